using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>
/// The subset fonts shipped for the offered languages (assets/fonts), hung behind the built-in fonts so that
/// every character of every table has a glyph.
/// </summary>
public static class LocalizedFonts
{
    /// <summary>Latin, Greek and Cyrillic first, then CJK.</summary>
    public static readonly IReadOnlyList<string> FileNames = ["DejaVuSans-Subset.ttf", "NotoSansCJKsc-Subset.otf"];

    private static readonly Lock Gate = new();
    private static List<Font>? fallbacks;

    /// <summary>The shipped subset fonts that exist, in fallback order.</summary>
    public static IReadOnlyList<Font> Fallbacks
    {
        get
        {
            lock (Gate)
            {
                if (fallbacks is not null) return fallbacks;
                var list = new List<Font>();
                foreach (var name in FileNames)
                {
                    var path = Path.Combine(AssetRoot.Path, "fonts", name);
                    if (File.Exists(path)) list.Add(new Font(Path.GetFileNameWithoutExtension(name), File.ReadAllBytes(path)));
                    else Log.Warning("VessaAgent-> font not found: " + path);
                }
                return fallbacks = list;
            }
        }
    }

    /// <summary>Adds the subset fonts to the font's fallbacks once; null stays null.</summary>
    public static Font? WithFallbacks(Font? font)
    {
        if (font is null) return null;
        var shipped = Fallbacks;
        lock (Gate)
        {
            foreach (var f in shipped)
                if (!font.Fallbacks.Contains(f)) font.Fallbacks.Add(f);
        }
        return font;
    }
}
