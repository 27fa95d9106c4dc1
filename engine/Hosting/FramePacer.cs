namespace Catloft.Engine;

/// <summary>
/// The one frame-pacing policy of a windowed host. A visible window runs 60 frames a second; a minimized one a few,
/// with the same clock, so production and countdowns run on exactly as when shown. A frame whose draw list puts the
/// same pixels on the screen as the frame last drawn is not drawn again (the window keeps showing it), except for a
/// repaint now and then, in case the window system lost the picture.
/// </summary>
public sealed class FramePacer
{
    public const double VisibleRate = 60;
    public const double MinimizedRate = 4;

    /// <summary>Frame time after which an unchanged picture is drawn again all the same.</summary>
    public const double RepaintSeconds = 0.5;

    private readonly DrawList lastDrawn = new();
    private double lastDrawnAt = double.NegativeInfinity;
    private bool invalid = true;

    /// <summary>The window is minimized: nothing is drawn, and frames come at <see cref="MinimizedRate"/>.</summary>
    public bool Minimized
    {
        get;
        set
        {
            // Back on screen, the first frame draws whatever it holds.
            if (field && !value) invalid = true;
            field = value;
        }
    }

    /// <summary>Time from the start of one frame to the start of the next.</summary>
    public TimeSpan Interval => TimeSpan.FromSeconds(1 / (Minimized ? MinimizedRate : VisibleRate));

    /// <summary>The next frame draws even if its picture did not change (the window was resized or uncovered).</summary>
    public void Invalidate() => invalid = true;

    /// <summary>Whether the frame's draw list goes to the renderer; a drawn list is kept to compare the next one with.</summary>
    public bool ShouldDraw(DrawList frame, double time)
    {
        if (Minimized) return false;
        if (!invalid && time - lastDrawnAt < RepaintSeconds && frame.DrawsLike(lastDrawn)) return false;
        invalid = false;
        lastDrawnAt = time;
        lastDrawn.CopyFrom(frame);
        return true;
    }
}
