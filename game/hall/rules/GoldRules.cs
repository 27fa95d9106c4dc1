using System.Numerics;

namespace Catloft.Game;

/// <summary>What the halls pay and ask: merge bonus and sale refund, production, and the panels' offers.</summary>
public static class GoldRules
{
    /// <summary>What a sale or a merge of a level pays: half its base price, rounded down.</summary>
    public static BigInteger HalfBasePrice(int level) => GlobalData.cattyprice[level - 1] / 2;

    /// <summary>The sum of a level's production over the seated cats, times a factor.</summary>
    public static BigInteger ProductionOf(IEnumerable<int> levels, int factor)
    {
        var sum = BigInteger.Zero;
        foreach (var level in levels) sum += GlobalData.OnlineProduce[level - 1] * factor;
        return sum;
    }

    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100.</summary>
    public static BigInteger FeedbackReward(IEnumerable<int> levels)
    {
        var sum = ProductionOf(levels, 100);
        return sum.IsZero ? 100 : sum;
    }

    /// <summary>The gold-not-enough offer: 300 production steps of the seated cats.</summary>
    public static BigInteger ShortOfGoldOffer(IEnumerable<int> levels) => ProductionOf(levels, 300);

    /// <summary>The production multiplier a style applies: double coin exists only where boosts do.</summary>
    public static int Multiplier(StyleRules style, int productionMultiple) => style.HasBoosts ? productionMultiple : 1;

    /// <summary>Milliseconds between a cat's pop-ups, chosen each time its timer is armed.</summary>
    public static long ProductionInterval(StyleRules style, int productionMultiple) =>
        Multiplier(style, productionMultiple) == 2 ? 500 : 2000;

    /// <summary>Milliseconds of a pop-up's hall refresh: sooner under double coin, when pop-ups come four times as often.</summary>
    public static long PopUpRefresh(StyleRules style, int productionMultiple) =>
        Multiplier(style, productionMultiple) == 2 ? 10 : 500;

    /// <summary>The speed of a pop-up's animation, or null where the style leaves the template's.</summary>
    public static float? PopUpSpeed(StyleRules style, int productionMultiple) =>
        !style.HasBoosts ? null : productionMultiple == 2 ? 1.5f : 1f;
}
