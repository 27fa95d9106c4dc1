/*
 * Renders the cats of three sets, saves them through Output and lays each set out on a contact
 * sheet. Reference, ThreeD and Sweet share one path: render level by level, save under a number
 * taken from the array position, append to a list, then pass that list to Sheet.Write with titles
 * in the same order. Render draws whole cats over an optional underlay, while Portrait builds a
 * head and shoulders inside a sphere or cushion frame. Reference also writes one seat shadow and
 * packs its bitmaps into an atlas with a JSON index.
 */
using System.Text;
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Writes the cat sprites of all three styles, their seat models, the atlas and the sheets.</summary>
internal static class CatArt
{
    /// <summary>
    /// The portrait frame constants are plain pixels chosen for this size (FrameX 128 is half of
    /// it), so they must change along with it.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// The purpose text saved with the atlas spells out 96 as well and does not follow this
    /// constant.
    /// </summary>
    private const int AtlasCell = 96;

    /// <summary>
    /// The two callbacks draw the same scene, except that the second turns the glow off. The
    /// underlay runs in both, so whatever it paints or moves is the same in each.
    /// </summary>
    public static SKBitmap Render(CatDesign s, Look look, float maxScale = 0.8f, Action<SKCanvas>? under = null) =>
        G.RenderFitted(Size, Size, c =>
        {
            // Must come before the cat: it paints beneath it, and a transform it leaves on the
            // canvas, like the one in Pillow, carries over into the cat's drawing.
            under?.Invoke(c);
            CatPainter.Draw(c, s, look);
        }, 450, maxScale, 6, true, 0, c =>
        {
            under?.Invoke(c);
            CatPainter.Draw(c, s, look, glow: false);
        });

    public static void Reference(Output o, CatSet set, IReadOnlyDictionary<string, string> texts)
    {
        var specs = set.Cats;
        var sheet = new List<(string, SKBitmap)>();
        // Holds the same bitmap instances as the sheet list. They have to outlive the loop,
        // because Sheet.Write and Atlas read them only after the last cat is rendered.
        var cats = new List<SKBitmap>();
        for (var i = 0; i < specs.Length; i++)
        {
            var n = i + 1;
            var bmp = Render(specs[i], Look.Comic);
            o.Save(bmp, $"cats/gg/catty{n}.png", $"reference cat, level {n} (cards, map, buy button)");
            // The seat model is the same drawing with its feet on the pivot, so the shadow lines up.
            o.Save(bmp, $"cats/gg/models/catty{n}obj_body.png", $"seat model body of level {n}", pivot: [0.5f, 0.023f]);
            sheet.Add(($"catty{n}", bmp));
            cats.Add(bmp);
        }
        Shadow(o, "cats/gg/models/yingzi.png", "shadow under every seat model");
        Sheet.Write(o, "cats_gg.png", sheet, 200, 6, titles: Titles(set, texts, 1));
        Atlas(o, cats);
    }

    public static void ThreeD(Output o, CatSet set, IReadOnlyDictionary<string, string> texts)
    {
        var specs = set.Cats;
        var sheet = new List<(string, SKBitmap)>();
        // Three passes give each level three file numbers, offset by 1, 11 and 21: level 3 becomes
        // catty3D3 seated, catty3D13 as portrait and catty3D23 asleep. This needs a set of at most
        // ten cats, since an eleventh seated cat would take the number of the first portrait.
        for (var i = 0; i < specs.Length; i++)
        {
            var bmp = Render(specs[i], Look.Glossy, under: GroundShadow);
            o.Save(bmp, $"cats/3d/catty3D{i + 1}.png", $"3D cat level {i + 1}, seat form", pivot: [0.5f, 0.023f]);
            sheet.Add(($"catty3D{i + 1}", bmp));
        }
        for (var i = 0; i < specs.Length; i++)
        {
            var bmp = Portrait(specs[i], Look.Glossy, G.Hex(CatRoster.Colours3D[i]), Frame.Sphere);
            o.Save(bmp, $"cats/3d/catty3D{i + 11}.png", $"3D cat level {i + 1}, button portrait");
            sheet.Add(($"catty3D{i + 11}", bmp));
        }
        for (var i = 0; i < specs.Length; i++)
        {
            var bmp = Render(CatRoster.Asleep(specs[i]), Look.Glossy, under: GroundShadow);
            o.Save(bmp, $"cats/3d/catty3D{i + 21}.png", $"3D cat level {i + 1}, asleep");
            sheet.Add(($"catty3D{i + 21}", bmp));
        }
        // The sheet list runs form by form, ten levels each, and Titles with 3 forms repeats the
        // names in that order, so cell and title match by position alone.
        Sheet.Write(o, "cats_3d.png", sheet, 200, 10, G.Hex("E8F1F5"), Titles(set, texts, 3));
    }

