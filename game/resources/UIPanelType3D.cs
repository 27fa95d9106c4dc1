/*
 * Lists the template names of the 3D style, twelve panels and no level models, in the form LoadRes
 * uses both to load a template and to show it.
 */
namespace Catloft.Game;

/// <summary>The 3D style's panel templates, in preload order.</summary>
public static class UIPanelType3D
{
    public const string setUp3D = "setUp3D";
    public const string catty3D = "catty3D";
    public const string hall3D = "hall3D";
    public const string CattyMap3D = "CattyMap3D";
    public const string FeedBack3D = "FeedBack3D";
    public const string PlayerInfo3D = "PlayerInfo3D";
    public const string OfflineEarnings3D = "OfflineEarnings3D";
    public const string Unlock3D = "Unlock3D";
    public const string Hint3D = "Hint3D";
    public const string GoldNotEnough3D = "GoldNotEnough3D";
    public const string Rate3D = "Rate3D";
    /// <summary>
    /// The reference and Sweet styles use this same name, so LoadRes holds one template for it,
    /// whichever style loaded it first.
    /// </summary>
    public const string StylePanel = "StylePanel";

    public static List<string> UIType3D { get; } =
    [
        setUp3D, catty3D, hall3D, CattyMap3D, FeedBack3D, PlayerInfo3D, OfflineEarnings3D, Unlock3D, Hint3D,
        GoldNotEnough3D, Rate3D, StylePanel,
    ];
}
