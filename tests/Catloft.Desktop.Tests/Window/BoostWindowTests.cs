using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The game in its window under X: both boosts bought with the desktop agent's video, their countdowns running.</summary>
[Trait("Category", "Window")]
public sealed class BoostWindowTests : IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // In canvas units from the screen's centre: the boost buttons (at their own height: no banner is configured),
    // their countdown pills below them, and the double reward panel's video button.
    private static readonly Vector2 DoubleCoin = new(330, -820);
    private static readonly Vector2 AutoMerge = new(462, -820);
    private static readonly Vector2 PillOffset = new(0, -86);
    private static readonly Vector2 VideoButton = new(0, -320);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-boost-window-").FullName;
    private readonly Letterbox box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Both_boosts_bought_with_a_video_show_their_countdowns_under_their_buttons()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");

        File.WriteAllText(Path.Combine(folder, "byJson1.json"),
            """{"buyNumber":[],"cattySeatAndLevel":{"0":2},"gold":"5000","MxaLevel":3,"cattyCount":1}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), """{"hasVideo": true, "videoDelayMs": 300, "videoResult": "Successful"}""");
        var prefs = Path.Combine(folder, "prefs.json");

        using var game = new DesktopProcess(["--width", $"{WindowWidth}", "--height", $"{WindowHeight}"], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        Assert.True(WindowEnvironment.WaitFor(() => WindowEnvironment.ReadText(prefs).Contains("LastOfflineTime", StringComparison.Ordinal), Patience),
            "the hall never started\n" + game.Output);
        Thread.Sleep(1500);
        var window = DesktopProcess.Tool(xdotool!, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var before = Screenshot(game, xdotool!, window);

        foreach (var (button, key, full) in new[] { (DoubleCoin, "DoubleCoinTime", 180), (AutoMerge, "AutoCompositeTime", 300) })
        {
            Click(xdotool!, window, button);
            Thread.Sleep(1200);
            Click(xdotool!, window, VideoButton);
            Assert.True(WindowEnvironment.WaitFor(() => Seconds(prefs, key) is > 0, TimeSpan.FromSeconds(20)),
                $"no {key} after the video\n{WindowEnvironment.ReadText(prefs)}\n{game.Output}");
            Assert.InRange(Seconds(prefs, key)!.Value, full - 5, full);
        }

        // Both count down, a second at a time.
        var doubleCoin = Seconds(prefs, "DoubleCoinTime")!.Value;
        var autoMerge = Seconds(prefs, "AutoCompositeTime")!.Value;
        Thread.Sleep(3500);
        Assert.InRange(doubleCoin - Seconds(prefs, "DoubleCoinTime")!.Value, 2, 5);
        Assert.InRange(autoMerge - Seconds(prefs, "AutoCompositeTime")!.Value, 2, 5);

        // On screen each boost's dark countdown pill has appeared under its button, where the floor showed before.
        var after = Screenshot(game, xdotool!, window);
        foreach (var button in new[] { DoubleCoin, AutoMerge })
        {
            var (x, y) = Pixel(button + PillOffset + new Vector2(-50, 0));
            Assert.True(Brightness(after[x, y]) < Brightness(before[x, y]) - 40,
                $"no countdown pill under the button at {button}: {before[x, y]} then {after[x, y]}");
        }

        game.Terminate();
        game.WaitForExit(Patience);
        Assert.InRange(Seconds(prefs, "DoubleCoinTime")!.Value, 1, 180);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => (c.R + c.G + c.B) / 3;

    private void Click(string xdotool, string window, Vector2 at)
    {
        var (x, y) = Pixel(at);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(200);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(120);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
    }

    private PngImage Screenshot(DesktopProcess game, string xdotool, string window)
    {
        var screenshots = Path.Combine(folder, "screenshots");
        var known = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").ToHashSet() : [];
        DesktopProcess.Tool(xdotool, "key", "--window", window, "F12");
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

    private (int X, int Y) Pixel(Vector2 fromCentre)
    {
        var p = box.LogicalToWindow(fromCentre + new Vector2(540, 960));
        return ((int)p.X, (int)p.Y);
    }

    private static int? Seconds(string prefs, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(prefs));
            return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : null;
        }
        catch (JsonException) { return null; }
    }
}