    public static void Sweet(Output o, CatSet set, IReadOnlyDictionary<string, string> texts)
    {
        var specs = set.Cats;
        var sheet = new List<(string, SKBitmap)>();
        for (var i = 0; i < specs.Length; i++)
        {
            var bmp = Render(specs[i], Look.Pastel);
            o.Save(bmp, $"cats/sweet/cattySweet{i + 1}.png", $"Sweet cat level {i + 1} (map, panels)");
            o.Save(bmp, $"cats/sweet/models/cattySweet{i + 1}obj_body.png", $"Sweet seat model body of level {i + 1}", pivot: [0.5f, 0.023f]);
            sheet.Add(($"cattySweet{i + 1}", bmp));
        }
        for (var i = 0; i < specs.Length; i++)
        {
            var bmp = Portrait(specs[i], Look.Pastel, G.Hex(CatRoster.ColoursSweet[i]), Frame.Cushion);
            o.Save(bmp, $"cats/sweet/cattySweet{i + 11}.png", $"Sweet cat level {i + 1}, button portrait");
            sheet.Add(($"cattySweet{i + 11}", bmp));
        }
        for (var i = 0; i < specs.Length; i++)
        {
            var col = G.Hex(CatRoster.ColoursSweet[i]);
            // The lambda gives Pillow this level's colour, so the cushion of the sleeping cat
            // matches the frame of its portrait.
            var bmp = Render(CatRoster.Asleep(specs[i]), Look.Pastel, under: c => Pillow(c, col));
            o.Save(bmp, $"cats/sweet/cattySweet{i + 21}.png", $"Sweet cat level {i + 1}, asleep on a cushion");
            sheet.Add(($"cattySweet{i + 21}", bmp));
        }
        Sheet.Write(o, "cats_sweet.png", sheet, 200, 10, G.Hex("FFF1F3"), Titles(set, texts, 3));
    }

    /// <summary>Each cell's level and English name, so a reviewer sees at once whether name and picture agree.</summary>
    private static List<string> Titles(CatSet set, IReadOnlyDictionary<string, string> texts, int forms)
    {
        // Levels run inside forms: 36 cats in 1 form give 36 titles, 10 cats in 3 forms give 30.
        // The name is looked up by key, and a key missing from the texts throws instead of leaving
        // a blank title.
        var titles = new List<string>();
        for (var f = 0; f < forms; f++)
            for (var level = 1; level <= set.Cats.Length; level++)
                titles.Add($"{level} {texts[set.NameKey(level)]}");
        return titles;
    }

    private static void GroundShadow(SKCanvas c)
    {
        using var p = G.OvalPath(0, -2, 105, 16);
        G.Blurred(c, p, G.A(G.Hex("1B2A3A"), 0.35f), 7);
    }

    /// <summary>
    /// Runs as an underlay, in the cat's own coordinates. The closing Translate is deliberately not
    /// wrapped in Save and Restore: it has to last until the cat is drawn, whose origin then lies
    /// at y -30, 14 units below the cushion's top edge at -44.
    /// </summary>
    private static void Pillow(SKCanvas c, SKColor col)
    {
        var fill = G.Mix(col, SKColors.White, 0.25f);
        // The corner radius 29 is half the height 58, which makes the ends full half circles. The
        // body spans y -44 to 14, so its middle is -15, where the end tufts sit.
        using var body = G.RRectPath(-150, -44, 300, 58, 29);
        using var sh = G.Linear(0, -44, 0, 14, G.Light(fill, 0.35f), G.Dark(fill, 0.12f));
        G.FillPath(c, body, sh);
        G.StrokePath(c, body, G.Dark(col, 0.45f), 4);
        using var seam = G.RRectPath(-138, -34, 276, 38, 19);
        using var dash = SKPathEffect.CreateDash([8, 7], 0);
        using var paint = G.Stroke(G.A(SKColors.White, 0.85f), 3);
        paint.PathEffect = dash;
        c.DrawPath(seam, paint);
        foreach (var x in new[] { -150f, 150f })
        {
            using var tuft = G.CirclePath(x, -15, 9);
            G.FillPath(c, tuft, G.Dark(fill, 0.08f));
            G.StrokePath(c, tuft, G.Dark(col, 0.45f), 3);
        }
        // Lift the cat onto the cushion.
        c.Translate(0, -30);
    }

