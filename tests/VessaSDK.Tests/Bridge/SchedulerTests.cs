/*
 * Tests the path of a message from its sender to its receiver: the two main-thread schedulers, the
 * MessageFlow registrations above them, and the application life events built on those. AgentHost
 * supplies an engine whose frames run only when a test calls Step or InFrame, so a test can look
 * at the state before and after one frame. Recorder and ActionCallback are the receivers.
 * MessageFlow and VessaAgent.Events are static and outlive a single test, so most tests that
 * register there use their own key and clean up at the end.
 */
using System.Runtime.CompilerServices;
using Catloft.Engine;

namespace VessaSDK.Tests.Bridge;

public sealed class SchedulerTests : IDisposable
{
    private readonly AgentHost agent = new();

    public void Dispose() => agent.Dispose();

    // Tests hold the host's context on their own thread, so work elsewhere runs on a plain thread, joined.
    private static void OnOtherThread(Action work)
    {
        // An exception that leaves a thread's own delegate ends the whole process. It is therefore
        // caught here, failed assertions included, and thrown again on the test's thread after
        // Join, with the first one as its inner exception.
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { failure = e; }
        });
        t.Start();
        t.Join();
        if (failure is not null) throw new InvalidOperationException("work on the other thread failed", failure);
    }

    private sealed class Recorder : IMessageCallback
    {
        public readonly List<int> States = [];

        public void OnMessageReceived(Message msg) => States.Add(msg.State);
    }

    [Fact]
    public void Behaviour_scheduler_delivers_at_most_three_a_frame_in_order()
    {
        var scheduler = Schedulers.MainBehaviour;
        // The scheduler does not keep a receiver alive, as the released-receiver test shows. This
        // one survives because the test reads its states to the end.
        var r = new Recorder();
        for (var i = 0; i < 10; i++) scheduler.IntoMessageQueue(r, new Message(1, i, Message.TypeNothing, null));

        var perFrame = new List<int>();
        for (var f = 0; f < 5; f++)
        {
            // The difference in count gives what this one frame delivered. Ten messages at three a
            // frame make 3, 3, 3, 1, and the fifth frame finds the queue empty.
            var before = r.States.Count;
            agent.Host.Step();
            perFrame.Add(r.States.Count - before);
        }
        Assert.Equal([3, 3, 3, 1, 0], perFrame);
        Assert.Equal(Enumerable.Range(0, 10), r.States);
    }

    [Fact]
    public void Behaviour_scheduler_is_one_renamed_object_and_refuses_tasks()
    {
        var scheduler = Schedulers.MainBehaviour;
        Assert.Same(scheduler, Schedulers.MainBehaviour);
        Assert.Same(scheduler, VessaSchedulerBehaviour.VessaMainScheduler());
        var behaviour = Assert.IsType<VessaSchedulerBehaviour>(scheduler);
        Assert.Equal("MessageFlowScheduler", behaviour.SceneObject.Name);
        Assert.True(behaviour.SceneObject.KeepAcrossScenes);
        Assert.True(scheduler.EqSchedulerThread());
        // Starts as true so that only the answer given on the other thread can make the assertion
        // below pass.
        var elsewhere = true;
        OnOtherThread(() => elsewhere = scheduler.EqSchedulerThread());
        Assert.False(elsewhere);
        var e = Assert.Throws<NotSupportedException>(() => scheduler.IntoQueue(() => { }));
        Assert.Equal("UnSupported, Please use Schedulers.MainNet.", e.Message);
    }

    [Fact]
    public void Destroyed_behaviour_scheduler_is_replaced()
    {
        var first = (VessaSchedulerBehaviour)Schedulers.MainBehaviour;
        SceneObject.Destroy(first.SceneObject);
        // The frame runs before the scheduler is asked for again, so the destroyed object is gone
        // by then and a new one has to be made.
        agent.Host.Step();
        var second = Schedulers.MainBehaviour;
        Assert.NotSame(first, second);
        var r = new Recorder();
        second.IntoMessageQueue(r, new Message(1, 5, Message.TypeNothing, null));
        agent.Host.Step();
        Assert.Equal([5], r.States);
    }

    /// <summary>
    /// The receiver's only strong reference is the local in this method. Inlined into the test,
    /// that local could live until the test ends, and the collection would not free the receiver.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference QueueForShortLivedReceiver(IScheduler scheduler)
    {
        var r = new Recorder();
        scheduler.IntoMessageQueue(r, new Message(1, 1, Message.TypeNothing, null));
        return new WeakReference(r);
    }

    [Fact]
    public void Message_for_a_released_receiver_is_dropped()
    {
        var scheduler = Schedulers.MainBehaviour;
        var gone = QueueForShortLivedReceiver(scheduler);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
        agent.Host.Step();
        // The frame takes the message off the queue although there is nobody left to receive it,
        // so such messages do not pile up.
        Assert.Equal(0, ((VessaSchedulerBehaviour)scheduler).Queued);
    }

    [Fact]
    public void Net_scheduler_posts_to_the_main_context_and_ignores_absent_work()
    {
        var net = Schedulers.MainNet;
        Assert.Same(net, VessaSchedulerNet.VessaMainScheduler());
        var onMain = false;
        agent.InFrame(() => onMain = net.EqSchedulerThread());
        Assert.True(onMain);
        var order = new List<string>();
        OnOtherThread(() =>
        {
            Assert.False(net.EqSchedulerThread());
            net.IntoQueue(() => order.Add("task"));
            net.IntoMessageQueue(new ActionCallback(m => order.Add("message " + m.State)), new Message(1, 9, Message.TypeNothing, null));
            // Absent work and an absent receiver must neither throw here nor add an entry to the
            // order checked below.
            net.IntoQueue(null!);
            net.IntoMessageQueue(null!, new Message(1, 1, Message.TypeNothing, null));
        });
        // Both items wait for the main context, even though the thread that posted them has
        // already ended. The next frame then runs them in the order they were posted.
        Assert.Empty(order);
        agent.Host.Step();
        Assert.Equal(["task", "message 9"], order);
    }

    private sealed class ActionCallback(Action<Message> act) : IMessageCallback
    {
        public void OnMessageReceived(Message msg) => act(msg);
    }

    [Fact]
    public void Registration_with_the_main_scheduler_from_the_main_thread_runs_at_once()
    {
        const int key = 5151;
        var r = new Recorder();
        MessageFlow.Register(key, r, Schedulers.MainNet);
        try
        {
            agent.InFrame(() =>
            {
                // The check is made inside the same frame action, straight after the send. A
                // message posted for later would not have arrived yet, so this tells a direct call
                // from a queued one.
                MessageFlow.SendMessage(key, 3);
                Assert.Equal([3], r.States);
            });
        }
        finally { MessageFlow.UnRegister(r); }
    }

    [Fact]
    public void Message_flow_registrations_follow_their_rules()
    {
        const int a = 6001, b = 6002;
        Assert.Equal("CallBack is null. key: 6001", Assert.Throws<ArgumentException>(() => MessageFlow.Register(a, null, null)).Message);

        var r = new Recorder();
        // Stays empty through the first send, although it is registered during it, because that
        // dispatch works on the receivers it started with.
        var later = new Recorder();
        // A receiver may register others while it is being called: the lock is re-entrant and dispatch uses a snapshot.
        var registering = new ActionCallback(_ => MessageFlow.Register(a, later, null));
        MessageFlow.Register(a, r, null);
        MessageFlow.Register(a, registering, null);
        MessageFlow.Register(b, r, null);
        MessageFlow.SendMessage(a, 1);
        Assert.Equal([1], r.States);
        Assert.Empty(later.States);
        // The three are r, registering, and later, which registering added while it was being
        // called.
        Assert.Equal(3, MessageFlow.RegistrationCount(a));

        // Without a key the receiver is taken away everywhere: key a goes from 3 to 2 and key b
        // from 1 to 0.
        MessageFlow.UnRegister(r);
        Assert.Equal(2, MessageFlow.RegistrationCount(a));
        Assert.Equal(0, MessageFlow.RegistrationCount(b));
        // Must come before the second send, which would otherwise call this receiver and register
        // later once more.
        MessageFlow.UnRegister(a, registering);
        MessageFlow.SendMessage(a, 2, "x");
        Assert.Equal([2], later.States);
        // With only a key, all receivers of that key go, so the send of 3 below reaches nobody.
        MessageFlow.UnRegister(a);
        Assert.Equal(0, MessageFlow.RegistrationCount(a));
        MessageFlow.SendMessage(a, 3, new byte[] { 1 });
        Assert.Equal([2], later.States);
    }

    [Fact]
    public void Local_message_shares_one_payload_and_keeps_its_type()
    {
        const int key = 6003;
        var got = new List<Message>();
        var one = new ActionCallback(got.Add);
        var two = new ActionCallback(got.Add);
        MessageFlow.Register(key, one, null);
        MessageFlow.Register(key, two, null);
        try
        {
            var data = new byte[] { 1 };
            MessageFlow.SendMessage(key, 0, Message.TypeNativeData, data);
            MessageFlow.SendMessage(key, 0, (string?)null);
            // Two receivers and two sends give four messages: entries 0 and 1 carry the byte
            // array, 2 and 3 the null string. Both of the first pair hold the sender's own array,
            // not a copy, so a receiver that writes to it changes what the other sees.
            Assert.All(got.Take(2), m => Assert.Same(data, m.RawData));
            Assert.Equal(Message.TypeNativeData, got[0].DataType);
            Assert.Equal((Message.TypeString, null), (got[2].DataType, got[2].RawData));
        }
        finally { MessageFlow.UnRegister(key); }
    }

    [Fact]
    public void Life_messages_from_the_agent_and_window_focus_raise_the_events()
    {
        var events = VessaAgent.Events;
        Assert.Same(events, VessaAgent.Events);
        var seen = new List<string>();
        void Active() => seen.Add("active");
        void Background() => seen.Add("background");
        events.ApplicationBecomeActive += Active;
        events.ApplicationEnterBackground += Background;
        try
        {
            Assert.True(AgentHooks.PushMessage((int)MessageRetain.AppLifeCallback, 1, null, type: Message.TypeNothing));
            Assert.True(AgentHooks.PushMessage((int)MessageRetain.AppLifeCallback, 1, null, type: Message.TypeNothing));
            // State 3 raises neither event. The list below holds two entries for the two pushes of
            // state 1 and one for state 2.
            AgentHooks.PushMessage((int)MessageRetain.AppLifeCallback, 3, null, type: Message.TypeNothing);
            AgentHooks.PushMessage((int)MessageRetain.AppLifeCallback, 2, null, type: Message.TypeNothing);
            Assert.Equal(["active", "active", "background"], seen);

            seen.Clear();
            // Losing the focus counts as entering the background and regaining it as becoming
            // active. Each change gets its own frame before the next one.
            agent.Host.SetFocus(false);
            agent.Host.Step();
            agent.Host.SetFocus(true);
            agent.Host.Step();
            Assert.Equal(["background", "active"], seen);
        }
        finally
        {
            events.ApplicationBecomeActive -= Active;
            events.ApplicationEnterBackground -= Background;
        }
    }

    /// <summary>
    /// Kept out of line so that no reference to the new centre stays on the caller's stack and the
    /// collection can free it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeAndDropCentre() => _ = new EventCenter();

    [Fact]
    public void Released_event_centre_takes_only_its_own_listener_away()
    {
        // Fetched before the count is taken, so a listener that belongs to the shared events is
        // already part of the baseline.
        var events = VessaAgent.Events;
        var key = (int)MessageRetain.AppLifeCallback;
        var before = MessageFlow.RegistrationCount(key);
        MakeAndDropCentre();
        Assert.Equal(before + 1, MessageFlow.RegistrationCount(key));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(before, MessageFlow.RegistrationCount(key));

        var raised = 0;
        events.ApplicationBecomeActive += () => raised++;
        MessageFlow.SendMessage(key, 1);
        // One call shows that the shared listener outlived the dropped centre and that the dropped
        // one did not add a second call.
        Assert.Equal(1, raised);
    }
}
