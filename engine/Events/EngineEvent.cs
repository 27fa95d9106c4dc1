using System.Buffers;
using System.Reflection;

namespace Catloft.Engine;

/// <summary>A listener stored in template data: a target component and the name of a method on it.</summary>
public sealed record PersistentCall(Component Target, string MethodName, object? Argument = null)
{
    private MethodInfo? method;
    private int arity;

    internal void Invoke(object?[] eventArgs)
    {
        if (Target.IsMissing()) return;
        var args = Argument is not null ? [Argument] : eventArgs;
        if (method is null)
        {
            var type = Target.GetType();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var methods = type.GetMethods(flags).Where(m => m.Name == MethodName).ToArray();
            method = methods.FirstOrDefault(m => m.GetParameters().Length == args.Length)
                ?? methods.FirstOrDefault(m => m.GetParameters().Length == 0)
                ?? throw new MissingMethodException(type.Name, MethodName);
            arity = method.GetParameters().Length;
        }
        method.Invoke(Target, arity == 0 ? [] : args);
    }
}

/// <summary>Common part of events: template-bound calls (copied with their objects) and run-time listeners.</summary>
public abstract class EngineEventBase
{
    protected readonly List<PersistentCall> persistent = [];

    /// <summary>Listeners bound in template data.</summary>
    public int PersistentCount => persistent.Count;

    public abstract int RuntimeCount { get; }

    public void AddPersistent(Component target, string methodName, object? argument = null) =>
        persistent.Add(new PersistentCall(target, methodName, argument));

    public IReadOnlyList<PersistentCall> PersistentCalls => persistent;

    /// <summary>Copies the template-bound calls of another event, remapping targets into the copy.</summary>
    public void CopyPersistentFrom(EngineEventBase source, CopyContext context)
    {
        persistent.Clear();
        foreach (var p in source.persistent) persistent.Add(p with { Target = context.Map(p.Target) });
    }

    protected bool HasPersistent => persistent.Count > 0;

    protected void InvokePersistent(object?[] args)
    {
        foreach (var p in persistent.ToArray())
        {
            try { p.Invoke(args); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>An event without arguments (a button click).</summary>
public sealed class EngineEvent : EngineEventBase
{
    private readonly List<Action> listeners = [];

    public override int RuntimeCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; template-bound calls stay, as in the engine this replaces.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls template-bound listeners, then run-time ones; an error ends only its own listener.</summary>
    public void Invoke()
    {
        if (HasPersistent) InvokePersistent([]);
        var n = listeners.Count;
        if (n == 0) return;
        // A snapshot, since a listener may add or remove listeners; rented, so a click allocates nothing.
        var snapshot = ArrayPool<Action>.Shared.Rent(n);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < n; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action>.Shared.Return(snapshot, clearArray: true); }
    }
}

/// <summary>An event with one argument (a slider value, a text).</summary>
public sealed class EngineEvent<T> : EngineEventBase
{
    private readonly List<Action<T>> listeners = [];

    public override int RuntimeCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (HasPersistent) InvokePersistent([value]);
        var n = listeners.Count;
        if (n == 0) return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(n);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < n; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true); }
    }
}
