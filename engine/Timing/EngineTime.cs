namespace Catloft.Engine;

/// <summary>Frame time as seen by behaviours, routines and tweens.</summary>
public static class EngineTime
{
    /// <summary>Seconds the current frame advanced.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>Seconds of frame time since the host started.</summary>
    public static double Time { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        FrameCount = 0;
        Time = 0;
    }
}
