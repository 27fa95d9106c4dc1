/*
 * Checks how rich-text markup is split into styled runs and how its tags are stripped. Each row of
 * the first theory parses a string with a base style of no colour and size 30, then Describe
 * flattens the runs into one line, so text, colour, size and flags are compared in a single string
 * assertion. The second theory compares what StripTags leaves with the expected plain text.
 */
using System.Globalization;

namespace Catloft.Engine.Tests;

public sealed class RichTextTests
{
    // Each run as text|colour|size|flags, runs joined by " ; "; "-" is the label's own colour, the label's size is 30.
    [Theory]
    [InlineData("plain", "plain|-|30|")]
    [InlineData("", "")]
    [InlineData("<b>bold</b> rest", "bold|-|30|b ;  rest|-|30|")]
    [InlineData("<B>x</B>", "x|-|30|b")]
    [InlineData("<i>lean</i>", "lean|-|30|i")]
    [InlineData("a<color=#FF0000>red</color>b", "a|-|30| ; red|FF0000FF|30| ; b|-|30|")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080|30|")]
    [InlineData("<color=\"#112233\">q</color>", "q|112233FF|30|")]
    [InlineData("<color=orange>o</color>", "o|FFA500FF|30|")]
    [InlineData("<size=40>big</size>small", "big|-|40| ; small|-|30|")]
    [InlineData("<size=50%>half</size>", "half|-|15|")]
    [InlineData("<b><color=#00FF00>g</color></b>!", "g|00FF00FF|30|b ; !|-|30|")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "r|FF0000FF|30| ; b|0000FFFF|30| ; r|FF0000FF|30|")]
    [InlineData("<b>never closed", "never closed|-|30|b")]
    [InlineData("<b></b>empty", "empty|-|30|")]
    // Not tags: shown as written.
    [InlineData("a</b>c", "a</b>c|-|30|")]
    [InlineData("<color=nonsense>x", "<color=nonsense>x|-|30|")]
    [InlineData("<color=FF0000>x", "<color=FF0000>x|-|30|")]
    [InlineData("<size=0>x", "<size=0>x|-|30|")]
    [InlineData("<size=big>x", "<size=big>x|-|30|")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>|-|30|")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-|30|")]
    [InlineData("<<b>x</b>", "<|-|30| ; x|-|30|b")]
    [InlineData("</color>", "</color>|-|30|")]
    public void Splits_markup_into_styled_runs(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichTextMarkup.Parse(markup, new TextStyle(null, 30))));

    /// <summary>
    /// The second row has a lone "&lt;" inside a real size tag: the tag pair goes and the "&lt;"
    /// stays, giving "5 &lt; 6".
    /// </summary>
    [Theory]
    [InlineData("<b>Gold</b> <color=#FF9E00>x2</color>", "Gold x2")]
    [InlineData("5 <size=20>< 6</size>", "5 < 6")]
    public void Stripping_keeps_the_visible_text(string markup, string plain) => Assert.Equal(plain, RichTextMarkup.StripTags(markup));

    /// <summary>
    /// An empty list gives an empty string, so the row expecting "" proves that no run was made.
    /// Colour bytes print as red, green, blue, alpha. The invariant culture keeps a fractional size
    /// from printing with a decimal comma on some machines.
    /// </summary>
    private static string Describe(List<StyledRun> runs) => string.Join(" ; ", runs.Select(r =>
        $"{r.Text}|{(r.Style.Color is { } c ? $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : "-")}|{r.Style.Size.ToString(CultureInfo.InvariantCulture)}|{(r.Style.Bold ? "b" : "")}{(r.Style.Italic ? "i" : "")}"));
}
