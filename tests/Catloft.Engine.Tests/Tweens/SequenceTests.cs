/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline. Each test builds a
 * sequence around a fresh box, advances the host by fixed steps and compares the box's transform
 * or a count of callbacks at chosen times. Together they cover callback order, nested eases and
 * loops, restarting and back-and-forth repeats, and a delayed start. A part reads its start value
 * when it begins playing, so most expected positions depend on what ran before it.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// Leaves room for the rounding that builds up over many small steps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static SceneObject MakeBox()
    {
        var o = new SceneObject("box");
        o.Transform.LocalPosition = Vector3.Zero;
        return o;
    }

    // One frame for the whole timeline, or many: callbacks come in timeline order either way.
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void Callbacks_fire_in_timeline_order_with_the_interval_holding(float step)
    {
        using var t = new TestHost();
        var box = MakeBox();
        var log = new List<(string What, double At)>();
        // Logs the time of the current frame, not the exact point on the timeline, so events in
        // one frame share a time.
        void Note(string what) => log.Add((what, EngineTime.Time));

        // The timeline is: move from 0 to 1, hold to 2, scale from 2 to 2.5. The "halfway"
        // callback is added after the later parts but placed at 0.5, so it must fire during the
        // move.
        Tween.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(box.Transform.MoveLocalX(100, 1).OnStart(() => Note("move starts")).OnComplete(() => Note("move ends")))
            .AppendInterval(1)
            .AppendCallback(() => Note("after the hold"))
            .InsertCallback(0.5f, () => Note("halfway"))
            .Append(box.Transform.ScaleTo(2, 0.5f).OnStart(() => Note("scale starts")))
            .OnStart(() => Note("sequence starts"))
            .OnComplete(() => Note("sequence ends"));

        t.Host.RunFor(3f, step);

        Assert.Equal(["sequence starts", "begin", "move starts", "halfway", "move ends", "after the hold", "scale starts", "sequence ends"],
            log.Select(l => l.What));
        // Times are only checked with the 1/60 s step, where a callback is seen at most about
        // 0.017 s late, inside the 0.02 tolerance.
        if (step < 0.1f)
        {
            var at = log.ToDictionary(l => l.What, l => l.At);
            Assert.Equal(0.5, at["halfway"], 0.02);
            Assert.Equal(1.0, at["move ends"], 0.02);
            Assert.Equal(2.0, at["after the hold"], 0.02);
        }
        Assert.Equal(new Vector3(2), box.Transform.LocalScale);
    }

    [Fact]
    public void Parts_keep_their_eases_and_loops_and_read_start_values_when_they_start()
    {
        using var t = new TestHost();
        var box = MakeBox();
        var hops = 0;
        var seq = Tween.Sequence()
            .Append(box.Transform.MoveLocalX(100, 1).SetEase(Ease.Linear))
            .Append(box.Transform.MoveLocalX(0, 1).SetEase(Ease.InQuad))
            .Join(box.Transform.ScaleTo(2, 1).SetEase(Ease.Linear))
            .Append(box.Transform.MoveLocalY(30, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => hops++))
            .Insert(0.5f, box.Transform.RotateTo(new Vector3(0, 0, -10), 0.5f).SetEase(Ease.Linear));

        // The two moves take 1 s each and the hop 2 x 0.25 s. The joined scale and the inserted
        // turn overlap them and add nothing.
        Assert.Equal(2.5f, seq.Duration);

        t.Host.RunFor(0.75f, 0.05f);
        Assert.Equal(75, box.Transform.LocalPosition.X, 0.01f);
        // The turn runs from 0.5 to 1, so at 0.75 it is half done: -5 degrees, read back as 355.
        Assert.Equal(355, box.Transform.LocalEulerAngles.Z, 0.01f);

        t.Host.RunFor(0.75f, 0.05f);
        // At 1.5 s the way back is half done and InQuad gives 0.25. It starts from 100, where the
        // first move ended, not from the 0 the box had when the sequence was built.
        Assert.Equal(100 - 100 * 0.25f, box.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(1.5f, box.Transform.LocalScale.X, 0.01f);

        t.Host.RunFor(0.625f, 0.025f);
        // At 2.125 s the hop is halfway through its upward loop, so 15 of 30.
        Assert.Equal(15, box.Transform.LocalPosition.Y, 0.01f);

        t.Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        // Both loops of the hop count as one completion.
        Assert.Equal(1, hops);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void An_endless_restarting_sequence_replays_from_its_start_values_each_pass()
    {
        using var t = new TestHost();
        var box = MakeBox();
        var passes = 0;
        var partStarts = 0;
        var seq = Tween.Sequence()
            .Append(box.Transform.MoveLocalX(100, 1).SetEase(Ease.Linear).OnStart(() => partStarts++))
            .Append(box.Transform.MoveLocalY(50, 1).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => passes++)
            .SetLoops(-1);

        t.Host.RunFor(3f, 0.05f);
        // A pass lasts 2.5 s, so at 3 s the second pass is 0.5 s in: x is halfway again and y is
        // back at 0.
        Assert.Equal(50, box.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0, box.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1, passes);
        Assert.Equal(2, partStarts);

        // One huge frame takes the total to 28 s, which is 11 full passes of 2.5 s and a bit. The
        // callback of each pass skipped over must still fire.
        t.Host.Step(25f);
        Assert.Equal(11, passes);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_back_and_forth_sequence_plays_backwards_then_completes_once()
    {
        using var t = new TestHost();
        var box = MakeBox();
        var forwardCallbacks = 0;
        var completions = 0;
        Tween.Sequence()
            .Append(box.Transform.MoveLocalX(100, 1).SetEase(Ease.Linear))
            .AppendCallback(() => forwardCallbacks++)
            .Append(box.Transform.MoveLocalY(50, 1).SetEase(Ease.Linear))
            .SetLoops(4, LoopType.Yoyo)
            .OnComplete(() => completions++);

        t.Host.RunFor(3.5f, 0.05f);
        // Passes last 2 s. At 3.5 s the second one has run backwards for 1.5 s, which is timeline
        // position 0.5: x at 50 and y undone.
        AssertNear(new Vector3(50, 0, 0), box.Transform.LocalPosition);

        t.Host.RunFor(2f, 0.05f);
        // At 5.5 s the third pass, forwards again, is at position 1.5.
        AssertNear(new Vector3(100, 25, 0), box.Transform.LocalPosition);

        t.Host.RunFor(4f, 0.05f);
        // The fourth and last pass runs backwards, so the sequence ends where it began.
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        // Only the forward passes, the first and third, fire the callback; the completion comes
        // once for all four.
        Assert.Equal(2, forwardCallbacks);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_sequence_delay_reads_its_parts_start_values_when_it_starts()
    {
        using var t = new TestHost();
        var box = MakeBox();
        Tween.Sequence().Append(box.Transform.MoveLocalX(100, 1).SetEase(Ease.Linear)).SetDelay(1);
        t.Host.RunFor(0.5f, 0.05f);
        // Moves the box during the delay. At 1.5 s the move is half done from 60 to 100, giving
        // 80; a start value read at creation would give 50.
        box.Transform.SetLocalX(60);

        t.Host.RunFor(1f, 0.05f);

        Assert.Equal(80, box.Transform.LocalPosition.X, 0.01f);
    }
}
