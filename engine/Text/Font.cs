using System.Numerics;

namespace Catloft.Engine;

/// <summary>One glyph of a bitmap font's character table.</summary>
public readonly record struct CharacterInfo(
    int Index,
    Vector2 UvBottomLeft, Vector2 UvBottomRight, Vector2 UvTopLeft, Vector2 UvTopRight,
    int MinX, int MaxX, int MinY, int MaxY, int Advance, int GlyphWidth, int GlyphHeight);

/// <summary>
/// A font: outline data (TTF, OTF or a TTC collection) that the engine measures and lays text out with and the
/// backend rasterizes, and optionally a bitmap character table over a texture that labels use instead when set.
/// </summary>
public sealed class Font : Asset
{
    private CharacterInfo[] characterInfo = [];

    public Font(string name, byte[]? outlineData)
    {
        Name = name;
        OutlineData = outlineData;
    }

    /// <summary>TTF or OTF bytes; null for a pure bitmap font.</summary>
    public byte[]? OutlineData { get; }

    /// <summary>Sheet of a bitmap font.</summary>
    public Texture? BitmapTexture { get; set; }

    /// <summary>The replaceable character table of a bitmap font.</summary>
    public CharacterInfo[] CharacterInfo
    {
        get => characterInfo;
        set => characterInfo = value ?? [];
    }

    /// <summary>A sheet and a table: labels draw from them and the outlines are not used.</summary>
    public bool HasBitmapTable => BitmapTexture is not null && characterInfo.Length > 0;

    public bool TryGetCharacter(int index, out CharacterInfo info)
    {
        foreach (var c in characterInfo)
            if (c.Index == index) { info = c; return true; }
        info = default;
        return false;
    }

    /// <summary>Fallback fonts, in order, for characters this one lacks (CJK, for example).</summary>
    public List<Font> Fallbacks { get; } = [];

    /// <summary>The measures last made of this font, and what they were made from.</summary>
    internal CachedMeasures? Measures { get; set; }

    internal sealed record CachedMeasures(ITextMetrics Metrics, int Fallbacks, CharacterInfo[] Table, Texture? Sheet);
}
