using System.Numerics;
using Catloft.Engine;
using SkiaSharp;

namespace Catloft.Game.Tests.Layout;

/// <summary>What a player sees of a screen, as rectangles in canvas units: labels (their ink), buttons and pop-ups.</summary>
internal static class LayoutProbe
{
    public enum Kind { Label, Button, PopUp, Bin }

    public sealed record Element(Kind Kind, string Path, RectF Box, SceneObject Object);

    /// <summary>A rectangle's box in canvas units (the canvas's own local space).</summary>
    public static RectF CanvasBox(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Bounds(corners);
    }

    public static Vector2 ToCanvas(Vector3 world)
    {
        var local = Vector3.Transform(world, LoadRes.Instance.CanvasTransform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    private static RectF Bounds(ReadOnlySpan<Vector2> world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in world)
        {
            var c = ToCanvas(new Vector3(w, 0));
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Where a label's letters are: its lines from a little below the baseline to the cap height, in canvas units.</summary>
    public static RectF? Ink(TextGraphic label)
    {
        var layout = label.Layout;
        if (layout is null || layout.Lines.Count == 0) return null;
        var size = layout.Glyphs.Count > 0 ? layout.Glyphs.Max(g => g.Style.Size) : label.FontSize;
        var r = label.RectTransform!.Rect;
        var local = new List<Vector2>();
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            local.Add(new Vector2(r.X + line.X, r.Y + line.Baseline - size * 0.2f));
            local.Add(new Vector2(r.X + line.X + line.Width, r.Y + line.Baseline + size * 0.72f));
        }
        if (local.Count == 0) return null;
        var m = label.Transform.LocalToWorld;
        Span<Vector2> world = stackalloc Vector2[local.Count];
        for (var i = 0; i < local.Count; i++)
        {
            var w = Vector3.Transform(new Vector3(local[i], 0), m);
            world[i] = new Vector2(w.X, w.Y);
        }
        return Bounds(world);
    }

    /// <summary>The visible labels, buttons and pop-ups under a root (hidden and transparent ones left out).</summary>
    public static List<Element> Collect(Transform root)
    {
        var found = new List<Element>();
        foreach (var label in root.SceneObject.GetComponentsInChildren<TextGraphic>())
        {
            if (!Visible(label) || label.Value.Length == 0 || label.Color.A < 0.05f) continue;
            if (Ink(label) is { } ink) found.Add(new Element(Kind.Label, PathOf(label.Transform, root), ink, label.SceneObject));
        }
        foreach (var button in root.SceneObject.GetComponentsInChildren<Button>())
        {
            if (!button.SceneObject.ActiveInHierarchy || button.Transform is not RectTransform rect) continue;
            // A full-screen catcher (an overlay, a backdrop) is not a button a player aims at.
            var box = CanvasBox(rect);
            if (box.Width >= 1000 && box.Height >= 1800) continue;
            if (button.SceneObject.Name == SeatedCat.PopUpName || button.Transform.Parent?.SceneObject.Name == SeatedCat.PopUpName) continue;
            found.Add(new Element(Kind.Button, PathOf(button.Transform, root), box, button.SceneObject));
        }
        foreach (var t in Descendants(root))
            if (t.SceneObject.Name == SeatedCat.PopUpName && t.SceneObject.ActiveInHierarchy && t is RectTransform r)
                found.Add(new Element(Kind.PopUp, PathOf(t, root), CanvasBox(r), t.SceneObject));
        return Seen(root, found);
    }

    // What a player sees of each element: its box cut to the masks above it (a card scrolled out of its list is
    // gone), and nothing of one that an opaque picture drawn later covers whole (the settings under the chooser).
    private static List<Element> Seen(Transform root, List<Element> elements)
    {
        var order = new Dictionary<Transform, (int Sorting, int Index)>();
        var covers = new List<(Transform Picture, RectF Box)>();
        var index = 0;
        Walk(root, 0);
        var seen = new List<Element>();
        foreach (var e in elements)
        {
            var box = e.Box;
            for (var at = e.Object.Transform.Parent; at is not null && at != root.Parent; at = at.Parent)
                if (at.SceneObject.GetComponent<RectMask>() is { Enabled: true } && at is RectTransform mask) box = Cut(box, CanvasBox(mask));
            if (box.Width <= 0 || box.Height <= 0) continue;
            var mine = order[e.Object.Transform];
            if (covers.Any(c => Later(order[c.Picture], mine) && !e.Object.Transform.IsChildOf(c.Picture)
                && !c.Picture.IsChildOf(e.Object.Transform) && Contains(c.Box, box) && Opaque(c.Picture, c.Box, box))) continue;
            seen.Add(e with { Box = box });
        }
        return seen;

        void Walk(Transform t, int sorting)
        {
            if (!t.SceneObject.ActiveInHierarchy) return;
            if (t.SceneObject.GetComponent<Canvas>() is { OverrideSorting: true } canvas) sorting = canvas.SortingOrder;
            order[t] = (sorting, index++);
            if (t.SceneObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A >= 0.95f && t is RectTransform rect)
                covers.Add((t, CanvasBox(rect)));
            foreach (var c in t.Children) Walk(c, sorting);
        }

        static bool Later((int Sorting, int Index) a, (int Sorting, int Index) b) => a.Sorting != b.Sorting ? a.Sorting > b.Sorting : a.Index > b.Index;
    }

    private static RectF Cut(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X <= min.X || max.Y <= min.Y ? default : RectF.FromMinMax(min, max);
    }

    // Whether a picture's pixels are opaque all over a box inside it.
    private static bool Opaque(Transform picture, RectF box, RectF inside)
    {
        var image = picture.SceneObject.GetComponent<Image>()!;
        return image.Sprite is not { } sprite || Alphas(image, sprite, box, inside).All(a => a >= 0.9);
    }

    private static bool Visible(Graphic g) => g.Enabled && g.SceneObject.ActiveInHierarchy;

    public static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    public static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Pairs that overlap by more than a sliver, unless one holds the other or the pair is allowed.</summary>
    public static IEnumerable<string> Overlaps(string screen, IReadOnlyList<Element> elements, Func<string, string, bool> allowed)
    {
        for (var i = 0; i < elements.Count; i++)
            for (var j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (a.Object.Transform.IsChildOf(b.Object.Transform) || b.Object.Transform.IsChildOf(a.Object.Transform)) continue;
                // A label on a button is that button's label wherever it hangs in the tree.
                if (a.Kind == Kind.Label && b.Kind == Kind.Button && Contains(b.Box, a.Box)) continue;
                if (b.Kind == Kind.Label && a.Kind == Kind.Button && Contains(a.Box, b.Box)) continue;
                var w = MathF.Min(a.Box.XMax, b.Box.XMax) - MathF.Max(a.Box.X, b.Box.X);
                var h = MathF.Min(a.Box.YMax, b.Box.YMax) - MathF.Max(a.Box.Y, b.Box.Y);
                if (w <= 4 || h <= 4) continue;
                if (allowed(a.Path, b.Path) || allowed(b.Path, a.Path)) continue;
                yield return $"{screen}: {a.Kind} {a.Path} overlaps {b.Kind} {b.Path} by {w:0} x {h:0}";
            }
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 2 && inner.XMax <= outer.XMax + 2 && inner.Y >= outer.Y - 2 && inner.YMax <= outer.YMax + 2;

    /// <summary>A label whose measured text is wider or taller than its box.</summary>
    public static string? Spill(string screen, TextGraphic label)
    {
        var box = label.RectTransform!.Rect;
        var widest = label.Lines.Count == 0 ? 0 : label.Lines.Max(l => l.Width);
        return widest > box.Width + 0.5f || label.PreferredHeight > box.Height + 0.5f
            ? $"{screen}: {label.SceneObject.Name} \"{label.Value}\" needs {widest:0} x {label.PreferredHeight:0} in {box.Width:0} x {box.Height:0}"
            : null;
    }

    // ---- contrast ----

    private static readonly Dictionary<string, SKBitmap> Decoded = [];

    /// <summary>
    /// The colour behind a label's letters: the nearest image above it in the tree (itself an ancestor, or an earlier
    /// sibling of an ancestor) whose rectangle holds the letters' middle, averaged over the letters' box.
    /// </summary>
    public static (Color Colour, Transform Behind)? Backdrop(TextGraphic label)
    {
        if (Ink(label) is not { } ink) return null;
        var middle = ink.Center;
        for (var at = label.Transform; at is not null; at = at.Parent)
        {
            var parent = at.Parent;
            if (parent is null) break;
            // Earlier siblings are drawn below this branch; the latest one first.
            for (var i = at.GetSiblingIndex() - 1; i >= 0; i--)
                if (Under(parent.GetChild(i), middle, ink) is { } found) return found;
            if (Cover(parent, middle, ink) is { } own) return own;
        }
        return null;
    }

    private static (Color, Transform)? Under(Transform branch, Vector2 middle, RectF ink)
    {
        if (!branch.SceneObject.ActiveInHierarchy) return null;
        for (var i = branch.ChildCount - 1; i >= 0; i--)
            if (Under(branch.GetChild(i), middle, ink) is { } deeper) return deeper;
        return Cover(branch, middle, ink);
    }

    private static (Color, Transform)? Cover(Transform t, Vector2 middle, RectF ink)
    {
        if (t.SceneObject.GetComponent<Image>() is not { } image || !image.Enabled || !t.SceneObject.ActiveInHierarchy) return null;
        if (image.Color.A < 0.5f || t is not RectTransform rect) return null;
        var box = CanvasBox(rect);
        if (!box.Contains(middle)) return null;
        var colour = image.Sprite is { } sprite ? Average(image, sprite, box, ink) : Color.White;
        return (colour * image.Color with { A = 1 }, t);
    }

    // The sprite's mean colour under the letters, opaque pixels only.
    private static Color Average(Image image, Sprite sprite, RectF box, RectF ink)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        foreach (var c in Pixels(image, sprite, box, ink))
        {
            var a = c.Alpha / 255.0;
            r += c.Red * a;
            g += c.Green * a;
            b += c.Blue * a;
            weight += a;
        }
        return weight <= 0 ? Color.White : new Color((float)(r / weight / 255), (float)(g / weight / 255), (float)(b / weight / 255));
    }

    private static IEnumerable<double> Alphas(Image image, Sprite sprite, RectF box, RectF inside) =>
        Pixels(image, sprite, box, inside).Select(c => c.Alpha / 255.0 * image.Color.A);

    // The sprite's pixels under a box, on a 16 by 16 grid, its rectangle mapped onto the image's box as the image
    // draws it (a sliced image keeps its borders and stretches its middle). A sprite without pixels reads as white.
    private static IEnumerable<SKColor> Pixels(Image image, Sprite sprite, RectF box, RectF inside)
    {
        var texture = sprite.Texture;
        if (texture.Encoded is null)
        {
            yield return SKColors.White;
            yield break;
        }
        if (!Decoded.TryGetValue(texture.Name, out var bitmap))
            Decoded[texture.Name] = bitmap = SKBitmap.Decode(texture.Encoded);
        var region = sprite.Region;
        const int Steps = 16;
        var sliced = image.Type == ImageType.Sliced;
        var scale = sliced ? box.Width / image.RectTransform!.Rect.Width / image.PixelsPerUnitMultiplier : 0;
        for (var sy = 0; sy < Steps; sy++)
            for (var sx = 0; sx < Steps; sx++)
            {
                var px = inside.X + inside.Width * (sx + 0.5f) / Steps;
                var py = inside.Y + inside.Height * (sy + 0.5f) / Steps;
                var u = SpriteCoordinate(px - box.X, box.Width, region.Width, sprite.Border.X, sprite.Border.Z, scale);
                var v = SpriteCoordinate(py - box.Y, box.Height, region.Height, sprite.Border.Y, sprite.Border.W, scale);
                var x = (int)Math.Clamp(region.X + u, region.X, region.XMax - 1);
                var y = (int)Math.Clamp(region.Y + region.Height - v, region.Y, region.YMax - 1);
                yield return bitmap.GetPixel(x, y);
            }
    }

    // A distance into the box as a distance into the sprite, in pixels: a border keeps its size (k canvas units a
    // pixel), the middle stretches.
    private static float SpriteCoordinate(float at, float boxSize, float pixels, float low, float high, float k)
    {
        var (lowUnits, highUnits) = (low * k, high * k);
        if (k <= 0 || lowUnits + highUnits >= boxSize) return at / boxSize * pixels;
        if (at < lowUnits) return at / k;
        if (at > boxSize - highUnits) return pixels - (boxSize - at) / k;
        return low + (at - lowUnits) / (boxSize - lowUnits - highUnits) * (pixels - low - high);
    }

    public static double Contrast(Color a, Color b) => Catloft.Game.Contrast.Ratio(a, b);
}
