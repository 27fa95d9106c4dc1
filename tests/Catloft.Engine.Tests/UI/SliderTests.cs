/*
 * Checks that a slider turns pointer positions and code writes into values, change events and the
 * drawn sizes of its parts. Scene builds the bar and returns it with its host and a list that
 * collects the values reported by OnValueChanged; the tests then drag, tap or assign and compare
 * that list. The caller owns the host and must dispose it.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class SliderTests
{
    // A 400 x 40 bar centred on the 1080 x 1920 screen: x 340..740 at y 960.
    private static (TestHost Host, Slider Slider, List<float> Changes) Scene()
    {
        Slider? slider = null;
        var t = new TestHost(_ =>
        {
            var bar = Ui.Image(Ui.Canvas().Transform, "volume", Vector2.Zero, new Vector2(400, 40));
            var fillArea = SceneObject.CreateChild(bar.Transform, "Fill Area");
            fillArea.RectTransform!.StretchToParent();
            var fill = SceneObject.CreateChild(fillArea.Transform, "Fill");
            fill.RectTransform!.StretchToParent();
            fill.AddComponent<Image>();
            var handleArea = SceneObject.CreateChild(bar.Transform, "Handle Slide Area");
            handleArea.RectTransform!.StretchToParent();
            var handle = Ui.Image(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(40, 40));
            slider = bar.AddComponent<Slider>();
            slider.FillRect = fill.RectTransform;
            slider.HandleRect = handle.RectTransform;
        });
        var changes = new List<float>();
        slider!.OnValueChanged.AddListener(changes.Add);
        return (t, slider, changes);
    }

    /// <summary>
    /// Measures the fill as drawn, from corner to corner in x, not from its rectangle; it throws
    /// when no Fill quad is drawn.
    /// </summary>
    private static float FillWidth(Scene scene)
    {
        var quad = Ui.Draw(scene).Commands.ToArray().Single(c => c.Source0?.Name == "Fill");
        return quad.P2.X - quad.P0.X;
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_first_move_and_the_fill_follows()
    {
        var (t, slider, changes) = Scene();
        using var _ = t;
        t.Host.Drag([new Vector2(440, 960), new Vector2(445, 960), new Vector2(640, 990), new Vector2(900, 960)]);
        // The value is (x - 340) / 400: 440 gives 0.25, 445 gives 0.2625, 640 gives 0.75, and 900
        // lies past the end and is held at 1. The third point's y of 990 is below the bar, yet the
        // drag goes on.
        Assert.Equal([0.25f, 0.2625f, 0.75f, 1f], changes);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(400f, FillWidth(t.Scene));

        var handle = t.Scene.FindActive("Handle")!;
        slider.Value = 0.25f;
        Assert.Equal(100f, FillWidth(t.Scene));
        Assert.Equal(440f, HeadlessHost.ScreenCentre(handle).X);
    }

    [Fact]
    public void Code_writes_fire_only_when_they_change_the_value()
    {
        var (t, slider, changes) = Scene();
        using var _ = t;
        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.SetValueWithoutNotify(0.6f);
        slider.Value = 5f;
        // The repeated 0.3 changes nothing, 0.6 is set silently, and 5 is cut to the maximum of 1.
        Assert.Equal([0.3f, 1f], changes);
        Assert.Equal(1f, slider.NormalizedValue);

        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // 0.44 of the range up to 10 is 4.4, which WholeNumbers turns into 4.
        slider.NormalizedValue = 0.44f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal([0.3f, 1f, 4f], changes);
    }

    [Fact]
    public void A_hidden_fill_area_hides_the_fill_and_the_bar_still_works()
    {
        var (t, slider, changes) = Scene();
        using var _ = t;
        t.Scene.FindIncludingInactive("Fill Area")!.SetActive(false);
        Assert.DoesNotContain("Fill", Ui.DrawnNames(Ui.Draw(t.Scene)));
        t.Host.Tap(new Vector2(640, 960));
        Assert.Equal([0.75f], changes);

        // The tap at x 440 would give 0.25, so an unchanged 0.75 shows that the input was ignored.
        slider.Interactable = false;
        t.Host.Tap(new Vector2(440, 960));
        Assert.Equal(0.75f, slider.Value);
    }
}
