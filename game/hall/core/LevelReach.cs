using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// A cat has reached a level, by a merge in any style or by the reference style's auto-merge. A new highest level is
/// stored and reported, the reference style saves at once while the others refresh their hall (which saves too and
/// shows the level in the corner), the 3D and Sweet styles open the choice of style past level 9 ("IsStyle"), and the
/// style's unlock panel celebrates it.
/// </summary>
internal static class LevelReach
{
    public static void Reach(HallStyle style, int level)
    {
        var (newHighest, opensStyleChoice) = LevelRules.Reach(style.Rules, GlobalData.MxaLevel, level, Preferences.HasKey(GlobalData.IsStyle));
        if (!newHighest) return;
        GlobalData.MxaLevel = level;
        if (opensStyleChoice) Preferences.SetString(GlobalData.IsStyle, "true");
        if (style.Rules.SavesOnNewHighest) SaveJsonManage.Instance.SaveByJson();
        GameEvents.HighestLevelReached(GlobalData.MxaLevel);
        if (!style.Rules.SavesOnNewHighest) style.RefreshHall();
        LoadRes.Instance.ShowUI(style.Unlock);
    }
}
