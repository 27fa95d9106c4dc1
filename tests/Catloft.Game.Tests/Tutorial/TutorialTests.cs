/*
 * Plays the newcomer tutorial on a headless game and checks after each action the stored step, the
 * visible bubbles, and where the overlay, hand and buttons sit in the scene tree. A test gives
 * PanelGame a prepare callback that sets the stored step, then taps through hall, map and drag.
 * The tutorial works by moving objects between parents, so the helpers search the hall afresh on
 * each call. The step lives in the process-wide Preferences, which the tests read directly.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Hall;
using Catloft.Game.Tests.Panels;

namespace Catloft.Game.Tests.Tutorial;

/// <summary>The tutorial walked as a new player walks it: the buy button, the map button, the map's card, the drag.</summary>
public sealed class TutorialTests
{
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Removes the key instead of storing a number, so the start has no earlier progress to resume.
    /// </summary>
    private static void NewPlayer() => Preferences.DeleteKey(GlobalData.Newbieguide);

    private static int Step => Preferences.GetInt(GlobalData.Newbieguide);

    // Found wherever it is: the drag demonstration moves it into the seat grid.
    private static Transform Overlay(PanelGame g) => HallPart(g, "Newbieguide");

    /// <summary>
    /// Inactive parts are searched too, and Single throws on no match or a second one, so the name
    /// must belong to exactly one button in the hall. The overlay is itself found this way, as a
    /// Button.
    /// </summary>
    private static Transform HallPart(PanelGame g, string name) =>
        g.Game.HallObject.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == name).Transform;

    private static RectTransform Hand(PanelGame g) =>
        (RectTransform)g.Game.HallObject.GetComponentsInChildren<RectTransform>(true).Single(t => t.SceneObject.Name == "hand");

    private static float Banner => PlatformInteraction.GetBannerHeight();

    /// <summary>
    /// A lifted button is a child of the overlay, so it is not dimmed with the hall. Index 0 keeps
    /// it beneath the overlay's other children, such as the hand.
    /// </summary>
    private static void AssertLifted(PanelGame g, string button)
    {
        var t = HallPart(g, button);
        Assert.Same(Overlay(g), t.Parent);
        Assert.Equal(0, t.GetSiblingIndex());
    }

    /// <summary>
    /// The index comparison means something only while the overlay is also a direct child of the
    /// hall, so call this outside the drag demonstration, when the overlay sits in the grid.
    /// </summary>
    private static void AssertInHall(PanelGame g, string button)
    {
        var root = g.Game.HallObject.Transform;
        var t = HallPart(g, button);
        Assert.Same(root, t.Parent);
        Assert.True(t.GetSiblingIndex() < Overlay(g).GetSiblingIndex(), button + " must draw under the overlay");
    }

    private static SceneObject Map => PanelGame.Open(UIPanelType.CattyMap);

    [Fact]
    public void A_new_player_is_walked_through_a_purchase_the_map_and_the_drag_and_the_next_start_ends_it()
    {
        // Not a using declaration, because Restart returns a game that is assigned to this same
        // variable, and the finally block has to dispose whichever one is held last.
        var game = new PanelGame(prepare: NewPlayer, start: Start);
        try
        {
            // With a banner height of zero, the position checks below would pass even if the hand
            // ignored the banner.
            Assert.True(Banner > 0);
            Assert.True(Overlay(game).SceneObject.ActiveSelf);
            Assert.Equal(1, Step);
            AssertLifted(game, "createBtn");
            Assert.True(Overlay(game).Find("buytip")!.SceneObject.ActiveSelf);
            Assert.False(Overlay(game).Find("tip")!.SceneObject.ActiveSelf);
            Assert.Equal(new Vector2(132, Banner + 327), Hand(game).AnchoredPosition);

            // The button is looked up under the overlay, so the tap also relies on it having been
            // lifted there.
            game.Tap(Overlay(game).SceneObject, "createBtn");
            game.Game.Settle();
            Assert.Single(game.Game.SeatedLevels());
            AssertLifted(game, "cattyMapBtn");
            AssertInHall(game, "createBtn");
            Assert.False(Overlay(game).Find("buytip")!.SceneObject.ActiveSelf);
            Assert.False(Overlay(game).Find("tip")!.SceneObject.ActiveSelf);
            // The hand keeps its height and moves 438 units left, from 132 to -306, to point at
            // the map button.
            Assert.Equal(new Vector2(-306, Banner + 327), Hand(game).AnchoredPosition);

            game.Tap(Overlay(game).SceneObject, "cattyMapBtn");
            Assert.False(Overlay(game).SceneObject.ActiveSelf);
            AssertInHall(game, "cattyMapBtn");
            // The map took the step on its creation.
            Assert.Equal(4, Step);
            Assert.True(PanelGame.Shows(Map, "Newbieguide"));
            Assert.True(PanelGame.Shows(Map, "NewbieguideItem"));
            Assert.Equal("LV1", PanelGame.Part<Text>(Map, "NewbieguideItem/cattyLevel").Value);
            Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(1), 2), PanelGame.Part<Text>(Map, "NewbieguideItem/acceptBtn/Text").Value);

            // The grid's place among its siblings is noted before the card is accepted, because
            // the demonstration moves the grid to the end and must put it back afterwards.
            var grid = game.Game.HallObject.Transform.Find("newCattyVecter")!;
            var gridIndex = grid.GetSiblingIndex();
            game.Tap(Map, "NewbieguideItem/acceptBtn");
            Assert.Null(HallGame.OpenPanel(UIPanelType.CattyMap));
            Assert.Equal(2, game.Game.SeatedLevels().Count);
            // Accepting the card leaves the step at 4 while the drag is shown; it becomes 5 only
            // on the restart at the end.
            Assert.Equal(4, Step);

            // The demonstration: the dimming inside the grid under its seats, the hand above them, sliding.
            var overlay = Overlay(game);
            Assert.True(overlay.SceneObject.ActiveSelf);
            Assert.Same(grid, overlay.Parent);
            Assert.Equal(0, overlay.GetSiblingIndex());
            Assert.Same(grid, Hand(game).Parent);
            // The last index in the grid, so with the overlay at 0 the seats lie between the two:
            // above the dimming and below the hand.
            Assert.Equal(grid.ChildCount - 1, Hand(game).GetSiblingIndex());
            Assert.Equal(game.Game.HallObject.Transform.ChildCount - 1, grid.GetSiblingIndex());
            Assert.True(overlay.Find("tip") is { } tip && tip.SceneObject.ActiveSelf && tip.LocalPosition == HallComponent.MergeTipAt);
            // One frame into the slide.
            Assert.True(Vector2.Distance(HallComponent.DragHandFrom, Hand(game).AnchoredPosition) < 20);
            // The slide must still be under way after 0.75 s and be over after a further 0.8 s, so
            // its length may change only within about 0.75 to 1.55 s.
            game.Host.RunFor(0.75f);
            Assert.True(Hand(game).SceneObject.ActiveSelf);
            Assert.NotEqual(HallComponent.DragHandTo, Hand(game).LocalPosition);

            game.Host.RunFor(0.8f);
            // The variable taken during the drag still serves here, since only the overlay's
            // parent changes and not the object itself.
            Assert.False(overlay.SceneObject.ActiveSelf);
            Assert.Same(game.Game.HallObject.Transform, overlay.Parent);
            Assert.Same(overlay, Hand(game).Parent);
            Assert.Equal(0, Hand(game).GetSiblingIndex());
            Assert.Equal(gridIndex, grid.GetSiblingIndex());
            Assert.Equal(HallComponent.DragHandTo, Hand(game).LocalPosition);

            // A stored 4 counts as finished at the next start. The overlay is looked up again
            // because the earlier variable belongs to the game before the restart.
            game = game.Restart(Start.AddMinutes(1));
            Assert.Equal(5, Step);
            Assert.False(Overlay(game).SceneObject.ActiveSelf);
            AssertInHall(game, "createBtn");
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_tap_on_the_overlay_skips_the_buy_step_and_a_second_opens_the_map_with_both_buttons_back()
    {
        using var game = new PanelGame(prepare: NewPlayer);
        // This point lies on the dimming, away from the lifted button, so the step advances
        // without a purchase.
        game.Host.Tap(new Vector2(60, 60));
        game.Host.Step();

        Assert.Equal(2, Step);
        Assert.Equal(2, game.Game.Hall.TutorialClickCount);
        AssertLifted(game, "cattyMapBtn");
        AssertInHall(game, "createBtn");
        Assert.Equal(new Vector2(-306, Banner + 327), Hand(game).AnchoredPosition);

        // The same point now stands in for the map button, as the tutorial has moved on to that
        // step.
        game.Host.Tap(new Vector2(60, 60));
        game.Host.Step();
        Assert.False(Overlay(game).SceneObject.ActiveSelf);
        AssertInHall(game, "createBtn");
        AssertInHall(game, "cattyMapBtn");
        Assert.True(PanelGame.Shows(Map, "NewbieguideItem"));
    }

    /// <summary>
    /// The purchase already moves the tutorial to the map button, so a single tap on the dimming is
    /// enough here, where the test above needs two.
    /// </summary>
    [Fact]
    public void After_the_first_purchase_one_tap_beside_the_map_button_opens_the_map()
    {
        using var game = new PanelGame(prepare: NewPlayer);
        game.Tap(Overlay(game).SceneObject, "createBtn");

        game.Host.Tap(new Vector2(60, 60));
        game.Host.Step();

        Assert.False(Overlay(game).SceneObject.ActiveSelf);
        Assert.True(PanelGame.Shows(Map, "NewbieguideItem"));
        Assert.Equal(4, Step);
    }

    /// <summary>
    /// Stored steps 1 to 3 all fall back to 1, since the purchase and the map have to be shown
    /// again; a stored 3, for example, reads 1 once the game is up.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_restart_in_the_middle_resumes_at_the_buy_step_and_still_reaches_the_maps_card(int stored)
    {
        using var game = new PanelGame(prepare: () => Preferences.SetInt(GlobalData.Newbieguide, stored));
        Assert.Equal(1, Step);
        Assert.True(Overlay(game).SceneObject.ActiveSelf);
        AssertLifted(game, "createBtn");
        Assert.Equal(new Vector2(132, Banner + 327), Hand(game).AnchoredPosition);
        // The resumed step looks like the first one: its bubble, lifted above the banner with the buttons.
        var bubble = Overlay(game).Find("buytip")!;
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.False(Overlay(game).Find("tip")!.SceneObject.ActiveSelf);
        // The loaded hall resource still holds the bubble's position as laid out, so the expected
        // height is that value plus the banner, compared to one decimal place.
        var placed = (RectTransform)LoadRes.Instance.ui[UIPanelType.hall].Transform.Find("Newbieguide/buytip")!;
        Assert.Equal(placed.AnchoredPosition.Y + Banner, ((RectTransform)bubble).AnchoredPosition.Y, 1);

        game.Tap(Overlay(game).SceneObject, "createBtn");
        AssertLifted(game, "cattyMapBtn");
        game.Tap(Overlay(game).SceneObject, "cattyMapBtn");

        Assert.True(PanelGame.Shows(Map, "NewbieguideItem"));
        Assert.Equal(4, Step);
    }

    /// <summary>
    /// The save brings one cat, the buy button adds a second and the map's card a third, so the
    /// count is 3 and the overlay stays hidden in the hall.
    /// </summary>
    [Fact]
    public void Without_exactly_two_cats_after_the_map_step_the_drag_is_skipped()
    {
        using var game = new PanelGame(prepare: NewPlayer, save: HallGame.SaveWith(50_000, 1, (5, 1)));
        game.Tap(Overlay(game).SceneObject, "createBtn");
        game.Tap(Overlay(game).SceneObject, "cattyMapBtn");
        game.Tap(Map, "NewbieguideItem/acceptBtn");

        Assert.Equal(3, game.Game.SeatedLevels().Count);
        Assert.False(Overlay(game).SceneObject.ActiveSelf);
        Assert.Same(game.Game.HallObject.Transform, Overlay(game).Parent);
    }

    /// <summary>
    /// The same save as above, but the card is not accepted: one saved cat and one bought make
    /// exactly two, which lets the drag begin.
    /// </summary>
    [Fact]
    public void Tapping_the_maps_overlay_ends_its_step_and_starts_the_drag()
    {
        using var game = new PanelGame(prepare: NewPlayer, save: HallGame.SaveWith(50_000, 1, (5, 1)));
        game.Tap(Overlay(game).SceneObject, "createBtn");
        game.Tap(Overlay(game).SceneObject, "cattyMapBtn");
        // Beside the card, on the map's own dimming.
        game.Host.Tap(new Vector2(60, 60));
        game.Host.Step();

        Assert.Null(HallGame.OpenPanel(UIPanelType.CattyMap));
        Assert.Equal(4, Step);
        Assert.True(Overlay(game).SceneObject.ActiveSelf);
        // The overlay being inside the grid is what shows that the drag started, rather than the
        // overlay merely being visible again.
        Assert.Same(game.Game.HallObject.Transform.Find("newCattyVecter"), Overlay(game).Parent);
    }

    [Fact]
    public void The_tutorial_survives_panels_opened_on_top_of_it()
    {
        var start = Start;
        using var game = new PanelGame(start: start, save: HallGame.SaveWith(50_000, 1, (3, 1)), prepare: () =>
        {
            // Step 2 resumes the tutorial at the buy button, and the hour away brings up the
            // offline earnings panel over it.
            Preferences.SetInt(GlobalData.Newbieguide, 2);
            Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now - TimeSpan.FromHours(1)));
        });
        var offline = PanelGame.Open(UIPanelType.OfflineEarnings);
        // The higher sorting order puts the panel in front of the overlay, so its accept button
        // can be reached while the tutorial is active.
        Assert.True(offline.GetComponent<Canvas>()!.SortingOrder > Overlay(game).SceneObject.GetComponent<Canvas>()!.SortingOrder);
        game.Tap(offline, "acceptBtn");
        Assert.True(Overlay(game).SceneObject.ActiveSelf);

        // The player info panel over the overlay, opened and closed.
        LoadRes.Instance.ShowUI(UIPanelType.PlayerInfo);
        game.Host.Step();
        game.Tap(PanelGame.Open(UIPanelType.PlayerInfo), "close");

        // With both panels gone, the tutorial must carry on from the buy step as if nothing had
        // covered it.
        game.Tap(Overlay(game).SceneObject, "createBtn");
        AssertLifted(game, "cattyMapBtn");
        game.Tap(Overlay(game).SceneObject, "cattyMapBtn");
        Assert.True(PanelGame.Shows(Map, "NewbieguideItem"));
    }
}
