/*
 * Checks how a button and a toggle react to taps by running a headless host over a small canvas
 * with one control at the screen's centre. A test presses or taps there, then compares the drawn
 * colour, the listener calls or a child's active flag. A button's state tint shows only in the
 * drawn quad, while the image keeps its own colour, so the two are read separately.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class SelectableTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Draws the scene anew on each call, so it sees the state of that moment; Single throws unless
    /// exactly one command comes from an object of that name.
    /// </summary>
    private static Color QuadColor(Scene scene, string name) =>
        Ui.Draw(scene).Commands.ToArray().Single(c => c.Source0?.Name == name).Color;

    [Fact]
    public void Not_interactable_button_looks_greyed_while_its_colour_reads_back_unchanged()
    {
        Button? button = null;
        using var t = new TestHost(_ =>
        {
            var image = Ui.Image(Ui.Canvas().Transform, "btn", Vector2.Zero, new Vector2(200, 100));
            image.Color = Color.FromBytes(255, 158, 0);
            button = image.AddComponent<Button>();
        });
        var image = button!.GetComponent<Image>()!;
        Assert.Equal(Color.FromBytes(255, 158, 0), QuadColor(t.Scene, "btn"));

        button.Interactable = false;
        Assert.Equal(Color.FromBytes(255, 158, 0), image.Color);
        Assert.Equal(Color.FromBytes(255, 158, 0) * ColorBlock.Default.Disabled, QuadColor(t.Scene, "btn"));

        // A disabled button (the gate the game uses) shows the colour it was given.
        button.Interactable = true;
        t.Host.PointerDown(Centre);
        t.Host.Step();
        Assert.Equal(Color.FromBytes(255, 158, 0) * ColorBlock.Default.Pressed, QuadColor(t.Scene, "btn"));
        // The pointer is still down here, so the plain colour expected below shows that disabling
        // drops even the pressed tint.
        button.Enabled = false;
        image.Color = Color.FromBytes(192, 157, 157);
        Assert.Equal(Color.FromBytes(192, 157, 157), QuadColor(t.Scene, "btn"));
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_template_bound_ones()
    {
        using var t = new TestHost(_ => { });
        var target = new SceneObject("target").AddComponent<Counter>();
        var button = Ui.Image(Ui.Canvas().Transform, "btn", Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        var runtime = 0;
        button.OnClick.AddPersistent(target, nameof(Counter.Bump));
        button.OnClick.AddListener(() => runtime++);
        button.OnClick.RemoveAllListeners();
        t.Host.Tap(Centre);
        // One tap reaches the persistent call, so Count is 1, while the removed lambda leaves
        // runtime at 0.
        Assert.Equal((1, 0), (target.Count, runtime));
    }

    private sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark_by_the_active_flag()
    {
        Toggle? toggle = null;
        using var t = new TestHost(_ =>
        {
            var box = Ui.Image(Ui.Canvas().Transform, "sound", Vector2.Zero, new Vector2(100, 100));
            var mark = Ui.Image(box.Transform, "Checkmark", Vector2.Zero, new Vector2(60, 60));
            // The mark covers the tapped centre, so it is taken out of hit testing to let the box
            // receive the tap.
            mark.RaycastTarget = false;
            toggle = box.AddComponent<Toggle>();
        });
        var changes = new List<bool>();
        toggle!.OnValueChanged.AddListener(changes.Add);
        var mark = t.Scene.FindIncludingInactive("Checkmark")!;
        Assert.False(mark.ActiveSelf);

        t.Host.Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.ActiveSelf);
        // The silent write hid the mark but added no entry, so the tap's true stays alone.
        Assert.Equal([true], changes);
    }
}
