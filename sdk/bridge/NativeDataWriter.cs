using System.Buffers.Binary;
using System.Text;

namespace VessaSDK;

/// <summary>Appends values in the little-endian native data encoding to a growable buffer.</summary>
public sealed class NativeDataWriter : IDisposable
{
    private byte[]? buffer;
    private int length;

    public NativeDataWriter() => Init();

    /// <summary>Drops what was written and starts a new, empty buffer.</summary>
    public void Init()
    {
        buffer = new byte[64];
        length = 0;
    }

    /// <summary>A copy of everything written so far; null after <see cref="Dispose"/>.</summary>
    public byte[]? Data => buffer?.AsSpan(0, length).ToArray();

    public void Dispose()
    {
        buffer = null;
        length = 0;
    }

    private Span<byte> Reserve(int count)
    {
        var buf = buffer ?? throw new ObjectDisposedException(nameof(NativeDataWriter));
        if (length + count > buf.Length)
        {
            var grown = new byte[Math.Max(buf.Length * 2, length + count)];
            buf.AsSpan(0, length).CopyTo(grown);
            buffer = buf = grown;
        }
        var span = buf.AsSpan(length, count);
        length += count;
        return span;
    }

    public void Write(byte value) => Reserve(1)[0] = value;

    public void Write(bool value) => Reserve(1)[0] = value ? (byte)1 : (byte)0;

    public void Write(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Write(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void Write(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void Write(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>Count, then the bytes; an absent or empty block is the count 0.</summary>
    public void WriteBytes(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) { Write(0); return; }
        Write(bytes.Length);
        bytes.CopyTo(Reserve(bytes.Length));
    }

    /// <summary>UTF-8 without terminator; absent and empty text are both the count 0.</summary>
    public void WriteString(string? text)
    {
        if (string.IsNullOrEmpty(text)) { Write(0); return; }
        var n = Encoding.UTF8.GetByteCount(text);
        Write(n);
        Encoding.UTF8.GetBytes(text, Reserve(n));
    }

    /// <summary>The byte count, then the values.</summary>
    public void WriteIntArray(int[]? values)
    {
        if (values is null || values.Length == 0) { Write(0); return; }
        Write(values.Length * 4);
        foreach (var v in values) Write(v);
    }

    public void WriteFloatArray(float[]? values)
    {
        if (values is null || values.Length == 0) { Write(0); return; }
        Write(values.Length * 4);
        foreach (var v in values) Write(v);
    }

    /// <summary>A nested record: presence byte, then its fields.</summary>
    public void WriteNativeData<T>(T? record) where T : class, INativeDataWriter
    {
        if (record is null) { Write((byte)0); return; }
        Write((byte)1);
        record.Writer(this);
    }

    /// <summary>Element count, then every element as a nested record.</summary>
    public void WriteNativeDataArray<T>(T?[]? records) where T : class, INativeDataWriter
    {
        if (records is null || records.Length == 0) { Write(0); return; }
        Write(records.Length);
        foreach (var r in records) WriteNativeData(r);
    }

    /// <summary>The same bytes as an array of the same records.</summary>
    public void WriteNativeDataList<T>(IReadOnlyList<T?>? records) where T : class, INativeDataWriter
    {
        if (records is null || records.Count == 0) { Write(0); return; }
        Write(records.Count);
        foreach (var r in records) WriteNativeData(r);
    }
}
