using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK;

/// <summary>
/// The SDK's façade over the agent library: generic calls by key (one-way, with a reply, or completing later),
/// messages to the native side, and the advert, analytics and device operations built on them.
/// Without a loadable library, one-way calls are dropped, replies are absent and completions never come,
/// except where <see cref="FakeAds"/> answers.
/// </summary>
public static unsafe partial class VessaAgent
{
    private const int ReservedMask = 0x0F000000;

    public static readonly object GlobalLock = new();
    private static readonly ConnectionProxy Connection = CreateConnection();
    private static EventCenter? events;

    private static ConnectionProxy CreateConnection()
    {
        var proxy = new ConnectionProxy();
        ConnectionProxy.Current = proxy;
        MessageFlow.EnsureInstalled();
        // Agent threads must not call into a runtime that is shutting down.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => NativeBridge.Uninstall();
        return proxy;
    }

    /// <summary>Answers adverts and online parameters when the agent library is not there; the game installs one.</summary>
    public static IFakeAgentAds? FakeAds { get; set; }

    internal static ConnectionProxy Pending => Connection;

    /// <summary>The application's life events.</summary>
    public static EventCenter Events
    {
        get
        {
            var e = Volatile.Read(ref events);
            if (e is not null) return e;
            lock (GlobalLock)
            {
                if (events is null) Volatile.Write(ref events, new EventCenter());
                return events!;
            }
        }
    }

    private static void CheckKey(int key)
    {
        if ((key & ReservedMask) == ReservedMask)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Key is bad. Do not use system reserved key. Key is: {0}", key));
    }

    private static byte[]? Encode<T>(T? value) where T : class, INativeDataWriter
    {
        if (value is null) return null;
        using var writer = new NativeDataWriter();
        value.Writer(writer);
        return writer.Data;
    }

    // ---- one-way calls

    public static void CallNative(int key)
    {
        CheckKey(key);
        Send(key, (byte[]?)null);
    }

    public static void CallNative<T>(int key, T? value) where T : class, INativeDataWriter
    {
        CheckKey(key);
        Send(key, value);
    }

    internal static void Send<T>(int key, T? value) where T : class, INativeDataWriter => Send(key, Encode(value));

    internal static void Send(int key, byte[]? block)
    {
        if (!NativeBridge.Available) return;
        var p = NativeBridge.Copy(block);
        try { NativeBridge.CallNative(key, p, block?.Length ?? 0); }
        finally { NativeMemory.Free(p); }
    }

    // ---- calls with a reply

    public static R? CallNativeReturn<R>(int key) where R : class, INativeDataReader, new()
    {
        CheckKey(key);
        return Ask<R>(key, null);
    }

    public static R? CallNativeReturn<T, R>(int key, T? value)
        where T : class, INativeDataWriter
        where R : class, INativeDataReader, new()
    {
        CheckKey(key);
        return Ask<R>(key, Encode(value));
    }

    internal static R? Ask<T, R>(int key, T? value)
        where T : class, INativeDataWriter
        where R : class, INativeDataReader, new() => Ask<R>(key, Encode(value));

    internal static R? Ask<R>(int key, byte[]? block) where R : class, INativeDataReader, new()
    {
        if (!NativeBridge.Available) return null;
        byte* reply;
        var size = 0;
        var p = NativeBridge.Copy(block);
        try { reply = NativeBridge.CallNativeReturn(key, p, block?.Length ?? 0, &size); }
        finally { NativeMemory.Free(p); }
        if (reply is null) return null;
        // A reply of no bytes is a default record and owns no memory to hand back.
        if (size <= 0) return new R();
        byte[] copy;
        try { copy = new ReadOnlySpan<byte>(reply, size).ToArray(); }
        finally { NativeBridge.DestroyByteArray(reply); }
        var record = new R();
        record.Reader(new NativeDataReader(copy));
        return record;
    }

    // ---- calls that complete later

