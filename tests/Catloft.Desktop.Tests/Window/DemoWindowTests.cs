using System.Numerics;
using Catloft.Desktop.Demo;
using Catloft.Desktop.Text;
using Catloft.Engine;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The real window under X: the demo scene drawn and read back from screenshots at known places, and a mouse press
/// sent through the X server to its button.
/// </summary>
[Trait("Category", "Window")]
public sealed class DemoWindowTests : IDisposable
{
    // Wider than the screen's shape, so the scene is letterboxed with bars left and right.
    private const int WindowWidth = 600;
    private const int WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-window-").FullName;
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Screenshot_after_frames_shows_every_kind_of_draw_step()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.Require(SystemFonts.FindCjk() is not null, "no CJK font: install fonts-noto-cjk");
        var shot = Path.Combine(folder, "frames.png");
        using var game = new DesktopProcess(["--demo", "--width", $"{WindowWidth}", "--height", $"{WindowHeight}", "--frames", "12", "--screenshot", shot], folder);
        Assert.True(game.WaitForExit(Patience) == 0, game.Output);
        var image = PngImage.Load(shot);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));

        var failures = new List<string>();
        void Expect(string what, Vector2 logical, Color color)
        {
            var (x, y) = Pixel(logical);
            var actual = image[x, y];
            if (!Near(actual, color, 14)) failures.Add($"{what} at {logical} (pixel {x},{y}): {actual}, expected {color.R8},{color.G8},{color.B8}");
        }

        var bar = image[box.X / 2, WindowHeight / 2];
        Assert.True(box.X == 30 && bar.R < 40 && bar.G < 40 && bar.B < 40, $"bars: {bar}");
        Expect("background", new(540, 1660), DemoScene.Cream);
        Expect("header", new(60, 1800), DemoScene.Orange);
        Expect("coral quad", DemoScene.CoralBox.Center, DemoScene.Coral);
        Expect("teal quad", DemoScene.TealBox.Center, DemoScene.Teal);
        Expect("rotated quad", DemoScene.DiamondCentre, DemoScene.Violet);
        // Inside the diamond's bounding box but outside the diamond itself.
        Expect("beside the rotated quad", DemoScene.DiamondCentre + new Vector2(DemoScene.DiamondRadius - 15, DemoScene.DiamondRadius - 15), DemoScene.Cream);

        var t = DemoScene.TextureBox;
        Expect("texture, top-left", new(t.X + t.Width / 4, t.Y + t.Height * 3 / 4), DemoScene.Quadrants[0]);
        Expect("texture, top-right", new(t.X + t.Width * 3 / 4, t.Y + t.Height * 3 / 4), DemoScene.Quadrants[1]);
        Expect("texture, bottom-left", new(t.X + t.Width / 4, t.Y + t.Height / 4), DemoScene.Quadrants[2]);
        Expect("texture, bottom-right", new(t.X + t.Width * 3 / 4, t.Y + t.Height / 4), DemoScene.Quadrants[3]);
        Expect("texture part", DemoScene.TexturePartBox.Center, DemoScene.Quadrants[1]);
        var b = DemoScene.BitmapTextBox;
        Expect("bitmap font A", new(b.X + 25, b.YMax - 25), DemoScene.Quadrants[1]);
        Expect("bitmap font B", new(b.X + 60 + 25, b.YMax - 25), DemoScene.Quadrants[2]);

        Expect("inside both clips", DemoScene.InnerClip.Center, Color.White);
        Expect("inside the outer clip only", new(DemoScene.OuterClip.Center.X, DemoScene.OuterClip.YMax - 20), DemoScene.Magenta);
        Expect("clipped away left", new(DemoScene.ClippedQuad.X + 20, DemoScene.OuterClip.Center.Y), DemoScene.Cream);
        Expect("clipped away below", new(DemoScene.OuterClip.Center.X, DemoScene.ClippedQuad.Y + 20), DemoScene.Cream);

        var track = DemoScene.SliderTrack;
        Expect("slider fill", new(track.X + track.Width * 0.3f, track.Center.Y), DemoScene.Orange);
        Expect("slider track", new(track.X + track.Width * 0.95f, track.Center.Y), DemoScene.Track);
        Expect("button", new(DemoScene.ButtonBox.X + 20, DemoScene.ButtonBox.Center.Y), DemoScene.Orange);
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Text: ink in each line the wrapped labels should have, in the labels' colours.
        var latin = DemoScene.LatinBox;
        AssertInk(image, latin with { Y = latin.YMax - 80, Height = 80 }, DemoScene.Brown, "first Latin line");
        AssertInk(image, latin with { Y = latin.YMax - 150, Height = 70 }, DemoScene.Brown, "second Latin line");
        AssertInk(image, latin with { Y = latin.YMax - 80, Height = 80 }, DemoScene.Orange, "the orange word of the Latin line");
        var chinese = DemoScene.ChineseBox;
        AssertInk(image, chinese with { Y = chinese.Center.Y, Height = chinese.Height / 2 }, DemoScene.DarkBrown, "first Chinese line");
        AssertInk(image, chinese with { Height = chinese.Height / 2 }, DemoScene.DarkBrown, "second Chinese line");
        AssertInk(image, DemoScene.ButtonBox, Color.White, "the button's label");

        // Placement: centred labels centre their ink, the upper-left one starts at its corner.
        AssertInkCentred(image, DemoScene.ButtonBox, Color.White, "button label");
        AssertInkCentred(image, chinese, DemoScene.DarkBrown, "Chinese label");
        var (left, top, _, _) = InkBounds(image, latin, DemoScene.Brown);
        Assert.InRange(left, latin.X - 2, latin.X + 12);
        Assert.InRange(top, latin.YMax - 30, latin.YMax - 4);
    }

    [SkippableFact]
    public void Mouse_press_through_the_X_server_clicks_the_button()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        using var game = new DesktopProcess(["--demo", "--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        var window = DesktopProcess.Tool(xdotool!, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        var (x, y) = Pixel(DemoScene.ButtonBox.Center);
        DesktopProcess.Tool(xdotool!, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(200);
        // Held for a few frames: the window samples the button once a frame.
        DesktopProcess.Tool(xdotool!, "mousedown", "1");
        Thread.Sleep(400);
        DesktopProcess.Tool(xdotool!, "mouseup", "1");
        Assert.True(game.WaitForOutput("demo: button pressed (1)", Patience), game.Output);

        DesktopProcess.Tool(xdotool!, "key", "F12");
        var screenshots = Path.Combine(folder, "screenshots");
        string? shot = null;
        for (var i = 0; i < 200 && shot is null; i++)
        {
            Thread.Sleep(50);
            shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault() : null;
        }
        Assert.True(shot is not null, "F12 saved no screenshot into the data folder\n" + game.Output);
        var image = PngImage.Load(shot!);
        var (bx, by) = Pixel(new(DemoScene.ButtonBox.X + 20, DemoScene.ButtonBox.Center.Y));
        Assert.True(Near(image[bx, by], DemoScene.PressedGreen, 14), $"button after the click: {image[bx, by]}");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
        // raylib's own F12 capture must not leave files beside the game.
        Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
        Assert.Single(Directory.GetFiles(screenshots));
    }

    private (int X, int Y) Pixel(Vector2 logical)
    {
        var p = box.LogicalToWindow(logical);
        return ((int)p.X, (int)p.Y);
    }

    private static bool Near((byte R, byte G, byte B, byte A) actual, Color expected, int tolerance) =>
        Math.Abs(actual.R - expected.R8) <= tolerance && Math.Abs(actual.G - expected.G8) <= tolerance && Math.Abs(actual.B - expected.B8) <= tolerance;

    private void AssertInkCentred(PngImage image, RectF logical, Color ink, string what)
    {
        var (x0, y1, x1, y0) = InkBounds(image, logical, ink);
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        Assert.True(Vector2.Distance(centre, logical.Center) < 16, $"{what}: ink centred at {centre}, box centre {logical.Center}");
    }

    /// <summary>The ink's extent in screen units: left, top, right, bottom.</summary>
    private (float Left, float Top, float Right, float Bottom) InkBounds(PngImage image, RectF logical, Color ink)
    {
        var (x0, y1) = Pixel(logical.Min);
        var (x1, y0) = Pixel(logical.Max);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (!Near(image[x, y], ink, 40)) continue;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        Assert.True(maxX >= 0, $"no ink in {logical}");
        var topLeft = box.WindowToLogical(new Vector2(minX, minY));
        var bottomRight = box.WindowToLogical(new Vector2(maxX + 1, maxY + 1));
        return (topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    private void AssertInk(PngImage image, RectF logical, Color ink, string what)
    {
        var (x0, y1) = Pixel(logical.Min);
        var (x1, y0) = Pixel(logical.Max);
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
                if (Near(image[x, y], ink, 40)) count++;
        Assert.True(count >= 40, $"{what}: {count} pixels of ink in {logical}");
    }
}
