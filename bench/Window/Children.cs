/*
 * Measures one figure inside a child process, either of the real game or of the yardstick that
 * redraws a recorded frame. Both sides return a dictionary of named numbers and share the same
 * order: reach the first drawn frame, note the boot time, settle, then measure for the requested
 * seconds. The game owns its loop, so its side advances as a small state machine called after each
 * frame, while the yardstick's side drives its frames itself. The "boot" figure ends right after
 * the boot time on both sides.
 */
using System.Globalization;
using System.Numerics;
using Catloft.Desktop;
using Catloft.Engine;
using Catloft.Game;
using Raylib_cs;

namespace Catloft.Bench.Window;

/// <summary>What one child process measures: a figure of the game or of the yardstick.</summary>
internal sealed record ChildRun(string Figure, int Width, int Height, double Seconds, string Picture, string? Data);

/// <summary>
/// The real game in the desktop window, from the program's own start: the full hall's save, the tutorial done.
/// The figure is read while it runs, through the window's after-frame call.
/// </summary>
internal static class GameChild
{
    /// <summary>
    /// The dictionary is shared with the Watch, which fills it while window.Run blocks; it is
    /// complete only once the window has closed with code 0.
    /// </summary>
    public static Dictionary<string, double> Run(ChildRun run)
    {
        var result = new Dictionary<string, double>();
        if (!CommandLine.TryParse(["--width", run.Width.ToString(CultureInfo.InvariantCulture), "--height", run.Height.ToString(CultureInfo.InvariantCulture)],
            out var commandLine, out var error)) throw new InvalidOperationException(error);
        var watch = new Watch(run, result);
        var window = new RaylibWindow(commandLine, GameStartup.Options(new HostOptions { DataPath = run.Data })) { AfterFrame = watch.AfterFrame };
        if (window.Run() != 0) throw new InvalidOperationException("the game's window failed");
        return result;
    }

    /// <summary>Steps through a figure: wait for the hall's first drawn frame, settle, measure, stop.</summary>
    private sealed class Watch(ChildRun run, Dictionary<string, double> result)
    {
        /// <summary>
        /// Null until measuring starts; from then on AfterFrame takes only its first branch.
        /// </summary>
        private Measure.Span? span;
        /// <summary>
        /// Engine time at which the hall was first drawn; -1 means not yet.
        /// </summary>
        private double hallAt = -1;
        private double settleUntil;
        private BigInteger goldBefore;
        private FileSystemWatcher? saves;
        /// <summary>
        /// Raised from the file watcher's callbacks, which run on other threads than the frame
        /// loop, hence the Interlocked and Volatile access.
        /// </summary>
        private int replacements;

        /// <summary>
        /// Returns true to go on and false once the figure is complete. The states are tested
        /// latest first: measuring, waiting for the hall, settling.
        /// </summary>
        public bool AfterFrame(GameHost host)
        {
            if (span is not null)
            {
                // The frame that created the span returned before reaching this count, so ticks
                // start with the frame after it. Drawn can lag behind Ticks, as a frame may pass
                // without drawing.
                span.Ticks++;
                if (host.LastFrameDrawn) span.Drawn++;
                if (span.Seconds < run.Seconds) return true;
                Finish(span);
                return false;
            }
            if (hallAt < 0)
            {
                // An active hall is not enough: the boot time counts only when the frame was also
                // drawn.
                if (!host.LastFrameDrawn || SceneObject.Find(UIPanelType.hall) is not { ActiveInHierarchy: true }) return true;
                hallAt = EngineTime.Time;
                result["bootMilliseconds"] = Measure.SinceStartMilliseconds();
                if (run.Figure == "boot") return false;
                // Settling runs on engine time: with the hall at 4 s, "frame" may start measuring
                // at 6 s and the other figures at 5 s.
                settleUntil = hallAt + (run.Figure == "frame" ? 2 : 1);
                if (run.Figure == "minimized") Raylib.MinimizeWindow();
                return true;
            }
            if (EngineTime.Time < settleUntil) return true;
            if (run.Figure == "minimized" && !Raylib.IsWindowMinimized())
            {
                // A window manager acts on the request a moment later, or not at all when there is none.
                if (EngineTime.Time < settleUntil + 3) return true;
                throw new InvalidOperationException("the window did not minimize: is a window manager running on this display?");
            }
            // For "minimized", this is reached only with the window really minimized.
            Start(host);
            return true;
        }

