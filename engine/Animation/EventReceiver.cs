/*
 * Finds by reflection the methods on an object's behaviours that an animation event names, and
 * turns them into delegates. Resolve walks the object's components once, Find looks up and caches
 * each method, and Bind fixes its target and argument. Invoke then only runs the stored delegates,
 * so a behaviour added after Resolve is not called.
 */
using System.Reflection;

namespace Catloft.Engine;

/// <summary>
/// The behaviours of one object that answer one animation event, bound once to plain delegates so that firing the
/// event later costs no reflection and no allocation.
/// </summary>
internal sealed class EventReceiver
{
    /// <summary>
    /// DeclaredOnly limits each look-up to one class, so Find can climb the hierarchy itself and
    /// also reach private methods of base classes, which a look-up on the derived type alone would
    /// leave out.
    /// </summary>
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Method look-ups by behaviour type, event name and argument type; reflection runs once per key.
    private static readonly Dictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = [];

    /// <summary>
    /// Runs parallel to calls: owners[i] is the target of calls[i], so Resolve must add to both
    /// together.
    /// </summary>
    private readonly Behaviour[] owners;
    private readonly Action[] calls;

    private EventReceiver(Behaviour[] owners, Action[] calls)
    {
        this.owners = owners;
        this.calls = calls;
    }

    public static EventReceiver Resolve(Animation animation, AnimationEvent e)
    {
        var owners = new List<Behaviour>();
        var calls = new List<Action>();
        var argument = e.Parameter?.GetType();
        foreach (var c in animation.SceneObject.Components)
        {
            if (c is not Behaviour b || ReferenceEquals(b, animation) || b.IsDestroyed) continue;
            var method = Find(b.GetType(), e.Method, argument);
            if (method is null) continue;
            owners.Add(b);
            calls.Add(Bind(method, b, e.Parameter));
        }
        if (owners.Count == 0)
            Log.Warning($"animation event '{e.Method}' on {animation.SceneObject.Name}: no behaviour of the object has such a method");
        return new EventReceiver([.. owners], [.. calls]);
    }

    /// <summary>Calls every receiver; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        for (var i = 0; i < calls.Length; i++)
        {
            // Checked at each firing, because a behaviour can be destroyed after binding, even by
            // an earlier receiver in this loop.
            if (owners[i].IsDestroyed) continue;
            try { calls[i](); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        if (Cache.TryGetValue((type, name, argument), out var cached)) return cached;
        Type[] parameters = argument is null ? [] : [argument];
        MethodInfo? found = null;
        // The most derived match wins, and Behaviour's own methods are out of reach. A match that
        // returns a value is passed over and the climb goes on.
        for (var t = type; t is not null && t != typeof(Behaviour) && found is null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Methods, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void)) found = m;
        }
        // A miss is stored as null too, so types without the method are not searched again.
        Cache[(type, name, argument)] = found;
        return found;
    }

    private static Action Bind(MethodInfo method, Behaviour target, object? parameter) => parameter switch
    {
        null => method.CreateDelegate<Action>(target),
        string s => BindWith(method, target, s),
        int i => BindWith(method, target, i),
        float f => BindWith(method, target, f),
        _ => throw new ArgumentException("unsupported event argument", nameof(parameter)),
    };

    private static Action BindWith<T>(MethodInfo method, Behaviour target, T value)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        return () => call(value);
    }
}
