namespace Catloft.Engine;

/// <summary>Advances every running tween once a frame, after the routines.</summary>
internal static class TweenRunner
{
    // Creation order is kept: where tweens overlap on one property, the later one writes last within a frame.
    private static readonly List<Tween> Tweens = [];

    /// <summary>Tweens held by the runner, finished ones included until the next step removes them.</summary>
    internal static int Count => Tweens.Count;

    internal static void Add(Tween tween) => Tweens.Add(tween);

    internal static void Step(float deltaTime)
    {
        var frame = EngineTime.FrameCount;
        // By index: callbacks may add tweens, which then play from zero in this same frame.
        for (var i = 0; i < Tweens.Count; i++)
        {
            var t = Tweens[i];
            if (t.killed || t.parent is not null || t.phase == Tween.Phase.Done || t.paused) continue;
            if (t.IsTargetLost())
            {
                t.killed = true;
                continue;
            }
            // A tween made during this frame shows its start now and moves from the next frame on.
            if (t.createdFrame != frame) t.elapsed += deltaTime;
            t.RenderSafely(t.elapsed);
        }
        Tweens.RemoveAll(static t => t.killed || t.parent is not null || t.phase == Tween.Phase.Done);
    }

    /// <summary>Kills the root tweens whose target is <paramref name="target"/> (or, for an object, one of its components).</summary>
    internal static int KillTargeting(EngineObject target, bool complete)
    {
        var count = 0;
        var n = Tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Tweens[i];
            if (!t.IsActive || t.parent is not null || !Targets(t.target, target)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    private static bool Targets(EngineObject? tweenTarget, EngineObject target) =>
        ReferenceEquals(tweenTarget, target) || (target is SceneObject o && tweenTarget is Component c && ReferenceEquals(c.SceneObject, o));

    internal static void Reset() => Tweens.Clear();
}