    public static IVessaAgentDisposable CallNativeCallback(int key, Action callback, IScheduler? scheduler = null)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(callback);
        return Later(key, 0, null, h => new RunT0(h, callback, scheduler));
    }

    public static IVessaAgentDisposable CallNativeCallback<T, R>(int key, T? value, Action<R?> callback, IScheduler? scheduler = null)
        where T : class, INativeDataWriter
        where R : class, INativeDataReader, new()
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(callback);
        return Later(key, 0, Encode(value), h => new RunT1<R>(h, callback, scheduler));
    }

    internal static CallbackDisposable Later(int key, long pinnedToken, byte[]? block, Func<CallbackDisposable, PendingEntry> make)
    {
        var handle = Connection.Add(pinnedToken, make);
        if (!NativeBridge.Available) return handle;
        var p = NativeBridge.Copy(block);
        try { NativeBridge.CallNativeCallBack(key, handle.Token, p, block?.Length ?? 0); }
        finally { NativeMemory.Free(p); }
        return handle;
    }

    // ---- messages to the native side

    public static void SendMessage(int key, int state) => SendMessage(key, state, null, Message.TypeNothing);

    public static void SendMessage(int key, int state, string? text) =>
        SendMessage(key, state, text is null ? null : Encoding.UTF8.GetBytes(text), Message.TypeString);

    public static void SendMessage(int key, int state, byte[]? bytes) => SendMessage(key, state, bytes, Message.TypeBytes);

    public static void SendMessage<T>(int key, int state, T? record) where T : class, INativeDataWriter =>
        SendMessage(key, state, Encode(record), Message.TypeNativeData);

    public static void SendMessage(int msgId, int state, byte[]? bytes, byte type)
    {
        if (!NativeBridge.Available) return;
        var p = NativeBridge.Copy(bytes);
        try { NativeBridge.VessaPostMessage(msgId, state, p, bytes is null || bytes.Length == 0 ? 0 : bytes.Length, type); }
        finally { NativeMemory.Free(p); }
    }

    // ---- device operations

    public static void Return(ReturnState state = ReturnState.Normal, long code = 0)
    {
        if (NativeBridge.Available) NativeBridge.Return((int)state, code);
    }

    public static void Share(string filePath, VessaAgentMediaType media = VessaAgentMediaType.Image,
        VessaAgentMediaPlatform platform = VessaAgentMediaPlatform.None, bool showMark = false)
    {
        if (NativeBridge.Available) NativeBridge.Share(filePath, (int)media, (int)platform, showMark);
    }

    public static void Save(string filePath, VessaAgentMediaType media = VessaAgentMediaType.Image, bool showMark = false)
    {
        if (NativeBridge.Available) NativeBridge.Save(filePath, (int)media, showMark);
    }

    /// <summary>The native side's tick count; without the library, milliseconds since the machine started.</summary>
    public static long TickCount => NativeBridge.Available ? NativeBridge.TickCount() : Environment.TickCount64;

    /// <summary>Now, in whole Unix milliseconds of universal time.</summary>
    public static long Timestamp => Clock.UnixMilliseconds;

    /// <summary>Network time in Unix milliseconds, or 0 on any failure (logged). A null server is the configured one.</summary>
    public static long RequestTimestampFromNtp(string? server = null, int sendTimeout = NetTimestampUtils.DefaultTimeoutMs,
        int receiveTimeout = NetTimestampUtils.DefaultTimeoutMs)
    {
        try { return RequestTimestampFromNtpThrow(server, sendTimeout, receiveTimeout); }
        catch (Exception e)
        {
            Log.Exception(e);
            return 0;
        }
    }

    public static long RequestTimestampFromNtpThrow(string? server = null, int sendTimeout = NetTimestampUtils.DefaultTimeoutMs,
        int receiveTimeout = NetTimestampUtils.DefaultTimeoutMs) =>
        NetTimestampUtils.RequestTimestampFromNtpThrowException(server ?? NetTimestampUtils.DefaultServer, sendTimeout, receiveTimeout);
}
