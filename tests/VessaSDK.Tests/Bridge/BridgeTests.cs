/*
 * Drives the public VessaAgent and MessageFlow calls against a real agent and checks what came out
 * on the other side. xUnit builds a new instance for each test, so each one begins with its own
 * AgentHost and its own temporary folder; a test that needs other settings swaps the agent through
 * Restart or by hand. Results are judged by the agent's log, its event log and the AgentHooks
 * counters. Completions for the main thread are only posted by the agent's thread, and run when
 * the test steps or pumps the host.
 */
using System.Text;
using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK.Tests.Bridge;

/// <summary>Calls that really cross into the desktop agent library and back.</summary>
public sealed class BridgeTests : IDisposable
{
    private readonly string configDir = Directory.CreateTempSubdirectory("catloft-bridge-config-").FullName;
    private AgentHost agent = new();

    /// <summary>
    /// The agent is shut down before the folder goes, because its settings may name files in that
    /// folder.
    /// </summary>
    public void Dispose()
    {
        agent.Dispose();
        Directory.Delete(configDir, recursive: true);
    }

    /// <summary>
    /// The calls under test are static and reach whichever agent is current, so the old one is
    /// disposed before the next is built. Logs and reply counts taken from the old agent must be
    /// read again afterwards.
    /// </summary>
    private void Restart(Dictionary<string, string> settings)
    {
        agent.Dispose();
        agent = new AgentHost(settings);
    }

    [Fact]
    public void Reserved_keys_are_refused_on_every_public_generic_call()
    {
        // The log length is taken before the refused calls; finding it unchanged at the end shows
        // that none of them got as far as the agent.
        var before = agent.AgentLog().Length;
        // One entry for each public shape: one-way, returning and later-completing, with and
        // without a record. A null record or a valid callback makes no difference, since the key
        // alone decides.
        var calls = new Action[]
        {
            () => VessaAgent.CallNative(0x0F000009),
            () => VessaAgent.CallNative(0x0F000009, new IntNativeData(1)),
            () => VessaAgent.CallNativeReturn<BoolNativeData>(0x0F000009),
            () => VessaAgent.CallNativeReturn<IntNativeData, BoolNativeData>(0x0F000009, null),
            () => VessaAgent.CallNativeCallback(0x0F000009, () => { }),
            () => VessaAgent.CallNativeCallback<IntNativeData, BoolNativeData>(0x7F0000FF, null, _ => { }),
        };
        foreach (var call in calls)
        {
            var e = Assert.Throws<ArgumentException>(call);
            Assert.StartsWith("Key is bad. Do not use system reserved key. Key is: ", e.Message, StringComparison.Ordinal);
        }
        // The message prints the key in decimal: 0x0F000009 is 15 * 16777216 + 9 = 251658249.
        Assert.Equal("Key is bad. Do not use system reserved key. Key is: 251658249",
            Assert.Throws<ArgumentException>(() => VessaAgent.CallNative(0x0F000009)).Message);
        Assert.Equal(before, agent.AgentLog().Length);
        // A refused callback call must not leave its callback registered as pending.
        Assert.Equal(0, VessaAgent.Pending.PendingCount);
    }

    [Fact]
    public void One_way_game_call_reaches_the_agent()
    {
        // Two different ids are sent in turn, so a value left over from an earlier call cannot
        // satisfy both checks.
        VessaAgent.CallNative(1003, new IntNativeData(3));
        Assert.Equal(3, AgentHooks.GameId);
        VessaAgent.CallNative(1003, new IntNativeData(1));
        Assert.Equal(1, AgentHooks.GameId);

        // A call without a record still arrives, with a payload of 0 bytes.
        VessaAgent.CallNative(77);
        Assert.Contains("game id 3", agent.AgentLog());
        Assert.Contains("call 77 with 0 bytes", agent.AgentLog());
    }

