/*
 * Checks how work reaches the main thread and when start-up hooks run. Callbacks posted to the
 * host's context are queued, and each Step runs those that were waiting when it began. The hook
 * test starts a HeadlessHost with this assembly as its hook source; the two static hooks below
 * write what they see into HookCalls, which the test then compares.
 */
namespace Catloft.Engine.Tests;

public sealed class MainThreadContextTests
{
    [Fact]
    public void Posts_from_other_threads_run_inside_the_frame_loop_in_order()
    {
        using var t = new TestHost();
        var ran = new List<(int Value, bool OnMain, long Frame)>();
        var context = t.Host.Context;
        // A plain thread, joined: the test thread is the main thread, and an await would post back to it.
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // The lambda runs long after the loop has ended, so it needs its own copy;
                // capturing i would make each entry read 5.
                var v = i;
                context.Post(_ => ran.Add((v, context.IsMainThread && SynchronizationContext.Current == context, EngineTime.FrameCount)), null);
            }
        });
        worker.Start();
        worker.Join();
        // The worker has finished by now, so an empty list proves that Post only queues and runs
        // nothing on the calling thread.
        Assert.Empty(ran);
        t.Host.Step();
        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.True(r.OnMain));
        Assert.All(ran, r => Assert.Equal(1, r.Frame));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_errors_stay_contained()
    {
        using var t = new TestHost();
        var order = new List<string>();
        var context = t.Host.Context;
        // The nested post must miss the drain it was made in, or work that keeps reposting itself
        // could hold up a frame forever.
        context.Post(_ => { order.Add("a"); context.Post(_ => order.Add("later"), null); }, null);
        context.Post(_ => throw new InvalidOperationException("posted failure"), null);
        context.Post(_ => order.Add("b"), null);
        t.Host.Step();
        Assert.Equal(["a", "b"], order);
        t.Host.Step();
        Assert.Equal(["a", "b", "later"], order);
    }

    private static readonly List<string> HookCalls = [];

    /// <summary>
    /// Declared before the hook with Order 1, so the expected result can't come from source order.
    /// It logs the root object count, or -1 without an active scene; "second:0" therefore means a
    /// scene exists but is still empty.
    /// </summary>
    [StartupHook(Order = 2)]
    private static void SecondHook() => HookCalls.Add("second:" + (Scene.Active?.RootObjects.Count ?? -1));

    [StartupHook(Order = 1)]
    private static void FirstHook() => HookCalls.Add("first:" + (SynchronizationContext.Current is MainThreadContext));

    [Fact]
    public void Start_up_hooks_run_once_in_order_before_the_scene_is_built()
    {
        // The list is static because the hooks are, so entries from any earlier start must go
        // first.
        HookCalls.Clear();
        var options = new HostOptions { HookAssemblies = [typeof(MainThreadContextTests).Assembly], BuildScene = _ => new SceneObject("Canvas").SetActive(true) };
        var dir = Directory.CreateTempSubdirectory("catloft-hooks-").FullName;
        options.DataPath = dir;
        options.LogFileName = null;
        using (var host = new HeadlessHost(options))
        {
            host.Start();
            host.Step();
            // A second Start on the same host must not run the hooks again.
            host.Start();
        }
        Directory.Delete(dir, recursive: true);
        Assert.Equal(["first:True", "second:0"], HookCalls);
    }
}
