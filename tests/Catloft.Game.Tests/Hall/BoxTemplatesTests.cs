/*
 * Checks the gift box template: its parts and sizes, where it stands on a seat, and what it is
 * drawn above. FamilyTemplateHost supplies the canvas, the template lookup and the shown copies.
 * The placement test compares world rectangles of box and seat, while the drawing test compares
 * positions in the host's list of drawn objects, where a later index lies on top.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class BoxTemplatesTests
{
    /// <summary>
    /// Paths are relative to the box, so the empty path is its root. A path appears twice where the
    /// object must carry two components.
    /// </summary>
    private static readonly (string Path, Type Kind)[] Paths =
    [
        ("", typeof(Canvas)),
        ("", typeof(RectTransform)),
        ("giftBox", typeof(Button)),
        ("giftBox", typeof(Image)),
        ("giftBox1", typeof(Image)),
        ("giftBox2", typeof(Image)),
        ("cattyIcon", typeof(Image)),
    ];

    [Fact]
    public void Template_and_copy_have_every_part_with_its_own_rectangle()
    {
        using var t = new FamilyTemplateHost();
        var template = t.Template(BoxTemplates.Address);
        var copy = t.Show(BoxTemplates.Address);
        // The copy is checked like the template, so a part or size lost in copying shows up.
        foreach (var box in new[] { template, copy })
        {
            FamilyTemplateHost.AssertPaths(box, Paths);
            // Just giftBox shows at first; the other three pictures start hidden.
            Assert.True(box.Transform.Find("giftBox")!.SceneObject.ActiveSelf);
            Assert.All(new[] { "giftBox1", "giftBox2", "cattyIcon" }, p => Assert.False(box.Transform.Find(p)!.SceneObject.ActiveSelf));
            // A canvas at the root must not make the box a screen-sized root canvas.
            Assert.Equal(new Vector2(450, 450), ((RectTransform)box.Transform).Rect.Size);
        }
    }

    [Theory]
    [InlineData(0f, 65f)]
    [InlineData(0f, 80f)]
    [InlineData(5f, 110f)]
    public void At_the_halls_placement_the_box_stands_on_its_cushion(float x, float y)
    {
        using var t = new FamilyTemplateHost();
        var seat = new SceneObject("seat", rect: true);
        seat.Transform.SetParent(t.Canvas, false);
        ((RectTransform)seat.Transform).SizeDelta = new Vector2(220, 120);
        var box = t.Show(BoxTemplates.Address, seat.Transform);
        ((RectTransform)box.Transform).AnchoredPosition = new Vector2(x, y);
        box.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);

        var cushion = FamilyTemplateHost.WorldRect(seat.Transform);
        var giftBox = box.Transform.Find("giftBox")!;
        var basePoint = FamilyTemplateHost.WorldPoint(giftBox, Vector2.Zero);
        // The box's base point may lie from 10 below the cushion's middle up to its top edge, so
        // it neither hangs under the seat nor floats over it.
        Assert.InRange(basePoint.Y, cushion.Center.Y - 10, cushion.YMax);
        // On the 220 wide seat, margins of 60 on both sides leave the middle 100 for the base
        // point.
        Assert.InRange(basePoint.X, cushion.X + 60, cushion.XMax - 60);
        Assert.InRange(FamilyTemplateHost.WorldRect(giftBox).Width, 150f, 220f);
    }

    [Fact]
    public void The_box_draws_above_its_seat_and_while_falling_above_every_seated_model()
    {
        using var t = new FamilyTemplateHost();
        var seat = new SceneObject("seat", rect: true);
        seat.Transform.SetParent(t.Canvas, false);
        // The seat needs an image to be drawn at all; without one it would be missing from the
        // list and its index would be -1.
        seat.AddComponent<Image>();
        var box = t.Show(BoxTemplates.Address, seat.Transform);
        // A neighbour's model, raised by the loader and the hall, drawn later in the hierarchy.
        var model = t.Show(LevelModelTemplates.ReferenceAddress(3), t.Canvas);
        FamilyTemplateHost.RaiseModel(model, 4);

        var drawn = t.DrawnObjects();
        Assert.True(drawn.FindIndex(o => o.Name == "giftBox") > drawn.FindIndex(o => o.Name == "seat"));

        // Raises the whole box through its canvas, as during a fall. The check uses the last body
        // in the list, so the box must lie above the topmost one.
        box.GetComponent<Canvas>()!.SortingOrder += 40;
        drawn = t.DrawnObjects();
        Assert.True(drawn.FindIndex(o => o.Name == "giftBox") > drawn.FindLastIndex(o => o.Name == "body"));
    }
}
