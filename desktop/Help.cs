using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Desktop;

/// <summary>The answer to --help and to a bad option: the options in the system's language, and where the log is.</summary>
internal static class Help
{
    public static string Text() => CommandLine.Usage(Texts(), LogFile());

    // The game's own text tables, in the language a first start would pick; without them, the options alone.
    private static Func<string, string?> Texts()
    {
        try
        {
            _ = I18n.Instance.CurrentHolder;
            return key => I18n.GetTextOrNull(key);
        }
        catch (Exception e) when (e is NullReferenceException or IOException or InvalidDataException)
        {
            return _ => null;
        }
    }

    private static string? LogFile() =>
        new HostOptions().LogFileName is { } name ? Path.Combine(OsPlatform.ResolveDataPath(Environment.GetEnvironmentVariable), name) : null;
}
