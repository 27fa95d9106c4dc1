/*
 * Builds lists of Piece values, each pairing a file name and size with a delegate that paints on a
 * canvas. All is the way in: it joins the lists, has Piece.DrawAll paint them and fill a local
 * list of labelled bitmaps, then gives that list to Sheet.Write, so the two calls cannot swap
 * places. The boot pictures also need finished cat sprites, which travel from All through Boot
 * down to DrawSprite. The paint methods work in the fixed coordinates of their own piece and go
 * from back to front, so later calls cover earlier ones.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Hall wallpapers, seats, recycle bins, the opening picture and the style cards.</summary>
internal static partial class Scenes
{
    // Half of the 1080 x 1920 reference screen keeps the files small; the canvas scales them up.
    private const int W = 540, H = 960;
    /// <summary>
    /// Reads the shared outline colour from UiKit. UiKit has a private constant of the same name
    /// that is a stroke width, so take care when moving code between the two classes.
    /// </summary>
    private static SKColor Ink => UiKit.DeepBrown;

    /// <summary>
    /// Covers the full 540 x 960 canvas, so it has to come first in a scene. The shader stays with
    /// the caller; EveningSky, for one, disposes its own.
    /// </summary>
    private static void FillScreen(SKCanvas c, SKShader shader)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, W, H));
        G.FillPath(c, all, shader);
    }

    public static void All(Output o, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        var sheet = new List<(string, SKBitmap)>();
        Piece.DrawAll(o, [.. Halls(), .. Seats(), .. Bins(), .. Boot(sprites)], sheet);
        ArtGen.Sheet.Write(o, "scenes.png", sheet, 220, 8, G.Hex("D9C7B0"));
    }

    /// <summary>
    /// The index in Lofts becomes the number in the file name, so reordering Lofts renumbers the
    /// wallpapers.
    /// </summary>
    private static Piece[] Halls() =>
    [
        .. Lofts.Select((l, i) => new Piece($"halls/hall_bg{i}.png", W, H, $"reference hall wallpaper {i} (loft), 540x960 for the 1080x1920 canvas", c => LoftRoom(c, l))),
        new("halls/hall3D_bg.png", W, H, "3D hall background, 540x960", c => Paint(c, Room3DPieces)),
        new("halls/hallSweet_bg.png", W, H, "Sweet hall background, 540x960", c => Paint(c, RoomSweetPieces)),
        new("halls/hall_deco2.png", W, 200, "garland shown over wallpaper 2 (newCattyVecter1)", Bunting),
    ];

    // ---- seats and bins ----

    private static Piece[] Seats() =>
    [
        Seat("seat0.png", "seat cushion for wallpaper 0", c => Cushion(c, G.Hex("F28A5A"), G.Hex("C85A3A"), 0), 58),
        // The cats of wallpapers 1 and 2 stand 51 and about 22 units higher in their seats: taller poufs, their faces
        // that much higher in a sprite grown by twice as much (it is centred on the seat).
        Seat("seat1.png", "seat pouf for wallpaper 1, its face 51 above the cushion's", c => Cushion(c, G.Hex("7A8AE8"), G.Hex("4A56B0"), Lift1), 58, 120 + 2 * Lift1),
        Seat("seat2.png", "seat pouf for wallpaper 2, its face 22 above the cushion's", c => Cushion(c, G.Hex("8FD88A"), G.Hex("4FA85A"), Lift2), 58, 120 + 2 * Lift2),
        Seat("seat3D.png", "3D seat, glossy pedestal", Pedestal, 52),
        Seat("seatSweet.png", "Sweet seat, donut cushion", DonutCushion, 50),
    ];

    // A seat's pivot is where a cat's feet belong on it: the middle of the face it sits on (y from the top here).
    private static Piece Seat(string name, string purpose, Action<SKCanvas> draw, float standY, int height = 120) =>
        new("halls/" + name, 220, height, purpose, draw) { Pivot = [0.5f, 1 - standY / height] };

    /// <summary>
    /// Each lift feeds both the drawing and the sprite height in Seats, which keeps the two in
    /// step. With Lift1 the height is 120 + 102 = 222, the centre is y 111 and the face at 58 sits
    /// 53 above it; the plain cushion's face sits 60 - 58 = 2 above its centre, hence the
    /// difference of 51. The pivot follows as 1 - 58 / 222, about 0.74.
    /// </summary>
    private const int Lift1 = 51, Lift2 = 22;

    /// <summary>A round cushion; with a lift, a pouf whose side runs that much further down.</summary>
    private static void Cushion(SKCanvas c, SKColor top, SKColor side, int lift)
    {
        // Shadow and lower oval move down by the lift while the face stays at y 58, which is why
        // Seats passes the same standY for the three cushions.
        using var sh = G.OvalPath(110, 102 + lift, 98, 14);
        G.Blurred(c, sh, G.A(Ink, 0.35f), 6);
        using var oval = G.OvalPath(110, 70 + lift, 102, 40);
        using var column = new SKPath();
        // The column is as wide as the oval (110 plus or minus 102) and runs from the middle of
        // the face to the oval's widest line, so the sides join without a step. With a lift of 51
        // that is y 58 to 121.
        if (lift > 0) column.AddRect(new SKRect(8, 58, 212, 70 + lift));
        // The union leaves one outline to stroke, with no line where column and oval overlap. Op
        // returns null on failure, and the oval alone then serves. Copying the oval keeps the two
        // using variables on separate paths.
        using var body = lift > 0 ? oval.Op(column, SKPathOp.Union) ?? new SKPath(oval) : new SKPath(oval);
        using var bf = G.Linear(0, 30, 0, 110 + lift, side, G.Dark(side, 0.2f));
        G.FillPath(c, body, bf);
        G.StrokePath(c, body, Ink, 4);
        using var face = G.OvalPath(110, 58, 96, 34);
        using var ff = G.Radial(90, 44, 120, G.Light(top, 0.35f), top);
        G.FillPath(c, face, ff);
        using var seam = G.OvalPath(110, 58, 82, 26);
        // The dash must be set on a paint, so the seam goes straight to DrawPath and not through
        // the call that takes a colour and a width.
        using var dash = SKPathEffect.CreateDash([8, 6], 0);
        using var dp = G.Stroke(G.A(SKColors.White, 0.7f), 3);
        dp.PathEffect = dash;
        c.DrawPath(seam, dp);
        G.StrokePath(c, face, Ink, 3.5f);
        G.Circle(c, 110, 58, 6, G.Dark(top, 0.25f));
    }

    /// <summary>
    /// The top oval is centred on y 52, the standY that Seats passes for this seat, giving a pivot
    /// of 1 - 52 / 120, about 0.57. Move one without the other and the cats no longer stand on the
    /// middle of the face.
    /// </summary>
    private static void Pedestal(SKCanvas c)
    {
        using var sh = G.OvalPath(110, 100, 96, 16);
        G.Blurred(c, sh, G.A(G.Hex("1B3A48"), 0.35f), 6);
        using var side = new SKPath();
        side.AddRect(new SKRect(18, 52, 202, 88));
        // Centred on y 88, where the rectangle ends, so the straight sides run into the curve at
        // its widest point.
        side.AddOval(new SKRect(18, 64, 202, 112));
        // Simplify removes the inner edges where rectangle and oval overlap, so the outline below
        // does not cross the side. It can return null, and a copy of the raw path is used then.
        using var su = side.Simplify() ?? new SKPath(side);
        using var sf = G.Linear(18, 0, 202, 0, [G.Hex("2A8A98"), G.Hex("7FD8DC"), G.Hex("2A7A88")], [0f, 0.4f, 1f]);
        G.FillPath(c, su, sf);
        G.StrokePath(c, su, G.Hex("1E5A66"), 3);
        using var top = G.OvalPath(110, 52, 92, 26);
        using var tf = G.Radial(80, 40, 130, [G.Hex("FFFFFF"), G.Hex("B8F0F0"), G.Hex("5FC4C8")], [0f, 0.4f, 1f]);
        G.FillPath(c, top, tf);
        G.StrokePath(c, top, G.Hex("1E5A66"), 3);
        using var gl = G.OvalPath(80, 44, 34, 8);
        G.FillPath(c, gl, G.A(SKColors.White, 0.8f));
    }

    /// <summary>A donut cushion with sprinkles.</summary>
    private static void DonutCushion(SKCanvas c)
    {
        using var sh = G.OvalPath(110, 104, 96, 12);
        G.Blurred(c, sh, G.A(G.Hex("B8607A"), 0.35f), 6);
        using var d = G.OvalPath(110, 66, 100, 42);
        using var df = G.Linear(0, 24, 0, 108, G.Hex("F2C48A"), G.Hex("D99A5A"));
        G.FillPath(c, d, df);
        G.StrokePath(c, d, G.Hex("9A5A3A"), 3.5f);
        using var ic = new SKPath();
        ic.MoveTo(14, 62);
        // A cubic covers three quarters of the way to its controls, so with ends at y 62 and
        // controls at 10 the icing peaks at y 23.
        ic.CubicTo(20, 10, 200, 10, 206, 62);
        // Scalloped lower edge, drawn from right to left. The width 206 - 14 = 192 holds exactly 8
        // drips of 24, so the last one ends at x 14 under the start point; a step that does not
        // divide 192 would overshoot the left edge.
        for (var x = 206f; x > 14; x -= 24)
            ic.QuadTo(x - 12, 86, x - 24, 68);
        ic.Close();
        using var icf = G.Linear(0, 24, 0, 86, G.Hex("FFD0E0"), G.Hex("FF9EC4"));
        G.FillPath(c, ic, icf);
        G.StrokePath(c, ic, G.Hex("B8607A"), 3);
        // A constant seed, with four draws per sprinkle in a fixed order. Adding or moving a draw
        // shifts the sprinkles that follow.
        var rng = new Rng(55);
        SKColor[] sp = [G.Hex("FFFFFF"), G.Hex("7ED7FF"), G.Hex("FFE066"), G.Hex("9CE58A")];
        for (var i = 0; i < 26; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            // The two radii are drawn separately, with minimums of 40 and 10, so sprinkle centres
            // stay outside a 40 by 10 ellipse around (110, 50), the point where the cat stands.
            var x = 110 + MathF.Cos(a) * rng.Range(40, 86);
            var y = 50 + MathF.Sin(a) * rng.Range(10, 20);
            using var spr = G.RRectPath(x - 4, y - 1.5f, 8, 3, 1.5f);
            c.Save();
            // Turns the sprinkle about its own centre; the save and restore around it keep the
            // turns from adding up.
            c.RotateDegrees(rng.Range(0, 180), x, y);
            G.FillPath(c, spr, sp[i % sp.Length]);
            c.Restore();
        }
    }

    private static Piece[] Bins() =>
    [
        new("halls/recycle.png", 200, 200, "recycle bin, drop a cat here to sell it", c => Bin(c, G.Hex("7ED65A"), G.Hex("3E9A3A"), G.Hex("2E6A2A"), false)),
        new("halls/recycle3D.png", 200, 200, "3D recycle bin, glossy", c => Bin(c, G.Hex("8AD3FF"), G.Hex("3E9BE8"), G.Hex("1E5A9A"), true)),
        new("halls/recycleSweet.png", 200, 200, "Sweet recycle basket", Basket),
    ];

    private static void Bin(SKCanvas c, SKColor light, SKColor mid, SKColor dark, bool glossy)
    {
        using var sh = G.OvalPath(100, 186, 70, 10);
        G.Blurred(c, sh, G.A(Ink, 0.35f), 5);
        using var body = G.Rounded(G.Poly(40, 62, 160, 62, 146, 184, 54, 184), 12);
        using var bf = G.Linear(40, 0, 160, 0, [light, mid, dark], [0f, 0.55f, 1f]);
        G.FillPath(c, body, bf);
        using var ribs = new SKPath();
        foreach (var x in new[] { 74f, 100f, 126f })
        {
            ribs.MoveTo(x, 80);
            // Leans the outer ribs inwards with the tapering body: 74 ends at 76.08, 126 at
            // 123.92, and the middle rib stays upright.
            ribs.LineTo(x + (x - 100) * -0.08f, 170);
        }
        G.StrokePath(c, ribs, G.A(dark, 0.6f), 6);
        if (glossy)
        {
            using var gl = G.RRectPath(52, 70, 18, 90, 9);
            G.FillPath(c, gl, G.A(SKColors.White, 0.45f));
        }
        // Stroked after ribs and gloss so that neither covers the outline.
        G.StrokePath(c, body, Ink, 5);
        // The lid spans y 44 to 68 and hides the body's top edge at 62.
        using var lid = G.RRectPath(30, 44, 140, 24, 12);
        using var lf = G.Linear(0, 44, 0, 68, G.Light(light, 0.25f), mid);
        G.FillPath(c, lid, lf);
        G.StrokePath(c, lid, Ink, 5);
        using var handle = G.RRectPath(80, 30, 40, 18, 9);
        // A wide dark stroke under a narrower coloured one leaves a border of (10 - 5) / 2 = 2.5
        // on both sides of the line.
        G.StrokePath(c, handle, Ink, 10);
        G.StrokePath(c, handle, mid, 5);
        UiKit.CoinGlyph(c, 100, 124, 26);
    }

    private static void Basket(SKCanvas c)
    {
        using var sh = G.OvalPath(100, 186, 76, 10);
        G.Blurred(c, sh, G.A(G.Hex("B8607A"), 0.35f), 5);
        using var handle = new SKPath();
        // Angles run clockwise from the right, so this is the upper half, from (44, 80) over the
        // top to (156, 80). Both ends disappear behind the rim, which is painted later over y 74
        // to 96.
        handle.AddArc(new SKRect(44, 24, 156, 136), 180, 180);
        G.StrokePath(c, handle, G.Hex("9A5A3A"), 14);
        G.StrokePath(c, handle, G.Hex("F2C48A"), 8);
        using var body = G.Rounded(G.Poly(28, 84, 172, 84, 154, 184, 46, 184), 14);
        using var bf = G.Linear(0, 84, 0, 184, G.Hex("F7D6A8"), G.Hex("D9A66A"));
        G.FillPath(c, body, bf);
        c.Save();
        // The weave lines run straight past the slanted sides, so they are clipped to the body.
        // The clip is lifted before the outline, which would otherwise lose its outer half.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var weave = new SKPath();
        for (var y = 96; y < 184; y += 16)
        {
            weave.MoveTo(20, y);
            weave.LineTo(180, y);
        }
        for (var x = 36; x < 180; x += 18)
        {
            weave.MoveTo(x, 84);
            weave.LineTo(x - 4, 184);
        }
        G.StrokePath(c, weave, G.A(G.Hex("9A5A3A"), 0.45f), 3);
        c.Restore();
        G.StrokePath(c, body, G.Hex("9A5A3A"), 5);
        using var rim = G.RRectPath(22, 74, 156, 22, 11);
        G.FillPath(c, rim, G.Hex("FFB3C8"));
        G.StrokePath(c, rim, G.Hex("B8607A"), 4);
        using var heart = G.Heart(100, 136, 22);
        using var hf = G.Linear(0, 110, 0, 160, G.Hex("FFB3C8"), G.Hex("FF6F91"));
        G.FillPath(c, heart, hf);
        G.StrokePath(c, heart, G.Hex("B8607A"), 3.5f);
    }

    // ---- opening picture and style cards ----

    private static Piece[] Boot(IReadOnlyDictionary<string, SKBitmap> sprites) =>
    [
        new("boot/pic_open.png", W, H, "opening picture of the boot screen; title area at the top left clear, progress bar goes near the bottom", c => Opening(c, sprites)),
        StyleCard("style_gg.png", "FFE2B0", "FFB870", "catty13.png", "style card: reference (playful)", sprites),
        StyleCard("style_3d.png", "B8F0F0", "5FC4C8", "catty3D7.png", "style card: 3D (glossy)", sprites),
        StyleCard("style_sweet.png", "FFE3EC", "FFB3C8", "cattySweet7.png", "style card: Sweet (cosy)", sprites),
    ];

    /// <summary>
    /// Here cx is the horizontal middle and bottom the lower edge. The target is a square of the
    /// given size, so a sprite that is not square would be stretched.
    /// </summary>
    private static void DrawSprite(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> sprites, string name, float cx, float bottom, float size)
    {
        // An unknown name draws nothing and raises no error, so a renamed sprite shows up as a gap
        // in the picture.
        if (!sprites.TryGetValue(name, out var bmp)) return;
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(cx - size / 2, bottom - size, cx + size / 2, bottom), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    // A rooftop ledge for the cats to sit on, the town's roofs behind it.
    private const float Ledge = H * 0.72f;

    private static void Opening(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        Paint(c, [EveningSky, Sunburst, OpeningClouds, Town, RooftopLedge]);
        OpeningCats(c, sprites);
        Confetti(c);
    }

    private static void EveningSky(SKCanvas c)
    {
        using var f = G.Linear(0, 0, 0, H, [G.Hex("FFD9A0"), G.Hex("FFB98A"), G.Hex("F7A08A")], [0f, 0.5f, 1f]);
        FillScreen(c, f);
    }

    /// <summary>Sunburst behind the title area (the title itself is text drawn by the game).</summary>
    private static void Sunburst(SKCanvas c)
    {
        c.Save();
        c.Translate(W / 2f, 250);
        // Eighteen turns of 20 degrees close the circle. The turn is meant to add up within this
        // one save and restore. A ray is about 8 degrees wide, which leaves gaps of about 12.
        for (var i = 0; i < 18; i++)
        {
            using var ray = G.Poly(0, 0, -48, -700, 48, -700);
            G.FillPath(c, ray, G.A(SKColors.White, 0.16f));
            c.RotateDegrees(20);
        }
        c.Restore();
    }

    private static void OpeningClouds(SKCanvas c)
    {
        // The tuples hold left, top, width and seed; the height is half the width. Cloud gets no
        // position, so the canvas is moved instead.
        foreach (var (x, y, w, seed) in new[] { (-60f, 60f, 260f, 4), (330f, 110f, 240f, 9), (120f, 420f, 200f, 14) })
        {
            c.Save();
            c.Translate(x, y);
            Items.Cloud(c, w, w * 0.5f, seed, G.Hex("FFF4EA"));
            c.Restore();
        }
    }

    /// <summary>The town's roofs and chimneys behind the ledge, with lit windows.</summary>
    private static void Town(SKCanvas c)
    {
        using var town = new SKPath();
        var tr = new Rng(707);
        // One closed silhouette of nine houses, 60 wide, standing on the ledge line at 960 * 0.72
        // = 691.2.
        town.MoveTo(0, Ledge);
        for (var x = 0f; x < W; x += 60)
        {
            var hgt = tr.Range(60, 140);
            town.LineTo(x, Ledge - hgt);
            town.LineTo(x + 30, Ledge - hgt - 30);
            town.LineTo(x + 60, Ledge - hgt);
            if (tr.F() < 0.5f)
            {
                // Adds a chimney by stepping back from the right eave. The roof is 12 above the
                // eave at x + 48 and 20 at x + 40, so a top at 34 shows above the slope while both
                // feet, at 0 and 8, stay inside the roof.
                town.LineTo(x + 48, Ledge - hgt);
                town.LineTo(x + 48, Ledge - hgt - 34);
                town.LineTo(x + 40, Ledge - hgt - 34);
                town.LineTo(x + 40, Ledge - hgt - 8);
            }
        }
        town.LineTo(W, Ledge);
        town.Close();
        G.FillPath(c, town, G.A(G.Hex("C8705A"), 0.45f));
        for (var i = 0; i < 12; i++)
        {
            // The windows continue the sequence the houses used, so a change in the draws above
            // moves them too.
            var wx = tr.Range(10, W - 20);
            var wy = tr.Range(Ledge - 70, Ledge - 24);
            using var w = G.RRectPath(wx, wy, 10, 14, 2);
            G.FillPath(c, w, G.A(G.Hex("FFE9A8"), 0.8f));
        }
    }

    private static void RooftopLedge(SKCanvas c)
    {
        using var roof = new SKPath();
        roof.MoveTo(0, Ledge);
        // The control point is 30 higher than the ends, which raises the middle by half of that,
        // to y 676.2.
        roof.QuadTo(W / 2f, Ledge - 30, W, Ledge);
        roof.LineTo(W, H);
        roof.LineTo(0, H);
        roof.Close();
        using var rf = G.Linear(0, Ledge - 30, 0, H, G.Hex("C8643A"), G.Hex("8A3A2A"));
        G.FillPath(c, roof, rf);
        using var tiles = new SKPath();
        for (var y = Ledge + 20; y < H; y += 34)
        {
            // Shifts odd rows by half a tile. Row offsets are 20, 54, 88, which divided by 34 and
            // cut off give 0, 1, 2; starting at 20 keeps the quotients well away from whole
            // numbers, where rounding could flip a row.
            for (var x = (int)((y - Ledge) / 34) % 2 * 30; x < W + 60; x += 60)
                tiles.AddArc(new SKRect(x - 30, y - 20, x + 30, y + 20), 0, 180);
        }
        G.StrokePath(c, tiles, G.A(G.Hex("5A2218"), 0.5f), 3);
        // Repeats the top curve as an open path, because stroking the closed roof would also ink
        // the screen's sides and bottom.
        using var edge = new SKPath();
        edge.MoveTo(0, Ledge);
        edge.QuadTo(W / 2f, Ledge - 30, W, Ledge);
        G.StrokePath(c, edge, Ink, 6);
    }

    private static void OpeningCats(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        DrawSprite(c, sprites, "catty7.png", 80, Ledge + 10, 170);
        DrawSprite(c, sprites, "catty13.png", 448, Ledge + 12, 190);
        DrawSprite(c, sprites, "catty36.png", 270, Ledge - 2, 290);
        // The two small cats come last and 40 or so lower, so they sit in front of the three
        // larger ones.
        DrawSprite(c, sprites, "catty2.png", 168, Ledge + 40, 130);
        DrawSprite(c, sprites, "catty5.png", 372, Ledge + 42, 130);
    }

    private static void Confetti(SKCanvas c)
    {
        var rng = new Rng(606);
        SKColor[] conf = [G.Hex("FF6F91"), G.Hex("FFE066"), G.Hex("7ED7FF"), G.Hex("9CE58A"), G.Hex("FFFFFF")];
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, W);
            // Starts below the title area and ends at 691.2 - 120 = 571.2, which lets pieces fall
            // over the big cat's upper part but not its feet.
            var y = rng.Range(380, Ledge - 120);
            using var p = G.RRectPath(x - 5, y - 2.5f, 10, 5, 2);
            c.Save();
            c.RotateDegrees(rng.Range(0, 180), x, y);
            G.FillPath(c, p, conf[i % conf.Length]);
            c.Restore();
        }
    }

    /// <summary>A panel with a picture well on top where the style's cat stands in a soft light.</summary>
    private static Piece StyleCard(string name, string top, string bottom, string cat, string purpose, IReadOnlyDictionary<string, SKBitmap> sprites) =>
        new("boot/" + name, 300, 420, purpose + "; the label goes on the lower band", c =>
        {
            // The panel ends at y 404 and the well at 324, which leaves 80 units for the label.
            UiKit.DrawPanel(c, new SKRect(12, 8, 288, 404), 32, UiKit.Cream, UiKit.Cream2, UiKit.Brown, 10);
            using var well = G.RRectPath(28, 24, 244, 300, 22);
            using var wf = G.Linear(0, 24, 0, 324, G.Hex(top), G.Hex(bottom));
            G.FillPath(c, well, wf);
            c.Save();
            // The glow (x 0 to 300), the floor oval (down to y 340) and the sprite (x 15 to 285)
            // reach past the well, which spans x 28 to 272 and ends at y 324. The outline waits
            // until the clip is gone.
            c.ClipPath(well, SKClipOperation.Intersect, true);
            using var glow = G.Radial(150, 170, 150, G.A(SKColors.White, 0.7f), G.A(SKColors.White, 0f));
            using var gp = G.CirclePath(150, 170, 150);
            G.FillPath(c, gp, glow);
            using var floor = G.OvalPath(150, 300, 150, 40);
            G.FillPath(c, floor, G.A(SKColors.White, 0.4f));
            DrawSprite(c, sprites, cat, 150, 318, 270);
            c.Restore();
            G.StrokePath(c, well, G.A(UiKit.Brown, 0.6f), 4);
        });
}
