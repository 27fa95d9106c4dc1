using System.Numerics;

namespace Catloft.Game;

/// <summary>
/// Where the halls and their cats move the player's gold up and the grid's occupant count: every production credit,
/// merge bonus, sale refund, seating and leaving goes through here. (Panels that grant gold add theirs themselves;
/// purchases are paid through <see cref="GlobalData.UpDateGlod"/>.)
/// </summary>
internal static class HallLedger
{
    /// <summary>Gold earned in the hall.</summary>
    public static void Credit(BigInteger amount) => GlobalData.gold += amount;

    /// <summary>A cat of a level leaves the grid by a merge or a sale: half its base price, one occupant fewer.</summary>
    public static void PayOut(int level)
    {
        Credit(GoldRules.HalfBasePrice(level));
        GlobalData.cattyCount -= 1;
    }

    /// <summary>A cat or gift box takes a seat.</summary>
    public static void Seated() => GlobalData.cattyCount += 1;

    /// <summary>A hall starts with an empty count and counts what it restores.</summary>
    public static void Empty() => GlobalData.cattyCount = 0;

    /// <summary>The count as the seats show it.</summary>
    public static void Recount(int occupied)
    {
        if (occupied != GlobalData.cattyCount) GlobalData.cattyCount = occupied;
    }
}
