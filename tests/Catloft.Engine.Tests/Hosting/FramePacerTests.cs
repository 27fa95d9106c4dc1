using System.Numerics;
using Catloft.Testing;

namespace Catloft.Engine.Tests;

public sealed class FramePacerTests
{
    /// <summary>Keeps every frame's draw list with its time, or only the drawn ones.</summary>
    private sealed class Recorder : IRenderer
    {
        public List<(double Time, DrawList List)> Frames { get; } = [];

        public void Render(DrawList list, int screenWidth, int screenHeight)
        {
            var copy = new DrawList();
            copy.CopyFrom(list);
            Frames.Add((EngineTime.Time, copy));
        }
    }

    /// <summary>A clock label that changes once a second, as countdowns do.</summary>
    private sealed class Seconds : Behaviour
    {
        public Text? Label;

        protected internal override void Update() => Label!.Value = ((int)EngineTime.Time).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A picture that moves for half a second, one that changes colour after a delay, and a second counter.
    private static void Build(Scene scene)
    {
        var canvas = Ui.Canvas();
        var moving = Ui.Image(canvas.Transform, "moving", new Vector2(0, 0), new Vector2(100, 100));
        moving.Transform.MoveLocalX(300, 0.5f);
        var later = Ui.Image(canvas.Transform, "later", new Vector2(0, 300), new Vector2(100, 100));
        var seconds = later.SceneObject.AddComponent<Seconds>();
        seconds.Label = Ui.Rect(canvas.Transform, "label", new Vector2(0, -300), new Vector2(300, 100)).AddComponent<Text>();
        Tween.DelayedCall(1.25f, () => later.Color = new Color(1, 0, 0));
    }

    private static List<(double Time, DrawList List)> Run(FramePacer? pacer, float seconds)
    {
        var recorder = new Recorder();
        using var t = new TestHost(Build, new HostOptions { Renderer = recorder });
        t.Host.Pacer = pacer;
        t.Host.RunFor(seconds);
        return recorder.Frames;
    }

    [Fact]
    public void A_paced_run_shows_at_every_frame_what_an_unpaced_run_draws_and_draws_again_only_after_a_change_or_a_while()
    {
        var every = Run(null, 3f);
        var paced = Run(new FramePacer(), 3f);

        Assert.Equal(180, every.Count);
        var shown = 0;
        foreach (var (time, list) in every)
        {
            // The screen holds the last drawn frame: it must look exactly like what the unpaced run drew then.
            while (shown + 1 < paced.Count && paced[shown + 1].Time <= time + 1e-9) shown++;
            Assert.True(paced[shown].Time <= time + 1e-9);
            Assert.True(paced[shown].List.DrawsLike(list), $"at {time:0.000} s the screen shows the frame of {paced[shown].Time:0.000} s");
        }
        // The half second of motion is drawn frame by frame; the rest only at the changes and the repaints.
        Assert.InRange(paced.Count, 30, 30 + 3 + (int)(2.5 / FramePacer.RepaintSeconds) + 2);
        Assert.Contains(paced, f => Math.Abs(f.Time - 1.25) < 0.02);
    }

    [Fact]
    public void A_minimized_window_draws_nothing_at_a_few_frames_a_second_and_draws_at_once_when_shown_again()
    {
        var pacer = new FramePacer();
        var recorder = new Recorder();
        using var t = new TestHost(Build, new HostOptions { Renderer = recorder });
        t.Host.Pacer = pacer;
        t.Host.RunFrames(10);
        var drawn = recorder.Frames.Count;

        pacer.Minimized = true;
        Assert.Equal(TimeSpan.FromSeconds(1 / FramePacer.MinimizedRate), pacer.Interval);
        var step = (float)pacer.Interval.TotalSeconds;
        t.Host.RunFor(2f, step);
        Assert.Equal(drawn, recorder.Frames.Count);
        // The delay ran on the same clock: its change is there.
        Assert.Equal(new Color(1, 0, 0), SceneObject.Find("later")!.GetComponent<Image>()!.Color);

        pacer.Minimized = false;
        t.Host.Step();
        Assert.Equal(drawn + 1, recorder.Frames.Count);
        Assert.Equal(TimeSpan.FromSeconds(1 / FramePacer.VisibleRate), pacer.Interval);
    }

    [Fact]
    public void A_countdown_due_before_the_next_minimized_frame_brings_it_forward_for_one_frame_only()
    {
        var pacer = new FramePacer();
        using var t = new TestHost(Build);
        t.Host.Pacer = pacer;
        t.Host.Step();
        var visible = TimeSpan.FromSeconds(1 / FramePacer.VisibleRate);
        var minimized = TimeSpan.FromSeconds(1 / FramePacer.MinimizedRate);

        FramePacer.RequestFrameIn(TimeSpan.FromMilliseconds(5));
        // Shown, frames come often enough.
        Assert.Equal(visible - TimeSpan.FromMilliseconds(4), pacer.NextFrameIn(TimeSpan.FromMilliseconds(4)));
        pacer.Minimized = true;
        Assert.Equal(TimeSpan.FromMilliseconds(5), pacer.NextFrameIn(TimeSpan.Zero));
        FramePacer.RequestFrameIn(TimeSpan.FromMilliseconds(400));
        Assert.Equal(TimeSpan.FromMilliseconds(5), pacer.NextFrameIn(TimeSpan.Zero));
        // A request already past, or a frame already late: at once.
        FramePacer.RequestFrameIn(TimeSpan.FromMilliseconds(-3));
        Assert.Equal(TimeSpan.Zero, pacer.NextFrameIn(TimeSpan.Zero));
        Assert.Equal(TimeSpan.Zero, new FramePacer().NextFrameIn(visible * 2));

        // The next frame's countdowns ask again; none did here.
        t.Host.Step(0.001f);
        Assert.Equal(minimized - TimeSpan.FromMilliseconds(10), pacer.NextFrameIn(TimeSpan.FromMilliseconds(10)));
    }
}
