using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// The reference tutorial's look: its hand is anchored at the bottom edge and turned over to point down at a button,
// and the drag demonstration dims the grid under its seats with "tip" beside it.
public sealed partial class HallComponent
{
    /// <summary>Where the drag demonstration's hand starts (anchored) and where it slides to (local).</summary>
    public static readonly Vector2 DragHandFrom = new(-239, 638);

    public static readonly Vector3 DragHandTo = new(85, -438, 0);

    public static readonly Vector3 MergeTipAt = new(-133.2f, -704.87f, 0);

    // The hand is placed by a point below and right of its fingertip, so the fingertip runs from the first cat's
    // body onto the second's along the bottom row.
    private static readonly Vector2 DragHandPivot = new(0.607f, -0.137f);

    private static readonly DragDemo Demo = new(DragHandFrom, DragHandTo.X, DragHandTo.Y, DimInGrid: true, TipAt: MergeTipAt, HandPivot: DragHandPivot);

    // The hand's pivot over a button: the fingertip of the art is at (0.2, 0.85).
    private static readonly Vector2 ButtonHandPivot = new(0.2f, 0.25f);

    private protected override void PrepareHand(RectTransform hand, Transform overlay)
    {
        // The hand's places are measured from the bottom edge, where the buttons are. It has a canvas of its own
        // above the overlay's, so it draws over the bubbles, and over the cats while it drags in the grid.
        hand.AnchorMin = hand.AnchorMax = new Vector2(0.5f, 0);
        if (hand.SceneObject.GetComponent<Canvas>() is null && overlay.SceneObject.GetComponent<Canvas>() is { } dim)
        {
            var own = hand.SceneObject.AddComponent<Canvas>();
            own.OverrideSorting = true;
            own.SortingOrder = dim.SortingOrder + 2;
        }
    }

    private protected override void PointAtButton(RectTransform hand, Vector2 at)
    {
        // Turned over, the finger points down; the pivot puts the fingertip a little below the hand's place, just
        // above the button's top edge.
        hand.LocalScale = new Vector3(1, -1, 1);
        hand.Pivot = ButtonHandPivot;
        base.PointAtButton(hand, at);
    }

    /// <summary>The drag demonstration: the hand slides from one cat to the other over the dimmed grid.</summary>
    public void NewbieguideViewClick() => RunDragDemo(Demo);
}
