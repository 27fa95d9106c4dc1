namespace Catloft.Engine;

/// <summary>State held in memory and written to a file by <see cref="DiskWriter"/>.</summary>
public interface IPersistent
{
    /// <summary>What it is and where, for the log: "preferences /home/a/.local/share/catloft/prefs.json".</summary>
    string Description { get; }

    /// <summary>True while the memory holds changes the file does not.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// On the main thread: the file and the bytes it is to hold now, or null when there is nothing to write. The
    /// item counts as written from here on, unless <see cref="Refused"/> follows.
    /// </summary>
    PersistentChanges? TakeChanges();

    /// <summary>On the main thread: the disk refused the bytes last taken, so the memory holds changes the file does not.</summary>
    void Refused();
}

/// <summary>What a file is to hold: taken on the main thread, written anywhere.</summary>
public sealed record PersistentChanges(string Path, byte[] Bytes);

/// <summary>
/// The one writer of the files the game keeps in memory (preferences, saves): each changed one at most once a
/// second from the frame loop, at once when asked, all of them when the host closes. The bytes are taken on the
/// main thread; the timed writes go to disk on a worker, one after another in order, so a slow disk does not hold
/// up a frame. A failure is logged once with what and where, the memory keeps the state, and the write is tried
/// again a second later. A write asked for at once, and every write at close, happens before the call returns,
/// after whatever the worker still had to write.
/// </summary>
public static class DiskWriter
{
    /// <summary>The shortest time between two writes of one file, unless a write is asked for at once.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private static readonly Lock Gate = new();
    private static readonly List<Entry> Entries = [];

    // The worker's writes, chained so that they reach the disk in the order they were taken.
    private static Task writing = Task.CompletedTask;

    private sealed class Entry(IPersistent item)
    {
        public IPersistent Item { get; } = item;
        public long LastWrite { get; set; } = long.MinValue;
        public string? Failure { get; set; }

        public bool Soon { get; set; }

        /// <summary>What the worker's last write of this item ended with, until the main thread looks: null while none.
        /// Set by the worker without the gate, which the main thread may hold while it waits for the worker.</summary>
        public Outcome? Finished;
    }

    private sealed record Outcome(string? Failure);

    public static void Register(IPersistent item)
    {
        lock (Gate) _ = Find(item) ?? Add(item);
    }

    public static void Unregister(IPersistent item)
    {
        WaitForWrites();
        lock (Gate) Entries.RemoveAll(e => e.Item == item);
    }

    /// <summary>
    /// Writes every changed file whose last write was at least <see cref="Interval"/> ago, on the worker; one asked
    /// for this frame (<see cref="WriteThisFrame"/>) at once.
    /// </summary>
    public static void WriteDue()
    {
        lock (Gate)
        {
            TakeOutcomes();
            var now = Clock.Timestamp;
            foreach (var e in Entries)
            {
                if (!e.Item.IsDirty) continue;
                if (e.Soon)
                {
                    DrainThenWrite(e, now);
                    continue;
                }
                // A timestamp from another host's clock counts as long ago.
                if (e.LastWrite != long.MinValue && e.LastWrite <= now && Clock.Elapsed(e.LastWrite) < Interval) continue;
                WriteOnWorker(e, now);
            }
        }
    }

    /// <summary>
    /// Writes an item at the end of this frame whatever its last write: for a step of several changes (a purchase
    /// takes the gold, then fills the seat) that must all reach the file together and soon.
    /// </summary>
    public static void WriteThisFrame(IPersistent item)
    {
        lock (Gate) (Find(item) ?? Add(item)).Soon = true;
    }

    /// <summary>Writes one item at once when it changed; false when the disk refused (logged).</summary>
    public static bool WriteNow(IPersistent item)
    {
        lock (Gate)
        {
            var e = Find(item) ?? Add(item);
            WaitForWorker();
            return !e.Item.IsDirty || DrainThenWrite(e, Clock.Timestamp);
        }
    }

    /// <summary>Writes every changed file at once (closing, quitting, a crash); false when any write failed.</summary>
    public static bool FlushAll()
    {
        lock (Gate)
        {
            WaitForWorker();
            var all = true;
            var now = Clock.Timestamp;
            foreach (var e in Entries)
                if (e.Item.IsDirty) all &= DrainThenWrite(e, now);
            return all;
        }
    }

    /// <summary>Waits until the worker wrote what it was given (headless runs, which must repeat exactly, and tests).</summary>
    public static void WaitForWrites()
    {
        lock (Gate) WaitForWorker();
    }

    // Under the gate: the worker is idle afterwards, and what it ended with is handled.
    private static void WaitForWorker()
    {
        writing.Wait();
        TakeOutcomes();
    }

    private static void WriteOnWorker(Entry e, long now)
    {
        e.LastWrite = now;
        if (e.Item.TakeChanges() is not { } changes) return;
        writing = writing.ContinueWith(_ =>
        {
            string? failure;
            // Whatever goes wrong is the item's failure, not the chain's: a faulted chain would stop every later write.
            try { failure = TryWriteFile(changes); }
            catch (Exception ex) { failure = ex.Message; }
            Volatile.Write(ref e.Finished, new Outcome(failure));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // The worker first, so that this newer state lands after whatever it still had to write.
    private static bool DrainThenWrite(Entry e, long now)
    {
        WaitForWorker();
        e.LastWrite = now;
        e.Soon = false;
        if (e.Item.TakeChanges() is not { } changes) return true;
        return Settle(e, TryWriteFile(changes));
    }

    private static string? TryWriteFile(PersistentChanges changes)
    {
        try
        {
            AtomicFile.WriteAllBytes(changes.Path, changes.Bytes);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    private static void TakeOutcomes()
    {
        foreach (var e in Entries)
        {
            if (Interlocked.Exchange(ref e.Finished, null) is not { } outcome) continue;
            Settle(e, outcome.Failure);
        }
    }

    // On the main thread, under the gate: a refusal makes the item dirty again, and the log hears of changes only.
    private static bool Settle(Entry e, string? failure)
    {
        if (failure is not null)
        {
            e.Item.Refused();
            if (e.Failure != failure)
                Log.Error($"{e.Item.Description} could not be written ({failure}); kept in memory and tried again every second");
            e.Failure = failure;
            return false;
        }
        if (e.Failure is not null) Log.Info($"{e.Item.Description} is written again");
        e.Failure = null;
        return true;
    }

    private static Entry? Find(IPersistent item)
    {
        foreach (var e in Entries)
            if (e.Item == item) return e;
        return null;
    }

    private static Entry Add(IPersistent item)
    {
        var e = new Entry(item);
        Entries.Add(e);
        return e;
    }
}
