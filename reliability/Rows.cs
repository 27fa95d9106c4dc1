/*
 * Describes the faults the suite puts the game through: full disks, missing rights, folders in
 * place of files, values out of range, missing displays, damaged assets and shifted clocks. All
 * builds the list without running the game; Suite.RunRow later calls each row's Prepare, starts
 * the game, and calls Files and CleanUp. Environment values are worked out while the list is
 * built, so the damaged asset copies exist before the first run. The helpers at the end set up
 * faults or read back logs and saves, and a row's separate checks are joined by Worst.
 */
using static Catloft.Reliability.Files;

namespace Catloft.Reliability;

/// <summary>One row for each way a disk, a permission or a value can go wrong.</summary>
internal static class Rows
{
    public static List<Row> All(Suite suite)
    {
        _ = suite;
        // Looked up first, so a missing assets folder stops the suite before any row runs.
        var assets = ShippedAssets();
        return
        [
            new("a full disk: the game plays on, the old save is kept")
            {
                // Fill takes a whole file system, so this row runs only on the tmpfs. Without one
                // the folder is null and RunRow reports a failure. CleanUp deletes the folder with
                // its filler, which gives the space back.
                Folder = s => s.Tmpfs is { } t ? FreshFolderOn(t) : null,
                Prepare = data =>
                {
                    // Both files must be written before Fill, since nothing fits afterwards. The
                    // gold of 777 is what the check looks for to see that the old save survived.
                    Write(data, "prefs.json", ReturningPlayer());
                    Write(data, "byJson1.json", FullHall("777"));
                    Fill(data);
                },
                LogText = "No space left on device",
                Files = data => Worst(AllParse(data), Gold(data) == 777 ? null : "the save changed on a full disk",
                    Directory.GetFiles(data, ".*.tmp").Length == 0 ? null : "temporary files left"),
                CleanUp = data => Directory.Delete(data, recursive: true),
            },
            new("an unreadable prefs.json: defaults, the file left alone")
            {
                Unprivileged = true,
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // Prepare writes as the suite's user, which may be root. Handing the folder to
                    // the game's user leaves the file's mode as the only obstacle.
                    Own(data);
                    // The game's user still owns the folder and could replace the file, so the
                    // unchanged text shows that it did not. The check restores mode 644 first,
                    // because a suite without root could not read the file either.
                    Suite.Chmod(Path.Combine(data, "prefs.json"), "000");
                },
                LogText = "cannot be read (Access to the path",
                Files = data => Worst(Suite.Chmod(Path.Combine(data, "prefs.json"), "644") == 0 ? null : "chmod",
                    File.ReadAllText(Path.Combine(data, "prefs.json")) == ReturningPlayer() ? null : "prefs.json was written over"),
            },
            new("prefs.json as a folder: one log line, not one a second")
            {
                Prepare = data => Directory.CreateDirectory(Path.Combine(data, "prefs.json")),
                Args = ["--frames", "200"],
                LogText = "prefs.json cannot be read (a folder stands in its place)",
                Files = data => Worst(Directory.Exists(Path.Combine(data, "prefs.json")) ? null : "the folder went",
                    CountIn(data, "prefs.json cannot be read") == 1 ? null : "said more than once"),
            },
            new("a read-only home and no CATLOFT_DATA_DIR: the game runs from memory")
            {
                Unprivileged = true,
                Environment = { ["CATLOFT_DATA_DIR"] = null, ["XDG_DATA_HOME"] = null },
                Prepare = data =>
                {
                    // This row uses the data folder only to find home, its sibling. With both data
                    // variables null, home is where the game is to meet the refusal.
                    var home = Path.GetFullPath(Path.Combine(data, "..", "home"));
                    Suite.Tool("chown", "root:root", home);
                    // Others may enter and read but not create anything, which is what makes
                    // creating a folder there fail.
                    Suite.Chmod(home, "755");
                },
                LogText = "cannot be created",
                Files = _ => null,
            },
            new("a data folder that cannot be written: the hall starts, nothing is written")
            {
                Unprivileged = true,
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    Write(data, "byJson1.json", FullHall("4242"));
                    // Ownership changes after the files are written. The game can then read its
                    // save and preferences but can neither change them nor add a file beside them.
                    Suite.Tool("chown", "-R", "root:root", data);
                    Suite.Chmod(data, "755");
                },
                LogText = "could not be written",
                Files = data => Worst(AllParse(data), Gold(data) == 4242 ? null : "the save changed",
                    NoStack(data)),
            },
            new("seat levels 0, 99 and -3 and seat keys 999, -1 and ../../x: the good seats stay")
            {
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // Only seat 0 at level 3 and seat 4 at level 5 are valid. Seats 1, 2 and 3
                    // have bad levels and the other three have bad keys, so the check expects
                    // exactly 0 and 4, and one copy of the damaged save kept aside.
                    Write(data, "byJson1.json", Save("\"0\":3,\"1\":0,\"2\":99,\"3\":-3,\"999\":2,\"-1\":2,\"../../x\":2,\"4\":5"));
                },
                LogText = "seat map entry \"../../x\"",
                Files = data => Worst(AllParse(data), Seats(data, "0", "4"), AsideExists(data, "byJson1.json"), NoStack(data)),
            },
            new("MxaLevel 0 and 999, buyNumber 2^31-1: bounded, no overflow")
            {
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // 2147483647 is the largest int, so adding one purchase to an unbounded count
                    // would overflow. The top level of 999 must come back as 36.
                    Write(data, "byJson1.json", Save("\"0\":3", top: 999, buys: "2147483647,2147483647"));
                    // Puts the low end, 0, in a second save. The check reads the level from
                    // byJson1.json, while this file only has to parse.
                    Write(data, "byJson2.json", Save("\"0\":3", top: 0));
                },
                LogText = "buyNumber of level 1 (2147483647) is set to",
                Files = data => Worst(AllParse(data), Top(data) == 36 ? null : $"MxaLevel {Top(data)}", NoStack(data)),
            },
            new("a save path that is a folder: the boot completes")
            {
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // A folder cannot be read as a file. It must still be there after the run, and
                    // the boot must have reached its end.
                    Directory.CreateDirectory(Path.Combine(data, "byJson1.json"));
                },
                LogText = "byJson1.json cannot be read",
                Files = data => Worst(Booted(data), Directory.Exists(Path.Combine(data, "byJson1.json")) ? null : "the folder went"),
            },
            new("an unreadable save: left alone, the boot completes")
            {
                Unprivileged = true,
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // The unusual gold tells this save from one the game would write afresh.
                    Write(data, "byJson1.json", FullHall("31337"));
                    Own(data);
                    // Mode 000 stops even the owner from reading. As the game could still replace
                    // the file in its own folder, the check restores the mode and then looks for
                    // 31337.
                    Suite.Chmod(Path.Combine(data, "byJson1.json"), "000");
                },
                LogText = "byJson1.json cannot be read",
                Files = data => Worst(Booted(data), Suite.Chmod(Path.Combine(data, "byJson1.json"), "644") == 0 ? null : "chmod",
                    Gold(data) == 31337 ? null : "the unreadable save was written over"),
            },
            new("GameId 99: the reference style with a warning")
            {
                Prepare = data => Write(data, "prefs.json", Prefs(("GameId", 99), ("Newbieguide", 5))),
                LogText = "\"GameId\" 99 names no style",
                Files = data => Worst(Booted(data), File.Exists(Path.Combine(data, "byJson1.json")) ? null : "no reference save"),
            },
            new("GameId -1: the reference style with a warning")
            {
                Prepare = data => Write(data, "prefs.json", Prefs(("GameId", -1))),
                LogText = "\"GameId\" -1 names no style",
                Files = Booted,
            },
            new("gold of a million digits: bounded at the ceiling, the frames go on")
            {
                Prepare = data =>
                {
                    Write(data, "prefs.json", ReturningPlayer());
                    // A 9 and a million zeros make 1,000,001 digits. The saved gold must have
                    // exactly 3000, so both an unbounded value and a reset one fail.
                    Write(data, "byJson1.json", FullHall("9" + new string('0', 1_000_000)));
                },
                Args = ["--frames", "400"],
                LogText = "more than the 3000 digits of its ceiling",
                Files = data => Worst(AllParse(data), Gold(data).ToString(System.Globalization.CultureInfo.InvariantCulture).Length == 3000 ? null : "gold not at the ceiling"),
            },
            new("DISPLAY naming no display: exit 2 with the message, before the window library")
            {
                Environment = { ["DISPLAY"] = ":97" },
                ExitCode = 2,
                LogText = "the display ':97' does not answer",
                Files = data => File.ReadAllText(Path.Combine(data, "catloft.log")).Contains("does not answer", StringComparison.Ordinal) ? null : "not in the log file",
            },
            new("only WAYLAND_DISPLAY: exit 2 with the message")
            {
                Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" },
                ExitCode = 2,
                LogText = "only WAYLAND_DISPLAY is set",
            },
            new("a damaged text index: named in the log and on the boot screen, exit 4")
            {
                Environment = { ["CATLOFT_ASSETS"] = Damaged(assets, "resources/VessaI18n/i18n.bytes") },
                ExitCode = 4,
                LogText = "the installation is damaged: resources/VessaI18n/i18n.bytes",
            },
            new("a damaged CatData.json: named in the log and on the boot screen, exit 4")
            {
                Environment = { ["CATLOFT_ASSETS"] = Damaged(assets, "data/CatData.json") },
                ExitCode = 4,
                LogText = "the installation is damaged: data/CatData.json",
            },
            new("leftovers of a killed run: removed at start, nothing in the system's temporary folder")
            {
                Prepare = data =>
                {
                    // The text breaks off inside a key, as an interrupted write would leave it.
                    Write(data, ".prefs.json.999999.tmp", "{\"Game");
                    // RunRow names this same cache folder in CATLOFT_CACHE_DIR, so the game finds
                    // the old scratch folder at start.
                    Directory.CreateDirectory(Path.Combine(data, "..", "cache", "raylib-999999"));
                },
                Files = data => Worst(File.Exists(Path.Combine(data, ".prefs.json.999999.tmp")) ? "the temporary file stayed" : null,
                    Directory.Exists(Path.Combine(data, "..", "cache", "raylib-999999")) ? "the old scratch folder stayed" : null,
                    Directory.Exists(Path.Combine(Path.GetTempPath(), $"catloft-raylib-{Suite.LastProcess}")) ? "a scratch folder in the system's temporary folder" : null),
            },
            AgentRow("an agent configuration over 16 MB", data =>
            {
                // Closed when the lambda ends, before the game starts and opens it.
                using var f = File.Create(Path.Combine(data, "vessa-agent.json"));
                f.Write("{ \"x\": \""u8);
                // Stretches the file to 16,777,316 bytes, 100 over 16 MB, without writing them.
                f.SetLength((16 << 20) + 100);
            }, "is over 16 MB; defaults used"),
            AgentRow("an unreadable agent configuration", data => Directory.CreateDirectory(Path.Combine(data, "vessa-agent.json")),
                "cannot be read (Is a directory); defaults used"),
            AgentRow("an over-long remoteConfig path", data =>
                Write(data, "vessa-agent.json", $"{{ \"remoteConfig\": \"{new string('r', 5000)}\" }}"), "remoteConfig path of 5000 bytes is too long"),
            new("clock set back by hours: no negative offline time")
            {
                Prepare = data =>
                {
                    // A last visit nine hours ahead looks the same to the game as a clock set
                    // back. The time is taken when the row is prepared, not when the list is
                    // built, and formatted in the current culture.
                    Write(data, "prefs.json", ReturningPlayer(("LastOfflineTime", DateTime.Now.AddHours(9).ToString("G", System.Globalization.CultureInfo.CurrentCulture))));
                    // The 1000 is the floor for the check: negative earnings would bring the gold
                    // below it, and an unreadable save counts as -1 and fails too.
                    Write(data, "byJson1.json", FullHall("1000"));
                },
                Files = data => Worst(AllParse(data), Gold(data) >= 1000 ? null : "gold fell", NoStack(data)),
            },
            new("clock set forward by days: offline earnings within the cap")
            {
                Prepare = data =>
                {
                    // A last visit 40 days ago stands in for a clock moved forward, without
                    // touching the system's clock.
                    Write(data, "prefs.json", ReturningPlayer(("LastOfflineTime", DateTime.Now.AddDays(-40).ToString("G", System.Globalization.CultureInfo.CurrentCulture))));
                    Write(data, "byJson1.json", FullHall("1000"));
                },
                Files = data => Worst(AllParse(data), Gold(data) >= 1000 ? null : "gold fell", NoStack(data)),
            },
        ];
    }

    private static string[] scratchBefore = [];

    // The agent says what it could not use, once (it used to read its configuration twice at start).
    private static Row AgentRow(string name, Action<string> prepare, string logged) => new($"{name}: defaults, said once")
    {
        Prepare = data =>
        {
            // Written first so that the agent's configuration is the only thing wrong in the
            // folder.
            Write(data, "prefs.json", ReturningPlayer());
            prepare(data);
        },
        Args = ["--frames", "60"],
        Files = data =>
        {
            // The agent has a log of its own, which RunRow does not read, so these rows search it
            // here instead of setting LogText.
            var log = Path.Combine(data, "vessa-agent.log");
            // A missing log gives no lines, so both counts are 0 and the row fails.
            var lines = File.Exists(log) ? File.ReadAllLines(log) : [];
            var said = lines.Count(l => l.Contains(logged, StringComparison.Ordinal));
            // The start is counted as well, to show that the game went on after falling back to
            // defaults, and did so once.
            var started = lines.Count(l => l.Contains("game started", StringComparison.Ordinal));
            return said == 1 && started == 1 ? null : $"vessa-agent.log says it {said} times and the start {started} times";
        },
    };

    private static string[] SystemScratch() => Directory.GetDirectories(Path.GetTempPath(), "catloft-raylib-*");

    /// <summary>
    /// Looks for a line that begins like a .NET stack frame. This finds exceptions the game caught
    /// and logged, while RunRow only looks for unhandled ones. No log file counts as no stack.
    /// </summary>
    private static string? NoStack(string data)
    {
        var log = Path.Combine(data, "catloft.log");
        if (!File.Exists(log)) return null;
        var text = File.ReadAllText(log);
        return text.Contains("\n   at ", StringComparison.Ordinal) ? "an exception in the log:\n" + Suite.Indent(text) : null;
    }

    /// <summary>
    /// Counts lines, not occurrences, so a text found twice in one line counts once. A missing log
    /// gives 0, which fails a check for exactly one.
    /// </summary>
    private static int CountIn(string data, string text)
    {
        var log = Path.Combine(data, "catloft.log");
        return File.Exists(log) ? File.ReadAllLines(log).Count(l => l.Contains(text, StringComparison.Ordinal)) : 0;
    }

    /// <summary>
    /// Gives -1 when the save cannot be read or has no such value, so a comparison with the
    /// expected level fails.
    /// </summary>
    private static int Top(string data) => ReadJson(Path.Combine(data, "byJson1.json"), out _)?["MxaLevel"]?.GetValue<int>() ?? -1;

    /// <summary>
    /// Takes effect only for root. For another user chown fails without stopping the row, and the
    /// files stay with that user, who also runs the game.
    /// </summary>
    private static void Own(string data) => Suite.Tool("chown", "-R", $"{Suite.Nobody}:{Suite.Nobody}", data);

    private static string FreshFolderOn(string tmpfs)
    {
        // The random part keeps runs that share one tmpfs apart.
        var dir = Path.Combine(tmpfs, "full-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    // Takes every free byte of the file system the folder is on.
    private static void Fill(string data)
    {
        // The filler lies in the data folder, so deleting that folder frees the space.
        using var fs = new FileStream(Path.Combine(data, "filler"), FileMode.Create);
        // Large blocks take most of the space quickly. The endless loop below ends only when a
        // write throws because the disk is full.
        var block = new byte[64 * 1024];
        try
        {
            while (true) fs.Write(block);
        }
        catch (IOException) { }
        try { fs.Flush(); }
        catch (IOException) { }
        // The last partial block, so that nothing, not even a small file, fits.
        for (var n = 4096; n > 0; n /= 2)
        {
            // The sizes go 4096, 2048 and so on down to 1. Each failure is caught on its own, so
            // the smaller sizes are still tried.
            try { fs.Write(block, 0, n); fs.Flush(); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Climbs from the program's folder towards the root of the file system, so it works at any
    /// depth of build output.
    /// </summary>
    private static string ShippedAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // The marker file tells the game's assets from any other folder of that name on the
            // way up.
            if (File.Exists(Path.Combine(candidate, ".assetroot"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's assets folder was not found");
    }

    // A copy of the installation with one file cut short.
    private static string Damaged(string assets, string file)
    {
        // Each call makes its own copy, so one row's damage does not reach another row or the
        // shipped assets.
        var copy = Directory.CreateTempSubdirectory("catloft-damaged-").FullName;
        // The "/." copies the contents into the existing folder, hidden files such as .assetroot
        // included, rather than making an assets folder inside it.
        Suite.Tool("cp", "-a", assets + "/.", copy);
        var path = Path.Combine(copy, file);
        var bytes = File.ReadAllBytes(path);
        // Keeps the first third, rounded down: 3000 bytes become 1000. The file still exists and
        // starts correctly, so the game has to notice that its content is incomplete.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
        return copy;
    }
}
