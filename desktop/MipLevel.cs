namespace Catloft.Desktop;

/// <summary>One level of an image's mipmap chain: RGBA pixels, rows from the top.</summary>
internal sealed record MipLevel(byte[] Pixels, int Width, int Height)
{
    /// <summary>
    /// The next coarser level: each texel the mean of the two by two it covers, halves rounded up. Where an odd
    /// width or height leaves a texel half outside, the edge row or column stands in for the missing half, so a
    /// texel at the edge keeps the image's own edge colour instead of blending in whatever lies beside it.
    /// </summary>
    public MipLevel Half()
    {
        var (w, h) = (Math.Max(1, (Width + 1) / 2), Math.Max(1, (Height + 1) / 2));
        var pixels = new byte[w * h * 4];
        var stride = Width * 4;
        for (var y = 0; y < h; y++)
        {
            var top = Math.Min(2 * y, Height - 1) * stride;
            var bottom = Math.Min(2 * y + 1, Height - 1) * stride;
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var left = Math.Min(2 * x, Width - 1) * 4;
                var right = Math.Min(2 * x + 1, Width - 1) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = Pixels[top + left + c] + Pixels[top + right + c] + Pixels[bottom + left + c] + Pixels[bottom + right + c];
                    pixels[row + x * 4 + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
        return new MipLevel(pixels, w, h);
    }

    /// <summary>This level and the coarser ones after it, <paramref name="count"/> in all (the last ones 1 x 1).</summary>
    public MipLevel[] Chain(int count)
    {
        var chain = new MipLevel[count];
        chain[0] = this;
        for (var i = 1; i < count; i++) chain[i] = chain[i - 1].Half();
        return chain;
    }
}
