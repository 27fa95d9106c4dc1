/*
 * Tests what callers of VessaAgent and PathUtils get when the native library is missing. The
 * constructor installs CountingFake and starts an AgentHost without the library; advert and
 * online-parameter calls then go to the fake, analytics go to the log, and generic native calls
 * return nothing. Directories come from the engine instead. The tests read the fake's Calls, the
 * host's log lines and the absence of the agent's own log files to see which way a call went.
 */
using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK.Tests.Bridge;

/// <summary>The same façade when the resolver cannot find the agent library.</summary>
public sealed class WithoutLibraryTests : IDisposable
{
    /// <summary>
    /// Notes each call in order and gives answers that differ from those without a fake, such as
    /// true instead of false and 0.25 instead of 0, so a result shows who produced it.
    /// </summary>
    private sealed class CountingFake : IFakeAgentAds
    {
        public readonly List<string> Calls = [];

        public bool OnHasBanner() { Calls.Add("HasBanner"); return true; }

        public void OnShowBanner(string? message) => Calls.Add("ShowBanner " + message);

        public void OnHideBanner(string? message) => Calls.Add("HideBanner " + message);

        public float OnGetBannerHeight(bool percentage) { Calls.Add("Height " + percentage); return 0.25f; }

        public bool OnHasInterstitial() { Calls.Add("HasInterstitial"); return true; }

        public void OnShowInterstitial(string? message) => Calls.Add("ShowInterstitial " + message);

        public bool OnHasIncentiveVideo() { Calls.Add("HasVideo"); return true; }

        public VessaAgentAdsReturn OnShowIncentiveVideo(string? message)
        {
            Calls.Add("ShowVideo " + message);
            return new VessaAgentAdsReturn { Status = VessaAgentAdsReturn.AdsStatus.Successful };
        }

        public string OnGetOnlineParam(string key) { Calls.Add("Param " + key); return "p:" + key; }
    }

    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the earlier fake before
    /// it is replaced.
    /// </summary>
    private readonly IFakeAgentAds? previous = VessaAgent.FakeAds;
    private readonly CountingFake fake = new();
    private readonly AgentHost agent;

    public WithoutLibraryTests()
    {
        // Set before the host starts, so start-up already finds the fake in place.
        VessaAgent.FakeAds = fake;
        agent = new AgentHost(withLibrary: false);
    }

    public void Dispose()
    {
        // Undoes the set-up in reverse, so the host shuts down while this test's fake is still
        // installed.
        agent.Dispose();
        VessaAgent.FakeAds = previous;
    }

