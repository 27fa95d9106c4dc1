using System.Diagnostics;
using System.Runtime.InteropServices;
using Catloft.Desktop.Input;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window showing the logical screen letterboxed, running the game host one
/// frame per displayed frame, with the mouse as the pointer, raylib audio, and screenshots.
/// </summary>
internal sealed class RaylibWindow
{
    public const string Title = "Catloft";

    private readonly CommandLine commandLine;
    private readonly HostOptions hostOptions;
    private volatile bool closeRequested;

    public RaylibWindow(CommandLine commandLine, HostOptions hostOptions)
    {
        this.commandLine = commandLine;
        this.hostOptions = hostOptions;
    }

    /// <summary>Called after every frame, drawn or not; returning false closes the window (benchmarks watch through it).</summary>
    public Func<GameHost, bool>? AfterFrame { get; init; }

    /// <summary>Runs until the window closes (or the frame count is reached); the process exit code.</summary>
    public int Run()
    {
        RaylibLog.Install();
        XRawPointer.PrepareThreads();
        // Multisampling costs a software renderer up to twice the frame for a few softer label edges: only on request.
        var msaa = Environment.GetEnvironmentVariable("CATLOFT_MSAA") is "1" or "4" ? ConfigFlags.Msaa4xHint : 0;
        // Always run: raylib would otherwise stop in its event wait while minimized, and the game's clock with it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | msaa);
        hostOptions.Platform ??= new OsPlatform(DataPathEnvironment(hostOptions.DataPath), hasWindow: true);
        var placementFile = Path.Combine(hostOptions.Platform.PersistentDataPath, WindowPlacement.FileName);
        var assets = hostOptions.AssetRoot ?? AssetRoot.Path;
        var icons = Task.Run(() => ReadIcons(assets));
        if (!OpenWindow(WindowPlacement.Load(placementFile)))
        {
            foreach (var image in icons.Result) Raylib.UnloadImage(image);
            return 2;
        }

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        var audio = RaylibAudio.Open();
        // A multisampled window takes no copy of a picture kept without samples: such frames are drawn whole into it.
        var renderer = new RaylibRenderer(keepFrames: msaa == 0);
        var input = new RaylibInput(rawButtons: Environment.GetEnvironmentVariable("CATLOFT_INPUT") != "poll");
        hostOptions.Renderer = renderer;
        hostOptions.Audio = audio;
        var fullScreen = new FullScreen();
        var exitCode = 0;
        try
        {
            using var host = new GameHost(hostOptions);
            host.Start();
            SetIcon(icons.Result, assets);
            // The boot's templates by time, not a few a frame: fewer frames of waiting, the boot screen still moving.
            host.Loader.TemplatesPerFrame = int.MaxValue;
            host.Loader.TemplateTimePerFrame = TemplateTimePerFrame;
            var focused = Raylib.IsWindowFocused();
            var pacer = host.Pacer = new FramePacer();
            var frames = 0;
            var frameStart = Stopwatch.GetTimestamp();
            while (!closeRequested && !Raylib.WindowShouldClose())
            {
                input.Poll(host.Input, Screen.Width, Screen.Height);
                var keys = KeysPressedThisFrame();
                if (keys.Escape) host.Input.PushBack();
                bool nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) host.SetFocus(focused = nowFocused);
                pacer.Minimized = Raylib.IsWindowMinimized();
                var last = commandLine.Frames > 0 && frames + 1 >= commandLine.Frames;
                // A frame to be saved is drawn whatever the pacer says.
                if (Raylib.IsWindowResized() || last || keys.F12 || commandLine.FrameShots is not null) pacer.Invalidate();
                host.Frame();
                frames++;
                if (frames == 1) Log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, framebuffer {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
                if (host.LastFrameDrawn)
                {
                    if (keys.F12) Screenshots.Save(Screenshots.NextPath(host.Platform.PersistentDataPath, DateTime.Now));
                    if (commandLine.FrameShots is { } folder) Screenshots.SaveQuietly(Screenshots.FramePath(folder, frames));
                    if (last && commandLine.Screenshot is { } shot && !Screenshots.Save(shot)) exitCode = 1;
                    Raylib.EndDrawing();
                }
                else Raylib.PollInputEvents();
                if (keys.F11) fullScreen.Toggle();
                if (last || AfterFrame?.Invoke(host) == false) break;
                frameStart = WaitForNextFrame(frameStart, pacer, renderer);
            }
        }
        finally
        {
            // Scripted runs (a number of frames) leave the player's window where it was.
            if (commandLine.Frames == 0) fullScreen.Windowed().Save(placementFile);
            input.Dispose();
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
            CleanRaylibScratch();
        }
        // A run the game marked as failed (a damaged installation) ends with its code.
        return exitCode != 0 ? exitCode : Application.ExitCode;
    }

    /// <summary>How long a frame may build templates: the boot screen still shows some 20 frames a second.</summary>
    public static readonly TimeSpan TemplateTimePerFrame = TimeSpan.FromMilliseconds(40);

    /// <summary>What spare time before a frame is left unused: placing one more image may take that long.</summary>
    private static readonly TimeSpan PlacingMargin = TimeSpan.FromMilliseconds(4);

    // Sleeps until the next frame is due, placing decoded images first while there is time; a late frame starts the
    // count again instead of hurrying to catch up.
    private static long WaitForNextFrame(long frameStart, FramePacer pacer, RaylibRenderer renderer)
    {
        var now = Stopwatch.GetTimestamp();
        var wait = pacer.NextFrameIn(Stopwatch.GetElapsedTime(frameStart, now));
        if (wait <= TimeSpan.Zero) return now;
        var due = now + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        // The sheets changed under the last picture: the next frame draws whole.
        if (renderer.PlaceDecoded(due - (long)(PlacingMargin.TotalSeconds * Stopwatch.Frequency))) pacer.Invalidate();
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
        return due;
    }

