/*
 * Pins the byte format in which records cross to the agent, by comparing encoded blocks with
 * hand-written hex and by reading them back. Numbers are little-endian and unpadded; strings, byte
 * blocks and number arrays carry a byte count first, record arrays an element count, and nested
 * records a presence byte. Absent and empty values share the count zero, so both read back as
 * null. Other tests cover the reader's behaviour on short or false data, the writer's lifetime and
 * the layout of the rectangle structs.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace VessaSDK.Tests.Bridge;

public class EncodingTests
{
    /// <summary>
    /// Data has to be fetched before the using declaration disposes the writer, because it is null
    /// afterwards.
    /// </summary>
    private static byte[] Encode(Action<NativeDataWriter> write)
    {
        using var w = new NativeDataWriter();
        write(w);
        return w.Data!;
    }

    /// <summary>
    /// Calls the record's own Writer directly, so the block has no presence byte in front;
    /// WriteNativeData would add one.
    /// </summary>
    private static byte[] Top<T>(T record) where T : INativeDataWriter => Encode(record.Writer);

    /// <summary>
    /// Spaces only group the digits in the expectations for reading and are removed before
    /// conversion.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>
    /// Builds the expected form of a string independently of the writer. The count is in UTF-8
    /// bytes, not characters: "hé" counts 3.
    /// </summary>
    private static byte[] Counted(string text) => [.. BitConverter.GetBytes(Encoding.UTF8.GetByteCount(text)), .. Encoding.UTF8.GetBytes(text)];

    [Fact]
    public void Event_with_one_entry_is_the_49_byte_block()
    {
        var record = new OnEventPlusNativeData
        {
            Platform = 4,
            Name = "qk_popup",
            Data = new StringDictNativeData(new() { ["manual_cat"] = "gaogai_05" }),
        };
        // Platform, name, presence byte of the map, entry count, presence byte of the entry, key
        // and value: 4 + 12 + 1 + 4 + 1 + 14 + 13 = 49.
        byte[] expected = [4, 0, 0, 0, .. Counted("qk_popup"), 1, 1, 0, 0, 0, 1, .. Counted("manual_cat"), .. Counted("gaogai_05")];

        var block = Top(record);

        Assert.Equal(49, block.Length);
        Assert.Equal(expected, block);
        var back = new OnEventPlusNativeData();
        back.Reader(new NativeDataReader(block));
        Assert.Equal((4, "qk_popup"), (back.Platform, back.Name));
        Assert.Equal(new Dictionary<string, string> { ["manual_cat"] = "gaogai_05" }, back.Data!.Data);
    }

    /// <summary>
    /// Each row holds a label shown on failure, the write to perform and the expected bytes. A hole
    /// in a record array still takes one byte, a 00 presence byte, so the count includes it.
    /// </summary>
    public static TheoryData<string, Action<NativeDataWriter>, string> Primitives => new()
    {
        { "byte", w => w.Write((byte)0xAB), "AB" },
        { "true", w => w.Write(true), "01" },
        { "false", w => w.Write(false), "00" },
        { "short", w => w.Write((short)-2), "FEFF" },
        { "int", w => w.Write(0x01020304), "04030201" },
        { "negative int", w => w.Write(-1), "FFFFFFFF" },
        { "long", w => w.Write(0x0102030405060708L), "0807060504030201" },
        { "float", w => w.Write(1.5f), "0000C03F" },
        { "double", w => w.Write(-2.0), "00000000000000C0" },
        { "bytes", w => w.WriteBytes([9, 8]), "02000000 0908" },
        { "absent bytes", w => w.WriteBytes(null), "00000000" },
        { "empty bytes", w => w.WriteBytes([]), "00000000" },
        { "string", w => w.WriteString("hé"), "03000000 68C3A9" },
        { "absent string", w => w.WriteString(null), "00000000" },
        { "empty string", w => w.WriteString(""), "00000000" },
        { "three ints", w => w.WriteIntArray([1, -1, 256]), "0C000000 01000000 FFFFFFFF 00010000" },
        { "absent int array", w => w.WriteIntArray(null), "00000000" },
        { "empty int array", w => w.WriteIntArray([]), "00000000" },
        { "floats", w => w.WriteFloatArray([1f, -0f]), "08000000 0000803F 00000080" },
        { "absent float array", w => w.WriteFloatArray(null), "00000000" },
        { "present record", w => w.WriteNativeData(new IntNativeData(7)), "01 07000000" },
        { "absent record", w => w.WriteNativeData<IntNativeData>(null), "00" },
        { "record array with a hole", w => w.WriteNativeDataArray([new BoolNativeData(true), null]), "02000000 0101 00" },
        { "absent record array", w => w.WriteNativeDataArray<BoolNativeData>(null), "00000000" },
        { "empty record array", w => w.WriteNativeDataArray(Array.Empty<BoolNativeData>()), "00000000" },
        { "record list", w => w.WriteNativeDataList(new List<BoolNativeData?> { new(true), null }), "02000000 0101 00" },
        { "empty record list", w => w.WriteNativeDataList(new List<BoolNativeData?>()), "00000000" },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Values_encode_little_endian_without_padding(string what, Action<NativeDataWriter> write, string hex)
    {
        Assert.True(Hex(hex).SequenceEqual(Encode(write)), what);
    }

    [Fact]
    public void Values_read_back_as_written_and_absent_and_empty_read_as_absent()
    {
        // The values lie at the edges of their types or have no short form, so lost bits or a
        // wrong width would show. The reads below must follow in exactly this order, since the
        // block holds no type marks.
        var block = Encode(w =>
        {
            w.Write((byte)200); w.Write(true); w.Write((short)-300); w.Write(int.MinValue); w.Write(long.MaxValue);
            w.Write(float.Epsilon); w.Write(Math.PI);
            w.WriteBytes([1, 2, 3]); w.WriteString("猫"); w.WriteIntArray([1, 2, 3]); w.WriteFloatArray([0.25f]);
            w.WriteString(""); w.WriteString(null); w.WriteBytes([]); w.WriteIntArray([]); w.WriteFloatArray(null);
            w.WriteNativeDataArray(Array.Empty<IntNativeData>()); w.WriteNativeDataList<IntNativeData>(null);
        });
        var r = new NativeDataReader(block);

        Assert.Equal((byte)200, r.ReadByte());
        Assert.True(r.ReadBoolean());
        Assert.Equal(-300, r.ReadShort());
        Assert.Equal(int.MinValue, r.ReadInt());
        Assert.Equal(long.MaxValue, r.ReadLong());
        Assert.Equal(float.Epsilon, r.ReadFloat());
        Assert.Equal(Math.PI, r.ReadDouble());
        Assert.Equal(new byte[] { 1, 2, 3 }, r.ReadBytes());
        Assert.Equal("猫", r.ReadString());
        Assert.Equal(new[] { 1, 2, 3 }, r.ReadIntArray());
        Assert.Equal(new[] { 0.25f }, r.ReadFloatArray());
        // The first null was written as an empty string, the second as an absent one; the block no
        // longer tells them apart.
        Assert.Null(r.ReadString());
        Assert.Null(r.ReadString());
        Assert.Null(r.ReadBytes());
        Assert.Null(r.ReadIntArray());
        Assert.Null(r.ReadFloatArray());
        Assert.Null(r.ReadNativeDataArray<IntNativeData>());
        Assert.Null(r.ReadNativeDataList<IntNativeData>());
        // Nothing left over means that each read consumed exactly what its write produced.
        Assert.Equal(0, r.Remaining);
    }

    [Fact]
    public void Nonzero_bool_bytes_read_true()
    {
        var r = new NativeDataReader([0x02, 0xFF, 0x00]);
        Assert.Equal([true, true, false], new[] { r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean() });
    }

    [Fact]
    public void Record_is_bare_at_the_top_and_prefixed_when_nested()
    {
        var map = new StringDictNativeData(new() { ["k"] = "v" });
        var top = Top(map);
        var nested = Top(new OnEventPlusNativeData { Platform = 0, Name = null, Data = map });

        Assert.Equal(Hex("01000000 01 01000000 6B 01000000 76"), top);
        // The eight zeros are the int 0 and the zero count of the null name. Then comes the
        // presence byte 1, followed by the same bytes the map has on its own.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, .. top], nested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_or_absent_map_travels_as_count_zero_and_reads_back_absent(bool empty)
    {
        var block = Top(new StringDictNativeData(empty ? [] : null));
        Assert.Equal(Hex("00000000"), block);

        // The target starts with an old entry, so the test also shows that reading a zero count
        // clears Data instead of leaving it alone.
        var back = new StringDictNativeData(new() { ["stale"] = "x" });
        back.Reader(new NativeDataReader(block));
        Assert.Null(back.Data);
    }

    [Fact]
    public void Map_keeps_the_later_of_two_equal_keys_and_drops_entries_without_a_key()
    {
        // The second "a" overwrites the first, the absent entry and the one with an empty key are
        // skipped, and the null value of "b" becomes an empty string.
        var block = Encode(w => w.WriteNativeDataArray(new StringKeyValueNativeData?[]
        {
            new("a", "1"), null, new("", "lost"), new("a", "2"), new("b", null),
        }));
        var map = new StringDictNativeData();
        map.Reader(new NativeDataReader(block));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "2", ["b"] = "" }, map.Data);
    }

    [Fact]
    public void Defaulted_reads_return_the_default_and_stay_put_when_bytes_are_short()
    {
        // After the int two bytes are left, too few for the four reads that follow, so each gives
        // its default and the position stays at 4. The short then fits and takes the last bytes,
        // 05 06, and nothing remains for the bool and the byte.
        var r = new NativeDataReader([1, 2, 3, 4, 5, 6]);
        r.ReadInt();

        Assert.Equal(7, r.ReadInt(7));
        Assert.Equal(9L, r.ReadLong(9));
        Assert.Equal(1.5f, r.ReadFloat(1.5f));
        Assert.Equal(2.5, r.ReadDouble(2.5));
        Assert.Equal(4, r.Position);
        Assert.Equal(0x0605, r.ReadShort(-1));
        Assert.True(r.ReadBoolean(true));
        Assert.Equal((byte)3, r.ReadByte(3));
    }

    /// <summary>
    /// The reads without a default value, which throw on missing bytes where the defaulted ones
    /// would fall back.
    /// </summary>
    public static TheoryData<string, Func<NativeDataReader, object>> PlainReads => new()
    {
        { "byte", r => r.ReadByte() },
        { "bool", r => r.ReadBoolean() },
        { "short", r => r.ReadShort() },
        { "int", r => r.ReadInt() },
        { "long", r => r.ReadLong() },
        { "float", r => r.ReadFloat() },
        { "double", r => r.ReadDouble() },
    };

    [Theory]
    [MemberData(nameof(PlainReads))]
    public void Plain_reads_past_the_end_or_over_nothing_fail_without_moving(string what, Func<NativeDataReader, object> read)
    {
        var empty = new NativeDataReader([]);
        var absent = new NativeDataReader(null);
        Assert.Throws<ArgumentOutOfRangeException>(() => read(empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => read(absent));
        Assert.True(absent.Null, what);

        // Nine bytes are one byte plus one long, so after both reads the position is at the very
        // end. The failing read must leave it at 9.
        var r = new NativeDataReader([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        r.ReadByte();
        if (what is "byte" or "bool") return;
        r.ReadLong();
        Assert.Throws<ArgumentOutOfRangeException>(() => read(r));
        Assert.Equal(9, r.Position);
    }

    [Fact]
    public void Count_beyond_the_data_reads_absent_and_the_next_read_follows_the_count()
    {
        // A string claiming 100 bytes, followed by the int 5.
        var r = new NativeDataReader(Hex("64000000 05000000"));
        Assert.Null(r.ReadString());
        Assert.Equal(4, r.Position);
        Assert.Equal(5, r.ReadInt());

        // Further unusable counts: 5 bytes claimed with 4 there, 8 claimed with 4 there, the
        // negative count -1, and a block too short to hold the count itself.
        Assert.Null(new NativeDataReader(Hex("05000000 01020304")).ReadBytes());
        Assert.Null(new NativeDataReader(Hex("08000000 01000000")).ReadIntArray());
        Assert.Null(new NativeDataReader(Hex("FFFFFFFF 01")).ReadFloatArray());
        Assert.Null(new NativeDataReader(Hex("0100")).ReadString());
    }

    [Fact]
    public void Int_array_with_a_ragged_byte_count_drops_the_tail_and_skips_all_of_it()
    {
        // Six bytes hold one whole int and two spare bytes. All six are skipped, so the next read
        // finds the 07 and not the leftover FFFF.
        var r = new NativeDataReader(Hex("06000000 01000000 FFFF 07"));
        Assert.Equal(new[] { 1 }, r.ReadIntArray());
        Assert.Equal((byte)7, r.ReadByte());
    }

    [Fact]
    public void Record_array_counts_larger_than_the_data_read_as_absent()
    {
        Assert.Null(new NativeDataReader(Hex("FFFFFF7F")).ReadNativeDataArray<IntNativeData>());
        // A record takes at least its presence byte, so three of them cannot fit into two bytes.
        Assert.Null(new NativeDataReader(Hex("03000000 0000")).ReadNativeDataList<IntNativeData>());

        // A count that fits reads every element, absent ones included.
        var list = new NativeDataReader(Hex("03000000 00 01 05000000 00")).ReadNativeDataList<IntNativeData>();
        Assert.Equal([null, 5, null], list!.Select(e => e?.Data));
    }

    [Fact]
    public void Fresh_records_have_their_stated_defaults()
    {
        var ads = new VessaAgentAdsReturn();
        // A record that nobody filled in reports failure, so an empty answer is not taken for a
        // watched video.
        Assert.Equal(VessaAgentAdsReturn.AdsStatus.Failed, ads.Status);
        Assert.Null(ads.Error);
        Assert.Equal(Hex("2A000000 03000000 616263"), Top(new WriterOnlyAgreementData(42, "abc")));
    }

    [Fact]
    public void Writer_data_is_a_copy_and_init_starts_over()
    {
        using var w = new NativeDataWriter();
        w.Write(1);
        var first = w.Data!;
        // Changing the returned array must not reach the writer's own buffer, which the next read
        // of Data confirms.
        first[0] = 99;
        Assert.Equal(Hex("01000000"), w.Data);
        // Init leaves an empty, usable writer, whereas after Dispose there is no data at all.
        w.Init();
        Assert.Empty(w.Data!);
        w.Dispose();
        Assert.Null(w.Data);
    }

    /// <summary>
    /// Writes four bytes before it throws, so the failure comes in the middle of a record and not
    /// before the first write.
    /// </summary>
    private sealed class Exploding : INativeDataWriter
    {
        public void Writer(NativeDataWriter writer)
        {
            writer.Write(1);
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Failure_while_a_record_writes_itself_reaches_a_generic_caller()
    {
        // The exception arrives with its own type and message, neither wrapped nor swallowed.
        var e = Assert.Throws<InvalidOperationException>(() => VessaAgent.CallNative(1003, new Exploding()));
        Assert.Equal("boom", e.Message);
    }

    [Fact]
    public void Rectangles_are_four_consecutive_fields_and_print_their_edges()
    {
        Assert.Equal(16, Marshal.SizeOf<ShareRectI>());
        // The order in memory is left, right, top, bottom, and the constructor takes its arguments
        // in the same order. Moving a field would change what native code finds at each offset.
        Assert.Equal([0, 4, 8, 12], new[] { "Left", "Right", "Top", "Bottom" }.Select(f => (int)Marshal.OffsetOf<ShareRectI>(f)));
        Assert.Equal(16, Marshal.SizeOf<ShareRectF>());
        Assert.Equal("{Left: 1, Right: 2, Top: 3, Bottom: 4}", new ShareRectI(1, 2, 3, 4).ToString());
        // The constructor with one argument uses it for all four edges.
        Assert.Equal("{Left: 7, Right: 7, Top: 7, Bottom: 7}", new ShareRectI(7).ToString());
        Assert.Equal("{Left: 0.5, Right: -1, Top: 2, Bottom: 0.5}", new ShareRectF(0.5f, -1, 2, 0.5f).ToString());
    }
}
