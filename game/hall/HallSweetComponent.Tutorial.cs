using System.Numerics;

namespace Catloft.Game;

// The tutorial's drag demonstration, with the dimming taken into the grid.
public sealed partial class HallSweetComponent
{
    /// <summary>Where the demonstration's hand starts in the grid and where it slides to.</summary>
    public static readonly Vector2 DemoHandStart = new(-237.8f, 836.8f);
    public const float DemoHandEndX = 114.9f;

    /// <summary>
    /// The drag demonstration after the map's step: the dimming goes into the grid under its seats, and the hand slides
    /// from the first cat to the second.
    /// </summary>
    public void NewbieguideViewSweetClick() => RunDragDemo(DemoHandStart, DemoHandEndX, dimInGrid: true);
}
