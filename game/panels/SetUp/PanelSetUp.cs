using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// "setUp", "setUp3D", "setUpSweet": music and sound sliders ("music", "audio"), the language button
/// "languageBtn" (a text label that is itself the button, over its pill "languageBtnBg"), the native
/// "privacyBtn", "serviceBtn" and "rateBtn", the style switch "styleBtn", and the language chooser "languageBg" with "languageBg/title",
/// "languageBg/languageBgClose" and one button per language in "languageBg/BtnList", each named by the language's
/// name and labelled by its child "Text"; "version" is the product's name and version in small print.
/// </summary>
public sealed class PanelSetUp : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.setUp, UIPanelType3D.setUp3D, UIPanelTypeSweet.setUpSweet);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("setUp" + look.Suffix, look);
        switch (style)
        {
            case PanelStyle.Reference: root.With<SetUpComponent>(); break;
            case PanelStyle.ThreeD: root.With<SetUp3DComponent>(); break;
            default: root.With<SetUpSweetComponent>(); break;
        }
        const float top = 680;
        var frame = PanelChrome.Frame(root, look, 0, 0, 900, top * 2);
        PanelChrome.Ribbon(frame, look, R.Strings.Setting_tittle_setting);

        VolumeRow(root, look, "music", "icon_music.png", R.Strings.Settig_text_music, top - 240);
        VolumeRow(root, look, "audio", "icon_sound.png", R.Strings.Setting_text_sound, top - 430);

        var languageY = top - 620;
        RowIcon(root, "languageIcon", "icon_language.png", languageY);
        root.Well(look, "languageBtnBg", 80, languageY, 560, 116);
        root.Picture("languageArrow", "icon_arrow.png", 310, languageY, 56, 56);
        // The label is the button's own graphic (code reads the label on the button's object), so it takes the taps.
        var language = root.Add("languageBtn").At(60, languageY).Size(460, 108).Label("English", TypeScale.Button, look.Ink);
        language.Get<Text>().RaycastTarget = true;
        language.With<Button>(b => b.TargetGraphic = language.Get<Text>());

        // Long in some languages ("Политика конфиденциальности"): wide, one line, a step down the scale.
        foreach (var (name, key, y) in new[] { ("privacyBtn", R.Strings.Setting_text_private, top - 810), ("serviceBtn", R.Strings.Setting_text_service, top - 950) })
        {
            var label = root.TextButton(name, PanelParts.Blue, 0, y, 780, 116, key).Find("Text").Get<Text>();
            label.FontSize = TypeScale.Small + 6;
            label.Wrap = false;
        }
        root.TextButton("rateBtn", PanelParts.Orange, -200, top - 1140, 380, PanelParts.ButtonHeight, R.Strings.Main_button_score,
            "icon_rate.png");
        // Every style's settings lead to the style switch, so a player can always go to another style and back.
        root.TextButton("styleBtn", PanelParts.Blue, 200, top - 1140, 380, PanelParts.ButtonHeight, R.Strings.Setting_button_style,
            "icon_style.png");
        // The version in small print at the frame's foot, for players quoting it in feedback.
        root.TextAt("version", 0, -top + 72, 700, 48, Application.NameAndVersion, TypeScale.Small, look.Ink with { A = 0.8f });
        PanelChrome.Close(root, frame, "close");

        LanguageChooser(root, look);
        return root;
    }

    private static void RowIcon(Node root, string name, string icon, float y)
    {
        var holder = root.Picture(name, "btn_round_cream.png", -330, y, 132, 132);
        holder.Picture("icon", icon, 0, 0, 92, 92);
    }

    // An icon, the row's caption above a draggable bar at full volume (code restores the stored volume).
    private static void VolumeRow(Node root, PanelLook look, string name, string icon, string key, float y)
    {
        RowIcon(root, name + "Icon", icon, y);
        root.WordsAt(name + "Label", 80, y + 46, 560, 56, key, TypeScale.Small, look.Ink, TextAlign.MiddleLeft);
        root.Bar(name, 80, y - 26, 540, 44, 1, draggable: true);
    }

    // The chooser covers the settings panel; buttons come from the languages the text tables offer, in their order,
    // two a row.
    private static void LanguageChooser(Node root, PanelLook look)
    {
        var chooser = root.Add("languageBg").Stretch().Fill(look.Backdrop).Inactive();
        // The settings frame's size, so the two close buttons sit on one spot.
        const float top = 680;
        var frame = PanelChrome.Frame(chooser, look, 0, 0, 900, top * 2);
        PanelChrome.Ribbon(frame, look);
        var ribbonY = top - 16 + 23;
        chooser.TextAt("title", 0, ribbonY, 520, 80, "English", PanelChrome.RibbonTitleSize, look.RibbonText)
            .Get<Text>().Wrap = false;
        PanelChrome.Close(chooser, frame, "languageBgClose");

        var languages = I18n.Instance.CurrentHolder.DisplayLanguages;
        var rows = (languages.Count + 1) / 2;
        // The rows share the frame below its ribbon, so a dozen languages fill it rather than its upper two thirds.
        var step = MathF.Min(170, 1080f / Math.Max(1, rows));
        var list = chooser.Add("BtnList").At(0, -10).Size(760, rows * step);
        var i = 0;
        foreach (var (language, display) in languages)
        {
            var x = i % 2 == 0 ? -190 : 190;
            var y = (rows - 1) * step / 2 - i / 2 * step;
            var button = list.Add(language.Name ?? "").At(x, y).Size(360, step - 30).Image(look.Well, look.WellTint).Button();
            if (look.Style != PanelStyle.Reference) button.Get<Image>().PixelsPerUnitMultiplier = 2;
            // The chosen language's orange is the game's; its button turns dark behind it.
            button.Add("Text").Stretch(16, 8, 16, 8).Label(display ?? language.LocalName ?? "", TypeScale.Body, Palette.Brown)
                .LegibleOn(button, look.WellTint, Palette.DarkBrown);
            i++;
        }
    }
}
