namespace Catloft.Engine;

/// <summary>
/// A label's font and its fallbacks as one set of metrics: each character is drawn by the first face that has it
/// (else by the first face's missing-glyph box); lines are measured by the first face.
/// </summary>
internal sealed class FontChain : ITextMetrics
{
    public FontChain(IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("a font chain needs a face", nameof(faces));
        Faces = faces;
    }

    public IReadOnlyList<FontFace> Faces { get; }

    private FontFace Primary => Faces[0];

    public int FontFor(int codepoint)
    {
        for (var i = 0; i < Faces.Count; i++)
            if (Faces[i].HasGlyph(codepoint)) return i;
        return 0;
    }

    public float Advance(int font, int codepoint, float size)
    {
        var face = Faces[font];
        return face.Advance(codepoint) * size / face.UnitsPerEm;
    }

    public float Ascent(float size) => Primary.Ascender * size / Primary.UnitsPerEm;

    public float Descent(float size) => -Primary.Descender * size / Primary.UnitsPerEm;

    public float LineHeight(float size) => (Primary.Ascender - Primary.Descender + Primary.LineGap) * size / Primary.UnitsPerEm;
}
