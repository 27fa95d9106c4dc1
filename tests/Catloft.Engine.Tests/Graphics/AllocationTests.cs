/*
 * Checks that a frame of a busy scene allocates no managed memory once it has warmed up. Hall
 * builds a scene with many kinds of drawn and laid out component, and Counter on its wallpaper
 * proves that pointer input really arrives. The test runs the same round of frames twice to fill
 * caches and buffers, confirms that the scene was active, and only then measures a third round.
 * Work added to the round must repeat exactly, or the warm-up no longer covers it.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class AllocationTests
{
    /// <summary>
    /// Counts into plain integers, so the handlers themselves add nothing to the measured
    /// allocations.
    /// </summary>
    private sealed class Counter : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler
    {
        public int Presses { get; private set; }

        public int Drags { get; private set; }

        public int Ends { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Presses++;

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnEndDrag(PointerEventData eventData) => Ends++;
    }

    /// <summary>A hall-like scene: panels, sliced images, labels, bitmap digits, models, a burst, a list, a layout, a slider.</summary>
    private static void Hall(Scene scene)
    {
        var canvas = Ui.Canvas();
        Ui.FullScreenImage(canvas.Transform, "wallpaper").AddComponent<Counter>();
        var sheet = new Texture("sheet", 256, 256, null);
        var panelSprite = new Sprite("panel", sheet, new RectF(0, 0, 64, 64), border: new Vector4(16, 16, 16, 16));
        var digits = new Font("digits", null)
        {
            BitmapTexture = sheet,
            CharacterInfo = [.. "0123456789".Select(ch => new CharacterInfo(ch, Vector2.Zero, new Vector2(0.1f, 0), new Vector2(0, 0.1f), new Vector2(0.1f, 0.1f), 0, 20, 0, 30, 22, 20, 30))],
        };
        for (var i = 0; i < 12; i++)
        {
            var seat = Ui.NestedCanvas(canvas.Transform, "seat" + i, 10 + i);
            var place = (RectTransform)seat.Transform;
            place.AnchorMin = place.AnchorMax = new Vector2(0.5f, 0.5f);
            place.SizeDelta = new Vector2(150, 150);
            // Lays the twelve seats out in four columns and three rows: seat 5 is in column 1 and
            // row 1, at x -300 + 200 = -100 and y 400 - 200 = 200.
            place.AnchoredPosition = new Vector2(-300 + i % 4 * 200, 400 - i / 4 * 200);
            var image = seat.AddComponent<Image>();
            image.Sprite = panelSprite;
            image.Type = ImageType.Sliced;
            var label = Ui.Rect(seat.Transform, "level", Vector2.Zero, new Vector2(100, 40)).AddComponent<Text>();
            label.Value = "Lv." + i;
            var price = Ui.Rect(seat.Transform, "price", new Vector2(0, -60), new Vector2(200, 40)).AddComponent<Text>();
            price.Font = digits;
            price.Value = "12345";
            var model = SceneObject.CreateChild(seat.Transform, "model", rect: false);
            model.Transform.LocalScale = new Vector3(90, 90, 1);
            var renderer = model.AddComponent<SpriteRenderer>();
            renderer.Sprite = Ui.Sprite("cat", 128, 128);
            // Well above the seat canvases at 10 to 21, so the models sort separately from the
            // panels that hold them.
            renderer.SortingOrder = 1000 + i;
        }
        var burst = SceneObject.CreateChild(canvas.Transform, "burst", rect: false).AddComponent<ParticleSystem>();
        // Much longer than the test runs, so the burst neither ends nor drops out of the measured
        // frames.
        burst.LifetimeMin = burst.LifetimeMax = 100;
        var bar = Ui.Image(canvas.Transform, "bar", new Vector2(0, -800), new Vector2(400, 40));
        var fill = Ui.FullScreenImage(bar.Transform, "Fill");
        bar.AddComponent<Slider>().FillRect = fill.RectTransform;
        var column = Ui.Rect(canvas.Transform, "column", new Vector2(-400, 0), new Vector2(200, 800));
        column.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        for (var i = 0; i < 5; i++) Ui.Image(column.Transform, "row" + i, Vector2.Zero, new Vector2(200, 60));

        var view = Ui.Image(canvas.Transform, "Scroll View", new Vector2(300, 0), new Vector2(300, 600));
        var viewport = SceneObject.CreateChild(view.Transform, "Viewport");
        viewport.RectTransform!.StretchToParent();
        var content = SceneObject.CreateChild(viewport.Transform, "Content");
        // Anchored and pivoted at the top edge, so the content grows downwards as its height
        // changes.
        content.RectTransform!.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        var card = SceneObject.CreateTemplate("card");
        card.RectTransform!.SizeDelta = new Vector2(300, 100);
        card.AddComponent<Image>();
        var list = view.AddComponent<RecyclingScrollView>();
        list.ItemTemplate = card;
        // Forty cards of 100 units are far taller than the 600 unit view, so the list has more
        // items than it can show at once.
        list.ItemCount = 40;
        // The parameter is there only to fit the scene builder that TestHost takes.
        _ = scene;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_with_pointer_input_included()
    {
        using var t = new TestHost(Hall);
        var host = t.Host;
        var wallpaper = new Vector2(100, 1800);
        // One round is 20 idle frames, a press, ten moves of 30 pixels and a release, 32 frames in
        // all. It ends with the pointer up, so the next round starts from the same state.
        void Frames()
        {
            host.RunFrames(20);
            // A press, drag and release on the wallpaper: hit tests and drag routing every frame.
            host.PointerDown(wallpaper);
            host.Step();
            for (var i = 1; i <= 10; i++)
            {
                host.PointerMove(wallpaper - new Vector2(0, 30 * i));
                host.Step();
            }
            host.PointerUp(wallpaper - new Vector2(0, 300));
            host.Step();
        }
        Frames();
        Frames();
        var counter = t.Scene.FindActive("wallpaper")!.GetComponent<Counter>()!;
        // Two rounds must give two presses, twenty drags and two ends. Without this check a round
        // whose input missed the wallpaper could pass while measuring too little.
        Assert.Equal((2, 20, 2), (counter.Presses, counter.Drags, counter.Ends));
        Assert.True(host.Draw.Count > 100, $"the scene draws ({host.Draw.Count} commands)");
        Assert.Equal(1, ParticleRunner.Count);

        // The counter covers this thread only and includes every managed allocation on it, so the
        // assertions and their message strings have to stay outside the measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
