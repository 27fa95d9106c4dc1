namespace Catloft.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Each part keeps its own ease, delay and loops; the sequence can
/// loop as a whole. Parts are added before it first plays (in the frame that made it); then it is fixed.
/// </summary>
/// <remarks>
/// Callbacks and the parts' start and complete callbacks fire in time order as the play head passes them, on every
/// forward pass of a looping sequence; on the way back of a back-and-forth loop the values follow but nothing fires.
/// Start values are read once, the first time a part starts, so every pass replays the same motion.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Part> parts = [];
    private Mark[]? marks;
    private double length;
    private double lastInsert;
    private long sweepLoop;
    private double sweepTime;

    private struct Part(Tween tween, double start)
    {
        public readonly Tween Tween = tween;
        public readonly double Start = start;
        public double Begin;
        public double End;
    }

    private readonly record struct Mark(double Time, int Part, bool IsEnd);

    internal Sequence() { }

    internal override double Cycle => length;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(tween, length);

    /// <summary>Adds a tween that starts together with the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => Add(tween, lastInsert);

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Add(tween, Math.Max(0f, time));

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastInsert = length;
        length += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => Add(new CallbackTween(callback, 0f), length);

    /// <summary>Adds a callback <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => Add(new CallbackTween(callback, 0f), Math.Max(0f, time));

    private Sequence Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.parent is not null) throw new InvalidOperationException("a tween can be part of one sequence only");
        for (Tween? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.killed || tween.phase != Phase.Waiting || tween.elapsed > 0)
            throw new InvalidOperationException("only a tween that has not started playing can be added to a sequence");
        if (tween.loops < 0) throw new InvalidOperationException("a tween inside a sequence cannot loop forever");
        tween.parent = this;
        parts.Add(new Part(tween, at));
        lastInsert = at;
        length = Math.Max(length, at + tween.TotalDuration);
        return this;
    }

    private void EnsureOpen()
    {
        if (marks is not null || phase != Phase.Waiting || killed)
            throw new InvalidOperationException("a sequence cannot change once it has started");
        // Its length is fixed in the outer timeline when it is added there.
        if (parent is not null) throw new InvalidOperationException("build a sequence before adding it to another");
    }

    internal override bool IsTargetLost()
    {
        if (base.IsTargetLost()) return true;
        foreach (var p in parts)
            if (p.Tween.IsTargetLost()) return true;
        return false;
    }

    private protected override void Prepare() => marks ??= Seal();

    private protected override void BeginPass()
    {
        sweepLoop = 0;
        // Before the timeline's start, so parts at time 0 start (and callbacks at 0 fire) on the first sweep.
        sweepTime = -1;
    }

    private Mark[] Seal()
    {
        var list = new Mark[parts.Count * 2];
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            p.Begin = p.Start + p.Tween.delay;
            p.End = p.Start + p.Tween.TotalDuration;
            parts[i] = p;
            length = Math.Max(length, p.End);
            list[2 * i] = new Mark(p.Begin, i, false);
            list[2 * i + 1] = new Mark(p.End, i, true);
        }
        // Same time: in the order the parts were added, a part's start before its end.
        Array.Sort(list, static (a, b) =>
            a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Part != b.Part ? a.Part.CompareTo(b.Part) : a.IsEnd.CompareTo(b.IsEnd));
        return list;
    }

    private protected override void RestoreStart()
    {
        // Latest parts first, so where parts share a property the earliest one's start value is left.
        for (var i = parts.Count - 1; i >= 0; i--) parts[i].Tween.Rewind();
    }

    private protected override void Seek(long loop, double position, bool forward)
    {
        var to = position * length;
        if (loop > sweepLoop)
        {
            FinishPass(forward);
            var between = loop - sweepLoop;
            var play = PassesToPlay(between);
            var skipped = between - play;
            // Skip whole back-and-forth pairs only, so the parts stay in step with the direction of the pass.
            if ((skipped & 1) == 1) { skipped--; play++; }
            sweepLoop += skipped;
            for (var i = 0; i < play; i++)
            {
                FinishPass(forward);
                if (Root.killed) return;
            }
        }
        else if (loop < sweepLoop)
        {
            sweepLoop = loop;
        }
        Sweep(sweepTime, to, forward);
        sweepTime = to;
    }

    /// <summary>Plays the current pass to its end and opens the next one.</summary>
    private void FinishPass(bool forward)
    {
        var end = IsForwardLoop(sweepLoop) ? length : 0;
        Sweep(sweepTime, end, forward);
        sweepTime = end;
        sweepLoop++;
        if (IsForwardLoop(sweepLoop))
        {
            RestoreStart();
            sweepTime = -1;
        }
    }

    private void Sweep(double from, double to, bool forward)
    {
        if (to >= from)
        {
            // Starts and ends inside the step, in time order, so their callbacks keep the timeline's order.
            foreach (var m in marks!)
            {
                if (m.Time <= from + Epsilon) continue;
                if (m.Time > to + Epsilon) break;
                var tween = parts[m.Part].Tween;
                tween.Render(m.IsEnd ? tween.TotalDuration : tween.delay, forward);
                if (Root.killed) return;
            }
            for (var i = 0; i < parts.Count; i++)
            {
                parts[i].Tween.Render(LocalTime(parts[i], to), forward);
                if (Root.killed) return;
            }
        }
        else
        {
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                parts[i].Tween.Render(LocalTime(parts[i], to), false);
                if (Root.killed) return;
            }
        }
    }

    // Exact at a part's end and start: a subtraction could land a rounding step short of them.
    private static double LocalTime(in Part p, double time) =>
        time >= p.End - Epsilon ? p.Tween.TotalDuration : time >= p.Begin - Epsilon ? Math.Max(time - p.Start, p.Tween.delay) : time - p.Start;
}
