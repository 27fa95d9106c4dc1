using FsCheck;
using FsCheck.Xunit;

namespace VessaSDK.Tests.Bridge;

/// <summary>The agent decodes whatever block it is handed without reading or writing past it.</summary>
public sealed class AgentFuzzTests : IDisposable
{
    private readonly AgentHost agent = new();

    public void Dispose() => agent.Dispose();

    /// <summary>Keeps the reply bytes as they came.</summary>
    private sealed class RawReply : INativeDataReader
    {
        public byte[]? Bytes;

        public void Reader(NativeDataReader reader) => Bytes = reader.Data;
    }

    private static readonly int[] OneWayKeys =
    [
        (int)ConnectionRetain.OnEvent, (int)ConnectionRetain.OnEventPlus, (int)ConnectionRetain.Agreement,
        (int)ConnectionRetain.ShowBanner, (int)ConnectionRetain.Feedback, 1003,
    ];

    private static readonly int[] ReplyKeys = [1000, (int)ConnectionRetain.GetOnlineParam, (int)ConnectionRetain.BannerHeight, (int)ConnectionRetain.HasBanner,
        (int)ConnectionRetain.PageAddress];

    [Property(MaxTest = 300)]
    public bool Random_blocks_are_decoded_safely_and_every_reply_is_handed_back(byte[] block, bool asEvent)
    {
        // Often start like a real event so the decoder gets past the first fields.
        byte[] data = asEvent && block.Length > 0 ? [4, 0, 0, 0, 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', 1, .. block] : block;
        var live = AgentHooks.LiveReplies;
        foreach (var key in OneWayKeys) VessaAgent.Send(key, data);
        foreach (var key in ReplyKeys)
        {
            var reply = VessaAgent.Ask<RawReply>(key, data);
            if (key == 1000 && reply?.Bytes is { } bytes && bytes.Length < 4) return false;
        }
        return AgentHooks.LiveReplies == live && AgentHooks.ForeignDestroys == 0;
    }
}
