/*
 * Times the engine's frames one by one over a synthetic scene. Run starts a headless host on a
 * temporary data folder, lets it build the scene through Build, plays warm-up frames that go
 * unrecorded, then times each Step separately. The sorted times give the median and the 99th
 * percentile, and the thread's allocation counter gives the bytes per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Bench;

/// <summary>
/// Per-frame cost of the engine's loop over a scene shaped like a busy hall: a few hundred objects,
/// a behaviour ticking on each seat, routines waiting on frame time.
/// </summary>
internal static class FrameLoopBench
{
    private sealed class Seat : Behaviour
    {
        private float t;

        protected override void Update()
        {
            t += EngineTime.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(t), 0, 0);
        }
    }

    public static BenchResult Run(int warmupFrames, int frames)
    {
        var data = Directory.CreateTempSubdirectory("catloft-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataPath = data, LogFileName = null, RunStartupHooks = false, BuildScene = Build, Seed = 1 });
            host.Start();
            host.RunFrames(warmupFrames);
            var samples = new double[frames];
            // The samples array is allocated before this reading, so it stays out of the bytes per
            // frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(samples);
            // With 5000 frames these are sorted samples 2500 and 4950; frames must be at least 1
            // for the indexes to exist.
            return new BenchResult(samples[frames / 2], samples[(int)(frames * 0.99)], allocated / (double)frames);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// Makes 265 objects: the canvas and, for each of the 12 seats, the seat, a cat and 20 pieces.
    /// </summary>
    private static void Build(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        for (var s = 0; s < 12; s++)
        {
            var seat = SceneObject.CreateChild(canvas.Transform, "seat" + s);
            seat.AddComponent<Seat>();
            var cat = SceneObject.CreateChild(seat.Transform, "hallcatty");
            for (var p = 0; p < 20; p++) SceneObject.CreateChild(cat.Transform, "piece" + p);
        }
    }
}

internal readonly record struct BenchResult(double MedianMicroseconds, double P99Microseconds, double BytesPerFrame);
