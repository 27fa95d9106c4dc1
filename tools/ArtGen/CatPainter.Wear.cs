/*
 * Decides which accessories are drawn and when, and draws those worn on the body, neck and face as
 * well as the glows and wings behind the cat. Wardrobe maps accessories to a layer and a drawing
 * method, and Wear paints the rows of one layer that the cat has; one call per layer lets the
 * cat's own parts be painted in between. The neck pieces share NeckX, NeckY and NeckHalf, which
 * adapt to the pose. GoldPart, Gem and Bow are building blocks that hats and held things use too.
 * Colours come from the fixed palette or from Acc1, the design's accent.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Accessories: what a cat wears and holds. Grandeur grows from collars to crowns.</summary>
internal sealed partial class CatPainter
{
    /// <summary>
    /// A fixed palette for metal and gems, which stays the same whatever accent colour the design
    /// has.
    /// </summary>
    private static readonly SKColor Gold = G.Hex("FFC83D");
    private static readonly SKColor GoldDark = G.Hex("C7861A");
    private static readonly SKColor Ruby = G.Hex("E8374F");
    private static readonly SKColor Sapphire = G.Hex("3C7BE8");
    private static readonly SKColor Emerald = G.Hex("2DBE7E");

    /// <summary>Where an accessory is drawn among the parts of the cat.</summary>
    private enum Layer
    {
        /// <summary>Behind everything, the tail included: glows, wings, the back of a cape.</summary>
        Backdrop,

        /// <summary>Over the tail, under the body.</summary>
        BehindBody,

        /// <summary>Over the body, under the head.</summary>
        Neck,

        /// <summary>On the face, under the eyes.</summary>
        Mask,

        /// <summary>Over the head, tilting with it.</summary>
        Head,

        /// <summary>In the paw, over the body.</summary>
        Held,

        /// <summary>In the air around the cat, over everything.</summary>
        Floating,
    }

    /// <summary>
    /// Every accessory's drawing, in drawing order within its layer: later rows cover earlier ones
    /// (glasses under hats, hats under the bow). Capes show in two layers, behind and at the neck.
    /// </summary>
    private static readonly (Acc Acc, Layer Layer, Action<CatPainter> Draw)[] Wardrobe =
    [
        (Acc.Rays, Layer.Backdrop, p => p.Rays()),
        (Acc.Aura, Layer.Backdrop, p => p.Aura()),
        (Acc.CosmicAura, Layer.Backdrop, p => p.CosmicAura()),
        (Acc.AngelWings, Layer.Backdrop, p => p.AngelWings()),
        (Acc.FairyWings, Layer.Backdrop, p => p.FairyWings()),
        (Acc.FlameWings, Layer.Backdrop, p => p.FlameWings()),
        (Acc.Cape, Layer.Backdrop, p => p.CapeBack(royal: false)),
        (Acc.RoyalCape, Layer.Backdrop, p => p.CapeBack(royal: true)),

        (Acc.Shield, Layer.BehindBody, p => p.Shield()),

        (Acc.Scarf, Layer.Neck, p => p.Scarf()),
        (Acc.Collar, Layer.Neck, p => p.Collar()),
        (Acc.Bell, Layer.Neck, p => p.Bell()),
        (Acc.Necklace, Layer.Neck, p => p.Necklace()),
        (Acc.GoldChain, Layer.Neck, p => p.GoldChain()),
        (Acc.Emblem, Layer.Neck, p => p.Emblem()),
        (Acc.Bowtie, Layer.Neck, p => p.Bowtie()),
        (Acc.Cape, Layer.Neck, p => p.CapeFront(royal: false)),
        (Acc.RoyalCape, Layer.Neck, p => p.CapeFront(royal: true)),

        (Acc.HeroMask, Layer.Mask, p => p.HeroMask()),

        (Acc.Glasses, Layer.Head, p => p.Glasses()),
        (Acc.Sunglasses, Layer.Head, p => p.Sunglasses()),
        (Acc.Monocle, Layer.Head, p => p.Monocle()),
        (Acc.Eyepatch, Layer.Head, p => p.Eyepatch()),
        (Acc.Headband, Layer.Head, p => p.Headband()),
        (Acc.Headphones, Layer.Head, p => p.Headphones()),
        (Acc.Halo, Layer.Head, p => p.Halo()),
        (Acc.PartyHat, Layer.Head, p => p.PartyHat()),
        (Acc.TopHat, Layer.Head, p => p.TopHat()),
        (Acc.ChefHat, Layer.Head, p => p.ChefHat()),
        (Acc.WizardHat, Layer.Head, p => p.WizardHat()),
        (Acc.Beanie, Layer.Head, p => p.Beanie()),
        (Acc.Fedora, Layer.Head, p => p.Fedora()),
        (Acc.CaptainHat, Layer.Head, p => p.CaptainHat()),
        (Acc.MusketeerHat, Layer.Head, p => p.MusketeerHat()),
        (Acc.Helmet, Layer.Head, p => p.Helmet()),
        (Acc.Crown, Layer.Head, p => p.PlainCrown()),
        (Acc.BigCrown, Layer.Head, p => p.BigCrown()),
        (Acc.StarCrown, Layer.Head, p => p.StarCrown()),
        (Acc.Tiara, Layer.Head, p => p.Tiara()),
        (Acc.FlowerCrown, Layer.Head, p => p.FlowerCrown()),
        (Acc.LeafCrown, Layer.Head, p => p.LeafCrown()),
        (Acc.StrawberryHat, Layer.Head, p => p.StrawberryHat()),
        (Acc.CupcakeHat, Layer.Head, p => p.CupcakeHat()),
        (Acc.IceCreamHat, Layer.Head, p => p.IceCreamHat()),
        (Acc.Bow, Layer.Head, p => p.HairBow()),

        (Acc.Yarn, Layer.Held, p => p.Yarn()),
        (Acc.Donut, Layer.Held, p => p.Donut()),
        (Acc.Sword, Layer.Held, p => p.Sword()),
        (Acc.Wand, Layer.Held, p => p.Wand()),
        (Acc.Sceptre, Layer.Held, p => p.Sceptre()),
        (Acc.Magnifier, Layer.Held, p => p.Magnifier()),
        (Acc.Lollipop, Layer.Held, p => p.Lollipop()),
        (Acc.Whisk, Layer.Held, p => p.Whisk()),

        (Acc.Sparkles, Layer.Floating, p => p.Sparkles()),
        (Acc.Notes, Layer.Floating, p => p.Notes()),
        (Acc.Zzz, Layer.Floating, p => p.Zzz()),
        (Acc.Hearts, Layer.Floating, p => p.Hearts()),
    ];

    /// <summary>
    /// Walks the whole table and draws the matching rows in table order, so several accessories in
    /// one layer stack up instead of replacing one another. An accessory with two rows, such as a
    /// cape, is drawn once in each of its layers. A row whose layer is never passed in would not
    /// appear.
    /// </summary>
    private void Wear(Layer layer)
    {
        foreach (var (acc, at, draw) in Wardrobe)
        {
            if (at == layer && Has(acc)) draw(this);
        }
    }

    /// <summary>
    /// The accent colour that accessories should use instead of reading AccColor directly;
    /// otherwise they would miss the white mixed in for the pastel look.
    /// </summary>
    private SKColor Acc1 => _look == Look.Pastel ? G.Mix(_s.AccColor, SKColors.White, 0.3f) : _s.AccColor;

    /// <summary>
    /// A loaf's neck is tied to the head, 0.85 ry below its centre, because the body no longer
    /// stands beneath it. In other poses it lies 4 below the top of the body.
    /// </summary>
    private float NeckY => _s.Pose == Pose.Loaf ? _hy + _ry * 0.85f : -_bh + 4;

    /// <summary>
    /// Follows the head in a loaf; otherwise it is the body's centre line at 0.
    /// </summary>
    private float NeckX => _s.Pose == Pose.Loaf ? _hx : 0;

    /// <summary>
    /// Half the width at the neck, taken from the head for a loaf and from _tw for other poses.
    /// Neck pieces extend this far to either side of NeckX.
    /// </summary>
    private float NeckHalf => _s.Pose == Pose.Loaf ? _rx * 0.7f : _tw * 1.02f;

    /// <summary>Centre of the glows behind the cat.</summary>
    private float GlowY => _s.Pose == Pose.Loaf ? -_bh * 0.8f : -_bh * 1.05f;

    /// <summary>
    /// Paints a path as gold: gradient, shading, then outline. The gradient is stretched over the
    /// path's own bounds, so a small bell and a tall rod both run from pale to dark. The shade
    /// argument is scaled by 0.6, so 1 gives 0.6 and 0.5 gives 0.3. The caller still owns the path
    /// and disposes it.
    /// </summary>
    private void GoldPart(SKPath p, float shade = 1f)
    {
        var b = p.Bounds;
        using var sh = G.Linear(0, b.Top, 0, b.Bottom, [G.Hex("FFF1A8"), Gold, GoldDark], [0f, 0.45f, 1f]);
        G.FillPath(_c, p, sh);
        Shade(p, shade * 0.6f);
        G.StrokePath(_c, p, _ink, _inkW * 0.85f);
    }

    /// <summary>
    /// A four-cornered stone with r as half its height and 0.85 r as half its width. The gradient's
    /// centre and the white spot lie up and to the left, so the gems appear lit from one side.
    /// </summary>
    private void Gem(float x, float y, float r, SKColor col)
    {
        using var g = G.Poly(x, y - r, x + r * 0.85f, y, x, y + r, x - r * 0.85f, y);
        using var sh = G.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, G.Light(col, 0.6f), G.Dark(col, 0.25f));
        G.FillPath(_c, g, sh);
        G.StrokePath(_c, g, _ink, _inkW * 0.5f);
        G.Circle(_c, x - r * 0.25f, y - r * 0.3f, r * 0.22f, G.A(SKColors.White, 0.9f));
    }

    /// <summary>
    /// Two triangles meet at (x, y), and the knot is drawn last to hide the joint. The factor k
    /// scales the offsets and corner radii: at 1 the bow is about 60 wide, and at the 0.85 used for
    /// the hair bow about 51. Line widths are not scaled.
    /// </summary>
    private void Bow(float x, float y, float k, SKColor col)
    {
        using var l = G.Rounded(G.Poly(x, y, x - 30 * k, y - 17 * k, x - 30 * k, y + 17 * k), 7 * k);
        using var r = G.Rounded(G.Poly(x, y, x + 30 * k, y - 17 * k, x + 30 * k, y + 17 * k), 7 * k);
        Part(l, col, shade: 0.7f);
        Part(r, col, shade: 0.7f);
        using var knot = G.RRectPath(x - 8 * k, y - 9 * k, 16 * k, 18 * k, 6 * k);
        Part(knot, G.Dark(col, 0.12f), shade: 0.5f);
    }

    // ---- behind the cat ----

    private void Rays()
    {
        // With glows turned off, the accessory leaves no trace; the two auras do the same.
        if (!_glow) return;
        var cy = GlowY;
        _c.Save();
        _c.Translate(0, cy);
        for (var i = 0; i < 16; i++)
        {
            // A ray is drawn pointing straight up from the origin, and then the canvas turns by
            // 22.5 degrees, so sixteen rays fill the circle. Restore undoes both the turning and
            // the move to the glow's centre.
            using var ray = G.Poly(0, 0, -16, -205, 16, -205);
            using var sh = G.Linear(0, 0, 0, -205, G.A(Gold, 0.75f), G.A(Gold, 0f));
            G.FillPath(_c, ray, sh);
            _c.RotateDegrees(360f / 16);
        }
        _c.Restore();
    }

    private void Aura()
    {
        if (!_glow) return;
        var cy = GlowY;
        // The gradient fades to nothing at 190, the disc's own radius. Changing one without the
        // other would leave a hard edge or cut the glow short.
        using var glow = G.Radial(0, cy, 190, [G.A(Acc1, 0.75f), G.A(Acc1, 0.35f), G.A(Acc1, 0f)], [0f, 0.55f, 1f]);
        using var disc = G.CirclePath(0, cy, 190);
        G.FillPath(_c, disc, glow);
    }

    private void CosmicAura()
    {
        if (!_glow) return;
        var cy = GlowY;
        using var disc = G.CirclePath(0, cy, 170);
        using var sky = G.Radial(0, cy, 170, [G.Hex("5B2FC8"), G.Hex("2A1660"), G.A(G.Hex("1A0E40"), 0f)], [0f, 0.72f, 1f]);
        G.FillPath(_c, disc, sky);
        // A constant seed gives this sky a star pattern that does not depend on the cat. Stars
        // keep to distances between 40 and 150, inside the disc of 170.
        var rng = new Rng(99);
        for (var i = 0; i < 26; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var r = rng.Range(40, 150);
            using var tw = G.Twinkle(MathF.Cos(a) * r, cy + MathF.Sin(a) * r, rng.Range(3, 9));
            G.FillPath(_c, tw, G.A(SKColors.White, rng.Range(0.6f, 1f)));
        }
        // The flattened ring is drawn after the stars and is slightly wider than the disc, so it
        // crosses in front of the sky and pokes out at the sides.
        using var ring = G.OvalPath(0, cy + 30, 175, 38);
        G.StrokePath(_c, ring, G.A(G.Hex("B8A3FF"), 0.8f), 6);
    }

    private void AngelWings() => BothSides(side => FeatheredWing(side, flame: false));

    private void FlameWings() => BothSides(side => FeatheredWing(side, flame: true));

    private void FairyWings() => BothSides(FairyWing);

    /// <summary>
    /// Calls the drawing for the left side, then the right. The callback must multiply its
    /// horizontal offsets by side to get a mirrored wing.
    /// </summary>
    private static void BothSides(Action<int> draw)
    {
        for (var side = -1; side <= 1; side += 2)
            draw(side);
    }

    private void FairyWing(int side)
    {
        var sx = side * _tw * 0.6f;
        var sy = -_bh * 0.85f;
        // The upper wing's centre is as far out as its half-width, 62, so its inner edge touches
        // the root at sx. The lower one begins 8 further out.
        using var upper = G.OvalPath(sx + side * 62, sy - 40, 62, 40);
        using var lower = G.OvalPath(sx + side * 48, sy + 30, 40, 28);
        foreach (var w in new[] { upper, lower })
        {
            // The gradient is centred on the wing root, not on the ovals, so the tint changes
            // continuously from the body outwards across both wings.
            using var sh = G.Radial(sx, sy, 120, [G.A(G.Hex("FFFFFF"), 0.85f), G.A(G.Hex("B9F3FF"), 0.7f), G.A(G.Hex("F7B6FF"), 0.75f)], [0f, 0.5f, 1f]);
            G.FillPath(_c, w, sh);
            G.StrokePath(_c, w, G.A(_ink, 0.8f), _inkW * 0.7f);
        }
    }

    /// <summary>
    /// Angel and flame wings share this outline and differ in the depth of the scallops, the fill
    /// and the feather lines. The outline is stroked last so that neither fill nor feathers cover
    /// it.
    /// </summary>
    private void FeatheredWing(int side, bool flame)
    {
        var sx = side * _tw * 0.6f;
        var sy = -_bh * 0.85f;
        using var wing = new SKPath();
        wing.MoveTo(sx, sy + 10);
        wing.CubicTo(sx + side * 30, sy - 100, sx + side * 90, sy - 140, sx + side * 118, sy - 128);
        // Scalloped trailing edge: feathers or flame tongues.
        var n = 4;
        // The edge runs in four steps from the tip at (118, -128) to (23, 47), measured from the
        // root. The first step ends at (94.25, -84.25). Its start equals the end of the leading
        // curve, so moving the tip means changing both. The control point is pushed outwards and
        // down by bulge, which rounds the scallops.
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
            // Three curved lines, placed further out and higher as i grows, suggest separate
            // feathers. They go into one path so that a single translucent stroke draws them.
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

    private void CapeBack(bool royal)
    {
        var top = NeckY + 6;
        // Half the width of the hem. A loaf gets a narrower cape, 1.2 against 1.62 bw.
        var ww = _s.Pose == Pose.Loaf ? _bw * 1.2f : _bw * 1.62f;
        using var cape = new SKPath();
        cape.MoveTo(-_tw * 1.0f, top);
        cape.LineTo(_tw * 1.0f, top);
        cape.CubicTo(_bw * 1.1f, top + 40, ww, -30, ww, 4);
        // The hem runs from right to left in four scallops of half ww each: ww to ww / 2, then 0,
        // -ww / 2 and -ww. The ends lie at 4 and the control points at 18, so the cloth sags
        // between them.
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
            // The white trim follows the same four scallops from left to right and 2 higher. It is
            // stroked before the cape's outline, which keeps the dark edge on top.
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
        // Gold and ink run along the same edge, the ink on top. In this method sh is the path and
        // fill the gradient, unlike in its neighbours, where sh is the gradient.
        G.StrokePath(_c, sh, Gold, 9);
        G.StrokePath(_c, sh, _ink, _inkW * 0.9f);
        using var star = G.SoftStar(x, y - 4, 24, 11, 5);
        GoldPart(star);
    }

    // ---- neck ----

    private void Scarf()
    {
        float y = NeckY, half = NeckHalf, cx = NeckX;
        using var band = G.RRectPath(cx - half - 6, y - 12, half * 2 + 12, 26, 13);
        Part(band, Acc1, () =>
        {
            // Nine pale ovals at fixed steps of 16 make the knitted stripes. On a narrow neck the
            // outer ones lie past the band, so they rely on Part to confine them.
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
            // The strands follow the slanted lower edge of the tail: they step from 0.36 to 0.93
            // of half the neck's width while rising by 1 each time, from y + 49 to y + 46.
            var fx = cx + half * (0.36f + i * 0.19f);
            var fy = y + 49 - i * 1f;
            fringe.MoveTo(fx, fy);
            fringe.LineTo(fx + 1, fy + 9);
        }
        G.StrokePath(_c, fringe, _ink, _inkW * 0.6f);
    }

    private void Collar()
    {
        float y = NeckY, half = NeckHalf, cx = NeckX;
        using var band = G.RRectPath(cx - half * 0.9f, y - 7, half * 1.8f, 14, 7);
        Part(band, Acc1, shade: 0.6f);
    }

    /// <summary>A collar with a gold bell hanging from it.</summary>
    private void Bell()
    {
        // Draws the strap itself, so a bell works without the collar accessory. With both worn,
        // the strap is painted twice in the same place.
        Collar();
        float y = NeckY, cx = NeckX;
        using var bell = G.CirclePath(cx, y + 14, 11);
        GoldPart(bell);
        using var slot = new SKPath();
        slot.MoveTo(cx - 5, y + 18);
        slot.LineTo(cx + 5, y + 18);
        G.StrokePath(_c, slot, _ink, 2.5f);
    }

    private void Necklace()
    {
        float y = NeckY, half = NeckHalf, cx = NeckX;
        for (var i = -5; i <= 5; i++)
        {
            var t = i / 5f;
            var px = cx + t * half * 0.85f;
            // A parabola makes the string sag: at the ends t² is 1 and the pearl sits at y + 4,
            // while in the middle it hangs at y + 24. For i = 3, t is 0.6 and the drop 12.8,
            // giving y + 16.8.
            var py = y + 4 + (1 - t * t) * 20;
            G.Circle(_c, px, py, 6, G.Hex("FFF6F0"));
            using var pearl = G.CirclePath(px, py, 6);
            G.StrokePath(_c, pearl, G.A(_ink, 0.6f), 1.6f);
            G.Circle(_c, px - 2, py - 2, 2, SKColors.White);
        }
        // Hangs just below the middle pearl. With a tiara the stone becomes a sapphire, matching
        // the one in the tiara.
        Gem(cx, y + 34, 11, Has(Acc.Tiara) ? Sapphire : Ruby);
    }

    private void GoldChain()
    {
        float y = NeckY, half = NeckHalf, cx = NeckX;
        using var chain = new SKPath();
        chain.MoveTo(cx - half * 0.8f, y);
        // The control point is 52 down, but the curve reaches half of that, y + 26. The medal is
        // centred at y + 32 with a radius of 16 and so covers the lowest part of the chain.
        chain.QuadTo(cx, y + 52, cx + half * 0.8f, y);
        G.StrokePath(_c, chain, _ink, 9);
        G.StrokePath(_c, chain, Gold, 5);
        using var medal = G.CirclePath(cx, y + 32, 16);
        GoldPart(medal);
        Gem(cx, y + 32, 8, Ruby);
    }

    private void Emblem()
    {
        float cx = NeckX;
        // Placed on the chest by body height instead of hanging from NeckY, and a little lower on
        // a loaf.
        var ey = _s.Pose == Pose.Loaf ? -_bh * 0.5f : -_bh * 0.6f;
        using var badge = G.CirclePath(cx, ey, 22);
        Part(badge, Gold, shade: 0.6f);
        using var star = G.Star(cx, ey, 16, 7, 5);
        G.FillPath(_c, star, Ruby);
        G.StrokePath(_c, star, _ink, 2.5f);
    }

    private void Bowtie() => Bow(NeckX, NeckY + 4, 1f, Acc1);

    /// <summary>The front of a cape: the drapes over the shoulders, an ermine collar on a royal one, the clasp.</summary>
    private void CapeFront(bool royal)
    {
        float y = NeckY, half = NeckHalf, cx = NeckX;
        // A loaf gets no drapes, since these run down the sides of an upright body. They go first
        // so that the collar and the clasp cover their upper ends.
        if (_s.Pose != Pose.Loaf) CapeDrapes(y, royal);
        if (royal)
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

    /// <summary>The cloak's front edges over the shoulders, so a cape reads from the front.</summary>
    private void CapeDrapes(float y, bool royal)
    {
        var col = royal ? G.Hex("C4213A") : Acc1;
        for (var side = -1; side <= 1; side += 2)
        {
            // Leaves out the drape on the side where Grip puts the raised paw, so the cloak does
            // not cover the waving arm.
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
                // Measures the trim so that the ermine spots can be spaced by length along the
                // curve. It reads the edge path and is therefore disposed before that path goes
                // out of scope.
                var m = new SKPathMeasure(edge, false);
                // Gives four spots, at 15, 43, 71 and 99 percent of the length. GetPosition
                // reports whether it found a point, and a spot without one is skipped.
                for (var t = 0.15f; t < 1f; t += 0.28f)
                {
                    if (m.GetPosition(m.Length * t, out var pt))
                        G.Oval(_c, pt.X, pt.Y, 2.5f, 4, G.Hex("2A1A17"));
                }
                m.Dispose();
            }
            // Comes after the white trim, so the trim's outer half cannot hide the drape's
            // outline.
            G.StrokePath(_c, d, _ink, _inkW);
        }
    }

    // ---- face ----

    private void HeroMask()
    {
        float x = _hx, y = EyeY;
        using var mask = new SKPath();
        // The mask has no eye holes, because its layer is painted before the eyes, which then
        // appear on top. The lower edge rises in the middle to leave the nose free, and the sides
        // reach 0.98 rx, nearly the full width of the head.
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
        // A knot's loose end on the right, turned from a 9-wide stroke into a filled shape so that
        // it gets the same shading and outline as the mask.
        using var tf = G.StrokeToFill(tails, 9);
        Part(tf, G.Hex("2B2440"), shade: 0.4f);
    }
}
