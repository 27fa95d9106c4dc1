namespace Catloft.Game;

/// <summary>What a cat reaching a level means for the player's progress.</summary>
public static class LevelRules
{
    /// <param name="style">The hall's style.</param>
    /// <param name="highest">The highest level before.</param>
    /// <param name="level">The level a cat has just reached.</param>
    /// <param name="styleChoiceOpen">The player may already choose another style ("IsStyle" is stored).</param>
    /// <returns>Whether the level is a new highest, and whether it opens the choice of another style.</returns>
    public static (bool NewHighest, bool OpensStyleChoice) Reach(StyleRules style, int highest, int level, bool styleChoiceOpen)
    {
        if (level <= highest) return (false, false);
        return (true, !styleChoiceOpen && style.StyleChoiceAbove is { } above && level > above);
    }
}
