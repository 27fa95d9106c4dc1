using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Catloft.Engine;
using Raylib_cs;

namespace Catloft.Desktop;

/// <summary>
/// Sends raylib's own messages to the game's log: warnings and errors always, its chatty start-up report only when
/// CATLOFT_RAYLIB_LOG is set.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool verbose;

    // Per thread: the audio probe runs on a worker while the window's thread goes on.
    [ThreadStatic]
    private static bool muted;

    /// <summary>
    /// While set, raylib's messages from this thread are dropped (the audio probe reports its outcome itself).
    /// </summary>
    public static bool Muted { get => muted; set => muted = value; }

    public static void Install()
    {
        verbose = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CATLOFT_RAYLIB_LOG"));
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (Muted) return;
            var kind = (TraceLogLevel)level;
            if (kind < TraceLogLevel.Warning && !verbose) return;
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            switch (kind)
            {
                case >= TraceLogLevel.Error: Log.Error(message); break;
                case TraceLogLevel.Warning: Log.Warning(message); break;
                default: Log.Info(message); break;
            }
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
