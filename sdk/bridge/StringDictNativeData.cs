namespace VessaSDK;

/// <summary>One entry of a string map.</summary>
public sealed class StringKeyValueNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public StringKeyValueNativeData() { }

    public StringKeyValueNativeData(string? key, string? value)
    {
        Key = key;
        Value = value;
    }

    public string? Key { get; set; }

    public string? Value { get; set; }

    public void Reader(NativeDataReader reader)
    {
        Key = reader.ReadString();
        Value = reader.ReadString();
    }

    public void Writer(NativeDataWriter writer)
    {
        writer.WriteString(Key);
        writer.WriteString(Value);
    }
}

/// <summary>A string map, travelling as an array of key-value records in the map's order.</summary>
public sealed class StringDictNativeData : INativeData, INativeDataReader, INativeDataWriter
{
    public StringDictNativeData() { }

    public StringDictNativeData(Dictionary<string, string>? data) => Data = data;

    public Dictionary<string, string>? Data { get; set; }

    public void Reader(NativeDataReader reader)
    {
        var entries = reader.ReadNativeDataArray<StringKeyValueNativeData>();
        if (entries is null) { Data = null; return; }
        var map = new Dictionary<string, string>(entries.Length, StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // An empty key travels as an absent one and cannot be a map key; such an entry is dropped.
            if (e?.Key is not { } key) continue;
            // Empty and absent values share one encoding; the map holds text, so both come back empty.
            map[key] = e.Value ?? "";
        }
        Data = map;
    }

    public void Writer(NativeDataWriter writer)
    {
        if (Data is null || Data.Count == 0) { writer.Write(0); return; }
        var entries = new StringKeyValueNativeData[Data.Count];
        var i = 0;
        foreach (var (key, value) in Data) entries[i++] = new StringKeyValueNativeData(key, value);
        writer.WriteNativeDataArray(entries);
    }
}
