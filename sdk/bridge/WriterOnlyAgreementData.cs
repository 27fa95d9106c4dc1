namespace VessaSDK;

/// <summary>A request to show an agreement page (1 terms of service, 2 privacy policy).</summary>
public sealed class WriterOnlyAgreementData : INativeData, INativeDataWriter
{
    public WriterOnlyAgreementData() { }

    public WriterOnlyAgreementData(int type, string? message)
    {
        Type = type;
        Message = message;
    }

    public int Type { get; set; }

    public string? Message { get; set; }

    public void Writer(NativeDataWriter writer)
    {
        writer.Write(Type);
        writer.WriteString(Message);
    }
}
