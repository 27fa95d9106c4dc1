using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Hall wallpapers, seats, recycle bins, the opening picture and the style cards.</summary>
internal static class Scenes
{
    // Half of the 1080 x 1920 reference screen keeps the files small; the canvas scales them up.
    private const int W = 540, H = 960;
    private static readonly List<(string, SKBitmap)> Sheet = [];
    private static SKColor Ink => UiKit.DeepBrown;

    private sealed record Loft(
        string WallTop, string WallBottom, string Pattern, string Beam, string FloorA, string FloorB,
        string SkyTop, string SkyBottom, bool Night, string Rug, string Accent, int Seed);

    private static void Save(Output o, SKSurface s, string rel, string purpose, int cell = 0)
    {
        var bmp = o.Save(s, rel, purpose);
        Sheet.Add((Path.GetFileNameWithoutExtension(rel), bmp));
        _ = cell;
    }

    public static void All(Output o, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        Sheet.Clear();
        Loft[] lofts =
        [
            new("FFE9C9", "F7D2A4", "paws", "9A5B2E", "D9A066", "C78B50", "8FD3FF", "DDF3FF", false, "E8674C", "4DB83A", 1),
            new("3E4A86", "5A5FA8", "stars", "4A3348", "8A5A48", "7A4C3C", "1E2A5E", "5A5FA8", true, "F2B84B", "FFD23D", 2),
            new("DDF2D9", "BFE6C4", "leaves", "8A6A42", "E3B987", "D1A573", "FFB38A", "FFE2B8", false, "F28FB1", "FF7AA8", 3),
        ];
        for (var i = 0; i < lofts.Length; i++)
        {
            using var s = G.Surface(W, H);
            LoftRoom(s.Canvas, lofts[i]);
            Save(o, s, $"halls/hall_bg{i}.png", $"reference hall wallpaper {i} (loft), 540x960 for the 1080x1920 canvas");
        }
        using (var s = G.Surface(W, H))
        {
            Room3D(s.Canvas);
            Save(o, s, "halls/hall3D_bg.png", "3D hall background, 540x960");
        }
        using (var s = G.Surface(W, H))
        {
            RoomSweet(s.Canvas);
            Save(o, s, "halls/hallSweet_bg.png", "Sweet hall background, 540x960");
        }
        using (var s = G.Surface(W, 200))
        {
            Bunting(s.Canvas);
            Save(o, s, "halls/hall_deco2.png", "garland shown over wallpaper 2 (newCattyVecter1)");
        }
        Seats(o);
        Bins(o);
        Opening(o, sprites);
        StyleCards(o, sprites);
        ArtGen.Sheet.Write(o, "scenes.png", Sheet, 220, 8, G.Hex("D9C7B0"));
    }

    // ---- rooms ----

