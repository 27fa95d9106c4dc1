/*
 * Runs the demo scene as a separate process and judges it by its screenshots, its output and its
 * exit code. One test lets the game stop after a set number of frames and checks the untouched
 * scene; the other drives it with xdotool, then checks the scene the presses left behind. Expected
 * places and colours come from DemoScene in logical units, and the shared letterbox turns them
 * into window pixels, so the process must be started with the same width and height that the
 * letterbox was built from. Colour checks gather their mismatches in a list, so one run reports
 * them together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Catloft.Desktop.Demo;
using Catloft.Engine;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The real window under X: the demo scene (engine UI elements, drawn by the scene drawer and raylib) read back from
/// screenshots at known places, and mouse presses sent through the X server to its button and slider.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class DemoWindowTests : IDisposable
{
    // Wider than the screen's shape, so the scene is letterboxed with bars left and right.
    private const int WindowWidth = 600;
    private const int WindowHeight = 960;
    /// <summary>
    /// Allowed difference per colour channel for flat fills. Text checks pass wider limits of their
    /// own, because the smoothed edges of glyphs blend with what lies behind them.
    /// </summary>
    private const int ColourTolerance = 14;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests do not share this
    /// folder. It is also handed to the game process, whose F12 screenshots are looked for below
    /// it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-window-").FullName;
    /// <summary>
    /// The scale is the smaller of 600/1080 and 960/1920, which is 0.5: the scene fills 540 of the
    /// 600 pixels across and leaves a bar of 30 on each side.
    /// </summary>
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    public void Dispose()
    {
        // An IOException during clean-up is swallowed, so a file still in use does not turn a
        // finished test into a failure.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>What the untouched scene shows at points where one element alone decides the colour.</summary>
    private static IEnumerable<(string What, Vector2 At, Color Colour)> StartColours()
    {
        yield return ("background", DemoScene.BackgroundPoint, DemoScene.Cream);
        yield return ("header", new(60, DemoScene.Header.Center.Y), DemoScene.Orange);
        yield return ("coral image", DemoScene.CoralBox.Center, DemoScene.Coral);
        yield return ("teal image", DemoScene.TealBox.Center, DemoScene.Teal);
        // Inside the tilted badge, above where the badge would be if its turn were lost.
        yield return ("tilted badge", DemoScene.BadgeCentre + Turn(new(-DemoScene.BadgeSize.X / 2 + 12, DemoScene.BadgeSize.Y / 2 - 6), DemoScene.BadgeDegrees), DemoScene.Brown);
        yield return ("rotated image", DemoScene.DiamondCentre, DemoScene.Violet);
        // Inside the diamond's bounding box but outside the diamond itself.
        yield return ("beside the rotated image", DemoScene.DiamondCentre + new Vector2(DemoScene.DiamondRadius - 15, DemoScene.DiamondRadius - 15), DemoScene.Cream);

        // Logical y grows upwards, so three quarters of the height is the upper half. Quadrants is
        // therefore read in the order top-left, top-right, bottom-left, bottom-right.
        var t = DemoScene.TextureBox;
        yield return ("texture, top-left", new(t.X + t.Width / 4, t.Y + t.Height * 3 / 4), DemoScene.Quadrants[0]);
        yield return ("texture, top-right", new(t.X + t.Width * 3 / 4, t.Y + t.Height * 3 / 4), DemoScene.Quadrants[1]);
        yield return ("texture, bottom-left", new(t.X + t.Width / 4, t.Y + t.Height / 4), DemoScene.Quadrants[2]);
        yield return ("texture, bottom-right", new(t.X + t.Width * 3 / 4, t.Y + t.Height / 4), DemoScene.Quadrants[3]);
        yield return ("sprite region of the texture", DemoScene.TexturePartBox.Center, DemoScene.Quadrants[1]);
        var b = DemoScene.BitmapTextBox;
        // Half a glyph in from the left and down from the top is the middle of the first glyph,
        // provided the text starts at the box's upper-left corner; the second glyph lies one
        // advance further right.
        var glyph = DemoScene.BitmapGlyphSize / 2f;
        yield return ("bitmap font A", new(b.X + glyph, b.YMax - glyph), DemoScene.Quadrants[1]);
        yield return ("bitmap font B", new(b.X + DemoScene.BitmapAdvance + glyph, b.YMax - glyph), DemoScene.Quadrants[2]);
        // The gap runs from the first glyph's right edge (its size) to the second's left edge (the
        // advance), and this is its middle: size 40 and advance 60 would give 50.
        yield return ("between the bitmap glyphs", new(b.X + (DemoScene.BitmapGlyphSize + DemoScene.BitmapAdvance) / 2f, b.YMax - glyph), DemoScene.Cream);

        // The five mask samples tell the two clips apart: white only where both let it through,
        // magenta where the outer one alone applies, and background where the clipped quad reaches
        // past the outer mask.
        yield return ("inside both masks", DemoScene.InnerClip.Center, Color.White);
        yield return ("inside the outer mask, above the inner", new(DemoScene.OuterClip.Center.X, DemoScene.OuterClip.YMax - 20), DemoScene.Magenta);
        yield return ("inside the outer mask, below the inner", new(DemoScene.InnerClip.Center.X, DemoScene.InnerClip.Y - 20), DemoScene.Magenta);
        yield return ("masked away left", new(DemoScene.ClippedQuad.X + 20, DemoScene.OuterClip.Center.Y), DemoScene.Cream);
        yield return ("masked away below", new(DemoScene.OuterClip.Center.X, DemoScene.ClippedQuad.Y + 20), DemoScene.Cream);

        foreach (var c in SliderColours(DemoScene.SliderValue)) yield return c;
        yield return ("button", ButtonSample, DemoScene.Orange);
        yield return ("button shadow", ShadowSample, DemoScene.OrangeShade);
    }

    /// <summary>Fill before the value, bare track after it, the knob's white face and brown rim on it.</summary>
    private static IEnumerable<(string What, Vector2 At, Color Colour)> SliderColours(float value)
    {
        var track = DemoScene.SliderTrack;
        var knob = new Vector2(track.X + track.Width * value, track.Center.Y);
        // The samples lie a tenth of the track to either side of the knob, so the value has to
        // stay between 0.1 and 0.9. For 0.2 they fall at 0.1 and 0.3 of the width.
        yield return ($"slider fill below {value}", new(track.X + track.Width * (value - 0.1f), track.Center.Y), DemoScene.Orange);
        yield return ($"slider track above {value}", new(track.X + track.Width * (value + 0.1f), track.Center.Y), DemoScene.Track);
        yield return ($"slider knob at {value}", knob, Color.White);
        // Four units inside the knob's upper edge, where the rim covers the white face.
        yield return ($"slider knob rim at {value}", knob + new Vector2(0, DemoScene.KnobSize / 2 - 4), DemoScene.Brown);
    }

    /// <summary>
    /// Near the left edge, to keep clear of the centred label, whose white ink would spoil the
    /// colour reading.
    /// </summary>
    private static Vector2 ButtonSample => new(DemoScene.ButtonBox.X + 20, DemoScene.ButtonBox.Center.Y);

    /// <summary>
    /// The shadow shows as a strip below the button, ButtonShadow units high; half of that height
    /// down is the middle of the strip.
    /// </summary>
    private static Vector2 ShadowSample => new(DemoScene.ButtonBox.X + 20, DemoScene.ButtonBox.Y - DemoScene.ButtonShadow / 2);

    /// <summary>Points on the panel, from its bottom-left corner: its outline on each side, corner, edge and centre pieces.</summary>
    private static readonly (string What, Vector2 Offset)[] PanelSamples =
    [
        ("left outline", new(14, DemoScene.PanelBox.Height / 2)),
        ("right outline", new(DemoScene.PanelBox.Width - 14, DemoScene.PanelBox.Height / 2)),
        ("top outline", new(DemoScene.PanelBox.Width / 2, DemoScene.PanelBox.Height - 9)),
        ("bottom outline", new(DemoScene.PanelBox.Width / 2, 18)),
        ("bottom-left corner", new(40, 40)),
        ("top-right corner", new(DemoScene.PanelBox.Width - 40, DemoScene.PanelBox.Height - 40)),
        ("left edge", new(30, DemoScene.PanelBox.Height / 2)),
        ("top edge", new(DemoScene.PanelBox.Width / 2, DemoScene.PanelBox.Height - 30)),
        // Between the Latin and the Chinese label.
        ("centre", DemoScene.PanelBox.Size / 2),
    ];

    /// <summary>
    /// The run ends by itself after 12 frames, so the exit code is checked before the file is read.
    /// A missing display or CJK font is handed to WindowEnvironment before the game is started.
    /// </summary>
    [SkippableFact]
    public void Screenshot_after_frames_shows_every_kind_of_element()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.Require(SystemFonts.FindCjk() is not null, "no CJK font: install fonts-noto-cjk");
        var shot = Path.Combine(folder, "frames.png");
        using var game = new DesktopProcess(["--demo", "--width", $"{WindowWidth}", "--height", $"{WindowHeight}", "--frames", "12", "--screenshot", shot], folder);
        Assert.True(game.WaitForExit(Patience) == 0, game.Output);
        var image = PngImage.Load(shot);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));

        // Pixel 15 of row 480, the middle of the left bar. Requiring box.X to be 30 as well keeps
        // the sample meaningful if the window constants are changed.
        var bar = image[box.X / 2, WindowHeight / 2];
        Assert.True(box.X == 30 && bar.R < 40 && bar.G < 40 && bar.B < 40, $"bars: {bar}");
        var failures = WrongColours(image, StartColours());
        // The panel is checked apart from the other elements because its expected colours come
        // from the sprite's own pixels, not from constants.
        failures.AddRange(WrongPanelPixels(image));
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Text: ink in each line the wrapped labels should have, in the labels' colours.
        var latin = DemoScene.LatinBox;
        // Two bands measured down from the label's top, 0 to 80 and 80 to 150 units. Ink in the
        // second one shows that the text wrapped; on a single line it would stay empty.
        AssertInk(image, latin with { Y = latin.YMax - 80, Height = 80 }, DemoScene.Brown, "first Latin line");
        AssertInk(image, latin with { Y = latin.YMax - 150, Height = 70 }, DemoScene.Brown, "second Latin line");
        AssertInk(image, latin with { Y = latin.YMax - 80, Height = 80 }, DemoScene.Orange, "the orange word of the Latin line");
        var chinese = DemoScene.ChineseBox;
        // The upper half of the box, since Y is its lower edge; the next check keeps the box's own
        // Y and so covers the lower half.
        AssertInk(image, chinese with { Y = chinese.Center.Y, Height = chinese.Height / 2 }, DemoScene.DarkBrown, "first Chinese line");
        AssertInk(image, chinese with { Height = chinese.Height / 2 }, DemoScene.DarkBrown, "second Chinese line");
        AssertInk(image, DemoScene.ButtonBox, Color.White, "the button's label");
        // The cream around the badge is near white; only the label's own pure white counts here.
        var badge = new RectF(DemoScene.BadgeCentre.X - 40, DemoScene.BadgeCentre.Y - 20, 80, 40);
        AssertInk(image, badge, Color.White, "the tilted badge's label", tolerance: 12);
        // The hint is drawn in a blend, 70% of the way from cream to dark brown, so neither plain
        // colour would match it closely.
        var hint = Color.Lerp(DemoScene.Cream, DemoScene.DarkBrown, 0.7f);
        AssertInk(image, DemoScene.StatusBox, hint, "the status hint");
        // The other test takes this colour as proof of the click, which only holds if it is absent
        // beforehand.
        Assert.True(InkCount(image, DemoScene.StatusBox, DemoScene.StatusDone, 40) == 0, "the status line reads as clicked before any click");

        // Placement: centred labels centre their ink, the upper-left one starts at its corner.
        AssertInkCentred(image, DemoScene.ButtonBox, Color.White, "button label");
        AssertInkCentred(image, chinese, DemoScene.DarkBrown, "Chinese label");
        // Only the left and top edges matter for an upper-left label. The ranges leave room for
        // pixel rounding and for the blank space a font keeps above and beside its letters.
        var (left, top, _, _) = InkBounds(image, latin, DemoScene.Brown);
        Assert.InRange(left, latin.X - 2, latin.X + 12);
        Assert.InRange(top, latin.YMax - 30, latin.YMax - 4);
    }

    /// <summary>
    /// The order matters: the window must be open before it is searched for, each press is
    /// confirmed in the output before the next step, and the screenshot is taken only after both
    /// presses, because it has to show the results of both.
    /// </summary>
    [SkippableFact]
    public void Mouse_presses_through_the_X_server_click_the_button_and_move_the_slider()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        using var game = new DesktopProcess(["--demo", "--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        // With --sync, xdotool waits until a window of this process exists. It may print several
        // ids, one to a line, and the first is used.
        var window = DesktopProcess.Tool(xdotool!, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        // On the button's label: the press must reach the button behind it.
        Press(xdotool!, window, DemoScene.ButtonBox.Center);
        Assert.True(game.WaitForOutput("demo: button pressed (1)", Patience), game.Output);

        const float target = 0.2f;
        var track = DemoScene.SliderTrack;
        Press(xdotool!, window, new(track.X + track.Width * target, track.Center.Y));
        Assert.True(game.WaitForOutput("demo: slider at", Patience), game.Output);
        // Match returns the first slider report in the output, the one from this press. The
        // invariant culture reads the dot as the decimal point whatever the machine's locale.
        var reported = float.Parse(SliderLog().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        // A window pixel is two screen units wide.
        Assert.InRange(reported, target - 0.005f, target + 0.005f);

        // No window is named here, so the key goes to whichever window has the keyboard focus.
        DesktopProcess.Tool(xdotool!, "key", "F12");
        var screenshots = Path.Combine(folder, "screenshots");
        string? shot = null;
        // The game saves the picture in its own time, so the folder is polled: 200 rounds of 50
        // ms, about 10 seconds at most. The folder itself may not exist during the first rounds.
        for (var i = 0; i < 200 && shot is null; i++)
        {
            Thread.Sleep(50);
            shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault() : null;
        }
        Assert.True(shot is not null, "F12 saved no screenshot into the data folder\n" + game.Output);
        var image = PngImage.Load(shot!);
        var failures = WrongColours(image,
        [
            ("button after the click", ButtonSample, DemoScene.PressedGreen),
            ("button shadow after the click", ShadowSample, DemoScene.GreenShade),
            .. SliderColours(target),
        ]);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        AssertInk(image, DemoScene.StatusBox, DemoScene.StatusDone, "the status line written by the click");

        // The leftovers are counted after the process has ended, when it can write nothing more.
        // Terminating it must still give exit code 0.
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
        // raylib's own F12 capture must not leave files beside the game.
        Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
        Assert.Single(Directory.GetFiles(screenshots));
    }

    [GeneratedRegex(@"demo: slider at ([0-9.]+)")]
    private static partial Regex SliderLog();

    /// <summary>
    /// Moves the pointer, waits for the game to notice, then presses and releases. The button
    /// events name no window and land wherever the pointer is, so the move must come first. It
    /// returns without waiting for a reaction; callers watch the output for that.
    /// </summary>
    private void Press(string xdotool, string window, Vector2 logical)
    {
        var (x, y) = Pixel(logical);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(200);
        // Held for a few frames, as a player presses.
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(400);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
    }

    /// <summary>
    /// Counter-clockwise rotation about the origin with y pointing up: (1, 0) turned by 90 degrees
    /// becomes (0, 1).
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180;
        return new(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    private List<string> WrongColours(PngImage image, IEnumerable<(string What, Vector2 At, Color Colour)> expected)
    {
        var failures = new List<string>();
        foreach (var (what, at, colour) in expected)
        {
            var (x, y) = Pixel(at);
            var actual = image[x, y];
            if (!Near(actual, colour, ColourTolerance)) failures.Add($"{what} at {at} (pixel {x},{y}): {actual}, expected {colour.R8},{colour.G8},{colour.B8}");
        }
        return failures;
    }

    /// <summary>
    /// The nine-sliced panel against its own sprite: corners keep the sprite's pixels unscaled, edges and centre
    /// stretch between them, so each screen pixel shows the sprite pixel the slicing maps it to.
    /// </summary>
    private List<string> WrongPanelPixels(PngImage image)
    {
        var sprite = new AssetDatabase(AssetRoot.Path).LoadSprite(DemoScene.PanelSprite);
        // Without borders the slicing would have no corners or edges to tell apart, and the
        // samples would prove nothing about it.
        Assert.True(sprite is { Texture.Encoded: not null } && sprite.Border != Vector4.Zero, $"sprite '{DemoScene.PanelSprite}' with nine-slice borders");
        var texture = PngImage.Decode(sprite.Texture.Encoded!);
        var panel = DemoScene.PanelBox;
        var failures = new List<string>();
        foreach (var (what, offset) in PanelSamples)
        {
            var (x, y) = Pixel(panel.Min + offset);
            // Where the pixel's centre lands decides the texel it shows.
            var centre = box.WindowToLogical(new Vector2(x + 0.5f, y + 0.5f)) - panel.Min;
            var (tx, ty) = SlicedTexel(sprite, panel.Size, centre);
            var expected = texture[tx, ty];
            // A see-through texel would be mixed with whatever is behind the panel, so its own
            // colour could not be expected on screen.
            Assert.True(expected.A == 255, $"panel sample '{what}' falls on a see-through texel ({tx},{ty})");
            var actual = image[x, y];
            if (!Near(actual, Color.FromBytes(expected.R, expected.G, expected.B), ColourTolerance))
                failures.Add($"panel {what} at {panel.Min + offset} (pixel {x},{y}, texel {tx},{ty}): {actual}, expected {expected}");
        }
        return failures;
    }

    /// <summary>The sprite texel (origin top-left) shown at a point of a sliced image, measured from its bottom-left.</summary>
    private static (int X, int Y) SlicedTexel(Sprite sprite, Vector2 size, Vector2 point)
    {
        // Maps one axis. With length 300, both borders 40 and 100 texels, 14 stays 14 in the low
        // border, 290 becomes 100 - 10 = 90 in the high one, and 150 becomes 40 + 110 * 20 / 220 =
        // 50 in the stretched middle.
        static float Axis(float at, float length, float low, float high, float texels) =>
            at < low ? at
            : at > length - high ? texels - (length - at)
            : low + (at - low) * (texels - low - high) / (length - low - high);
        // The border's X, Y, Z and W are used as left, bottom, right and top.
        var b = sprite.Border;
        var native = sprite.NativeSize;
        var x = Axis(point.X, size.X, b.X, b.Z, native.X);
        var up = Axis(point.Y, size.Y, b.Y, b.W, native.Y);
        // The point is measured upwards but texture rows count downwards, hence the subtraction:
        // 90 up in a sprite 100 high is row 10. Clamping keeps a point exactly on the far edge
        // inside the texture.
        return (Math.Clamp((int)x, 0, (int)native.X - 1), Math.Clamp((int)(native.Y - up), 0, (int)native.Y - 1));
    }

    /// <summary>
    /// The cast drops the fraction and so picks the pixel that contains the point: 30.9 lies in
    /// pixel 30.
    /// </summary>
    private (int X, int Y) Pixel(Vector2 logical)
    {
        var p = box.LogicalToWindow(logical);
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Each channel is compared on its own and alpha is ignored; with tolerance 14, an expected 200
    /// accepts 186 to 214.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) actual, Color expected, int tolerance) =>
        Math.Abs(actual.R - expected.R8) <= tolerance && Math.Abs(actual.G - expected.G8) <= tolerance && Math.Abs(actual.B - expected.B8) <= tolerance;

    private void AssertInkCentred(PngImage image, RectF logical, Color ink, string what)
    {
        var (x0, y1, x1, y0) = InkBounds(image, logical, ink);
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        // The limit of 16 logical units is 8 window pixels, enough for glyphs whose ink is not
        // evenly spread about the label's middle.
        Assert.True(Vector2.Distance(centre, logical.Center) < 16, $"{what}: ink centred at {centre}, box centre {logical.Center}");
    }

    /// <summary>The ink's extent in screen units: left, top, right, bottom.</summary>
    private (float Left, float Top, float Right, float Bottom) InkBounds(PngImage image, RectF logical, Color ink)
    {
        // The vertical axis flips between the two spaces: the box's lower corner gives the larger
        // row, y1, and its upper corner the smaller, y0. The loops need that order.
        var (x0, y1) = Pixel(logical.Min);
        var (x1, y0) = Pixel(logical.Max);
        // Starting values that the first matching pixel replaces. A maxX still at -1 afterwards
        // means that none matched, and the assertion below stops the test before meaningless
        // bounds are returned.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (!Near(image[x, y], ink, 40)) continue;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        Assert.True(maxX >= 0, $"no ink in {logical}");
        var topLeft = box.WindowToLogical(new Vector2(minX, minY));
        // One is added because a pixel's coordinate is its upper-left edge: columns 10 to 19 span
        // the edges 10 to 20, which is 20 logical units at this scale.
        var bottomRight = box.WindowToLogical(new Vector2(maxX + 1, maxY + 1));
        return (topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    private int InkCount(PngImage image, RectF logical, Color ink, int tolerance)
    {
        var (x0, y1) = Pixel(logical.Min);
        var (x1, y0) = Pixel(logical.Max);
        var count = 0;
        // Limited to the image, so a box reaching past the window's edge is counted only where
        // there are pixels.
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
                if (Near(image[x, y], ink, tolerance)) count++;
        return count;
    }

    private void AssertInk(PngImage image, RectF logical, Color ink, string what, int tolerance = 40)
    {
        var count = InkCount(image, logical, ink, tolerance);
        // A floor of 40 pixels keeps a few stray matches from passing as text.
        Assert.True(count >= 40, $"{what}: {count} pixels of ink in {logical}");
    }
}
