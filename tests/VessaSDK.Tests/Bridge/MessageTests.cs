/*
 * Checks how Message takes in a payload, from native memory or from a managed array, and how it
 * gives it back. CovertData serves strings and byte arrays and CovertNativeData serves records;
 * each picks its result, or its error text, by the message's data type. ToString is checked for
 * the same types.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace VessaSDK.Tests.Bridge;

public class MessageTests
{
    [Fact]
    public void Message_from_native_memory_copies_by_the_size_rules()
    {
        var native = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.Copy(new byte[] { 1, 2, 3, 4 }, 0, native, 4);
            var copied = new Message(1, 2, Message.TypeBytes, native, 3);
            // The native byte changes after the copy, so a message still pointing at native memory
            // would show 0xEE instead of 1.
            Marshal.WriteByte(native, 0, 0xEE);

            Assert.Equal(new byte[] { 1, 2, 3 }, copied.RawData);
            Assert.Equal(Array.Empty<byte>(), new Message(1, 2, Message.TypeBytes, native, 0).RawData);
            // A negative size or a null pointer gives null, while a size of 0 gives an empty
            // array.
            Assert.Null(new Message(1, 2, Message.TypeBytes, native, -1).RawData);
            Assert.Null(new Message(1, 2, Message.TypeBytes, IntPtr.Zero, 4).RawData);
        }
        finally { Marshal.FreeHGlobal(native); }
    }

    [Fact]
    public void Payload_converts_by_its_data_type()
    {
        Assert.Equal("猫", new Message(1, 0, Message.TypeString, Encoding.UTF8.GetBytes("猫")).CovertData<string>());
        Assert.Null(new Message(1, 0, Message.TypeString, null).CovertData<string>());
        var bytes = new byte[] { 5 };
        Assert.Same(bytes, new Message(1, 0, Message.TypeBytes, bytes).CovertData<byte[]>());
        Assert.Null(new Message(1, 0, Message.TypeNothing, bytes).CovertData<string>());

        // The first four bytes are the integer 1, low byte first. The trailing 0xFF shows that
        // bytes after the record are ignored.
        var record = new Message(1, 0, Message.TypeNativeData, [1, 0, 0, 0, 0xFF]).CovertNativeData<IntNativeData>();
        Assert.Equal(1, record!.Data);
        Assert.Null(new Message(1, 0, Message.TypeNativeData, null).CovertNativeData<IntNativeData>());
    }

    public static TheoryData<byte, Func<Message, object?>, string> Mismatches => new()
    {
        { Message.TypeString, m => m.CovertData<byte[]>(), "Input Type is error.type code: 1" },
        { Message.TypeBytes, m => m.CovertData<string>(), "Input Type is error.type code: 2" },
        { Message.TypeNativeData, m => m.CovertData<string>(), "please call CovertNativeData" },
        { 9, m => m.CovertData<string>(), "type error.type code: 9" },
        { Message.TypeString, m => m.CovertNativeData<IntNativeData>(), "type is not NativeData" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Mismatched_conversions_fail_with_their_messages(byte type, Func<Message, object?> convert, string message)
    {
        // The payload must not be null here, since a null one converts to null for some types, as
        // the tests above show.
        var e = Assert.Throws<ArgumentException>(() => convert(new Message(1, 0, type, [1])));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Strings are decoded, bytes and records appear as hex pairs joined by dashes, and a null
    /// payload is written without quotes.
    /// </summary>
    [Theory]
    [InlineData(Message.TypeString, new byte[] { 0x68, 0x69 }, "{ \"Key\": 5, \"State\": -1, \"Type\": 1, \"RawData\": \"hi\"}")]
    [InlineData(Message.TypeBytes, new byte[] { 0x0A, 0xFF }, "{ \"Key\": 5, \"State\": -1, \"Type\": 2, \"RawData\": \"0A-FF\"}")]
    [InlineData(Message.TypeNativeData, new byte[] { 1 }, "{ \"Key\": 5, \"State\": -1, \"Type\": 4, \"RawData\": \"01\"}")]
    [InlineData(Message.TypeNothing, null, "{ \"Key\": 5, \"State\": -1, \"Type\": 3, \"RawData\": null}")]
    public void Diagnostic_text_shows_text_or_hex(byte type, byte[]? data, string expected) =>
        Assert.Equal(expected, new Message(5, -1, type, data).ToString());
}
