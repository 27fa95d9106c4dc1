namespace VessaSDK;

/// <summary>An analytics event without entries; <see cref="Platform"/> holds <see cref="EventPlatform"/> flags.</summary>
public sealed class OnEventNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public int Platform { get; set; }

    public string? Name { get; set; }

    public void Reader(NativeDataReader reader)
    {
        Platform = reader.ReadInt();
        Name = reader.ReadString();
    }

    public void Writer(NativeDataWriter writer)
    {
        writer.Write(Platform);
        writer.WriteString(Name);
    }
}

/// <summary>An analytics event with entries; the map travels as a nested record.</summary>
public sealed class OnEventPlusNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public int Platform { get; set; }

    public string? Name { get; set; }

    public StringDictNativeData? Data { get; set; }

    public void Reader(NativeDataReader reader)
    {
        Platform = reader.ReadInt();
        Name = reader.ReadString();
        Data = reader.ReadNativeData<StringDictNativeData>();
    }

    public void Writer(NativeDataWriter writer)
    {
        writer.Write(Platform);
        writer.WriteString(Name);
        writer.WriteNativeData(Data);
    }
}