    [Fact]
    public void Replies_absent_empty_and_filled_are_read_and_every_block_handed_back()
    {
        // Both counters are compared again at the end: a reply block that was not handed back
        // would raise the first, and one released wrongly would show in the second.
        var live = AgentHooks.LiveReplies;
        var foreign = AgentHooks.ForeignDestroys;

        // A lookup without the parameter name gets a null reply.
        Assert.Null(VessaAgent.CallNativeReturn<StringNativeData>(1000));
        // An unserved game key gets a pointer with size 0: a default record, nothing to release.
        var empty = VessaAgent.CallNativeReturn<IntNativeData, BoolNativeData>(1001, new IntNativeData(5));
        Assert.NotNull(empty);
        Assert.False(empty.Data);
        // A filled reply, from an agent configured with a banner.
        Restart(new() { ["VESSA_AGENT_HAS_BANNER"] = "1" });
        // The live count is taken anew for the restarted agent, while the other keeps its value
        // from the start, so its final check spans both agents.
        live = AgentHooks.LiveReplies;
        Assert.True(VessaAgent.HasBanner());
        // With true the height is a share of the screen height, 150 / 1920 = 0.078125; without it
        // the height is in pixels.
        Assert.Equal(150f / 1920f, VessaAgent.GetBannerHeight(true));
        Assert.Equal(150f, VessaAgent.GetBannerHeight());

        Assert.Equal(live, AgentHooks.LiveReplies);
        Assert.Equal(foreign, AgentHooks.ForeignDestroys);
    }

    [Fact]
    public void Availability_follows_the_agent_configuration()
    {
        // Nothing draws a banner on the desktop, so by default there is none and it takes no height.
        Assert.Equal((false, true, true), (VessaAgent.HasBanner(), VessaAgent.HasInterstitial(), VessaAgent.HasIncentiveVideo()));
        Assert.Equal(0f, VessaAgent.GetBannerHeight());
        // "true" switches a feature on just as "1" does above, and the next restart uses both "0"
        // and "false" to switch features off.
        Restart(new() { ["VESSA_AGENT_HAS_BANNER"] = "true" });
        Assert.Equal((true, 150f), (VessaAgent.HasBanner(), VessaAgent.GetBannerHeight()));
        Restart(new() { ["VESSA_AGENT_HAS_BANNER"] = "0", ["VESSA_AGENT_HAS_INTERSTITIAL"] = "false", ["VESSA_AGENT_HAS_VIDEO"] = "0" });
        Assert.Equal((false, false, false), (VessaAgent.HasBanner(), VessaAgent.HasInterstitial(), VessaAgent.HasIncentiveVideo()));
        // Without a banner the height is zero as a share of the screen too, so no caller reserves
        // space for it.
        Assert.Equal(0f, VessaAgent.GetBannerHeight(true));
    }

    [Fact]
    public void Configuration_file_in_the_data_folder_is_read_and_variables_win()
    {
        agent.Dispose();
        // The prepareData step puts the file in the data folder before the agent looks for it,
        // which Restart has no way to do.
        agent = new AgentHost(new Dictionary<string, string> { ["VESSA_AGENT_HAS_VIDEO"] = "1" }, prepareData: dir =>
            File.WriteAllText(Path.Combine(dir, "vessa-agent.json"),
                """{ "hasBanner": false, "hasVideo": false, "bannerHeightPx": 96, "screenHeightPx": 960 }"""));
        Assert.False(VessaAgent.HasBanner());
        // The file says false and the variable says 1, so a true here means that the variable won.
        Assert.True(VessaAgent.HasIncentiveVideo());
        // Here a variable names a configuration file outside the data folder. Its sizes give a
        // share of 96 / 960 = 0.1.
        Restart(new() { ["VESSA_AGENT_CONFIG"] = WriteConfig("""{ "hasBanner": true, "bannerHeightPx": 96, "screenHeightPx": 960, "hasInterstitial": false }""") });
        Assert.Equal(0.1f, VessaAgent.GetBannerHeight(true));
        Assert.False(VessaAgent.HasInterstitial());
    }

