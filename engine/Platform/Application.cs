using System.Globalization;
using System.Reflection;

namespace Catloft.Engine;

/// <summary>Application-wide facts and events of the running host.</summary>
public static class Application
{
    private static IPlatformServices platform = new OsPlatform();

    /// <summary>The product's name, as the build names every assembly.</summary>
    public static string ProductName { get; } = typeof(Application).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "";

    /// <summary>The product's version, one for every assembly of the build.</summary>
    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>"Catloft 0.9.0": the program's answer to --version, the log's first line, the settings panel's small print.</summary>
    public static string NameAndVersion => ProductName + " " + Version;

    public static IPlatformServices Platform
    {
        get => platform;
        internal set => platform = value;
    }

    /// <summary>Folder for saves and preferences.</summary>
    public static string PersistentDataPath => platform.PersistentDataPath;

    public static string TemporaryCachePath => platform.TemporaryCachePath;

    public static SystemLanguage SystemLanguage => platform.SystemLanguage;

    /// <summary>The device's locales in order of preference.</summary>
    public static IReadOnlyList<DeviceLocale> SystemLocales => platform.Locales;

    /// <summary>
    /// Opens an address in the desktop's viewer: https and mailto addresses and the game's own files. False when
    /// nothing opened (an empty or refused address, no window, no viewer).
    /// </summary>
    public static bool OpenUrl(string? url) => !string.IsNullOrEmpty(url) && platform.OpenUrl(url);

    /// <summary>
    /// The code the program ends with when the window closes: 0, or what the game set when it cannot go on (a
    /// damaged installation). Process-wide; the first non-zero code stays.
    /// </summary>
    public static int ExitCode { get; private set; }

    /// <summary>Marks the run as failed with a non-zero exit code; the window stays until it is closed.</summary>
    public static void Fail(int exitCode)
    {
        if (ExitCode == 0) ExitCode = exitCode;
    }

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    public static bool IsFocused { get; private set; } = true;

    internal static void RaiseFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        try { FocusChanged?.Invoke(focused); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>The device culture: number and date-time text forms.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>A date-time in the device's general date-and-time form (short date, long time).</summary>
    public static string FormatDateTime(DateTime value) => value.ToString("G", Culture);

    /// <summary>Reads a date-time written by <see cref="FormatDateTime"/>.</summary>
    public static bool TryParseDateTime(string? text, out DateTime value) =>
        DateTime.TryParse(text, Culture, DateTimeStyles.None, out value);
}
