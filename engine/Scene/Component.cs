namespace Catloft.Engine;

/// <summary>A part of a scene object. Every kind copies its own template-set state in <see cref="CopyFrom"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>
    /// Copies template-set state from <paramref name="source"/> (a component of the same type) into this new copy.
    /// References into the copied tree go through <see cref="CopyContext.Map{T}(T)"/>. Run-time state starts fresh.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CopyContext context) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal virtual void OnAttachedToScene() { }

    internal virtual void OnHierarchyActiveChanged(bool active) { }

    internal virtual void OnDestroyedInternal() { }
}

/// <summary>Marks a component kind of which an object holds at most one.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SingleInstanceAttribute : Attribute;
