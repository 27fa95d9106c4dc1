using System.Numerics;

namespace Catloft.Game;

// The tutorial's drag demonstration, asked for by the map at the end of its step.
public sealed partial class Hall3DComponent
{
    /// <summary>Where the demonstration's hand starts in the grid and where it slides to.</summary>
    public static readonly Vector2 DemoHandStart = new(-214.7f, 484.3f);
    public const float DemoHandEndX = 121.4f;
    public const float DemoSeconds = 1.5f;

    /// <summary>The drag demonstration after the map's step: the hand slides from the first cat to the second.</summary>
    public void NewbieguideView3DClick() => RunDragDemo(DemoHandStart, DemoHandEndX, dimInGrid: false);
}