    [Fact]
    public void One_line_says_why_and_start_up_adds_no_warning()
    {
        var why = Assert.Single(agent.LogLines, l => l.Text.Contains("could not be loaded", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, why.Level);
        Assert.StartsWith("VessaAgent-> ", why.Text, StringComparison.Ordinal);
        Assert.Contains(AgentLibrary.PathVariable, why.Text, StringComparison.Ordinal);

        InternalVessaContext.VessaStarted();
        VessaAgent.HasBanner();
        VessaAgent.CallNative(1003, new IntNativeData(2));
        // Start-up, an advert query and a native call have all run by now, and the only warning is
        // still the one about the library.
        Assert.Single(agent.LogLines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Adverts_and_online_parameters_are_answered_by_the_fake()
    {
        Assert.True(VessaAgent.HasBanner());
        VessaAgent.ShowBanner("a");
        VessaAgent.HideBanner();
        Assert.Equal(0.25f, VessaAgent.GetBannerHeight(true));
        Assert.True(VessaAgent.HasInterstitial());
        VessaAgent.ShowInterstitial("b");
        Assert.True(VessaAgent.HasIncentiveVideo());
        Assert.Equal("p:k", VessaAgent.GetOnlineParam("k"));
        // HideBanner was called without a message. The null joins as nothing, which leaves the
        // space at the end of its entry.
        Assert.Equal(["HasBanner", "ShowBanner a", "HideBanner ", "Height True", "HasInterstitial", "ShowInterstitial b", "HasVideo", "Param k"], fake.Calls);
        // The agent writes this file when it is called, so its absence shows that no call went
        // past the fake.
        Assert.False(File.Exists(agent.AgentLogPath));
    }

    [Fact]
    public void Without_a_fake_queries_answer_no()
    {
        VessaAgent.FakeAds = null;
        Assert.False(VessaAgent.HasBanner());
        Assert.False(VessaAgent.HasIncentiveVideo());
        Assert.Equal(0f, VessaAgent.GetBannerHeight(true));
        Assert.Null(VessaAgent.GetOnlineParam("k"));
        // There is no answer to check here; the call only has to return without throwing.
        VessaAgent.ShowBanner();
    }

    [Fact]
    public void Fake_video_answers_in_a_later_frame_and_only_for_the_newest_request()
    {
        var calls = new List<string>();
        var first = VessaAgent.ShowIncentiveVideo(r => calls.Add("first " + r!.Status), "one");
        var second = VessaAgent.ShowIncentiveVideo(r => calls.Add("second " + r!.Status), "two");
        // The second request closes the first handle at once, before a frame has run, and so the
        // first callback can no longer be called.
        Assert.True(first.Disposed);
        Assert.Empty(calls);

        // One frame delivers the answer. Answering inside ShowIncentiveVideo would call back
        // before the caller holds its handle, which the empty list above rules out.
        agent.InFrame(() => { });
        Assert.Equal(["second Successful"], calls);
        Assert.True(second.Disposed);
        // The fake was still asked to show the first video; only its answer was thrown away.
        Assert.Contains("ShowVideo one", fake.Calls);
    }

    [Fact]
    public void Analytics_go_to_the_log_and_generic_calls_answer_nothing()
    {
        VessaAgent.OnEvent(EventPlatform.UMeng, "qk_popup", new Dictionary<string, string> { ["manual_cat"] = "gaogai_05" });
        VessaAgent.OnEvent(EventPlatform.Adjust, "q7k2m9");
        // An empty set of entries drops the event, while leaving the entries out, as in the call
        // before, logs it with an empty object. That is why two lines are expected from three
        // calls.
        VessaAgent.OnEvent(EventPlatform.Adjust, "dropped", []);
        var events = agent.LogLines.Where(l => l.Text.StartsWith("VessaAgent-> event ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(
        [
            """VessaAgent-> event {"platform":4,"name":"qk_popup","entries":{"manual_cat":"gaogai_05"}}""",
            """VessaAgent-> event {"platform":1,"name":"q7k2m9","entries":{}}""",
        ], events);
        Assert.False(File.Exists(agent.EventLogPath));

        Assert.Null(VessaAgent.CallNativeReturn<BoolNativeData>(1001));
        var handle = VessaAgent.CallNativeCallback(1002, () => { });
        // With no library nothing will answer, so the handle stays open until the caller disposes
        // it.
        Assert.False(handle.Disposed);
        handle.Dispose();
        // The key is checked even without a library, so a bad one fails here as well.
        Assert.Throws<ArgumentException>(() => VessaAgent.CallNative(0x0F000003));
        VessaAgent.Feedback();
        Assert.Contains(agent.LogLines, l => l.Text == "VessaAgent-> feedback page asked for; no agent library to show it");
        Assert.True(VessaAgent.TickCount > 0);
    }

    [Fact]
    public void Directories_fall_back_to_the_engine_with_one_warning_each_and_are_remembered()
    {
        Assert.Equal(Application.PersistentDataPath, PathUtils.FilesDir);
        // The repeated read must come from the remembered value; asking again would log a second
        // warning and break the count below.
        Assert.Equal(Application.PersistentDataPath, PathUtils.FilesDir);
        Assert.Equal(Application.TemporaryCachePath, PathUtils.CacheDir);
        Assert.Single(agent.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("PathUtils#FilesDirImpl()=>", StringComparison.Ordinal));
        Assert.Single(agent.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("PathUtils#CacheDirImpl()=>", StringComparison.Ordinal));

        // Once the library is back, a remembered answer still stands for the rest of the run.
        AgentHost.UseLibrary(true);
        Assert.Equal(Application.PersistentDataPath, PathUtils.FilesDir);
    }
}
