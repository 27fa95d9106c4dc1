/*
 * Draws the whole art set afresh into a temporary folder and compares it with the committed
 * folders, sprites and docs alike. Compare pairs the two sides by relative path, reports files
 * found on one side only, then checks each shared file: PNGs by decoded pixels, the rest by bytes.
 * Each mismatch becomes one line of text, and the test fails with the first few of them.
 */
using SkiaSharp;

namespace Catloft.ArtGen.Tests;

/// <summary>
/// The committed sprites and contact sheets are exactly what the tool draws: a change to a painter that moves
/// a pixel fails here, and so does an edited picture that its painter would not draw.
/// </summary>
public sealed class CommittedArtTests : IDisposable
{
    /// <summary>
    /// Limits the lines listed, not the count: with 11 faults the message says 11, lists 8 and ends
    /// with "... and 3 more".
    /// </summary>
    private const int Reported = 8;

    /// <summary>
    /// The random part keeps runs that overlap from drawing into one another's folder.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "catloft-artgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing when drawing failed before it wrote anything, and deleting a
        // missing folder would throw and add a second error.
        if (Directory.Exists(_out)) Directory.Delete(_out, recursive: true);
    }

    [Fact]
    public void A_fresh_render_matches_the_committed_files_pixel_for_pixel()
    {
        var root = ArtBook.RepositoryRoot();
        var sprites = Path.Combine(_out, "sprites");
        var docs = Path.Combine(_out, "docs");
        ArtBook.Write(root, sprites, docs);

        var faults = Compare(sprites, Path.Combine(root, "assets", "sprites"), "assets/sprites")
            .Concat(Compare(docs, Path.Combine(root, "docs", "art"), "docs/art"))
            .ToList();

        Assert.True(faults.Count == 0,
            $"{faults.Count} generated files differ from the committed ones (run `dotnet run --project tools/ArtGen` " +
            "if the change is meant):\n" + string.Join("\n", faults.Take(Reported)) +
            (faults.Count > Reported ? $"\n... and {faults.Count - Reported} more" : ""));
    }

    private static IEnumerable<string> Compare(string freshDir, string committedDir, string label)
    {
        // Both sets are sorted ordinally, so the faults come in the same order on every machine.
        var fresh = Files(freshDir);
        var committed = Files(committedDir);
        foreach (var rel in committed.Except(fresh))
            yield return $"{label}/{rel}: committed but no longer drawn";
        foreach (var rel in fresh.Except(committed))
            yield return $"{label}/{rel}: drawn but not committed";
        foreach (var rel in fresh.Intersect(committed))
        {
            var a = Path.Combine(freshDir, rel);
            var b = Path.Combine(committedDir, rel);
            var fault = rel.EndsWith(".png", StringComparison.Ordinal) ? PixelDifference(a, b) : ByteDifference(a, b);
            if (fault != null) yield return $"{label}/{rel}: {fault}";
        }
    }

    /// <summary>
    /// Backslashes become slashes so that paths, and the labels built from them, read alike on
    /// every platform.
    /// </summary>
    private static SortedSet<string> Files(string dir) =>
        new(Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/')), StringComparer.Ordinal);

    private static string? ByteDifference(string fresh, string committed) =>
        File.ReadAllBytes(fresh).AsSpan().SequenceEqual(File.ReadAllBytes(committed)) ? null : "text differs";

    /// <summary>Compares the decoded straight RGBA of both files, so only what a viewer sees counts, not the encoder's bytes.</summary>
    private static string? PixelDifference(string fresh, string committed)
    {
        using var a = Decode(fresh);
        using var b = Decode(committed);
        // Sizes must agree first: the loop below uses one index for both buffers, which holds only
        // when they have the same width and length.
        if (a.Width != b.Width || a.Height != b.Height)
            return $"size {a.Width}x{a.Height}, committed {b.Width}x{b.Height}";
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        int differing = 0, first = -1, worst = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var d = 0;
            for (var ch = 0; ch < 4; ch++) d = Math.Max(d, Math.Abs(pa[i + ch] - pb[i + ch]));
            if (d == 0) continue;
            differing++;
            worst = Math.Max(worst, d);
            // Four bytes make a pixel, so i / 4 is its number in row order: in a picture 100 wide,
            // byte 1000 is pixel 250, reported as (50, 2).
            if (first < 0) first = i / 4;
        }
        return differing == 0
            ? null
            : $"{differing} of {a.Width * a.Height} pixels differ (largest channel difference {worst}), first at ({first % a.Width}, {first / a.Width})";
    }

    private static SKBitmap Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException(path + " is not an image");
        // A fixed pixel layout makes the bytes comparable whatever colour type each PNG was saved
        // with.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKBitmap.Decode(codec, info) ?? throw new InvalidDataException(path + " does not decode");
    }
}
