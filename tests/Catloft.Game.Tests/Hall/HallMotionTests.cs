/*
 * Drives the hall of the reference, 3D and sweet styles through a purchase or a merge and samples
 * what the screen shows frame by frame. The nested Motion class hides which of two harnesses runs,
 * so each test body is written once and its theory repeats it for the three styles. A test builds
 * a Motion, acts through Buy or Merge, then advances the host's clock itself, so the timing checks
 * depend on the steps taken and on no real time. Both harnesses work on the static GlobalData,
 * which is why the tests read the expected gold from there.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.Hall;

/// <summary>The hall's motion in every style: the gold counter's count, a bought cat's landing, the merge burst.</summary>
public sealed class HallMotionTests
{
    /// <summary>One style's hall with two level-3 cats in seats 0 and 1 and a free grid after them.</summary>
    private sealed class Motion : IDisposable
    {
        /// <summary>
        /// Exactly one of these two is set, chosen by the constructor; the members below rely on
        /// that when they use the other with a null-forgiving operator.
        /// </summary>
        private readonly HallGame? reference;
        private readonly ReducedHallGame? reduced;

        public Motion(int gameId)
        {
            // Both cats are level 3, so they can merge into level 4, and the highest level of 5
            // keeps that merge from being a new record.
            var save = HallGame.SaveWith(1_000_000, 5, (0, 3), (1, 3));
            if (gameId == GameStyle.Reference) reference = new HallGame(save: save);
            else reduced = new ReducedHallGame(gameId, save: save);
            Host.RunFor(1f);
        }

        public HeadlessHost Host => reference?.Host ?? reduced!.Host;

        private SceneObject Hall => reference?.HallObject ?? reduced!.HallObject;

        public IReadOnlyList<Transform> Seats => reference is not null ? GlobalData.Cattytrans : reduced!.Seats;

        /// <summary>
        /// Null when the seat is empty.
        /// </summary>
        public SeatedCat? Cat(int seat) => HallCore.Occupant(Seats[seat])?.GetComponent<SeatedCat>();

        public Text Gold => Hall.Transform.Find("gold/goldtext")!.SceneObject.GetComponent<Text>()!;

        public void Buy()
        {
            Host.Tap(Hall.Transform.Find("createBtn")!.SceneObject);
            Host.Step();
        }

        public void Merge(int from, int to)
        {
            // The reference style goes through a simulated pointer drag, the others through their
            // harness's own drop.
            if (reference is not null) reference.DragCat(from, to);
            else reduced!.DropOnSeat(from, to);
        }

        public void Dispose()
        {
            reference?.Dispose();
            reduced?.Dispose();
        }
    }

    public static TheoryData<int> Styles => new(GameStyle.Reference, GameStyle.ThreeD, GameStyle.Sweet);

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_gold_counter_counts_to_a_purchase_and_shows_the_exact_amount_by_300_ms(int style)
    {
        using var game = new Motion(style);
        var before = game.Gold.Value;
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), before);

        game.Buy();
        var final = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        Assert.NotEqual(before, final);
        var shown = new List<string> { game.Gold.Value };
        // Runs 17 frames of 1/60 s, to about 0.283 s, because an 18th would reach 0.3 s; the last
        // sample must already be the final amount.
        for (var t = 1f / 60; t < 0.29f; t += 1f / 60)
        {
            game.Host.Step(1f / 60);
            shown.Add(game.Gold.Value);
        }

        Assert.Equal(final, shown[^1]);
        // It counted: amounts between the old and the new one showed on the way.
        Assert.Contains(shown, s => s != before && s != final);
        // The expected text is formatted again from the current gold, not taken from the earlier
        // final text, so gold produced during this second does not break the check.
        game.Host.RunFor(1f);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), game.Gold.Value);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_bought_cat_lands_small_overshoots_and_rests_at_its_seated_size(int style)
    {
        using var game = new Motion(style);
        game.Buy();
        // Seats 0 and 1 are taken, so the bought cat is expected in seat 2, the first free one.
        var cat = game.Cat(2)!;
        var rest = style == GameStyle.Reference ? HallComponent.SeatedScale : 1f;
        var sizes = new List<float> { cat.Transform.LocalScale.X };
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step(1f / 60);
            sizes.Add(cat.Transform.LocalScale.X);
        }

        // Buy has already stepped the host before this first sample, so a little growth above
        // LandFrom is allowed, up to 90% of the resting size.
        Assert.InRange(sizes[0], rest * SeatedCat.LandFrom - 0.01f, rest * 0.9f);
        Assert.True(sizes.Max() > rest * 1.02f, $"no overshoot: {string.Join(", ", sizes)}");
        // The 30 frames cover half a second, after which the scale must equal the resting size
        // exactly on all three axes.
        Assert.Equal(new Vector3(rest), cat.Transform.LocalScale);
        // The restored cats never bounced.
        Assert.Equal(new Vector3(rest), game.Cat(0)!.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_merge_plays_the_burst_at_the_merged_cat_once(int style)
    {
        using var game = new Motion(style);
        Burst(game.Cat(1)!, out var bursts);
        Assert.All(bursts, b => Assert.False(b.IsPlaying));

        game.Merge(0, 1);
        game.Host.RunFor(0.3f);
        var merged = game.Cat(1)!;
        Assert.Equal(4, merged.level);
        Burst(merged, out bursts);
        // Within 0.3 s of the merge no particle (each lives at least 0.6 s) has died yet.
        Assert.All(bursts, b => Assert.Equal(b.BurstCount, b.ParticleCount));
        Assert.All(bursts, b => Assert.True(b.IsPlaying));

        // Once: no timer or reactivation plays it again after it died out.
        game.Host.RunFor(1.2f);
        Assert.All(bursts, b => Assert.False(b.IsPlaying));
        game.Host.RunFor(2f);
        Assert.All(bursts, b => Assert.False(b.IsPlaying));
    }

    private static void Burst(SeatedCat cat, out List<ParticleSystem> systems)
    {
        var burst = cat.Transform.Find(SeatedCat.BurstPath);
        Assert.NotNull(burst);
        systems = burst.SceneObject.GetComponentsInChildren<ParticleSystem>(true).ToList();
        // Assert.All passes on an empty list, so without this check the callers' assertions would
        // hold even if the cat had no particle systems.
        Assert.NotEmpty(systems);
    }
}
