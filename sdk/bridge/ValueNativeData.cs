/*
 * Wraps single values as records, because the agent's calls, such as those in VessaAgent, exchange
 * records rather than bare values. Writer and Reader of a type must agree on width and encoding,
 * since the bytes carry no type tag. The parameterless constructors satisfy the new() constraint
 * of ReadNativeData.
 */
namespace VessaSDK;

public sealed class BoolNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public BoolNativeData() { }

    public BoolNativeData(bool data) => Data = data;

    public bool Data { get; set; }

    /// <summary>
    /// Any nonzero byte reads as true, while Writer emits only 1 or 0; an exhausted reader throws.
    /// </summary>
    public void Reader(NativeDataReader reader) => Data = reader.ReadBoolean();

    public void Writer(NativeDataWriter writer) => writer.Write(Data);
}

public sealed class IntNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public IntNativeData() { }

    public IntNativeData(int data) => Data = data;

    public int Data { get; set; }

    public void Reader(NativeDataReader reader) => Data = reader.ReadInt();

    public void Writer(NativeDataWriter writer) => writer.Write(Data);
}

public sealed class FloatNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public FloatNativeData() { }

    public FloatNativeData(float data) => Data = data;

    public float Data { get; set; }

    public void Reader(NativeDataReader reader) => Data = reader.ReadFloat();

    public void Writer(NativeDataWriter writer) => writer.Write(Data);
}

public sealed class DoubleNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public DoubleNativeData() { }

    public DoubleNativeData(double data) => Data = data;

    public double Data { get; set; }

    /// <summary>
    /// Needs eight bytes, so a four-byte float payload throws here instead of converting.
    /// </summary>
    public void Reader(NativeDataReader reader) => Data = reader.ReadDouble();

    public void Writer(NativeDataWriter writer) => writer.Write(Data);
}

public sealed class StringNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public StringNativeData() { }

    public StringNativeData(string? data) => Data = data;

    public string? Data { get; set; }

    /// <summary>
    /// An empty string does not survive the round trip: Writer emits count 0, which reads back as
    /// null.
    /// </summary>
    public void Reader(NativeDataReader reader) => Data = reader.ReadString();

    public void Writer(NativeDataWriter writer) => writer.WriteString(Data);
}
