using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The boot screen: the opening picture with the progress bar, and the style chooser (hidden at boot) with a card
/// per style, its checkmark and the confirm button.
/// </summary>
public static class BootTemplates
{
    public const string BootName = "Main";

    /// <summary>The progress bar's height above the screen's centre, before the boot raises it by the banner.</summary>
    public const float ProgressBarY = -700;

    /// <summary>Builds the boot screen as the first child of <paramref name="canvas"/>, with its <see cref="Main"/>.</summary>
    public static SceneObject Build(Transform canvas, BootChoice? choice = null)
    {
        var boot = new Node(SceneObject.CreateChild(canvas, BootName)).Stretch();
        // The chooser first: on confirm the opening picture shows over it.
        boot.Child("Obj", Chooser);
        boot.Child("pic_open", Opening);
        boot.Object.AddComponent(new Main { startChoice = choice ?? BootChoice.Stored });
        boot.Transform.SetAsFirstSibling();
        return boot.Object;
    }

    private static void Opening(Node pic)
    {
        pic.Stretch().Image("pic_open.png");
        pic.Child("title", t => t.Anchor(0.5f, 1).At(0, -190).Size(1000, 200)
            .Child("glow", s => s.Stretch().At(0, -7).Label("<b>Catloft</b>", 128, Palette.Cream))
            .Child("text", s => s.Stretch().Label("<b>Catloft</b>", 128, Palette.RedBrown)));
        pic.Child("progress", ProgressBar);
        // Shown instead of the bar when a shipped file cannot be read.
        pic.Child("problem", p => p.At(0, ProgressBarY + 120).Size(940, 420).Image("panel.png", raycast: false)
            .Child("text", t => t.Stretch(50, 40, 50, 40).Label("", TypeScale.Body, Palette.DarkBrown))
            .Inactive());
    }

    private static void ProgressBar(Node bar)
    {
        // Low on the roof, clear of the cats; the boot raises it by the banner's height.
        bar.At(0, ProgressBarY).Size(800, 64);
        bar.Child("Background", b => b.Stretch().Image("progress_bg.png", raycast: false));
        bar.Child("Fill Area", a => a.Stretch().Child("Fill", f => f.Stretch().Image("progress_fill.png", raycast: false)));
        bar.Child("badge", b => b.At(0, 84).Size(220, 84).Image("pill_dark.png", raycast: false));
        bar.Child("progressText", t => t.At(0, 84).Size(220, 84).Label("0%", TypeScale.Number, Palette.Cream));
        // The bar only reports the preload; a disabled slider takes no drags and keeps its colours.
        bar.With<Slider>(s =>
        {
            s.FillRect = bar.Find("Fill Area/Fill").Rect;
            s.Value = 0;
            s.Enabled = false;
        });
        bar.Find("progressText").Get<Text>().Font = Resources.LoadFont("VessaSDK/Fonts/Ayuthaya");
    }

    private static void Chooser(Node obj)
    {
        obj.Stretch().Image("pic_open.png");
        obj.Child("shade", s => s.Stretch().Fill(Palette.Dim));
        obj.Child("panel", p => p.At(0, 40).Size(1010, 960).Image("panel.png")
            .Child("ribbon", r => r.Anchor(0.5f, 1).At(0, -10).Size(820, 170).Image("ribbon.png", raycast: false)
                .Child("title", t => t.Stretch(120, 40, 120, 20).Label("Choose a Style", TypeScale.Title, Palette.Cream)
                    .With<Localization>(l => l.key = "Choice_text_choice"))));
        obj.Child("cattyStyle", row =>
        {
            row.At(0, 100).Size(980, 440);
            Entry(row, "stylegg", "ggBtn", "style_gg.png", -320, PanelStylePanel.StyleNames[0]);
            Entry(row, "style3d", "threedBtn", "style_3d.png", 0, PanelStylePanel.StyleNames[1]);
            Entry(row, "stylewx", "wxBtn", "style_sweet.png", 320, PanelStylePanel.StyleNames[2]);
        });
        obj.Child("confirmBtn", b => b.At(0, -290).Size(460, 150).Image("btn_orange.png").Button()
            .Child("Text", t => t.Stretch(20, 16, 20, 10).Label("Confirm", TypeScale.Button, Palette.Cream)
                .With<Localization>(l => l.key = "Main_button_confirm")));
        // Over everything once a style is confirmed, so nothing is pressed twice while it loads.
        obj.Child("mask", m => m.Stretch().Fill(Color.Clear).Inactive());
    }

    // The entry's first child is its button (with the checkmark); its name stands under the card.
    private static void Entry(Node row, string entry, string button, string card, float x, string nameKey) =>
        row.Child(entry, e => e.At(x, 0).Size(300, 420)
            .Child(button, b => b.Stretch().Image(card).Button()
                .Child("Checkmark", c => c.Anchor(1, 1).At(-36, -36).Size(96, 96).Image("toggle_checked.png", raycast: false).Inactive()))
            .Child("name", n => n.At(0, -250).Size(300, 64).Label("", TypeScale.Body, Palette.DarkBrown)
                .With<Localization>(l => l.key = nameKey)));
}
