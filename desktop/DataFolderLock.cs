using System.Runtime.InteropServices;
using Catloft.Engine;

namespace Catloft.Desktop;

/// <summary>
/// One game per data folder: an exclusive lock on a file in it, held for the life of the process. The system
/// drops the lock when the process ends however it ends, so a killed game never blocks the next start.
/// </summary>
internal sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "catloft.lock";

    /// <summary>The exit code of a second copy started on a folder in use.</summary>
    public const int InUseExitCode = 3;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public enum Outcome { Taken, InUse, Unavailable }

    /// <summary>
    /// Takes the folder's lock: <see cref="Outcome.InUse"/> when another process holds it;
    /// <see cref="Outcome.Unavailable"/> (logged) when the folder cannot hold a lock file, and the game runs anyway.
    /// </summary>
    public static Outcome TryTake(string dataFolder, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The runtime's own advisory lock met ours: another copy runs.
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"data folder lock {path} cannot be made ({e.Message}); a second copy of the game would not be stopped");
            return Outcome.Unavailable;
        }
        if (Flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) != 0)
        {
            stream.Dispose();
            return Outcome.InUse;
        }
        taken = new DataFolderLock(stream);
        return Outcome.Taken;
    }

    public static string InUseMessage(string dataFolder) =>
        $"catloft: the game is already running on the data folder {dataFolder}; close it first (or give this copy another folder with CATLOFT_DATA_DIR).";

    public void Dispose() => stream.Dispose();

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
