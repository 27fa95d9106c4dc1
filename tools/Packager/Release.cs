using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;

namespace Catloft.Packager;

/// <summary>
/// One release for Linux on x86-64. The archive holds a single folder catloft-VERSION/ with:
/// app/ (the published, self-contained program with its assets and the agent library), catloft (a link to
/// app/catloft), catloft.desktop, icons/hicolor/NxN/apps/catloft.png, licenses/ (the fonts' and the .NET
/// runtime's), PRIVACY.md, TERMS.md and INSTALL.
/// </summary>
internal sealed class Release(string root, string version)
{
    public const string RuntimeIdentifier = "linux-x64";

    /// <summary>Texts at the top of the checkout, shipped as they are; without them no release is made.</summary>
    public static readonly string[] Documents = ["PRIVACY.md", "TERMS.md"];

    private static readonly string[] ProgramFiles = ["catloft", "libvessa-agent.so", "libraylib.so", "assets/.assetroot"];

    public string Root { get; } = root;

    public string Folder => $"catloft-{version}";

    public string ArchiveName => $"catloft-{version}-{RuntimeIdentifier}.tar.gz";

    private string Files => Path.Combine(AppContext.BaseDirectory, "files");

    /// <summary>Publishes, lays out and packs the release; the path of the archive.</summary>
    public string Make(string outputFolder)
    {
        CheckInputs();
        var stage = Directory.CreateTempSubdirectory("catloft-release-").FullName;
        try
        {
            var top = Path.Combine(stage, Folder);
            var app = Path.Combine(top, "app");
            Publish(app);
            foreach (var file in ProgramFiles)
                if (!File.Exists(Path.Combine(app, file))) throw new PackagingException(MissingFromProgram(file));

            File.CreateSymbolicLink(Path.Combine(top, "catloft"), "app/catloft");
            Copy(Path.Combine(Files, "catloft.desktop"), Path.Combine(top, "catloft.desktop"));
            File.WriteAllText(Path.Combine(top, "INSTALL"), File.ReadAllText(Path.Combine(Files, "INSTALL")).Replace("@VERSION@", version, StringComparison.Ordinal));
            foreach (var document in Documents) Copy(Path.Combine(Root, document), Path.Combine(top, document));
            foreach (var (size, icon) in Icons()) Copy(icon, Path.Combine(top, "icons", "hicolor", $"{size}x{size}", "apps", "catloft.png"));
            CopyInto(Path.Combine(top, "licenses", "fonts"), FontLicences());
            CopyInto(Path.Combine(top, "licenses", "dotnet"), RuntimeLicences(app));

            Directory.CreateDirectory(outputFolder);
            var archive = Path.Combine(outputFolder, ArchiveName);
            // Packed beside the final name first, so a failure never leaves a partial archive under that name.
            var partial = archive + ".partial";
            try
            {
                Pack(stage, partial);
                File.Move(partial, archive, overwrite: true);
            }
            finally
            {
                File.Delete(partial);
            }
            return archive;
        }
        finally
        {
            Directory.Delete(stage, recursive: true);
        }
    }

    // Every entry in name order, hidden files included (the assets' marker is one; the runtime's own directory
    // packing leaves them out), with the modes and links the files have.
    private static void Pack(string stage, string archive)
    {
        var entries = Directory.EnumerateFileSystemEntries(stage, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(path => (Path: path, Name: Path.GetRelativePath(stage, path)))
            .OrderBy(e => e.Name, StringComparer.Ordinal);
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (path, name) in entries) tar.WriteEntry(path, Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint) ? name + "/" : name);
    }

    private void CheckInputs()
    {
        var missing = Documents.Where(d => !File.Exists(Path.Combine(Root, d))).ToList();
        if (missing.Count > 0)
            throw new PackagingException($"{string.Join(" and ", missing)} {(missing.Count == 1 ? "is" : "are")} missing at the top of {Root}; the archive ships them as they are");
        if (!Icons().Any()) throw new PackagingException("no assets/icons/catloft-N.png: draw them with dotnet run --project tools/ArtGen");
        if (!FontLicences().Any()) throw new PackagingException("no font licences in assets/fonts");
    }

    private void Publish(string app)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { UseShellExecute = false };
        foreach (var arg in new[]
        {
            "publish", Path.Combine(Root, "desktop", "Catloft.Desktop.csproj"), "-c", "Release", "-r", RuntimeIdentifier,
            "--self-contained", "-o", app, "-p:PublishDocumentationFiles=false", "--nologo",
        })
            psi.ArgumentList.Add(arg);
        Console.WriteLine($"packager: publishing the program for {RuntimeIdentifier}");
        using var process = Process.Start(psi) ?? throw new PackagingException("dotnet could not be started");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PackagingException($"dotnet publish failed with exit code {process.ExitCode} (its output is above)");
    }

    private static string MissingFromProgram(string file) => file == "libvessa-agent.so"
        ? "the published program has no libvessa-agent.so: the build found no C compiler (install gcc), and a release ships the agent"
        : $"the published program has no {file}";

    private IEnumerable<(int Size, string Path)> Icons()
    {
        var folder = Path.Combine(Root, "assets", "icons");
        if (!Directory.Exists(folder)) yield break;
        foreach (var path in Directory.GetFiles(folder, "catloft-*.png").Order(StringComparer.Ordinal))
            if (int.TryParse(Path.GetFileNameWithoutExtension(path)["catloft-".Length..], out var size) && size > 0) yield return (size, path);
    }

    private IEnumerable<string> FontLicences()
    {
        var fonts = Path.Combine(Root, "assets", "fonts");
        var licences = Path.Combine(fonts, "LICENSES");
        return (Directory.Exists(fonts) ? Directory.GetFiles(fonts, "LICENSE*") : [])
            .Concat(Directory.Exists(licences) ? Directory.GetFiles(licences) : [])
            .Order(StringComparer.Ordinal);
    }

    // The runtime the program carries is MIT-licensed with notices of its own; they come from the runtime pack the
    // publish used, found through the restore's package folders and the version the program's dependencies name.
    private IEnumerable<string> RuntimeLicences(string app)
    {
        const string Pack = "Microsoft.NETCore.App.Runtime." + RuntimeIdentifier;
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(app, "catloft.deps.json")));
        var library = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Select(p => p.Name).FirstOrDefault(n => n.StartsWith("runtimepack." + Pack + "/", StringComparison.Ordinal))
            ?? throw new PackagingException("the published program names no .NET runtime pack");
        var packVersion = library[(library.IndexOf('/', StringComparison.Ordinal) + 1)..];
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "desktop", "obj", "project.assets.json")));
        foreach (var folder in assets.RootElement.GetProperty("packageFolders").EnumerateObject())
        {
            var dir = Path.Combine(folder.Name, Pack.ToLowerInvariant(), packVersion);
            string[] files = [Path.Combine(dir, "LICENSE.TXT"), Path.Combine(dir, "THIRD-PARTY-NOTICES.TXT")];
            if (files.All(File.Exists)) return files;
        }
        throw new PackagingException($"the licence of the .NET runtime {packVersion} was not found in the package folders");
    }

    private static void CopyInto(string folder, IEnumerable<string> files)
    {
        foreach (var file in files) Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    // Readable by everyone, writable by the owner, whatever mode the source had (the package cache marks its
    // licences executable).
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }
}
