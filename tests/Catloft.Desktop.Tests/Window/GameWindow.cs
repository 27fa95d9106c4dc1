using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The game in its 540 x 960 window over a data folder, driven with xdotool: clicks and keys at canvas points
/// (units of the 1080 x 1920 screen from its centre), F12 screenshots, and the stored preferences.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static readonly Letterbox Box = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);
    private readonly string xdotool;
    private readonly string window;

    /// <summary>Starts the game and waits until its hall has started (its save tick stored the last-seen time).</summary>
    /// <param name="options">More command-line options, after the window's size.</param>
    public GameWindow(string folder, string xdotool, params string[] options)
        : this(folder, xdotool, waitForHall: true, options)
    {
    }

    /// <summary>As the other, with variables set in the game's environment.</summary>
    public GameWindow(string folder, string xdotool, IReadOnlyDictionary<string, string> environment, params string[] options)
        : this(folder, xdotool, waitForHall: true, options, environment)
    {
    }

    private GameWindow(string folder, string xdotool, bool waitForHall, string[] options, IReadOnlyDictionary<string, string>? environment = null)
    {
        Folder = folder;
        this.xdotool = xdotool;
        var before = WindowEnvironment.ReadText(PrefsPath);
        Game = new DesktopProcess(["--width", $"{WindowWidth}", "--height", $"{WindowHeight}", .. options], folder,
            environment is null ? null : e => { foreach (var (k, v) in environment) e[k] = v; });
        Assert.True(Game.WaitForOutput("window open", Patience), Game.Output);
        if (waitForHall) WaitForHall(before);
        window = DesktopProcess.Tool(xdotool, "search", "--sync", "--pid", $"{Game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The hall's entry (or the boot screen) settles.
        Thread.Sleep(1500);
    }

    /// <summary>Starts the game without waiting for a hall: the boot screen's chooser is up, say.</summary>
    public static GameWindow BeforeHall(string folder, string xdotool, params string[] options) => new(folder, xdotool, waitForHall: false, options);

    /// <summary>Waits until a hall's save tick changes the preferences from <paramref name="before"/> and stores the last-seen time.</summary>
    public void WaitForHall(string before) =>
        Assert.True(WindowEnvironment.WaitFor(() => WindowEnvironment.ReadText(PrefsPath) is var now && now != before
            && now.Contains("LastOfflineTime", StringComparison.Ordinal), Patience), "the hall never started\n" + Game.Output);

    public DesktopProcess Game { get; }

    public string Folder { get; }

    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    /// <summary>xdotool, or a skip (a failure under CI) without it or without a display.</summary>
    public static string RequireTools()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        return xdotool!;
    }

    /// <summary>A window pixel of a canvas point.</summary>
    public static (int X, int Y) Pixel(Vector2 fromCentre)
    {
        var p = Box.LogicalToWindow(fromCentre + new Vector2(540, 960));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>A press and release a little apart, then a moment for the game to answer.</summary>
    public void Click(Vector2 at)
    {
        var (x, y) = Pixel(at);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(200);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(150);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
        Thread.Sleep(1000);
    }

    /// <summary>A held press carried slowly from one canvas point to another, then released.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        var (fx, fy) = Pixel(from);
        var (tx, ty) = Pixel(to);
        DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{fx}", $"{fy}");
        Thread.Sleep(200);
        DesktopProcess.Tool(xdotool, "mousedown", "1");
        Thread.Sleep(200);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(new Vector2(fx, fy), new Vector2(tx, ty), i / (float)steps);
            DesktopProcess.Tool(xdotool, "mousemove", "--window", window, $"{(int)p.X}", $"{(int)p.Y}");
            Thread.Sleep(60);
        }
        Thread.Sleep(300);
        DesktopProcess.Tool(xdotool, "mouseup", "1");
    }

    public void Key(string key)
    {
        DesktopProcess.Tool(xdotool, "key", "--window", window, key);
        Thread.Sleep(1000);
    }

    /// <summary>What the window shows now, saved by the game itself (F12).</summary>
    public PngImage Shot()
    {
        var screenshots = Path.Combine(Folder, "screenshots");
        var known = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").ToHashSet() : [];
        DesktopProcess.Tool(xdotool, "key", "--window", window, "F12");
        string? shot = null;
        for (var i = 0; i < 200 && shot is null; i++)
        {
            Thread.Sleep(50);
            shot = Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").FirstOrDefault(f => !known.Contains(f)) : null;
        }
        Assert.True(shot is not null, "F12 saved no screenshot\n" + Game.Output);
        // Let the writer finish the file.
        Thread.Sleep(300);
        return PngImage.Load(shot!);
    }

    /// <summary>An int preference as stored, or null.</summary>
    public int? Pref(string key) => IntPreference(PrefsPath, key);

    public static int? IntPreference(string prefs, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(prefs));
            return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : null;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>Seat index → level of the seat map in a save file, or null while it cannot be read.</summary>
    public static Dictionary<string, int>? SeatMap(string save)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(save));
            return doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        }
        catch (JsonException) { return null; }
        catch (KeyNotFoundException) { return null; }
        catch (InvalidOperationException) { return null; }
    }

    public bool HasPref(string key) => WindowEnvironment.ReadText(PrefsPath).Contains($"\"{key}\"", StringComparison.Ordinal);

    /// <summary>The colour distance of two pixels, the largest of the three channel differences.</summary>
    public static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>The mean colour distance over a square patch of window pixels around a canvas point.</summary>
    public static double PatchDistance(PngImage a, PngImage b, Vector2 at, int radius = 6)
    {
        var (cx, cy) = Pixel(at);
        var (sum, n) = (0, 0);
        for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                sum += Distance(a[x, y], b[x, y]);
                n++;
            }
        return (double)sum / n;
    }

    public void Close()
    {
        Game.Terminate();
        Game.WaitForExit(Patience);
    }

    public void Dispose() => Game.Dispose();
}
