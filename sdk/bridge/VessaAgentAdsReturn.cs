namespace VessaSDK;

/// <summary>The outcome of a rewarded video.</summary>
public sealed class VessaAgentAdsReturn : INativeData, INativeDataReader, INativeDataWriter
{
    public enum AdsStatus
    {
        Successful = 0,
        Failed = 1,
    }

    // A record nobody filled in must not grant a reward.
    public AdsStatus Status { get; set; } = AdsStatus.Failed;

    public string? Error { get; set; }

    public void Reader(NativeDataReader reader)
    {
        Status = (AdsStatus)reader.ReadInt();
        Error = reader.ReadString();
    }

    public void Writer(NativeDataWriter writer)
    {
        writer.Write((int)Status);
        writer.WriteString(Error);
    }

    public override string ToString() => $"{{Status: {Status}, Error: {Error ?? "null"}}}";
}
