/*
 * Merges two cats of the highest level and checks everything that reaching the next level must do:
 * the stored and saved level, the event log, the unlock panel and the stored style choice. The
 * main test has one branch for the reference harness and one for the reduced harness, and both
 * fill the same locals for the common assertions at the end. A second test reaches a level through
 * auto-merge, which must take the same step but log no merge events.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.Hall;

/// <summary>
/// The one "reach a level" step, seen through a real merge in each style: a new highest level is stored, saved,
/// reported once and celebrated by the style's unlock panel; the reduced styles open the choice of style past 9.
/// </summary>
public sealed class ReachLevelTests
{
    /// <summary>
    /// The platform number that marks milestone events in the event log.
    /// </summary>
    private const int Adjust = 1;

    /// <summary>
    /// Pairs of game id and level before the merge. Level 9 becomes 10 and crosses the style
    /// choice's threshold; level 3 becomes 4 and stays below it.
    /// </summary>
    public static TheoryData<int, int> Merges() => new()
    {
        { 1, 3 },
        { 1, 9 },
        { 2, 3 },
        { 2, 9 },
        { 3, 9 },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_merge_past_the_highest_level_stores_reports_and_celebrates_it_once(int gameId, int level)
    {
        var reached = level + 1;
        // Results are copied out because each branch disposes its game at its end, and the
        // reference harness then deletes the data folder that holds the save and the event log.
        int highest;
        string unlock;
        List<(int Platform, string Name)> events;
        int saved;
        bool styleChoice;
        if (gameId == 1)
        {
            using var game = new HallGame(save: HallGame.SaveWith(0, level, (0, level), (1, level)));
            game.Settle();
            game.DragCat(0, 1);
            game.Settle(0.5f);
            highest = GlobalData.MxaLevel;
            unlock = UIPanelType.Unlock;
            Assert.NotNull(HallGame.OpenPanel(unlock));
            // Seat 0 must be empty and seat 1 must hold the merged cat, so the whole map is
            // compared.
            Assert.Equal(new Dictionary<int, int> { [1] = reached }, game.SeatedLevels());
            events = [.. game.Events().Select(e => (e.Platform, e.Name))];
            saved = game.ReadSave().MxaLevel;
            styleChoice = Preferences.HasKey(GlobalData.IsStyle);
        }
        else
        {
            using var game = new ReducedHallGame(gameId, save: ReducedHallGame.SaveWith(0, level, (0, level), (1, level)));
            game.Settle();
            game.DropOnSeat(0, 1);
            game.Host.Step();
            highest = GlobalData.MxaLevel;
            unlock = game.Panel("Unlock");
            Assert.NotNull(ReducedHallGame.OpenPanel(unlock));
            Assert.Equal(new Dictionary<int, int> { [1] = reached }, game.SeatedLevels());
            // The corner shows the new level at once.
            Assert.Equal("LV" + reached, game.Label("toprightcorner/playerLavel/playerLaveltext").Value);
            events = [.. game.Events().Select(e => (e.Platform, e.Name))];
            saved = game.ReadSave().MxaLevel;
            styleChoice = Preferences.HasKey(GlobalData.IsStyle);
        }

        Assert.Equal(reached, highest);
        Assert.Equal(reached, saved);
        // Only a reduced style going from 9 to 10 stores the key; the reference style never does
        // here, even at 10.
        Assert.Equal(gameId != 1 && reached > 9, styleChoice);
        Assert.Single(events, e => e.Platform == Adjust && e.Name == AdjustTokens.Table[reached]);
        // Merge events leave before the milestone, "qk_merge_count" first.
        var merge = events.FindIndex(e => e.Name == "qk_merge_count");
        Assert.True(merge >= 0 && events[merge + 1].Name == "merge", "qk_merge_count, then merge");
        // Compares with the first milestone event of any kind, so none may precede the merge
        // events.
        Assert.True(merge < events.FindIndex(e => e.Platform == Adjust));
    }

    [Fact]
    public void Auto_merge_reaches_a_level_by_the_same_step_without_merge_events()
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 3, (0, 3), (1, 3)));
        game.Settle();
        // Setting the flag is enough: the running hall merges the pair by itself during the next
        // second, with no drag.
        GlobalData.IsAutoComposite = true;
        game.Settle(1f);

        Assert.Equal(new Dictionary<int, int> { [1] = 4 }, game.SeatedLevels());
        Assert.Equal(4, GlobalData.MxaLevel);
        Assert.Equal(4, game.ReadSave().MxaLevel);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.Unlock));
        var events = game.Events();
        Assert.Single(events, e => e.Platform == Adjust && e.Name == AdjustTokens.Table[4]);
        Assert.DoesNotContain(events, e => e.Name is "merge" or "qk_merge_count");
    }
}
