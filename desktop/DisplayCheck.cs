using System.Runtime.InteropServices;

namespace Catloft.Desktop;

/// <summary>
/// Whether a display is there to open a window on, asked before the window library starts: given a display that
/// does not answer, raylib's window layer crashes instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Message =
        "catloft: no display: neither DISPLAY nor WAYLAND_DISPLAY is set. The game needs a graphical session; " +
        "on a machine without one, run it under a virtual display (xvfb-run -a catloft).";

    public const string WaylandOnlyMessage =
        "catloft: no X display: only WAYLAND_DISPLAY is set. The game draws through X11; " +
        "start it in a session with XWayland (DISPLAY set), or under a virtual display (xvfb-run -a catloft).";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    /// <summary>Null when the X display answers; otherwise the message to print before exiting with code 2.</summary>
    public static string? Probe(Func<string, string?> environment)
    {
        if (!HasDisplay(environment)) return Message;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return WaylandOnlyMessage;
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return NotAnswering(display);
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"catloft: the X11 library (libX11.so.6) could not be loaded ({e.Message}); it is needed to open a window.";
        }
    }

    public static string NotAnswering(string display) =>
        $"catloft: the display '{display}' does not answer: no window can be opened on it. " +
        "Check DISPLAY, or run the game under a virtual display (xvfb-run -a catloft).";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
