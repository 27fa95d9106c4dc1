using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK;

/// <summary>The two schedulers that bring native callbacks to the main thread.</summary>
public static class Schedulers
{
    public static readonly object SyncLock = new();
    private static VessaSchedulerNet? mainNet;
    private static VessaSchedulerBehaviour? mainBehaviour;

    /// <summary>Posts to the main thread's synchronization context.</summary>
    public static IScheduler MainNet
    {
        get
        {
            var s = Volatile.Read(ref mainNet);
            if (s is not null) return s;
            lock (SyncLock)
            {
                mainNet ??= new VessaSchedulerNet();
                return mainNet;
            }
        }
    }

    /// <summary>Queues messages for a behaviour that delivers at most three a frame. Call it on the main thread.</summary>
    public static IScheduler MainBehaviour
    {
        get
        {
            var s = Volatile.Read(ref mainBehaviour);
            if (VessaSchedulerBehaviour.IsUsable(s)) return s!;
            lock (SyncLock)
            {
                if (!VessaSchedulerBehaviour.IsUsable(mainBehaviour)) Volatile.Write(ref mainBehaviour, VessaSchedulerBehaviour.Create());
                return mainBehaviour!;
            }
        }
    }
}
