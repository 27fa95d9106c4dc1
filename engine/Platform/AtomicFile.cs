using System.Globalization;

namespace Catloft.Engine;

/// <summary>File writes that leave either the old or the new content, never a torn file.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes through a temporary file beside the target, flushed to disk, then renamed over it. A failure throws
    /// (<see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>) and leaves the old file as it was.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a part-written temporary file behind; it must not pile up.
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Renames a damaged file aside with a time stamp and returns the new path.</summary>
    public static string SetAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var i = 1; File.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Removes the temporary files that processes no longer running left in a folder (a kill between write and
    /// rename); returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        string[] names;
        try { names = Directory.GetFiles(folder, "." + "*" + TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        var removed = 0;
        foreach (var name in names)
        {
            if (OwnerProcess(Path.GetFileName(name)) is not { } pid) continue;
            if (pid == Environment.ProcessId || Directory.Exists($"/proc/{pid}")) continue;
            if (TryDelete(name)) removed++;
        }
        return removed;
    }

    // ".prefs.json.4242.tmp" → 4242; null for names this class does not write.
    internal static int? OwnerProcess(string fileName)
    {
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return null;
        var stem = fileName[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0) return null;
        return int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
