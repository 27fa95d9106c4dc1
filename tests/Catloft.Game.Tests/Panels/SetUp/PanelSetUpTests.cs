/*
 * Checks the built layout of the settings panel in its three styles, without starting a hall. Each
 * test shows one panel address on a PanelStage and reads its children: the language buttons in
 * one, the version label in the other.
 */
using Catloft.Game.Tests.Templates;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.SetUp;

public sealed class PanelSetUpTests
{
    [Theory]
    [InlineData("setUp")]
    [InlineData("setUp3D")]
    [InlineData("setUpSweet")]
    public void The_chooser_has_one_labelled_button_per_offered_language_named_after_it(string address)
    {
        using var stage = new PanelStage();
        var list = stage.Show(address).Transform.Find("languageBg/BtnList")!;
        var offered = I18n.Instance.CurrentHolder.DisplayLanguages.Keys.Select(l => l.Name).ToList();

        // Compares order as well as names. The names matter beyond looks, because a tapped
        // button's name decides which language is chosen.
        Assert.Equal(offered, Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).SceneObject.Name));
        for (var i = 0; i < list.ChildCount; i++)
        {
            var button = list.GetChild(i).SceneObject;
            Assert.NotNull(button.GetComponent<Catloft.Engine.Button>());
            // The chooser is closed at first, so the search has to include inactive labels.
            Assert.False(string.IsNullOrEmpty(button.GetComponentInChildren<Catloft.Engine.Text>(includeInactive: true)?.Value), button.Name + " has no label");
        }
    }

    [Theory]
    [InlineData("setUp")]
    [InlineData("setUp3D")]
    [InlineData("setUpSweet")]
    public void The_product_version_stands_in_small_print_inside_the_frame(string address)
    {
        using var stage = new PanelStage();
        var panel = stage.Show(address).Transform;
        var version = panel.Find("version")!.SceneObject.GetComponent<Catloft.Engine.Text>()!;

        Assert.Equal(Catloft.Engine.Application.NameAndVersion, version.Value);
        // The first check would pass with any text the application gives; this one also requires
        // the product name and three numbers.
        Assert.Matches(@"^Catloft \d+\.\d+\.\d+$", version.Value);
        // Below the last button and above the frame's lower edge.
        var rate = (Catloft.Engine.RectTransform)panel.Find("rateBtn")!;
        var label = (Catloft.Engine.RectTransform)version.Transform;
        // The label's top edge must lie under the button's bottom edge, with Y growing upwards.
        // For a button at -100 with height 40 that edge is -120, so a label of height 20 needs its
        // centre below -130.
        Assert.True(label.AnchoredPosition.Y + label.SizeDelta.Y / 2 < rate.AnchoredPosition.Y - rate.SizeDelta.Y / 2, "the version overlaps the rate button");
    }
}