    // The queue of pressed keys also holds a press released again within the frame, which the key state misses.
    private static (bool Escape, bool F11, bool F12) KeysPressedThisFrame()
    {
        var (escape, f11, f12) = (false, false, false);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            escape |= key == (int)KeyboardKey.Escape;
            f11 |= key == (int)KeyboardKey.F11;
            f12 |= key == (int)KeyboardKey.F12;
        }
        return (escape, f11, f12);
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Close like the window's close button: the loop ends and preferences are saved.
        context.Cancel = true;
        closeRequested = true;
    }

    private static Func<string, string?>? DataPathEnvironment(string? dataPath) =>
        dataPath is null ? null : name => name == "CATLOFT_DATA_DIR" ? dataPath : Environment.GetEnvironmentVariable(name);

    private bool OpenWindow(WindowPlacement? remembered)
    {
        // raylib's built-in F12 capture cannot be switched off in the packaged library; it writes into the working
        // directory of the moment the window opens. Point that at a scratch folder so that only our own
        // screenshots land in the data folder.
        var original = Directory.GetCurrentDirectory();
        RemoveOldScratch();
        try
        {
            Directory.CreateDirectory(ScratchFolder);
            Directory.SetCurrentDirectory(ScratchFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"scratch folder {ScratchFolder} cannot be made ({e.Message}); the window opens without it");
        }
        try
        {
            // An explicit size wins over the remembered one.
            var (width, height) = commandLine.SizeGiven || remembered is not { } r ? (commandLine.Width, commandLine.Height) : (r.Width, r.Height);
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(original);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"catloft: no window could be opened on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}'");
            CleanRaylibScratch();
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // The loop paces itself (see FramePacer).
        Raylib.SetTargetFPS(0);
        if (remembered is { } place) Restore(place with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() });
        else if (!commandLine.SizeGiven) FitMonitor();
        return true;
    }

    /// <summary>The largest icon the window offers: the window manager keeps every size in a window property.</summary>
    public const int LargestIcon = 256;

    // Every size the art tool drew (icons/catloft-N.png) up to the largest; the desktop picks the one it shows.
    // Decoding them is plain CPU work: a worker does it while the window opens.
    private static List<Raylib_cs.Image> ReadIcons(string assets)
    {
        var images = new List<Raylib_cs.Image>();
        var folder = Path.Combine(assets, "icons");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "catloft-*.png") : [];
        foreach (var path in files.Order(StringComparer.Ordinal))
        {
            var size = int.TryParse(Path.GetFileNameWithoutExtension(path)["catloft-".Length..], out var n) ? n : 0;
            if (size is <= 0 or > LargestIcon) continue;
            var image = Raylib.LoadImage(path);
            unsafe
            {
                if (image.Data == null) continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return images;
    }

    private static unsafe void SetIcon(List<Raylib_cs.Image> images, string assets)
    {
        if (images.Count == 0)
        {
            Log.Warning($"no window icon: no icons/catloft-N.png in {assets}");
            return;
        }
        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }

    // Back where it was closed, but inside the monitors there are now.
    private static void Restore(WindowPlacement place)
    {
        var fitted = place.Within(Monitors(), PixelsPerUnit());
        if ((fitted.Width, fitted.Height) != (place.Width, place.Height)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    private static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        // The window's own monitor first: a place on no monitor moves there.
        var current = Raylib.GetCurrentMonitor();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var m = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (i == current) monitors.Insert(0, m);
            else monitors.Add(m);
        }
        return monitors;
    }

    // Desktop pixels per window unit: more than one where the desktop scales windows up.
    private static float PixelsPerUnit() => Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());

    private static WindowPlacement Placement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>F11: the window fills its monitor without borders (the screen stays letterboxed in it), and back.</summary>
    private sealed class FullScreen
    {
        private WindowPlacement? windowed;

        public void Toggle()
        {
            windowed = windowed is null ? Placement() : null;
            Raylib.ToggleBorderlessWindowed();
        }

        /// <summary>Where the window is, or was before it went full screen.</summary>
        public WindowPlacement Windowed() => windowed ?? Placement();
    }

    // A 960-pixel-high window does not fit every laptop screen; shrink it, keeping the portrait shape.
    private static void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var height = Raylib.GetMonitorHeight(monitor);
        var width = Raylib.GetMonitorWidth(monitor);
        if (height <= 0 || CommandLine.DefaultHeight + 48 <= height) return;
        var h = Math.Max(320, height - 96);
        var w = h * CommandLine.DefaultWidth / CommandLine.DefaultHeight;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (width - w) / 2), Math.Max(0, (height - h) / 2));
    }

    private const string ScratchPrefix = "raylib-";

    // In the game's cache folder, not the system's temporary folder, so that a killed run leaves nothing there.
    private static string ScratchFolder => Path.Combine(CacheFolder, ScratchPrefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string CacheFolder => OsPlatform.ResolveCachePath(Environment.GetEnvironmentVariable);

    // What killed runs left behind: folders of processes that are gone.
    private static void RemoveOldScratch()
    {
        try
        {
            if (!Directory.Exists(CacheFolder)) return;
            foreach (var dir in Directory.GetDirectories(CacheFolder, ScratchPrefix + "*"))
            {
                var pid = Path.GetFileName(dir)[ScratchPrefix.Length..];
                if (int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    && id != Environment.ProcessId && !Directory.Exists($"/proc/{id}"))
                    Directory.Delete(dir, recursive: true);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static void CleanRaylibScratch()
    {
        try
        {
            if (Directory.Exists(ScratchFolder)) Directory.Delete(ScratchFolder, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
