using System.Runtime.CompilerServices;

namespace Catloft.Testing;

internal static class TestDataFolder
{
    /// <summary>A data folder of this test run, so no test ever reads or writes a player's real saves.</summary>
    public static readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "catloft-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // the data folder must be chosen before the engine first reads it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Choose()
    {
        Directory.CreateDirectory(Path);
        Environment.SetEnvironmentVariable("CATLOFT_DATA_DIR", Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { /* a log file still open; the system cleans temp */ }
        };
    }
}
