/*
 * Runs the bridge's record readers over two kinds of generated input: plain random bytes, and a
 * serialized OnEventPlusNativeData block with one byte flipped and its tail cut off. Both
 * properties hand their bytes to ReadsOrFailsOutOfRange, which gives each entry of Readers a new
 * NativeDataReader. A read may finish or throw ArgumentOutOfRangeException; another exception
 * escapes, and FsCheck reports the input that caused it.
 */
using FsCheck;
using FsCheck.Xunit;

namespace VessaSDK.Tests.Bridge;

/// <summary>Whatever bytes arrive, readers either read them or fail with the out-of-range error, never otherwise.</summary>
public class FuzzTests
{
    private static readonly Action<NativeDataReader>[] Readers =
    [
        r => new BoolNativeData().Reader(r),
        r => new IntNativeData().Reader(r),
        r => new FloatNativeData().Reader(r),
        r => new DoubleNativeData().Reader(r),
        r => new StringNativeData().Reader(r),
        r => new StringKeyValueNativeData().Reader(r),
        r => new StringDictNativeData().Reader(r),
        r => new OnEventNativeData().Reader(r),
        r => new OnEventPlusNativeData().Reader(r),
        r => new VessaAgentAdsReturn().Reader(r),
        r => r.ReadNativeDataArray<OnEventPlusNativeData>(),
        r => r.ReadNativeDataList<StringDictNativeData>(),
        r =>
        {
            // These calls share one reader, so the first that throws ends the entry.
            r.ReadBytes(); r.ReadIntArray(); r.ReadFloatArray(); r.ReadString();
            r.ReadLong(0); r.ReadDouble(0); r.ReadShort(0); r.ReadByte(0);
        },
    ];

    private static bool ReadsOrFailsOutOfRange(byte[] bytes)
    {
        foreach (var read in Readers)
        {
            try { read(new NativeDataReader(bytes)); }
            catch (ArgumentOutOfRangeException) { }
        }
        return true;
    }

    [Property(MaxTest = 2000)]
    public bool Random_bytes_never_crash_a_reader(byte[] bytes) => ReadsOrFailsOutOfRange(bytes);

    // Random bytes rarely look like records; grow blocks from valid ones by cutting and flipping them.
    [Property(MaxTest = 2000)]
    public bool Damaged_valid_blocks_never_crash_a_reader(NonEmptyString name, Dictionary<NonEmptyString, string> entries, int cut, byte flip, int at)
    {
        using var w = new NativeDataWriter();
        new OnEventPlusNativeData
        {
            Platform = 12,
            Name = name.Get,
            Data = new StringDictNativeData(entries.ToDictionary(e => e.Key.Get, e => e.Value ?? "")),
        }.Writer(w);
        var block = w.Data!;
        // The uint cast keeps the index in range for a negative at: -1 becomes 4294967295, which
        // in a block of 10 bytes picks index 5. A flip of 0 leaves the block valid.
        if (block.Length > 0) block[(int)((uint)at % block.Length)] ^= flip;
        // The + 1 lets the kept length run from 0 to the whole block.
        var kept = block.Take((int)((uint)cut % (block.Length + 1))).ToArray();
        return ReadsOrFailsOutOfRange(block) && ReadsOrFailsOutOfRange(kept);
    }
}
