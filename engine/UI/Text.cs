using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A text label on a rectangle. Outline fonts are laid out by the backend from a text command; a font with a
/// bitmap character table is drawn here as glyph quads.
/// </summary>
public sealed class Text : Graphic, ITextLabel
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

    /// <summary>In canvas units; the draw command carries it in screen pixels.</summary>
    public float FontSize { get; set; } = 14;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's (1 is normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Markup tags (colour, bold, size) are honoured by the backend; bitmap fonts print them as they are.</summary>
    public bool SupportRichText { get; set; } = true;

    internal override void Draw(DrawList list, in Matrix4x4 world) =>
        TextDraw.Add(list, world, LocalRect, value, Font, FontSize, Alignment, Wrap, LineSpacing,
            rightToLeft: false, SupportRichText, DrawColor, SceneObject);

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Text)source;
        value = s.value;
        Font = s.Font;
        FontSize = s.FontSize;
        Alignment = s.Alignment;
        Wrap = s.Wrap;
        LineSpacing = s.LineSpacing;
        SupportRichText = s.SupportRichText;
    }
}