        private void Start(GameHost host)
        {
            result["windowWidth"] = Raylib.GetScreenWidth();
            result["windowHeight"] = Raylib.GetScreenHeight();
            goldBefore = GlobalData.gold;
            if (run.Figure == "saves")
            {
                GlobalData.ProductionMultiple = 2;
                saves = new FileSystemWatcher(host.Platform.PersistentDataPath, "byJson1.json") { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
                saves.Renamed += (_, _) => Interlocked.Increment(ref replacements);
                saves.Created += (_, _) => Interlocked.Increment(ref replacements);
                // Enabled last, once both handlers are attached, so no event is raised without a
                // counter. A replaced save can show up as a rename onto the name or as a creation,
                // so both count.
                saves.EnableRaisingEvents = true;
            }
            span = new Measure.Span();
        }

        private void Finish(Measure.Span s)
        {
            result["seconds"] = s.Seconds;
            result["frames"] = s.Ticks;
            result["drawnFrames"] = s.Drawn;
            result["cpuMillisecondsPerFrame"] = s.CpuMilliseconds / Math.Max(1, s.Ticks);
            // Milliseconds / 10 / seconds is the percentage of one core: 500 ms of CPU over 10 s
            // gives 5.
            result["cpuPercent"] = s.CpuMilliseconds / 10 / s.Seconds;
            result["residentMegabytes"] = Measure.ResidentMegabytes();
            result["gold"] = (double)(GlobalData.gold - goldBefore);
            // Lets the gold earned be read as a number of production steps, by dividing it by this
            // value.
            result["goldPerTickOfEveryCat"] = (double)OneTickOfEveryCat();
            if (saves is not null)
            {
                // Disposed before the count is read, so the watcher stops adding to it.
                saves.Dispose();
                result["saveReplacementsPerSecond"] = Volatile.Read(ref replacements) / s.Seconds;
            }
        }

        // What every seated cat earns in one production step, at the current multiplier.
        private static BigInteger OneTickOfEveryCat()
        {
            var sum = BigInteger.Zero;
            // Levels start at 1 and the table at 0, so level 24 reads entry 23; levels outside 1
            // to 36 add nothing.
            foreach (var (_, level) in GlobalData.cattySeatAndLevel)
                if (level is >= 1 and <= 36) sum += GlobalData.OnlineProduce[level - 1] * GlobalData.ProductionMultiple;
            return sum;
        }
    }
}

/// <summary>The yardstick's side of a figure: open, load, draw the recorded frame at 60 a second, measure.</summary>
internal static class YardstickChild
{
    public static Dictionary<string, double> Run(ChildRun run)
    {
        var result = new Dictionary<string, double>();
        using var yardstick = new Yardstick(HallPicture.Load(run.Picture));
        yardstick.Open(run.Width, run.Height);
        // One frame is drawn before the boot time is read, to match the game's side, which waits
        // for its hall to be drawn.
        yardstick.Frame();
        result["bootMilliseconds"] = Measure.SinceStartMilliseconds();
        if (run.Figure == "boot") return result;
        // This span only times the settling; a fresh one is made below so that these frames stay
        // out of the figures.
        var settle = new Measure.Span();
        while (settle.Seconds < (run.Figure == "frame" ? 2 : 1)) yardstick.Frame();
        result["windowWidth"] = Raylib.GetScreenWidth();
        result["windowHeight"] = Raylib.GetScreenHeight();
        var span = new Measure.Span();
        while (span.Seconds < run.Seconds)
        {
            yardstick.Frame();
            span.Ticks++;
        }
        result["seconds"] = span.Seconds;
        result["frames"] = span.Ticks;
        result["cpuMillisecondsPerFrame"] = span.CpuMilliseconds / span.Ticks;
        result["cpuPercent"] = span.CpuMilliseconds / 10 / span.Seconds;
        result["residentMegabytes"] = Measure.ResidentMegabytes();
        return result;
    }
}
