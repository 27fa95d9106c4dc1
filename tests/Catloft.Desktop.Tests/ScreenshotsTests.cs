/*
 * Checks that Screenshots.NextPath gives a new name for each shot taken in the same second, with
 * every returned file written before the next name is asked for.
 */
namespace Catloft.Desktop.Tests;

public sealed class ScreenshotsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Screenshots_within_one_second_never_overwrite_each_other()
    {
        // One fixed time serves all three calls, so the names can differ only by suffix: none,
        // then -2, then -3.
        var now = new DateTime(2026, 12, 23, 9, 5, 7);
        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var path = Screenshots.NextPath(folder, now);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
            names.Add(Path.GetRelativePath(folder, path));
        }
        Assert.Equal(
            [Path.Combine("screenshots", "catloft-20261223-090507.png"), Path.Combine("screenshots", "catloft-20261223-090507-2.png"), Path.Combine("screenshots", "catloft-20261223-090507-3.png")],
            names);
    }
}
