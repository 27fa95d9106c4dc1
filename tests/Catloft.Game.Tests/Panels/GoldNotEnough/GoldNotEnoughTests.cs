/*
 * Opens the gold-not-enough panel through a buy with too little gold and checks its offer, the
 * video that grants it and the ways to close it. The offer is 500 without cats, or 300 times the
 * joint production of the seated ones. A test starts from a save with 10 gold, so the final
 * balance tells directly whether the offer was paid: 510, or 10 plus the computed offer.
 */
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels.GoldNotEnough;

/// <summary>The gold-not-enough panel opened by a buy the player cannot pay.</summary>
public sealed class GoldNotEnoughTests
{
    private static Engine.SceneObject TapBuy(PanelGame game)
    {
        game.TapHall("createBtn");
        return PanelGame.Open(UIPanelType.GoldNotEnough);
    }

    [Fact]
    public void With_no_cat_the_panel_offers_five_hundred_and_a_video_grants_it()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(10, 1));
        var panel = TapBuy(game);
        Assert.Equal("500", PanelGame.Part<Engine.Text>(panel, "goldNotEnoughgold").Value);

        game.Tap(panel, "acceptBtn");
        game.WaitFor(() => !panel.ActiveSelf, "the video");
        Assert.Equal(510, GlobalData.gold);
        var events = game.Game.Events();
        Assert.Contains(events, e => e.Name == "ad_btnshow" && e.Entries["ad_id"] == "Gain_Coin" && e.Entries["flags"] == "has_ad");
        Assert.Contains(events, e => e.Name == "ad_call" && e.Entries["area_id"] == "Gain_Coin" && e.Entries["flags"] == "has_ad");
    }

    [Fact]
    public void Seated_cats_make_the_offer_their_300_second_production_anew_at_each_refused_buy()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(10, 4, (0, 4), (1, 4), (2, 4)));
        game.Game.Settle();
        // Production has to stand still, or the balance of 10 checked below would grow by itself.
        PanelGame.StopProduction();
        var panel = TapBuy(game);
        // Three level 4 cats, found at index 3, times 300.
        var offer = 3 * GlobalData.OnlineProduce[3] * 300;
        Assert.Equal(offer, GlobalData.GoldNotEnough);
        Assert.Equal(GlobalData.ConvertToKMGT(offer, 2), PanelGame.Part<Engine.Text>(panel, "goldNotEnoughgold").Value);
        game.Tap(panel, "close");
        Assert.Equal(10, GlobalData.gold);

        // Wiping the stored offer shows that the second refused buy computes it again and does not
        // reuse the first result.
        GlobalData.GoldNotEnough = 0;
        panel = TapBuy(game);
        Assert.Equal(offer, GlobalData.GoldNotEnough);
        game.Tap(panel, "acceptBtn");
        game.WaitFor(() => !panel.ActiveSelf, "the video");
        Assert.Equal(10 + offer, GlobalData.gold);
    }

    [Fact]
    public void A_video_watched_over_the_map_closes_the_map_and_brings_the_banner_back()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(10, 2));
        game.TapHall("cattyMapBtn");
        var map = PanelGame.Open(UIPanelType.CattyMap);
        var list = PanelGame.Part<Engine.RecyclingScrollView>(map, "Scroll View");
        // The first card's price is above the 10 gold, so the gold panel opens over the map, and
        // the one finished video must close both.
        game.Host.Tap(list.GetItem(0)!.Find("acceptBtn")!.SceneObject);
        game.Host.Step();
        var panel = PanelGame.Open(UIPanelType.GoldNotEnough);

        game.Tap(panel, "acceptBtn");
        game.WaitFor(() => !panel.ActiveSelf, "the video");

        Assert.Null(HallGame.OpenPanel(UIPanelType.CattyMap));
        Assert.Equal(510, GlobalData.gold);
    }

    [Theory]
    [InlineData(false, "Successful")]
    [InlineData(true, "Failed")]
    public void Without_a_finished_video_nothing_is_granted_and_closing_always_works(bool video, string result)
    {
        // Without a video just the greyed button shows and tapping it does nothing; with a failing
        // one the video button shows, but its result pays nothing.
        using var game = new PanelGame(video: video, videoResult: result, save: HallGame.SaveWith(10, 1));
        var panel = TapBuy(game);
        Assert.Equal(video, PanelGame.Shows(panel, "acceptBtn"));
        Assert.Equal(!video, PanelGame.Shows(panel, "noacceptBtn"));

        game.Tap(panel, video ? "acceptBtn" : "noacceptBtn");
        // Waits in real time so that a late result could still arrive before the panel and the
        // balance are checked.
        game.WaitRealTime(150);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(10, GlobalData.gold);

        game.Tap(panel, "close");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(PanelStacking.RestingOrder, panel.GetComponent<Engine.Canvas>()!.SortingOrder);
    }

    [Fact]
    public void The_hall_refreshes_again_a_while_after_a_video_has_closed_the_panel()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(10, 1));
        var panel = TapBuy(game);
        game.Tap(panel, "acceptBtn");
        game.WaitFor(() => !panel.ActiveSelf, "the video");

        // The wait is taken from the panel's own constant, so the test follows if that delay is
        // changed.
        game.AssertTheHallRefreshesAgainAfter(GoldNotEnoughPanel.RefreshMilliseconds);
    }
}
