using System.Numerics;
using Catloft.Desktop.Text;
using Catloft.Engine;
using Font = Catloft.Engine.Font;

namespace Catloft.Desktop.Tests;

public sealed class RaylibFontsTests
{
    private static byte[] Shipped(string path) => File.ReadAllBytes(Resources.Locate(path)!);

    private static readonly byte[] Liberation = Shipped("builtin/Arial.ttf");
    private static readonly byte[] DejaVu = Shipped("VessaSDK/Fonts/Ayuthaya");

    private static string Families(ITextMetrics? m) => string.Join(",", ((FontChain)m!).Faces.Select(f => f.FamilyName));

    [Fact]
    public void A_font_measures_with_its_fallbacks_in_order_each_face_once()
    {
        var fonts = new RaylibFonts();
        var main = new Font("main", Liberation);
        var second = new Font("second", DejaVu);
        var again = new Font("again", Liberation);   // same bytes as the main font's
        main.Fallbacks.Add(second);
        second.Fallbacks.Add(main);                  // a loop
        main.Fallbacks.Add(again);
        Assert.Equal("Liberation Sans,DejaVu Sans", Families(fonts.MetricsFor(main)));
    }

    [Fact]
    public void Characters_missing_from_the_font_are_measured_by_the_fallback_that_has_them()
    {
        var fonts = new RaylibFonts();
        var main = new Font("main", Liberation);
        main.Fallbacks.Add(new Font("second", DejaVu));
        var metrics = fonts.MetricsFor(main)!;
        Assert.Equal((0, 1, 0), (metrics.FontFor('A'), metrics.FontFor('∰'), metrics.FontFor(0xAC00)));
    }

    [Fact]
    public void A_fallback_added_after_the_first_use_joins_the_chain()
    {
        var fonts = new RaylibFonts();
        var main = new Font("main", Liberation);
        Assert.Equal("Liberation Sans", Families(fonts.MetricsFor(main)));
        main.Fallbacks.Add(new Font("second", DejaVu));
        Assert.Equal("Liberation Sans,DejaVu Sans", Families(fonts.MetricsFor(main)));
    }

    [Fact]
    public void A_character_table_replaces_the_outlines_and_can_itself_be_replaced()
    {
        var fonts = new RaylibFonts();
        var font = new Font("digits", Liberation) { BitmapTexture = Texture.White };
        Assert.IsType<FontChain>(fonts.MetricsFor(font));

        font.CharacterInfo = [Glyph('1', advance: 30, height: 40)];
        var first = Assert.IsType<BitmapFontMetrics>(fonts.MetricsFor(font));
        Assert.Equal((30f, 40f), (first.Advance(0, '1', 99), first.LineHeight(99)));

        font.CharacterInfo = [Glyph('1', advance: 12, height: 20)];
        var second = Assert.IsType<BitmapFontMetrics>(fonts.MetricsFor(font));
        Assert.Equal((12f, 20f), (second.Advance(0, '1', 99), second.LineHeight(99)));
    }

    [Fact]
    public void Text_without_a_font_uses_the_default_and_an_unreadable_font_draws_nothing()
    {
        var fonts = new RaylibFonts { DefaultFont = new Font("default", DejaVu) };
        Assert.Equal("DejaVu Sans", Families(fonts.MetricsFor(null)));
        Assert.Null(fonts.MetricsFor(new Font("broken", [1, 2, 3, 4])));
        Assert.Null(new RaylibFonts().MetricsFor(null));
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(8, 8)]
    [InlineData(8.01f, 10)]
    [InlineData(25, 28)]
    [InlineData(256, 256)]
    [InlineData(900, 256)]
    public void Sizes_round_up_to_an_atlas_bucket(float pixels, int bucket) => Assert.Equal(bucket, RaylibFonts.Bucket(pixels));

    private static CharacterInfo Glyph(char c, int advance, int height) =>
        new(c, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, 0, advance, -height, 0, advance, advance, height);
}
