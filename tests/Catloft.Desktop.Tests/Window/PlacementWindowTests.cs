/*
 * Starts the real game three times on one temporary data folder, uses xdotool to move, resize and
 * send keys to its window, and reads the resulting geometry back from X. The first run sets a
 * known geometry, toggles F11 and ends in full screen; the second must open at the geometry from
 * before F11; the third starts from a hand-written window.json. The order of the runs matters,
 * since the folder carries the state between them. Start launches the game and finds its window,
 * and Geometry turns xdotool's text into a tuple that the polls compare.
 */
using System.Text.RegularExpressions;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The window under X keeps its size and place from one run to the next, and F11 fills the screen and comes back.</summary>
[Trait("Category", "Window")]
public sealed partial class PlacementWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-placement-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_window_reopens_at_the_size_and_place_it_was_closed_at()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");

        var size = DesktopProcess.Tool(xdotool!, "getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries);
        var screen = (Width: int.Parse(size[0]), Height: int.Parse(size[1]));
        using (var first = Start(xdotool!, out var window))
        {
            DesktopProcess.Tool(xdotool!, "windowsize", window, "480", "853");
            DesktopProcess.Tool(xdotool!, "windowmove", window, "150", "40");
            // The move and resize take effect asynchronously in another process, so the geometry
            // is polled for up to ten seconds instead of being read once.
            Assert.True(WindowEnvironment.WaitFor(() => Geometry(xdotool!, window) == (150, 40, 480, 853), TimeSpan.FromSeconds(10)),
                $"the window did not move: {Geometry(xdotool!, window)}");

            // Full screen covers the whole screen; closed that way, the window is remembered where it stood before.
            DesktopProcess.Tool(xdotool!, "key", "--window", window, "F11");
            Assert.True(WindowEnvironment.WaitFor(() => Geometry(xdotool!, window) == (0, 0, screen.Width, screen.Height), TimeSpan.FromSeconds(10)),
                $"F11 did not fill the {screen.Width} x {screen.Height} screen: {Geometry(xdotool!, window)}");
            DesktopProcess.Tool(xdotool!, "key", "--window", window, "F11");
            Assert.True(WindowEnvironment.WaitFor(() => Geometry(xdotool!, window) == (150, 40, 480, 853), TimeSpan.FromSeconds(10)),
                $"F11 again did not bring the window back: {Geometry(xdotool!, window)}");
            DesktopProcess.Tool(xdotool!, "key", "--window", window, "F11");
            // Nothing polls this third F11; the pause gives it time to take effect, so that the
            // process is told to stop while full screen.
            Thread.Sleep(500);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(Patience));
        }

        using (var again = Start(xdotool!, out var window))
        {
            Assert.True(WindowEnvironment.WaitFor(() => Geometry(xdotool!, window) == (150, 40, 480, 853), TimeSpan.FromSeconds(10)),
                $"reopened at {Geometry(xdotool!, window)}, not at 150,40 480 x 853\n{again.Output}");
            again.Terminate();
            again.WaitForExit(Patience);
        }

        // A place off every monitor now comes back inside the screen; an explicit size wins over the remembered one.
        File.WriteAllText(Path.Combine(folder, "window.json"), """{"x":5000,"y":-3000,"width":480,"height":853}""");
        using (var moved = Start(xdotool!, out var window, "--width", "360"))
        {
            // The height follows the width at 9:16, so 360 gives 640 rather than the stored 853.
            // The x of 5000 is pulled back to the right edge, at screen.Width - 360, and the y of
            // -3000 to 0.
            Assert.True(WindowEnvironment.WaitFor(() => Geometry(xdotool!, window) == (screen.Width - 360, 0, 360, 640), TimeSpan.FromSeconds(10)),
                $"opened at {Geometry(xdotool!, window)}\n{moved.Output}");
            moved.Terminate();
            moved.WaitForExit(Patience);
        }
    }

    private DesktopProcess Start(string xdotool, out string window, params string[] args)
    {
        var game = new DesktopProcess(["--demo", .. args], folder);
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        // With --sync, xdotool blocks until a window of this process exists; it prints one id per
        // line, and the first is used.
        window = DesktopProcess.Tool(xdotool, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        return game;
    }

    private static (int X, int Y, int Width, int Height) Geometry(string xdotool, string window)
    {
        var m = GeometryLine().Match(DesktopProcess.Tool(xdotool, "getwindowgeometry", window.Trim()));
        // Output that does not match gives (0, 0, 0, 0), which equals no expected geometry, so a
        // poll goes on instead of throwing.
        return m.Success ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value)) : default;
    }

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}
