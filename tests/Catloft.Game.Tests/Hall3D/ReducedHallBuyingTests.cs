/*
 * Plays the 3D and the Sweet reduced hall from a new or prepared save through the offer,
 * purchases, refusals, and the settings, player card and style panels. Each test builds a
 * ReducedHallGame, lets it settle where needed, taps real buttons or calls the map purchase, and
 * then reads the labels, seats, panels and stored values. Gold, purchase counts and preferences
 * live in the static GlobalData and Preferences, so values needed for a comparison are read before
 * the tap that may change them. Levels count from 1 while the tables indexed by them count from 0,
 * so level 4 is found at index 3.
 */
using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.Hall3D;

/// <summary>Both reduced halls from their start through buying, played through their own buttons.</summary>
public sealed class ReducedHallBuyingTests
{
    public static TheoryData<int> Styles() => [ReducedHallGame.ThreeD, ReducedHallGame.Sweet];

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_new_player_gets_nine_empty_seats_the_starting_gold_a_level_one_offer_and_the_buy_step(int style)
    {
        using var game = new ReducedHallGame(style, tutorial: true);

        Assert.Equal(9, game.Seats.Count);
        Assert.Empty(game.SeatedLevels());
        Assert.Equal(0, GlobalData.cattyCount);
        Assert.Equal("3K", game.Label("gold/goldtext").Value);
        // The buy button is lifted into the tutorial's overlay.
        Assert.Equal((1, "LV1", "1K"), (game.OfferedLevel, game.Label("Newbieguide/createBtn/cattyimage/text").Value, game.Label("Newbieguide/createBtn/price/text").Value));
        Assert.Equal("LV1", game.Label("toprightcorner/playerLavel/playerLaveltext").Value);
        var portrait = game.Is3D ? "catty3D11" : "cattySweet11";
        Assert.Equal(portrait, game.Part<Image>("toprightcorner/playerLavel").Sprite!.Name);
        Assert.Equal(portrait, game.Part<Image>("Newbieguide/createBtn").Sprite!.Name);
        Assert.False(game.Find("toprightcorner/styleBtn").SceneObject.ActiveSelf);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("OfflineEarnings")));

        // The buy step: the button over the dimming, its words shown, the hand on it above the banner.
        var overlay = game.Find("Newbieguide");
        Assert.True(overlay.SceneObject.ActiveSelf);
        // Opening the step also stores it, so the preference already holds 1 before the player has
        // bought anything.
        Assert.Equal(1, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.Same(overlay, game.Find("Newbieguide/createBtn").Parent);
        Assert.Equal(0, game.Find("Newbieguide/createBtn").GetSiblingIndex());
        Assert.True(game.Find("Newbieguide/buytip").SceneObject.ActiveSelf);
        Assert.False(game.Find("Newbieguide/tip").SceneObject.ActiveSelf);
        var banner = Catloft.Game.Platform.PlatformInteraction.GetBannerHeight();
        // With a banner height of 0 the next check could not tell a hand that rises above the
        // banner from one that ignores it.
        Assert.True(banner > 0);
        Assert.Equal(new Vector2(132, banner + 327), ((RectTransform)game.Find("Newbieguide/hand")).AnchoredPosition);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_purchase_takes_the_lowest_free_seat_at_the_offered_price_and_is_saved(int style)
    {
        // Seats 1 and 3 are taken, so seat 0 is the lowest free one. The highest level is 5, so
        // the first offer is level 4.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(50_000, 5, (1, 1), (3, 2)));
        game.Settle();
        Assert.Equal(4, game.OfferedLevel);
        var price = GlobalData.CattyPrice(4);

        game.TapBuy();

        Assert.Equal(new Dictionary<int, int> { [0] = 4, [1] = 1, [3] = 2 }, game.SeatedLevels());
        Assert.Equal(50_000 - price, GlobalData.gold);
        Assert.Equal(3, GlobalData.cattyCount);
        var bought = game.Cat(0)!;
        Assert.Equal(game.CatName, bought.SceneObject.Name);
        Assert.True(bought.SceneObject.ActiveSelf);
        var save = game.ReadSave();
        // The save holds gold as plain culture-free digits, whereas the label shows the shortened
        // form, so each is compared with its own format.
        Assert.Equal((50_000 - price).ToString(CultureInfo.InvariantCulture), save.gold);
        Assert.Equal(1, save.buyNumber[3]);
        // The gold label counts towards its new value over this time, so reading it earlier could
        // catch a number in between.
        game.Host.RunFor(HallCore.CountUpSeconds);
        Assert.Equal(GlobalData.ConvertToKMGT(50_000 - price, 2), game.Label("gold/goldtext").Value);
        // The next offer is drawn afresh, with its own price.
        Assert.InRange(game.OfferedLevel, 1, 4);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.CattyPrice(game.OfferedLevel), 2), game.Label("createBtn/price/text").Value);
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 1, 1, 1, 1)]
    [InlineData(ReducedHallGame.ThreeD, 2, 1, 1, 1)]
    [InlineData(ReducedHallGame.ThreeD, 5, 4, 1, 4)]
    [InlineData(ReducedHallGame.Sweet, 5, 4, 1, 4)]
    [InlineData(ReducedHallGame.Sweet, 10, 9, 1, 9)]
    public void The_first_offer_is_just_below_the_highest_and_later_ones_any_level_below_it(int style, int highest, int first, int lowest, int top)
    {
        // The first offer is the highest level less one, but not below 1: highest 5 gives 4, while
        // highest 1 and 2 both give 1.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, highest));
        Assert.Equal(first, game.OfferedLevel);
        var seen = new HashSet<int>();
        // Enough draws to see each level: with nine levels drawn evenly, the chance of missing a
        // given one is (8/9)^200, about 6 in 100 billion.
        for (var i = 0; i < 200; i++)
        {
            game.DrawOffer();
            seen.Add(game.OfferedLevel);
        }
        // Equal sets mean that each level from lowest to top came up and no other did; the order
        // and the number of times do not matter.
        Assert.Equal(Enumerable.Range(lowest, top - lowest + 1).ToHashSet(), seen);
        Assert.Equal("LV" + game.OfferedLevel, game.Label("createBtn/cattyimage/text").Value);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Eight_cats_take_one_more_nine_show_the_full_hint_and_the_bin_pointer_shows_at_most_once(int style)
    {
        // Seats 0 to 7 get levels 1, 2, 3, 1, 2, 3, 1, 2, which leaves only seat 8 free for the
        // first purchase.
        var eight = Enumerable.Range(0, 8).Select(i => (i, 1 + i % 3)).ToArray();
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1_000_000, 4, eight));
        // Several save ticks pass before the grid fills: in the 3D hall each stores "IsHint", which uses up the
        // bin pointer; the Sweet hall's ticks leave it for the first full grid.
        game.Settle(2f);
        var pointerFirstTime = style == ReducedHallGame.Sweet;

        game.TapBuy();
        Assert.Equal(9, game.SeatedLevels().Count);
        Assert.Equal(9, GlobalData.cattyCount);
        // Read after the ninth cat is bought, so the comparison below shows that the refused tap
        // changed neither gold, offer nor seats.
        var gold = GlobalData.gold;
        var offer = game.OfferedLevel;

        game.TapBuy();
        var hint = ReducedHallGame.OpenPanel(game.Panel("Hint"));
        Assert.NotNull(hint);
        Assert.Equal(Hall3DComponent.FullGridHintKey, ReducedHallGame.HintKey(hint));
        var pointer = game.Find("recycle/recycleHint").SceneObject;
        Assert.Equal(pointerFirstTime, pointer.ActiveSelf);
        Assert.True(Preferences.HasKey(GlobalData.IsHint));
        Assert.Equal((gold, offer, 9), (GlobalData.gold, game.OfferedLevel, game.SeatedLevels().Count));

        // Nothing is tapped here: the hint and the pointer both have to go away by themselves
        // within 2.1 s.
        game.Host.RunFor(2.1f);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("Hint")));
        Assert.False(pointer.ActiveSelf);

        // The third tap shows the hint again but not the pointer, even in the Sweet hall, because
        // IsHint is stored by now.
        game.TapBuy();
        Assert.NotNull(ReducedHallGame.OpenPanel(game.Panel("Hint")));
        Assert.False(pointer.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Too_little_gold_opens_gold_not_enough_with_three_hundred_steps_of_production(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(10, 3, (0, 1), (4, 2)));
        game.Settle();

        game.TapBuy();

        Assert.NotNull(ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough")));
        // The sum follows the seated cats, one of level 1 and one of level 2, whose production
        // stands at indexes 0 and 1. Neither the highest level reached nor the missing gold enters
        // into it.
        Assert.Equal((GlobalData.OnlineProduce[0] + GlobalData.OnlineProduce[1]) * 300, GlobalData.GoldNotEnough);
        Assert.Equal(2, game.SeatedLevels().Count);
        Assert.Equal(10, GlobalData.gold);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_gold_not_enough_panel_shows_its_sum_and_closes_without_granting(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(10, 3, (0, 1), (4, 2)));
        game.Settle();
        game.TapBuy();
        var panel = ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough"))!;
        // One frame runs before the panel's text and button are read, since the tap has only just
        // opened it.
        game.Host.Step();

        var sum = GlobalData.ConvertToKMGT((GlobalData.OnlineProduce[0] + GlobalData.OnlineProduce[1]) * 300, 2);
        Assert.Equal(sum, panel.Transform.Find("goldNotEnoughgold")!.SceneObject.GetComponent<Text>()!.Value);
        // Compared with what the agent reports rather than with a fixed value, so the test holds
        // whether or not a video is available.
        Assert.Equal(VessaSDK.VessaAgent.HasIncentiveVideo(), panel.Transform.Find("acceptBtn")!.SceneObject.GetComponent<Button>()!.Interactable);

        game.Host.Tap(panel.Transform.Find("close")!.SceneObject);
        game.Host.RunFor(1);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough")));
        Assert.Equal(10, GlobalData.gold);
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 8, true)]
    [InlineData(ReducedHallGame.ThreeD, 7, false)]
    [InlineData(ReducedHallGame.Sweet, 8, true)]
    public void A_map_purchase_checks_the_gold_and_a_ninth_top_cat_reports_the_milestone(int style, int topCats, bool reports)
    {
        var cats = Enumerable.Range(0, topCats).Select(i => (i, 10)).ToArray();
        // The save starts with no gold, so the first map purchase must be refused even though
        // there is a free seat.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 10, cats));
        game.Settle();

        game.MapBuy(10);
        Assert.NotNull(ReducedHallGame.OpenPanel(game.Panel("GoldNotEnough")));
        Assert.Equal(topCats, game.SeatedLevels().Count);

        // Exactly the price has to be enough, and no more is given.
        GlobalData.gold = GlobalData.CattyPrice(10);
        game.MapBuy(10);
        game.Host.Step();

        Assert.Equal(topCats + 1, game.SeatedLevels().Count(kv => kv.Value == 10));
        // The cats fill seats 0 to topCats - 1, so the new one goes to seat topCats: 8 when there
        // were eight.
        Assert.Equal(game.CatName, game.Cat(topCats)!.SceneObject.Name);
        // Index 9 belongs to level 10. The count is 1 after two attempts, so the refused purchase
        // was not counted.
        Assert.Equal(1, GlobalData.buyNumber[9]);
        var milestone = Catloft.Game.Platform.AdjustTokens.Table[3800];
        // Eight top cats and the bought one make nine, which reports the event; seven and one make
        // eight, which does not.
        Assert.Equal(reports, game.Events().Any(e => e.Name == milestone));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Seat_map_entries_this_hall_cannot_hold_are_left_out_with_a_warning(int style)
    {
        // Only the first entry fits. Seat 9 lies past the last seat, 8, and levels 11 and 1000 lie
        // past the highest level, 10, which gives three warnings.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 10, (0, 3), (9, 2), (4, 11), (2, 1000)));
        game.Settle(1.5f);

        Assert.Equal(new Dictionary<int, int> { [0] = 3 }, game.SeatedLevels());
        Assert.Equal(1, GlobalData.cattyCount);
        Assert.Equal(3, game.LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("seat map entry", StringComparison.Ordinal)));
        // The rejected entries are gone from the stored save too, not just from the screen, so
        // they do not come back at the next load.
        Assert.Equal(new Dictionary<string, int> { ["0"] = 3 }, game.ReadSave().cattySeatAndLevel);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_settings_button_opens_settings_whose_volumes_act_and_are_stored_on_closing(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 1)));
        game.Settle();
        game.Host.Tap(game.Find("toprightcorner/setUpBtn").SceneObject);
        game.Host.Step();
        var panel = ReducedHallGame.OpenPanel(game.Panel("setUp"))!;
        var settings = panel.GetComponent<SetUpPanel>()!;

        settings.music!.Value = 0;
        // Checked while the panel is still open: the slider acts on the music at once, whereas the
        // stored value is checked after closing.
        Assert.Equal(0, GlobalData.AudioMusic!.Volume);
        game.Host.Tap(settings.close!.SceneObject);
        game.Host.Step();

        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("setUp")));
        Assert.True(Preferences.HasKey(GlobalData.musicValue));
        // The default of 1 differs from the expected 0, so a missing value could not pass for a
        // stored one.
        Assert.Equal(0, Preferences.GetFloat(GlobalData.musicValue, 1));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_player_card_shows_the_highest_cat_and_closes(int style)
    {
        // The only seated cat is level 1 but the highest level reached is 6, so the card has to
        // follow the latter.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 6, (0, 1)));
        game.Settle();
        game.Host.Tap(game.Find("toprightcorner/playerLavel").SceneObject);
        game.Host.Step();
        var card = ReducedHallGame.OpenPanel(game.Panel("PlayerInfo"))!;

        Assert.Equal("LV6", card.Transform.Find("level/Text")!.SceneObject.GetComponent<Text>()!.Value);
        var names = style == ReducedHallGame.ThreeD ? GlobalData.cattyName3D : GlobalData.cattySweetName;
        // The localization key is compared, not the shown words, so the result does not depend on
        // the language. Index 5 is level 6.
        Assert.Equal(names[5], card.Transform.Find("feedBackgold")!.SceneObject.GetComponent<VessaSDK.Internationalization.Localization>()!.Key);
        var sprite = style == ReducedHallGame.ThreeD ? CattyDarg3D.SpriteName(6) : CattyDargSweet.SpriteName(6);
        Assert.Same(LoadRes.Instance.sprite[sprite], card.Transform.Find("cattyImage")!.SceneObject.GetComponent<Image>()!.Sprite);

        game.Host.Tap(card.Transform.Find("close")!.SceneObject);
        game.Host.Step();
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("PlayerInfo")));
    }

    [Fact]
    public void The_style_panel_switches_from_the_sweet_style_to_the_3d_style()
    {
        using var game = new ReducedHallGame(ReducedHallGame.Sweet, save: ReducedHallGame.SaveWith(0, 10, (0, 10)),
            prepare: () => Preferences.SetString(GlobalData.IsStyle, "true"));
        game.Settle();
        game.Host.Tap(game.Find("toprightcorner/styleBtn").SceneObject);
        game.Host.Step();
        var panel = ReducedHallGame.OpenPanel(UIPanelType3D.StylePanel)!;
        // Single throws unless exactly one of the confirm buttons is active, so this also checks
        // that a single variant is shown.
        var confirm = panel.Transform.Find("confirmBtns")!.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject;
        Assert.False(confirm.GetComponent<Button>()!.Interactable);

        game.Host.Tap(panel.Transform.Find("threedBtn")!.SceneObject);
        Assert.True(panel.Transform.Find("threedBtn/Checkmark")!.SceneObject.ActiveSelf);
        Assert.True(confirm.GetComponent<Button>()!.Interactable);
        game.Host.Tap(confirm);

        Assert.Equal(2, Preferences.GetInt(GlobalData.GameId));
        // The switch takes several frames, so the host runs until an object with the 3D hall's
        // name can be found, for at most 20 s.
        Assert.True(game.Host.RunUntil(() => SceneObject.Find(UIPanelType3D.hall3D) is not null, 20f), "the 3D hall never showed");
        // The frame that first drew the 3D hall drew it laid out: its start had shown the style's own gold.
        var gold = SceneObject.Find(UIPanelType3D.hall3D)!.Transform.Find("gold/goldtext")!.SceneObject.GetComponent<Text>()!;
        // A label still at zero would match a gold of zero, so the comparison below only proves
        // something once the gold is known to differ from it.
        Assert.NotEqual("0", GlobalData.gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), gold.Value);
    }

    [Fact]
    public void The_style_panel_names_each_style_and_shows_no_choice_until_one_is_pressed_at_each_showing()
    {
        using var game = new ReducedHallGame(ReducedHallGame.ThreeD, save: ReducedHallGame.SaveWith(0, 10, (0, 10)),
            prepare: () => Preferences.SetString(GlobalData.IsStyle, "true"));
        game.Settle();
        // The order here fixes the order of the flags from Marks, so wxBtn is the third one.
        string[] choices = ["ggBtn", "threedBtn", "wxBtn"];
        SceneObject Open()
        {
            game.Host.Tap(game.Find("toprightcorner/styleBtn").SceneObject);
            game.Host.Step();
            return ReducedHallGame.OpenPanel(UIPanelType3D.StylePanel)!;
        }
        bool[] Marks(SceneObject panel) => [.. choices.Select(c => panel.Transform.Find(c + "/Checkmark")!.SceneObject.ActiveSelf)];

        var panel = Open();
        for (var s = 1; s <= 3; s++)
        {
            var name = panel.Transform.Find("name" + s)!.SceneObject;
            // ActiveInHierarchy also needs each parent to be active, so a name under a hidden
            // group would fail.
            Assert.True(name.ActiveInHierarchy);
            Assert.Equal(PanelStylePanel.StyleNames[s - 1], name.GetComponent<VessaSDK.Internationalization.Localization>()!.Key);
        }
        Assert.Equal([false, false, false], Marks(panel));
        game.Host.Tap(panel.Transform.Find("wxBtn")!.SceneObject);
        Assert.Equal([false, false, true], Marks(panel));
        game.Host.Tap(panel.Transform.Find("closeBtns")!.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject);
        game.Host.Step();

        // The choice made before closing was never confirmed, so the second showing must start
        // without a mark and with the confirm button disabled.
        panel = Open();
        Assert.Equal([false, false, false], Marks(panel));
        Assert.False(panel.Transform.Find("confirmBtns")!.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.GetComponent<Button>()!.Interactable);
    }
}
