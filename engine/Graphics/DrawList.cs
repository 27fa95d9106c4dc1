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
    /// <summary>How far <see cref="Changes"/> looks ahead in either list to line the two up again after a change.</summary>
    public const int LookAhead = 32;

    private DrawCommand[] items = new DrawCommand[256];

    // The drawing steps (quads and text) with the clip each stands under and a hash of both, for lining frames up;
    // made when first asked for after a change of the list.
    private Step[] steps = new Step[256];
    private int stepCount = -1;
    private readonly ClipStack openClips = new();

    private struct Step
    {
        public int Index;
        public int Hash;
        public bool Clipped;
        public RectF Clip;
    }

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        stepCount = -1;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
        stepCount = -1;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        if (items.Length < other.Count) items = new DrawCommand[other.items.Length];
        other.Commands.CopyTo(items);
        Count = other.Count;
        stepCount = -1;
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

    /// <summary>
    /// Lines this frame's drawing steps (quads and text) up with those of <paramref name="earlier"/>, in order, and gives
    /// the indices of the steps that differ: <paramref name="added"/> in this list (new or changed), <paramref name="removed"/>
    /// in the earlier one (gone or changed). A step is unchanged only when it is alike its counterpart and stands under
    /// the same clip; after a difference the two are lined up again on the nearest alike pair within
    /// <see cref="LookAhead"/> steps of either list, else both steps count as changed. Clip steps are never listed:
    /// a changed clip changes the steps under it.
    /// </summary>
    public void Changes(DrawList earlier, List<int> added, List<int> removed)
    {
        added.Clear();
        removed.Clear();
        var now = Steps();
        var before = earlier.Steps();
        int i = 0, j = 0;
        while (i < now.Length && j < before.Length)
        {
            if (Same(i, earlier, j))
            {
                i++;
                j++;
                continue;
            }
            var (a, b) = Realign(earlier, i, j);
            for (var k = 0; k < a; k++) added.Add(now[i + k].Index);
            for (var k = 0; k < b; k++) removed.Add(before[j + k].Index);
            i += a;
            j += b;
        }
        for (; i < now.Length; i++) added.Add(now[i].Index);
        for (; j < before.Length; j++) removed.Add(before[j].Index);
    }

    // The fewest steps to skip in this list (a) and the earlier one (b) to reach an alike pair; one of each when none is near.
    private (int A, int B) Realign(DrawList earlier, int i, int j)
    {
        for (var sum = 1; sum <= 2 * LookAhead; sum++)
            for (var a = Math.Max(0, sum - LookAhead); a <= Math.Min(sum, LookAhead); a++)
            {
                var b = sum - a;
                if (i + a < stepCount && j + b < earlier.stepCount && Same(i + a, earlier, j + b)) return (a, b);
            }
        return (1, 1);
    }

    private bool Same(int i, DrawList earlier, int j)
    {
        ref readonly var a = ref steps[i];
        ref readonly var b = ref earlier.steps[j];
        return a.Hash == b.Hash && a.Clipped == b.Clipped && a.Clip == b.Clip && Alike(in items[a.Index], in earlier.items[b.Index]);
    }

    private ReadOnlySpan<Step> Steps()
    {
        if (stepCount >= 0) return steps.AsSpan(0, stepCount);
        if (steps.Length < Count) steps = new Step[items.Length];
        stepCount = 0;
        openClips.Clear();
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref items[i];
            if (openClips.Follow(in c)) continue;
            var clipped = openClips.Current is not null;
            var clip = openClips.Current ?? default;
            steps[stepCount++] = new Step { Index = i, Hash = Hash(in c, clip), Clipped = clipped, Clip = clip };
        }
        return steps.AsSpan(0, stepCount);
    }

    private static int Hash(in DrawCommand c, RectF clip)
    {
        var h = new HashCode();
        h.Add(c.Kind);
        h.Add(c.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c.Texture));
        h.Add(c.Source);
        h.Add(c.P0);
        h.Add(c.P1);
        h.Add(c.P2);
        h.Add(c.P3);
        h.Add(c.Color);
        h.Add(clip);
        if (c.Kind == DrawKind.Text)
        {
            h.Add(c.Text is null ? 0 : string.GetHashCode(c.Text, StringComparison.Ordinal));
            h.Add(c.FontSize);
            h.Add(c.Placement);
        }
        return h.ToHashCode();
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
