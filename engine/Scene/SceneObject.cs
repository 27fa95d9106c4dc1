using System.Reflection;

namespace Catloft.Engine;

/// <summary>A named node of the scene with a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private string name;
    private bool activeSelf = true;

    /// <summary>Creates an object at the root of the active scene (or a detached template when no scene runs).</summary>
    public SceneObject(string name = "GameObject", bool rect = false) : this(name, rect, Scene.Active) { }

    private SceneObject(string name, bool rect, Scene? scene)
    {
        this.name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>Creates an object that is not part of any scene: a template, copied into the scene later.</summary>
    public static SceneObject CreateTemplate(string name, bool rect = true) => new(name, rect, null);

    /// <summary>Creates a child object under <paramref name="parent"/>.</summary>
    public static SceneObject CreateChild(Transform parent, string name, bool rect = true)
    {
        var o = new SceneObject(name, rect, null);
        o.Transform.SetParent(parent, false);
        return o;
    }

    public override string Name { get => name; set => name = value; }

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Kept when scenes change (the game has one scene, so this is a marker only).</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in hierarchy and part of the running scene: the condition for life-cycle calls.</summary>
    internal bool Live => Scene is { } s && s.Running && !destroyed && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActiveMaybeChanged(was, Scene);
    }

    internal void HierarchyActiveMaybeChanged(bool wasActive, Scene? oldScene)
    {
        var nowActive = ActiveInHierarchy;
        var wasLive = wasActive && oldScene is { Running: true };
        var nowLive = nowActive && Scene is { Running: true };
        if (wasLive == nowLive) return;
        Scene?.Lifecycle.HierarchyChanged(this, nowLive);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var c in Transform.children) c.SceneObject.SetSceneRecursive(scene);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new ArgumentException("an object has exactly one transform");
        var type = component.GetType();
        if (type.GetCustomAttribute<SingleInstanceAttribute>() is not null && components.Any(c => c.GetType() == type))
            throw new InvalidOperationException($"{name} already has a {type.Name}");
        component.Attach(this);
        components.Add(component);
        component.OnAttachedToScene();
        if (Live) Scene!.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o.activeSelf) continue;
            var found = o.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of the type on this object and its descendants, in depth-first hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Nearest component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Finds an active object by name anywhere in the active scene.</summary>
    public static SceneObject? Find(string name) => Scene.Active?.FindActive(name);

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsMissing()) return;
        switch (target)
        {
            case SceneObject o when o.Scene is { } s: s.Lifecycle.ScheduleDestroy(o); break;
            case SceneObject o: o.DestroyDetached(); break;
            case Catloft.Engine.Transform: throw new InvalidOperationException("destroy the object, not its transform");
            case Component c when c.SceneObject.Scene is { } s: s.Lifecycle.ScheduleDestroy(c); break;
            case Component c: c.destroyed = true; c.SceneObject.RemoveComponent(c); break;
        }
    }

    /// <summary>Destroys a template or detached tree at once; nothing of it ever ran.</summary>
    private void DestroyDetached()
    {
        foreach (var child in Transform.children.ToArray()) child.SceneObject.DestroyDetached();
        foreach (var c in components) { c.destroyed = true; c.OnDestroyedInternal(); }
        destroyed = true;
        Transform.parent?.children.Remove(Transform);
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        foreach (var c in components) { c.destroyed = true; c.OnDestroyedInternal(); }
    }

    /// <summary>Deep copy of <paramref name="original"/>'s tree under <paramref name="parent"/> (scene root when null), as last child.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var context = new CopyContext();
        var copy = CloneTree(original, context);
        copy.name = original.name + "(Clone)";
        foreach (var (src, dst) in Pairs(original, copy))
            for (var i = 0; i < src.components.Count; i++)
                dst.components[i].CopyFrom(src.components[i], context);
        var scene = parent?.SceneObject.Scene ?? Scene.Active;
        copy.Scene = null;
        if (parent is not null)
        {
            copy.Transform.parent = parent;
            parent.children.Add(copy.Transform);
            copy.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else if (scene is not null)
        {
            scene.AddRoot(copy);
            copy.SetSceneRecursive(scene);
        }
        _ = worldPositionStays;
        foreach (var (_, dst) in Pairs(original, copy))
            foreach (var c in dst.components) c.OnAttachedToScene();
        if (copy.Live) copy.Scene!.Lifecycle.HierarchyChanged(copy, true);
        return copy;
    }

    /// <summary>Copies a component of the object, for kinds that keep the scene's objects (T must be one of copy's own).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var root = Instantiate(original.SceneObject, parent);
        var index = original.SceneObject.components.IndexOf(original);
        return (T)root.components[index];
    }

    private static SceneObject CloneTree(SceneObject src, CopyContext context)
    {
        var dst = new SceneObject(src.name, src.Transform is RectTransform, null) { activeSelf = src.activeSelf, KeepAcrossScenes = src.KeepAcrossScenes };
        context.Add(src, dst);
        context.Add(src.Transform, dst.Transform);
        foreach (var c in src.components)
        {
            if (c is Catloft.Engine.Transform || c.destroyed) { if (c is not Catloft.Engine.Transform) dst.components.Add(new DestroyedPlaceholder()); continue; }
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied"));
            copy.Attach(dst);
            dst.components.Add(copy);
            context.Add(c, copy);
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var cc = CloneTree(child.SceneObject, context);
            cc.Transform.parent = dst.Transform;
            dst.Transform.children.Add(cc.Transform);
        }
        return dst;
    }

    private static IEnumerable<(SceneObject Src, SceneObject Dst)> Pairs(SceneObject src, SceneObject dst)
    {
        yield return (src, dst);
        var si = 0;
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            foreach (var p in Pairs(child.SceneObject, dst.Transform.children[si].SceneObject)) yield return p;
            si++;
        }
    }

    /// <summary>Keeps component indices aligned between an original and its copy when the original holds a destroyed one.</summary>
    private sealed class DestroyedPlaceholder : Component
    {
        public DestroyedPlaceholder() => destroyed = true;
    }
}
