using System.Globalization;
using System.Text;

namespace Catloft.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: standard error and a log file in the data folder; tests can listen. Writing never throws: a
/// full disk or a lost folder only stops the file, which is tried again a little later.
/// </summary>
public static class Log
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "catloft.log";

    /// <summary>Size at which the file is rotated: it becomes "catloft.log.1" and a new file starts.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private const long RetryMilliseconds = 5000;

    private static readonly Lock Gate = new();
    private static StreamWriter? file;
    private static long fileBytes;
    private static long retryAt;
    private static bool fileFailed;

    /// <summary>Raised for every line (level, text); handlers must not throw.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Mirror lines to standard error (on by default).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The log file lines go to; null while none is open.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Where the log of a data folder is.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Opens (or switches) the log file; null closes it. The file already open stays as it is.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            if (path is not null && path == FilePath) return;
            CloseFile();
            FilePath = path;
            fileFailed = false;
            // Each opened log starts with what wrote it.
            if (path is not null && TryOpen()) WriteToFile(string.Create(CultureInfo.InvariantCulture, $"{Clock.SafeUtcNow:O} [Info] {Application.NameAndVersion}"));
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack trace as an error.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            if (ToStandardError) ToConsole(line);
            WriteToFile(string.Create(CultureInfo.InvariantCulture, $"{Clock.SafeUtcNow:O} {line}"));
        }
        try { Written?.Invoke(level, message); }
        catch (Exception) { /* a listener's fault must not break logging */ }
    }

    private static void WriteToFile(string line)
    {
        if (FilePath is null) return;
        if (file is null && (Environment.TickCount64 < retryAt || !TryOpen())) return;
        try
        {
            file!.WriteLine(line);
            fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (fileFailed)
            {
                fileFailed = false;
                ToConsole($"[Info] log file {FilePath} is written again");
            }
            if (fileBytes >= MaxFileBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    private static bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= MaxFileBytes) ShiftRotated();
            var stream = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    private static void Rotate()
    {
        CloseFile();
        try { ShiftRotated(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); return; }
        TryOpen();
    }

    // catloft.log.2 becomes .3 (the oldest goes), .1 becomes .2, the current file .1.
    private static void ShiftRotated()
    {
        var path = FilePath!;
        for (var i = KeptFiles; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    // Said once on standard error; lines in between are lost to the file, not to standard error.
    private static void Fail(Exception e)
    {
        CloseFile();
        retryAt = Environment.TickCount64 + RetryMilliseconds;
        if (fileFailed) return;
        fileFailed = true;
        ToConsole($"[Warning] log file {FilePath} cannot be written ({e.Message}); tried again every few seconds");
    }

    private static void CloseFile()
    {
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the buffered tail is lost */ }
        file = null;
    }

    private static void ToConsole(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { /* standard error closed or full */ }
    }
}
