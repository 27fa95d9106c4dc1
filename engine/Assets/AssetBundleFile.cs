/*
 * Packs named byte arrays into one block and unpacks such a block into an AssetBundle. Write and
 * Read must agree on field order and widths, since the format carries no version. For example, one
 * entry with path "a" and 3 data bytes takes 8 + 2 + 1 + 4 + 3 = 18 bytes. Read checks the
 * remaining length before each field and ignores bytes after the last entry.
 */
using System.Buffers.Binary;
using System.Text;

namespace Catloft.Engine;

/// <summary>
/// The minimal bundle format: "CLBN", entry count (u32 LE), then per entry a UTF-8 path (u16 LE length + bytes)
/// and its data (u32 LE length + bytes).
/// </summary>
public static class AssetBundleFile
{
    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var ms = new MemoryStream();
        var list = entries.ToList();
        ms.Write("CLBN"u8);
        Span<byte> b4 = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b4, (uint)list.Count);
        ms.Write(b4);
        foreach (var (path, data) in list)
        {
            var p = Encoding.UTF8.GetBytes(path);
            // A path over 65535 UTF-8 bytes throws OverflowException here instead of wrapping to a
            // wrong length.
            BinaryPrimitives.WriteUInt16LittleEndian(b4, checked((ushort)p.Length));
            ms.Write(b4[..2]);
            ms.Write(p);
            BinaryPrimitives.WriteUInt32LittleEndian(b4, (uint)data.Length);
            ms.Write(b4);
            ms.Write(data);
        }
        return ms.ToArray();
    }

    /// <summary>Reads a bundle; damaged data gives a <see cref="FormatException"/>.</summary>
    public static AssetBundle Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..4].SequenceEqual("CLBN"u8)) throw new FormatException("not an asset bundle");
        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
        var pos = 8;
        var entries = new List<KeyValuePair<string, byte[]>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0u; i < count; i++)
        {
            if (pos + 2 > data.Length) throw new FormatException("bundle truncated");
            int plen = BinaryPrimitives.ReadUInt16LittleEndian(data[pos..]);
            pos += 2;
            // The extra 4 covers the data length after the path, so that read needs no check of
            // its own.
            if (pos + plen + 4 > data.Length) throw new FormatException("bundle truncated");
            var path = Encoding.UTF8.GetString(data.Slice(pos, plen));
            pos += plen;
            // Rejected here so a repeat surfaces as FormatException; the dictionary inside
            // AssetBundle would throw ArgumentException.
            if (!seen.Add(path)) throw new FormatException($"bundle holds {path} twice");
            var dlen = BinaryPrimitives.ReadUInt32LittleEndian(data[pos..]);
            pos += 4;
            // Compared as unsigned against what is left, so a huge length cannot overflow pos, and
            // the int casts below hold.
            if (dlen > (uint)(data.Length - pos)) throw new FormatException("bundle truncated");
            entries.Add(new(path, data.Slice(pos, (int)dlen).ToArray()));
            pos += (int)dlen;
        }
        return new AssetBundle(name, entries);
    }
}
