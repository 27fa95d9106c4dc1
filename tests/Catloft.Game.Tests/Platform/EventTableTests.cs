/*
 * Fires the game's event methods against an agent host and compares the whole log, row by row and
 * in order. Row builds an expected event and Logged turns the recorded ones into the same shape of
 * platform, name and joined key=value text, so a missing, extra or reordered event fails the
 * comparison.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

namespace Catloft.Game.Tests.Platform;

/// <summary>Every row of the game's event table, as the agent's event log records it.</summary>
public sealed class EventTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no host is shared between cases, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly AgentHost agent = new(build: AgentHost.BuildCanvas);

    public void Dispose() => agent.Dispose();

    private const int Adjust = 1, UMeng = 4, Quillon = 8;

    /// <summary>
    /// Entries are joined in the order given, so key order is compared too; an event without
    /// entries becomes an empty string.
    /// </summary>
    private static (int, string, string) Row(int platform, string name, params (string Key, string Value)[] entries) =>
        (platform, name, string.Join(", ", entries.Select(e => e.Key + "=" + e.Value)));

    private List<(int, string, string)> Logged() =>
        [.. agent.Events().Select(e => (e.Platform, e.Name, string.Join(", ", e.Entries.Select(kv => kv.Key + "=" + kv.Value))))];

    private static string Token(int milestone) => AdjustTokens.Table[milestone];

    [Fact]
    public void Boot_hall_merge_and_map_rows()
    {
        Preferences.SetInt("GameId", 1);
        GameEvents.StyleChosen(1);
        GameEvents.StyleChosen(3);
        GameEvents.OfflineButton();
        GameEvents.WallpaperChosen(2);
        GameEvents.WallpaperChosen(1);
        GameEvents.WallpaperChosen(3);
        GameEvents.Merged(12);
        GameEvents.HighestLevelReached(12);
        // Level 12 has its Token(12) row below, but no row there holds Token(13).
        GameEvents.HighestLevelReached(13);
        GameEvents.MapBoughtTopCatOnCrowdedSeats();
        GameEvents.MapBuyPressed();
        GameEvents.UnlockShown(5);
        GameEvents.FeedbackPressed();

        // Rows follow the order of the calls. Some calls write two rows, and the three
        // WallpaperChosen calls leave only two pairs.
        Assert.Equal(
        [
            Row(UMeng, "qk_stylechoicewenxin3d", ("choice_style", "gaoguai_01")),
            Row(Quillon, "button_click", ("button_id", "gaoguai")),
            Row(UMeng, "qk_stylechoicewenxin3d", ("choice_style", "wenxin_01")),
            Row(Quillon, "button_click", ("button_id", "wenxin")),
            Row(Quillon, "button_click", ("button_id", "Offline")),
            Row(UMeng, "qk_choicewallpaper", ("choice_wallpaper", "wallpaper_star")),
            Row(Quillon, "button_click", ("flags", "wallpaper_star")),
            Row(UMeng, "qk_choicewallpaper", ("choice_wallpaper", "wallpaper_bread")),
            Row(Quillon, "button_click", ("flags", "wallpaper_bread")),
            Row(UMeng, "qk_merge_count", ("merge_count", "gaogai_012")),
            Row(Quillon, "merge", ("merge_id", "12")),
            Row(Adjust, Token(12)),
            Row(Adjust, Token(3800)),
            Row(Adjust, Token(4000)),
            Row(UMeng, "qk_popup", ("manual_cat", "gaogai_05")),
            Row(UMeng, "qk_feedback"),
            Row(UMeng, "comment_feedback"),
        ], Logged());
        Assert.Contains("feedback page (none)", agent.AgentLog());
    }

    /// <summary>
    /// Each row gives an AdPlacement field, the placement id, the key that carries the id in
    /// ad_call, and the UMeng event as name|entry, or null where none is logged.
    /// </summary>
    public static TheoryData<string, string, string, string?> Placements => new()
    {
        { nameof(AdPlacement.Offline), "ad_offline", "area_id", "ad_offline|ad_offline" },
        { nameof(AdPlacement.AutoMerge), "ad_autocat", "area_id", "ad_autocat|ad_autocat" },
        { nameof(AdPlacement.DoubleCoin), "ad_doublecoin", "area_id", "ad_doublecoin|ad_doublecoin" },
        { nameof(AdPlacement.GoldShort), "Gain_Coin", "area_id", null },
        { nameof(AdPlacement.GoldShortOtherStyles), "Gain_Coin", "ad_id", null },
        { nameof(AdPlacement.LevelUpChance), "ad_treasure", "area_id", "ad_treasure|ad_treasure" },
        { nameof(AdPlacement.FindCatCatView), "ad_hidecat_cat", "area_id", "ad_hidecat|ad_hidecat" },
        { nameof(AdPlacement.FindCatCoinView), "ad_hidecat_coin", "area_id", "ad_hidecat|ad_hidecat_coin" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Video_button_rows_for_each_placement(string field, string placement, string callKey, string? umeng)
    {
        // The data carries field names as strings, so the placement is looked up by reflection;
        // GetValue takes null because the fields are static.
        var p = (AdPlacement)typeof(AdPlacement).GetField(field)!.GetValue(null)!;
        var flags = GameEvents.Flags(VessaAgent.HasIncentiveVideo());
        GameEvents.AdButtonShown(p, flags);
        // The showing uses the agent's own answer and the call uses false, so one test sees both
        // has_ad and no_ad.
        GameEvents.AdCalled(p, GameEvents.Flags(false));

        List<(int, string, string)> expected =
        [
            Row(Quillon, "ad_btnshow", ("ad_id", placement), ("flags", "has_ad"), ("ad_type", "video")),
            Row(Quillon, "ad_call", (callKey, placement), ("flags", "no_ad"), ("ad_type", "video")),
        ];
        // The pattern matches only two parts: ad_hidecat|ad_hidecat_coin gives the name ad_hidecat
        // and the key ad_hidecat_coin. A null umeng does not match and adds no row.
        if (umeng?.Split('|') is [var name, var entry]) expected.Add(Row(UMeng, name, (entry, "ad_gaoguai")));
        Assert.Equal(expected, Logged());
    }

    [Fact]
    public void Placements_pass_their_video_names()
    {
        // Video names are coarser than placement ids: ad_hidecat stands twice, without the _cat or
        // _coin ending. StyleName answers 4 with an empty string.
        Assert.Equal(["ad_offline", "Gain_Coin", "Gain_Coin", "Gain_Coin", "Gain_Coin", "ad_treasure", "ad_hidecat", "ad_hidecat"],
            AdPlacement.All.Select(p => p.VideoName));
        Assert.Equal(["gaoguai", "3d", "wenxin", ""], new[] { 1, 2, 3, 4 }.Select(GameEvents.StyleName));
    }
}
