using System.Numerics;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// The mouse as the game's one pointer: window positions go through the letterbox into logical screen points, the
/// left button presses and releases, the wheel scrolls. raylib samples the button once a frame, so a press and a
/// release that both fall inside one frame are not seen.
/// </summary>
internal sealed class RaylibInput
{
    private Vector2 last = new(float.NaN);
    private bool down;

    public void Poll(InputQueue queue, int logicalWidth, int logicalHeight)
    {
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), logicalWidth, logicalHeight);
        if (box.IsEmpty) return;
        // Mouse positions are in window units, which are framebuffer pixels unless the desktop scales the window.
        var toPixels = new Vector2(
            box.WindowWidth / (float)Math.Max(1, Raylib.GetScreenWidth()),
            box.WindowHeight / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var window = Raylib.GetMousePosition() * toPixels;
        var point = box.WindowToLogical(window);

        if (point != last)
        {
            last = point;
            Push(queue, new PointerInput(PointerAction.Move, point));
        }
        // Presses on the bars are off the screen the game knows.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && box.Covers(window))
        {
            down = true;
            Push(queue, new PointerInput(PointerAction.Down, point));
        }
        if (down && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            down = false;
            Push(queue, new PointerInput(PointerAction.Up, point));
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Push(queue, new PointerInput(PointerAction.Scroll, point, wheel));
    }

    private void Push(InputQueue queue, PointerInput input)
    {
        queue.Push(input);
    }
}
