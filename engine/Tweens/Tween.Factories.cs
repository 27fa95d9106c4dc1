using System.Numerics;

namespace Catloft.Engine;

public abstract partial class Tween
{
    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of frame time, whatever happens to the caller.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new CallbackTween(callback, delay);
    }

    /// <summary>Tweens any float through a getter and a setter; it dies with <paramref name="target"/> when one is given.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null) =>
        Make(getter, setter, Lerps.OfFloat, end, duration, target);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineObject? target = null) =>
        Make(getter, setter, Lerps.OfVector2, end, duration, target);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineObject? target = null) =>
        Make(getter, setter, Lerps.OfVector3, end, duration, target);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null) =>
        Make(getter, setter, Lerps.OfColor, end, duration, target);

    private static PropertyTween<Accessor<T>, T> Make<T>(Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T end, float duration, EngineObject? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new PropertyTween<Accessor<T>, T>(new Accessor<T>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), lerp, end, duration);
        t.target = target;
        return t;
    }

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/>; for a scene object, also those on its components.
    /// Returns how many were killed.
    /// </summary>
    public static int KillAll(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.KillTargeting(target, complete);
    }
}
