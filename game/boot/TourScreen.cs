using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// One screen of the panel tour: a panel shown over the hall, filled as the game fills it before showing it
/// (<see cref="Fill"/>) or once shown (<see cref="Dress"/>); a few frames in, a button of it pressed (which may open
/// <see cref="Opens"/> over it, the screen then being that panel) or its list scrolled to <see cref="Scroll"/>
/// (1 the top, 0 the end).
/// </summary>
public sealed record TourScreen(string Name, string Panel)
{
    public Action? Fill { get; init; }

    public Action<SceneObject>? Dress { get; init; }

    /// <summary>Puts back what <see cref="Fill"/> changed of the player's own state, once the screen closes.</summary>
    public Action? Unfill { get; init; }

    public string? Press { get; init; }

    public string? Opens { get; init; }

    public float? Scroll { get; init; }

    /// <summary>The panel whose picture this screen is.</summary>
    public string Shows => Opens ?? Panel;
}
