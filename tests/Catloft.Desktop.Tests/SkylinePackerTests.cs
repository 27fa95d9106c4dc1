namespace Catloft.Desktop.Tests;

public sealed class SkylinePackerTests
{
    // Each row: the size asked for and where it goes (null: refused) in a 64 x 64 sheet of 8-pixel grains.
    public static TheoryData<string, (int W, int H, (int X, int Y)? At)[]> Tables => new()
    {
        { "left to right along the top", [(16, 16, (0, 0)), (16, 8, (16, 0)), (32, 8, (32, 0))] },
        { "sizes round up to whole grains", [(9, 3, (0, 0)), (1, 1, (16, 0)), (7, 9, (24, 0))] },
        // A short image beside a tall one: the next short one goes under it, not onto a new shelf below the tall one.
        { "short beside tall", [(16, 48, (0, 0)), (48, 8, (16, 0)), (48, 8, (16, 8)), (16, 16, (16, 16))] },
        { "the lowest place, then the leftmost", [(24, 16, (0, 0)), (16, 8, (24, 0)), (24, 8, (40, 0)), (16, 8, (24, 8))] },
        { "across segments of different heights", [(32, 8, (0, 0)), (32, 24, (32, 0)), (64, 8, (0, 24))] },
        { "a full sheet refuses, a fitting one still goes", [(64, 56, (0, 0)), (16, 16, null), (64, 8, (0, 56)), (8, 8, null)] },
        { "wider or taller than the sheet", [(72, 8, null), (8, 72, null), (0, 8, null), (64, 64, (0, 0))] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Places_each_rectangle_where_its_top_ends_lowest(string table, (int W, int H, (int X, int Y)? At)[] rows)
    {
        var packer = new SkylinePacker(64, 64, 8);
        foreach (var (w, h, expected) in rows)
        {
            var placed = packer.TryPlace(w, h, out var at);
            Assert.True(placed == expected.HasValue, $"{table}: {w}x{h} {(placed ? $"placed at {at}" : "refused")}, expected {expected?.ToString() ?? "a refusal"}");
            if (placed) Assert.Equal(expected!.Value, at);
        }
    }

    [Fact]
    public void Many_images_stay_inside_the_sheet_apart_from_each_other_and_on_the_grain()
    {
        var packer = new SkylinePacker(2048, 2048, 8);
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(1, 300), random.Next(1, 300));
            if (!packer.TryPlace(w, h, out var at)) continue;
            Assert.True(at.X % 8 == 0 && at.Y % 8 == 0, $"{w}x{h} off the grain at {at}");
            Assert.True(at.X + w <= 2048 && at.Y + h <= 2048, $"{w}x{h} at {at} leaves the sheet");
            foreach (var p in placed)
                Assert.True(at.X + w <= p.X || p.X + p.W <= at.X || at.Y + h <= p.Y || p.Y + p.H <= at.Y, $"{w}x{h} at {at} overlaps {p}");
            placed.Add((at.X, at.Y, (w + 7) / 8 * 8, (h + 7) / 8 * 8));
        }
        // Skyline packing leaves little waste: most of the sheet is used before the first refusal.
        var used = placed.Sum(p => (long)p.W * p.H);
        Assert.True(used > 2048L * 2048 * 3 / 4, $"only {used * 100 / (2048L * 2048)} % of the sheet used");
        Assert.All(packer.Skyline.Zip(packer.Skyline.Skip(1)), pair => Assert.NotEqual(pair.First.Y, pair.Second.Y));
    }
}
