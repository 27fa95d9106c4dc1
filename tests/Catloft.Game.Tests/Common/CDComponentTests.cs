/*
 * Exercises the countdown timers of CDComponent against simulated time. Start builds the host
 * first, then a component on a fresh object and an empty list that the timer callbacks fill with
 * the milliseconds left. The tests add timers, move the host's clock in small fixed steps and
 * compare the list with the expected countdown, so the outcome depends on step size and not on
 * real time.
 */
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class CDComponentTests
{
    private static (TestHost Host, CDComponent Cd, List<long> Calls) Start()
    {
        var t = new TestHost();
        var cd = new SceneObject("hall").AddComponent<CDComponent>();
        return (t, cd, []);
    }

    [Theory]
    [InlineData(1000, 1000, new long[] { 1000, 0 })]
    [InlineData(3000, 1000, new long[] { 3000, 2000, 1000, 0 })]
    public void Calls_back_at_once_then_each_interval_until_zero(long during, long interval, long[] expected)
    {
        var (t, cd, calls) = Start();
        using (t)
        {
            cd.AddCDer(during, calls.Add, interval);
            Assert.Equal([during], calls);
            // Runs two seconds past the end, so a timer that kept firing after zero would add
            // calls and break the count.
            t.Host.RunFor((during + 2000) / 1000f, 0.05f);
            Assert.Equal(expected.Length, calls.Count);
            // A call comes on the first 50 ms step at or after its due time, so it may be late by
            // up to a step; 60 ms allows for that plus rounding.
            for (var i = 1; i < expected.Length; i++) Assert.InRange(calls[i], expected[i] - 60, expected[i]);
            Assert.True(calls[^1] <= 0);
            Assert.Empty(cd.GetAllCDer());
        }
    }

    [Fact]
    public void A_timer_added_while_hidden_waits_for_the_object_to_show()
    {
        var (t, cd, calls) = Start();
        using (t)
        {
            cd.SceneObject.SetActive(false);
            var ids = new List<long>();
            cd.AddCDer(1000, (id, left) => { ids.Add(id); calls.Add(left); }, 1000);
            Assert.Equal([1000], calls);
            t.Host.RunFor(3, 0.1f);
            Assert.Single(calls);
            cd.SceneObject.SetActive(true);
            t.Host.Step();
            Assert.Equal(2, calls.Count);
            // Three hidden seconds against a 1000 ms timer leave about -2000.
            Assert.True(calls[1] < -1500, "fires late, with the time overrun");
            Assert.All(ids, id => Assert.NotEqual(0, id));
        }
    }

    [Fact]
    public void A_callback_may_remove_timers_during_the_step()
    {
        var (t, cd, calls) = Start();
        using (t)
        {
            long second = 0;
            // The immediate call passes 100, so nothing is removed while second is still 0. At
            // expiry the first timer removes the second before it fires: two immediate calls plus
            // one final call make three.
            cd.AddCDer(100, left => { calls.Add(left); if (left <= 0) cd.RemoveCDer(second); }, 100);
            second = cd.AddCDer(100, calls.Add, 100);
            // An id that belongs to no timer must be ignored without an exception.
            cd.RemoveCDer(12345);
            t.Host.RunFor(0.5f, 0.05f);
            Assert.Equal(3, calls.Count);
        }
    }

    [Fact]
    public void Timers_added_before_the_object_first_shows_survive_its_first_activation()
    {
        using var t = new TestHost();
        var panel = new SceneObject("panel");
        // Hidden before the component is added, so its first activation comes after the timer
        // already exists.
        panel.SetActive(false);
        var cd = panel.AddComponent<CDComponent>();
        var calls = new List<long>();
        cd.AddCDer(1000, calls.Add, 1000);

        panel.SetActive(true);
        t.Host.RunFor(1.5f, 0.05f);

        Assert.Equal(2, calls.Count);
        Assert.True(calls[1] <= 0);
    }
}
