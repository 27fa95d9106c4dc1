using System.Numerics;

namespace Catloft.Game;

/// <summary>What a dropped cat does with a seat it lands on.</summary>
public enum DropOutcome
{
    /// <summary>The cat moves into the seat: an empty one, its own, or one that holds only a drag's placeholder.</summary>
    Enter,

    /// <summary>The seat's cat moves to the dropped cat's seat.</summary>
    Swap,

    /// <summary>The two equal cats become one of the next level.</summary>
    Merge,

    /// <summary>Two top-level cats: the hint says so, the scan ends and the cat goes back.</summary>
    Refuse,

    /// <summary>A gift box: the scan ends and the cat goes back.</summary>
    Blocked,
}

/// <summary>Where a drop lands and what it does there.</summary>
public static class DropRules
{
    /// <summary>Whether a drop lands in the square window around a target (strictly inside).</summary>
    public static bool Within(Vector2 drop, Vector3 target, float window) =>
        MathF.Abs(drop.X - target.X) < window && MathF.Abs(drop.Y - target.Y) < window;

    /// <summary>What dropping a cat of <paramref name="level"/> on a seat does in <paramref name="style"/>.</summary>
    /// <param name="style">The hall's style.</param>
    /// <param name="level">The dropped cat's level.</param>
    /// <param name="ownSeat">The seat is the one the cat was lifted from.</param>
    /// <param name="holdsBox">The seat holds a gift box.</param>
    /// <param name="partnerLevel">The level of the seat's cat, when the seat holds one that can take part (not a placeholder).</param>
    /// <param name="autoMerging">The auto-merge boost runs: in a style with boosts, equal cats then swap.</param>
    public static DropOutcome Decide(StyleRules style, int level, bool ownSeat, bool holdsBox, int? partnerLevel, bool autoMerging)
    {
        if (holdsBox) return DropOutcome.Blocked;
        if (ownSeat || partnerLevel is not { } other) return DropOutcome.Enter;
        if (other != level || (autoMerging && style.HasBoosts)) return DropOutcome.Swap;
        return level >= style.TopLevel ? DropOutcome.Refuse : DropOutcome.Merge;
    }
}
