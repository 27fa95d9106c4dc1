using System.Runtime.InteropServices;
using System.Text;
using Catloft.Engine;

namespace VessaSDK.Internal;

/// <summary>
/// The C entry points of the agent library, each resolved by name on first use. Arguments and replies are blocks of
/// the native data encoding; argument memory is owned by the caller and only valid during the call.
/// </summary>
public static unsafe class NativeBridge
{
    private enum Export
    {
        SetMessageProxy,
        SetConnectionCallback,
        VessaStarted,
        CallNative,
        CallNativeReturn,
        DestroyByteArray,
        CallNativeCallBack,
        VessaPostMessage,
        Return,
        Share,
        Save,
        TickCount,
        GetFileDir,
        GetCacheDir,
        GetNotchScreenOffset,
    }

    /// <summary>Capacity of the directory buffers; the native side writes at most this many bytes.</summary>
    internal const int DirectoryCapacity = 4096;

    private static readonly Lock Gate = new();
    private static readonly nint[] Slots = new nint[Enum.GetValues<Export>().Length];
    private static nint library;
    private static bool resolved;
    private static string failure = "";
    private static nint messageProxy;
    private static nint connectionCallback;

    public static void DebugInfo(string info) => Log.Info("VessaAgent-> " + info);

    /// <summary>True when the agent library is loaded; resolving it happens once, and a failure is logged once.</summary>
    internal static bool Available
    {
        get
        {
            EnsureResolved();
            return library != 0;
        }
    }

    private static void EnsureResolved()
    {
        if (Volatile.Read(ref resolved)) return;
        lock (Gate)
        {
            if (resolved) return;
            if (AgentLibrary.TryLoad(out var handle, out var reason))
            {
                library = handle;
                failure = "";
            }
            else
            {
                failure = reason;
                Log.Warning($"VessaAgent-> the agent library \"{AgentLibrary.Name}\" could not be loaded ({reason}); " +
                    "adverts and online parameters get fixed answers and analytics go to the log");
            }
            Volatile.Write(ref resolved, true);
            if (library != 0) Reinstall();
        }
    }

    // Installs made before the library was loaded (or before a reload) still have to reach the native side.
    private static void Reinstall()
    {
        if (messageProxy != 0) SetMessageProxyRaw(messageProxy);
        if (connectionCallback != 0) SetConnectionCallbackRaw(connectionCallback);
    }

    /// <summary>Forgets the loaded library so the next call resolves again (tests switch between with and without).</summary>
    internal static void Reload()
    {
        lock (Gate)
        {
            library = 0;
            Array.Clear(Slots);
            Volatile.Write(ref resolved, false);
        }
        EnsureResolved();
    }

    private static nint Entry(Export export)
    {
        var p = Volatile.Read(ref Slots[(int)export]);
        if (p != 0) return p;
        EnsureResolved();
        var lib = library;
        if (lib == 0) throw new DllNotFoundException($"agent library \"{AgentLibrary.Name}\" unavailable: {failure}");
        p = NativeLibrary.GetExport(lib, "VessaAgent_" + export);
        Volatile.Write(ref Slots[(int)export], p);
        return p;
    }

    internal static void InstallMessageProxy(delegate* unmanaged<int, int, byte*, int, byte, void> proxy)
    {
        lock (Gate) messageProxy = (nint)proxy;
        if (Available) SetMessageProxyRaw((nint)proxy);
    }

    internal static void InstallConnectionCallback(delegate* unmanaged<int, long, byte*, int, void> callback)
    {
        lock (Gate) connectionCallback = (nint)callback;
        if (Available) SetConnectionCallbackRaw((nint)callback);
    }

    /// <summary>Takes both callbacks back from the native side.</summary>
    internal static void Uninstall()
    {
        if (!Volatile.Read(ref resolved) || library == 0) return;
        try
        {
            SetMessageProxyRaw(0);
            SetConnectionCallbackRaw(0);
        }
        catch (EntryPointNotFoundException) { }
    }

