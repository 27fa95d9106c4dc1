/*
 * Checks that once tweens, sequences and clip animations are warmed up, stepping the host
 * allocates no managed memory on the test's thread. Eight objects each run two looping tweens, an
 * endless sequence and a ping-pong clip, while counters show that callbacks and animation events
 * really fire in the measured span. Warm-up, reading the counters, measuring and asserting must
 * stay in that order.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class SteadyFrameAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// The clip names Tick and Note as text, so renaming either method means changing the Event
        /// calls too. One takes no argument and the other a string, which covers both event forms
        /// with one shared count.
        /// </summary>
        public void Tick() => Ticks++;

        public void Note(string _) => Ticks++;
    }

    [Fact]
    public void A_frame_with_running_tweens_sequences_and_animations_allocates_nothing()
    {
        using var t = new TestHost();
        var callbacks = 0;
        var objects = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var box = new SceneObject("box" + i, rect: true);
            var tint = box.AddComponent<Tint>();
            objects.Add(box);
            box.Transform.ScaleTo(1.1f, 0.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            tint.FadeTo(0.2f, 0.7f).SetLoops(-1, LoopType.Restart).OnStart(() => callbacks++);
            // One pass lasts 0.2 + 0.25 + 0.2 = 0.65 s, because the joined 0.1 s rotation runs
            // beside the first move. The 3 s warm-up therefore covers four whole passes.
            Tween.Sequence()
                .Append(box.Transform.MoveLocalY(30, 0.2f).SetEase(Ease.OutBounce))
                .Join(box.Transform.RotateTo(new Vector3(0, 0, -5), 0.1f))
                .AppendInterval(0.25f)
                .AppendCallback(() => callbacks++)
                .Append(box.RectTransform!.MoveAnchored(Vector2.Zero, 0.2f).SetEase(Ease.OutBack))
                .SetLoops(-1);
            var counter = box.AddComponent<Counter>();
            var animation = box.AddComponent<Animation>();
            animation.Clip = new AnimationClip("idle", WrapMode.PingPong)
                .Move("", (0, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)))
                .Fade("", (0, 1f), (0.5f, 0.5f))
                .Event(0.25f, "Tick")
                .Event(0.4f, "Note", "seat");
        }
        // At 600 s this tween outlasts the 8 s of the test, so one plain, unlooped tween is also
        // running throughout.
        var runner = new SceneObject("timer");
        runner.Transform.MoveLocalX(500, 600f);

        // Warm up: every part has started, every event and callback has fired and been bound.
        t.Host.RunFor(3f);
        // Sum and its lambda may allocate, so the counters are read before the first byte reading,
        // and again only after the second.
        var ticks = objects.Sum(o => o.GetComponent<Counter>()!.Ticks);
        var firedBefore = callbacks;

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFor(5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this and the next check, a zero would also come from tweens and clips that had
        // stopped.
        Assert.True(callbacks > firedBefore, "tween callbacks kept firing");
        Assert.True(objects.Sum(o => o.GetComponent<Counter>()!.Ticks) > ticks, "animation events kept firing");
    }
}
