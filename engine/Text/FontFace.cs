/*
 * Parses one sfnt face straight from the file's bytes and answers glyph and width queries from
 * them. TryLoad is the way in: it counts the faces, locates the face's table directory, checks the
 * required tables and only then runs the private constructor, which picks a character map. From
 * there GlyphIndex turns a character into a glyph number and Advance turns that into a width.
 * Reads go back to the shared byte array on demand, so the array must stay unchanged while the
 * face is in use.
 */
using System.Buffers.Binary;
using System.Text;

namespace Catloft.Engine;

/// <summary>
/// One face of a TrueType or OpenType file, or of a collection (.ttc): the metrics and character map that text
/// layout needs, and the face as a stand-alone font file for the rasterizer, which reads only single faces.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// The whole file, even for a face of a collection, because table offsets count from the start
    /// of the file.
    /// </summary>
    private readonly byte[] data;
    /// <summary>
    /// Absolute position of the chosen subtable. With no suitable map, offset and format are both 0
    /// and GlyphIndex answers 0.
    /// </summary>
    private readonly int cmapOffset;
    private readonly int cmapFormat;
    private readonly int hmtxOffset;
    private readonly int hmtxLength;
    /// <summary>
    /// Number of 4-byte entries in hmtx that carry an advance; glyphs beyond them share the last
    /// one.
    /// </summary>
    private readonly int horizontalMetrics;
    /// <summary>
    /// Caches misses as 0 too, so an absent character is searched for once.
    /// </summary>
    private readonly Dictionary<int, int> glyphs = [];
    private byte[]? standalone;

    private FontFace(byte[] data, int faceOffset, int faceIndex, int faceCount, Dictionary<uint, (int Offset, int Length)> tables)
    {
        // Must come first: the U16 and I16 reads below go through this field.
        this.data = data;
        FaceOffset = faceOffset;
        FaceIndex = faceIndex;
        FaceCount = faceCount;
        Tables = tables;
        var head = tables[Tag("head")];
        UnitsPerEm = U16(head.Offset + 18);
        var hhea = tables[Tag("hhea")];
        Ascender = I16(hhea.Offset + 4);
        Descender = I16(hhea.Offset + 6);
        LineGap = I16(hhea.Offset + 8);
        horizontalMetrics = U16(hhea.Offset + 34);
        (hmtxOffset, hmtxLength) = tables[Tag("hmtx")];
        (cmapOffset, cmapFormat) = FindCharacterMap(tables[Tag("cmap")]);
        // The name table is optional. A missing one arrives as (0, 0), and its zero length yields
        // an empty name.
        FamilyName = ReadFamilyName(tables.GetValueOrDefault(Tag("name")));
    }

    public int FaceIndex { get; }

    public int FaceCount { get; }

    public string FamilyName { get; }

    public int UnitsPerEm { get; }

    /// <summary>Top of the tallest letters above the baseline, in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Bottom below the baseline, in font units; negative below.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    private int FaceOffset { get; }

    private Dictionary<uint, (int Offset, int Length)> Tables { get; }

    /// <summary>Number of faces in the file (1 for a plain font, 0 when it is not a font).</summary>
    public static int CountFaces(ReadOnlySpan<byte> file)
    {
        // Both header kinds read below take 12 bytes.
        if (file.Length < 12) return 0;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        // The cap keeps the unsigned count within int and bounds the loop in LoadPreferred.
        if (tag == Tag("ttcf")) return (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(file[8..]), 1024);
        return IsSfntVersion(tag) ? 1 : 0;
    }

    /// <summary>Reads a face; null when the bytes are not a usable font.</summary>
    public static FontFace? TryLoad(byte[] file, int faceIndex = 0)
    {
        try
        {
            var count = CountFaces(file);
            if (count == 0 || faceIndex < 0 || faceIndex >= count) return null;
            var offset = 0;
            // A collection may hold a single face, so a count of 1 does not prove that the
            // directory starts at 0. Face offsets follow the 12-byte header, 4 bytes each: face 2
            // is read at byte 20.
            if (count > 1 || BinaryPrimitives.ReadUInt32BigEndian(file) == Tag("ttcf"))
                offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * faceIndex)));
            var tables = ReadTableDirectory(file, offset);
            foreach (var required in new[] { "head", "hhea", "hmtx", "cmap" })
                if (!tables.ContainsKey(Tag(required))) return null;
            var face = new FontFace(file, offset, faceIndex, count, tables);
            // Rejects metrics that would give a zero scale or a line without height.
            return face.UnitsPerEm is > 0 and <= 16384 && face.Ascender > face.Descender ? face : null;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException or KeyNotFoundException)
        {
            // Offsets in the file are mostly followed without a prior check; a read past the end
            // throws and ends up here.
            return null;
        }
    }

    /// <summary>
    /// The face a text font should use: in a collection, the first whose family name ends with one of the preferred
    /// suffixes (in order), else the first face.
    /// </summary>
    public static FontFace? LoadPreferred(byte[] file, params string[] preferredSuffixes)
    {
        var count = CountFaces(file);
        if (count <= 1) return TryLoad(file);
        // Faces that fail to load are dropped, but the rest keep their own FaceIndex.
        var faces = Enumerable.Range(0, count).Select(i => TryLoad(file, i)).OfType<FontFace>().ToList();
        // Suffix order outranks face order: for "JP", "SC", a JP face at index 3 beats an SC face
        // at index 0.
        foreach (var suffix in preferredSuffixes)
            if (faces.FirstOrDefault(f => f.FamilyName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) is { } match) return match;
        return faces.FirstOrDefault();
    }

    /// <summary>The glyph for a character; 0 (the missing-glyph box) when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        try
        {
            g = cmapFormat switch
            {
                4 => LookUpFormat4(codepoint),
                12 => LookUpFormat12(codepoint),
                _ => 0,
            };
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged map points outside the file: the character is missing.
            g = 0;
        }
        glyphs[codepoint] = g;
        return g;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a character in font units.</summary>
    public int Advance(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        if (horizontalMetrics == 0) return 0;
        // With 3 entries, glyph 10 uses entry 2, at byte 8 of the table.
        var entry = Math.Min(glyph, horizontalMetrics - 1);
        return entry * 4 + 2 <= hmtxLength && hmtxOffset + entry * 4 + 2 <= data.Length ? U16(hmtxOffset + entry * 4) : 0;
    }

    /// <summary>The face as a file of its own (the same bytes for a plain font).</summary>
    public byte[] StandaloneFile() => standalone ??= FaceCount == 1 && FaceOffset == 0 ? data : Extract();

    /// <summary>
    /// Lays out the header, one 16-byte record per table, then the table bodies, which may lie
    /// scattered through the collection.
    /// </summary>
    private byte[] Extract()
    {
        // The sfnt directory lists its records in ascending tag order.
        var ordered = Tables.OrderBy(t => t.Key).ToList();
        var headerSize = 12 + 16 * ordered.Count;
        // Each body is padded to a multiple of 4: 5 bytes take 8, 8 stay 8. The new array already
        // holds the zero padding.
        var size = headerSize + ordered.Sum(t => (t.Value.Length + 3) & ~3);
        var output = new byte[size];
        data.AsSpan(FaceOffset, 12).CopyTo(output);
        var at = headerSize;
        for (var i = 0; i < ordered.Count; i++)
        {
            var (tag, (offset, length)) = ordered[i];
            var record = output.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            // The checksum is copied because the table's bytes do not change; only its offset
            // does.
            data.AsSpan(FindRecord(tag) + 4, 4).CopyTo(record[4..]);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
            data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            at += (length + 3) & ~3;
        }
        return output;
    }

    private int FindRecord(uint tag)
    {
        var n = U16(FaceOffset + 4);
        for (var i = 0; i < n; i++)
            if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(FaceOffset + 12 + 16 * i)) == tag) return FaceOffset + 12 + 16 * i;
        throw new KeyNotFoundException();
    }

    private static Dictionary<uint, (int Offset, int Length)> ReadTableDirectory(byte[] file, int offset)
    {
        var span = file.AsSpan();
        // The exception type matters: TryLoad catches it and returns null.
        if (!IsSfntVersion(BinaryPrimitives.ReadUInt32BigEndian(span[offset..]))) throw new KeyNotFoundException();
        var n = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 4)..]);
        var tables = new Dictionary<uint, (int, int)>();
        for (var i = 0; i < n; i++)
        {
            var record = span[(offset + 12 + 16 * i)..];
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var at = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Mixing int and uint makes these comparisons 64-bit, so huge values cannot wrap. In a
            // 1000-byte file, a table at 900 may have at most 100 bytes. Past this check both
            // values fit in int.
            if (at > file.Length || length > file.Length - at) throw new ArgumentOutOfRangeException(nameof(file), "table outside the file");
            tables[tag] = ((int)at, (int)length);
        }
        return tables;
    }

    /// <summary>
    /// Ranks each subtable and keeps the lowest rank, the earlier one on a tie. A (3, 1, 4) map,
    /// rank 2, gives way to a later (3, 10, 12), rank 0.
    /// </summary>
    private (int Offset, int Format) FindCharacterMap((int Offset, int Length) cmap)
    {
        var n = U16(cmap.Offset + 2);
        (int Offset, int Format) best = (0, 0);
        var bestRank = int.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var record = cmap.Offset + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var at = cmap.Offset + (int)U32(record + 4);
            var format = U16(at);
            // Full-Unicode maps first, then the basic-plane ones; symbol and legacy maps are not text.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank) { bestRank = rank; best = (at, format); }
        }
        return best;
    }

    /// <summary>
    /// Searches parallel arrays of segment ends, starts, deltas and range offsets, sorted by end.
    /// </summary>
    private int LookUpFormat4(int c)
    {
        if (c is < 0 or > 0xFFFF) return 0;
        // The field stores twice the segment count.
        var segments = U16(cmapOffset + 6) / 2;
        var ends = cmapOffset + 14;
        // The extra 2 skips a padding word between the ends and the starts.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        // Finds the first segment whose end is not below c. With ends 90, 122, 65535 and c = 97 it
        // settles on index 1; the start is checked afterwards, since c may fall in a gap.
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(ends + 2 * mid) < c) lo = mid + 1; else hi = mid;
        }
        if (segments == 0 || U16(ends + 2 * lo) < c || U16(starts + 2 * lo) > c) return 0;
        var delta = U16(deltas + 2 * lo);
        var rangeOffset = U16(ranges + 2 * lo);
        // The delta wraps modulo 65536, which lets it act as negative: 65 + 65507 gives 36.
        if (rangeOffset == 0) return (c + delta) & 0xFFFF;
        // The range offset counts from the position of its own slot, not from the start of the
        // array.
        var at = ranges + 2 * lo + rangeOffset + 2 * (c - U16(starts + 2 * lo));
        var g = U16(at);
        // A stored 0 means missing and must not have the delta added.
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    /// <summary>
    /// Binary search over sorted 12-byte groups of first character, last character and first glyph.
    /// A group starting at 0x4E00 with glyph 500 maps 0x4E05 to 505.
    /// </summary>
    private int LookUpFormat12(int c)
    {
        // The cap keeps 12 * mid within int when the file claims an absurd count.
        var groups = (int)Math.Min(U32(cmapOffset + 12), int.MaxValue / 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = cmapOffset + 16 + 12 * mid;
            if (c < U32(g)) hi = mid - 1;
            else if (c > U32(g + 4)) lo = mid + 1;
            else return (int)(U32(g + 8) + (uint)(c - (int)U32(g)));
        }
        return 0;
    }

    private string ReadFamilyName((int Offset, int Length) name)
    {
        if (name.Length == 0) return "";
        try
        {
            var count = U16(name.Offset + 2);
            var storage = name.Offset + U16(name.Offset + 4);
            string? any = null;
            for (var i = 0; i < count; i++)
            {
                var r = name.Offset + 6 + 12 * i;
                // Takes only Windows-platform records (3) holding the family name (1), which are
                // read as UTF-16 big-endian.
                if (U16(r) != 3 || U16(r + 6) != 1) continue;
                var text = Encoding.BigEndianUnicode.GetString(data, storage + U16(r + 10), U16(r + 8));
                // US English wins at once; otherwise the first family name found is used.
                if (U16(r + 4) == 0x409) return text;
                any ??= text;
            }
            return any ?? "";
        }
        catch (ArgumentOutOfRangeException)
        {
            // Caught here and not in TryLoad, so a damaged name table costs the face its name, not
            // its loading.
            return "";
        }
    }

    private static bool IsSfntVersion(uint tag) => tag is 0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */;

    /// <summary>
    /// Packs four characters in file order, so "head" becomes 0x68656164 and compares directly with
    /// a big-endian read.
    /// </summary>
    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    /// <summary>
    /// Throws ArgumentOutOfRangeException outside the file; the lookups and TryLoad rely on that
    /// type to detect damage.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
