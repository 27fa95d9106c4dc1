/*
 * Paints a single cat onto a Skia canvas, back to front, in design units that the caller's canvas
 * transform must already map to pixels. The constructor turns the description and the look into a
 * palette and a few measurements, and the drawing methods work from those fields. DrawAll fixes
 * the order: tail, body, head, with worn items slotted in between, so later layers cover earlier
 * ones. Solid pieces such as the body, paws, arm and tail go through Part, which fills, patterns,
 * shades and outlines them, while small details are painted straight onto the canvas. Pattern
 * callbacks rely on the clip that Part sets and may paint past the edge.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>
/// Draws one cat from its description. Design units: the origin is the ground under the cat,
/// y grows downwards, a plain adult cat is about 160 wide and 270 tall.
/// </summary>
internal sealed partial class CatPainter
{
    private readonly SKCanvas _c;
    private readonly CatDesign _s;
    private readonly Look _look;
    private readonly SKColor _ink;
    private readonly float _inkW;
    /// <summary>
    /// The body colour after the look has tinted it. Stripes, paws, belly and tail marks are
    /// derived from this rather than from the description's colour, so they follow the look.
    /// </summary>
    private readonly SKColor _fur;
    private readonly SKColor _white;
    private readonly SKColor _pink;

    // Body and head geometry, derived once from the description.
    private readonly float _bh, _bw, _tw;
    /// <summary>
    /// Head centre and radii. The centre's y is negative because up is negative, and both radii are
    /// half-sizes, as are _bw and _tw, whereas _bh is the full body height.
    /// </summary>
    private readonly float _hx, _hy, _rx, _ry;

    private readonly bool _glow;

    private CatPainter(SKCanvas c, CatDesign s, Look look, bool glow)
    {
        _glow = glow;
        _c = c;
        _s = s;
        _look = look;
        _fur = look switch
        {
            Look.Pastel => G.Mix(s.Body, G.Hex("FFF6EE"), 0.42f),
            Look.Glossy => s.Body,
            _ => G.Mix(s.Body, G.Hex("F7EADB"), 0.12f),
        };
        // Pastel and glossy outlines come from the cat's own body colour, so they differ from cat
        // to cat; any other look uses one fixed dark ink.
        _ink = look switch
        {
            Look.Pastel => G.Mix(G.Dark(s.Body, 0.62f), G.Hex("7A4A3A"), 0.5f),
            Look.Glossy => G.Dark(s.Body, 0.72f),
            _ => G.Hex("2A1A17"),
        };
        // Outline width in design units. Finer lines are fractions of it, such as toes at half:
        // 2.6 for the default 5.2.
        _inkW = look switch { Look.Pastel => 4.2f, Look.Glossy => 3.6f, _ => 5.2f };
        _white = look == Look.Pastel ? G.Hex("FFFBF6") : G.Hex("FFF9F2");
        _pink = look == Look.Pastel ? G.Hex("FFB3C4") : G.Hex("F59AAE");

        var bs = s.BodyScale;
        var hs = s.HeadScale;
        // A loaf is long and low with the head near its left end; other poses centre the head on x
        // = 0. With all scales at 1, a loaf is 216 wide with its head at about (-45, -95), against
        // 124 wide and (0, -146) otherwise.
        if (s.Pose == Pose.Loaf)
        {
            _bh = 92 * bs;
            _bw = 108 * bs * s.Chubby;
            _tw = _bw;
            _rx = 70 * hs;
            _ry = 58 * hs;
            _hx = -_bw * 0.42f;
            _hy = -_bh - _ry * 0.05f;
        }
        else
        {
            _bh = 108 * bs;
            _bw = 62 * bs * s.Chubby;
            // The square root makes the chest widen more slowly than the base: Chubby 1.44 adds
            // 44% to _bw but only 20% here. Chubby must not be negative, or this becomes NaN.
            _tw = 40 * bs * MathF.Sqrt(s.Chubby);
            _rx = 78 * hs;
            _ry = 64 * hs;
            _hx = 0;
            // The head sits low enough to overlap the body and hide the join. At scale 1 its lower
            // edge is at about -82 while the body's top is at -110.
            _hy = -_bh - _ry * 0.6f;
        }
    }

    /// <param name="glow">false leaves out soft glows and rays, which may run off the sprite's edge; used to measure the cat.</param>
    public static void Draw(SKCanvas c, CatDesign s, Look look, bool glow = true) => new CatPainter(c, s, look, glow).DrawAll();

    /// <summary>Centre and half-height of the head in design units, for framing portraits.</summary>
    public static (SKPoint Centre, float Ry) Head(CatDesign s)
    {
        // The constructor needs a canvas, but nothing is drawn on this one. The look passed below
        // does not matter either, since the geometry depends only on the description.
        using var surf = G.Surface(1, 1);
        var p = new CatPainter(surf.Canvas, s, Look.Comic, false);
        return (new SKPoint(p._hx, p._hy), p._ry);
    }

    private bool Has(Acc a) => _s.Has(a);

    private void DrawAll()
    {
        Wear(Layer.Backdrop);
        // Painted before the body so that the body hides the tail's root. For a wrapped tail this
        // call returns without drawing, and the tail is painted after the body instead.
        if (_s.Pose != Pose.Loaf) Tail(front: false);
        Wear(Layer.BehindBody);
        Body();
        Wear(Layer.Neck);
        if (_s.Pose == Pose.Loaf) Tail(front: true);
        else if (_s.Tail == TailKind.Wrap) Tail(front: true);

        _c.Save();
        // The pivot lies below the head's centre, near the chin, so the head tilts as if on a
        // neck. Items on the head layer are drawn under the same rotation and stay attached to it.
        _c.RotateDegrees(_s.Tilt, _hx, _hy + _ry * 0.8f);
        EarsAndHead();
        Wear(Layer.Head);
        _c.Restore();

        // Held and floating items come after the Restore, so they do not tilt with the head.
        Wear(Layer.Held);
        Wear(Layer.Floating);
    }

    // ---- parts: fill, pattern, shading, outline ----

    /// <summary>Fills a part, lets a pattern paint inside it, shades it for the look and outlines it.</summary>
    private void Part(SKPath p, SKColor fill, Action? inside = null, float shade = 1f, bool outline = true)
    {
        // The order matters: shading must lie over the pattern to model both alike, and the
        // outline comes last so that neither covers the inner half of the line.
        G.FillPath(_c, p, fill);
        if (inside != null)
        {
            _c.Save();
            // Lets patterns overshoot freely, as the stripes, rectangles and tail tips do; without
            // it they would spill onto the background.
            _c.ClipPath(p, SKClipOperation.Intersect, true);
            inside();
            _c.Restore();
        }
        Shade(p, shade);
        if (outline) G.StrokePath(_c, p, _ink, _inkW);
    }

    private void Shade(SKPath p, float k)
    {
        // The factor only scales the opacity of the highlights and shadows, so zero or less means
        // a flat part.
        if (k <= 0) return;
        // Skia's Bounds includes curve control points, so this box can be larger than the visible
        // shape. The highlights below are placed as fractions of it.
        var b = p.Bounds;
        _c.Save();
        _c.ClipPath(p, SKClipOperation.Intersect, true);
        switch (_look)
        {
            case Look.Glossy: GlossyShade(p, b, k); break;
            case Look.Pastel: PastelShade(p, b, k); break;
            default: ComicShade(p, b, k); break;
        }
        _c.Restore();
    }

    /// <summary>A highlight, a bounce light and a gleam: each part reads as a shiny ball.</summary>
    private void GlossyShade(SKPath p, SKRect b, float k)
    {
        // The light is centred up and to the left, and the gradient is clear at half its radius,
        // so the fill shows unchanged there. For a part 100 by 50 the radius is 85: white fades
        // out by 42.5, then the dark edge builds up.
        var r = Math.Max(b.Width, b.Height) * 0.85f;
        using var sh = G.Radial(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f, r,
            [G.A(SKColors.White, 0.6f * k), G.A(SKColors.White, 0f), G.A(new SKColor(20, 10, 30), 0.6f * k)],
            [0f, 0.5f, 1f]);
        G.FillPath(_c, p, sh);
        // Bounce light along the lower edge makes each part read as a solid ball.
        using var bounce = G.Radial(b.Left + b.Width * 0.65f, b.Bottom, b.Width * 0.55f, G.A(G.Hex("FFF2E0"), 0.28f * k), G.A(G.Hex("FFF2E0"), 0f));
        G.FillPath(_c, p, bounce);
        var gleam = G.OvalPath(b.Left + b.Width * 0.33f, b.Top + b.Height * 0.2f, b.Width * 0.2f, b.Height * 0.1f);
        // The minimum keeps the blur visible on small parts; it takes over below a width of 60.
        G.Blurred(_c, gleam, G.A(SKColors.White, 0.9f * k), Math.Max(1.2f, b.Width * 0.02f));
        G.Circle(_c, b.Left + b.Width * 0.52f, b.Top + b.Height * 0.16f, Math.Max(1.5f, b.Width * 0.03f), G.A(SKColors.White, 0.85f * k));
    }

    /// <summary>A soft warm glow, no hard highlights.</summary>
    private void PastelShade(SKPath p, SKRect b, float k)
    {
        var r = Math.Max(b.Width, b.Height) * 0.8f;
        using var sh = G.Radial(b.MidX - b.Width * 0.1f, b.Top + b.Height * 0.35f, r,
            [G.A(SKColors.White, 0.32f * k), G.A(SKColors.White, 0f), G.A(G.Hex("C07860"), 0.18f * k)],
            [0f, 0.5f, 1f]);
        G.FillPath(_c, p, sh);
    }

    /// <summary>Flat cartoon shading: lighter top, darker bottom, one highlight.</summary>
    private void ComicShade(SKPath p, SKRect b, float k)
    {
        // White fades out by 35% of the height and the dark starts at 60%, leaving the plain fill
        // between. Each side has its own transparent stop in its own colour, so the two tints do
        // not mix on the way.
        using var sh = G.Linear(0, b.Top, 0, b.Bottom,
            [G.A(SKColors.White, 0.16f * k), G.A(SKColors.White, 0f), G.A(new SKColor(40, 10, 30), 0f), G.A(new SKColor(40, 10, 30), 0.2f * k)],
            [0f, 0.35f, 0.6f, 1f]);
        G.FillPath(_c, p, sh);
        var hl = G.OvalPath(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.2f, b.Width * 0.12f, b.Height * 0.06f);
        G.FillPath(_c, hl, G.A(SKColors.White, 0.35f * k));
    }

    private SKColor Stripe => G.Dark(_fur, _look == Look.Pastel ? 0.22f : 0.38f);

    private SKColor PatchDark => _look == Look.Pastel ? G.Hex("8C6A62") : G.Hex("3A2B2A");

    /// <summary>
    /// A design without a second colour falls back to a darker shade of the fur, so patches still
    /// show.
    /// </summary>
    private SKColor SecondColour => _s.Second ?? G.Dark(_fur, 0.45f);

    // ---- body ----

    private SKPath BodyPath()
    {
        // A new path on each call, which the caller must dispose.
        var p = new SKPath();
        if (_s.Pose == Pose.Loaf)
        {
            // The loaf is lopsided, with its rounded rump on the right and its head end on the
            // left.
            p.MoveTo(-_bw, -_bh * 0.42f);
            p.CubicTo(-_bw, -_bh * 1.05f, _bw * 0.2f, -_bh * 1.12f, _bw * 0.75f, -_bh * 0.9f);
            p.CubicTo(_bw * 1.05f, -_bh * 0.75f, _bw * 1.05f, -_bh * 0.1f, _bw * 0.8f, 0);
            p.LineTo(-_bw * 0.82f, 0);
            p.CubicTo(-_bw * 1.02f, -_bh * 0.05f, -_bw, -_bh * 0.25f, -_bw, -_bh * 0.42f);
            p.Close();
            return p;
        }
        // Symmetrical about x = 0 and widest at a quarter of the height, then narrowing towards
        // the chest by way of _tw.
        p.MoveTo(-_bw, -_bh * 0.25f);
        p.CubicTo(-_bw, -_bh * 0.04f, -_bw * 0.72f, 0, 0, 0);
        p.CubicTo(_bw * 0.72f, 0, _bw, -_bh * 0.04f, _bw, -_bh * 0.25f);
        p.CubicTo(_bw, -_bh * 0.72f, _tw * 1.15f, -_bh * 1.02f, 0, -_bh * 1.02f);
        p.CubicTo(-_tw * 1.15f, -_bh * 1.02f, -_bw, -_bh * 0.72f, -_bw, -_bh * 0.25f);
        p.Close();
        return p;
    }

    private void Body()
    {
        using var body = BodyPath();
        // Part runs the callback before it returns, so the path is still alive when the pattern
        // reads its bounds.
        Part(body, _fur, () => BodyPattern(body));
        if (_s.Pose == Pose.Loaf)
        {
            TuckedPaws();
            return;
        }
        // Haunch lines lie on the finished body, then come the hind feet, then the front paws,
        // which overlap the feet.
        Haunches();
        Feet();
        if (_s.Pose == Pose.Wave) WavingArm();
        else FrontPaws();
    }

    /// <summary>Tucked front paws peeking out under the chest of a loaf.</summary>
    private void TuckedPaws()
    {
        for (var i = 0; i < 2; i++)
        {
            // Both paws sit towards the left, under the head, 30 units apart at scale 1; the
            // second overlaps the first.
            var px = -_bw * 0.62f + i * 30 * _s.BodyScale;
            using var paw = G.OvalPath(px, -7 * _s.BodyScale, 17 * _s.BodyScale, 10 * _s.BodyScale);
            Part(paw, PawColour(), shade: 0.5f);
        }
    }

    private void Haunches()
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = side * _bw * 0.62f;
            using var clipBody = BodyPath();
            _c.Save();
            // The line's outer end is at 0.62 + 0.4 = 1.02 times _bw, just past the body's widest
            // point, so the clip is needed to stop it at the edge.
            _c.ClipPath(clipBody, SKClipOperation.Intersect, true);
            using var line = new SKPath();
            line.MoveTo(cx - side * _bw * 0.35f, -_bh * 0.04f);
            line.CubicTo(cx - side * _bw * 0.45f, -_bh * 0.45f, cx + side * _bw * 0.1f, -_bh * 0.6f, cx + side * _bw * 0.4f, -_bh * 0.4f);
            G.StrokePath(_c, line, G.A(_ink, 0.55f), _inkW * 0.7f);
            _c.Restore();
        }
    }

    private void Feet()
    {
        var bs = _s.BodyScale;
        float[] feetX = [-_bw * 0.78f, _bw * 0.78f];
        foreach (var fx in feetX)
        {
            using var foot = G.OvalPath(fx, -6 * bs, 20 * bs, 10 * bs);
            Part(foot, PawColour(), shade: 0.4f);
        }
    }

    private void LeftFrontPaw()
    {
        var bs = _s.BodyScale;
        using var pawL = G.OvalPath(-17 * bs, -8 * bs, 16 * bs, 11 * bs);
        Part(pawL, PawColour(), shade: 0.4f);
        Toes(-17 * bs, -8 * bs, bs);
    }

    /// <summary>Both front paws side by side, with the line between the legs.</summary>
    private void FrontPaws()
    {
        var bs = _s.BodyScale;
        LeftFrontPaw();
        using var pawR = G.OvalPath(17 * bs, -8 * bs, 16 * bs, 11 * bs);
        Part(pawR, PawColour(), shade: 0.4f);
        Toes(17 * bs, -8 * bs, bs);
        using var legs = new SKPath();
        legs.MoveTo(0, -_bh * 0.52f);
        legs.LineTo(0, -18 * bs);
        G.StrokePath(_c, legs, G.A(_ink, 0.6f), _inkW * 0.6f);
    }

    /// <summary>The waving pose lifts the right paw beside the head.</summary>
    private void WavingArm()
    {
        var bs = _s.BodyScale;
        LeftFrontPaw();
        var shoulder = new SKPoint(_tw * 0.7f, -_bh * 0.72f);
        // The height follows the head's size, so the paw stays beside it. The arm is drawn outside
        // the head's rotation and before the head, which can therefore cover part of it.
        var hand = new SKPoint(_bw * 1.15f, _hy + _ry * 0.35f);
        using var arm = new SKPath();
        arm.MoveTo(shoulder);
        arm.QuadTo(_bw * 1.1f, -_bh * 0.8f, hand.X, hand.Y);
        // Turns the centre line into a closed outline, so Part can fill, shade and outline the arm
        // like any other shape.
        using var armFill = G.StrokeToFill(arm, 24 * bs);
        Part(armFill, _fur, shade: 0.6f);
        using var palm = G.OvalPath(hand.X, hand.Y, 15 * bs, 15 * bs);
        Part(palm, PawColour(), shade: 0.3f);
        G.Circle(_c, hand.X, hand.Y + 2, 6 * bs, _pink);
    }

    private void Toes(float x, float y, float bs)
    {
        using var t = new SKPath();
        t.MoveTo(x - 5 * bs, y + 2 * bs);
        t.LineTo(x - 5 * bs, y + 9 * bs);
        t.MoveTo(x + 5 * bs, y + 2 * bs);
        t.LineTo(x + 5 * bs, y + 9 * bs);
        G.StrokePath(_c, t, G.A(_ink, 0.7f), _inkW * 0.5f);
    }

    /// <summary>
    /// Pointed coats use the same 0.4 darkening as PointsFade and the tail tip; change them
    /// together to keep the points matching.
    /// </summary>
    private SKColor PawColour() => _s.Pattern switch
    {
        Pat.Tuxedo or Pat.Socks => _white,
        Pat.Points => G.Dark(_fur, 0.4f),
        _ => G.Light(_fur, 0.12f),
    };

    private void BodyPattern(SKPath body)
    {
        var b = body.Bounds;
        // Goes first so that stripes, patches and spots lie over the belly or bib. Coats without a
        // case below get nothing more.
        BibOrBelly();
        switch (_s.Pattern)
        {
            case Pat.Tabby: TabbyStripes(b); break;
            case Pat.Calico: CalicoPatches(b); break;
            case Pat.Spots: BodySpots(b); break;
            case Pat.Points: PointsFade(b); break;
            case Pat.Bicolor: BicolorBack(b); break;
        }
    }

    /// <summary>Light belly on most coats; the tuxedo gets a crisp white bib instead.</summary>
    private void BibOrBelly()
    {
        if (_s.Pattern is Pat.Tuxedo or Pat.Socks or Pat.Bicolor)
        {
            using var bib = new SKPath();
            // In a loaf the bib starts lower and is centred under the offset head; otherwise it
            // starts at the top of the body.
            var top = _s.Pose == Pose.Loaf ? -_bh * 0.75f : -_bh * 1.02f;
            var cx = _s.Pose == Pose.Loaf ? _hx : 0;
            // Half the bib's width at the top. At scale 1 it is 36 for a tuxedo or bicolor and 24
            // for socks.
            var w = _s.Pose == Pose.Loaf ? _bw * 0.45f : _tw * (_s.Pattern == Pat.Socks ? 0.6f : 0.9f);
            bib.MoveTo(cx - w, top);
            bib.QuadTo(cx, top + _bh * 0.25f, cx + w, top);
            bib.CubicTo(cx + w * 1.2f, top + _bh * 0.6f, cx + w * 0.6f, top + _bh * 0.8f, cx, -4);
            bib.CubicTo(cx - w * 0.6f, top + _bh * 0.8f, cx - w * 1.2f, top + _bh * 0.6f, cx - w, top);
            G.FillPath(_c, bib, _white);
        }
        else if (_s.Pose != Pose.Loaf)
        {
            // Reached only in the other poses, so a loaf without a bib coat has no light belly.
            using var belly = G.OvalPath(0, -_bh * 0.42f, _tw * 0.85f, _bh * 0.42f);
            G.FillPath(_c, belly, G.Light(_fur, 0.38f));
        }
    }

    private void TabbyStripes(SKRect b)
    {
        for (var i = 0; i < 4; i++)
        {
            // Four rows, at 22%, 41%, 60% and 79% of the body's height.
            var y = b.Top + b.Height * (0.22f + i * 0.19f);
            for (var side = -1; side <= 1; side += 2)
            {
                using var st = new SKPath();
                // Each stripe starts 4 units outside the body, where the clip hides its blunt end,
                // and subtracting side times a width then leads it inwards on both flanks.
                var x0 = side < 0 ? b.Left - 4 : b.Right + 4;
                st.MoveTo(x0, y);
                st.QuadTo(x0 - side * b.Width * 0.18f, y - 6, x0 - side * b.Width * 0.28f, y + 8);
                G.StrokePath(_c, st, Stripe, 8 * _s.BodyScale);
            }
        }
    }

    /// <summary>The random patches and spots of a coat, the same for the same cat.</summary>
    private Rng BodyPatternRng => new((ulong)_s.Seed * 7919UL + 13);

    private void CalicoPatches(SKRect b)
    {
        // Each read of BodyPatternRng starts the sequence again, so one local is passed by ref
        // through all the blobs. The patches' places are fixed and only their edges are random;
        // reordering the calls would reshape them.
        var rng = BodyPatternRng;
        Blob(ref rng, b.Left + b.Width * 0.2f, b.Top + b.Height * 0.35f, b.Width * 0.28f, SecondColour);
        Blob(ref rng, b.Right - b.Width * 0.15f, b.Top + b.Height * 0.6f, b.Width * 0.26f, PatchDark);
        Blob(ref rng, b.Left + b.Width * 0.3f, b.Bottom - b.Height * 0.1f, b.Width * 0.2f, PatchDark);
    }

    private void BodySpots(SKRect b)
    {
        var rng = BodyPatternRng;
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(b.Top + b.Height * 0.1f, b.Bottom - 10);
            // Keeps the belly clear by dropping spots centred within a quarter of _tw's full span,
            // so a cat can have fewer than nine. A dropped spot draws no radius, so moving this
            // test would change every later spot of existing cats.
            if (MathF.Abs(x) < _tw * 0.5f && _s.Pose != Pose.Loaf) continue;
            G.Circle(_c, x, y, rng.Range(7, 13) * _s.BodyScale, SecondColour);
        }
    }

    /// <summary>Pointed coats darken towards the paws.</summary>
    private void PointsFade(SKRect b)
    {
        // Both stops share one colour and differ only in opacity, so the bottom quarter darkens
        // smoothly without a change of hue.
        using var fade = G.Linear(0, b.Bottom - b.Height * 0.25f, 0, b.Bottom, G.A(G.Dark(_fur, 0.4f), 0f), G.A(G.Dark(_fur, 0.4f), 0.7f));
        using var r = new SKPath();
        r.AddRect(b);
        G.FillPath(_c, r, fade);
    }

    private void BicolorBack(SKRect b)
    {
        using var back = new SKPath();
        // Covers the top 30% of the body, with a margin for the clip to trim. It is translucent
        // and painted after the bib, so outside the loaf pose it also tints the bib's top.
        back.AddRect(new SKRect(b.Left - 5, b.Top - 5, b.Right + 5, b.Top + b.Height * 0.3f));
        G.FillPath(_c, back, G.A(SecondColour, 0.65f));
    }

    private void Blob(ref Rng rng, float x, float y, float r, SKColor col)
    {
        using var p = new SKPath();
        const int N = 7;
        for (var i = 0; i <= N; i++)
        {
            var a = i * MathF.Tau / N;
            // Each corner lies at 75% to 110% of the radius. The loop includes both ends, so a
            // blob uses eight random numbers.
            var rr = r * rng.Range(0.75f, 1.1f);
            var px = x + rr * MathF.Cos(a);
            var py = y + rr * MathF.Sin(a) * 0.8f;
            if (i == 0) p.MoveTo(px, py); else p.LineTo(px, py);
        }
        p.Close();
        // Rounds the straight edges between the corners into a soft patch.
        using var eff = SKPathEffect.CreateCorner(r * 0.5f);
        using var paint = G.Fill(col);
        paint.PathEffect = eff;
        _c.DrawPath(p, paint);
    }

    // ---- tail ----

    private void Tail(bool front)
    {
        // A wrapped tail shows only in front.
        if (!front && _s.Pose != Pose.Loaf && _s.Tail == TailKind.Wrap) return;
        var bs = _s.BodyScale;
        // A loaf ignores the chosen tail kind. Otherwise front means a wrapped tail, Up a raised
        // one, and the remaining kinds go out to the side.
        using var centre = _s.Pose == Pose.Loaf ? LoafTail() : front ? FrontTail() : _s.Tail == TailKind.Up ? RaisedTail() : SideTail();
        float w = 22 * bs;
        using var tail = G.StrokeToFill(centre, w);
        // The marks need the centre line for positions and directions, while Part clips them to
        // the widened outline.
        Part(tail, _fur, () => TailMarks(centre, w), shade: 0.7f);
    }

    /// <summary>Wraps around the front of the loaf.</summary>
    private SKPath LoafTail()
    {
        var bs = _s.BodyScale;
        var centre = new SKPath();
        // Starts at the rump on the right and runs left along the ground to end under the chest.
        centre.MoveTo(_bw * 0.85f, -_bh * 0.3f);
        centre.CubicTo(_bw * 1.05f, -_bh * 0.02f, _bw * 0.4f, -4, -_bw * 0.05f, -10 * bs);
        centre.QuadTo(-_bw * 0.25f, -14 * bs, -_bw * 0.32f, -24 * bs);
        return centre;
    }

    /// <summary>Curled round the front paws.</summary>
    private SKPath FrontTail()
    {
        var bs = _s.BodyScale;
        var centre = new SKPath();
        centre.MoveTo(_bw * 0.7f, -10 * bs);
        centre.CubicTo(_bw * 0.9f, 6 * bs, _bw * 0.2f, 8 * bs, -_bw * 0.35f, -2 * bs);
        centre.QuadTo(-_bw * 0.6f, -6 * bs, -_bw * 0.7f, -18 * bs);
        return centre;
    }

    /// <summary>
    /// Multiplies x to mirror a tail. Every kind except Left gives 1, so a raised tail stands on
    /// the right.
    /// </summary>
    private float TailSide => _s.Tail == TailKind.Left ? -1f : 1f;

    /// <summary>Standing up behind the back, the tip curling over.</summary>
    private SKPath RaisedTail()
    {
        var bs = _s.BodyScale;
        var dir = TailSide;
        var centre = new SKPath();
        // The root lies inside the body's outline, at half of _bw, so the body painted later hides
        // where the tail begins.
        centre.MoveTo(dir * _bw * 0.5f, -14 * bs);
        centre.CubicTo(dir * (_bw + 46 * bs), -20 * bs, dir * (_bw + 36 * bs), -_bh * 1.1f, dir * (_bw + 6 * bs), -_bh * 1.25f);
        centre.QuadTo(dir * (_bw - 10 * bs), -_bh * 1.32f, dir * (_bw - 6 * bs), -_bh * 1.18f);
        return centre;
    }

    /// <summary>Out to one side in an S.</summary>
    private SKPath SideTail()
    {
        var bs = _s.BodyScale;
        var dir = TailSide;
        var centre = new SKPath();
        centre.MoveTo(dir * _bw * 0.5f, -14 * bs);
        centre.CubicTo(dir * (_bw + 44 * bs), -12 * bs, dir * (_bw + 40 * bs), -_bh * 0.55f, dir * (_bw + 22 * bs), -_bh * 0.78f);
        // The last curve bends in and out again, which makes the S; at scale 1 the tip ends 30
        // units beyond the body's side, at the height _bh.
        centre.QuadTo(dir * (_bw + 10 * bs), -_bh * 0.95f, dir * (_bw + 30 * bs), -_bh * 1.0f);
        return centre;
    }

    /// <summary>Tabby rings along the tail and a coloured tip for pointed, tuxedo and socks coats.</summary>
    private void TailMarks(SKPath centre, float w)
    {
        // Null means the coat has no coloured tip.
        var tip = _s.Pattern switch { Pat.Points => G.Dark(_fur, 0.4f), Pat.Tuxedo or Pat.Socks => _white, _ => (SKColor?)null };
        if (_s.Pattern == Pat.Tabby)
        {
            var m = new SKPathMeasure(centre, false);
            // Gives four rings, at 30%, 47%, 64% and 81% of the length; the next step, 98%, is
            // past the limit and leaves the tip plain.
            for (var t = 0.3f; t < 0.95f; t += 0.17f)
            {
                if (!m.GetPositionAndTangent(m.Length * t, out var pos, out var tan)) continue;
                using var band = new SKPath();
                // Swapping the tangent's components and negating one gives the direction across
                // the tail. The band reaches a full width each way, twice what is needed, and the
                // clip trims it to the tail's edges.
                band.MoveTo(pos.X - tan.Y * w, pos.Y + tan.X * w);
                band.LineTo(pos.X + tan.Y * w, pos.Y - tan.X * w);
                G.StrokePath(_c, band, Stripe, 6 * _s.BodyScale);
            }
            m.Dispose();
        }
        if (tip is { } tc)
        {
            var m = new SKPathMeasure(centre, false);
            // The circle is much wider than the tail, so after clipping it colours the whole end,
            // about 26 units long at scale 1, instead of showing as a dot.
            if (m.GetPosition(m.Length, out var end))
                G.Circle(_c, end.X, end.Y, w * 1.2f, tc);
            m.Dispose();
        }
    }
}
