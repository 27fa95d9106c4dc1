/*
 * Packs several sets of sizes with ShelfPacker.Pack and checks the geometry rather than exact
 * positions: the sheet's sides are powers of two, and a gap of 2 is kept at its edges and between
 * rectangles.
 */
namespace Catloft.Desktop.Tests;

public sealed class ShelfPackerTests
{
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "one glyph", [(13, 22)] },
        // Four glyphs of a large size: raylib's own builder lost the last one of such a set.
        { "four large glyphs", [(13, 22), (13, 21), (4, 21), (17, 23)] },
        { "empty glyphs among others", [(0, 0), (20, 30), (0, 0)] },
        { "many small", Enumerable.Range(0, 500).Select(i => (8 + i % 7, 10 + i % 5)).ToArray() },
        { "one wider than a square guess", [(300, 10), (5, 5)] },
        { "CJK at display size", Enumerable.Range(0, 300).Select(_ => (96, 96)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_rectangle_lies_inside_the_sheet_and_apart_from_the_others(string set, (int, int)[] sizes)
    {
        var (width, height, places) = ShelfPacker.Pack(sizes, gap: 2);
        Assert.True(IsPowerOfTwo(width) && IsPowerOfTwo(height), $"{set}: sheet {width}x{height}");
        var rects = sizes.Select((s, i) => (places[i].X, places[i].Y, W: s.Item1, H: s.Item2)).ToArray();
        foreach (var (x, y, w, h) in rects)
            Assert.True(x >= 2 && y >= 2 && x + w + 2 <= width && y + h + 2 <= height, $"{set}: {w}x{h} at {x},{y} leaves the {width}x{height} sheet");
        for (var a = 0; a < rects.Length; a++)
            for (var b = a + 1; b < rects.Length; b++)
            {
                var (ax, ay, aw, ah) = rects[a];
                var (bx, by, bw, bh) = rects[b];
                // An empty rectangle covers no pixels and so cannot overlap; only the bounds check
                // above applies to it.
                if (aw == 0 || ah == 0 || bw == 0 || bh == 0) continue;
                // Separation along one axis is enough: a rectangle 13 wide at x 2 frees its
                // neighbour from x 17 on (2 + 13 + 2).
                var apart = ax + aw + 2 <= bx || bx + bw + 2 <= ax || ay + ah + 2 <= by || by + bh + 2 <= ay;
                Assert.True(apart, $"{set}: rectangles {a} and {b} touch or overlap");
            }
    }

    /// <summary>
    /// A power of two has a single bit, which n &amp; (n - 1) clears: 8 &amp; 7 is 0, but 12 &amp;
    /// 11 is 8.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
