namespace Catloft.Engine.Tests;

public sealed class TextLayoutTests
{
    // Latin letters advance half their size, CJK characters their whole size; lines are 1.2 sizes apart.
    private sealed class FakeMetrics : ITextMetrics
    {
        public int FontFor(int codepoint) => TextLayout.IsCjk(codepoint) ? 1 : 0;
        public float Advance(int font, int codepoint, float size) => font == 1 ? size : size / 2;
        public float Ascent(float size) => size * 0.8f;
        public float Descent(float size) => size * 0.2f;
        public float LineHeight(float size) => size * 1.2f;
        public IReadOnlyList<FontFace> Faces => [];
    }

    private static TextLayoutResult Lay(string text, TextBox box, bool rich = false)
    {
        var style = new TextStyle(null, 10);
        var runs = rich ? RichTextMarkup.Parse(text, style) : [new StyledRun(text, style)];
        return TextLayout.Layout(runs, box, new FakeMetrics(), style);
    }

    private static string Lines(TextLayoutResult r) => string.Join("|", r.Lines.Select(l => l.Text));

    // At size 10 a Latin letter or space is 5 wide and a CJK character 10.
    [Theory]
    [InlineData("hello world", 60, "hello world")]
    [InlineData("hello world", 40, "hello|world")]
    [InlineData("a b c d", 15, "a b|c d")]                       // exactly full still fits
    [InlineData("word  next", 30, "word|next")]                  // spaces at a break vanish
    [InlineData("abcdefghij", 20, "abcd|efgh|ij")]               // a word wider than the box breaks between letters
    [InlineData("hi abcdefghij", 20, "hi|abcd|efgh|ij")]
    [InlineData("你好世界和平", 30, "你好世|界和平")]                // CJK breaks between any two characters
    [InlineData("你好，世界", 20, "你|好，|世界")]                  // a comma never starts a line
    [InlineData("他说「你」", 30, "他说|「你」")]             // an opening bracket never ends one
    [InlineData("Hi 你好", 20, "Hi|你好")]
    [InlineData("gold猫猫", 25, "gold|猫猫")]                    // a break between a Latin word and CJK
    [InlineData("line one\nline two", 1000, "line one|line two")]
    [InlineData("a\r\n\nb", 1000, "a||b")]
    [InlineData("trailing   ", 1000, "trailing")]
    [InlineData("  indented", 1000, "  indented")]
    [InlineData("", 100, "")]
    public void Breaks_lines_at_spaces_and_between_CJK_characters(string text, float width, string lines) =>
        Assert.Equal(lines, Lines(Lay(text, new TextBox(width, 100))));

    [Fact]
    public void Without_wrapping_only_explicit_breaks_make_lines() =>
        Assert.Equal("hello world|x", Lines(Lay("hello world\nx", new TextBox(10, 100, Wrap: false))));

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0, 41)]
    [InlineData(TextAlign.UpperCenter, 40, 41)]
    [InlineData(TextAlign.UpperRight, 80, 41)]
    [InlineData(TextAlign.MiddleLeft, 0, 22)]
    [InlineData(TextAlign.MiddleCenter, 40, 22)]
    [InlineData(TextAlign.LowerRight, 80, 3)]
    public void Aligns_lines_in_the_box(TextAlign align, float x, float baseline)
    {
        // "abcd" is 20 wide in a 100 x 50 box; a 12-high line puts its baseline 1 + 8 below the line's top.
        var line = Assert.Single(Lay("abcd", new TextBox(100, 50, align)).Lines);
        Assert.Equal((x, 20f, baseline), (line.X, line.Width, line.Baseline));
    }

    [Fact]
    public void Right_alignment_ignores_the_trailing_spaces_of_a_wrapped_line()
    {
        var r = Lay("ab cd", new TextBox(12, 50, TextAlign.UpperRight));
        Assert.Equal([2f, 2f], r.Lines.Select(l => l.X));
    }

    [Theory]
    [InlineData(1f, 41, 29)]
    [InlineData(2f, 35, 11)]
    [InlineData(0f, 41, 29)]   // unset spacing counts as 1
    public void Line_spacing_scales_the_distance_between_baselines(float spacing, float first, float second)
    {
        var r = Lay("a\nb", new TextBox(100, 50, LineSpacing: spacing));
        Assert.Equal([first, second], r.Lines.Select(l => l.Baseline));
    }

    [Fact]
    public void A_larger_size_in_a_line_makes_the_line_taller_and_its_letters_wider()
    {
        var r = Lay("a<size=20>B</size>", new TextBox(100, 100), rich: true);
        Assert.Equal(24f, r.Height);
        Assert.Equal(15f, r.Lines[0].Width);
        Assert.Equal([(0f, 10f), (5f, 20f)], r.Glyphs.Select(g => (g.X, g.Style.Size)));
    }

    [Fact]
    public void Bold_letters_are_wider_and_break_earlier()
    {
        Assert.Equal(10.8f, Lay("<b>ab</b>", new TextBox(100, 100), rich: true).Lines[0].Width, 3);
        Assert.Equal("abcd|e", Lines(Lay("<b>abcde</b>", new TextBox(24, 100), rich: true)));
    }

    [Fact]
    public void Glyphs_skip_spaces_but_keep_their_advance()
    {
        var r = Lay("a b", new TextBox(100, 100));
        Assert.Equal([('a', 0f), ('b', 10f)], r.Glyphs.Select(g => ((char)g.Codepoint, g.X)));
    }

    [Fact]
    public void Characters_go_to_the_font_that_has_them()
    {
        var r = Lay("a猫", new TextBox(100, 100));
        Assert.Equal([0, 1], r.Glyphs.Select(g => g.Font));
    }

    [Theory]
    [InlineData("abc", "abc")]                     // left-to-right text stays as it is
    [InlineData("אבג", "גבא")]
    [InlineData("אב 12 ג", "ג 12 בא")]              // numbers keep their own order
    [InlineData("שלום world", "world םולש")]
    [InlineData("(א)", "(א)")]                     // brackets turn with the line
    public void Right_to_left_lines_run_in_reverse_with_left_to_right_stretches_kept(string text, string visual)
    {
        var r = Lay(text, new TextBox(1000, 100, RightToLeft: true));
        var shown = new string(r.Glyphs.Select(g => (char)g.Codepoint).ToArray());
        Assert.Equal(visual.Replace(" ", "", StringComparison.Ordinal), shown);
        // The line itself reads as it was written.
        Assert.Equal(text, Assert.Single(r.Lines).Text);
    }

    // At size s a Latin letter is s/2 wide and a line 1.2 s high.
    [Theory]
    [InlineData("abcd", 100f, 100f, false, 1f, 10f)]          // fits at its own size
    [InlineData("abcdefghij", 30f, 100f, false, 1f, 6f)]      // one line: 10 letters of 3
    [InlineData("ab cd ef", 20f, 12f, true, 1f, 5f)]          // wrapped lines too tall until it fits on one
    [InlineData("ab cd ef", 20f, 12f, true, 8f, 8f)]          // nothing fits above the minimum: the minimum
    public void Shrinking_takes_the_largest_whole_size_that_fits_the_box(string text, float width, float height, bool wrap, float min, float size)
    {
        var box = new TextBox(width, height, Wrap: wrap);
        var r = TextLayout.Layout(new TextRequest(text, new FakeMetrics(), 10, box, Rich: false, MinSize: min));
        Assert.All(r.Glyphs, g => Assert.Equal(size, g.Style.Size));
    }
}
