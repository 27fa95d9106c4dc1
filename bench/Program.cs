using System.Globalization;
using System.Text.Json;
using Catloft.Bench;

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
};
Console.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
