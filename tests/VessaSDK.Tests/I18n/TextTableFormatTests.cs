/*
 * Fixes the binary form of a language table, from single items up to whole tables. Tables.Table
 * writes complete tables and Tables.Read parses them into a dictionary, while the size limit tests
 * call LanguageTextAsset.WriteItem directly and put Header in front of the result. An item is a
 * flag byte, a key length byte, a two-byte value field and then the UTF-8 key and value. Many
 * inputs are spliced from these pieces, with [8..] cutting the header off a second table so that
 * its items can follow the first.
 */
using System.Text;
using VessaSDK.IO;

namespace VessaSDK.Tests.Internationalization;

public sealed class TextTableFormatTests
{
    /// <summary>
    /// Magic and version 1 as a little-endian four-byte number, eight bytes in all; the first item
    /// begins at offset 8.
    /// </summary>
    private static readonly byte[] Header = [.. "VXLG"u8, 1, 0, 0, 0];

    [Fact]
    public void An_empty_value_is_written_as_one_and_reads_back_empty_not_absent()
    {
        var bytes = Tables.Table(("Main_button_ad", ""));
        // The value field stores the byte length plus one, which leaves 0 free to mean absent.
        // Here 0x0E is the 14-byte key and 1 means a value of zero bytes.
        Assert.Equal([.. Header, 0x00, 0x0E, 0x01, 0x00, .. "Main_button_ad"u8], bytes);
        var read = Tables.Read(bytes);
        Assert.Equal("", Assert.Contains("Main_button_ad", read));
    }

    [Fact]
    public void Absent_empty_and_text_values_and_the_empty_key_round_trip()
    {
        var bytes = Tables.Table(("gone", null), ("blank", ""), ("", "empty key"), ("cat", "猫 ×2"));
        var read = Tables.Read(bytes);
        Assert.Equal(4, read.Count);
        Assert.True(read.TryGetValue("gone", out var gone));
        Assert.Null(gone);
        Assert.Equal("", read["blank"]);
        Assert.Equal("empty key", read[""]);
        Assert.Equal("猫 ×2", read["cat"]);
        // Absent: v = 0 and no value bytes.
        Assert.Equal(new byte[] { 0, 4, 0, 0 }, bytes[8..12]);
    }

    /// <summary>
    /// The field holds at most 65535 and stores length plus one, so 65534 is the longest value that
    /// fits.
    /// </summary>
    public static TheoryData<int, bool> ValueLengths => new() { { 65534, true }, { 65535, false }, { 70000, false } };

    [Theory]
    [MemberData(nameof(ValueLengths))]
    public void Values_up_to_65534_bytes_fit(int length, bool fits)
    {
        var value = new string('a', length);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        if (fits)
        {
            LanguageTextAsset.WriteItem(w, "k", value);
            w.Flush();
            Assert.Equal(new byte[] { 0, 1, 0xFF, 0xFF }, ms.ToArray()[..4]);
            Assert.Equal(value, Tables.Read([.. Header, .. ms.ToArray()])["k"]);
        }
        else
        {
            var e = Assert.Throws<ArgumentException>(() => LanguageTextAsset.WriteItem(w, "k", value));
            // The message reports the stored number, not the text's own length: a value of 65535
            // bytes is reported as 65536.
            Assert.Equal($"Value length: {length + 1}, It is bigger.", e.Message);
            w.Flush();
            // The size is checked before anything is written, so a rejected item leaves no partial
            // bytes. Flushing first makes sure that a zero length does not just mean bytes held by
            // the writer.
            Assert.Equal(0, ms.Length);
        }
    }

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters. é takes two, so 127 of them make 254 and fit,
    /// while 128 make 256 and do not.
    /// </summary>
    public static TheoryData<string, string?> Keys => new()
    {
        { new string('k', 255), null },
        { new string('é', 127), null },
        { new string('é', 128), "Key length: 256, It is bigger." },
        { new string('k', 300), "Key length: 300, It is bigger." },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_up_to_255_bytes_fit(string key, string? error)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        if (error is null)
        {
            LanguageTextAsset.WriteItem(w, key, "v");
            w.Flush();
            Assert.Equal("v", Tables.Read([.. Header, .. ms.ToArray()])[key]);
        }
        else
        {
            Assert.Equal(error, Assert.Throws<ArgumentException>(() => LanguageTextAsset.WriteItem(w, key, "v")).Message);
            w.Flush();
            Assert.Equal(0, ms.Length);
        }
    }

