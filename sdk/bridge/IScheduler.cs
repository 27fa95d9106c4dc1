namespace VessaSDK;

/// <summary>Where a callback from the native side must run.</summary>
public interface IScheduler
{
    /// <summary>True when the calling thread is this scheduler's thread.</summary>
    bool EqSchedulerThread();

    /// <summary>Runs <c>callback.OnMessageReceived(message)</c> later on this scheduler's thread.</summary>
    void IntoMessageQueue(IMessageCallback callback, Message message);

    /// <summary>Runs the task later on this scheduler's thread.</summary>
    void IntoQueue(Action task);
}

/// <summary>A receiver of message-flow messages.</summary>
public interface IMessageCallback
{
    void OnMessageReceived(Message msg);
}
