using System.Runtime.InteropServices;

namespace Catloft.Desktop;

/// <summary>
/// Silences libasound's own error printing while the audio device is probed: on a machine without a sound card it
/// writes a dozen lines to standard error, and the game reports the outcome in one line of its own.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static readonly delegate* unmanaged<nint, int> SetHandler = Find();

    public static Scope Enter()
    {
        if (SetHandler != null) SetHandler(NoOpAddress());
        return new Scope();
    }

    internal readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            // A null handler puts back libasound's default printer.
            if (SetHandler != null) SetHandler(0);
        }
    }

    private static nint NoOpAddress() => (nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&NoOp;

    // libasound declares the handler variadic; with the System V calling convention a callee that ignores the
    // extra arguments is safe to install.
    [UnmanagedCallersOnly]
    private static void NoOp(nint file, int line, nint function, int error, nint format) { }

    private static delegate* unmanaged<nint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var f) ? (delegate* unmanaged<nint, int>)f : null;
    }
}
