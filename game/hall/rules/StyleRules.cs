namespace Catloft.Game;

/// <summary>
/// The facts of play in which the three styles' halls differ, as data: the rules that read them are written once
/// and serve every style.
/// </summary>
public sealed record StyleRules
{
    public required int GameId { get; init; }

    /// <summary>Occupants (cats and gift boxes) at which the grid counts as full.</summary>
    public required int Capacity { get; init; }

    /// <summary>The highest level; two cats of it do not merge.</summary>
    public required int TopLevel { get; init; }

    /// <summary>Half the side of the square around a seat in which a drop lands on it.</summary>
    public required float SeatWindow { get; init; }

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public required float BinWindow { get; init; }

    /// <summary>How far above its seat's centre a seated cat stands; a drop is measured from the seat's centre.</summary>
    public required float DropLift { get; init; }

    /// <summary>A drop on the bin asks before selling; otherwise the cat is sold at once.</summary>
    public required bool AsksBeforeSale { get; init; }

    /// <summary>The style sells the double-coin and auto-merge boosts, and has gift boxes.</summary>
    public required bool HasBoosts { get; init; }

    /// <summary>Past this level the player may choose another style; null where the style panel is not offered.</summary>
    public int? StyleChoiceAbove { get; init; }

    /// <summary>
    /// A new highest level saves at once; otherwise it refreshes the hall's labels, which saves too and shows the new
    /// level in the corner straight away.
    /// </summary>
    public required bool SavesOnNewHighest { get; init; }

    /// <summary>The first offer after the hall starts is the level below the highest, not a drawn one.</summary>
    public required bool FirstOfferBelowHighest { get; init; }

    public static readonly StyleRules Reference = new()
    {
        GameId = GameStyle.Reference,
        Capacity = 12,
        TopLevel = 36,
        SeatWindow = 100,
        BinWindow = 100,
        DropLift = 120,
        AsksBeforeSale = true,
        HasBoosts = true,
        SavesOnNewHighest = true,
        FirstOfferBelowHighest = false,
    };

    public static readonly StyleRules ThreeD = new()
    {
        GameId = GameStyle.ThreeD,
        Capacity = 9,
        TopLevel = 10,
        SeatWindow = 150,
        BinWindow = 150,
        DropLift = 0,
        AsksBeforeSale = false,
        HasBoosts = false,
        StyleChoiceAbove = 9,
        SavesOnNewHighest = false,
        FirstOfferBelowHighest = true,
    };

    /// <summary>The 3D style's rules with a wider bin.</summary>
    public static readonly StyleRules Sweet = ThreeD with { GameId = GameStyle.Sweet, BinWindow = 200 };

    public static readonly IReadOnlyList<StyleRules> All = [Reference, ThreeD, Sweet];

    /// <summary>The rules of a game id (1, 2 or 3).</summary>
    public static StyleRules For(int gameId) => All[gameId - 1];
}
