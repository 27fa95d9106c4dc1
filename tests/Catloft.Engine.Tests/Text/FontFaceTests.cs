/*
 * Checks reading font files: single fonts, one face taken out of a collection, and bytes that are
 * damaged or no font at all. TryLoad answers null for data it cannot use, so the tests look at the
 * result and expect no exception. For a collection, the chosen face is written out as a file of
 * its own, read again and compared with the face it came from. The last test feeds randomly
 * damaged copies of a shipped font through loading and measuring.
 */
using FsCheck;
using FsCheck.Fluent;

namespace Catloft.Engine.Tests;

public sealed class FontFaceTests
{
    // Debian's fonts-noto-cjk, which the CI machine installs.
    private const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// Throws when the resource is not found, so a missing file is not mistaken for a font that
    /// fails to parse.
    /// </summary>
    private static byte[] Shipped(string path) => File.ReadAllBytes(Resources.Locate(path) ?? throw new FileNotFoundException(path));

    [Theory]
    [InlineData("builtin/Arial.ttf", "Liberation Sans")]
    [InlineData("VessaSDK/Fonts/Ayuthaya", "DejaVu Sans")]
    public void Shipped_fonts_read_as_single_faces_with_Latin_but_no_Han(string path, string family)
    {
        var bytes = Shipped(path);
        var face = FontFace.TryLoad(bytes);
        Assert.NotNull(face);
        Assert.Equal((family, 1, 2048), (face.FamilyName, face.FaceCount, face.UnitsPerEm));
        // The descender is measured from the baseline and is negative, which line height
        // calculations rely on.
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        Assert.All("AZaz09!é", c => Assert.True(face.HasGlyph(c), $"'{c}'"));
        Assert.False(face.HasGlyph('猫'));
        Assert.False(face.HasGlyph(0xAC00));
        Assert.True(face.Advance('W') > face.Advance('i') && face.Advance('i') > 0);
        // A single font is already a file of its own, so the very same array comes back. A caller
        // that changed it would change the loaded bytes too.
        Assert.Same(bytes, face.StandaloneFile());
    }

    [SkippableFact]
    public void A_CJK_collection_yields_its_Simplified_Chinese_face_as_a_font_file_of_its_own()
    {
        if (!File.Exists(NotoCollection))
        {
            // Under CI a skip would hide that collections were never read.
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase), "CI=true: install fonts-noto-cjk");
            // Skip.If throws, so nothing below runs without the file. With CI set to true the
            // assertion above has already failed the test.
            Skip.If(true, "no Noto CJK collection: install fonts-noto-cjk");
        }
        var file = File.ReadAllBytes(NotoCollection);
        Assert.True(FontFace.CountFaces(file) > 1);
        // The text is matched against the end of the family name. An index above 0 then proves
        // that the face was chosen and not just taken as the first.
        var face = FontFace.LoadPreferred(file, " SC");
        Assert.NotNull(face);
        Assert.EndsWith(" SC", face.FamilyName, StringComparison.Ordinal);
        Assert.True(face.FaceIndex > 0, "the SC face is not the collection's first");

        var alone = face.StandaloneFile();
        Assert.Equal(1, FontFace.CountFaces(alone));
        var copy = FontFace.TryLoad(alone);
        Assert.NotNull(copy);
        Assert.Equal((face.FamilyName, face.UnitsPerEm, face.Ascender, face.Descender), (copy.FamilyName, copy.UnitsPerEm, copy.Ascender, copy.Descender));
        foreach (var c in "猫咪合成按钮，！Aa1")
        {
            Assert.True(face.HasGlyph(c), $"'{c}'");
            // Glyph numbers must survive the extraction unchanged, or a number found in one file
            // would draw a different character from the other.
            Assert.Equal((face.GlyphIndex(c), face.Advance(c)), (copy.GlyphIndex(c), copy.Advance(c)));
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 9 })]   // a collection that claims 9 faces
    public void Bytes_that_are_no_font_give_no_face(byte[] bytes) => Assert.Null(FontFace.TryLoad(bytes));

    [Fact]
    public void A_damaged_font_never_throws_while_read_or_measured()
    {
        var original = Shipped("builtin/Arial.ttf");
        // Both ends of Choose are included, so the position can equal the file's length, and the
        // clamp below then moves it to the last byte.
        Prop.ForAll(Gen.Choose(0, original.Length).ToArbitrary(), Gen.Choose(0, 255).ToArbitrary(), Gen.Choose(1, 64).ToArbitrary(), (at, value, cut) =>
        {
            // Damage one byte in the table directory or the tables, and cut the file short now and then.
            var damaged = (byte[])original.Clone();
            damaged[Math.Min(at, damaged.Length - 1)] = (byte)value;
            // Happens for about one case in 64 and keeps half as many bytes as the chosen
            // position, down to none.
            if (cut == 1) damaged = damaged[..(at / 2)];
            var face = FontFace.TryLoad(damaged);
            // Refusing the font is a fine outcome. The property fails only through an exception,
            // here or in the measuring below.
            if (face is null) return true;
            foreach (var c in "Aé猫\u0000") { _ = face.HasGlyph(c); _ = face.Advance(c); }
            return true;
        }).QuickCheckThrowOnFailure();
    }
}
