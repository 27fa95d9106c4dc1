using Catloft.Engine;
using VessaSDK.IO;

namespace VessaSDK.Internationalization;

/// <summary>
/// A holder over language text tables: an index table names the languages, and one table per language is
/// loaded on the first lookup after the language changed. Only one language's table is kept in memory.
/// </summary>
public abstract class AbsTextHolder : ITextHolder
{
    private readonly List<SystemLanguageExtend> languages = [];
    private readonly Dictionary<SystemLanguageExtend, string?> displayLanguages = [];

    /// <summary>The language whose table <see cref="Texts"/> holds.</summary>
    protected SystemLanguageExtend CurrentLoadLanguage = SystemLanguageExtend.Unknown;

    /// <summary>The loaded table; also the lock of a reload.</summary>
    protected readonly Dictionary<string, string?> Texts = new(StringComparer.Ordinal);

    public IReadOnlyList<SystemLanguageExtend> Languages => languages;

    public IReadOnlyDictionary<SystemLanguageExtend, string?> DisplayLanguages => displayLanguages;

    /// <summary>Opens the table of the language with that English name, or gives null when there is none.</summary>
    public abstract Stream? LoadLanguageFromStream(string languageName);

    /// <summary>Reads the index table (language name → display name).</summary>
    /// <exception cref="NotSupportedException">The index names a language outside the known table.</exception>
    protected void Init(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        using var stream = asset.OpenStream();
        Init(stream);
    }

    /// <inheritdoc cref="Init(TextAsset)"/>
    protected void Init(Stream indexTable)
    {
        var index = new Dictionary<string, string?>(StringComparer.Ordinal);
        LanguageTextAsset.Reader(indexTable, index);
        displayLanguages.Clear();
        foreach (var (name, display) in index) displayLanguages[SystemLanguageExtend.CreateFrom(name, true)] = display;
        languages.Clear();
        languages.AddRange(displayLanguages.Keys);
    }

    public virtual string? FindText(string stringId, out bool found)
    {
        var current = I18n.Instance.CurrentLanguageExtend;
        if (CurrentLoadLanguage != current)
        {
            lock (Texts)
            {
                if (CurrentLoadLanguage != current)
                {
                    using var stream = LoadLanguageFromStream(current.Name ?? string.Empty);
                    Texts.Clear();
                    if (stream is not null) LanguageTextAsset.Reader(stream, Texts);
                    CurrentLoadLanguage = current;
                }
            }
        }
        found = Texts.TryGetValue(stringId, out var text);
        return text;
    }

    public Dictionary<SystemLanguageExtend, Dictionary<string, string?>> RequestAllTexts()
    {
        var all = new Dictionary<SystemLanguageExtend, Dictionary<string, string?>>();
        foreach (var language in displayLanguages.Keys)
        {
            var table = new Dictionary<string, string?>(StringComparer.Ordinal);
            using (var stream = LoadLanguageFromStream(language.Name ?? string.Empty))
                if (stream is not null) LanguageTextAsset.Reader(stream, table);
            all[language] = table;
        }
        return all;
    }
}
