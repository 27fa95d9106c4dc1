namespace Catloft.Desktop.Tests;

public sealed class RaylibTexturesTests
{
    private const uint Red = 0xFF0000FF, Green = 0xFF00FF00, Blue = 0xFFFF0000;

    // A 5 x 1 image: 21 x 17 in its border, so a coarse texel at the right or bottom also covers space beside it.
    [Fact]
    public void Every_level_keeps_the_images_edge_colours_out_to_its_place_in_the_sheet()
    {
        var decoded = RaylibTextures.Pad([Red, Red, Red, Green, Blue], 5, 1);
        Assert.Equal((5, 1), (decoded.Width, decoded.Height));
        Assert.Equal(RaylibTextures.SheetLevels, decoded.Levels.Length);
        Assert.Equal((24, 24), (decoded.Levels[0].Width, decoded.Levels[0].Height));
        foreach (var (level, i) in decoded.Levels.Select((l, i) => (l, i)).Where(p => p.l.Width > 1))
        {
            for (var y = 0; y < level.Height; y++)
            {
                // The 8-pixel border on the left holds for the first four levels; the right one reaches further.
                if (i < 4) Assert.True(Texel(level, 0, y) == Red, $"level {i}: left edge at row {y} is {Texel(level, 0, y):X8}");
                Assert.True(Texel(level, level.Width - 1, y) == Blue, $"level {i}: right edge at row {y} is {Texel(level, level.Width - 1, y):X8}");
                // Nothing from outside the image thins it: every texel stays opaque.
                for (var x = 0; x < level.Width; x++) Assert.Equal(0xFF, (int)(Texel(level, x, y) >> 24));
            }
        }
    }

    [Fact]
    public void An_image_larger_than_a_sheet_keeps_one_level_for_a_texture_of_its_own()
    {
        var decoded = RaylibTextures.Pad(new uint[2040 * 2], 2040, 2);
        Assert.Single(decoded.Levels);
        Assert.Equal((2056, 24), (decoded.Levels[0].Width, decoded.Levels[0].Height));
    }

    private static uint Texel(MipLevel level, int x, int y) => BitConverter.ToUInt32(level.Pixels, (y * level.Width + x) * 4);
}
