using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "RateSweetAndGg" (one template for the reference and Sweet styles, in the reference look) and "Rate3D": asks
/// for a store rating.
/// </summary>
public sealed class PanelRate : ITemplateFamily
{
    public void Register(AssetLoader loader)
    {
        loader.RegisterTemplate(UIPanelType.RateSweetAndGg, () => Build(PanelStyle.Reference).Object);
        loader.RegisterTemplate(UIPanelType3D.Rate3D, () => Build(PanelStyle.ThreeD).Object);
    }

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root(style == PanelStyle.ThreeD ? UIPanelType3D.Rate3D : UIPanelType.RateSweetAndGg, look);
        var frame = PanelChrome.Frame(root, look, 0, 0, 860, 860);
        PanelChrome.Ribbon(frame, look, R.Strings.Main_button_score);

        // Five stars on a gentle arc, the middle one raised and largest.
        var stars = root.Add("stars").At(0, 200).Size(700, 200);
        for (var i = 0; i < 5; i++)
        {
            var d = i - 2;
            var size = 130 - 14 * Math.Abs(d);
            stars.Picture("star" + (i + 1), "star.png", d * 135, 30 - 18 * Math.Abs(d), size, size);
        }
        root.WordsAt("desc", 0, 10, 760, 150, R.Strings.Main_text_support, TypeScale.Body, look.Ink);
        root.TextButton("rateBtn", PanelParts.Orange, 0, -230, 600, PanelParts.ButtonHeight, R.Strings.Main_button_evaluate,
            "icon_rate.png");
        PanelChrome.Close(root, frame, "closeBtn");
        if (style == PanelStyle.Reference) RateSweetAndGgComponent.AddTo(root);
        else root.With<Rate3DComponent>();
        return root;
    }
}
