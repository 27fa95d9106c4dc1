using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The reference hall's small rules, free of scene objects so they can be checked on their own.</summary>
public static class HallRules
{
    /// <summary>Seats at which the grid counts as full; gift boxes count as occupants.</summary>
    public const int Capacity = 12;

    /// <summary>The highest level; two cats of it do not merge.</summary>
    public const int TopLevel = 36;

    /// <summary>Half the side of the square around a seat or the bin in which a drop lands on it.</summary>
    public const float HitRange = 100f;

    /// <summary>Away longer than this (seconds), a returning player with cats gets the offline panel.</summary>
    public const double OfflineThresholdSeconds = 300;

    /// <summary>The levels the buy button may offer at a highest level: [Min, MaxExclusive).</summary>
    public static (int Min, int MaxExclusive) OfferRange(int highest) =>
        highest >= 10 ? (highest - 8, highest - 2)
        : highest < 4 ? (1, 2)
        : (1, highest - 1);

    /// <summary>A level for the buy button.</summary>
    public static int DrawOffer(int highest)
    {
        var (min, max) = OfferRange(highest);
        return EngineRandom.Range(min, max);
    }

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

    /// <summary>Whether a drop at <paramref name="drop"/> lands on a target centred at <paramref name="target"/>.</summary>
    public static bool Hits(Vector2 drop, Vector2 target) =>
        Math.Abs(drop.X - target.X) < HitRange && Math.Abs(drop.Y - target.Y) < HitRange;

    /// <summary>What a sale or a merge of a level pays: half its base price, rounded down.</summary>
    public static BigInteger HalfBasePrice(int level) => GlobalData.cattyprice[level - 1] / 2;

    /// <summary>The sum of a level's production over the seated cats, times a factor.</summary>
    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100.</summary>
    public static BigInteger FeedbackReward(IEnumerable<int> levels)
    {
        var sum = ProductionOf(levels, 100);
        return sum.IsZero ? 100 : sum;
    }

    public static BigInteger ProductionOf(IEnumerable<int> levels, int factor)
    {
        var sum = BigInteger.Zero;
        foreach (var level in levels) sum += GlobalData.OnlineProduce[level - 1] * factor;
        return sum;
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
