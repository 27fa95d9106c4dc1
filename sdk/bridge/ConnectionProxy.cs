using System.Runtime.InteropServices;
using Catloft.Engine;

namespace VessaSDK.Internal;

/// <summary>The handle of one pending completion.</summary>
public sealed class CallbackDisposable : IVessaAgentDisposable
{
    private readonly ConnectionProxy owner;
    private int disposed;

    internal CallbackDisposable(ConnectionProxy owner, long token)
    {
        this.owner = owner;
        Token = token;
    }

    public long Token { get; }

    public bool Disposed => Volatile.Read(ref disposed) != 0;

    /// <summary>Marks the handle finished without touching the registry; false when it already was.</summary>
    internal bool MarkDisposed() => Interlocked.Exchange(ref disposed, 1) == 0;

    public void Dispose()
    {
        if (MarkDisposed()) owner.Remove(this);
    }
}

/// <summary>A completion waiting for its token: the callback, where it must run, and its handle.</summary>
internal abstract class PendingEntry(CallbackDisposable handle, IScheduler? scheduler)
{
    public CallbackDisposable Handle { get; } = handle;

    public IScheduler? Scheduler { get; } = scheduler;

    /// <summary>Reads the result from the native block now (the block dies with the callback) and returns what to run.</summary>
    public abstract unsafe Action Prepare(byte* data, int size);
}

internal sealed class RunT0(CallbackDisposable handle, Action callback, IScheduler? scheduler) : PendingEntry(handle, scheduler)
{
    public override unsafe Action Prepare(byte* data, int size) => callback;
}

internal sealed class RunT1<T>(CallbackDisposable handle, Action<T?> callback, IScheduler? scheduler) : PendingEntry(handle, scheduler)
    where T : class, INativeDataReader, new()
{
    public override unsafe Action Prepare(byte* data, int size)
    {
        var record = Read(data, size);
        return () => callback(record);
    }

    /// <summary>Prepares a completion that already has its record (answers given without the library).</summary>
    public Action Prepare(T? record) => () => callback(record);

    private static unsafe T? Read(byte* data, int size)
    {
        if (data is null) return null;
        var record = new T();
        if (size <= 0) return record;
        record.Reader(new NativeDataReader(new ReadOnlySpan<byte>(data, size).ToArray()));
        return record;
    }
}

/// <summary>The registry of pending completions and the connection callback that ends them.</summary>
public sealed unsafe class ConnectionProxy
{
    private readonly Dictionary<long, PendingEntry> pending = [];
    private readonly Lock gate = new();

    internal ConnectionProxy() => NativeBridge.InstallConnectionCallback(&OnConnection);

    internal static ConnectionProxy? Current { get; set; }

    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    internal bool IsPending(long token)
    {
        lock (gate) return pending.ContainsKey(token);
    }

    /// <summary>Registers a completion under a pinned token (replacing one still pending) or a new one.</summary>
    internal CallbackDisposable Add(long pinnedToken, Func<CallbackDisposable, PendingEntry> make)
    {
        var token = pinnedToken != 0 ? pinnedToken : InternalVessaContext.NewID();
        var handle = new CallbackDisposable(this, token);
        var entry = make(handle);
        PendingEntry? replaced;
        lock (gate)
        {
            pending.Remove(token, out replaced);
            pending[token] = entry;
        }
        replaced?.Handle.MarkDisposed();
        return handle;
    }

    internal void Remove(CallbackDisposable handle)
    {
        lock (gate)
        {
            // Under a pinned token a newer request may already be waiting; it is not this handle's to drop.
            if (pending.TryGetValue(handle.Token, out var entry) && ReferenceEquals(entry.Handle, handle))
                pending.Remove(handle.Token);
        }
    }

    private PendingEntry? Take(long token)
    {
        PendingEntry? entry;
        lock (gate)
        {
            if (!pending.Remove(token, out entry)) return null;
        }
        entry.Handle.MarkDisposed();
        return entry;
    }

    /// <summary>Ends the completion of a token with a block from the native side.</summary>
    internal void Complete(long token, byte* data, int size)
    {
        var entry = Take(token);
        if (entry is null) return;
        Run(entry, entry.Prepare(data, size));
    }

    /// <summary>Ends the completion of a token with a record made here.</summary>
    internal void Complete<T>(long token, T? record) where T : class, INativeDataReader, new()
    {
        var entry = Take(token);
        if (entry is null) return;
        Run(entry, entry is RunT1<T> typed ? typed.Prepare(record) : entry.Prepare(null, 0));
    }

    private static void Run(PendingEntry entry, Action run)
    {
        var scheduler = entry.Scheduler;
        if (scheduler is null || scheduler.EqSchedulerThread()) run();
        else scheduler.IntoQueue(run);
    }

    // Called by the agent on any thread; nothing may escape into native code.
    [UnmanagedCallersOnly]
    private static void OnConnection(int key, long token, byte* data, int size)
    {
        try { Current?.Complete(token, data, size); }
        catch (Exception e) { Log.Error("VessaAgent-> completion " + token + " failed: " + e); }
    }

    /// <summary>The connection callback's address, for tests that play the native side.</summary>
    internal static delegate* unmanaged<int, long, byte*, int, void> CallbackPointer => &OnConnection;
}
