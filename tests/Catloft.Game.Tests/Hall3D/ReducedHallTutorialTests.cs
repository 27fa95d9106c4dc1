/*
 * Drives the tutorial of both reduced halls through a headless game and checks the stored step,
 * the parents and sibling order of the tutorial objects, and where the hand points. Each test
 * builds its own ReducedHallGame, taps or restarts it, then reads the result back from Preferences
 * and the scene tree. Styles feeds the tests whose expectations are equal for both halls, while
 * the others carry numbers for each style in inline data. The order of taps matters, because each
 * one moves the stored step on.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game.Tests.Hall3D;

/// <summary>The tutorial of both reduced halls: the buy step, the map step, a restart in between and the drag demonstration.</summary>
public sealed class ReducedHallTutorialTests
{
    public static TheoryData<int> Styles() => [ReducedHallGame.ThreeD, ReducedHallGame.Sweet];

    /// <summary>
    /// The path resolves only while the hand hangs under the overlay. During the demonstration it
    /// is a child of the grid, so that test holds a reference instead.
    /// </summary>
    private static Vector2 Hand(ReducedHallGame game) => ((RectTransform)game.Find("Newbieguide/hand")).AnchoredPosition;

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_first_purchase_moves_the_hand_to_the_map_button_and_the_map_button_opens_the_map(int style)
    {
        using var game = new ReducedHallGame(style, tutorial: true);
        var hall = game.HallObject.Transform;
        var overlay = game.Find("Newbieguide");
        // The hand is placed relative to the banner, so its expected height is worked out from the
        // platform's value: a banner of 100 gives y = 427.
        var banner = PlatformInteraction.GetBannerHeight();

        game.Host.Tap(game.Find("Newbieguide/createBtn").SceneObject);
        game.Host.Step();

        Assert.Single(game.SeatedLevels());
        Assert.Equal(1, Preferences.GetInt(GlobalData.Newbieguide));
        var buy = game.Find("createBtn");
        // The buy button is back in the hall as the last child but one: with 10 children it has
        // index 8, and one child is drawn after it.
        Assert.Equal(hall.ChildCount - 2, buy.GetSiblingIndex());
        Assert.Same(overlay, game.Find("Newbieguide/cattyMapBtn").Parent);
        Assert.Equal(0, game.Find("Newbieguide/cattyMapBtn").GetSiblingIndex());
        Assert.False(game.Find("Newbieguide/buytip").SceneObject.ActiveSelf);
        Assert.False(game.Find("Newbieguide/tip").SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-306, banner + 327), Hand(game));

        game.Host.Tap(game.Find("Newbieguide/cattyMapBtn").SceneObject);

        // The hall stores the map step (3); the map, made at that step, lifts its tutorial card and stores 4.
        Assert.Equal(4, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.False(overlay.SceneObject.ActiveSelf);
        // The map button must return to the hall, because left under the overlay it would vanish
        // when the overlay is hidden.
        Assert.Same(hall, game.Find("cattyMapBtn").Parent);
        Assert.Equal(hall.ChildCount - 1, overlay.GetSiblingIndex());
        var map = ReducedHallGame.OpenPanel(game.Panel("CattyMap"));
        Assert.NotNull(map);
        Assert.True(map.Transform.Find("NewbieguideItem")!.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Tapping_the_overlay_skips_the_buy_step_and_a_second_tap_opens_the_map(int style)
    {
        using var game = new ReducedHallGame(style, tutorial: true);

        // The tap names a point, not an object, so the test relies on the overlay being what lies
        // there.
        game.Host.Tap(new Vector2(540, 1500));
        Assert.Equal(2, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.Empty(game.SeatedLevels());
        Assert.NotNull(game.HallObject.Transform.Find("Newbieguide/cattyMapBtn"));
        // Found directly under the hall, so the buy button is handed back even though nothing was
        // bought.
        Assert.NotNull(game.HallObject.Transform.Find("createBtn"));

        game.Host.Tap(new Vector2(540, 1500));
        Assert.Equal(4, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.False(game.Find("Newbieguide").SceneObject.ActiveSelf);
        Assert.True(ReducedHallGame.OpenPanel(game.Panel("CattyMap"))!.Transform.Find("Newbieguide")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Stored steps 2 and 3 fall back to 1 with the overlay shown; 4 and 5 both end at 5 with it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 2, true, 1)]
    [InlineData(ReducedHallGame.Sweet, 3, true, 1)]
    [InlineData(ReducedHallGame.ThreeD, 4, false, 5)]
    [InlineData(ReducedHallGame.Sweet, 5, false, 5)]
    public void A_restart_mid_tutorial_goes_back_to_the_buy_step_and_a_finished_map_step_ends_it(int style, int stored, bool shows, int after)
    {
        // The step has to be stored before the hall reads it at start, hence the callback rather
        // than a write after construction.
        using var game = new ReducedHallGame(style, tutorial: true, prepare: () => Preferences.SetInt(GlobalData.Newbieguide, stored));

        Assert.Equal(shows, game.Find("Newbieguide").SceneObject.ActiveSelf);
        Assert.Equal(after, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.Equal(shows, game.HallObject.Transform.Find("Newbieguide/createBtn") is not null);
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, -214.7f, 484.3f, 121.4f)]
    [InlineData(ReducedHallGame.Sweet, -237.8f, 836.8f, 114.9f)]
    public void With_two_cats_the_demonstration_slides_the_hand_over_the_grid_and_puts_everything_back(int style, float x, float y, float endX)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 1), (1, 1)), prepare: () =>
            Preferences.SetInt(GlobalData.Newbieguide, 4));
        game.Settle();
        var hall = game.HallObject.Transform;
        var overlay = game.Find("Newbieguide");
        // Held as a reference taken before the run, since the demonstration moves the hand to
        // another parent.
        var hand = overlay.GetChild(0);
        // ToList takes a snapshot, so the later rearranging of the hall's children can't change
        // the order compared at the end.
        var order = hall.Children.ToList();

        game.RunDemonstration();

        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.Find("tip")!.SceneObject.ActiveSelf);
        Assert.False(overlay.Find("buytip")!.SceneObject.ActiveSelf);
        Assert.Same(game.Grid, hand.Parent);
        Assert.Equal(new Vector2(x, y), ((RectTransform)hand).AnchoredPosition);
        var startX = hand.LocalPosition.X;
        // The grid is drawn over the dimming; the Sweet hall takes the dimming into the grid, under its seats.
        Assert.Equal(game.Is3D ? hall : game.Grid, overlay.Parent);
        if (!game.Is3D) Assert.Equal(0, overlay.GetSiblingIndex());
        var drawn = hall.Children.ToList();
        // In the Sweet hall the overlay has left the hall's children and IndexOf would give -1,
        // which any grid position beats. The grid is therefore compared with recycle there.
        Assert.True(drawn.IndexOf(game.Grid) > drawn.IndexOf(game.Is3D ? overlay : hall.Find("recycle")!));

        // After 0.75 s the hand must be under way, at least 1 unit from both ends; after 1.6 s in
        // all it has arrived and been put back.
        game.Host.RunFor(0.75f);
        Assert.InRange(hand.LocalPosition.X, startX + 1, endX - 1);
        game.Host.RunFor(0.85f);

        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(endX, hand.LocalPosition.X, 0.01f);
        Assert.Same(overlay, hand.Parent);
        Assert.Equal(0, hand.GetSiblingIndex());
        Assert.Equal(order, hall.Children);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Without_exactly_two_cats_the_demonstration_only_hides_the_overlay(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 1), (1, 1), (2, 1)), tutorial: true);
        game.Settle();
        // With the tutorial running the hand is child 1 of the overlay, not child 0 as in the test
        // with two cats.
        var hand = game.Find("Newbieguide").GetChild(1);

        game.RunDemonstration();

        Assert.False(game.Find("Newbieguide").SceneObject.ActiveSelf);
        Assert.Same(game.Find("Newbieguide"), hand.Parent);
    }
}
