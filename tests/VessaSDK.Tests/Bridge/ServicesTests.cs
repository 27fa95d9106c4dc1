/*
 * Tests the small services behind the façade: the network time request, the pool of string
 * builders, the timestamp, and the parsing of game information. The time tests talk to TimeServer,
 * a local UDP socket that answers one request with a packet made by Reply, so no outside server is
 * needed. The pool and the log event are shared by the whole process, so the tests hand back each
 * builder and take off each log handler they add.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Catloft.Engine;
using VessaSDK.Internal;
using VessaSDK.Utils;

namespace VessaSDK.Tests.Bridge;

public sealed class ServicesTests
{
    /// <summary>A one-shot time server on 127.0.0.1 that answers with a prepared packet.</summary>
    private sealed class TimeServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port. The constructor reads the chosen one back
        /// before it starts to serve.
        /// </summary>
        private readonly UdpClient udp = new(new IPEndPoint(IPAddress.Loopback, 0));
        private readonly Task serving;

        public TimeServer(Func<byte[], byte[]> answer)
        {
            Port = ((IPEndPoint)udp.Client.LocalEndPoint!).Port;
            serving = Task.Run(async () =>
            {
                var request = await udp.ReceiveAsync();
                Request = request.Buffer;
                var reply = answer(request.Buffer);
                await udp.SendAsync(reply, reply.Length, request.RemoteEndPoint);
            });
        }

        public int Port { get; }

        public byte[]? Request { get; private set; }

        public void Dispose()
        {
            udp.Dispose();
            // The serving task ends with the socket; its outcome does not matter any more.
            serving.ContinueWith(t => t.Exception, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Builds a reply with the transmit time in big-endian order, seconds at offset 40 and fraction
    /// at 44. Below 48 bytes the time has no room and is left out, so the length must be at least 1
    /// for the first byte.
    /// </summary>
    private static byte[] Reply(uint seconds, uint fraction, int length = 48)
    {
        var p = new byte[length];
        p[0] = 0x1C;
        if (length >= 48)
        {
            BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(44), fraction);
        }
        return p;
    }

    /// <summary>
    /// Seconds from the start of 1900, where NTP counts from, to the start of 1970, where Unix time
    /// does.
    /// </summary>
    private const uint UnixEpochInNtp = 2_208_988_800;

    [Fact]
    public void Time_request_reads_the_transmit_timestamp_of_the_reply()
    {
        // 2026-12-23T09:00:00.5Z
        const long unix = 1_798_016_400;
        // The fraction counts in units of 1/2^32 second, so 0x80000000 is one half and adds 500
        // ms. The sum of seconds, 4007005200, still fits in a uint.
        using var server = new TimeServer(_ => Reply((uint)(unix + UnixEpochInNtp), 0x80000000));
        var ms = NetTimestampUtils.Request("127.0.0.1", server.Port, 2000, 2000);
        Assert.Equal(unix * 1000 + 500, ms);
        Assert.Equal(48, server.Request!.Length);
        Assert.Equal(0x1B, server.Request[0]);
        Assert.All(server.Request.Skip(1), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// The lowest accepted time is 1600000000 seconds; a fraction of a second below it gives 0.
    /// Milliseconds are cut, not rounded: 0x00418937 is 4294967, and 4294967 * 1000 / 2^32 is just
    /// under 1, so it adds 0, while the next value adds 1.
    /// </summary>
    public static TheoryData<uint, uint, long> Timestamps => new()
    {
        { UnixEpochInNtp + 1_600_000_000, 0, 1_600_000_000_000 },
        { UnixEpochInNtp + 1_599_999_999, 0xFFFFFFFF, 0 },
        { UnixEpochInNtp + 1_700_000_000, 0x00418937, 1_700_000_000_000 },
        { UnixEpochInNtp + 1_700_000_000, 0x00418938, 1_700_000_000_001 },
        { 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Timestamps))]
    public void Timestamps_before_late_2020_are_not_believed(uint seconds, uint fraction, long expected) =>
        Assert.Equal(expected, NetTimestampUtils.FromPacket(Reply(seconds, fraction)));

    [Fact]
    public void Short_reply_is_a_failure_not_a_time()
    {
        // 44 bytes end where the fraction would start, so the timestamp is incomplete.
        using var server = new TimeServer(_ => Reply(0, 0, 44));
        Assert.Throws<InvalidDataException>(() => NetTimestampUtils.Request("127.0.0.1", server.Port, 1000, 1000));
    }

    [Fact]
    public void Failed_time_request_logs_and_answers_zero()
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string text) => logged.Add(text);
        Log.Written += Capture;
        try
        {
            // Nothing listens on the port: either the send is refused or the receive times out.
            Assert.Equal(0, VessaAgent.RequestTimestampFromNtp("127.0.0.1", 200, 200));
            Assert.Throws<SocketException>(() => VessaAgent.RequestTimestampFromNtpThrow("127.0.0.1", 200, 200));
            Assert.Throws<SocketException>(() => VessaAgent.RequestTimestampFromNtpThrow("no-such-host.invalid", 200, 200));
        }
        finally { Log.Written -= Capture; }
        // Three requests fail but only one line is written: the form that answers 0 logs its
        // error, and the throwing form leaves it to the caller.
        Assert.Single(logged);
    }

    [Fact]
    public void Default_time_server_is_a_setting()
    {
        var server = NetTimestampUtils.DefaultServer;
        Assert.False(string.IsNullOrWhiteSpace(server));
        Assert.DoesNotContain(' ', server);
    }

    [Fact]
    public void Builder_pool_holds_four_and_a_fifth_borrower_waits_for_a_return()
    {
        var taken = Enumerable.Range(0, 4).Select(_ => VessaSDKTextUtils.Get()).ToList();
        Assert.Equal(4, taken.Distinct().Count());
        // Empties the pool, which is what makes the fifth Get below wait. A builder still held by
        // other code would make this test hang or fail.
        Assert.Equal(0, Cache.Instance.Available);
        taken[0].Append("left over");

        StringBuilder? fifth = null;
        using var got = new ManualResetEventSlim();
        var borrower = new Thread(() =>
        {
            fifth = VessaSDKTextUtils.Get();
            got.Set();
        });
        borrower.Start();
        // Running out of the 100 ms is the expected result: the borrower is blocked inside Get
        // until the Put below.
        Assert.False(got.Wait(100));
        VessaSDKTextUtils.Put(taken[0]);
        Assert.True(got.Wait(2000));
        borrower.Join();
        Assert.Same(taken[0], fifth);
        // The text "left over" is gone, so a borrower gets an empty builder although the last user
        // did not clear it.
        Assert.Equal(0, fifth!.Length);

        // The fifth builder is taken[0] again, so skipping the first entry returns each of the
        // four exactly once.
        foreach (var sb in taken.Skip(1).Append(fifth)) VessaSDKTextUtils.Put(sb);
        Assert.Equal(Cache.KStringBuilderCacheMaxSize, Cache.Instance.Available);
        Assert.Throws<ArgumentNullException>(() => VessaSDKTextUtils.Put(null!));
    }

    [Fact]
    public void Timestamp_is_the_engine_clock_in_unix_milliseconds()
    {
        using var host = new HeadlessHost(new HostOptions { RunStartupHooks = false, LogFileName = null, DataPath = Path.GetTempPath() },
            new DateTimeOffset(2026, 12, 23, 9, 0, 0, 999, TimeSpan.FromHours(8)));
        host.Start();
        // The host's clock stands at 09:00 with an offset of 8 hours, which is 01:00 UTC. The 999
        // ms must survive the conversion.
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 1, 0, 0, 999, TimeSpan.Zero).ToUnixTimeMilliseconds(), VessaAgent.Timestamp);
    }

    /// <summary>
    /// A missing third field gives null, but an empty one after a final # gives an empty string.
    /// Fields after the third are ignored, and 9000000000 shows that the numbers are wider than 32
    /// bits.
    /// </summary>
    [Theory]
    [InlineData("3#7#abc", 3L, 7L, "abc")]
    [InlineData("3#7", 3L, 7L, null)]
    [InlineData("-1#9000000000#p#ignored", -1L, 9_000_000_000L, "p")]
    [InlineData("3#7#", 3L, 7L, "")]
    public void Game_info_reads_map_archive_and_param(string text, long map, long archive, string? param)
    {
        var info = GameInfo.Create(text)!;
        Assert.Equal((map, archive, param), (info.Map, info.Archive, info.Param));
    }

    [Theory]
    [InlineData("3")]
    [InlineData("3#x")]
    [InlineData("#7")]
    [InlineData("")]
    [InlineData(null)]
    public void Game_info_that_does_not_parse_is_logged_and_absent(string? text)
    {
        var logged = new List<(LogLevel, string)>();
        void Capture(LogLevel level, string t) => logged.Add((level, t));
        Log.Written += Capture;
        try { Assert.Null(GameInfo.Create(text)); }
        finally { Log.Written -= Capture; }
        // Exactly one error is logged. A null text adds nothing when joined to a string, so that
        // message ends at the colon.
        Assert.Equal([(LogLevel.Error, "VessaAgent-> Analyzed Game Info Error:" + text)], logged);
    }

    private sealed class Entrance : AbsGameEntrance
    {
        public readonly List<GameInfo> Started = [];

        protected override void StartGame(GameInfo info) => Started.Add(info);
    }

    [Fact]
    public void Game_entrance_names_its_object_and_starts_only_parsed_games()
    {
        using var agent = new AgentHost();
        var entrance = new SceneObject("entrance").AddComponent<Entrance>();
        Assert.Equal("_ZV_GE_", entrance.SceneObject.Name);
        // This text does not parse, so it must not reach the protected StartGame; only the second
        // call adds an entry.
        entrance.StartGame("bad");
        entrance.StartGame("1#2#three");
        Assert.Equal("three", Assert.Single(entrance.Started).Param);
    }
}
