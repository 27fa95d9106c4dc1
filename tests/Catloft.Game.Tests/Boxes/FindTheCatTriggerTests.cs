/*
 * Runs the hall through VideoHall with a chosen save, remote ad settings and video availability.
 * The cycle tests let time pass and watch which of the two buttons is active, while the story and
 * gold tests skip the timer by calling ZhaoMaoMi directly. Results are read from the open panel
 * and from static GlobalData fields, which a later call overwrites, so they are read after the
 * call they belong to.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Boosts;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Boxes;

/// <summary>The hall's find-the-cat button: its cycle, its heights, and the story and gold it hands the panel.</summary>
public sealed class FindTheCatTriggerTests
{
    /// <summary>
    /// The cool-down's upper end is not drawn, so [3, 4] gives three seconds every time.
    /// </summary>
    private static readonly Dictionary<string, string> ThreeSeconds = new() { ["ad_hidecat"] = """{"coinOutput": 0, "coolDown": [3, 4]}""" };

    /// <summary>
    /// SingleOrDefault throws when two match, so each use also checks that the two buttons are not
    /// up together.
    /// </summary>
    private static Button? Shown(HallComponent hall) =>
        new[] { hall.zhaomaomi, hall.zhaomaomi1 }.SingleOrDefault(b => b!.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_a_video_ready_one_button_pops_up_at_a_listed_height_and_waits_for_its_tap(int seed)
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 3, (0, 1)), remote: ThreeSeconds, seed: seed);
        // Stopping at 2.9 s and then allowing 0.3 s more brackets the three-second wait.
        v.Host.RunFor(2.9f);
        Assert.Null(Shown(v.Hall));
        Assert.True(v.Host.RunUntil(() => Shown(v.Hall) is not null, maxSeconds: 0.3f));
        var button = Shown(v.Hall)!;
        var rect = button.SceneObject.RectTransform!;
        Assert.Contains(rect.AnchoredPosition.Y, GlobalData.zhaomaomi);
        var x = rect.AnchoredPosition.X;

        // The big button pulses out and back to its resting scale; the small one just shows.
        v.Host.RunFor(1.5f);
        Assert.Equal(new Vector3(0.26f), button.Transform.LocalScale);

        // No new cycle until the tap.
        v.Host.RunFor(10f);
        Assert.Same(button, Shown(v.Hall));
        Assert.Equal(new Vector2(x, rect.AnchoredPosition.Y), rect.AnchoredPosition);

        v.Host.Tap(button.SceneObject);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.ZhaoMaoMi));
        Assert.Null(Shown(v.Hall));
        LoadRes.Instance.HideUI(HallGame.OpenPanel(UIPanelType.ZhaoMaoMi));
        // The tap hid the button, and a new cycle brings one back. The limit of 4.2 s leaves room
        // for the three-second wait.
        Assert.True(v.Host.RunUntil(() => Shown(v.Hall) is not null, maxSeconds: 4.2f));
    }

    [Fact]
    public void Without_a_video_ready_the_buttons_stay_hidden_and_no_further_cycle_runs()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 3, (0, 1)), remote: ThreeSeconds, video: false);
        // Long enough for ten waits of three seconds.
        v.Host.RunFor(30f);
        Assert.Null(Shown(v.Hall));
        Assert.Null(HallGame.OpenPanel(UIPanelType.ZhaoMaoMi));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    public void Fewer_than_four_free_seats_always_make_the_coin_story(int occupants, bool catStoryPossible)
    {
        // The grid has twelve seats: nine occupants leave three free, one too few for a cat story,
        // and eight leave exactly four. The cats' levels just cycle through 1, 2 and 3.
        using var v = new VideoHall(save: HallGame.SaveWith(0, 3, [.. Enumerable.Range(0, occupants).Select(i => (i, 1 + i % 3))]));
        var stories = new HashSet<int>();
        // The story is drawn anew on each call, so twelve calls collect the possible ones. Hiding
        // the panel lets the next call open it again.
        for (var i = 0; i < 12; i++)
        {
            v.Hall.ZhaoMaoMi();
            stories.Add(GlobalData.RandomView);
            LoadRes.Instance.HideUI(HallGame.OpenPanel(UIPanelType.ZhaoMaoMi));
        }
        Assert.Equal(catStoryPossible, GlobalData.iszmm);
        // Superset demands that both 1 and 3 turned up and lets other stories through. On the
        // fuller grid, 3, the coin story, must be the sole result.
        if (catStoryPossible) Assert.Superset(new HashSet<int> { 1, 3 }, stories);
        else Assert.Equal([3], stories);
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(5, 400)]
    public void The_purse_holds_the_seated_cats_production_times_three_or_four_hundred(int coinOutput, int factor)
    {
        var save = HallGame.SaveWith(0, 6, (0, 5), (2, 5), (4, 5), (9, 5));
        // A gift box in a seat must add nothing to the purse, so the sum below counts the four
        // cats alone.
        save.cattySeatAndLevel["7"] = GlobalData.GiftBox;
        using var v = new VideoHall(save: save,
            remote: new Dictionary<string, string> { ["ad_hidecat"] = $$"""{"coinOutput": {{coinOutput}}, "coolDown": [40, 51]}""" });

        v.Hall.ZhaoMaoMi();

        // Production is listed from level 1 at index 0, so a level 5 cat uses index 4. Four equal
        // cats make the sum a plain product, times 300 for a coinOutput of 0 and 400 for 5.
        Assert.Equal(4 * GlobalData.OnlineProduce[4] * factor, GlobalData.GoldNotEnough);
        Assert.True(GlobalData.iszmm);
    }
}
