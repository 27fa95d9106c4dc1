/*
 * Turns a label into draw commands in one of two ways. A font with a bitmap sheet and a non-empty
 * character table is laid out here: AddBitmap finds line positions from the table's metrics, and
 * AddGlyph emits one quad per visible glyph, using Pick to match texture corners to screen
 * corners. Any other font, or none, yields a single text command holding the box corners in screen
 * pixels and the font size scaled by the world matrix.
 */
using System.Numerics;

namespace Catloft.Engine;

/// <summary>Emits a label: a text command for outline fonts, glyph quads for fonts with a bitmap character table.</summary>
internal static class TextDraw
{
    public static void Add(DrawList list, in Matrix4x4 world, RectF box, string? text, Font? font, float fontSize,
        TextAlign align, bool wrap, float lineSpacing, bool rightToLeft, bool richText, Color color, SceneObject owner)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        if (font is { BitmapTexture: { } sheet } && font.CharacterInfo.Length > 0)
        {
            AddBitmap(list, world, box, text, font, sheet, align, lineSpacing, color, owner);
            return;
        }
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            P0 = Vector2.Transform(new Vector2(box.X, box.Y), world),
            P1 = Vector2.Transform(new Vector2(box.X, box.YMax), world),
            P2 = Vector2.Transform(new Vector2(box.XMax, box.YMax), world),
            P3 = Vector2.Transform(new Vector2(box.XMax, box.Y), world),
            Text = text,
            Font = font,
            FontSize = fontSize * Quads.ScaleY(world),
            Align = align,
            Wrap = wrap,
            RightToLeft = rightToLeft,
            RichText = richText,
            LineSpacing = lineSpacing,
            Color = color,
            Source0 = owner,
        });
    }

    // Bitmap glyphs keep the table's pixel metrics as local units (the font size does not scale them, as with
    // custom fonts in the engine this replaces); lines break at '\n' only, markup is not read.
    private static void AddBitmap(DrawList list, in Matrix4x4 world, RectF box, string text, Font font, Texture sheet,
        TextAlign align, float lineSpacing, Color color, SceneObject owner)
    {
        var table = font.CharacterInfo;
        // Both start at 0, so the baseline always lies within the glyph height, even if every
        // glyph sits wholly above or below it.
        int ascent = 0, descent = 0;
        foreach (var c in table)
        {
            ascent = Math.Max(ascent, c.MaxY);
            descent = Math.Min(descent, c.MinY);
        }
        var glyphHeight = ascent - descent;
        // A spacing of zero or less counts as 1, which keeps lines from collapsing onto each other
        // or running upwards.
        var lineAdvance = glyphHeight * (lineSpacing <= 0 ? 1 : lineSpacing);
        var lines = 1;
        foreach (var ch in text)
            if (ch == '\n') lines++;
        var blockHeight = glyphHeight + (lines - 1) * lineAdvance;
        // Relies on the declaration order of TextAlign, three columns to a row: MiddleRight is 5,
        // so row 1 and column 2. Reordering the enum breaks this.
        var row = (int)align / 3;
        var column = (int)align % 3;
        var top = row switch
        {
            0 => box.YMax,
            1 => box.Center.Y + blockHeight / 2,
            _ => box.Y + blockHeight,
        };

        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            // A trailing newline leaves start equal to the text length, which IndexOf accepts; the
            // last line is then an empty span.
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var span = text.AsSpan(start, end - start);
            float width = 0;
            // Characters missing from the table add no width here and are skipped when drawing
            // too, so both passes agree and alignment holds.
            foreach (var ch in span)
                if (font.TryGetCharacter(ch, out var info)) width += info.Advance;
            float x = column switch
            {
                0 => box.X,
                1 => box.Center.X - width / 2,
                _ => box.XMax - width,
            };
            // Y points up, so later lines subtract. With top 100, ascent 8, descent -2 and spacing
            // 1, the baselines are 92, 82 and so on.
            var baseline = top - ascent - line * lineAdvance;
            foreach (var ch in span)
            {
                if (!font.TryGetCharacter(ch, out var info)) continue;
                AddGlyph(list, world, x, baseline, info, sheet, color, owner);
                x += info.Advance;
            }
            start = end + 1;
        }
    }

    private static void AddGlyph(DrawList list, in Matrix4x4 world, float x, float baseline, in CharacterInfo g,
        Texture sheet, Color color, SceneObject owner)
    {
        // Glyphs without area, such as a space, draw nothing; the caller still advances x past
        // them.
        if (g.MaxX <= g.MinX || g.MaxY <= g.MinY) return;
        var dBL = Vector2.Transform(new Vector2(x + g.MinX, baseline + g.MinY), world);
        var dTL = Vector2.Transform(new Vector2(x + g.MinX, baseline + g.MaxY), world);
        var dTR = Vector2.Transform(new Vector2(x + g.MaxX, baseline + g.MaxY), world);
        var dBR = Vector2.Transform(new Vector2(x + g.MaxX, baseline + g.MinY), world);
        var minU = MathF.Min(MathF.Min(g.UvBottomLeft.X, g.UvBottomRight.X), MathF.Min(g.UvTopLeft.X, g.UvTopRight.X));
        var maxU = MathF.Max(MathF.Max(g.UvBottomLeft.X, g.UvBottomRight.X), MathF.Max(g.UvTopLeft.X, g.UvTopRight.X));
        var minV = MathF.Min(MathF.Min(g.UvBottomLeft.Y, g.UvBottomRight.Y), MathF.Min(g.UvTopLeft.Y, g.UvTopRight.Y));
        var maxV = MathF.Max(MathF.Max(g.UvBottomLeft.Y, g.UvBottomRight.Y), MathF.Max(g.UvTopLeft.Y, g.UvTopRight.Y));
        // V runs upwards but source rectangles start at the top, hence 1 - maxV: on a sheet 100
        // high, V from 0.5 to 0.75 gives Y 25 and height 25.
        var source = new RectF(minU * sheet.Width, (1 - maxV) * sheet.Height, (maxU - minU) * sheet.Width, (maxV - minV) * sheet.Height);
        // Tables may store flipped or rotated glyphs: each source corner goes to the screen corner that samples it.
        var p0 = Pick(new Vector2(minU, minV), g, dBL, dTL, dTR, dBR);
        var p1 = Pick(new Vector2(minU, maxV), g, dBL, dTL, dTR, dBR);
        var p2 = Pick(new Vector2(maxU, maxV), g, dBL, dTL, dTR, dBR);
        var p3 = Pick(new Vector2(maxU, minV), g, dBL, dTL, dTR, dBR);
        Quads.AddPlaced(list, p0, p1, p2, p3, sheet, source, color, owner);
    }

    /// <summary>
    /// Returns the screen corner whose own UV lies nearest to the given one; a tie keeps the
    /// earlier candidate. For a vertically flipped glyph, whose bottom-left UV holds maxV, asking
    /// for (minU, minV) yields the top-left screen corner.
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
