using System.Globalization;
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game.Platform;

/// <summary>The game's façade over the SDK: banner in canvas units, rewarded videos as yes/no, short analytics calls.</summary>
public static class PlatformInteraction
{
    /// <summary>The preference key of the active style (1 reference, 2 3D, 3 Sweet).</summary>
    public const string GameIdKey = "GameId";

    public const string MergeCountEvent = "qk_merge_count";

    /// <summary>Answers adverts with <see cref="FAKER"/> whenever the agent library cannot be loaded.</summary>
    [StartupHook(Order = 1)]
    public static void InstallFixedAnswers() => VessaAgent.FakeAds ??= new FAKER();

    public static void ShowBanner()
    {
        if (VessaAgent.HasBanner()) VessaAgent.ShowBanner();
    }

    /// <summary>The banner's height in the canvas's units, 0 without a banner.</summary>
    public static float GetBannerHeight()
    {
        if (!VessaAgent.HasBanner()) return 0f;
        var canvas = SceneObject.Find("Canvas")?.RectTransform ?? throw new InvalidOperationException("no active \"Canvas\" to measure the banner against");
        return VessaAgent.GetBannerHeight(true) * canvas.Rect.Height;
    }

    /// <summary>
    /// Shows a rewarded video when one is ready; <paramref name="action"/> then gets true when it played to the end.
    /// With none ready nothing happens at all. A newer request drops an older one still waiting.
    /// </summary>
    public static void ShowIncentiveVideo(Action<bool>? action, string? hintName, string? PanelName)
    {
        _ = hintName;
        if (!VessaAgent.HasIncentiveVideo()) return;
        VessaAgent.ShowIncentiveVideo(r =>
        {
            var watched = r?.Status == VessaAgentAdsReturn.AdsStatus.Successful;
            action?.Invoke(watched);
            // What the video granted is written at once: a kill must not take back what the player watched for.
            if (watched) SaveJsonManage.Instance.SaveByJsonNow();
        }, PanelName);
    }

    public static void SendMDYF(string parameter, string field, string describe) =>
        VessaAgent.OnEvent(EventPlatform.Quillon, parameter, new Dictionary<string, string> { [field] = describe });

    public static void SendMDYF(string parameter, string field, string describe, string flags, string ad_type = "video") =>
        VessaAgent.OnEvent(EventPlatform.Quillon, parameter,
            new Dictionary<string, string> { [field] = describe, ["flags"] = flags, ["ad_type"] = ad_type });

    public static void SendMDUMeng(string EventID, string key, string value) =>
        VessaAgent.OnEvent(EventPlatform.UMeng, EventID, new Dictionary<string, string> { [key] = value });

    /// <summary>A cat level in the style's own form: "qk_merge_count" keeps its name, every other event reports a popup.</summary>
    public static void SendMDUMeng(string EventID, int level)
    {
        var (name, key) = EventID == MergeCountEvent ? (MergeCountEvent, "merge_count") : ("qk_popup", "manual_cat");
        SendMDUMeng(name, key, CatLevelValue(Preferences.GetInt(GameIdKey), level));
    }

    /// <summary>"gaogai_05" for level 5 of style 1; level 10 is "gaogai_10", level 12 "gaogai_012".</summary>
    public static string CatLevelValue(int gameId, int level)
    {
        var prefix = gameId switch
        {
            1 => "gaogai_",
            2 => "3D_",
            3 => "wenxin_",
            _ => null,
        };
        if (prefix is null) return "";
        return level == 10 ? prefix + "10" : prefix + "0" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The attribution event for a milestone; other numbers send nothing.</summary>
    public static void SendMDAdjust(int adjustName)
    {
        if (!AdjustTokens.Milestones.Contains(adjustName)) return;
        if (AdjustTokens.Table.TryGetValue(adjustName, out var token)) VessaAgent.OnEvent(EventPlatform.Adjust, token);
    }

    public static void FeedbackClick()
    {
        VessaAgent.OnEvent(EventPlatform.UMeng, "qk_feedback");
        VessaAgent.Feedback();
    }
}
