/*
 * Draws two check images from sprites that have already been generated and writes them as PNG
 * files to the output's docs folder. Halls sets out backgrounds, seats, cats and buttons for three
 * styles side by side, and Panel builds a settings window out of stretchable pieces. Both look
 * bitmaps up in Output.Kept by file name, so they must run after those sprites are saved; a
 * missing name throws. Draw stretches a whole sprite to a rectangle, while Nine leaves its corners
 * unstretched.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Mock-ups of the three halls from the generated sprites, to judge scale and colour together.</summary>
internal static class Preview
{
    public static void Halls(Output o)
    {
        var k = o.Kept;
        // Three halls of 540 x 960 with 20 pixels between them: 3 * 540 + 2 * 20 = 1660. Each hall
        // therefore starts 560 further right than the last.
        using var s = G.Surface(540 * 3 + 40, 960);
        var c = s.Canvas;
        c.Clear(G.Hex("3A2A26"));
        (string Bg, string Seat, Func<int, string> Cat, string Bin)[] halls =
        [
            ("hall_bg0.png", "seat0.png", i => $"catty{i}obj_body.png", "recycle.png"),
            ("hall3D_bg.png", "seat3D.png", i => $"catty3D{(i - 1) % 10 + 1}.png", "recycle3D.png"),
            ("hallSweet_bg.png", "seatSweet.png", i => $"cattySweet{(i - 1) % 10 + 1}obj_body.png", "recycleSweet.png"),
        ];
        // Cat numbers for the first hall only, one for each of its 12 seats, so its count must not
        // grow past this array. The other halls show 1 to 9.
        int[] levels = [1, 2, 3, 5, 8, 12, 17, 20, 24, 30, 33, 36];
        for (var h = 0; h < halls.Length; h++)
        {
            c.Save();
            // Translate comes before Scale, so this offset is in output pixels and is not halved.
            c.Translate(h * 560, 0);
            // Canvas units of the 1080x1920 reference screen, drawn at half size.
            c.Scale(0.5f);
            Draw(c, k[halls[h].Bg], 0, 0, 1080, 1920);
            var count = h == 0 ? 12 : 9;
            for (var i = 0; i < count; i++)
            {
                var col = i % 3;
                var row = i / 3;
                var x = 250 + col * 290f;
                var y = 760 + row * 260f;
                // Seat first, cat last: the cat's box ends at y + 20 and the seat's begins at y -
                // 40, so they overlap by 60 units and the cat appears to sit on it.
                Draw(c, k[halls[h].Seat], x - 120, y - 40, 240, 131);
                if (h == 0) Draw(c, k["yingzi.png"], x - 80, y - 20, 160, 48);
                var cat = k[halls[h].Cat(h == 0 ? levels[i] : i + 1)];
                Draw(c, cat, x - 115, y - 210, 230, 230);
            }
            Draw(c, k["gold_bg.png"], 40, 90, 420, 116);
            Draw(c, k[halls[h].Bin], 60, 1700, 170, 170);
            Draw(c, k["btn_orange.png"], 340, 1720, 400, 150);
            Draw(c, k["btn_round.png"], 860, 80, 150, 150);
            Draw(c, k["icon_settings.png"], 885, 95, 100, 100);
            Draw(c, k["btn_round.png"], 860, 1720, 150, 150);
            Draw(c, k["icon_map.png"], 885, 1735, 100, 100);
            c.Restore();
        }
        using var snap = s.Snapshot();
        using var bmp = SKBitmap.FromImage(snap);
        Output.WritePng(bmp, Path.Combine(o.DocsDir, "hall_preview.png"));
    }

    /// <summary>A settings-like panel built from the kit with its 9-slice borders, to check that they stretch cleanly.</summary>
    public static void Panel(Output o)
    {
        var k = o.Kept;
        // Holds just the sprites saved with a border, so Nine throws for any other name. Two
        // bordered entries with the same name would throw here.
        var border = o.Entries.Where(e => e.Border != null).ToDictionary(e => e.Name, e => e.Border!);
        using var s = G.Surface(1080, 1400);
        var c = s.Canvas;
        Draw(c, k["hall_bg0.png"], 0, -300, 1080, 1920);
        using (var dim = new SKPaint { Color = G.A(SKColors.Black, 0.45f) })
            c.DrawRect(0, 0, 1080, 1400, dim);
        Nine(c, k, border, "panel.png", 90, 160, 900, 1100);
        Nine(c, k, border, "ribbon.png", 230, 100, 620, 150);
        Draw(c, k["btn_close.png"], 900, 140, 120, 120);
        Nine(c, k, border, "panel_inner.png", 150, 330, 780, 520);
        string[] icons = ["icon_music.png", "icon_sound.png", "icon_language.png"];
        for (var i = 0; i < icons.Length; i++)
        {
            var y = 380 + i * 150;
            Draw(c, k["btn_round_cream.png"], 180, y - 10, 120, 120);
            Draw(c, k[icons[i]], 200, y + 4, 80, 80);
            if (i < 2)
            {
                Nine(c, k, border, "slider_bg.png", 330, y + 24, 420, 50);
                // Fill and knob both move 90 left per row, which keeps the knob's centre 5 units
                // past the end of the fill: 595 against 590 in the first row.
                Nine(c, k, border, "slider_fill.png", 330, y + 24, 260 - i * 90, 50);
                Draw(c, k["slider_knob.png"], 550 - i * 90, y + 6, 90, 90);
                Draw(c, k[i == 0 ? "toggle_checked.png" : "toggle_box.png"], 800, y + 10, 80, 80);
            }
            else
            {
                Nine(c, k, border, "btn_blue.png", 330, y, 420, 110);
            }
        }
        Nine(c, k, border, "btn_green.png", 170, 900, 340, 130);
        Nine(c, k, border, "btn_grey.png", 570, 900, 340, 130);
        Nine(c, k, border, "btn_orange.png", 300, 1080, 480, 140);
        Nine(c, k, border, "badge_level.png", 140, 1280, 200, 70);
        Nine(c, k, border, "gold_bg.png", 400, 1270, 460, 96);
        using var snap = s.Snapshot();
        using var bmp = SKBitmap.FromImage(snap);
        using var half = G.Resize(bmp, 540, 700);
        Output.WritePng(half, Path.Combine(o.DocsDir, "panel_preview.png"));
    }

    private static void Nine(SKCanvas c, Dictionary<string, SKBitmap> k, Dictionary<string, int[]> borders, string name, float x, float y, float w, float h)
    {
        var b = k[name];
        var br = borders[name];
        using var img = SKImage.FromBitmap(b);
        // Borders are stored as left, bottom, right, top, but the rectangle wants left, top,
        // right, bottom edges. A border of [20, 30, 20, 10] on a 100 x 80 sprite gives the centre
        // (20, 10, 80, 50).
        var centre = new SKRectI(br[0], br[3], b.Width - br[2], b.Height - br[1]);
        c.DrawImageNinePatch(img, centre, new SKRect(x, y, x + w, y + h), SKFilterMode.Linear);
    }

    private static void Draw(SKCanvas c, SKBitmap b, float x, float y, float w, float h)
    {
        using var img = SKImage.FromBitmap(b);
        c.DrawImage(img, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
