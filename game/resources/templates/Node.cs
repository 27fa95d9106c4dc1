using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A small fluent builder for template trees in canvas units of the 1080 x 1920 reference screen:
/// <c>Node.Template("hall").Stretch().Child("createBtn", b => b.At(0, -700).Size(420, 160))</c>.
/// </summary>
public readonly struct Node
{
    public Node(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }

    public RectTransform Rect => (RectTransform)Object.Transform;

    public Transform Transform => Object.Transform;

    /// <summary>A new template root, outside the scene until it is copied.</summary>
    public static Node Template(string name) => new(SceneObject.CreateTemplate(name));

    /// <summary>Adds a child (last in order) and lets <paramref name="build"/> dress it; returns this node.</summary>
    public Node Child(string name, Action<Node>? build = null)
    {
        var child = new Node(SceneObject.CreateChild(Object.Transform, name));
        build?.Invoke(child);
        return this;
    }

    /// <summary>Adds a child and returns it, for chains that go on inside the child.</summary>
    public Node Add(string name) => new(SceneObject.CreateChild(Object.Transform, name));

    /// <summary>Anchored position, relative to the anchors (the parent's centre by default).</summary>
    public Node At(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public Node Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    public Node Anchors(float minX, float minY, float maxX, float maxY)
    {
        Rect.AnchorMin = new Vector2(minX, minY);
        Rect.AnchorMax = new Vector2(maxX, maxY);
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent (0..1), for edge-pinned elements.</summary>
    public Node Anchor(float x, float y) => Anchors(x, y, x, y);

    public Node Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent.</summary>
    public Node Stretch()
    {
        Rect.StretchToParent();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public Node Stretch(float left, float bottom, float right, float top)
    {
        Rect.StretchToParent();
        Rect.OffsetMin = new Vector2(left, bottom);
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    public Node Scale(float uniform) => Scale(uniform, uniform, uniform);

    public Node Scale(float x, float y, float z)
    {
        Transform.LocalScale = new Vector3(x, y, z);
        return this;
    }

    public Node Rotate(float zDegrees)
    {
        Transform.LocalEulerAngles = new Vector3(0, 0, zDegrees);
        return this;
    }

    public Node Inactive()
    {
        Object.SetActive(false);
        return this;
    }

    public Node Active(bool active)
    {
        Object.SetActive(active);
        return this;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set its template fields.</summary>
    public Node With<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = Object.AddComponent<T>();
        configure?.Invoke(c);
        return this;
    }

    /// <summary>The component of a type on this node; throws when absent, since templates are fixed data.</summary>
    public T Get<T>() where T : class =>
        Object.GetComponent<T>() ?? throw new InvalidOperationException($"{Object.Name} has no {typeof(T).Name}");

    /// <summary>A descendant by child path, for wiring references after the tree is built.</summary>
    public Node Find(string path) =>
        new(Object.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{Object.Name} has no {path}"));
}
