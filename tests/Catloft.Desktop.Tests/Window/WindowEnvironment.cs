namespace Catloft.Desktop.Tests.Window;

/// <summary>What window tests need from the machine; a missing piece skips or, under CI=true, fails (<see cref="Prerequisite"/>).</summary>
internal static class WindowEnvironment
{
    public static void Require(bool present, string reason) => Prerequisite.Require(present, reason);

    public static void RequireDisplay() =>
        Require(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no X display (DISPLAY is unset): run the tests under xvfb-run -a");

    public static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>A file the game may be rewriting right now; empty while it cannot be read.</summary>
    public static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }

    /// <summary>Polls a condition on the real clock: the game runs in another process.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }
}
