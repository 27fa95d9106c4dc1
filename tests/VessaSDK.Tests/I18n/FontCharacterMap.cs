/*
 * Collects the code points a font can draw by reading its raw big-endian bytes. Read finds the
 * cmap table in the table directory, walks its encoding records and hands each Unicode subtable of
 * format 4 or 12 to the matching method. Those methods add to one shared set, so the result is the
 * union of the subtables. Offsets are not checked beforehand; a read past the end of the array
 * throws from the slice or the reader.
 */
using System.Buffers.Binary;

namespace VessaSDK.Tests.Internationalization;

/// <summary>The characters a TrueType or OpenType font maps to a glyph, read from its Unicode cmap subtables (formats 4 and 12).</summary>
internal static class FontCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        ReadOnlySpan<byte> f = font;
        var numTables = U16(f, 4);
        var cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            // The directory begins at byte 12 with 16-byte records: tag, checksum, offset, length.
            // The table offset is therefore at rec + 8.
            var rec = 12 + 16 * i;
            if (f.Slice(rec, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(f, rec + 8);
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");

        var mapped = new HashSet<int>();
        var subtables = U16(f, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(f, cmap + 4 + 8 * i);
            var encoding = U16(f, cmap + 6 + 8 * i);
            // Platform 0 is Unicode; on platform 3, encoding 1 covers the basic plane and 10 the
            // full range. Symbol encodings are skipped because their codes are not Unicode
            // characters.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var at = cmap + (int)U32(f, cmap + 8 + 8 * i);
            switch (U16(f, at))
            {
                case 4: Format4(f, at, mapped); break;
                case 12: Format12(f, at, mapped); break;
            }
        }
        return mapped;
    }

    private static void Format4(ReadOnlySpan<byte> f, int at, HashSet<int> into)
    {
        // The header stores twice the segment count, so a value of 8 means 4 segments.
        var segCount = U16(f, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + 2 * segCount + 2;
        var deltas = starts + 2 * segCount;
        var rangeOffsets = deltas + 2 * segCount;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            var delta = (short)U16(f, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(f, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the address of its own entry, not from the
                    // start of the subtable.
                    var g = U16(f, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void Format12(ReadOnlySpan<byte> f, int at, HashSet<int> into)
    {
        var groups = U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = at + 16 + 12 * g;
            uint start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // Glyphs rise in step with characters, so a group starting at glyph 0 loses just its
            // first character.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
}
