/*
 * Checks the draw commands that text labels turn into. Each test builds a small canvas in a
 * TestHost, draws the scene once and inspects the command list. Labels with an outline font must
 * give one text command each, carrying the label's settings and its box in screen pixels. Labels
 * with a bitmap font must give one textured quad per known character instead, placed by the
 * metrics in the character table.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class TextDrawTests
{
    [Fact]
    public void Outline_labels_become_text_commands_in_screen_pixels()
    {
        // These bytes are no real font; the test only needs the same Font object to reach the
        // command.
        var font = new Font("body", [1, 2, 3]);
        using var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas().Transform;
            var label = Ui.Rect(canvas, "label", Vector2.Zero, new Vector2(400, 100)).AddComponent<Text>();
            label.Value = "<b>12</b> coins";
            label.Font = font;
            label.FontSize = 40;
            label.Alignment = TextAlign.MiddleCenter;
            label.Wrap = false;
            label.LineSpacing = 1.2f;
            label.Color = Color.FromBytes(107, 65, 9);
            var rtl = Ui.Rect(canvas, "rtl", new Vector2(0, 300), new Vector2(400, 100)).AddComponent<RichTextUI>();
            rtl.Value = "مرحبا";
            rtl.IsRightToLeftText = true;
            // This label gets no text, and the expected names below show that it adds no text
            // command.
            Ui.Rect(canvas, "empty", Vector2.Zero, new Vector2(10, 10)).AddComponent<Text>();
        }, Ui.Screen(540, 960));
        var texts = Ui.Draw(t.Scene).Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["label", "rtl"], texts.Select(c => c.Source0!.Name));

        var label = texts[0];
        Assert.Equal("<b>12</b> coins", label.Text);
        Assert.Same(font, label.Font);
        // On this 540 x 960 screen a canvas unit is half a pixel: size 40 becomes 20, and the 400
        // x 100 box becomes 200 x 50 around (270, 480). Corners run bottom-left, top-left,
        // top-right, bottom-right, with y pointing up.
        Assert.Equal(20f, label.FontSize);
        Assert.Equal((new Vector2(170, 455), new Vector2(170, 505), new Vector2(370, 505), new Vector2(370, 455)), (label.P0, label.P1, label.P2, label.P3));
        Assert.Equal((TextAlign.MiddleCenter, false, 1.2f, false, true), (label.Align, label.Wrap, label.LineSpacing, label.RightToLeft, label.RichText));
        Assert.Equal(Color.FromBytes(107, 65, 9), label.Color);
        Assert.Equal((true, true), (texts[1].RightToLeft, texts[1].RichText));
    }

    [Fact]
    public void Bitmap_font_labels_are_drawn_as_glyph_quads_from_the_character_table()
    {
        var sheet = new Texture("digits", 100, 100, null);
        var font = new Font("digits", null)
        {
            BitmapTexture = sheet,
            CharacterInfo =
            [
                new CharacterInfo('1', new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(0.5f, 1), 0, 20, -5, 25, 22, 20, 30),
                // Stored upside down in the sheet: its bottom-left UV is the region's top-left.
                new CharacterInfo('2', new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f), 0, 20, -5, 25, 22, 20, 30),
            ],
        };
        using var t = new TestHost(_ =>
        {
            var label = Ui.Rect(Ui.Canvas().Transform, "price", Vector2.Zero, new Vector2(200, 100)).AddComponent<Text>();
            label.Font = font;
            label.Value = "1x2";
            label.Alignment = TextAlign.MiddleCenter;
        });
        var quads = Ui.Draw(t.Scene).Commands.ToArray();
        Assert.All(quads, q => Assert.Equal(DrawKind.Quad, q.Kind));
        Assert.Equal(2, quads.Length);
        // "x" has no glyph: the line is 44 wide, centred on x 540; 30 high, centred on y 960, baseline at 950.
        Assert.Equal((new Vector2(518, 945), new Vector2(538, 975)), (quads[0].P0, quads[0].P2));
        // UVs count from the bottom of the sheet but the source rectangle from the top, so v from
        // 0.5 to 1 becomes y from 0 to 50.
        Assert.Equal(new RectF(0, 0, 50, 50), quads[0].Source);
        Assert.Equal(new RectF(50, 0, 50, 50), quads[1].Source);
        // The flip is carried by the corners, not the source: P0 is now the top-left at 975 and P1
        // the bottom-left at 945. The x of 540 is the line's start at 518 plus the 22 advance of
        // "1"; the missing "x" adds nothing.
        Assert.Equal((new Vector2(540, 975), new Vector2(540, 945)), (quads[1].P0, quads[1].P1));
        Assert.Same(sheet, quads[1].Texture);
    }
}
