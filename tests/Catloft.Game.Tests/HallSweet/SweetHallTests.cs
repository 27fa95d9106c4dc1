/*
 * Plays the Sweet hall in a headless game and checks what differs from the 3D hall: seat
 * positions, model placement, sorting orders while dragging, seat lifting for pop-ups, and the
 * periodic save. Each test starts from a save listing seats and levels, lets the hall settle, acts
 * through drops, taps or pointer events, and reads the scene tree. Expected positions come from
 * the GlobalData tables, where seat tables are indexed by seat and level tables by level - 1.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.HallSweet;

/// <summary>What the Sweet hall does beyond the 3D hall's rules: where its cats sit, its models, its drawing order, its timers.</summary>
public sealed class SweetHallTests
{
    /// <summary>
    /// A level two cat takes this position whatever its seat, instead of the seat's row in
    /// cattySweetS1.
    /// </summary>
    private static readonly Vector3 LevelTwo = new(0, -65, 0);

    /// <summary>
    /// Each pair is a seat index and a level, so (3, 2) is a level two cat in seat 3. The caller
    /// disposes the game.
    /// </summary>
    private static ReducedHallGame Sweet(params (int Seat, int Level)[] cats) =>
        new(ReducedHallGame.Sweet, save: ReducedHallGame.SaveWith(1_000_000, 6, cats));

    /// <summary>
    /// Throws when the model is missing, so a test stops with the level named instead of failing
    /// later on a null.
    /// </summary>
    private static Transform Model(Behaviour cat, int level) =>
        cat.Transform.Find("cattyimage/" + CattyDargSweet.ModelName(level)) ?? throw new InvalidOperationException("no model " + level);

    [Fact]
    public void A_level_two_cat_sits_lower_in_any_seat_and_the_others_at_their_seats_row()
    {
        using var game = Sweet((0, 2), (3, 2), (2, 4), (8, 1));
        game.Settle();

        Assert.Equal(LevelTwo, game.Cat(0)!.Transform.LocalPosition);
        Assert.Equal(LevelTwo, game.Cat(3)!.Transform.LocalPosition);
        Assert.Equal(GlobalData.cattySweetS1[2], game.Cat(2)!.Transform.LocalPosition);
        Assert.Equal(GlobalData.cattySweetS1[8], game.Cat(8)!.Transform.LocalPosition);
        // Every seat of the grid has a row in the table, whatever a drop or a purchase picks.
        Assert.True(GlobalData.CattySweettrans.Count <= GlobalData.cattySweetS1.Count);

        foreach (var (seat, level) in new[] { (0, 2), (2, 4), (8, 1) })
        {
            var model = Model(game.Cat(seat)!, level);
            Assert.Equal(GlobalData.cattySweetS2[level - 1], model.LocalPosition);
            Assert.Equal(CattyDargSweet.ModelScale, model.LocalScale);
            Assert.True(model.SceneObject.ActiveSelf);
            Assert.Equal("LV" + level, game.Cat(seat)!.Transform.Find("obj/cattyLevel")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.Equal(GlobalData.cattySweetProV3[level - 1], game.Cat(seat)!.Transform.Find("obj")!.LocalPosition);
        }
    }

    [Fact]
    public void Two_level_one_cats_merge_into_a_level_two_cat_sitting_lower()
    {
        using var game = Sweet((0, 1), (2, 1));
        game.Settle();

        // The cat from seat 0 is dropped on seat 2. The merged cat stays in the target seat, so
        // the only entry left is seat 2 at level 2.
        game.DropOnSeat(0, 2);

        Assert.Equal(new Dictionary<int, int> { [2] = 2 }, game.SeatedLevels());
        Assert.Equal(LevelTwo, game.Cat(2)!.Transform.LocalPosition);
        Assert.Equal(GlobalData.cattySweetS2[1], Model(game.Cat(2)!, 2).LocalPosition);
    }

    [Fact]
    public void A_bought_cat_stands_where_a_restored_one_does_and_a_little_taller()
    {
        using var game = Sweet((1, 2));
        game.Settle();
        while (game.OfferedLevel != 2) game.DrawOffer();

        // The offer has been redrawn until it is level 2, so both cats share a level and can be
        // compared. Seat 1 is taken, and the purchase lands in seat 0.
        game.TapBuy();

        var bought = Model(game.Cat(0)!, 2);
        var restored = Model(game.Cat(1)!, 2);
        Assert.Equal(LevelTwo, game.Cat(0)!.Transform.LocalPosition);
        Assert.Equal(restored.LocalPosition, bought.LocalPosition);
        Assert.Equal(CattyDargSweet.ModelScale, restored.LocalScale);
        Assert.Equal(CattyDargSweet.BoughtModelScale, bought.LocalScale);
        Assert.False(game.Cat(0)!.Transform.Find("xingxing")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dragged_cat_draws_raised_over_the_others_and_comes_down_wherever_it_lands()
    {
        using var game = Sweet((0, 3), (4, 5));
        game.Settle();
        var cat = game.Cat(0)!;
        // These references follow the dragged cat through every later move. Passing true includes
        // inactive renderers, so a hidden part left raised would be noticed too.
        var body = Model(cat, 3).GetChild(0).SceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        var label = cat.Transform.Find("obj/cattyLevel")!.SceneObject.GetComponent<Canvas>()!;
        var back = cat.Transform.Find("obj/cattyLevelBg")!.SceneObject.GetComponent<Canvas>()!;
        // Copied into a list now, because a lazy query would read the raised values later and
        // compare them with themselves.
        var rest = body.Select(r => r.SortingOrder).ToList();
        var (labelRest, backRest) = (label.SortingOrder, back.SortingOrder);

        var from = HeadlessHost.ScreenCentre(cat.Transform.Find("cattyimage")!.SceneObject);
        // Press, step, move, step: the game gets a frame to handle the press before the pointer
        // moves, and another to start the drag before the orders are read.
        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(from + new Vector2(60, 80));
        game.Host.Step();
        Assert.Equal(rest.Select(o => o + 20), body.Select(r => r.SortingOrder));
        Assert.Equal((labelRest + 20, backRest + 20), (label.SortingOrder, back.SortingOrder));
        // The seat itself moves to the end of the grid, so the dragged cat isn't covered by seats
        // drawn after it.
        Assert.Same(game.Seat(0), game.Grid.LastChild);
        // The seat keeps a faded copy of the cat in its place.
        var placeholder = game.Seat(0).GetChild(0);
        Assert.NotSame(cat.Transform, placeholder);
        Assert.Equal(GlobalData.cattySweetS1[0], placeholder.LocalPosition);
        Assert.All(placeholder.SceneObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.True(r.Color.A < 1));
        game.Host.PointerUp(from + new Vector2(60, 80));
        game.Host.Step();

        Assert.Equal(rest, body.Select(r => r.SortingOrder));
        Assert.Equal((labelRest, backRest), (label.SortingOrder, back.SortingOrder));
        // The short drag ends with the cat back in its own seat, at that seat's row.
        Assert.Equal(GlobalData.cattySweetS1[0], cat.Transform.LocalPosition);

        // A swap brings both down too, and leaves nothing raised on the partner.
        game.DropOnSeat(0, 4);
        Assert.Equal(rest, body.Select(r => r.SortingOrder));
        Assert.Equal((labelRest, backRest), (label.SortingOrder, back.SortingOrder));
        // After the swap seat 0 holds the other cat, whose label must rest at the same order as
        // the dragged cat's did.
        var partnerLabel = game.Cat(0)!.Transform.Find("obj/cattyLevel")!.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(labelRest, partnerLabel.SortingOrder);
    }

    [Fact]
    public void A_merge_and_a_sale_leave_the_label_canvases_at_rest()
    {
        using var game = Sweet((0, 3), (1, 3), (2, 4));
        game.Settle();
        // Read from the cat that takes no part in the merge, so it is a resting value that the
        // merge can't have touched.
        var labelRest = game.Cat(2)!.Transform.Find("obj/cattyLevel")!.SceneObject.GetComponent<Canvas>()!.SortingOrder;

        game.DropOnSeat(0, 1);
        var merged = game.Cat(1)!;
        Assert.Equal(labelRest, merged.Transform.Find("obj/cattyLevel")!.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(labelRest - 1, merged.Transform.Find("obj/cattyLevelBg")!.SceneObject.GetComponent<Canvas>()!.SortingOrder);

        game.DropAt(2, game.Bin);
        // A sold cat is kept under UIHide rather than destroyed, so its label must be lowered
        // again before it is put away. The match on level 4 must find exactly one.
        var sold = Assert.Single(LoadRes.Instance.UIHide.Children, c => c.SceneObject.GetComponent<CattyDargSweet>() is { level: 4 });
        Assert.Equal(labelRest, sold.Find("obj/cattyLevel")!.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        // The model has been taken off the sold cat, leaving only the cat's own parts.
        Assert.Null(sold.Find("cattyimage/" + CattyDargSweet.ModelName(4)));
    }

    [Fact]
    public void A_cat_in_seat_cattyV6_lifts_its_seat_over_the_grid_with_each_pop_up()
    {
        using var game = Sweet((6, 1), (5, 1));
        game.Settle(0.8f);
        var seat6 = game.Seat(6);
        var seat5 = game.Seat(5);
        Assert.Equal("cattyV6", seat6.SceneObject.Name);
        Assert.Equal(6, seat6.GetSiblingIndex());

        Assert.True(game.Host.RunUntil(() => game.Cat(6)!.Transform.Find("cattyimage/" + CattyDarg3D.PopUpName) is not null, maxSeconds: 3));

        Assert.Same(seat6, game.Grid.LastChild);
        // The seat number stays 6 although the seat is now last in the grid, so a seat can't be
        // told from its sibling index once pop-ups have appeared.
        Assert.Equal(6, ((CattyDargSweet)game.Cat(6)!).thisParentVe);
        // Seat 5 had a pop-up as well but keeps its place, which shows that the lifting isn't done
        // for that seat.
        Assert.Equal(5, seat5.GetSiblingIndex());
        Assert.NotNull(game.Cat(5)!.Transform.Find("cattyimage/" + CattyDarg3D.PopUpName));
    }

    [Fact]
    public void Hiding_the_hall_stops_its_timers_and_showing_it_again_resumes_the_periodic_save()
    {
        using var game = Sweet((0, 1));
        game.Settle(1.5f);
        var hall = game.HallObject;

        LoadRes.Instance.HideUI(hall);
        game.Host.RunFor(3f);
        Assert.True(Application.TryParseDateTime(Preferences.GetString(GlobalData.LastOfflineTime), out var whileHidden));
        // After 3 s hidden the stored time must be at least 2.5 s old; a save made while hidden
        // would have renewed it.
        Assert.True((Clock.Now - whileHidden).TotalSeconds >= 2.5);

        LoadRes.Instance.ShowUI(UIPanelTypeSweet.hallSweet);
        game.Host.RunFor(2.5f);
        Assert.True(Application.TryParseDateTime(Preferences.GetString(GlobalData.LastOfflineTime), out var shown));
        // After 2.5 s on screen the stored time may be 1.5 s old at most, so at least one save was
        // made after the hall came back.
        Assert.InRange((Clock.Now - shown).TotalSeconds, 0, 1.5);
        Assert.Single(game.SeatedLevels());
        Assert.True(game.Cat(0)!.SceneObject.ActiveInHierarchy);
    }
}
