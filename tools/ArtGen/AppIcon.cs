using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>
/// The program's icon: the first kitten peeking over a cream window in the loft's orange, on a rounded tile. Each
/// size is drawn from the shapes, not shrunk from the largest, so the small ones stay crisp.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes desktops look for (the hicolor theme's apps sizes).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Design = 512;

    public static void Write(string root)
    {
        var dir = Path.Combine(root, "assets", "icons");
        Directory.CreateDirectory(dir);
        var kitten = CatRoster.Reference(CatRoster.LevelColours(root))[0];
        foreach (var size in Sizes)
        {
            using var bmp = Render(kitten, size);
            Output.WritePng(bmp, Path.Combine(dir, $"catloft-{size}.png"));
        }
        File.WriteAllText(Path.Combine(dir, "README.md"),
            "# Program icon\n\n" +
            "Written by `dotnet run --project tools/ArtGen` (or `-- icons` for these alone; `AppIcon.cs`); do not edit by hand.\n" +
            "`catloft-N.png` is the icon at N x N pixels. The window sets them as its icon at start; the release archive\n" +
            "installs them into the hicolor theme as `catloft.png`, the name its desktop entry asks for.\n");
    }

    private static SKBitmap Render(CatDesign kitten, int size)
    {
        using var surf = G.Surface(size, size);
        var c = surf.Canvas;
        c.Scale(size / Design);
        // Small icons get thicker lines and no inner ring, which would only blur.
        var small = size <= 32;
        var line = small ? 22f : 12f;

        using var tile = G.RRectPath(16, 16, 480, 480, 112);
        if (!small)
        {
            using var drop = G.RRectPath(16, 28, 480, 480, 112);
            G.Blurred(c, drop, G.A(G.Hex("3A1E05"), 0.35f), 10);
        }
        using (var fill = G.Linear(0, 16, 0, 496, [G.Hex("FFC24A"), G.Hex("FF9E00"), G.Hex("E07A00")], [0f, 0.55f, 1f]))
            G.FillPath(c, tile, fill);

        // The round loft window, cream, that the kitten looks through.
        const float Cx = 256, Cy = 300, R = 178;
        using var window = G.CirclePath(Cx, Cy, R);
        using (var glass = G.Radial(Cx - 40, Cy - 60, R * 1.4f, G.Hex("FFFBF0"), G.Hex("F6E2BC")))
            G.FillPath(c, window, glass);

        G.StrokePath(c, window, G.Hex("7A4100"), line);
        if (!small)
        {
            using var rim = G.CirclePath(Cx, Cy, R - 16);
            G.StrokePath(c, rim, G.A(SKColors.White, 0.5f), 6);
        }

        // Head and shoulders inside the window; the head rises in front of its upper rim.
        var (head, ry) = CatPainter.Head(kitten);
        // A closer look at the face where there are few pixels.
        var k = (small ? 136f : 104f) / ry;
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddPath(window);
            clip.AddRect(new SKRect(0, 0, Design, Cy - 30));
            using var union = clip.Simplify() ?? new SKPath(clip);
            c.ClipPath(union, SKClipOperation.Intersect, true);
        }
        c.Translate(Cx - head.X * k, Cy + (small ? 40 : 20) - head.Y * k);
        c.Scale(k);
        CatPainter.Draw(c, kitten, Look.Comic, glow: false);
        c.Restore();

        // The lower rim again, over the shoulders, so the kitten sits behind the sill.
        using (var sill = new SKPath())
        {
            sill.AddArc(new SKRect(Cx - R, Cy - R, Cx + R, Cy + R), 10, 160);
            G.StrokePath(c, sill, G.Hex("7A4100"), line);
        }
        if (!small)
        {
            using var gloss = new SKPath();
            gloss.AddArc(new SKRect(48, 40, 464, 300), 200, 140);
            G.StrokePath(c, gloss, G.A(SKColors.White, 0.35f), 14);
        }
        G.StrokePath(c, tile, G.Hex("7A4100"), line);

        using var img = surf.Snapshot();
        return SKBitmap.FromImage(img);
    }
}
