using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>Fresh installs in the window: each draws its own player ID, and no frame shows a hall before it is laid out.</summary>
[Trait("Category", "Window")]
public sealed class FreshStartWindowTests : IDisposable
{
    // Canvas units from the screen's centre: the countdown pills under both boosts, the two find-the-cat buttons
    // (hidden until their timer), the gold counter's digits and the buy button's price.
    private static readonly Vector2[] Pills = [new(316 - 30, -906), new(456 - 30, -906)];
    private static readonly Vector2[] FindTheCat = [new(-460, -360), new(460, -360)];
    private static readonly Vector2 GoldDigits = new(-210, 851);
    private static readonly Vector2 Price = new(152, -820);

    // The hall's background art, for telling its frames from the boot screen's: wall, window, floor, carpet.
    private static readonly Vector2[] Landmarks = [new(-420, 150), new(0, 650), new(-300, -500), new(0, -330), new(480, 400)];

    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("catloft-fresh-window-").FullName;
        folders.Add(folder);
        return folder;
    }

    [SkippableFact]
    public void Two_fresh_installs_store_different_player_ids_and_log_every_warning_in_the_file()
    {
        WindowEnvironment.RequireDisplay();
        var ids = new List<int>();
        for (var run = 0; run < 2; run++)
        {
            var folder = NewFolder();
            using var game = new DesktopProcess(["--frames", "600"], folder);
            Assert.Equal(0, game.WaitForExit(GameWindow.Patience));
            // Warnings said before the window opens (a machine without sound says one) are in the log file too.
            var log = WindowEnvironment.ReadText(Path.Combine(folder, "catloft.log"));
            foreach (var warning in game.Output.Split('\n').Where(l => l.StartsWith("[Warning]", StringComparison.Ordinal)))
                Assert.Contains(warning.TrimEnd('\r'), log, StringComparison.Ordinal);
            var id = GameWindow.IntPreference(Path.Combine(folder, "prefs.json"), "playerId");
            Assert.True(id is >= 100000 and < 999999, $"run {run} stored no player ID: {WindowEnvironment.ReadText(Path.Combine(folder, "prefs.json"))}\n{game.Output}");
            ids.Add(id!.Value);
        }
        Assert.NotEqual(ids[0], ids[1]);
    }

    [SkippableFact]
    public void No_frame_from_launch_shows_the_hall_before_its_start_laid_it_out()
    {
        WindowEnvironment.RequireDisplay();
        var folder = NewFolder();
        var shots = Path.Combine(folder, "frames");
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        using (var game = new DesktopProcess(["--width", $"{GameWindow.WindowWidth}", "--height", $"{GameWindow.WindowHeight}", "--frames", "240", "--frame-shots", shots], folder))
            Assert.Equal(0, game.WaitForExit(GameWindow.Patience));

        var files = Directory.GetFiles(shots, "frame-*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(240, files.Length);
        // The last frame shows the laid-out hall: nothing there changes on its own for a new player with no cats.
        var laidOut = PngImage.Load(files[^1]);
        var hallFrames = 0;
        foreach (var file in files)
        {
            var frame = PngImage.Load(file);
            // Most of the background matches the hall's (the wallpaper itself is chosen in the hall's start).
            if (Landmarks.Count(at => GameWindow.PatchDistance(frame, laidOut, at) < 20) < 3) continue;
            hallFrames++;
            var name = Path.GetFileName(file);
            foreach (var at in Pills.Concat(FindTheCat))
                Assert.True(GameWindow.PatchDistance(frame, laidOut, at) < 12, $"{name} shows a countdown pill or a find-the-cat button at {at} that the hall hides");
            Assert.True(GameWindow.PatchDistance(frame, laidOut, GoldDigits, 10) < 10, $"{name} shows another gold amount than the hall's");
            Assert.True(GameWindow.PatchDistance(frame, laidOut, Price, 10) < 10, $"{name} shows another price than the hall's");
        }
        Assert.True(hallFrames > 30, $"only {hallFrames} of 240 frames showed the hall");
    }
}