    private static void SetMessageProxyRaw(nint proxy) =>
        ((delegate* unmanaged<nint, void>)Entry(Export.SetMessageProxy))(proxy);

    private static void SetConnectionCallbackRaw(nint callback) =>
        ((delegate* unmanaged<nint, void>)Entry(Export.SetConnectionCallback))(callback);

    internal static void VessaStarted() => ((delegate* unmanaged<void>)Entry(Export.VessaStarted))();

    internal static void CallNative(int key, byte* data, int size) =>
        ((delegate* unmanaged<int, byte*, int, void>)Entry(Export.CallNative))(key, data, size);

    internal static byte* CallNativeReturn(int key, byte* data, int size, int* replySize) =>
        ((delegate* unmanaged<int, byte*, int, int*, byte*>)Entry(Export.CallNativeReturn))(key, data, size, replySize);

    internal static void DestroyByteArray(byte* reply) =>
        ((delegate* unmanaged<byte*, void>)Entry(Export.DestroyByteArray))(reply);

    internal static void CallNativeCallBack(int key, long token, byte* data, int size) =>
        ((delegate* unmanaged<int, long, byte*, int, void>)Entry(Export.CallNativeCallBack))(key, token, data, size);

    internal static void VessaPostMessage(int key, int state, byte* data, int size, byte type) =>
        ((delegate* unmanaged<int, int, byte*, int, byte, void>)Entry(Export.VessaPostMessage))(key, state, data, size, type);

    internal static void Return(int state, long code) =>
        ((delegate* unmanaged<int, long, void>)Entry(Export.Return))(state, code);

    internal static void Share(string? filePath, int media, int platform, bool showMark)
    {
        var share = (delegate* unmanaged<byte*, int, int, int, void>)Entry(Export.Share);
        var path = Utf8(filePath);
        try { share(path, media, platform, showMark ? 1 : 0); }
        finally { NativeMemory.Free(path); }
    }

    internal static void Save(string? filePath, int media, bool showMark)
    {
        var save = (delegate* unmanaged<byte*, int, int, void>)Entry(Export.Save);
        var path = Utf8(filePath);
        try { save(path, media, showMark ? 1 : 0); }
        finally { NativeMemory.Free(path); }
    }

    internal static long TickCount() => ((delegate* unmanaged<long>)Entry(Export.TickCount))();

    internal static string GetFileDir() => ReadDirectory(Export.GetFileDir);

    internal static string GetCacheDir() => ReadDirectory(Export.GetCacheDir);

    internal static void GetNotchScreenOffset(ShareRectI* rect, int width, int height) =>
        ((delegate* unmanaged<ShareRectI*, int, int, void>)Entry(Export.GetNotchScreenOffset))(rect, width, height);

    private static string ReadDirectory(Export export)
    {
        var fill = (delegate* unmanaged<byte*, int*, void>)Entry(export);
        var buffer = (byte*)NativeMemory.AllocZeroed(DirectoryCapacity);
        try
        {
            var length = 0;
            fill(buffer, &length);
            // A length outside the buffer would make us read memory that is not ours.
            if (length <= 0 || length > DirectoryCapacity)
                throw new InvalidOperationException($"the agent reported a directory of {length} bytes");
            return Encoding.UTF8.GetString(buffer, length);
        }
        finally { NativeMemory.Free(buffer); }
    }

    /// <summary>A NUL-terminated UTF-8 copy in unmanaged memory (null stays null); the caller frees it.</summary>
    internal static byte* Utf8(string? text)
    {
        if (text is null) return null;
        var n = Encoding.UTF8.GetByteCount(text);
        var p = (byte*)NativeMemory.Alloc((nuint)n + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(p, n));
        p[n] = 0;
        return p;
    }

    /// <summary>An unmanaged copy of a block for one call (null for none); the caller frees it.</summary>
    internal static byte* Copy(byte[]? block)
    {
        if (block is null || block.Length == 0) return null;
        var p = (byte*)NativeMemory.Alloc((nuint)block.Length);
        block.CopyTo(new Span<byte>(p, block.Length));
        return p;
    }
}
