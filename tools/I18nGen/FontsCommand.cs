/*
 * Runs pyftsubset once per entry of a fixed table, feeding each run the same character list, and
 * builds a manifest of versions and hashes along the way. Run goes through the table in order;
 * RunTool starts the external programs, while PackageVersion and Hash supply the recorded facts.
 * The character list must exist beforehand. SOURCES.txt is written last, so a SourceError part way
 * leaves the previous one in place.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Catloft.Tools.I18nGen;

/// <summary>
/// Subsets the open-licence fonts of Debian's packages to assets/fonts/charset.txt with pyftsubset (fonttools),
/// copies their licences and records where each came from in assets/fonts/SOURCES.txt.
/// </summary>
internal static class FontsCommand
{
    /// <summary>
    /// File is relative to the font folder, while LicenceFile is absolute and so unaffected by
    /// --source-dir. A null FaceIndex means no face is passed to pyftsubset.
    /// </summary>
    private sealed record Source(string Package, string File, int? FaceIndex, string Output, string LicenceFile, string Licence);

    private static readonly Source[] Sources =
    [
        new("fonts-dejavu-core", "truetype/dejavu/DejaVuSans.ttf", null, "DejaVuSans-Subset.ttf",
            "/usr/share/doc/fonts-dejavu-core/copyright", "LICENSE-DejaVu.txt"),
        // Face 2 of the collection is the Simplified Chinese one; its cmap also covers traditional Han, kana and Hangul.
        new("fonts-noto-cjk", "opentype/noto/NotoSansCJK-Regular.ttc", 2, "NotoSansCJKsc-Subset.otf",
            "/usr/share/doc/fonts-noto-cjk/copyright", "LICENSE-NotoSansCJK.txt"),
    ];

    public static int Run(Repo repo, string[] args)
    {
        var fontDir = "/usr/share/fonts";
        // Stopping one short of the end keeps args[i + 1] in range: a trailing --source-dir
        // without a value is ignored, and the last of several wins.
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--source-dir") fontDir = args[i + 1];
        var charset = Path.Combine(repo.Fonts, "charset.txt");
        if (!File.Exists(charset)) throw new SourceError("assets/fonts/charset.txt is missing; run the texts command first");

        var manifest = new StringBuilder();
        manifest.Append("# Written by tools/I18nGen fonts. Package, version, source file, face, output, SHA-256 of the output.\n");
        manifest.Append(CultureInfo.InvariantCulture, $"charset.txt sha256 {Hash(File.ReadAllBytes(charset))}\n");
        manifest.Append(CultureInfo.InvariantCulture, $"fonttools {PackageVersion("fonttools")}\n");
        foreach (var s in Sources)
        {
            var input = Path.Combine(fontDir, s.File);
            if (!File.Exists(input)) throw new SourceError($"{input} is missing; apt-get install {s.Package}");
            var output = Path.Combine(repo.Fonts, s.Output);
            var args2 = new List<string>
            {
                input,
                "--text-file=" + charset,
                "--output-file=" + output,
                "--name-IDs=*",
                "--name-languages=*",
                "--notdef-outline",
                "--no-hinting",
            };
            // Face 2, for example, becomes --font-number=2; with null the option is left out, and
            // the manifest shows face=-.
            if (s.FaceIndex is { } face) args2.Add("--font-number=" + face.ToString(CultureInfo.InvariantCulture));
            RunTool("pyftsubset", args2);
            File.Copy(s.LicenceFile, Path.Combine(repo.Fonts, s.Licence), overwrite: true);
            manifest.Append(CultureInfo.InvariantCulture,
                $"{s.Package} {PackageVersion(s.Package)} {s.File} face={s.FaceIndex?.ToString(CultureInfo.InvariantCulture) ?? "-"} {s.Output} {Hash(File.ReadAllBytes(output))}\n");
            Console.WriteLine($"wrote {s.Output} ({new System.IO.FileInfo(output).Length / 1024} KiB)");
        }
        Repo.WriteIfChanged(Path.Combine(repo.Fonts, "SOURCES.txt"), Encoding.UTF8.GetBytes(manifest.ToString()));
        return 0;
    }

    private static string Hash(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    /// <summary>
    /// Falls back to "unknown" when dpkg-query is absent or rejects the package, so a missing
    /// version doesn't stop the subsetting.
    /// </summary>
    private static string PackageVersion(string package)
    {
        try { return RunTool("dpkg-query", ["-W", "-f=${Version}", package]).Trim(); }
        catch (SourceError) { return "unknown"; }
    }

    /// <summary>
    /// Returns the tool's standard output. A missing program and a non-zero exit both surface as
    /// SourceError, which PackageVersion relies on for its fallback.
    /// </summary>
    private static string RunTool(string tool, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Each item travels as one argument with no shell in between, so dpkg-query receives
        // ${Version} literally.
        foreach (var a in args) psi.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(psi) ?? throw new SourceError($"{tool} did not start"); }
        catch (System.ComponentModel.Win32Exception e) { throw new SourceError($"{tool} is not installed ({e.Message}); apt-get install fonttools"); }
        using (p)
        {
            // Standard output is drained in the background while standard error is read; otherwise
            // a full pipe could block the child and this method with it.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new SourceError($"{tool} failed ({p.ExitCode}): {stderr}");
            return stdout.Result;
        }
    }
}
