/*
 * Covers tweens from creation to their end: shortcuts, delays, loops, sequences, failures, killing
 * and completing. Each test makes a TestHost, starts tweens on a fresh object or a captured local,
 * moves time on with Step, RunFor or RunFrames, and compares the result with a value worked out by
 * hand. Time passes only through the host, so results don't depend on the real clock. Expected
 * midway values rely on linear easing, which those tests set themselves.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// Three different, non-zero parts, so a tween that starts from zero or touches the wrong axis
    /// gives a wrong vector. For "move x" to -30, a quarter of the way is 10 + (-30 - 10) x 0.25 =
    /// 0, with y and z still 20 and 30.
    /// </summary>
    private static readonly Vector3 Start = new(10, 20, 30);

    /// <summary>
    /// The object needs a rect for the anchored tween and a Tint for the colour tweens, as the
    /// cases use both without a null check. Its local position also gives the anchored start (10,
    /// 20), so a quarter of the way to (50, -20) is (20, 10).
    /// </summary>
    private static SceneObject MakeCat()
    {
        var o = new SceneObject("cat", rect: true);
        o.Transform.LocalPosition = Start;
        o.AddComponent<Tint>();
        return o;
    }

    /// <summary>
    /// Folds angles above 180 to their negative equal, so that 355 reads as -5. The short way from
    /// 350 to 10 is 20 degrees; a quarter of it ends at 355, hence the expected -5, where the long
    /// way round would give 265.
    /// </summary>
    private static float SignedZ(SceneObject o)
    {
        var z = o.Transform.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    // Each shortcut moves linearly for 1 s from the cat's start; a quarter in it must be a quarter of the way.
    public static TheoryData<string, Func<SceneObject, Tweener>, Func<SceneObject, Vector4>, Vector4, Vector4> Shortcuts => new()
    {
        { "move", o => o.Transform.MoveLocal(new Vector3(110, 60, 30), 1), o => new(o.Transform.LocalPosition, 0), new(35, 30, 30, 0), new(110, 60, 30, 0) },
        { "move x", o => o.Transform.MoveLocalX(-30, 1), o => new(o.Transform.LocalPosition, 0), new(0, 20, 30, 0), new(-30, 20, 30, 0) },
        { "move y", o => o.Transform.MoveLocalY(60, 1), o => new(o.Transform.LocalPosition, 0), new(10, 30, 30, 0), new(10, 60, 30, 0) },
        { "anchored", o => o.RectTransform!.MoveAnchored(new Vector2(50, -20), 1), o => new(o.RectTransform!.AnchoredPosition, 0, 0), new(20, 10, 0, 0), new(50, -20, 0, 0) },
        { "scale", o => o.Transform.ScaleTo(new Vector3(2, 3, 1), 1), o => new(o.Transform.LocalScale, 0), new(1.25f, 1.5f, 1, 0), new(2, 3, 1, 0) },
        { "scale uniform", o => o.Transform.ScaleTo(0, 1), o => new(o.Transform.LocalScale, 0), new(0.75f, 0.75f, 0.75f, 0), new(0, 0, 0, 0) },
        { "rotate", o => o.Transform.RotateTo(new Vector3(0, 0, -5), 1), o => new(0, 0, SignedZ(o), 0), new(0, 0, -1.25f, 0), new(0, 0, -5, 0) },
        { "rotate the short way", o => { o.Transform.LocalEulerAngles = new Vector3(0, 0, 350); return o.Transform.RotateTo(new Vector3(0, 0, 10), 1); }, o => new(0, 0, SignedZ(o), 0), new(0, 0, -5, 0), new(0, 0, 10, 0) },
        { "colour", o => o.GetComponent<Tint>()!.ColorTo(new Color(1, 0, 0, 0), 1), o => Rgba(o.GetComponent<Tint>()!.Color), new(1, 0.75f, 0.75f, 0.75f), new(1, 0, 0, 0) },
        { "alpha", o => { var c = o.GetComponent<Tint>()!; c.Color = new Color(0.2f, 0.4f, 0.6f, 0); return c.FadeTo(1, 1); }, o => Rgba(o.GetComponent<Tint>()!.Color), new(0.2f, 0.4f, 0.6f, 0.25f), new(0.2f, 0.4f, 0.6f, 1) },
    };

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Each row starts one tween and reads back the whole vector, so parts that the tween should
    /// leave alone are checked as well as those it moves.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Shortcut_tweens_move_their_property_from_its_value_to_the_end(string kind, Func<SceneObject, Tweener> start, Func<SceneObject, Vector4> read, Vector4 quarter, Vector4 end)
    {
        using var t = new TestHost();
        var cat = MakeCat();
        start(cat).SetEase(Ease.Linear);

        t.Host.RunFor(0.25f, 1 / 40f);
        Assert.True(Vector4.Distance(quarter, read(cat)) < 1e-3f, $"{kind} at a quarter: {read(cat)}");

        // This brings the total to 1.25 s, past the 1 s duration, so the value must stop at the
        // end and not run beyond it.
        t.Host.RunFor(1f, 1 / 40f);
        Assert.True(Vector4.Distance(end, read(cat)) < 1e-4f, $"{kind} at the end: {read(cat)}");
    }

    /// <summary>
    /// The start value is read when the delay ends, not when the tween is made. X is moved from 10
    /// to 50 during the wait, so halfway to 110 is 50 + 60 x 0.5 = 80; a start taken at creation
    /// would give 60.
    /// </summary>
    [Fact]
    public void A_start_delay_reads_the_start_value_when_the_wait_is_over()
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var startedAt = -1.0;
        cat.Transform.MoveLocalX(110, 1).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => startedAt = EngineTime.Time);

        t.Host.RunFor(0.25f, 0.05f);
        Assert.Equal(10, cat.Transform.LocalPosition.X);
        cat.Transform.SetLocalX(50);

        t.Host.RunFor(0.25f, 0.05f);
        // Engine time begins at zero with the new host, so it equals the time since the tween was
        // made.
        Assert.Equal(0.5, startedAt, 1e-4);
        t.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(80, cat.Transform.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// With From, the object takes the start value before any frame has run, so it doesn't show at
    /// full size during the delay. The scale is already 1, so without From this tween to 1 would
    /// change nothing.
    /// </summary>
    [Fact]
    public void A_given_start_value_shows_at_once_and_holds_through_the_delay()
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var grow = cat.Transform.ScaleTo(1, 0.5f).From(Vector3.Zero).SetEase(Ease.Linear).SetDelay(0.3f);
        Assert.Equal(Vector3.Zero, cat.Transform.LocalScale);

        t.Host.RunFor(0.3f, 0.05f);
        Assert.Equal(Vector3.Zero, cat.Transform.LocalScale);
        // This is 0.25 s into a 0.5 s tween once the 0.3 s delay is over, hence a scale of 0.5.
        t.Host.RunFor(0.25f, 0.05f);

        Assert.Equal(0.5f, cat.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(Vector3.Zero, grow.StartValue);
    }

    // Linear 0 → 100 over 1 s. A back-and-forth loop counts each way as one loop.
    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 50f, 100f)]
    [InlineData(3, LoopType.Restart, 2.25f, 25f, 100f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 75f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2.5f, 50f, 100f)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 75f, null)]
    [InlineData(-1, LoopType.Restart, 7.75f, 75f, null)]
    public void Loops_restart_or_come_back_and_complete_once_after_the_last(int loops, LoopType type, float at, float expected, float? final)
    {
        using var t = new TestHost();
        var value = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 100f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // Whole loops are taken off first. For the endless yoyo at 11.25 s, eleven passes are
        // done, so the twelfth runs back from 100 and a quarter of it gives 75. The restart case
        // at 2.25 s is a quarter into its third pass, giving 25.
        t.Host.RunFor(at, 0.05f);
        Assert.Equal(expected, value, 1e-2f);
        Assert.Equal(0, completions);

        // Twenty more seconds outlast the finite cases. Two yoyo loops end back at 0 and three end
        // at 100; the endless cases have a null final value and must not have completed.
        t.Host.RunFor(20f, 0.05f);
        if (final is { } end)
        {
            Assert.Equal(end, value);
            Assert.Equal(1, completions);
        }
        else Assert.Equal(0, completions);
    }

    /// <summary>
    /// Delay, loops and easing must depend on total time, not on how it is cut into frames. Of 2.6
    /// s, 0.3 s is delay, which leaves 2.3 s: two whole passes and 0.3 s of the third, reached here
    /// in a single step.
    /// </summary>
    [Fact]
    public void One_long_frame_lands_where_many_short_ones_do()
    {
        using var t = new TestHost();
        var stepped = 0f;
        var jumped = 0f;
        Tween.To(() => stepped, v => stepped = v, 100f, 1f).SetEase(Ease.OutBounce).SetLoops(5, LoopType.Yoyo).SetDelay(0.3f);
        t.Host.RunFor(2.6f, 0.01f);
        // The first tween lasts 5.3 s and goes on changing its variable during the second run, so
        // its value has to be copied now.
        var afterSteps = stepped;

        Tween.To(() => jumped, v => jumped = v, 100f, 1f).SetEase(Ease.OutBounce).SetLoops(5, LoopType.Yoyo).SetDelay(0.3f);
        t.Host.Step(2.6f);

        Assert.Equal(afterSteps, jumped, 0.05f);
    }

    /// <summary>
    /// Makes a tween from inside a frame's Update, which test code outside the loop can't do. Make
    /// is cleared after use, so later frames don't start the tween again.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Func<Tween>? Make;
        protected internal override void Update()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    /// <summary>
    /// A tween made inside a frame must not be moved on by that frame's time, while one of zero
    /// duration still lands and completes in it. The linear move thus shows 10 after the frame that
    /// makes it, and 10 + 100 x 0.1 = 20 one frame later.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_starts_from_zero_in_that_frame_and_zero_duration_lands_at_once()
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var starter = cat.AddComponent<Starter>();
        t.Host.Step();
        var completed = 0;
        starter.Make = () => cat.Transform.ScaleTo(0.5f, 0).OnComplete(() => completed++);
        t.Host.Step();
        Assert.Equal(new Vector3(0.5f), cat.Transform.LocalScale);
        Assert.Equal(1, completed);

        starter.Make = () => cat.Transform.MoveLocalX(110, 1).SetEase(Ease.Linear);
        t.Host.Step(0.1f);
        Assert.Equal(10, cat.Transform.LocalPosition.X);
        t.Host.Step(0.1f);
        Assert.Equal(20, cat.Transform.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Four back-and-forth loops would normally end at the start value, 0. With zero duration the
    /// loops are ignored, so the angle is the end value, -5, with a single completion.
    /// </summary>
    [Fact]
    public void Zero_duration_sets_the_value_once_whatever_its_loops()
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var completed = 0;
        cat.Transform.RotateTo(new Vector3(0, 0, -5), 0).SetLoops(4, LoopType.Yoyo).OnComplete(() => completed++);
        t.Host.RunFrames(3);
        Assert.Equal(-5, SignedZ(cat), 1e-3f);
        Assert.Equal(1, completed);
    }

    // Two tweens on x at once; the one that finishes last leaves its end value, whichever was made first.
    [Theory]
    [InlineData(1f, 2f, -100f)]
    [InlineData(2f, 1f, 100f)]
    public void Of_tweens_on_one_property_the_last_to_finish_leaves_its_value(float firstDuration, float secondDuration, float expected)
    {
        using var t = new TestHost();
        var cat = MakeCat();
        // Both tweens write x while they overlap. Once the shorter has finished only the longer
        // still writes, so durations decide the result and not the order of creation.
        cat.Transform.MoveLocalX(100, firstDuration);
        cat.Transform.MoveLocalX(-100, secondDuration);
        t.Host.RunFor(3f);
        Assert.Equal(expected, cat.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Hiding the parent also makes the child inactive in the hierarchy, yet its tween goes on to
    /// the end. The delayed call has no target, so it doesn't depend on either object.
    /// </summary>
    [Fact]
    public void Tweens_keep_running_on_hidden_objects_and_delayed_calls_fire_after_the_caller_hid()
    {
        using var t = new TestHost();
        var panel = new SceneObject("panel");
        var cloud = SceneObject.CreateChild(panel.Transform, "cloud");
        var calledAt = -1.0;
        cloud.Transform.MoveLocalX(-300, 0.5f);
        Tween.DelayedCall(0.6f, () => calledAt = EngineTime.Time);
        panel.SetActive(false);

        // At 0.55 s the 0.5 s move is over but the 0.6 s call isn't due; -1 means that it hasn't
        // been called.
        t.Host.RunFor(0.55f, 0.05f);
        Assert.Equal(-300, cloud.Transform.LocalPosition.X);
        Assert.Equal(-1.0, calledAt);
        t.Host.RunFor(0.1f, 0.05f);
        Assert.Equal(0.6, calledAt, 1e-4);
    }

    /// <summary>
    /// These names select the branches of the switch in the test below, where the last is taken by
    /// the default arm. A new name also needs its own arm, or it would silently repeat the delayed
    /// call.
    /// </summary>
    public static TheoryData<string> TargetedKinds => ["tween", "endless sequence", "delayed call with a target"];

    /// <summary>
    /// Destroying the target must end the tween without its callbacks, and leave it neither active
    /// nor complete. The runner's count must fall to zero too, which shows that the tween was
    /// dropped and not merely marked as ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(TargetedKinds))]
    public void A_tween_whose_target_is_destroyed_ends_silently(string kind)
    {
        using var t = new TestHost();
        var box = MakeCat();
        var calls = new List<string>();
        // The sequence gets no target of its own, so it must end because the tweens inside it lose
        // theirs. The delayed call has nothing to tie it to the box until SetTarget does so.
        Tween tween = kind switch
        {
            "tween" => box.Transform.MoveLocalY(50, 1).OnComplete(() => calls.Add("complete")),
            "endless sequence" => Tween.Sequence()
                .Append(box.Transform.MoveLocalY(50, 0.3f))
                .AppendCallback(() => calls.Add("callback"))
                .Append(box.GetComponent<Tint>()!.FadeTo(0, 0.3f))
                .SetLoops(-1, LoopType.Restart),
            _ => Tween.DelayedCall(1, () => calls.Add("call")).SetTarget(box),
        };
        t.Host.RunFor(0.2f);
        SceneObject.Destroy(box);
        t.Host.Step();
        // Drops what was recorded up to and including the frame after Destroy, so the final check
        // covers only later calls.
        calls.Clear();

        t.Host.RunFor(3f);

        Assert.Empty(calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, TweenRunner.Count);
    }

    /// <summary>
    /// "sequence callback" is handled by the default arm of the switch below, so another name added
    /// here needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Failures => ["start", "complete", "setter", "sequence callback"];

    /// <summary>
    /// An exception from user code must end the tween that ran it, be logged once, and leave other
    /// tweens alone. A tween that survived its failing setter would throw again on later frames and
    /// break the single-error check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_throwing_callback_is_logged_and_ends_only_its_tween(string where)
    {
        using var t = new TestHost();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // The event outlives this test's host, so the handler is removed in the finally block even
        // when an assertion fails; otherwise it would go on collecting errors from later tests.
        Log.Written += OnLog;
        try
        {
            var bad = 0f;
            var good = 0f;
            var badCompleted = false;
            Action boom = () => throw new InvalidOperationException("boom");
            // Each arm throws at a different point: before the first move, after two loops at 1 s,
            // partway through once the value passes 50, and between two steps of a sequence. Where
            // completion isn't itself the failure, badCompleted shows that OnComplete was skipped.
            Tween failing = where switch
            {
                "start" => Tween.To(() => bad, v => bad = v, 100f, 1).OnStart(boom).OnComplete(() => badCompleted = true),
                "complete" => Tween.To(() => bad, v => bad = v, 100f, 0.5f).SetLoops(2).OnComplete(boom),
                "setter" => Tween.To(() => bad, v => { bad = v; if (v > 50) boom(); }, 100f, 1).OnComplete(() => badCompleted = true),
                _ => Tween.Sequence()
                    .Append(Tween.To(() => bad, v => bad = v, 100f, 0.5f))
                    .AppendCallback(boom)
                    .Append(Tween.To(() => bad, v => bad = v, -100f, 0.5f))
                    .OnComplete(() => badCompleted = true),
            };
            // Runs for 2 s beside the failing tween, so it is still under way at each of the
            // failures and must reach 100 within the 2.5 s.
            var other = Tween.To(() => good, v => good = v, 100f, 2f);

            t.Host.RunFor(2.5f);

            Assert.Single(errors, e => e.Contains("boom"));
            Assert.False(failing.IsActive);
            Assert.False(badCompleted);
            Assert.True(bad <= 100f);
            Assert.True(other.IsComplete);
            Assert.Equal(100f, good);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    /// <summary>
    /// After 0.45 s x is 10 + 100 x 0.45 = 55. A plain kill leaves it there with no completion;
    /// Kill(true) first jumps to 110 and calls OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 55f, 0)]
    [InlineData(true, 110f, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedX, int expectedCompletions)
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var completions = 0;
        var tween = cat.Transform.MoveLocalX(110, 1).SetEase(Ease.Linear).OnComplete(() => completions++);
        t.Host.RunFor(0.45f, 0.05f);

        tween.Kill(complete);
        // The extra second would carry a surviving tween to its end, so it proves that the kill
        // stopped the movement.
        t.Host.RunFor(1f);

        Assert.Equal(expectedX, cat.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// An endless tween has no last loop, so Complete uses the end of the current pass. At 1.5 s
    /// the second pass is heading back from 100, so the value lands on 0.
    /// </summary>
    [Fact]
    public void Completing_an_endless_back_and_forth_finishes_the_way_it_is_going()
    {
        using var t = new TestHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 100f, 1f).SetLoops(-1, LoopType.Yoyo);
        t.Host.RunFor(1.5f, 0.05f);

        tween.Complete();

        Assert.Equal(0f, value);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The count of 2 covers the transform's tween and the Tint's, so matching takes in an object's
    /// components as well. Both objects are named "cat", so the third tween survives only if
    /// matching goes by object and not by name.
    /// </summary>
    [Fact]
    public void Killing_an_object_s_tweens_reaches_those_on_its_components_only()
    {
        using var t = new TestHost();
        var cat = MakeCat();
        var other = MakeCat();
        var move = cat.Transform.MoveLocalX(0, 1);
        var fade = cat.GetComponent<Tint>()!.FadeTo(0, 1);
        var untouched = other.Transform.MoveLocalX(0, 1);

        Assert.Equal(2, cat.KillTweens());

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(untouched.IsActive);
    }
}
