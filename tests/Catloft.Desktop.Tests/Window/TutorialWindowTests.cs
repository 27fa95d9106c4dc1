using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// A new player in the game's window under X walks the tutorial with the real mouse: the lit buy button, the lit map
/// button, the map's own card, and the drag demonstration over the dimmed hall; the next start ends the tutorial.
/// </summary>
[Trait("Category", "Window")]
public sealed class TutorialWindowTests : IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Canvas units from the screen's centre. No banner is configured, so the bottom bar sits at its own height.
    private static readonly Vector2 BuyButton = new(0, -820);
    private static readonly Vector2 MapButton = new(410, -820);
    private static readonly Vector2 TutorialCardBuy = new(250, 440);
    private static readonly Vector2 Wall = new(-420, 150);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-tutorial-window-").FullName;
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string Save => Path.Combine(folder, "byJson1.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_new_player_buys_opens_the_map_buys_there_and_watches_the_drag_with_the_real_mouse()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        File.WriteAllText(Prefs, """{"GameId":{"int":1},"Language":{"string":"English"}}""");

        using (var game = Start())
        {
            var window = Window(xdotool!, game);
            var dimmed = Shot(xdotool!, game);
            Assert.Equal(1, Pref("Newbieguide"));

            Click(xdotool!, window, BuyButton);
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap() is { Count: 1 }, Patience), "the lit buy button bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);

            Click(xdotool!, window, MapButton);
            Assert.True(WindowEnvironment.WaitFor(() => Pref("Newbieguide") == 4, Patience), "the map's tutorial step did not start: " + WindowEnvironment.ReadText(Prefs));

            Click(xdotool!, window, TutorialCardBuy);
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap() is { Count: 2 } map && map.Values.All(l => l == 1), Patience),
                "the map's card bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Output);

            // The drag lasts 1.5 s; then the dimming is gone and the wall is as bright as without a tutorial.
            Thread.Sleep(2500);
            var clear = Shot(xdotool!, game);
            var w = Pixel(Wall);
            Assert.True(Brightness(dimmed[w.X, w.Y]) + 40 < Brightness(clear[w.X, w.Y]),
                $"the overlay did not dim the hall, or stayed: {dimmed[w.X, w.Y]} then {clear[w.X, w.Y]}");

            game.Terminate();
            game.WaitForExit(Patience);
        }

        using (var again = Start())
        {
            Assert.True(WindowEnvironment.WaitFor(() => Pref("Newbieguide") == 5, Patience), "the next start did not end the tutorial: " + WindowEnvironment.ReadText(Prefs));
            again.Terminate();
            again.WaitForExit(Patience);
        }
    }

    private DesktopProcess Start()
    {
        var game = new DesktopProcess(["--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        // The hall's save tick records the last-seen time: from then on the hall is up.
        var before = WindowEnvironment.ReadText(Prefs);
        Assert.True(WindowEnvironment.WaitFor(() => WindowEnvironment.ReadText(Prefs).Contains("LastOfflineTime", StringComparison.Ordinal) && WindowEnvironment.ReadText(Prefs) != before, Patience),
            "the hall never started\n" + game.Output);
        Thread.Sleep(1500);
        return game;
    }

    private static string Window(string xdotool, DesktopProcess game) =>
        DesktopProcess.Tool(xdotool, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private void Click(string xdotool, string window, Vector2 at)
    {
        var p = Pixel(at);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{p.X}", $"{p.Y}");
        Thread.Sleep(200);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(150);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
        Thread.Sleep(300);
    }

    private PngImage Shot(string xdotool, DesktopProcess game)
    {
        var screenshots = Path.Combine(folder, "screenshots");
        var known = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").ToHashSet() : [];
        DesktopProcess.Tool(xdotool, "key", "F12");
        string? shot = null;
        for (var i = 0; i < 200 && shot is null; i++)
        {
            Thread.Sleep(50);
            shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault(f => !known.Contains(f)) : null;
        }
        Assert.True(shot is not null, "F12 saved no screenshot\n" + game.Output);
        // Let the writer finish the file.
        Thread.Sleep(300);
        return PngImage.Load(shot!);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;

    private (int X, int Y) Pixel(Vector2 fromCentre)
    {
        var p = box.LogicalToWindow(fromCentre + new Vector2(540, 960));
        return ((int)p.X, (int)p.Y);
    }

    private int? Pref(string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(Prefs));
            return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : null;
        }
        catch (JsonException) { return null; }
    }

    private Dictionary<string, int>? SeatMap()
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(Save));
            return doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        }
        catch (JsonException) { return null; }
        catch (KeyNotFoundException) { return null; }
    }
}
