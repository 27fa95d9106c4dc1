/*
 * Represents a language as a number with two names, where the number alone decides equality and
 * hashing. The predefined values are built first, then collected into an array indexed by that
 * number, then into the full list and the device code table, and these static initializers run
 * from top to bottom, so that order must hold. Conversions from engine values and plain integers
 * index the array, while names are looked up by scanning the list. RequestSystemLanguage uses the
 * device code table to turn a locale into one of these values.
 */
using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>
/// A language: the engine's system languages plus the ones it lacks (Hindi). <see cref="Name"/> is the English
/// name, which is also the name of the language's text table and what the game stores as its setting.
/// </summary>
public readonly struct SystemLanguageExtend : IEquatable<SystemLanguageExtend>
{
    /// <summary>
    /// Upper bound of the numbers that are handed back to the engine as they are: the conversion to
    /// SystemLanguage casts a flag up to and including this one and turns a larger one into
    /// Unknown. An extension language therefore needs a number above it.
    /// </summary>
    public const int SysFlagSeparator = 0x0F000000;
    public const int ExtHindi = 0x0F000001;

    /// <summary>
    /// A default value of this struct skips the constructors, so both names are null while the
    /// number is 0. It compares equal to Afrikaans but prints as an empty string.
    /// </summary>
    public readonly string? Name;
    public readonly string? LocalName;
    /// <summary>
    /// The identity of the value. Two values with the same number are equal even when their names
    /// differ.
    /// </summary>
    private readonly int _flag;

    /// <summary>
    /// Nothing checks the number against the predefined values, so a value made here with 10 equals
    /// English whatever name it is given. Without a local name, the English name serves for both.
    /// </summary>
    public SystemLanguageExtend(int flag, string? name, string? localName = null)
    {
        Name = name;
        LocalName = localName ?? name;
        _flag = flag;
    }

    /// <summary>A value named by the engine's own name for the number (none for numbers it does not know).</summary>
    public SystemLanguageExtend(SystemLanguage language)
    {
        // The number is kept even when the engine does not define it; only the names become null.
        // Both names are the engine's identifier, so German made here has the local name "German",
        // whereas the predefined entry has "Deutsch".
        _flag = (int)language;
        Name = LocalName = Enum.IsDefined(language) ? language.ToString() : null;
    }

    /// <summary>
    /// Each number from here to Unknown must match both the engine's enum value and the entry's
    /// position in EngineLanguages, because the conversions use it directly as an index. For
    /// example, 15 has to find German at position 15.
    /// </summary>
    public static readonly SystemLanguageExtend Afrikaans = new(0, "Afrikaans", "Afrikaans");
    /// <summary>
    /// Localization compares the current language with this value to decide the right-to-left flag
    /// of rich-text labels.
    /// </summary>
    public static readonly SystemLanguageExtend Arabic = new(1, "Arabic", "العربية");
    public static readonly SystemLanguageExtend Basque = new(2, "Basque", "euskara");
    public static readonly SystemLanguageExtend Belarusian = new(3, "Belarusian", "беларуская мова");
    public static readonly SystemLanguageExtend Bulgarian = new(4, "Bulgarian", "български език");
    public static readonly SystemLanguageExtend Catalan = new(5, "Catalan", "català, valencià");
    /// <summary>
    /// Distinct from the simplified and traditional entries, numbers 40 and 41, and not equal to
    /// either. A device locale with language "zh" leads to one of those two, not to this one.
    /// </summary>
    public static readonly SystemLanguageExtend Chinese = new(6, "Chinese", "汉语");
    public static readonly SystemLanguageExtend Czech = new(7, "Czech", "čeština");
    public static readonly SystemLanguageExtend Danish = new(8, "Danish", "Danish");
    public static readonly SystemLanguageExtend Dutch = new(9, "Dutch", "Nederlands, Vlaams");
    /// <summary>
    /// Also the result of RequestSystemLanguage when no device locale matches a known code.
    /// </summary>
    public static readonly SystemLanguageExtend English = new(10, "English", "English");
    public static readonly SystemLanguageExtend Estonian = new(11, "Estonian", "esti keel");
    public static readonly SystemLanguageExtend Faroese = new(12, "Faroese", "føroyskt");
    public static readonly SystemLanguageExtend Finnish = new(13, "Finnish", "suomi");
    public static readonly SystemLanguageExtend French = new(14, "French", "français");
    public static readonly SystemLanguageExtend German = new(15, "German", "Deutsch");
    public static readonly SystemLanguageExtend Greek = new(16, "Greek", "ελληνικά");
    public static readonly SystemLanguageExtend Hebrew = new(17, "Hebrew", "עברית");
    public static readonly SystemLanguageExtend Hungarian = new(18, "Hungarian", "magyar");
    public static readonly SystemLanguageExtend Icelandic = new(19, "Icelandic", "Íslenska");
    public static readonly SystemLanguageExtend Indonesian = new(20, "Indonesian", "Bahasa Indonesia");
    public static readonly SystemLanguageExtend Italian = new(21, "Italian", "Italiano");
    public static readonly SystemLanguageExtend Japanese = new(22, "Japanese", "日本語");
    public static readonly SystemLanguageExtend Korean = new(23, "Korean", "한국어");
    public static readonly SystemLanguageExtend Latvian = new(24, "Latvian", "latviešu valoda");
    public static readonly SystemLanguageExtend Lithuanian = new(25, "Lithuanian", "lietuvių kalba");
    public static readonly SystemLanguageExtend Norwegian = new(26, "Norwegian", "Norsk");
    public static readonly SystemLanguageExtend Polish = new(27, "Polish", "język polski");
    public static readonly SystemLanguageExtend Portuguese = new(28, "Portuguese", "Português");
    public static readonly SystemLanguageExtend Romanian = new(29, "Romanian", "Română");
    public static readonly SystemLanguageExtend Russian = new(30, "Russian", "русский");
    public static readonly SystemLanguageExtend SerboCroatian = new(31, "SerboCroatian", "српски језик");
    public static readonly SystemLanguageExtend Slovak = new(32, "Slovak", "Slovenčina");
    public static readonly SystemLanguageExtend Slovenian = new(33, "Slovenian", "Slovenski jezik");
    public static readonly SystemLanguageExtend Spanish = new(34, "Spanish", "Español");
    public static readonly SystemLanguageExtend Swedish = new(35, "Swedish", "Svenska");
    public static readonly SystemLanguageExtend Thai = new(36, "Thai", "ไทย");
    public static readonly SystemLanguageExtend Turkish = new(37, "Turkish", "Türkçe");
    public static readonly SystemLanguageExtend Ukrainian = new(38, "Ukrainian", "Українська");
    public static readonly SystemLanguageExtend Vietnamese = new(39, "Vietnamese", "Tiếng Việt");
    public static readonly SystemLanguageExtend ChineseSimplified = new(40, "ChineseSimplified", "简体中文");
    public static readonly SystemLanguageExtend ChineseTraditional = new(41, "ChineseTraditional", "繁體中文");
    /// <summary>
    /// An ordinary table entry as well as the fallback, so looking up the name "Unknown" succeeds
    /// and does not throw even when errors are requested.
    /// </summary>
    public static readonly SystemLanguageExtend Unknown = new(42, "Unknown", "Unknown");
    /// <summary>
    /// Its number lies far outside the array, so it is appended to All separately and the
    /// conversion from int tests for it by itself. Another extension language would need the same
    /// two steps.
    /// </summary>
    public static readonly SystemLanguageExtend Hindi = new(ExtHindi, "Hindi", "हिन्दी");

    /// <summary>The engine's languages by number, 0 to 42.</summary>
    private static readonly SystemLanguageExtend[] EngineLanguages =
    [
        Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
        Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
        Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
        Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Unknown,
    ];

    /// <summary>Every predefined value, in table order.</summary>
    public static IReadOnlyList<SystemLanguageExtend> All { get; } = [.. EngineLanguages, Hindi];

    /// <summary>Device language codes of the table; Chinese goes by region and is not listed.</summary>
    internal static readonly IReadOnlyDictionary<string, SystemLanguageExtend> ByDeviceCode = new Dictionary<string, SystemLanguageExtend>(StringComparer.Ordinal)
    {
        ["af"] = Afrikaans,
        ["ar"] = Arabic,
        ["eu"] = Basque,
        ["be"] = Belarusian,
        ["bg"] = Bulgarian,
        ["ca"] = Catalan,
        ["cs"] = Czech,
        ["da"] = Danish,
        ["nl"] = Dutch,
        ["en"] = English,
        ["et"] = Estonian,
        ["fo"] = Faroese,
        ["fi"] = Finnish,
        ["fr"] = French,
        ["de"] = German,
        ["el"] = Greek,
        ["he"] = Hebrew,
        ["hu"] = Hungarian,
        ["is"] = Icelandic,
        ["id"] = Indonesian,
        ["it"] = Italian,
        ["ja"] = Japanese,
        ["ko"] = Korean,
        ["lv"] = Latvian,
        ["lt"] = Lithuanian,
        ["no"] = Norwegian,
        ["pl"] = Polish,
        ["pt"] = Portuguese,
        ["ro"] = Romanian,
        ["ru"] = Russian,
        ["sr"] = SerboCroatian,
        ["sk"] = Slovak,
        ["sl"] = Slovenian,
        ["es"] = Spanish,
        ["sv"] = Swedish,
        ["th"] = Thai,
        ["tr"] = Turkish,
        ["uk"] = Ukrainian,
        ["vi"] = Vietnamese,
        ["hi"] = Hindi,
    };

    /// <summary>The predefined value of that English name (letter case counts).</summary>
    /// <exception cref="NotSupportedException">The name is absent or unknown and <paramref name="throwErrorName"/> is set.</exception>
    public static SystemLanguageExtend CreateFrom(string? language, bool throwErrorName = false)
    {
        // The comparison is ordinal, so "German" finds the entry and "german" does not. A null
        // name skips the scan and is handled like an unknown one.
        if (language is not null)
            foreach (var l in All)
                if (string.Equals(l.Name, language, StringComparison.Ordinal)) return l;
        // Reached only when nothing matched. By default the caller gets Unknown and cannot tell a
        // bad name from the literal name "Unknown"; passing true separates the two cases.
        if (throwErrorName) throw new NotSupportedException("Unknown language: " + language);
        return Unknown;
    }

    /// <summary>
    /// The unsigned casts cover both bounds with one comparison: -1 becomes 4294967295 and fails
    /// just as 43 does. Numbers 0 to 42 give the table entry with its native name, while others
    /// keep their number in a nameless value, unlike the conversion from int.
    /// </summary>
    public static implicit operator SystemLanguageExtend(SystemLanguage language) =>
        (uint)language < (uint)EngineLanguages.Length ? EngineLanguages[(int)language] : new SystemLanguageExtend(language);

    /// <summary>Extension languages have no engine number and read as <see cref="SystemLanguage.Unknown"/>.</summary>
    public static explicit operator SystemLanguage(SystemLanguageExtend language) =>
        language._flag <= SysFlagSeparator ? (SystemLanguage)language._flag : SystemLanguage.Unknown;

    // Only numbers that name a table entry come back as themselves; anything else is Unknown, so a stored
    // or remote number can never produce a nameless language.
    public static implicit operator SystemLanguageExtend(int code)
    {
        // With 43 entries, 0 to 42 are valid indexes; -1 and 43 both fall through to the next
        // line.
        if (code >= 0 && code < EngineLanguages.Length) return EngineLanguages[code];
        // ExtHindi is the one number outside the array that is accepted, so Hindi survives being
        // stored as an int and read back.
        return code == ExtHindi ? Hindi : Unknown;
    }

    /// <summary>
    /// Gives the raw number, which the conversion from int turns back into the same language for
    /// every predefined value. A nameless value such as 100 comes back as Unknown instead.
    /// </summary>
    public static explicit operator int(SystemLanguageExtend language) => language._flag;

    /// <summary>
    /// Names play no part, so a value built from the engine enum equals the predefined entry with
    /// the same number.
    /// </summary>
    public static bool operator ==(SystemLanguageExtend a, SystemLanguageExtend b) => a._flag == b._flag;

    public static bool operator !=(SystemLanguageExtend a, SystemLanguageExtend b) => a._flag != b._flag;

    /// <summary>
    /// Compares the raw number without converting it first. Unknown == 999 is false here, whereas
    /// converting 999 to a language would give Unknown and make the two equal.
    /// </summary>
    public static bool operator ==(SystemLanguageExtend a, int flag) => a._flag == flag;

    public static bool operator !=(SystemLanguageExtend a, int flag) => a._flag != flag;

    public bool Equals(SystemLanguageExtend other) => _flag == other._flag;

    /// <summary>
    /// A boxed engine language is matched by number, but a boxed int is not: German equals a boxed
    /// SystemLanguage of 15 and differs from a boxed 15. Null gives false.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        SystemLanguageExtend other => _flag == other._flag,
        SystemLanguage engine => _flag == (int)engine,
        _ => false,
    };

    /// <summary>
    /// Must rest on the same field as equality, since these values serve as dictionary keys, for
    /// example in the tables returned by ITextHolder.
    /// </summary>
    public override int GetHashCode() => _flag;

    /// <summary>
    /// Gives the English name, not the local one. Nameless values, such as those made from an
    /// undefined engine number, print as an empty string rather than null.
    /// </summary>
    public override string ToString() => Name ?? string.Empty;
}
