using System.Numerics;
using Catloft.Engine;

namespace Catloft.Desktop.Input;

internal enum RawPointerKind { Move, Press, Release, Wheel }

/// <summary>
/// One pointer event as the window system saw it: where the pointer was in our window (framebuffer pixels, origin
/// top-left) and whether our window was the one under it. Wheel amounts are notches, positive away from the user.
/// </summary>
internal readonly record struct RawPointerEvent(RawPointerKind Kind, Vector2 Window, bool OverWindow = true, float Wheel = 0);

/// <summary>
/// Turns the window system's pointer events, in the order they came, into the engine's pointer input through the
/// letterbox. Every press and release is kept, however many fall into one frame; a press counts only on the screen
/// the game shows (not on a bar, not over another window), and its release always follows, wherever it happens.
/// A change of place before a press, release or wheel turn goes out as a move first, so a press released elsewhere
/// is seen as the drag it was and a press released on the spot as a click.
/// </summary>
internal sealed class PointerTranslator
{
    private Vector2 last = new(float.NaN);

    /// <summary>True between a press that counted and its release.</summary>
    public bool IsDown { get; private set; }

    public void Translate(RawPointerEvent e, Letterbox box, Action<PointerInput> push)
    {
        // A minimized window has no screen; a press held into it still ends where the pointer was last seen.
        if (box.IsEmpty)
        {
            if (e.Kind == RawPointerKind.Release && IsDown) Release(push, float.IsNaN(last.X) ? Vector2.Zero : last);
            return;
        }
        var point = box.WindowToLogical(e.Window);
        var onScreen = e.OverWindow && box.Covers(e.Window);
        switch (e.Kind)
        {
            case RawPointerKind.Move:
                MoveTo(push, point);
                break;
            case RawPointerKind.Press:
                if (!onScreen) return;
                MoveTo(push, point);
                IsDown = true;
                push(new PointerInput(PointerAction.Down, point));
                break;
            case RawPointerKind.Release:
                if (!IsDown) return;
                MoveTo(push, point);
                Release(push, point);
                break;
            case RawPointerKind.Wheel:
                if (!onScreen || e.Wheel == 0) return;
                MoveTo(push, point);
                push(new PointerInput(PointerAction.Scroll, point, e.Wheel));
                break;
        }
    }

    private void MoveTo(Action<PointerInput> push, Vector2 point)
    {
        if (point == last) return;
        last = point;
        push(new PointerInput(PointerAction.Move, point));
    }

    private void Release(Action<PointerInput> push, Vector2 point)
    {
        IsDown = false;
        push(new PointerInput(PointerAction.Up, point));
    }
}
