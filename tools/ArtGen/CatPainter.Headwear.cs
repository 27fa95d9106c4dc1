/*
 * Draws eyewear, hats, crowns and hair pieces onto the shared canvas _c, mostly through
 * parameterless methods that the Wardrobe table calls by way of Wear. Shapes are placed from the
 * head's centre (_hx, _hy) and half-sizes (_rx, _ry), with y growing downwards, so subtracting
 * moves a piece up. Hats measure from HatTop, and eyewear mainly from EyeX, EyeY and EyeR. A shape
 * is built as a path, then handed to Part or GoldPart, or filled and stroked directly. Later
 * shapes cover earlier ones, so statement order inside a method decides what is hidden. Crown and
 * Garland hold geometry that several crowns share.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>What a cat wears on its head and face, each piece drawn around the head's centre and size.</summary>
internal sealed partial class CatPainter
{
    /// <summary>The line where a hat sits on the head.</summary>
    private float HatTop => _hy - _ry * 0.86f;

    /// <summary>
    /// The bridge ends exactly on the lens rims: with a lens radius of 1.45 EyeR, the inner edges
    /// lie EyeX - 1.45 EyeR from the centre. A new radius therefore needs the same factor changed
    /// in the bridge. The lens fill has an alpha of 0.25, so what is already painted under it shows
    /// through.
    /// </summary>
    private void Glasses()
    {
        float x = _hx;
        // Side takes -1 and then 1 and multiplies the horizontal offset, which gives a mirrored
        // pair from one loop body.
        for (var side = -1; side <= 1; side += 2)
        {
            using var lens = G.CirclePath(x + side * EyeX, EyeY, EyeR * 1.45f);
            G.FillPath(_c, lens, G.A(G.Hex("D8F0FF"), 0.25f));
            G.StrokePath(_c, lens, G.Hex("3A2A26"), 5);
        }
        using var bridge = new SKPath();
        bridge.MoveTo(x - EyeX + EyeR * 1.45f, EyeY - 2);
        // The control point at EyeY - 10 pulls the middle of the curve up to EyeY - 6, halfway
        // between it and the ends at EyeY - 2.
        bridge.QuadTo(x, EyeY - 10, x + EyeX - EyeR * 1.45f, EyeY - 2);
        G.StrokePath(_c, bridge, G.Hex("3A2A26"), 4.5f);
    }

    private void Sunglasses()
    {
        float x = _hx;
        for (var side = -1; side <= 1; side += 2)
        {
            // Side multiplies the whole horizontal offset, so the corner at 1.6 EyeR points
            // outwards on both lenses. The top edge also climbs outwards, from 1.0 to 1.2 EyeR
            // above the eye line, which gives the swept shape.
            using var lens = G.Rounded(G.Poly(
                x + side * (EyeX - EyeR * 1.5f), EyeY - EyeR * 1.0f,
                x + side * (EyeX + EyeR * 1.6f), EyeY - EyeR * 1.2f,
                x + side * (EyeX + EyeR * 1.2f), EyeY + EyeR * 1.0f,
                x + side * (EyeX - EyeR * 1.2f), EyeY + EyeR * 0.9f), 8);
            using var sh = G.Linear(0, EyeY - EyeR, 0, EyeY + EyeR, G.Hex("3A3550"), G.Hex("0E0C18"));
            G.FillPath(_c, lens, sh);
            G.StrokePath(_c, lens, _ink, _inkW * 0.8f);
            using var glint = new SKPath();
            // Here side moves the centre of the glint but does not mirror its slant, so both
            // lenses catch the light from the same direction.
            glint.MoveTo(x + side * EyeX - EyeR * 0.8f, EyeY - EyeR * 0.2f);
            glint.LineTo(x + side * EyeX - EyeR * 0.2f, EyeY - EyeR * 0.75f);
            G.StrokePath(_c, glint, G.A(SKColors.White, 0.8f), 3.5f);
        }
        using var bridge = new SKPath();
        // The bar starts 1.5 EyeR inwards from the eye centres, the same factor as the lenses'
        // upper inner corners, and must move with them if the lens shape changes.
        bridge.MoveTo(x - EyeX + EyeR * 1.5f, EyeY - EyeR * 0.9f);
        bridge.LineTo(x + EyeX - EyeR * 1.5f, EyeY - EyeR * 0.9f);
        G.StrokePath(_c, bridge, _ink, 5);
    }

    /// <summary>
    /// Covers the eye on the positive x side. The chain is drawn last, starting near the lower
    /// outer part of the rim and ending at 1.6 ry below the head's centre, so it hangs past the
    /// face.
    /// </summary>
    private void Monocle()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        using var lens = G.CirclePath(x + EyeX, EyeY, EyeR * 1.5f);
        G.FillPath(_c, lens, G.A(G.Hex("D8F0FF"), 0.3f));
        G.StrokePath(_c, lens, Gold, 5);
        // A thin ink line runs along the middle of the 5-wide gold ring, leaving 1.75 of gold
        // visible on either side of it.
        G.StrokePath(_c, lens, G.A(_ink, 0.7f), 1.5f);
        using var chain = new SKPath();
        chain.MoveTo(x + EyeX + EyeR * 1.2f, EyeY + EyeR * 1.0f);
        chain.QuadTo(x + rx * 0.9f, y + ry * 1.3f, x + rx * 0.5f, y + ry * 1.6f);
        G.StrokePath(_c, chain, GoldDark, 2.5f);
    }

    /// <summary>
    /// The patch goes over the eye on the negative x side, opposite the monocle. It is opaque and
    /// larger than the eye in both directions (1.25 and 1.1 EyeR), and being painted after the
    /// strap it hides whatever part of the strap it crosses.
    /// </summary>
    private void Eyepatch()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        using var strap = new SKPath();
        strap.MoveTo(x - rx * 0.98f, y - ry * 0.3f);
        strap.LineTo(x + rx * 0.9f, y - ry * 0.55f);
        G.StrokePath(_c, strap, G.Hex("1B1414"), 5);
        using var patch = G.OvalPath(x - EyeX, EyeY, EyeR * 1.25f, EyeR * 1.1f);
        G.FillPath(_c, patch, G.Hex("1B1414"));
        G.StrokePath(_c, patch, _ink, 2);
    }

    private void Headband()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        using var band = new SKPath();
        // The rectangle is deliberately wider than the head, 1.1 rx to each side, so that the
        // intersection with the head's outline gives the band curved ends that follow the skull.
        band.AddRect(new SKRect(x - rx * 1.1f, y - ry * 0.52f, x + rx * 1.1f, y - ry * 0.3f));
        using var head = HeadPath();
        // Op returns null when the path operation fails; the band is then drawn untrimmed. The
        // fallback is a copy, not band itself, so that the two using declarations never dispose
        // the same object.
        using var clipped = band.Op(head, SKPathOp.Intersect) ?? new SKPath(band);
        Part(clipped, Acc1, shade: 0.6f);
        using var tails = new SKPath();
        tails.MoveTo(x + rx * 0.92f, y - ry * 0.42f);
        tails.QuadTo(x + rx * 1.3f, y - ry * 0.5f, x + rx * 1.55f, y - ry * 0.15f);
        tails.MoveTo(x + rx * 0.92f, y - ry * 0.38f);
        tails.QuadTo(x + rx * 1.25f, y - ry * 0.2f, x + rx * 1.35f, y + ry * 0.15f);
        // Two separate curves share one path. Turning the 10-wide stroke into a filled outline
        // lets Part shade and outline the tails like any solid shape, which a plain stroke would
        // not allow.
        using var tf = G.StrokeToFill(tails, 10);
        Part(tf, Acc1, shade: 0.5f);
    }

    private void Headphones()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        using var arc = new SKPath();
        arc.MoveTo(x - rx * 0.98f, y - ry * 0.05f);
        // Both control points sit 1.55 ry above the centre, but the curve itself peaks at 1.175
        // ry: a quarter of the end height (0.05) plus three quarters of the control height (1.55).
        arc.CubicTo(x - rx * 1.0f, y - ry * 1.55f, x + rx * 1.0f, y - ry * 1.55f, x + rx * 0.98f, y - ry * 0.05f);
        using var arcFill = G.StrokeToFill(arc, 12);
        Part(arcFill, G.Hex("3B3550"), shade: 0.6f);
        for (var side = -1; side <= 1; side += 2)
        {
            // Subtracting 17, half of the cup's width of 34, centres a cup on the side of the
            // head. The cups come after the arc so that they cover its ends.
            using var cup = G.RRectPath(x + side * rx * 1.0f - 17, y - ry * 0.3f, 34, 50, 14);
            Part(cup, Acc1, shade: 1f);
        }
    }

    /// <summary>
    /// Floats 0.6 ry above the hat line, which is 1.46 ry above the head's centre. The blurred copy
    /// has to be painted before the sharp ring, or the glow would wash over it.
    /// </summary>
    private void Halo()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var ring = G.OvalPath(x, top - ry * 0.6f, rx * 0.6f, ry * 0.16f);
        G.Blurred(_c, ring, G.A(Gold, 0.8f), 6);
        using var ringFill = G.StrokeToFill(ring, 9);
        GoldPart(ringFill, 0.5f);
    }

    private void PartyHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        _c.Save();
        // The pivot is the middle of the cone's base: the base runs from -0.55 rx to 0.15 rx, and
        // halfway is -0.2 rx. Turning about that point tips the hat to the left without sliding it
        // off the head. Stripes and pompom are drawn before Restore, so they tilt too, and Restore
        // keeps the rotation from reaching whatever is drawn next.
        _c.RotateDegrees(-14, x - rx * 0.2f, top);
        using var cone = G.Rounded(G.Poly(x - rx * 0.55f, top + 6, x + rx * 0.15f, top + 6, x - rx * 0.2f, top - ry * 1.5f), 4);
        Part(cone, Acc1, () =>
        {
            for (var i = 0; i < 4; i++)
            {
                using var st = new SKPath();
                var yy = top - i * ry * 0.38f;
                st.MoveTo(x - rx * 0.8f, yy + 8);
                // The stripes run from -0.8 rx to 0.4 rx, well past the cone, so they count on
                // Part to keep the callback's drawing inside the shape. The same holds for the
                // bands, ribs and seeds of the other hats.
                st.LineTo(x + rx * 0.4f, yy - 18);
                G.StrokePath(_c, st, G.Hex("FFE15A"), 10);
            }
        });
        using var pom = G.CirclePath(x - rx * 0.2f, top - ry * 1.5f, 11);
        Part(pom, G.Hex("FFE15A"), shade: 0.5f);
        _c.Restore();
    }

    private void TopHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        // The crown reaches 0.05 ry below the hat line (1.2 ry of height from 1.15 ry above it).
        // The brim is drawn afterwards and covers that lower edge, so no seam shows between the
        // two.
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

    private void ChefHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var puff = new SKPath();
        puff.AddCircle(x - rx * 0.38f, top - ry * 0.55f, rx * 0.34f);
        puff.AddCircle(x + rx * 0.38f, top - ry * 0.55f, rx * 0.34f);
        puff.AddCircle(x, top - ry * 0.85f, rx * 0.42f);
        puff.AddRect(new SKRect(x - rx * 0.5f, top - ry * 0.5f, x + rx * 0.5f, top + 4));
        // Merges three circles and a rectangle into one silhouette, so the outline follows the
        // outer edge and does not cut through the puff where the shapes overlap. Simplify returns
        // null on failure, and the copy then keeps the overlapping contours.
        using var simple = puff.Simplify() ?? new SKPath(puff);
        Part(simple, SKColors.White, shade: 0.8f);
        using var band = G.RRectPath(x - rx * 0.55f, top - ry * 0.2f, rx * 1.1f, ry * 0.28f, 6);
        Part(band, G.Hex("F2ECE4"), shade: 0.6f);
    }

    private void WizardHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var cone = new SKPath();
        cone.MoveTo(x - rx * 0.62f, top + 4);
        cone.LineTo(x + rx * 0.62f, top + 4);
        // The two curves meet at a tip 0.9 rx to the right of centre and 1.75 ry above the hat
        // line, which bends the cone over. The brim hides the straight base at top + 4, so the two
        // heights belong together.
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

    private void Beanie()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var dome = new SKPath();
        dome.MoveTo(x - rx * 0.82f, top + ry * 0.25f);
        dome.CubicTo(x - rx * 0.8f, top - ry * 0.9f, x + rx * 0.8f, top - ry * 0.9f, x + rx * 0.82f, top + ry * 0.25f);
        dome.Close();
        Part(dome, Acc1, () =>
        {
            // Nine ribs lean towards the middle as they rise: a rib starts at i times 0.2 rx and
            // ends at i times 0.12 rx. The outermost goes from 0.8 rx to 0.48 rx, while the one at
            // i = 0 is vertical.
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
        // The dome's curve peaks about 0.61 ry above the hat line, so this height puts the centre
        // of the pompom on its crest. Change the dome's control points and the pompom must follow.
        using var pom = G.CirclePath(x, top - ry * 0.62f, 16);
        Part(pom, G.Hex("FFF4E6"), shade: 0.6f);
    }

    private void Fedora()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var crown = new SKPath();
        crown.MoveTo(x - rx * 0.55f, top + 2);
        crown.CubicTo(x - rx * 0.6f, top - ry * 0.9f, x + rx * 0.6f, top - ry * 0.9f, x + rx * 0.55f, top + 2);
        crown.Close();
        Part(crown, G.Hex("8A6A4A"), () =>
        {
            using var band = new SKPath();
            // The brim is painted later and reaches roughly 0.18 ry up, so just a narrow upper
            // strip of this band stays in view. Moving the band down or thickening the brim would
            // hide it.
            band.AddRect(new SKRect(x - rx, top - ry * 0.22f, x + rx, top - ry * 0.02f));
            G.FillPath(_c, band, G.Hex("3A2A20"));
        });
        using var brim = G.OvalPath(x, top + 2, rx * 1.05f, ry * 0.18f);
        Part(brim, G.Hex("7A5A3E"), shade: 0.5f);
    }

    private void CaptainHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var hat = new SKPath();
        hat.MoveTo(x - rx * 1.1f, top + ry * 0.05f);
        hat.QuadTo(x - rx * 0.7f, top - ry * 0.5f, x - rx * 0.4f, top - ry * 0.62f);
        hat.QuadTo(x, top - ry * 1.1f, x + rx * 0.4f, top - ry * 0.62f);
        hat.QuadTo(x + rx * 0.7f, top - ry * 0.5f, x + rx * 1.1f, top + ry * 0.05f);
        // The lower edge returns as a shallow arch, which leaves the brow free: its middle rises
        // to 0.05 ry above the hat line, while the corners sit 0.05 ry below it. The gold trim
        // arches to 0.1 ry, just inside that edge.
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

    private void MusketeerHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        // Painted first so that the crown covers the feather's root, which lies inside the crown
        // at 0.3 ry above the hat line.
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
        // The left end is 0.1 ry below the hat line and the right end 0.35 ry above it, which
        // gives the brim its rakish tilt. Both curves share these end points, so they need to be
        // changed in pairs.
        brim.MoveTo(x - rx * 1.25f, top + ry * 0.1f);
        brim.QuadTo(x, top + ry * 0.3f, x + rx * 1.25f, top - ry * 0.35f);
        brim.QuadTo(x, top - ry * 0.05f, x - rx * 1.25f, top + ry * 0.1f);
        Part(brim, G.Dark(Acc1, 0.15f), shade: 0.5f);
    }

    private void Helmet()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var dome = new SKPath();
        dome.MoveTo(x - rx * 0.95f, top + ry * 0.4f);
        dome.CubicTo(x - rx * 0.95f, top - ry * 0.85f, x + rx * 0.95f, top - ry * 0.85f, x + rx * 0.95f, top + ry * 0.4f);
        dome.Close();
        // The dome needs a vertical gradient where Part takes a single colour, so fill, shading
        // and outline are done by hand here. The outline comes last to stay crisp over the
        // shading.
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

    /// <summary>
    /// The base is set 4 below the hat line so that the crown sinks slightly into the head. Width
    /// and height scale with the head; BigCrown uses larger factors and asks for the grand
    /// trimmings.
    /// </summary>
    private void PlainCrown() => Crown(_hx, HatTop + 4, _rx * 0.62f, _ry * 0.62f, 5, false);

    private void BigCrown() => Crown(_hx, HatTop + 8, _rx * 0.82f, _ry * 0.95f, 5, true);

    private void StarCrown()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        Crown(x, top + 6, rx * 0.72f, ry * 0.7f, 5, false);
        // The star and the gem share one centre, 0.95 ry above the hat line, and must be moved
        // together. The gem is drawn last, on top of the star.
        using var star = G.SoftStar(x, top - ry * 0.95f, 24, 11, 5);
        GoldPart(star);
        Gem(x, top - ry * 0.95f, 7, Sapphire);
    }

    private void Tiara()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var t = new SKPath();
        t.MoveTo(x - rx * 0.6f, top + 10);
        t.QuadTo(x - rx * 0.3f, top - ry * 0.2f, x - rx * 0.15f, top - ry * 0.22f);
        // The straight lines form the central peak at 0.55 ry, between two low shoulders at 0.22
        // ry. The closing curve arches under the band, and the gem sits on the axis below the
        // peak.
        t.LineTo(x, top - ry * 0.55f);
        t.LineTo(x + rx * 0.15f, top - ry * 0.22f);
        t.QuadTo(x + rx * 0.3f, top - ry * 0.2f, x + rx * 0.6f, top + 10);
        t.QuadTo(x, top - ry * 0.05f, x - rx * 0.6f, top + 10);
        t.Close();
        GoldPart(t);
        Gem(x, top - ry * 0.2f, 9, Sapphire);
    }

    private void FlowerCrown() => Garland((i, fx, fy, _) =>
    {
        SKColor[] cols = [G.Hex("FF8FB1"), G.Hex("FFF07A"), G.Hex("9FD8FF"), G.Hex("FFB36B")];
        // The colour wraps around after four flowers, so the pieces with index 4 to 6 repeat the
        // first three colours.
        var col = cols[i % cols.Length];
        for (var k = 0; k < 5; k++)
        {
            var pa = k * MathF.Tau / 5;
            // Petals of radius 6.5 stand 7 from the centre and about 8.2 from one another, so they
            // overlap into a closed flower. The yellow heart goes on afterwards to cover the
            // middle.
            G.Circle(_c, fx + MathF.Cos(pa) * 7, fy + MathF.Sin(pa) * 7, 6.5f, col);
        }
        G.Circle(_c, fx, fy, 5, G.Hex("FFD84D"));
    });

    private void LeafCrown() => Garland((i, fx, fy, a) =>
    {
        using var l = G.OvalPath(fx, fy, 14, 8);
        _c.Save();
        // An unrotated leaf is widest along x. Adding 90 degrees to its angle lays it along the
        // arc: at the top the angle is 270 degrees, which gives 360 and leaves the leaf flat.
        // Saving and restoring for each leaf stops the rotations from adding up.
        _c.RotateDegrees(a * 180 / MathF.PI + 90, fx, fy);
        Part(l, i % 2 == 0 ? Gold : G.Hex("F2D36B"), shade: 0.5f);
        _c.Restore();
    });

    /// <summary>Seven flowers or leaves around the top of the head; piece gets the index, the place and its angle.</summary>
    private void Garland(Action<int, float, float, float> piece)
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        for (var i = 0; i < 7; i++)
        {
            var t = i / 6f;
            // The angle runs from 1.1 to 1.9 pi, which is left to right over the top because y
            // grows downwards. For i = 3, t is 0.5 and the angle 1.5 pi, so the piece lands at x
            // and y - 0.92 ry + 8. Dividing by 6 instead of 7 puts the last piece exactly on the
            // end angle.
            var a = MathF.PI * (1.1f + 0.8f * t);
            var fx = x + MathF.Cos(a) * rx * 0.85f;
            var fy = y + MathF.Sin(a) * ry * 0.92f + 8;
            piece(i, fx, fy, a);
        }
    }

    private void StrawberryHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var berry = new SKPath();
        berry.MoveTo(x, top + ry * 0.25f);
        berry.CubicTo(x - rx * 0.9f, top + ry * 0.1f, x - rx * 0.7f, top - ry * 0.9f, x, top - ry * 0.8f);
        berry.CubicTo(x + rx * 0.7f, top - ry * 0.9f, x + rx * 0.9f, top + ry * 0.1f, x, top + ry * 0.25f);
        Part(berry, G.Hex("FF5A6E"), () =>
        {
            // The seed is a constant, so the scatter does not depend on the cat's own Seed. It is
            // created inside the callback and starts afresh for each drawing.
            var rng = new Rng(7);
            for (var i = 0; i < 14; i++)
                G.Oval(_c, x + rng.Range(-rx * 0.6f, rx * 0.6f), top + rng.Range(-ry * 0.7f, ry * 0.1f), 2.5f, 4, G.Hex("FFF3B0"));
        });
        using var leaves = G.Star(x, top - ry * 0.8f, 24, 9, 5);
        Part(leaves, G.Hex("5BC46A"), shade: 0.5f);
    }

    private void CupcakeHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        using var cup = G.Poly(x - rx * 0.55f, top - ry * 0.15f, x + rx * 0.55f, top - ry * 0.15f, x + rx * 0.42f, top + ry * 0.3f, x - rx * 0.42f, top + ry * 0.3f);
        Part(cup, G.Hex("8FD3F4"), () =>
        {
            for (var i = -3; i <= 3; i++)
            {
                using var l = new SKPath();
                // The pleats narrow downwards, from 0.16 rx to 0.13 rx per step, to follow the
                // taper of the cup from 0.55 rx to 0.42 rx.
                l.MoveTo(x + i * rx * 0.16f, top - ry * 0.2f);
                l.LineTo(x + i * rx * 0.13f, top + ry * 0.35f);
                G.StrokePath(_c, l, G.A(SKColors.White, 0.6f), 3);
            }
        });
        using var frost = new SKPath();
        frost.AddCircle(x - rx * 0.35f, top - ry * 0.3f, rx * 0.28f);
        frost.AddCircle(x + rx * 0.35f, top - ry * 0.3f, rx * 0.28f);
        frost.AddCircle(x, top - ry * 0.55f, rx * 0.36f);
        // Three scoops become one outline, with a plain copy in case Simplify fails. The frosting
        // is painted after the cup and hangs over its upper edge; the cherry then goes on top.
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

    private void IceCreamHat()
    {
        float x = _hx, rx = _rx, ry = _ry;
        var top = HatTop;
        // The point faces down and ends 0.5 ry below the hat line, so the cone overlaps the
        // forehead.
        using var cone = G.Poly(x - rx * 0.32f, top - ry * 0.15f, x + rx * 0.32f, top - ry * 0.15f, x, top + ry * 0.5f);
        Part(cone, G.Hex("E8B46A"), () =>
        {
            for (var i = -3; i <= 3; i++)
            {
                using var l = new SKPath();
                // Every step adds two crossing diagonals, 40 wide and mirrored about x + i * 10,
                // which together form the waffle grid. The offsets are fixed while the height
                // follows the head.
                l.MoveTo(x + i * 10 - 20, top - ry * 0.2f);
                l.LineTo(x + i * 10 + 20, top + ry * 0.5f);
                l.MoveTo(x + i * 10 + 20, top - ry * 0.2f);
                l.LineTo(x + i * 10 - 20, top + ry * 0.5f);
                G.StrokePath(_c, l, G.A(G.Hex("A8703A"), 0.6f), 2);
            }
        });
        using var scoop = G.CirclePath(x, top - ry * 0.45f, rx * 0.42f);
        Part(scoop, G.Hex("B8F0D8"), shade: 0.8f);
        // Drawn after the lower scoop so that it rests in front of it. The centres are 0.5 ry
        // apart, less than the two radii together on a head of ordinary proportions.
        using var scoop2 = G.CirclePath(x, top - ry * 0.95f, rx * 0.34f);
        Part(scoop2, G.Hex("FFC2DA"), shade: 0.8f);
    }

    private void HairBow() => Bow(_hx + _rx * 0.62f, _hy - _ry * 0.92f, 0.85f, Acc1);


    /// <summary>A crown on its own, for decorations outside a cat.</summary>
    public static void LoneCrown(SKCanvas c, float x, float baseY, float hw, float h)
    {
        // Crown is an instance method that needs a canvas and ink settings, so a throwaway painter
        // is made around a minimal design. The position and size come from the caller and no head
        // measurements are used.
        var p = new CatPainter(c, new CatDesign { Body = SKColors.White }, Look.Comic, true);
        p.Crown(x, baseY, hw, h, 5, true);
    }

    /// <summary>
    /// Builds the zigzag crown: x is the centre, baseY the lower edge, hw half the width and h the
    /// nominal height. Grand enlarges the balls and the ruby and adds two side gems.
    /// </summary>
    private void Crown(float x, float baseY, float hw, float h, int points, bool grand)
    {
        using var cr = new SKPath();
        cr.MoveTo(x - hw, baseY);
        for (var i = 0; i <= points * 2; i++)
        {
            // There are points * 2 equal steps, with even steps high and odd steps dipping to 0.45
            // h. With points = 5, t goes from 0 to 1 in tenths, giving six raised tips, one at
            // each end, and five dips between them.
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
        // Walks the even steps again to set a ball above the tips. The spacing formula is the same
        // as in the outline loop, so a change to one must be made in both.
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
}
