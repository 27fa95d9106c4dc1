using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// One named clip of an <see cref="Animation"/> with its play settings (speed, wrap mode) and its play head.
/// Settings can be made while the object is still inactive; they stay for every later play.
/// </summary>
public sealed class AnimationState
{
    // Float key and event times against double play heads: this close counts as reached.
    private const double Epsilon = 1e-5;

    // A frame spanning more passes than this of a short looping clip skips the events of those in between.
    private const int MaxPassesPerStep = 64;

    private readonly Animation owner;
    private float speed = 1f;
    private double time;
    private bool fresh;
    private int generation;
    private Transform?[] transforms = [];
    private IColorTarget?[] colors = [];
    private EventReceiver?[] receivers = [];
    internal long playedFrame;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; private set; }

    /// <summary>Play rate: 1 is the clip's own pace. Not negative.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "an animation speed is zero or more");
            speed = value;
        }
    }

    public WrapMode WrapMode { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (into the current pass for loops; a back-and-forth pair for ping-pong).</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = Math.Max(0f, value);
            fresh = false;
        }
    }

    public float Length => Clip.Length;

    internal void Replace(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
        transforms = [];
        colors = [];
        receivers = [];
    }

    internal void Start()
    {
        time = 0;
        fresh = true;
        playedFrame = EngineTime.FrameCount;
        IsPlaying = true;
        generation++;
        Bind();
    }

    internal void Halt()
    {
        // Stopping rewinds the play head; what the clip last showed stays on the objects.
        time = 0;
        IsPlaying = false;
        generation++;
    }

    /// <summary>Moves the play head on by <paramref name="delta"/> seconds, firing the events passed, then shows the pose.</summary>
    internal void Advance(double delta)
    {
        var length = (double)Clip.Length;
        var t0 = time;
        var t1 = time + delta;
        var wrap = WrapMode;
        if (length <= 0 || wrap is WrapMode.Once or WrapMode.ClampForever)
        {
            var p0 = Math.Min(t0, length);
            var p1 = Math.Min(t1, length);
            if (!Fire(p0, p1, fresh)) return;
            fresh = false;
            time = p1;
            Sample(p1);
            // A clip without length under a looping mode holds its one pose, as clamp-forever does.
            if (wrap == WrapMode.Once && p1 >= length - Epsilon) IsPlaying = false;
            return;
        }

        var pingPong = wrap == WrapMode.PingPong;
        var k0 = PassOf(t0, length);
        var k1 = PassOf(t1, length);
        if (k0 == k1)
        {
            if (!Fire(Head(t0, k0, length, pingPong), Head(t1, k1, length, pingPong), fresh)) return;
        }
        else
        {
            if (!Fire(Head(t0, k0, length, pingPong), PassEnd(k0, length, pingPong), fresh)) return;
            var first = k0 + 1;
            var between = k1 - first;
            if (between > MaxPassesPerStep) first += (between - MaxPassesPerStep) & ~1L;
            // A loop jumps back to the start, which is new ground; a ping-pong turns where it already was.
            for (var k = first; k < k1; k++)
                if (!Fire(PassStart(k, length, pingPong), PassEnd(k, length, pingPong), !pingPong)) return;
            if (!Fire(PassStart(k1, length, pingPong), Head(t1, k1, length, pingPong), !pingPong)) return;
        }
        fresh = false;
        // Keep the play head small (and a ping-pong's direction) so long runs do not lose precision.
        time = pingPong ? t1 - 2 * length * Math.Floor(k1 / 2.0) : t1 - k1 * length;
        Sample(Head(t1, k1, length, pingPong));
    }

    /// <summary>Shows the pose at the current play head without moving it.</summary>
    internal void SampleNow()
    {
        var length = (double)Clip.Length;
        if (length <= 0 || WrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            Sample(Math.Min(time, length));
            return;
        }
        var k = PassOf(time, length);
        Sample(Head(time, k, length, WrapMode == WrapMode.PingPong));
    }

    // Passes end on their last instant: a play head exactly at the end is still in that pass, showing its end.
    private static long PassOf(double t, double length) => t <= 0 ? 0 : Math.Max(0, (long)Math.Ceiling(t / length - Epsilon) - 1);

    private static bool Backward(long pass, bool pingPong) => pingPong && (pass & 1) == 1;

    private static double Head(double t, long pass, double length, bool pingPong)
    {
        var q = Math.Clamp(t - pass * length, 0, length);
        return Backward(pass, pingPong) ? length - q : q;
    }

    private static double PassStart(long pass, double length, bool pingPong) => Backward(pass, pingPong) ? length : 0;

    private static double PassEnd(long pass, double length, bool pingPong) => Backward(pass, pingPong) ? 0 : length;

    /// <summary>
    /// Fires the events the play head passes going from <paramref name="from"/> to <paramref name="to"/>: those at
    /// <paramref name="to"/> included, those at <paramref name="from"/> only when this is where play began.
    /// False when an event stopped or restarted this state or took its animation out of play.
    /// </summary>
    private bool Fire(double from, double to, bool includeFrom)
    {
        var events = Clip.Events;
        if (events.Count == 0) return true;
        var mark = generation;
        if (to >= from)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t > to + Epsilon) break;
                if (t < from - Epsilon || (!includeFrom && t <= from + Epsilon)) continue;
                if (!Call(i, mark)) return false;
            }
        }
        else
        {
            for (var i = events.Count - 1; i >= 0; i--)
            {
                var t = events[i].Time;
                if (t < to - Epsilon) break;
                if (t > from + Epsilon || (!includeFrom && t >= from - Epsilon)) continue;
                if (!Call(i, mark)) return false;
            }
        }
        return true;
    }

    private bool Call(int index, int mark)
    {
        if (receivers.Length != Clip.Events.Count) receivers = new EventReceiver?[Clip.Events.Count];
        // Bound on first use, so behaviours added after the animation are found.
        var receiver = receivers[index] ??= EventReceiver.Resolve(owner, Clip.Events[index]);
        receiver.Invoke();
        return mark == generation && IsPlaying && owner.CanRun;
    }

    /// <summary>Finds the objects the curves drive; ones found before and still alive are kept.</summary>
    private void Bind()
    {
        var curves = Clip.Curves;
        if (transforms.Length != curves.Count)
        {
            transforms = new Transform?[curves.Count];
            colors = new IColorTarget?[curves.Count];
        }
        var root = owner.Transform;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var tint = c.Property is AnimatedProperty.Color or AnimatedProperty.Alpha;
            if (!transforms[i].IsMissing() && (!tint || Alive(colors[i]))) continue;
            var t = c.Path.Length == 0 ? root : root.Find(c.Path);
            transforms[i] = t;
            colors[i] = tint ? t?.SceneObject.GetComponent<IColorTarget>() : null;
        }
    }

    private void Sample(double at)
    {
        var curves = Clip.Curves;
        if (transforms.Length != curves.Count) Bind();
        var t = (float)at;
        for (var i = 0; i < curves.Count; i++)
        {
            var tr = transforms[i];
            if (tr.IsMissing()) continue;
            var c = curves[i];
            var v = c.Evaluate(t);
            switch (c.Property)
            {
                case AnimatedProperty.LocalPosition: tr.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalPositionX: tr.SetLocalX(v.X); break;
                case AnimatedProperty.LocalPositionY: tr.SetLocalY(v.X); break;
                case AnimatedProperty.LocalScale: tr.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalEulerAngles: tr.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Color when Alive(colors[i]):
                    colors[i]!.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Alpha when Alive(colors[i]):
                    colors[i]!.Color = colors[i]!.Color with { A = v.X };
                    break;
            }
        }
    }

    private static bool Alive(IColorTarget? target) => target is not null and not EngineObject { IsDestroyed: true };

    internal void CopySettings(AnimationState source)
    {
        speed = source.speed;
        WrapMode = source.WrapMode;
    }
}
