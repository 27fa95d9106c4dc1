namespace Catloft.Engine;

/// <summary>
/// The clip rectangles open at a point of a draw list, as a renderer applies them: each push narrows the clip it
/// stands in, so what is drawn is clipped to the innermost one.
/// </summary>
public sealed class ClipStack
{
    private readonly List<RectF> open = [];

    /// <summary>The clip in force, null where none is open.</summary>
    public RectF? Current => open.Count > 0 ? open[^1] : null;

    /// <summary>Opens <paramref name="clip"/> within the one in force.</summary>
    public void Push(RectF clip) => open.Add(open.Count > 0 ? open[^1].Intersect(clip) : clip);

    /// <summary>Closes the innermost clip; false when none was open (an unbalanced pop changes nothing).</summary>
    public bool Pop()
    {
        if (open.Count == 0) return false;
        open.RemoveAt(open.Count - 1);
        return true;
    }

    /// <summary>Follows a clip step of a draw list; false for any other step.</summary>
    public bool Follow(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.PushClip: Push(c.Clip); return true;
            case DrawKind.PopClip: Pop(); return true;
            default: return false;
        }
    }

    public void Clear() => open.Clear();
}
