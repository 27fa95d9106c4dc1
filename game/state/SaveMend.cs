using System.Globalization;
using System.Numerics;

namespace Catloft.Game;

/// <summary>
/// Brings a save read from disk into the ranges of its style, value by value, so that one bad value costs that
/// value and not the rest of the game: seats with unknown keys or levels are dropped, the highest level follows
/// the seats and stays within the style, purchase counts stay where prices are finite, gold under its ceiling.
/// </summary>
internal static class SaveMend
{
    /// <summary>Mends the save and its gold in place; the list says what was out of range (empty when nothing).</summary>
    public static List<string> Mend(Save save, ref BigInteger gold, GameStyle style)
    {
        var problems = new List<string>();
        if (BigInteger.Abs(gold) > GlobalData.GoldCeiling)
        {
            problems.Add($"gold has more than the {GlobalData.GoldCeilingDigits} digits of its ceiling; set to the ceiling");
            gold = gold.Sign * GlobalData.GoldCeiling;
        }

        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, level) in save.cattySeatAndLevel)
        {
            if (!IsSeat(key, style.Seats))
                problems.Add($"seat map entry \"{Shorten(key)}\" is none of the style's seats 0 to {style.Seats - 1}; it is dropped");
            else if (!IsSeatValue(level, style))
                problems.Add($"seat map entry \"{key}\" holds level {level}, outside 1 to {style.TopLevel}{(style.HasBoxes ? " and no gift box" : "")}; it is dropped");
            else
                kept[key] = level;
        }
        save.cattySeatAndLevel = kept;

        var highest = 1;
        foreach (var level in kept.Values)
            if (level != GlobalData.GiftBox) highest = Math.Max(highest, level);
        var top = Math.Clamp(save.MxaLevel, highest, style.TopLevel);
        if (top != save.MxaLevel) problems.Add($"MxaLevel {save.MxaLevel} is set to {top}");
        save.MxaLevel = top;
        // Derived from the seats; the halls recount it anyway.
        save.cattyCount = kept.Count;

        for (var i = 0; i < save.buyNumber.Count; i++)
        {
            var count = Math.Clamp(save.buyNumber[i], 0, GlobalData.MaxBuyNumber(i + 1));
            if (count == save.buyNumber[i]) continue;
            problems.Add($"buyNumber of level {i + 1} ({save.buyNumber[i]}) is set to {count}");
            save.buyNumber[i] = count;
        }
        return problems;
    }

    /// <summary>A seat key as the game writes it: a decimal index of the style's hall, no sign, no leading zero.</summary>
    private static bool IsSeat(string key, int seats) =>
        int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
        && index < seats
        && key == index.ToString(CultureInfo.InvariantCulture);

    private static bool IsSeatValue(int level, GameStyle style) =>
        level >= 1 && level <= style.TopLevel || style.HasBoxes && level == GlobalData.GiftBox;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
