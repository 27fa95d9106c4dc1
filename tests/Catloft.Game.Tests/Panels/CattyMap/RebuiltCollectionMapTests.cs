/*
 * Runs the collection map of the 3D and Sweet styles inside a game: a test seeds a save through
 * ReducedHallGame, taps the hall's map button, and compares the cards with GlobalData, the sprite
 * table and the event log. The tests follow buying, refusal for lack of gold, the video after it,
 * closing, and the tutorial's purchase. GlobalData is static and shared by game and test, so a
 * test sets its level or gold there directly once the game is built.
 */
using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Hall3D;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.CattyMap;

/// <summary>The collection maps of the 3D and Sweet styles, opened from their halls' map buttons.</summary>
public sealed class RebuiltCollectionMapTests
{
    private const int Adjust = 1;
    /// <summary>
    /// Script for the video agent: the video reports success after a delay of 30 ms, so the test
    /// has to wait for the panel to close instead of checking one step after the tap.
    /// </summary>
    private const string Video = """{ "hasVideo": true, "videoDelayMs": 30, "videoResult": "Successful" }""";

    public static TheoryData<int> Styles() => [ReducedHallGame.ThreeD, ReducedHallGame.Sweet];

    /// <summary>
    /// Advances one step after the tap before looking for the panel. A map that did not open fails
    /// here with its own message, not later as a null reference.
    /// </summary>
    private static SceneObject OpenMap(ReducedHallGame game)
    {
        game.Host.Tap(game.Find("cattyMapBtn").SceneObject);
        game.Host.Step();
        return ReducedHallGame.OpenPanel(game.Panel("CattyMap")) ?? throw new Xunit.Sdk.XunitException("the map did not open");
    }

    /// <summary>The cards after the two templates, in list order.</summary>
    private static List<Transform> Cards(SceneObject map) =>
        [.. map.Transform.Find(CollectionMap.ContentPath)!.Children.Skip(RebuiltCollectionMap.Templates)];

    /// <summary>
    /// A wrong path fails right here with a null reference, while a missing component comes back as
    /// null and fails where the caller first uses it.
    /// </summary>
    private static T Part<T>(Transform card, string path) where T : class => card.Find(path)!.SceneObject.GetComponent<T>()!;

    private static string Sprite(ReducedHallGame game, int level) => game.Is3D ? CattyDarg3D.SpriteName(level) : CattyDargSweet.SpriteName(level);

    /// <summary>
    /// Searches the whole log, so an earlier press counts too; a test that asks twice has to delete
    /// the log in between.
    /// </summary>
    private static bool Adjusted(ReducedHallGame game) =>
        game.Events().Any(e => e.Platform == Adjust && e.Name == AdjustTokens.Table[4000]);

