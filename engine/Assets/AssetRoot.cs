namespace Catloft.Engine;

/// <summary>
/// Finds the game's asset folder: the one CATLOFT_ASSETS names, else "assets" beside the program (a published
/// program carries it there), else up the tree from it (a build in the checkout).
/// </summary>
public static class AssetRoot
{
    public const string Variable = "CATLOFT_ASSETS";

    /// <summary>The file that marks a folder named "assets" as the game's.</summary>
    public const string Marker = ".assetroot";

    private static string? path;

    public static string Path
    {
        get => path ??= Resolve(Environment.GetEnvironmentVariable, AppContext.BaseDirectory);
        set => path = value;
    }

    internal static string Resolve(Func<string, string?> environment, string programFolder)
    {
        var named = environment(Variable);
        if (!string.IsNullOrEmpty(named))
        {
            // A wrong override is reported rather than quietly replaced by the assets the program carries.
            if (!Directory.Exists(named)) throw new DirectoryNotFoundException($"{Variable} names {named}, which is not a folder");
            return System.IO.Path.GetFullPath(named);
        }
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (File.Exists(System.IO.Path.Combine(candidate, Marker))) return candidate;
        }
        throw new DirectoryNotFoundException($"the game's assets folder was not found beside {programFolder} or above it; set {Variable}");
    }
}
