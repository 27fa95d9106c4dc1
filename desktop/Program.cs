using Catloft.Desktop;
using Catloft.Desktop.Demo;
using Catloft.Engine;
using Catloft.Game;

// The exit code of a run stopped by an exception nothing else caught.
const int CrashExitCode = 70;

if (!CommandLine.TryParse(args, out var commandLine, out var error))
{
    Console.Error.WriteLine($"catloft: {error}");
    Console.Error.Write(Help.Text());
    return 1;
}
if (commandLine.Help)
{
    Console.Write(Help.Text());
    return 0;
}
if (commandLine.Version)
{
    Console.WriteLine(Application.NameAndVersion);
    return 0;
}

// The log first, so that every warning of the run is in it, the audio's and the display's included.
var dataFolder = OsPlatform.ResolveDataPath(Environment.GetEnvironmentVariable);
Log.OpenFile(Log.PathIn(dataFolder));
if (DisplayCheck.Probe(Environment.GetEnvironmentVariable) is { } noDisplay) return Stop(noDisplay, 2);
DataFolder.TryCreate(dataFolder);
var outcome = DataFolderLock.TryTake(dataFolder, out var folderLock);
if (outcome == DataFolderLock.Outcome.InUse) return Stop(DataFolderLock.InUseMessage(dataFolder), DataFolderLock.InUseExitCode);

// Outside the engine's guards (the window, the host, threads of our own): logged with the stack, the save
// written, a short word to the player, a non-zero exit.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) Environment.Exit(Crash(ex));
};

using (folderLock)
{
    try
    {
        if (commandLine.Demo)
        {
            var demo = new DemoScene();
            return new RaylibWindow(commandLine, new HostOptions { BuildScene = demo.Build }).Run();
        }
        return new RaylibWindow(commandLine, GameStartup.Options(new HostOptions(), commandLine.Boot)).Run();
    }
    catch (DirectoryNotFoundException e) when (e.Message.Contains("assets", StringComparison.OrdinalIgnoreCase))
    {
        // The assets folder (found beside the program or up the tree from it, or named by CATLOFT_ASSETS) is missing.
        return Stop($"catloft: {e.Message}", 1);
    }
    catch (Exception e)
    {
        return Crash(e);
    }
}

static int Crash(Exception e)
{
    Log.Error($"unexpected failure: {e}");
    DiskWriter.FlushAll();
    Console.Error.WriteLine($"catloft: stopped by an unexpected error ({e.GetType().Name}: {e.Message}); the details are in {Log.FilePath ?? "the log"}.");
    return CrashExitCode;
}

// The message as it stands on standard error, and as a line of the log file.
static int Stop(string message, int exitCode)
{
    Console.Error.WriteLine(message);
    Log.ToStandardError = false;
    Log.Error(message);
    Log.ToStandardError = true;
    return exitCode;
}
