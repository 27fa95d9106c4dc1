using System.Diagnostics;
using System.Globalization;

namespace Catloft.Bench.Window;

/// <summary>What a child process measures about itself: CPU of all its threads, wall time, memory, time since it started.</summary>
internal static class Measure
{
    private static readonly Process Self = Process.GetCurrentProcess();

    public static TimeSpan Cpu()
    {
        Self.Refresh();
        return Self.TotalProcessorTime;
    }

    /// <summary>Milliseconds since the process started (the runtime's own start included).</summary>
    public static double SinceStartMilliseconds() => (DateTime.Now - Self.StartTime).TotalMilliseconds;

    /// <summary>Resident memory in megabytes, from the kernel's status of the process.</summary>
    public static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }

    /// <summary>CPU and frames over a stretch of wall time.</summary>
    public sealed class Span
    {
        private readonly TimeSpan cpu = Cpu();
        private readonly long start = Stopwatch.GetTimestamp();

        public int Ticks { get; set; }
        public int Drawn { get; set; }

        public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;

        public double CpuMilliseconds => (Cpu() - cpu).TotalMilliseconds;
    }
}
