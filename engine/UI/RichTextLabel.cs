namespace Catloft.Engine;

/// <summary>
/// A label whose text carries markup (colour, bold, italic, size), with a right-to-left flag.
/// Two kinds: <see cref="RichTextUI"/> in the user interface (sorts with its canvas) and <see cref="RichText"/>
/// placed in the scene (sorts by its own order, like a renderer).
/// </summary>
public abstract class RichTextLabel : TextGraphic
{
    protected RichTextLabel() => FontSize = 36;

    /// <summary>Lays the text out right to left (Arabic, Hebrew, Persian).</summary>
    public bool IsRightToLeftText { get; set; }

    internal override bool RightToLeft => IsRightToLeftText;

    internal override bool ReadsMarkup => true;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        IsRightToLeftText = ((RichTextLabel)source).IsRightToLeftText;
    }
}

/// <summary>The user-interface kind of rich-text label: a graphic of its canvas, a hit target by default.</summary>
public sealed class RichTextUI : RichTextLabel;

/// <summary>
/// The scene kind of rich-text label: sorts by its own <see cref="SortingOrder"/> like a sprite renderer and is
/// no hit target unless asked. Its rectangle and font size are in the local units of where it is placed.
/// </summary>
public sealed class RichText : RichTextLabel
{
    public RichText() => RaycastTarget = false;

    public int SortingOrder { get; set; }

    internal override bool HasOwnSortingOrder => true;

    internal override int OwnSortingOrder => SortingOrder;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        SortingOrder = ((RichText)source).SortingOrder;
    }
}
