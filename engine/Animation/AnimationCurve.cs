using System.Numerics;

namespace Catloft.Engine;

/// <summary>What a curve of a clip drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,

    /// <summary>Local Euler angles in degrees, as written (no short-way turn between keys).</summary>
    LocalEulerAngles,

    /// <summary>The whole colour of the object's colour target (image, text, sprite).</summary>
    Color,

    /// <summary>The alpha alone of the object's colour target.</summary>
    Alpha,
}

/// <summary>How a curve goes from one key frame to the next.</summary>
public enum TangentMode
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,

    /// <summary>A smooth curve through the keys (Catmull-Rom slopes), flat at the first and last key.</summary>
    Smooth,
}

/// <summary>Key frames of one property of one object in a clip's tree, found by a relative path ("" for the clip's own object).</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(string path, AnimatedProperty property, IEnumerable<Keyframe> keys, TangentMode tangents = TangentMode.Linear)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Path = path ?? "";
        Property = property;
        Tangents = tangents;
        // Stable, so two keys at one time make a jump in the order they were given.
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0) throw new ArgumentException("a curve needs at least one key frame", nameof(keys));
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public TangentMode Tangents { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Length => keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // Last key at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        var u = (time - a.Time) / span;
        switch (Tangents)
        {
            case TangentMode.Constant:
                return a.Value;
            case TangentMode.Smooth:
                var ma = Slope(lo) * span;
                var mb = Slope(hi) * span;
                var u2 = u * u;
                var u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * ma + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * mb;
            default:
                return Vector4.Lerp(a.Value, b.Value, u);
        }
    }

    private Vector4 Slope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return Vector4.Zero;
        var dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt <= 0 ? Vector4.Zero : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }
}
