namespace Catloft.Engine;

/// <summary>
/// Measures of a bitmap font from its character table. Such fonts draw at the pixel size they were made at (the
/// label's size does not scale them): a line is as high as the table's glyphs reach above and below the baseline.
/// </summary>
internal sealed class BitmapFontMetrics : ITextMetrics
{
    private readonly float ascent;
    private readonly float descent;

    public BitmapFontMetrics(Font font)
    {
        Font = font;
        foreach (var c in font.CharacterInfo)
        {
            ascent = MathF.Max(ascent, c.MaxY);
            descent = MathF.Max(descent, -c.MinY);
        }
    }

    public Font Font { get; }

    public IReadOnlyList<FontFace> Faces => [];

    public int FontFor(int codepoint) => 0;

    public float Advance(int font, int codepoint, float size) => Font.TryGetCharacter(codepoint, out var c) ? c.Advance : 0;

    public float Ascent(float size) => ascent;

    public float Descent(float size) => descent;

    public float LineHeight(float size) => ascent + descent;
}
