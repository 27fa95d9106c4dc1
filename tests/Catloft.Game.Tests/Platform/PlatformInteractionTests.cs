/*
 * Drives the PlatformInteraction façade, RemoteConfigData records and the AdjustTokens table, then
 * reads the agent's log and event record to see what arrived. The fixture starts an AgentHost in a
 * field initialiser, and since xUnit makes a new instance per test case, settings don't carry over
 * from one case to the next. A test that needs other settings calls Restart first, which replaces
 * the host, so logs and events must be read from the host that is current afterwards. Video tests
 * then pump that host on the test's own thread until the result has had time to arrive.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

namespace Catloft.Game.Tests.Platform;

public sealed class PlatformInteractionTests : IDisposable
{
    /// <summary>
    /// Holds the files written by RemoteConfig. The directory is unique to this instance, so
    /// Dispose can delete it whole.
    /// </summary>
    private readonly string configDir = Directory.CreateTempSubdirectory("catloft-platform-config-").FullName;
    /// <summary>
    /// Not readonly because Restart swaps it; tests that don't call Restart run on this host, which
    /// is given no settings.
    /// </summary>
    private AgentHost agent = new(build: AgentHost.BuildCanvas);

    public void Dispose()
    {
        // The host goes first, since its settings may name a file in the directory deleted next.
        agent.Dispose();
        Directory.Delete(configDir, recursive: true);
    }

    private void Restart(Dictionary<string, string> settings)
    {
        // Settings are handed over only when a host is constructed, so changing one takes a new
        // host. The old one is disposed first so that two don't run side by side.
        agent.Dispose();
        agent = new AgentHost(settings, build: AgentHost.BuildCanvas);
    }

    private string RemoteConfig(string json)
    {
        // A fresh GUID per call keeps a second configuration in the same test from overwriting the
        // first.
        var path = Path.Combine(configDir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Banner_height_is_the_agent_ratio_of_the_canvas_height()
    {
        Restart(new() { ["VESSA_AGENT_HAS_BANNER"] = "1" });
        // The library-free tests take the same canvas to be 1920 high, so 150 stands for a ratio
        // of 150 / 1920 = 0.078125. Three decimals of tolerance absorb float rounding.
        Assert.Equal(150f, PlatformInteraction.GetBannerHeight(), 3);
        PlatformInteraction.ShowBanner();
        Assert.Contains("show banner (none)", agent.AgentLog());
    }

    [Fact]
    public void Without_a_banner_nothing_is_shown_and_the_height_is_zero()
    {
        Restart(new() { ["VESSA_AGENT_HAS_BANNER"] = "0" });
        Assert.Equal(0f, PlatformInteraction.GetBannerHeight());
        PlatformInteraction.ShowBanner();
        // Matches the word anywhere in a line, so any other banner call written to the log would
        // fail this as well as a show.
        Assert.DoesNotContain(agent.AgentLog(), l => l.Contains("banner", StringComparison.Ordinal));
    }

    /// <summary>
    /// The zero is not padding to two digits: in these rows 10 is the one level without it, so 5
    /// gives 05 but 12 gives 012 and 36 gives 036. Ids 0 and 4, on either side of the three styles,
    /// give an empty string.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "gaogai_05")]
    [InlineData(1, 12, "gaogai_012")]
    [InlineData(1, 10, "gaogai_10")]
    [InlineData(1, 36, "gaogai_036")]
    [InlineData(2, 10, "3D_10")]
    [InlineData(2, 1, "3D_01")]
    [InlineData(3, 3, "wenxin_03")]
    [InlineData(3, 10, "wenxin_10")]
    [InlineData(0, 5, "")]
    [InlineData(4, 10, "")]
    public void Cat_level_value_follows_the_style(int gameId, int level, string expected) =>
        Assert.Equal(expected, PlatformInteraction.CatLevelValue(gameId, level));

    [Fact]
    public void Cat_level_events_name_merges_and_popups_by_the_stored_style()
    {
        // The style is read from Preferences at each send: 2 with level 10 gives 3D_10, then 3
        // with level 3 gives wenxin_03, and with the key deleted the value is empty, yet the event
        // still goes out.
        Preferences.SetInt("GameId", 2);
        PlatformInteraction.SendMDUMeng("qk_merge_count", 10);
        Preferences.SetInt("GameId", 3);
        // The name passed in is not forwarded: this one arrives as qk_popup with the value under
        // manual_cat, whereas qk_merge_count keeps its name and uses merge_count.
        PlatformInteraction.SendMDUMeng("anything else", 3);
        Preferences.DeleteKey("GameId");
        PlatformInteraction.SendMDUMeng("qk_popup", 5);

        var events = agent.Events();
        Assert.Equal(3, events.Count);
        Assert.All(events, e => Assert.Equal((int)EventPlatform.UMeng, e.Platform));
        // Keys.Single() throws on a second entry, so this also pins the event to one key.
        Assert.Equal(("qk_merge_count", "merge_count", "3D_10"), (events[0].Name, events[0].Entries.Keys.Single(), events[0].Entries["merge_count"]));
        Assert.Equal(("qk_popup", "wenxin_03"), (events[1].Name, events[1].Entries["manual_cat"]));
        Assert.Equal(("qk_popup", ""), (events[2].Name, events[2].Entries["manual_cat"]));
    }

    [Fact]
    public void Attribution_events_go_out_only_for_the_milestones()
    {
        // Mixes the milestones with near misses such as 1, 3, 14, 37 and 3799 and a negative
        // number. Any of those getting through would add an event and break the sequence
        // comparison below.
        foreach (var n in new[] { 1, 2, 3, 4, 6, 8, 10, 12, 14, 15, 20, 25, 36, 37, 3799, 3800, 4000, -2 }) PlatformInteraction.SendMDAdjust(n);

        var events = agent.Events();
        Assert.All(events, e => Assert.Equal((1, 0), (e.Platform, e.Entries.Count)));
        // Compares in order, which works because the loop above sends the milestones in ascending
        // order. The event's name is the token from the table, not the number.
        Assert.Equal(AdjustTokens.Milestones.Select(m => AdjustTokens.Table[m]), events.Select(e => e.Name));
    }

    [Fact]
    public void Shipped_attribution_tokens_cover_every_milestone()
    {
        var table = AdjustTokens.Table;
        // Sorting both sides makes the order irrelevant but still catches a milestone listed
        // twice, as the table's keys are unique.
        Assert.Equal(AdjustTokens.Milestones.Order(), table.Keys.Order());
        Assert.All(table.Values, t => Assert.True(AdjustTokens.IsToken(t), t));
        // Two milestones sharing a token could not be told apart once sent, because the token is
        // all the event carries.
        Assert.Equal(table.Count, table.Values.Distinct().Count());
    }

    /// <summary>
    /// In the first row ABCDEF fails on its capitals and abc12 on its length, leaving abc123. The
    /// other rows have an array where an object belongs, and text that is not JSON; both must give
    /// an empty table instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "tokens": { "2": "ABCDEF", "4": "abc12", "6": "abc123" } }""", 1)]
    [InlineData("""{ "tokens": [] }""", 0)]
    [InlineData("""not json""", 0)]
    public void Damaged_token_files_keep_only_the_valid_tokens_and_say_so(string json, int kept)
    {
        var path = RemoteConfig(json);
        var errors = new List<string>();
        void Capture(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        Log.Written += Capture;
        // Log.Written is static, so the handler is removed even when the assertion throws;
        // otherwise it would go on collecting from later tests.
        try { Assert.Equal(kept, AdjustTokens.Load(path).Count); }
        finally { Log.Written -= Capture; }
        Assert.NotEmpty(errors);
    }

    /// <summary>
    /// Builds a record as a reply would fill it, by writing the source and then the string and
    /// letting Reader consume them. The write order must match the order in which Reader reads.
    /// </summary>
    private static RemoteConfigData Reply(int source, string? value)
    {
        using var w = new NativeDataWriter();
        w.Write(source);
        w.WriteString(value);
        var record = new RemoteConfigData();
        record.Reader(new NativeDataReader(w.Data));
        return record;
    }

    /// <summary>
    /// Source 0 gives the default of 30 even though 45 parses. Sources 1 and 2 use the text if all
    /// of it is an int, so -7 is accepted while abc, the empty string and 4.5 fall back.
    /// </summary>
    [Theory]
    [InlineData(2, "abc", 30)]
    [InlineData(0, "45", 30)]
    [InlineData(1, "45", 45)]
    [InlineData(2, "-7", -7)]
    [InlineData(2, "", 30)]
    [InlineData(2, "4.5", 30)]
    public void Int_value_is_used_only_when_configured_and_parsable(int source, string value, int expected) =>
        Assert.Equal(expected, Reply(source, value).getIntValue(30));

    [Fact]
    public void Typed_values_parse_their_usual_text_forms()
    {
        Assert.True(Reply(2, "TRUE").getBoolValue(false));
        Assert.False(Reply(1, "false").getBoolValue(true));
        // "yes" is not a recognised boolean, so the true here is the default coming back, not a
        // parsed value.
        Assert.True(Reply(2, "yes").getBoolValue(true));
        Assert.False(Reply(0, "true").getBoolValue(false));
        // Nine billion is beyond int's 2,147,483,647, so a parse through int would return the
        // default 1.
        Assert.Equal(9_000_000_000L, Reply(2, "9000000000").getLongValue(1));
        Assert.Equal(1.5f, Reply(2, "1.5").getFloatValue(0));
        Assert.Equal(-2.25, Reply(2, "-2.25").getDoubleValue(0));
        Assert.Equal(3.0, Reply(2, "x").getDoubleValue(3));
        Assert.Equal("dflt", Reply(0, "v").getStringValue("dflt"));
        // For strings the source alone decides on the default: a configured null reads as empty,
        // not as dflt.
        Assert.Equal("", Reply(2, null).getStringValue("dflt"));

        var fresh = new RemoteConfigData();
        Assert.Equal((RemoteConfigData.SOURCE_STATIC, ""), (fresh.getSource(), fresh._value));
        using var w = new NativeDataWriter();
        new RemoteConfigData("ad_autocat").Writer(w);
        // The request is the key's UTF-8 length as a little-endian int, 10 for ad_autocat,
        // followed by its bytes without a terminator.
        byte[] expected = [10, 0, 0, 0, .. "ad_autocat"u8.ToArray()];
        Assert.Equal(expected, w.Data);
    }

    [Fact]
    public void Remote_configuration_comes_from_the_agent_by_source()
    {
        // Covers a number held as text, text that is no number, and an array, which must come back
        // as its JSON text, space included. The key ad_hidecat is left out to exercise the missing
        // case.
        Restart(new() { ["VESSA_AGENT_REMOTE_CONFIG"] = RemoteConfig("""{ "ad_autocat": "120", "ad_doublecoin": "abc", "ad_treasure": [10, 30] }""") });
        var autocat = RemoteConfigData.getRemoteConfig("ad_autocat");
        Assert.Equal((RemoteConfigData.SOURCE_REMOTE, 120), (autocat.getSource(), autocat.getIntValue(30)));
        Assert.Equal(30, RemoteConfigData.getRemoteConfig("ad_doublecoin").getIntValue(30));
        Assert.Equal("[10, 30]", RemoteConfigData.getRemoteConfig("ad_treasure").getStringValue(""));
        var missing = RemoteConfigData.getRemoteConfig("ad_hidecat");
        Assert.Equal((RemoteConfigData.SOURCE_STATIC, ""), (missing.getSource(), missing.getStringValue("")));
    }

    [Fact]
    public void Video_with_none_ready_does_nothing_at_all()
    {
        Restart(new() { ["VESSA_AGENT_HAS_VIDEO"] = "0" });
        var called = false;
        PlatformInteraction.ShowIncentiveVideo(_ => called = true, "hint", "ad_offline");
        agent.Pump(100);
        Assert.False(called);
        Assert.DoesNotContain(agent.AgentLog(), l => l.Contains("rewarded video", StringComparison.Ordinal));
        // A callback registered before the readiness check would stay pending here with nothing to
        // complete it.
        Assert.Equal(0, VessaAgent.Pending.PendingCount);
    }

    [Theory]
    [InlineData("Successful", true)]
    [InlineData("Failed", false)]
    public void Video_outcome_reaches_the_action_on_the_main_thread(string result, bool expected)
    {
        Restart(new() { ["VESSA_AGENT_VIDEO_RESULT"] = result });
        var main = Environment.CurrentManagedThreadId;
        // Nullable so that WaitFor can tell "not called yet" from a call that passed false.
        bool? got = null;
        var thread = 0;
        PlatformInteraction.ShowIncentiveVideo(ok => { got = ok; thread = Environment.CurrentManagedThreadId; }, null, "Gain_Coin");
        Assert.True(agent.WaitFor(() => got is not null));
        Assert.Equal(expected, got);
        Assert.Equal(main, thread);
        Assert.Contains(agent.AgentLog(), l => l.StartsWith("rewarded video for Gain_Coin", StringComparison.Ordinal));

        // An absent action is allowed.
        PlatformInteraction.ShowIncentiveVideo(null, null, null);
        // Gives the result time to arrive with no action to call. This step has no assertion and
        // passes if nothing throws.
        agent.Pump(60);
    }

    [Fact]
    public void Pressing_twice_before_the_first_video_ends_calls_only_the_second_action()
    {
        // The 40 ms delay keeps the first video unfinished when the second press comes, and
        // pumping for 300 ms leaves room for both to end. One entry in the list means the first
        // action was replaced, not queued.
        Restart(new() { ["VESSA_AGENT_VIDEO_DELAY_MS"] = "40" });
        var calls = new List<string>();
        PlatformInteraction.ShowIncentiveVideo(ok => calls.Add("first " + ok), null, "ad_treasure");
        PlatformInteraction.ShowIncentiveVideo(ok => calls.Add("second " + ok), null, "ad_treasure");
        agent.Pump(300);
        Assert.Equal(["second True"], calls);
    }

    [Fact]
    public void Feedback_click_sends_its_event_and_opens_the_page()
    {
        PlatformInteraction.FeedbackClick();
        var e = Assert.Single(agent.Events());
        // 4 is the number of EventPlatform.UMeng, as the log lines of the library-free tests also
        // show.
        Assert.Equal((4, "qk_feedback", 0), (e.Platform, e.Name, e.Entries.Count));
        Assert.Contains("feedback page (none)", agent.AgentLog());
    }

    [Fact]
    public void Fixed_answers_are_the_stated_ones()
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string text) => logged.Add(text);
        Log.Written += Capture;
        var faker = new FAKER();
        try
        {
            Assert.True(faker.OnHasBanner() && faker.OnHasInterstitial() && faker.OnHasIncentiveVideo());
            Assert.Equal(0.07895981f, faker.OnGetBannerHeight(false));
            Assert.Equal(0.07895981f, faker.OnGetBannerHeight(true));
            Assert.Equal("", faker.OnGetOnlineParam("ad_autocat"));
            faker.OnShowBanner("m");
            faker.OnHideBanner(null);
            faker.OnShowInterstitial("i");
            var video = faker.OnShowIncentiveVideo("ad_offline");
            Assert.Equal((VessaAgentAdsReturn.AdsStatus.Successful, null), (video.Status, video.Error));
        }
        finally { Log.Written -= Capture; }
        // The capture also ran during the readiness, height and parameter queries, so exact
        // equality shows that those log nothing. A null message is written as empty text.
        Assert.Equal(
        [
            "Call ShowBanner(), Message: m", "Call HideBanner(), Message: ", "Call ShowInterstitial(), Message: i",
            "Call ShowIncentiveVideo(), Message: ad_offline",
        ], logged);
    }
}
