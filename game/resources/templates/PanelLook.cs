using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The three visual styles a panel template comes in.</summary>
public enum PanelStyle
{
    /// <summary>"gaoguai": playful, warm cream and orange.</summary>
    Reference,

    /// <summary>"3d": glossy, cool teal.</summary>
    ThreeD,

    /// <summary>"wenxin": cosy pastel pink.</summary>
    Sweet,
}

/// <summary>
/// One style's dress for the shared panel system: the same layout and type scale, with the style's own panel,
/// ribbon and card art, ink colour and backdrop tint.
/// </summary>
public sealed record PanelLook(
    PanelStyle Style,
    string Panel,
    string Ribbon,
    string MapCard,
    Color Ink,
    Color Backdrop,
    string Well,
    Color WellTint,
    Color RibbonText)
{
    // Titles are dark on the bright ribbons (white read at under 2.5:1 on them). The inks are the style colours the style switch tints its titles with (style 1, 2, 3).
    public static readonly PanelLook Reference = new(
        PanelStyle.Reference, "panel.png", "ribbon.png", "map_card.png",
        Ink: Palette.DarkBrown,
        Backdrop: new Color(0.12f, 0.07f, 0.03f, 0.6f),
        Well: "panel_inner.png",
        WellTint: Color.White,
        RibbonText: Palette.DarkBrown);

    public static readonly PanelLook ThreeD = new(
        PanelStyle.ThreeD, "panel_3d.png", "ribbon_3d.png", "map_card_3d.png",
        Ink: Palette.RedBrown,
        Backdrop: new Color(0.03f, 0.09f, 0.16f, 0.6f),
        Well: "panel_3d.png",
        WellTint: Color.FromBytes(0xE8, 0xF8, 0xFB),
        RibbonText: Palette.DeepTeal);

    public static readonly PanelLook Sweet = new(
        PanelStyle.Sweet, "panel_sweet.png", "ribbon_sweet.png", "map_card_sweet.png",
        Ink: Palette.Brown,
        Backdrop: new Color(0.2f, 0.06f, 0.12f, 0.55f),
        Well: "panel_sweet.png",
        WellTint: Color.FromBytes(0xFF, 0xF0, 0xF4),
        RibbonText: Palette.DeepBerry);

    public static PanelLook For(PanelStyle style) => style switch
    {
        PanelStyle.ThreeD => ThreeD,
        PanelStyle.Sweet => Sweet,
        _ => Reference,
    };

    /// <summary>The look of the style with a game id (1, 2 or 3); the reference look for any other.</summary>
    public static PanelLook ForGame(int gameId) => gameId switch
    {
        GameStyle.ThreeD => ThreeD,
        GameStyle.Sweet => Sweet,
        _ => Reference,
    };

    /// <summary>The catalogue suffix of the style: "" (reference), "3D" or "Sweet".</summary>
    public string Suffix => Style switch
    {
        PanelStyle.ThreeD => "3D",
        PanelStyle.Sweet => "Sweet",
        _ => "",
    };

    /// <summary>The sprite of a level's cat as the panels show it (the seated form in the 3D and Sweet sets).</summary>
    public string CatSprite(int level) => Style switch
    {
        PanelStyle.ThreeD => $"catty3D{level}.png",
        PanelStyle.Sweet => $"cattySweet{level}.png",
        _ => $"catty{level}.png",
    };

    /// <summary>The text key of a level's cat name, as the panels show it before code sets the real one.</summary>
    public string CatNameKey(int level) => Style switch
    {
        PanelStyle.ThreeD => $"CatName_3D_{20000 + level}",
        PanelStyle.Sweet => $"CatName_WX_{30000 + level}",
        _ => $"CatName_GG_{10000 + level}",
    };
}
