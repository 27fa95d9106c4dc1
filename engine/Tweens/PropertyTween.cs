using System.Numerics;

namespace Catloft.Engine;

/// <summary>A value tween over a property of an object, read and written through static accessors (no closures).</summary>
internal class PropertyTween<TObject, T> : Tweener<T> where TObject : class
{
    private readonly TObject owner;
    private readonly Func<TObject, T> get;
    private readonly Action<TObject, T> set;
    private readonly Func<T, T, float, T> lerp;

    public PropertyTween(TObject owner, Func<TObject, T> get, Action<TObject, T> set, Func<T, T, float, T> lerp, T end, float duration)
        : base(end, duration)
    {
        this.owner = owner;
        this.get = get;
        this.set = set;
        this.lerp = lerp;
        target = owner as EngineObject;
    }

    private protected override T Get() => get(owner);

    private protected override void Set(T value) => set(owner, value);

    private protected override T Lerp(T a, T b, float t) => lerp(a, b, t);
}

/// <summary>Turns local Euler angles the short way round on each axis (355° to 0° is a 5° turn).</summary>
internal sealed class RotationTween(Transform transform, Vector3 end, float duration)
    : PropertyTween<Transform, Vector3>(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, Lerps.OfVector3, end, duration)
{
    private readonly Vector3 requested = end;

    private protected override void OnStartGiven() =>
        this.end = start + new Vector3(Turn(start.X, requested.X), Turn(start.Y, requested.Y), Turn(start.Z, requested.Z));

    private static float Turn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}

/// <summary>Getter and setter given by game code, for a tween of any value.</summary>
internal sealed class Accessor<T>(Func<T> get, Action<T> set)
{
    public T Get() => get();

    public void Set(T value) => set(value);
}

/// <summary>Cached interpolation delegates, so making a tween does not build one each time.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> OfFloat = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> OfVector2 = Vector2.Lerp;
    public static readonly Func<Vector3, Vector3, float, Vector3> OfVector3 = Vector3.Lerp;
    public static readonly Func<Color, Color, float, Color> OfColor = Color.Lerp;
}
