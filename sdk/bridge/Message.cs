/*
 * Holds one message's payload as raw bytes with a type code, and decodes it only when the receiver
 * asks. MessageFlow builds a message for each registration, from a managed array for local sends
 * and from a native pointer for pushed ones. The receiver then reads DataType and calls
 * CovertNativeData for a record or CovertData for the other types; a mismatched call throws
 * ArgumentException.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace VessaSDK;

/// <summary>A message of the message flow: a key, a state and a typed payload that the message owns.</summary>
public sealed class Message
{
    public const byte TypeString = 1;
    public const byte TypeBytes = 2;
    public const byte TypeNothing = 3;
    public const byte TypeNativeData = 4;

    /// <summary>
    /// Keeps the caller's array without copying, so a receiver that writes to RawData changes what
    /// the other holders of that array see.
    /// </summary>
    public Message(int key, int state, byte type, byte[]? data)
    {
        Key = key;
        State = state;
        DataType = type;
        RawData = data;
    }

    /// <summary>Copies the payload at once: the native memory is only valid during the delivering call.</summary>
    public Message(int key, int state, byte type, IntPtr ptr, int byteSize)
    {
        Key = key;
        State = state;
        DataType = type;
        // Null and empty stay distinct: for text, a zero pointer or negative size later converts
        // to null, but size 0 at a valid pointer converts to "".
        if (ptr == IntPtr.Zero || byteSize < 0) RawData = null;
        else if (byteSize == 0) RawData = [];
        else
        {
            RawData = new byte[byteSize];
            Marshal.Copy(ptr, RawData, 0, byteSize);
        }
    }

    public int Key { get; }

    public int State { get; }

    public byte DataType { get; }

    public byte[]? RawData { get; }

    /// <summary>The payload as text (<see cref="TypeString"/>) or bytes (<see cref="TypeBytes"/>).</summary>
    public T? CovertData<T>() where T : class
    {
        switch (DataType)
        {
            case TypeString:
                // Checked before the null test, so a wrong T throws even when there is no payload.
                RequireType<T, string>();
                return RawData is null ? null : (T)(object)Encoding.UTF8.GetString(RawData);
            case TypeBytes:
                RequireType<T, byte[]>();
                return (T?)(object?)RawData;
            case TypeNothing:
                return null;
            case TypeNativeData:
                throw new ArgumentException("please call CovertNativeData");
            default:
                throw new ArgumentException("type error.type code: " + DataType.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void RequireType<TWanted, TActual>()
    {
        // The match is exact: asking for object on a text message throws, although the cast would
        // succeed.
        if (typeof(TWanted) != typeof(TActual))
            throw new ArgumentException("Input Type is error.type code: " + DataType.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The payload as one top-level record.</summary>
    public T? CovertNativeData<T>() where T : class, INativeDataReader, new()
    {
        if (DataType != TypeNativeData) throw new ArgumentException("type is not NativeData");
        if (RawData is null) return null;
        var record = new T();
        // An empty payload still reaches Reader; only a null one skips it.
        record.Reader(new NativeDataReader(RawData));
        return record;
    }

    public override string ToString()
    {
        string raw;
        if (RawData is null) raw = "null";
        else if (DataType == TypeString) raw = "\"" + Encoding.UTF8.GetString(RawData) + "\"";
        else raw = "\"" + BitConverter.ToString(RawData) + "\"";
        return string.Create(CultureInfo.InvariantCulture, $"{{ \"Key\": {Key}, \"State\": {State}, \"Type\": {DataType}, \"RawData\": {raw}}}");
    }
}
