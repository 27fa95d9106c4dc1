/*
 * Draws the things a cat holds, keeps beside it or has floating around it, all in a space where y
 * = 0 is the ground and negative y is up. The held tools take their position from Grip, which
 * depends on the pose, and finish with Paw so that the paw closes over the handle; the yarn and
 * the donut stand on the ground and use neither. The floating pieces hang around the head or body,
 * and sparkles and hearts are scattered from the cat's Seed. Wear reaches these methods through
 * the Wardrobe table.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>What a cat holds or has beside it, and what floats in the air around it.</summary>
internal sealed partial class CatPainter
{
    /// <summary>
    /// The point where a paw holds something. A waving cat holds it high beside the head, a loafing
    /// one low in front at 14 above the ground, and other poses at 0.42 of the body height. The
    /// tools use fixed offsets from here, so moving this point moves the whole tool and the paw
    /// together.
    /// </summary>
    private SKPoint Grip => _s.Pose == Pose.Wave
        ? new SKPoint(_bw * 1.15f, _hy + _ry * 0.35f)
        : _s.Pose == Pose.Loaf ? new SKPoint(_bw * 0.2f, -14) : new SKPoint(_bw * 0.95f, -_bh * 0.42f);

    private void Yarn()
    {
        // The ball lies on the left, except for a loaf, where it moves to the right. Its centre at
        // -24 with a radius of 24 makes it touch the ground.
        var yx = _s.Pose == Pose.Loaf ? _bw * 1.05f : -_bw * 1.25f;
        using var ball = G.CirclePath(yx, -24, 24);
        Part(ball, Acc1, () =>
        {
            using var l = new SKPath();
            for (var i = -3; i <= 3; i++)
            {
                // Seven strands go into one path and are stroked once. With a translucent colour,
                // separate strokes would darken wherever they crossed.
                l.MoveTo(yx - 28, -24 + i * 8);
                l.QuadTo(yx, -34 + i * 8, yx + 28, -20 + i * 8);
            }
            G.StrokePath(_c, l, G.A(G.Dark(Acc1, 0.35f), 0.7f), 2.5f);
        });
        using var thread = new SKPath();
        thread.MoveTo(yx + 20, -8);
        // The thread always ends under the cat at 0.2 bw, whichever side the ball is on.
        thread.CubicTo(yx + 40, 4, yx + 60, -6, _bw * 0.2f, -2);
        G.StrokePath(_c, thread, G.Dark(Acc1, 0.2f), 3);
    }

    private void Donut()
    {
        var dx = -_bw * 1.2f;
        using var d = G.OvalPath(dx, -20, 30, 20);
        Part(d, G.Hex("E8B46A"), shade: 0.6f);
        // The icing is smaller than the dough and sits 3 higher, which leaves a rim of dough
        // showing, widest at the bottom. The hole shares the icing's centre and is painted last,
        // over the sprinkles.
        using var icing = G.OvalPath(dx, -23, 25, 15);
        Part(icing, G.Hex("FF9EC4"), () =>
        {
            var rng = new Rng(11);
            SKColor[] sp = [G.Hex("FFFFFF"), G.Hex("7ED7FF"), G.Hex("FFE066")];
            for (var i = 0; i < 9; i++)
                G.Oval(_c, dx + rng.Range(-20, 20), -23 + rng.Range(-11, 11), 3, 1.5f, sp[i % 3]);
        }, shade: 0.4f);
        using var hole = G.OvalPath(dx, -23, 8, 5);
        G.FillPath(_c, hole, G.Hex("C98A44"));
        G.StrokePath(_c, hole, _ink, _inkW * 0.6f);
    }

    private void Sword()
    {
        var g = Grip;
        // The blade rises from 14 to 138 above the grip. Guard and hilt follow in that order, so
        // the guard hides the blade's flat lower end, and the paw comes last to wrap the hilt.
        using var blade = G.Poly(g.X - 6, g.Y - 14, g.X + 6, g.Y - 14, g.X + 6, g.Y - 120, g.X, g.Y - 138, g.X - 6, g.Y - 120);
        using var steel = G.Linear(g.X - 6, 0, g.X + 6, 0, G.Hex("FFFFFF"), G.Hex("A8B6C8"));
        G.FillPath(_c, blade, steel);
        G.StrokePath(_c, blade, _ink, _inkW * 0.7f);
        using var guard = G.RRectPath(g.X - 24, g.Y - 18, 48, 10, 5);
        GoldPart(guard);
        using var hilt = G.RRectPath(g.X - 5, g.Y - 10, 10, 30, 4);
        Part(hilt, G.Hex("6B3A2A"), shade: 0.4f);
        Paw(g);
    }

    private void Wand()
    {
        var g = Grip;
        using var stick = new SKPath();
        stick.MoveTo(g.X, g.Y + 16);
        stick.LineTo(g.X + 18, g.Y - 70);
        // The stick becomes a filled outline so that Part can shade and ink it. It leans 18 to the
        // right and ends just beneath the star, which covers its tip.
        using var sf = G.StrokeToFill(stick, 7);
        Part(sf, G.Hex("3A2A40"), shade: 0.3f);
        using var star = G.SoftStar(g.X + 20, g.Y - 82, 22, 10, 5);
        GoldPart(star);
        Paw(g);
    }

    private void Sceptre()
    {
        var g = Grip;
        using var rod = G.RRectPath(g.X - 6, g.Y - 100, 12, 130, 5);
        GoldPart(rod);
        // The orb spans 95 to 129 above the grip and so hides the top of the rod at 100. The
        // gradient's centre and the white dot share one point up and to the left, which reads as a
        // single highlight.
        using var orb = G.CirclePath(g.X, g.Y - 112, 17);
        using var sh = G.Radial(g.X - 5, g.Y - 118, 22, G.Light(Ruby, 0.5f), G.Dark(Ruby, 0.3f));
        G.FillPath(_c, orb, sh);
        G.StrokePath(_c, orb, _ink, _inkW * 0.8f);
        G.Circle(_c, g.X - 5, g.Y - 118, 4, SKColors.White);
        using var cross = G.RRectPath(g.X - 3, g.Y - 142, 6, 16, 2);
        GoldPart(cross);
        Paw(g);
    }

    private void Magnifier()
    {
        var g = Grip;
        using var handle = new SKPath();
        handle.MoveTo(g.X, g.Y + 10);
        handle.LineTo(g.X + 14, g.Y - 30);
        using var hf = G.StrokeToFill(handle, 9);
        Part(hf, G.Hex("6B3A2A"), shade: 0.3f);
        // The handle's upper end lies about 27 from the lens centre, so it meets the rim of the
        // 26-radius glass. The fill is translucent and lets the background through.
        using var lens = G.CirclePath(g.X + 22, g.Y - 56, 26);
        G.FillPath(_c, lens, G.A(G.Hex("CFEFFF"), 0.55f));
        G.StrokePath(_c, lens, Gold, 7);
        G.StrokePath(_c, lens, _ink, 2);
        Paw(g);
    }

    private void Lollipop()
    {
        var g = Grip;
        using var stick = new SKPath();
        stick.MoveTo(g.X, g.Y + 14);
        stick.LineTo(g.X + 4, g.Y - 60);
        // A white line over a wider dark one leaves an outline of 1.5 on both sides of the stick.
        G.StrokePath(_c, stick, _ink, 8);
        G.StrokePath(_c, stick, SKColors.White, 5);
        using var candy = G.CirclePath(g.X + 5, g.Y - 84, 28);
        Part(candy, G.Hex("FF8FB8"), () =>
        {
            using var sw = new SKPath();
            for (var t = 0f; t < 6 * MathF.PI; t += 0.2f)
            {
                // The radius grows evenly from 0 to 28 over 6 pi, which is three turns about 9.3
                // apart; with a stroke of 5, the candy's pink shows between them. The loop starts
                // at exactly 0, so the equality test picks the first point for MoveTo.
                var r = t / (6 * MathF.PI) * 28;
                var px = g.X + 5 + MathF.Cos(t) * r;
                var py = g.Y - 84 + MathF.Sin(t) * r;
                if (t == 0) sw.MoveTo(px, py); else sw.LineTo(px, py);
            }
            G.StrokePath(_c, sw, G.Hex("FFFFFF"), 5);
        });
        Paw(g);
    }

    private void Whisk()
    {
        var g = Grip;
        using var handle = G.RRectPath(g.X - 5, g.Y - 10, 10, 30, 4);
        Part(handle, G.Hex("E86A5A"), shade: 0.4f);
        using var wires = new SKPath();
        for (var i = -2; i <= 2; i++)
        {
            wires.MoveTo(g.X, g.Y - 10);
            // The five wires share both ends and differ in how far the control points spread, so
            // they bulge into a whisk. For i = 0 the curve is a straight line up the middle.
            wires.CubicTo(g.X + i * 14, g.Y - 40, g.X + i * 10, g.Y - 70, g.X, g.Y - 72);
        }
        G.StrokePath(_c, wires, G.Hex("6A7586"), 3);
        Paw(g);
    }

    /// <summary>
    /// Called last by the held tools, with the same point they took from Grip. Waving and loafing
    /// cats get a plain round palm without toes; other poses get a wider paw shifted 2 to the left,
    /// with toes.
    /// </summary>
    private void Paw(SKPoint g)
    {
        if (_s.Pose == Pose.Wave || _s.Pose == Pose.Loaf)
        {
            using var palm = G.OvalPath(g.X, g.Y, 15, 15);
            Part(palm, PawColour(), shade: 0.3f);
            return;
        }
        using var paw = G.OvalPath(g.X - 2, g.Y, 16, 13);
        Part(paw, PawColour(), shade: 0.3f);
        Toes(g.X - 2, g.Y - 3, _s.BodyScale);
    }

    // ---- floating ----

    /// <summary>Just above the head, where notes and hearts float.</summary>
    private float AboveHead => _hy - _ry * 1.6f;

    private void Sparkles()
    {
        // Taking the generator from the cat's Seed ties the pattern to the design. Angle, distance
        // and size are drawn in that order, so adding or reordering a call changes the pattern for
        // existing cats.
        var rng = new Rng((ulong)_s.Seed + 500);
        for (var i = 0; i < 7; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var r = rng.Range(120, 165);
            var px = MathF.Cos(a) * r;
            var py = -_bh * 1.05f + MathF.Sin(a) * r * 0.95f;
            using var tw = G.Twinkle(px, py, rng.Range(8, 15));
            G.FillPath(_c, tw, G.Hex("FFF6B8"));
            G.StrokePath(_c, tw, G.A(GoldDark, 0.9f), 2);
        }
    }

    private void Notes()
    {
        var top = AboveHead;
        for (var i = 0; i < 2; i++)
        {
            // The second note sits 0.35 rx further out and 40 lower than the first. The stem
            // starts 8 from the centre, just inside the note head's half-width of 9.
            var nx = _hx + _rx * (1.1f + i * 0.35f);
            var ny = top + 20 + i * 40;
            G.Oval(_c, nx, ny, 9, 7, _ink);
            using var st = new SKPath();
            st.MoveTo(nx + 8, ny);
            st.LineTo(nx + 8, ny - 28);
            st.LineTo(nx + 18, ny - 22);
            G.StrokePath(_c, st, _ink, 3.5f);
        }
    }

    private void Zzz()
    {
        for (var i = 0; i < 3; i++)
        {
            // The letters grow from 10 to 15 to 20 while moving right by 24 and up by 28, so they
            // seem to drift away from the head.
            var s = 10 + i * 5;
            var zx = _hx + _rx * 1.25f + i * 24;
            var zy = _hy - _ry * 1.0f - i * 28;
            using var z = new SKPath();
            z.MoveTo(zx - s, zy - s);
            z.LineTo(zx + s, zy - s);
            z.LineTo(zx - s, zy + s);
            z.LineTo(zx + s, zy + s);
            G.StrokePath(_c, z, G.A(_ink, 0.85f), 5);
            G.StrokePath(_c, z, G.Hex("9FD8FF"), 2.5f);
        }
    }

    private void Hearts()
    {
        var top = AboveHead;
        var rng = new Rng((ulong)_s.Seed + 77);
        for (var i = 0; i < 3; i++)
        {
            var hx = _hx + (i - 1) * _rx * 1.1f + rng.Range(-10, 10);
            // The middle heart is raised by 20 and the outer two lowered by 20, which makes an
            // arch. The random part lifts a heart by up to 30 more, so the arch can come out
            // uneven.
            var hy = top - rng.Range(0, 30) + (i == 1 ? -20 : 20);
            using var h = G.Heart(hx, hy, 12);
            G.FillPath(_c, h, G.Hex("FF6F91"));
            G.StrokePath(_c, h, _ink, 2.5f);
        }
    }
}
