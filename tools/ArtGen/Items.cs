/*
 * Draws the small pictures of the game: gift boxes, coins, clouds, stars, particles, a locked cat,
 * a crown and two story pictures. All builds the list of pieces, has Piece.DrawAll draw them and
 * then writes a contact sheet. Each piece pairs a file name and canvas size with a drawing
 * callback, and most callbacks use fixed pixel coordinates that fit just that size. The finished
 * cat bitmaps are passed in because one story picture shows them, so the cats must be rendered
 * before All is called.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Gift boxes, coins, clouds, stars, particles and the small pictures of the reward panels.</summary>
internal static class Items
{
    /// <summary>
    /// Shared outline and shadow colour, so a change to UiKit.DeepBrown reaches the outlined items
    /// together. The clouds and the locked cat's question mark use outline colours of their own.
    /// </summary>
    private static SKColor Ink => UiKit.DeepBrown;

    public static void All(Output o, IReadOnlyDictionary<string, SKBitmap> cats)
    {
        // Starts empty and is handed to DrawAll before Sheet.Write reads it, so the two calls
        // cannot be swapped.
        var sheet = new List<(string, SKBitmap)>();
        Piece.DrawAll(o, Pieces(cats), sheet);
        ArtGen.Sheet.Write(o, "items.png", sheet, 180, 8, G.Hex("CFE3EE"));
    }

    /// <summary>
    /// Puts the piece under items/, so callers pass a bare file name. Without a pivot argument,
    /// Pivot is set to null.
    /// </summary>
    private static Piece Item(string name, int w, int h, string purpose, Action<SKCanvas> draw, float[]? pivot = null) =>
        new("items/" + name, w, h, purpose, draw) { Pivot = pivot };

    /// <summary>
    /// Changing a width or height here does not scale the picture: the coin, for instance, is
    /// centred at (48, 45) with radius 40 to fit 96 by 96. Only the clouds compute their shape from
    /// the size. Both boxes share size, pivot and body coordinates, so swapping one image for the
    /// other leaves the body in place.
    /// </summary>
    private static Piece[] Pieces(IReadOnlyDictionary<string, SKBitmap> cats) =>
    [
        Item("box.png", 200, 200, "gift box that drops into a seat", c => Box(c, open: false), [0.5f, 0.05f]),
        Item("box_open.png", 200, 200, "gift box, lid flying off", c => Box(c, open: true), [0.5f, 0.05f]),
        Item("coin.png", 96, 96, "gold coin", c => UiKit.CoinGlyph(c, 48, 45, 40)),
        Item("coin_small.png", 40, 40, "small coin for flights and pop-ups", c => UiKit.CoinGlyph(c, 20, 19, 16.5f)),
        Item("particle_coin.png", 64, 64, "coin particle", c => UiKit.CoinGlyph(c, 32, 30, 26)),
        Cloud("cloud1.png", 420, 220, 3),
        Cloud("cloud2.png", 320, 170, 8),
        Cloud("cloud3.png", 520, 260, 21),
        Item("star.png", 128, 128, "gold star (merge flash, rating)", BigStar),
        Item("star_small.png", 48, 48, "small star (xingxing merge stars)", SmallStar),
        Item("particle_spark.png", 64, 64, "spark particle (Baoza bursts)", Spark),
        Item("particle_heart.png", 64, 64, "heart particle", HeartParticle),
        Item("glow.png", 128, 128, "soft white glow, tint it", SoftGlow),
        Item("light_rays.png", 512, 512, "turning light behind a new cat (cattylighting)", LightRays),
        Item("cat_unknown.png", 256, 256, "locked cat in the collection map", UnknownCat, [0.5f, 0.023f]),
        Item("king.png", 160, 120, "crown decoration over the top-level cat", c => CatPainter.LoneCrown(c, 80, 100, 62, 72)),
        Item("purse.png", 320, 260, "find-the-cat coin story picture", Purse),
        Item("cats_away.png", 320, 260, "find-the-cat cat story picture", c => CatsAway(c, cats)),
    ];

    // ---- gift box ----

    private static void Box(SKCanvas c, bool open)
    {
        // Painted from back to front: shadow, glow, body, lid, twinkles. The glow has to come
        // before the body, which hides the lower ends of the rays.
        using (var sh = G.OvalPath(100, 186, 74, 11))
            G.Blurred(c, sh, G.A(Ink, 0.35f), 5);
        if (open) BoxGlow(c);
        BoxBody(c);
        BoxLid(c, open);
        if (open) BoxTwinkles(c);
    }

    /// <summary>Light pouring out of an opened box.</summary>
    private static void BoxGlow(SKCanvas c)
    {
        // The gradient reaches zero alpha at radius 90, the same radius as the circle it fills, so
        // no edge shows.
        using var glow = G.Radial(100, 92, 90, [G.A(G.Hex("FFF6B0"), 0.95f), G.A(G.Hex("FFE066"), 0.4f), G.A(G.Hex("FFE066"), 0f)], [0f, 0.5f, 1f]);
        using var gp = G.CirclePath(100, 92, 90);
        G.FillPath(c, gp, glow);
        for (var i = 0; i < 5; i++)
        {
            // Gives -150, -120, -90, -60 and -30 degrees. With y pointing down, negative angles
            // aim upwards, and i = 2 is straight up. Each ray spreads 0.08 radians to either side,
            // about 15 pixels wide at its 96 pixel end.
            var a = (-150 + i * 30) * MathF.PI / 180;
            using var ray = G.Poly(100, 108, 100 + MathF.Cos(a - 0.08f) * 96, 108 + MathF.Sin(a - 0.08f) * 96, 100 + MathF.Cos(a + 0.08f) * 96, 108 + MathF.Sin(a + 0.08f) * 96);
            G.FillPath(c, ray, G.A(G.Hex("FFF6C8"), 0.7f));
        }
    }

    /// <summary>Box body with a slight side face for depth, white dots and the gold band.</summary>
    private static void BoxBody(SKCanvas c)
    {
        var red = G.Hex("E8474C");
        using var body = G.RRectPath(34, 96, 132, 88, 10);
        using var bf = G.Linear(34, 0, 166, 0, [G.Hex("FF6B6B"), red, G.Hex("B8313A")], [0f, 0.6f, 1f]);
        G.FillPath(c, body, bf);
        // Rows lie at y = 110, 134 and 158, where the integer division y / 24 gives 4, 5 and 6.
        // Only the middle row is odd and moves by 13, half the column step, which staggers the
        // dots.
        using var dots = new SKPath();
        for (var x = 46; x < 166; x += 26)
            for (var y = 110; y < 180; y += 24)
                dots.AddCircle(x + (y / 24 % 2) * 13, y, 4);
        // The clip cuts off dots that pass the edge: the last one in the middle row is centred at
        // 163 and reaches 167, while the body ends at 166. It is lifted before the outlines, or
        // the outer half of the body's stroke would be lost.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        G.FillPath(c, dots, G.A(SKColors.White, 0.35f));
        c.Restore();
        using var band = G.RRectPath(88, 96, 24, 88, 3);
        using var gf = GoldBand();
        G.FillPath(c, band, gf);
        G.StrokePath(c, band, Ink, 3);
        G.StrokePath(c, body, Ink, 5);
    }

    /// <summary>The lid with its bow; an opened box's lid flies up and tilts.</summary>
    private static void BoxLid(SKCanvas c, bool open)
    {
        c.Save();
        if (open)
        {
            // Skia applies the later call to the points first, so the lid turns about (100, 84)
            // and then moves. The right end (174, 84) lands near (184, 23), so that side rises.
            // The closed lid covers the top 8 pixels of the body and hides its upper outline.
            c.Translate(14, -38);
            c.RotateDegrees(-18, 100, 84);
        }
        using var lid = G.RRectPath(26, 72, 148, 32, 10);
        using var lf = G.Linear(26, 0, 174, 0, [G.Hex("FF8080"), G.Hex("F0525A"), G.Hex("C23A42")], [0f, 0.6f, 1f]);
        G.FillPath(c, lid, lf);
        using var lband = G.RRectPath(86, 72, 28, 32, 3);
        using var gf = GoldBand();
        G.FillPath(c, lband, gf);
        G.StrokePath(c, lband, Ink, 3);
        using var lgl = G.RRectPath(36, 76, 128, 8, 4);
        G.FillPath(c, lgl, G.A(SKColors.White, 0.35f));
        G.StrokePath(c, lid, Ink, 5);
        // Bow.
        using var bl = new SKPath();
        // The two loops mirror each other about x = 100 and meet at (100, 72). The knot is drawn
        // last to cover that joint.
        bl.MoveTo(100, 72);
        bl.CubicTo(70, 30, 44, 52, 60, 70);
        bl.Close();
        using var br = new SKPath();
        br.MoveTo(100, 72);
        br.CubicTo(130, 30, 156, 52, 140, 70);
        br.Close();
        foreach (var b in new[] { bl, br })
        {
            using var f = G.Linear(0, 36, 0, 72, G.Hex("FFF1A0"), G.Hex("FFD23D"));
            G.FillPath(c, b, f);
            G.StrokePath(c, b, Ink, 4.5f);
        }
        using var knot = G.CirclePath(100, 70, 10);
        G.FillPath(c, knot, G.Hex("F2B82E"));
        G.StrokePath(c, knot, Ink, 4);
        c.Restore();
    }

    private static void BoxTwinkles(SKCanvas c)
    {
        // These are plain canvas positions, because BoxLid has restored the canvas and its tilt no
        // longer applies.
        foreach (var (x, y, r) in new[] { (40f, 40f, 12f), (162f, 56f, 9f), (70f, 18f, 7f), (150f, 16f, 11f) })
        {
            using var tw = G.Twinkle(x, y, r);
            G.FillPath(c, tw, SKColors.White);
            G.StrokePath(c, tw, G.Hex("E9A21E"), 2);
        }
    }

    /// <summary>The gold ribbon's shine across its width; body and lid share it.</summary>
    private static SKShader GoldBand() => G.Linear(88, 0, 112, 0, G.Hex("FFF1A0"), G.Hex("E9A21E"));


    // ---- coins, clouds, stars, particles ----

    private static Piece Cloud(string name, int w, int h, int seed) =>
        Item(name, w, h, "cloud for the wallpaper change transition", c => Cloud(c, w, h, seed, G.Hex("F1F6FF")));

    public static void Cloud(SKCanvas c, float w, float h, int seed, SKColor tint)
    {
        // The seed alone starts the jitter. Each puff draws three numbers in the order x, y,
        // radius, so an extra draw or a reordered puff changes the shape of existing clouds. Radii
        // follow the height: at 420 by 220 the third puff sits near (265, 88) with a radius
        // between 67 and 76.
        var rng = new Rng((ulong)seed);
        using var p = new SKPath();
        // Three big puffs over a flat, rounded base: the classic cartoon cloud.
        (float X, float Y, float R)[] puffs = [(0.22f, 0.62f, 0.2f), (0.4f, 0.42f, 0.3f), (0.63f, 0.4f, 0.33f), (0.8f, 0.6f, 0.2f)];
        foreach (var (px, py, pr) in puffs)
            p.AddCircle(w * px + rng.Range(-4, 4), h * py + rng.Range(-4, 4), h * pr * rng.Range(0.92f, 1.05f));
        p.AddRoundRect(new SKRect(w * 0.06f, h * 0.55f, w * 0.94f, h * 0.86f), h * 0.15f, h * 0.15f);
        // Merges the puffs and the base into one outline, so the stroke follows the silhouette and
        // not every circle inside it. If Simplify fails it returns null, and a copy of the raw
        // path is used, so that each using still owns its own path.
        using var u = p.Simplify() ?? new SKPath(p);
        using (var sh = G.Transformed(u, SKMatrix.CreateTranslation(0, h * 0.05f)))
            G.Blurred(c, sh, G.A(G.Hex("6A7FA8"), 0.25f), h * 0.04f);
        using var f = G.Linear(0, 0, 0, h * 0.85f, [SKColors.White, tint, G.Mix(tint, G.Hex("B8C8E8"), 0.5f)], [0f, 0.6f, 1f]);
        G.FillPath(c, u, f);
        // The line is 2 percent of the height, 4.4 pixels for a height of 220, and never thinner
        // than 2, which takes effect below a height of 100.
        G.StrokePath(c, u, G.A(G.Hex("8FA3C8"), 0.7f), Math.Max(2, h * 0.02f));
    }

    private static void BigStar(SKCanvas c)
    {
        using var st = G.Rounded(G.Star(64, 66, 58, 26, 5), 6);
        using (var sh = G.Transformed(st, SKMatrix.CreateTranslation(0, 4)))
            G.Blurred(c, sh, G.A(Ink, 0.35f), 3);
        // The gradient centre lies up and left of the star's own centre at (64, 66), on the same
        // side as the gloss spot below, so both suggest one light.
        using var f = G.Radial(50, 46, 80, [G.Hex("FFF7C0"), G.Hex("FFD23D"), G.Hex("F0A21E")], [0f, 0.5f, 1f]);
        G.FillPath(c, st, f);
        G.StrokePath(c, st, Ink, 5);
        using var gl = G.OvalPath(50, 50, 10, 6);
        G.FillPath(c, gl, G.A(SKColors.White, 0.8f));
    }

    private static void SmallStar(SKCanvas c)
    {
        // Drawn for its size rather than scaled from BigStar: its 5 pixel outline would shrink to
        // about 1.9 at 48 pixels, and here it is 2.5, with no shadow or gloss.
        using var st = G.Rounded(G.Star(24, 25, 21, 9.5f, 5), 2.5f);
        using var f = G.Linear(0, 4, 0, 46, G.Hex("FFF4A0"), G.Hex("FFC23D"));
        G.FillPath(c, st, f);
        G.StrokePath(c, st, Ink, 2.5f);
    }

    private static void Spark(SKCanvas c)
    {
        using var glow = G.Radial(32, 32, 30, G.A(G.Hex("FFF6B0"), 0.9f), G.A(G.Hex("FFE066"), 0f));
        using var gp = G.CirclePath(32, 32, 30);
        G.FillPath(c, gp, glow);
        using var tw = G.Twinkle(32, 32, 28);
        G.FillPath(c, tw, SKColors.White);
    }

    private static void HeartParticle(SKCanvas c)
    {
        using var h = G.Heart(32, 34, 22);
        using var f = G.Linear(0, 10, 0, 56, G.Hex("FF9FB8"), G.Hex("F0476F"));
        G.FillPath(c, h, f);
        G.StrokePath(c, h, Ink, 3);
        G.Circle(c, 22, 24, 4, G.A(SKColors.White, 0.8f));
    }

    private static void SoftGlow(SKCanvas c)
    {
        // Only the alpha varies and the colour stays white throughout, which is what lets a tint
        // set the hue.
        using var glow = G.Radial(64, 64, 64, [G.A(SKColors.White, 1f), G.A(SKColors.White, 0.45f), G.A(SKColors.White, 0f)], [0f, 0.35f, 1f]);
        using var gp = G.CirclePath(64, 64, 64);
        G.FillPath(c, gp, glow);
    }

    private static void LightRays(SKCanvas c)
    {
        // Moves the origin to the centre so that each turn pivots there. Twelve turns of 30
        // degrees make a full circle, but the translation stays on the canvas after the method
        // ends.
        c.Translate(256, 256);
        for (var i = 0; i < 12; i++)
        {
            // The half width of 34 at length 256 gives a ray of about 15 degrees, so rays and gaps
            // are equally wide.
            using var ray = G.Poly(0, 0, -34, -256, 34, -256);
            using var f = G.Linear(0, 0, 0, -256, G.A(G.Hex("FFF2B0"), 0.9f), G.A(G.Hex("FFE066"), 0f));
            G.FillPath(c, ray, f);
            c.RotateDegrees(30);
        }
        // Drawn after the rays to cover the point where their tips meet.
        using var glow = G.Radial(0, 0, 160, G.A(SKColors.White, 0.8f), G.A(G.Hex("FFF2B0"), 0f));
        using var gp = G.CirclePath(0, 0, 160);
        G.FillPath(c, gp, glow);
    }

    // ---- pictures ----

    /// <summary>Silhouette of a cat with a question mark: a level not reached yet.</summary>
    private static void UnknownCat(SKCanvas c)
    {
        var design = new CatDesign { Body = SKColors.Gray, Eyes = EyeKind.Round, Mouth = MouthKind.W, Seed = 1 };
        using var sil = CatArt.Render(design, Look.Comic);
        // SrcIn keeps the alpha of the rendered cat and replaces its colours with one flat tone.
        // Body colour, eyes and mouth of the design therefore vanish, and only its outline
        // matters.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(G.Hex("5C4A6E"), SKBlendMode.SrcIn) };
        using var img = SKImage.FromBitmap(sil);
        c.DrawImage(img, 0, 0, paint);
        using var q = UiKit.QuestionMark(128, 150, 1.5f);
        G.FillPath(c, q, SKColors.White);
        G.StrokePath(c, q, G.Hex("2A2036"), 5);
    }

    /// <summary>Coin story: a little purse spilling coins.</summary>
    private static void Purse(SKCanvas c)
    {
        using (var sh = G.OvalPath(160, 236, 120, 16))
            G.Blurred(c, sh, G.A(Ink, 0.3f), 6);
        using var bag = new SKPath();
        bag.MoveTo(110, 90);
        bag.CubicTo(40, 130, 50, 236, 160, 236);
        bag.CubicTo(270, 236, 280, 130, 210, 90);
        bag.Close();
        using var bf = G.Radial(130, 130, 160, G.Hex("D98A4A"), G.Hex("8A4A1E"));
        G.FillPath(c, bag, bf);
        G.StrokePath(c, bag, Ink, 5);
        // Drawn over the bag to hide the straight line that closes its path at y = 90.
        using var neck = G.RRectPath(104, 70, 112, 28, 14);
        using var nf = G.Linear(0, 70, 0, 98, G.Hex("B8683A"), G.Hex("7A3E1A"));
        G.FillPath(c, neck, nf);
        G.StrokePath(c, neck, Ink, 5);
        using var tie = new SKPath();
        tie.MoveTo(150, 84); tie.QuadTo(120, 40, 100, 54);
        tie.MoveTo(170, 84); tie.QuadTo(200, 40, 220, 54);
        // The same path is stroked twice, 8 wide in ink and then 4 wide in red, which leaves a 2
        // pixel dark edge on both sides.
        G.StrokePath(c, tie, Ink, 8);
        G.StrokePath(c, tie, G.Hex("E8474C"), 4);
        UiKit.PawGlyph(c, 160, 168, 1.4f, G.Hex("FFD23D"));
        foreach (var (x, y, r) in new[] { (60f, 214f, 22f), (264f, 218f, 20f), (230f, 196f, 16f), (92f, 190f, 14f), (160f, 52f, 18f) })
            UiKit.CoinGlyph(c, x, y, r);
    }

    /// <summary>Cat story: cats peeking out of a cardboard box.</summary>
    private static void CatsAway(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> cats)
    {
        using (var sh = G.OvalPath(160, 236, 130, 16))
            G.Blurred(c, sh, G.A(Ink, 0.3f), 6);
        string[] names = ["catty4.png", "catty1.png", "catty8.png"];
        float[] xs = [88, 160, 232];
        for (var i = 0; i < names.Length; i++)
        {
            // A missing cat is skipped without an error. The others keep their places, since the
            // position comes from the index, and with no cats at all the box is drawn empty.
            if (!cats.TryGetValue(names[i], out var cat)) continue;
            using var img = SKImage.FromBitmap(cat);
            // The middle cat is larger and starts higher. The pictures end at y = 186 and 184,
            // below the box rim at 160, so the box must be drawn after them to hide their lower
            // parts.
            var size = i == 1 ? 190f : 160f;
            var y = i == 1 ? -4f : 24f;
            c.DrawImage(img, new SKRect(xs[i] - size / 2, y, xs[i] + size / 2, y + size), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        using var box = G.Poly(40, 160, 280, 160, 266, 236, 54, 236);
        using var bf = G.Linear(0, 160, 0, 236, G.Hex("E0B070"), G.Hex("B8844A"));
        G.FillPath(c, box, bf);
        G.StrokePath(c, box, Ink, 5);
        using var flapL = G.Poly(40, 160, 110, 160, 70, 134, 10, 140);
        using var flapR = G.Poly(280, 160, 210, 160, 250, 134, 310, 140);
        foreach (var f in new[] { flapL, flapR })
        {
            G.FillPath(c, f, G.Hex("CC9A5A"));
            G.StrokePath(c, f, Ink, 4.5f);
        }
        UiKit.PawGlyph(c, 160, 204, 1.1f, G.Hex("9A6A3A"));
    }
}
