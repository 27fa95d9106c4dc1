/*
 * Turns the JSON text of the level data into typed rows for SaveJsonManage, which picks the reader
 * by file name. Both readers hand ReadRows a function that builds one row; ReadRows parses the
 * text, walks the array in file order and passes each element along with a description of its
 * place for error messages. The field converters all fetch their text through ValueText and then
 * apply their own range check. A list is returned only once every row has passed, so the caller
 * can fill its tables without undoing anything.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>One level of "CatData": base price, production per step, offline gold per second, price growth.</summary>
internal readonly record struct CatDataRow(BigInteger Price, BigInteger Produce, BigInteger Offline, float Multiple);

/// <summary>One level of "CatDisplay_A": level, display id, name text id, colour (hex without '#'), size.</summary>
internal readonly record struct CatDisplayRow(int Lv, int Id, string NameId, string UIcolor, double Size);

/// <summary>
/// Reads the two level data files. Every value is taken through its text form, so numbers and numeric
/// strings both work. Anything malformed throws <see cref="InvalidDataException"/> naming the file,
/// the element and the key; nothing is half-read.
/// </summary>
internal static class LevelDataFile
{
    /// <summary>
    /// These names are both the resource names matched by SaveJsonManage.LoadCattyText and the file
    /// names shown in errors.
    /// </summary>
    public const string CatData = "CatData";
    public const string CatDisplay = "CatDisplay_A";

    public static List<CatDataRow> ReadCatData(string text) => ReadRows(CatData, text, (element, at) => new CatDataRow(
        WholeNumber(element, "Price", at),
        WholeNumber(element, "Produce", at),
        WholeNumber(element, "Offline", at),
        GrowthFactor(element, "Multiple", at)));

    /// <summary>
    /// Property names are matched with case, so "size" must stay lower case here while the others
    /// begin with a capital.
    /// </summary>
    public static List<CatDisplayRow> ReadCatDisplay(string text) => ReadRows(CatDisplay, text, (element, at) => new CatDisplayRow(
        Integer(element, "Lv", at),
        Integer(element, "Id", at),
        Text(element, "NameId", at),
        HexColour(element, "UIcolor", at),
        FiniteNumber(element, "size", at)));

    /// <summary>Checks that a file is JSON at all; files of other names store nothing.</summary>
    public static void CheckJson(string name, string text)
    {
        try
        {
            // Parsed only for the exception it may throw; disposing returns the document's pooled
            // buffers.
            using var _ = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"data file \"{name}\" is not JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// The read function must copy out what it needs, because elements become unusable once the
    /// document is disposed.
    /// </summary>
    private static List<T> ReadRows<T>(string file, string text, Func<JsonElement, string, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"data file \"{file}\" is not JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            // Checked first because enumerating another kind would throw
            // InvalidOperationException, not the promised type. An empty array passes and gives an
            // empty list.
            if (root.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"data file \"{file}\" is not a JSON array");
            var rows = new List<T>(root.GetArrayLength());
            var index = 0;
            foreach (var element in root.EnumerateArray())
            {
                // The index counts from 0, so the third row is reported as element 2.
                var at = $"data file \"{file}\", element {index}";
                if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{at} is not an object");
                rows.Add(read(element, at));
                index++;
            }
            return rows;
        }
    }

    private static string ValueText(JsonElement element, string key, string at)
    {
        if (!element.TryGetProperty(key, out var value)) throw new InvalidDataException($"{at}: key \"{key}\" is missing");
        // A number keeps its digits as written in the file, so large prices lose no precision on
        // the way to BigInteger. True, false, null, arrays and objects are rejected.
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new InvalidDataException($"{at}: \"{key}\" is {value.ValueKind}, not a number or text"),
        };
    }

    private static BigInteger WholeNumber(JsonElement element, string key, string at)
    {
        var text = ValueText(element, key, at);
        // The length test is needed because All is true for empty text. "007" passes as 7, while
        // "-5", "1e3" and "100.0" fail.
        if (text.Length == 0 || !text.All(char.IsAsciiDigit))
            throw new InvalidDataException($"{at}: \"{key}\" = \"{text}\" is not a whole number");
        return BigInteger.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    private static int Integer(JsonElement element, string key, string at)
    {
        var text = ValueText(element, key, at);
        // Accepts a sign but no spaces, decimal point or exponent, so "1.0" fails.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"{at}: \"{key}\" = \"{text}\" is not a 32-bit integer");
    }

    private static double FiniteNumber(JsonElement element, string key, string at)
    {
        var text = ValueText(element, key, at);
        // Parsing can succeed with NaN, or with infinity for a value like 1e999, hence the finite
        // test. Zero and negative numbers pass.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new InvalidDataException($"{at}: \"{key}\" = \"{text}\" is not a finite number");
    }

    private static float GrowthFactor(JsonElement element, string key, string at)
    {
        // Narrowed to float on purpose: prices are computed from the float value.
        var factor = (float)FiniteNumber(element, key, at);
        // Tested after narrowing: 1e39 is a finite double but an infinite float, and 1e-50 narrows
        // to 0.
        return float.IsFinite(factor) && factor > 0f
            ? factor
            : throw new InvalidDataException($"{at}: \"{key}\" must be a positive factor within float range");
    }

    /// <summary>
    /// Empty text is accepted, and a JSON number comes back as its digits.
    /// </summary>
    private static string Text(JsonElement element, string key, string at) => ValueText(element, key, at);

    private static string HexColour(JsonElement element, string key, string at)
    {
        var text = ValueText(element, key, at);
        // The '#' is added only for the test. "3AACA5" is returned as it stands, and
        // SaveJsonManage puts the '#' in front when it stores the colour.
        return Color.TryParseHtml("#" + text, out _)
            ? text
            : throw new InvalidDataException($"{at}: \"{key}\" = \"{text}\" is not a hex colour (6 or 8 digits, no '#')");
    }
}
