/*
 * Checks how VideoButton turns readiness into button state in its swapped, greyed and tinted
 * forms, and what Withhold and an absent button do. The tests build bare buttons with NewButton,
 * drive a VideoButton over them and compare the outcome. State packs the visible results into one
 * tuple, so a single assertion also catches a property that should have been left alone.
 */
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game.Tests.Platform;

/// <summary>The three ways a panel's video button shows readiness, and a panel without one.</summary>
public sealed class VideoButtonTests
{
    private static readonly Color Tint = Color.FromBytes(192, 157, 157);

    private static Button NewButton(string name)
    {
        var button = new SceneObject(name, rect: true).AddComponent<Button>();
        button.AddComponent<Image>();
        return button;
    }

    // State: the button's active flag, whether it takes taps, its tint; the stand-in's active flag.
    private static (bool, bool, Color, bool) State(Button button, Button standIn) =>
        (button.SceneObject.ActiveSelf, button.Interactable, button.GetComponent<Image>()!.Color, standIn.SceneObject.ActiveSelf);

    [Theory]
    [InlineData("swapped", true, true, true, false)]
    [InlineData("swapped", false, false, true, true)]
    [InlineData("greyed", true, true, true, true)]
    [InlineData("greyed", false, true, false, true)]
    [InlineData("tinted", true, true, true, true)]
    [InlineData("tinted", false, true, false, true)]
    public void Readiness_shows_as_each_form_says(string form, bool ready, bool shown, bool tappable, bool standInShown)
    {
        var button = NewButton("look");
        var standIn = NewButton("nolook");
        var video = form switch
        {
            "swapped" => VideoButton.Swapped(button, standIn),
            "greyed" => VideoButton.Greyed(button),
            _ => VideoButton.Greyed(button, Tint),
        };
        // From the opposite state, so every part has to change.
        video.Show(!ready);
        video.Show(ready);

        // The plain greyed form must leave the image white, and the tinted one must return to
        // white once ready.
        var colour = form == "tinted" && !ready ? Tint : Color.White;
        Assert.Equal((shown, tappable, colour, standInShown), State(button, standIn));
    }

    [Fact]
    public void Withholding_hides_a_swapped_pair_and_greys_a_greyed_button()
    {
        var (button, standIn) = (NewButton("look"), NewButton("nolook"));
        VideoButton.Swapped(button, standIn).Withhold();
        Assert.Equal((false, true, Color.White, false), State(button, standIn));

        var greyed = NewButton("look");
        VideoButton.Greyed(greyed).Withhold();
        Assert.Equal((true, false), (greyed.SceneObject.ActiveSelf, greyed.Interactable));
    }

    [Fact]
    public void A_panel_without_the_video_button_leaves_its_stand_in_alone()
    {
        var standIn = NewButton("nolook");
        var video = VideoButton.Swapped(null, standIn);
        video.Show(false);
        video.Withhold();
        Assert.True(standIn.SceneObject.ActiveSelf);
    }
}
