using System.Numerics;

namespace Catloft.Engine;

/// <summary>Conversions between screen points and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under a screen point, in the rectangle's local space (pivot at the origin).
    /// A camera is accepted for the screen-space canvases and changes nothing; false when the plane is edge-on.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        _ = camera;
        return ScreenToLocal(rect.LocalToWorld, screenPoint, out localPoint);
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point at the centre of an object's rectangle (or at its position when it has none).</summary>
    public static Vector2 ScreenCentre(Transform transform)
    {
        if (transform is not RectTransform rect) return new Vector2(transform.Position.X, transform.Position.Y);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>A world point's screen position (world space of the screen-space canvases is screen pixels).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        _ = camera;
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Casts the screen ray (along z) onto the local z = 0 plane, so tilted rectangles convert correctly too.</summary>
    internal static bool ScreenToLocal(in Matrix4x4 localToWorld, Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(localToWorld, out var inverse)) { local = default; return false; }
        var origin = Vector3.Transform(new Vector3(screen, 0), inverse);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            local = default;
            return false;
        }
        var t = -origin.Z / direction.Z;
        local = new Vector2(origin.X + t * direction.X, origin.Y + t * direction.Y);
        return true;
    }
}
