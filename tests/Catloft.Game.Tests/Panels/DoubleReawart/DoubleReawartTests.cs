/*
 * Opens the double reward panel from the hall's double coin or auto merge button and checks what
 * it shows, how its count runs and what a video changes. VideoHall supplies the hall, the remote
 * values, the stored preferences and the video's outcome. The remaining seconds live in
 * Preferences, so a test starts a running boost by storing them before the hall is built, and the
 * panel and the hall's label take over the count from each other on opening and closing. Simulated
 * time moves the count, while the video has to be waited for.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Boosts;

namespace Catloft.Game.Tests.Panels.DoubleReawart;

/// <summary>The double reward panel from the hall's boost buttons: offer, running count, video, hand-back to the hall.</summary>
public sealed class DoubleReawartTests
{
    private const int UMeng = 4, Quillon = 8;

    /// <summary>
    /// Kind 1 is the double coin boost and any other value the auto merge boost. Fails at once if
    /// one step after the tap no panel is open.
    /// </summary>
    private static DoubleReawartComponent Open(VideoHall v, int kind)
    {
        v.Host.Tap((kind == 1 ? v.Hall.DoubleCoin : v.Hall.autoBtn)!.SceneObject);
        v.Host.Step();
        return VideoHall.Panel<DoubleReawartComponent>(UIPanelType.DoubleReawart) ?? throw new InvalidOperationException("the panel did not open");
    }

    /// <summary>
    /// With nothing stored the panel offers the full length with a full slider and the video
    /// button. A stored count replaces the offer: 75 of the default 180 seconds reads 01:15, and 30
    /// of a remote 120 fills a quarter of the bar. A remote value that is no number, such as "ten
    /// minutes", falls back to the default.
    /// </summary>
    public static readonly TheoryData<int, string?, int, string, float, bool, string> Showings = new()
    {
        // kind, "ad_doublecoin" or "ad_autocat", stored seconds → time, slider, video button, title key
        { 1, null, 0, "03:00", 1f, true, "Double_text_produce" },
        { 1, null, 75, "01:15", 75f / 180, false, "Double_text_produce" },
        { 1, "120", 30, "00:30", 30f / 120, false, "Double_text_produce" },
        { 2, null, 0, "05:00", 1f, true, "Auto_title_merge" },
        { 2, "600", 0, "10:00", 1f, true, "Auto_title_merge" },
        { 2, "ten minutes", 0, "05:00", 1f, true, "Auto_title_merge" },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void Showing_offers_the_full_time_or_shows_the_running_count(int kind, string? online, int stored, string time, float slider,
        bool video, string titleKey)
    {
        var key = kind == 1 ? GlobalData.DoubleCoinTime : GlobalData.AutoCompositeTime;
        var remoteKey = kind == 1 ? "ad_doublecoin" : "ad_autocat";
        using var v = new VideoHall(remote: online is null ? null : new Dictionary<string, string> { [remoteKey] = online },
            prefs: stored > 0 ? new Dictionary<string, object> { [key] = stored } : null);
        var panel = Open(v, kind);

        Assert.Equal(time, panel.Timer!.Value);
        Assert.Equal(slider, panel.TimerSlider!.Value, 3);
        Assert.Equal(video, panel.lookVideoBtn!.SceneObject.ActiveSelf);
        Assert.Equal(!video, panel.nolookVideoBtn!.SceneObject.ActiveSelf);
        Assert.Equal(titleKey, panel.title!.Key);
        // Works out the length as the panel should: a parsable remote value wins, else 180 seconds
        // for double coin and 300 for auto merge.
        var expectedDuration = online is not null && int.TryParse(online, out var d) ? d : kind == 1 ? 180 : 300;
        Assert.Equal(expectedDuration, kind == 1 ? GlobalData.DoubleCoinTimer : GlobalData.AutoTimer);
        // The hall's own label of that boost hides while the panel is open.
        Assert.False((kind == 1 ? v.Hall.DoubleCoinTime : v.Hall.CDtimer)!.ActiveSelf);

        // Single demands exactly one report per showing, and it says has_ad even when a running
        // count hides the video button.
        var shown = v.Game.Events().Single(e => e.Platform == Quillon && e.Name == "ad_btnshow");
        Assert.Equal(new Dictionary<string, string> { ["ad_id"] = remoteKey, ["flags"] = "has_ad", ["ad_type"] = "video" }, shown.Entries);
    }

    [Fact]
    public void A_running_double_coin_counts_down_in_the_panel_storing_each_second_and_goes_back_to_the_hall_on_closing()
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.DoubleCoinTime] = 75 });
        var panel = Open(v, 1);

        // The extra 0.02 seconds carries the clock just past the first tick, so 75 becomes 74; the
        // next full second then ends just past the second tick, at 73.
        v.Host.RunFor(1.02f);
        Assert.Equal("01:14", panel.Timer!.Value);
        Assert.Equal(74f / 180, panel.TimerSlider!.Value, 3);
        v.Host.RunFor(1f);
        Assert.Equal("01:13", panel.Timer.Value);
        Assert.Equal(73, Preferences.GetInt(GlobalData.DoubleCoinTime));

        v.Host.Tap(panel.close!.SceneObject);
        v.Host.Step();
        Assert.Null(VideoHall.Panel<DoubleReawartComponent>(UIPanelType.DoubleReawart));
        Assert.True(v.Hall.DoubleCoinTime!.ActiveSelf);
        Assert.Equal("01:13", v.Hall.time!.Value);
        // The boost itself was resumed from the stored seconds, so production is still doubled
        // after the panel has closed.
        Assert.Equal(2, GlobalData.ProductionMultiple);
    }

    [Fact]
    public void A_watched_auto_merge_video_starts_the_boost_for_the_online_length_and_hands_its_count_to_the_hall()
    {
        using var v = new VideoHall(remote: new Dictionary<string, string> { ["ad_autocat"] = "600" });
        var panel = Open(v, 2);

        v.Host.Tap(panel.lookVideoBtn!.SceneObject);
        Assert.True(v.WaitForVideo(() => !panel.SceneObject.ActiveSelf));

        Assert.True(GlobalData.IsAutoComposite);
        // The stored count starts at the full remote length of 600 seconds, not the default 300,
        // and the hall's label goes on from it: 10:00, then 09:59 a second later.
        Assert.Equal(600, Preferences.GetInt(GlobalData.AutoCompositeTime));
        Assert.True(v.Hall.CDtimer!.ActiveSelf);
        Assert.Equal("10:00", v.Hall.autoTime!.Value);
        v.Host.RunFor(1.02f);
        Assert.Equal("09:59", v.Hall.autoTime.Value);

        var events = v.Game.Events();
        // SequenceEqual also compares the order of the entries, so area_id, flags and ad_type have
        // to be written in this order.
        Assert.Contains(events, e => e.Platform == Quillon && e.Name == "ad_call"
            && e.Entries.SequenceEqual(new Dictionary<string, string> { ["area_id"] = "ad_autocat", ["flags"] = "has_ad", ["ad_type"] = "video" }));
        Assert.Contains(events, e => e.Platform == UMeng && e.Name == "ad_autocat" && e.Entries["ad_autocat"] == "ad_gaoguai");
        // The agent's log names the video Gain_Coin, although the events above carry ad_autocat.
        Assert.Contains(File.ReadAllLines(Path.Combine(v.DataPath, "vessa-agent.log")), l => l.Contains("rewarded video for Gain_Coin", StringComparison.Ordinal));

        // Bought, it is not offered again while it runs.
        panel = Open(v, 2);
        Assert.False(panel.lookVideoBtn!.SceneObject.ActiveSelf);
        Assert.True(panel.nolookVideoBtn!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Failed")]
    [InlineData("never")]
    public void A_video_not_watched_to_the_end_grants_nothing_and_the_panel_stays_without_its_video_button(string result)
    {
        using var v = new VideoHall(videoResult: result);
        var panel = Open(v, 1);
        var pressed = false;
        // Proves that the tap reached the button; otherwise a missed tap would also grant nothing
        // and the test would pass for the wrong reason.
        panel.lookVideoBtn!.OnClick.AddListener(() => pressed = true);

        v.Host.Tap(panel.lookVideoBtn.SceneObject);
        Assert.True(pressed);
        // The condition is never met, so this waits out its whole limit and gives a late result
        // the chance to arrive.
        v.WaitForVideo(() => false, 150);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, GlobalData.ProductionMultiple);
        Assert.False(Preferences.HasKey(GlobalData.DoubleCoinTime));
        // A failed video must have swapped the video button for the greyed one. With "never" no
        // result arrives, so the same expression must be false: the swap has not happened.
        Assert.Equal(result == "Failed", !panel.lookVideoBtn.SceneObject.ActiveSelf && panel.nolookVideoBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_only_the_greyed_button_shows()
    {
        using var v = new VideoHall(video: false);
        var panel = Open(v, 1);
        Assert.False(panel.lookVideoBtn!.SceneObject.ActiveSelf);
        Assert.True(panel.nolookVideoBtn!.SceneObject.ActiveSelf);
        Assert.Equal("no_ad", panel.flags);
    }

    [Fact]
    public void A_count_that_ends_in_the_panel_ends_the_boost_and_offers_the_video_again_with_a_full_bar_next_time()
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.DoubleCoinTime] = 2 });
        var panel = Open(v, 1);
        var fill = panel.TimerSlider!.Transform.Find("Fill Area")!.SceneObject;

        // Two seconds are stored, so 2.1 covers both ticks and leaves the count at zero, where the
        // boost ends and the bar's fill is hidden.
        v.Host.RunFor(2.1f);
        Assert.Equal("00:00", panel.Timer!.Value);
        Assert.Equal(0, panel.TimerSlider.Value);
        Assert.False(fill.ActiveSelf);
        Assert.True(panel.lookVideoBtn!.SceneObject.ActiveSelf);
        Assert.Equal(1, GlobalData.ProductionMultiple);
        Assert.Equal(0, Preferences.GetInt(GlobalData.DoubleCoinTime));

        v.Host.Tap(panel.close!.SceneObject);
        v.Host.Step();
        Assert.False(v.Hall.DoubleCoinTime!.ActiveSelf);
        panel = Open(v, 1);
        Assert.Equal("03:00", panel.Timer!.Value);
        Assert.Equal(1f, panel.TimerSlider!.Value);
        // The fill was looked up before the first closing, so this also requires the reopened
        // panel to switch the same object back on.
        Assert.True(fill.ActiveSelf);
    }

    [Fact]
    public void The_panel_draws_over_earlier_panels_while_shown_and_rests_at_its_base_order_when_hidden()
    {
        using var v = new VideoHall();
        // Read before opening, because showing the panel takes this layer for its order, 100 +
        // layer, and raises the counter by one for the next panel.
        var layer = GlobalData.OrderLayer;
        var panel = Open(v, 2);
        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal(100 + layer, canvas.SortingOrder);
        Assert.Equal(layer + 1, GlobalData.OrderLayer);
        Assert.Equal("Auto_title_merge Auto_text_automerge Auto_text_time", $"{panel.title!.Key} {panel.title1!.Key} {panel.title2!.Key}");

        v.Host.Tap(panel.close!.SceneObject);
        v.Host.Step();
        Assert.Equal(100, canvas.SortingOrder);
    }
}
