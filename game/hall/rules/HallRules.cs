using System.Globalization;
using System.Text.Json;

namespace Catloft.Game;

/// <summary>
/// The hall's small rules of display and configuration: the boost countdowns' text, the size of cat pictures on
/// buttons, the wallpaper rows, the online timings, and when a returning player sees offline earnings.
/// </summary>
public static class HallRules
{
    /// <summary>Away longer than this (seconds), a returning player with cats gets the offline panel.</summary>
    public const double OfflineThresholdSeconds = 300;

    /// <summary>The uniform scale of a level's picture on buttons: the widest art is drawn smaller.</summary>
    public static float IconScale(int level) => level < 7 ? 0.9f : level == 26 ? 0.65f : 0.8f;

    /// <summary>Seconds as "mm:ss"; minutes keep growing past 99.</summary>
    public static string TimeShow(long t)
    {
        var m = t / 60;
        var s = t % 60;
        var minutes = (t < 600 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture);
        var seconds = (s <= 9 ? "0" : "") + s.ToString(CultureInfo.InvariantCulture);
        return minutes + ":" + seconds;
    }

    /// <summary>Which wallpaper rows of the chooser show at a highest level; null leaves them as they are.</summary>
    public static (bool Row0, bool Row1, bool Row2)? ChooserRows(int highest) =>
        highest >= 18 ? (true, true, true)
        : highest >= 10 ? (true, true, false)
        : null;

    /// <summary>
    /// The gift-box wait range from "ad_treasure": a JSON array whose first two elements are integers
    /// (as numbers or as text). Anything else is not a range.
    /// </summary>
    public static bool TryParseRange(string text, out (int Min, int MaxExclusive) range)
    {
        range = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return TryReadRange(doc.RootElement, out range);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>"ad_hidecat": an object with an integer "coinOutput" and a "coolDown" range as for the boxes.</summary>
    public static bool TryParseHideCat(string text, out int coinOutput, out (int Min, int MaxExclusive) coolDown)
    {
        coinOutput = 0;
        coolDown = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("coinOutput", out var coin) && TryReadInt(coin, out coinOutput)
                && root.TryGetProperty("coolDown", out var cd) && TryReadRange(cd, out coolDown);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryReadRange(JsonElement element, out (int, int) range)
    {
        range = default;
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() < 2) return false;
        if (!TryReadInt(element[0], out var min) || !TryReadInt(element[1], out var max)) return false;
        range = (min, max);
        return true;
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        var text = element.ValueKind switch
        {
            JsonValueKind.Number => element.GetRawText(),
            JsonValueKind.String => element.GetString(),
            _ => null,
        };
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
