using System.Collections.Concurrent;

namespace Catloft.Engine;

/// <summary>
/// The main thread's synchronization context: work posted from any thread runs on the main thread,
/// inside the frame loop, in post order.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done)> queue = new();

    public MainThreadContext() => MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The context of the running host.</summary>
    public static MainThreadContext? Instance { get; internal set; }

    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state, null));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        queue.Enqueue((d, state, done));
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        var n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e); }
            finally { item.Done?.Set(); }
        }
    }
}
