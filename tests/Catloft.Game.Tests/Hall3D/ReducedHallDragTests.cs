/*
 * Boots a headless game from a prepared save, drags cats with pointer input and checks what the
 * player and the disk would then see. A test builds a ReducedHallGame, which returns once the hall
 * shows; Settle lets the seats and tweens come to rest, and DropOnSeat, DropAt or TapBuy then
 * acts. Results are read from the seats, the gold, the open panels, the save file or the agent's
 * event log. Gold, counts and seat lists live in GlobalData's statics, which the fixture resets as
 * it starts, so a test must finish with one game before it builds another, and must read its
 * "before" values after construction.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game.Tests.Hall3D;

/// <summary>Both reduced halls under the pointer: moving, swapping, instant merges, the top level, the bin, production, restarts.</summary>
public sealed class ReducedHallDragTests
{
    /// <summary>
    /// These are compared with the integer "platform" field that Events() parses from the agent's
    /// event log, so they must match the numbers written there.
    /// </summary>
    private const int UMeng = 4, Quillon = 8, Adjust = 1;

    /// <summary>
    /// Feeds the theories whose expectations hold for both halls alike; those with limits or cases
    /// of their own list them as inline data.
    /// </summary>
    public static TheoryData<int> Styles() => [ReducedHallGame.ThreeD, ReducedHallGame.Sweet];

    /// <summary>Where a cat of a level rests in a seat of the style.</summary>
    private static Vector3 Rest(ReducedHallGame game, int level, int seat) =>
        game.Is3D ? Vector3.Zero : CattyDargSweet.RestingPlace(level, seat);

    /// <summary>
    /// The path is relative to the cat: in 3D the stars hang below the picture, in Sweet directly
    /// below the cat.
    /// </summary>
    private static string Stars(ReducedHallGame game) => game.Is3D ? "cattyimage/xingxing" : "xingxing";

    /// <summary>
    /// Names in child order, so a seat left at another place among its siblings makes the list
    /// differ.
    /// </summary>
    private static List<string> SeatOrder(ReducedHallGame game) => [.. game.Grid.Children.Select(s => s.SceneObject.Name)];

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 149, true)]
    [InlineData(ReducedHallGame.ThreeD, -149, true)]
    [InlineData(ReducedHallGame.ThreeD, 150, false)]
    [InlineData(ReducedHallGame.Sweet, 149, true)]
    [InlineData(ReducedHallGame.Sweet, -150, false)]
    public void A_drop_lands_on_a_seat_within_a_hundred_and_fifty_units_in_both_axes(int style, float offset, bool hits)
    {
        // The save reads as gold 0, highest level 2 and one level 1 cat on seat 0.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 1)));
        game.Settle();
        var order = SeatOrder(game);

        // The offset goes on both axes at once. At 149 the drop is about 211 units from the seat
        // in a straight line and must still hit, so the reach is a square and not a circle; at 150
        // it must miss.
        game.DropOnSeat(0, 4, new Vector2(offset, offset));

        var seat = hits ? 4 : 0;
        Assert.Equal(new Dictionary<int, int> { [seat] = 1 }, game.SeatedLevels());
        // The position is local to the seat, so this fails if the cat stays where the pointer let
        // go instead of moving to its resting place.
        Assert.Equal(Rest(game, 1, seat), game.Cat(seat)!.Transform.LocalPosition);
        Assert.Equal(Vector3.One, game.Cat(seat)!.Transform.LocalScale);
        // The seat lifted over the others for the drag is back in its place; the placeholder is gone.
        game.Host.Step();
        Assert.Equal(order, SeatOrder(game));
        Assert.All(game.Seats, s => Assert.True(s.ChildCount <= 1));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Cats_of_different_levels_swap_each_resting_as_its_new_seat_has_it_and_the_save_follows(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 4, (0, 3), (5, 4)));
        game.Settle();

        game.DropOnSeat(0, 5);

        Assert.Equal(new Dictionary<int, int> { [0] = 4, [5] = 3 }, game.SeatedLevels());
        // In Sweet the resting place depends on both level and seat, so a swap has to place both
        // cats afresh: level 4 as seat 0 has it, level 3 as seat 5 has it.
        Assert.Equal(Rest(game, 4, 0), game.Cat(0)!.Transform.LocalPosition);
        Assert.Equal(Rest(game, 3, 5), game.Cat(5)!.Transform.LocalPosition);
        // The file may follow the swap with a delay; the check allows it 1.2 seconds.
        game.Host.RunFor(1.2f);
        Assert.Equal(new Dictionary<string, int> { ["0"] = 4, ["5"] = 3 }, game.ReadSave().cattySeatAndLevel);

        // Onto its own seat: nothing changes.
        game.DropAt(5, new Vector2(game.Seat(5).LocalPosition.X + 60, game.Seat(5).LocalPosition.Y - 40));
        game.Host.Step();
        Assert.Equal(new Dictionary<int, int> { [0] = 4, [5] = 3 }, game.SeatedLevels());
        Assert.Equal(Rest(game, 3, 5), game.Cat(5)!.Transform.LocalPosition);
        Assert.All(new[] { 0, 5 }, i => Assert.Single(game.Seat(i).Children));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Two_equal_cats_merge_at_once_with_the_bonus_the_events_and_a_second_of_stars(int style)
    {
        // The highest level is already 8, so making a level 6 sets no record; that is why the end
        // of the test expects no unlock panel.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1000, 8, (2, 5), (7, 5)));
        game.Settle();
        var before = GlobalData.gold;

        game.DropOnSeat(2, 7);

        Assert.Equal(new Dictionary<int, int> { [7] = 6 }, game.SeatedLevels());
        // The price table counts from zero, so index 4 belongs to level 5, the level of the two
        // cats merged and not of the result. The bonus is half that price.
        Assert.Equal(before + GlobalData.cattyprice[4] / 2, GlobalData.gold);
        Assert.Equal(1, GlobalData.cattyCount);
        var cat = game.Cat(7)!.Transform;
        if (game.Is3D)
        {
            Assert.Equal("catty3D6", cat.Find("cattyimage")!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
            var number = cat.Find("cattyimage/cattyLevel")!.SceneObject.GetComponent<Text>()!;
            Assert.Equal("6", number.Value);
            Assert.Equal(Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, 6), number.Color);
            Assert.True(cat.Find("cattyimage")!.SceneObject.GetComponent<Animation>()!.IsPlaying(CattyDarg3D.PopClip));
        }
        else
        {
            // The level's model is a child object in Sweet, so the merge has to bring in the level
            // 6 object and take the level 5 one out at once.
            Assert.NotNull(cat.Find("cattyimage/cattySweet6obj"));
            Assert.Null(cat.Find("cattyimage/cattySweet5obj"));
            Assert.Equal("LV6", cat.Find("obj/cattyLevel")!.SceneObject.GetComponent<Text>()!.Value);
            // Index 5 is level 6, again one below the level.
            Assert.Equal(GlobalData.cattySweetProV3[5], cat.Find("obj")!.LocalPosition);
        }
        // One of the two cats is parked inactive under UIHide instead of destroyed, which lets a
        // later purchase use it again.
        var parked = LoadRes.Instance.UIHide.Children.Where(c => c.SceneObject.Name == game.CatName).ToList();
        Assert.Single(parked);
        Assert.False(parked[0].SceneObject.ActiveSelf);
        // Only one frame has run since the drop, so children already marked for destruction may
        // still be listed and are left out.
        Assert.DoesNotContain(game.Seat(2).Children, c => !c.SceneObject.IsDestroyPending);

        var stars = cat.Find(Stars(game))!.SceneObject;
        Assert.True(stars.ActiveSelf);
        // Looking at 0.9 and then 1.1 seconds brackets the one-second life of the stars.
        game.Host.RunFor(0.9f);
        Assert.True(stars.ActiveSelf);
        game.Host.RunFor(0.2f);
        Assert.False(stars.ActiveSelf);

        var value = (game.Is3D ? "3D_" : "wenxin_") + "06";
        var events = game.Events();
        Assert.Contains((Quillon, "merge", "merge_id=6"), events);
        Assert.Contains((UMeng, "qk_merge_count", "merge_count=" + value), events);
        // Level 6 sends nothing to this platform, while reaching level ten does.
        Assert.DoesNotContain(events, e => e.Platform == Adjust);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("Unlock")));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Reaching_level_ten_unlocks_the_style_button_opens_unlock_and_reports_once(int style)
    {
        // Two level 9 cats with a highest level of 9 make the merge both the first level 10 and a
        // new record.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 9, (0, 9), (1, 9)));
        game.Settle();
        var styleBtn = game.Find("toprightcorner/styleBtn").SceneObject;
        Assert.False(styleBtn.ActiveSelf);

        game.DropOnSeat(0, 1);

        Assert.Equal(10, GlobalData.MxaLevel);
        Assert.Equal("true", Preferences.GetString(GlobalData.IsStyle));
        Assert.True(styleBtn.ActiveSelf);
        Assert.Equal("LV10", game.Label("toprightcorner/playerLavel/playerLaveltext").Value);
        var unlock = ReducedHallGame.OpenPanel(game.Panel("Unlock"));
        Assert.NotNull(unlock);
        // No time is run between the drop and this read, so the new highest level must reach the
        // file without a delay.
        Assert.Equal(10, game.ReadSave().MxaLevel);
        // All events of the platform are gathered before Single, so a second report of any name
        // would fail as well as a wrong token.
        var reports = game.Events().Where(e => e.Platform == Adjust).ToList();
        Assert.Equal(AdjustTokens.Table[10], Assert.Single(reports).Name);

        // The unlock panel is put away first, so that the tap meets the button with that panel
        // closed.
        LoadRes.Instance.HideUI(unlock);
        game.Host.Tap(styleBtn);
        Assert.NotNull(ReducedHallGame.OpenPanel(UIPanelType3D.StylePanel));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Two_top_level_cats_refuse_with_the_hint_for_two_seconds(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 10, (0, 10), (1, 10)));
        game.Settle();

        game.DropOnSeat(0, 1);

        // Equal levels would otherwise merge; at level 10 both cats stay, and the dragged one goes
        // back to its resting place.
        Assert.Equal(new Dictionary<int, int> { [0] = 10, [1] = 10 }, game.SeatedLevels());
        Assert.Equal(Rest(game, 10, 0), game.Cat(0)!.Transform.LocalPosition);
        var hint = ReducedHallGame.OpenPanel(game.Panel("Hint"));
        Assert.NotNull(hint);
        // The localisation key is compared, not the shown text, so the check doesn't depend on the
        // language.
        Assert.Equal(Hall3DComponent.TopLevelHintKey, ReducedHallGame.HintKey(hint));
        // The hint must still be open at 1.8 seconds and gone at 2.2, which brackets its two
        // seconds.
        game.Host.RunFor(1.8f);
        Assert.NotNull(ReducedHallGame.OpenPanel(game.Panel("Hint")));
        game.Host.RunFor(0.4f);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("Hint")));
    }

    /// <summary>
    /// The cases are the last hit and first miss of each style's bin: 149 and 150 in 3D, 199 and
    /// 200 in Sweet.
    /// </summary>
    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 149, true)]
    [InlineData(ReducedHallGame.ThreeD, 150, false)]
    [InlineData(ReducedHallGame.Sweet, 199, true)]
    [InlineData(ReducedHallGame.Sweet, 200, false)]
    public void A_drop_near_the_bin_sells_at_once_for_half_the_base_price(int style, float offset, bool sells)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 9, (4, 9), (6, 1)));
        game.Settle();
        var gold = GlobalData.gold;

        // Up and to the left of the bin, where no seat is within reach.
        game.DropAt(4, game.Bin + new Vector2(-offset, offset));

        // Checked for both outcomes: a sale goes through without a confirming panel, and a miss
        // doesn't open one either.
        Assert.Null(ReducedHallGame.OpenPanel(UIPanelType.Tip));
        if (sells)
        {
            Assert.Equal(new Dictionary<int, int> { [6] = 1 }, game.SeatedLevels());
            // Index 8 is the price of level 9, the cat dropped; half of it is paid.
            Assert.Equal(gold + GlobalData.cattyprice[8] / 2, GlobalData.gold);
            Assert.Equal(1, GlobalData.cattyCount);
            var sold = Assert.Single(LoadRes.Instance.UIHide.Children, c => c.SceneObject.Name == game.CatName);
            Assert.False(sold.SceneObject.ActiveSelf);
            // The label counts up to the new sum, so it is read only after the full count-up time,
            // and against the gold as it stands then.
            game.Host.RunFor(HallCore.CountUpSeconds);
            Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Label("gold/goldtext").Value);
        }
        else
        {
            Assert.Equal(new Dictionary<int, int> { [4] = 9, [6] = 1 }, game.SeatedLevels());
            Assert.Equal(Rest(game, 9, 4), game.Cat(4)!.Transform.LocalPosition);
            Assert.Equal(gold, GlobalData.gold);
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_sold_cat_comes_back_from_the_pool_as_the_level_bought(int style)
    {
        // The cat sold is level 1 and the one bought level 2, so a pooled cat that kept its old
        // level would be noticed.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1_000_000, 3, (0, 1)));
        game.Settle();
        game.DropAt(0, game.Bin);
        Assert.Empty(game.SeatedLevels());

        game.TapBuy();

        var cat = game.Cat(0)!;
        Assert.Equal(2, ReducedHallGame.LevelOf(cat));
        // An empty pool shows that the parked cat itself was taken, not a new one made beside it.
        Assert.DoesNotContain(LoadRes.Instance.UIHide.Children, c => c.SceneObject.Name == game.CatName);
        Assert.Equal(Rest(game, 2, 0), cat.Transform.LocalPosition);
        // Sweet keeps its level model as a child, so the old level 1 object must be gone and the
        // level 2 object be the only one.
        if (!game.Is3D)
            Assert.Equal(["cattySweet2obj"], cat.Transform.Find("cattyimage")!.Children.Where(c => c.SceneObject.Name.EndsWith("obj", StringComparison.Ordinal)).Select(c => c.SceneObject.Name));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_cat_shows_and_credits_its_production_every_two_seconds(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 4, (0, 4)));
        // The wait is shorter than the two-second period, so the starting gold is read before the
        // first production.
        game.Settle(0.8f);
        var start = GlobalData.gold;
        // Index 3 is the production of level 4.
        var produce = GlobalData.OnlineProduce[3];

        game.Host.RunFor(2.05f);
        var popUp = game.Cat(0)!.Transform.Find("cattyimage/" + CattyDarg3D.PopUpName);
        Assert.NotNull(popUp);
        Assert.Equal(CattyDarg3D.PopUpStart.X, popUp.LocalPosition.X);
        Assert.Equal("+" + GlobalData.ConvertToKMGT(produce, 2), popUp.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
        var tint = game.Is3D ? Hall3DComponent.Colour(GlobalData.levelImage3D, 4) : CatSweetTemplates.SweetPink;
        Assert.Equal(tint, popUp.SceneObject.GetComponent<Image>()!.Color);

        game.Host.RunFor(10f);
        var credited = GlobalData.gold - start;
        // About 12 seconds have passed since the start, which makes room for six productions; the
        // last may still be in flight and uncredited, hence five or six. The zero remainder below
        // shows that only whole amounts were added.
        Assert.InRange((int)(credited / produce), 5, 6);
        Assert.Equal(BigInteger.Zero, credited % produce);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Label("gold/goldtext").Value);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_pop_up_in_flight_during_a_drag_credits_once(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 4, (0, 4)));
        // Stops as soon as a pop-up exists. Its gold isn't credited yet, so the starting sum read
        // next doesn't hold it.
        Assert.True(game.Host.RunUntil(() => game.Cat(0)?.Transform.Find("cattyimage/" + CattyDarg3D.PopUpName) is not null, maxSeconds: 4));
        var start = GlobalData.gold;

        // The pointer is worked by hand because DropAt presses, moves and releases in one go, and
        // here the cat must be held while time runs.
        var from = HeadlessHost.ScreenCentre(game.Cat(0)!.Transform.Find("cattyimage")!.SceneObject);
        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(from + new Vector2(40, 0));
        // Long enough for the pop-up in flight to finish, yet shorter than the two-second period,
        // so exactly one credit is due: none would mean the drag lost it, two that it was paid
        // twice.
        game.Host.RunFor(1.2f);
        game.Host.PointerUp(from + new Vector2(40, 0));
        game.Host.Step();

        Assert.Equal(start + GlobalData.OnlineProduce[3], GlobalData.gold);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_restart_restores_the_cats_one_by_one_and_keeps_the_gold(int style)
    {
        // Declared outside the block because the first game must be disposed before the second
        // boots and resets the shared statics.
        string data;
        BigInteger gold;
        Dictionary<int, int> seated;
        // With keepData the folder outlives Dispose, and the second game starts from it.
        using (var first = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(9000, 5, (0, 2), (2, 2)), keepData: true))
        {
            first.Settle();
            // Buying makes three cats; dropping seat 0 on seat 2 then merges two level 2 cats into
            // a level 3, which leaves two.
            first.TapBuy();
            first.DropOnSeat(0, 2);
            first.Settle(1.5f);
            data = first.DataPath;
            gold = GlobalData.gold;
            seated = first.SeatedLevels();
        }
        Assert.Equal(2, seated.Count);
        Assert.Contains(3, seated.Values);

        // The clock starts three seconds after the first run's start, far below the 300 seconds
        // that would open the offline panel.
        using var second = new ReducedHallGame(style, dataPath: data, start: new DateTimeOffset(2025, 3, 1, 12, 0, 3, TimeSpan.Zero));
        Assert.Equal(gold, GlobalData.gold);
        Assert.Equal(seated, second.SeatedLevels());
        Assert.Equal(seated.Count, GlobalData.cattyCount);
        // Both sides are sorted because the order of the list isn't part of the rule.
        Assert.Equal(seated.Values.Order(), GlobalData.offlineCatty.Order());
        Assert.All(seated, kv => Assert.Equal(Rest(second, kv.Value, kv.Key), second.Cat(kv.Key)!.Transform.LocalPosition));
        // Hidden at first, shown after their own random delays.
        Assert.All(seated.Keys, i => Assert.False(second.Cat(i)!.SceneObject.ActiveSelf));
        var shownAt = new Dictionary<int, int>();
        // TryAdd keeps the first frame in which a cat is seen. Sixty frames reach past the upper
        // bound of 45, so a late cat is recorded and fails the range, and one that never shows
        // fails the count.
        for (var frame = 0; frame < 60; frame++)
        {
            second.Host.Step();
            foreach (var i in seated.Keys)
                if (second.Cat(i)!.SceneObject.ActiveSelf) shownAt.TryAdd(i, frame);
        }
        Assert.Equal(seated.Count, shownAt.Count);
        Assert.All(shownAt.Values, f => Assert.InRange(f, 15, 45));
        Assert.Null(ReducedHallGame.OpenPanel(second.Panel("OfflineEarnings")));
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, 200, false)]
    [InlineData(ReducedHallGame.ThreeD, 600, true)]
    [InlineData(ReducedHallGame.Sweet, 600, true)]
    public void Away_more_than_three_hundred_seconds_with_a_cat_opens_the_offline_panel(int style, int away, bool opens)
    {
        // The prepare step runs before the scene is built, so the hall finds the time of leaving
        // already stored.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 1)), prepare: () =>
            Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now.AddSeconds(-away))));

        Assert.Equal(opens, ReducedHallGame.OpenPanel(game.Panel("OfflineEarnings")) is not null);
        // The clock moves on while the game boots, so up to five seconds more than the stored
        // absence are accepted.
        Assert.InRange(GlobalData.SecondsNum.TotalSeconds, away, away + 5);
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD, "close")]
    [InlineData(ReducedHallGame.ThreeD, "acceptBtn")]
    [InlineData(ReducedHallGame.Sweet, "close")]
    [InlineData(ReducedHallGame.Sweet, "acceptBtn")]
    public void The_offline_panel_credits_its_amount_once_and_closes(int style, string button)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 3, (0, 3), (1, 2)), prepare: () =>
            Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now.AddHours(-1))));
        var name = game.Panel("OfflineEarnings");
        var panel = ReducedHallGame.OpenPanel(name)!;
        game.Host.Step();
        var amount = panel.GetComponent<OfflineEarningsPanel>()!.Amount;
        // The levels passed are those of the two seated cats, and 3600 is the hour set above in
        // seconds.
        Assert.Equal(OfflineEarningsComponent.Earnings([3, 2], 3600), amount);
        var before = GlobalData.gold;

        game.Host.Tap(panel.Transform.Find(button)!.SceneObject);
        game.Host.RunFor(2);

        Assert.Null(ReducedHallGame.OpenPanel(name));
        // The sum before was read with the panel already open, so the gold must come from the
        // button, and exactly once.
        Assert.Equal(before + amount, GlobalData.gold);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Label("gold/goldtext").Value);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_unlock_panel_shows_the_new_cat_and_accepting_level_three_asks_for_a_rating_once(int style)
    {
        // The highest level is 2, so the first merge of two level 2 cats reaches level 3 and opens
        // the unlock panel.
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(0, 2, (0, 2), (1, 2), (2, 2), (3, 2)));
        game.Settle();

        game.DropOnSeat(0, 1);
        game.Host.Step();
        var unlock = ReducedHallGame.OpenPanel(game.Panel("Unlock"))!;
        Assert.Equal("LV3", unlock.Transform.Find("cattylighting/cattyLevel")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.False(unlock.Transform.Find("cattylighting/cattyImage/king")!.SceneObject.ActiveSelf);

        game.Host.Tap(unlock.Transform.Find("acceptBtn")!.SceneObject);
        game.Host.Step();
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("Unlock")));
        // The rating panels are named by their own constants here, not through Panel's common
        // suffix.
        var rating = style == ReducedHallGame.ThreeD ? UIPanelType3D.Rate3D : UIPanelTypeSweet.RateSweetAndGg;
        var rate = ReducedHallGame.OpenPanel(rating)!;
        // The mark is set while the panel is still open, so having asked is what counts, whatever
        // the player then does.
        Assert.Equal("true", Preferences.GetString(GlobalData.IsRate));
        game.Host.Step();
        game.Host.Tap(rate.Transform.Find("closeBtn")!.SceneObject);
        game.Host.Step();
        Assert.Null(ReducedHallGame.OpenPanel(rating));
    }
}
