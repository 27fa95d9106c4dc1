using System.Runtime.CompilerServices;

// The game keeps its state in statics (GlobalData, the preference store, the clock); tests that ran
// side by side would see each other's gold.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Catloft.Game.Tests.State;

internal static class TestAssemblySetup
{
    /// <summary>A data folder of this test run, so no test ever reads or writes a player's real saves.</summary>
    public static readonly string DataFolder = Path.Combine(Path.GetTempPath(), "catloft-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // the data folder must be chosen before the engine first reads it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ChooseDataFolder()
    {
        Directory.CreateDirectory(DataFolder);
        Environment.SetEnvironmentVariable("CATLOFT_DATA_DIR", DataFolder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { /* a log file still open; the system cleans temp */ }
        };
    }
}
