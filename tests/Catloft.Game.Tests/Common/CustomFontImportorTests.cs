/*
 * Checks how CustomFontImportor turns an XML glyph description into a character table, and that a
 * failed import leaves a font as it was. The static Import is tested directly for its numbers; the
 * failure cases go through a component on a template, whose import is set off by instantiating it.
 */
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class CustomFontImportorTests
{
    private const string Description = """
        <font><common scaleW="256" scaleH="128"/><chars count="2">
        <char id="48" x="10" y="20" width="16" height="32" xoffset="1" yoffset="2" xadvance="18"/>
        <char id="49" x="30" y="0" width="8" height="32" xoffset="0" yoffset="2" xadvance="10"/>
        </chars></font>
        """;

    [Fact]
    public void Builds_the_table_in_texture_space_with_y_up()
    {
        var table = CustomFontImportor.Import(Description);
        Assert.Equal([48, 49], table.Select(c => c.Index));
        var zero = table[0];
        Assert.Equal(10 / 256f, zero.UvBottomLeft.X);
        // Image rows count downwards and UVs upwards: 128 - 20 - 32 = 76 is the glyph's bottom
        // edge, and 128 - 20 = 108 its top.
        Assert.Equal((128 - 20 - 32) / 128f, zero.UvBottomLeft.Y);
        Assert.Equal(26 / 256f, zero.UvTopRight.X, 5);
        Assert.Equal((128 - 20) / 128f, zero.UvTopRight.Y, 5);
        // MaxX is 1 + 16 and MinY is -(2 + 32).
        Assert.Equal((1, 17, -34, -2, 18, 16, 32), (zero.MinX, zero.MaxX, zero.MinY, zero.MaxY, zero.Advance, zero.GlyphWidth, zero.GlyphHeight));
    }

    /// <summary>
    /// The rows lack the common element, hold a scaleH that is no number, and are no XML.
    /// </summary>
    [Theory]
    [InlineData("<font><chars><char id=\"1\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" xoffset=\"0\" yoffset=\"0\" xadvance=\"1\"/></chars></font>")]
    [InlineData("<font><common scaleW=\"256\" scaleH=\"x\"/><chars/></font>")]
    [InlineData("not xml")]
    public void A_bad_description_keeps_the_old_table(string xml)
    {
        using var t = new TestHost();
        var font = new Font("digits", null);
        var old = CustomFontImportor.Import(Description);
        font.CharacterInfo = old;
        var template = SceneObject.CreateTemplate("label");
        var importer = template.AddComponent<CustomFontImportor>();
        importer.font = font;
        importer.textAsset = new TextAsset("digits", xml);

        SceneObject.Instantiate(template);
        // Compares references, so even a rebuilt table with equal content would fail.
        Assert.Same(old, font.CharacterInfo);
    }
}
