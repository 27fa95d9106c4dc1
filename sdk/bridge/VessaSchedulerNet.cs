/*
 * Hands messages and tasks to the recorded main context with Post, so callers do not wait for the
 * work to run.
 */
using VessaSDK.Internal;

namespace VessaSDK;

/// <summary>Runs work through the main synchronization context recorded at start-up.</summary>
public sealed class VessaSchedulerNet : IScheduler
{
    internal VessaSchedulerNet() { }

    public static IScheduler VessaMainScheduler() => Schedulers.MainNet;

    public bool EqSchedulerThread() => InternalVessaContext.IsVessaThread();

    public void IntoMessageQueue(IMessageCallback callback, Message message)
    {
        if (callback is null) return;
        // The closure holds the callback strongly, unlike VessaSchedulerBehaviour's weak entries,
        // so a receiver stays alive until its message is delivered.
        Context.Post(_ => callback.OnMessageReceived(message), null);
    }

    public void IntoQueue(Action task)
    {
        if (task is null) return;
        Context.Post(_ => task(), null);
    }

    /// <summary>
    /// Read on each post, so a scheduler can be constructed before the context is recorded.
    /// </summary>
    private static SynchronizationContext Context =>
        InternalVessaContext.MainContext ?? throw new InvalidOperationException("the main synchronization context was not recorded; the SDK's start-up hook has not run");
}
