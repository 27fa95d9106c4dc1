using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "Hint3D" and "HintSweet": the short hint that the grid is full (or the cats are at the top level), its text
/// label at "HintGameObject/Text" with the hint's text key. A toast that hides itself after two seconds: no backdrop,
/// nothing that takes taps, so the hall stays playable under it, and no close button.
/// </summary>
public sealed class PanelHint3DAndSweet : ITemplateFamily
{
    public void Register(AssetLoader loader)
    {
        loader.RegisterTemplate(UIPanelType3D.Hint3D, () => Build(PanelStyle.ThreeD).Object);
        loader.RegisterTemplate(UIPanelTypeSweet.HintSweet, () => Build(PanelStyle.Sweet).Object);
    }

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("Hint" + look.Suffix, look, backdrop: false);
        root.Add("shadow").At(0, 182).Size(812, 178).Image(look.Panel, new Color(0.1f, 0.05f, 0.02f, 0.3f), raycast: false)
            .Get<Image>().PixelsPerUnitMultiplier = 2;
        var toast = root.Add("HintGameObject").At(0, 200).Size(800, 170).Image(look.Panel, raycast: false);
        toast.Get<Image>().PixelsPerUnitMultiplier = 2;
        toast.Add("Text").Stretch(40, 20, 40, 20).Localized(R.Strings.Tips_text_full, TypeScale.Body, look.Ink);
        if (style == PanelStyle.ThreeD) root.With<Hint3DComponent>();
        else root.With<HintSweetComponent>();
        return root;
    }
}
