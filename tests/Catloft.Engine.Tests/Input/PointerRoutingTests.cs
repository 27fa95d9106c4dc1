/*
 * Checks which object and which handlers receive a pointer gesture sent through the host. The
 * click tests build a button over a full-screen background with ButtonScene, play a tap or a drag
 * around the screen's centre and count clicks. The last two tests place Probe components instead
 * and compare the events these recorded. Between them they cover the search up the hierarchy for a
 * handler, the sorting of canvases, the drag threshold and the switching off of handlers.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Middle of a 1080 x 1920 screen, where objects placed at zero on the canvas lie; the tests
    /// need the default host to have that size.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The host's constructor runs the scene callback, so the captured button is set by the time it
    /// is returned. What extra adds comes after the button in the hierarchy. The caller has to
    /// dispose the host.
    /// </summary>
    private static (TestHost Host, Button Button) ButtonScene(Action<Transform>? extra = null)
    {
        Button? button = null;
        var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas();
            Ui.FullScreenImage(canvas.Transform, "background");
            var image = Ui.Image(canvas.Transform, "button", Vector2.Zero, new Vector2(200, 100));
            button = image.AddComponent<Button>();
            extra?.Invoke(canvas.Transform);
        });
        return (t, button!);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the pointer path, Interactable, Enabled and
    /// the expected clicks. The button spans 200 x 100 px around the centre, so an offset of 80 is
    /// still on it and one of 300 is off it.
    /// </summary>
    public static TheoryData<string, Vector2[], bool, bool, int> ClickCases => new()
    {
        { "tap", [Centre], true, true, 1 },
        { "jitter under the threshold", [Centre, Centre + new Vector2(6, 0)], true, true, 1 },
        // Nothing above the button takes drags, so a long move stays a press.
        { "long move inside, nobody drags", [Centre + new Vector2(-80, 0), Centre + new Vector2(80, 0)], true, true, 1 },
        { "release outside", [Centre, Centre + new Vector2(300, 0)], true, true, 0 },
        { "press outside, release on it", [Centre + new Vector2(300, 0), Centre], true, true, 0 },
        { "not interactable", [Centre], false, true, 0 },
        { "disabled", [Centre], true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void Click_fires_on_release_over_the_pressed_interactable_button(string gesture, Vector2[] path, bool interactable, bool enabled, int clicks)
    {
        var (t, button) = ButtonScene();
        using var _ = t;
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = interactable;
        button.Enabled = enabled;
        t.Host.Drag(path);
        // Compared as a bool because Assert.True takes a message, which names the failing gesture.
        Assert.True(clicks == count, gesture);
    }

    [Fact]
    public void Press_and_release_reach_every_handler_on_the_button_object_even_when_not_interactable()
    {
        var (t, button) = ButtonScene();
        using var _ = t;
        var press = button.AddComponent<PressProbe>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Host.Tap(Centre);
        // Silences the click listeners only: the probe on the same object still gets its second
        // down and up, while the click count stays at 1.
        button.Interactable = false;
        t.Host.Tap(Centre);
        Assert.Equal(["down", "up", "down", "up"], press.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hit_on_a_label_goes_to_the_nearest_ancestor_with_a_handler()
    {
        var (t, button) = ButtonScene();
        using var _ = t;
        // The label is what the tap hits, but it has no click handler, so the event climbs to the
        // button. The assertions check both ends of that path.
        var label = Ui.Rect(button.Transform, "label", Vector2.Zero, new Vector2(100, 50)).AddComponent<Text>();
        label.Value = "Buy";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Host.Tap(Centre);
        Assert.Equal("label", EventSystem.Pointer.HitObject?.Name);
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string, bool, int> OverlayCases => new()
    {
        { "transparent full-screen mask", true, 0 },
        { "mask that is no hit target", false, 1 },
    };

    [Theory]
    [MemberData(nameof(OverlayCases))]
    public void Full_screen_overlay_blocks_everything_below_it(string overlay, bool raycast, int clicks)
    {
        var (t, button) = ButtonScene(canvas =>
        {
            // Drawn first in the hierarchy, but its canvas sorts above the button's.
            var guide = Ui.NestedCanvas(canvas, "Newbieguide", 10);
            guide.Transform.SetAsFirstSibling();
            var mask = Ui.FullScreenImage(guide.Transform, "mask");
            // Invisible in both cases, so RaycastTarget alone decides whether the button below
            // gets its click.
            mask.Color = Color.White.WithAlpha(0);
            mask.RaycastTarget = raycast;
        });
        using var _ = t;
        var count = 0;
        button.OnClick.AddListener(() => count++);
        t.Host.Tap(Centre);
        Assert.True(clicks == count, overlay);
    }

    [Fact]
    public void Drag_events_go_to_the_object_that_began_the_drag_even_off_it()
    {
        Probe? probe = null, other = null;
        using var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas().Transform;
            other = Ui.FullScreenImage(canvas, "floor").AddComponent<Probe>();
            probe = Ui.Image(canvas, "cat", Vector2.Zero, new Vector2(100, 100)).AddComponent<Probe>();
        });
        // The first move stays under the 10 px threshold; the drag begins at the second.
        Vector2[] path = [Centre, Centre + new Vector2(4, 0), Centre + new Vector2(30, 0), Centre + new Vector2(300, 200), Centre + new Vector2(400, 500)];
        t.Host.Drag(path);

        // Point 0 gives the down, point 1 nothing, point 2 both the begin and the first drag,
        // points 3 and 4 a drag each. The release gives the up before the end, and no click, since
        // the press had become a drag.
        Assert.Equal("down begin drag drag drag up end", probe!.ToString());
        Assert.Empty(other!.Events);
        Assert.All(probe.Data, d => Assert.Equal(Centre, d.Press));
        var drags = probe.Data.Where(d => d.Kind is "begin" or "drag").ToArray();
        Assert.Equal([path[2], path[2], path[3], path[4]], drags.Select(d => d.Position));
        // Index 2 is the move from point 2 to point 3: (300, 200) - (30, 0) = (270, 200). The
        // delta counts from the previous position, not from the press.
        Assert.Equal(new Vector2(270, 200), drags[2].Delta);
        Assert.Equal(path[4], probe.Data[^1].Position);
    }

    [Fact]
    public void Only_enabled_behaviours_on_active_objects_get_events()
    {
        Probe? parent = null, copy = null;
        using var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas().Transform;
            var holder = Ui.Image(canvas, "holder", Vector2.Zero, new Vector2(400, 400));
            parent = holder.AddComponent<Probe>();
            copy = Ui.Image(holder.Transform, "copy", Vector2.Zero, new Vector2(100, 100)).AddComponent<Probe>();
        });
        // With the copy's probe off, the tap at the same spot goes to the probe on its parent.
        copy!.Enabled = false;
        t.Host.Tap(Centre);
        Assert.Empty(copy.Events);
        Assert.Equal("down up click", parent!.ToString());

        // Disabled half-way through a drag: the rest of the drag reaches nobody.
        copy.Enabled = true;
        parent.Events.Clear();
        t.Host.PointerDown(Centre);
        // Each pointer call gets a step of its own, so the disabling below falls between two drag
        // events.
        t.Host.Step();
        t.Host.PointerMove(Centre + new Vector2(50, 0));
        t.Host.Step();
        copy.Enabled = false;
        t.Host.PointerMove(Centre + new Vector2(90, 0));
        t.Host.Step();
        t.Host.PointerUp(Centre + new Vector2(90, 0));
        t.Host.Step();
        // The copy keeps what it got before it was disabled. The later move, the up and the end
        // are not handed on to the parent, though that has handlers for them.
        Assert.Equal("down begin drag", copy.ToString());
        Assert.Empty(parent.Events);
    }
}
