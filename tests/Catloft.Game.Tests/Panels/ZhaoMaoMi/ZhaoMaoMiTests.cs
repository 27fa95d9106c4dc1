/*
 * Exercises the panel that offers a video for either gift boxes (stories 1 and 2) or gold (story
 * 3). Show picks the story and purse through GlobalData, opens the panel and runs past its
 * one-second entrance; tests then tap a button and, where a video plays, wait for its result. A
 * cat story ends with boxes in free seats, while a coin story first reveals the amount and pays
 * when that is collected. Other tests cover declining, a failed video and no video being ready.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Boosts;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels.ZhaoMaoMi;

/// <summary>The find-the-cat panel: the two stories, their videos and rewards, declining, no video ready.</summary>
public sealed class ZhaoMaoMiTests
{
    private const int UMeng = 4, Quillon = 8;

    /// <summary>Shows the panel as the hall's trigger does, with a story and a purse, and lets the story come in.</summary>
    private static ZhaoMaoMiComponent Show(VideoHall v, int story, long purse = 0)
    {
        // Both values are set before ShowUI, as the panel takes its story and amount from them.
        // The 1.05 seconds pass the one-second entrance, so the choice can be tapped on return.
        GlobalData.RandomView = story;
        GlobalData.GoldNotEnough = purse;
        LoadRes.Instance.ShowUI(UIPanelType.ZhaoMaoMi);
        v.Host.RunFor(1.05f);
        return VideoHall.Panel<ZhaoMaoMiComponent>(UIPanelType.ZhaoMaoMi)!;
    }

    /// <summary>
    /// A seat counts when its first child carries the box's name; an empty seat gives null and is
    /// left out. Seats are scanned by index, so the list comes out ascending and can be compared
    /// with the order of creation.
    /// </summary>
    private static List<int> BoxSeats() =>
        [.. Enumerable.Range(0, GlobalData.Cattytrans.Count).Where(i => GlobalData.Cattytrans[i].FirstChild?.SceneObject.Name == UIPanelType.BoxObj)];

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_story_comes_in_over_a_second_and_only_then_shows_its_choice(int story, bool cats)
    {
        using var v = new VideoHall();
        GlobalData.RandomView = story;
        LoadRes.Instance.ShowUI(UIPanelType.ZhaoMaoMi);
        v.Host.RunFor(0.5f);
        var panel = VideoHall.Panel<ZhaoMaoMiComponent>(UIPanelType.ZhaoMaoMi)!;
        var (view, picture) = cats ? (panel.cattyView!, panel.cattyViewImage!) : (panel.coinView!, panel.coinViewImage!);
        Assert.True(view.ActiveSelf);
        Assert.False((cats ? panel.coinView! : panel.cattyView!).ActiveSelf);
        // Halfway in, the picture may be anywhere from small to slightly over full size; at 0.5 +
        // 0.55 = 1.05 seconds its scale must be exactly one.
        Assert.InRange(picture.Transform.LocalScale.X, 0.05f, 1.2f);
        Assert.False((cats ? panel.cattyfangqi! : panel.coinfangqi!).SceneObject.ActiveSelf);

        v.Host.RunFor(0.55f);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
        if (cats)
        {
            Assert.True(panel.zhaohuimaomi!.SceneObject.ActiveSelf && panel.zhaohuimaomi.Interactable);
            Assert.True(panel.cattyfangqi!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.True(panel.shoujinbi!.SceneObject.ActiveSelf);
            Assert.False(panel.noshoujinbi!.SceneObject.ActiveSelf);
            Assert.True(panel.coinfangqi!.SceneObject.ActiveSelf);
        }
        Assert.False(panel.nozhaohuimaomi!.SceneObject.ActiveSelf);
        Assert.False(panel.cattylighting!.ActiveSelf);
        Assert.False(panel.zhaodaojinbi!.ActiveSelf);
        // Single also fails on a second matching row, so the showing must be logged just once.
        var shown = v.Game.Events().Single(e => e.Platform == Quillon && e.Name == "ad_btnshow");
        Assert.Equal(cats ? "ad_hidecat_cat" : "ad_hidecat_coin", shown.Entries["ad_id"]);
    }

    [Fact]
    public void A_watched_cat_story_video_drops_a_box_into_each_of_seven_free_seats_in_seat_order()
    {
        // Seats 0, 3, 5, 6 and 10 are taken, leaving 1, 2, 4, 7, 8, 9 and 11 as the seven to fill.
        // The count then goes from 5 to 12.
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8, (0, 2), (3, 4), (5, 1), (6, 3), (10, 2)));
        var order = new List<int>();
        HallComponent.CreateBoxDele += (index, _) => order.Add(index);
        var panel = Show(v, 1);

        v.Host.Tap(panel.zhaohuimaomi!.SceneObject);
        Assert.True(v.WaitForVideo(() => order.Count > 0));

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal([1, 2, 4, 7, 8, 9, 11], order);
        Assert.Equal([1, 2, 4, 7, 8, 9, 11], BoxSeats());
        Assert.Equal(12, GlobalData.cattyCount);
        // The rain falls at the slow pace of restored boxes.
        v.Host.RunFor(1.45f);
        // At 1.45 seconds no box has landed; by 1.45 + 1.1 = 2.55 they all have.
        Assert.All(BoxSeats(), i => Assert.NotEqual(GiftBox.RestingPlace(0), GlobalData.Cattytrans[i].FirstChild!.LocalPosition));
        v.Host.RunFor(1.1f);
        Assert.All(BoxSeats(), i => Assert.Equal(GiftBox.RestingPlace(0), GlobalData.Cattytrans[i].FirstChild!.LocalPosition));

        var events = v.Game.Events();
        Assert.Contains(events, e => e.Platform == Quillon && e.Name == "ad_call" && e.Entries["area_id"] == "ad_hidecat_cat");
        Assert.Contains(events, e => e.Platform == UMeng && e.Name == "ad_hidecat" && e.Entries.Single().Key == "ad_hidecat");
    }

    /// <summary>
    /// An empty purse still pays 500. For 123,456 the text rounds 123.456 to two decimals, while
    /// the full amount is paid: 1000 + 123,456 = 124,456.
    /// </summary>
    [Theory]
    [InlineData(0, "500", 500)]
    [InlineData(123_456, "123.46K", 123_456)]
    public void A_watched_coin_story_video_reveals_the_purse_and_collecting_it_pays_once(long purse, string text, long paid)
    {
        using var v = new VideoHall(save: HallGame.SaveWith(1000, 3));
        var panel = Show(v, 3, purse);

        v.Host.Tap(panel.shoujinbi!.SceneObject);
        Assert.True(v.WaitForVideo(() => panel.zhaodaojinbi!.ActiveSelf));
        Assert.False(panel.coinView!.ActiveSelf);
        Assert.Equal(text, panel.jinbi!.Value);
        // Watching the video only reveals the amount; gold changes at the tap on zhaodaojinbiBtn.
        Assert.Equal(1000, GlobalData.gold);
        Assert.Contains(v.Game.Events(), e => e.Platform == UMeng && e.Name == "ad_hidecat" && e.Entries.Single().Key == "ad_hidecat_coin");

        v.Host.Tap(panel.zhaodaojinbiBtn!.SceneObject);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1000 + paid, GlobalData.gold);
        // The hall's label follows once the coins have flown.
        var label = v.Game.Label("gold/goldtext");
        Assert.Equal(GlobalData.ConvertToKMGT(1000, 2), label.Value);
        v.Host.RunFor(0.6f + HallCore.CountUpSeconds);
        Assert.Equal(GlobalData.ConvertToKMGT(1000 + paid, 2), label.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Declining_either_story_grants_nothing(int story)
    {
        var save = HallGame.SaveWith(1000, 8);
        // One saved box in seat 0 gives the checks a baseline: after declining, it must be the
        // only box and the count must still be 1. The three seconds leave time for a fall of boxes
        // that must not come.
        save.cattySeatAndLevel["0"] = GlobalData.GiftBox;
        using var v = new VideoHall(save: save);
        var panel = Show(v, story, 50_000);

        v.Host.Tap((story == 3 ? panel.coinfangqi : panel.cattyfangqi)!.SceneObject);
        v.Host.RunFor(3f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1000, GlobalData.gold);
        Assert.Equal([0], BoxSeats());
        Assert.Equal(1, GlobalData.cattyCount);
        Assert.Equal(100, panel.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_video_that_fails_leaves_the_story_as_it_was()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(1000, 8), videoResult: "Failed");
        var panel = Show(v, 2);
        v.Host.Tap(panel.zhaohuimaomi!.SceneObject);
        // The condition cannot come true, so this waits out its whole limit and gives the failed
        // result time to arrive.
        v.WaitForVideo(() => false, 150);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.cattyView!.ActiveSelf);
        Assert.Empty(BoxSeats());
    }

    [Fact]
    public void Without_a_video_ready_the_cat_story_greys_its_button_and_the_coin_story_shows_the_inert_one()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(1000, 8), video: false);
        var panel = Show(v, 1);
        var find = panel.zhaohuimaomi!;
        Assert.True(find.SceneObject.ActiveSelf);
        // The cat story keeps the same button, active but tinted and not interactable, so a tap on
        // it calls no video.
        Assert.False(find.Interactable);
        Assert.Equal(ZhaoMaoMiComponent.NoVideoTint, find.GetComponent<Image>()!.Color);
        v.Host.Tap(find.SceneObject);
        Assert.DoesNotContain(v.Game.Events(), e => e.Name == "ad_call");
        Assert.Equal("no_ad", panel.flags);

        // Declining closes the first story, so the next is a fresh showing. The coin story swaps
        // buttons instead: shoujinbi gives way to noshoujinbi.
        v.Host.Tap(panel.cattyfangqi!.SceneObject);
        panel = Show(v, 3);
        Assert.False(panel.shoujinbi!.SceneObject.ActiveSelf);
        Assert.True(panel.noshoujinbi!.SceneObject.ActiveSelf);
        Assert.True(panel.coinfangqi!.SceneObject.ActiveSelf);
    }
}
