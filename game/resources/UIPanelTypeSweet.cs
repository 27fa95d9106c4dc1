/*
 * Lists the template names of the Sweet style, its panels followed by the ten cat models, which
 * LoadRes loads and later finds by the same strings.
 */
namespace Catloft.Game;

/// <summary>The Sweet style's panel and model templates, in preload order.</summary>
public static class UIPanelTypeSweet
{
    public const string setUpSweet = "setUpSweet";
    public const string cattySweet = "cattySweet";
    public const string hallSweet = "hallSweet";
    public const string CattyMapSweet = "CattyMapSweet";
    public const string FeedBackSweet = "FeedBackSweet";
    public const string PlayerInfoSweet = "PlayerInfoSweet";
    public const string OfflineEarningsSweet = "OfflineEarningsSweet";
    public const string UnlockSweet = "UnlockSweet";
    public const string HintSweet = "HintSweet";
    public const string GoldNotEnoughSweet = "GoldNotEnoughSweet";
    /// <summary>
    /// Shared with the reference style, so a copy that style loaded is reused.
    /// </summary>
    public const string RateSweetAndGg = "RateSweetAndGg";
    public const string StylePanel = "StylePanel";

    /// <summary>
    /// Must give the same text as LevelModelTemplates.SweetAddress, under which the model is
    /// registered: level 3 gives "cattySweet3obj".
    /// </summary>
    public static string CattySweetObj(int n) => $"cattySweet{n}obj";

    /// <summary>
    /// Twelve panels and levels 1 to 10 make 22 entries.
    /// </summary>
    public static List<string> UITypeSweet { get; } =
    [
        setUpSweet, cattySweet, hallSweet, CattyMapSweet, FeedBackSweet, PlayerInfoSweet, OfflineEarningsSweet,
        UnlockSweet, HintSweet, GoldNotEnoughSweet, RateSweetAndGg, StylePanel,
        .. Enumerable.Range(1, 10).Select(CattySweetObj),
    ];
}
