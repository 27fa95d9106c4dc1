namespace Catloft.Engine;

/// <summary>State held in memory and written to a file by <see cref="DiskWriter"/>.</summary>
public interface IPersistent
{
    /// <summary>What it is and where, for the log: "preferences /home/a/.local/share/catloft/prefs.json".</summary>
    string Description { get; }

    /// <summary>True while the memory holds changes the file does not.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// Writes the changes; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// disk refuses, and stays dirty then.
    /// </summary>
    void Write();
}

/// <summary>
/// The one writer of the files the game keeps in memory (preferences, saves): each changed one at most once a
/// second from the frame loop, at once when asked, all of them when the host closes. A failure is logged once
/// with what and where, the memory keeps the state, and the write is tried again a second later.
/// </summary>
public static class DiskWriter
{
    /// <summary>The shortest time between two writes of one file, unless a write is asked for at once.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private static readonly Lock Gate = new();
    private static readonly List<Entry> Entries = [];

    private sealed class Entry(IPersistent item)
    {
        public IPersistent Item { get; } = item;
        public long LastWrite { get; set; } = long.MinValue;
        public string? Failure { get; set; }

        public bool Soon { get; set; }
    }

    public static void Register(IPersistent item)
    {
        lock (Gate) _ = Find(item) ?? Add(item);
    }

    public static void Unregister(IPersistent item)
    {
        lock (Gate) Entries.RemoveAll(e => e.Item == item);
    }

    /// <summary>Writes every changed file whose last write was at least <see cref="Interval"/> ago.</summary>
    public static void WriteDue()
    {
        lock (Gate)
        {
            var now = Clock.Timestamp;
            foreach (var e in Entries)
            {
                if (!e.Item.IsDirty) continue;
                if (e.Soon)
                {
                    TryWrite(e, now);
                    continue;
                }
                // A timestamp from another host's clock counts as long ago.
                if (e.LastWrite != long.MinValue && e.LastWrite <= now && Clock.Elapsed(e.LastWrite) < Interval) continue;
                TryWrite(e, now);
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
            return !e.Item.IsDirty || TryWrite(e, Clock.Timestamp);
        }
    }

    /// <summary>Writes every changed file at once (closing, quitting, a crash); false when any write failed.</summary>
    public static bool FlushAll()
    {
        lock (Gate)
        {
            var all = true;
            var now = Clock.Timestamp;
            foreach (var e in Entries)
                if (e.Item.IsDirty) all &= TryWrite(e, now);
            return all;
        }
    }

    private static bool TryWrite(Entry e, long now)
    {
        e.LastWrite = now;
        e.Soon = false;
        try
        {
            e.Item.Write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (e.Failure != ex.Message)
                Log.Error($"{e.Item.Description} could not be written ({ex.Message}); kept in memory and tried again every second");
            e.Failure = ex.Message;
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
