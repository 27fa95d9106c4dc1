using System.Collections;

namespace Catloft.Engine;

/// <summary>Wait on frame time inside a routine.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// An iterator routine stepped once a frame on the main thread. A step may yield null (one frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private float waitLeft;
    private Routine? waitFor;
    private Func<bool>? waitUntil;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    internal void StepNow() => Advance();

    /// <summary>One frame of the routine; returns false once it has ended.</summary>
    internal bool Tick(float dt)
    {
        if (!IsRunning) return false;
        if (waitLeft > 0)
        {
            waitLeft -= dt;
            if (waitLeft > 0) return true;
        }
        if (waitFor is { IsRunning: true }) return true;
        waitFor = null;
        if (waitUntil is not null)
        {
            if (!waitUntil()) return true;
            waitUntil = null;
        }
        Advance();
        return IsRunning;
    }

    private void Advance()
    {
        waitLeft = 0;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitSeconds w: waitLeft = w.Seconds; if (waitLeft <= 0) waitLeft = float.Epsilon; return;
                case WaitUntil u: waitUntil = u.Condition; return;
                case Routine r: waitFor = r; return;
                case IEnumerator nested: stack.Push(nested); continue;
                default: return;
            }
        }
        if (stack.Count == 0) IsRunning = false;
    }
}
