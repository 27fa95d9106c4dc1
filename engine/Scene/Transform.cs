/*
 * Holds an object's position, rotation and scale relative to its parent, and the parent and child
 * links that form the scene tree. World values are not cached: each read walks up the parent links
 * and combines the local values found there, so a change to an ancestor shows at the next read.
 * SetParent is the path that changes the tree: it updates the links, the scene's root list and the
 * scene of the whole subtree, then lets the object start or stop its life cycle. SceneObject also
 * writes the links directly when it builds copies.
 */
using System.Numerics;

namespace Catloft.Engine;

/// <summary>Placement of a scene object in its parent and the ordered list of its children.</summary>
public class Transform : Component
{
    /// <summary>
    /// Mirrors the parent's children list: whoever changes one must change the other. Null means a
    /// scene root or the top of a detached tree.
    /// </summary>
    internal Transform? parent;
    internal readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Local rotation; an all-zero quaternion is treated as no rotation.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(EffectiveRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// Normalizing a zero quaternion would divide by zero and spread NaN through the matrices, so
    /// it becomes identity here. The stored value stays as it was set.
    /// </summary>
    internal Quaternion EffectiveRotation =>
        localRotation is { X: 0, Y: 0, Z: 0, W: 0 } ? Quaternion.Identity : Quaternion.Normalize(localRotation);

    public void SetLocalX(float x) => LocalPosition = LocalPosition with { X = x };

    public void SetLocalY(float y) => LocalPosition = LocalPosition with { Y = y };

    /// <summary>Matrix from this transform's local space to its parent's local space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(EffectiveRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Matrix from local space to world (screen pixel) space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            // Vectors multiply from the left, so the nearest parent must come first. A child at x
            // 10 under a parent at x 100 with scale 2 lands at 10 * 2 + 100 = 120.
            for (var p = parent; p is not null; p = p.parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>
    /// A zero scale anywhere up the chain makes the matrix singular; identity is returned then
    /// instead of NaN values.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            var parentToWorld = parent?.LocalToWorld ?? Matrix4x4.Identity;
            // With a parent at x 100 and scale 2, world x 130 is stored as local 15. If the
            // parent's matrix has no inverse, the world value is stored unchanged as the local
            // one.
            LocalPosition = Matrix4x4.Invert(parentToWorld, out var inv) ? Vector3.Transform(value, inv) : value;
        }
    }

    /// <summary>World scale along each local axis, ignoring rotation.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Roots take their index from the scene's root list; a detached top object reports 0.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { SceneObject.Scene?.SetRootIndex(SceneObject, index); return; }
        var list = parent.children;
        list.Remove(this);
        // The index is clamped after the removal, against the shortened list: moving A to 2 in A,
        // B, C gives B, C, A. This also makes int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under <paramref name="newParent"/> as its last child.</summary>
    /// <remarks>World placement is kept by default (local values recomputed): the tutorial moves objects between parents without resetting them.</remarks>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // The same parent only means a reorder; placement and life cycle are untouched.
        if (ReferenceEquals(newParent, parent)) { SetAsLastSibling(); return; }
        // The walk starts at the new parent itself, so parenting an object to itself throws too. A
        // cycle would make every upward loop endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("cannot parent an object under its own child");
        // World placement and active state depend on the old ancestors, so both are read before
        // the links change.
        WorldPlacement? kept = worldPositionStays ? CaptureWorld() : null;
        var wasActive = SceneObject.ActiveInHierarchy;
        var oldScene = SceneObject.Scene;
        if (parent is not null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(SceneObject);
        parent = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else (oldScene ?? Scene.Active)?.AddRoot(SceneObject);
        // A child of a template has no scene of its own, so unparenting it puts it in the active
        // scene, if there is one.
        var newScene = newParent is not null ? newParent.SceneObject.Scene : (oldScene ?? Scene.Active);
        SceneObject.SetSceneRecursive(newScene);
        if (kept is { } k) RestoreWorld(k);
        // Runs last because it compares the earlier state with the new parent and scene, and may
        // start or end behaviours, which should see the finished placement.
        SceneObject.HierarchyActiveMaybeChanged(wasActive, oldScene);
    }

    private readonly record struct WorldPlacement(Vector3 Position, Vector3 Scale, Quaternion Rotation, Vector2 Size);

    private WorldPlacement CaptureWorld()
    {
        var rot = EffectiveRotation;
        for (var p = parent; p is not null; p = p.parent) rot = rot * p.EffectiveRotation;
        var size = this is RectTransform rt ? rt.Rect.Size : Vector2.Zero;
        return new WorldPlacement(Position, LossyScale, rot, size);
    }

    private void RestoreWorld(WorldPlacement w)
    {
        var parentScale = parent?.LossyScale ?? Vector3.One;
        var parentRot = Quaternion.Identity;
        for (var p = parent; p is not null; p = p.parent) parentRot = parentRot * p.EffectiveRotation;
        localScale = new Vector3(Div(w.Scale.X, parentScale.X), Div(w.Scale.Y, parentScale.Y), Div(w.Scale.Z, parentScale.Z));
        localRotation = Quaternion.Inverse(parentRot) * w.Rotation;
        if (this is RectTransform rt) rt.KeepSize(w.Size);
        // Set after the size, so that nothing KeepSize changes can shift the restored position.
        Position = w.Position;
    }

    /// <summary>
    /// Undoes a parent's scale on one axis: 6 under 3 gives 2. A zero parent scale leaves the value
    /// as it is, avoiding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Direct child by name, first match in child order, inactive children included.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var c in children)
            if (!c.destroyed && c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Descendant by a "/"-separated path of child names ("createBtn/price/text").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var step in path.Split('/'))
        {
            // Empty steps are skipped, so "a//b" equals "a/b" and an empty path returns this
            // transform. There is no backtracking: if the first "a" lacks a "b", a second "a" is
            // not tried.
            if (step.Length == 0) continue;
            t = t.FindChild(step);
            if (t is null) return null;
        }
        return t;
    }

    public Transform? FirstChild => children.Count > 0 ? children[0] : null;

    public Transform? LastChild => children.Count > 0 ? children[^1] : null;

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    /// <summary>
    /// Copies placement only; SceneObject links parent and children while cloning the tree.
    /// </summary>
    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        var s = (Transform)source;
        localPosition = s.localPosition;
        localRotation = s.localRotation;
        localScale = s.localScale;
    }
}
