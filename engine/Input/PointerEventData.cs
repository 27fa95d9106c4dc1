using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// The one pointer's state as handlers see it. The event system reuses one instance for every event,
/// so handlers read it during the call and keep copies of the values they need, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current screen position in pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>
    /// Where the pointer went down. A drag that needs "the press point" gets this, not the point where the
    /// drag threshold was crossed (that one is <see cref="Position"/> during begin-drag).
    /// </summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement in notches for scroll events; positive y is away from the user (scroll up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The camera of the press; always null, as every canvas draws in screen space.</summary>
    public Camera? PressCamera { get; internal set; }

    /// <summary>The object that received the press (down handler, else click handler); cleared when a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost hit target under the pointer when it went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets this press's drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit target at the last hit test (down, up, scroll).</summary>
    public SceneObject? HitObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press became a drag: its release gives no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set false from an initialize-potential-drag handler to start dragging on the first move (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta != Vector2.Zero;

    internal SceneObject? ClickHandler;

    internal void Clear()
    {
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        HitObject = null;
        ClickHandler = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
