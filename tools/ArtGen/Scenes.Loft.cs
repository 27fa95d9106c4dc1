/*
 * Paints an attic room in one of three variants, from the wall behind to the shading in front. A
 * Loft record holds what differs between variants: colours, wallpaper mark, night and garden
 * switches, seed and corner furniture. LoftRoom seeds one random generator and hands it by
 * reference to each entry of LoftPieces in order, so the order decides both what covers what and
 * which random numbers a part receives. Parts that belong to one variant return early when their
 * switch is off. The furniture helpers at the end take positions and colours and use no random
 * numbers.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>The reference style's three wallpapers: one attic loft by day, by night and as a garden.</summary>
internal static partial class Scenes
{
    /// <summary>
    /// The line where wall meets floor. Wall, wallpaper, rafters, floorboards and corner furniture
    /// are placed from it, but the tie beam, lamps, shelf and picture use fixed heights and would
    /// stay put if it changed.
    /// </summary>
    private const float LoftFloorY = H * 0.6f;

    /// <summary>A part of a loft; the random numbers run through all parts in order, so each part takes its share.</summary>
    private delegate void LoftPiece(SKCanvas c, Loft l, ref Rng rng);

    /// <summary>One mark of the wallpaper's repeating pattern.</summary>
    private delegate void WallMotif(SKCanvas c, float x, float y, SKColor col, ref Rng rng);

    /// <param name="Garden">hanging plants from the tie beam instead of lamps.</param>
    /// <param name="Corners">what stands on the floor at the sides.</param>
    private sealed record Loft(
        string WallTop, string WallBottom, WallMotif Motif, string Beam, string FloorA, string FloorB,
        string SkyTop, string SkyBottom, bool Night, string Rug, string Accent, int Seed, bool Garden, Action<SKCanvas> Corners);

    /// <summary>
    /// The arguments are positional and many are plain strings, so a swapped pair of colours still
    /// compiles; check them against the order in the Loft record. The seed feeds the shared
    /// generator and, by day, the shape of the cloud.
    /// </summary>
    private static readonly Loft[] Lofts =
    [
        new("FFE9C9", "F7D2A4", PawMotif, "9A5B2E", "D9A066", "C78B50", "8FD3FF", "DDF3FF", false, "E8674C", "4DB83A", 1, false, c =>
        {
            // The given y is the foot of the pot. Putting it 10 below the floor line makes the
            // plant stand on the boards and not on the wall's edge.
            Plant(c, W - 62, LoftFloorY + 10, G.Hex("D9734A"), 1f);
            Plant(c, 56, LoftFloorY + 10, G.Hex("4DB83A"), 0.8f);
        }),
        new("3E4A86", "5A5FA8", StarMotif, "4A3348", "8A5A48", "7A4C3C", "1E2A5E", "5A5FA8", true, "F2B84B", "FFD23D", 2, false, c =>
        {
            ScratchPost(c, W - 70, LoftFloorY + 12);
            Plant(c, 56, LoftFloorY + 10, G.Hex("7A6AD8"), 0.8f);
        }),
        new("DDF2D9", "BFE6C4", LeafMotif, "8A6A42", "E3B987", "D1A573", "FFB38A", "FFE2B8", false, "F28FB1", "FF7AA8", 3, true, c =>
        {
            Plant(c, W - 62, LoftFloorY + 10, G.Hex("F28FB1"), 1.05f, flowers: true);
            Plant(c, 56, LoftFloorY + 10, G.Hex("D9734A"), 0.85f, flowers: true);
        }),
    ];

    /// <summary>The loft's parts, back to front.</summary>
    private static readonly LoftPiece[] LoftPieces =
    [
        LoftWall, Wallpaper, AtticWindow, Rafters, TieBeam, HangingPlants, StringLights, HangingLamps,
        Floorboards, LoftRug, BookShelf, PictureFrame, Corners, Vignette,
    ];

    /// <summary>
    /// Draws one complete loft. The seed is fixed per variant, so the random details depend on the
    /// variant and on the calls each part makes. An extra random call in one part changes the
    /// details of the parts after it; BookShelf is the last part to take any.
    /// </summary>
    private static void LoftRoom(SKCanvas c, Loft l)
    {
        var rng = new Rng((ulong)l.Seed * 977);
        foreach (var piece in LoftPieces)
            piece(c, l, ref rng);
    }

    private static void LoftWall(SKCanvas c, Loft l, ref Rng rng)
    {
        using var wall = new SKPath();
        wall.AddRect(new SKRect(0, 0, W, LoftFloorY));
        using var f = G.Linear(0, 0, 0, LoftFloorY, G.Hex(l.WallTop), G.Hex(l.WallBottom));
        G.FillPath(c, wall, f);
    }

    private static void Wallpaper(SKCanvas c, Loft l, ref Rng rng)
    {
        // A darker shade of the wall colour marks the pattern by day. At night it is replaced by
        // faint white, which shows up on the dark blue wall.
        var col = G.A(G.Dark(G.Hex(l.WallBottom), 0.25f), 0.22f);
        if (l.Night) col = G.A(G.Hex("FFFFFF"), 0.16f);
        for (var y = 30f; y < LoftFloorY - 20; y += 64)
        {
            // Shifts alternate rows by half a step. At y = 30 the remainder is about 0.47, so the
            // row starts at x = 35; at y = 94 it is about 1.47 and the row starts at x = 67.
            for (var x = 20f + (y / 64 % 2) * 32; x < W; x += 64)
                l.Motif(c, x, y, col, ref rng);
        }
    }

    /// <summary>
    /// Pad and toes go into one path and are filled once. The two middle toes are 6 apart with a
    /// radius of 3.2, so they overlap, and separate fills of a translucent colour would leave a
    /// darker spot there.
    /// </summary>
    private static void PawMotif(SKCanvas c, float x, float y, SKColor col, ref Rng rng)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 7, y - 2, x + 7, y + 9));
        p.AddCircle(x - 8, y - 6, 3.2f);
        p.AddCircle(x - 3, y - 10, 3.2f);
        p.AddCircle(x + 3, y - 10, 3.2f);
        p.AddCircle(x + 8, y - 6, 3.2f);
        G.FillPath(c, p, col);
    }

    private static void StarMotif(SKCanvas c, float x, float y, SKColor col, ref Rng rng)
    {
        using var st = G.Star(x, y, 9, 4, 5);
        G.FillPath(c, st, col);
    }

    /// <summary>
    /// The one motif that uses the generator, once per leaf. In the garden loft, changing the
    /// wallpaper's spacing therefore also changes the rooftops and books drawn later.
    /// </summary>
    private static void LeafMotif(SKCanvas c, float x, float y, SKColor col, ref Rng rng)
    {
        using var leaf = G.OvalPath(x, y, 6, 12);
        c.Save();
        // Turns the canvas about the leaf's own centre; Restore undoes it so that the next leaf
        // starts upright.
        c.RotateDegrees(rng.Range(-40, 40), x, y);
        G.FillPath(c, leaf, col);
        c.Restore();
    }

    // Round attic window under the roof peak.
    private const float WindowX = W / 2f, WindowY = 170, WindowR = 92;

    private static void AtticWindow(SKCanvas c, Loft l, ref Rng rng)
    {
        using var win = G.CirclePath(WindowX, WindowY, WindowR);
        using var sky = G.Linear(0, WindowY - WindowR, 0, WindowY + WindowR, G.Hex(l.SkyTop), G.Hex(l.SkyBottom));
        G.FillPath(c, win, sky);
        c.Save();
        // Everything outside the glass is cut off from here to Restore, so the sky and roofs may
        // run past the circle. The cross and frame come after Restore because the frame's outer
        // half lies beyond the clip.
        c.ClipPath(win, SKClipOperation.Intersect, true);
        if (l.Night) NightSky(c, l, ref rng);
        else DaySky(c, l);
        TownRooftops(c, l, ref rng);
        c.Restore();
        using var cross = new SKPath();
        cross.MoveTo(WindowX - WindowR, WindowY); cross.LineTo(WindowX + WindowR, WindowY);
        cross.MoveTo(WindowX, WindowY - WindowR); cross.LineTo(WindowX, WindowY + WindowR);
        G.StrokePath(c, cross, G.Hex(l.Beam), 9);
        // Both strokes follow the same circle, so the thin ink line runs along the middle of the
        // wide frame.
        G.StrokePath(c, win, G.Hex(l.Beam), 16);
        G.StrokePath(c, win, Ink, 3);
    }

    private static void NightSky(SKCanvas c, Loft l, ref Rng rng)
    {
        G.Circle(c, WindowX + 34, WindowY - 30, 22, G.Hex("FFF4C8"));
        // A disc in the upper sky colour, shifted 10 right and 8 up, covers most of the moon and
        // leaves a crescent. It is a flat colour over a gradient, so it blends in only high in the
        // window, where the sky is close to SkyTop.
        G.Circle(c, WindowX + 44, WindowY - 38, 20, G.Hex(l.SkyTop));
        for (var i = 0; i < 14; i++)
        {
            // The offsets fill a box, not the circle: a star at (80, -80) is about 113 from the
            // centre, outside the radius of 92, and the window's clip removes it.
            using var tw = G.Twinkle(WindowX + rng.Range(-80, 80), WindowY + rng.Range(-80, 40), rng.Range(2, 5));
            G.FillPath(c, tw, G.A(SKColors.White, 0.9f));
        }
    }

    /// <summary>
    /// Takes no generator, unlike NightSky: the cloud gets the loft's seed directly, so day lofts
    /// spend no random numbers on the sky.
    /// </summary>
    private static void DaySky(SKCanvas c, Loft l)
    {
        G.Circle(c, WindowX - 30, WindowY - 26, 24, G.A(G.Hex("FFF2A0"), 0.95f));
        c.Save();
        c.Translate(WindowX - 20, WindowY + 6);
        Items.Cloud(c, 120, 60, l.Seed, G.Hex("FFFFFF"));
        c.Restore();
    }

    /// <summary>Rooftops of the town outside the window.</summary>
    private static void TownRooftops(SKCanvas c, Loft l, ref Rng rng)
    {
        using var roofs = new SKPath();
        roofs.MoveTo(WindowX - WindowR, WindowY + WindowR);
        // Each step adds a house 28 wide with its ridge 14 above the eaves. Steps run from -92 to
        // 76, seven houses in all, and the last ends at 104, past the window's edge, where the
        // clip trims it.
        for (var x = -WindowR; x <= WindowR; x += 28)
        {
            var hgt = rng.Range(20, 48);
            roofs.LineTo(WindowX + x, WindowY + WindowR - hgt);
            roofs.LineTo(WindowX + x + 14, WindowY + WindowR - hgt - 14);
            roofs.LineTo(WindowX + x + 28, WindowY + WindowR - hgt);
        }
        roofs.LineTo(WindowX + WindowR, WindowY + WindowR);
        roofs.Close();
        G.FillPath(c, roofs, G.A(G.Dark(G.Hex(l.SkyBottom), 0.45f), 0.8f));
    }

    /// <summary>Sloped roof beams frame the loft.</summary>
    private static void Rafters(SKCanvas c, Loft l, ref Rng rng)
    {
        var beam = G.Hex(l.Beam);
        foreach (var side in new[] { -1, 1 })
        {
            using var rafter = new SKPath();
            // Starts 20 beyond the canvas edge so that the beam's cut end stays out of sight.
            var x0 = side < 0 ? -20f : W + 20f;
            rafter.MoveTo(x0, LoftFloorY * 0.62f);
            rafter.LineTo(W / 2f, -30);
            // Turns the thick line into an outline shape, so the beam can take a gradient fill and
            // an ink edge like any other shape.
            using var rf = G.StrokeToFill(rafter, 38);
            using var bf = G.Linear(0, 0, W, 0, G.Light(beam, 0.1f), G.Dark(beam, 0.2f));
            G.FillPath(c, rf, bf);
            G.StrokePath(c, rf, Ink, 3);
            // The slope under the rafter is a darker ceiling.
            using var ceiling = new SKPath();
            // This triangle fills the corner between the slope and the top of the canvas. Its long
            // side is the rafter's centre line moved 20 down, and it is drawn afterwards at half
            // opacity, so it darkens the beam as well as the wallpaper.
            ceiling.MoveTo(x0, LoftFloorY * 0.62f + 20);
            ceiling.LineTo(W / 2f, -10);
            ceiling.LineTo(x0, -10);
            ceiling.Close();
            G.FillPath(c, ceiling, G.A(G.Dark(G.Hex(l.WallTop), 0.35f), 0.5f));
        }
    }

    /// <summary>
    /// The beam runs from y = 300 to 322. HangingPlants and HangingLamps repeat 322 as the point
    /// they hang from, so moving the beam means changing it there too.
    /// </summary>
    private static void TieBeam(SKCanvas c, Loft l, ref Rng rng)
    {
        var beam = G.Hex(l.Beam);
        using var tie = G.RRectPath(60, 300, W - 120, 22, 6);
        using var tf = G.Linear(0, 300, 0, 322, G.Light(beam, 0.1f), G.Dark(beam, 0.2f));
        G.FillPath(c, tie, tf);
        G.StrokePath(c, tie, Ink, 3);
    }

    private static void HangingPlants(SKCanvas c, Loft l, ref Rng rng)
    {
        if (!l.Garden) return;
        HangingPlant(c, 150, 322);
        HangingPlant(c, 390, 322);
    }

    private static void StringLights(SKCanvas c, Loft l, ref Rng rng)
    {
        if (!l.Night) return;
        const float Y0 = 210;
        using var wire = new SKPath();
        wire.MoveTo(40, Y0);
        wire.QuadTo(W / 4f, Y0 + 50, W / 2f, Y0 + 8);
        wire.QuadTo(W * 0.75f, Y0 + 50, W - 40, Y0);
        G.StrokePath(c, wire, G.A(Ink, 0.8f), 2.5f);
        SKColor[] cols = [G.Hex("FFE066"), G.Hex("FF8FB1"), G.Hex("7ED7FF"), G.Hex("9CE58A")];
        using var m = new SKPathMeasure(wire, false);
        // Places 15 bulbs at equal distances along the wire, measured on the curve; starting at 1
        // and stopping before 16 keeps both ends free. Each hangs 8 below the wire, and the four
        // colours repeat.
        for (var i = 1; i < 16; i++)
        {
            if (!m.GetPosition(m.Length * i / 16f, out var p)) continue;
            var col = cols[i % cols.Length];
            // The glow fades to the same colour at zero opacity, so its hue holds to the rim.
            using var glow = G.Radial(p.X, p.Y + 8, 22, G.A(col, 0.6f), G.A(col, 0f));
            using var gp = G.CirclePath(p.X, p.Y + 8, 22);
            G.FillPath(c, gp, glow);
            using var bulb = G.OvalPath(p.X, p.Y + 8, 5, 7);
            G.FillPath(c, bulb, G.Light(col, 0.4f));
            G.StrokePath(c, bulb, G.A(Ink, 0.7f), 1.5f);
        }
        // Draws a number and throws it away. It still moves the shared generator on, so removing
        // it would change the sizes of the books in the night loft.
        _ = rng.F();
    }

    /// <summary>Lamps hanging from the tie beam.</summary>
    private static void HangingLamps(SKCanvas c, Loft l, ref Rng rng)
    {
        if (l.Garden) return;
        foreach (var lx in new[] { 150f, 390f })
        {
            using var cord = new SKPath();
            cord.MoveTo(lx, 322); cord.LineTo(lx, 360);
            G.StrokePath(c, cord, Ink, 3);
            // The glow goes under the shade and is stronger at night, 0.6 against 0.35.
            using var glow = G.Radial(lx, 380, 90, G.A(G.Hex("FFE9A8"), l.Night ? 0.6f : 0.35f), G.A(G.Hex("FFE9A8"), 0f));
            using var gp = G.CirclePath(lx, 380, 90);
            G.FillPath(c, gp, glow);
            using var shade = new SKPath();
            shade.MoveTo(lx - 10, 358);
            shade.LineTo(lx + 10, 358);
            shade.LineTo(lx + 30, 386);
            shade.LineTo(lx - 30, 386);
            shade.Close();
            using var sf = G.Linear(0, 358, 0, 386, G.Hex(l.Accent), G.Dark(G.Hex(l.Accent), 0.3f));
            G.FillPath(c, shade, sf);
            G.StrokePath(c, shade, Ink, 3);
            // Drawn after the shade, whose lower edge is at 386, so the bulb shows in front of it
            // and pokes out below.
            G.Circle(c, lx, 390, 7, G.Hex("FFF6C8"));
        }
    }

    /// <summary>Wooden floor in perspective.</summary>
    private static void Floorboards(SKCanvas c, Loft l, ref Rng rng)
    {
        using var floor = new SKPath();
        floor.AddRect(new SKRect(0, LoftFloorY, W, H));
        using var f = G.Linear(0, LoftFloorY, 0, H, G.Hex(l.FloorA), G.Hex(l.FloorB));
        G.FillPath(c, floor, f);
        using var planks = new SKPath();
        // Board seams fan out from the middle: 30 apart at the wall and 110 apart at the bottom
        // edge, which gives the depth. The outer ones leave the canvas at the sides.
        for (var i = -8; i <= 8; i++)
        {
            planks.MoveTo(W / 2f + i * 30, LoftFloorY);
            planks.LineTo(W / 2f + i * 110, H);
        }
        for (var k = 1; k < 6; k++)
        {
            // Squaring k widens the gaps towards the viewer: the lines fall at 1/36, 4/36, 9/36,
            // 16/36 and 25/36 of the floor's depth. A k of 6 would land on the bottom edge.
            var y = LoftFloorY + (H - LoftFloorY) * (k * k) / 36f;
            planks.MoveTo(0, y);
            planks.LineTo(W, y);
        }
        G.StrokePath(c, planks, G.A(G.Dark(G.Hex(l.FloorB), 0.35f), 0.45f), 2);
        // Comes last and reaches from 12 above the floor line to 4 below it, hiding the join and
        // the tops of the seams.
        using var skirting = G.RRectPath(-4, LoftFloorY - 12, W + 8, 16, 3);
        G.FillPath(c, skirting, G.Dark(G.Hex(l.FloorB), 0.15f));
        G.StrokePath(c, skirting, Ink, 3);
    }

    /// <summary>A round rug under the seats.</summary>
    private static void LoftRug(SKCanvas c, Loft l, ref Rng rng)
    {
        using var rug = G.OvalPath(W / 2f, H * 0.8f, 230, 80);
        G.FillPath(c, rug, G.Hex(l.Rug));
        using var inner = G.OvalPath(W / 2f, H * 0.8f, 200, 64);
        // The dash pattern is 12 drawn and 9 left open, which makes the inner line look like
        // stitching.
        using var dash = SKPathEffect.CreateDash([12, 9], 0);
        using var dp = G.Stroke(G.A(SKColors.White, 0.7f), 4);
        dp.PathEffect = dash;
        c.DrawPath(inner, dp);
        G.StrokePath(c, rug, G.A(Ink, 0.6f), 3);
    }

    /// <summary>
    /// Books stand on the top edge of the board, at Y, and grow upwards from it. Each one's random
    /// width pushes the next along by that width plus 2, so the jar's position depends on all five
    /// widths. The colour array must hold at least as many entries as the loop has steps.
    /// </summary>
    private static void BookShelf(SKCanvas c, Loft l, ref Rng rng)
    {
        const float X = 20, Y = 420;
        using var board = G.RRectPath(X, Y, 120, 12, 4);
        G.FillPath(c, board, G.Hex(l.Beam));
        G.StrokePath(c, board, Ink, 3);
        var bx = X + 8;
        SKColor[] books = [G.Hex("E8474C"), G.Hex("3E9BE8"), G.Hex("FFD23D"), G.Hex("4DB83A"), G.Hex("B48CF0")];
        for (var i = 0; i < 5; i++)
        {
            var bw = rng.Range(11, 16);
            var bh = rng.Range(34, 48);
            using var book = G.RRectPath(bx, Y - bh, bw, bh, 2);
            G.FillPath(c, book, books[i]);
            G.StrokePath(c, book, Ink, 2.5f);
            bx += bw + 2;
        }
        using var jar = G.RRectPath(bx + 10, Y - 30, 26, 30, 8);
        G.FillPath(c, jar, G.A(G.Hex("DDF3FF"), 0.8f));
        G.StrokePath(c, jar, Ink, 2.5f);
        UiKit.PawGlyph(c, bx + 23, Y - 14, 0.35f, G.Hex("FFB3C4"));
    }

    private static void PictureFrame(SKCanvas c, Loft l, ref Rng rng)
    {
        const float X = W - 120, Y = 420;
        using var fr = G.RRectPath(X, Y - 90, 80, 64, 6);
        G.FillPath(c, fr, G.Hex(l.Beam));
        G.StrokePath(c, fr, Ink, 3);
        using var pic = G.RRectPath(X + 8, Y - 82, 64, 48, 3);
        using var pf = G.Linear(0, Y - 82, 0, Y - 34, G.Hex(l.SkyTop), G.Hex(l.SkyBottom));
        G.FillPath(c, pic, pf);
        using var hill = G.OvalPath(X + 40, Y - 30, 40, 16);
        c.Save();
        // The hill's oval is centred below the picture's lower edge, so the clip keeps only its
        // crest and stops it spilling over the frame.
        c.ClipPath(pic, SKClipOperation.Intersect, true);
        G.FillPath(c, hill, G.Hex("7ED65A"));
        UiKit.PawGlyph(c, X + 40, Y - 60, 0.45f, G.A(SKColors.White, 0.9f));
        c.Restore();
    }

    private static void Corners(SKCanvas c, Loft l, ref Rng rng) => l.Corners(c);

    /// <summary>Soft vignette keeps the eye on the middle where the cats sit.</summary>
    private static void Vignette(SKCanvas c, Loft l, ref Rng rng)
    {
        // Clear in the middle and up to 0.28 dark brown towards the edges. It has to stay last in
        // LoftPieces, since anything drawn after it would miss the shading.
        using var vig = G.Radial(W / 2f, H * 0.55f, H * 0.75f, G.A(SKColors.Black, 0f), G.A(G.Hex("2A160E"), 0.28f));
        FillScreen(c, vig);
    }

    // ---- furniture ----

    private static void Leaf(SKCanvas c, float x, float y, float angle, float len, float width, SKColor col)
    {
        // The leaf is built pointing straight up from its base at (x, y) and then turned about
        // that base, so angle 0 is upright and positive angles lean right. Its shading turns with
        // it.
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var l = new SKPath();
        l.MoveTo(x, y);
        // A quadratic curve gets only halfway to its control point, so each side bulges by half of
        // width and the whole leaf is about width across.
        l.QuadTo(x - width, y - len * 0.45f, x, y - len);
        l.QuadTo(x + width, y - len * 0.45f, x, y);
        l.Close();
        using var f = G.Linear(x - width, 0, x + width, 0, G.Light(col, 0.25f), G.Dark(col, 0.1f));
        G.FillPath(c, l, f);
        G.StrokePath(c, l, Ink, 2.5f);
        using var rib = new SKPath();
        rib.MoveTo(x, y - len * 0.1f);
        rib.QuadTo(x + width * 0.15f, y - len * 0.5f, x, y - len * 0.85f);
        G.StrokePath(c, rib, G.A(G.Dark(col, 0.4f), 0.7f), 2);
        c.Restore();
    }

    /// <summary>
    /// Draws a potted plant whose pot stands on (x, y), with k scaling every size except the ink
    /// outlines. Leaves and flowers come first so that the pot and rim cover the stems.
    /// </summary>
    private static void Plant(SKCanvas c, float x, float y, SKColor pot, float k, bool flowers = false)
    {
        var green = G.Hex("5CBF4A");
        for (var i = -2; i <= 2; i++)
            Leaf(c, x, y - 44 * k, i * 26, (96 - MathF.Abs(i) * 14) * k, 17 * k, i % 2 == 0 ? green : G.Light(green, 0.2f));
        if (flowers)
        {
            foreach (var (fx, fy) in new[] { (-34f, -118f), (4f, -140f), (36f, -112f) })
            {
                for (var pI = 0; pI < 5; pI++)
                {
                    var a = pI * MathF.Tau / 5;
                    G.Circle(c, x + fx * k + MathF.Cos(a) * 8 * k, y + fy * k + MathF.Sin(a) * 8 * k, 7 * k, G.Hex("FF8FB1"));
                }
                G.Circle(c, x + fx * k, y + fy * k, 5 * k, G.Hex("FFE066"));
            }
        }
        using var potPath = G.Poly(x - 32 * k, y - 50 * k, x + 32 * k, y - 50 * k, x + 24 * k, y, x - 24 * k, y);
        using var pf = G.Linear(0, y - 50 * k, 0, y, G.Light(pot, 0.2f), G.Dark(pot, 0.2f));
        G.FillPath(c, potPath, pf);
        G.StrokePath(c, potPath, Ink, 3);
        using var rim = G.RRectPath(x - 36 * k, y - 56 * k, 72 * k, 12 * k, 4 * k);
        G.FillPath(c, rim, G.Light(pot, 0.1f));
        G.StrokePath(c, rim, Ink, 3);
    }

    private static void ScratchPost(SKCanvas c, float x, float floor)
    {
        using var baseP = G.RRectPath(x - 56, floor - 24, 112, 26, 8);
        G.FillPath(c, baseP, G.Hex("B48CF0"));
        G.StrokePath(c, baseP, Ink, 3);
        using var post = G.RRectPath(x - 16, floor - 200, 32, 180, 6);
        G.FillPath(c, post, G.Hex("E8C890"));
        c.Save();
        // The rope lines stick out 4 on each side and run on below the post, so they are clipped
        // to it. The post's outline waits until after Restore so the rope does not cover it.
        c.ClipPath(post, SKClipOperation.Intersect, true);
        using var rope = new SKPath();
        for (var y = floor - 200f; y < floor; y += 9)
        {
            rope.MoveTo(x - 20, y);
            rope.LineTo(x + 20, y + 6);
        }
        G.StrokePath(c, rope, G.A(G.Hex("A07840"), 0.7f), 2.5f);
        c.Restore();
        G.StrokePath(c, post, Ink, 3);
        using var top = G.RRectPath(x - 48, floor - 214, 96, 20, 8);
        G.FillPath(c, top, G.Hex("B48CF0"));
        G.StrokePath(c, top, Ink, 3);
        using var ball = new SKPath();
        ball.MoveTo(x + 34, floor - 194);
        ball.LineTo(x + 34, floor - 150);
        G.StrokePath(c, ball, Ink, 2);
        G.Circle(c, x + 34, floor - 144, 9, G.Hex("FF6B6B"));
        using var bp = G.CirclePath(x + 34, floor - 144, 9);
        G.StrokePath(c, bp, Ink, 2.5f);
    }

    /// <summary>
    /// Draws a basket hung from y, the underside of the tie beam. Vines come before the pot so it
    /// hides their roots, and the upper leaves come last to cover its rim and the cords.
    /// </summary>
    private static void HangingPlant(SKCanvas c, float x, float y)
    {
        using var cord = new SKPath();
        cord.MoveTo(x - 14, y); cord.LineTo(x, y + 40); cord.LineTo(x + 14, y);
        G.StrokePath(c, cord, Ink, 2.5f);
        for (var i = -1; i <= 1; i++)
        {
            using var vine = new SKPath();
            vine.MoveTo(x + i * 12, y + 56);
            // The middle vine ends at y + 150 and the two outer ones at y + 120.
            vine.CubicTo(x + i * 30, y + 90, x + i * 10, y + 120, x + i * 22, y + 150 - MathF.Abs(i) * 30);
            G.StrokePath(c, vine, G.Hex("3E8F3A"), 3);
            using var mv = new SKPathMeasure(vine, false);
            for (var t = 0.2f; t <= 1f; t += 0.2f)
            {
                if (mv.GetPosition(mv.Length * t, out var p))
                    Leaf(c, p.X, p.Y, i * 40 + (t * 100 % 2 < 1 ? 60 : -60), 18, 7, G.Hex("5CBF4A"));
            }
        }
        using var pot = new SKPath();
        // Sweeping 180 degrees from the right-hand side follows the lower half of the oval. Close
        // then adds the flat top at y + 46.
        pot.AddArc(new SKRect(x - 26, y + 20, x + 26, y + 72), 0, 180);
        pot.Close();
        using var pf = G.Linear(0, y + 40, 0, y + 72, G.Hex("F2A07A"), G.Hex("C8643A"));
        G.FillPath(c, pot, pf);
        G.StrokePath(c, pot, Ink, 3);
        for (var i = -2; i <= 2; i++)
            Leaf(c, x + i * 8, y + 48, i * 28, 30, 9, G.Hex("6CCB5A"));
    }
}
