using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Templates;

namespace Catloft.Game.Tests.Hall3D;

/// <summary>In the real 3D and Sweet halls, every cat of every level stands on its own seat's cushion in every seat.</summary>
public sealed class CatsOnSeatsTests
{
    public static TheoryData<int> Styles() => [ReducedHallGame.ThreeD, ReducedHallGame.Sweet];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Restored_and_bought_cats_of_every_level_stand_on_their_cushions_in_every_seat(int style)
    {
        for (var shift = 0; shift < 10; shift++)
        {
            // Seats 0 to 7 restored, seat 8 bought; over the shifts each seat holds each level.
            var levels = Enumerable.Range(0, 9).Select(seat => (seat + shift) % 10 + 1).ToArray();
            var save = ReducedHallGame.SaveWith(100_000_000, 10, [.. levels.Take(8).Select((level, seat) => (seat, level))]);
            using var game = new ReducedHallGame(style, save: save);
            game.MapBuy(levels[8]);
            game.Settle();
            for (var seat = 0; seat < 9; seat++)
            {
                Assert.Equal(levels[seat], ReducedHallGame.LevelOf(game.Cat(seat)!));
                AssertOnCushion(game, seat);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Swapped_moved_and_merged_cats_stand_on_the_cushions_they_land_on(int style)
    {
        using var game = new ReducedHallGame(style, save: ReducedHallGame.SaveWith(1000, 5, (3, 3), (4, 5), (6, 2), (7, 2)));
        game.Settle();
        game.DropOnSeat(3, 4);
        game.DropOnSeat(4, 8);
        game.DropOnSeat(6, 7);
        game.Settle();
        Assert.Equal(new Dictionary<int, int> { [3] = 5, [7] = 3, [8] = 3 }, game.SeatedLevels());
        foreach (var seat in game.SeatedLevels().Keys) AssertOnCushion(game, seat);
    }

    private static void AssertOnCushion(ReducedHallGame game, int seat)
    {
        var cat = game.Cat(seat)!;
        var feet = Feet(game, cat.Transform);
        var cushion = FamilyTemplateHost.WorldRect(game.Seat(seat));
        Assert.True(feet.X > cushion.X + cushion.Width * 0.25f && feet.X < cushion.XMax - cushion.Width * 0.25f
            && feet.Y > cushion.Y && feet.Y < cushion.YMax,
            $"the level-{ReducedHallGame.LevelOf(cat)} cat of seat {seat} stands at {feet}, off its cushion {cushion}");
    }

    // Where the cat's picture meets the ground: the 3D picture's lower edge (its art stands on it), the Sweet
    // model's body (its pivot is at the feet).
    private static Vector2 Feet(ReducedHallGame game, Transform cat)
    {
        var picture = cat.Find("cattyimage")!;
        if (game.Is3D)
        {
            var rect = FamilyTemplateHost.WorldRect(picture);
            return new Vector2(rect.Center.X, rect.Y);
        }
        var body = picture.Find(CattyDargSweet.ModelName(cat.GetComponent<CattyDargSweet>()!.level) + "/cat/body")!;
        return FamilyTemplateHost.WorldPoint(body, Vector2.Zero);
    }
}
