using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "StylePanel" (opened from the 3D and Sweet halls): the switch between the three styles. Arrays by style 1, 2, 3
/// are the children of "bgObjs" (the panel in each style's look), "confirmBtns" and "closeBtns" (one per style, on
/// one spot), and the previews "ggBtn/cattyStyle", "threedBtn/cattyStyle", "wxBtn/cattyStyle" (the style cards).
/// The choices "ggBtn", "threedBtn" and "wxBtn" each have a "Checkmark"; "title" (the ribbon's text) and
/// "titleText" take the style colour. Under each preview sits the style's own cat, seen when the preview is hidden
/// for the style in play; under each card, "name1" to "name3" name the styles.
/// </summary>
public sealed class PanelStylePanel : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterTemplate(UIPanelType3D.StylePanel, () => Build().Object);

    private static readonly PanelLook[] Looks = [PanelLook.Reference, PanelLook.ThreeD, PanelLook.Sweet];
    private static readonly string[] Choices = ["ggBtn", "threedBtn", "wxBtn"];
    private static readonly string[] Cards = ["style_gg.png", "style_3d.png", "style_sweet.png"];

    /// <summary>The text keys of the styles' names, by style 1, 2, 3.</summary>
    public static readonly string[] StyleNames = [R.Strings.Style_name_gaoguai, R.Strings.Style_name_3d, R.Strings.Style_name_wenxin];
    private static readonly string[] Confirms = [PanelParts.Orange, PanelParts.Blue, PanelParts.Orange];

    // The template shows the 3D style's dress; code picks the one in play at each showing.
    private const int ShownStyle = 2;

    public static Node Build()
    {
        var root = PanelChrome.Root(UIPanelType3D.StylePanel, PanelLook.ThreeD);
        const float top = 520;
        var backgrounds = root.Add("bgObjs").Stretch();
        Node frame = default;
        for (var s = 1; s <= 3; s++)
        {
            var bg = backgrounds.Add("bg" + s).Stretch().Active(s == ShownStyle);
            var f = PanelChrome.Frame(bg, Looks[s - 1], 0, 0, 960, top * 2);
            PanelChrome.Ribbon(f, Looks[s - 1]);
            if (s == ShownStyle) frame = f;
        }
        var ink = Looks[ShownStyle - 1].Ink;
        root.WordsAt("title", 0, top - 16 + 23, 600, 80, R.Strings.Amend_text_amend, PanelChrome.RibbonTitleSize, Color.White)
            .Get<Text>().Wrap = false;
        root.WordsAt("titleText", 0, top - 190, 820, 80, R.Strings.Choice_text_choice, TypeScale.Title, ink);

        for (var s = 1; s <= 3; s++)
        {
            var x = (s - 2) * 300f;
            var choice = root.Add(Choices[s - 1]).At(x, 0).Size(270, 390).Image(Looks[s - 1].Well, Looks[s - 1].WellTint).Button();
            if (s > 1) choice.Get<Image>().PixelsPerUnitMultiplier = 2;
            choice.Picture("own", Looks[s - 1].CatSprite(1), 0, 10, 220, 220);
            choice.Picture("cattyStyle", Cards[s - 1], 0, 0, 250, 350).Active(s != ShownStyle);
            choice.Add("Checkmark").Anchor(1, 1).At(-20, -20).Size(84, 84).Image("toggle_checked.png", raycast: false).Inactive();
            // The style's name under its card, in the style's own ink.
            root.WordsAt("name" + s, x, -250, 290, 60, StyleNames[s - 1], TypeScale.Body, Looks[s - 1].Ink);
        }

        var confirms = root.Add("confirmBtns").Stretch();
        var closes = root.Add("closeBtns").Stretch();
        for (var s = 1; s <= 3; s++)
        {
            var confirm = confirms.TextButton("confirmBtn" + s, Confirms[s - 1], 0, -top + 150, 500, PanelParts.ButtonHeight,
                R.Strings.Main_button_confirm).Active(s == ShownStyle);
            confirm.Get<Button>().Interactable = false;
            PanelChrome.Close(closes, frame, "closeBtn" + s).Active(s == ShownStyle);
        }
        root.With<StylePanelComponent>();
        return root;
    }
}
