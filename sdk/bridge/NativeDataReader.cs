using System.Buffers.Binary;
using System.Text;

namespace VessaSDK;

/// <summary>
/// Reads values of the native data encoding from a byte array it does not copy. Counted values whose count does not
/// fit in what remains read as absent; fixed-width reads without a default fail past the end.
/// </summary>
public sealed class NativeDataReader
{
    private readonly byte[]? data;
    private int position;

    public NativeDataReader(byte[]? data) => this.data = data;

    public byte[]? Data => data;

    /// <summary>True when there is no array to read.</summary>
    public bool Null => data is null;

    /// <summary>Offset of the next read.</summary>
    public int Position => position;

    /// <summary>Bytes left after the position.</summary>
    public int Remaining => data is null ? 0 : data.Length - position;

    private ReadOnlySpan<byte> Take(int width)
    {
        if (Remaining < width)
            throw new ArgumentOutOfRangeException(nameof(width), width,
                $"Read past the end: {width} bytes wanted at position {position}, {Remaining} left.");
        var span = data.AsSpan(position, width);
        position += width;
        return span;
    }

    private bool Has(int width) => Remaining >= width;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBoolean() => Take(1)[0] != 0;

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public byte ReadByte(byte defaultVal) => Has(1) ? ReadByte() : defaultVal;

    public bool ReadBoolean(bool defaultVal) => Has(1) ? ReadBoolean() : defaultVal;

    public short ReadShort(short defaultVal) => Has(2) ? ReadShort() : defaultVal;

    public int ReadInt(int defaultVal) => Has(4) ? ReadInt() : defaultVal;

    public long ReadLong(long defaultVal) => Has(8) ? ReadLong() : defaultVal;

    public float ReadFloat(float defaultVal) => Has(4) ? ReadFloat() : defaultVal;

    public double ReadDouble(double defaultVal) => Has(8) ? ReadDouble() : defaultVal;

    /// <summary>Reads a count and returns the span behind it, or false (position just behind the count) when it does not fit.</summary>
    private bool TryCounted(out ReadOnlySpan<byte> bytes)
    {
        var count = ReadInt(0);
        if (count <= 0 || count > Remaining)
        {
            bytes = default;
            return false;
        }
        bytes = Take(count);
        return true;
    }

    public byte[]? ReadBytes() => TryCounted(out var bytes) ? bytes.ToArray() : null;

    public string? ReadString() => TryCounted(out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    public int[]? ReadIntArray()
    {
        if (!TryCounted(out var bytes)) return null;
        var values = new int[bytes.Length / 4];
        for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
        return values;
    }

    public float[]? ReadFloatArray()
    {
        if (!TryCounted(out var bytes)) return null;
        var values = new float[bytes.Length / 4];
        for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);
        return values;
    }

    /// <summary>A nested record: absent when its presence byte is 0 or missing.</summary>
    public T? ReadNativeData<T>() where T : class, INativeDataReader, new()
    {
        if (!ReadBoolean(false)) return null;
        var record = new T();
        record.Reader(this);
        return record;
    }

    public T?[]? ReadNativeDataArray<T>() where T : class, INativeDataReader, new()
    {
        var count = ElementCount();
        if (count <= 0) return null;
        var records = new T?[count];
        for (var i = 0; i < count; i++) records[i] = ReadNativeData<T>();
        return records;
    }

    public List<T?>? ReadNativeDataList<T>() where T : class, INativeDataReader, new()
    {
        var count = ElementCount();
        if (count <= 0) return null;
        var records = new List<T?>(count);
        for (var i = 0; i < count; i++) records.Add(ReadNativeData<T>());
        return records;
    }

    // Every element takes at least its presence byte, so a count beyond the bytes left cannot be real data;
    // taking it at its word would allocate billions of slots from four hostile bytes.
    private int ElementCount()
    {
        var count = ReadInt(0);
        return count > Remaining ? 0 : count;
    }
}
