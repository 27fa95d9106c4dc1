/*
 * Compares how the 3D and Sweet styles treat the feedback reward and the order of their panels. In
 * 3D the amount stored at the first closing stays the offer, even after a restart with better
 * cats; in Sweet the hall's latest amount replaces it until it is paid. Both tests stop the cats'
 * production before they compare gold, and again after new cats have come, since a new cat brings
 * its own timers. The last test fills the grid to bring up the hint and checks its order against
 * the map's.
 */
using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.Panels.FeedBack;

/// <summary>The feedback reward of the 3D and Sweet styles, opened from their halls' gift button, and their hints.</summary>
public sealed class ReducedFeedBackTests
{
    private const int UMeng = 4;

    /// <summary>
    /// Works for a first opening and for later ones; if the panel is not open one step after the
    /// tap, it fails here with its own message.
    /// </summary>
    private static SceneObject Open(ReducedHallGame game)
    {
        game.Host.Tap(game.Find("toprightcorner/" + ReducedHall.FeedbackRewardButton).SceneObject);
        game.Host.Step();
        return ReducedHallGame.OpenPanel(game.Panel("FeedBack")) ?? throw new Xunit.Sdk.XunitException("the feedback panel did not open");
    }

    private static string Reward(SceneObject panel) => panel.Transform.Find("feedBackgold")!.SceneObject.GetComponent<Text>()!.Value;

    private static string Text(BigInteger amount) => amount.ToString(CultureInfo.InvariantCulture);

    private static void Tap(ReducedHallGame game, SceneObject panel, string path)
    {
        game.Host.Tap(panel.Transform.Find(path)!.SceneObject);
        game.Host.Step();
    }

    /// <summary>
    /// Removes the timers from the cat on each seat. Empty seats are skipped through the null
    /// checks, and cats seated later are not covered, so call it again after a purchase.
    /// </summary>
    private static void StopProduction(ReducedHallGame game)
    {
        foreach (var seat in game.Seats) seat.FirstChild?.SceneObject.GetComponent<CDComponent>()?.RemoveAllCDer();
    }

