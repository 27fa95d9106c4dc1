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
    public sealed record Result(double BootToHallMilliseconds, double MedianMicroseconds, double P99Microseconds, double BytesPerFrame, int PopUpsInFlight);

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
        var samples = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.Host.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var inFlight = GlobalData.Cattytrans.Sum(s => s.FirstChild?.Find(CattyDarg.ImagePath)?.Children.Count(c => c.SceneObject.Name == CattyDarg.PopUpName) ?? 0);
        Array.Sort(samples);
        return new Result(Math.Round(bootMs, 1), Math.Round(samples[frames / 2], 2), Math.Round(samples[(int)(frames * 0.99)], 2),
            Math.Round(allocated / (double)frames, 1), inFlight);
    }

    public static Dictionary<string, object> Report(Result r) => new()
    {
        ["bootToHallMilliseconds"] = r.BootToHallMilliseconds,
        ["medianMicroseconds"] = r.MedianMicroseconds,
        ["p99Microseconds"] = r.P99Microseconds,
        ["bytesPerFrame"] = r.BytesPerFrame,
        ["popUpsInFlight"] = r.PopUpsInFlight.ToString(CultureInfo.InvariantCulture),
    };
}
