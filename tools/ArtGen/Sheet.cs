using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Contact sheets for docs/art: every sprite of a group on one page, to review by eye.</summary>
internal static class Sheet
{
    /// <summary>Lays the sprites out in cells, each over its label; with titles, a cell shows its title in bold and the label below it.</summary>
    public static void Write(Output o, string fileName, IReadOnlyList<(string Label, SKBitmap Bmp)> items, int cell, int cols, SKColor? bg = null,
        IReadOnlyList<string>? titles = null)
    {
        var rows = (items.Count + cols - 1) / cols;
        var labelH = titles is null ? 22 : 40;
        using var s = G.Surface(cols * cell, rows * (cell + labelH));
        var c = s.Canvas;
        c.Clear(bg ?? G.Hex("FBF1E2"));
        using var font = new SKFont(o.LabelFace, 14) { Embolden = true };
        using var small = new SKFont(o.LabelFace, 12);
        using var ink = G.Fill(G.Hex("6B4109"));
        using var faint = G.Fill(G.Hex("9A7A55"));
        for (var i = 0; i < items.Count; i++)
        {
            var (label, bmp) = items[i];
            var x = i % cols * cell;
            var y = i / cols * (cell + labelH);
            // Alternate cell tint shows where each sprite's box ends.
            using (var cellPaint = G.Fill(((i % cols) + (i / cols)) % 2 == 0 ? G.A(SKColors.White, 0.35f) : G.A(G.Hex("E9D6BC"), 0.35f)))
                c.DrawRect(x, y, cell, cell, cellPaint);
            var k = Math.Min(1f, Math.Min((cell - 8f) / bmp.Width, (cell - 8f) / bmp.Height));
            var w = bmp.Width * k;
            var h = bmp.Height * k;
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
            if (titles is null)
            {
                c.DrawText(label, x + cell / 2f, y + cell + 16, SKTextAlign.Center, font, ink);
                continue;
            }
            c.DrawText(titles[i], x + cell / 2f, y + cell + 16, SKTextAlign.Center, font, ink);
            c.DrawText(label, x + cell / 2f, y + cell + 33, SKTextAlign.Center, small, faint);
        }
        using var snap = s.Snapshot();
        using var bmpOut = SKBitmap.FromImage(snap);
        Output.WritePng(bmpOut, Path.Combine(o.DocsDir, fileName));
    }
}
