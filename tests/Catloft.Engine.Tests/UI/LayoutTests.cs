/*
 * Checks where vertical and horizontal layout groups put their children and when they place them
 * again. Each test builds a group under a canvas, runs a frame so that the layout is applied, and
 * compares child centres measured from the group's centre, with y pointing up.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class LayoutTests
{
    private static Vector2 Centre(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    // A 400 x 600 group; padding left 10, right 20, top 30, bottom 40; spacing 5; children 100 x 100 and 200 x 50.
    public static TheoryData<bool, TextAlign, Vector2, Vector2> Cases => new()
    {
        { true, TextAlign.UpperLeft, new Vector2(-140, 220), new Vector2(-90, 140) },
        { true, TextAlign.MiddleCenter, new Vector2(-5, 32.5f), new Vector2(-5, -47.5f) },
        { true, TextAlign.LowerRight, new Vector2(130, -155), new Vector2(80, -235) },
        { false, TextAlign.UpperLeft, new Vector2(-140, 220), new Vector2(15, 245) },
        { false, TextAlign.LowerRight, new Vector2(-75, -210), new Vector2(80, -235) },
    };

    /// <summary>
    /// In the first case the group's edges are at x -200 and y 300. The first child's centre is
    /// -200 + 10 + 50 = -140 across and 300 - 30 - 50 = 220 up; the second is at 220 - 50 - 5 - 25
    /// = 140.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_place_active_children_in_sibling_order_by_padding_spacing_and_alignment(bool vertical, TextAlign align, Vector2 first, Vector2 second)
    {
        using var t = new TestHost(_ => { });
        var group = Ui.Rect(Ui.Canvas().Transform, "content", Vector2.Zero, new Vector2(400, 600));
        LayoutGroup layout = vertical ? group.AddComponent<VerticalLayoutGroup>() : group.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ChildAlignment = align;
        // The far-off position must be overwritten by the layout.
        var a = Ui.Rect(group.Transform, "a", new Vector2(999, 999), new Vector2(100, 100));
        // Sits between the two visible children, so counting its size or an extra spacing would
        // shift the expected centres.
        Ui.Rect(group.Transform, "hidden", Vector2.Zero, new Vector2(300, 300)).SetActive(false);
        var b = Ui.Rect(group.Transform, "b", Vector2.Zero, new Vector2(200, 50));
        t.Host.Step();
        Assert.Equal(first, Centre(a.Transform));
        Assert.Equal(second, Centre(b.Transform));
    }

    [Fact]
    public void Map_cards_copied_at_zero_stack_up_and_a_moved_card_stays_until_the_next_change()
    {
        using var t = new TestHost(_ => { });
        var content = Ui.Rect(Ui.Canvas().Transform, "Content", Vector2.Zero, new Vector2(600, 0));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new Padding(0, 0, 20, 20);
        layout.FitToChildren = true;
        var card = SceneObject.CreateTemplate("card");
        card.RectTransform!.SizeDelta = new Vector2(500, 150);
        var cards = Enumerable.Range(0, 3).Select(_ => SceneObject.Instantiate(card, content.Transform)).ToList();
        t.Host.Step();
        Assert.Equal(20 + 3 * 150 + 2 * 10 + 20, content.RectTransform!.Size.Y);
        // The content grew to 510 around its centre pivot: the first card's top is 20 under its top edge (255).
        Assert.Equal([new Vector2(0, 160), new Vector2(0, 0), new Vector2(0, -160)], cards.Select(c => Centre(c.Transform)));

        // A tween slides a card out to the left; the layout leaves it there while nothing changes.
        cards[1].Transform.SetLocalX(-160);
        // A frame without changes must not run the layout again, or it would pull the card back to
        // x 0 and undo a running tween.
        t.Host.Step();
        Assert.Equal(-160, cards[1].Transform.LocalPosition.X);

        // Hiding a card is a change, so the rest are placed again. Two cards need 20 + 300 + 10 +
        // 20 = 350, so the top edge is at 175 and the next card's centre at 175 - 20 - 75 = 80,
        // with x back at 0.
        cards[0].SetActive(false);
        t.Host.Step();
        Assert.Equal(new Vector2(0, 80), Centre(cards[1].Transform));
    }
}
