using Catloft.Engine;

namespace Catloft.Desktop.Text;

/// <summary>
/// Measures of a bitmap font from its character table. Such fonts draw at the pixel size they were made at
/// (the label's size does not scale them), with their origin on the line's top edge, as their tables describe.
/// </summary>
internal sealed class BitmapFontMetrics(Font font) : ITextMetrics
{
    private readonly float height = font.CharacterInfo.Length == 0 ? 0 : font.CharacterInfo.Max(c => c.MaxY) - font.CharacterInfo.Min(c => c.MinY);

    public Font Font { get; } = font;

    public int FontFor(int codepoint) => 0;

    public float Advance(int font, int codepoint, float size) => Font.TryGetCharacter(codepoint, out var c) ? c.Advance : 0;

    public float Ascent(float size) => 0;

    public float Descent(float size) => height;

    public float LineHeight(float size) => height;
}
