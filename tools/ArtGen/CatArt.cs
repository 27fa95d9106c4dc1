using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Writes the cat sprites of all three styles, their seat models, the atlas and the sheets.</summary>
internal static class CatArt
{
    public const int Size = 256;

    public static SKBitmap Render(CatSpec s, Look look, bool bottom = true, float maxScale = 0.8f, int size = Size) =>
        G.RenderFitted(size, size, c => CatPainter.Draw(c, s, look), 450, maxScale, 6, bottom, 0, c => CatPainter.Draw(c, s, look, glow: false));

    public static void Reference(Output o, string root)
    {
        var specs = CatRoster.Reference(CatRoster.LevelColours(root));
        var sheet = new List<(string, SKBitmap)>();
        for (var i = 0; i < specs.Length; i++)
        {
            var n = i + 1;
            var bmp = Render(specs[i], Look.Comic);
            o.Save(bmp, $"cats/gg/catty{n}.png", $"reference cat, level {n}");
            sheet.Add(($"catty{n}", bmp));
        }
        Sheet.Write(Path.Combine(o.DocsDir, "cats_gg.png"), sheet, 200, 6);
    }
}
