/*
 * Follows gift boxes through their life in the hall: the timed drop into a seat, the fall, the
 * idle movement and the tap that swaps the box for a cat. Remote settings fix the time between
 * drops, and the tests advance frames until a seat's first child is a box. Whether it has landed
 * is read from its canvas sorting order, which is higher during the fall. Most results come from
 * the seats and GlobalData.cattyCount, which must agree, as boxes and cats are counted alike. Most
 * tests run with no video ready, so that a tap gives a cat directly instead of the level-up offer.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Boosts;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Boxes;

/// <summary>Gift boxes in the hall: when and where they drop, how they fall and idle, what a tap gives.</summary>
public sealed class GiftBoxTests
{
    /// <summary>
    /// The upper end is not drawn, so [5, 6] means five seconds between boxes every time.
    /// </summary>
    private static readonly Dictionary<string, string> FiveSeconds = new() { ["ad_treasure"] = "[5, 6]" };

    /// <summary>
    /// Looks at the first child alone and knows a box by its name, so an empty seat and one that
    /// holds a cat both give null.
    /// </summary>
    private static SceneObject? BoxIn(Transform seat) =>
        seat.FirstChild is { } first && first.SceneObject.Name == UIPanelType.BoxObj ? first.SceneObject : null;

    /// <summary>
    /// Seat indexes in rising order, so the first entry is the lowest seat with a box.
    /// </summary>
    private static List<int> BoxSeats() =>
        [.. Enumerable.Range(0, GlobalData.Cattytrans.Count).Where(i => BoxIn(GlobalData.Cattytrans[i]) is not null)];

    private static Canvas BoxCanvas(SceneObject box) => box.GetComponent<Canvas>()!;

    /// <summary>
    /// A falling box is drawn above its resting order and returns to it on landing.
    /// </summary>
    private static bool Landed(SceneObject box) => BoxCanvas(box).SortingOrder == BoxTemplates.SortingOrder;

    /// <summary>Taps the box of a seat and returns the level of the cat it left there.</summary>
    private static int Open(VideoHall v, int seat)
    {
        // The seat must hold a box, or the lookup throws. The extra step after the tap gives the
        // cat a frame to take its seat.
        var box = BoxIn(v.Game.Seat(seat))!;
        v.Host.Tap(box.Transform.Find("giftBox")!.SceneObject);
        v.Host.Step();
        return v.Game.Cat(seat)!.level;
    }

    [Theory]
    [InlineData(5, new int[0])]
    [InlineData(6, new[] { 1 })]
    [InlineData(9, new[] { 1 })]
    [InlineData(10, new[] { 2, 3 })]
    [InlineData(12, new[] { 4, 5 })]
    public void Timed_boxes_start_at_highest_level_six_and_hold_a_cat_seven_or_eight_levels_down_from_ten_on(int highest, int[] contents)
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, highest), remote: FiveSeconds, video: false);

        if (contents.Length == 0)
        {
            // Thirty seconds would be enough for six drops.
            v.Host.RunFor(30f);
            Assert.Empty(BoxSeats());
            return;
        }
        var seen = new HashSet<int>();
        for (var i = 0; i < 6; i++)
        {
            // Waiting for exactly one box works because each is opened before the next is due. The
            // 1.1 s that follow outlast the longest timed fall, one second.
            Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6), $"box {i} never dropped");
            v.Host.RunFor(1.1f);
            seen.Add(Open(v, BoxSeats().Single()));
        }
        // With a highest level of 10 a box holds level 2 or 3, and with 12 level 4 or 5. Nothing
        // outside the listed levels may appear, and where there are two, six boxes must show both.
        // Levels 6 and 9 give a level 1 cat.
        Assert.Subset(contents.ToHashSet(), seen);
        if (contents.Length == 2) Assert.Equal(2, seen.Count);
        // Each box became a cat: the count holds the cats, and the boxes are parked out of sight.
        Assert.Equal(6, GlobalData.cattyCount);
        Assert.Equal(6, v.Game.SeatedLevels().Count);
    }

    [Fact]
    public void An_online_range_of_five_to_eight_seconds_spaces_the_boxes_five_six_or_seven_seconds_apart()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8), remote: new Dictionary<string, string> { ["ad_treasure"] = "[5, 8]" }, video: false);
        // The first entry is the starting time, not a drop, so the loop ends after eleven boxes
        // and eleven waits. The twelfth falls in the ten seconds run afterwards.
        var drops = new List<double> { EngineTime.Time };
        while (drops.Count < 12)
        {
            var count = BoxSeats().Count;
            // The longest wait drawn is seven seconds, so 8.5 s leaves a margin.
            Assert.True(v.Host.RunUntil(() => BoxSeats().Count > count, maxSeconds: 8.5f), $"no box {count + 1}");
            drops.Add(EngineTime.Time);
        }

        // Drops are noticed at frame ends, so the gaps are rounded to whole seconds before they
        // are compared.
        var waits = drops.Zip(drops.Skip(1), (a, b) => (int)Math.Round(b - a)).ToList();
        Assert.All(waits, w => Assert.InRange(w, 5, 7));
        Assert.True(waits.Distinct().Count() >= 2, string.Join(", ", waits));
        // Twelve boxes fill the grid; the routine goes on without dropping more.
        v.Host.RunFor(10f);
        Assert.Equal(12, BoxSeats().Count);
        Assert.Equal(12, GlobalData.cattyCount);
    }

    [Fact]
    public void A_box_fills_the_lowest_free_seat()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8, (0, 1), (1, 2), (2, 3)), remote: FiveSeconds, video: false);
        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6));
        Assert.Equal([3], BoxSeats());
        v.Host.RunFor(1.1f);

        // Moving the cat from seat 1 to seat 8 frees a seat below the first box, and the next box
        // must take that one, not seat 4.
        v.Game.DragCat(1, 8);
        v.Game.Settle(0.3f);
        Assert.Null(v.Game.Seat(1).FirstChild);
        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 2, maxSeconds: 6));
        Assert.Equal([1, 3], BoxSeats());
        // Three cats and two boxes.
        Assert.Equal(5, GlobalData.cattyCount);
    }

    /// <summary>
    /// Pairs of seed and wallpaper index. All of 0, 1 and 2 are covered, with different fall times.
    /// </summary>
    public static readonly TheoryData<int, int> Seeds = new() { { 1, 0 }, { 2, 1 }, { 3, 2 }, { 4, 0 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_restored_box_falls_for_one_and_a_half_to_two_and_a_half_seconds_onto_its_wallpaper_spot(int seed, int wallpaper)
    {
        var save = HallGame.SaveWith(0, 8, (0, 3));
        // A save marks a box by putting the GiftBox value where a cat's level would stand.
        save.cattySeatAndLevel["4"] = GlobalData.GiftBox;
        using var v = new VideoHall(save: save, seed: seed, prefs: new Dictionary<string, object> { [GlobalData.hallStyleIndex] = wallpaper });
        var box = BoxIn(v.Game.Seat(4))!;
        // The fall began while the hall was being built, so its start is reckoned two steps back.
        // The 0.04 s allowed on either side below takes up the error of whole frames.
        var dropped = EngineTime.Time - 2 * HeadlessHost.DefaultStep;

        // While it falls, the box is drawn 40 orders above its resting place.
        Assert.Equal(BoxTemplates.SortingOrder + 40, BoxCanvas(box).SortingOrder);
        Assert.True(v.Host.RunUntil(() => Landed(box), maxSeconds: 3));
        Assert.InRange(EngineTime.Time - dropped, 1.5 - 0.04, 2.5 + 0.04);
        Assert.Equal(GiftBox.RestingPlace(wallpaper), box.Transform.LocalPosition);
        Assert.Equal(new Vector3(GiftBox.Scale), box.Transform.LocalScale);

        // It counts in the seats like a cat, but a box earns nothing offline.
        Assert.Equal(2, GlobalData.cattyCount);
        Assert.Equal([3], GlobalData.offlineCatty);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_timed_box_falls_for_half_a_second_to_a_second(int seed)
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8), remote: FiveSeconds, seed: seed, video: false);
        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6));
        // The wait stops in the frame where the box appears, so one step back is close enough to
        // the drop. A timed box falls faster than a restored one.
        var dropped = EngineTime.Time - HeadlessHost.DefaultStep;
        var box = BoxIn(v.Game.Seat(0))!;

        Assert.True(v.Host.RunUntil(() => Landed(box), maxSeconds: 2));
        Assert.InRange(EngineTime.Time - dropped, 0.5 - 0.04, 1.0 + 0.04);
    }

    [Fact]
    public void A_tap_on_a_box_still_falling_opens_it_and_a_later_drop_clears_the_opened_box_away()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8), remote: FiveSeconds, video: false);
        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6));
        var box = BoxIn(v.Game.Seat(0))!;
        var picture = box.Transform.Find("giftBox")!.SceneObject;
        // A tap needs a point on the screen, and the box may still be outside it early in its
        // fall. The next check makes sure that it has not landed by then.
        Assert.True(v.Host.RunUntil(() => OnScreen(HeadlessHost.ScreenCentre(picture)), maxSeconds: 1));
        Assert.False(Landed(box));

        // A quick tap, press and release in one frame: the box moves on between frames.
        var at = HeadlessHost.ScreenCentre(picture);
        v.Host.PointerDown(at);
        v.Host.PointerUp(at);
        v.Host.Step();
        Assert.Equal(1, v.Game.Cat(0)!.level);
        Assert.Equal(1, GlobalData.cattyCount);
        // The opened box is not destroyed yet: it is switched off and parked under UIHide until
        // another box drops.
        Assert.False(box.ActiveSelf);
        Assert.Same(LoadRes.Instance.UIHide, box.Transform.Parent);

        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6));
        v.Host.Step();
        // The variable still holds a C# reference after the engine object is gone, so IsMissing is
        // asked instead of comparing with null.
        Assert.True(box.IsMissing());
        Assert.Null(LoadRes.Instance.UIHide.FindChild(UIPanelType.BoxObj));
    }

    /// <summary>
    /// The edges themselves are excluded, on a screen of 1080 by 1920.
    /// </summary>
    private static bool OnScreen(Vector2 p) => p.X is > 0 and < 1080 && p.Y is > 0 and < 1920;

    [Fact]
    public void A_resting_box_squashes_hops_wobbles_and_settles_over_and_over()
    {
        using var v = new VideoHall(save: HallGame.SaveWith(0, 8), remote: FiveSeconds, video: false);
        Assert.True(v.Host.RunUntil(() => BoxSeats().Count == 1, maxSeconds: 6));
        var box = BoxIn(v.Game.Seat(0))!;
        Assert.True(v.Host.RunUntil(() => Landed(box), maxSeconds: 2));
        var picture = box.Transform.Find("giftBox")!;
        // Taken on landing, before the idle movement, so rises are measured from here.
        var rest = picture.LocalPosition.Y;

        float minScale = 1, maxRise = 0, minTurn = 0, maxTurn = 0;
        // Follows one full idle cycle a frame at a time and keeps the extremes, as no single frame
        // can be relied on to show them.
        for (var t = 0f; t < 4.8f; t += HeadlessHost.DefaultStep)
        {
            v.Host.Step();
            minScale = MathF.Min(minScale, picture.LocalScale.Y);
            maxRise = MathF.Max(maxRise, picture.LocalPosition.Y - rest);
            // Euler angles are read as 0 to 360, so a turn to the other side shows as, say, 355.
            // Taking off 360 gives -5, which can be compared with the positive side.
            var z = picture.LocalEulerAngles.Z > 180 ? picture.LocalEulerAngles.Z - 360 : picture.LocalEulerAngles.Z;
            minTurn = MathF.Min(minTurn, z);
            maxTurn = MathF.Max(maxTurn, z);
        }
        Assert.Equal(0.8f, minScale, 2);
        Assert.Equal(30f, maxRise, 1);
        // The 0.1 s swing is sampled a frame at a time.
        Assert.InRange(minTurn, -5.01f, -4f);
        Assert.Equal(5f, maxTurn, 1);
        Assert.Equal(rest, picture.LocalPosition.Y, 1);

        // The next cycle squashes again.
        v.Host.RunFor(0.3f);
        Assert.True(picture.LocalScale.Y < 0.97f);
    }

    [Fact]
    public void A_full_grid_takes_no_box()
    {
        // Eleven cats in seats 0 to 10 and a box in seat 11 fill all twelve seats.
        var save = HallGame.SaveWith(0, 8, [.. Enumerable.Range(0, 11).Select(i => (i, 1 + i % 5))]);
        save.cattySeatAndLevel["11"] = GlobalData.GiftBox;
        using var v = new VideoHall(save: save, remote: FiveSeconds, video: false);
        Assert.Equal(12, GlobalData.cattyCount);

        // The find-the-cat rain asks for boxes through the hall's delegate whatever the grid holds.
        HallComponent.CreateBoxDele!(11, true);
        // Seven seconds include the five-second timer, so both the direct request and a timed drop
        // meet the full grid.
        v.Host.RunFor(7f);
        Assert.Equal(12, GlobalData.cattyCount);
        Assert.Single(v.Game.Seat(11).Children);
        Assert.Equal([11], BoxSeats());
    }

    [Fact]
    public void With_a_video_ready_about_one_box_in_five_offers_the_level_up_chance_instead_of_its_cat()
    {
        // The range [1, 2] makes a box due every second, which keeps 25 rounds short.
        using var v = new VideoHall(save: HallGame.SaveWith(0, 12), remote: new Dictionary<string, string> { ["ad_treasure"] = "[1, 2]" });
        int offers = 0, direct = 0;
        for (var i = 0; i < 25; i++)
        {
            Assert.True(v.Host.RunUntil(() => BoxSeats().Count > 0, maxSeconds: 3));
            var seat = BoxSeats()[0];
            var box = BoxIn(v.Game.Seat(seat))!;
            Assert.True(v.Host.RunUntil(() => Landed(box), maxSeconds: 2));
            v.Host.Tap(box.Transform.Find("giftBox")!.SceneObject);
            v.Host.Step();
            if (HallGame.OpenPanel(UIPanelType.UpLevelCat) is { } chance)
            {
                offers++;
                // The panel holds the box until the player chooses.
                Assert.Same(box, BoxIn(v.Game.Seat(seat)));
                // The accept button is not there as soon as the panel opens, so wait for it before
                // tapping.
                var take = chance.Transform.Find("acceptCatBtn")!.SceneObject;
                Assert.True(v.Host.RunUntil(() => take.ActiveInHierarchy, maxSeconds: 2));
                v.Host.Tap(take);
                v.Host.Step();
                // Declining the level-up leaves the box's own cat: with a highest level of 12 that
                // is 4 or 5, the same as from a box opened directly.
                Assert.InRange(v.Game.Cat(seat)!.level, 4, 5);
            }
            else
            {
                direct++;
                Assert.InRange(v.Game.Cat(seat)!.level, 4, 5);
            }
            // Make room for the next box.
            v.Game.Cat(seat)!.SceneObject.SetActive(false);
            // Cat finds the cat through its seat, so moving it away has to come after switching it
            // off.
            v.Game.Cat(seat)!.Transform.SetParent(LoadRes.Instance.UIHide, false);
            // The test removed the cat itself, so it must lower the count as well. Otherwise the
            // count would climb to twelve and the hall would look full.
            GlobalData.cattyCount -= 1;
        }
        // One in five of 25 is five. The wide range allows for chance but still demands at least
        // one offer.
        Assert.InRange(offers, 1, 12);
        Assert.Equal(25, offers + direct);
    }
}
