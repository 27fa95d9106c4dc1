using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using Catloft.Game.Tests.Hall3D;
using SkiaSharp;
using static Catloft.Game.Tests.Layout.LayoutProbe;

namespace Catloft.Game.Tests.Tutorial;

/// <summary>
/// Where the tutorial points, walked by its real taps in every style, with and without a banner: at each step the
/// fingertip is on what it points at, each bubble's tail turns towards what it speaks of, no bubble lies over a
/// button, and its words fit and stay clear of the hand.
/// </summary>
public sealed class TutorialPlacementTests
{
    public static TheoryData<int, bool> Cases => new()
    {
        { GameStyle.Reference, false }, { GameStyle.Reference, true },
        { GameStyle.ThreeD, false }, { GameStyle.ThreeD, true },
        { GameStyle.Sweet, false }, { GameStyle.Sweet, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_and_the_bubbles_point_at_what_each_step_asks_for(int gameId, bool banner)
    {
        using var game = new NewPlayer(gameId, banner);
        var style = GameStyle.For(gameId)!;
        var faults = new List<string>();
        var hall = game.Hall;
        var overlay = hall.Find("Newbieguide")!;

        var buy = overlay.Find("createBtn")!;
        Check(faults, "buy", hall, overlay.Find("hand")!, Box(buy), ("buytip", Box(buy)));
        game.Host.Tap(buy.SceneObject);
        game.Host.Step();

        var mapButton = overlay.Find("cattyMapBtn")!;
        Check(faults, "map", hall, overlay.Find("hand")!, Box(mapButton));
        game.Host.Tap(mapButton.SceneObject);
        game.Host.RunFor(1f);

        var map = HallGame.OpenPanel(style.Panels.First(p => p.StartsWith(UIPanelType.CattyMap, StringComparison.Ordinal)))!.Transform;
        var card = map.Find("NewbieguideItem")!;
        var cardBuy = card.Find("acceptBtn")!;
        Check(faults, "map card", map, card.Find("hand")!, Box(cardBuy), ("tip", Box(cardBuy)));
        game.Host.Tap(cardBuy.SceneObject);
        game.Host.Step();

        // The two cats bought, each from its seat up to the top of its picture, where the hand slides from one to
        // the other.
        var standing = game.Seats.Where(s => s.FirstChild?.SceneObject.GetComponent<SeatedCat>() is not null)
            .Select(s => Union(Box(s), Box(s.FirstChild!.Find(SeatedCat.ImagePath)!))).ToList();
        Assert.Equal(2, standing.Count);
        var hand = hall.SceneObject.GetComponentsInChildren<RectTransform>(true).Single(t => t.SceneObject.Name == "hand");
        var cats = Union(standing[0], standing[1]);
        var (first, second) = (standing[0], standing[1]);
        var from = Fingertip(hand);
        var (start, end) = Vector2.Distance(from, first.Center) <= Vector2.Distance(from, second.Center) ? (first, second) : (second, first);
        Check(faults, "drag start", hall, hand, start, [("tip", cats)]);
        game.Host.RunFor(HallCore.DragSeconds - 0.1f);
        Check(faults, "drag end", hall, hand, end, [("tip", cats)]);

        Assert.True(faults.Count == 0, $"{style.Hall}{(banner ? " over a banner" : "")}:\n" + string.Join('\n', faults));
    }

    // The hand's fingertip on its target; each shown bubble's tail towards what it speaks of, over no button, its
    // words fitting and clear of the hand.
    private static void Check(List<string> faults, string step, Transform root, Transform hand, RectF target, params (string Name, RectF About)[] bubbles)
    {
        var tip = Fingertip(hand);
        if (!Grown(target, 12).Contains(tip))
            faults.Add($"{step}: the fingertip at {tip.X:0}, {tip.Y:0} misses its target {target.X:0}..{target.XMax:0} x {target.Y:0}..{target.YMax:0}");
        var handArt = Art(hand);
        var buttons = Collect(root).Where(e => e.Kind == Kind.Button).ToList();
        foreach (var (name, about) in bubbles)
        {
            var bubble = Descendants(root).FirstOrDefault(t => t.SceneObject.Name == name && t.SceneObject.ActiveInHierarchy);
            if (bubble is null)
            {
                faults.Add($"{step}: no {name} shows");
                continue;
            }
            var box = Box(bubble);
            var (tail, towards) = Tail(bubble);
            if (towards * (about.Center.Y - tail.Y) <= 0 || tail.X < about.X - 40 || tail.X > about.XMax + 40)
                faults.Add($"{step}: {name}'s tail at {tail.X:0}, {tail.Y:0} does not point at {about.X:0}..{about.XMax:0} x {about.Y:0}..{about.YMax:0}");
            foreach (var b in buttons)
                if (Overlap(box, b.Box)) faults.Add($"{step}: {name} covers {b.Path}");
            foreach (var words in Words(bubble))
            {
                if (Spill(step, words) is { } spill) faults.Add(spill);
                if (Ink(words) is { } ink && Overlap(ink, handArt)) faults.Add($"{step}: the hand covers {name}'s words");
            }
        }
    }

    // A bubble's words: its own label, or the one laid over it beside it in the tree.
    private static IEnumerable<TextGraphic> Words(Transform bubble)
    {
        var own = bubble.SceneObject.GetComponentsInChildren<TextGraphic>();
        if (own.Count > 0) return own;
        return bubble.Parent!.SceneObject.GetComponentsInChildren<TextGraphic>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.SceneObject.Name.StartsWith(bubble.SceneObject.Name, StringComparison.Ordinal));
    }

    private static RectF Box(Transform t) => CanvasBox((RectTransform)t);

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 4 && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 4;

    // The bubble art's tail is at the middle of its bottom edge ("bubble_up" at its top), outside the sliced border:
    // where it ends in canvas units, and whether it points up (+1) or down (-1) there.
    private static (Vector2 Tail, float Towards) Tail(Transform bubble)
    {
        var image = bubble.SceneObject.GetComponent<Image>()!;
        var r = ((RectTransform)bubble).Rect;
        var up = image.Sprite!.Name.Contains("_up", StringComparison.Ordinal);
        var tail = ToCanvas(bubble.TransformPoint(new Vector3(r.X + r.Width / 2, up ? r.YMax : r.Y, 0)));
        var middle = ToCanvas(bubble.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0)));
        return (tail, MathF.Sign(tail.Y - middle.Y));
    }

    private static readonly Dictionary<string, (Vector2 Tip, RectF Art)> HandArt = [];

    // The fingertip: the middle of the hand art's topmost opaque row, where the hand's picture puts it.
    private static Vector2 Fingertip(Transform hand) => Place(hand, Measure(hand).Tip);

    // The hand's drawn art (its opaque pixels' bounds) in canvas units.
    private static RectF Art(Transform hand)
    {
        var art = Measure(hand).Art;
        var (a, b) = (Place(hand, art.Min), Place(hand, art.Max));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // A point of the sprite, as fractions from its bottom left, in canvas units.
    private static Vector2 Place(Transform hand, Vector2 uv)
    {
        var r = ((RectTransform)hand).Rect;
        return ToCanvas(hand.TransformPoint(new Vector3(r.X + r.Width * uv.X, r.Y + r.Height * uv.Y, 0)));
    }

    private static (Vector2 Tip, RectF Art) Measure(Transform hand)
    {
        var sprite = hand.SceneObject.GetComponent<Image>()!.Sprite!;
        if (HandArt.TryGetValue(sprite.Name, out var known)) return known;
        using var bitmap = SKBitmap.Decode(sprite.Texture.Encoded);
        var region = sprite.Region;
        int top = -1, bottom = -1, left = int.MaxValue, right = -1;
        float tipX = 0;
        for (var y = (int)region.Y; y < (int)region.YMax; y++)
        {
            int rowLeft = -1, rowRight = -1;
            for (var x = (int)region.X; x < (int)region.XMax; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 128) continue;
                if (rowLeft < 0) rowLeft = x;
                rowRight = x;
            }
            if (rowLeft < 0) continue;
            if (top < 0)
            {
                top = y;
                tipX = (rowLeft + rowRight + 1) / 2f;
            }
            bottom = y;
            left = Math.Min(left, rowLeft);
            right = Math.Max(right, rowRight);
        }
        // Pixel rows run down from the top; sprite fractions up from the bottom.
        Vector2 Uv(float x, float y) => new((x - region.X) / region.Width, 1 - (y - region.Y) / region.Height);
        var measured = (Uv(tipX, top), RectF.FromMinMax(Uv(left, bottom + 1), Uv(right + 1, top)));
        HandArt[sprite.Name] = measured;
        return measured;
    }

    /// <summary>A new player's first start in a style: the hall with its tutorial overlay up.</summary>
    private sealed class NewPlayer : IDisposable
    {
        private readonly HallGame? reference;
        private readonly ReducedHallGame? reduced;

        public NewPlayer(int gameId, bool banner)
        {
            if (gameId == GameStyle.Reference)
                reference = new HallGame(prepare: () => Preferences.DeleteKey(GlobalData.Newbieguide), save: HallGame.SaveWith(100_000, 1), banner: banner);
            else reduced = new ReducedHallGame(gameId, save: HallGame.SaveWith(100_000, 1), banner: banner, tutorial: true);
            Host.RunFor(1f);
        }

        public HeadlessHost Host => reference?.Host ?? reduced!.Host;

        public Transform Hall => (reference?.HallObject ?? reduced!.HallObject).Transform;

        public IReadOnlyList<Transform> Seats => reference is not null ? GlobalData.Cattytrans : reduced!.Seats;

        public void Dispose()
        {
            reference?.Dispose();
            reduced?.Dispose();
        }
    }
}
