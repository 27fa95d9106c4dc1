namespace Catloft.Desktop;

/// <summary>Whether a graphical session is there to open a window in.</summary>
internal static class DisplayCheck
{
    public const string Message =
        "catloft: no display: neither DISPLAY nor WAYLAND_DISPLAY is set. The game needs a graphical session; " +
        "on a machine without one, run it under a virtual display (xvfb-run -a catloft).";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
