using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The game in its window under X: a cat dragged onto an equal one with the real mouse merges.</summary>
[Trait("Category", "Window")]
public sealed class HallWindowTests : IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Seats 0 and 1 of the hall, in canvas units from the screen's centre (the hall's layout).
    private static readonly Vector2 Seat0 = Catloft.Game.HallTemplates.SeatCentres[0];
    private static readonly Vector2 Seat1 = Catloft.Game.HallTemplates.SeatCentres[1];

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-hall-window-").FullName;
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Dragging_a_cat_onto_an_equal_one_merges_them_on_screen_and_in_the_save()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");

        // A player past the tutorial with two level-3 cats side by side.
        File.WriteAllText(Path.Combine(folder, "byJson1.json"),
            """{"buyNumber":[],"cattySeatAndLevel":{"0":3,"1":3},"gold":"5000","MxaLevel":5,"cattyCount":2}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        var save = Path.Combine(folder, "byJson1.json");
        var prefs = Path.Combine(folder, "prefs.json");

        using var game = new DesktopProcess(["--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        // The hall's save tick records the last-seen time: from then on the hall is up.
        Assert.True(WindowEnvironment.WaitFor(() => WindowEnvironment.ReadText(prefs).Contains("LastOfflineTime", StringComparison.Ordinal), Patience),
            "the hall never started\n" + game.Output);
        Thread.Sleep(1500);
        var window = DesktopProcess.Tool(xdotool!, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        // Grab the cat by its body, above the seat's cushion, and let go over the other cat.
        var from = Pixel(Seat0 + new Vector2(0, 100));
        var to = Pixel(Seat1 + new Vector2(0, 100));
        DesktopProcess.Tool(xdotool!, "mousemove", "--window", window, $"{from.X}", $"{from.Y}");
        Thread.Sleep(200);
        DesktopProcess.Tool(xdotool!, "mousedown", "1");
        Thread.Sleep(200);
        for (var i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i / 10f);
            DesktopProcess.Tool(xdotool!, "mousemove", "--window", window, $"{(int)p.X}", $"{(int)p.Y}");
            Thread.Sleep(60);
        }
        Thread.Sleep(300);
        DesktopProcess.Tool(xdotool!, "mouseup", "1");

        Assert.True(WindowEnvironment.WaitFor(() => SeatMap(save) is { Count: 1 } map && map.GetValueOrDefault("1") == 4, Patience),
            "no level-4 cat in seat 1 of the save: " + WindowEnvironment.ReadText(save) + "\n" + game.Output);

        // On screen: seat 0, where the dragged cat stood, now shows the bare cushion's colours, not a cat.
        DesktopProcess.Tool(xdotool!, "key", "F12");
        var screenshots = Path.Combine(folder, "screenshots");
        string? shot = null;
        for (var i = 0; i < 200 && shot is null; i++)
        {
            Thread.Sleep(50);
            shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault() : null;
        }
        Assert.True(shot is not null, "F12 saved no screenshot\n" + game.Output);
        var image = PngImage.Load(shot!);
        var empty = Pixel(Seat0 + new Vector2(0, 110));
        var merged = Pixel(Seat1 + new Vector2(0, 110));
        Assert.NotEqual(image[empty.X, empty.Y], image[merged.X, merged.Y]);

        game.Terminate();
        game.WaitForExit(Patience);
        Assert.Equal(4, SeatMap(save)!.GetValueOrDefault("1"));
    }

    private (int X, int Y) Pixel(Vector2 fromCentre)
    {
        var p = box.LogicalToWindow(fromCentre + new Vector2(540, 960));
        return ((int)p.X, (int)p.Y);
    }

    private static Dictionary<string, int>? SeatMap(string save)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(save));
            return doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        }
        catch (JsonException) { return null; }
        catch (KeyNotFoundException) { return null; }
    }
}
