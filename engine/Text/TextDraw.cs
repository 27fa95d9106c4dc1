/*
 * Turns a label into draw commands by one of two routes. Add drops empty or invisible text, then
 * looks at the font: with a bitmap table, AddBitmap walks the laid-out glyphs and AddGlyph places
 * a textured quad for each; otherwise a single text command carries the box, the settings and the
 * layout. Layout positions are in the label's local units, and the world matrix is applied to
 * corners here or passed on as a placement. Nothing is kept between calls.
 */
using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Emits a label from its layout: a text command carrying the laid-out glyphs for outline fonts, which the backend
/// rasterizes, and glyph quads for fonts with a bitmap character table.
/// </summary>
internal static class TextDraw
{
    public static void Add(DrawList list, in Matrix4x4 world, TextGraphic label)
    {
        var color = label.DrawColor;
        if (string.IsNullOrEmpty(label.Value) || color.A <= 0) return;
        var box = label.LocalRect;
        var layout = label.Layout;
        // A label without a font fails this pattern too and takes the text command route.
        if (label.Font is { HasBitmapTable: true } font)
        {
            // Without a layout the bitmap route draws nothing, while the text command below is
            // added even with a null layout.
            if (layout is not null) AddBitmap(list, world, box, layout, font, font.BitmapTexture!, color, label.SceneObject);
            return;
        }
        // Corners run bottom-left, top-left, top-right, bottom-right, with y up. The font size is
        // scaled by the world matrix to match them.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            P0 = Vector2.Transform(new Vector2(box.X, box.Y), world),
            P1 = Vector2.Transform(new Vector2(box.X, box.YMax), world),
            P2 = Vector2.Transform(new Vector2(box.XMax, box.YMax), world),
            P3 = Vector2.Transform(new Vector2(box.XMax, box.Y), world),
            Text = label.Value,
            Font = label.Font,
            FontSize = label.FontSize * Quads.ScaleY(world),
            Align = label.Alignment,
            Wrap = label.Wrap,
            RightToLeft = label.RightToLeft,
            RichText = label.ReadsMarkup,
            LineSpacing = label.LineSpacing,
            Color = color,
            Layout = layout,
            Placement = Placement(world, box),
            Source0 = label.SceneObject,
        });
    }

    // Layout coordinates start at the box's bottom-left corner.
    private static Matrix3x2 Placement(in Matrix4x4 world, RectF box) => new(
        world.M11, world.M12,
        world.M21, world.M22,
        box.X * world.M11 + box.Y * world.M21 + world.M41, box.X * world.M12 + box.Y * world.M22 + world.M42);

    private static void AddBitmap(DrawList list, in Matrix4x4 world, RectF box, TextLayoutResult layout, Font font, Texture sheet,
        Color color, SceneObject owner)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Glyph positions count from the box's bottom-left corner, hence the added box origin.
            // A character missing from the table is skipped without shifting the others, whose
            // positions are already fixed.
            if (font.TryGetCharacter(g.Codepoint, out var info)) AddGlyph(list, world, box.X + g.X, box.Y + g.Baseline, info, sheet, color, owner);
        }
    }

    private static void AddGlyph(DrawList list, in Matrix4x4 world, float x, float baseline, in CharacterInfo g,
        Texture sheet, Color color, SceneObject owner)
    {
        // Glyphs without area, such as a space, need no quad.
        if (g.MaxX <= g.MinX || g.MaxY <= g.MinY) return;
        var dBL = Vector2.Transform(new Vector2(x + g.MinX, baseline + g.MinY), world);
        var dTL = Vector2.Transform(new Vector2(x + g.MinX, baseline + g.MaxY), world);
        var dTR = Vector2.Transform(new Vector2(x + g.MaxX, baseline + g.MaxY), world);
        var dBR = Vector2.Transform(new Vector2(x + g.MaxX, baseline + g.MinY), world);
        // The named corners may lie in any arrangement, so the bounds are taken over all four.
        var minU = MathF.Min(MathF.Min(g.UvBottomLeft.X, g.UvBottomRight.X), MathF.Min(g.UvTopLeft.X, g.UvTopRight.X));
        var maxU = MathF.Max(MathF.Max(g.UvBottomLeft.X, g.UvBottomRight.X), MathF.Max(g.UvTopLeft.X, g.UvTopRight.X));
        var minV = MathF.Min(MathF.Min(g.UvBottomLeft.Y, g.UvBottomRight.Y), MathF.Min(g.UvTopLeft.Y, g.UvTopRight.Y));
        var maxV = MathF.Max(MathF.Max(g.UvBottomLeft.Y, g.UvBottomRight.Y), MathF.Max(g.UvTopLeft.Y, g.UvTopRight.Y));
        // The source rectangle is in pixels from the top of the sheet, while V grows upwards: with
        // maxV 0.75 on a sheet 256 high, it starts at 64.
        var source = new RectF(minU * sheet.Width, (1 - maxV) * sheet.Height, (maxU - minU) * sheet.Width, (maxV - minV) * sheet.Height);
        // Tables may store flipped or rotated glyphs: each source corner goes to the screen corner that samples it.
        var p0 = Pick(new Vector2(minU, minV), g, dBL, dTL, dTR, dBR);
        var p1 = Pick(new Vector2(minU, maxV), g, dBL, dTL, dTR, dBR);
        var p2 = Pick(new Vector2(maxU, maxV), g, dBL, dTL, dTR, dBR);
        var p3 = Pick(new Vector2(maxU, minV), g, dBL, dTL, dTR, dBR);
        // The points must stay in the order bottom-left, top-left, top-right, bottom-right of the
        // source rectangle, so that each keeps its own sheet corner.
        Quads.AddPlaced(list, p0, p1, p2, p3, sheet, source, color, owner);
    }

    /// <summary>
    /// Returns the screen corner whose UV lies nearest to the given one, so no exact float match is
    /// needed. If a mirrored glyph has its bottom-left at U 0.5 and its bottom-right at 0.25, the
    /// source's left edge goes to the right side on screen. On a tie the earlier corner stays.
    /// </summary>
    private static Vector2 Pick(Vector2 uv, in CharacterInfo g, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br)
    {
        var best = bl;
        var d = Vector2.DistanceSquared(uv, g.UvBottomLeft);
        var e = Vector2.DistanceSquared(uv, g.UvTopLeft);
        if (e < d) { d = e; best = tl; }
        e = Vector2.DistanceSquared(uv, g.UvTopRight);
        if (e < d) { d = e; best = tr; }
        e = Vector2.DistanceSquared(uv, g.UvBottomRight);
        if (e < d) best = br;
        return best;
    }
}
