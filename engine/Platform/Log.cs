using System.Globalization;

namespace Catloft.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: standard error and a log file in the data folder; tests can listen.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line (level, text); handlers must not throw.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Mirror lines to standard error (on by default).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Opens (or switches) the log file; null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Clock.SafeUtcNow:O} [Info] {Application.NameAndVersion}"));
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"[Warning] log file unavailable: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"[Warning] log file unavailable: {e.Message}");
            }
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
            if (ToStandardError) Console.Error.WriteLine(line);
            file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Clock.SafeUtcNow:O} {line}"));
        }
        try { Written?.Invoke(level, message); }
        catch (Exception) { /* a listener's fault must not break logging */ }
    }
}
