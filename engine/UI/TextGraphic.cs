using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// What every text label shares: its text, face, size, alignment, wrapping and line height, and its text laid out
/// in its rectangle. The layout is made here, kept while nothing it depends on changes, and is both what the
/// label measures (<see cref="Lines"/>, <see cref="PreferredWidth"/>, <see cref="PreferredHeight"/>) and what it draws.
/// </summary>
public abstract class TextGraphic : Graphic, ITextLabel
{
    private string value = "";
    private TextLayoutResult? shown;
    private TextRequest shownRequest;
    private TextLayoutResult? natural;
    private TextRequest naturalRequest;

    /// <summary>The label's text.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>
    /// Null uses the engine's built-in "Arial.ttf" (with whatever fallbacks are hung on it). A font with a bitmap
    /// character table draws its glyphs at the table's pixel sizes (the font size does not scale them), breaking
    /// lines at '\n' only and printing markup as it stands.
    /// </summary>
    public Font? Font { get; set; }

    /// <summary>In local units; the draw command carries it in screen pixels.</summary>
    public float FontSize { get; set; } = 14;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's (1 is normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Shows the text at the largest whole size from <see cref="FontSize"/> down to <see cref="MinFontSize"/> at which
    /// it fits the rectangle, so a longer translation shrinks instead of spilling out. Bitmap fonts keep their size.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> goes down to, in local units.</summary>
    public float MinFontSize { get; set; } = 10;

    /// <summary>
    /// The text as the label shows it: its lines (wrapped at the rectangle's width when <see cref="Wrap"/> is on)
    /// and glyphs, in local units with the origin at the rectangle's bottom-left corner. Null when no font can
    /// draw it. The same instance is returned until the text, font, size, rectangle or a setting changes.
    /// </summary>
    public TextLayoutResult? Layout => Lay(Wrap, ShrinkToFit);

    /// <summary>The lines as shown, each with its text, left edge, width and baseline; empty when nothing is drawn.</summary>
    public IReadOnlyList<TextLine> Lines => Layout?.Lines ?? [];

    /// <summary>
    /// The width the text needs to show at its <see cref="FontSize"/> without wrapping (its widest line, broken at
    /// '\n' only), in local units.
    /// </summary>
    public float PreferredWidth => Lay(wrap: false, fit: false)?.Width ?? 0;

    /// <summary>
    /// The height of the text as shown (wrapped at the rectangle's width when <see cref="Wrap"/> is on, shrunk when
    /// <see cref="ShrinkToFit"/> is), in local units.
    /// </summary>
    public float PreferredHeight => Layout?.Height ?? 0;

    /// <summary>Lines run right to left.</summary>
    internal virtual bool RightToLeft => false;

    /// <summary>Markup tags in the text are read, not shown.</summary>
    internal abstract bool ReadsMarkup { get; }

    internal override void Draw(DrawList list, in Matrix4x4 world) => TextDraw.Add(list, world, this);

    private TextLayoutResult? Lay(bool wrap, bool fit)
    {
        var metrics = TextMetrics.For(Font);
        if (metrics is null) return null;
        // A character table keeps its own sizes and does not wrap or read markup.
        var bitmap = metrics is BitmapFontMetrics;
        if (!bitmap && !(FontSize > 0)) return null;
        var rect = LocalRect;
        var request = new TextRequest(value, metrics, FontSize,
            new TextBox(rect.Width, rect.Height, Alignment, wrap && !bitmap, LineSpacing, RightToLeft), ReadsMarkup && !bitmap,
            fit && !bitmap ? MathF.Min(MinFontSize, FontSize) : FontSize);
        if (shown is not null && shownRequest == request) return shown;
        if (natural is not null && naturalRequest == request) return natural;
        var result = TextLayout.Layout(request);
        if (wrap == Wrap && fit == ShrinkToFit) (shown, shownRequest) = (result, request);
        else (natural, naturalRequest) = (result, request);
        return result;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (TextGraphic)source;
        value = s.value;
        Font = s.Font;
        FontSize = s.FontSize;
        Alignment = s.Alignment;
        Wrap = s.Wrap;
        LineSpacing = s.LineSpacing;
        ShrinkToFit = s.ShrinkToFit;
        MinFontSize = s.MinFontSize;
        // Layouts never change once made, so a copy starts with its original's until it lays out anew.
        (shown, shownRequest, natural, naturalRequest) = (s.shown, s.shownRequest, s.natural, s.naturalRequest);
    }
}
