using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Gift boxes, coins, clouds, stars, particles and the small pictures of the reward panels.</summary>
internal static class Items
{
    private static readonly List<(string, SKBitmap)> Sheet = [];
    private static SKColor Ink => UiKit.DeepBrown;

    private static void Save(Output o, SKSurface s, string name, string purpose, float[]? pivot = null)
    {
        var bmp = o.Save(s, "items/" + name, purpose, null, pivot);
        Sheet.Add((name.Replace(".png", "", StringComparison.Ordinal), bmp));
    }

    public static void All(Output o, IReadOnlyDictionary<string, SKBitmap> cats)
    {
        Sheet.Clear();
        Boxes(o);
        Coins(o);
        Clouds(o);
        Stars(o);
        Particles(o);
        Pictures(o, cats);
        ArtGen.Sheet.Write(o, "items.png", Sheet, 180, 8, G.Hex("CFE3EE"));
    }

    // ---- gift box ----

    private static void Boxes(Output o)
    {
        using (var s = G.Surface(200, 200))
        {
            Box(s.Canvas, open: false);
            Save(o, s, "box.png", "gift box that drops into a seat", [0.5f, 0.05f]);
        }
        using (var s = G.Surface(200, 200))
        {
            Box(s.Canvas, open: true);
            Save(o, s, "box_open.png", "gift box, lid flying off", [0.5f, 0.05f]);
        }
    }

    private static void Box(SKCanvas c, bool open)
    {
        using (var sh = G.OvalPath(100, 186, 74, 11))
            G.Blurred(c, sh, G.A(Ink, 0.35f), 5);
        if (open)
        {
            using var glow = G.Radial(100, 92, 90, [G.A(G.Hex("FFF6B0"), 0.95f), G.A(G.Hex("FFE066"), 0.4f), G.A(G.Hex("FFE066"), 0f)], [0f, 0.5f, 1f]);
            using var gp = G.CirclePath(100, 92, 90);
            G.FillPath(c, gp, glow);
            for (var i = 0; i < 5; i++)
            {
                var a = (-150 + i * 30) * MathF.PI / 180;
                using var ray = G.Poly(100, 108, 100 + MathF.Cos(a - 0.08f) * 96, 108 + MathF.Sin(a - 0.08f) * 96, 100 + MathF.Cos(a + 0.08f) * 96, 108 + MathF.Sin(a + 0.08f) * 96);
                G.FillPath(c, ray, G.A(G.Hex("FFF6C8"), 0.7f));
            }
        }
        var red = G.Hex("E8474C");
        var gold = G.Hex("FFD23D");
        // Box body with a slight side face for depth.
        using var body = G.RRectPath(34, 96, 132, 88, 10);
        using var bf = G.Linear(34, 0, 166, 0, [G.Hex("FF6B6B"), red, G.Hex("B8313A")], [0f, 0.6f, 1f]);
        G.FillPath(c, body, bf);
        using var dots = new SKPath();
        for (var x = 46; x < 166; x += 26)
            for (var y = 110; y < 180; y += 24)
                dots.AddCircle(x + (y / 24 % 2) * 13, y, 4);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        G.FillPath(c, dots, G.A(SKColors.White, 0.35f));
        c.Restore();
        using var band = G.RRectPath(88, 96, 24, 88, 3);
        using var gf = G.Linear(88, 0, 112, 0, G.Hex("FFF1A0"), G.Hex("E9A21E"));
        G.FillPath(c, band, gf);
        G.StrokePath(c, band, Ink, 3);
        G.StrokePath(c, body, Ink, 5);

        c.Save();
        if (open)
        {
            c.Translate(14, -38);
            c.RotateDegrees(-18, 100, 84);
        }
        using var lid = G.RRectPath(26, 72, 148, 32, 10);
        using var lf = G.Linear(26, 0, 174, 0, [G.Hex("FF8080"), G.Hex("F0525A"), G.Hex("C23A42")], [0f, 0.6f, 1f]);
        G.FillPath(c, lid, lf);
        using var lband = G.RRectPath(86, 72, 28, 32, 3);
        G.FillPath(c, lband, gf);
        G.StrokePath(c, lband, Ink, 3);
        using var lgl = G.RRectPath(36, 76, 128, 8, 4);
        G.FillPath(c, lgl, G.A(SKColors.White, 0.35f));
        G.StrokePath(c, lid, Ink, 5);
        // Bow.
        using var bl = new SKPath();
        bl.MoveTo(100, 72);
        bl.CubicTo(70, 30, 44, 52, 60, 70);
        bl.Close();
        using var br = new SKPath();
        br.MoveTo(100, 72);
        br.CubicTo(130, 30, 156, 52, 140, 70);
        br.Close();
        foreach (var b in new[] { bl, br })
        {
            using var f = G.Linear(0, 36, 0, 72, G.Hex("FFF1A0"), gold);
            G.FillPath(c, b, f);
            G.StrokePath(c, b, Ink, 4.5f);
        }
        using var knot = G.CirclePath(100, 70, 10);
        G.FillPath(c, knot, G.Hex("F2B82E"));
        G.StrokePath(c, knot, Ink, 4);
        c.Restore();

        if (open)
        {
            foreach (var (x, y, r) in new[] { (40f, 40f, 12f), (162f, 56f, 9f), (70f, 18f, 7f), (150f, 16f, 11f) })
            {
                using var tw = G.Twinkle(x, y, r);
                G.FillPath(c, tw, SKColors.White);
                G.StrokePath(c, tw, G.Hex("E9A21E"), 2);
            }
        }
    }

