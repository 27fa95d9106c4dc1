using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK;

/// <summary>
/// Dispatches messages by key to registered callbacks, whether the native side pushed them or the game sent them
/// locally. Callbacks without a scheduler, or already on their scheduler's thread, run under the registry lock;
/// the lock is re-entrant, so they may register and unregister.
/// </summary>
public static unsafe class MessageFlow
{
    private readonly record struct Registration(IMessageCallback Callback, IScheduler? Scheduler);

    private sealed class Proxy
    {
        public readonly Dictionary<int, List<Registration>> Registry = [];

        public Proxy() => NativeBridge.InstallMessageProxy(&OnNativeMessage);
    }

    private static readonly Proxy Flow = new();

    public static void Register(int key, IMessageCallback? callBack, IScheduler? scheduler)
    {
        if (callBack is null) throw new ArgumentException("CallBack is null. key: " + key.ToString(CultureInfo.InvariantCulture));
        lock (Flow)
        {
            if (!Flow.Registry.TryGetValue(key, out var list)) Flow.Registry[key] = list = [];
            if (IndexOf(list, callBack) < 0) list.Add(new Registration(callBack, scheduler));
        }
    }

    /// <summary>Removes the callback from every key.</summary>
    public static void UnRegister(IMessageCallback callBack)
    {
        lock (Flow)
        {
            foreach (var key in Flow.Registry.Keys.ToArray()) UnRegister(key, callBack);
        }
    }

    public static void UnRegister(int key, IMessageCallback callback)
    {
        lock (Flow)
        {
            if (!Flow.Registry.TryGetValue(key, out var list)) return;
            var i = IndexOf(list, callback);
            if (i >= 0) list.RemoveAt(i);
            if (list.Count == 0) Flow.Registry.Remove(key);
        }
    }

    public static void UnRegister(int key)
    {
        lock (Flow) Flow.Registry.Remove(key);
    }

    internal static int RegistrationCount(int key)
    {
        lock (Flow) return Flow.Registry.TryGetValue(key, out var list) ? list.Count : 0;
    }

    private static int IndexOf(List<Registration> list, IMessageCallback callback)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Callback, callback)) return i;
        return -1;
    }

    public static void SendMessage(int key, int state) => SendMessage(key, state, Message.TypeNothing, null);

    public static void SendMessage(int key, int state, string? msg) =>
        SendMessage(key, state, Message.TypeString, msg is null ? null : Encoding.UTF8.GetBytes(msg));

    public static void SendMessage(int key, int state, byte[]? data) => SendMessage(key, state, Message.TypeBytes, data);

    /// <summary>Delivers to the local registrations as if the native side had pushed it; all share <paramref name="data"/>.</summary>
    public static void SendMessage(int key, int state, byte type, byte[]? data) =>
        Dispatch(key, r => new Message(key, state, type, data), isolate: false);

    private static void Dispatch(int key, Func<Registration, Message> make, bool isolate)
    {
        lock (Flow)
        {
            if (!Flow.Registry.TryGetValue(key, out var list) || list.Count == 0) return;
            foreach (var r in list.ToArray())
            {
                try
                {
                    var msg = make(r);
                    if (r.Scheduler is null || r.Scheduler.EqSchedulerThread()) r.Callback.OnMessageReceived(msg);
                    else r.Scheduler.IntoMessageQueue(r.Callback, msg);
                }
                // On a native thread nobody could catch it, and one faulty receiver must not starve the others.
                catch (Exception e) when (isolate)
                {
                    Log.Error("VessaAgent-> message " + key + " to " + r.Callback.GetType().Name + " failed: " + e);
                }
            }
        }
    }

    // Called by the agent on any thread; each registration gets its own copy of the payload, taken before return.
    [UnmanagedCallersOnly]
    private static void OnNativeMessage(int key, int state, byte* data, int size, byte type)
    {
        try { Dispatch(key, _ => new Message(key, state, type, (nint)data, size), isolate: true); }
        catch (Exception e) { Log.Error("VessaAgent-> message " + key + " failed: " + e); }
    }

    /// <summary>Makes sure the proxy exists and is installed.</summary>
    internal static void EnsureInstalled() => _ = Flow;

    internal static delegate* unmanaged<int, int, byte*, int, byte, void> ProxyPointer => &OnNativeMessage;
}