    private enum Frame { Sphere, Cushion }

    // Centre and radius of a portrait's frame.
    private const float FrameX = 128, FrameY = 140, FrameR = 104;

    /// <summary>Head-and-shoulders on a round glossy badge or a soft cushion; the head pops out over the top edge.</summary>
    private static SKBitmap Portrait(CatDesign design, Look look, SKColor col, Frame frame)
    {
        using var surf = G.Surface(Size, Size);
        var c = surf.Canvas;
        // The frame spans x 24 to 232 and y 36 to 244. The layers go on from back to front: drop
        // shadow, face, cat, then rim or edge, so the rim covers the cat where they meet.
        using var disc = frame == Frame.Sphere ? G.CirclePath(FrameX, FrameY, FrameR) : G.RRectPath(FrameX - FrameR, FrameY - FrameR, 2 * FrameR, 2 * FrameR, 46);
        using (var shadow = frame == Frame.Sphere ? G.CirclePath(FrameX, FrameY + 8, FrameR) : G.RRectPath(FrameX - FrameR, FrameY - FrameR + 8, 2 * FrameR, 2 * FrameR, 46))
            G.Blurred(c, shadow, G.A(G.Hex("1B1A2A"), 0.35f), 6);
        if (frame == Frame.Sphere) SphereFace(c, disc, col);
        else CushionFace(c, disc, col);
        Bust(c, disc, design, look);
        // Rim and gloss over the lower half so the cat sits inside the frame.
        if (frame == Frame.Sphere) SphereRim(c, disc, col);
        else CushionEdge(c, disc, col);
        using var snap = surf.Snapshot();
        // FromImage copies the pixels into a bitmap of its own, so the result stays valid after
        // the surface and snapshot are disposed here.
        return SKBitmap.FromImage(snap);
    }

    private static void SphereFace(SKCanvas c, SKPath disc, SKColor col)
    {
        using var fill = G.Radial(FrameX - 30, FrameY - 40, FrameR * 1.5f, [G.Light(col, 0.55f), col, G.Dark(col, 0.4f)], [0f, 0.5f, 1f]);
        G.FillPath(c, disc, fill);
    }

    private static void CushionFace(SKCanvas c, SKPath disc, SKColor col)
    {
        using var fill = G.Radial(FrameX, FrameY - 20, FrameR * 1.4f, [G.Light(col, 0.6f), G.Light(col, 0.2f), G.Mix(col, G.Hex("E0A0A0"), 0.2f)], [0f, 0.6f, 1f]);
        G.FillPath(c, disc, fill);
        using var seam = G.RRectPath(FrameX - FrameR + 12, FrameY - FrameR + 12, 2 * FrameR - 24, 2 * FrameR - 24, 36);
        using var dash = SKPathEffect.CreateDash([9, 7], 0);
        using var paint = G.Stroke(G.A(SKColors.White, 0.9f), 3.5f);
        paint.PathEffect = dash;
        c.DrawPath(seam, paint);
    }

    /// <summary>The cat's head and shoulders, without props, clipped to the frame below the head.</summary>
    private static void Bust(SKCanvas c, SKPath disc, CatDesign design, Look look)
    {
        var (head, ry) = CatPainter.Head(design);
        // Scales every head to a vertical radius of 60 pixels, whatever the design's own size: a
        // radius of 50 gives k = 1.2.
        var k = 60f / ry;
        c.Save();
        // The clip is the frame joined with a full-width strip down to y 130, so ears and hats may
        // leave the frame at the top while the shoulders stay inside. It is set before Translate
        // and Scale because it is measured in sprite pixels. If Simplify returns null, the
        // unsimplified path serves as the clip.
        using (var clip = new SKPath())
        {
            clip.AddPath(disc);
            clip.AddRect(new SKRect(0, 0, Size, FrameY - 10));
            using var union = clip.Simplify() ?? new SKPath(clip);
            c.ClipPath(union, SKClipOperation.Intersect, true);
        }
        // Subtracting the scaled head position puts the head's centre at (128, 144) for every
        // design.
        c.Translate(FrameX - head.X * k, FrameY + 4 - head.Y * k);
        c.Scale(k);
        // A waving cat sits instead, other poses are kept, and the accessories listed in
        // CatRoster.Props are dropped.
        var bust = design.With(design.Pose == Pose.Wave ? Pose.Sit : design.Pose, null, design.Acc.Where(a => !CatRoster.Props.Contains(a)).ToArray());
        CatPainter.Draw(c, bust, look, glow: false);
        c.Restore();
    }

