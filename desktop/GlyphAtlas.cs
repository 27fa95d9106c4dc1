using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>A glyph's image in an atlas, placed against its pen position (pixels of the atlas size, y up).</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float Left, float Top, float Width, float Height);

/// <summary>
/// The rendered glyphs of one face at one pixel size, in a texture of their own. It holds only characters that
/// text has asked for, since CJK faces have tens of thousands: new characters are gathered, rasterized once, and the
/// sheet is repacked from the kept bitmaps once for all of them.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Gap = 2;

    private sealed record Bitmap(int Codepoint, int Width, int Height, int Left, int Top, byte[] Coverage);

    private readonly FontFace face;
    private readonly HashSet<int> known = [];
    private readonly HashSet<int> pending = [];
    private readonly List<Bitmap> bitmaps = [];
    private readonly Dictionary<int, AtlasGlyph> glyphs = [];
    private uint textureId;

    public GlyphAtlas(FontFace face, int emPixels)
    {
        this.face = face;
        // The rasterizer sizes fonts by ascender-to-descender height; ask for the height that gives this em size.
        var extent = face.Ascender - face.Descender;
        RasterSize = Math.Max(1, (int)MathF.Round(emPixels * (float)extent / face.UnitsPerEm));
        EmPixels = RasterSize * (float)face.UnitsPerEm / extent;
        AscentPixels = (int)(face.Ascender * (float)RasterSize / extent);
    }

    /// <summary>The em size the glyphs were rendered at.</summary>
    public float EmPixels { get; }

    private int RasterSize { get; }

    private int AscentPixels { get; }

    public uint TextureId => textureId;

    public int TextureWidth { get; private set; } = 1;

    public int TextureHeight { get; private set; } = 1;

    public void Request(int codepoint)
    {
        if (!known.Contains(codepoint)) pending.Add(codepoint);
    }

    /// <summary>Renders the characters asked for since the last commit and repacks the sheet; true when it did.</summary>
    public bool Commit()
    {
        if (pending.Count == 0) return false;
        known.UnionWith(pending);
        // Characters the face lacks are left out: they take their advance as a gap and draw nothing.
        var fresh = pending.Where(face.HasGlyph).Order().ToArray();
        pending.Clear();
        if (fresh.Length == 0) return false;
        Rasterize(fresh);
        Upload();
        return true;
    }

    private unsafe void Rasterize(int[] codepoints)
    {
        var file = face.StandaloneFile();
        GlyphInfo* rendered;
        fixed (byte* bytes = file)
        fixed (int* cps = codepoints)
            rendered = Raylib.LoadFontData(bytes, file.Length, RasterSize, cps, codepoints.Length, FontType.Default);
        if (rendered is null) return;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = rendered[i];
                var (w, h) = (g.Image.Width, g.Image.Height);
                var coverage = new byte[Math.Max(0, w * h)];
                if (g.Image.Data is not null && coverage.Length > 0) new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
                bitmaps.Add(new Bitmap(g.Value, w, h, g.OffsetX, AscentPixels - g.OffsetY, coverage));
            }
        }
        finally
        {
            Raylib.UnloadFontData(rendered, codepoints.Length);
        }
    }

    // Packed into a texture of our own: raylib's atlas builder guesses the sheet size from the glyph count and
    // silently drops the glyphs that do not fit.
    private unsafe void Upload()
    {
        var (width, height, places) = ShelfPacker.Pack(bitmaps.Select(b => (b.Width, b.Height)).ToArray(), Gap);
        // Grey-and-alpha texels: white ink whose alpha is the glyph's coverage, tinted by the vertex colour.
        var texels = new byte[width * height * 2];
        for (var t = 0; t < texels.Length; t += 2) texels[t] = 255;
        for (var i = 0; i < bitmaps.Count; i++)
        {
            var b = bitmaps[i];
            for (var row = 0; row < b.Height; row++)
                for (var col = 0; col < b.Width; col++)
                    texels[((places[i].Y + row) * width + places[i].X + col) * 2 + 1] = b.Coverage[row * b.Width + col];
        }
        Unload();
        glyphs.Clear();
        fixed (byte* data = texels)
            textureId = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        if (textureId == 0) return;
        (TextureWidth, TextureHeight) = (width, height);
        Rlgl.TextureParameters(textureId, 0x2801 /* GL_TEXTURE_MIN_FILTER */, 0x2601 /* GL_LINEAR */);
        Rlgl.TextureParameters(textureId, 0x2800 /* GL_TEXTURE_MAG_FILTER */, 0x2601);
        for (var i = 0; i < bitmaps.Count; i++)
        {
            var b = bitmaps[i];
            glyphs[b.Codepoint] = new AtlasGlyph(new Rectangle(places[i].X, places[i].Y, b.Width, b.Height), b.Left, b.Top, b.Width, b.Height);
        }
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph) && glyph.Width > 0;

    private void Unload()
    {
        if (textureId != 0) Rlgl.UnloadTexture(textureId);
        textureId = 0;
    }

    public void Dispose() => Unload();
}
