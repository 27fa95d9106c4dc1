/*
 * Turns the operating system's locale strings into a single SystemLanguage. ReadLocales collects
 * candidates from an environment lookup and the UI culture, runs each through Parse and returns
 * the distinct results in order of preference; ToSystemLanguage then decides from the first one
 * alone. The lookup and culture are passed in and the code table is only read, so no state carries
 * over between calls.
 */
namespace Catloft.Engine;

/// <summary>The engine's system languages; the numbers are fixed and the names are what menus and files use.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// ToSystemLanguage answers "zh" with ChineseSimplified or ChineseTraditional, not with
    /// Chinese.
    /// </summary>
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>A device locale: lower-case language code and upper-case region code (or null).</summary>
public readonly record struct DeviceLocale(string Language, string? Region);

/// <summary>Reads the OS locale settings the way a desktop user sets them.</summary>
public static class OsLocale
{
    /// <summary>
    /// Keys are matched ordinally in lower case, which is the form Parse returns. Several codes may
    /// share a language (no, nb and nn), and "zh" is absent because ToSystemLanguage settles it by
    /// region before looking here.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>Locales from LANGUAGE (a colon list), LC_ALL, LC_MESSAGES, LANG, then the UI culture; in that order, without repeats.</summary>
    public static List<DeviceLocale> ReadLocales(Func<string, string?> env, System.Globalization.CultureInfo uiCulture)
    {
        var list = new List<DeviceLocale>();
        void Add(string? raw)
        {
            // Equality covers language and region together: "de_DE.UTF-8" and "de-DE" collapse
            // into one entry, while "de" and "de_DE" both stay.
            if (Parse(raw) is { } l && !list.Contains(l)) list.Add(l);
        }
        // An unset LANGUAGE yields no parts; "de_DE:en" adds de/DE, then en.
        foreach (var part in (env("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)) Add(part);
        Add(env("LC_ALL"));
        Add(env("LC_MESSAGES"));
        Add(env("LANG"));
        if (!string.IsNullOrEmpty(uiCulture.Name)) Add(uiCulture.Name);
        return list;
    }

    /// <summary>"de_DE.UTF-8", "pt-BR", "zh_Hant_TW" or "fr" into a locale; "C" and "POSIX" are no locale.</summary>
    public static DeviceLocale? Parse(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw)) return null;
        // Cuts the encoding and modifier, so "sr_RS@latin" becomes "sr_RS".
        var s = raw.Split('.', '@')[0];
        // Tested after the cut, so "C.UTF-8" is rejected too; the length test catches input such
        // as ".UTF-8".
        if (s is "C" or "POSIX" || s.Length == 0) return null;
        var parts = s.Split('_', '-');
        var lang = parts[0].ToLowerInvariant();
        // Also rejects an empty language part, as in "_DE".
        if (lang.Length is < 2 or > 3 || !lang.All(char.IsAsciiLetter)) return null;
        string? region = null;
        foreach (var p in parts.Skip(1))
        {
            // A two-letter region replaces whatever was found before, while a script only fills a
            // gap: "zh_Hant_HK" goes from TW to HK, and "zh_Hans" alone gives CN. Other parts are
            // ignored, so "es-419" keeps a null region.
            if (p.Length == 2 && p.All(char.IsAsciiLetter)) region = p.ToUpperInvariant();
            else if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) && region is null) region = "TW";
            else if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase) && region is null) region = "CN";
        }
        return new DeviceLocale(lang, region);
    }

    /// <summary>The system language of the first locale: Chinese by region, Unknown for codes the engine does not know.</summary>
    public static SystemLanguage ToSystemLanguage(IReadOnlyList<DeviceLocale> locales)
    {
        if (locales.Count == 0) return SystemLanguage.Unknown;
        // Later locales are no fallback: an unknown first code gives Unknown even if the second is
        // "de".
        var first = locales[0];
        // A missing region counts as simplified, so plain "zh" gives ChineseSimplified and "zh_HK"
        // ChineseTraditional.
        if (first.Language == "zh")
            return first.Region is "TW" or "HK" or "MO" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return Codes.GetValueOrDefault(first.Language, SystemLanguage.Unknown);
    }
}
