using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The UI pieces every template uses, in the one design system of the game.</summary>
public static class NodeUi
{
    /// <summary>An image of a sprite file ("panel.png"); nine-sliced when the sprite has borders.</summary>
    public static Node Image(this Node node, string spriteFile, Color? color = null, bool raycast = true) =>
        node.With<Image>(i =>
        {
            i.Sprite = TemplateArt.Sprite(spriteFile);
            i.Type = i.Sprite.Border != default ? ImageType.Sliced : ImageType.Simple;
            i.Color = color ?? Color.White;
            i.RaycastTarget = raycast;
        });

    /// <summary>A flat colour fill (dimming overlays, bars).</summary>
    public static Node Fill(this Node node, Color color, bool raycast = true) =>
        node.With<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    /// <summary>A text label in one of the type scale's sizes.</summary>
    public static Node Label(this Node node, string text, float size = TypeScale.Body, Color? color = null,
        TextAlign align = TextAlign.MiddleCenter) =>
        node.With<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color ?? Palette.Brown;
            t.Alignment = align;
            t.RaycastTarget = false;
        });

    /// <summary>A button over this node's image (add the image first).</summary>
    public static Node Button(this Node node) =>
        node.With<Button>(b => b.TargetGraphic = node.Object.GetComponent<Image>());

    /// <summary>A nested canvas with its own sorting order.</summary>
    public static Node Canvas(this Node node, int sortingOrder) =>
        node.With<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = sortingOrder;
        });
}

/// <summary>The type scale: one size per role, used on every screen.</summary>
public static class TypeScale
{
    public const float Title = 64;
    public const float Body = 44;
    public const float Button = 48;
    public const float Small = 34;
    public const float Number = 52;
}

/// <summary>The design system's colours.</summary>
public static class Palette
{
    public static readonly Color Brown = Color.FromBytes(0x6B, 0x41, 0x09);
    public static readonly Color DarkBrown = Color.FromBytes(0x44, 0x2D, 0x27);
    public static readonly Color RedBrown = Color.FromBytes(0x75, 0x39, 0x39);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9E, 0x00);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE4);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>The darkest ink, for small labels on plates of middling colours.</summary>
    public static readonly Color Ink = Color.FromBytes(0x22, 0x14, 0x10);

    /// <summary>Dark inks for titles on the 3D (teal) and Sweet (pink) ribbons.</summary>
    public static readonly Color DeepTeal = Color.FromBytes(0x0E, 0x3A, 0x44);
    public static readonly Color DeepBerry = Color.FromBytes(0x5E, 0x17, 0x33);
}
