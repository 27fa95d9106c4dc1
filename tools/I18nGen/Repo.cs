/*
 * Finds the checkout that holds Catloft.slnx and derives from its root the folders the generator
 * commands read and write, with a write helper that skips identical output.
 */
namespace Catloft.Tools.I18nGen;

/// <summary>Paths of the repository the tool works on.</summary>
internal sealed class Repo(string root)
{
    public string Root { get; } = root;

    public string Sources => Path.Combine(Root, "assets", "i18n");

    public string Tables => Path.Combine(Root, "assets", "resources", "VessaI18n");

    public string Fonts => Path.Combine(Root, "assets", "fonts");

    public string SdkI18n => Path.Combine(Root, "sdk", "i18n");

    public static Repo FindRoot()
    {
        // Climbs from the working directory, so a start in tools/I18nGen tests that folder, then
        // tools, then the root; Parent is null above the filesystem root, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Catloft.slnx"))) return new Repo(dir.FullName);
        throw new SourceError("run inside the repository (no Catloft.slnx above the current folder)");
    }

    /// <summary>Writes a file only when its content changed, so unchanged outputs keep their timestamps.</summary>
    public static bool WriteIfChanged(string path, byte[] content)
    {
        // Compares all bytes, not length or time; false makes TextsCommand's Report print nothing.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return true;
    }
}

/// <summary>
/// When a command throws this, the entry point prints the message and returns 1.
/// </summary>
internal sealed class SourceError(string message) : Exception(message);
