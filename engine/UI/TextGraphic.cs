namespace Catloft.Engine;

/// <summary>What every text label shares: its text, face, size, alignment, wrapping and line height.</summary>
public abstract class TextGraphic : Graphic, ITextLabel
{
    private string value = "";

    /// <summary>The label's text.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>
    /// Null lets the backend use its default face. A font with a bitmap character table draws its glyphs at the
    /// table's pixel sizes (the font size does not scale them), breaking lines at '\n' only.
    /// </summary>
    public Font? Font { get; set; }

    /// <summary>In local units; the draw command carries it in screen pixels.</summary>
    public float FontSize { get; set; } = 14;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's (1 is normal).</summary>
    public float LineSpacing { get; set; } = 1f;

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
    }
}
