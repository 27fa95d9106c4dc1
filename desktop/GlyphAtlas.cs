using Catloft.Desktop.Text;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>A glyph's image in an atlas, placed against its pen position (pixels of the atlas size, y up).</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float Left, float Top, float Width, float Height);

/// <summary>
/// The rendered glyphs of one face at one pixel size, in a texture of their own. It holds only characters that text has asked for, since CJK
/// faces have tens of thousands; new characters are gathered and the atlas is rebuilt once for all of them.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly FontFace face;
    private readonly HashSet<int> built = [];
    private readonly HashSet<int> pending = [];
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

    public int Rebuilds { get; private set; }

    public void Request(int codepoint)
    {
        if (!built.Contains(codepoint)) pending.Add(codepoint);
    }

    /// <summary>Renders the characters asked for since the last commit, with all the earlier ones.</summary>
    public unsafe void Commit()
    {
        if (pending.Count == 0) return;
        built.UnionWith(pending);
        pending.Clear();
        Unload();
        glyphs.Clear();
        Rebuilds++;
        // Characters the face lacks are left out: they take their advance as a gap and draw nothing.
        var codepoints = built.Where(face.HasGlyph).Order().ToArray();
        if (codepoints.Length == 0) return;
        var file = face.StandaloneFile();
        GlyphInfo* rendered;
        fixed (byte* bytes = file)
        fixed (int* cps = codepoints)
            rendered = Raylib.LoadFontData(bytes, file.Length, RasterSize, cps, codepoints.Length, FontType.Default);
        if (rendered is null) return;
        try
        {
            Pack(rendered, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(rendered, codepoints.Length);
        }
    }

    // Packed into a texture of our own: raylib's atlas builder guesses the sheet size from the glyph count and
    // silently drops the glyphs that do not fit.
    private unsafe void Pack(GlyphInfo* rendered, int count)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (rendered[i].Image.Width, rendered[i].Image.Height);
        var (width, height, places) = ShelfPacker.Pack(sizes, gap: 2);

        // Grey-and-alpha texels: white ink whose alpha is the glyph's coverage, tinted by the vertex colour.
        var texels = new byte[width * height * 2];
        for (var t = 0; t < texels.Length; t += 2) texels[t] = 255;
        for (var i = 0; i < count; i++)
        {
            var image = rendered[i].Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) continue;
            var source = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
                for (var col = 0; col < image.Width; col++)
                    texels[((places[i].Y + row) * width + places[i].X + col) * 2 + 1] = source[row * image.Width + col];
        }
        fixed (byte* data = texels)
            textureId = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        if (textureId == 0) return;
        TextureWidth = width;
        TextureHeight = height;
        Rlgl.TextureParameters(textureId, 0x2801 /* GL_TEXTURE_MIN_FILTER */, 0x2601 /* GL_LINEAR */);
        Rlgl.TextureParameters(textureId, 0x2800 /* GL_TEXTURE_MAG_FILTER */, 0x2601);
        for (var i = 0; i < count; i++)
        {
            var g = rendered[i];
            var rect = new Rectangle(places[i].X, places[i].Y, g.Image.Width, g.Image.Height);
            glyphs[g.Value] = new AtlasGlyph(rect, g.OffsetX, AscentPixels - g.OffsetY, g.Image.Width, g.Image.Height);
        }
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph)
    {
        return glyphs.TryGetValue(codepoint, out glyph) && glyph.Width > 0;
    }

    private void Unload()
    {
        if (textureId != 0) Rlgl.UnloadTexture(textureId);
        textureId = 0;
    }

    public void Dispose() => Unload();
}