    [Fact]
    public void An_absent_key_fails_and_writes_nothing_of_its_item()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var e = Assert.Throws<ArgumentNullException>(() => LanguageTextAsset.WriteItem(w, null, "v"));
        // The exact match also means that no parameter name is set, since .NET would append it to
        // the message.
        Assert.Equal("Key must be non-null.", e.Message);
        w.Flush();
        Assert.Equal(0, ms.Length);
    }

    [Fact]
    public void Flagged_items_are_four_bytes_and_carry_nothing()
    {
        // The flagged item claims a key of 5 bytes and a value field of 9, but none follow. The
        // reader has to ignore both numbers and continue right after the four bytes, or it would
        // consume the start of the "cat" item.
        byte[] data = [.. Header, 0x01, 0x05, 0x09, 0x00, .. Tables.Table(("cat", "meow"))[8..]];
        var read = Tables.Read(data);
        Assert.Equal(["cat"], read.Keys);
        Assert.Equal("meow", read["cat"]);
    }

    [Fact]
    public void A_later_entry_replaces_an_earlier_one()
    {
        byte[] data = [.. Tables.Table(("cat", "first")), .. Tables.Table(("cat", "second"))[8..]];
        Assert.Equal("second", Tables.Read(data)["cat"]);
    }

    [Fact]
    public void A_newer_version_reads_as_an_empty_table()
    {
        var data = Tables.Table(("cat", "meow"));
        data[4] = 2;
        Assert.Empty(Tables.Read(data));
        data[4] = 0;
        // The version becomes 0x80000000, which is negative when read as a signed number. It must
        // still count as newer and not slip below 1.
        data[7] = 0x80;
        Assert.Empty(Tables.Read(data));
    }

    /// <summary>
    /// In order: no data, a short magic, the package magic, a missing version, an item head cut
    /// after two bytes, a key of three bytes with two present, and a value field of 5, meaning four
    /// bytes, with one present.
    /// </summary>
    public static TheoryData<byte[], Type> Damaged => new()
    {
        { [], typeof(BadLanguageTextAsset) },
        { "VXL"u8.ToArray(), typeof(BadLanguageTextAsset) },
        { "VXPK\u0001\0\0\0"u8.ToArray(), typeof(BadLanguageTextAsset) },
        { "VXLG"u8.ToArray(), typeof(EndOfStreamException) },
        { [.. Header, 0, 3], typeof(EndOfStreamException) },
        { [.. Header, 0, 3, 0, 0, (byte)'c', (byte)'a'], typeof(EndOfStreamException) },
        { [.. Header, 0, 1, 5, 0, (byte)'c', (byte)'m'], typeof(EndOfStreamException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_tables_fail_with_the_documented_errors(byte[] data, Type error)
    {
        var e = Assert.ThrowsAny<Exception>(() => Tables.Read(data));
        Assert.IsType(error, e);
        if (e is BadLanguageTextAsset) Assert.Equal("LanguageTextAsset not supported.", e.Message);
    }

    [Fact]
    public void A_stream_that_delivers_a_byte_at_a_time_reads_the_same()
    {
        var data = Tables.Table(("a", "alpha"), ("b", null), ("c", "ça"));
        var d = new Dictionary<string, string?>();
        // A single Read may return fewer bytes than asked for, so the reader has to loop until
        // each field is full. It also cannot use Length, Position or Seek, which throw on this
        // stream.
        LanguageTextAsset.Reader(new TrickleStream(data), d);
        Assert.Equal(Tables.Read(data), d);
    }

    [Fact]
    public void The_writer_keeps_the_enumeration_order()
    {
        var bytes = Tables.Table(("z", "1"), ("a", "2"));
        // Offset 12 is the first key byte, after the 8-byte header and 4-byte item head. Finding z
        // there shows that keys are not sorted.
        Assert.Equal((byte)'z', bytes[12]);
        Assert.Equal(Encoding.ASCII.GetBytes("VXLG"), bytes[..4]);
    }

    /// <summary>A non-seekable stream that hands out one byte per read.</summary>
    private sealed class TrickleStream(byte[] data) : Stream
    {
        /// <summary>
        /// Index of the next byte to hand out; it only moves forward.
        /// </summary>
        private int pos;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Zero is how a stream signals its end, and it is also the right answer to a request
            // for no bytes.
            if (count == 0 || pos >= data.Length) return 0;
            buffer[offset] = data[pos++];
            return 1;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
