/*
 * Plays hall start and cat purchases end to end. HallGame starts a hall from an optional save,
 * given as gold, highest level and pairs of seat and level; the tests tap the real buy button and
 * then read the seats, the static GlobalData, the labels, the open panels and the written save.
 * Because GlobalData is shared static state, prices and gold that will change are read into locals
 * before the tap.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.Hall;

/// <summary>Starting the hall and buying cats, played through the hall's own buttons.</summary>
public sealed class BuyingTests
{
    /// <summary>
    /// The extra step after the tap lets the purchase take effect before the caller looks at the
    /// hall.
    /// </summary>
    private static void TapBuy(HallGame game)
    {
        game.Host.Tap(game.HallObject.Transform.Find("createBtn")!.SceneObject);
        game.Host.Step();
    }

    [Fact]
    public void A_new_player_gets_an_empty_hall_with_the_starting_gold_and_a_level_one_offer()
    {
        using var game = new HallGame();

        Assert.Equal(12, GlobalData.Cattytrans.Count);
        Assert.Empty(game.SeatedLevels());
        Assert.Equal("3K", game.Label("gold/goldtext").Value);
        Assert.Equal("LV1", game.Label("createBtn/cattyimage/text").Value);
        Assert.Equal("1K", game.Label("createBtn/price/text").Value);
        Assert.Equal("LV1", game.Label("toprightcorner/playerLavel/playerLaveltext").Value);
        Assert.Null(HallGame.OpenPanel(UIPanelType.OfflineEarnings));
        Assert.False(game.HallObject.Transform.Find("toprightcorner/styleBtn")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_takes_the_lowest_free_seat_at_the_offered_price_and_is_saved()
    {
        // Seats 1 and 3 are taken, so the lowest free seat is 0.
        using var game = new HallGame(save: HallGame.SaveWith(5000, 1, (1, 1), (3, 1)));
        game.Settle();
        // Read before the tap, because buying a cat raises the price of its level.
        var price = GlobalData.CattyPrice(1);

        TapBuy(game);

        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1, [3] = 1 }, game.SeatedLevels());
        Assert.Equal(0, game.Hall.LastSeat);
        Assert.Equal(5000 - price, GlobalData.gold);
        Assert.Equal(3, GlobalData.cattyCount);
        var save = game.ReadSave();
        Assert.Equal((5000 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), save.gold);
        // Purchases are counted per level from index 0, so this is level one.
        Assert.Equal(1, save.buyNumber[0]);
        // The second cat of a level costs more.
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(1), 2), game.Label("createBtn/price/text").Value);
        Assert.True(GlobalData.CattyPrice(1) > price);
    }

    [Fact]
    public void Gold_exactly_the_price_buys_and_leaves_nothing()
    {
        // A level one cat costs 1000 at first, so this is the boundary: equal gold must be enough.
        using var game = new HallGame(save: HallGame.SaveWith(1000, 1));

        TapBuy(game);

        Assert.Equal(BigInteger.Zero, GlobalData.gold);
        Assert.Single(game.SeatedLevels());
    }

    [Fact]
    public void Eleven_occupants_take_one_more_and_twelve_show_the_full_hint_with_the_bin_pointer_once()
    {
        // Fills seats 0 to 10 with levels 1, 2, 3 in turn, leaving seat 11 as the one free place.
        var eleven = Enumerable.Range(0, 11).Select(i => (i, 1 + i % 3)).ToArray();
        using var game = new HallGame(save: HallGame.SaveWith(1_000_000, 3, eleven));
        game.Settle();

        TapBuy(game);
        Assert.Equal(12, game.SeatedLevels().Count);
        var gold = GlobalData.gold;
        var offer = game.Hall.OfferedLevel;

        // The hall is now full: the tap must cost nothing and must not draw a new offer.
        TapBuy(game);
        var hint = HallGame.OpenPanel(UIPanelType.Hint);
        Assert.NotNull(hint);
        Assert.Equal(HallComponent.FullGridHintKey, hint.GetComponent<HintComponent>()!.Key);
        var pointer = game.HallObject.Transform.Find("recycle/recycleHint")!.SceneObject;
        Assert.True(pointer.ActiveSelf);
        // The stored flag outlives the pointer, which is why the last tap below shows the hint
        // again but not the pointer.
        Assert.Equal("true", Preferences.GetString(GlobalData.IsHint));
        Assert.Equal(gold, GlobalData.gold);
        Assert.Equal(offer, game.Hall.OfferedLevel);

        // Just past the two seconds the hint stays open.
        game.Host.RunFor(2.1f);
        Assert.Null(HallGame.OpenPanel(UIPanelType.Hint));
        Assert.False(pointer.ActiveSelf);

        TapBuy(game);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.Hint));
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void Too_little_gold_opens_gold_not_enough_with_three_hundred_seconds_of_production()
    {
        using var game = new HallGame(save: HallGame.SaveWith(10, 1, (0, 1), (4, 2)));
        game.Settle();

        TapBuy(game);

        Assert.NotNull(HallGame.OpenPanel(UIPanelType.GoldNotEnough));
        // Production is indexed by level minus one, so entries 0 and 1 are the seated level 1 and
        // level 2 cats.
        Assert.Equal((GlobalData.OnlineProduce[0] + GlobalData.OnlineProduce[1]) * 300, GlobalData.GoldNotEnough);
        Assert.Equal(2, game.SeatedLevels().Count);
        Assert.Equal(10, GlobalData.gold);
    }

    /// <summary>
    /// Up to a highest level of 9 these rows offer 1 up to highest - 2. From 10 on the band is
    /// highest - 8 to highest - 3: for 20 that is 12 to 17.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(9, 1, 7)]
    [InlineData(10, 2, 7)]
    [InlineData(20, 12, 17)]
    [InlineData(36, 28, 33)]
    public void The_offer_band_follows_the_highest_level(int highest, int lowest, int top)
    {
        using var game = new HallGame(save: HallGame.SaveWith(long.MaxValue / 4, highest));
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            game.Hall.UpCreateBtnInfo();
            seen.Add(game.Hall.OfferedLevel);
        }
        // Equal sets fail in both directions: when a draw leaves the band, and when a level in it
        // never turns up in 300 draws.
        Assert.Equal(Enumerable.Range(lowest, top - lowest + 1).ToHashSet(), seen);
        Assert.Equal("LV" + game.Hall.OfferedLevel, game.Label("createBtn/cattyimage/text").Value);
    }
}
