using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A transform placed by anchors inside its parent's rectangle. Its local position is derived:
/// parent rectangle + anchor reference point + anchored position, so writing either moves the other.
/// </summary>
public sealed class RectTransform : Transform
{
    private float z;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Size given directly when the object has no rectangle parent (a root canvas).</summary>
    internal Vector2? RootSize { get; set; }

    private Vector2 ParentSize => parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    private Vector2 ParentMin => parent is RectTransform p ? p.Rect.Min : Vector2.Zero;

    /// <summary>This rectangle in its own local space (pivot at the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = RootSize ?? (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    private Vector2 AnchorReference => ParentMin + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * ParentSize;

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>Stretches the rectangle over its parent: anchors (0,0)-(1,1), offsets zero.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    internal void KeepSize(Vector2 size) => Size = size;

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Project(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Project(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Project(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Project(new Vector3(r.XMax, r.Y, 0), m);
    }

    private static Vector2 Project(Vector3 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(p, m);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Converts a screen point (pixels, y up) into this rectangle's local point; false when the plane is edge-on.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inv)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(screen, 0), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var l) && Rect.Contains(l);

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        var s = (RectTransform)source;
        AnchorMin = s.AnchorMin;
        AnchorMax = s.AnchorMax;
        Pivot = s.Pivot;
        AnchoredPosition = s.AnchoredPosition;
        SizeDelta = s.SizeDelta;
        RootSize = s.RootSize;
        z = s.z;
        LocalRotation = s.LocalRotation;
        LocalScale = s.LocalScale;
    }
}