    private static void LoftRoom(SKCanvas c, Loft l)
    {
        var rng = new Rng((ulong)l.Seed * 977);
        var floorY = H * 0.6f;
        using (var wall = new SKPath())
        {
            wall.AddRect(new SKRect(0, 0, W, floorY));
            using var f = G.Linear(0, 0, 0, floorY, G.Hex(l.WallTop), G.Hex(l.WallBottom));
            G.FillPath(c, wall, f);
        }
        WallPattern(c, l, floorY, ref rng);

        // Round attic window under the roof peak.
        float wx = W / 2f, wy = 170, wr = 92;
        using (var win = G.CirclePath(wx, wy, wr))
        {
            using var sky = G.Linear(0, wy - wr, 0, wy + wr, G.Hex(l.SkyTop), G.Hex(l.SkyBottom));
            G.FillPath(c, win, sky);
            c.Save();
            c.ClipPath(win, SKClipOperation.Intersect, true);
            if (l.Night)
            {
                G.Circle(c, wx + 34, wy - 30, 22, G.Hex("FFF4C8"));
                G.Circle(c, wx + 44, wy - 38, 20, G.Hex(l.SkyTop));
                for (var i = 0; i < 14; i++)
                {
                    using var tw = G.Twinkle(wx + rng.Range(-80, 80), wy + rng.Range(-80, 40), rng.Range(2, 5));
                    G.FillPath(c, tw, G.A(SKColors.White, 0.9f));
                }
            }
            else
            {
                G.Circle(c, wx - 30, wy - 26, 24, G.A(G.Hex("FFF2A0"), 0.95f));
                c.Save();
                c.Translate(wx - 20, wy + 6);
                Items.Cloud(c, 120, 60, l.Seed, G.Hex("FFFFFF"));
                c.Restore();
            }
            // Rooftops of the town outside.
            using var roofs = new SKPath();
            roofs.MoveTo(wx - wr, wy + wr);
            for (var x = -wr; x <= wr; x += 28)
            {
                var hgt = rng.Range(20, 48);
                roofs.LineTo(wx + x, wy + wr - hgt);
                roofs.LineTo(wx + x + 14, wy + wr - hgt - 14);
                roofs.LineTo(wx + x + 28, wy + wr - hgt);
            }
            roofs.LineTo(wx + wr, wy + wr);
            roofs.Close();
            G.FillPath(c, roofs, G.A(G.Dark(G.Hex(l.SkyBottom), 0.45f), 0.8f));
            c.Restore();
            using var cross = new SKPath();
            cross.MoveTo(wx - wr, wy); cross.LineTo(wx + wr, wy);
            cross.MoveTo(wx, wy - wr); cross.LineTo(wx, wy + wr);
            G.StrokePath(c, cross, G.Hex(l.Beam), 9);
            G.StrokePath(c, win, G.Hex(l.Beam), 16);
            G.StrokePath(c, win, Ink, 3);
        }

        // Sloped roof beams frame the loft.
        var beam = G.Hex(l.Beam);
        foreach (var side in new[] { -1, 1 })
        {
            using var rafter = new SKPath();
            var x0 = side < 0 ? -20f : W + 20f;
            rafter.MoveTo(x0, floorY * 0.62f);
            rafter.LineTo(W / 2f, -30);
            using var rf = G.StrokeToFill(rafter, 38);
            using var bf = G.Linear(0, 0, W, 0, G.Light(beam, 0.1f), G.Dark(beam, 0.2f));
            G.FillPath(c, rf, bf);
            G.StrokePath(c, rf, Ink, 3);
            // The slope under the rafter is a darker ceiling.
            using var ceiling = new SKPath();
            ceiling.MoveTo(x0, floorY * 0.62f + 20);
            ceiling.LineTo(W / 2f, -10);
            ceiling.LineTo(x0, -10);
            ceiling.Close();
            G.FillPath(c, ceiling, G.A(G.Dark(G.Hex(l.WallTop), 0.35f), 0.5f));
        }
        using (var tie = G.RRectPath(60, 300, W - 120, 22, 6))
        {
            using var tf = G.Linear(0, 300, 0, 322, G.Light(beam, 0.1f), G.Dark(beam, 0.2f));
            G.FillPath(c, tie, tf);
            G.StrokePath(c, tie, Ink, 3);
        }
        if (l.Seed == 3)
        {
            HangingPlant(c, 150, 322);
            HangingPlant(c, 390, 322);
        }
        if (l.Night) StringLights(c, 210, ref rng);
        // Hanging lamps from the tie beam.
        foreach (var lx in l.Seed == 3 ? [] : new[] { 150f, 390f })
        {
            using var cord = new SKPath();
            cord.MoveTo(lx, 322); cord.LineTo(lx, 360);
            G.StrokePath(c, cord, Ink, 3);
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
            G.Circle(c, lx, 390, 7, G.Hex("FFF6C8"));
        }

        // Wooden floor in perspective, then a round rug under the seats.
        using (var floor = new SKPath())
        {
            floor.AddRect(new SKRect(0, floorY, W, H));
            using var f = G.Linear(0, floorY, 0, H, G.Hex(l.FloorA), G.Hex(l.FloorB));
            G.FillPath(c, floor, f);
            using var planks = new SKPath();
            for (var i = -8; i <= 8; i++)
            {
                planks.MoveTo(W / 2f + i * 30, floorY);
                planks.LineTo(W / 2f + i * 110, H);
            }
            for (var k = 1; k < 6; k++)
            {
                var y = floorY + (H - floorY) * (k * k) / 36f;
                planks.MoveTo(0, y);
                planks.LineTo(W, y);
            }
            G.StrokePath(c, planks, G.A(G.Dark(G.Hex(l.FloorB), 0.35f), 0.45f), 2);
            using var skirting = G.RRectPath(-4, floorY - 12, W + 8, 16, 3);
            G.FillPath(c, skirting, G.Dark(G.Hex(l.FloorB), 0.15f));
            G.StrokePath(c, skirting, Ink, 3);
        }
        using (var rug = G.OvalPath(W / 2f, H * 0.8f, 230, 80))
        {
            G.FillPath(c, rug, G.Hex(l.Rug));
            using var inner = G.OvalPath(W / 2f, H * 0.8f, 200, 64);
            using var dash = SKPathEffect.CreateDash([12, 9], 0);
            using var dp = G.Stroke(G.A(SKColors.White, 0.7f), 4);
            dp.PathEffect = dash;
            c.DrawPath(inner, dp);
            G.StrokePath(c, rug, G.A(Ink, 0.6f), 3);
        }

        Shelf(c, 20, 420, l, ref rng);
        Frame(c, W - 120, 420, l);
        switch (l.Seed)
        {
            case 1:
                Plant(c, W - 62, floorY + 10, G.Hex("D9734A"), 1f);
                Plant(c, 56, floorY + 10, G.Hex("4DB83A"), 0.8f);
                break;
            case 2:
                ScratchPost(c, W - 70, floorY + 12);
                Plant(c, 56, floorY + 10, G.Hex("7A6AD8"), 0.8f);
                break;
            default:
                Plant(c, W - 62, floorY + 10, G.Hex("F28FB1"), 1.05f, flowers: true);
                Plant(c, 56, floorY + 10, G.Hex("D9734A"), 0.85f, flowers: true);
                break;
        }

        // Soft vignette keeps the eye on the middle where the cats sit.
        using var vig = G.Radial(W / 2f, H * 0.55f, H * 0.75f, G.A(SKColors.Black, 0f), G.A(G.Hex("2A160E"), 0.28f));
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, W, H));
        G.FillPath(c, all, vig);
    }

    private static void WallPattern(SKCanvas c, Loft l, float floorY, ref Rng rng)
    {
        var col = G.A(G.Dark(G.Hex(l.WallBottom), 0.25f), 0.22f);
        if (l.Night) col = G.A(G.Hex("FFFFFF"), 0.16f);
        for (var y = 30f; y < floorY - 20; y += 64)
        {
            for (var x = 20f + (y / 64 % 2) * 32; x < W; x += 64)
            {
                switch (l.Pattern)
                {
                    case "paws":
                        UiKitPaw(c, x, y, col);
                        break;
                    case "stars":
                        using (var st = G.Star(x, y, 9, 4, 5))
                            G.FillPath(c, st, col);
                        break;
                    default:
                        using (var leaf = G.OvalPath(x, y, 6, 12))
                        {
                            c.Save();
                            c.RotateDegrees(rng.Range(-40, 40), x, y);
                            G.FillPath(c, leaf, col);
                            c.Restore();
                        }
                        break;
                }
            }
        }
    }

    private static void UiKitPaw(SKCanvas c, float x, float y, SKColor col)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 7, y - 2, x + 7, y + 9));
        p.AddCircle(x - 8, y - 6, 3.2f);
        p.AddCircle(x - 3, y - 10, 3.2f);
        p.AddCircle(x + 3, y - 10, 3.2f);
        p.AddCircle(x + 8, y - 6, 3.2f);
        G.FillPath(c, p, col);
    }

    private static void Shelf(SKCanvas c, float x, float y, Loft l, ref Rng rng)
    {
        using var board = G.RRectPath(x, y, 120, 12, 4);
        G.FillPath(c, board, G.Hex(l.Beam));
        G.StrokePath(c, board, Ink, 3);
        var bx = x + 8;
        SKColor[] books = [G.Hex("E8474C"), G.Hex("3E9BE8"), G.Hex("FFD23D"), G.Hex("4DB83A"), G.Hex("B48CF0")];
        for (var i = 0; i < 5; i++)
        {
            var bw = rng.Range(11, 16);
            var bh = rng.Range(34, 48);
            using var book = G.RRectPath(bx, y - bh, bw, bh, 2);
            G.FillPath(c, book, books[i]);
            G.StrokePath(c, book, Ink, 2.5f);
            bx += bw + 2;
        }
        using var jar = G.RRectPath(bx + 10, y - 30, 26, 30, 8);
        G.FillPath(c, jar, G.A(G.Hex("DDF3FF"), 0.8f));
        G.StrokePath(c, jar, Ink, 2.5f);
        UiKit.PawGlyph(c, bx + 23, y - 14, 0.35f, G.Hex("FFB3C4"));
    }

    private static void Leaf(SKCanvas c, float x, float y, float angle, float len, float width, SKColor col)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var l = new SKPath();
        l.MoveTo(x, y);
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

    private static void StringLights(SKCanvas c, float y0, ref Rng rng)
    {
        using var wire = new SKPath();
        wire.MoveTo(40, y0);
        wire.QuadTo(W / 4f, y0 + 50, W / 2f, y0 + 8);
        wire.QuadTo(W * 0.75f, y0 + 50, W - 40, y0);
        G.StrokePath(c, wire, G.A(Ink, 0.8f), 2.5f);
        SKColor[] cols = [G.Hex("FFE066"), G.Hex("FF8FB1"), G.Hex("7ED7FF"), G.Hex("9CE58A")];
        using var m = new SKPathMeasure(wire, false);
        for (var i = 1; i < 16; i++)
        {
            if (!m.GetPosition(m.Length * i / 16f, out var p)) continue;
            var col = cols[i % cols.Length];
            using var glow = G.Radial(p.X, p.Y + 8, 22, G.A(col, 0.6f), G.A(col, 0f));
            using var gp = G.CirclePath(p.X, p.Y + 8, 22);
            G.FillPath(c, gp, glow);
            using var bulb = G.OvalPath(p.X, p.Y + 8, 5, 7);
            G.FillPath(c, bulb, G.Light(col, 0.4f));
            G.StrokePath(c, bulb, G.A(Ink, 0.7f), 1.5f);
        }
        _ = rng.F();
    }

    private static void HangingPlant(SKCanvas c, float x, float y)
    {
        using var cord = new SKPath();
        cord.MoveTo(x - 14, y); cord.LineTo(x, y + 40); cord.LineTo(x + 14, y);
        G.StrokePath(c, cord, Ink, 2.5f);
        for (var i = -1; i <= 1; i++)
        {
            using var vine = new SKPath();
            vine.MoveTo(x + i * 12, y + 56);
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
        pot.AddArc(new SKRect(x - 26, y + 20, x + 26, y + 72), 0, 180);
        pot.Close();
        using var pf = G.Linear(0, y + 40, 0, y + 72, G.Hex("F2A07A"), G.Hex("C8643A"));
        G.FillPath(c, pot, pf);
        G.StrokePath(c, pot, Ink, 3);
        for (var i = -2; i <= 2; i++)
            Leaf(c, x + i * 8, y + 48, i * 28, 30, 9, G.Hex("6CCB5A"));
    }

    private static void Frame(SKCanvas c, float x, float y, Loft l)
    {
        using var fr = G.RRectPath(x, y - 90, 80, 64, 6);
        G.FillPath(c, fr, G.Hex(l.Beam));
        G.StrokePath(c, fr, Ink, 3);
        using var pic = G.RRectPath(x + 8, y - 82, 64, 48, 3);
        using var pf = G.Linear(0, y - 82, 0, y - 34, G.Hex(l.SkyTop), G.Hex(l.SkyBottom));
        G.FillPath(c, pic, pf);
        using var hill = G.OvalPath(x + 40, y - 30, 40, 16);
        c.Save();
        c.ClipPath(pic, SKClipOperation.Intersect, true);
        G.FillPath(c, hill, G.Hex("7ED65A"));
        UiKit.PawGlyph(c, x + 40, y - 60, 0.45f, G.A(SKColors.White, 0.9f));
        c.Restore();
    }

    private static void Room3D(SKCanvas c)
    {
        using (var all = new SKPath())
        {
            all.AddRect(new SKRect(0, 0, W, H));
            using var f = G.Linear(0, 0, 0, H, [G.Hex("9FE3E0"), G.Hex("5FC4C8"), G.Hex("3A9AA8")], [0f, 0.55f, 1f]);
            G.FillPath(c, all, f);
        }
        // A tall arched window with a glossy frame.
        using (var arch = new SKPath())
        {
            arch.AddRoundRect(new SKRect(150, 110, 390, 520), 120, 120);
            using var sky = G.Linear(0, 110, 0, 520, G.Hex("E8FBFF"), G.Hex("9FE3F0"));
            G.FillPath(c, arch, sky);
            using var beam = G.Poly(170, 120, 300, 120, 420, 600, 120, 600);
            G.FillPath(c, beam, G.A(SKColors.White, 0.15f));
            using var frame = G.Stroke(SKColors.White, 16);
            using var frameShade = G.Linear(150, 0, 390, 0, G.Hex("FFFFFF"), G.Hex("7FD8DC"));
            frame.Shader = frameShade;
            c.DrawPath(arch, frame);
            G.StrokePath(c, arch, G.Hex("2A7A88"), 3);
            using var bars = new SKPath();
            bars.MoveTo(270, 110); bars.LineTo(270, 520);
            bars.MoveTo(150, 330); bars.LineTo(390, 330);
            G.StrokePath(c, bars, G.A(SKColors.White, 0.9f), 8);
        }
        var rng = new Rng(303);
        // Floating glossy bubbles.
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, H * 0.6f);
            var r = rng.Range(14, 60);
            using var b = G.CirclePath(x, y, r);
            using var sh = G.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.4f, [G.A(SKColors.White, 0.75f), G.A(G.Hex("CFF6F4"), 0.35f), G.A(G.Hex("2A8A98"), 0.3f)], [0f, 0.4f, 1f]);
            G.FillPath(c, b, sh);
            G.Circle(c, x - r * 0.35f, y - r * 0.4f, r * 0.18f, G.A(SKColors.White, 0.9f));
        }
        // Glossy stage floor with a reflection band.
        var fy = H * 0.62f;
        using var floor = new SKPath();
        floor.MoveTo(0, fy);
        floor.QuadTo(W / 2f, fy - 40, W, fy);
        floor.LineTo(W, H);
        floor.LineTo(0, H);
        floor.Close();
        using var ff = G.Linear(0, fy - 40, 0, H, G.Hex("F4FBFF"), G.Hex("B8DCE8"));
        G.FillPath(c, floor, ff);
        using var rim = new SKPath();
        rim.MoveTo(0, fy);
        rim.QuadTo(W / 2f, fy - 40, W, fy);
        G.StrokePath(c, rim, G.Hex("2A7A88"), 5);
        using var refl = G.OvalPath(W / 2f, fy + 120, 220, 40);
        G.Blurred(c, refl, G.A(SKColors.White, 0.7f), 12);
        // Big toy balls resting on the floor at the sides.
        foreach (var (x, y, r, col) in new[] { (50f, 660f, 56f, "FF8A7A"), (500f, 690f, 44f, "FFD23D"), (470f, 630f, 26f, "B48CF0") })
        {
            using var shadow = G.OvalPath(x, y + r * 0.95f, r * 0.9f, r * 0.2f);
            G.Blurred(c, shadow, G.A(G.Hex("1B3A48"), 0.35f), 5);
            using var ball = G.CirclePath(x, y, r);
            using var bf = G.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.5f, [G.Hex("FFFFFF"), G.Hex(col), G.Dark(G.Hex(col), 0.35f)], [0f, 0.35f, 1f]);
            G.FillPath(c, ball, bf);
            G.StrokePath(c, ball, G.Dark(G.Hex(col), 0.5f), 3);
        }
        for (var i = 0; i < 3; i++)
        {
            using var ring = G.OvalPath(W / 2f, H * 0.8f, 150 + i * 50, 40 + i * 14);
            G.StrokePath(c, ring, G.A(G.Hex("5FC4C8"), 0.35f - i * 0.08f), 4);
        }
    }

    private static void RoomSweet(SKCanvas c)
    {
        using (var all = new SKPath())
        {
            all.AddRect(new SKRect(0, 0, W, H));
            using var f = G.Linear(0, 0, 0, H, G.Hex("FFE3EC"), G.Hex("FFD0DE"));
            G.FillPath(c, all, f);
        }
        // Candy stripes on the wall.
        for (var x = 0; x < W; x += 60)
        {
            using var st = G.RRectPath(x, 0, 28, H * 0.64f, 0);
            G.FillPath(c, st, G.A(SKColors.White, 0.35f));
        }
        var rng = new Rng(404);
        for (var i = 0; i < 22; i++)
        {
            using var h = G.Heart(rng.Range(0, W), rng.Range(20, H * 0.58f), rng.Range(5, 10));
            G.FillPath(c, h, G.A(G.Hex("FF8FB1"), 0.35f));
        }
        // Scalloped cream trim, like icing.
        var fy = H * 0.63f;
        using var icing = new SKPath();
        icing.MoveTo(0, fy - 30);
        for (var x = 0f; x < W; x += 45)
            icing.QuadTo(x + 22, fy + 8, x + 45, fy - 30);
        icing.LineTo(W, fy - 50);
        icing.LineTo(0, fy - 50);
        icing.Close();
        using var floor = new SKPath();
        floor.AddRect(new SKRect(0, fy - 40, W, H));
        using var ff = G.Linear(0, fy, 0, H, G.Hex("FFF4E6"), G.Hex("F6DCC4"));
        G.FillPath(c, floor, ff);
        // Checker floor tiles.
        using var tiles = new SKPath();
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 10; x++)
                if ((x + y) % 2 == 0)
                    tiles.AddRect(new SKRect(x * 54, fy + y * 48, x * 54 + 54, fy + y * 48 + 48));
        G.FillPath(c, tiles, G.A(G.Hex("FFC2D6"), 0.35f));
        G.FillPath(c, icing, G.Hex("FFFBF4"));
        G.StrokePath(c, icing, G.Hex("D99AAE"), 3);
        // Candy shelf with jars and a cake.
        using var shelf = G.RRectPath(30, 420, 180, 12, 5);
        G.FillPath(c, shelf, G.Hex("F2A8C0"));
        G.StrokePath(c, shelf, G.Hex("B8607A"), 3);
        SKColor[] jars = [G.Hex("B8F0D8"), G.Hex("FFE2A0"), G.Hex("CDB8F0")];
        for (var i = 0; i < 3; i++)
        {
            var x = 44 + i * 56;
            using var jar = G.RRectPath(x, 372, 40, 48, 12);
            G.FillPath(c, jar, G.A(jars[i], 0.9f));
            G.StrokePath(c, jar, G.Hex("B8607A"), 3);
            for (var k = 0; k < 3; k++)
                G.Circle(c, x + 10 + k * 10, 404 - k % 2 * 8, 5, G.Hex("FF8FB1"));
            using var lid = G.RRectPath(x - 2, 366, 44, 10, 4);
            G.FillPath(c, lid, G.Hex("FF8FB1"));
        }
        using var cake = G.RRectPath(W - 190, 370, 120, 50, 10);
        G.FillPath(c, cake, G.Hex("FFF4E6"));
        G.StrokePath(c, cake, G.Hex("B8607A"), 3);
        using var frost = G.RRectPath(W - 194, 362, 128, 18, 9);
        G.FillPath(c, frost, G.Hex("FFB3C8"));
        G.StrokePath(c, frost, G.Hex("B8607A"), 3);
        G.Circle(c, W - 130, 352, 10, G.Hex("E8344F"));
        using var plate = G.RRectPath(W - 210, 420, 160, 12, 5);
        G.FillPath(c, plate, G.Hex("F2A8C0"));
        G.StrokePath(c, plate, G.Hex("B8607A"), 3);
        // Arched window with curtains.
        using (var win = new SKPath())
        {
            win.AddRoundRect(new SKRect(196, 170, 344, 330), 70, 70);
            using var sky = G.Linear(0, 170, 0, 330, G.Hex("BFE6FF"), G.Hex("FFE3F0"));
            G.FillPath(c, win, sky);
            c.Save();
            c.ClipPath(win, SKClipOperation.Intersect, true);
            c.Translate(206, 230);
            Items.Cloud(c, 110, 55, 31, G.Hex("FFFFFF"));
            c.Restore();
            using var bars = new SKPath();
            bars.MoveTo(270, 170); bars.LineTo(270, 330);
            bars.MoveTo(196, 262); bars.LineTo(344, 262);
            G.StrokePath(c, bars, G.Hex("FFFBF4"), 7);
            G.StrokePath(c, win, G.Hex("FFFBF4"), 12);
            G.StrokePath(c, win, G.Hex("D99AAE"), 3);
            foreach (var side in new[] { -1, 1 })
            {
                var x0 = 270 + side * 96f;
                using var cur = new SKPath();
                cur.MoveTo(x0 - side * 8, 150);
                cur.LineTo(x0 - side * 40, 150);
                cur.QuadTo(x0 - side * 64, 260, x0 - side * 30, 350);
                cur.QuadTo(x0 - side * 10, 300, x0 + side * 14, 350);
                cur.QuadTo(x0 + side * 4, 250, x0 - side * 8, 150);
                cur.Close();
                using var cf = G.Linear(x0 - 40, 0, x0 + 40, 0, G.Hex("FFB3C8"), G.Hex("FF8FB1"));
                G.FillPath(c, cur, cf);
                G.StrokePath(c, cur, G.Hex("B8607A"), 3);
            }
            using var rod = G.RRectPath(150, 142, 240, 10, 5);
            G.FillPath(c, rod, G.Hex("F2A8C0"));
            G.StrokePath(c, rod, G.Hex("B8607A"), 2.5f);
        }
        // Bunting across the top.
        c.Save();
        c.Translate(0, 40);
        Bunting(c);
        c.Restore();
        // Giant lollipops standing in the corners.
        foreach (var (x, col) in new[] { (46f, "FF8FB1"), (W - 46f, "8FD3F4") })
        {
            using var stick = new SKPath();
            stick.MoveTo(x, fy + 40); stick.LineTo(x, fy - 120);
            G.StrokePath(c, stick, G.Hex("B8607A"), 12);
            G.StrokePath(c, stick, SKColors.White, 7);
            using var pop = G.CirclePath(x, fy - 150, 40);
            G.FillPath(c, pop, G.Hex(col));
            using var sw = new SKPath();
            for (var a = 0f; a < 6 * MathF.PI; a += 0.2f)
            {
                var r = a / (6 * MathF.PI) * 40;
                var px = x + MathF.Cos(a) * r;
                var py = fy - 150 + MathF.Sin(a) * r;
                if (a == 0) sw.MoveTo(px, py); else sw.LineTo(px, py);
            }
            G.StrokePath(c, sw, SKColors.White, 6);
            G.StrokePath(c, pop, G.Hex("B8607A"), 3);
        }
        using var rug = G.OvalPath(W / 2f, H * 0.82f, 230, 76);
        G.FillPath(c, rug, G.Hex("FFB3C8"));
        using var inner = G.OvalPath(W / 2f, H * 0.82f, 205, 62);
        using var dash = SKPathEffect.CreateDash([10, 8], 0);
        using var dp = G.Stroke(G.A(SKColors.White, 0.8f), 4);
        dp.PathEffect = dash;
        c.DrawPath(inner, dp);
    }

    private static void Bunting(SKCanvas c)
    {
        using var rope = new SKPath();
        rope.MoveTo(0, 30);
        rope.QuadTo(W / 2f, 110, W, 30);
        G.StrokePath(c, rope, Ink, 3);
        SKColor[] cols = [G.Hex("FF8FB1"), G.Hex("FFE066"), G.Hex("8FD3F4"), G.Hex("9CE58A"), G.Hex("CDB8F0")];
        using var m = new SKPathMeasure(rope, false);
        for (var i = 1; i < 12; i++)
        {
            if (!m.GetPositionAndTangent(m.Length * i / 12f, out var p, out var t)) continue;
            using var flag = G.Poly(p.X - 18 * t.X, p.Y - 18 * t.Y, p.X + 18 * t.X, p.Y + 18 * t.Y, p.X - t.Y * 44, p.Y + t.X * 44);
            G.FillPath(c, flag, cols[i % cols.Length]);
            G.StrokePath(c, flag, Ink, 2.5f);
        }
    }

    // ---- seats and bins ----

    private static void Seats(Output o)
    {
        (string Name, string Top, string Side, string Purpose)[] cushions =
        [
            ("seat0.png", "F28A5A", "C85A3A", "seat cushion for wallpaper 0"),
            ("seat1.png", "7A8AE8", "4A56B0", "seat cushion for wallpaper 1"),
            ("seat2.png", "8FD88A", "4FA85A", "seat cushion for wallpaper 2"),
        ];
        foreach (var k in cushions)
        {
            using var s = G.Surface(220, 120);
            Cushion(s.Canvas, G.Hex(k.Top), G.Hex(k.Side));
            Save(o, s, "halls/" + k.Name, k.Purpose);
        }
        using (var s = G.Surface(220, 120))
        {
            var c = s.Canvas;
            using var sh = G.OvalPath(110, 100, 96, 16);
            G.Blurred(c, sh, G.A(G.Hex("1B3A48"), 0.35f), 6);
            using var side = new SKPath();
            side.AddRect(new SKRect(18, 52, 202, 88));
            side.AddOval(new SKRect(18, 64, 202, 112));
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
            Save(o, s, "halls/seat3D.png", "3D seat, glossy pedestal");
        }
        using (var s = G.Surface(220, 120))
        {
            var c = s.Canvas;
            using var sh = G.OvalPath(110, 104, 96, 12);
            G.Blurred(c, sh, G.A(G.Hex("B8607A"), 0.35f), 6);
            // A donut cushion with sprinkles.
            using var d = G.OvalPath(110, 66, 100, 42);
            using var df = G.Linear(0, 24, 0, 108, G.Hex("F2C48A"), G.Hex("D99A5A"));
            G.FillPath(c, d, df);
            G.StrokePath(c, d, G.Hex("9A5A3A"), 3.5f);
            using var ic = new SKPath();
            ic.MoveTo(14, 62);
            ic.CubicTo(20, 10, 200, 10, 206, 62);
            for (var x = 206f; x > 14; x -= 24)
                ic.QuadTo(x - 12, 86, x - 24, 68);
            ic.Close();
            using var icf = G.Linear(0, 24, 0, 86, G.Hex("FFD0E0"), G.Hex("FF9EC4"));
            G.FillPath(c, ic, icf);
            G.StrokePath(c, ic, G.Hex("B8607A"), 3);
            var rng = new Rng(55);
            SKColor[] sp = [G.Hex("FFFFFF"), G.Hex("7ED7FF"), G.Hex("FFE066"), G.Hex("9CE58A")];
            for (var i = 0; i < 26; i++)
            {
                var a = rng.Range(0, MathF.Tau);
                var x = 110 + MathF.Cos(a) * rng.Range(40, 86);
                var y = 50 + MathF.Sin(a) * rng.Range(10, 20);
                using var spr = G.RRectPath(x - 4, y - 1.5f, 8, 3, 1.5f);
                c.Save();
                c.RotateDegrees(rng.Range(0, 180), x, y);
                G.FillPath(c, spr, sp[i % sp.Length]);
                c.Restore();
            }
            Save(o, s, "halls/seatSweet.png", "Sweet seat, donut cushion");
        }
    }

    private static void Cushion(SKCanvas c, SKColor top, SKColor side)
    {
        using var sh = G.OvalPath(110, 102, 98, 14);
        G.Blurred(c, sh, G.A(Ink, 0.35f), 6);
        using var body = G.OvalPath(110, 70, 102, 40);
        using var bf = G.Linear(0, 30, 0, 110, side, G.Dark(side, 0.2f));
        G.FillPath(c, body, bf);
        G.StrokePath(c, body, Ink, 4);
        using var face = G.OvalPath(110, 58, 96, 34);
        using var ff = G.Radial(90, 44, 120, G.Light(top, 0.35f), top);
        G.FillPath(c, face, ff);
        using var seam = G.OvalPath(110, 58, 82, 26);
        using var dash = SKPathEffect.CreateDash([8, 6], 0);
        using var dp = G.Stroke(G.A(SKColors.White, 0.7f), 3);
        dp.PathEffect = dash;
        c.DrawPath(seam, dp);
        G.StrokePath(c, face, Ink, 3.5f);
        G.Circle(c, 110, 58, 6, G.Dark(top, 0.25f));
    }

    private static void Bins(Output o)
    {
        using (var s = G.Surface(200, 200))
        {
            Bin(s.Canvas, G.Hex("7ED65A"), G.Hex("3E9A3A"), G.Hex("2E6A2A"), false);
            Save(o, s, "halls/recycle.png", "recycle bin, drop a cat here to sell it");
        }
        using (var s = G.Surface(200, 200))
        {
            Bin(s.Canvas, G.Hex("8AD3FF"), G.Hex("3E9BE8"), G.Hex("1E5A9A"), true);
            Save(o, s, "halls/recycle3D.png", "3D recycle bin, glossy");
        }
        using (var s = G.Surface(200, 200))
        {
            Basket(s.Canvas);
            Save(o, s, "halls/recycleSweet.png", "Sweet recycle basket");
        }
    }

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
            ribs.LineTo(x + (x - 100) * -0.08f, 170);
        }
        G.StrokePath(c, ribs, G.A(dark, 0.6f), 6);
        if (glossy)
        {
            using var gl = G.RRectPath(52, 70, 18, 90, 9);
            G.FillPath(c, gl, G.A(SKColors.White, 0.45f));
        }
        G.StrokePath(c, body, Ink, 5);
        using var lid = G.RRectPath(30, 44, 140, 24, 12);
        using var lf = G.Linear(0, 44, 0, 68, G.Light(light, 0.25f), mid);
        G.FillPath(c, lid, lf);
        G.StrokePath(c, lid, Ink, 5);
        using var handle = G.RRectPath(80, 30, 40, 18, 9);
        G.StrokePath(c, handle, Ink, 10);
        G.StrokePath(c, handle, mid, 5);
        UiKit.CoinGlyph(c, 100, 124, 26);
    }

    private static void Basket(SKCanvas c)
    {
        using var sh = G.OvalPath(100, 186, 76, 10);
        G.Blurred(c, sh, G.A(G.Hex("B8607A"), 0.35f), 5);
        using var handle = new SKPath();
        handle.AddArc(new SKRect(44, 24, 156, 136), 180, 180);
        G.StrokePath(c, handle, G.Hex("9A5A3A"), 14);
        G.StrokePath(c, handle, G.Hex("F2C48A"), 8);
        using var body = G.Rounded(G.Poly(28, 84, 172, 84, 154, 184, 46, 184), 14);
        using var bf = G.Linear(0, 84, 0, 184, G.Hex("F7D6A8"), G.Hex("D9A66A"));
        G.FillPath(c, body, bf);
        c.Save();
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

    private static void DrawSprite(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> sprites, string name, float cx, float bottom, float size)
    {
        if (!sprites.TryGetValue(name, out var bmp)) return;
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(cx - size / 2, bottom - size, cx + size / 2, bottom), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void Opening(Output o, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        using var s = G.Surface(W, H);
        var c = s.Canvas;
        using (var all = new SKPath())
        {
            all.AddRect(new SKRect(0, 0, W, H));
            using var f = G.Linear(0, 0, 0, H, [G.Hex("FFD9A0"), G.Hex("FFB98A"), G.Hex("F7A08A")], [0f, 0.5f, 1f]);
            G.FillPath(c, all, f);
        }
        // Sunburst behind the title area (the title itself is text drawn by the game).
        c.Save();
        c.Translate(W / 2f, 250);
        for (var i = 0; i < 18; i++)
        {
            using var ray = G.Poly(0, 0, -48, -700, 48, -700);
            G.FillPath(c, ray, G.A(SKColors.White, 0.16f));
            c.RotateDegrees(20);
        }
        c.Restore();
        foreach (var (x, y, w, seed) in new[] { (-60f, 60f, 260f, 4), (330f, 110f, 240f, 9), (120f, 420f, 200f, 14) })
        {
            c.Save();
            c.Translate(x, y);
            Items.Cloud(c, w, w * 0.5f, seed, G.Hex("FFF4EA"));
            c.Restore();
        }
        // A rooftop ledge for the cats to sit on, the town's roofs behind it.
        var ledge = H * 0.72f;
        using (var town = new SKPath())
        {
            var tr = new Rng(707);
            town.MoveTo(0, ledge);
            for (var x = 0f; x < W; x += 60)
            {
                var hgt = tr.Range(60, 140);
                town.LineTo(x, ledge - hgt);
                town.LineTo(x + 30, ledge - hgt - 30);
                town.LineTo(x + 60, ledge - hgt);
                if (tr.F() < 0.5f)
                {
                    town.LineTo(x + 48, ledge - hgt);
                    town.LineTo(x + 48, ledge - hgt - 34);
                    town.LineTo(x + 40, ledge - hgt - 34);
                    town.LineTo(x + 40, ledge - hgt - 8);
                }
            }
            town.LineTo(W, ledge);
            town.Close();
            G.FillPath(c, town, G.A(G.Hex("C8705A"), 0.45f));
            for (var i = 0; i < 12; i++)
            {
                var wx = tr.Range(10, W - 20);
                var wy = tr.Range(ledge - 70, ledge - 24);
                using var w = G.RRectPath(wx, wy, 10, 14, 2);
                G.FillPath(c, w, G.A(G.Hex("FFE9A8"), 0.8f));
            }
        }
        using (var roof = new SKPath())
        {
            roof.MoveTo(0, ledge);
            roof.QuadTo(W / 2f, ledge - 30, W, ledge);
            roof.LineTo(W, H);
            roof.LineTo(0, H);
            roof.Close();
            using var rf = G.Linear(0, ledge - 30, 0, H, G.Hex("C8643A"), G.Hex("8A3A2A"));
            G.FillPath(c, roof, rf);
            using var tiles = new SKPath();
            for (var y = ledge + 20; y < H; y += 34)
            {
                for (var x = (int)((y - ledge) / 34) % 2 * 30; x < W + 60; x += 60)
                    tiles.AddArc(new SKRect(x - 30, y - 20, x + 30, y + 20), 0, 180);
            }
            G.StrokePath(c, tiles, G.A(G.Hex("5A2218"), 0.5f), 3);
            using var edge = new SKPath();
            edge.MoveTo(0, ledge);
            edge.QuadTo(W / 2f, ledge - 30, W, ledge);
            G.StrokePath(c, edge, Ink, 6);
        }
        DrawSprite(c, sprites, "catty7.png", 80, ledge + 10, 170);
        DrawSprite(c, sprites, "catty13.png", 448, ledge + 12, 190);
        DrawSprite(c, sprites, "catty36.png", 270, ledge - 2, 290);
        DrawSprite(c, sprites, "catty2.png", 168, ledge + 40, 130);
        DrawSprite(c, sprites, "catty5.png", 372, ledge + 42, 130);
        var rng = new Rng(606);
        SKColor[] conf = [G.Hex("FF6F91"), G.Hex("FFE066"), G.Hex("7ED7FF"), G.Hex("9CE58A"), G.Hex("FFFFFF")];
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(380, ledge - 120);
            using var p = G.RRectPath(x - 5, y - 2.5f, 10, 5, 2);
            c.Save();
            c.RotateDegrees(rng.Range(0, 180), x, y);
            G.FillPath(c, p, conf[i % conf.Length]);
            c.Restore();
        }
        o.Save(s, "boot/pic_open.png", "opening picture of the boot screen; title area at the top left clear, progress bar goes near the bottom");
        Sheet.Add(("pic_open", o.Kept["pic_open.png"]));
    }

    private static void StyleCards(Output o, IReadOnlyDictionary<string, SKBitmap> sprites)
    {
        (string Name, string Top, string Bottom, string Cat, string Purpose)[] cards =
        [
            ("style_gg.png", "FFE2B0", "FFB870", "catty13.png", "style card: reference (playful)"),
            ("style_3d.png", "B8F0F0", "5FC4C8", "catty3D7.png", "style card: 3D (glossy)"),
            ("style_sweet.png", "FFE3EC", "FFB3C8", "cattySweet7.png", "style card: Sweet (cosy)"),
        ];
        foreach (var k in cards)
        {
            using var s = G.Surface(300, 420);
            var c = s.Canvas;
            UiKit.DrawPanel(c, new SKRect(12, 8, 288, 404), 32, UiKit.Cream, UiKit.Cream2, UiKit.Brown, 10);
            using var well = G.RRectPath(28, 24, 244, 300, 22);
            using var wf = G.Linear(0, 24, 0, 324, G.Hex(k.Top), G.Hex(k.Bottom));
            G.FillPath(c, well, wf);
            c.Save();
            c.ClipPath(well, SKClipOperation.Intersect, true);
            using var glow = G.Radial(150, 170, 150, G.A(SKColors.White, 0.7f), G.A(SKColors.White, 0f));
            using var gp = G.CirclePath(150, 170, 150);
            G.FillPath(c, gp, glow);
            using var floor = G.OvalPath(150, 300, 150, 40);
            G.FillPath(c, floor, G.A(SKColors.White, 0.4f));
            DrawSprite(c, sprites, k.Cat, 150, 318, 270);
            c.Restore();
            G.StrokePath(c, well, G.A(UiKit.Brown, 0.6f), 4);
            Save(o, s, "boot/" + k.Name, k.Purpose + "; the label goes on the lower band");
        }
    }
}
