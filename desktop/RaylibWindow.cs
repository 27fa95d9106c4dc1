using System.Runtime.InteropServices;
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

    private static readonly Raylib_cs.Color Bars = new(18, 16, 20, 255);

    private readonly CommandLine commandLine;
    private readonly HostOptions hostOptions;
    private volatile bool closeRequested;

    public RaylibWindow(CommandLine commandLine, HostOptions hostOptions)
    {
        this.commandLine = commandLine;
        this.hostOptions = hostOptions;
    }

    /// <summary>Runs until the window closes (or the frame count is reached); the process exit code.</summary>
    public int Run()
    {
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        if (!OpenWindow()) return 2;

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        var audio = RaylibAudio.Open();
        var renderer = new RaylibRenderer();
        // With the shipped subset fonts behind it, so labels in Chinese, Japanese or Korean are drawn.
        renderer.Fonts.DefaultFont = VessaSDK.Internationalization.LocalizedFonts.WithFallbacks(Resources.GetBuiltinFont("Arial.ttf"));
        var input = new RaylibInput();
        hostOptions.Renderer = renderer;
        hostOptions.Audio = audio;
        hostOptions.Platform ??= new OsPlatform(DataPathEnvironment(hostOptions.DataPath), hasWindow: true);
        var exitCode = 0;
        try
        {
            using var host = new GameHost(hostOptions);
            host.Start();
            var focused = Raylib.IsWindowFocused();
            var frames = 0;
            while (!closeRequested && !Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Bars);
                input.Poll(host.Input, Screen.Width, Screen.Height);
                var keys = KeysPressedThisFrame();
                if (keys.Escape) host.Input.PushBack();
                bool nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) host.SetFocus(focused = nowFocused);
                host.Frame();
                frames++;
                if (frames == 1) Log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, framebuffer {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
                if (keys.F12) Screenshots.Save(Screenshots.NextPath(host.Platform.PersistentDataPath, DateTime.Now));
                if (commandLine.FrameShots is { } folder) Screenshots.SaveQuietly(Screenshots.FramePath(folder, frames));
                var last = commandLine.Frames > 0 && frames >= commandLine.Frames;
                if (last && commandLine.Screenshot is { } shot && !Screenshots.Save(shot)) exitCode = 1;
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally
        {
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
            CleanRaylibScratch();
        }
        return exitCode;
    }

    // The queue of pressed keys also holds a press released again within the frame, which the key state misses.
    private static (bool Escape, bool F12) KeysPressedThisFrame()
    {
        var (escape, f12) = (false, false);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            escape |= key == (int)KeyboardKey.Escape;
            f12 |= key == (int)KeyboardKey.F12;
        }
        return (escape, f12);
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Close like the window's close button: the loop ends and preferences are saved.
        context.Cancel = true;
        closeRequested = true;
    }

    private static Func<string, string?>? DataPathEnvironment(string? dataPath) =>
        dataPath is null ? null : name => name == "CATLOFT_DATA_DIR" ? dataPath : Environment.GetEnvironmentVariable(name);

    private bool OpenWindow()
    {
        // raylib's built-in F12 capture cannot be switched off in the packaged library; it writes into the working
        // directory of the moment the window opens. Point that at a scratch folder so that only our own
        // screenshots land in the data folder.
        var original = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(ScratchFolder);
        Directory.SetCurrentDirectory(ScratchFolder);
        try
        {
            Raylib.InitWindow(commandLine.Width, commandLine.Height, Title);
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
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(60);
        if (!commandLine.SizeGiven) FitMonitor();
        return true;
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

    private static string ScratchFolder => Path.Combine(Path.GetTempPath(), $"catloft-raylib-{Environment.ProcessId}");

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
