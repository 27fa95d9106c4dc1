namespace Catloft.Engine;

/// <summary>
/// Something that plays over frame time: a value tween, a delayed call or a sequence. Its state is a function of
/// the time since it was made, so a long frame or a jump of the clock lands on the same value as many short frames.
/// Settings are made through the fluent extensions (<see cref="TweenSettings"/>); a tween starts on its own.
/// </summary>
/// <remarks>
/// Tweens are not recycled: a handle kept by game code stays valid (and inert) after the tween ended, so a late
/// <see cref="Kill"/> can never hit somebody else's tween. The per-frame step allocates nothing either way.
/// </remarks>
public abstract partial class Tween
{
    /// <summary>The ease of a value tween that was given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame steps and durations are floats summed in doubles: twelve steps of 0.05 s fall a rounding step short of
    // 0.6 s. Times this close to a boundary count as having reached it.
    internal const double Epsilon = 1e-5;

    // A frame longer than this many loops of a short looping sequence skips the callbacks of the passes in between.
    private const int MaxPassesPerStep = 64;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Action? onStart;
    internal Action? onComplete;
    internal EngineObject? target;
    internal Sequence? parent;
    internal bool killed;
    internal bool paused;
    internal Phase phase;
    internal bool captured;
    internal long renderedLoop;

    // Root tweens only: seconds played so far, and the frame that made the tween (it does not advance in that frame).
    internal double elapsed;
    internal readonly long createdFrame;

    internal enum Phase { Waiting, Running, Done }

    private protected Tween()
    {
        createdFrame = EngineTime.FrameCount;
        TweenRunner.Add(this);
    }

    /// <summary>Seconds of one loop, without the start delay.</summary>
    public float Duration => (float)Cycle;

    internal abstract double Cycle { get; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay => delay;

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>The object whose destruction ends this tween silently; null for none.</summary>
    public EngineObject? Target => target;

    /// <summary>Seconds this tween has played, its delay included.</summary>
    public float Elapsed => (float)Root.elapsed;

    /// <summary>Not yet finished nor killed (a tween inside a sequence reports its sequence).</summary>
    public bool IsActive => Root is { killed: false, phase: not Phase.Done };

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root.paused;

    /// <summary>Ran to its end, all loops included.</summary>
    public bool IsComplete => Root.phase == Phase.Done;

    /// <summary>True once past its start delay.</summary>
    public bool HasStarted => phase != Phase.Waiting;

    /// <summary>True while this tween is part of a sequence; its sequence drives it.</summary>
    public bool IsNested => parent is not null;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Seconds from the start (delay included) to the end of the last loop; infinite for endless loops.</summary>
    internal double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + Cycle * loops;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    /// <remarks>On a tween inside a sequence this acts on the whole sequence: the parts cannot be driven alone.</remarks>
    public void Kill(bool complete = false)
    {
        var root = Root;
        if (root.killed || root.phase == Phase.Done) return;
        if (complete) root.CompleteNow();
        root.killed = true;
    }

    /// <summary>Jumps to the end and runs the completion. An endless tween finishes the loop it is in.</summary>
    public void Complete()
    {
        var root = Root;
        if (root.killed || root.phase == Phase.Done) return;
        root.CompleteNow();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => Root.paused = true;

    public void Play() => Root.paused = false;

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> waits until it finished or was killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => !IsActive);

    private void CompleteNow()
    {
        if (loops < 0) loops = (int)Math.Min(int.MaxValue, renderedLoop + 1);
        elapsed = TotalDuration;
        RenderSafely(elapsed);
    }

    /// <summary>Renders a root tween; an error in a callback or a setter is logged and ends this tween only.</summary>
    internal void RenderSafely(double time)
    {
        try { Render(time, forward: true); }
        catch (Exception e)
        {
            Log.Exception(e);
            killed = true;
        }
    }

    /// <summary>
    /// Moves the play head to <paramref name="time"/> seconds after the tween was made (delay included). A root only
    /// moves forward; inside a back-and-forth sequence the time may go back, and then no callbacks fire.
    /// </summary>
    internal void Render(double time, bool forward)
    {
        Prepare();
        if (time < delay - Epsilon)
        {
            Rewind();
            return;
        }
        var cycle = Cycle;
        var u = Math.Max(0, time - delay);
        // Nothing to loop over: a zero-length tween ends as soon as it starts, whatever its loops.
        var ends = cycle <= 0 || (loops >= 0 && u >= cycle * loops - Epsilon);
        if (ends && phase == Phase.Done) return;

        if (phase == Phase.Waiting)
        {
            phase = Phase.Running;
            // Start values are read when the tween really starts, after its delay, and kept for every loop.
            if (!captured)
            {
                captured = true;
                Capture();
            }
            renderedLoop = 0;
            BeginPass();
            if (forward)
            {
                onStart?.Invoke();
                if (Root.killed) return;
            }
        }

        long loop;
        double position;
        if (ends)
        {
            loop = cycle <= 0 || loops < 0 ? 0 : loops - 1;
            position = cycle > 0 && loopType == LoopType.Yoyo && loops % 2 == 0 ? 0 : 1;
        }
        else
        {
            loop = (long)Math.Floor((u + Epsilon) / cycle);
            position = Math.Clamp((u - loop * cycle) / cycle, 0, 1);
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) position = 1 - position;
        }

        Seek(loop, position, forward);
        renderedLoop = loop;
        if (Root.killed) return;

        if (ends)
        {
            phase = Phase.Done;
            if (forward)
            {
                Finished();
                onComplete?.Invoke();
            }
        }
        else phase = Phase.Running;
    }

    /// <summary>Back before the start: the start values are put back and the start callback may fire again.</summary>
    internal void Rewind()
    {
        if (phase == Phase.Waiting) return;
        if (captured) RestoreStart();
        phase = Phase.Waiting;
    }

    /// <summary>True when the direction of <paramref name="loop"/> is forward.</summary>
    private protected bool IsForwardLoop(long loop) => loopType == LoopType.Restart || (loop & 1) == 0;

    private protected static int PassesToPlay(long passes) => (int)Math.Min(passes, MaxPassesPerStep);

    /// <summary>True when the target (or, for a sequence, any part's target) was destroyed.</summary>
    internal virtual bool IsTargetLost() => target is { IsDestroyed: true };

    /// <summary>Reads the start values.</summary>
    private protected virtual void Capture() { }

    /// <summary>Puts the start values back.</summary>
    private protected virtual void RestoreStart() { }

    /// <summary>Runs before every render.</summary>
    private protected virtual void Prepare() { }

    /// <summary>A new pass through the tween begins.</summary>
    private protected virtual void BeginPass() { }

    /// <summary>Shows the state at <paramref name="position"/> (0..1) of one loop, <paramref name="loop"/> being its index.</summary>
    private protected abstract void Seek(long loop, double position, bool forward);

    /// <summary>Runs just before the completion callback.</summary>
    private protected virtual void Finished() { }
}
