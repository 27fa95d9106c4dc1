namespace Catloft.Engine;

/// <summary>The one scene: its root objects and the life-cycle machinery of their behaviours.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    /// <summary>The scene the running host drives; objects made with <c>new SceneObject</c> land here.</summary>
    public static Scene? Active { get; internal set; }

    public Scene() => Lifecycle = new Lifecycle(this);

    internal Lifecycle Lifecycle { get; }

    /// <summary>True once the host started driving it; before that behaviours wait for their first activation.</summary>
    public bool Running { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>Starts life cycles: every active behaviour already in the scene is created and enabled.</summary>
    internal void Start()
    {
        if (Running) return;
        Running = true;
        foreach (var r in roots.ToArray())
            if (r.ActiveInHierarchy && !r.destroyed) Lifecycle.HierarchyChanged(r, true);
    }

    /// <summary>First active object of that name in hierarchy order.</summary>
    public SceneObject? FindActive(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.destroyed || !o.ActiveSelf) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children)
        {
            var f = FindIn(c.SceneObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Any object of that name, inactive ones included.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var r in roots)
        {
            var f = FindAny(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.destroyed) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children)
        {
            var f = FindAny(c.SceneObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>All components of a type in the scene, depth first over the roots.</summary>
    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.CollectInChildren(list, includeInactive);
        return list;
    }
}
