/*
 * Pins down the byte layout of a VXPK package and how FilePackageTextAsset.Reader treats good and
 * bad ones. Tables.Package builds the well-formed packages, ReadHeader parses the header and
 * index, and GetFile opens a stream over one file, which ReadAll drains and disposes. ReadHeader
 * has to run before the names, the Files entries or GetFile are used. Failures come in two stages:
 * a broken header or index fails in ReadHeader, while a length that points outside the bytes fails
 * only when a file it affects is opened.
 */
using Catloft.Engine;
using VessaSDK.IO;

namespace VessaSDK.Tests.Internationalization;

public sealed class PackageFormatTests
{
    [Fact]
    public void The_index_and_file_starts_follow_the_layout()
    {
        var i18n = Enumerable.Range(1, 10).Select(i => (byte)i).ToArray();
        var english = Enumerable.Range(100, 20).Select(i => (byte)i).ToArray();
        var bytes = Tables.Package(("i18n", i18n), ("English", english));

        // Magic, version and index size take four bytes each, numbers little-endian. The index
        // size of 21 is the sum of its entries, each a four-byte file length, a one-byte name
        // length and the name: 4 + 1 + 4 for i18n and 4 + 1 + 7 for English.
        Assert.Equal([.. "VXPK"u8, 1, 0, 0, 0, 21, 0, 0, 0], bytes[..12]);
        Assert.Equal([10, 0, 0, 0, 4, .. "i18n"u8, 20, 0, 0, 0, 7, .. "English"u8], bytes[12..33]);
        Assert.Equal(12 + 21 + 10 + 20, bytes.Length);

        var reader = new FilePackageTextAsset.Reader(bytes);
        reader.ReadHeader();
        Assert.Equal(21u, reader.IndexSize);
        Assert.Equal(["i18n", "English"], reader.FileNames());
        // Starts count from the beginning of the package, not of the data: 12 + 21 = 33, then 33 +
        // 10 = 43 for the file that follows.
        Assert.Equal(33, reader.Files["i18n"].Start);
        Assert.Equal(43, reader.Files["English"].Start);
        Assert.Equal(20, reader.Files["English"].Length);
        Assert.Equal(english, ReadAll(reader.GetFile("English")));
        Assert.Equal(i18n, ReadAll(reader.GetFile("i18n")));
    }

    [Fact]
    public void A_file_stream_is_a_read_only_view()
    {
        var reader = new FilePackageTextAsset.Reader(new TextAsset("pack", Tables.Package(("a", [1, 2, 3]))));
        reader.ReadHeader();
        using var s = reader.GetFile("a");
        Assert.False(s.CanWrite);
        Assert.Equal(3, s.Length);
    }

    [Fact]
    public void Long_names_take_a_two_byte_length()
    {
        var name = new string('n', 200);
        var bytes = Tables.Package((name, [7]), ("b", [8]));
        // Name lengths are written seven bits at a time, low bits first, with the top bit set
        // while more follow. 200 is 72 + 1 * 128, so the bytes are 0x80 + 72 = 0xC8 and 0x01. They
        // start at 16, after the header and the four-byte file length.
        Assert.Equal(new byte[] { 0xC8, 0x01 }, bytes[16..18]);
        var reader = new FilePackageTextAsset.Reader(bytes);
        reader.ReadHeader();
        Assert.Equal([7], ReadAll(reader.GetFile(name)));
        Assert.Equal([8], ReadAll(reader.GetFile("b")));
    }

    [Fact]
    public void A_repeated_name_points_at_the_last_file_of_that_name()
    {
        var reader = new FilePackageTextAsset.Reader(Tables.Package(("a", [1]), ("b", [2, 2]), ("a", [3, 3, 3])));
        reader.ReadHeader();
        Assert.Equal(2, reader.Files.Count);
        Assert.Equal([3, 3, 3], ReadAll(reader.GetFile("a")));
        // FileInfo equality ignores the numbers: the stored entry covers three bytes, yet it
        // equals one built with zeros.
        Assert.Equal(new FilePackageTextAsset.FileInfo("a", 0, 0), reader.Files["a"]);
    }

    [Fact]
    public void A_newer_version_lists_no_files()
    {
        var bytes = Tables.Package(("i18n", [1]));
        // Byte 4 is the low byte of the version, so this turns version 1 into 2. The header read
        // must still succeed and leave the index empty.
        bytes[4] = 2;
        var reader = new FilePackageTextAsset.Reader(bytes);
        reader.ReadHeader();
        Assert.Empty(reader.FileNames());
        Assert.Throws<FileNotFoundException>(() => reader.GetFile("i18n"));
    }

