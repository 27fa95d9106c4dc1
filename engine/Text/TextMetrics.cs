namespace Catloft.Engine;

/// <summary>Glyph measures for layout, in local units at a given size.</summary>
internal interface ITextMetrics
{
    /// <summary>Index of the font in the label's chain (its own font, then its fallbacks) that draws the character.</summary>
    int FontFor(int codepoint);

    float Advance(int font, int codepoint, float size);

    /// <summary>Height above the baseline of the label's own font.</summary>
    float Ascent(float size);

    /// <summary>Depth below the baseline, positive.</summary>
    float Descent(float size);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    float LineHeight(float size);

    /// <summary>The outline faces glyphs name by their font index; empty for a bitmap character table.</summary>
    IReadOnlyList<FontFace> Faces { get; }
}

/// <summary>
/// The measures a label's font lays text out with: its bitmap character table when it has one (a table replaces the
/// outlines), else its outline faces with their fallbacks. Faces are read once per font file.
/// </summary>
internal static class TextMetrics
{
    private static readonly Dictionary<byte[], FontFace?> Faces = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();
    private static Font? builtin;

    /// <summary>The face of labels without a font of their own: the engine's built-in "Arial.ttf".</summary>
    public static Font? DefaultFont => builtin ??= Resources.GetBuiltinFont("Arial.ttf");

    /// <summary>Null when neither the font nor its fallbacks can be read: its text is not drawn.</summary>
    public static ITextMetrics? For(Font? font)
    {
        font ??= DefaultFont;
        if (font is null) return null;
        // Fallbacks may be added and tables replaced after a font was first used (a language switch, the bitmap
        // font importer); either redoes its measures.
        if (font.Measures is { } cached && cached.Fallbacks == font.Fallbacks.Count
            && ReferenceEquals(cached.Table, font.CharacterInfo) && ReferenceEquals(cached.Sheet, font.BitmapTexture))
            return cached.Metrics;
        ITextMetrics? metrics = null;
        if (font.HasBitmapTable)
        {
            metrics = new BitmapFontMetrics(font);
        }
        else
        {
            var chain = new List<FontFace>();
            lock (Gate) AddFaces(font, chain, []);
            if (chain.Count > 0) metrics = new FontChain(chain);
            else lock (Gate) if (Warned.Add(font.Name)) Log.Warning($"font '{font.Name}' has no readable outline data; its text is not drawn");
        }
        font.Measures = metrics is null ? null : new Font.CachedMeasures(metrics, font.Fallbacks.Count, font.CharacterInfo, font.BitmapTexture);
        return metrics;
    }

    private static void AddFaces(Font font, List<FontFace> chain, HashSet<Font> seen)
    {
        if (!seen.Add(font)) return;
        if (font.OutlineData is { } data)
        {
            if (!Faces.TryGetValue(data, out var face))
            {
                // The game's own text is Simplified Chinese: from a CJK collection take that face first.
                face = FontFace.LoadPreferred(data, " SC", " CN");
                Faces[data] = face;
            }
            if (face is not null && !chain.Contains(face)) chain.Add(face);
        }
        foreach (var fallback in font.Fallbacks) AddFaces(fallback, chain, seen);
    }
}
