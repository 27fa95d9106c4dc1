using System.Diagnostics;
using System.Numerics;
using static Catloft.Reliability.Files;

namespace Catloft.Reliability;

/// <summary>
/// The game in a full hall, killed with SIGKILL at random moments: every file must parse after each kill, and the
/// save must never lag more than about a second behind the game (gold never goes back by more than a second of
/// production).
/// </summary>
internal static class KillTest
{
    // A write a second, a frame or two of slack, and the scheduler of a busy machine.
    private static readonly TimeSpan Lag = TimeSpan.FromSeconds(1.5);

    public sealed record Outcome(int Kills, string Summary, string? Problem);

    public static Outcome Run(Suite suite, int kills)
    {
        var dir = suite.NewFolder();
        var data = Path.Combine(dir, "data");
        Write(data, "prefs.json", ReturningPlayer(("DoubleCoinTime", 3000)));
        Write(data, "byJson1.json", FullHall());
        var env = Environment(dir, data);
        var random = new Random(17);
        var lastGold = Gold(data);
        var worstLag = TimeSpan.Zero;
        var atBoot = 0;
        for (var i = 0; i < kills; i++)
        {
            using var run = suite.Start([], env, unprivileged: false);
            var startGold = lastGold;
            Thread.Sleep(random.Next(1500, 6000));
            var age = DateTime.UtcNow - File.GetLastWriteTimeUtc(Path.Combine(data, "byJson1.json"));
            if (run.HasExited) return new(i, $"{i} kills", $"the game ended by itself: {Suite.Indent(run.Output)}");
            Signal(run.Id, 9);
            run.Wait(TimeSpan.FromSeconds(10));

            if (AllParse(data) is { } unreadable) return new(i + 1, $"{i + 1} kills", unreadable);
            if (Directory.Exists(Path.Combine(Path.GetTempPath(), $"catloft-raylib-{run.Id}")))
                return new(i + 1, $"{i + 1} kills", "the kill left a folder in the system's temporary folder");
            var gold = Gold(data);
            if (gold < lastGold) return new(i + 1, $"{i + 1} kills", $"gold went back from {lastGold} to {gold}");
            lastGold = gold;
            // Nothing produced yet (still booting): nothing could be lost either.
            if (gold == startGold) atBoot++;
            else if (age > worstLag) worstLag = age;
            if (gold != startGold && age > Lag) return new(i + 1, $"{i + 1} kills", $"the save was {age.TotalSeconds:F2} s old at the kill");
        }
        var leftovers = Directory.GetFiles(data, ".*.tmp").Length;
        var scratch = Directory.GetDirectories(Path.Combine(dir, "cache"), "raylib-*").Length;
        var summary = $"{kills} kills, {atBoot} during the boot, the save at most {worstLag.TotalSeconds:F2} s old at a kill in the hall, gold {lastGold}, {leftovers} temporary files and {scratch} scratch folders left";
        // One leftover of each kind may belong to the last kill; the next start removes it.
        return new(kills, summary, leftovers > 1 || scratch > 1 ? "leftovers pile up" : null);
    }

    /// <summary>Counts the renames onto the save while a full hall under double coin runs.</summary>
    public static (int Replacements, double Seconds) CountSaveReplacements(Suite suite, TimeSpan span)
    {
        var dir = suite.NewFolder();
        var data = Path.Combine(dir, "data");
        Write(data, "prefs.json", ReturningPlayer(("DoubleCoinTime", 3000)));
        Write(data, "byJson1.json", FullHall());
        using var run = suite.Start([], Environment(dir, data), unprivileged: false);
        // Past the boot, into the running hall.
        var save = Path.Combine(data, "byJson1.json");
        var before = File.GetLastWriteTimeUtc(save);
        var waited = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(save) == before && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        var count = 0;
        using var watcher = new FileSystemWatcher(data, "byJson1.json") { NotifyFilter = NotifyFilters.FileName };
        watcher.Renamed += (_, _) => Interlocked.Increment(ref count);
        watcher.EnableRaisingEvents = true;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        var seconds = clock.Elapsed.TotalSeconds;
        var counted = Volatile.Read(ref count);
        Signal(run.Id, 15);
        run.Wait(TimeSpan.FromSeconds(20));
        return (counted, seconds);
    }

    private static Dictionary<string, string?> Environment(string dir, string data) => new()
    {
        ["CATLOFT_DATA_DIR"] = data,
        ["CATLOFT_CACHE_DIR"] = Path.Combine(dir, "cache"),
        ["HOME"] = Path.Combine(dir, "home"),
        // Videos end at once, so nothing waits on the agent.
        ["VESSA_AGENT_VIDEO_DELAY_MS"] = "0",
    };

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);
}
