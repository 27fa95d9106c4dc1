/*
 * Paints the halls of two further styles, each from its own ordered array of drawing steps that
 * Paint runs on one canvas. Later steps cover earlier ones, and several rely on that: floors hide
 * the lower ends of wall decoration, and the rug and rings lie on finished floors. The steps share
 * no state beyond the canvas, so any that changes its clip or transform restores it. Steps with
 * random details create their own generator from a fixed seed, so adding or moving a step does not
 * alter the others' shapes.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>The halls of the 3D and Sweet styles, each a list of parts drawn back to front.</summary>
internal static partial class Scenes
{
    /// <summary>
    /// Height of the stage floor at its two sides; the floor's edge curves up from here towards the
    /// middle.
    /// </summary>
    private const float StageY = H * 0.62f;
    private const float SweetFloorY = H * 0.63f;

    /// <summary>
    /// Bubbles must come before StageFloor: a bubble's centre can be as low as 0.6 of the height,
    /// so the floor has to cover the lower part of the large ones. Balls and rings follow because
    /// they lie on the floor.
    /// </summary>
    private static readonly Action<SKCanvas>[] Room3DPieces = [AquaWall, ArchedWindow, Bubbles, StageFloor, ToyBalls, StageRings];

    /// <summary>
    /// CheckerFloor must follow the stripes, which run slightly past the floor line, and
    /// CurtainedWindow must follow the wall patterns it covers.
    /// </summary>
    private static readonly Action<SKCanvas>[] RoomSweetPieces =
        [PinkWall, CandyStripes, WallHearts, CheckerFloor, CandyShelf, Cake, CurtainedWindow, SweetBunting, GiantLollipops, SweetRug];

    private static void Paint(SKCanvas c, Action<SKCanvas>[] pieces)
    {
        foreach (var piece in pieces)
            piece(c);
    }

    // ---- 3D ----

    private static void AquaWall(SKCanvas c)
    {
        using var f = G.Linear(0, 0, 0, H, [G.Hex("9FE3E0"), G.Hex("5FC4C8"), G.Hex("3A9AA8")], [0f, 0.55f, 1f]);
        FillScreen(c, f);
    }

    /// <summary>A tall arched window with a glossy frame.</summary>
    private static void ArchedWindow(SKCanvas c)
    {
        using var arch = new SKPath();
        // The corner radius of 120 is half the width of 240, so the top is a full half circle. The
        // same radius applies at the bottom, which is round too.
        arch.AddRoundRect(new SKRect(150, 110, 390, 520), 120, 120);
        using var sky = G.Linear(0, 110, 0, 520, G.Hex("E8FBFF"), G.Hex("9FE3F0"));
        G.FillPath(c, arch, sky);
        // A slanted shaft of light. It is not clipped to the glass, so it spreads over the wall
        // down to y = 600, past the window's end at 520.
        using var beam = G.Poly(170, 120, 300, 120, 420, 600, 120, 600);
        G.FillPath(c, beam, G.A(SKColors.White, 0.15f));
        using var frame = G.Stroke(SKColors.White, 16);
        using var frameShade = G.Linear(150, 0, 390, 0, G.Hex("FFFFFF"), G.Hex("7FD8DC"));
        // The shader takes the place of the paint's white, so the frame runs from white on the
        // left to aqua on the right.
        frame.Shader = frameShade;
        c.DrawPath(arch, frame);
        G.StrokePath(c, arch, G.Hex("2A7A88"), 3);
        using var bars = new SKPath();
        // These bars use the literal centre 270, as the arch does, and not W / 2, so a change of
        // canvas width would leave the window where it is.
        bars.MoveTo(270, 110); bars.LineTo(270, 520);
        bars.MoveTo(150, 330); bars.LineTo(390, 330);
        G.StrokePath(c, bars, G.A(SKColors.White, 0.9f), 8);
    }

    /// <summary>Floating glossy bubbles.</summary>
    private static void Bubbles(SKCanvas c)
    {
        var rng = new Rng(303);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, H * 0.6f);
            var r = rng.Range(14, 60);
            using var b = G.CirclePath(x, y, r);
            // Putting the gradient's centre up and to the left makes the bubble look lit from
            // there. That centre is about 0.53 r off the middle, so the far rim lies about 1.53 r
            // away, beyond the gradient's 1.4 r, and takes its last colour.
            using var sh = G.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.4f, [G.A(SKColors.White, 0.75f), G.A(G.Hex("CFF6F4"), 0.35f), G.A(G.Hex("2A8A98"), 0.3f)], [0f, 0.4f, 1f]);
            G.FillPath(c, b, sh);
            G.Circle(c, x - r * 0.35f, y - r * 0.4f, r * 0.18f, G.A(SKColors.White, 0.9f));
        }
    }

    /// <summary>Glossy stage floor with a reflection band.</summary>
    private static void StageFloor(SKCanvas c)
    {
        using var floor = new SKPath();
        floor.MoveTo(0, StageY);
        // The control point is 40 above the sides, but the curve rises only half of that, so the
        // stage's crest is at StageY - 20. The rim below repeats the same curve and must change
        // with it.
        floor.QuadTo(W / 2f, StageY - 40, W, StageY);
        floor.LineTo(W, H);
        floor.LineTo(0, H);
        floor.Close();
        using var ff = G.Linear(0, StageY - 40, 0, H, G.Hex("F4FBFF"), G.Hex("B8DCE8"));
        G.FillPath(c, floor, ff);
        using var rim = new SKPath();
        rim.MoveTo(0, StageY);
        rim.QuadTo(W / 2f, StageY - 40, W, StageY);
        G.StrokePath(c, rim, G.Hex("2A7A88"), 5);
        using var refl = G.OvalPath(W / 2f, StageY + 120, 220, 40);
        G.Blurred(c, refl, G.A(SKColors.White, 0.7f), 12);
    }

    /// <summary>Big toy balls resting on the floor at the sides.</summary>
    private static void ToyBalls(SKCanvas c)
    {
        // Positions are pixels, not fractions of the canvas. The third ball slightly overlaps the
        // second (centres about 67 apart, radii adding up to 70) and lies in front because it
        // comes later.
        foreach (var (x, y, r, col) in new[] { (50f, 660f, 56f, "FF8A7A"), (500f, 690f, 44f, "FFD23D"), (470f, 630f, 26f, "B48CF0") })
        {
            // The shadow is centred just above the ball's lowest point and drawn before the ball,
            // so only its lower part and ends show.
            using var shadow = G.OvalPath(x, y + r * 0.95f, r * 0.9f, r * 0.2f);
            G.Blurred(c, shadow, G.A(G.Hex("1B3A48"), 0.35f), 5);
            using var ball = G.CirclePath(x, y, r);
            using var bf = G.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.5f, [G.Hex("FFFFFF"), G.Hex(col), G.Dark(G.Hex(col), 0.35f)], [0f, 0.35f, 1f]);
            G.FillPath(c, ball, bf);
            G.StrokePath(c, ball, G.Dark(G.Hex(col), 0.5f), 3);
        }
    }

    private static void StageRings(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // Radii grow from 150 x 40 to 200 x 54 and 250 x 68 while opacity falls from 0.35 to
            // 0.27 and 0.19. A sixth ring would push the opacity below zero.
            using var ring = G.OvalPath(W / 2f, H * 0.8f, 150 + i * 50, 40 + i * 14);
            G.StrokePath(c, ring, G.A(G.Hex("5FC4C8"), 0.35f - i * 0.08f), 4);
        }
    }

    // ---- Sweet ----

    private static void PinkWall(SKCanvas c)
    {
        using var f = G.Linear(0, 0, 0, H, G.Hex("FFE3EC"), G.Hex("FFD0DE"));
        FillScreen(c, f);
    }

    private static void CandyStripes(SKCanvas c)
    {
        // Stripes 28 wide on a step of 60 leave 32 of plain wall between them. They end at 0.64 of
        // the height, just below the floor line, so the floor covers their ends.
        for (var x = 0; x < W; x += 60)
        {
            using var st = G.RRectPath(x, 0, 28, H * 0.64f, 0);
            G.FillPath(c, st, G.A(SKColors.White, 0.35f));
        }
    }

    private static void WallHearts(SKCanvas c)
    {
        // A fixed seed of its own, so the scatter does not depend on other steps.
        var rng = new Rng(404);
        for (var i = 0; i < 22; i++)
        {
            using var h = G.Heart(rng.Range(0, W), rng.Range(20, H * 0.58f), rng.Range(5, 10));
            G.FillPath(c, h, G.A(G.Hex("FF8FB1"), 0.35f));
        }
    }

    /// <summary>Checker tiles under a scalloped cream trim, like icing.</summary>
    private static void CheckerFloor(SKCanvas c)
    {
        using var floor = new SKPath();
        // The fill starts 40 above the floor line so that cream, not wall, lies behind the dips
        // between the scallops. The icing's top edge, at 50 above, hides where it begins.
        floor.AddRect(new SKRect(0, SweetFloorY - 40, W, H));
        using var ff = G.Linear(0, SweetFloorY, 0, H, G.Hex("FFF4E6"), G.Hex("F6DCC4"));
        G.FillPath(c, floor, ff);
        using var tiles = new SKPath();
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 10; x++)
                if ((x + y) % 2 == 0)
                    tiles.AddRect(new SKRect(x * 54, SweetFloorY + y * 48, x * 54 + 54, SweetFloorY + y * 48 + 48));
        G.FillPath(c, tiles, G.A(G.Hex("FFC2D6"), 0.35f));
        using var icing = new SKPath();
        icing.MoveTo(0, SweetFloorY - 30);
        for (var x = 0f; x < W; x += 45)
            icing.QuadTo(x + 22, SweetFloorY + 8, x + 45, SweetFloorY - 30);
        icing.LineTo(W, SweetFloorY - 50);
        icing.LineTo(0, SweetFloorY - 50);
        icing.Close();
        G.FillPath(c, icing, G.Hex("FFFBF4"));
        G.StrokePath(c, icing, G.Hex("D99AAE"), 3);
    }

    /// <summary>A shelf of sweet jars.</summary>
    private static void CandyShelf(SKCanvas c)
    {
        using var shelf = G.RRectPath(30, 420, 180, 12, 5);
        G.FillPath(c, shelf, G.Hex("F2A8C0"));
        G.StrokePath(c, shelf, G.Hex("B8607A"), 3);
        SKColor[] jars = [G.Hex("B8F0D8"), G.Hex("FFE2A0"), G.Hex("CDB8F0")];
        for (var i = 0; i < 3; i++)
        {
            // Jars are 40 wide on a step of 56, at x = 44, 100 and 156, which fits the shelf from
            // 30 to 210. Their bottoms at 420 meet its top edge.
            var x = 44 + i * 56;
            using var jar = G.RRectPath(x, 372, 40, 48, 12);
            G.FillPath(c, jar, G.A(jars[i], 0.9f));
            G.StrokePath(c, jar, G.Hex("B8607A"), 3);
            for (var k = 0; k < 3; k++)
                G.Circle(c, x + 10 + k * 10, 404 - k % 2 * 8, 5, G.Hex("FF8FB1"));
            using var lid = G.RRectPath(x - 2, 366, 44, 10, 4);
            G.FillPath(c, lid, G.Hex("FF8FB1"));
        }
    }

    /// <summary>
    /// Built around x = W - 130: the cake's bottom rests on the plate's top at y = 420, the
    /// frosting overhangs it by 4 on each side, and the cherry just touches the frosting at 362.
    /// </summary>
    private static void Cake(SKCanvas c)
    {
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
    }

    private static void CurtainedWindow(SKCanvas c)
    {
        using var win = new SKPath();
        win.AddRoundRect(new SKRect(196, 170, 344, 330), 70, 70);
        using var sky = G.Linear(0, 170, 0, 330, G.Hex("BFE6FF"), G.Hex("FFE3F0"));
        G.FillPath(c, win, sky);
        c.Save();
        // The clip is set before Translate, while the window's path is still in canvas
        // coordinates; afterwards it would shift with the canvas. Restore then drops both, so the
        // bars and frame are drawn unclipped.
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
        // Comes last so that the curtains hang over the window's frame.
        Curtains(c);
    }

    private static void Curtains(SKCanvas c)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Multiplying every offset by side mirrors the right curtain to the left about x =
            // 270, with x0 at 366 and 174. The gradient is not mirrored: both curtains run from
            // light on the left to darker on the right.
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
        // Covers y = 142 to 152, so it hides the straight tops of the curtains at 150 and has to
        // be drawn after them.
        using var rod = G.RRectPath(150, 142, 240, 10, 5);
        G.FillPath(c, rod, G.Hex("F2A8C0"));
        G.StrokePath(c, rod, G.Hex("B8607A"), 2.5f);
    }

    /// <summary>The garland of the reference style's wallpaper 2, lower down across the top.</summary>
    private static void SweetBunting(SKCanvas c)
    {
        c.Save();
        // Bunting uses fixed heights, so the canvas is moved instead. The rope's ends go from y =
        // 30 to 70.
        c.Translate(0, 40);
        Bunting(c);
        c.Restore();
    }

    /// <summary>Giant lollipops standing in the corners.</summary>
    private static void GiantLollipops(SKCanvas c)
    {
        foreach (var (x, col) in new[] { (46f, "FF8FB1"), (W - 46f, "8FD3F4") })
        {
            using var stick = new SKPath();
            stick.MoveTo(x, SweetFloorY + 40); stick.LineTo(x, SweetFloorY - 120);
            G.StrokePath(c, stick, G.Hex("B8607A"), 12);
            // White at 7 over a darker line at 12 leaves an outline of 2.5 along each side of the
            // stick.
            G.StrokePath(c, stick, SKColors.White, 7);
            // The sweet's lower edge is at 110 above the floor line and the stick ends at 120
            // above, so the sweet hides the stick's end.
            using var pop = G.CirclePath(x, SweetFloorY - 150, 40);
            G.FillPath(c, pop, G.Hex(col));
            using var sw = new SKPath();
            for (var a = 0f; a < 6 * MathF.PI; a += 0.2f)
            {
                // The radius grows evenly with the angle, giving a spiral of three turns from the
                // centre to the rim: about 13 after the first turn, 27 after the second and close
                // to 40 at the end. The outline drawn afterwards tidies its outer end.
                var r = a / (6 * MathF.PI) * 40;
                var px = x + MathF.Cos(a) * r;
                var py = SweetFloorY - 150 + MathF.Sin(a) * r;
                if (a == 0) sw.MoveTo(px, py); else sw.LineTo(px, py);
            }
            G.StrokePath(c, sw, SKColors.White, 6);
            G.StrokePath(c, pop, G.Hex("B8607A"), 3);
        }
    }

    private static void SweetRug(SKCanvas c)
    {
        using var rug = G.OvalPath(W / 2f, H * 0.82f, 230, 76);
        G.FillPath(c, rug, G.Hex("FFB3C8"));
        using var inner = G.OvalPath(W / 2f, H * 0.82f, 205, 62);
        using var dash = SKPathEffect.CreateDash([10, 8], 0);
        using var dp = G.Stroke(G.A(SKColors.White, 0.8f), 4);
        dp.PathEffect = dash;
        c.DrawPath(inner, dp);
    }

    /// <summary>A garland of little flags hanging from a rope across the width.</summary>
    private static void Bunting(SKCanvas c)
    {
        using var rope = new SKPath();
        rope.MoveTo(0, 30);
        rope.QuadTo(W / 2f, 110, W, 30);
        G.StrokePath(c, rope, Ink, 3);
        SKColor[] cols = [G.Hex("FF8FB1"), G.Hex("FFE066"), G.Hex("8FD3F4"), G.Hex("9CE58A"), G.Hex("CDB8F0")];
        using var m = new SKPathMeasure(rope, false);
        // Spaces 11 flags evenly along the curve and leaves both rope ends free; the five colours
        // repeat.
        for (var i = 1; i < 12; i++)
        {
            if (!m.GetPositionAndTangent(m.Length * i / 12f, out var p, out var t)) continue;
            // The flag's base lies along the rope, 18 each way from p, and its tip is 44 off at a
            // right angle. Where the rope is level, t is (1, 0) and the tip falls straight down;
            // on the slopes each flag tilts with the rope.
            using var flag = G.Poly(p.X - 18 * t.X, p.Y - 18 * t.Y, p.X + 18 * t.X, p.Y + 18 * t.Y, p.X - t.Y * 44, p.Y + t.X * 44);
            G.FillPath(c, flag, cols[i % cols.Length]);
            G.StrokePath(c, flag, Ink, 2.5f);
        }
    }
}
