/*
 * Moves behaviours through their life cycle and carries out delayed destruction. Changes in
 * hierarchy, components or the enabled switch all end in Activate or Deactivate, which keep the
 * update list and start queue in step with flags stored on each behaviour. The Run methods work on
 * snapshots of those lists, so callbacks may alter them during a pass. RunUpdates skips whatever
 * has not started, so RunStarts has to come first for a behaviour to update in the same frame.
 * FlushDestroys empties the queue that ScheduleDestroy fills.
 */
namespace Catloft.Engine;

/// <summary>Runs the life-cycle steps of the scene's behaviours and defers destruction to the end of the frame.</summary>
internal sealed class Lifecycle(Scene scene)
{
    /// <summary>
    /// Holds the behaviours whose enabledCalled is set, in order of activation; Activate and
    /// Deactivate change flag and list together.
    /// </summary>
    private readonly List<Behaviour> updating = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// The snapshot buffers are reused between passes, and each slot is nulled once read so that it
    /// does not keep a destroyed behaviour in memory.
    /// </summary>
    private Behaviour[] updateSnapshot = new Behaviour[64];
    private Behaviour[] startSnapshot = new Behaviour[16];
    private readonly List<Behaviour> scratch = [];
    internal readonly List<Routine> Routines = [];
    private Routine[] routineSnapshot = new Routine[16];

    public int UpdatingCount => updating.Count;

    /// <summary>An object's active-in-hierarchy state changed (activation, re-parenting, copy).</summary>
    public void HierarchyChanged(SceneObject root, bool live)
    {
        scratch.Clear();
        // Going inactive, the root itself already reads inactive: walk everything and pick the enabled ones.
        root.CollectInChildren(scratch, includeInactive: !live);
        // Copy: callbacks may change the hierarchy while we walk it.
        var list = scratch.ToArray();
        if (live)
        {
            // Checked again for each item, because an earlier Awake or OnEnable may have
            // deactivated or destroyed it.
            foreach (var b in list)
                if (b.SceneObject.Live && !b.destroyed) Activate(b);
        }
        else
        {
            foreach (var b in list)
                if (b.enabledCalled) Deactivate(b);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c is Behaviour b) Activate(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled) Activate(b);
        else if (b.enabledCalled) Deactivate(b);
    }

    /// <summary>
    /// Does not check that the object is live before Awake; callers must ensure that.
    /// </summary>
    private void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so a nested activation cannot run Awake twice and a throwing
            // Awake is not retried.
            b.awoken = true;
            Guard(b, static x => x.Awake());
            // Awake may have destroyed or deactivated its own object; OnEnable then waits for a
            // later activation.
            if (b.destroyed || !b.SceneObject.Live) return;
        }
        if (b.Enabled && !b.enabledCalled)
        {
            // Flag and lists are set before OnEnable, so the callback can start routines, and
            // disabling itself there finds a complete state to undo.
            b.enabledCalled = true;
            updating.Add(b);
            if (!b.started && !b.startQueued) { b.startQueued = true; startQueue.Add(b); }
            Guard(b, static x => x.OnEnable());
        }
    }

    private void Deactivate(Behaviour b)
    {
        // Cleared first, so a routine started from OnDisable is stopped at once. A pending start
        // stays queued.
        b.enabledCalled = false;
        updating.Remove(b);
        b.StopAllRoutines();
        Guard(b, static x => x.OnDisable());
    }

    /// <summary>
    /// Runs the pending before-first-frame steps. What those steps activate starts in the same call (a few rounds
    /// deep), so a panel opened from a start is laid out before the frame is drawn too.
    /// </summary>
    public void RunStarts()
    {
        // If A's Start activates B, A runs in round one and B in round two. Eight rounds bound
        // such a chain; the rest waits for the next call.
        for (var round = 0; round < 8 && startQueue.Count > 0; round++)
            if (!RunStartRound()) return;
    }

    private bool RunStartRound()
    {
        var any = false;
        var n = CopyTo(startQueue, ref startSnapshot);
        // Emptied before the steps run, so that whatever they activate lands in the next round.
        startQueue.Clear();
        for (var i = 0; i < n; i++)
        {
            var b = startSnapshot[i];
            startSnapshot[i] = null!;
            if (b.destroyed || b.started) { b.startQueued = false; continue; }
            // Goes back with startQueued still set, so enabling it later adds no second entry.
            if (!b.enabledCalled) { startQueue.Add(b); continue; }
            b.started = true;
            b.startQueued = false;
            any = true;
            Guard(b, static x => x.Start());
        }
        // False when entries were only dropped or put back, which ends the rounds early.
        return any;
    }

    public void RunUpdates()
    {
        var n = CopyTo(updating, ref updateSnapshot);
        for (var i = 0; i < n; i++)
        {
            var b = updateSnapshot[i];
            updateSnapshot[i] = null!;
            // Started this frame or disabled by an earlier update: skip.
            if (!b.enabledCalled || !b.started || b.destroyed) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void RunRoutines(float dt)
    {
        if (Routines.Count == 0) return;
        var n = CopyTo(Routines, ref routineSnapshot);
        for (var i = 0; i < n; i++)
        {
            var r = routineSnapshot[i];
            routineSnapshot[i] = null!;
            // An earlier routine in this pass may have stopped this one.
            if (!r.IsRunning) continue;
            r.Tick(dt);
        }
        Routines.RemoveAll(static r => !r.IsRunning);
        // Visiting the updating behaviours is enough, since Deactivate clears the routine list of
        // one that leaves.
        foreach (var b in updating) b.routines.RemoveAll(static r => !r.IsRunning);
    }

    private static int CopyTo<T>(List<T> list, ref T[] buffer)
    {
        // At least doubles: 17 items in 16 slots give 32. The buffer may exceed the list, so
        // callers must stop at the returned count.
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }

    public void ScheduleDestroy(EngineObject target)
    {
        if (target.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    public bool HasPendingDestroys => destroyQueue.Count > 0;

    /// <summary>End of frame: destroy what was scheduled, children first.</summary>
    public void FlushDestroys()
    {
        // Repeats because OnDisable and OnDestroy may schedule more targets.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t.destroyed) continue;
                if (t is SceneObject o) DestroyTree(o);
                else if (t is Component c) DestroyComponent(c);
            }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        // Two passes over one list: OnDisable has run throughout the tree before the first
        // OnDestroy, and the tree is unlinked only afterwards.
        var behaviours = o.GetComponentsInChildren<Behaviour>(includeInactive: true);
        foreach (var b in behaviours)
            if (b.enabledCalled) Deactivate(b);
        foreach (var b in behaviours)
            if (b.awoken) Guard(b, static x => x.OnDestroy());
        if (o.Transform.parent is { } p) p.children.Remove(o.Transform);
        else scene.RemoveRoot(o);
        MarkTree(o);
    }

    private static void MarkTree(SceneObject o)
    {
        foreach (var c in o.Transform.children) MarkTree(c.SceneObject);
        o.MarkDestroyed();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enabledCalled) Deactivate(b);
            if (b.awoken) Guard(b, static x => x.OnDestroy());
        }
        // Set after the callbacks, which therefore still see an attached component not yet marked
        // destroyed.
        c.destroyed = true;
        c.OnDestroyedInternal();
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>
    /// Logs a failing step and returns normally, so the caller's remaining work still runs.
    /// </summary>
    private static void Guard(Behaviour b, Action<Behaviour> step)
    {
        try { step(b); }
        catch (Exception e) { Log.Exception(e); }
    }
}
