/*
 * Checks that preferences written by a worker survive a refused write and the closing of the host.
 * Host sets up a headless host over a temporary folder with SettleWrites off, so a Step can return
 * before its write is done. A test therefore waits for the writer or disposes the host before it
 * looks at the disk, where a fresh PreferenceStore reads the file apart from the host's copy in
 * memory.
 */
namespace Catloft.Engine.Tests;

/// <summary>The timed writes go to disk on the writer's worker, as in the window: the guarantees stay.</summary>
public sealed class DiskWriterTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("catloft-writer-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, "prefs.json");

    private HeadlessHost Host() => new(new HostOptions { DataPath = dir, LogFileName = null, RunStartupHooks = false, Seed = 1 }) { SettleWrites = false };

    [Fact]
    public void A_write_the_disk_refuses_on_the_worker_is_logged_once_kept_in_memory_and_retried_a_second_later()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            // The worker may log while the test thread runs, hence the lock.
            if (level == LogLevel.Error) lock (errors) errors.Add(text);
        }
        Log.Written += Listen;
        try
        {
            using var host = Host();
            host.Start();
            host.Step();
            DiskWriter.WaitForWrites();
            // A directory under the name of the temporary file the write goes through, so that
            // file cannot be created. The name has to match the writer's.
            var blocker = Directory.CreateDirectory(Path.Combine(dir, $".prefs.json.{Environment.ProcessId}.tmp"));
            host.Step(1f);
            Preferences.SetInt("GameId", 2);
            host.Step();
            DiskWriter.WaitForWrites();
            Assert.True(host.Preferences.IsDirty);
            // The value never reached the file, so a fresh store gives 0 while the host's copy
            // stays dirty.
            Assert.Equal(0, new PreferenceStore(FilePath).GetInt("GameId"));
            var said = Assert.Single(errors);
            Assert.Contains(FilePath, said, StringComparison.Ordinal);

            // Not again within the second, then again on the worker once the disk takes it.
            host.Step(0.5f);
            DiskWriter.WaitForWrites();
            Assert.Single(errors);
            blocker.Delete();
            // 0.5 + 0.6 = 1.1 s after the refusal, past the one-second wait.
            host.Step(0.6f);
            DiskWriter.WaitForWrites();
            Assert.False(host.Preferences.IsDirty);
            Assert.Equal(2, new PreferenceStore(FilePath).GetInt("GameId"));
            Assert.Single(errors);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void Closing_writes_the_last_state_after_what_the_worker_still_had_to_write()
    {
        using (var host = Host())
        {
            host.Start();
            for (var i = 1; i <= 20; i++)
            {
                Preferences.SetInt("GameId", i);
                host.Step(1f);
            }
            // Changed again while the worker may still write the state before.
            Preferences.SetInt("GameId", 21);
        }
        // No step followed the 21, so the disposal must have written it, and after any older state
        // still queued.
        Assert.Equal(21, new PreferenceStore(FilePath).GetInt("GameId"));
        // The default options skip hidden files, and on Unix a name with a leading dot, like the
        // temporary file's, counts as hidden.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }
}
