/*
 * Feeds boxes to a fresh Damage one at a time and checks the set it keeps: overlapping boxes
 * become their bounding box, and the count stays within MaxBoxes. Fixed layouts pin exact results,
 * and a seeded random run checks the same rules over 200 boxes.
 */
namespace Catloft.Desktop.Tests;

public sealed class DamageTests
{
    private static PixelBox Box(int x, int y, int w, int h) => new(x, y, w, h);

    private static (int, int) Key(PixelBox b) => (b.X, b.Y);

    // Boxes as "x y width height", separated by ";".
    private static PixelBox[] Boxes(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray())
            .Select(v => Box(v[0], v[1], v[2], v[3]))];

    /// <summary>
    /// A merge can set off another: 0 8 4 6 misses 5 12 10 10, but its union with the first box, 0
    /// 0 10 14, overlaps it, giving 0 0 15 22.
    /// </summary>
    [Theory]
    [InlineData("apart", "0 0 10 10; 20 0 10 10", "0 0 10 10; 20 0 10 10")]
    [InlineData("side by side, sharing no pixel", "0 0 10 10; 10 0 10 10", "0 0 10 10; 10 0 10 10")]
    [InlineData("overlapping", "0 0 10 10; 5 5 10 10", "0 0 15 15")]
    [InlineData("inside another", "0 0 20 20; 5 5 2 2", "0 0 20 20")]
    [InlineData("a bridge over two", "0 0 10 10; 30 0 10 10; 5 2 30 4", "0 0 40 10")]
    [InlineData("a merge that reaches a third", "0 0 10 10; 5 12 10 10; 0 8 4 6", "0 0 15 22")]
    [InlineData("empty boxes", "0 0 0 10; 5 5 10 0", "")]
    public void Boxes_merge_where_they_share_pixels(string layout, string added, string expected)
    {
        var damage = new Damage();
        foreach (var b in Boxes(added)) damage.Add(b);
        // Sorting both sides by corner keeps the order in which Damage holds its boxes out of the
        // comparison.
        Assert.True(Boxes(expected).OrderBy(Key).SequenceEqual(damage.Boxes.OrderBy(Key)), $"{layout}: {string.Join(", ", damage.Boxes)}");
    }

    [Fact]
    public void Past_the_cap_the_two_boxes_that_waste_the_fewest_pixels_become_one()
    {
        var damage = new Damage();
        // A row far apart, and one box right beside the first: those two make the cheapest union.
        for (var i = 0; i < Damage.MaxBoxes; i++) damage.Add(Box(i * 100, 0, 10, 10));
        // The union with the first box spans x 0 to 22, 220 pixels for 200 covered, so 20 are
        // wasted; with the second it would waste 780.
        damage.Add(Box(12, 0, 10, 10));

        Assert.Equal(Damage.MaxBoxes, damage.Boxes.Count);
        Assert.Contains(Box(0, 0, 22, 10), damage.Boxes);
        Assert.Equal(220 + (Damage.MaxBoxes - 1) * 100, damage.Area);
    }

    [Fact]
    public void However_many_boxes_come_they_stay_within_the_cap_and_cover_every_one()
    {
        var damage = new Damage();
        var random = new Random(7);
        var added = new List<PixelBox>();
        for (var i = 0; i < 200; i++)
        {
            var b = Box(random.Next(0, 1000), random.Next(0, 1900), random.Next(1, 80), random.Next(1, 80));
            added.Add(b);
            damage.Add(b);
            Assert.InRange(damage.Boxes.Count, 1, Damage.MaxBoxes);
        }
        // The intersection equals b only when a single kept box holds all of it; being covered
        // piecemeal by several would fail.
        foreach (var b in added) Assert.Contains(damage.Boxes, d => d.Intersect(b) == b);
        for (var i = 0; i < damage.Boxes.Count; i++)
            for (var j = i + 1; j < damage.Boxes.Count; j++) Assert.False(damage.Boxes[i].Overlaps(damage.Boxes[j]));
    }
}
