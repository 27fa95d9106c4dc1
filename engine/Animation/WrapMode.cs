namespace Catloft.Engine;

/// <summary>What an animation state does when its time passes the end of its clip.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last frame and stops playing.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays back to the beginning, then forward again.</summary>
    PingPong,

    /// <summary>Holds the last frame and keeps playing (it still reports playing).</summary>
    ClampForever,
}
