namespace VessaSDK;

/// <summary>The application's life events, raised from the native side's life messages.</summary>
public sealed class EventCenter
{
    private readonly EventCenterProxyMayBeBehaviour proxy;

    public EventCenter() => proxy = new EventCenterProxyMayBeBehaviour(this);

    ~EventCenter() => proxy.Release();

    // Field-like events add and remove handlers with a compare-and-swap loop, so no lock is taken.
    public event Action? ApplicationBecomeActive;

    public event Action? ApplicationEnterBackground;

    internal EventCenterProxyMayBeBehaviour Proxy => proxy;

    public void CallApplicationBecomeActive() => ApplicationBecomeActive?.Invoke();

    public void CallApplicationEnterBackground() => ApplicationEnterBackground?.Invoke();
}

/// <summary>
/// Listens for the life messages on behalf of an event centre it holds weakly, on whatever thread delivers them,
/// and turns the engine's window focus into the same messages.
/// </summary>
public sealed class EventCenterProxyMayBeBehaviour : IMessageCallback
{
    public const int StateBecomeActive = 1;
    public const int StateEnterBackground = 2;

    private readonly WeakReference<EventCenter> center;

    internal EventCenterProxyMayBeBehaviour(EventCenter owner)
    {
        center = new WeakReference<EventCenter>(owner);
        MessageFlow.Register((int)MessageRetain.AppLifeCallback, this, null);
        Catloft.Engine.Application.FocusChanged += OnApplicationFocus;
    }

    public void OnMessageReceived(Message msg)
    {
        if (!center.TryGetTarget(out var owner)) return;
        switch (msg.State)
        {
            case StateBecomeActive: owner.CallApplicationBecomeActive(); break;
            case StateEnterBackground: owner.CallApplicationEnterBackground(); break;
        }
    }

    /// <summary>Gaining focus is becoming active, losing it is entering the background.</summary>
    public void OnApplicationFocus(bool focus) =>
        MessageFlow.SendMessage((int)MessageRetain.AppLifeCallback, focus ? StateBecomeActive : StateEnterBackground);

    // Only this proxy's own registration goes: another centre, or the game, may listen on the same key.
    internal void Release()
    {
        Catloft.Engine.Application.FocusChanged -= OnApplicationFocus;
        MessageFlow.UnRegister((int)MessageRetain.AppLifeCallback, this);
    }
}
