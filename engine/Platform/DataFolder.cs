namespace Catloft.Engine;

/// <summary>The folder of saves, preferences and logs.</summary>
public static class DataFolder
{
    private static string? reported;

    /// <summary>
    /// Creates the folder when it is missing; false when it cannot be (a read-only home), said once per folder.
    /// The game then runs from memory, and every write tries again.
    /// </summary>
    public static bool TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reported != path)
                Log.Error($"data folder {path} cannot be created ({e.Message}); the game runs without storing anything until it can");
            reported = path;
            return false;
        }
    }
}
