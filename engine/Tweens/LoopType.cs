namespace Catloft.Engine;

/// <summary>How a looping tween or sequence plays its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>
    /// Loops alternate direction: forward, back, forward... Each direction counts as one loop, so an even count
    /// ends where it started (a 4-loop squash is squash, release, squash, release).
    /// </summary>
    Yoyo,
}
