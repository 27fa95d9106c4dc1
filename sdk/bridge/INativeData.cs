namespace VessaSDK;

/// <summary>Marks a record that crosses the bridge in the native data encoding.</summary>
public interface INativeData;

/// <summary>A record that fills itself from a reader, fields in encoding order.</summary>
public interface INativeDataReader
{
    void Reader(NativeDataReader reader);
}

/// <summary>A record that writes its fields to a writer, in encoding order.</summary>
public interface INativeDataWriter
{
    void Writer(NativeDataWriter writer);
}