    /// <summary>
    /// Level 10 is the top and has no locked successor. At level 1 the earlier showing cannot be
    /// lower, so Math.Max keeps it at 1 and the map opens twice at the same level.
    /// </summary>
    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 1)]
    [InlineData(ReducedHallGame.ThreeD, 5)]
    [InlineData(ReducedHallGame.ThreeD, 10)]
    [InlineData(ReducedHallGame.Sweet, 1)]
    [InlineData(ReducedHallGame.Sweet, 5)]
    [InlineData(ReducedHallGame.Sweet, 10)]
    public void Every_reached_level_has_a_buyable_card_and_below_the_top_a_locked_card_follows(int style, int highest)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1000, highest));
        // A showing at a lower level first: its cards and locked card must not linger.
        GlobalData.MxaLevel = Math.Max(1, highest - 1);
        var map = OpenMap(game);
        map.Transform.Find("closeBtn")!.SceneObject.GetComponent<Button>()!.Submit();
        GlobalData.MxaLevel = highest;
        map = OpenMap(game);
        game.Host.Step();

        var cards = Cards(map);
        // With highest 5 the list holds levels 1 to 5 and a locked card for 6, so 6 cards; with
        // highest 10 it holds 10.
        Assert.Equal(highest < 10 ? highest + 1 : 10, cards.Count);
        Assert.All(cards, c => Assert.Equal("cattyItem", c.SceneObject.Name));
        for (var level = 1; level <= highest; level++)
        {
            var card = cards[level - 1];
            Assert.Equal("LV" + level, Part<Text>(card, "cattyLevel").Value);
            Assert.Same(LoadRes.Instance.sprite[Sprite(game, level)], Part<Image>(card, "caatyImage").Sprite);
            // The name arrays start with level 1, so level 3 is read at index 2, while
            // HallCore.Colour below takes the level itself.
            Assert.Equal((game.Is3D ? GlobalData.cattyName3D : GlobalData.cattySweetName)[level - 1], Part<Localization>(card, "cattyName").Key);
            Assert.Equal((game.Is3D ? "ID:" : "") + GlobalData.ID.ToString(CultureInfo.InvariantCulture), Part<Text>(card, "id").Value);
            Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(level), 2), Part<Text>(card, "acceptBtn/Text").Value);
            Assert.True(card.Find("acceptBtn")!.SceneObject.ActiveInHierarchy);
            if (!game.Is3D) continue;
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), Part<Text>(card, "caatyImage/Level").Value);
            Assert.Equal(HallCore.Colour(GlobalData.cattyLevel3DColor, level), Part<Text>(card, "caatyImage/Level").Color);
            Assert.Equal(HallCore.Colour(GlobalData.levelImage3D, level), Part<Image>(card, "cattyLevelBg").Color);
        }
        if (highest == 10) return;

        // The locked card announces the next level: with highest 5 it shows LV6, and the Sweet
        // question mark's position for level 6 is at index 5.
        var locked = cards[^1];
        Assert.Null(locked.Find("acceptBtn"));
        Assert.Equal("LV" + (highest + 1), Part<Text>(locked, "cattyLevel").Value);
        Assert.Same(LoadRes.Instance.sprite[Sprite(game, highest + 1)], Part<Image>(locked, "caatyImage").Sprite);
        if (!game.Is3D) Assert.Equal(GlobalData.questionMarkSweet[highest], locked.Find("caatyImage/Text")!.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_purchase_raises_the_cards_price_and_a_refused_one_keeps_it_opens_the_gold_panel_and_still_reports_the_press(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(10_000_000, 5));
        var map = OpenMap(game);
        // Index 2 is the level 3 card. The save seats no cat, so the bought one must be the single
        // seated cat.
        var card = Cards(map)[2];
        var before = GlobalData.CattyPrice(3);

        game.Host.Tap(card.Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        Assert.Equal(3, Assert.Single(game.SeatedLevels()).Value);
        Assert.True(GlobalData.CattyPrice(3) > before);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(3), 2), Part<Text>(card, "acceptBtn/Text").Value);
        Assert.True(Adjusted(game));
        Assert.True(map.ActiveSelf);

        // Without the old log, the second Adjusted check can be met by the refused press alone.
        File.Delete(game.EventLogPath);
        // Ten gold is below the raised price, so this press is refused: no new cat, the same
        // price, and the gold panel opens while the map stays.
        GlobalData.gold = 10;
        var shown = Part<Text>(card, "acceptBtn/Text").Value;
        game.Host.Tap(card.Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        Assert.Single(game.SeatedLevels());
        Assert.Equal(shown, Part<Text>(card, "acceptBtn/Text").Value);
        Assert.True(Adjusted(game));
        var gold = ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough"));
        Assert.NotNull(gold);
        Assert.True(map.ActiveSelf);
        // The Sweet panels stack, so the gold panel draws over the map; the 3D ones keep their orders.
        if (!game.Is3D) Assert.True(gold.GetComponent<Canvas>()!.SortingOrder > map.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_banner_hides_while_the_map_shows_and_closing_brings_it_back(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1000, 3));
        Assert.True(game.BannerShown);
        var map = OpenMap(game);
        Assert.False(game.BannerShown);
        Assert.False(map.Transform.Find("Newbieguide")!.SceneObject.ActiveSelf);

        game.Host.Tap(map.Transform.Find("closeBtn")!.SceneObject);
        game.Host.Step();

        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("CattyMap")));
        Assert.True(game.BannerShown);
        // Closing returns the canvas to its resting order but keeps the panel, and the next
        // opening must show the same object.
        Assert.Equal(PanelStacking.RestingOrder, map.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(map, OpenMap(game));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_video_watched_for_gold_closes_the_map_and_brings_the_banner_back(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(10, 2), agent: Video);
        var map = OpenMap(game);
        game.Host.Tap(Cards(map)[0].Find("acceptBtn")!.SceneObject);
        game.Host.Step();
        var panel = ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough"))!;
        Assert.False(game.BannerShown);

        game.Host.Tap(panel.Transform.Find("acceptBtn")!.SceneObject);
        game.WaitFor(() => !panel.ActiveSelf, "the video");

        // The 10 saved gold plus 100 granted with no cat seated. The video closes the map as well
        // as the gold panel, and the banner returns.
        Assert.Equal(110, GlobalData.gold);
        Assert.False(map.ActiveSelf);
        Assert.True(game.BannerShown);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void At_the_map_step_the_tutorial_card_buys_level_one_and_hands_over_to_the_drag_demonstration(int style)
    {
        // Starts with one level 1 cat on seat 0 and the stored tutorial step at 2, from which the
        // tap below opens the map.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(5000, 1, (0, 1)), tutorial: true,
            prepare: () => Preferences.SetInt(GlobalData.Newbieguide, 2));
        game.Settle();
        var overlay = game.Find("Newbieguide");
        game.Host.Tap(new System.Numerics.Vector2(540, 1500));
        game.Host.Step();
        var map = ReducedHallGame.OpenPanel(game.Panel("CattyMap"))!;
        // The stored step has moved from 2 to 4 once the map is open, before anything is bought,
        // and it must still be 4 at the end.
        Assert.Equal(4, Preferences.GetInt(GlobalData.Newbieguide));
        var card = map.Transform.Find("NewbieguideItem")!;
        Assert.True(card.SceneObject.ActiveSelf);
        Assert.Same(LoadRes.Instance.sprite[Sprite(game, 1)], Part<Image>(card, "caatyImage").Sprite);
        // This card carries the ID: prefix and the unshortened price in both styles, unlike the
        // list cards, where Sweet shows the bare number and prices go through ConvertToKMGT.
        Assert.Equal("ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture), Part<Text>(card, "id").Value);
        Assert.Equal(GlobalData.CattyPrice(1).ToString(CultureInfo.InvariantCulture), Part<Text>(card, "acceptBtn/Text").Value);

        game.Host.Tap(card.Find("acceptBtn")!.SceneObject);
        game.Host.Step();

        Assert.Equal([1, 1], game.SeatedLevels().Values.ToArray());
        Assert.False(map.ActiveSelf);
        Assert.True(game.BannerShown);
        Assert.True(Adjusted(game));
        // The overlay outlives the map: it is still up while the hand is on the grid, and has gone
        // two seconds later.
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.NotNull(game.Grid.Find("hand"));
        game.Host.RunFor(2);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.Equal(4, Preferences.GetInt(GlobalData.Newbieguide));
    }
}
