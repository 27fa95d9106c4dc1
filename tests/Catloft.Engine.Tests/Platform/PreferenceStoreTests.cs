/*
 * Checks that preferences outlast a restart and that interrupted, refused or damaged writes do not
 * cost the last good data. A restart is played by building a second store on the same path, which
 * sees only what reached the disk. Changes collect in memory and mark the store dirty until Save,
 * DiskWriter.WriteNow or the running host writes them. Two kinds of bad file are kept apart: one
 * with unusable content is moved aside, while one that cannot be read at all stays in place and
 * turns writing off.
 */
namespace Catloft.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case works in its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("catloft-prefs-").FullName;

    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("GameId", 3);
        store.SetFloat("musicValue", 0.25f);
        store.SetString("Language", "French");
        store.SetString("IsHint", "true");
        // Setting a key again replaces both its value and its type, so the earlier text must be
        // gone after the restart.
        store.SetInt("IsHint", 0);
        store.Save();

        var again = new PreferenceStore(FilePath);
        Assert.Equal(3, again.GetInt("GameId"));
        Assert.Equal(0.25f, again.GetFloat("musicValue"));
        Assert.Equal("French", again.GetString("Language"));
        Assert.True(again.HasKey("IsHint"));
        // The default of 5 would come back if the key were missing or still held text, so 0 proves
        // that the stored number was read.
        Assert.Equal(0, again.GetInt("IsHint", 5));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.False(again.HasKey("absent"));
    }

    [Fact]
    public void A_write_cut_off_before_the_rename_leaves_the_last_good_file()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("GameId", 1);
        store.Save();
        // What a kill in the middle of the next write leaves behind: a half-written temporary file.
        File.WriteAllText(Path.Combine(dir, ".prefs.json.4242.tmp"), "{\"GameId\":{\"in");

        // The store loads prefs.json alone, so the half-written neighbour neither replaces the old
        // value nor hinders the next save.
        var again = new PreferenceStore(FilePath);
        Assert.Equal(1, again.GetInt("GameId"));
        again.SetInt("GameId", 2);
        again.Save();
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("GameId"));
    }

    /// <summary>
    /// The rows are cut-off JSON, an array in place of an object, a value that does not fit its
    /// type, an unknown type name and bytes that are no JSON. One bad entry is enough to set the
    /// whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{\"GameId\":{\"in")]
    [InlineData("[1,2]")]
    [InlineData("{\"GameId\":{\"int\":\"x\"}}")]
    [InlineData("{\"GameId\":{\"colour\":1}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new PreferenceStore(FilePath);

        Assert.False(store.HasKey("GameId"));
        // The file is renamed with its content intact, so it can still be examined, and its old
        // name is free for the next save.
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("GameId", 2);
        store.Save();
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("GameId"));
    }

    [Fact]
    public void The_host_writes_changes_within_about_a_second()
    {
        using var t = new TestHost();
        Preferences.SetInt("GameId", 2);
        // Nothing calls Save here: running frames for a little over a second must be enough for
        // the host to write.
        t.Host.RunFor(1.2f);
        Assert.Equal(2, new PreferenceStore(Path.Combine(t.DataPath, "prefs.json")).GetInt("GameId"));
    }

    [Fact]
    public void A_refused_write_keeps_the_changes_is_logged_once_and_succeeds_when_tried_again()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("GameId", 1);
        store.Save();
        // A folder where the temporary file must go refuses the write, whoever runs the test (root included).
        var blocker = Directory.CreateDirectory(Path.Combine(dir, $".prefs.json.{Environment.ProcessId}.tmp"));
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            // The lock keeps the list sound should a message be raised on another thread.
            if (level == LogLevel.Error) lock (errors) errors.Add(text);
        }
        Log.Written += Listen;
        try
        {
            store.SetInt("GameId", 2);
            Assert.False(DiskWriter.WriteNow(store));
            // The second refusal must add no second error, and the store must stay dirty or a
            // later attempt would have nothing to write.
            Assert.False(DiskWriter.WriteNow(store));
            Assert.True(store.IsDirty);
            Assert.Equal(1, new PreferenceStore(FilePath).GetInt("GameId"));
            var said = Assert.Single(errors);
            Assert.Contains(FilePath, said, StringComparison.Ordinal);

            blocker.Delete();
            Assert.True(DiskWriter.WriteNow(store));
            Assert.False(store.IsDirty);
            Assert.Equal(2, new PreferenceStore(FilePath).GetInt("GameId"));
        }
        finally
        {
            // The log event and the disk writer are static and outlive this test, so both must let
            // go of it before its folder disappears.
            Log.Written -= Listen;
            DiskWriter.Unregister(store);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_never_written_over()
    {
        // A folder in the file's place: unreadable for every user, root included.
        Directory.CreateDirectory(FilePath);
        var store = new PreferenceStore(FilePath);
        // A store with a refusal works in memory only: a new value can be read back, but it does
        // not mark the store dirty and Save leaves the path untouched.
        Assert.NotNull(store.Refusal);
        store.SetInt("GameId", 2);
        Assert.False(store.IsDirty);
        store.Save();
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal(2, store.GetInt("GameId"));
    }

    [Fact]
    public void Leftover_temporary_files_of_dead_processes_are_removed_and_live_ones_kept()
    {
        // This number is far above the process ids Linux hands out, so no running process can own
        // the file. The next file carries this test's own id and must therefore stay.
        File.WriteAllText(Path.Combine(dir, ".prefs.json.999999999.tmp"), "{");
        File.WriteAllText(Path.Combine(dir, $".byJson1.json.{Environment.ProcessId}.tmp"), "{");
        File.WriteAllText(Path.Combine(dir, ".notes.txt"), "kept");
        Assert.Equal(1, AtomicFile.RemoveLeftovers(dir));
        Assert.Equal([".byJson1.json." + Environment.ProcessId + ".tmp", ".notes.txt"],
            Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
