using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>One sprite: where it goes under the sprites folder, its size, what it is for, and how to draw it on a clear canvas.</summary>
internal sealed record Piece(string RelPath, int W, int H, string Purpose, Action<SKCanvas> Draw)
{
    /// <summary>The 9-slice border, [left, bottom, right, top] in pixels.</summary>
    public int[]? Border { get; init; }

    /// <summary>The pivot, [x, y] in 0..1 from the bottom-left corner.</summary>
    public float[]? Pivot { get; init; }

    /// <summary>Draws and saves each piece in turn, adding each to the contact sheet.</summary>
    public static void DrawAll(Output o, IEnumerable<Piece> pieces, List<(string, SKBitmap)> sheet)
    {
        foreach (var p in pieces)
        {
            using var s = G.Surface(p.W, p.H);
            p.Draw(s.Canvas);
            var bmp = o.Save(s, p.RelPath, p.Purpose, p.Border, p.Pivot);
            sheet.Add((Path.GetFileNameWithoutExtension(p.RelPath), bmp));
        }
    }
}
