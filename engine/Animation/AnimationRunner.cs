namespace Catloft.Engine;

/// <summary>Advances the animations of enabled components on active objects once a frame, after the tweens.</summary>
internal static class AnimationRunner
{
    private static readonly List<Animation> Live = [];
    private static Animation[] snapshot = new Animation[16];

    internal static int Count => Live.Count;

    internal static void Register(Animation animation)
    {
        if (animation.registered) return;
        animation.registered = true;
        Live.Add(animation);
    }

    internal static void Unregister(Animation animation)
    {
        if (!animation.registered) return;
        animation.registered = false;
        Live.Remove(animation);
    }

    internal static void Step(float deltaTime)
    {
        var n = Live.Count;
        if (n == 0) return;
        // A snapshot: event methods may switch animations on and off while we walk.
        if (snapshot.Length < n) snapshot = new Animation[Math.Max(n, snapshot.Length * 2)];
        Live.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var a = snapshot[i];
            snapshot[i] = null!;
            if (!a.registered || !a.CanRun) continue;
            try { a.Step(deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void Reset()
    {
        foreach (var a in Live) a.registered = false;
        Live.Clear();
    }
}
