using System.Numerics;
using Catloft.Engine;

namespace Catloft.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the screen's own shape: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(600, 960, 30, 0, 540, 960)]     // wider: bars left and right
    [InlineData(601, 960, 30, 0, 540, 960)]     // an odd spare pixel goes to the right bar
    [InlineData(540, 1000, 0, 20, 540, 960)]    // taller: bars top and bottom
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(100, 5000, 0, 2411, 100, 178)]
    [InlineData(0, 0, 0, 0, 0, 0)]              // minimized
    public void Fits_the_largest_centred_rectangle_of_the_screen_shape(int w, int h, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(600, 960, 30, 0, 0, 1920)]        // window top-left corner of the picture = screen top-left
    [InlineData(600, 960, 570, 960, 1080, 0)]     // bottom-right
    [InlineData(600, 960, 300, 480, 540, 960)]    // centre
    [InlineData(540, 1000, 0, 20, 0, 1920)]
    [InlineData(540, 1000, 270, 990, 540, -20)]   // on the lower bar: below the screen
    [InlineData(600, 960, 0, 0, -60, 1920)]       // on the left bar: left of the screen
    public void Window_points_map_to_screen_points_with_y_up(int w, int h, float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);
        var logical = box.WindowToLogical(new Vector2(wx, wy));
        Assert.Equal(lx, logical.X, 3);
        Assert.Equal(ly, logical.Y, 3);
        var back = box.LogicalToWindow(logical);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Theory]
    [InlineData(600, 960, 29, 480, false)]
    [InlineData(600, 960, 30, 480, true)]
    [InlineData(600, 960, 569.9f, 480, true)]
    [InlineData(600, 960, 570, 480, false)]
    [InlineData(540, 1000, 270, 19, false)]
    [InlineData(540, 1000, 270, 20, true)]
    public void Covers_only_the_picture_not_the_bars(int w, int h, float x, float y, bool covered) =>
        Assert.Equal(covered, Letterbox.Fit(w, h, 1080, 1920).Covers(new Vector2(x, y)));

    [Theory]
    [InlineData(600, 960, 0, 0, 1080, 1920, 30, 0, 540, 960)]
    [InlineData(600, 960, 100, 200, 300, 400, 80, 100, 150, 200)]
    [InlineData(600, 960, 101, 201, 300, 400, 80, 100, 151, 201)]     // grown outward to whole pixels
    [InlineData(600, 960, -100, -100, 300, 300, 30, 0, 100, 100)]     // kept off the bars
    [InlineData(540, 1000, 0, 0, 1080, 1920, 0, 20, 540, 960)]        // counted from the bottom edge
    [InlineData(540, 1000, 0, 1800, 1080, 500, 0, 920, 540, 60)]
    [InlineData(600, 960, 2000, 0, 100, 100, 570, 0, 0, 50)]          // wholly outside: empty
    public void Clip_rectangles_become_scissor_boxes_in_framebuffer_pixels(int w, int h, float x, float y, float cw, float ch, int sx, int sy, int sw, int sh) =>
        Assert.Equal(new PixelBox(sx, sy, sw, sh), Letterbox.Fit(w, h, 1080, 1920).Scissor(new RectF(x, y, cw, ch)));
}
