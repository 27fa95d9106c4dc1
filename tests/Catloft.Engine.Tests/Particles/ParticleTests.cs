/*
 * Checks a particle burst from its start to its drawing: when it plays and ends, how its particles
 * move and fade, that a seed repeats it and where it sorts among canvases. Each test gets its
 * system from Burst, advances the host where time matters, and reads the particles or the scene's
 * draw list.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class ParticleTests
{
    /// <summary>
    /// The object stays inactive until setup has run, because activation starts the burst when
    /// PlayOnAwake is on and would otherwise use values not yet set. Equal lifetime bounds give
    /// each particle exactly one second.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, Action<ParticleSystem>? setup = null)
    {
        var o = SceneObject.CreateChild(parent, "burst", rect: false);
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.BurstCount = 12;
        ps.LifetimeMin = ps.LifetimeMax = 1;
        setup?.Invoke(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void Play_throws_a_burst_that_dies_after_its_lifetime_and_play_restarts_it()
    {
        using var t = new TestHost(_ => { });
        var ps = Burst(Ui.Canvas().Transform);
        Assert.Equal((true, 12), (ps.IsPlaying, ps.ParticleCount));
        t.Host.RunFor(0.5f);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.5f, p.Age, 3));

        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        // Three frames past the one-second lifetime at 60 frames a second, so rounding in the
        // summed steps cannot keep a particle alive.
        t.Host.RunFor(1.05f);
        Assert.Equal((false, 0), (ps.IsPlaying, ps.ParticleCount));
        Assert.Equal(0, ParticleRunner.Count);

        ps.Play();
        ps.Stop();
        Assert.Equal((false, 0), (ps.IsPlaying, ps.ParticleCount));
    }

    [Fact]
    public void Bursts_wait_while_inactive_and_do_not_outlive_deactivation()
    {
        using var t = new TestHost(_ => { });
        var ps = Burst(Ui.Canvas().Transform, p => p.PlayOnAwake = false);
        Assert.False(ps.IsPlaying);
        ps.Play();
        // Disabling empties the system at once, with no frame in between, and Play on a disabled
        // system starts nothing.
        ps.Enabled = false;
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Assert.False(ps.IsPlaying);

        ps.Enabled = true;
        ps.PlayOnAwake = true;
        // Switching the object off and on again has to trigger PlayOnAwake anew, with no call to
        // Play.
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Particles_move_grow_and_fade_over_their_life_under_gravity()
    {
        using var t = new TestHost(_ => { }, Ui.Screen(540, 960));
        var ps = Burst(Ui.Canvas().Transform, p =>
        {
            p.BurstCount = 1;
            p.SpeedMin = p.SpeedMax = 100;
            p.AngleMin = p.AngleMax = 0;
            p.Gravity = new Vector2(0, -200);
            p.SizeMin = p.SizeMax = 40;
            p.SizeAtStart = 1;
            p.SizeAtEnd = 0;
            p.ColorAtStart = Color.White;
            p.ColorAtEnd = Color.White.WithAlpha(0);
        });
        // 30 frames are 0.5 s, so x = 100 x 0.5 = 50 and y = -200 x 0.5 x 0.5 / 2 = -25. Adding up
        // speed frame by frame would give about -25.83 or -24.17, outside the tolerance.
        t.Host.RunFrames(30);
        var p = ps.Particles[0];
        Assert.Equal(50f, p.Position.X, 2);
        Assert.Equal(-25f, p.Position.Y, 2);

        var quad = Assert.Single(Ui.Draw(t.Scene).Commands.ToArray());
        // Half its life: 20 units wide at canvas scale 0.5, half transparent, centred at its position.
        Assert.Equal(10f, Vector2.Distance(quad.P0, quad.P3), 2);
        Assert.Equal(0.5f, quad.Color.A, 2);
        // P0 and P2 are opposite corners, so their mean is the quad's centre even if it is turned;
        // 50 units at scale 0.5 are the 25 px.
        Assert.Equal(270 + 25f, (quad.P0.X + quad.P2.X) / 2, 1);
    }

    [Fact]
    public void Same_seed_gives_the_same_burst()
    {
        // Builds a whole host per call, so the second burst starts from the seed again and does
        // not continue the first one's random sequence.
        Vector2[] Run()
        {
            using var t = new TestHost(_ => { }, new HostOptions { Seed = 7 });
            var ps = Burst(Ui.Canvas().Transform, p => p.StartRadius = 30);
            t.Host.RunFrames(5);
            return [.. ps.Particles.ToArray().Select(p => p.Position)];
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Rules out particles that all share one point, which would match in both runs whatever
        // the seed did.
        Assert.True(first.Distinct().Count() > 1);
    }

    /// <summary>
    /// The panel's canvas sorts at 100, so 2000 draws the burst after it and 0 before it, although
    /// the burst is the panel's child.
    /// </summary>
    [Theory]
    [InlineData(2000, "panel burst")]
    [InlineData(0, "burst panel")]
    public void Burst_sorts_by_its_renderer_order_among_canvases(int order, string expected)
    {
        using var t = new TestHost(_ => { });
        var panel = Ui.NestedCanvas(Ui.Canvas().Transform, "panel", 100);
        panel.AddComponent<Image>();
        var ps = Burst(panel.Transform);
        ps.Renderer.SortingOrder = order;
        Assert.Equal(expected, string.Join(' ', Ui.DrawnNames(Ui.Draw(t.Scene))));
    }
}
