/*
 * Checks how animation clips move, scale, tint and call methods on scene objects, by running a
 * test host for a known time and comparing the pose, play state or call log with hand-worked
 * values. A test opens a TestHost first, builds the object and its clip, then steps frames with
 * RunFor. Most position checks use the Zigzag clip on an object from Make, so the expected X can
 * be read off one curve. Event checks attach Receiver, whose list of calls shows what ran and in
 * which order. ClipBuilding gives clips that only carry events a length of one second.
 */
using System.Globalization;
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class AnimationTests
{
    /// <summary>
    /// Target for clip events: its methods take no argument, a string or an int, and each leaves a
    /// line in Calls, so a test can compare names, arguments and order in one assertion.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = [];
        public bool DestroyOnCharge { get; set; }

        /// <summary>
        /// Private on purpose of the check: events find methods by name, and this one has to be
        /// reached although other classes cannot call it.
        /// </summary>
        private void ChargeGold()
        {
            Calls.Add("ChargeGold@" + EngineTime.Time.ToString("0.00", CultureInfo.InvariantCulture));
            // The call is recorded before the object goes, so the test can still count it
            // afterwards.
            if (DestroyOnCharge) SceneObject.Destroy(SceneObject);
        }

        public void Land(string where) => Calls.Add($"Land {where}");

        public void Count(int n) => Calls.Add($"Count {n}");

        public void Tick() => Calls.Add("Tick");
    }

    // x: 0 → 100 at 1 s → 50 at 2 s.
    private static AnimationClip Zigzag(WrapMode wrap = WrapMode.Once, TangentMode tangents = TangentMode.Linear) =>
        new AnimationClip("zigzag", wrap).Add(new AnimationCurve("", AnimatedProperty.LocalPositionX,
            [new Keyframe(0, new Vector4(0)), new Keyframe(1, new Vector4(100, 0, 0, 0)), new Keyframe(2, new Vector4(50, 0, 0, 0))], tangents));

    /// <summary>
    /// With active false the object is switched off before the component is added, so no automatic
    /// play can begin until the test activates it. In both cases the clip is assigned after
    /// AddComponent, so automatic play has to pick up a clip that arrives after the component does.
    /// </summary>
    private static (SceneObject Object, Animation Animation) Make(AnimationClip clip, bool active = true)
    {
        var o = new SceneObject("pop");
        if (!active) o.SetActive(false);
        var a = o.AddComponent<Animation>();
        a.Clip = clip;
        return (o, a);
    }

    /// <summary>
    /// Times beyond the 2 s length show the wrap modes: Loop at 5.5 s reads the curve at 5.5 - 4 =
    /// 1.5 s, which is 75, and PingPong at 2.5 s is on its way back at 4 - 2.5 = 1.5 s, also 75.
    /// Once and ClampForever both hold the last value 50, but only ClampForever still counts as
    /// playing. Smooth at 0.25 s fits a Hermite curve with slope 0 at the first key and (100 - 50)
    /// / 2 = 25 at the second: 15.625 - 1.171875 = 14.453125.
    /// </summary>
    [Theory]
    [InlineData(TangentMode.Linear, WrapMode.Once, 0.5f, 50f, true)]
    [InlineData(TangentMode.Linear, WrapMode.Once, 1.5f, 75f, true)]
    [InlineData(TangentMode.Constant, WrapMode.Once, 0.5f, 0f, true)]
    [InlineData(TangentMode.Constant, WrapMode.Once, 1.5f, 100f, true)]
    [InlineData(TangentMode.Smooth, WrapMode.Once, 0.25f, 14.453125f, true)]
    [InlineData(TangentMode.Smooth, WrapMode.Once, 1f, 100f, true)]
    [InlineData(TangentMode.Linear, WrapMode.Once, 2.5f, 50f, false)]
    [InlineData(TangentMode.Linear, WrapMode.ClampForever, 2.5f, 50f, true)]
    [InlineData(TangentMode.Linear, WrapMode.Loop, 2.5f, 50f, true)]
    [InlineData(TangentMode.Linear, WrapMode.Loop, 5.5f, 75f, true)]
    [InlineData(TangentMode.Linear, WrapMode.PingPong, 2.5f, 75f, true)]
    [InlineData(TangentMode.Linear, WrapMode.PingPong, 4.5f, 50f, true)]
    public void Key_frames_give_known_values_at_known_times(TangentMode tangents, WrapMode wrap, float at, float expected, bool playing)
    {
        using var t = new TestHost();
        var (o, a) = Make(Zigzag(wrap, tangents));

        t.Host.RunFor(at, 0.05f);

        Assert.Equal(expected, o.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(playing, a.IsPlaying("zigzag"));
    }

    /// <summary>
    /// Paths are relative to the object that holds the Animation: "" is that object and
    /// "icon/label" a grandchild. At 0.75 s the move is at 150, the scale is halfway from 1.2 back
    /// to 1, and label red and alpha have both fallen from 1 to 0.25. The curve for "missing/child"
    /// has no target and must not disturb the others.
    /// </summary>
    [Fact]
    public void Curves_drive_placement_and_tint_of_children_by_path()
    {
        using var t = new TestHost();
        var pop = new SceneObject("pop");
        var icon = SceneObject.CreateChild(pop.Transform, "icon");
        var label = SceneObject.CreateChild(icon.Transform, "label");
        var iconTint = icon.AddComponent<Tint>();
        // A colour other than white shows that Fade writes alpha alone: red, green and blue must
        // come out as they went in.
        iconTint.Color = new Color(1, 0.5f, 0, 1);
        var labelTint = label.AddComponent<Tint>();
        var clip = new AnimationClip("show")
            .Move("", (0, Vector3.Zero), (1, new Vector3(0, 200, 0)))
            .Scale("icon", (0, Vector3.Zero), (0.5f, new Vector3(1.2f)), (1, Vector3.One))
            .Fade("icon", (0, 0f), (1, 1f))
            .Tint("icon/label", (0, Color.White), (1, new Color(0, 0, 1, 0)))
            .MoveY("missing/child", (0, 5f), (1, 10f));
        pop.AddComponent<Animation>().Clip = clip;

        t.Host.RunFor(0.75f, 0.05f);

        Assert.Equal(150, pop.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1.1f, icon.Transform.LocalScale.X, 0.001f);
        Assert.Equal(new Color(1, 0.5f, 0, 0.75f), iconTint.Color with { A = MathF.Round(iconTint.Color.A, 4) });
        Assert.Equal(0.25f, labelTint.Color.R, 0.001f);
        Assert.Equal(0.25f, labelTint.Color.A, 0.001f);
    }

    /// <summary>
    /// The second spent inactive must not use up any clip time. After activation, 0.5 s at speed
    /// 1.5 puts the play head at 0.75 s, so X is 75; a lost speed would give 50. A negative speed
    /// is refused with an exception.
    /// </summary>
    [Fact]
    public void A_speed_set_while_inactive_is_kept_for_the_automatic_play()
    {
        using var t = new TestHost();
        var (o, a) = Make(Zigzag(), active: false);
        a["zigzag"].Speed = 1.5f;
        t.Host.RunFor(1f);
        Assert.Equal(0, o.Transform.LocalPosition.X);

        o.SetActive(true);
        t.Host.RunFor(0.5f, 0.05f);

        Assert.True(a.IsPlaying("zigzag"));
        Assert.Equal(75, o.Transform.LocalPosition.X, 0.01f);
        Assert.Throws<ArgumentOutOfRangeException>(() => a["zigzag"].Speed = -1);
    }

    /// <summary>
    /// Here the setting changes while the object is inactive, so activation alone decides whether
    /// play starts. Without automatic play X stays at its starting 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50f)]
    [InlineData(false, false, 0f)]
    public void Activation_plays_the_default_clip_when_it_plays_automatically(bool automatic, bool expectPlaying, float expectedX)
    {
        using var t = new TestHost();
        var (o, a) = Make(Zigzag(), active: false);
        a.PlayAutomatically = automatic;

        o.SetActive(true);
        t.Host.RunFor(0.5f, 0.05f);

        Assert.Equal(expectPlaying, a.IsPlaying("zigzag"));
        Assert.Equal(expectedX, o.Transform.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// Disabling the component pauses the play head: 0.5 s before and 0.25 s after the pause add up
    /// to 0.75 s, so X is 75. Deactivating the object keeps the pose while it is off, but
    /// activating it starts the clip again at 0, so 0.25 s later X is 25 and not 100.
    /// </summary>
    [Fact]
    public void Switching_the_component_off_freezes_it_and_on_resumes_while_reactivation_replays()
    {
        using var t = new TestHost();
        var (o, a) = Make(Zigzag(WrapMode.Loop));
        t.Host.RunFor(0.5f, 0.05f);

        a.Enabled = false;
        t.Host.RunFor(1f, 0.05f);
        Assert.Equal(50, o.Transform.LocalPosition.X, 0.01f);

        a.Enabled = true;
        t.Host.RunFor(0.25f, 0.05f);
        Assert.Equal(75, o.Transform.LocalPosition.X, 0.01f);

        o.SetActive(false);
        t.Host.RunFor(1f, 0.05f);
        Assert.Equal(75, o.Transform.LocalPosition.X, 0.01f);
        o.SetActive(true);
        t.Host.RunFor(0.25f, 0.05f);
        Assert.Equal(25, o.Transform.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// The clips drive different axes, so each leaves its own trace. X stops at 5 when the second
    /// clip takes over, Y stops at 5 on Stop, and neither returns to 0 in the last half second.
    /// Playing an unknown name returns false instead of throwing.
    /// </summary>
    [Fact]
    public void Playing_a_named_state_stops_the_others_and_stop_keeps_the_pose()
    {
        using var t = new TestHost();
        var o = new SceneObject("seat");
        var a = o.AddComponent<Animation>();
        a.AddClip(new AnimationClip("there3d0", WrapMode.Loop).MoveX("", (0, 0f), (1, 10f)));
        a.AddClip(new AnimationClip("there3d1", WrapMode.Loop).MoveY("", (0, 0f), (1, 10f)));

        Assert.True(a.Play("there3d0"));
        t.Host.RunFor(0.5f, 0.05f);
        Assert.True(a.Play("there3d1"));
        t.Host.RunFor(0.5f, 0.05f);
        Assert.False(a.IsPlaying("there3d0"));
        a.Stop("there3d1");
        t.Host.RunFor(0.5f, 0.05f);

        Assert.False(a.IsPlayingAny);
        Assert.Equal(new Vector2(5, 5), new Vector2(MathF.Round(o.Transform.LocalPosition.X, 3), MathF.Round(o.Transform.LocalPosition.Y, 3)));
        Assert.False(a.Play("nothing"));
    }

    // An event at a time in a 1 s clip, 3.2 s of play, in small frames or one long one.
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 1)]
    [InlineData(WrapMode.ClampForever, 1f, 1)]
    [InlineData(WrapMode.Loop, 0.5f, 3)]
    [InlineData(WrapMode.Loop, 1f, 3)]
    [InlineData(WrapMode.Loop, 0f, 4)]
    [InlineData(WrapMode.PingPong, 0.5f, 3)]
    [InlineData(WrapMode.PingPong, 1f, 2)]
    [InlineData(WrapMode.PingPong, 0f, 2)]
    public void Events_fire_each_time_the_play_head_passes_them(WrapMode wrap, float at, int expected)
    {
        // A single 3.2 s frame crosses an event several times and must still make as many calls as
        // 64 small frames. Loop passes 0 s at 0, 1, 2 and 3 s, so four times; PingPong reaches the
        // 1 s end only at 1 and 3 s, so twice.
        foreach (var step in new[] { 0.05f, 3.2f })
        {
            using var t = new TestHost();
            var o = new SceneObject("pulse");
            var r = o.AddComponent<Receiver>();
            o.AddComponent<Animation>().Clip = new AnimationClip("pulse", wrap).ScaleTo1s().Event(at, "Tick");

            t.Host.RunFor(3.2f, step);

            Assert.True(expected == r.Calls.Count, $"{wrap} event at {at} with frames of {step}: {r.Calls.Count} calls");
        }
    }

    /// <summary>
    /// The events are added out of time order and must fire by time. Both receivers on the object
    /// get the same calls, and "NoSuchMethod" is passed over without stopping the later "Land"
    /// event.
    /// </summary>
    [Fact]
    public void Events_call_methods_by_name_in_order_with_their_argument()
    {
        using var t = new TestHost();
        var o = new SceneObject("pop");
        var r = o.AddComponent<Receiver>();
        var other = o.AddComponent<Receiver>();
        o.AddComponent<Animation>().Clip = new AnimationClip("pop")
            .ScaleTo1s()
            .Event(1f, "Land", "hall")
            .Event(0.25f, "Count", 3)
            .Event(0.5f, "ChargeGold")
            .Event(0.75f, "NoSuchMethod");

        t.Host.RunFor(2f, 0.05f);

        Assert.Equal(["Count 3", "ChargeGold@0.50", "Land hall"], r.Calls);
        Assert.Equal(r.Calls, other.Calls);
    }

    /// <summary>
    /// With a 2 s step one frame passes both events, so the runner has to notice between two calls
    /// that the object is gone: "Tick" at 0.8 s must not follow. With small steps the destruction
    /// falls many frames before that event.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(2f)]
    public void An_event_method_may_destroy_its_object(float step)
    {
        using var t = new TestHost();
        var errors = 0;
        void OnLog(LogLevel level, string _) { if (level == LogLevel.Error) errors++; }
        // Log.Written outlives the test, so the handler is taken off again in the finally block;
        // otherwise it would keep counting errors of later tests.
        Log.Written += OnLog;
        try
        {
            var o = new SceneObject("gold");
            var r = o.AddComponent<Receiver>();
            r.DestroyOnCharge = true;
            o.AddComponent<Animation>().Clip = new AnimationClip("fly").ScaleTo1s().Event(0.5f, "ChargeGold").Event(0.8f, "Tick");

            t.Host.RunFor(2f, step);

            Assert.True(o.IsDestroyed);
            Assert.Single(r.Calls);
            // The runner's count is shared state, and zero shows that the destroyed animation did
            // not stay registered.
            Assert.Equal(0, AnimationRunner.Count);
            Assert.Equal(0, errors);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    /// <summary>
    /// At speed 0.5, one second of play brings the source to clip time 0.5 s and its body to X 50.
    /// The copy takes over speed, wrap mode and the shared clip, but its play head starts at 0.
    /// </summary>
    [Fact]
    public void A_copy_gets_clips_settings_and_flags_and_starts_fresh_on_its_own_children()
    {
        using var t = new TestHost();
        var cat = new SceneObject("cat");
        var body = SceneObject.CreateChild(cat.Transform, "body");
        var a = cat.AddComponent<Animation>();
        a.Clip = new AnimationClip("idle", WrapMode.Loop).MoveX("body", (0, 0f), (1, 100f));
        a.AddClip(new AnimationClip("jump").MoveY("", (0, 0f), (1, 50f)));
        a["idle"].Speed = 0.5f;
        a["jump"].WrapMode = WrapMode.PingPong;
        t.Host.RunFor(1f, 0.05f);
        Assert.Equal(50, body.Transform.LocalPosition.X, 0.01f);

        var copy = SceneObject.Instantiate(cat);
        var ca = copy.GetComponent<Animation>()!;
        var copyBody = copy.Transform.Find("body")!;
        Assert.Equal(["idle", "jump"], ca.States.Select(s => s.Name));
        Assert.Same(a.Clip, ca.Clip);
        Assert.Equal(0.5f, ca["idle"].Speed);
        Assert.Equal(WrapMode.PingPong, ca["jump"].WrapMode);
        Assert.True(ca.IsPlaying("idle"));
        Assert.Equal(0, ca["idle"].Time);

        // Stopped before its first frame, the copy's body keeps the X of 50 it was copied with,
        // while the source moves on to 75. That proves each animation drives its own child.
        ca.Enabled = false;
        t.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(50, copyBody.LocalPosition.X, 0.01f);
        Assert.Equal(75, body.Transform.LocalPosition.X, 0.01f);

        // Both flags are changed on the source before the second copy is made, so the copy must
        // read them from the live component and not fall back to defaults.
        a.Enabled = false;
        a.PlayAutomatically = false;
        var second = SceneObject.Instantiate(cat).GetComponent<Animation>()!;
        Assert.False(second.Enabled);
        Assert.False(second.PlayAutomatically);
        Assert.False(second.IsPlayingAny);
    }
}

internal static class ClipBuilding
{
    /// <summary>A 1 s curve, so a clip has length even when a test only cares about its events.</summary>
    public static AnimationClip ScaleTo1s(this AnimationClip clip) => clip.Scale("", (0, Vector3.One), (1, new Vector3(2)));
}
