using System.Numerics;

namespace Catloft.Engine;

public enum PointerAction { Down, Move, Up, Scroll }

/// <summary>One raw pointer event from a backend, in screen pixels (origin bottom-left, y up).</summary>
public readonly record struct PointerInput(PointerAction Action, Vector2 Position, float Scroll = 0);

/// <summary>Raw pointer events waiting for the next frame's input step.</summary>
public sealed class InputQueue
{
    private readonly List<PointerInput> pending = [];
    private readonly List<PointerInput> frame = [];
    private readonly Lock gate = new();
    private int backPresses;

    public void Push(PointerInput input)
    {
        lock (gate) pending.Add(input);
    }

    /// <summary>The platform's back action: Esc on the desktop, the back button of a phone.</summary>
    public void PushBack()
    {
        lock (gate) backPresses++;
    }

    /// <summary>Takes the back presses that arrived since the last frame.</summary>
    internal int TakeBackPresses()
    {
        lock (gate)
        {
            var n = backPresses;
            backPresses = 0;
            return n;
        }
    }

    /// <summary>Takes this frame's events; the returned list is reused by the next call.</summary>
    internal List<PointerInput> TakeFrame()
    {
        frame.Clear();
        lock (gate)
        {
            frame.AddRange(pending);
            pending.Clear();
        }
        if (frame.Count > 0) PointerPosition = frame[^1].Position;
        return frame;
    }

    /// <summary>Last known pointer position.</summary>
    public Vector2 PointerPosition { get; internal set; }
}
