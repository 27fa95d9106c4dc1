/*
 * Runs the hall on a headless host and checks the timed boosts through what the player sees, the
 * stored seconds and the gold earned. A VideoHall is started with a save and with preference keys
 * that hold the remaining seconds, and game time then moves only as the tests step the host. In
 * SaveWith the pairs are seat and level, while the price and production tables are indexed by
 * level - 1. Boost state lives in statics of GlobalData, so a test that starts a second hall has
 * to clear what the first one left.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Boosts;

/// <summary>The timed boosts in the hall: countdowns resumed at start, what double coin does to production, auto-merge.</summary>
public sealed class BoostTests
{
    /// <summary>
    /// Platform numbers as the recorded events carry them.
    /// </summary>
    private const int Quillon = 8, Adjust = 1;

    [Fact]
    public void Double_coin_with_three_seconds_left_counts_down_hides_and_production_returns_to_normal()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 3, (0, 3)), prefs: new Dictionary<string, object> { [GlobalData.DoubleCoinTime] = 3 });
        var holder = v.Hall.DoubleCoinTime!;
        Assert.Equal(2, GlobalData.ProductionMultiple);

        var shown = new List<string>();
        var keys = new List<int>();
        // The condition doubles as a sampler: each call notes the label and the stored seconds
        // when they differ from the last entry. It records before it tests for the end, so the
        // final 0 is caught, while the label is noted only as long as its holder is active.
        v.Host.RunUntil(() =>
        {
            if (holder.ActiveSelf && (shown.Count == 0 || shown[^1] != v.Hall.time!.Value)) shown.Add(v.Hall.time!.Value);
            if (keys.Count == 0 || keys[^1] != Preferences.GetInt(GlobalData.DoubleCoinTime)) keys.Add(Preferences.GetInt(GlobalData.DoubleCoinTime));
            return !holder.ActiveSelf;
        }, maxSeconds: 5);

        Assert.Equal(["00:03", "00:02", "00:01"], shown);
        Assert.Equal([3, 2, 1, 0], keys);
        Assert.Equal(1, GlobalData.ProductionMultiple);
        Assert.Equal(2000, CattyDarg.ProductionInterval);

        // A timer armed during the boost may still run out at the quick rate; after that one pop-up each 2 s.
        v.Host.RunFor(1f);
        var before = GlobalData.gold;
        v.Host.RunFor(8f);
        // Level 3 earns OnlineProduce[2] per pop-up, so the gold gained divided by it counts the
        // pop-ups. At 2 s each, 8 s give about 4, with one either way for where the timer stood.
        var popUps = (GlobalData.gold - before) / GlobalData.OnlineProduce[2];
        Assert.InRange((int)popUps, 3, 5);
    }

    [Fact]
    public void While_double_coin_runs_a_cat_makes_a_pop_up_every_half_second_showing_twice_its_gold()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 3, (0, 3)), prefs: new Dictionary<string, object> { [GlobalData.DoubleCoinTime] = 60 });
        v.Game.Settle();
        var before = GlobalData.gold;
        v.Host.RunFor(8f);

        // 8 s at one pop-up each half second give about 16. The division works because a pop-up
        // adds the plain amount to the gold; the doubled amount is in the label.
        var popUps = (GlobalData.gold - before) / GlobalData.OnlineProduce[2];
        Assert.InRange((int)popUps, 15, 17);
        // Takes the first child of the cat's image that has a Text of its own and skips children
        // without one.
        var label = v.Game.Cat(0)!.Transform.Find("cattyimage")!.Children
            .Select(c => c.Find("Text")?.SceneObject.GetComponent<Text>()).First(t => t is not null)!;
        Assert.Equal("+" + GlobalData.ConvertToKMGT(GlobalData.OnlineProduce[2] * 2, 2), label.Value);
    }

    [Fact]
    public void Auto_merge_left_at_quit_resumes_at_the_next_start_and_time_away_does_not_count()
    {
        var folder = Directory.CreateTempSubdirectory("catloft-resume-").FullName;
        try
        {
            var start = new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);
            // The inner block disposes the first hall before the second opens the same folder. A
            // VideoHall that was given its folder does not delete it, so the finally block does.
            using (var first = new VideoHall(dataPath: folder, start: start, prefs: new Dictionary<string, object> { [GlobalData.AutoCompositeTime] = 100 }))
            {
                Assert.True(GlobalData.IsAutoComposite);
                Assert.True(first.Hall.CDtimer!.ActiveSelf);
                Assert.Equal("01:40", first.Hall.autoTime!.Value);
                // Slightly more than a second, so that exactly one tick falls inside: 100 becomes
                // 99.
                first.Host.RunFor(1.05f);
                Assert.Equal(99, Preferences.GetInt(GlobalData.AutoCompositeTime));
            }
            // The flag is static and would outlive the first hall; cleared here, it can only be
            // true below because the second start set it from the stored time.
            GlobalData.IsAutoComposite = false;

            using var again = new VideoHall(dataPath: folder, start: start.AddHours(3));
            Assert.True(GlobalData.IsAutoComposite);
            Assert.True(again.Hall.CDtimer!.ActiveSelf);
            // The clock is three hours on, yet the label shows the 99 stored seconds, as 01:39.
            Assert.Equal("01:39", again.Hall.autoTime!.Value);
            Assert.False(again.Hall.DoubleCoinTime!.ActiveSelf);
            Assert.Equal(1, GlobalData.ProductionMultiple);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_hall_hidden_by_a_style_switch_and_shown_again_goes_on_counting_and_dropping_boxes()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8, (0, 2)), remote: new Dictionary<string, string> { ["ad_treasure"] = "[5, 6]" },
            prefs: new Dictionary<string, object> { [GlobalData.DoubleCoinTime] = 60 });
        v.Host.RunFor(2.02f);
        Assert.Equal(58, Preferences.GetInt(GlobalData.DoubleCoinTime));

        // As a style switch does (this scene has no boot screen before the hall).
        LoadRes.Instance.HideUI(v.Game.HallObject);
        v.Host.RunFor(10f);
        // Ten seconds hidden leave the stored 58 untouched, and no box has joined the single cat.
        Assert.Equal(58, Preferences.GetInt(GlobalData.DoubleCoinTime));
        Assert.Equal(1, GlobalData.cattyCount);

        LoadRes.Instance.ShowUI(UIPanelType.hall);
        v.Host.RunFor(1.02f);
        Assert.Equal(57, Preferences.GetInt(GlobalData.DoubleCoinTime));
        Assert.True(v.Hall.DoubleCoinTime!.ActiveSelf);
        Assert.Equal("00:57", v.Hall.time!.Value);
        // A dropped box counts in cattyCount at once, before it is opened, and takes seat 1, the
        // first free one.
        Assert.True(v.Host.RunUntil(() => GlobalData.cattyCount == 2, maxSeconds: 6));
        Assert.Equal(UIPanelType.BoxObj, v.Game.Seat(1).FirstChild!.SceneObject.Name);
    }

    [Fact]
    public void Auto_merge_takes_the_first_equal_pair_in_seat_order_then_the_next_half_a_second_later()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 5, (0, 3), (1, 5), (2, 3), (3, 5)),
            prefs: new Dictionary<string, object> { [GlobalData.AutoCompositeTime] = 60 });

        // An empty seat reads as 0 here. Seats 0 and 2 hold the first equal pair, level 3, and the
        // result, level 4, stays in the later seat.
        Assert.True(v.Host.RunUntil(() => v.Game.SeatedLevels().GetValueOrDefault(2) == 4, maxSeconds: 1));
        var firstAt = EngineTime.Time;
        Assert.Equal(new Dictionary<int, int> { [1] = 5, [2] = 4, [3] = 5 }, v.Game.SeatedLevels());
        // The merge pays half the price of the merged level: index 2 for two level-3 cats, then
        // index 4 for the level-5 pair below.
        Assert.Equal(GlobalData.cattyprice[2] / 2, GlobalData.gold);
        Assert.Equal(3, GlobalData.cattyCount);

        Assert.True(v.Host.RunUntil(() => v.Game.SeatedLevels().GetValueOrDefault(3) == 6, maxSeconds: 1));
        // The spare 0.05 s allows for the merge being noticed on a whole frame.
        Assert.InRange(EngineTime.Time - firstAt, 0.5, 0.55);
        Assert.Equal(new Dictionary<int, int> { [2] = 4, [3] = 6 }, v.Game.SeatedLevels());
        Assert.Equal(GlobalData.cattyprice[2] / 2 + GlobalData.cattyprice[4] / 2, GlobalData.gold);
        Assert.Equal(2, GlobalData.cattyCount);

        // The level-6 cat is a new highest level: saved, reported and celebrated, yet no merge events as by hand.
        v.Host.RunFrames(2);
        Assert.Equal(6, GlobalData.MxaLevel);
        Assert.Equal(6, v.Game.ReadSave().MxaLevel);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.Unlock));
        var events = v.Game.Events();
        Assert.Contains(events, e => e.Platform == Adjust);
        Assert.DoesNotContain(events, e => e.Platform == Quillon && e.Name == "merge");
        // Both merged cats must be gone from the seat, leaving only the new one.
        Assert.Single(v.Game.Seat(3).Children);
    }

    /// <summary>
    /// Two cats of level 35 become one of level 36 in the later seat, 7; two of level 36 stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(35, 36)]
    [InlineData(36, 36)]
    public void Auto_merge_stops_below_the_top_level(int level, int expected)
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 36, (4, level), (7, level)),
            prefs: new Dictionary<string, object> { [GlobalData.AutoCompositeTime] = 60 });
        // At half a second between merges, 3 s leave room for several, so a pair still seated was
        // refused and not merely waiting.
        v.Host.RunFor(3f);

        var seated = v.Game.SeatedLevels();
        if (level == 36) Assert.Equal(new Dictionary<int, int> { [4] = 36, [7] = 36 }, seated);
        else Assert.Equal(new Dictionary<int, int> { [7] = expected }, seated);
    }

    [Fact]
    public void A_cat_being_dragged_is_left_out_of_auto_merge_until_it_is_dropped()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 5, (0, 2), (1, 2)));
        v.Game.Settle();
        var seat0 = HallGame.CatOnScreen(v.Game.Seat(0));

        v.Host.PointerDown(seat0);
        v.Host.Step();
        v.Host.PointerMove(seat0 + new Vector2(40, -40));
        v.Host.Step();
        v.Host.PointerMove(seat0 + new Vector2(80, -120));
        v.Host.Step();
        // Switched on only once the drag is under way; earlier, the two equal cats could merge
        // before the pointer had moved.
        GlobalData.IsAutoComposite = true;
        v.Host.RunFor(1.5f);
        // The dragged cat still counts as seated in 0, and 1.5 s pass without a merge.
        Assert.Equal(new Dictionary<int, int> { [0] = 2, [1] = 2 }, v.Game.SeatedLevels());

        var seat6 = HallGame.CatOnScreen(v.Game.Seat(6));
        v.Host.PointerMove(seat6);
        v.Host.Step();
        v.Host.PointerUp(seat6);
        // Once dropped on seat 6 the cat pairs with the one in seat 1, and level 3 appears in the
        // later seat.
        v.Host.RunFor(1f);
        Assert.Equal(new Dictionary<int, int> { [6] = 3 }, v.Game.SeatedLevels());
    }
}
