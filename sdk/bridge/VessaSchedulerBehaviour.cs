using System.Collections.Concurrent;
using Catloft.Engine;

namespace VessaSDK;

/// <summary>
/// A behaviour that queues messages from any thread and delivers at most three per frame on the main thread.
/// Entries hold their callback weakly: a receiver that went away is not kept alive by its mail.
/// </summary>
public sealed class VessaSchedulerBehaviour : Behaviour, IScheduler
{
    public const string ObjectName = "VessaSDK.MessageFlow.Scheduler.MainObj";
    public const string RenamedObjectName = "MessageFlowScheduler";
    private const int PerFrame = 3;

    private readonly ConcurrentQueue<(WeakReference<IMessageCallback> Callback, Message Message)> queue = new();
    private int ownerThread = Environment.CurrentManagedThreadId;

    public static IScheduler VessaMainScheduler() => Schedulers.MainBehaviour;

    public int Queued => queue.Count;

    internal static VessaSchedulerBehaviour Create()
    {
        var holder = new SceneObject(ObjectName) { KeepAcrossScenes = true };
        return holder.AddComponent<VessaSchedulerBehaviour>();
    }

    // A scheduler whose object was destroyed, or whose scene no longer runs, would never pump again.
    internal static bool IsUsable(VessaSchedulerBehaviour? s) =>
        s.IsAlive() && s.SceneObject.IsAlive() && s.SceneObject.Scene is { Running: true } scene && ReferenceEquals(scene, Scene.Active);

    protected override void Awake()
    {
        ownerThread = Environment.CurrentManagedThreadId;
        SceneObject.Name = RenamedObjectName;
    }

    public bool EqSchedulerThread() => Environment.CurrentManagedThreadId == ownerThread;

    public void IntoMessageQueue(IMessageCallback callback, Message message)
    {
        if (callback is null) return;
        queue.Enqueue((new WeakReference<IMessageCallback>(callback), message));
    }

    public void IntoQueue(Action task) => throw new NotSupportedException("UnSupported, Please use Schedulers.MainNet.");

    protected override void Update()
    {
        for (var n = 0; n < PerFrame && queue.TryDequeue(out var entry); n++)
        {
            if (!entry.Callback.TryGetTarget(out var callback)) continue;
            try { callback.OnMessageReceived(entry.Message); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