    // ---- coins, clouds, stars, particles ----

    private static void Coins(Output o)
    {
        using (var s = G.Surface(96, 96))
        {
            UiKit.CoinGlyph(s.Canvas, 48, 45, 40);
            Save(o, s, "coin.png", "gold coin");
        }
        using (var s = G.Surface(40, 40))
        {
            UiKit.CoinGlyph(s.Canvas, 20, 19, 16.5f);
            Save(o, s, "coin_small.png", "small coin for flights and pop-ups");
        }
        using (var s = G.Surface(64, 64))
        {
            UiKit.CoinGlyph(s.Canvas, 32, 30, 26);
            Save(o, s, "particle_coin.png", "coin particle");
        }
    }

    public static void Cloud(SKCanvas c, float w, float h, int seed, SKColor tint)
    {
        var rng = new Rng((ulong)seed);
        using var p = new SKPath();
        // Three big puffs over a flat, rounded base: the classic cartoon cloud.
        (float X, float Y, float R)[] puffs = [(0.22f, 0.62f, 0.2f), (0.4f, 0.42f, 0.3f), (0.63f, 0.4f, 0.33f), (0.8f, 0.6f, 0.2f)];
        foreach (var (px, py, pr) in puffs)
            p.AddCircle(w * px + rng.Range(-4, 4), h * py + rng.Range(-4, 4), h * pr * rng.Range(0.92f, 1.05f));
        p.AddRoundRect(new SKRect(w * 0.06f, h * 0.55f, w * 0.94f, h * 0.86f), h * 0.15f, h * 0.15f);
        using var u = p.Simplify() ?? new SKPath(p);
        using (var sh = G.Transformed(u, SKMatrix.CreateTranslation(0, h * 0.05f)))
            G.Blurred(c, sh, G.A(G.Hex("6A7FA8"), 0.25f), h * 0.04f);
        using var f = G.Linear(0, 0, 0, h * 0.85f, [SKColors.White, tint, G.Mix(tint, G.Hex("B8C8E8"), 0.5f)], [0f, 0.6f, 1f]);
        G.FillPath(c, u, f);
        G.StrokePath(c, u, G.A(G.Hex("8FA3C8"), 0.7f), Math.Max(2, h * 0.02f));
    }

    private static void Clouds(Output o)
    {
        (string Name, int W, int H, int Seed)[] cl = [("cloud1.png", 420, 220, 3), ("cloud2.png", 320, 170, 8), ("cloud3.png", 520, 260, 21)];
        foreach (var k in cl)
        {
            using var s = G.Surface(k.W, k.H);
            Cloud(s.Canvas, k.W, k.H, k.Seed, G.Hex("F1F6FF"));
            Save(o, s, k.Name, "cloud for the wallpaper change transition");
        }
    }

    private static void Stars(Output o)
    {
        using (var s = G.Surface(128, 128))
        {
            using var st = G.Rounded(G.Star(64, 66, 58, 26, 5), 6);
            using (var sh = G.Transformed(st, SKMatrix.CreateTranslation(0, 4)))
                G.Blurred(s.Canvas, sh, G.A(Ink, 0.35f), 3);
            using var f = G.Radial(50, 46, 80, [G.Hex("FFF7C0"), G.Hex("FFD23D"), G.Hex("F0A21E")], [0f, 0.5f, 1f]);
            G.FillPath(s.Canvas, st, f);
            G.StrokePath(s.Canvas, st, Ink, 5);
            using var gl = G.OvalPath(50, 50, 10, 6);
            G.FillPath(s.Canvas, gl, G.A(SKColors.White, 0.8f));
            Save(o, s, "star.png", "gold star (merge flash, rating)");
        }
        using (var s = G.Surface(48, 48))
        {
            using var st = G.Rounded(G.Star(24, 25, 21, 9.5f, 5), 2.5f);
            using var f = G.Linear(0, 4, 0, 46, G.Hex("FFF4A0"), G.Hex("FFC23D"));
            G.FillPath(s.Canvas, st, f);
            G.StrokePath(s.Canvas, st, Ink, 2.5f);
            Save(o, s, "star_small.png", "small star (xingxing merge stars)");
        }
    }

