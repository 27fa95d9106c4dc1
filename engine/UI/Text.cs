namespace Catloft.Engine;

/// <summary>
/// A text label on a rectangle. Outline fonts draw as a text command with the laid-out glyphs; a font with a bitmap
/// character table draws as glyph quads.
/// </summary>
public sealed class Text : TextGraphic
{
    /// <summary>Markup tags (colour, bold, italic, size) are honoured; bitmap fonts print them as they are.</summary>
    public bool SupportRichText { get; set; } = true;

    internal override bool ReadsMarkup => SupportRichText;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        SupportRichText = ((Text)source).SupportRichText;
    }
}
