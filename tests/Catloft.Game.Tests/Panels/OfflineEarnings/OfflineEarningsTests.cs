/*
 * Exercises the panel that pays for time away: when it opens, what it shows, and how each way out
 * credits the gold. AwayFor stores a past time just before the hall starts, Returning builds a
 * game around it with the wanted cats, and Panel reads the open panel's component. The crediting
 * tests stop the cats' production first and then read the gold, so a later difference can be
 * compared exactly. Tests that use the video depend on real time, because the agent answers after
 * a delay in milliseconds, not in game frames.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels.OfflineEarnings;

/// <summary>The offline earnings panel opened by a hall start after time away.</summary>
public sealed class OfflineEarningsTests
{
    // Written just before the hall starts, so the preload's frames do not count as time away; the hall starts on
    // a whole second (the stored text keeps whole seconds), so the away time is exact.
    private static Action<HeadlessHost> AwayFor(TimeSpan away) => host =>
    {
        var frame = TimeSpan.FromSeconds(HeadlessHost.DefaultStep);
        // The ticks left to the next whole second, or a full second when the clock already stands
        // on one. At 10.4 s this is 0.6 s.
        var next = TimeSpan.TicksPerSecond - Clock.Now.Ticks % TimeSpan.TicksPerSecond;
        // Stops one frame short of a whole second, so the coming frame lands on it: from 10.4 s
        // the clock goes to 12 s less a frame. The extra second keeps the advance positive when
        // the rest of the current second is shorter than a frame.
        host.AdvanceClock(TimeSpan.FromTicks(next) + TimeSpan.FromSeconds(1) - frame);
        var hallStart = Clock.Now + frame;
        // Subtracting from the hall's start, not from the present clock, keeps that last frame out
        // of the away time. A negative time away stores a moment in the future.
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(hallStart - away));
    };

    /// <summary>
    /// Each level becomes a cat in the cell of its position, so [5, 5, 1] gives (0, 5), (1, 5), (2,
    /// 1) with 5 as the highest level. Without levels there are no cats, and DefaultIfEmpty keeps
    /// Max from throwing on the empty array.
    /// </summary>
    private static PanelGame Returning(TimeSpan away, bool video = true, string result = "Successful", params int[] levels) =>
        new(beforeHall: AwayFor(away), video: video, videoResult: result,
            save: HallGame.SaveWith(10_000, Math.Max(1, levels.DefaultIfEmpty(1).Max()), [.. levels.Select((l, i) => (i, l))]));

    /// <summary>
    /// Looks the panel up again at each use and fails once it is hidden, so a test must take the
    /// amount or the component before it closes the panel.
    /// </summary>
    private static OfflineEarningsComponent Panel => PanelGame.Open(UIPanelType.OfflineEarnings).GetComponent<OfflineEarningsComponent>()!;

    /// <summary>
    /// Exactly 300 seconds is still too short and 301 is enough, but not without cats. A stored
    /// time an hour ahead of the clock counts as no time away.
    /// </summary>
    [Theory]
    [InlineData(300, true, false)]
    [InlineData(301, true, true)]
    [InlineData(301, false, false)]
    [InlineData(-3600, true, false)]
    public void The_panel_opens_only_after_more_than_five_minutes_away_with_cats(int seconds, bool cats, bool opens)
    {
        using var game = cats ? Returning(TimeSpan.FromSeconds(seconds), levels: [1, 2]) : Returning(TimeSpan.FromSeconds(seconds));
        Assert.Equal(opens, HallGame.OpenPanel(UIPanelType.OfflineEarnings) is not null);
    }

    [Fact]
    public void No_stored_time_opens_nothing()
    {
        // The save holds a cat, so the missing time is what keeps the panel shut.
        using var game = new PanelGame(save: HallGame.SaveWith(10_000, 1, (0, 1)), prepare: () => Preferences.DeleteKey(GlobalData.LastOfflineTime));
        Assert.Null(HallGame.OpenPanel(UIPanelType.OfflineEarnings));
    }

    [Fact]
    public void Ninety_minutes_and_a_quarter_with_one_level_three_cat_shows_the_time_the_bar_and_the_amount()
    {
        using var game = Returning(new TimeSpan(1, 30, 15), levels: [3]);
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);

        Assert.Equal("01:30:15", PanelGame.Part<Text>(panel, "OfflineSlider/offlineTime").Value);
        // 1:30:15 is 5415 seconds and the full bar stands for two hours, 7200 seconds, so it fills
        // to about 0.752.
        Assert.Equal(5415f / 7200, PanelGame.Part<Slider>(panel, "OfflineSlider").Value, 3);
        // The table starts at level 1, so a level three cat earns entry 2 for each second away.
        var amount = GlobalData.OfflineProduce[2] * 5415;
        Assert.Equal(amount, Panel.Amount);
        Assert.Equal(GlobalData.ConvertToKMGT(amount, 2), PanelGame.Part<Text>(panel, "offlineEarningsGold").Value);
    }

    [Fact]
    public void Three_days_away_count_two_hours_and_every_cat_counts_by_its_level()
    {
        using var game = Returning(TimeSpan.FromDays(3), levels: [5, 5, 1]);
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);

        // Three days are 259200 seconds, but the count stops at 7200. The label, the bar and the
        // amount must all use the capped time.
        Assert.Equal("02:00:00", PanelGame.Part<Text>(panel, "OfflineSlider/offlineTime").Value);
        Assert.Equal(1f, PanelGame.Part<Slider>(panel, "OfflineSlider").Value);
        Assert.Equal((2 * GlobalData.OfflineProduce[4] + GlobalData.OfflineProduce[0]) * 7200, Panel.Amount);
    }

    /// <summary>
    /// 2.5 tells this rounding from rounding halves up, which would give 3, and 1.5 tells it from
    /// cutting the fraction off, which would give 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.6f, 3)]
    public void The_counted_seconds_round_halves_to_even(float seconds, int counted)
    {
        // A table of one entry makes a level 1 cat earn 7 a second, so 2.5 seconds must give 7 * 2
        // = 14 and 2.6 seconds 7 * 3 = 21.
        GlobalData.OfflineProduce = [7];
        Assert.Equal(new BigInteger(7 * counted), OfflineEarningsComponent.Earnings([1], seconds));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("acceptBtn")]
    public void Either_plain_button_credits_the_amount_once_and_reports_the_press(string button)
    {
        using var game = Returning(TimeSpan.FromHours(1), levels: [4, 2]);
        // Must come before the gold is read: seated cats would go on earning during the two
        // seconds below and spoil the exact sum.
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        var before = GlobalData.gold;
        var amount = Panel.Amount;

        game.Tap(panel, button);
        // Gives the hall's counter time to count up to the new gold before its label is compared.
        game.Host.RunFor(2);

        Assert.Null(HallGame.OpenPanel(UIPanelType.OfflineEarnings));
        Assert.Equal(before + amount, GlobalData.gold);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Game.Label("gold/goldtext").Value);
        // Other clicks may carry no button_id; GetValueOrDefault passes over them where the
        // indexer would throw.
        Assert.Contains(game.Game.Events(), e => e.Name == "button_click" && e.Entries.GetValueOrDefault("button_id") == "Offline");
    }

    [Fact]
    public void A_watched_video_credits_twice_the_amount_after_the_agents_delay()
    {
        using var game = Returning(TimeSpan.FromHours(1), levels: [4, 2]);
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        // Kept in a variable because the panel is hidden by the time the amount is compared, and
        // Panel would then fail.
        var component = Panel;
        var before = GlobalData.gold;
        Assert.True(PanelGame.Shows(panel, "lookVideoBtn"));
        Assert.False(PanelGame.Shows(panel, "nolookVideoBtn"));

        game.Tap(panel, "lookVideoBtn");
        // The tap has run just one frame, and the agent's answer is still to come, so nothing may
        // have closed the panel yet.
        Assert.True(panel.ActiveSelf, "the panel waits for the video");
        game.WaitFor(() => !panel.ActiveSelf, "the video");

        // Twice the amount is the whole credit: hiding the panel after the video must not add the
        // plain amount on top.
        Assert.Equal(before + 2 * component.Amount, GlobalData.gold);
        var events = game.Game.Events();
        Assert.Contains(events, e => e.Name == "ad_btnshow" && e.Entries["ad_id"] == "ad_offline" && e.Entries["flags"] == "has_ad");
        Assert.Contains(events, e => e.Name == "ad_call" && e.Entries["area_id"] == "ad_offline" && e.Entries["ad_type"] == "video");
        Assert.Contains(events, e => e.Name == "ad_offline" && e.Entries["ad_offline"] == "ad_gaoguai");
    }

    [Fact]
    public void A_failed_video_leaves_the_panel_open_and_a_plain_button_still_credits_once()
    {
        using var game = Returning(TimeSpan.FromHours(1), result: "Failed", levels: [4]);
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        var before = GlobalData.gold;
        var amount = Panel.Amount;

        game.Tap(panel, "lookVideoBtn");
        // The agent answers after 30 ms by default, so 150 ms leaves room for the failure to
        // arrive and be handled in a frame.
        game.WaitRealTime(150);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(before, GlobalData.gold);

        // The failed video must not use up the one credit, so the plain button still pays the
        // single amount.
        game.Tap(panel, "acceptBtn");
        Assert.Equal(before + amount, GlobalData.gold);
    }

    [Fact]
    public void A_video_that_ends_after_a_plain_collect_adds_nothing_more()
    {
        using var game = Returning(TimeSpan.FromHours(1), levels: [4]);
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        var before = GlobalData.gold;
        var amount = Panel.Amount;

        game.Tap(panel, "lookVideoBtn");
        // Collects while the video is still pending. The wait that follows lets its successful
        // result arrive at a panel that has already paid.
        game.Tap(panel, "acceptBtn");
        game.WaitRealTime(150);

        Assert.Equal(before + amount, GlobalData.gold);
    }

    [Fact]
    public void Without_a_video_only_the_greyed_button_shows_and_hiding_the_panel_otherwise_credits_once()
    {
        using var game = Returning(TimeSpan.FromHours(1), video: false, levels: [4]);
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        var before = GlobalData.gold;
        var amount = Panel.Amount;
        Assert.False(PanelGame.Shows(panel, "lookVideoBtn"));
        Assert.True(PanelGame.Shows(panel, "nolookVideoBtn"));
        Assert.Contains(game.Game.Events(), e => e.Name == "ad_btnshow" && e.Entries["flags"] == "no_ad");

        // No button is pressed here: the first hide pays the amount, and showing and hiding the
        // panel again must not pay a second time.
        LoadRes.Instance.HideUI(panel);
        LoadRes.Instance.ShowUI(UIPanelType.OfflineEarnings);
        LoadRes.Instance.HideUI(panel);

        Assert.Equal(before + amount, GlobalData.gold);
    }

    [Fact]
    public void The_panel_stacks_above_earlier_panels_and_rests_when_hidden()
    {
        using var game = Returning(TimeSpan.FromHours(1), levels: [4]);
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        // Read while the panel shows, since hiding it puts the order back to the resting value.
        var shownAt = panel.GetComponent<Canvas>()!.SortingOrder;
        Assert.True(shownAt > PanelStacking.RestingOrder);
        var rect = (RectTransform)panel.Transform;
        // Anchors from (0, 0) to (1, 1) tie the panel to its parent's full area.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));

        game.Tap(panel, "close");
        Assert.Equal(PanelStacking.RestingOrder, panel.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("lookVideoBtn")]
    public void The_hall_refreshes_again_a_while_after_the_panel_has_gone(string button)
    {
        using var game = Returning(TimeSpan.FromHours(1), levels: [4]);
        PanelGame.StopProduction();
        var panel = PanelGame.Open(UIPanelType.OfflineEarnings);
        game.Tap(panel, button);
        // For close the condition already holds and no frame runs; for the video it steps until
        // the answer has hidden the panel.
        game.WaitFor(() => !panel.ActiveSelf, "the panel to go");

        // Has to follow at once, because the check adds gold that the hall has not shown yet. If
        // the late refresh had already come, nothing would bring that gold to the counter.
        game.AssertTheHallRefreshesAgainAfter(OfflineEarningsPanel.RefreshMilliseconds);
    }
}
