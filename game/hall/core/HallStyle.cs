using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// How the shared hall and cat code reach one style: its rules, its seats and their grid, the suffix of its panels'
/// names, the name of its cats, where its flying coins land (left of the gold counter) and its hall's refresh (through
/// the style's static delegate: nothing when no hall listens). Each style's hall class makes its own; the shared
/// code never names a style.
/// </summary>
public sealed record HallStyle(
    StyleRules Rules, Func<List<Transform>> Seats, string Grid, string Suffix, string CatName, float CoinLeft, Action RefreshHall)
{
    // A style's panels and cat template are named by their kind and the style's suffix: none, "3D" or "Sweet".
    public string CatTemplate => UIPanelType.catty + Suffix;
    public string OfflineEarnings => UIPanelType.OfflineEarnings + Suffix;
    public string SetUp => UIPanelType.setUp + Suffix;
    public string PlayerInfo => UIPanelType.PlayerInfo + Suffix;
    public string FeedBack => UIPanelType.FeedBack + Suffix;
    public string GoldNotEnough => UIPanelType.GoldNotEnough + Suffix;
    public string Hint => UIPanelType.Hint + Suffix;
    public string CattyMap => UIPanelType.CattyMap + Suffix;
    public string Unlock => UIPanelType.Unlock + Suffix;

    /// <summary>The style panel opened by the style button, where the style offers another style.</summary>
    public string? StylePanel => Rules.StyleChoiceAbove is null ? null : UIPanelType.StylePanel;
}
