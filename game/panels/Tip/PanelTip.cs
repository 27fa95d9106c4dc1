/*
 * Builds the sale question as a tree of nodes and registers the builder under UIPanelType.Tip.
 * Build puts a TipComponent on the root, lays out the panel inside nested callbacks, and finally
 * looks up the three buttons and the coin text by path to fill the component's fields.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The sale question "Tip": what the cat fetches, confirm and cancel, and the close button.</summary>
public sealed class PanelTip : ITemplateFamily
{
    /// <summary>Above the hall and a dragged cat; this panel does not stack with the others.</summary>
    public const int SortingOrder = 150;

    /// <summary>
    /// Passes the method itself, not a finished panel, so the loader decides when Build runs.
    /// </summary>
    public void Register(AssetLoader loader) => loader.RegisterTemplate(UIPanelType.Tip, Build);

    public static SceneObject Build()
    {
        var tip = Node.Template(UIPanelType.Tip).Stretch().Canvas(SortingOrder).Fill(Palette.Dim).With<TipComponent>();
        tip.Child("panel", panel =>
        {
            panel.At(0, 60).Size(860, 700).Image("panel.png");
            // The label starts empty because its wording comes from the text key set on the
            // Localization beside it; the question and both button captions work the same way.
            panel.Child("ribbon", r => r.At(0, 330).Size(680, 150).Image("ribbon.png", raycast: false)
                .Child("title", t => t.At(0, 15).Size(560, 66).Label("", PanelChrome.RibbonTitleSize, Palette.DarkBrown)
                    .With<Localization>(l => l.key = "Recovery_tittle_cat")));
            panel.Child("text", t => t.At(0, 140).Size(720, 150).Label("", TypeScale.Body, Palette.Brown)
                .With<Localization>(l => l.key = "Recovery_text_cat"));
            panel.Child("coins", c => c.At(0, -10).Size(460, 120).Image("panel_inner.png", raycast: false)
                .Child("coin", i => i.At(-150, 0).Size(90, 90).Image("icon_coin.png", raycast: false))
                .Child("coinText", t => t.At(40, 0).Size(300, 100).Label("+0", TypeScale.Number, Palette.DarkBrown)));
            // With centres at -190 and 190 and a width of 320, cancel and confirm stand 60 apart
            // (380 - 320).
            panel.Child("quxiaoBtn", b => b.At(-190, -220).Size(320, 120).Image("btn_grey.png").Button()
                .Child("text", t => t.Stretch().Label("", TypeScale.Button, PanelParts.ButtonInk).With<Localization>(l => l.key = "Cancel_btn_cat")));
            panel.Child("quedingBtn", b => b.At(190, -220).Size(320, 120).Image("btn_green.png").Button()
                .Child("text", t => t.Stretch().Label("", TypeScale.Button, PanelParts.ButtonInk).With<Localization>(l => l.key = "Confirm_btn_cat")));
            panel.Child("close", b => b.At(400, 320).Size(110, 110).Image("btn_close.png").Button());
        });
        // These lookups must follow the callbacks that create the children, and each path repeats
        // the names given there, so renaming or moving a node means changing its path here too.
        var component = tip.Get<TipComponent>();
        component.quedingBtn = tip.Find("panel/quedingBtn").Get<Button>();
        component.quxiaoBtn = tip.Find("panel/quxiaoBtn").Get<Button>();
        component.close = tip.Find("panel/close").Get<Button>();
        component.coinText = tip.Find("panel/coins/coinText").Get<Text>();
        return tip.Object;
    }
}
