using System.Numerics;
using Catloft.Desktop.Input;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// The mouse as the game's one pointer: the left button presses and releases, the wheel scrolls, positions go through
/// the letterbox into logical screen points. The buttons come from the X server's raw events as they happen; where
/// those are not to be had, from raylib's once-a-frame view, which loses a press released within the same frame.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private readonly PointerTranslator translator = new();
    private XRawPointer? raw;
    private InputQueue? queue;
    private Action<PointerInput> push = static _ => { };

    /// <summary>With <paramref name="rawButtons"/> false (CATLOFT_INPUT=poll), raylib's view alone, for X servers that misbehave.</summary>
    public RaylibInput(bool rawButtons)
    {
        var reason = "CATLOFT_INPUT=poll";
        raw = rawButtons ? XRawPointer.Open(out reason) : null;
        if (raw is null) Log.Warning($"input: {reason}; the mouse is read once a frame, so a click shorter than a frame can be lost");
    }

    public void Poll(InputQueue queue, int logicalWidth, int logicalHeight)
    {
        if (!ReferenceEquals(queue, this.queue)) (this.queue, push) = (queue, queue.Push);
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), logicalWidth, logicalHeight);
        if (raw is not null)
        {
            while (raw.TryTake(out var e)) translator.Translate(e, box, push);
            if (!raw.Failed) return;
            Log.Warning("input: the X raw button reader stopped; the mouse is read once a frame from now on");
            raw.Dispose();
            raw = null;
        }
        // Mouse positions are in window units, which are framebuffer pixels unless the desktop scales the window.
        var toPixels = new Vector2(
            box.WindowWidth / (float)Math.Max(1, Raylib.GetScreenWidth()),
            box.WindowHeight / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var window = Raylib.GetMousePosition() * toPixels;
        translator.Translate(new RawPointerEvent(RawPointerKind.Move, window), box, push);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) translator.Translate(new RawPointerEvent(RawPointerKind.Press, window), box, push);
        if (translator.IsDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
            translator.Translate(new RawPointerEvent(RawPointerKind.Release, window), box, push);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) translator.Translate(new RawPointerEvent(RawPointerKind.Wheel, window, Wheel: wheel), box, push);
    }

    public void Dispose() => raw?.Dispose();
}
