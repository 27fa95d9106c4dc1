/*
 * Checks that routines advance with frame time and end with the behaviour that runs them. Ticker
 * offers an endless counter and a self-continuing chain, and its Ticks field shows how far they
 * got. The tests start routines, run frames of a chosen length and compare the count, with running
 * times that end clear of a whole second so that rounding cannot change it.
 */
using System.Collections;

namespace Catloft.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        /// <summary>
        /// Counts after each full second and has no end of its own, so it runs until something
        /// stops it.
        /// </summary>
        public IEnumerator CountEverySecond()
        {
            while (true)
            {
                yield return new WaitSeconds(1);
                Ticks++;
            }
        }

        /// <summary>
        /// Waits a frame, counts once and starts its successor before ending. Chain(4) counts at 4,
        /// 3, 2, 1 and 0, which makes five.
        /// </summary>
        public IEnumerator Chain(int left)
        {
            yield return null;
            Ticks++;
            if (left > 0) StartRoutine(Chain(left - 1));
        }
    }

    [Fact]
    public void Waits_run_on_frame_time()
    {
        using var t = new TestHost();
        var b = new SceneObject("cd").AddComponent<Ticker>();
        b.StartRoutine(b.CountEverySecond());
        // Ticks fall at about 1, 2 and 3 seconds, and the spare half second is too short for a
        // fourth.
        t.Host.RunFor(3.5f, 0.1f);
        Assert.Equal(3, b.Ticks);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Routines_stop_with_their_behaviour_and_do_not_resume(string how)
    {
        using var t = new TestHost();
        var o = new SceneObject("cd");
        var b = o.AddComponent<Ticker>();
        var r = b.StartRoutine(b.CountEverySecond());
        t.Host.RunFor(1.05f, 0.05f);
        Assert.Equal(1, b.Ticks);

        switch (how)
        {
            // Switched off and on again with no frame between, so the routine has to end at the
            // moment of switching off. A check made once per frame would miss it.
            case "deactivate": o.SetActive(false); o.SetActive(true); break;
            case "disable": b.Enabled = false; b.Enabled = true; break;
            default: SceneObject.Destroy(o); break;
        }
        t.Host.RunFor(3, 0.05f);
        Assert.False(r.IsRunning);
        Assert.Equal(1, b.Ticks);
    }

    [Fact]
    public void A_routine_can_start_the_next_and_end()
    {
        using var t = new TestHost();
        var b = new SceneObject("chain").AddComponent<Ticker>();
        b.StartRoutine(b.Chain(4));
        t.Host.RunFrames(10);
        Assert.Equal(5, b.Ticks);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        using var t = new TestHost();
        var b = new SceneObject("two").AddComponent<Ticker>();
        var first = b.StartRoutine(b.CountEverySecond());
        b.StartRoutine(b.CountEverySecond());
        b.StopRoutine(first);
        // Two live counters would reach 4 in this time, so 2 shows that exactly one was stopped.
        t.Host.RunFor(2.05f, 0.05f);
        Assert.Equal(2, b.Ticks);
    }
}
