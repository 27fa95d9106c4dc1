namespace Catloft.Engine;

/// <summary>
/// The one frame-pacing policy of a windowed host. A visible window runs 60 frames a second; a minimized one a few,
/// with the same clock, so production and countdowns run on exactly as when shown. A frame whose draw list puts the
/// same pixels on the screen as the frame last drawn is not drawn again (the window keeps showing it), except for a
/// repaint now and then, in case the window system lost the picture. Countdowns on the wall clock ask for a frame
/// when they fall due: a minimized window runs one then, between its few a second, so they run out on time.
/// </summary>
public sealed class FramePacer
{
    public const double VisibleRate = 60;
    public const double MinimizedRate = 4;

    /// <summary>Frame time after which an unchanged picture is drawn again all the same.</summary>
    public const double RepaintSeconds = 0.5;

    // The soonest frame a countdown asked for during the last frame, as a timestamp of the engine's clock.
    private static long requestedAt = long.MaxValue;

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

    /// <summary>
    /// A countdown of the frame falls due this long from now: asked for during every frame while it runs, as the
    /// requests of one frame hold until the next starts.
    /// </summary>
    public static void RequestFrameIn(TimeSpan delay)
    {
        var at = Clock.Timestamp + (long)(Math.Max(0, delay.TotalSeconds) * Clock.Provider.TimestampFrequency);
        if (at < requestedAt) requestedAt = at;
    }

    /// <summary>The host starts a frame: its countdowns ask again.</summary>
    internal static void ForgetRequests() => requestedAt = long.MaxValue;

    /// <summary>
    /// Time from now to the next frame, from the start of this one (<paramref name="sinceFrameStart"/> ago): the
    /// interval, or sooner when the window is minimized and a countdown falls due before.
    /// </summary>
    public TimeSpan NextFrameIn(TimeSpan sinceFrameStart)
    {
        var next = Interval - sinceFrameStart;
        if (Minimized && requestedAt != long.MaxValue)
        {
            var requested = TimeSpan.FromSeconds((requestedAt - Clock.Timestamp) / (double)Clock.Provider.TimestampFrequency);
            if (requested < next) next = requested;
        }
        return next < TimeSpan.Zero ? TimeSpan.Zero : next;
    }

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
