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

    /// <summary>Opens an address in the desktop's viewer; false when it could not or may not.</summary>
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
    /// <summary>Folders whose files may be opened: the program's own folder and the game's assets, by default.</summary>
    public IReadOnlyList<string>? OpenableFolders { get; init; }

    public virtual bool OpenUrl(string url)
    {
        if (string.IsNullOrEmpty(url) || !HasWindow) return false;
        var address = Openable(url, OpenableFolders ?? DefaultOpenableFolders());
        if (address is null)
        {
            Log.Warning($"not opened: {url} is neither a secure web address, a mail address nor a file of the game");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The address handed to the desktop's viewer, or null when it may not be opened. Only https and mailto
    /// addresses and existing files inside <paramref name="folders"/> pass: anything else could name a program, a
    /// script or a private file, and an unencrypted page could be changed on the way.
    /// </summary>
    public static string? Openable(string url, IReadOnlyList<string> folders)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme switch
        {
            "https" or "mailto" when uri.Host.Length > 0 => uri.AbsoluteUri,
            "file" when uri.IsFile && !uri.IsUnc && IsFileInside(uri.LocalPath, folders) => uri.AbsoluteUri,
            _ => null,
        };
    }

    private static bool IsFileInside(string path, IReadOnlyList<string> folders)
    {
        var file = new FileInfo(Path.GetFullPath(path));
        if (!file.Exists) return false;
        // A link inside the folder may point anywhere: what counts is where it ends.
        var target = file.LinkTarget is null ? file.FullName : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        if (target is null || !File.Exists(target)) return false;
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            if (target.StartsWith(root, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static string[] DefaultOpenableFolders()
    {
        string? assets;
        try { assets = AssetRoot.Path; }
        catch (DirectoryNotFoundException) { assets = null; }
        return assets is null ? [AppContext.BaseDirectory] : [AppContext.BaseDirectory, assets];
    }
}
