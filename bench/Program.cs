/*
 * Picks a benchmark mode from the arguments and runs it. The child flag, which must come first, is
 * tested before the window mode; both hand on all the arguments and return their own exit code.
 * The pacing mode prints milestone times as JSON, and otherwise the engine-frame and full-hall
 * benches run in turn into one JSON report.
 */
using System.Globalization;
using System.Text.Json;
using Catloft.Bench;
using Catloft.Bench.Window;

if (args.Length > 0 && args[0] == WindowBench.ChildFlag) return WindowBench.RunChild(args);
if (args.Contains("--window")) return WindowBench.Run(args);

// The hours query is lazy, so only the argument right after --hours is parsed: "--hours 3
// --rewards" gives 3, and no --hours gives 12.
if (args.Contains("--pacing"))
{
    // The pacing check: play time to the milestone levels.
    var hours = args.SkipWhile(a => a != "--hours").Skip(1).Select(a => double.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(12);
    Catloft.Engine.Log.ToStandardError = false;
    var play = Autoplayer.Play([5, 10, 15, 20, 25, 30], hours, rewards: args.Contains("--rewards"));
    Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["minutesToLevel"] = play.MinutesToLevel.ToDictionary(kv => kv.Key.ToString(CultureInfo.InvariantCulture), kv => kv.Value),
        ["merges"] = play.Merges,
        ["purchases"] = play.Purchases,
        ["sales"] = play.Sales,
        ["boxesOpened"] = play.Boxes,
        ["videos"] = play.Videos,
        ["playedMinutes"] = play.PlayedMinutes,
    }, new JsonSerializerOptions { WriteIndented = true }));
    return 0;
}

// A first argument that is not a whole number falls back to 5000 frames.
var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 5000;
var loop = FrameLoopBench.Run(warmupFrames: 300, frames);
var report = new Dictionary<string, object>
{
    ["engineFrame"] = new Dictionary<string, double>
    {
        ["medianMicroseconds"] = Math.Round(loop.MedianMicroseconds, 2),
        ["p99Microseconds"] = Math.Round(loop.P99Microseconds, 2),
        ["bytesPerFrame"] = Math.Round(loop.BytesPerFrame, 1),
    },
    ["fullHall"] = FullHallBench.Report(FullHallBench.Run(warmupFrames: 300, frames)),
};
Console.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
return 0;
