/*
 * Runs the façade on a host started without the agent library, where ad calls are answered by
 * VessaAgent.FakeAds and events become log lines. Starting the host installs a FAKER through the
 * start-up hook, and one test then puts its own NoBanner in that place. Results are read from the
 * host's LogLines, and InFrame runs a frame so that deferred callbacks can be delivered.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

namespace Catloft.Game.Tests.Platform;

/// <summary>The game's façade when the agent library cannot be loaded: fixed answers and analytics in the log.</summary>
public sealed class WithoutLibraryTests : IDisposable
{
    private readonly AgentHost agent;

    public WithoutLibraryTests()
    {
        // Must come before the host starts: clearing the static afterwards would remove the FAKER
        // just installed, and not clearing it could let an earlier test's instance pass for it.
        VessaAgent.FakeAds = null;
        agent = new AgentHost(withLibrary: false, build: AgentHost.BuildCanvas);
    }

    public void Dispose() => agent.Dispose();

    [Fact]
    public void Start_up_hook_installs_the_fixed_answers()
    {
        Assert.IsType<FAKER>(VessaAgent.FakeAds);
        Assert.True(VessaAgent.HasIncentiveVideo());
    }

    [Fact]
    public void Banner_height_is_the_fixed_ratio_of_the_canvas()
    {
        // About 151.603, the fixed ratio times the canvas height, as opposed to the 150 that the
        // agent reports for the same canvas.
        Assert.Equal(0.07895981f * 1920f, PlatformInteraction.GetBannerHeight(), 3);
        PlatformInteraction.ShowBanner();
        Assert.Contains(agent.LogLines, l => l.Text == "Call ShowBanner(), Message: ");
    }

    /// <summary>
    /// Reports that nothing is ready and throws from the banner and video show methods, so a façade
    /// that skips the readiness check fails the test at once.
    /// </summary>
    private sealed class NoBanner : IFakeAgentAds
    {
        public int HeightAsked;

        public bool OnHasBanner() => false;
        public void OnShowBanner(string? message) => throw new InvalidOperationException("shown without a banner");
        public void OnHideBanner(string? message) { }
        /// <summary>
        /// Counts the call and returns a non-zero height, so asking shows up in the counter and
        /// using the answer would show up in the result.
        /// </summary>
        public float OnGetBannerHeight(bool percentage) { HeightAsked++; return 1; }
        public bool OnHasInterstitial() => false;
        public void OnShowInterstitial(string? message) { }
        public bool OnHasIncentiveVideo() => false;
        public VessaAgentAdsReturn OnShowIncentiveVideo(string? message) => throw new InvalidOperationException("video without one ready");
        public string OnGetOnlineParam(string key) => "";
    }

    [Fact]
    public void Without_a_banner_the_height_is_not_even_asked_and_without_a_video_nothing_plays()
    {
        var fake = new NoBanner();
        VessaAgent.FakeAds = fake;
        Assert.Equal(0f, PlatformInteraction.GetBannerHeight());
        PlatformInteraction.ShowBanner();
        Assert.Equal(0, fake.HeightAsked);

        var called = false;
        PlatformInteraction.ShowIncentiveVideo(_ => called = true, null, "ad_offline");
        // An empty frame gives a callback that was wrongly queued the chance to run before the
        // check.
        agent.InFrame(() => { });
        Assert.False(called);
    }

    [Fact]
    public void Video_is_granted_in_a_later_frame()
    {
        bool? got = null;
        PlatformInteraction.ShowIncentiveVideo(ok => got = ok, null, "ad_doublecoin");
        // The action must not run inside the call itself; code after ShowIncentiveVideo runs
        // before the reward arrives.
        Assert.Null(got);
        agent.InFrame(() => { });
        Assert.True(got);
        Assert.Contains(agent.LogLines, l => l.Text == "Call ShowIncentiveVideo(), Message: ad_doublecoin");
    }

    [Fact]
    public void Events_go_to_the_log_and_remote_configuration_keeps_the_defaults()
    {
        Preferences.SetInt("GameId", 1);
        // One merge yields two events: the styled level for platform 4, here gaogai_05 for style
        // 1, and the bare level 5 for platform 8. The comparison below fixes their order too.
        GameEvents.Merged(5);
        PlatformInteraction.SendMDAdjust(36);
        Assert.Equal(
        [
            """VessaAgent-> event {"platform":4,"name":"qk_merge_count","entries":{"merge_count":"gaogai_05"}}""",
            """VessaAgent-> event {"platform":8,"name":"merge","entries":{"merge_id":"5"}}""",
            "VessaAgent-> event {\"platform\":1,\"name\":\"" + AdjustTokens.Table[36] + "\",\"entries\":{}}",
        ], agent.LogLines.Select(l => l.Text).Where(t => t.StartsWith("VessaAgent-> event", StringComparison.Ordinal)));

        var config = RemoteConfigData.getRemoteConfig("ad_autocat");
        Assert.Equal((RemoteConfigData.SOURCE_STATIC, 45), (config.getSource(), config.getIntValue(45)));
        Assert.Equal("", VessaAgent.GetOnlineParam("ad_autocat"));
        PlatformInteraction.FeedbackClick();
        VessaAgent.CallNative(1003, new IntNativeData(1));
        // With no library the events exist as log lines alone, so no event file may appear.
        Assert.False(File.Exists(agent.EventLogPath));
    }
}
