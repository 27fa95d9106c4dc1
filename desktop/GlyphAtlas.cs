using Catloft.Desktop.Text;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>A glyph's image in an atlas, placed against its pen position (pixels of the atlas size, y up).</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float Left, float Top, float Width, float Height);

/// <summary>
/// The rendered glyphs of one face at one pixel size. It holds only characters that text has asked for, since CJK
/// faces have tens of thousands; new characters are gathered and the atlas is rebuilt once for all of them.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly FontFace face;
    private readonly HashSet<int> built = [];
    private readonly HashSet<int> pending = [];
    private readonly Dictionary<int, AtlasGlyph> glyphs = [];
    private Raylib_cs.Font font;
    private bool loaded;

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

    public uint TextureId => loaded ? font.Texture.Id : 0;

    public int TextureWidth => loaded ? font.Texture.Width : 1;

    public int TextureHeight => loaded ? font.Texture.Height : 1;

    public int Rebuilds { get; private set; }

    public void Request(int codepoint)
    {
        if (!built.Contains(codepoint)) pending.Add(codepoint);
    }

    /// <summary>Renders the characters asked for since the last commit, with all the earlier ones.</summary>
    public void Commit()
    {
        if (pending.Count == 0) return;
        built.UnionWith(pending);
        pending.Clear();
        if (loaded) Raylib.UnloadFont(font);
        glyphs.Clear();
        // Characters the face lacks are left out: they take their advance as a gap and draw nothing.
        var codepoints = built.Where(face.HasGlyph).Order().ToArray();
        loaded = false;
        if (codepoints.Length == 0) return;
        font = Raylib.LoadFontFromMemory(".ttf", face.StandaloneFile(), RasterSize, codepoints, codepoints.Length);
        loaded = font.Texture.Id != 0;
        Rebuilds++;
        if (!loaded) return;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                glyphs[g.Value] = new AtlasGlyph(r, g.OffsetX, AscentPixels - g.OffsetY, r.Width, r.Height);
            }
        }
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph)
    {
        return glyphs.TryGetValue(codepoint, out glyph) && glyph.Width > 0;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
