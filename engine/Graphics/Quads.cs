using System.Numerics;

namespace Catloft.Engine;

/// <summary>Emits textured quads from local rectangles.</summary>
internal static class Quads
{
    /// <summary>
    /// Adds the local rectangle (x0, y0)-(x1, y1) placed by <paramref name="world"/>. P0..P3 are where the source's
    /// bottom-left, top-left, top-right and bottom-right corners land, so flips and mirrored scales just permute them.
    /// </summary>
    public static void Add(DrawList list, in Matrix4x4 world, float x0, float y0, float x1, float y1,
        Texture texture, RectF source, Color color, SceneObject owner, bool flipX = false, bool flipY = false)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var bl = Vector2.Transform(new Vector2(x0, y0), world);
        var tl = Vector2.Transform(new Vector2(x0, y1), world);
        var tr = Vector2.Transform(new Vector2(x1, y1), world);
        var br = Vector2.Transform(new Vector2(x1, y0), world);
        if (flipX) { (bl, br) = (br, bl); (tl, tr) = (tr, tl); }
        if (flipY) { (bl, tl) = (tl, bl); (br, tr) = (tr, br); }
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            P0 = bl,
            P1 = tl,
            P2 = tr,
            P3 = br,
            Color = color,
            Source0 = owner,
        });
    }

    /// <summary>Adds an already placed quad with screen corners in source order (bottom-left, top-left, top-right, bottom-right).</summary>
    public static void AddPlaced(DrawList list, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Texture texture, RectF source, Color color, SceneObject owner) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            P0 = p0,
            P1 = p1,
            P2 = p2,
            P3 = p3,
            Color = color,
            Source0 = owner,
        });

    /// <summary>Length of the local y axis in screen pixels: how much a local unit of height grows on screen.</summary>
    public static float ScaleY(in Matrix4x4 world) => MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
}
