/*
 * Paints the cat's head, from ears to whiskers, straight onto the canvas in _c. Positions are
 * fractions of the radii _rx and _ry around the centre (_hx, _hy), so those four fields must be
 * set first, and moving or resizing the head carries its features along. EarsAndHead starts the
 * work: it paints the ears and the skull with its coat pattern, then calls Face for eyes, blush,
 * nose, mouth and whiskers. Later strokes cover earlier ones, so the order of the calls is part of
 * the picture. Loops over side use -1 for the left of the image and 1 for the right.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

internal sealed partial class CatPainter
{
    /// <summary>
    /// Traces the outline clockwise from the crown and mirrors the right half on the left. The
    /// widest points are the cheek tufts at 1.1 rx, and the chin ends at 0.96 ry. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    private SKPath HeadPath()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        var p = new SKPath();
        p.MoveTo(x, y - ry);
        p.CubicTo(x + rx * 0.62f, y - ry, x + rx, y - ry * 0.58f, x + rx, y + ry * 0.05f);
        // Cheek tufts give the comic silhouette its fluff.
        p.LineTo(x + rx * 1.1f, y + ry * 0.32f);
        p.LineTo(x + rx * 0.94f, y + ry * 0.38f);
        p.LineTo(x + rx * 1.0f, y + ry * 0.58f);
        p.CubicTo(x + rx * 0.72f, y + ry * 0.95f, x + rx * 0.36f, y + ry * 0.96f, x, y + ry * 0.96f);
        p.CubicTo(x - rx * 0.36f, y + ry * 0.96f, x - rx * 0.72f, y + ry * 0.95f, x - rx * 1.0f, y + ry * 0.58f);
        p.LineTo(x - rx * 0.94f, y + ry * 0.38f);
        p.LineTo(x - rx * 1.1f, y + ry * 0.32f);
        p.LineTo(x - rx, y + ry * 0.05f);
        p.CubicTo(x - rx, y - ry * 0.58f, x - rx * 0.62f, y - ry, x, y - ry);
        p.Close();
        var rounded = G.Rounded(p, 6);
        p.Dispose();
        return rounded;
    }

    /// <summary>
    /// Upright ears go before the skull, which hides their lower edge; folded ears go after it,
    /// because they lie on the brow.
    /// </summary>
    private void EarsAndHead()
    {
        var earCol = _s.Pattern == Pat.Points ? G.Dark(_fur, 0.42f) : _fur;
        if (_s.Ears != EarKind.Fold)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // A calico has one ear in the second colour, the left one, above the patch of that
                // colour on its head. Both ears of a bicolour lean towards the dark cap that Blaze
                // adds.
                var col = _s.Pattern == Pat.Calico && side < 0 ? SecondColour : _s.Pattern == Pat.Bicolor ? G.Mix(_fur, SecondColour, 0.65f) : earCol;
                Ear(side, col);
            }
        }

        using var head = HeadPath();
        // The pattern is handed over as a callback because its marks run past the outline and
        // HeadPattern sets no clip of its own; it needs the canvas limited to the head while it
        // runs.
        Part(head, _fur, () => HeadPattern(head));

        if (_s.Ears == EarKind.Fold)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // The last corner is the tip and it points down, from 0.99 ry above the centre to
                // 0.42 ry.
                using var fold = G.Rounded(G.Poly(
                    _hx + side * _rx * 0.3f, _hy - _ry * 0.99f,
                    _hx + side * _rx * 0.92f, _hy - _ry * 0.66f,
                    _hx + side * _rx * 0.74f, _hy - _ry * 0.42f), 9);
                Part(fold, earCol, shade: 0.6f);
            }
        }
        Face();
    }

    private void Ear(int side, SKColor col)
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        var round = _s.Ears == EarKind.Round;
        // With a ry of 100 a pointed ear ends 145 above the head's centre and a round one 125.
        var tipY = y - ry * (round ? 1.25f : 1.45f);
        using var outer = G.Rounded(G.Poly(
            x + side * rx * 0.92f, y - ry * 0.2f,
            x + side * rx * 0.8f, tipY,
            x + side * rx * 0.15f, y - ry * 0.86f), round ? 24 : 9);
        Part(outer, col, shade: 0.5f);
        // The inner ear hangs on the same tipY, so it follows when the ear's height changes. Its
        // colour takes in some of the ear's, to suit dark and light coats alike.
        using var inner = G.Rounded(G.Poly(
            x + side * rx * 0.78f, y - ry * 0.35f,
            x + side * rx * 0.74f, tipY + ry * 0.22f,
            x + side * rx * 0.36f, y - ry * 0.76f), round ? 14 : 6);
        G.FillPath(_c, inner, G.Mix(_pink, col, 0.25f));
        if (_s.Ears == EarKind.Tufts)
        {
            using var tuft = new SKPath();
            // The hairs have fixed lengths, not fractions of the head, so they stay the same on a
            // bigger cat.
            tuft.MoveTo(x + side * rx * 0.8f, tipY + 4);
            tuft.LineTo(x + side * rx * 0.84f, tipY - 18);
            tuft.MoveTo(x + side * rx * 0.76f, tipY + 6);
            tuft.LineTo(x + side * rx * 0.7f, tipY - 12);
            G.StrokePath(_c, tuft, _ink, _inkW * 0.8f);
        }
    }

    private void HeadPattern(SKPath head)
    {
        var b = head.Bounds;
        switch (_s.Pattern)
        {
            case Pat.Tabby: TabbyHeadMarks(); break;
            case Pat.Tuxedo or Pat.Bicolor: Blaze(b); break;
            case Pat.Calico: CalicoHeadPatches(); break;
            case Pat.Spots: HeadSpots(); break;
            case Pat.Points: PointsMask(b); break;
        }
        // Comes last so that the puffs lie over the blaze or the dark mask.
        Muzzle();
    }

    /// <summary>The "M" on the brow and stripes on the cheeks.</summary>
    private void TabbyHeadMarks()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        using var m = new SKPath();
        // The brow strokes start at or above the crown and the cheek stripes at 1.1 rx, as far out
        // as the tufts, so that they seem to come from behind the edge.
        m.MoveTo(x, y - ry * 1.05f);
        m.LineTo(x, y - ry * 0.55f);
        m.MoveTo(x - rx * 0.24f, y - ry * 1.0f);
        m.LineTo(x - rx * 0.18f, y - ry * 0.62f);
        m.MoveTo(x + rx * 0.24f, y - ry * 1.0f);
        m.LineTo(x + rx * 0.18f, y - ry * 0.62f);
        for (var side = -1; side <= 1; side += 2)
        {
            m.MoveTo(x + side * rx * 1.1f, y + ry * 0.1f);
            m.LineTo(x + side * rx * 0.72f, y + ry * 0.16f);
            m.MoveTo(x + side * rx * 1.1f, y + ry * 0.36f);
            m.LineTo(x + side * rx * 0.76f, y + ry * 0.36f);
        }
        G.StrokePath(_c, m, Stripe, 7 * _s.HeadScale);
    }

    /// <summary>The white blaze of a tuxedo; a bicolour also gets a dark cap.</summary>
    private void Blaze(SKRect b)
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        if (_s.Pattern == Pat.Bicolor)
        {
            using var cap = new SKPath();
            // The cap ends 0.05 ry below the centre, close to the line of the eyes, and goes on
            // before the blaze so that the white cuts through it.
            cap.AddRect(new SKRect(b.Left - 4, b.Top - 4, b.Right + 4, y + ry * 0.05f));
            G.FillPath(_c, cap, G.A(SecondColour, 0.75f));
        }
        using var blaze = new SKPath();
        // Widens from 0.16 rx between the eyes to 1.2 rx at the bottom. It ends at 1.1 ry, below
        // the chin at 0.96 ry, so no strip of fur is left under it.
        blaze.MoveTo(x - rx * 0.08f, y - ry * 0.45f);
        blaze.LineTo(x + rx * 0.08f, y - ry * 0.45f);
        blaze.CubicTo(x + rx * 0.3f, y, x + rx * 0.75f, y + ry * 0.3f, x + rx * 0.6f, y + ry * 1.1f);
        blaze.LineTo(x - rx * 0.6f, y + ry * 1.1f);
        blaze.CubicTo(x - rx * 0.75f, y + ry * 0.3f, x - rx * 0.3f, y, x - rx * 0.08f, y - ry * 0.45f);
        G.FillPath(_c, blaze, _white);
    }

    private void CalicoHeadPatches()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        // Seed 1 starts the generator at 36 and seed 2 at 67. Both blobs draw from the one
        // generator by reference, so swapping the calls would change their shapes.
        var rng = new Rng((ulong)_s.Seed * 31UL + 5);
        Blob(ref rng, x - rx * 0.6f, y - ry * 0.55f, rx * 0.5f, SecondColour);
        Blob(ref rng, x + rx * 0.65f, y - ry * 0.7f, rx * 0.38f, PatchDark);
    }

    /// <summary>
    /// These spots are fixed and take no seed. They are placed unevenly so that the face does not
    /// look mirrored.
    /// </summary>
    private void HeadSpots()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        G.Circle(_c, x - rx * 0.4f, y - ry * 0.7f, rx * 0.12f, SecondColour);
        G.Circle(_c, x + rx * 0.1f, y - ry * 0.82f, rx * 0.08f, SecondColour);
        G.Circle(_c, x + rx * 0.7f, y - ry * 0.1f, rx * 0.1f, SecondColour);
    }

    /// <summary>The dark mask of a pointed coat.</summary>
    private void PointsMask(SKRect b)
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        // The centre at 0.3 ry is where Face puts the nose. Both ends of the gradient have the
        // same colour and differ in alpha alone, so the mask fades into the fur without another
        // tint.
        using var mask = G.Radial(x, y + ry * 0.3f, rx * 0.75f, G.A(G.Dark(_fur, 0.45f), 0.9f), G.A(G.Dark(_fur, 0.45f), 0f));
        using var r = new SKPath();
        r.AddRect(b);
        G.FillPath(_c, r, mask);
    }

    /// <summary>Muzzle puffs.</summary>
    private void Muzzle()
    {
        float x = _hx, y = _hy, rx = _rx, ry = _ry;
        // White continues the blaze. A pointed coat gets a weaker lightening than the others, so
        // the puffs do not stand out too sharply from the mask.
        var muzzle = _s.Pattern is Pat.Tuxedo or Pat.Bicolor ? _white : G.Light(_fur, _s.Pattern == Pat.Points ? 0.15f : 0.45f);
        // Each puff is 0.2 rx to either side of a centre 0.17 rx off the middle, so the pair
        // overlaps by 0.06 rx and leaves no gap under the nose.
        G.Oval(_c, x - rx * 0.17f, y + ry * 0.46f, rx * 0.2f, ry * 0.17f, muzzle);
        G.Oval(_c, x + rx * 0.17f, y + ry * 0.46f, rx * 0.2f, ry * 0.17f, muzzle);
    }

    // ---- face ----

    private float EyeY => _hy + _ry * 0.02f;

    /// <summary>
    /// Distance of each eye from the middle: an _rx of 100 puts them 40 to either side.
    /// </summary>
    private float EyeX => _rx * 0.4f;

    /// <summary>
    /// Taken from the width alone, so a flatter head does not squash the eyes.
    /// </summary>
    private float EyeR => _rx * 0.2f;

    private void Face()
    {
        // The mask layer goes on first, so the eyes are painted over it.
        Wear(Layer.Mask);

        var eyes = _s.Eyes;
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = _hx + side * EyeX;
            // Resolves Wink for each side, right eye Happy and left eye Round, so Eye never
            // receives Wink.
            var kind = eyes == EyeKind.Wink && side > 0 ? EyeKind.Happy : eyes == EyeKind.Wink ? EyeKind.Round : eyes;
            // Leaves out the left eye, where the patch goes. A winking cat with a patch then shows
            // just the Happy arc.
            if (Has(Acc.Eyepatch) && side < 0)
                continue;
            Eye(ex, EyeY, kind, side);
        }
        if (_s.Eyes == EyeKind.Determined)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                using var brow = new SKPath();
                // The outer end is higher than the inner one, which gives the stern slant: with an
                // _rx of 100 the brow falls from 31 above the eye line to 21.
                brow.MoveTo(_hx + side * EyeX * 1.45f, EyeY - EyeR * 1.55f);
                brow.LineTo(_hx + side * EyeX * 0.45f, EyeY - EyeR * 1.05f);
                G.StrokePath(_c, brow, _ink, _inkW * 1.2f);
            }
        }

        // Blush.
        var blush = _look == Look.Pastel || _s.Eyes is EyeKind.Happy or EyeKind.Heart or EyeKind.Wink or EyeKind.Closed;
        if (blush)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                using var bl = G.OvalPath(_hx + side * _rx * 0.62f, _hy + _ry * 0.35f, _rx * 0.16f, _ry * 0.09f);
                G.Blurred(_c, bl, G.A(G.Hex("FF6F91"), _look == Look.Pastel ? 0.55f : 0.45f), 2.5f);
            }
        }

        // Nose.
        float nx = _hx, ny = _hy + _ry * 0.3f, nr = _rx * 0.085f;
        // With an _rx of 100, nr is 8.5 and the nose about 22 wide. Its lower tip is at ny + 0.8
        // nr, the point that Mouth is given to start from.
        using var nose = G.Rounded(G.Poly(nx - nr * 1.3f, ny - nr * 0.6f, nx + nr * 1.3f, ny - nr * 0.6f, nx, ny + nr * 0.8f), nr * 0.6f);
        G.FillPath(_c, nose, G.Hex("E86A86"));
        G.StrokePath(_c, nose, _ink, _inkW * 0.55f);
        G.Circle(_c, nx - nr * 0.4f, ny - nr * 0.25f, nr * 0.3f, G.A(SKColors.White, 0.8f));

        Mouth(nx, ny + nr * 0.8f);
        Whiskers();
    }

    private void Eye(float ex, float ey, EyeKind kind, int side)
    {
        switch (kind)
        {
            case EyeKind.Happy or EyeKind.Closed: ArcEye(ex, ey, kind); break;
            case EyeKind.Dot: DotEye(ex, ey); break;
            case EyeKind.Sleepy: SleepyEye(ex, ey); break;
            case EyeKind.Heart: HeartEye(ex, ey); break;
            // Takes Round, Sparkle, Slit and Determined, which differ inside OpenEye or by the
            // brows that Face adds.
            default: OpenEye(ex, ey, kind, side); break;
        }
    }

    /// <summary>A smiling arc (happy) or a sleeping one (closed).</summary>
    private void ArcEye(float ex, float ey, EyeKind kind)
    {
        var r = EyeR;
        var w = _inkW;
        using var arc = new SKPath();
        var up = kind == EyeKind.Happy ? -1 : 1;
        // The sign flips the whole arc. For a happy eye with r = 20 the ends lie 5 below ey and
        // the control point 15 above, so the curve peaks 5 above; a closed eye is the mirror image
        // and sags.
        arc.MoveTo(ex - r * 0.9f, ey + up * -r * 0.25f);
        arc.QuadTo(ex, ey + up * r * 0.75f, ex + r * 0.9f, ey + up * -r * 0.25f);
        G.StrokePath(_c, arc, _ink, w * 1.05f);
    }

    private void DotEye(float ex, float ey)
    {
        var r = EyeR;
        G.Circle(_c, ex, ey, r * 0.42f, _ink);
        G.Circle(_c, ex - r * 0.12f, ey - r * 0.14f, r * 0.13f, SKColors.White);
    }

    /// <summary>Half shut: the lid covers the top of the eye.</summary>
    private void SleepyEye(float ex, float ey)
    {
        var r = EyeR;
        var w = _inkW;
        using var eye = G.OvalPath(ex, ey, r * 0.95f, r);
        G.FillPath(_c, eye, SKColors.White);
        _c.Save();
        _c.ClipPath(eye, SKClipOperation.Intersect, true);
        G.Circle(_c, ex, ey + r * 0.35f, r * 0.62f, _s.Iris);
        G.Circle(_c, ex, ey + r * 0.35f, r * 0.35f, G.Hex("1E1414"));
        using var lid = new SKPath();
        // The lid is a plain rectangle wider than the eye; the clip trims it to the oval. It also
        // hides the top of the iris, which is set 0.35 r low so that enough shows below the lid.
        lid.AddRect(new SKRect(ex - r * 1.2f, ey - r * 1.2f, ex + r * 1.2f, ey + r * 0.05f));
        G.FillPath(_c, lid, G.Dark(_fur, 0.1f));
        _c.Restore();
        using var line = new SKPath();
        line.MoveTo(ex - r, ey + r * 0.05f);
        line.LineTo(ex + r, ey + r * 0.05f);
        // Drawn after the Restore, since the clip would cut away the outer half of the line.
        G.StrokePath(_c, eye, _ink, w * 0.8f);
        G.StrokePath(_c, line, _ink, w);
    }

    private void HeartEye(float ex, float ey)
    {
        var r = EyeR;
        var w = _inkW;
        using var h = G.Heart(ex, ey, r * 0.95f);
        G.FillPath(_c, h, G.Hex("FF3E6C"));
        G.StrokePath(_c, h, _ink, w * 0.7f);
        G.Circle(_c, ex - r * 0.35f, ey - r * 0.3f, r * 0.2f, SKColors.White);
    }

    /// <summary>Round, sparkling or slit: a white eye with an iris, a pupil and highlights.</summary>
    private void OpenEye(float ex, float ey, EyeKind kind, int side)
    {
        var r = EyeR;
        var w = _inkW;
        // A sparkling eye is 15% larger, and as the rest is measured in er, iris, pupil and
        // highlights grow with it.
        var big = kind == EyeKind.Sparkle ? 1.15f : 1f;
        var er = r * big;
        using var eye = G.OvalPath(ex, ey, er * 0.92f, er * 1.05f);
        G.FillPath(_c, eye, SKColors.White);
        _c.Save();
        _c.ClipPath(eye, SKClipOperation.Intersect, true);
        // Iris, pupil and highlights share this centre, a little outward of the eye's own, so they
        // must move together.
        var ix = ex + side * er * 0.08f;
        using (var iris = G.Radial(ix, ey + er * 0.25f, er * 0.8f, G.Light(_s.Iris, 0.35f), G.Dark(_s.Iris, 0.35f)))
        {
            using var ip = G.OvalPath(ix, ey + er * 0.08f, er * 0.72f, er * 0.82f);
            G.FillPath(_c, ip, iris);
        }
        if (kind == EyeKind.Slit)
        {
            using var slit = G.OvalPath(ix, ey + er * 0.08f, er * 0.14f, er * 0.62f);
            G.FillPath(_c, slit, G.Hex("140C0C"));
        }
        else
        {
            G.Oval(_c, ix, ey + er * 0.1f, er * 0.42f, er * 0.5f, G.Hex("140C0C"));
        }
        _c.Restore();
        G.StrokePath(_c, eye, _ink, w * 0.85f);
        // Highlights make the eyes read as alive at small sizes.
        G.Circle(_c, ix - er * 0.28f, ey - er * 0.3f, er * 0.26f, SKColors.White);
        G.Circle(_c, ix + er * 0.25f, ey + er * 0.35f, er * 0.12f, SKColors.White);
        if (kind == EyeKind.Sparkle)
        {
            using var tw = G.Twinkle(ix + er * 0.2f, ey - er * 0.1f, er * 0.35f);
            G.FillPath(_c, tw, SKColors.White);
        }
        if (_look == Look.Pastel)
        {
            using var lash = new SKPath();
            // Starts near the upper outer corner and points away from the nose; side mirrors it
            // for the other eye.
            lash.MoveTo(ex + side * er * 0.8f, ey - er * 0.6f);
            lash.LineTo(ex + side * er * 1.2f, ey - er * 0.95f);
            G.StrokePath(_c, lash, _ink, w * 0.7f);
        }
    }

    /// <summary>The unit of a mouth's shape and its line width.</summary>
    private float MouthSize => _rx * 0.12f;

    /// <summary>
    /// Keeps mouth lines thinner than the main outline: an _inkW of 5 gives 4.
    /// </summary>
    private float MouthInk => _inkW * 0.8f;

    /// <summary>
    /// The point passed in is the lower tip of the nose, and the shapes hang below it. W, Cat3,
    /// Blep and Fang go to CatMouth, where W and Cat3 look the same.
    /// </summary>
    private void Mouth(float x, float y)
    {
        switch (_s.Mouth)
        {
            case MouthKind.Smile: SmileMouth(x, y); break;
            case MouthKind.O: OMouth(x, y); break;
            case MouthKind.Grin: GrinMouth(x, y); break;
            default: CatMouth(x, y); break;
        }
    }

    private void SmileMouth(float x, float y)
    {
        float s = MouthSize, w = MouthInk;
        using var m = new SKPath();
        m.MoveTo(x - s * 1.6f, y + s * 0.2f);
        // A quadratic curve goes halfway to its control point, so the smile dips to 0.9 s, not 1.6
        // s.
        m.QuadTo(x, y + s * 1.6f, x + s * 1.6f, y + s * 0.2f);
        G.StrokePath(_c, m, _ink, w);
    }

    private void OMouth(float x, float y)
    {
        float s = MouthSize, w = MouthInk;
        // The top of the oval is 0.2 s below the nose, which keeps the two apart.
        using var o = G.OvalPath(x, y + s * 0.9f, s * 0.55f, s * 0.7f);
        G.FillPath(_c, o, G.Hex("8A2D3B"));
        G.StrokePath(_c, o, _ink, w * 0.8f);
    }

    /// <summary>Open grin with a tongue inside.</summary>
    private void GrinMouth(float x, float y)
    {
        float s = MouthSize, w = MouthInk;
        using var g = new SKPath();
        g.MoveTo(x - s * 1.5f, y + s * 0.1f);
        g.QuadTo(x, y + s * 0.4f, x + s * 1.5f, y + s * 0.1f);
        g.QuadTo(x + s * 1.2f, y + s * 2.2f, x, y + s * 2.2f);
        g.QuadTo(x - s * 1.2f, y + s * 2.2f, x - s * 1.5f, y + s * 0.1f);
        g.Close();
        G.FillPath(_c, g, G.Hex("8A2D3B"));
        _c.Save();
        _c.ClipPath(g, SKClipOperation.Intersect, true);
        // The tongue reaches down to 2.8 s but the mouth ends at 2.2 s, so the clip cuts it to a
        // mound on the floor of the mouth. The outline follows after the Restore and covers the
        // cut.
        G.Oval(_c, x, y + s * 2.1f, s * 0.9f, s * 0.7f, G.Hex("F07A8C"));
        _c.Restore();
        G.StrokePath(_c, g, _ink, w);
    }

    /// <summary>The ":3" mouth, with a tongue for a blep or a fang.</summary>
    private void CatMouth(float x, float y)
    {
        float s = MouthSize, w = MouthInk;
        using var m = new SKPath();
        m.MoveTo(x, y - s * 0.2f);
        m.LineTo(x, y + s * 0.3f);
        m.MoveTo(x - s * 1.4f, y + s * 0.2f);
        m.QuadTo(x - s * 0.7f, y + s * 1.2f, x, y + s * 0.3f);
        m.QuadTo(x + s * 0.7f, y + s * 1.2f, x + s * 1.4f, y + s * 0.2f);
        if (_s.Mouth == MouthKind.Blep)
        {
            // Drawn before the mouth line, so that the tongue seems to come out from under it.
            using var t = G.RRectPath(x - s * 0.55f, y + s * 0.45f, s * 1.1f, s * 1.3f, s * 0.55f);
            G.FillPath(_c, t, G.Hex("F27B93"));
            G.StrokePath(_c, t, _ink, w * 0.7f);
        }
        G.StrokePath(_c, m, _ink, w);
        if (_s.Mouth == MouthKind.Fang)
        {
            // The base at 0.72 s, centred on 0.7 s, meets the lowest point of the right curve:
            // 0.25 × 0.3 + 0.5 × 1.2 + 0.25 × 0.2 = 0.725.
            using var f = G.Poly(x + s * 0.45f, y + s * 0.72f, x + s * 0.95f, y + s * 0.72f, x + s * 0.7f, y + s * 1.4f);
            G.FillPath(_c, f, SKColors.White);
            G.StrokePath(_c, f, _ink, w * 0.5f);
        }
    }

    private void Whiskers()
    {
        using var wpath = new SKPath();
        for (var side = -1; side <= 1; side += 2)
        {
            var x0 = _hx + side * _rx * 0.42f;
            for (var i = 0; i < 3; i++)
            {
                var y0 = _hy + _ry * (0.4f + i * 0.1f);
                wpath.MoveTo(x0, y0);
                // The three whiskers fan out: with a ry of 100 they start 40, 50 and 60 below the
                // centre and end at 28, 50 and 72. Their tips lie at 1.17 rx, beyond the cheek
                // tufts, so they must not be clipped to the head.
                wpath.QuadTo(x0 + side * _rx * 0.4f, y0 - _ry * 0.06f + i * _ry * 0.05f, x0 + side * _rx * 0.75f, y0 - _ry * 0.12f + i * _ry * 0.12f);
            }
        }
        // One stroke for the whole path keeps the half-clear ink even where lines meet.
        G.StrokePath(_c, wpath, G.A(_ink, 0.75f), _inkW * 0.42f);
    }
}
