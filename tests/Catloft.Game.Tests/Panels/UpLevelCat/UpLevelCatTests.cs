/*
 * Plays the offer made for a gift box: take the box's own cat, or watch a video for a higher one.
 * Offer seats a box, opens the panel and raises the offer; the tests then wait past the delay
 * before the buttons show, tap one and look at the seat, the box and the logged events. A video's
 * result arrives later than the tap, so tests that play one wait for it before asserting.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels.UpLevelCat;

/// <summary>The level-up chance of an opened gift box, offered as the box handler offers it.</summary>
public sealed class UpLevelCatTests
{
    private const int BoxSeat = 4;

    /// <summary>A gift box standing in a seat, then the panel and the offer of its level.</summary>
    private static (SceneObject Panel, SceneObject Box) Offer(PanelGame game, int level)
    {
        // The box must already stand in its seat, since the offer hands over both. The panel opens
        // before the delegate is invoked because ?. silently skips the call when nothing has
        // subscribed.
        var box = LoadRes.Instance.ShowCattyUI(UIPanelType.BoxObj);
        box.Transform.SetParent(game.Game.Seat(BoxSeat), false);
        box.SetActive(true);
        LoadRes.Instance.ShowUI(UIPanelType.UpLevelCat);
        UpLevelCatComponent.UpLevelCatty?.Invoke(level, box, game.Game.Seat(BoxSeat));
        game.Host.Step();
        return (PanelGame.Open(UIPanelType.UpLevelCat), box);
    }

    private static readonly string[] Buttons = ["acceptBtn", "noacceptBtn", "acceptCatBtn"];

    [Theory]
    [InlineData(true, "acceptBtn")]
    [InlineData(false, "noacceptBtn")]
    public void The_choice_appears_one_second_and_a_tenth_after_the_offer(bool video, string videoButton)
    {
        using var game = new PanelGame(video: video, save: HallGame.SaveWith(1000, 3));
        var (panel, _) = Offer(game, 1);

        Assert.All(Buttons, b => Assert.False(PanelGame.Shows(panel, b)));
        // The buttons are due at 1.1 seconds. The checks fall at about 1.0 and 1.15, just before
        // and just after.
        game.Host.RunFor(1.0f);
        Assert.All(Buttons, b => Assert.False(PanelGame.Shows(panel, b)));
        Assert.True(PanelGame.Shows(panel, "offer/upLevelCat"));
        game.Host.RunFor(0.15f);
        Assert.True(PanelGame.Shows(panel, videoButton));
        Assert.True(PanelGame.Shows(panel, "acceptCatBtn"));
        // Of the three buttons the two video ones exclude each other, so two are visible in either
        // case.
        Assert.Equal(2, Buttons.Count(b => PanelGame.Shows(panel, b)));
        Assert.Equal(UpLevelCatComponent.BoxCardEndX, panel.Transform.Find("offer/notLevelCat")!.LocalPosition.X, 1);
        Assert.Contains(game.Game.Events(), e => e.Name == "ad_btnshow" && e.Entries["ad_id"] == "ad_treasure" && e.Entries["flags"] == (video ? "has_ad" : "no_ad"));
    }

    [Fact]
    public void The_cards_hold_the_boxs_level_and_three_or_four_more_with_raised_models()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 20));
        var (panel, _) = Offer(game, 12);
        var component = panel.GetComponent<UpLevelCatComponent>()!;

        Assert.Equal(12, component.BoxLevel);
        // A box of level 12 offers 12 + 3 or 12 + 4; the bounds are inclusive, so the test holds
        // whichever comes up.
        Assert.InRange(component.HigherLevel, 15, 16);
        Assert.Equal("Lv12", PanelGame.Part<Text>(panel, "offer/notLevelCat/nocattyLevel").Value);
        Assert.Equal("Lv" + component.HigherLevel, PanelGame.Part<Text>(panel, "offer/upLevelCat/upcattyLevel").Value);
        var model = Assert.Single(panel.Transform.Find("offer/notLevelCat/nocattyIcon")!.Children);
        Assert.Equal(new System.Numerics.Vector3(90), model.LocalScale);
        // Positions are listed from level 1 at index 0, so level 12 reads entry 11.
        Assert.Equal(GlobalData.UpLevelCat[11], model.LocalPosition);
        Assert.All(model.FirstChild!.Children.Select(c => c.SceneObject.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>(),
            r => Assert.True(r.SortingOrder >= UpLevelCatComponent.ModelLift));

        // The next offer starts with only its own models.
        game.Host.RunFor(1.2f);
        game.Tap(panel, "acceptCatBtn");
        game.Host.RunFor(1.2f);
        Offer(game, 12);
        game.Host.Step();
        Assert.Single(panel.Transform.Find("offer/notLevelCat/nocattyIcon")!.Children);
        Assert.Single(panel.Transform.Find("offer/upLevelCat/upcattyIcon")!.Children);
    }

    [Fact]
    public void A_watched_video_places_the_higher_cat_on_the_boxs_seat_and_leaves_the_highest_level_alone()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 3));
        var (panel, box) = Offer(game, 1);
        var offered = panel.GetComponent<UpLevelCatComponent>()!.HigherLevel;
        // With 3 as the highest level, the offered 4 or 5 lies above it. That gives the later
        // checks their meaning: the cat is seated, yet MxaLevel stays 3 and no unlock panel opens.
        Assert.InRange(offered, 4, 5);
        game.Host.RunFor(1.2f);

        game.Tap(panel, "acceptBtn");
        game.WaitFor(() => !panel.ActiveSelf, "the video");
        game.Game.Settle();

        Assert.Equal(offered, game.Game.Cat(BoxSeat)!.level);
        Assert.False(box.ActiveSelf);
        Assert.Equal(3, GlobalData.MxaLevel);
        Assert.Null(HallGame.OpenPanel(UIPanelType.Unlock));
        var events = game.Game.Events();
        Assert.Contains(events, e => e.Name == "ad_call" && e.Entries["area_id"] == "ad_treasure");
        Assert.Contains(events, e => e.Name == "ad_treasure" && e.Entries["ad_treasure"] == "ad_gaoguai");
    }

    [Fact]
    public void Taking_the_boxs_cat_places_it_once_and_a_late_video_adds_nothing()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 3));
        var (panel, box) = Offer(game, 1);
        game.Host.RunFor(1.2f);

        game.Tap(panel, "acceptBtn");
        // The box's cat is taken while the video is still pending. The wait that follows lets the
        // result come in, and the seat must still hold one level 1 cat and no second child.
        game.Tap(panel, "acceptCatBtn");
        game.WaitRealTime(150);
        game.Game.Settle();

        Assert.Equal(new Dictionary<int, int> { [BoxSeat] = 1 }, game.Game.SeatedLevels());
        Assert.Single(game.Game.Seat(BoxSeat).Children);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_failed_video_keeps_the_panel_and_its_choice()
    {
        using var game = new PanelGame(videoResult: "Failed", save: HallGame.SaveWith(1000, 3));
        var (panel, _) = Offer(game, 1);
        game.Host.RunFor(1.2f);

        game.Tap(panel, "acceptBtn");
        game.WaitRealTime(150);

        // A failed video places nothing, and the box's own cat can still be taken.
        Assert.True(panel.ActiveSelf);
        Assert.Empty(game.Game.SeatedLevels());
        Assert.True(PanelGame.Shows(panel, "acceptCatBtn"));
    }
}
