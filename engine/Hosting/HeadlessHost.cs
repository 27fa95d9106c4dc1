using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// The frame loop without a window: a manual clock that advances a fixed step per frame, and simulated pointer
/// input at screen points or at the centre of an object. Tests and benchmarks drive whole sessions through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(HostOptions? options = null, DateTimeOffset? start = null)
        : base(WithClock(options ??= new HostOptions(), start, out var clock)) => ManualClock = clock;

    public ManualClock ManualClock { get; }

    /// <summary>
    /// Before each frame, wait (in real time) for file loads running on worker threads, so every load completes
    /// in the frame after it started and headless runs repeat exactly.
    /// </summary>
    public bool SettleLoads { get; set; } = true;

    /// <summary>
    /// After each frame, wait for the disk writer's worker, so a frame's writes are on disk when it returns, as
    /// tests reading the files expect. Benchmarks turn it off to measure the frame as a window runs it.
    /// </summary>
    public bool SettleWrites { get; set; } = true;

    private static HostOptions WithClock(HostOptions options, DateTimeOffset? start, out ManualClock clock)
    {
        clock = options.Clock as ManualClock ?? new ManualClock(start ?? new DateTimeOffset(2026, 12, 23, 9, 0, 0, TimeSpan.Zero));
        options.Clock = clock;
        return options;
    }

    /// <summary>Advances the clock by one step and runs a frame of that length.</summary>
    public void Step(float seconds = DefaultStep)
    {
        ManualClock.Advance(TimeSpan.FromSeconds(seconds));
        if (SettleLoads && Loader is { } loader && !loader.WaitForWorkers(TimeSpan.FromSeconds(10)))
            Log.Warning("asset loads still running after 10 s");
        RunFrame(seconds);
        if (SettleWrites) DiskWriter.WaitForWrites();
    }

    /// <summary>
    /// Runs frames as a window paced by <see cref="GameHost.Pacer"/> would for the given time: each when the pacer
    /// says, <paramref name="late"/> seconds later still (a sleeping thread wakes late); returns how many ran.
    /// </summary>
    public int RunPaced(float seconds, Func<int, float>? late = null)
    {
        var pacer = Pacer ?? throw new InvalidOperationException("no pacer");
        var frames = 0;
        for (var t = 0f; t < seconds; frames++)
        {
            var step = (float)pacer.NextFrameIn(TimeSpan.Zero).TotalSeconds + (late?.Invoke(frames) ?? 0);
            Step(step);
            t += step;
        }
        return frames;
    }

    public void RunFrames(int count, float step = DefaultStep)
    {
        for (var i = 0; i < count; i++) Step(step);
    }

    /// <summary>Runs frames of <paramref name="step"/> until <paramref name="seconds"/> of frame time passed.</summary>
    public void RunFor(float seconds, float step = DefaultStep)
    {
        var frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        RunFrames(frames, step);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f, float step = DefaultStep)
    {
        for (var t = 0f; t < maxSeconds; t += step)
        {
            if (condition()) return true;
            Step(step);
        }
        return condition();
    }

    /// <summary>Moves the clock without running frames, as when the game was closed for a while.</summary>
    public void AdvanceClock(TimeSpan by) => ManualClock.Advance(by);

    public void PointerDown(Vector2 screen) => Input.Push(new PointerInput(PointerAction.Down, screen));

    public void PointerMove(Vector2 screen) => Input.Push(new PointerInput(PointerAction.Move, screen));

    public void PointerUp(Vector2 screen) => Input.Push(new PointerInput(PointerAction.Up, screen));

    public void Scroll(Vector2 screen, float amount) => Input.Push(new PointerInput(PointerAction.Scroll, screen, amount));

    /// <summary>Press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void Tap(SceneObject target) => Tap(ScreenCentre(target));

    /// <summary>Press at the first point, move along the path a frame per point, release at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        if (path.Count == 0) return;
        PointerDown(path[0]);
        Step();
        for (var i = 1; i < path.Count; i++)
        {
            PointerMove(path[i]);
            Step();
        }
        PointerUp(path[^1]);
        Step();
    }

    /// <summary>Drags in a straight line in the given number of moves.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 10)
    {
        var path = new Vector2[moves + 1];
        for (var i = 0; i <= moves; i++) path[i] = Vector2.Lerp(from, to, i / (float)moves);
        Drag(path);
    }

    /// <summary>The screen point at the centre of an object's rectangle (or its position when it has none).</summary>
    public static Vector2 ScreenCentre(SceneObject target) => RectTransformUtility.ScreenCentre(target.Transform);
}
