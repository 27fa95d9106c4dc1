/*
 * Checks which metrics TextMetrics.For picks for a font and how they follow later changes to it.
 * Outline fonts give a FontChain made of the font's own face and those of its fallbacks; a font
 * with a bitmap texture and a character table gives BitmapFontMetrics. Several tests ask again
 * after changing the same Font, so an earlier answer must not be reused once it is out of date.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class TextMetricsTests
{
    private static byte[] Shipped(string path) => File.ReadAllBytes(Resources.Locate(path)!);

    private static readonly byte[] Liberation = Shipped("builtin/Arial.ttf");
    /// <summary>
    /// The path says Ayuthaya, but the face inside reports itself as DejaVu Sans, which is the name
    /// the tests expect.
    /// </summary>
    private static readonly byte[] DejaVu = Shipped("VessaSDK/Fonts/Ayuthaya");

    /// <summary>
    /// The cast makes this fail on bitmap metrics, and a null result throws, so callers also check
    /// that they got an outline chain.
    /// </summary>
    private static string Families(ITextMetrics? m) => string.Join(",", ((FontChain)m!).Faces.Select(f => f.FamilyName));

    [Fact]
    public void A_font_measures_with_its_fallbacks_in_order_each_face_once()
    {
        var main = new Font("main", Liberation);
        var second = new Font("second", DejaVu);
        var again = new Font("again", Liberation);   // same bytes as the main font's
        main.Fallbacks.Add(second);
        second.Fallbacks.Add(main);                  // a loop
        main.Fallbacks.Add(again);
        Assert.Equal("Liberation Sans,DejaVu Sans", Families(TextMetrics.For(main)));
    }

    [Fact]
    public void Characters_missing_from_the_font_are_measured_by_the_fallback_that_has_them()
    {
        var main = new Font("main", Liberation);
        main.Fallbacks.Add(new Font("second", DejaVu));
        var metrics = TextMetrics.For(main)!;
        // The numbers are positions in the chain: 0 is the main font, 1 the fallback. The last
        // character is a Hangul syllable that neither face has, and it falls back to 0.
        Assert.Equal((0, 1, 0), (metrics.FontFor('A'), metrics.FontFor('∰'), metrics.FontFor(0xAC00)));
    }

    [Fact]
    public void A_fallback_added_after_the_first_use_joins_the_chain()
    {
        var main = new Font("main", Liberation);
        Assert.Equal("Liberation Sans", Families(TextMetrics.For(main)));
        main.Fallbacks.Add(new Font("second", DejaVu));
        Assert.Equal("Liberation Sans,DejaVu Sans", Families(TextMetrics.For(main)));
    }

    [Fact]
    public void A_character_table_replaces_the_outlines_and_can_itself_be_replaced()
    {
        var font = new Font("digits", Liberation) { BitmapTexture = Texture.White };
        // A bitmap texture alone is not enough: until a character table is set, the outlines are
        // still used.
        Assert.IsType<FontChain>(TextMetrics.For(font));

        font.CharacterInfo = [Glyph('1', advance: 30, height: 40)];
        var first = Assert.IsType<BitmapFontMetrics>(TextMetrics.For(font));
        // The requested size of 99 has no effect, as bitmap metrics come straight from the table.
        Assert.Equal((30f, 40f), (first.Advance(0, '1', 99), first.LineHeight(99)));

        font.CharacterInfo = [Glyph('1', advance: 12, height: 20)];
        var second = Assert.IsType<BitmapFontMetrics>(TextMetrics.For(font));
        Assert.Equal((12f, 20f), (second.Advance(0, '1', 99), second.LineHeight(99)));
    }

    [Fact]
    public void Text_without_a_font_uses_the_built_in_face_and_an_unreadable_font_draws_nothing()
    {
        Assert.Same(Resources.GetBuiltinFont("Arial.ttf"), TextMetrics.DefaultFont);
        // Only the start is compared, which leaves room for fallback faces after the built-in one.
        Assert.StartsWith("Liberation Sans", Families(TextMetrics.For(null)), StringComparison.Ordinal);
        Assert.Null(TextMetrics.For(new Font("broken", [1, 2, 3, 4])));
        Assert.Null(TextMetrics.For(new Font("nothing", null)));
    }

    private static CharacterInfo Glyph(char c, int advance, int height) =>
        new(c, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, 0, advance, -height, 0, advance, advance, height);
}
