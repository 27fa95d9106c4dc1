using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Catloft.Engine;

namespace VessaSDK.Internal;

/// <summary>A minimal SNTP client: one request, the server's transmit time back in Unix milliseconds.</summary>
public static class NetTimestampUtils
{
    public const int NtpPort = 123;
    public const int DefaultTimeoutMs = 3000;
    private const int PacketSize = 48;
    private const long NtpToUnixMs = 2_208_988_800_000L;

    /// <summary>Earliest time a server answer is believed (2020-09-13T12:26:40Z); earlier means an unset server clock.</summary>
    public const long EarliestPlausibleUnixMs = 1_600_000_000_000L;

    /// <summary>The configured time server, from config/network-time.json in the assets.</summary>
    public static string DefaultServer
    {
        get
        {
            var path = Path.Combine(AssetRoot.Path, "config", "network-time.json");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var server = doc.RootElement.GetProperty("server").GetString();
            return string.IsNullOrWhiteSpace(server) ? throw new InvalidDataException(path + " names no server") : server;
        }
    }

    public static long RequestTimestampFromNtpThrowException(string server, int sendTimeout, int receiveTimeout) =>
        Request(server, NtpPort, sendTimeout, receiveTimeout);

    internal static long Request(string server, int port, int sendTimeout, int receiveTimeout)
    {
        var packet = new byte[PacketSize];
        packet[0] = 0x1B; // leap indicator 0, version 3, mode 3 (client)

        // The socket is IPv4, so only an IPv4 address of the server can be reached with it.
        var address = Dns.GetHostAddresses(server).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? throw new SocketException((int)SocketError.AddressFamilyNotSupported);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
        {
            SendTimeout = sendTimeout,
            ReceiveTimeout = receiveTimeout,
        };
        socket.Connect(new IPEndPoint(address, port));
        if (!socket.Connected) return 0;
        socket.Send(packet);
        var received = socket.Receive(packet);
        socket.Close();
        // A short answer would leave part of our own request where the transmit time is read.
        if (received < PacketSize) throw new InvalidDataException($"time server answered {received} of {PacketSize} bytes");
        return FromPacket(packet);
    }

    /// <summary>The transmit timestamp of a reply in Unix milliseconds, or 0 when it lies before 2020-09-13T12:26:40Z.</summary>
    internal static long FromPacket(ReadOnlySpan<byte> packet)
    {
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(packet[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(packet[44..]);
        var ntpMs = (long)(seconds * 1000 + ((fraction * 1000) >> 32));
        var unixMs = ntpMs - NtpToUnixMs;
        return unixMs < EarliestPlausibleUnixMs ? 0 : unixMs;
    }
}
