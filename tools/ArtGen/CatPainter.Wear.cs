using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Accessories: what a cat wears and holds. Grandeur grows from collars to crowns.</summary>
internal sealed partial class CatPainter
{
    private static readonly SKColor Gold = G.Hex("FFC83D");
    private static readonly SKColor GoldDark = G.Hex("C7861A");
    private static readonly SKColor Ruby = G.Hex("E8374F");
    private static readonly SKColor Sapphire = G.Hex("3C7BE8");
    private static readonly SKColor Emerald = G.Hex("2DBE7E");

    private SKColor Acc1 => _look == Look.Pastel ? G.Mix(_s.AccColor, SKColors.White, 0.3f) : _s.AccColor;

    private float NeckY => _s.Pose == Pose.Loaf ? _hy + _ry * 0.85f : -_bh + 4;

    private void GoldPart(SKPath p, float shade = 1f)
    {
        var b = p.Bounds;
        using var sh = G.Linear(0, b.Top, 0, b.Bottom, [G.Hex("FFF1A8"), Gold, GoldDark], [0f, 0.45f, 1f]);
        G.FillPath(_c, p, sh);
        Shade(p, shade * 0.6f);
        G.StrokePath(_c, p, _ink, _inkW * 0.85f);
    }

    private void Gem(float x, float y, float r, SKColor col)
    {
        using var g = G.Poly(x, y - r, x + r * 0.85f, y, x, y + r, x - r * 0.85f, y);
        using var sh = G.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, G.Light(col, 0.6f), G.Dark(col, 0.25f));
        G.FillPath(_c, g, sh);
        G.StrokePath(_c, g, _ink, _inkW * 0.5f);
        G.Circle(_c, x - r * 0.25f, y - r * 0.3f, r * 0.22f, G.A(SKColors.White, 0.9f));
    }

    // ---- behind the cat ----

    private void BackEffects()
    {
        var cy = _s.Pose == Pose.Loaf ? -_bh * 0.8f : -_bh * 1.05f;
        if (Has(Acc.Rays) && _glow)
        {
            _c.Save();
            _c.Translate(0, cy);
            for (var i = 0; i < 16; i++)
            {
                using var ray = G.Poly(0, 0, -16, -205, 16, -205);
                using var sh = G.Linear(0, 0, 0, -205, G.A(Gold, 0.75f), G.A(Gold, 0f));
                G.FillPath(_c, ray, sh);
                _c.RotateDegrees(360f / 16);
            }
            _c.Restore();
        }
        if (Has(Acc.Aura) && _glow)
        {
            using var glow = G.Radial(0, cy, 190, [G.A(Acc1, 0.75f), G.A(Acc1, 0.35f), G.A(Acc1, 0f)], [0f, 0.55f, 1f]);
            using var disc = G.CirclePath(0, cy, 190);
            G.FillPath(_c, disc, glow);
        }
        if (Has(Acc.CosmicAura) && _glow)
        {
            using var disc = G.CirclePath(0, cy, 170);
            using var sky = G.Radial(0, cy, 170, [G.Hex("5B2FC8"), G.Hex("2A1660"), G.A(G.Hex("1A0E40"), 0f)], [0f, 0.72f, 1f]);
            G.FillPath(_c, disc, sky);
            var rng = new Rng(99);
            for (var i = 0; i < 26; i++)
            {
                var a = rng.Range(0, MathF.Tau);
                var r = rng.Range(40, 150);
                using var tw = G.Twinkle(MathF.Cos(a) * r, cy + MathF.Sin(a) * r, rng.Range(3, 9));
                G.FillPath(_c, tw, G.A(SKColors.White, rng.Range(0.6f, 1f)));
            }
            using var ring = G.OvalPath(0, cy + 30, 175, 38);
            G.StrokePath(_c, ring, G.A(G.Hex("B8A3FF"), 0.8f), 6);
        }
        if (Has(Acc.AngelWings) || Has(Acc.FairyWings) || Has(Acc.FlameWings))
        {
            for (var side = -1; side <= 1; side += 2)
                Wing(side);
        }
    }

    private void Wing(int side)
    {
        var sx = side * _tw * 0.6f;
        var sy = -_bh * 0.85f;
        if (Has(Acc.FairyWings))
        {
            using var upper = G.OvalPath(sx + side * 62, sy - 40, 62, 40);
            using var lower = G.OvalPath(sx + side * 48, sy + 30, 40, 28);
            foreach (var w in new[] { upper, lower })
            {
                using var sh = G.Radial(sx, sy, 120, [G.A(G.Hex("FFFFFF"), 0.85f), G.A(G.Hex("B9F3FF"), 0.7f), G.A(G.Hex("F7B6FF"), 0.75f)], [0f, 0.5f, 1f]);
                G.FillPath(_c, w, sh);
                G.StrokePath(_c, w, G.A(_ink, 0.8f), _inkW * 0.7f);
            }
            return;
        }
        var flame = Has(Acc.FlameWings);
        using var wing = new SKPath();
        wing.MoveTo(sx, sy + 10);
        wing.CubicTo(sx + side * 30, sy - 100, sx + side * 90, sy - 140, sx + side * 118, sy - 128);
        // Scalloped trailing edge: feathers or flame tongues.
        var n = 4;
        for (var i = 0; i < n; i++)
        {
            var t0 = i / (float)n;
            var t1 = (i + 1) / (float)n;
            var x0 = sx + side * (118 - 95 * t0);
            var y0 = sy - 128 + 175 * t0;
            var x1 = sx + side * (118 - 95 * t1);
            var y1 = sy - 128 + 175 * t1;
            var bulge = flame ? 26 : 18;
            wing.QuadTo((x0 + x1) / 2 + side * bulge, (y0 + y1) / 2 + bulge * 0.6f, x1, y1);
        }
        wing.Close();
        if (flame)
        {
            using var sh = G.Linear(sx, sy + 40, sx + side * 118, sy - 128, [G.Hex("FFE66B"), G.Hex("FF8A1F"), G.Hex("E8301E")], [0f, 0.5f, 1f]);
            G.FillPath(_c, wing, sh);
        }
        else
        {
            using var sh = G.Linear(sx, sy, sx + side * 118, sy - 128, G.Hex("FFFFFF"), G.Hex("DCE8FF"));
            G.FillPath(_c, wing, sh);
            using var feathers = new SKPath();
            for (var i = 1; i < 4; i++)
            {
                var fx = sx + side * (22 + i * 24);
                feathers.MoveTo(fx, sy - 50 - i * 18);
                feathers.QuadTo(fx - side * 8, sy - i * 12, fx - side * 16, sy + 40 - i * 18);
            }
            G.StrokePath(_c, feathers, G.A(_ink, 0.35f), _inkW * 0.6f);
        }
        G.StrokePath(_c, wing, _ink, _inkW * 0.9f);
    }

    private void CapeBack()
    {
        var royal = Has(Acc.RoyalCape);
        var top = NeckY + 6;
        var ww = _s.Pose == Pose.Loaf ? _bw * 1.2f : _bw * 1.62f;
        using var cape = new SKPath();
        cape.MoveTo(-_tw * 1.0f, top);
        cape.LineTo(_tw * 1.0f, top);
        cape.CubicTo(_bw * 1.1f, top + 40, ww, -30, ww, 4);
        for (var i = 0; i < 4; i++)
        {
            var x0 = ww - i * ww / 2;
            var x1 = ww - (i + 1) * ww / 2;
            cape.QuadTo((x0 + x1) / 2, 18, x1, 4);
        }
        cape.CubicTo(-ww, -30, -_bw * 1.1f, top + 40, -_tw * 1.0f, top);
        cape.Close();
        var col = royal ? G.Hex("C4213A") : Acc1;
        using var sh = G.Linear(0, top, 0, 10, G.Light(col, 0.15f), G.Dark(col, 0.35f));
        G.FillPath(_c, cape, sh);
        Shade(cape, 0.6f);
        if (royal)
        {
            using var trim = new SKPath();
            trim.MoveTo(-ww + 6, 2);
            for (var i = 0; i < 4; i++)
                trim.QuadTo(-ww + ww / 2 * (i + 0.5f), 16, -ww + ww / 2 * (i + 1), 2);
            G.StrokePath(_c, trim, _white, 12);
        }
        G.StrokePath(_c, cape, _ink, _inkW);
    }

    private void Shield()
    {
        var x = -_bw * 1.05f;
        var y = -_bh * 0.45f;
        using var sh = new SKPath();
        sh.MoveTo(x - 40, y - 50);
        sh.QuadTo(x, y - 62, x + 40, y - 50);
        sh.CubicTo(x + 42, y + 10, x + 20, y + 40, x, y + 58);
        sh.CubicTo(x - 20, y + 40, x - 42, y + 10, x - 40, y - 50);
        sh.Close();
        using var fill = G.Linear(x, y - 60, x, y + 60, G.Hex("5A8DEB"), G.Hex("2A4FA8"));
        G.FillPath(_c, sh, fill);
        Shade(sh, 0.7f);
        G.StrokePath(_c, sh, Gold, 9);
        G.StrokePath(_c, sh, _ink, _inkW * 0.9f);
        using var star = G.SoftStar(x, y - 4, 24, 11, 5);
        GoldPart(star);
    }

    // ---- neck ----

    private void NeckWear()
    {
        float y = NeckY, half = (_s.Pose == Pose.Loaf ? _rx * 0.7f : _tw * 1.02f);
        var cx = _s.Pose == Pose.Loaf ? _hx : 0;
        if (Has(Acc.Scarf))
        {
            using var band = G.RRectPath(cx - half - 6, y - 12, half * 2 + 12, 26, 13);
            Part(band, Acc1, () =>
            {
                for (var i = -4; i <= 4; i++)
                    G.Oval(_c, cx + i * 16, y + 1, 3, 14, G.A(SKColors.White, 0.35f));
            }, shade: 0.8f);
            using var tail = G.Rounded(G.Poly(cx + half * 0.2f, y + 6, cx + half * 0.85f, y + 4, cx + half * 0.98f, y + 46, cx + half * 0.3f, y + 50), 6);
            Part(tail, G.Dark(Acc1, 0.1f), () =>
            {
                using var stripe = new SKPath();
                stripe.MoveTo(cx, y + 30);
                stripe.LineTo(cx + half * 1.2f, y + 26);
                G.StrokePath(_c, stripe, G.A(SKColors.White, 0.4f), 6);
            }, shade: 0.8f);
            using var fringe = new SKPath();
            for (var i = 0; i < 4; i++)
            {
                var fx = cx + half * (0.36f + i * 0.19f);
                var fy = y + 49 - i * 1f;
                fringe.MoveTo(fx, fy);
                fringe.LineTo(fx + 1, fy + 9);
            }
            G.StrokePath(_c, fringe, _ink, _inkW * 0.6f);
        }
        if (Has(Acc.Collar) || Has(Acc.Bell))
        {
            using var band = G.RRectPath(cx - half * 0.9f, y - 7, half * 1.8f, 14, 7);
            Part(band, Acc1, shade: 0.6f);
            if (Has(Acc.Bell))
            {
                using var bell = G.CirclePath(cx, y + 14, 11);
                GoldPart(bell);
                using var slot = new SKPath();
                slot.MoveTo(cx - 5, y + 18);
                slot.LineTo(cx + 5, y + 18);
                G.StrokePath(_c, slot, _ink, 2.5f);
            }
        }
        if (Has(Acc.Necklace))
        {
            for (var i = -5; i <= 5; i++)
            {
                var t = i / 5f;
                var px = cx + t * half * 0.85f;
                var py = y + 4 + (1 - t * t) * 20;
                G.Circle(_c, px, py, 6, G.Hex("FFF6F0"));
                using var pearl = G.CirclePath(px, py, 6);
                G.StrokePath(_c, pearl, G.A(_ink, 0.6f), 1.6f);
                G.Circle(_c, px - 2, py - 2, 2, SKColors.White);
            }
            Gem(cx, y + 34, 11, Has(Acc.Tiara) ? Sapphire : Ruby);
        }
        if (Has(Acc.GoldChain))
        {
            using var chain = new SKPath();
            chain.MoveTo(cx - half * 0.8f, y);
            chain.QuadTo(cx, y + 52, cx + half * 0.8f, y);
            G.StrokePath(_c, chain, _ink, 9);
            G.StrokePath(_c, chain, Gold, 5);
            using var medal = G.CirclePath(cx, y + 32, 16);
            GoldPart(medal);
            Gem(cx, y + 32, 8, Ruby);
        }
        if (Has(Acc.Emblem))
        {
            var ey = _s.Pose == Pose.Loaf ? -_bh * 0.5f : -_bh * 0.6f;
            using var badge = G.CirclePath(cx, ey, 22);
            Part(badge, Gold, shade: 0.6f);
            using var star = G.Star(cx, ey, 16, 7, 5);
            G.FillPath(_c, star, Ruby);
            G.StrokePath(_c, star, _ink, 2.5f);
        }
        if (Has(Acc.Bowtie)) Bow(cx, y + 4, 1f, Acc1);
        if (Has(Acc.Cape) || Has(Acc.RoyalCape))
        {
            if (_s.Pose != Pose.Loaf) CapeDrapes(y);
            if (Has(Acc.RoyalCape))
            {
                using var collar = G.RRectPath(cx - half - 10, y - 12, half * 2 + 20, 24, 12);
                Part(collar, _white, () =>
                {
                    for (var i = -3; i <= 3; i++)
                        G.Oval(_c, cx + i * half * 0.32f, y + (i % 2 == 0 ? -2 : 3), 3, 5, G.Hex("2A1A17"));
                }, shade: 0.5f);
            }
            using var clasp = G.CirclePath(cx, y + 4, 10);
            GoldPart(clasp);
        }
    }

    /// <summary>The cloak's front edges over the shoulders, so a cape reads from the front.</summary>
    private void CapeDrapes(float y)
    {
        var royal = Has(Acc.RoyalCape);
        var col = royal ? G.Hex("C4213A") : Acc1;
        for (var side = -1; side <= 1; side += 2)
        {
            if (_s.Pose == Pose.Wave && side > 0) continue;
            using var d = new SKPath();
            d.MoveTo(side * _tw * 0.35f, y);
            d.LineTo(side * (_tw * 1.15f), y - 4);
            d.CubicTo(side * _bw * 1.15f, -_bh * 0.6f, side * _bw * 1.2f, -_bh * 0.35f, side * _bw * 1.12f, -_bh * 0.12f);
            d.CubicTo(side * _bw * 0.95f, -_bh * 0.3f, side * _tw * 0.7f, -_bh * 0.6f, side * _tw * 0.35f, y);
            d.Close();
            using var sh = G.Linear(0, y, 0, 0, G.Light(col, 0.1f), G.Dark(col, 0.3f));
            G.FillPath(_c, d, sh);
            Shade(d, 0.6f);
            if (royal)
            {
                using var edge = new SKPath();
                edge.MoveTo(side * _tw * 0.4f, y + 4);
                edge.CubicTo(side * _tw * 0.7f, -_bh * 0.6f, side * _bw * 0.95f, -_bh * 0.3f, side * _bw * 1.1f, -_bh * 0.14f);
                G.StrokePath(_c, edge, _white, 11);
                var m = new SKPathMeasure(edge, false);
                for (var t = 0.15f; t < 1f; t += 0.28f)
                {
                    if (m.GetPosition(m.Length * t, out var pt))
                        G.Oval(_c, pt.X, pt.Y, 2.5f, 4, G.Hex("2A1A17"));
                }
                m.Dispose();
            }
            G.StrokePath(_c, d, _ink, _inkW);
        }
    }

    private void Bow(float x, float y, float k, SKColor col)
    {
        using var l = G.Rounded(G.Poly(x, y, x - 30 * k, y - 17 * k, x - 30 * k, y + 17 * k), 7 * k);
        using var r = G.Rounded(G.Poly(x, y, x + 30 * k, y - 17 * k, x + 30 * k, y + 17 * k), 7 * k);
        Part(l, col, shade: 0.7f);
        Part(r, col, shade: 0.7f);
        using var knot = G.RRectPath(x - 8 * k, y - 9 * k, 16 * k, 18 * k, 6 * k);
        Part(knot, G.Dark(col, 0.12f), shade: 0.5f);
    }

    // ---- head ----

    private void HeadWear()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        var top = y - ry * 0.86f;

        if (Has(Acc.Glasses))
        {
            for (var side = -1; side <= 1; side += 2)
            {
                using var lens = G.CirclePath(x + side * EyeX, EyeY, EyeR * 1.45f);
                G.FillPath(_c, lens, G.A(G.Hex("D8F0FF"), 0.25f));
                G.StrokePath(_c, lens, G.Hex("3A2A26"), 5);
            }
            using var bridge = new SKPath();
            bridge.MoveTo(x - EyeX + EyeR * 1.45f, EyeY - 2);
            bridge.QuadTo(x, EyeY - 10, x + EyeX - EyeR * 1.45f, EyeY - 2);
            G.StrokePath(_c, bridge, G.Hex("3A2A26"), 4.5f);
        }
        if (Has(Acc.Sunglasses))
        {
            for (var side = -1; side <= 1; side += 2)
            {
                using var lens = G.Rounded(G.Poly(
                    x + side * (EyeX - EyeR * 1.5f), EyeY - EyeR * 1.0f,
                    x + side * (EyeX + EyeR * 1.6f), EyeY - EyeR * 1.2f,
                    x + side * (EyeX + EyeR * 1.2f), EyeY + EyeR * 1.0f,
                    x + side * (EyeX - EyeR * 1.2f), EyeY + EyeR * 0.9f), 8);
                using var sh = G.Linear(0, EyeY - EyeR, 0, EyeY + EyeR, G.Hex("3A3550"), G.Hex("0E0C18"));
                G.FillPath(_c, lens, sh);
                G.StrokePath(_c, lens, _ink, _inkW * 0.8f);
                using var glint = new SKPath();
                glint.MoveTo(x + side * EyeX - EyeR * 0.8f, EyeY - EyeR * 0.2f);
                glint.LineTo(x + side * EyeX - EyeR * 0.2f, EyeY - EyeR * 0.75f);
                G.StrokePath(_c, glint, G.A(SKColors.White, 0.8f), 3.5f);
            }
            using var bridge = new SKPath();
            bridge.MoveTo(x - EyeX + EyeR * 1.5f, EyeY - EyeR * 0.9f);
            bridge.LineTo(x + EyeX - EyeR * 1.5f, EyeY - EyeR * 0.9f);
            G.StrokePath(_c, bridge, _ink, 5);
        }
        if (Has(Acc.Monocle))
        {
            using var lens = G.CirclePath(x + EyeX, EyeY, EyeR * 1.5f);
            G.FillPath(_c, lens, G.A(G.Hex("D8F0FF"), 0.3f));
            G.StrokePath(_c, lens, Gold, 5);
            G.StrokePath(_c, lens, G.A(_ink, 0.7f), 1.5f);
            using var chain = new SKPath();
            chain.MoveTo(x + EyeX + EyeR * 1.2f, EyeY + EyeR * 1.0f);
            chain.QuadTo(x + rx * 0.9f, y + ry * 1.3f, x + rx * 0.5f, y + ry * 1.6f);
            G.StrokePath(_c, chain, GoldDark, 2.5f);
        }
        if (Has(Acc.Eyepatch))
        {
            using var strap = new SKPath();
            strap.MoveTo(x - rx * 0.98f, y - ry * 0.3f);
            strap.LineTo(x + rx * 0.9f, y - ry * 0.55f);
            G.StrokePath(_c, strap, G.Hex("1B1414"), 5);
            using var patch = G.OvalPath(x - EyeX, EyeY, EyeR * 1.25f, EyeR * 1.1f);
            G.FillPath(_c, patch, G.Hex("1B1414"));
            G.StrokePath(_c, patch, _ink, 2);
        }
        if (Has(Acc.Headband))
        {
            using var band = new SKPath();
            band.AddRect(new SKRect(x - rx * 1.1f, y - ry * 0.52f, x + rx * 1.1f, y - ry * 0.3f));
            using var head = HeadPath();
            using var clipped = band.Op(head, SKPathOp.Intersect) ?? new SKPath(band);
            Part(clipped, Acc1, shade: 0.6f);
            using var tails = new SKPath();
            tails.MoveTo(x + rx * 0.92f, y - ry * 0.42f);
            tails.QuadTo(x + rx * 1.3f, y - ry * 0.5f, x + rx * 1.55f, y - ry * 0.15f);
            tails.MoveTo(x + rx * 0.92f, y - ry * 0.38f);
            tails.QuadTo(x + rx * 1.25f, y - ry * 0.2f, x + rx * 1.35f, y + ry * 0.15f);
            using var tf = G.StrokeToFill(tails, 10);
            Part(tf, Acc1, shade: 0.5f);
        }
        if (Has(Acc.Headphones))
        {
            using var arc = new SKPath();
            arc.MoveTo(x - rx * 0.98f, y - ry * 0.05f);
            arc.CubicTo(x - rx * 1.0f, y - ry * 1.55f, x + rx * 1.0f, y - ry * 1.55f, x + rx * 0.98f, y - ry * 0.05f);
            using var arcFill = G.StrokeToFill(arc, 12);
            Part(arcFill, G.Hex("3B3550"), shade: 0.6f);
            for (var side = -1; side <= 1; side += 2)
            {
                using var cup = G.RRectPath(x + side * rx * 1.0f - 17, y - ry * 0.3f, 34, 50, 14);
                Part(cup, Acc1, shade: 1f);
            }
        }

        if (Has(Acc.Halo))
        {
            using var ring = G.OvalPath(x, top - ry * 0.6f, rx * 0.6f, ry * 0.16f);
            G.Blurred(_c, ring, G.A(Gold, 0.8f), 6);
            using var ringFill = G.StrokeToFill(ring, 9);
            GoldPart(ringFill, 0.5f);
        }
        if (Has(Acc.PartyHat))
        {
            _c.Save();
            _c.RotateDegrees(-14, x - rx * 0.2f, top);
            using var cone = G.Rounded(G.Poly(x - rx * 0.55f, top + 6, x + rx * 0.15f, top + 6, x - rx * 0.2f, top - ry * 1.5f), 4);
            Part(cone, Acc1, () =>
            {
                for (var i = 0; i < 4; i++)
                {
                    using var st = new SKPath();
                    var yy = top - i * ry * 0.38f;
                    st.MoveTo(x - rx * 0.8f, yy + 8);
                    st.LineTo(x + rx * 0.4f, yy - 18);
                    G.StrokePath(_c, st, G.Hex("FFE15A"), 10);
                }
            });
            using var pom = G.CirclePath(x - rx * 0.2f, top - ry * 1.5f, 11);
            Part(pom, G.Hex("FFE15A"), shade: 0.5f);
            _c.Restore();
        }
        if (Has(Acc.TopHat))
        {
            using var crown = G.RRectPath(x - rx * 0.48f, top - ry * 1.15f, rx * 0.96f, ry * 1.2f, 6);
            Part(crown, G.Hex("2E2538"), () =>
            {
                using var band = new SKPath();
                band.AddRect(new SKRect(x - rx, top - ry * 0.3f, x + rx, top - ry * 0.08f));
                G.FillPath(_c, band, Acc1);
            });
            using var brim = G.OvalPath(x, top + 2, rx * 0.82f, ry * 0.16f);
            Part(brim, G.Hex("2E2538"), shade: 0.5f);
        }
        if (Has(Acc.ChefHat))
        {
            using var puff = new SKPath();
            puff.AddCircle(x - rx * 0.38f, top - ry * 0.55f, rx * 0.34f);
            puff.AddCircle(x + rx * 0.38f, top - ry * 0.55f, rx * 0.34f);
            puff.AddCircle(x, top - ry * 0.85f, rx * 0.42f);
            puff.AddRect(new SKRect(x - rx * 0.5f, top - ry * 0.5f, x + rx * 0.5f, top + 4));
            using var simple = puff.Simplify() ?? new SKPath(puff);
            Part(simple, SKColors.White, shade: 0.8f);
            using var band = G.RRectPath(x - rx * 0.55f, top - ry * 0.2f, rx * 1.1f, ry * 0.28f, 6);
            Part(band, G.Hex("F2ECE4"), shade: 0.6f);
        }
        if (Has(Acc.WizardHat))
        {
            using var cone = new SKPath();
            cone.MoveTo(x - rx * 0.62f, top + 4);
            cone.LineTo(x + rx * 0.62f, top + 4);
            cone.CubicTo(x + rx * 0.35f, top - ry * 0.8f, x + rx * 0.25f, top - ry * 1.4f, x + rx * 0.9f, top - ry * 1.75f);
            cone.CubicTo(x - rx * 0.05f, top - ry * 1.55f, x - rx * 0.3f, top - ry * 0.9f, x - rx * 0.62f, top + 4);
            cone.Close();
            Part(cone, Acc1, () =>
            {
                using var s1 = G.Star(x - rx * 0.1f, top - ry * 0.5f, 12, 5, 5);
                G.FillPath(_c, s1, Gold);
                using var s2 = G.Star(x + rx * 0.25f, top - ry * 0.15f, 8, 3.5f, 5);
                G.FillPath(_c, s2, Gold);
                G.Circle(_c, x + rx * 0.2f, top - ry * 0.95f, 4, Gold);
            });
            using var brim = G.OvalPath(x, top + 4, rx * 1.0f, ry * 0.2f);
            Part(brim, G.Dark(Acc1, 0.15f), shade: 0.5f);
        }
        if (Has(Acc.Beanie))
        {
            using var dome = new SKPath();
            dome.MoveTo(x - rx * 0.82f, top + ry * 0.25f);
            dome.CubicTo(x - rx * 0.8f, top - ry * 0.9f, x + rx * 0.8f, top - ry * 0.9f, x + rx * 0.82f, top + ry * 0.25f);
            dome.Close();
            Part(dome, Acc1, () =>
            {
                for (var i = -4; i <= 4; i++)
                {
                    using var rib = new SKPath();
                    rib.MoveTo(x + i * rx * 0.2f, top + ry * 0.3f);
                    rib.LineTo(x + i * rx * 0.12f, top - ry * 0.8f);
                    G.StrokePath(_c, rib, G.A(G.Dark(Acc1, 0.3f), 0.5f), 3);
                }
            });
            using var cuff = G.RRectPath(x - rx * 0.88f, top + ry * 0.05f, rx * 1.76f, ry * 0.3f, 10);
            Part(cuff, G.Light(Acc1, 0.25f), shade: 0.6f);
            using var pom = G.CirclePath(x, top - ry * 0.62f, 16);
            Part(pom, G.Hex("FFF4E6"), shade: 0.6f);
        }
        if (Has(Acc.Fedora))
        {
            using var crown = new SKPath();
            crown.MoveTo(x - rx * 0.55f, top + 2);
            crown.CubicTo(x - rx * 0.6f, top - ry * 0.9f, x + rx * 0.6f, top - ry * 0.9f, x + rx * 0.55f, top + 2);
            crown.Close();
            Part(crown, G.Hex("8A6A4A"), () =>
            {
                using var band = new SKPath();
                band.AddRect(new SKRect(x - rx, top - ry * 0.22f, x + rx, top - ry * 0.02f));
                G.FillPath(_c, band, G.Hex("3A2A20"));
            });
            using var brim = G.OvalPath(x, top + 2, rx * 1.05f, ry * 0.18f);
            Part(brim, G.Hex("7A5A3E"), shade: 0.5f);
        }
        if (Has(Acc.CaptainHat))
        {
            using var hat = new SKPath();
            hat.MoveTo(x - rx * 1.1f, top + ry * 0.05f);
            hat.QuadTo(x - rx * 0.7f, top - ry * 0.5f, x - rx * 0.4f, top - ry * 0.62f);
            hat.QuadTo(x, top - ry * 1.1f, x + rx * 0.4f, top - ry * 0.62f);
            hat.QuadTo(x + rx * 0.7f, top - ry * 0.5f, x + rx * 1.1f, top + ry * 0.05f);
            hat.QuadTo(x, top - ry * 0.15f, x - rx * 1.1f, top + ry * 0.05f);
            hat.Close();
            Part(hat, G.Hex("2A2230"), shade: 0.8f);
            using var trim = new SKPath();
            trim.MoveTo(x - rx * 1.05f, top + ry * 0.0f);
            trim.QuadTo(x, top - ry * 0.2f, x + rx * 1.05f, top + ry * 0.0f);
            G.StrokePath(_c, trim, Gold, 4);
            G.Circle(_c, x, top - ry * 0.48f, 12, SKColors.White);
            G.Circle(_c, x - 4, top - ry * 0.5f, 2.5f, G.Hex("2A2230"));
            G.Circle(_c, x + 4, top - ry * 0.5f, 2.5f, G.Hex("2A2230"));
        }
        if (Has(Acc.MusketeerHat))
        {
            using var feather = new SKPath();
            feather.MoveTo(x + rx * 0.2f, top - ry * 0.3f);
            feather.CubicTo(x - rx * 0.3f, top - ry * 1.2f, x - rx * 1.2f, top - ry * 1.4f, x - rx * 1.5f, top - ry * 0.9f);
            feather.CubicTo(x - rx * 1.0f, top - ry * 0.9f, x - rx * 0.4f, top - ry * 0.6f, x + rx * 0.2f, top - ry * 0.3f);
            Part(feather, G.Hex("FFF2F8"), shade: 0.6f);
            using var crown = new SKPath();
            crown.MoveTo(x - rx * 0.55f, top + 2);
            crown.CubicTo(x - rx * 0.6f, top - ry * 0.8f, x + rx * 0.6f, top - ry * 0.8f, x + rx * 0.55f, top + 2);
            crown.Close();
            Part(crown, Acc1, shade: 0.8f);
            using var brim = new SKPath();
            brim.MoveTo(x - rx * 1.25f, top + ry * 0.1f);
            brim.QuadTo(x, top + ry * 0.3f, x + rx * 1.25f, top - ry * 0.35f);
            brim.QuadTo(x, top - ry * 0.05f, x - rx * 1.25f, top + ry * 0.1f);
            Part(brim, G.Dark(Acc1, 0.15f), shade: 0.5f);
        }
        if (Has(Acc.Helmet))
        {
            using var dome = new SKPath();
            dome.MoveTo(x - rx * 0.95f, top + ry * 0.4f);
            dome.CubicTo(x - rx * 0.95f, top - ry * 0.85f, x + rx * 0.95f, top - ry * 0.85f, x + rx * 0.95f, top + ry * 0.4f);
            dome.Close();
            using var steel = G.Linear(0, top - ry * 0.8f, 0, top + ry * 0.4f, G.Hex("F2F6FA"), G.Hex("8C9AAE"));
            G.FillPath(_c, dome, steel);
            Shade(dome, 0.8f);
            G.StrokePath(_c, dome, _ink, _inkW);
            using var rim = G.RRectPath(x - rx * 1.0f, top + ry * 0.22f, rx * 2f, ry * 0.22f, 8);
            GoldPart(rim);
            using var plume = new SKPath();
            plume.MoveTo(x, top - ry * 0.6f);
            plume.CubicTo(x + rx * 0.3f, top - ry * 1.5f, x + rx * 1.2f, top - ry * 1.3f, x + rx * 1.3f, top - ry * 0.6f);
            plume.CubicTo(x + rx * 0.9f, top - ry * 1.0f, x + rx * 0.4f, top - ry * 0.9f, x, top - ry * 0.6f);
            Part(plume, Ruby, shade: 0.7f);
        }
        if (Has(Acc.Crown)) Crown(x, top + 4, rx * 0.62f, ry * 0.62f, 5, false);
        if (Has(Acc.BigCrown)) Crown(x, top + 8, rx * 0.82f, ry * 0.95f, 5, true);
        if (Has(Acc.StarCrown))
        {
            Crown(x, top + 6, rx * 0.72f, ry * 0.7f, 5, false);
            using var star = G.SoftStar(x, top - ry * 0.95f, 24, 11, 5);
            GoldPart(star);
            Gem(x, top - ry * 0.95f, 7, Sapphire);
        }
        if (Has(Acc.Tiara))
        {
            using var t = new SKPath();
            t.MoveTo(x - rx * 0.6f, top + 10);
            t.QuadTo(x - rx * 0.3f, top - ry * 0.2f, x - rx * 0.15f, top - ry * 0.22f);
            t.LineTo(x, top - ry * 0.55f);
            t.LineTo(x + rx * 0.15f, top - ry * 0.22f);
            t.QuadTo(x + rx * 0.3f, top - ry * 0.2f, x + rx * 0.6f, top + 10);
            t.QuadTo(x, top - ry * 0.05f, x - rx * 0.6f, top + 10);
            t.Close();
            GoldPart(t);
            Gem(x, top - ry * 0.2f, 9, Sapphire);
        }
        if (Has(Acc.FlowerCrown) || Has(Acc.LeafCrown))
        {
            var leaf = Has(Acc.LeafCrown);
            for (var i = 0; i < 7; i++)
            {
                var t = i / 6f;
                var a = MathF.PI * (1.1f + 0.8f * t);
                var fx = x + MathF.Cos(a) * rx * 0.85f;
                var fy = y + MathF.Sin(a) * ry * 0.92f + 8;
                if (leaf)
                {
                    using var l = G.OvalPath(fx, fy, 14, 8);
                    _c.Save();
                    _c.RotateDegrees(a * 180 / MathF.PI + 90, fx, fy);
                    Part(l, i % 2 == 0 ? Gold : G.Hex("F2D36B"), shade: 0.5f);
                    _c.Restore();
                }
                else
                {
                    SKColor[] cols = [G.Hex("FF8FB1"), G.Hex("FFF07A"), G.Hex("9FD8FF"), G.Hex("FFB36B")];
                    var col = cols[i % cols.Length];
                    for (var k = 0; k < 5; k++)
                    {
                        var pa = k * MathF.Tau / 5;
                        G.Circle(_c, fx + MathF.Cos(pa) * 7, fy + MathF.Sin(pa) * 7, 6.5f, col);
                    }
                    G.Circle(_c, fx, fy, 5, G.Hex("FFD84D"));
                }
            }
        }
        if (Has(Acc.StrawberryHat))
        {
            using var berry = new SKPath();
            berry.MoveTo(x, top + ry * 0.25f);
            berry.CubicTo(x - rx * 0.9f, top + ry * 0.1f, x - rx * 0.7f, top - ry * 0.9f, x, top - ry * 0.8f);
            berry.CubicTo(x + rx * 0.7f, top - ry * 0.9f, x + rx * 0.9f, top + ry * 0.1f, x, top + ry * 0.25f);
            Part(berry, G.Hex("FF5A6E"), () =>
            {
                var rng = new Rng(7);
                for (var i = 0; i < 14; i++)
                    G.Oval(_c, x + rng.Range(-rx * 0.6f, rx * 0.6f), top + rng.Range(-ry * 0.7f, ry * 0.1f), 2.5f, 4, G.Hex("FFF3B0"));
            });
            using var leaves = G.Star(x, top - ry * 0.8f, 24, 9, 5);
            Part(leaves, G.Hex("5BC46A"), shade: 0.5f);
        }
        if (Has(Acc.CupcakeHat))
        {
            using var cup = G.Poly(x - rx * 0.55f, top - ry * 0.15f, x + rx * 0.55f, top - ry * 0.15f, x + rx * 0.42f, top + ry * 0.3f, x - rx * 0.42f, top + ry * 0.3f);
            Part(cup, G.Hex("8FD3F4"), () =>
            {
                for (var i = -3; i <= 3; i++)
                {
                    using var l = new SKPath();
                    l.MoveTo(x + i * rx * 0.16f, top - ry * 0.2f);
                    l.LineTo(x + i * rx * 0.13f, top + ry * 0.35f);
                    G.StrokePath(_c, l, G.A(SKColors.White, 0.6f), 3);
                }
            });
            using var frost = new SKPath();
            frost.AddCircle(x - rx * 0.35f, top - ry * 0.3f, rx * 0.28f);
            frost.AddCircle(x + rx * 0.35f, top - ry * 0.3f, rx * 0.28f);
            frost.AddCircle(x, top - ry * 0.55f, rx * 0.36f);
            using var fs = frost.Simplify() ?? new SKPath(frost);
            Part(fs, G.Hex("FFC2DA"), () =>
            {
                var rng = new Rng(3);
                SKColor[] sp = [G.Hex("FF5A6E"), G.Hex("7ED7FF"), G.Hex("FFE066"), G.Hex("9CE58A")];
                for (var i = 0; i < 12; i++)
                {
                    using var s = new SKPath();
                    var sx = x + rng.Range(-rx * 0.6f, rx * 0.6f);
                    var sy = top + rng.Range(-ry * 0.85f, -ry * 0.15f);
                    s.MoveTo(sx, sy);
                    s.LineTo(sx + 5, sy + 2);
                    G.StrokePath(_c, s, sp[i % sp.Length], 3);
                }
            });
            using var cherry = G.CirclePath(x, top - ry * 0.95f, 11);
            Part(cherry, G.Hex("E8344F"), shade: 0.8f);
        }
        if (Has(Acc.IceCreamHat))
        {
            using var cone = G.Poly(x - rx * 0.32f, top - ry * 0.15f, x + rx * 0.32f, top - ry * 0.15f, x, top + ry * 0.5f);
            Part(cone, G.Hex("E8B46A"), () =>
            {
                for (var i = -3; i <= 3; i++)
                {
                    using var l = new SKPath();
                    l.MoveTo(x + i * 10 - 20, top - ry * 0.2f);
                    l.LineTo(x + i * 10 + 20, top + ry * 0.5f);
                    l.MoveTo(x + i * 10 + 20, top - ry * 0.2f);
                    l.LineTo(x + i * 10 - 20, top + ry * 0.5f);
                    G.StrokePath(_c, l, G.A(G.Hex("A8703A"), 0.6f), 2);
                }
            });
            using var scoop = G.CirclePath(x, top - ry * 0.45f, rx * 0.42f);
            Part(scoop, G.Hex("B8F0D8"), shade: 0.8f);
            using var scoop2 = G.CirclePath(x, top - ry * 0.95f, rx * 0.34f);
            Part(scoop2, G.Hex("FFC2DA"), shade: 0.8f);
        }
        if (Has(Acc.Bow)) Bow(x + rx * 0.62f, y - ry * 0.92f, 0.85f, Acc1);
    }

    /// <summary>A crown on its own, for decorations outside a cat.</summary>
    public static void LoneCrown(SKCanvas c, float x, float baseY, float hw, float h)
    {
        var p = new CatPainter(c, new CatDesign { Body = SKColors.White }, Look.Comic, true);
        p.Crown(x, baseY, hw, h, 5, true);
    }

    private void Crown(float x, float baseY, float hw, float h, int points, bool grand)
    {
        using var cr = new SKPath();
        cr.MoveTo(x - hw, baseY);
        for (var i = 0; i <= points * 2; i++)
        {
            var t = i / (float)(points * 2);
            var px = x - hw + 2 * hw * t;
            var up = i % 2 == 0;
            var py = up ? baseY - h * (i == points ? 1.2f : 1f) : baseY - h * 0.45f;
            if (i == 0) py = baseY - h * 0.95f;
            cr.LineTo(px, py);
        }
        cr.LineTo(x + hw, baseY);
        cr.QuadTo(x, baseY + h * 0.12f, x - hw, baseY);
        cr.Close();
        using var rounded = G.Rounded(cr, 3);
        GoldPart(rounded);
        for (var i = 0; i <= points * 2; i += 2)
        {
            var t = i / (float)(points * 2);
            var px = x - hw + 2 * hw * t;
            var py = baseY - h * (i == points ? 1.2f : 1f) - 4;
            G.Circle(_c, px, py, grand ? 7 : 5, G.Hex("FFF6D8"));
            using var ball = G.CirclePath(px, py, grand ? 7 : 5);
            G.StrokePath(_c, ball, _ink, 2);
        }
        using var band = new SKPath();
        band.MoveTo(x - hw + 4, baseY - h * 0.2f);
        band.QuadTo(x, baseY - h * 0.1f, x + hw - 4, baseY - h * 0.2f);
        G.StrokePath(_c, band, GoldDark, 3);
        Gem(x, baseY - h * 0.35f, grand ? 12 : 8, Ruby);
        if (grand)
        {
            Gem(x - hw * 0.55f, baseY - h * 0.3f, 8, Sapphire);
            Gem(x + hw * 0.55f, baseY - h * 0.3f, 8, Emerald);
        }
    }

    private void HeroMask()
    {
        float x = _hx, y = EyeY;
        using var mask = new SKPath();
        mask.MoveTo(x - _rx * 0.98f, y - EyeR * 0.6f);
        mask.QuadTo(x, y - EyeR * 2.1f, x + _rx * 0.98f, y - EyeR * 0.6f);
        mask.QuadTo(x + _rx * 0.9f, y + EyeR * 1.6f, x + _rx * 0.15f, y + EyeR * 1.1f);
        mask.QuadTo(x, y + EyeR * 0.5f, x - _rx * 0.15f, y + EyeR * 1.1f);
        mask.QuadTo(x - _rx * 0.9f, y + EyeR * 1.6f, x - _rx * 0.98f, y - EyeR * 0.6f);
        mask.Close();
        Part(mask, G.Hex("2B2440"), shade: 0.6f);
        using var tails = new SKPath();
        tails.MoveTo(x + _rx * 0.95f, y - EyeR * 0.2f);
        tails.QuadTo(x + _rx * 1.3f, y + EyeR * 0.3f, x + _rx * 1.4f, y + EyeR * 2.0f);
        using var tf = G.StrokeToFill(tails, 9);
        Part(tf, G.Hex("2B2440"), shade: 0.4f);
    }

    // ---- held items and front effects ----

    private SKPoint Grip => _s.Pose == Pose.Wave
        ? new SKPoint(_bw * 1.15f, _hy + _ry * 0.35f)
        : _s.Pose == Pose.Loaf ? new SKPoint(_bw * 0.2f, -14) : new SKPoint(_bw * 0.95f, -_bh * 0.42f);

    private void HeldItems()
    {
        var g = Grip;
        if (Has(Acc.Yarn))
        {
            var yx = _s.Pose == Pose.Loaf ? _bw * 1.05f : -_bw * 1.25f;
            using var ball = G.CirclePath(yx, -24, 24);
            Part(ball, Acc1, () =>
            {
                using var l = new SKPath();
                for (var i = -3; i <= 3; i++)
                {
                    l.MoveTo(yx - 28, -24 + i * 8);
                    l.QuadTo(yx, -34 + i * 8, yx + 28, -20 + i * 8);
                }
                G.StrokePath(_c, l, G.A(G.Dark(Acc1, 0.35f), 0.7f), 2.5f);
            });
            using var thread = new SKPath();
            thread.MoveTo(yx + 20, -8);
            thread.CubicTo(yx + 40, 4, yx + 60, -6, _bw * 0.2f, -2);
            G.StrokePath(_c, thread, G.Dark(Acc1, 0.2f), 3);
        }
        if (Has(Acc.Donut))
        {
            var dx = -_bw * 1.2f;
            using var d = G.OvalPath(dx, -20, 30, 20);
            Part(d, G.Hex("E8B46A"), shade: 0.6f);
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
        if (Has(Acc.Sword))
        {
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
        if (Has(Acc.Wand))
        {
            using var stick = new SKPath();
            stick.MoveTo(g.X, g.Y + 16);
            stick.LineTo(g.X + 18, g.Y - 70);
            using var sf = G.StrokeToFill(stick, 7);
            Part(sf, G.Hex("3A2A40"), shade: 0.3f);
            using var star = G.SoftStar(g.X + 20, g.Y - 82, 22, 10, 5);
            GoldPart(star);
            Paw(g);
        }
        if (Has(Acc.Sceptre))
        {
            using var rod = G.RRectPath(g.X - 6, g.Y - 100, 12, 130, 5);
            GoldPart(rod);
            using var orb = G.CirclePath(g.X, g.Y - 112, 17);
            using var sh = G.Radial(g.X - 5, g.Y - 118, 22, G.Light(Ruby, 0.5f), G.Dark(Ruby, 0.3f));
            G.FillPath(_c, orb, sh);
            G.StrokePath(_c, orb, _ink, _inkW * 0.8f);
            G.Circle(_c, g.X - 5, g.Y - 118, 4, SKColors.White);
            using var cross = G.RRectPath(g.X - 3, g.Y - 142, 6, 16, 2);
            GoldPart(cross);
            Paw(g);
        }
        if (Has(Acc.Magnifier))
        {
            using var handle = new SKPath();
            handle.MoveTo(g.X, g.Y + 10);
            handle.LineTo(g.X + 14, g.Y - 30);
            using var hf = G.StrokeToFill(handle, 9);
            Part(hf, G.Hex("6B3A2A"), shade: 0.3f);
            using var lens = G.CirclePath(g.X + 22, g.Y - 56, 26);
            G.FillPath(_c, lens, G.A(G.Hex("CFEFFF"), 0.55f));
            G.StrokePath(_c, lens, Gold, 7);
            G.StrokePath(_c, lens, _ink, 2);
            Paw(g);
        }
        if (Has(Acc.Lollipop))
        {
            using var stick = new SKPath();
            stick.MoveTo(g.X, g.Y + 14);
            stick.LineTo(g.X + 4, g.Y - 60);
            G.StrokePath(_c, stick, _ink, 8);
            G.StrokePath(_c, stick, SKColors.White, 5);
            using var candy = G.CirclePath(g.X + 5, g.Y - 84, 28);
            Part(candy, G.Hex("FF8FB8"), () =>
            {
                using var sw = new SKPath();
                for (var t = 0f; t < 6 * MathF.PI; t += 0.2f)
                {
                    var r = t / (6 * MathF.PI) * 28;
                    var px = g.X + 5 + MathF.Cos(t) * r;
                    var py = g.Y - 84 + MathF.Sin(t) * r;
                    if (t == 0) sw.MoveTo(px, py); else sw.LineTo(px, py);
                }
                G.StrokePath(_c, sw, G.Hex("FFFFFF"), 5);
            });
            Paw(g);
        }
        if (Has(Acc.Whisk))
        {
            using var handle = G.RRectPath(g.X - 5, g.Y - 10, 10, 30, 4);
            Part(handle, G.Hex("E86A5A"), shade: 0.4f);
            using var wires = new SKPath();
            for (var i = -2; i <= 2; i++)
            {
                wires.MoveTo(g.X, g.Y - 10);
                wires.CubicTo(g.X + i * 14, g.Y - 40, g.X + i * 10, g.Y - 70, g.X, g.Y - 72);
            }
            G.StrokePath(_c, wires, G.Hex("6A7586"), 3);
            Paw(g);
        }
    }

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

    private void FrontEffects()
    {
        var top = _hy - _ry * 1.6f;
        if (Has(Acc.Sparkles))
        {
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
        if (Has(Acc.Notes))
        {
            for (var i = 0; i < 2; i++)
            {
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
        if (Has(Acc.Zzz))
        {
            for (var i = 0; i < 3; i++)
            {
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
        if (Has(Acc.Hearts))
        {
            var rng = new Rng((ulong)_s.Seed + 77);
            for (var i = 0; i < 3; i++)
            {
                var hx = _hx + (i - 1) * _rx * 1.1f + rng.Range(-10, 10);
                var hy = top - rng.Range(0, 30) + (i == 1 ? -20 : 20);
                using var h = G.Heart(hx, hy, 12);
                G.FillPath(_c, h, G.Hex("FF6F91"));
                G.StrokePath(_c, h, _ink, 2.5f);
            }
        }
    }
}
