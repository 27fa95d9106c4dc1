using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Key-frame curves over objects of a tree and events at times. Clips are plain data shared by every animation
/// (and every copy) that plays them, so build one fully before handing it out.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>The wrap mode a new state of this clip starts with.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds of one pass: the last key or event unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            var max = 0f;
            foreach (var c in curves) max = Math.Max(max, c.Length);
            foreach (var e in events) max = Math.Max(max, e.Time);
            return max;
        }
        set => length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        return this;
    }

    public AnimationClip Move(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.LocalPosition, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    public AnimationClip MoveX(string path, params (float Time, float Value)[] keys) => AddNumber(path, AnimatedProperty.LocalPositionX, keys);

    public AnimationClip MoveY(string path, params (float Time, float Value)[] keys) => AddNumber(path, AnimatedProperty.LocalPositionY, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.LocalScale, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    public AnimationClip Rotate(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.LocalEulerAngles, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.Color, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A)))));

    public AnimationClip Fade(string path, params (float Time, float Value)[] keys) => AddNumber(path, AnimatedProperty.Alpha, keys);

    /// <summary>Calls <paramref name="method"/> on the animated object's behaviours when the play head passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method, object? parameter = null)
    {
        var e = new AnimationEvent(time, method, parameter);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    private AnimationClip AddNumber(string path, AnimatedProperty property, (float Time, float Value)[] keys) =>
        Add(new AnimationCurve(path, property, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0, 0, 0)))));
}
