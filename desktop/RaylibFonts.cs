using Catloft.Desktop.Text;
using Catloft.Engine;
using Font = Catloft.Engine.Font;

namespace Catloft.Desktop;

/// <summary>
/// The engine's fonts as faces for layout and glyph atlases for drawing, one atlas per face and size bucket.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    // Atlas sizes in pixels per em; text is drawn from the next size up, scaled down.
    private static readonly int[] Buckets = [8, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 144, 160, 192, 224, 256];

    private sealed record Handle(ITextMetrics Metrics, int Fallbacks, CharacterInfo[] Table, Texture? Sheet);

    private readonly Dictionary<(FontFace, int), GlyphAtlas> atlases = [];
    private readonly Dictionary<byte[], FontFace?> faces = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> warned = [];

    /// <summary>Used for text without a font of its own.</summary>
    public Font? DefaultFont { get; set; }

    public static int Bucket(float pixels)
    {
        foreach (var b in Buckets)
            if (b >= pixels) return b;
        return Buckets[^1];
    }

    /// <summary>
    /// Layout metrics for a label's font: its bitmap character table when it has one (a table replaces the outlines),
    /// else its outline faces with their fallbacks.
    /// </summary>
    public ITextMetrics? MetricsFor(Font? font)
    {
        font ??= DefaultFont;
        if (font is null) return null;
        // Fallbacks may be added and tables replaced after a font was first drawn (a language switch, the bitmap
        // font importer); either redoes its metrics.
        if (font.BackendHandle is Handle cached && cached.Fallbacks == font.Fallbacks.Count
            && ReferenceEquals(cached.Table, font.CharacterInfo) && ReferenceEquals(cached.Sheet, font.BitmapTexture))
            return cached.Metrics;
        ITextMetrics? metrics = null;
        if (font.BitmapTexture is not null && font.CharacterInfo.Length > 0)
        {
            metrics = new BitmapFontMetrics(font);
        }
        else
        {
            var chain = new List<FontFace>();
            AddFaces(font, chain, []);
            if (chain.Count > 0) metrics = new FontChain(chain);
            else if (warned.Add(font.Name)) Log.Warning($"font '{font.Name}' has no readable outline data; its text is not drawn");
        }
        font.BackendHandle = metrics is null ? null : new Handle(metrics, font.Fallbacks.Count, font.CharacterInfo, font.BitmapTexture);
        return metrics;
    }

    private void AddFaces(Font font, List<FontFace> chain, HashSet<Font> seen)
    {
        if (!seen.Add(font)) return;
        if (font.OutlineData is { } data)
        {
            if (!faces.TryGetValue(data, out var face))
            {
                // The game's own text is Simplified Chinese: from a CJK collection take that face first.
                face = FontFace.LoadPreferred(data, " SC", " CN");
                faces[data] = face;
            }
            if (face is not null && !chain.Contains(face)) chain.Add(face);
        }
        foreach (var fallback in font.Fallbacks) AddFaces(fallback, chain, seen);
    }

    public GlyphAtlas Atlas(FontFace face, int bucket)
    {
        if (!atlases.TryGetValue((face, bucket), out var atlas))
        {
            atlas = new GlyphAtlas(face, bucket);
            atlases[(face, bucket)] = atlas;
        }
        return atlas;
    }

    /// <summary>Renders every character requested this frame.</summary>
    public void CommitAll()
    {
        foreach (var atlas in atlases.Values) atlas.Commit();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