    [Fact]
    public void Reading_again_starts_from_an_empty_index()
    {
        var reader = new FilePackageTextAsset.Reader(Tables.Package(("a", [1])));
        reader.ReadHeader();
        reader.ReadHeader();
        Assert.Single(reader.FileNames());
    }

    [Fact]
    public void Without_bytes_the_header_read_names_the_missing_field()
    {
        // The casts choose between the byte array and TextAsset constructors; a bare null would
        // not compile, being ambiguous.
        var e = Assert.Throws<ArgumentNullException>(() => new FilePackageTextAsset.Reader((byte[]?)null).ReadHeader());
        Assert.Equal("_bytes", e.ParamName);
        Assert.Throws<ArgumentNullException>(() => new FilePackageTextAsset.Reader((TextAsset?)null).ReadHeader());
    }

    [Fact]
    public void The_text_form_names_the_asset_and_the_bytes()
    {
        var bytes = Tables.Package();
        // An absent asset prints as nothing, hence the space directly before the comma.
        Assert.Equal("_asset: , _bytes: System.Byte[]", new FilePackageTextAsset.Reader(bytes).ToString());
        var asset = new TextAsset("pack", bytes);
        Assert.Equal($"_asset: {asset}, _bytes: System.Byte[]", new FilePackageTextAsset.Reader(asset).ToString());
    }

    /// <summary>
    /// In order: no data, a wrong magic, a cut version, an entry without its name, a name of five
    /// bytes with two present, a name length whose continuation bytes run too long, and an index
    /// size with no index behind it.
    /// </summary>
    public static TheoryData<byte[], Type> Damaged => new()
    {
        { [], typeof(BadLanguageTextAsset) },
        { "VXLG\u0001\0\0\0\0\0\0\0"u8.ToArray(), typeof(BadLanguageTextAsset) },
        { "VXPK\u0001\0\0"u8.ToArray(), typeof(EndOfStreamException) },
        { "VXPK\u0001\0\0\0\u0009\0\0\0\u0001\0\0\0"u8.ToArray(), typeof(EndOfStreamException) },
        { "VXPK\u0001\0\0\0\u0009\0\0\0\u0001\0\0\0\u0005ab"u8.ToArray(), typeof(EndOfStreamException) },
        { [.. "VXPK\u0001\0\0\0\u0010\0\0\0\u0001\0\0\0"u8, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F], typeof(EndOfStreamException) },
        { [.. "VXPK\u0001\0\0\0"u8, 0xFF, 0xFF, 0xFF, 0xFF], typeof(EndOfStreamException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_headers_and_indexes_fail_with_the_documented_errors(byte[] data, Type error)
    {
        var e = Assert.ThrowsAny<Exception>(() => new FilePackageTextAsset.Reader(data).ReadHeader());
        // ThrowsAny accepts whatever is thrown; IsType then demands the exact type, so a derived
        // exception fails here.
        Assert.IsType(error, e);
    }

    // Lengths of "a" and "b"; the data holds one byte each.
    public static TheoryData<int, int, string> LyingLengths => new()
    {
        { 5, 1, "b" },
        { -30, 1, "b" },
        { int.MaxValue, 1, "b" },
        { 1, int.MaxValue, "b" },
        { -1, 1, "a" },
    };

    [Theory]
    [MemberData(nameof(LyingLengths))]
    public void A_file_the_index_places_outside_the_bytes_fails_as_end_of_data(int lengthA, int lengthB, string file)
    {
        var bytes = Tables.Package(("a", [1]), ("b", [2]));
        BitConverter.TryWriteBytes(bytes.AsSpan(12), lengthA);
        // The entry of "a" takes 4 + 1 + 1 bytes, so the length of "b" sits at 18. Data starts at
        // 24 and the package ends at 26: a length of 5 for "a" puts "b" at 29, and -30 puts it at
        // -6.
        BitConverter.TryWriteBytes(bytes.AsSpan(12 + 4 + 1 + 1), lengthB);
        var reader = new FilePackageTextAsset.Reader(bytes);
        reader.ReadHeader();
        Assert.Throws<EndOfStreamException>(() => reader.GetFile(file));
    }

    private static byte[] ReadAll(Stream s)
    {
        using (s)
        {
            var ms = new MemoryStream();
            s.CopyTo(ms);
            return ms.ToArray();
        }
    }
}
