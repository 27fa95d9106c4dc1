namespace VessaSDK.Internationalization;

/// <summary>A source of texts: which languages it offers, and the text of a key in the current language.</summary>
public interface ITextHolder
{
    /// <summary>The text of a key in the service's current language; <paramref name="found"/> tells whether the key exists.</summary>
    string? FindText(string stringId, out bool found);

    IReadOnlyList<SystemLanguageExtend> Languages { get; }

    /// <summary>The name shown for each language in the language menu.</summary>
    IReadOnlyDictionary<SystemLanguageExtend, string?> DisplayLanguages { get; }

    /// <summary>Every language's whole table.</summary>
    Dictionary<SystemLanguageExtend, Dictionary<string, string?>> RequestAllTexts();
}
