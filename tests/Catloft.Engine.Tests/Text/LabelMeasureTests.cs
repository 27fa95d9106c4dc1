/*
 * Checks the size and lines a label reports, against advances and line heights computed here
 * directly from the font face. Label builds a text of a known box and font size, and the tests
 * then read PreferredWidth, PreferredHeight, Lines and Layout. These values follow the label's
 * settings on demand, so no frame has to pass between a change and the next reading. One test
 * looks into the draw commands to show that drawing uses the same layout object as measuring.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

/// <summary>A label asked for its size and lines: measured by the same layout it is drawn with.</summary>
public sealed class LabelMeasureTests
{
    private const float Size = 40;

    private static readonly byte[] Liberation = File.ReadAllBytes(Resources.Locate("builtin/Arial.ttf")!);
    private static readonly byte[] CjkSubset = File.ReadAllBytes(Path.Combine(AssetRoot.Path, "fonts", "NotoSansCJKsc-Subset.otf"));

    // The oracle: advances and line height read straight from the face, scaled to the label's size.
    private static float Advance(FontFace face, string text) => text.Sum(c => face.Advance(c)) * Size / face.UnitsPerEm;

    /// <summary>
    /// Subtracting the negative descender adds the part below the baseline.
    /// </summary>
    private static float LineHeight(FontFace face) => (face.Ascender - face.Descender + face.LineGap) * Size / face.UnitsPerEm;

    private static Text Label(Transform canvas, string text, Font? font, float width, float height = 400)
    {
        var label = Ui.Rect(canvas, "label", Vector2.Zero, new Vector2(width, height)).AddComponent<Text>();
        label.Value = text;
        label.Font = font;
        label.FontSize = Size;
        return label;
    }

    [Fact]
    public void A_label_measures_its_text_with_its_font_and_wraps_at_its_width()
    {
        const string sentence = "Merge two cats to make a bigger one";
        var face = FontFace.TryLoad(Liberation)!;
        using var t = new TestHost();
        var label = Label(Ui.Canvas().Transform, sentence, new Font("latin", Liberation), 300);

        // The preferred width is that of the whole sentence on one line, although the box is only
        // 300 wide and the text wraps.
        Assert.Equal(Advance(face, sentence), label.PreferredWidth, 3);
        Assert.True(label.Lines.Count >= 3, string.Join("|", label.Lines.Select(l => l.Text)));
        // The space at each break belongs to neither line, so joining the lines with spaces
        // restores the sentence.
        Assert.Equal(sentence, string.Join(" ", label.Lines.Select(l => l.Text)));
        Assert.All(label.Lines, l => Assert.Equal(Advance(face, l.Text), l.Width, 3));
        Assert.All(label.Lines, l => Assert.True(l.Width <= 300, l.Text));
        Assert.Equal(label.Lines.Count * LineHeight(face), label.PreferredHeight, 3);

        // Without wrapping the line may run past the box, so its width equals the preferred width
        // and the height falls to one line.
        label.Wrap = false;
        var line = Assert.Single(label.Lines);
        Assert.Equal((sentence, label.PreferredWidth, LineHeight(face)), (line.Text, line.Width, label.PreferredHeight));
    }

    [Fact]
    public void Characters_the_font_lacks_are_measured_with_the_fallback_that_draws_them()
    {
        var cjk = FontFace.TryLoad(CjkSubset)!;
        var font = new Font("latin", Liberation);
        using var t = new TestHost();
        // The box is 2.5 font sizes wide. Each of these characters takes one, so two fit on a line
        // and a third does not.
        var label = Label(Ui.Canvas().Transform, "猫咪合成", font, 2.5f * Size);
        var missing = label.PreferredWidth;

        // Added after the label has been measured once, so the label must notice a change inside
        // its font and not only a new font.
        font.Fallbacks.Add(new Font("cjk", CjkSubset));
        Assert.Equal(Advance(cjk, "猫咪合成"), label.PreferredWidth, 3);
        Assert.NotEqual(missing, label.PreferredWidth);
        Assert.Equal(["猫咪", "合成"], label.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_bitmap_font_measures_from_its_table_whatever_the_label_size_and_width()
    {
        var font = new Font("digits", null)
        {
            BitmapTexture = new Texture("digits", 100, 100, null),
            CharacterInfo = [.. "12".Select(c => new CharacterInfo(c, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, 0, 20, -5, 25, 22, 20, 30))],
        };
        using var t = new TestHost();
        var label = Label(Ui.Canvas().Transform, "1x2", font, 10);
        label.FontSize = 90;
        // Each digit advances 22 and the x, which is missing from the table, adds nothing: 2 · 22
        // = 44. The font size of 90 and the box width of 10 have no effect, so the text is neither
        // scaled nor wrapped.
        Assert.Equal((44f, 30f), (label.PreferredWidth, label.PreferredHeight));
        Assert.Equal("1x2", Assert.Single(label.Lines).Text);
    }

    [Fact]
    public void A_font_nothing_can_read_measures_nothing()
    {
        using var t = new TestHost();
        var label = Label(Ui.Canvas().Transform, "gold", new Font("broken", [1, 2, 3]), 300);
        // An unreadable font gives zero sizes, no lines and a null layout instead of an exception,
        // so code that reads Layout has to expect null.
        Assert.Equal((0f, 0f), (label.PreferredWidth, label.PreferredHeight));
        Assert.Empty(label.Lines);
        Assert.Null(label.Layout);
    }

    [Fact]
    public void The_layout_is_made_again_only_when_what_it_depends_on_changes()
    {
        var font = new Font("latin", Liberation);
        // Filled in by the callback, which has run by the time the host is constructed.
        Text label = null!;
        using var t = new TestHost(_ =>
        {
            var holder = Ui.Rect(Ui.Canvas().Transform, "holder", Vector2.Zero, new Vector2(600, 600));
            label = Label(holder.Transform, "Level 12", font, 300, 100);
        });
        var first = label.Layout;
        Assert.NotNull(first);

        // Moving, scaling and turning the label, or frames passing, keep its layout: it is in local units.
        var holder = label.Transform.Parent!;
        holder.LocalScale = new Vector3(0.5f, 2, 1);
        holder.LocalEulerAngles = new Vector3(0, 0, 30);
        t.Host.RunFrames(3);
        label.Value = string.Concat("Level ", "12");   // equal text, another string
        Assert.Same(first, label.Layout);
        var command = t.Host.Draw.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        // The command carries the label's own layout object, so what is drawn cannot differ from
        // what was measured.
        Assert.Same(first, command.Layout);
        // The placement takes the box's corners, in layout units, to where the command says they are.
        Assert.Equal(command.P0, Vector2.Transform(Vector2.Zero, command.Placement));
        // The label is 300 by 100, so this is the corner opposite the origin. Checking both
        // catches a wrong scale or turn that the origin alone would hide.
        var p2 = Vector2.Transform(new Vector2(300, 100), command.Placement);
        Assert.True(Vector2.Distance(command.P2, p2) < 1e-3f, $"{command.P2} {p2}");

        // The changes build up on the same label, each compared with the layout just before it.
        // Each row therefore has to set a value that differs from the current one.
        var changes = new (string What, Action Change)[]
        {
            ("text", () => label.Value = "Level 13"),
            ("size", () => label.FontSize = 30),
            ("width", () => label.RectTransform!.SizeDelta = new Vector2(200, 100)),
            ("alignment", () => label.Alignment = TextAlign.LowerRight),
            ("spacing", () => label.LineSpacing = 1.5f),
            ("fallback", () => font.Fallbacks.Add(new Font("cjk", CjkSubset))),
        };
        foreach (var (what, change) in changes)
        {
            var before = label.Layout;
            change();
            Assert.False(ReferenceEquals(before, label.Layout), what);
            // Reading twice must give one object, which shows that the new layout is kept and not
            // rebuilt on each access.
            Assert.Same(label.Layout, label.Layout);
        }
    }

    [Fact]
    public void A_label_that_shrinks_to_fit_keeps_its_preferred_width_at_its_own_size()
    {
        using var t = new TestHost();
        var label = Label(Ui.Canvas().Transform, "Monedas insuficientes", new Font("latin", Liberation), 200, 60);
        label.Wrap = false;
        // Taken before shrinking is switched on, as the value that must not change afterwards.
        var natural = label.PreferredWidth;
        label.ShrinkToFit = true;

        var line = Assert.Single(label.Lines);
        var shown = label.Layout!.Glyphs[0].Style.Size;
        Assert.True(line.Width <= 200 && shown < Size, $"{line.Width} at {shown}");
        // The fitted size is a whole number, so the line may end up somewhat narrower than the
        // box.
        Assert.Equal(MathF.Floor(shown), shown);
        Assert.Equal(natural, label.PreferredWidth);

        // The minimum wins over fitting: at 30 the text is wider than 200, yet the size goes no
        // lower.
        label.MinFontSize = 30;   // too large to fit: the minimum, spilling
        Assert.Equal(30f, label.Layout!.Glyphs[0].Style.Size);
    }
}
