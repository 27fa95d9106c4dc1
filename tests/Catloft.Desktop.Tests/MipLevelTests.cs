namespace Catloft.Desktop.Tests;

public sealed class MipLevelTests
{
    // Grey images (each texel's four channels alike), rows from the top, and the next level of each.
    public static TheoryData<string, int, byte[], int, byte[]> Halvings => new()
    {
        { "the mean of two by two", 2, [10, 20, 30, 40], 1, [25] },
        { "halves round up", 2, [0, 0, 0, 2], 1, [1] },
        { "below a half rounds down", 2, [0, 0, 0, 1], 1, [0] },
        { "four texels to one each", 4, [0, 4, 8, 8, 4, 0, 8, 8, 100, 100, 1, 2, 100, 100, 3, 4], 2, [2, 8, 100, 3] },
        // An odd edge: the last column stands in for the missing one, so the edge texel keeps the edge's colour
        // rather than mixing in what lies beside the image.
        { "an odd width keeps the right edge", 3, [10, 10, 200, 10, 10, 200], 2, [10, 200] },
        { "an odd height keeps the bottom edge", 2, [10, 10, 10, 10, 90, 90], 1, [10, 90] },
        { "one texel stays one", 1, [77], 1, [77] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void A_coarser_level_averages_its_texels_and_keeps_the_edges(string name, int width, byte[] grey, int halfWidth, byte[] expected)
    {
        var half = Grey(grey, width).Half();
        Assert.Equal(halfWidth, half.Width);
        Assert.True(expected.SequenceEqual(Channel(half, 0)), $"{name}: got [{string.Join(", ", Channel(half, 0))}]");
        for (var c = 1; c < 4; c++) Assert.Equal(Channel(half, 0), Channel(half, c));
    }

    [Fact]
    public void Channels_are_averaged_apart_and_a_chain_ends_at_one_texel()
    {
        // Red opaque beside clear: colour and coverage are each the plain mean, as the GPU's own mipmaps make them.
        var image = new MipLevel([255, 0, 0, 255, 0, 0, 0, 0], 2, 1);
        Assert.Equal([128, 0, 0, 128], image.Half().Pixels);

        var chain = new MipLevel(new byte[40 * 24 * 4], 40, 24).Chain(7);
        Assert.Equal([(40, 24), (20, 12), (10, 6), (5, 3), (3, 2), (2, 1), (1, 1)], chain.Select(l => (l.Width, l.Height)));
    }

    private static MipLevel Grey(byte[] grey, int width) => new([.. grey.SelectMany(v => new[] { v, v, v, v })], width, grey.Length / width);

    private static byte[] Channel(MipLevel level, int c) => [.. level.Pixels.Where((_, i) => i % 4 == c)];
}