    /// <summary>
    /// The random name lets one test write several files without overwriting any, and Dispose
    /// removes them with the folder. The text is not checked, so damaged JSON can be written as
    /// well.
    /// </summary>
    private string WriteConfig(string json)
    {
        var path = Path.Combine(configDir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Online_parameters_come_from_the_remote_configuration_file()
    {
        Restart(new() { ["VESSA_AGENT_REMOTE_CONFIG"] = WriteConfig("""{ "ad_treasure": [15, 21], "name": "caf\u00e9", "n": 30, "off": null }""") });
        Assert.Equal("[15, 21]", VessaAgent.GetOnlineParam("ad_treasure"));
        Assert.Equal("café", VessaAgent.GetOnlineParam("name"));
        Assert.Equal("30", VessaAgent.GetOnlineParam("n"));
        Assert.Null(VessaAgent.GetOnlineParam("off"));
        Assert.Null(VessaAgent.GetOnlineParam("missing"));
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => VessaAgent.GetOnlineParam(null!)).ParamName);
    }

    [Fact]
    public void Damaged_remote_configuration_configures_nothing()
    {
        // The entry "n" stands before the damage and is well formed, yet it is not served either:
        // the file counts as a whole or not at all.
        Restart(new() { ["VESSA_AGENT_REMOTE_CONFIG"] = WriteConfig("""{ "n": 30, "broken": [1, }""") });
        Assert.Null(VessaAgent.GetOnlineParam("n"));
        Assert.Contains(agent.AgentLog(), l => l.Contains("is not a JSON object", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first value selects what the theory puts at the configuration path, the second is the
    /// text expected in the agent's log.
    /// </summary>
    public static TheoryData<string, string> BadConfigurations => new()
    {
        { "over 16 MB", "is over 16 MB; defaults used" },
        { "a folder", "cannot be read (Is a directory); defaults used" },
        { "a remoteConfig path too long for the system", "remoteConfig path of 5000 bytes is too long" },
    };

    /// <summary>
    /// The two unusable files leave the defaults in force. The overlong remoteConfig path is
    /// different: the file itself is read, and only that one setting is given up.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void A_configuration_that_cannot_be_used_leaves_the_defaults_and_is_logged_once(string kind, string logged)
    {
        agent.Dispose();
        agent = new AgentHost(new Dictionary<string, string> { ["VESSA_AGENT_HAS_VIDEO"] = "1" }, prepareData: dir =>
        {
            var path = Path.Combine(dir, "vessa-agent.json");
            switch (kind)
            {
                case "over 16 MB":
                    using (var f = File.Create(path))
                    {
                        // The opening bytes ask for a banner, so an agent that used this file
                        // despite its size would be caught by the HasBanner check.
                        f.Write("{ \"hasBanner\": true, \"x\": \""u8);
                        // Extending the length avoids writing the data out: 16 * 1048576 + 100 =
                        // 16777316 bytes, just over the limit. The using block closes the file
                        // before the agent opens it.
                        f.SetLength((16 << 20) + 100);
                    }
                    break;
                case "a folder":
                    // A folder with the file's name exists but cannot be read as a file, which
                    // gives the "Is a directory" error.
                    Directory.CreateDirectory(path);
                    break;
                default:
                    // With two dollar signs only double braces interpolate, so the single ones
                    // stay as JSON. The 5000 letters match the byte count in the expected log
                    // text.
                    File.WriteAllText(path, $$"""{ "hasBanner": true, "remoteConfig": "{{new string('r', 5000)}}" }""");
                    break;
            }
        });
        // The defaults have no banner; a configuration that is read has one.
        Assert.Equal(kind == "a remoteConfig path too long for the system", VessaAgent.HasBanner());
        // Assert.Single also fails on a repeated line, so the complaint must be logged exactly
        // once.
        Assert.Single(agent.AgentLog(), l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Rewarded_video_completes_later_on_the_main_thread_with_its_record_read_at_once()
    {
        var main = Environment.CurrentManagedThreadId;
        VessaAgentAdsReturn? result = null;
        var ranOn = 0;
        // The callback notes its thread, which shows later that it ran on the test's thread and
        // not on the agent's.
        var handle = VessaAgent.ShowIncentiveVideo(r => { result = r; ranOn = Environment.CurrentManagedThreadId; }, "ad_offline");
        Assert.False(handle.Disposed);

        // The agent's thread has answered once the work is posted; the agent spoils its block after the callback.
        Assert.True(SpinWait.SpinUntil(() => agent.Host.Context.Pending > 0, 5000));
        // The pause lets the agent's thread finish with its block after posting. If the record
        // were read only when the callback runs, the checks after Step would see spoiled data.
        Thread.Sleep(20);
        // The handle counts as disposed once the answer has arrived, even though the user's
        // callback has not run yet.
        Assert.True(handle.Disposed);
        Assert.Null(result);

        // Step runs the posted work on the calling thread, so the callback has finished by the
        // time it returns.
        agent.Host.Step();
        Assert.Equal(main, ranOn);
        Assert.Equal(VessaAgentAdsReturn.AdsStatus.Successful, result!.Status);
        Assert.Null(result.Error);
        Assert.Contains("rewarded video for ad_offline, succeeds", agent.AgentLog());
    }

    [Fact]
    public void Failed_video_carries_its_error()
    {
        // A failed video still completes through the callback; the failure is carried by the
        // status and the error text, not by an exception.
        Restart(new() { ["VESSA_AGENT_VIDEO_RESULT"] = "Failed" });
        VessaAgentAdsReturn? result = null;
        VessaAgent.ShowIncentiveVideo(r => result = r);
        Assert.True(agent.WaitFor(() => result is not null));
        Assert.Equal(VessaAgentAdsReturn.AdsStatus.Failed, result!.Status);
        Assert.Equal("the video did not play to the end", result.Error);
    }

    [Fact]
    public void Second_video_request_replaces_the_first()
    {
        // The delay keeps the first request unanswered while the second is made.
        Restart(new() { ["VESSA_AGENT_VIDEO_DELAY_MS"] = "40" });
        var calls = new List<string>();
        var first = VessaAgent.ShowIncentiveVideo(_ => calls.Add("first"));
        var second = VessaAgent.ShowIncentiveVideo(_ => calls.Add("second"));
        // The first handle is disposed within the second call itself, before any pumping.
        Assert.True(first.Disposed);
        Assert.False(second.Disposed);

        // Pumping goes on well past the 40 ms delay, so a late completion of the first request
        // would still be noticed.
        agent.Pump(300);
        Assert.Equal(["second"], calls);
        Assert.True(second.Disposed);
        Assert.Equal(0, VessaAgent.Pending.PendingCount);
    }

    [Fact]
    public void Disposed_request_drops_its_completion()
    {
        var ran = false;
        var handle = VessaAgent.ShowIncentiveVideo(_ => ran = true);
        handle.Dispose();
        // Disposing a second time is allowed and changes nothing.
        handle.Dispose();
        Assert.True(handle.Disposed);
        // The agent still gets time to answer; the answer must then find no callback to run.
        agent.Pump(150);
        Assert.False(ran);
    }

    [Fact]
    public void Video_set_to_never_complete_stays_pending()
    {
        Restart(new() { ["VESSA_AGENT_VIDEO_RESULT"] = "never" });
        var ran = false;
        var handle = VessaAgent.ShowIncentiveVideo(_ => ran = true);
        agent.Pump(150);
        Assert.False(ran);
        Assert.False(handle.Disposed);
        // With no answer coming, disposing the handle is what removes the request from the pending
        // table.
        handle.Dispose();
        Assert.Equal(0, VessaAgent.Pending.PendingCount);
    }

    [Fact]
    public void Generic_later_call_gets_a_fresh_token_and_can_be_cancelled()
    {
        // The argument is checked before anything is registered or sent, which also keeps the
        // token check below free of this call.
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => VessaAgent.CallNativeCallback(5, null!)).ParamName);
        // The agent does not serve keys 5 and 6, so both requests stay pending until cancelled.
        // The cast gives access to the token, which the agent also writes to its log.
        var a = (CallbackDisposable)VessaAgent.CallNativeCallback(5, () => { });
        var b = (CallbackDisposable)VessaAgent.CallNativeCallback<IntNativeData, IntNativeData>(6, new IntNativeData(1), _ => { });
        Assert.True(b.Token > a.Token && a.Token >= 2);
        Assert.Contains($"later call 5 (token {a.Token}) with 0 bytes: not served, never completes", agent.AgentLog());
        Assert.Contains($"later call 6 (token {b.Token}) with 4 bytes: not served, never completes", agent.AgentLog());

        var manager = new DisposableManager();
        manager.Add(a);
        manager.Add(b);
        // A null entry is accepted, so callers need not test a handle before adding it. Clear
        // disposes the entries and also empties the manager.
        manager.Add(null);
        manager.Clear();
        Assert.True(a.Disposed && b.Disposed);
        Assert.Equal(0, manager.Count);
        Assert.Equal(0, VessaAgent.Pending.PendingCount);
    }

    /// <summary>
    /// Notes each message with the thread it arrived on. Receivers may be called from the agent's
    /// thread, hence the lock. The message is stored before the extra action runs, so it is kept
    /// even when that action throws.
    /// </summary>
    private sealed class Recorder(Action<Message>? also = null) : IMessageCallback
    {
        public readonly List<(Message Message, int Thread)> Got = [];

        public void OnMessageReceived(Message msg)
        {
            lock (Got) Got.Add((msg, Environment.CurrentManagedThreadId));
            also?.Invoke(msg);
        }
    }

    [Fact]
    public void Native_messages_reach_registrations_once_each_on_their_schedulers()
    {
        const int key = 4242;
        var main = Environment.CurrentManagedThreadId;
        var direct = new Recorder();
        var onMain = new Recorder();
        MessageFlow.Register(key, direct, null);
        // Registering the same receiver for the same key again adds nothing, not even with another
        // scheduler: it gets one message, and the first registration's null scheduler stays in
        // force.
        MessageFlow.Register(key, direct, Schedulers.MainNet);
        MessageFlow.Register(key, onMain, Schedulers.MainNet);
        try
        {
            // With a null scheduler the receiver runs during the push, on the thread that delivers
            // the message, so its entry can be checked straight away. The MainNet registration
            // only has work posted.
            Assert.True(AgentHooks.PushMessage(key, 7, [1, 2, 3]));
            Assert.Single(direct.Got);
            Assert.NotEqual(main, direct.Got[0].Thread);
            Assert.Empty(onMain.Got);

            agent.Host.Step();
            var (msg, thread) = Assert.Single(onMain.Got);
            Assert.Equal(main, thread);
            Assert.Equal((key, 7, Message.TypeBytes), (msg.Key, msg.State, msg.DataType));
            // Copied per registration before the agent spoiled its buffer.
            Assert.Equal(new byte[] { 1, 2, 3 }, msg.RawData);
            // Each registration has its own array, so one receiver changing its bytes cannot
            // affect another.
            Assert.NotSame(direct.Got[0].Message.RawData, msg.RawData);
            // Checked again after Step, because a second delivery through the main scheduler would
            // only show up now.
            Assert.Single(direct.Got);
        }
        finally
        {
            // Registrations are static and would outlive this test, so they are removed even when
            // a check fails.
            MessageFlow.UnRegister(key);
        }
    }

    [Fact]
    public void Native_message_payload_follows_the_pointer_and_size_rules()
    {
        const int key = 4243;
        var r = new Recorder();
        MessageFlow.Register(key, r, null);
        try
        {
            // The payload depends on pointer and size together: no pointer gives null whatever the
            // size says, a pointer with size 0 gives an empty array, and a pointer with a negative
            // size gives null.
            AgentHooks.PushMessage(key, 0, null, 5);
            AgentHooks.PushMessage(key, 0, [9], 0);
            AgentHooks.PushMessage(key, 0, [9], -1);
            AgentHooks.PushMessage(key, 0, Encoding.UTF8.GetBytes("hé"), type: Message.TypeString);
            Assert.Equal(4, r.Got.Count);
            Assert.Null(r.Got[0].Message.RawData);
            Assert.Equal(Array.Empty<byte>(), r.Got[1].Message.RawData);
            Assert.Null(r.Got[2].Message.RawData);
            // The string type is decoded as UTF-8, so the three bytes of "hé" come back as two
            // characters.
            Assert.Equal("hé", r.Got[3].Message.CovertData<string>());
        }
        finally { MessageFlow.UnRegister(key, r); }
        // Naming the receiver removes just its own registration; it was the only one, so the count
        // drops to zero.
        Assert.Equal(0, MessageFlow.RegistrationCount(key));
    }

    [Fact]
    public void Message_for_a_key_nobody_listens_to_is_dropped_and_a_throwing_receiver_spares_the_others()
    {
        const int key = 4244;
        // The push reports success even though nobody is registered for the key.
        Assert.True(AgentHooks.PushMessage(key, 1, [1]));

        var after = new Recorder();
        // The throwing receiver is registered first, so the one behind it is reached only if the
        // exception is caught for each receiver separately. The exception ends up in the log as an
        // error.
        MessageFlow.Register(key, new Recorder(_ => throw new InvalidOperationException("bad receiver")), null);
        MessageFlow.Register(key, after, null);
        try
        {
            Assert.True(AgentHooks.PushMessage(key, 1, [1]));
            Assert.Single(after.Got);
            Assert.Contains(agent.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("bad receiver", StringComparison.Ordinal));
        }
        finally { MessageFlow.UnRegister(key); }
    }

    [Fact]
    public void Messages_to_the_agent_carry_type_and_payload()
    {
        // The overload decides the type in the message: 3 without payload, 1 for a string, 2 for
        // bytes and 4 for a record. The record shows the byte order: 258 is 0x0102 and travels as
        // 02010000.
        VessaAgent.SendMessage(10, 1);
        VessaAgent.SendMessage(11, 2, "hi");
        VessaAgent.SendMessage(12, 3, new byte[] { 0xAB });
        VessaAgent.SendMessage(13, 4, new IntNativeData(258));
        // The cast selects the string overload. The message keeps type 1 although it carries no
        // data.
        VessaAgent.SendMessage(14, 5, (string?)null);
        // An explicit type is passed on unchanged with the bytes.
        VessaAgent.SendMessage(15, 6, [7], 9);
        var log = agent.AgentLog();
        Assert.Contains("message key=10 state=1 type=3 size=0 data=null", log);
        Assert.Contains("message key=11 state=2 type=1 size=2 data=6869", log);
        Assert.Contains("message key=12 state=3 type=2 size=1 data=AB", log);
        Assert.Contains("message key=13 state=4 type=4 size=4 data=02010000", log);
        Assert.Contains("message key=14 state=5 type=1 size=0 data=null", log);
        Assert.Contains("message key=15 state=6 type=9 size=1 data=07", log);
    }

    [Fact]
    public void Analytics_events_land_in_the_event_log_as_sent()
    {
        VessaAgent.OnEvent(EventPlatform.UMeng, "qk_feedback");
        VessaAgent.OnEvent(EventPlatform.Quillon, "merge", new Dictionary<string, string> { ["merge_id"] = "7" });
        VessaAgent.OnEvent(EventPlatform.Adjust, "abc123");
        // Entries sent to Adjust alone drop the event, whereas the next call, which also names
        // UMeng, goes through with platform 1 + 4 = 5.
        VessaAgent.OnEvent(EventPlatform.Adjust, "dropped", new Dictionary<string, string> { ["a"] = "b" });
        // The quote, the line break, the non-ASCII key and the empty value must all survive being
        // written to the event log and read back.
        VessaAgent.OnEvent(EventPlatform.Adjust | EventPlatform.UMeng, "both", new Dictionary<string, string> { ["q\"uote"] = "line\nbreak", ["猫"] = "" });
        VessaAgent.OnEvent(EventPlatform.UMeng, null);
        VessaAgent.OnEvent(EventPlatform.UMeng, "no entries", null);

        var events = agent.Events();
        // Seven calls leave four events: the Adjust event with entries, the one with a null name
        // and the one with null entries never arrive.
        Assert.Equal(4, events.Count);
        Assert.Equal((4, "qk_feedback"), (events[0].Platform, events[0].Name));
        Assert.Empty(events[0].Entries);
        Assert.Equal((8, "merge"), (events[1].Platform, events[1].Name));
        Assert.Equal(new Dictionary<string, string> { ["merge_id"] = "7" }, events[1].Entries);
        Assert.Equal((1, "abc123"), (events[2].Platform, events[2].Name));
        Assert.Equal((5, "both"), (events[3].Platform, events[3].Name));
        Assert.Equal(new Dictionary<string, string> { ["q\"uote"] = "line\nbreak", ["猫"] = "" }, events[3].Entries);
    }

    [Fact]
    public void Pages_and_device_operations_are_recorded_by_the_agent()
    {
        VessaAgent.Feedback();
        VessaAgent.Rate("from settings");
        VessaAgent.Agreement(2, "");
        VessaAgent.ShowBanner();
        VessaAgent.HideBanner("x");
        VessaAgent.ShowInterstitial();
        VessaAgent.Share("/tmp/cat.png", VessaAgentMediaType.Video, VessaAgentMediaPlatform.Facebook, true);
        VessaAgent.Save("/tmp/cat.png");
        // The value 1L << 40 is 1099511627776, too large for an int, so a code cut to 32 bits
        // would show in the log.
        VessaAgent.Return(ReturnState.Refresh, 1L << 40);
        // Lines from startup are skipped up to the first feedback entry. The rest is compared
        // whole, so order counts and one extra line fails the test. Empty and omitted texts are
        // both logged as (none).
        Assert.Equal(
        [
            "feedback page (none)", "page 1: mailto:feedback@catloft.dev?subject=Catloft%20feedback", "rating page from settings",
            "page 2: https://catloft.dev/rate", "agreement page 2 (none)", "page 4: PRIVACY.md", "show banner (none)", "hide banner x",
            "show interstitial (none)", "share /tmp/cat.png media=2 platform=2 mark=1", "save /tmp/cat.png media=1 mark=0",
            "return state=2 code=1099511627776",
        ], agent.AgentLog().SkipWhile(l => !l.StartsWith("feedback", StringComparison.Ordinal)));
        var t = VessaAgent.TickCount;
        Thread.Sleep(15);
        // The lower bound is below the 15 ms slept to allow for a coarse clock, and the upper one
        // leaves room for a busy machine.
        Assert.InRange(VessaAgent.TickCount - t, 10, 5000);
    }

    [Fact]
    public void Directories_come_from_the_agent_once_per_run()
    {
        Assert.Equal(agent.DataPath, PathUtils.FilesDir);
        Assert.Equal(Path.Combine(agent.DataPath, "cache"), PathUtils.CacheDir);
        Assert.True(Directory.Exists(PathUtils.CacheDir));
        // The variable changes while the agent is running and startup is repeated, yet the folder
        // stays the same.
        NativeEnvironment.Set("CATLOFT_DATA_DIR", "/elsewhere");
        InternalVessaContext.VessaStarted();
        Assert.Equal(agent.DataPath, PathUtils.FilesDir);
        // The variable is process-wide, so it is set back and startup repeated before other tests
        // run.
        NativeEnvironment.Set("CATLOFT_DATA_DIR", agent.DataPath);
        InternalVessaContext.VessaStarted();
    }
}
