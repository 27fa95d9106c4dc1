using System.Numerics;

namespace Catloft.Engine;

public enum DrawKind { Quad, Text, PushClip, PopClip }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One draw step in screen pixels (origin bottom-left, y up). Quads carry their four corners
/// (bottom-left, top-left, top-right, bottom-right) and a source rectangle in texture pixels (origin top-left).
/// Text carries its box corners, the label's settings, and its layout with the placement that maps the layout's
/// coordinates to the screen: the engine lays text out, the backend only rasterizes the glyphs it names.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectF Source;
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    public string? Text;
    public Font? Font;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public bool RightToLeft;
    /// <summary>Text holds markup tags (colour, bold, italic, size), read by the layout.</summary>
    public bool RichText;
    public float LineSpacing;
    /// <summary>The label's text laid out in local units; null when no font could read it.</summary>
    public TextLayoutResult? Layout;
    /// <summary>Maps layout coordinates (the box's bottom-left corner is the origin) to screen pixels.</summary>
    public Matrix3x2 Placement;
    public RectF Clip;
    /// <summary>The scene object that produced it, for tests and debugging.</summary>
    public SceneObject? Source0;
}

/// <summary>The frame's draw steps in order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        if (items.Length < other.Count) items = new DrawCommand[other.items.Length];
        other.Commands.CopyTo(items);
        Count = other.Count;
    }

    /// <summary>
    /// True when both lists put the same pixels on the screen: every step alike in kind, texture, corners, colour,
    /// clip and text settings. A text's layout follows from its settings, and the producing object draws nothing.
    /// </summary>
    public bool DrawsLike(DrawList other)
    {
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (!Alike(in items[i], in other.items[i])) return false;
        return true;
    }

    private static bool Alike(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Color == b.Color && a.Clip == b.Clip
        && (a.Kind != DrawKind.Text || (string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font)
            && a.FontSize == b.FontSize && a.Align == b.Align && a.Wrap == b.Wrap && a.RightToLeft == b.RightToLeft
            && a.RichText == b.RichText && a.LineSpacing == b.LineSpacing && a.Placement == b.Placement
            && ReferenceEquals(a.Layout?.Faces, b.Layout?.Faces) && a.Layout?.Glyphs.Count == b.Layout?.Glyphs.Count));
}

/// <summary>Draws a frame's draw list; the engine never calls a graphics API itself.</summary>
public interface IRenderer
{
    void Render(DrawList list, int screenWidth, int screenHeight);
}

/// <summary>Draws nothing: headless runs and benchmarks.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(DrawList list, int screenWidth, int screenHeight) { }
}

/// <summary>Keeps a copy of the last frame's draw list, for tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<DrawCommand> Last { get; } = [];

    public int Frames { get; private set; }

    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        Last.Clear();
        foreach (ref readonly var c in list.Commands) Last.Add(c);
        Frames++;
    }
}
