namespace VessaSDK;

/// <summary>The handle of a pending completion; disposing it drops the completion.</summary>
public interface IVessaAgentDisposable : IDisposable
{
    bool Disposed { get; }
}

/// <summary>A handle that never had anything to cancel.</summary>
public sealed class NullVessaAgentDisposable : IVessaAgentDisposable
{
    public static readonly NullVessaAgentDisposable Instance = new();

    public bool Disposed => true;

    public void Dispose() { }
}

/// <summary>A thread-safe set of handles that can be cancelled together.</summary>
public sealed class DisposableManager
{
    private readonly HashSet<IVessaAgentDisposable> handles = new(ReferenceEqualityComparer.Instance);
    private readonly Lock gate = new();

    public void Add(IVessaAgentDisposable? handle)
    {
        if (handle is null) return;
        lock (gate) handles.Add(handle);
    }

    public void Remove(IVessaAgentDisposable? handle)
    {
        if (handle is null) return;
        lock (gate) handles.Remove(handle);
    }

    public int Count
    {
        get
        {
            lock (gate) return handles.Count;
        }
    }

    /// <summary>Disposes every handle not yet disposed, then empties the set.</summary>
    public void Clear()
    {
        lock (gate)
        {
            foreach (var h in handles)
                if (!h.Disposed) h.Dispose();
            handles.Clear();
        }
    }
}
