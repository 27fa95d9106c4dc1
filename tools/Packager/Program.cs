using System.Reflection;

namespace Catloft.Packager;

/// <summary>
/// Makes the release archive catloft-VERSION-linux-x64.tar.gz from the checkout it is run in:
/// <c>dotnet run --project tools/Packager [-- --output DIR]</c> (DIR defaults to artifacts/).
/// </summary>
internal static class Program
{
    private const string Usage = "usage: dotnet run --project tools/Packager [-- --output DIR]";

    public static int Main(string[] args)
    {
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--output" && i + 1 < args.Length) output = args[++i];
            else if (args[i] is "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return 0;
            }
            else
            {
                Console.Error.WriteLine($"packager: unknown option '{args[i]}'\n{Usage}");
                return 2;
            }
        }

        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? throw new InvalidOperationException("the packager was built without a product version");
        try
        {
            var release = new Release(FindRoot(), version);
            var archive = release.Make(Path.GetFullPath(output ?? Path.Combine(release.Root, "artifacts")));
            Console.WriteLine($"packager: wrote {archive}");
            return 0;
        }
        catch (PackagingException e)
        {
            Console.Error.WriteLine($"packager: cannot make the archive: {e.Message}");
            return 1;
        }
    }

    // The checkout the packager was built in, so the archive is always made from the sources next to it.
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Catloft.slnx"))) return dir.FullName;
        throw new PackagingException("run the packager inside the Catloft checkout (no Catloft.slnx above " + AppContext.BaseDirectory + ")");
    }
}

/// <summary>A reason the archive cannot be made, told to the person making it.</summary>
internal sealed class PackagingException(string message) : Exception(message);
