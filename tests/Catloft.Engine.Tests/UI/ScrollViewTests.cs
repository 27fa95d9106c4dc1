/*
 * Checks a scroll view whose list makes items only for the visible range and reuses them while
 * scrolling. The nested Map builds the scene, records the indices passed to the renderer and
 * measures items from the viewport's top; tests call Show, scroll by wheel, drag or index, then
 * compare. With 20 items the content is 100 + 20 x 200 = 4100 high, which leaves 3100 to scroll in
 * a viewport of 1000. A normalized position of 1 is the top and 0 the bottom.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class ScrollViewTests
{
    /// <summary>
    /// The middle of a 1080 x 1920 screen, which lies over the scroll view, so wheel and drag input
    /// given here reaches it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// "Scroll View" 600 x 1000 centred (y 460..1460) / "Viewport" / "Content" (top-anchored, with a 100-high
    /// "header" child); items are 200-high copies of the "card" template, the list starting under the header.
    /// </summary>
    private sealed class Map : IDisposable
    {
        /// <summary>
        /// Scroll and List are assigned inside the scene callback, so that has to run before the
        /// TestHost constructor returns; the code after it already uses List.
        /// </summary>
        public Map()
        {
            Host = new TestHost(_ =>
            {
                var canvas = Ui.Canvas();
                Ui.FullScreenImage(canvas.Transform, "background");
                var view = Ui.Image(canvas.Transform, "Scroll View", Vector2.Zero, new Vector2(600, 1000));
                var viewport = SceneObject.CreateChild(view.Transform, "Viewport");
                viewport.RectTransform!.StretchToParent();
                viewport.AddComponent<Image>();
                var content = SceneObject.CreateChild(viewport.Transform, "Content");
                var rect = content.RectTransform!;
                // Anchored along the viewport's top edge with the pivot on top, the content grows
                // downward, and its anchored y equals the distance scrolled.
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = Vector2.One;
                rect.Pivot = new Vector2(0.5f, 1);
                rect.SizeDelta = Vector2.Zero;
                var header = Ui.Rect(content.Transform, "header", new Vector2(0, -50), new Vector2(600, 100));
                header.RectTransform!.AnchorMin = header.RectTransform.AnchorMax = new Vector2(0.5f, 1);
                Scroll = view.AddComponent<ScrollRect>();
                Scroll.Content = rect;
                Scroll.Viewport = viewport.RectTransform;
                List = view.AddComponent<RecyclingScrollView>();
                // Must equal the header's height, or the first item would overlap the header or
                // leave a gap below it.
                List.PaddingTop = 100;
            });
            Card = SceneObject.CreateTemplate("card");
            Card.RectTransform!.SizeDelta = new Vector2(600, 200);
            Card.AddComponent<Image>();
            Card.AddComponent<Button>();
            var title = SceneObject.CreateChild(Card.Transform, "title");
            title.AddComponent<Text>();
            List.ItemRenderer = (index, item) =>
            {
                Rendered.Add(index);
                item.Find("title")!.SceneObject.GetComponent<Text>()!.Value = "card " + index;
            };
        }

        public TestHost Host { get; }

        public ScrollRect Scroll { get; private set; } = null!;

        public RecyclingScrollView List { get; private set; } = null!;

        public SceneObject Card { get; }

        public List<int> Rendered { get; } = [];

        public Transform Content => Scroll.Content!;

        /// <summary>
        /// Follows the order of the content's children, which need not be index order once items
        /// have been reused for other indices.
        /// </summary>
        public List<Transform> ShownItems => [.. Content.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name != "header")];

        /// <summary>
        /// Counts hidden items too, so it shows how many were ever made and kept, not how many are
        /// in view.
        /// </summary>
        public int ItemsMade => Content.Children.Count(c => c.SceneObject.Name != "header");

        public string Title(Transform item) => item.Find("title")!.SceneObject.GetComponent<Text>()!.Value;

        /// <summary>Distance of an item's top below the viewport's top, in canvas units (= pixels here).</summary>
        public float Below(Transform item)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            ((RectTransform)item).GetWorldCorners(corners);
            // Corner 1 is the top left one and 1460 is the viewport's top in pixels. A card whose
            // top is at y 1360 is 100 below; a negative result means that it has passed above the
            // viewport.
            return 1460 - corners[1].Y;
        }

        /// <summary>
        /// Setting the count is what draws the items, at once and without a frame, so the template
        /// has to be there first.
        /// </summary>
        public void Show(int count)
        {
            List.ItemTemplate = Card;
            List.ItemCount = count;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Below the 100-high header 900 units remain, which is four and a half items, so five are
    /// rendered.
    /// </summary>
    [Fact]
    public void Listener_is_called_for_each_item_in_view_with_its_index_under_the_header()
    {
        using var map = new Map();
        map.Show(20);
        Assert.Equal([0, 1, 2, 3, 4], map.Rendered);
        var shown = map.ShownItems;
        Assert.Equal(["card 0", "card 1", "card 2", "card 3", "card 4"], shown.Select(map.Title));
        Assert.Equal([100f, 300f, 500f, 700f, 900f], shown.Select(map.Below));
        // The list lives beside the content's other children and sizes the content for all items.
        Assert.Equal("header", map.Content.GetChild(0).SceneObject.Name);
        Assert.Equal(100 + 20 * 200, ((RectTransform)map.Content).Size.Y);
    }

    [Fact]
    public void Scrolling_reuses_items_and_renders_only_those_brought_into_view()
    {
        using var map = new Map();
        map.Show(20);
        // Forgets the first five indices, so what follows lists only items that scrolling brought
        // in.
        map.Rendered.Clear();
        map.Host.Host.Scroll(Centre, -3);
        map.Host.Host.Step();
        // 240 down: item 5 (1100..1300 below the top) enters; nothing is free yet, so a sixth item is made.
        Assert.Equal([5], map.Rendered);
        Assert.Equal(6, map.ItemsMade);

        // Thirteen notches of 80 make 1040, so the window covers 1040 to 2040 of the content. Less
        // the 100 padding and divided by 200, that gives 4.7 and 9.7, hence items 4 to 9.
        map.Host.Host.Scroll(Centre, -10);
        map.Host.Host.Step();
        // 1040 down: items 4..9 in view; 6..9 reuse the items of 0..3.
        Assert.Equal([5, 6, 7, 8, 9], map.Rendered);
        Assert.Equal(6, map.ItemsMade);
        Assert.Equal((4, 9), (map.List.FirstVisibleIndex, map.List.LastVisibleIndex));
        Assert.Equal("card 9", map.Title(map.List.GetItem(9)!));
        // Item 9 starts 100 + 9 x 200 below the content's top, which is now 1040 above the viewport's.
        Assert.Equal(860f, map.Below(map.List.GetItem(9)!));
    }

    /// <summary>
    /// Item 10 starts at 100 + 10 x 200 = 2100, within the scroll range, so its top meets the
    /// viewport's top. Item 19 starts at 3900 but scrolling ends at 3100, so it stays 800 below.
    /// </summary>
    [Fact]
    public void Scrolling_to_an_index_brings_its_top_to_the_viewport_top_as_far_as_the_content_allows()
    {
        using var map = new Map();
        map.Show(20);
        map.List.ScrollToIndex(10);
        Assert.Equal(0f, map.Below(map.List.GetItem(10)!), 3);
        Assert.Contains(10, map.Rendered);
        map.List.ScrollToIndex(19);
        Assert.Equal(0f, map.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(800f, map.Below(map.List.GetItem(19)!), 3);
    }

    [Fact]
    public void Setting_the_count_again_redraws_the_visible_items_with_fresh_data()
    {
        using var map = new Map();
        map.Show(20);
        // The map's next showing: its cards were hidden, then template, count and a new listener, in that order.
        foreach (var item in map.ShownItems) item.SceneObject.SetActive(false);
        map.Show(3);
        // Rendered still holds the indices from the first showing, so only the last three entries
        // belong to this one.
        Assert.Equal([0, 1, 2], map.Rendered[^3..]);
        var names = new[] { "Tom", "Kitty", "Mimi" };
        map.Rendered.Clear();
        // Assigning a renderer draws the visible items again at once. It may be asked only for
        // indices 0 to 2, as names has no more entries.
        map.List.ItemRenderer = (index, item) =>
        {
            map.Rendered.Add(index);
            item.Find("title")!.SceneObject.GetComponent<Text>()!.Value = names[index];
        };
        Assert.Equal([0, 1, 2], map.Rendered);
        Assert.Equal(names, map.ShownItems.Select(map.Title));
        // Three items are in use, yet the five made for the first showing are still there: the
        // spare ones are kept hidden, not destroyed.
        Assert.Equal(5, map.ItemsMade);

        // Another template rebuilds the items from it.
        var other = SceneObject.CreateTemplate("wide");
        other.RectTransform!.SizeDelta = new Vector2(600, 400);
        // The current renderer looks up a "title" child with a Text and would fail on a template
        // that lacks it.
        SceneObject.CreateChild(other.Transform, "title").AddComponent<Text>();
        map.List.ItemTemplate = other;
        map.Host.Host.Step();
        Assert.All(map.ShownItems, i => Assert.Equal("wide(Clone)", i.SceneObject.Name));
        // At 400 high the third item begins at 100 + 2 x 400 = 900, just inside the viewport, so
        // all three are shown.
        Assert.Equal(3, map.ShownItems.Count);
    }

    /// <summary>
    /// Wheel steps far beyond either end must stop exactly at 1 or 0. A drag moves the content with
    /// the pointer, then glides on after release until the velocity is exactly zero.
    /// </summary>
    [Fact]
    public void Wheel_and_drag_scrolling_stay_inside_the_content_and_drags_glide_a_little()
    {
        using var map = new Map();
        map.Show(20);
        var host = map.Host.Host;
        host.Scroll(Centre, 5);
        host.Step();
        Assert.Equal(1f, map.Scroll.VerticalNormalizedPosition);

        host.Scroll(Centre, -1000);
        host.Step();
        Assert.Equal(0f, map.Scroll.VerticalNormalizedPosition);
        // The last item's bottom rests on the viewport's bottom.
        Assert.Equal(19, map.List.LastVisibleIndex);
        Assert.Equal(800f, map.Below(map.List.GetItem(19)!));

        // Goes back to the top, since at the bottom an upward drag would have no room to move the
        // content.
        map.Scroll.VerticalNormalizedPosition = 1;
        host.Drag(Centre, Centre + new Vector2(0, 400), moves: 4);
        var released = ((RectTransform)map.Content).AnchoredPosition.Y;
        Assert.True(released >= 390, $"content followed the drag to {released}");
        host.RunFor(5);
        var settled = ((RectTransform)map.Content).AnchoredPosition.Y;
        Assert.True(settled > released, "glides on after release");
        Assert.Equal(Vector2.Zero, map.Scroll.Velocity);
        host.Step();
        // One more frame must change nothing, which shows that the glide has really ended and not
        // just slowed down.
        Assert.Equal(settled, ((RectTransform)map.Content).AnchoredPosition.Y);
    }

    [Fact]
    public void A_drag_begun_on_a_card_button_scrolls_the_view_and_clicks_nothing()
    {
        using var map = new Map();
        var clicks = 0;
        // Each rendering adds another listener to the button, so the single click expected at the
        // end also relies on card 1 being rendered only once. The renderer is set before Show for
        // that reason; setting it afterwards would draw the items again.
        map.List.ItemRenderer = (index, item) => item.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        map.Show(20);
        // Card 1 follows the pointer up, so the release is over the card it was pressed on.
        var card = map.List.GetItem(1)!;
        // The card is 600 wide, so 200 to the right of its centre is still on it.
        var on = HeadlessHost.ScreenCentre(card.SceneObject) + new Vector2(200, 0);
        var host = map.Host.Host;
        host.PointerDown(on);
        host.Step();
        // Five moves of 60, with a frame after each, carry the pointer 300 up in all. Card 1
        // starts 300 below the viewport's top, so it stays in view and isn't handed to another
        // index.
        for (var i = 1; i <= 5; i++)
        {
            host.PointerMove(on + new Vector2(0, 60 * i));
            host.Step();
        }
        // Confirms that the release falls on the pressed card; otherwise the missing click would
        // prove nothing about dragging.
        Assert.Equal(card.SceneObject, EventSystem.Raycast(on + new Vector2(0, 300)));
        host.PointerUp(on + new Vector2(0, 300));
        host.Step();
        Assert.Equal(0, clicks);
        Assert.False(card.SceneObject.GetComponent<Button>()!.IsPressed);
        Assert.True(((RectTransform)map.Content).AnchoredPosition.Y >= 290);

        map.Scroll.VerticalNormalizedPosition = 1;
        map.Host.Host.RunFor(1);
        // A plain tap on the same card must click, which shows that the listener was attached
        // during the drag as well.
        map.Host.Host.Tap(HeadlessHost.ScreenCentre(map.List.GetItem(1)!.SceneObject));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_is_clipped_to_the_viewport_for_drawing_and_hits()
    {
        using var map = new Map();
        map.Show(20);
        var commands = Ui.Draw(map.Host.Scene).Commands.ToArray();
        // Only commands between the first push and its pop are clipped to the viewport. The
        // rectangle starts at x 540 - 300 = 240 and y 460, the view's lower left corner.
        var push = Array.FindIndex(commands, c => c.Kind == DrawKind.PushClip);
        var pop = Array.FindIndex(commands, c => c.Kind == DrawKind.PopClip);
        Assert.Equal(new RectF(240, 460, 600, 1000), commands[push].Clip);
        var inside = commands[(push + 1)..pop].Select(c => c.Source0!.Name).Distinct();
        Assert.Equal(["card(Clone)", "title"], inside);
        Assert.DoesNotContain(commands[(pop + 1)..], c => c.Kind == DrawKind.PushClip);

        // Item 4 reaches 100 units below the viewport: that part of it is no hit target.
        var item = map.List.GetItem(4)!;
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)item).GetWorldCorners(corners);
        // Item 4 spans 900 to 1100 below the viewport's top, so its bottom is at 1460 - 1100 =
        // 360. The point at y 400 is on the card but under the viewport's edge at 460, so the
        // background is hit; at 480 the card is.
        Assert.Equal(360f, corners[0].Y);
        Assert.Equal("background", EventSystem.Raycast(new Vector2(300, 400))?.Name);
        Assert.Equal("card(Clone)", EventSystem.Raycast(new Vector2(300, 480))?.Name);
    }
}
