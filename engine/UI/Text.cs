using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A text label on a rectangle. Outline fonts are laid out by the backend from a text command; a font with a
/// bitmap character table is drawn here as glyph quads.
/// </summary>
public sealed class Text : TextGraphic
{
    /// <summary>Markup tags (colour, bold, size) are honoured by the backend; bitmap fonts print them as they are.</summary>
    public bool SupportRichText { get; set; } = true;

    internal override void Draw(DrawList list, in Matrix4x4 world) =>
        TextDraw.Add(list, world, LocalRect, Value, Font, FontSize, Alignment, Wrap, LineSpacing,
            rightToLeft: false, SupportRichText, DrawColor, SceneObject);

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        SupportRichText = ((Text)source).SupportRichText;
    }
}
