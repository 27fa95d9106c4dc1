using System.Globalization;

namespace Catloft.Game.Platform;

/// <summary>Every analytics event the game sends, one operation per occasion, so each screen sends exactly the same.</summary>
public static class GameEvents
{
    public const string HasAd = "has_ad";
    public const string NoAd = "no_ad";

    /// <summary>The entry value of the placement events that UMeng gets on a video press.</summary>
    public const string UMengAdValue = "ad_gaoguai";

    /// <summary>"gaoguai", "3d" or "wenxin" for game id 1, 2 or 3.</summary>
    public static string StyleName(int gameId) => gameId switch
    {
        1 => "gaoguai",
        2 => "3d",
        3 => "wenxin",
        _ => "",
    };

    /// <summary>"has_ad" or "no_ad", as a panel remembers it when shown.</summary>
    public static string Flags(bool hasVideo) => hasVideo ? HasAd : NoAd;

    /// <summary>A style was chosen at boot (and the very first start, with style 1).</summary>
    public static void StyleChosen(int gameId)
    {
        var style = StyleName(gameId);
        PlatformInteraction.SendMDUMeng("qk_stylechoicewenxin3d", "choice_style", style + "_01");
        PlatformInteraction.SendMDYF("button_click", "button_id", style);
    }

    /// <summary>The close or accept button of the offline earnings panel.</summary>
    public static void OfflineButton() => PlatformInteraction.SendMDYF("button_click", "button_id", "Offline");

    /// <summary>A hall wallpaper was confirmed in the reference hall: 2 is the star, 1 the bread; others send nothing.</summary>
    public static void WallpaperChosen(int wallpaper)
    {
        var name = wallpaper switch
        {
            2 => "wallpaper_star",
            1 => "wallpaper_bread",
            _ => null,
        };
        if (name is null) return;
        PlatformInteraction.SendMDUMeng("qk_choicewallpaper", "choice_wallpaper", name);
        PlatformInteraction.SendMDYF("button_click", "flags", name);
    }

    /// <summary>Every merge, with the merged cat's new level.</summary>
    public static void Merged(int newLevel)
    {
        PlatformInteraction.SendMDUMeng(PlatformInteraction.MergeCountEvent, newLevel);
        PlatformInteraction.SendMDYF("merge", "merge_id", newLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A merge raised the highest level; only the milestone levels reach the attribution service.</summary>
    public static void HighestLevelReached(int level) => PlatformInteraction.SendMDAdjust(level);

    /// <summary>A level-10 cat was bought through a collection map while more than 8 seated cats are of level 10.</summary>
    public static void MapBoughtTopCatOnCrowdedSeats() => PlatformInteraction.SendMDAdjust(3800);

    /// <summary>A buy button of a collection map was pressed, whether or not the buy succeeds.</summary>
    public static void MapBuyPressed() => PlatformInteraction.SendMDAdjust(4000);

    /// <summary>An unlock panel was shown for the highest level.</summary>
    public static void UnlockShown(int highestLevel) => PlatformInteraction.SendMDUMeng("qk_popup", highestLevel);

    /// <summary>The feedback button of a hall or the feedback panel's accept button.</summary>
    public static void FeedbackPressed()
    {
        PlatformInteraction.FeedbackClick();
        VessaSDK.VessaAgent.OnEvent(VessaSDK.EventPlatform.UMeng, "comment_feedback");
    }

    /// <summary>A panel with a video button was shown.</summary>
    public static void AdButtonShown(AdPlacement placement, string flags) =>
        PlatformInteraction.SendMDYF("ad_btnshow", "ad_id", placement.Placement, flags);

    /// <summary>A video button was pressed: the call event, then the placement's own event where it has one.</summary>
    public static void AdCalled(AdPlacement placement, string flags)
    {
        PlatformInteraction.SendMDYF("ad_call", placement.CallKey, placement.Placement, flags);
        if (placement.UMengEvent is { } name && placement.UMengEntry is { } entry)
            PlatformInteraction.SendMDUMeng(name, entry, UMengAdValue);
    }
}
