/*
 * Drives the collection map through its real controls: each test starts a game from a save with
 * chosen gold and highest level, taps the hall's map button, then reads or taps cards in the
 * scrolling list. Expected names, prices and sprites come from the same global tables the game
 * uses, so the game must be started before they are read. Cards are found by zero-based index,
 * which puts level 3 at index 2. The tests cover card contents, reuse of a card, accepted and
 * refused purchases, and closing.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.CattyMap;

/// <summary>The reference collection map opened from the hall's map button, after the tutorial.</summary>
public sealed class CattyMapTests
{
    /// <summary>
    /// Platform number the purchase tests match, together with the token for 4000, to pick the
    /// button press out of the recorded events.
    /// </summary>
    private const int Adjust = 1;

    private static SceneObject OpenMap(PanelGame game)
    {
        game.TapHall("cattyMapBtn");
        return PanelGame.Open(UIPanelType.CattyMap);
    }

    private static RecyclingScrollView List(SceneObject map) => PanelGame.Part<RecyclingScrollView>(map, "Scroll View");

    /// <summary>
    /// Scrolls before asking, since a recycling list holds items only around the visible range; a
    /// card still missing fails the test by its index.
    /// </summary>
    private static Transform Card(SceneObject map, int index)
    {
        var list = List(map);
        list.ScrollToIndex(index);
        return list.GetItem(index) ?? throw new Xunit.Sdk.XunitException($"card {index} not in view");
    }

    /// <summary>
    /// Reads the part's own active flag, so a hidden parent does not change the answer.
    /// </summary>
    private static bool Shows(Transform card, string path) => card.Find(path)!.SceneObject.ActiveSelf;

    /// <summary>
    /// The last level on sale is the highest minus two, but not below 1: highest 5 gives 3, while 1
    /// and 2 both still sell level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    [InlineData(36, 34)]
    public void Every_reached_level_has_a_card_and_the_two_highest_are_not_sold(int highest, int lastBuyable)
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, highest));
        var map = OpenMap(game);

        // One locked card follows the reached ones, so highest 5 gives 6 cards; at 36 there is no
        // further level to show.
        var count = highest == 36 ? 36 : highest + 1;
        Assert.Equal(count, List(map).ItemCount);
        for (var level = 1; level <= highest; level++)
        {
            var card = Card(map, level - 1);
            Assert.Equal("cattyItem", card.SceneObject.Name);
            Assert.False(Shows(card, "cattyItemMask"));
            Assert.Equal("LV" + level, card.Find("cattyLevel")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.Equal(GlobalData.cattyName[level - 1], card.Find("cattyName")!.SceneObject.GetComponent<Localization>()!.Key);
            Assert.Same(LoadRes.Instance.sprite["catty" + level + ".png"], card.Find("caatyImage")!.SceneObject.GetComponent<Image>()!.Sprite);
            Assert.Equal("ID:" + GlobalData.ID, card.Find("id")!.SceneObject.GetComponent<Text>()!.Value);
            // The price text is checked even where the button is hidden, such as levels 4 and 5
            // when the highest is 5.
            Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(level), 2), card.Find("acceptBtn/Text")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.Equal(level <= lastBuyable, Shows(card, "acceptBtn"));
        }

        if (highest == 36) return;
        var locked = Card(map, highest);
        Assert.True(Shows(locked, "cattyItemMask"));
        Assert.False(Shows(locked, "acceptBtn"));
        Assert.False(Shows(locked, "caatyImage"));
        Assert.False(locked.SceneObject.GetComponent<Image>()!.Enabled);
        Assert.Equal("LV" + (highest + 1), locked.Find("cattyItemMask/cattyLevel")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(GlobalData.questionMark[GlobalData.CattyLocalIndex(highest) + 1], locked.Find("cattyItemMask/caatyImage/Text")!.LocalPosition);
    }

    [Fact]
    public void A_card_reused_for_a_reached_level_after_the_locked_one_shows_its_normal_parts_again()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 2));
        var map = OpenMap(game);
        // Showing index 2 as locked first is what gives the later checks something to undo: mask
        // on, picture and background off.
        Assert.True(Shows(Card(map, 2), "cattyItemMask"));
        game.Tap(map, "closeBtn");

        // Raised while the map is closed, so the next opening has to bind the cards again.
        GlobalData.MxaLevel = 3;
        map = OpenMap(game);
        var card = Card(map, 2);
        Assert.False(Shows(card, "cattyItemMask"));
        Assert.True(Shows(card, "caatyImage"));
        Assert.True(card.SceneObject.GetComponent<Image>()!.Enabled);
        Assert.True(Shows(Card(map, 3), "cattyItemMask"));
    }

    [Fact]
    public void A_purchase_from_the_map_places_the_cat_raises_the_cards_price_and_reports_the_press()
    {
        // With highest 5, level 3 is the dearest level still sold.
        using var game = new PanelGame(save: HallGame.SaveWith(10_000_000, 5));
        var map = OpenMap(game);
        var card = Card(map, 2);
        var before = GlobalData.CattyPrice(3);

        game.Host.Tap(card.Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        Assert.Equal(3, Assert.Single(game.Game.SeatedLevels()).Value);
        Assert.True(GlobalData.CattyPrice(3) > before);
        // Reads the card fetched before the tap, so the label must change in place without
        // reopening the map.
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(3), 2), card.Find("acceptBtn/Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Contains(game.Game.Events(), e => e.Platform == Adjust && e.Name == AdjustTokens.Table[4000]);
        Assert.Same(map, HallGame.OpenPanel(UIPanelType.CattyMap));
    }

    [Fact]
    public void A_refused_purchase_keeps_the_price_opens_the_gold_panel_over_the_map_and_still_reports_the_press()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(10, 5));
        var map = OpenMap(game);
        var card = Card(map, 2);
        var label = card.Find("acceptBtn/Text")!.SceneObject.GetComponent<Text>()!;
        // Keeps the text from before the tap, as the label itself could change.
        var shown = label.Value;

        game.Host.Tap(card.Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        Assert.Empty(game.Game.SeatedLevels());
        Assert.Equal(shown, label.Value);
        var gold = PanelGame.Open(UIPanelType.GoldNotEnough);
        // A higher sorting order draws the gold panel in front of the map, which stays open.
        Assert.True(gold.GetComponent<Canvas>()!.SortingOrder > map.GetComponent<Canvas>()!.SortingOrder);
        Assert.Contains(game.Game.Events(), e => e.Platform == Adjust && e.Name == AdjustTokens.Table[4000]);
    }

    [Fact]
    public void Closing_hides_the_map_and_rests_its_order_and_a_second_showing_reuses_it()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 3));
        var map = OpenMap(game);
        Assert.False(PanelGame.Shows(map, "Newbieguide"));
        Assert.False(PanelGame.Shows(map, "NewbieguideItem"));

        game.Tap(map, "closeBtn");
        Assert.Null(HallGame.OpenPanel(UIPanelType.CattyMap));
        Assert.Equal(PanelStacking.RestingOrder, map.GetComponent<Canvas>()!.SortingOrder);

        // The same object must come back, so state left from the first showing carries over.
        Assert.Same(map, OpenMap(game));
    }
}
