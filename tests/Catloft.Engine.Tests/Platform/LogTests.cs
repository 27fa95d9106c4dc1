/*
 * Checks that the log rotates its file at a size cap and gets over a folder it cannot open. Log is
 * static and shared by the whole process, so the class sits in a collection that runs in parallel
 * with no other, and each test leaves the log closed.
 */
namespace Catloft.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("catloft-log-").FullName;

    public void Dispose()
    {
        // Closes the file first, since an open one can block the deletion on Windows.
        Log.OpenFile(null);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_file_is_rotated_at_its_cap_keeping_the_last_few()
    {
        var path = Log.PathIn(dir);
        Log.OpenFile(path);
        var line = new string('x', 1000);
        var quiet = Log.ToStandardError;
        Log.ToStandardError = false;
        try
        {
            // Writes two files' worth more than are kept, so the oldest must have been dropped by
            // the end.
            for (var i = 0; i < (Log.KeptFiles + 2) * Log.MaxFileBytes / 1000; i++) Log.Info(line);
        }
        finally
        {
            Log.ToStandardError = quiet;
        }
        Assert.Equal(path, Log.FilePath);
        Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
        for (var i = 1; i <= Log.KeptFiles; i++) Assert.True(File.Exists($"{path}.{i}"), $"rotated file {i}");
        Assert.False(File.Exists($"{path}.{Log.KeptFiles + 1}"));
    }

    [Fact]
    public void A_log_whose_folder_is_gone_never_throws_and_writes_again_once_it_is_back()
    {
        var folder = Path.Combine(dir, "data");
        var path = Log.PathIn(folder);
        // A file where the folder must be: nothing can be opened, whoever runs the test.
        File.WriteAllText(folder, "");
        Log.OpenFile(path);
        Log.Warning("lost");
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        // Closes and opens again, now that the folder can take the file.
        Log.OpenFile(null);
        Log.OpenFile(path);
        Log.Warning("kept");
        Assert.Contains("kept", File.ReadAllText(path), StringComparison.Ordinal);
    }
}

/// <summary>
/// Keeps other tests from running meanwhile, as a line they logged would land in the file under
/// test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "The process log";
}
