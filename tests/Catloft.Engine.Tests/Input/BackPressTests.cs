/*
 * Checks how back presses and submitted buttons reach their listeners, with each test stepping its
 * own host. Presses are queued on the host's input and delivered by a later Step, while Submit
 * calls straight into the button. The back listeners hang on the static EventSystem, so a new host
 * has to begin without those of the one before.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class BackPressTests
{
    [Fact]
    public void Each_back_press_reaches_the_listeners_once_in_the_input_step_and_a_failing_one_stops_no_other()
    {
        using var t = new TestHost();
        var seen = new List<string>();
        // Added first, so the recording listener below is reached only if a throw ends just this
        // one's call.
        EventSystem.BackPressed += () => throw new InvalidOperationException("broken listener");
        EventSystem.BackPressed += () => seen.Add($"back in frame {EngineTime.FrameCount}");
        t.Host.Step();
        Assert.Empty(seen);

        t.Host.Input.PushBack();
        t.Host.Input.PushBack();
        t.Host.Step();
        // A second step would show a press delivered twice: two presses must give two entries,
        // both from frame 2.
        t.Host.Step();
        Assert.Equal(["back in frame 2", "back in frame 2"], seen);
    }

    [Fact]
    public void A_new_host_starts_without_the_last_ones_listeners()
    {
        var calls = 0;
        using (var first = new TestHost())
        {
            EventSystem.BackPressed += () => calls++;
        }
        using var second = new TestHost();
        second.Host.Input.PushBack();
        second.Host.Step();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_submitted_button_runs_its_click_listeners_only_while_it_would_take_a_click()
    {
        using var t = new TestHost();
        var canvas = Ui.Canvas();
        var button = Ui.Image(canvas.Transform, "close", Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Only this call meets an enabled, interactable button on an active object; each later one
        // has a single condition off, so the count stays at 1.
        button.Submit();
        button.Interactable = false;
        button.Submit();
        button.Interactable = true;
        button.Enabled = false;
        button.Submit();
        button.Enabled = true;
        button.SceneObject.SetActive(false);
        button.Submit();
        Assert.Equal(1, clicks);
    }
}
