using System.Diagnostics;
using System.Globalization;

namespace Catloft.Engine;

/// <summary>What the host's platform offers the game: folders, language, locales, opening addresses.</summary>
public interface IPlatformServices
{
    string PersistentDataPath { get; }
    string TemporaryCachePath { get; }
    SystemLanguage SystemLanguage { get; }
    IReadOnlyList<DeviceLocale> Locales { get; }

    /// <summary>Opens an address in the desktop's viewer; false when it could not.</summary>
    bool OpenUrl(string url);

    /// <summary>True while a host window exists to open addresses from.</summary>
    bool HasWindow { get; }
}

/// <summary>The OS platform: XDG folders, locale variables, and xdg-open started without a shell.</summary>
public class OsPlatform : IPlatformServices
{
    private readonly Func<string, string?> env;

    public OsPlatform(Func<string, string?>? environment = null, bool hasWindow = false)
    {
        env = environment ?? Environment.GetEnvironmentVariable;
        HasWindow = hasWindow;
        PersistentDataPath = ResolveDataPath(env);
        TemporaryCachePath = ResolveCachePath(env);
        Locales = OsLocale.ReadLocales(env, CultureInfo.CurrentUICulture);
        SystemLanguage = OsLocale.ToSystemLanguage(Locales);
    }

    public string PersistentDataPath { get; }
    public string TemporaryCachePath { get; }
    public SystemLanguage SystemLanguage { get; }
    public IReadOnlyList<DeviceLocale> Locales { get; }
    public bool HasWindow { get; set; }

    /// <summary>CATLOFT_DATA_DIR, else $XDG_DATA_HOME/catloft, else ~/.local/share/catloft.</summary>
    public static string ResolveDataPath(Func<string, string?> env)
    {
        var explicitDir = env("CATLOFT_DATA_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "catloft");
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "catloft");
    }

    /// <summary>CATLOFT_CACHE_DIR, else $XDG_CACHE_HOME/catloft, else ~/.cache/catloft: files the game may lose at any time.</summary>
    public static string ResolveCachePath(Func<string, string?> env)
    {
        var explicitDir = env("CATLOFT_CACHE_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "catloft");
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", "catloft");
    }

    public virtual bool OpenUrl(string url)
    {
        if (string.IsNullOrEmpty(url) || !HasWindow) return false;
        // Only web and mail addresses; anything else could name a local program or file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto")) return false;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
