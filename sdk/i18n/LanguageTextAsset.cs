using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using Catloft.Engine;

namespace VessaSDK.IO;

/// <summary>
/// The language text table: "VXLG", a version, then items up to the end of the data. An item is a flag byte,
/// the key's byte count, the value field (0 absent, 1 empty, else byte count + 1) and the UTF-8 key and value.
/// </summary>
public static class LanguageTextAsset
{
    public const string StrChecked = "VXLG";
    public const uint CurrentVersion = 1;
    public const int MaxKeyBytes = 255;
    public const int MaxValueBytes = ushort.MaxValue;

    private static ReadOnlySpan<byte> Signature => "VXLG"u8;

    /// <summary>Reads a table into <paramref name="dict"/>; a later entry with the same key replaces an earlier one.</summary>
    /// <exception cref="BadLanguageTextAsset">The data is not a text table.</exception>
    /// <exception cref="EndOfStreamException">The data ends inside the header or an item.</exception>
    public static void Reader(TextAsset asset, IDictionary<string, string?> dict)
    {
        ArgumentNullException.ThrowIfNull(asset);
        using var stream = asset.OpenStream();
        Reader(stream, dict);
    }

    /// <inheritdoc cref="Reader(TextAsset, IDictionary{string, string?})"/>
    public static void Reader(Stream stream, IDictionary<string, string?> dict)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(dict);
        Span<byte> head = stackalloc byte[4];
        if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4 || !head.SequenceEqual(Signature))
            throw new BadLanguageTextAsset();
        stream.ReadExactly(head);
        // A newer table may change the item layout; reading it as empty keeps an old build running.
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) >= 2) return;

        var keyBuffer = ArrayPool<byte>.Shared.Rent(MaxKeyBytes);
        var valueBuffer = ArrayPool<byte>.Shared.Rent(MaxValueBytes);
        try
        {
            while (true)
            {
                var got = stream.ReadAtLeast(head, 4, throwOnEndOfStream: false);
                if (got == 0) break;
                if (got < 4) throw new EndOfStreamException("the text table ends inside an item");
                if (head[0] != 0) continue;
                int keyLength = head[1];
                int valueField = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
                var keySpan = keyBuffer.AsSpan(0, keyLength);
                stream.ReadExactly(keySpan);
                var key = keyLength == 0 ? string.Empty : Encoding.UTF8.GetString(keySpan);
                string? value = null;
                if (valueField == 1) value = string.Empty;
                else if (valueField >= 2)
                {
                    var valueSpan = valueBuffer.AsSpan(0, valueField - 1);
                    stream.ReadExactly(valueSpan);
                    value = Encoding.UTF8.GetString(valueSpan);
                }
                dict[key] = value;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(keyBuffer);
            ArrayPool<byte>.Shared.Return(valueBuffer);
        }
    }

    /// <summary>Writes the header and one item per entry, in enumeration order.</summary>
    /// <exception cref="ArgumentNullException">An entry's key is absent.</exception>
    /// <exception cref="ArgumentException">A key or value is too long; nothing of that entry is written.</exception>
    public static void Writer(BinaryWriter writer, IEnumerable<KeyValuePair<string, string?>> dict)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(dict);
        writer.Write(Signature);
        writer.Write(CurrentVersion);
        foreach (var (key, value) in dict) WriteItem(writer, key, value);
    }

    /// <summary>Writes one entry after checking both lengths.</summary>
    public static void WriteItem(BinaryWriter writer, string? key, string? value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (key is null) throw new ArgumentNullException(null, "Key must be non-null.");
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length > MaxKeyBytes)
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key length: {0}, It is bigger.", keyBytes.Length));
        byte[]? valueBytes = null;
        ushort valueField = 0;
        if (value is not null)
        {
            valueBytes = Encoding.UTF8.GetBytes(value);
            if (valueBytes.Length >= MaxValueBytes)
                throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Value length: {0}, It is bigger.", valueBytes.Length + 1));
            valueField = (ushort)(valueBytes.Length + 1);
        }
        writer.Write((byte)0);
        writer.Write((byte)keyBytes.Length);
        writer.Write(valueField);
        writer.Write(keyBytes);
        if (valueBytes is not null) writer.Write(valueBytes);
    }
}
