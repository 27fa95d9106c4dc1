namespace Catloft.Engine;

/// <summary>Finds the game's asset folder: CATLOFT_ASSETS, "assets" beside the program, or up the tree from it.</summary>
public static class AssetRoot
{
    private static string? path;

    public static string Path
    {
        get => path ??= Resolve();
        set => path = value;
    }

    private static string Resolve()
    {
        var env = Environment.GetEnvironmentVariable("CATLOFT_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return System.IO.Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(System.IO.Path.Combine(candidate, ".assetroot"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's assets folder was not found; set CATLOFT_ASSETS");
    }
}
