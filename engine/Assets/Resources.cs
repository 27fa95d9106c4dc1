namespace Catloft.Engine;

/// <summary>
/// Built-in resources, loaded synchronously by path without extension from assets/resources and assets/data
/// ("CatData", "VessaI18n/i18n", "VessaSDK/Fonts/Ayuthaya"); a missing path gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Font> Fonts = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private static IEnumerable<string> Roots
    {
        get
        {
            yield return System.IO.Path.Combine(AssetRoot.Path, "resources");
            yield return System.IO.Path.Combine(AssetRoot.Path, "data");
        }
    }

    /// <summary>The file behind a resource path: exact name first, then any extension.</summary>
    public static string? Locate(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path)) return null;
        foreach (var root in Roots)
        {
            var full = System.IO.Path.Combine(root, path);
            if (File.Exists(full)) return full;
            var dir = System.IO.Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir)) continue;
            var stem = System.IO.Path.GetFileName(full);
            var match = Directory.EnumerateFiles(dir, stem + ".*").Order(StringComparer.Ordinal).FirstOrDefault();
            if (match is not null) return match;
        }
        return null;
    }

    public static TextAsset? LoadText(string path)
    {
        var file = Locate(path);
        return file is null ? null : new TextAsset(System.IO.Path.GetFileName(path), File.ReadAllBytes(file));
    }

    public static Font? LoadFont(string path)
    {
        lock (Gate)
        {
            if (Fonts.TryGetValue(path, out var f)) return f;
            var file = Locate(path);
            if (file is null) return null;
            f = new Font(System.IO.Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(file));
            Fonts[path] = f;
            return f;
        }
    }

    /// <summary>The engine's built-in fonts by file name ("Arial.ttf"), from assets/resources/builtin.</summary>
    public static Font? GetBuiltinFont(string fileName) => LoadFont("builtin/" + fileName);

    /// <summary>An asset bundle file (a package of text assets) from assets/resources by path; null when absent.</summary>
    public static AssetBundle? LoadBundle(string path)
    {
        var file = Locate(path);
        return file is null ? null : AssetBundleFile.Read(System.IO.Path.GetFileName(path), File.ReadAllBytes(file));
    }
}
