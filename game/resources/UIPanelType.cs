namespace Catloft.Game;

/// <summary>The reference style's panel and level-art templates, in preload order.</summary>
public static class UIPanelType
{
    public const string setUp = "setUp";
    public const string catty = "catty";
    public const string BoxObj = "BoxObj";
    public const string hall = "hall";
    public const string CattyMap = "CattyMap";
    public const string FeedBack = "FeedBack";
    public const string PlayerInfo = "PlayerInfo";
    public const string OfflineEarnings = "OfflineEarnings";
    public const string Unlock = "Unlock";
    public const string Hint = "Hint";
    public const string GoldNotEnough = "GoldNotEnough";
    public const string RateSweetAndGg = "RateSweetAndGg";
    public const string UpLevelCat = "UpLevelCat";
    public const string DoubleReawart = "DoubleReawart";
    public const string ZhaoMaoMi = "ZhaoMaoMi";
    public const string yun = "yun";
    public const string Tip = "Tip";

    /// <summary>Declared for the style panel, which is not preloaded in this style.</summary>
    public const string StylePanel = "StylePanel";

    /// <summary>The level-art template of a display index (1-based).</summary>
    public static string CattyObj(int n) => $"catty{n}obj";

    private static List<string>? uiType;

    public static List<string> UIType => uiType ??=
    [
        setUp, catty, BoxObj, hall, CattyMap, FeedBack, PlayerInfo, OfflineEarnings, Unlock, Hint, GoldNotEnough,
        RateSweetAndGg, UpLevelCat, DoubleReawart, ZhaoMaoMi, yun, Tip,
        .. Enumerable.Range(1, 36).Select(CattyObj),
    ];
}
