using Catloft.Engine;

namespace Catloft.Game;

/// <summary>Which level the buy button offers.</summary>
public static class OfferRules
{
    /// <summary>
    /// The levels that may be offered at a highest level, [Min, MaxExclusive). The reference style offers bands below
    /// the highest level; the others any level below it.
    /// </summary>
    public static (int Min, int MaxExclusive) OfferRange(StyleRules style, int highest)
    {
        if (!style.HasBoosts) return highest <= 1 ? (1, 2) : (1, highest);
        return highest >= 10 ? (highest - 8, highest - 2)
            : highest < 4 ? (1, 2)
            : (1, highest - 1);
    }

    /// <summary>A drawn offer.</summary>
    public static int DrawOffer(StyleRules style, int highest)
    {
        var (min, max) = OfferRange(style, highest);
        return EngineRandom.Range(min, max);
    }

    /// <summary>The offer when the hall starts.</summary>
    public static int FirstOffer(StyleRules style, int highest) =>
        style.FirstOfferBelowHighest ? Math.Max(1, highest - 1) : DrawOffer(style, highest);
}
