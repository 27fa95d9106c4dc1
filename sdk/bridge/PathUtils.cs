using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK;

/// <summary>The application's files and cache directories as the native side reports them, asked once per run.</summary>
public static class PathUtils
{
    private static readonly Lock Gate = new();
    private static string? filesDir;
    private static string? cacheDir;

    public static string FilesDir
    {
        get
        {
            lock (Gate) return filesDir ??= Ask(NativeBridge.GetFileDir, "PathUtils#FilesDirImpl()=>", () => Application.PersistentDataPath);
        }
    }

    public static string CacheDir
    {
        get
        {
            lock (Gate) return cacheDir ??= Ask(NativeBridge.GetCacheDir, "PathUtils#CacheDirImpl()=>", () => Application.TemporaryCachePath);
        }
    }

    private static string Ask(Func<string> native, string warning, Func<string> fallback)
    {
        try { return native(); }
        catch (Exception e)
        {
            Log.Warning(warning + e.Message);
            return fallback();
        }
    }

    /// <summary>Forgets the answers (tests start runs with different folders).</summary>
    internal static void Reset()
    {
        lock (Gate) filesDir = cacheDir = null;
    }
}
