/*
 * Measures the game against the yardstick from a parent process, and also holds the entry point
 * its children use. Run records one frame to a temporary folder, takes the headless update figure,
 * then loops over runs and figures and starts one child at a time through Child. Child passes a
 * ChildRun as JSON on the command line; RunChild, in the new process, runs the game or the
 * yardstick and writes its numbers to a file that Child reads back. Report turns the collected
 * numbers into medians and ratios. The two ends must agree on the order of the arguments, and
 * Report on the key names the children write.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Catloft.Bench.Window;

/// <summary>
/// The windowed bench: under the current display, the real game's full hall and the bare Raylib yardstick drawing
/// the same frame, run in turn in child processes of their own (so each is measured alone), several runs each.
/// Prints, per figure, the medians of both and the median of the ratios of each pair.
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// Goes first on a child's command line, so RunChild finds its own arguments from index 1 on.
    /// </summary>
    public const string ChildFlag = "--window-child";

    /// <summary>
    /// Seconds goes to the child as its running length and also sets how long Child waits for it.
    /// With Yardstick false the game runs alone, and the figure has no ratio against the yardstick.
    /// </summary>
    private sealed record Figure(string Name, string Mode, int Width, int Height, double Seconds, bool Yardstick = true);

    /// <summary>
    /// Returns 2 when there is no display and 0 when the runs complete. A child that fails or hangs
    /// throws out of here, after the finally block has removed the folder.
    /// </summary>
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("bench --window needs a display (DISPLAY or WAYLAND_DISPLAY)");
            return 2;
        }
        // Counts passes over the whole list of figures, not repeats of one figure in a row, so
        // slow changes in the machine's state spread over them all.
        var runs = Option(args, "--runs", 3);
        // A shorter run for trying things out; the reported figures use the full lengths.
        var scale = args.Contains("--short") ? 1 / 6.0 : 1;
        // Some figures only, while trying things out: --only a,b (the report needs them all).
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault()?.Split(',');
        // Holds the picture, each game run's data folder and the children's result files, so one
        // recursive delete clears up.
        var folder = Directory.CreateTempSubdirectory("catloft-window-bench-").FullName;
        try
        {
            // The children are separate processes and cannot share the recorded picture in memory;
            // they get this path in their ChildRun.
            var picturePath = Path.Combine(folder, "picture.json");
            var picture = HallPicture.Record(folder);
            picture.Save(picturePath);
            // Finishes before the first windowed child starts, so the two measurements do not
            // compete for the processor.
            var update = HeadlessUpdate();

            // --short scales only the longer figures: 30 seconds become 5, 60 become 10 and 10
            // become about 1.7. The two frame figures keep their 4 seconds. These names are the
            // keys Report looks up, so rename them in both places.
            Figure[] figures =
            [
                new("frameAtWindowSize", "frame", 540, 960, 4),
                new("frameAt1080x1920", "frame", 1080, 1920, 4),
                new("boot", "boot", 540, 960, 0),
                new("hall30Seconds", "hall", 540, 960, 30 * scale),
                new("focused60Seconds", "focused", 540, 960, 60 * scale, Yardstick: false),
                new("minimized60Seconds", "minimized", 540, 960, 60 * scale, Yardstick: false),
                new("saveReplacementsUnderDoubleCoin", "saves", 540, 960, 10 * scale, Yardstick: false),
            ];
            // Every figure gets its two lists up front, even one that --only skips or that has no
            // yardstick, whose list just stays empty.
            var results = figures.ToDictionary(f => f.Name, _ => (Game: new List<Dictionary<string, double>>(), Yardstick: new List<Dictionary<string, double>>()));
            for (var r = 0; r < runs; r++)
            {
                foreach (var f in figures)
                {
                    if (only is not null && !only.Contains(f.Name)) continue;
                    // Alternate who goes first, so neither always follows the other's caches.
                    var gameFirst = r % 2 == 0;
                    for (var turn = 0; turn < 2; turn++)
                    {
                        // Reads as (turn == 0) == gameFirst. In run 0 gameFirst is true, so turn 0
                        // is the game; in run 1 it is false, so turn 0 is the yardstick and turn 1
                        // the game.
                        var game = turn == 0 == gameFirst;
                        if (!game && !f.Yardstick) continue;
                        // Each game run gets a new data folder, so nothing one run saves can
                        // change the next. The yardstick has no save and gets null.
                        var run = new ChildRun(f.Mode, f.Width, f.Height, f.Seconds, picturePath, game ? FreshData(folder) : null);
                        var measured = Child(game ? "game" : "yardstick", run);
                        (game ? results[f.Name].Game : results[f.Name].Yardstick).Add(measured);
                        // Progress goes to standard error, apart from the JSON report on standard
                        // output.
                        Console.Error.WriteLine($"run {r + 1} {f.Name} {(game ? "game" : "yardstick")}: {string.Join(", ", measured.Select(kv => $"{kv.Key} {kv.Value:0.###}"))}");
                    }
                }
            }
            // Report reads every figure, so a partial run stops here with just the progress lines
            // as its result.
            if (only is not null) return 0;
            Console.WriteLine(JsonSerializer.Serialize(Report(picture, update, results, runs), new JsonSerializerOptions { WriteIndented = true }));
            return 0;
        }
        finally
        {
            // A file that cannot be deleted must not hide the result, or the exception already on
            // its way out.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // The headless bench in a process of its own (the game's state is static, one hall a process).
    private static JsonElement HeadlessUpdate()
    {
        var start = Self("5000");
        using var process = Process.Start(start)!;
        // Drained without being kept: if nobody read this pipe, a child that logs a lot would
        // block once it filled, and ReadToEnd below would wait forever.
        _ = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The report is the last thing printed, after whatever the game logs on the way.
        var report = output.StartsWith('{') ? 0 : output.LastIndexOf("\n{", StringComparison.Ordinal) + 1;
        // The clone does not depend on the JsonDocument, which goes out of scope here.
        return JsonDocument.Parse(output[report..]).RootElement.GetProperty("fullHall").Clone();
    }

    private static Dictionary<string, object> Report(HallPicture picture, JsonElement update,
        Dictionary<string, (List<Dictionary<string, double>> Game, List<Dictionary<string, double>> Yardstick)> results, int runs)
    {
        // Both lists gain one entry per run, so Zip pairs measurements of the same run. The ratio
        // is the median of those quotients, not the quotient of the medians: game 2, 4, 9 against
        // yardstick 1, 4, 3 gives 2, 1, 3 and so 2, where the medians alone would give 4 / 3. A
        // key missing from a child's result throws.
        Dictionary<string, object> Pair(string figure, string key, string unit)
        {
            var (game, yardstick) = results[figure];
            var g = game.Select(m => m[key]).ToList();
            var y = yardstick.Select(m => m[key]).ToList();
            return new Dictionary<string, object>
            {
                ["unit"] = unit,
                ["game"] = Round(Median(g)),
                ["yardstick"] = Round(Median(y)),
                ["ratio"] = Round(Median(g.Zip(y, (a, b) => a / b))),
                ["window"] = $"{game[0].GetValueOrDefault("windowWidth")}x{game[0].GetValueOrDefault("windowHeight")}",
            };
        }
        // Neither figure has a yardstick; the game minimized is compared with itself focused,
        // again paired run by run.
        var focused = results["focused60Seconds"].Game;
        var minimized = results["minimized60Seconds"].Game;
        var goldFocused = Median(focused.Select(m => m["gold"]));
        var goldMinimized = Median(minimized.Select(m => m["gold"]));
        return new Dictionary<string, object>
        {
            ["runs"] = runs,
            ["drawList"] = new Dictionary<string, int>
            {
                ["quads"] = picture.Quads,
                ["textRuns"] = picture.TextRuns,
                ["characters"] = picture.Characters,
                ["images"] = picture.Images,
                ["textureSwitchesInDrawOrder"] = picture.TextureSwitches,
                ["bootImages"] = picture.BootImages.Count,
            },
            ["cpuPerFrameAtWindowSize"] = Pair("frameAtWindowSize", "cpuMillisecondsPerFrame", "ms"),
            ["cpuPerFrameAt1080x1920"] = Pair("frameAt1080x1920", "cpuMillisecondsPerFrame", "ms"),
            ["bootToFirstHallFrame"] = Pair("boot", "bootMilliseconds", "ms"),
            ["cpuOver30SecondsInTheHall"] = Pair("hall30Seconds", "cpuPercent", "% of one core"),
            ["residentMemory"] = Pair("frameAtWindowSize", "residentMegabytes", "MB"),
            ["minimizedAgainstFocused"] = new Dictionary<string, object>
            {
                ["focusedCpuPercent"] = Round(Median(focused.Select(m => m["cpuPercent"]))),
                ["minimizedCpuPercent"] = Round(Median(minimized.Select(m => m["cpuPercent"]))),
                ["ratio"] = Round(Median(minimized.Zip(focused, (m, f) => m["cpuPercent"] / f["cpuPercent"]))),
                ["goldFocused"] = goldFocused,
                ["goldMinimized"] = goldMinimized,
                ["goldOfOneTickOfEveryCat"] = Median(focused.Select(m => m["goldPerTickOfEveryCat"])),
                ["drawnFramesMinimized"] = Median(minimized.Select(m => m["drawnFrames"])),
                ["framesPerSecondMinimized"] = Round(Median(minimized.Select(m => m["frames"] / m["seconds"]))),
            },
            ["saveReplacementsPerSecondUnderDoubleCoin"] = Round(Median(results["saveReplacementsUnderDoubleCoin"].Game.Select(m => m["saveReplacementsPerSecond"]))),
            ["fullHallUpdate"] = new Dictionary<string, object>
            {
                ["medianMicroseconds"] = update.GetProperty("medianMicroseconds").GetDouble(),
                ["p99Microseconds"] = update.GetProperty("p99Microseconds").GetDouble(),
                ["p99OverMedian"] = Round(Ratio(update)),
                ["p99OverMedianWaitingForWrites"] = Round(Ratio(update.GetProperty("framesWaitingForTheirWrites"))),
            },
        };
    }

    /// <summary>
    /// Takes any element with both properties, so it serves the whole hall's figures and the nested
    /// framesWaitingForTheirWrites alike.
    /// </summary>
    private static double Ratio(JsonElement update) =>
        update.GetProperty("p99Microseconds").GetDouble() / update.GetProperty("medianMicroseconds").GetDouble();

    /// <summary>
    /// Sorts a copy, then takes the middle value, or the mean of the middle two: 1, 2, 4, 9 gives
    /// 3. No values give NaN.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static double Round(double v) => Math.Round(v, 3);

    /// <summary>
    /// The query is lazy, so only the argument right after the name is parsed; later ones need not
    /// be numbers. A missing name, or a name with nothing after it, gives the fallback.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        args.SkipWhile(a => a != name).Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(fallback);

    // A data folder holding the full hall's save, with the tutorial done.
    private static string FreshData(string folder)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data-" + Guid.NewGuid().ToString("N"))).FullName;
        File.WriteAllText(Path.Combine(data, "byJson1.json"), FullHallBench.SaveJson);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5}}""");
        return data;
    }

    private static Dictionary<string, double> Child(string who, ChildRun run)
    {
        // Placed beside the picture, so it lies in the folder Run deletes. The numbers travel in a
        // file because the child's standard output may carry other text.
        var output = Path.Combine(Path.GetDirectoryName(run.Picture)!, $"result-{Guid.NewGuid():N}.json");
        var start = Self(ChildFlag, who, JsonSerializer.Serialize(run), output);
        start.Environment["VESSA_AGENT_LIBRARY"] = "/nonexistent/libvessa-agent.so";
        using var process = Process.Start(start)!;
        // Both pipes are read while the child runs, so it cannot block on a full one; the error
        // text is kept for the exception below.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // The 120 seconds on top cover start, loading and shutdown; the boot figure, with 0
        // seconds of its own, has only these.
        if (!process.WaitForExit(TimeSpan.FromSeconds(run.Seconds + 120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the {who} child for {run.Figure} did not finish");
        }
        // RunChild writes the file as its last step, so a missing file means the child never got
        // that far, whatever its exit code.
        if (process.ExitCode != 0 || !File.Exists(output))
            throw new InvalidOperationException($"the {who} child for {run.Figure} failed ({process.ExitCode}): {errors.Result}");
        return JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(output))!;
    }

    // This program again, whether it runs from its own launcher or through "dotnet".
    private static ProcessStartInfo Self(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument, ahead of the program's own.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The child's side: runs one figure and writes what it measured.</summary>
    public static int RunChild(string[] args)
    {
        var run = JsonSerializer.Deserialize<ChildRun>(args[2])!;
        // Set before the game runs, so this child uses its own data folder and not the player's.
        if (run.Data is not null) Environment.SetEnvironmentVariable("CATLOFT_DATA_DIR", run.Data);
        Catloft.Engine.Log.ToStandardError = false;
        // Any word but "game" selects the yardstick.
        var result = args[1] == "game" ? GameChild.Run(run) : YardstickChild.Run(run);
        File.WriteAllText(args[3], JsonSerializer.Serialize(result));
        return 0;
    }
}
