using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "FeedBack", "FeedBack3D", "FeedBackSweet": a one-time gold reward for sending feedback. The accept button's
/// first child is its label; code that writes the already-sent text there disables the label's localization first,
/// or a language change would bring the key's text back.
/// </summary>
public sealed class PanelFeedBack : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.FeedBack, UIPanelType3D.FeedBack3D, UIPanelTypeSweet.FeedBackSweet);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("FeedBack" + look.Suffix, look);
        var frame = PanelChrome.Frame(root, look, 0, 0, 880, 920);
        PanelChrome.Ribbon(frame, look, R.Strings.Feedback_tittle_feedback);

        root.Picture("icon", "icon_feedback.png", 0, 250, 180, 180);
        root.WordsAt("desc", 0, 80, 760, 140, R.Strings.Feedback_text_feedback, TypeScale.Body, look.Ink);
        root.CoinWell(look, 0, -80, 680, 150);
        root.TextAt("feedBackgold", 65, -80, 500, 120, "100", TypeScale.Number * 1.25f, look.Ink);
        root.TextButton("acceptBtn", PanelParts.Orange, 0, -290, 600, PanelParts.ButtonHeight, R.Strings.Main_button_accept);
        PanelChrome.Close(root, frame, "close");
        switch (style)
        {
            case PanelStyle.Reference: FeedBackComponent.AddTo(root); break;
            case PanelStyle.ThreeD: root.With<FeedBack3DComponent>(); break;
            default: root.With<FeedBackSweetComponent>(); break;
        }
        return root;
    }
}