    [Fact]
    public void The_3D_reward_is_fixed_at_its_first_closing_pays_once_and_then_stays_disabled()
    {
        // The second game starts from the first one's data folder, so the folder has to survive
        // the first Dispose; the finally block deletes it afterwards.
        var game = new ReducedHallGame(ReducedHallGame.ThreeD, save: ReducedHallGame.SaveWith(1000, 2, (0, 2)), keepData: true);
        try
        {
            game.Settle();
            StopProduction(game);
            // One level 2 cat, found at index 1, times 100.
            var first = Text(GlobalData.OnlineProduce[1] * 100);
            var panel = Open(game);
            Assert.Equal(first, Reward(panel));
            Tap(game, panel, "close");
            Assert.Equal(first, Preferences.GetString(GlobalData.feedBackgold));

            // More cats, a larger reward computed by the hall: the 3D panel keeps offering the first one.
            game.Dispose();
            game = new ReducedHallGame(ReducedHallGame.ThreeD, dataPath: game.DataPath, save: ReducedHallGame.SaveWith(1000, 6, (0, 6), (1, 6)));
            game.Settle();
            StopProduction(game);
            panel = Open(game);
            // Shows that the hall did compute more for the two level 6 cats, so the panel is
            // holding to the stored amount.
            Assert.True(GlobalData.feedBackgoldnum > BigInteger.Parse(first, CultureInfo.InvariantCulture));
            Assert.Equal(first, Reward(panel));
            var before = GlobalData.gold;

            Tap(game, panel, "acceptBtn");
            Assert.Equal(before + BigInteger.Parse(first, CultureInfo.InvariantCulture), GlobalData.gold);
            Assert.False(panel.ActiveSelf);
            Assert.Contains(game.Events(), e => e.Platform == UMeng && e.Name == "comment_feedback");
            // The gold label counts up to its new value, so it is compared only after that time
            // has passed.
            game.Host.RunFor(HallCore.CountUpSeconds);
            Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Label("gold/goldtext").Value);

            panel = Open(game);
            var accept = panel.Transform.Find("acceptBtn")!.SceneObject.GetComponent<Button>()!;
            Assert.False(accept.Interactable);
            Assert.Equal(FeedBackPanel.AlreadySentKey, accept.Transform.FirstChild!.SceneObject.GetComponent<VessaSDK.Internationalization.Localization>()!.Key);
            before = GlobalData.gold;
            Tap(game, panel, "acceptBtn");
            Assert.Equal(before, GlobalData.gold);
            Assert.True(panel.ActiveSelf);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(game.DataPath, recursive: true);
        }
    }

    [Fact]
    public void The_Sweet_reward_offers_the_halls_latest_amount_at_every_showing_until_it_is_paid()
    {
        using var game = new ReducedHallGame(ReducedHallGame.Sweet, save: ReducedHallGame.SaveWith(10_000_000, 6, (0, 1)));
        game.Settle();
        StopProduction(game);
        var panel = Open(game);
        Assert.Equal(Text(GlobalData.OnlineProduce[0] * 100), Reward(panel));
        Tap(game, panel, "close");

        game.MapBuy(6);
        StopProduction(game);
        // The level 1 cat from the save and the bought level 6 cat together, at indexes 0 and 5,
        // times 100.
        var latest = Text((GlobalData.OnlineProduce[0] + GlobalData.OnlineProduce[5]) * 100);
        panel = Open(game);
        Assert.Equal(latest, Reward(panel));
        Tap(game, panel, "close");
        Assert.Equal(latest, Preferences.GetString(GlobalData.feedBackgold));

        var before = GlobalData.gold;
        panel = Open(game);
        Tap(game, panel, "acceptBtn");
        Assert.Equal(before + BigInteger.Parse(latest, CultureInfo.InvariantCulture), GlobalData.gold);
        Assert.Equal(1, Preferences.GetInt(GlobalData.IsfeedBack));

        // Once paid, the panel shows what it paid, not a newer amount.
        game.MapBuy(6);
        panel = Open(game);
        Assert.Equal(latest, Reward(panel));
        Assert.False(panel.Transform.Find("acceptBtn")!.SceneObject.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, false)]
    [InlineData(ReducedHallGame.Sweet, true)]
    public void Only_the_Sweet_hint_draws_above_the_panels_shown_before_it(int style, bool stacks)
    {
        // Cats on seats 0 to 8 leave no room for another. With a million gold the purchase below
        // is stopped by the full grid, not by the price, as the hint's key confirms.
        var cats = Enumerable.Range(0, 9).Select(i => (i, 1)).ToArray();
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1_000_000, 2, cats));
        game.Settle();
        var map = OpenMap(game);
        game.Host.Tap(map.Transform.Find(CollectionMap.ContentPath)!.GetChild(RebuiltCollectionMap.Templates).Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        var hint = ReducedHallGame.OpenPanel(game.Panel("Hint"))!;
        Assert.Equal(HallCore.FullGridHintKey, ReducedHallGame.HintKey(hint));
        var order = hint.GetComponent<Canvas>()!.SortingOrder;
        Assert.Equal(stacks, order > map.GetComponent<Canvas>()!.SortingOrder);
        game.Host.RunFor(2.2f);
        Assert.False(hint.ActiveInHierarchy);
        // The hint hides by itself within 2.2 seconds. In Sweet it then drops back to the resting
        // order, while in 3D its order has not changed since it was shown.
        Assert.Equal(stacks ? PanelStacking.RestingOrder : order, hint.GetComponent<Canvas>()!.SortingOrder);
    }

    private static SceneObject OpenMap(ReducedHallGame game)
    {
        game.Host.Tap(game.Find("cattyMapBtn").SceneObject);
        game.Host.Step();
        return ReducedHallGame.OpenPanel(game.Panel("CattyMap"))!;
    }
}
