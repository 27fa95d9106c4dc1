using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using VessaSDK.Internationalization;
using VessaSDK.IO;

namespace Catloft.Tools.I18nGen;

/// <summary>
/// assets/i18n (keys.txt, languages.json, one JSON per language, fixed-texts.txt) → the index and language
/// tables under assets/resources/VessaI18n, R.Strings in sdk/i18n, and the font character set.
/// </summary>
internal static partial class TextsCommand
{
    public static int Run(Repo repo)
    {
        var keys = ReadKeys(Path.Combine(repo.Sources, "keys.txt"));
        var languages = ReadLanguages(Path.Combine(repo.Sources, "languages.json"));
        var chars = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) chars.Add(c);

        var index = new List<KeyValuePair<string, string?>>();
        foreach (var (name, display) in languages)
        {
            var texts = ReadTexts(Path.Combine(repo.Sources, name + ".json"), keys);
            CheckPlaceholders(name, texts, keys);
            Write(Path.Combine(repo.Tables, name + ".bytes"), keys.Select(k => new KeyValuePair<string, string?>(k, texts[k])));
            index.Add(new(name, display));
            AddChars(chars, display);
            AddChars(chars, SystemLanguageExtend.CreateFrom(name).LocalName);
            foreach (var t in texts.Values) AddChars(chars, t);
        }
        Write(Path.Combine(repo.Tables, "i18n.bytes"), index);

        foreach (var line in File.ReadAllLines(Path.Combine(repo.Sources, "fixed-texts.txt")))
            if (!line.StartsWith('#')) AddChars(chars, line);
        var charset = new StringBuilder();
        foreach (var c in chars) charset.Append(char.ConvertFromUtf32(c));
        charset.Append('\n');
        Report(Repo.WriteIfChanged(Path.Combine(repo.Fonts, "charset.txt"), Encoding.UTF8.GetBytes(charset.ToString())), "assets/fonts/charset.txt");
        Report(Repo.WriteIfChanged(Path.Combine(repo.SdkI18n, "R.Strings.cs"), Encoding.UTF8.GetBytes(RStrings(keys))), "sdk/i18n/R.Strings.cs");
        Console.WriteLine($"{languages.Count} languages, {keys.Count} keys, {chars.Count} characters");
        return 0;
    }

    private static void Write(string path, IEnumerable<KeyValuePair<string, string?>> entries)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true)) LanguageTextAsset.Writer(w, entries);
        Report(Repo.WriteIfChanged(path, ms.ToArray()), Path.GetFileName(path));
    }

    private static void Report(bool changed, string what)
    {
        if (changed) Console.WriteLine("wrote " + what);
    }

    private static void AddChars(SortedSet<int> into, string? text)
    {
        if (text is null) return;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var c = char.ConvertToUtf32(text, i);
            if (c >= 0x20) into.Add(c);
        }
    }

    public static List<string> ReadKeys(string path)
    {
        var keys = new List<string>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!Identifier().IsMatch(line)) throw new SourceError($"{path}: '{line}' is not a valid constant name");
            if (keys.Contains(line)) throw new SourceError($"{path}: '{line}' is listed twice");
            keys.Add(line);
        }
        return keys;
    }

    public static List<(string Name, string Display)> ReadLanguages(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var list = new List<(string, string)>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var name = e.GetProperty("name").GetString() ?? throw new SourceError($"{path}: a language without a name");
            var display = e.GetProperty("display").GetString() ?? throw new SourceError($"{path}: {name} has no display name");
            if (SystemLanguageExtend.CreateFrom(name) == SystemLanguageExtend.Unknown)
                throw new SourceError($"{path}: '{name}' is not a language name the SDK knows");
            if (list.Any(l => l.Item1 == name)) throw new SourceError($"{path}: {name} is listed twice");
            list.Add((name, display));
        }
        return list;
    }

    /// <summary>A language's texts; every key exactly once, nothing extra, no empty text.</summary>
    public static Dictionary<string, string> ReadTexts(string path, IReadOnlyList<string> keys)
    {
        if (!File.Exists(path)) throw new SourceError($"{path} is missing");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!keys.Contains(p.Name)) throw new SourceError($"{path}: '{p.Name}' is not a key of keys.txt");
            if (p.Value.ValueKind != JsonValueKind.String) throw new SourceError($"{path}: '{p.Name}' is not a text");
            var text = p.Value.GetString()!;
            if (text.Trim().Length == 0) throw new SourceError($"{path}: '{p.Name}' is empty");
            if (!texts.TryAdd(p.Name, text)) throw new SourceError($"{path}: '{p.Name}' is given twice");
        }
        var missing = keys.Where(k => !texts.ContainsKey(k)).ToList();
        if (missing.Count > 0) throw new SourceError($"{path}: missing {string.Join(", ", missing)}");
        return texts;
    }

    private static readonly Dictionary<string, string> EnglishPlaceholders = [];

    /// <summary>Every language uses the same format arguments as the first one listed.</summary>
    private static void CheckPlaceholders(string language, Dictionary<string, string> texts, IReadOnlyList<string> keys)
    {
        foreach (var k in keys)
        {
            var found = string.Join(",", Placeholder().Matches(texts[k]).Select(m => m.Value).Order(StringComparer.Ordinal));
            if (!EnglishPlaceholders.TryGetValue(k, out var expected)) EnglishPlaceholders[k] = found;
            else if (expected != found) throw new SourceError($"{language}: '{k}' has arguments [{found}] where the first language has [{expected}]");
        }
    }

    private static string RStrings(IReadOnlyList<string> keys)
    {
        var sb = new StringBuilder();
        sb.Append("""
            // <auto-generated>
            // Made by tools/I18nGen from assets/i18n/keys.txt; change the keys there and run
            // `dotnet run --project tools/I18nGen -- texts`.
            // </auto-generated>

            namespace VessaSDK;

            public static partial class R
            {
                /// <summary>Every text key of the game; each value is its own name.</summary>
                public static class Strings
                {

            """);
        foreach (var k in keys) sb.Append(CultureInfo.InvariantCulture, $"        public const string {k} = \"{k}\";\n");
        sb.Append("    }\n}\n");
        return sb.ToString().ReplaceLineEndings("\n");
    }

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
