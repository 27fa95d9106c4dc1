/*
 * Checks mouse input end to end: xdotool sends clicks, drags and wheel notches to the running
 * game, and the tests read the result from the cats in byJson1.json or from F12 screenshots. Start
 * writes the save, the preferences and the banner settings, launches the game and waits for its
 * hall. Window or OpenMap then gives the window's id, and Point has to place the pointer before a
 * click or a wheel turn, since those carry no position of their own. Cats counts the purchases and
 * ListChanged tells whether the collection map scrolled. Each test ends the game before Dispose
 * deletes the folder.
 */
using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The game in its window under X, driven the way quick fingers and auto-clickers drive it: clicks whose press and
/// release reach the X server together, many in a row, and the mouse wheel over the collection map.
/// </summary>
[Trait("Category", "Window")]
public sealed class InputWindowTests : IDisposable
{
    /// <summary>
    /// Exactly half the 1080 x 1920 canvas, so two canvas units make one window pixel. The game's
    /// options and the letterbox both use these numbers and have to agree, or clicks land beside
    /// their targets.
    /// </summary>
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    /// <summary>
    /// Start writes this height to vessa-agent.json and the bottom bar's points add it, so the
    /// buttons are expected at -820 + 150 = -670. Changing only one of the two would make the
    /// clicks miss.
    /// </summary>
    private const int Banner = 150;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Canvas units from the screen's centre: the bottom bar, lifted by the banner; the map's list and its first
    // two cards' buy buttons.
    private static readonly Vector2 BuyButton = new(0, -820 + Banner);
    private static readonly Vector2 MapButton = new(-306, -820 + Banner);
    private static readonly Vector2 OverTheList = new(0, 100);
    private static readonly Vector2 FirstCardBuy = new(250, 440);
    private static readonly Vector2 SecondCardBuy = new(250, 136);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-input-window-").FullName;
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    private string Save => Path.Combine(folder, "byJson1.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Clicks_as_short_as_xdotool_makes_them_each_buy_a_cat()
    {
        var xdotool = RequireTools();
        // The save starts with no cats and far more gold than the purchases need, so the cat count
        // equals the number of clicks that bought.
        using var game = Start(highest: 3);
        var window = Window(xdotool, game);
        Point(xdotool, window, BuyButton);

        DesktopProcess.Tool(xdotool, "click", "1");
        Assert.True(WindowEnvironment.WaitFor(() => Cats() == 1, TimeSpan.FromSeconds(10)),
            "a one-frame click bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);

        // The five clicks are 15 ms apart, so several can fall close to a single frame; each has
        // to count, which takes the total from 1 to 6.
        DesktopProcess.Tool(xdotool, "click", "--repeat", "5", "--delay", "15", "1");
        Assert.True(WindowEnvironment.WaitFor(() => Cats() == 6, TimeSpan.FromSeconds(10)),
            "five quick clicks did not buy five cats: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);
        // Nothing more arrives late.
        Thread.Sleep(500);
        Assert.Equal(6, Cats());
        // Polling announces itself with an "input:" line, so its absence shows that the quick
        // clicks did not go through that mode.
        Assert.DoesNotContain("input:", game.Output, StringComparison.Ordinal);

        game.Terminate();
        game.WaitForExit(Patience);
    }

    [SkippableFact]
    public void Read_once_a_frame_instead_a_held_press_still_buys_and_the_log_says_why_once()
    {
        var xdotool = RequireTools();
        // The variable reaches only this child process, through the callback that edits its
        // environment before it starts.
        using var game = Start(highest: 3, env => env["CATLOFT_INPUT"] = "poll");
        var window = Window(xdotool, game);
        Point(xdotool, window, BuyButton);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        // Hold the button over several frames: a mouse read once a frame sees a press only if it
        // is still down at a reading.
        Thread.Sleep(150);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
        Assert.True(WindowEnvironment.WaitFor(() => Cats() == 1, TimeSpan.FromSeconds(10)),
            "a held press bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);
        Assert.Single(game.Output.Split('\n'), l => l.Contains("input: CATLOFT_INPUT=poll; the mouse is read once a frame", StringComparison.Ordinal));

        game.Terminate();
        game.WaitForExit(Patience);
    }

    [SkippableFact]
    public void The_wheel_scrolls_the_collection_map_about_a_card_a_notch_to_its_last_card()
    {
        var xdotool = RequireTools();
        // Every level reached: 36 cards of 280 with 24 between, 20 above and below, in a 1480-high view: 9440 units
        // to scroll, 31 cards' worth.
        using var game = Start(highest: 36);
        var window = OpenMap(xdotool, game);
        Point(xdotool, window, OverTheList);
        var top = Screenshot(xdotool, game);

        // A card and its gap take 280 + 24 = 304 units and the list scrolls about 31 cards. For 28
        // notches to stop short of the end and 40 to reach it, a notch has to move between about
        // 0.8 (31 / 40) and 1.1 (31 / 28) cards.
        Wheel(xdotool, 28);
        var after28 = Screenshot(xdotool, game);
        Assert.True(ListChanged(top, after28), "28 notches down did not move the list");
        Wheel(xdotool, 12);
        var after40 = Screenshot(xdotool, game);
        Wheel(xdotool, 1);
        var after41 = Screenshot(xdotool, game);
        // At the end the list stops: one notch more changes nothing.
        Assert.False(ListChanged(after40, after41), "40 notches did not reach the last card: a notch moves far less than a card");
        Assert.True(ListChanged(after28, after40), "28 notches already reached the last card: a notch moves far more than a card");

        // And back up to the first card.
        Wheel(xdotool, 41, up: true);
        Assert.False(ListChanged(top, Screenshot(xdotool, game)), "the wheel turned up did not bring the first card back");

        game.Terminate();
        game.WaitForExit(Patience);
    }

    [SkippableFact]
    public void In_the_collection_map_a_wobbly_click_buys_and_a_slow_drag_scrolls_while_held_and_buys_nothing()
    {
        var xdotool = RequireTools();
        using var game = Start(highest: 36);
        var window = OpenMap(xdotool, game);

        // The first card's buy button, pressed and let go two pixels off: a click.
        Point(xdotool, window, FirstCardBuy);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(150);
        // Two pixels are four canvas units, little enough that the game should still take the
        // press and release as one click.
        var (x, y) = Pixel(FirstCardBuy);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{x + 2}", $"{y + 2}");
        Thread.Sleep(150);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
        Assert.True(WindowEnvironment.WaitFor(() => Cats() == 1, TimeSpan.FromSeconds(10)),
            "a click that wobbled two pixels bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);

        // The second card's button, pressed and slowly dragged up: the list follows while the button is held.
        var before = Screenshot(xdotool, game);
        // Each step is measured from this fixed start, so truncation does not add up: ten steps of
        // 20 pixels end 200 pixels higher, or 400 canvas units, more than one card.
        var from = Pixel(SecondCardBuy);
        Point(xdotool, window, SecondCardBuy);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(200);
        for (var i = 1; i <= 10; i++)
        {
            DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{from.X}", $"{from.Y - i * 20}");
            Thread.Sleep(80);
        }
        Thread.Sleep(400);
        // Taken before the release on purpose: a list that moved only on mouseup would look
        // unchanged here.
        var held = Screenshot(xdotool, game);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
        Assert.True(ListChanged(before, held), "the list did not follow the held drag");
        // Give a wrong purchase time to reach the save; the one cat counted is from the wobbly
        // click.
        Thread.Sleep(800);
        Assert.Equal(1, Cats());

        game.Terminate();
        game.WaitForExit(Patience);
    }

    /// <summary>Opens the collection map with every level reached: 36 cards.</summary>
    private string OpenMap(string xdotool, DesktopProcess game)
    {
        var window = Window(xdotool, game);
        // The hall has to be showing without a panel. The pointer stays on the map button
        // afterwards, so callers move it before they turn the wheel or press.
        Point(xdotool, window, MapButton);
        DesktopProcess.Tool(xdotool, "click", "1");
        Thread.Sleep(1500);
        return window;
    }

    /// <summary>
    /// X reports the wheel as button clicks, 4 for a notch up and 5 for a notch down. They go to
    /// whatever is under the pointer, and the pause lets the scrolling settle before a screenshot.
    /// </summary>
    private static void Wheel(string xdotool, int notches, bool up = false)
    {
        DesktopProcess.Tool(xdotool, "click", "--repeat", $"{notches}", "--delay", "30", up ? "4" : "5");
        Thread.Sleep(600);
    }

    /// <summary>Whether the list's view looks different, on a grid of points over it.</summary>
    private bool ListChanged(PngImage before, PngImage after)
    {
        // The grid has 146 rows of 43 points, 6278 in all. More than 20 of them have to differ
        // clearly, so a few flickering pixels do not pass for scrolling.
        var changed = 0;
        for (var y = -800; y <= 650; y += 10)
            for (var x = -420; x <= 420; x += 20)
                if (Distance(At(before, new Vector2(x, y)), At(after, new Vector2(x, y))) > 30) changed++;
        return changed > 20;
    }

    private static string RequireTools()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        return xdotool!;
    }

    /// <summary>
    /// Returns a game whose hall is running; the caller disposes it. The three files have to exist
    /// before the process starts, and highest becomes the save's MxaLevel, which decides how many
    /// cards the map offers.
    /// </summary>
    private DesktopProcess Start(int highest, Action<IDictionary<string, string?>>? environment = null)
    {
        File.WriteAllText(Save, $$"""{"buyNumber":[],"cattySeatAndLevel":{},"gold":"100000000000000","MxaLevel":{{highest}},"cattyCount":0}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), $$"""{"hasBanner": true, "bannerHeightPx": {{Banner}}}""");
        var game = new DesktopProcess(["--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder, environment);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        var prefs = Path.Combine(folder, "prefs.json");
        // The preferences written above lack LastOfflineTime, so its appearance shows that the
        // game has stored them itself.
        Assert.True(WindowEnvironment.WaitFor(() => WindowEnvironment.ReadText(prefs).Contains("LastOfflineTime", StringComparison.Ordinal), Patience),
            "the hall never started\n" + game.Output);
        Thread.Sleep(1500);
        return game;
    }

    /// <summary>
    /// With --sync xdotool waits until the process has a window; if it lists several ids, the first
    /// is used.
    /// </summary>
    private static string Window(string xdotool, DesktopProcess game) =>
        DesktopProcess.Tool(xdotool, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private void Point(string xdotool, string window, Vector2 at)
    {
        var (x, y) = Pixel(at);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(200);
    }

    /// <summary>
    /// Presses F12 and loads the file that was not there before. The names have to be collected
    /// before the key press, or the new picture could not be told from earlier ones.
    /// </summary>
    private PngImage Screenshot(string xdotool, DesktopProcess game)
    {
        var screenshots = Path.Combine(folder, "screenshots");
        var known = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").ToHashSet() : [];
        // Sent without a window id, so the key goes to the window that has the focus.
        DesktopProcess.Tool(xdotool, "key", "F12");
        string? shot = null;
        // The condition also stores the path it finds, so shot is set once the wait succeeds.
        Assert.True(WindowEnvironment.WaitFor(() => (shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault(f => !known.Contains(f)) : null) is not null, TimeSpan.FromSeconds(10)),
            "F12 saved no screenshot\n" + game.Output);
        // Let the writer finish the file.
        Thread.Sleep(300);
        return PngImage.Load(shot!);
    }

    /// <summary>
    /// The sum of the three channel differences, from 0 to 765, with alpha left out.
    /// GameWindow.Distance takes the largest one instead, so limits cannot be carried over: a
    /// change of 11 in every channel is 33 here and 11 there.
    /// </summary>
    private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private (byte R, byte G, byte B, byte A) At(PngImage image, Vector2 fromCentre)
    {
        var (x, y) = Pixel(fromCentre);
        return image[x, y];
    }

    /// <summary>
    /// Adding half the canvas moves the origin from the centre to a corner before scaling; the
    /// fraction is then cut off. An x of 0 becomes 540 on the canvas and column 270 in the window.
    /// </summary>
    private (int X, int Y) Pixel(Vector2 fromCentre)
    {
        var p = box.LogicalToWindow(fromCentre + new Vector2(540, 960));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Counts the occupied seats in the save. Unreadable text or a missing seat map gives -1 rather
    /// than 0, so a half-written file is not mistaken for an empty hall and no awaited count
    /// matches it.
    /// </summary>
    private int Cats()
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(Save));
            return doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject().Count();
        }
        catch (JsonException) { return -1; }
        catch (KeyNotFoundException) { return -1; }
    }
}