    private static void SphereRim(SKCanvas c, SKPath disc, SKColor col)
    {
        // The stroke of 9 covers radii 99.5 to 108.5, and the dark outline at radius 109 covers
        // 107.5 to 110.5, so they overlap by one pixel and no gap shows.
        using var rim = G.Linear(0, FrameY - FrameR, 0, FrameY + FrameR, G.Hex("FFFFFF"), G.Dark(col, 0.5f));
        using var rp = G.Stroke(SKColors.White, 9);
        rp.Shader = rim;
        c.DrawPath(disc, rp);
        using var outline = G.Stroke(G.Dark(col, 0.7f), 3);
        using var outer = G.CirclePath(FrameX, FrameY, FrameR + 5);
        c.DrawPath(outer, outline);
        using var gloss = new SKPath();
        // Skia measures angles clockwise from the right, so 200 to 260 degrees is an arc at the
        // upper left.
        gloss.AddArc(new SKRect(FrameX - FrameR + 16, FrameY - FrameR + 16, FrameX + FrameR - 16, FrameY + FrameR - 16), 200, 60);
        G.StrokePath(c, gloss, G.A(SKColors.White, 0.7f), 8);
    }

    /// <summary>The cushion's piped edge and its four corner tufts.</summary>
    private static void CushionEdge(SKCanvas c, SKPath disc, SKColor col)
    {
        G.StrokePath(c, disc, G.Mix(G.Dark(col, 0.55f), G.Hex("7A4A3A"), 0.5f), 5);
        foreach (var (x, y) in new[] { (FrameX - FrameR + 6, FrameY - FrameR + 6), (FrameX + FrameR - 6, FrameY - FrameR + 6), (FrameX - FrameR + 6, FrameY + FrameR - 6), (FrameX + FrameR - 6, FrameY + FrameR - 6) })
        {
            using var t = G.CirclePath(x, y, 9);
            G.FillPath(c, t, G.Light(col, 0.3f));
            G.StrokePath(c, t, G.Mix(G.Dark(col, 0.55f), G.Hex("7A4A3A"), 0.5f), 3);
        }
    }

    private static void Shadow(Output o, string rel, string purpose)
    {
        using var s = G.Surface(160, 48);
        using var p = G.OvalPath(80, 24, 66, 14);
        G.Blurred(s.Canvas, p, G.A(G.Hex("24140E"), 0.42f), 6);
        o.Save(s, rel, purpose);
    }

    private static void Atlas(Output o, List<SKBitmap> cats)
    {
        const int Cols = 6;
        // Rounds up so a part-filled last row still gets space: 36 cats need 6 rows, 37 would need
        // 7.
        var rows = (cats.Count + Cols - 1) / Cols;
        using var s = G.Surface(Cols * AtlasCell, rows * AtlasCell);
        var json = new StringBuilder("[\n");
        for (var i = 0; i < cats.Count; i++)
        {
            // Cells fill row by row from the top left: i = 7 gives x = 96 and y = 96, for the
            // entry cattyMin8.
            int x = i % Cols * AtlasCell, y = i / Cols * AtlasCell;
            using var small = G.Resize(cats[i], AtlasCell, AtlasCell);
            using var img = SKImage.FromBitmap(small);
            s.Canvas.DrawImage(img, x, y);
            json.Append($"  {{\"name\": \"cattyMin{i + 1}\", \"x\": {x}, \"y\": {y}, \"w\": {AtlasCell}, \"h\": {AtlasCell}}}");
            json.Append(i < cats.Count - 1 ? ",\n" : "\n");
        }
        json.Append("]\n");
        o.Save(s, "atlas/ggCattyMin.png", "atlas of the 36 reference cats, 96 px cells");
        // WriteAllText does not create folders, so the atlas folder must exist by now; the image
        // is saved into it first.
        File.WriteAllText(Path.Combine(o.SpritesDir, "atlas", "ggCattyMin.json"), json.ToString());
    }
}
