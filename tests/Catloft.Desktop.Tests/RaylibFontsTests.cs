/*
 * Checks how font sizes map to atlas buckets: upward to the next, at least 8, at most 256.
 */
namespace Catloft.Desktop.Tests;

public sealed class RaylibFontsTests
{
    [Theory]
    [InlineData(1, 8)]
    [InlineData(8, 8)]
    [InlineData(8.01f, 10)]
    [InlineData(25, 28)]
    [InlineData(256, 256)]
    [InlineData(900, 256)]
    public void Sizes_round_up_to_an_atlas_bucket(float pixels, int bucket) => Assert.Equal(bucket, RaylibFonts.Bucket(pixels));
}
