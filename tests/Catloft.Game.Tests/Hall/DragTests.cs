/*
 * Drives the hall by pointer drags and checks what a drop does: move, swap, merge, refusal or
 * sale, along with gold, panels, reports and saves. Each test starts a HallGame from a save given
 * as gold, highest level and pairs of seat and level, and calls Settle so the cats are in place
 * before they are dragged. Results are read from the seats, the static GlobalData and the recorded
 * events. Production pays out over time, so tests that compare gold exactly keep their runs short
 * or allow a range. The later tests cover restarts, offline time and the periodic save.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game.Tests.Hall;

/// <summary>Dragging cats with the pointer: moving, swapping, merging, the top level, selling, production, restarts.</summary>
public sealed class DragTests
{
    /// <summary>
    /// Platform numbers found in the recorded events, used to tell which reporting service received
    /// each one.
    /// </summary>
    private const int UMeng = 4, Quillon = 8, Adjust = 1;

    /// <summary>
    /// The limit itself is outside: 99 in both axes lands on the seat, 100 sends the cat home.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(-99, true)]
    [InlineData(100, false)]
    [InlineData(-100, false)]
    public void A_drop_lands_on_a_seat_within_a_hundred_units_in_both_axes(float offset, bool hits)
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 2, (0, 2)));
        game.Settle();

        game.DragCat(0, HallGame.SeatOnScreen(game.Seat(4)) + new Vector2(offset, offset));

        Assert.Equal(hits ? 4 : 0, game.SeatedLevels().Single().Key);
        // Hit or miss, the cat must end at the exact seated position of its seat, not where the
        // pointer let go.
        Assert.Equal(HallComponent.SeatedPosition, game.Cat(hits ? 4 : 0)!.Transform.LocalPosition);
    }

    [Fact]
    public void Cats_of_different_levels_swap_and_a_drop_on_its_own_seat_changes_nothing()
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 3, (0, 2), (5, 3)));
        game.Settle();

        game.DragCat(0, 5);
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [5] = 2 }, game.SeatedLevels());

        // After the swap seat 5 holds the level 2 cat, which is dropped where it came from.
        game.DragCat(5, 5);
        game.Settle(0.2f);
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [5] = 2 }, game.SeatedLevels());
        // One child per seat shows that the drags left no stray or doubled cat object behind.
        Assert.All(new[] { 0, 5 }, i => Assert.Single(game.Seat(i).Children));
    }

    [Fact]
    public void Two_level_five_cats_merge_into_a_level_six_with_the_bonus_and_the_events()
    {
        // The highest level is already 8, so reaching 6 must neither open the unlock panel nor
        // send the report for a new highest level.
        using var game = new HallGame(save: HallGame.SaveWith(1000, 8, (2, 5), (7, 5)));
        game.Settle();
        var before = GlobalData.gold;

        game.DragCat(2, 7);
        game.Settle(0.5f);

        Assert.Equal(new Dictionary<int, int> { [7] = 6 }, game.SeatedLevels());
        Assert.Empty(game.Seat(2).Children);
        Assert.Equal("LV6", game.Cat(7)!.cattyLevel!.Value);
        // The level label alone is not enough: the new model must be there and the old one gone
        // from the same cat.
        Assert.NotNull(game.Cat(7)!.Transform.Find("cattyimage/" + CattyDarg.ModelName(6)));
        Assert.Null(game.Cat(7)!.Transform.Find("cattyimage/" + CattyDarg.ModelName(5)));
        // Base prices are indexed by level minus one, so index 4 is level 5; the bonus is half of
        // one cat's price, rounded down.
        var bonus = GlobalData.cattyprice[4] / 2;
        // Too early for any pop-up to have credited: the first comes 2 s after a cat is placed.
        Assert.Equal(before + bonus, GlobalData.gold);
        Assert.Equal(1, GlobalData.cattyCount);
        Assert.Equal(8, GlobalData.MxaLevel);
        Assert.Null(HallGame.OpenPanel(UIPanelType.Unlock));
        // The cat used up by the merge is kept in the hidden pool and not destroyed.
        Assert.Contains(LoadRes.Instance.UIHide.Children, c => c.SceneObject.Name == CattyDarg.PooledName);

        // Flattens each event's entries into key=value text, so that events compare as plain
        // tuples.
        var events = game.Events().Select(e => (e.Platform, e.Name, string.Join(",", e.Entries.Select(kv => kv.Key + "=" + kv.Value)))).ToList();
        Assert.Contains((Quillon, "merge", "merge_id=6"), events);
        Assert.Contains((UMeng, "qk_merge_count", "merge_count=gaogai_06"), events);
        Assert.DoesNotContain(events, e => e.Item1 == Adjust);
    }

    [Fact]
    public void A_new_highest_level_opens_unlock_and_reports_once()
    {
        // Two pairs: the level 3 pair makes a new highest level 4, the level 2 pair makes a 3 that
        // was reached before.
        using var game = new HallGame(save: HallGame.SaveWith(0, 3, (0, 3), (1, 3), (3, 2), (4, 2)));
        game.Settle();

        game.DragCat(0, 1);
        game.Settle(0.5f);
        Assert.Equal(4, GlobalData.MxaLevel);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.Unlock));
        Assert.Equal(4, game.ReadSave().MxaLevel);
        // Closed here so that the null check after the second merge speaks for that merge alone.
        LoadRes.Instance.HideUI(HallGame.OpenPanel(UIPanelType.Unlock));

        // Up to a level already reached: no panel, no report.
        game.DragCat(3, 4);
        game.Settle(0.5f);
        Assert.Equal(new Dictionary<int, int> { [1] = 4, [4] = 3 }, game.SeatedLevels());
        Assert.Null(HallGame.OpenPanel(UIPanelType.Unlock));
        var reports = game.Events().Where(e => e.Platform == Adjust).ToList();
        Assert.Single(reports);
        // The report's name is the token found in the table under the new level, 4.
        Assert.Equal(AdjustTokens.Table[4], reports[0].Name);
    }

    [Fact]
    public void Two_top_level_cats_refuse_and_the_hint_hides_after_two_seconds()
    {
        // Level 36 has no next level, so two of them must neither merge nor swap but leave a hint.
        using var game = new HallGame(save: HallGame.SaveWith(0, 36, (0, 36), (1, 36)));
        game.Settle();

        game.DragCat(0, 1);
        game.Settle(0.3f);

        Assert.Equal(new Dictionary<int, int> { [0] = 36, [1] = 36 }, game.SeatedLevels());
        var hint = HallGame.OpenPanel(UIPanelType.Hint);
        Assert.NotNull(hint);
        Assert.Equal(HallComponent.TopLevelHintKey, hint.GetComponent<HintComponent>()!.Key);
        // Together with the 0.3 s above this passes the hint's two seconds.
        game.Host.RunFor(2f);
        Assert.Null(HallGame.OpenPanel(UIPanelType.Hint));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sale_on_the_bin_pays_half_the_base_price_and_a_cancel_puts_the_cat_back(bool confirm)
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 9, (4, 9), (6, 1)));
        game.Settle();
        var gold = GlobalData.gold;
        var bin = game.HallObject.Transform.Find("recycle")!.SceneObject;

        // Ends 100 above the bin's centre, so the drop area must reach that far. The drag is split
        // into 12 moves.
        game.Host.Drag(HallGame.CatOnScreen(game.Seat(4)), HeadlessHost.ScreenCentre(bin) + new Vector2(0, 100), moves: 12);
        game.Host.Step();
        var tip = HallGame.OpenPanel(UIPanelType.Tip);
        Assert.NotNull(tip);
        // Level 9 has price index 8. The panel must show the same half price that is credited on
        // yes.
        var half = GlobalData.cattyprice[8] / 2;
        Assert.Equal(half, GlobalData.SellCatP);
        Assert.Equal("+" + GlobalData.ConvertToKMGT(half, 2), tip.Transform.Find("panel/coins/coinText")!.SceneObject.GetComponent<Text>()!.Value);

        game.Host.Tap(tip.Transform.Find(confirm ? "panel/quedingBtn" : "panel/quxiaoBtn")!.SceneObject);
        game.Host.Step();

        Assert.Null(HallGame.OpenPanel(UIPanelType.Tip));
        // Both answers must clear the two static callbacks, or a later sale question could run the
        // answer of an old one.
        Assert.Null(CattyDarg.SellYesBtnClick);
        Assert.Null(CattyDarg.SellNoBtnClick);
        if (confirm)
        {
            Assert.Equal(new Dictionary<int, int> { [6] = 1 }, game.SeatedLevels());
            // Exact equality needs the few frames since the reading to hold no production payment.
            Assert.Equal(gold + half, GlobalData.gold);
            Assert.Equal(1, GlobalData.cattyCount);
        }
        else
        {
            Assert.Equal(new Dictionary<int, int> { [4] = 9, [6] = 1 }, game.SeatedLevels());
            Assert.Equal(HallComponent.SeatedPosition, game.Cat(4)!.Transform.LocalPosition);
            Assert.Equal(gold, GlobalData.gold);
        }
    }

    [Fact]
    public void Auto_merge_leaves_a_cat_that_waits_for_the_sale_question_and_yes_sells_that_very_cat()
    {
        // Two cats of equal level are just what auto merge looks for, so nothing but the open
        // question keeps them apart.
        using var game = new HallGame(save: HallGame.SaveWith(0, 5, (0, 5), (1, 5)));
        game.Settle();
        var gold = GlobalData.gold;
        var tip = game.DropOnBin(0);

        GlobalData.IsAutoComposite = true;
        // Long enough for auto merge to act if it did not skip the waiting cat.
        game.Host.RunFor(1.5f);
        Assert.Equal(new Dictionary<int, int> { [0] = 5, [1] = 5 }, game.SeatedLevels());

        game.Host.Tap(tip.Transform.Find("panel/quedingBtn")!.SceneObject);
        game.Host.Step();
        // Both cats are level 5, so the seat number is what proves that the dropped one was sold.
        Assert.Equal(new Dictionary<int, int> { [1] = 5 }, game.SeatedLevels());
        Assert.Equal(1, GlobalData.cattyCount);
        // The sale's refund, besides what the remaining cat produced meanwhile.
        Assert.InRange(GlobalData.gold - gold, GoldRules.HalfBasePrice(5), GoldRules.HalfBasePrice(5) + 4 * GlobalData.OnlineProduce[4]);
    }

    [Fact]
    public void Odd_base_prices_halve_rounding_down()
    {
        using var game = new HallGame();
        // Picks the first level whose base price is odd, since an even one would not show the
        // rounding: a price of 7 would give 3. First throws if no price is odd.
        var odd = Enumerable.Range(1, 36).First(l => !GlobalData.cattyprice[l - 1].IsEven);
        Assert.Equal((GlobalData.cattyprice[odd - 1] - 1) / 2, GoldRules.HalfBasePrice(odd));
    }

    [Fact]
    public void Each_cat_shows_and_credits_its_production_every_two_seconds()
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 4, (0, 4)));
        // Shorter than the two seconds before the first pop-up, so the 2.05 s run below ends with
        // one on screen.
        game.Settle(0.8f);
        var start = GlobalData.gold;
        var produce = GlobalData.OnlineProduce[3];

        game.Host.RunFor(2.05f);
        var popUp = game.Cat(0)!.Transform.Find("cattyimage/" + CattyDarg.PopUpName);
        Assert.NotNull(popUp);
        Assert.Equal("+" + GlobalData.ConvertToKMGT(produce, 2), popUp.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);

        game.Host.RunFor(10f);
        var credited = GlobalData.gold - start;
        // The two runs cover 12.05 s, about six periods of two seconds. A credit follows its
        // pop-up, so the last one may still be outstanding.
        Assert.InRange((int)(credited / produce), 5, 6);
        // Gold may grow just by whole payments; a remainder would mean a partial or foreign
        // credit.
        Assert.Equal(BigInteger.Zero, credited % produce);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Label("gold/goldtext").Value);
    }

    [Fact]
    public void A_pop_up_in_flight_during_a_long_drag_credits_once()
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 4, (0, 4)));
        // Stops while a pop-up is showing, so that the gold read next does not yet hold its
        // credit.
        Assert.True(game.Host.RunUntil(() => game.Cat(0)?.Transform.Find("cattyimage/" + CattyDarg.PopUpName) is not null, maxSeconds: 4));
        var start = GlobalData.gold;

        var from = HallGame.CatOnScreen(game.Seat(0));
        game.Host.PointerDown(from);
        game.Host.Step();
        // A move of 40 stays within the 100 units of the cat's own seat, so the release puts it
        // back there.
        game.Host.PointerMove(from + new Vector2(40, 0));
        // Holding the cat this long lets the credit come due in mid-drag. Whether it is paid then
        // or at the drop, it must be paid exactly once.
        game.Host.RunFor(1.2f);
        game.Host.PointerUp(from + new Vector2(40, 0));
        game.Host.Step();

        Assert.Equal(start + GlobalData.OnlineProduce[3], GlobalData.gold);
    }

    [Fact]
    public void A_restart_restores_the_cats_one_by_one_and_keeps_the_gold()
    {
        string data;
        BigInteger gold;
        Dictionary<int, int> seated;
        // keepData leaves the data folder in place when the first game is disposed, so the second
        // can start from it.
        using (var first = new HallGame(save: HallGame.SaveWith(9000, 5, (0, 2), (2, 2)), keepData: true))
        {
            first.Settle();
            first.Host.Tap(first.HallObject.Transform.Find("createBtn")!.SceneObject);
            // Merges the two level 2 cats. The cat bought just before went to seat 1, so two cats
            // remain.
            first.DragCat(0, 2);
            // Gives the periodic save time to run; gold and seats are then read without another
            // step, to match what was stored.
            first.Settle(1.5f);
            data = first.DataPath;
            gold = GlobalData.gold;
            seated = first.SeatedLevels();
        }
        Assert.Equal(2, seated.Count);

        // The null check at the end needs this start to lie within 300 seconds of the first run's
        // last seen time.
        using var second = new HallGame(dataPath: data, start: new DateTimeOffset(2025, 3, 1, 12, 0, 2, TimeSpan.Zero));
        Assert.Equal(gold, GlobalData.gold);
        Assert.Equal(seated, second.SeatedLevels());
        // Hidden at first, shown after their own random delays.
        Assert.All(seated.Keys, i => Assert.False(second.Cat(i)!.SceneObject.ActiveSelf));
        var shownAt = new Dictionary<int, int>();
        for (var frame = 0; frame < 60; frame++)
        {
            second.Host.Step();
            // TryAdd keeps the first frame in which a cat is visible, so later frames do not
            // overwrite its delay.
            foreach (var i in seated.Keys)
                if (second.Cat(i)!.SceneObject.ActiveSelf) shownAt.TryAdd(i, frame);
        }
        Assert.Equal(seated.Count, shownAt.Count);
        // Allows a delay of 15 to 45 frames for each cat; the 60 frames watched cover the longest.
        Assert.All(shownAt.Values, f => Assert.InRange(f, 15, 45));
        Assert.Null(HallGame.OpenPanel(UIPanelType.OfflineEarnings));
    }

    /// <summary>
    /// The limit is exclusive: exactly 300 seconds away opens nothing, 301 does.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void Away_more_than_three_hundred_seconds_with_a_cat_opens_the_offline_panel(int away, bool opens)
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 2, (0, 1)), beforeHall: host =>
        {
            // The stored text has whole seconds; the hall starts one frame from now, on a whole second.
            var step = TimeSpan.FromSeconds(HeadlessHost.DefaultStep);
            // Cuts the next frame's time down to a whole second and adds one: a next frame at 10.4
            // s gives 11 s. The result is always later than that frame, so the clock moves
            // forward.
            var hallStart = new DateTime((Clock.Now + step).Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond + TimeSpan.TicksPerSecond);
            // Stops one step short of that second, since the hall's first frame adds the step
            // itself.
            host.AdvanceClock(hallStart - step - Clock.Now);
            Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(hallStart.AddSeconds(-away)));
        });

        Assert.Equal(opens, HallGame.OpenPanel(UIPanelType.OfflineEarnings) is not null);
        // Rounded, because the step length need not be a whole number of clock ticks.
        Assert.Equal(away, (int)Math.Round(GlobalData.SecondsNum.TotalSeconds));
    }

    [Fact]
    public void An_unreadable_last_offline_time_skips_the_offline_check_with_one_log_line()
    {
        // The bad text is stored in the prepare callback, so the hall already finds it when it
        // starts.
        using var game = new HallGame(save: HallGame.SaveWith(0, 2, (0, 1)), prepare: () =>
            Preferences.SetString(GlobalData.LastOfflineTime, "yesterday, about noon"));

        Assert.Null(HallGame.OpenPanel(UIPanelType.OfflineEarnings));
        // A failed parse must leave one log line, neither an exception nor a line per frame.
        Assert.Single(game.LogLines, l => l.Text.Contains("LastOfflineTime", StringComparison.Ordinal));
        // The next save tick writes a readable time again.
        game.Host.RunFor(1.2f);
        Assert.True(Application.TryParseDateTime(Preferences.GetString(GlobalData.LastOfflineTime), out _));
    }

    [Fact]
    public void The_periodic_save_writes_the_seat_map_and_the_last_seen_time()
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 3, (3, 2)));
        game.Settle();
        game.DragCat(3, 9);
        // Long enough for a periodic save to fall after the drag.
        game.Host.RunFor(1.2f);

        // The save holds seat numbers as text, and the emptied seat 3 must have no entry.
        Assert.Equal(new Dictionary<string, int> { ["9"] = 2 }, game.ReadSave().cattySeatAndLevel);
        Assert.True(Application.TryParseDateTime(Preferences.GetString(GlobalData.LastOfflineTime), out var seen));
        // The stored time may be as old as the last save tick, but must not lie in the future.
        Assert.InRange((Clock.Now - seen).TotalSeconds, 0, 1.5);
    }
}
