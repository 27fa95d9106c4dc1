using System.Diagnostics;
using System.Globalization;
using Catloft.Engine;
using Catloft.Game;

namespace Catloft.Bench;

/// <summary>
/// The real reference hall with all twelve seats taken and production at the double-coin rate, so pop-ups fly
/// four times as often: per-frame cost, bytes allocated per frame (pop-ups are made and destroyed all the time),
/// and how long the boot takes to show the hall headless.
/// </summary>
internal static class FullHallBench
{
    public sealed record Result(double BootToHallMilliseconds, double MedianMicroseconds, double P99Microseconds, double BytesPerFrame, int PopUpsInFlight,
        double WaitingMedianMicroseconds, double WaitingP99Microseconds);

    /// <summary>The save of the full hall: every seat taken, levels 2 to 24.</summary>
    public static string SaveJson
    {
        get
        {
            var seats = string.Join(",", Enumerable.Range(0, 12).Select(i => $"\"{i}\":{2 * (i + 1)}"));
            return $$"""{"buyNumber":[],"cattySeatAndLevel":{{{seats}}},"gold":"1000000","MxaLevel":24,"cattyCount":12}""";
        }
    }

    public static Result Run(int warmupFrames, int frames)
    {
        Log.ToStandardError = false;
        var boot = Stopwatch.GetTimestamp();
        using var session = new HallSession(HeadlessHost.DefaultStep, saveJson: SaveJson);
        var bootMs = Stopwatch.GetElapsedTime(boot).TotalMilliseconds;
        GlobalData.ProductionMultiple = 2;

        session.Host.RunFrames(warmupFrames);
        // The frames as the window runs them, the writes going to disk on the writer's worker, and as a headless
        // test runs them, each waiting until its writes are on disk: in alternate blocks of 10 s, side by side.
        var worker = new List<double>(frames);
        var waiting = new List<double>(frames);
        long allocated = 0;
        const int block = 600;
        for (var done = 0; done < frames; done += block)
        {
            var n = Math.Min(block, frames - done);
            session.Host.SettleWrites = true;
            Measure(session, n, waiting);
            session.Host.SettleWrites = false;
            allocated += Measure(session, n, worker);
        }
        session.Host.SettleWrites = true;
        var inFlight = GlobalData.Cattytrans.Sum(s => s.FirstChild?.Find(CattyDarg.ImagePath)?.Children.Count(c => c.SceneObject.Name == CattyDarg.PopUpName) ?? 0);
        return new Result(Math.Round(bootMs, 1), Percentile(worker, 0.5), Percentile(worker, 0.99), Math.Round(allocated / (double)frames, 1), inFlight,
            Percentile(waiting, 0.5), Percentile(waiting, 0.99));
    }

    // The frames' times in microseconds into the samples; the bytes they allocated.
    private static long Measure(HallSession session, int frames, List<double> samples)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.Host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.Order().ToArray();
        return Math.Round(sorted[(int)(sorted.Length * p)], 2);
    }

    public static Dictionary<string, object> Report(Result r) => new()
    {
        ["bootToHallMilliseconds"] = r.BootToHallMilliseconds,
        ["medianMicroseconds"] = r.MedianMicroseconds,
        ["p99Microseconds"] = r.P99Microseconds,
        ["bytesPerFrame"] = r.BytesPerFrame,
        ["popUpsInFlight"] = r.PopUpsInFlight.ToString(CultureInfo.InvariantCulture),
        ["framesWaitingForTheirWrites"] = new Dictionary<string, double>
        {
            ["medianMicroseconds"] = r.WaitingMedianMicroseconds,
            ["p99Microseconds"] = r.WaitingP99Microseconds,
        },
    };
}
