using System.Xml.Linq;

namespace Catloft.Desktop.Tests;

/// <summary>The checkout these tests were built from.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    /// <summary>The one product version, as the build settings keep it.</summary>
    public static string ProductVersion =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Catloft.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Catloft.slnx above " + AppContext.BaseDirectory);
    }
}
