/*
 * Checks the conversion of screen pixels into a rectangle's local units, and a drag built on it.
 * Scene lays out scaled, tilted and turned rectangles on a half-scale canvas; the theory converts
 * points on them, and the edge-on test turns one until no point exists. The drag test adds a
 * Follower to the same scene, which converts the pointer into its parent's space at the start and
 * on every move, so the path from pointer event to screen position is covered as a whole.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class ConversionTests
{
    // 540 x 960 screen: the canvas is 1080 x 1920 units at scale 0.5, centred at (270, 480).
    // "panel" sits at (100, 50) scaled 2; "slot" inside it at (20, 30) with its pivot at the lower-left.
    private static TestHost Scene() => new(_ =>
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas.Transform, "panel", new Vector2(100, 50), new Vector2(300, 300));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var slot = Ui.Rect(panel.Transform, "slot", new Vector2(20, 30), new Vector2(100, 100));
        // Makes the lower-left corner local (0, 0). On screen it lies at x = 270 + 0.5 x (100 + 2
        // x 20) = 340 and y = 480 + 0.5 x (50 + 2 x 30) = 535, the point of the first case.
        slot.RectTransform!.Pivot = Vector2.Zero;
        var tilted = Ui.Rect(canvas.Transform, "tilted", Vector2.Zero, new Vector2(100, 100));
        tilted.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        var turned = Ui.Rect(canvas.Transform, "turned", Vector2.Zero, new Vector2(100, 100));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }, Ui.Screen(540, 960));

    /// <summary>
    /// One slot unit is 0.5 x 2 = 1 px, so (390, 585) is (50, 50) from the pivot. Points outside
    /// the rectangle convert too, as (300, 500) does. For "turned", 10 px up are 20 canvas units,
    /// which the quarter turn lays along local x.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Cases => new()
    {
        { "slot", new Vector2(340, 535), Vector2.Zero },
        { "slot", new Vector2(390, 585), new Vector2(50, 50) },
        { "slot", new Vector2(300, 500), new Vector2(-40, -35) },
        { "panel", new Vector2(270, 480), new Vector2(-50, -25) },
        // Turned 60 degrees about y: a screen step of 10 px covers 40 local units (0.5 scale x cos 60).
        { "tilted", new Vector2(280, 480), new Vector2(40, 0) },
        { "turned", new Vector2(270, 490), new Vector2(20, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_points_convert_to_local_points_under_scaled_and_turned_parents(string name, Vector2 screen, Vector2 expected)
    {
        using var t = Scene();
        var rect = t.Scene.FindActive(name)!.RectTransform!;
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, null, out var local));
        Assert.Equal(expected.X, local.X, 3);
        Assert.Equal(expected.Y, local.Y, 3);
        // With a camera passed in, the result must be the same as with null.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, new Camera(), out var viaCamera));
        Assert.Equal(local, viaCamera);
    }

    [Fact]
    public void Edge_on_rectangle_has_no_local_point()
    {
        using var t = Scene();
        var rect = t.Scene.FindActive("tilted")!.RectTransform!;
        // At 90 degrees about y the rectangle's plane holds the line of sight, so no single point
        // on it lies under the pixel and the call has to return false.
        rect.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(270, 480), null, out _));
    }

    /// <summary>The game's drag: the press point and the pointer converted into the parent, written as a position.</summary>
    private sealed class Follower : Behaviour, IBeginDragHandler, IDragHandler
    {
        /// <summary>
        /// From the pressed point to the object's anchored position, in the parent's units; set
        /// when the drag begins and added to each later pointer position.
        /// </summary>
        private Vector2 grab;

        public void OnBeginDrag(PointerEventData eventData)
        {
            var parent = (RectTransform)Transform.Parent!;
            // Converts the press point and not the current one: a drag begins only once the
            // pointer has moved past the threshold, and the object would trail by that distance.
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.PressPosition, eventData.PressCamera, out var press);
            grab = ((RectTransform)Transform).AnchoredPosition - press;
        }

        public void OnDrag(PointerEventData eventData)
        {
            var parent = (RectTransform)Transform.Parent!;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.Position, eventData.PressCamera, out var local);
            Transform.LocalPosition = new Vector3(local + grab, 0);
        }
    }

    [Fact]
    public void Dragged_object_keeps_its_grab_offset_under_the_pointer()
    {
        using var t = Scene();
        var slot = t.Scene.FindActive("slot")!;
        var cat = Ui.Image(slot.Transform.Parent!, "cat", new Vector2(-50, -50), new Vector2(60, 60));
        cat.AddComponent<Follower>();
        var centre = HeadlessHost.ScreenCentre(cat.SceneObject);
        // Grabbed off its centre, so an object that snapped its centre to the pointer would end 10
        // px too far right and 5 px too high.
        var grabbed = centre + new Vector2(10, 5);
        t.Host.Drag(grabbed, grabbed + new Vector2(120, -80), moves: 6);
        var after = HeadlessHost.ScreenCentre(cat.SceneObject);
        Assert.Equal(centre.X + 120, after.X, 3);
        Assert.Equal(centre.Y - 80, after.Y, 3);
    }
}
