using System.Reflection;

namespace Catloft.Engine;

/// <summary>A listener stored in template data: a target component and the name of a method on it.</summary>
public sealed record PersistentCall(Component Target, string MethodName, object? Argument = null)
{
    internal void Invoke(object?[] eventArgs)
    {
        if (Target.IsMissing()) return;
        var type = Target.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = type.GetMethods(flags).Where(m => m.Name == MethodName).ToArray();
        var args = Argument is not null ? [Argument] : eventArgs;
        var method = methods.FirstOrDefault(m => m.GetParameters().Length == args.Length)
            ?? methods.FirstOrDefault(m => m.GetParameters().Length == 0)
            ?? throw new MissingMethodException(type.Name, MethodName);
        method.Invoke(Target, method.GetParameters().Length == 0 ? [] : args);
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
        InvokePersistent([]);
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e); }
        }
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
        InvokePersistent([value]);
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
