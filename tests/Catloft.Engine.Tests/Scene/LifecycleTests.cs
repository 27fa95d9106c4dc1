/*
 * Checks the order in which behaviours receive their lifecycle steps and how those steps line up
 * with frames. Small behaviours record their calls in a list, and the tests compare that list
 * after stepping the host by hand. Activation and enabling act inside the call itself, start and
 * update belong to a frame, and destruction takes effect at the end of one. The drawing test adds
 * a recording renderer to show that a panel opened during a frame has run its start before that
 * frame is drawn.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Writes down each step it receives, so a test can compare both which steps ran and their
    /// order.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = [];
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Enable_disable_and_reenable_run_in_order_and_updates_only_while_active()
    {
        using var t = new TestHost();
        var o = new SceneObject("cat");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["awake", "enable"], p.Calls);

        t.Host.Step();
        t.Host.Step();
        Assert.Equal(["awake", "enable", "start", "update", "update"], p.Calls);

        // Deactivating gives disable at once, and the frame after it adds nothing. The next two
        // lines give enable and disable with no frame between them, so no update falls there. Only
        // the last enable is followed by an update, and start does not run again.
        o.SetActive(false);
        t.Host.Step();
        o.SetActive(true);
        p.Enabled = false;
        t.Host.Step();
        p.Enabled = true;
        t.Host.Step();
        Assert.Equal("awake enable start update update disable enable disable enable update", string.Join(' ', p.Calls));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        var child = SceneObject.CreateChild(parent.Transform, "child");
        var p = child.AddComponent<Probe>();
        // Destroyed before its first frame, the child still gets start and update in that frame,
        // then disable and destroy. Until the frame ends it can be found and is counted as a
        // child.
        SceneObject.Destroy(child);

        Assert.Same(child.Transform, parent.Transform.FindChild("child"));
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.False(child.IsMissing());

        t.Host.Step();
        Assert.True(child.IsMissing());
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(["awake", "enable", "start", "update", "disable", "destroy"], p.Calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        using var t = new TestHost();
        var o = new SceneObject("hidden");
        // The object must be inactive before the component is added, since adding one to an active
        // object runs awake at once.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        t.Host.Step();
        Assert.Empty(p.Calls);
        o.SetActive(true);
        Assert.Equal(["awake", "enable"], p.Calls);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            new SceneObject("bad").AddComponent<Thrower>();
            var good = new SceneObject("good").AddComponent<Probe>();
            t.Host.Step();
            // The two checks belong together: the update shows that the frame went on, and the
            // logged message shows that the exception was not silently swallowed.
            Assert.Contains("update", good.Calls);
            Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
        }
        finally { Log.Written -= OnLog; }
    }

    // Lays out its label in its start, as a panel does: a frame drawn before that would show the template's text.
    private sealed class LaidOut : Behaviour
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Lets one panel's start open another, so the host has to run starts that only become due
        /// while it is running starts.
        /// </summary>
        public SceneObject? OpensOnStart;

        protected internal override void Start()
        {
            Calls.Add("start");
            GetComponent<Text>()!.Value = "laid out";
            OpensOnStart?.SetActive(true);
        }

        protected internal override void Update() => Calls.Add("update");
    }

    private sealed class Opener : Behaviour
    {
        public SceneObject? Opens;
        public bool InRoutine;

        protected internal override void Update()
        {
            // Returns when there is nothing to open or the panel is already active. Past this line
            // the panel is inactive, and clearing Opens afterwards makes this happen once.
            if (Opens is not { ActiveSelf: false } panel) return;
            if (InRoutine) StartRoutine(Open(panel));
            else panel.SetActive(true);
            Opens = null;
        }

        /// <summary>
        /// Opens the panel on the routine's first run and ends there, so the activation comes from
        /// routine code and not directly from the update.
        /// </summary>
        private static System.Collections.IEnumerator Open(SceneObject panel)
        {
            panel.SetActive(true);
            yield break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_frame_activates_starts_before_that_frame_is_drawn_and_updates_from_the_next(bool inRoutine)
    {
        var recorder = new RecordingRenderer();
        using var t = new TestHost(options: new HostOptions { Renderer = recorder });
        var canvas = Ui.Canvas();
        LaidOut Panel(string name)
        {
            var o = Ui.Rect(canvas.Transform, name, Vector2.Zero, new Vector2(400, 100));
            o.AddComponent<Text>().Value = "template";
            var panel = o.AddComponent<LaidOut>();
            // Deactivated only after its components are in place, but before any frame, so start
            // is still owed when the panel is opened.
            o.SetActive(false);
            return panel;
        }
        var first = Panel("first");
        // The first panel's start opens a second one: it is laid out in the same frame too.
        var second = Panel("second");
        first.OpensOnStart = second.SceneObject;
        new SceneObject("opener").AddComponent<Opener>().Opens = first.SceneObject;
        if (inRoutine) SceneObject.Find("opener")!.GetComponent<Opener>()!.InRoutine = true;
        t.Host.Step();

        // Keeps only the text commands of the last drawn frame, paired with the object they came
        // from. A panel drawn before its start would appear here with "template".
        var texts = recorder.Last.Where(c => c.Kind == DrawKind.Text).Select(c => (c.Source0!.Name, c.Text)).ToList();
        Assert.Equal([("first", "laid out"), ("second", "laid out")], texts);
        // Update is missing because the panels were opened during this frame; it follows in the
        // next one.
        Assert.Equal(["start"], first.Calls);
        Assert.Equal(["start"], second.Calls);
        t.Host.Step();
        Assert.Equal(["start", "update"], first.Calls);
        Assert.Equal(["start", "update"], second.Calls);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