    private static void Particles(Output o)
    {
        using (var s = G.Surface(64, 64))
        {
            using var glow = G.Radial(32, 32, 30, G.A(G.Hex("FFF6B0"), 0.9f), G.A(G.Hex("FFE066"), 0f));
            using var gp = G.CirclePath(32, 32, 30);
            G.FillPath(s.Canvas, gp, glow);
            using var tw = G.Twinkle(32, 32, 28);
            G.FillPath(s.Canvas, tw, SKColors.White);
            Save(o, s, "particle_spark.png", "spark particle (Baoza bursts)");
        }
        using (var s = G.Surface(64, 64))
        {
            using var h = G.Heart(32, 34, 22);
            using var f = G.Linear(0, 10, 0, 56, G.Hex("FF9FB8"), G.Hex("F0476F"));
            G.FillPath(s.Canvas, h, f);
            G.StrokePath(s.Canvas, h, Ink, 3);
            G.Circle(s.Canvas, 22, 24, 4, G.A(SKColors.White, 0.8f));
            Save(o, s, "particle_heart.png", "heart particle");
        }
        using (var s = G.Surface(128, 128))
        {
            using var glow = G.Radial(64, 64, 64, [G.A(SKColors.White, 1f), G.A(SKColors.White, 0.45f), G.A(SKColors.White, 0f)], [0f, 0.35f, 1f]);
            using var gp = G.CirclePath(64, 64, 64);
            G.FillPath(s.Canvas, gp, glow);
            Save(o, s, "glow.png", "soft white glow, tint it");
        }
        using (var s = G.Surface(512, 512))
        {
            var c = s.Canvas;
            c.Translate(256, 256);
            for (var i = 0; i < 12; i++)
            {
                using var ray = G.Poly(0, 0, -34, -256, 34, -256);
                using var f = G.Linear(0, 0, 0, -256, G.A(G.Hex("FFF2B0"), 0.9f), G.A(G.Hex("FFE066"), 0f));
                G.FillPath(c, ray, f);
                c.RotateDegrees(30);
            }
            using var glow = G.Radial(0, 0, 160, G.A(SKColors.White, 0.8f), G.A(G.Hex("FFF2B0"), 0f));
            using var gp = G.CirclePath(0, 0, 160);
            G.FillPath(c, gp, glow);
            Save(o, s, "light_rays.png", "turning light behind a new cat (cattylighting)");
        }
    }

    // ---- pictures ----

    private static void Pictures(Output o, IReadOnlyDictionary<string, SKBitmap> cats)
    {
        using (var s = G.Surface(256, 256))
        {
            // Silhouette of a cat with a question mark: a level not reached yet.
            var design = new CatDesign { Body = SKColors.Gray, Eyes = EyeKind.Round, Mouth = MouthKind.W, Seed = 1 };
            using var sil = CatArt.Render(design, Look.Comic);
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(G.Hex("5C4A6E"), SKBlendMode.SrcIn) };
            using var img = SKImage.FromBitmap(sil);
            s.Canvas.DrawImage(img, 0, 0, paint);
            using var q = UiKit.QuestionMark(128, 150, 1.5f);
            G.FillPath(s.Canvas, q, SKColors.White);
            G.StrokePath(s.Canvas, q, G.Hex("2A2036"), 5);
            Save(o, s, "cat_unknown.png", "locked cat in the collection map", [0.5f, 0.023f]);
        }
        using (var s = G.Surface(160, 120))
        {
            CatPainter.LoneCrown(s.Canvas, 80, 100, 62, 72);
            Save(o, s, "king.png", "crown decoration over the top-level cat");
        }
        using (var s = G.Surface(320, 260))
        {
            // Coin story: a little purse spilling coins.
            var c = s.Canvas;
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
            using var neck = G.RRectPath(104, 70, 112, 28, 14);
            using var nf = G.Linear(0, 70, 0, 98, G.Hex("B8683A"), G.Hex("7A3E1A"));
            G.FillPath(c, neck, nf);
            G.StrokePath(c, neck, Ink, 5);
            using var tie = new SKPath();
            tie.MoveTo(150, 84); tie.QuadTo(120, 40, 100, 54);
            tie.MoveTo(170, 84); tie.QuadTo(200, 40, 220, 54);
            G.StrokePath(c, tie, Ink, 8);
            G.StrokePath(c, tie, G.Hex("E8474C"), 4);
            UiKit.PawGlyph(c, 160, 168, 1.4f, G.Hex("FFD23D"));
            foreach (var (x, y, r) in new[] { (60f, 214f, 22f), (264f, 218f, 20f), (230f, 196f, 16f), (92f, 190f, 14f), (160f, 52f, 18f) })
                UiKit.CoinGlyph(c, x, y, r);
            Save(o, s, "purse.png", "find-the-cat coin story picture");
        }
        using (var s = G.Surface(320, 260))
        {
            // Cat story: cats peeking out of a cardboard box.
            var c = s.Canvas;
            using (var sh = G.OvalPath(160, 236, 130, 16))
                G.Blurred(c, sh, G.A(Ink, 0.3f), 6);
            string[] names = ["catty4.png", "catty1.png", "catty8.png"];
            float[] xs = [88, 160, 232];
            for (var i = 0; i < names.Length; i++)
            {
                if (!cats.TryGetValue(names[i], out var cat)) continue;
                using var img = SKImage.FromBitmap(cat);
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
            Save(o, s, "cats_away.png", "find-the-cat cat story picture");
        }
    }
}
