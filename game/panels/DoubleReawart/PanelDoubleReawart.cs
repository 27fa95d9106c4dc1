using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "DoubleReawart" (reference style): sells the double-coin or auto-merge boost for a video and shows its time.
/// Template fields by path: "close", "lookVideoBtn", "nolookVideoBtn", "TimerSlider" (with "TimerSlider/Fill Area"),
/// "Timer", and the three texts whose keys are set per kind: "panel/ribbon/title", "title1", "title2".
/// </summary>
public sealed class PanelDoubleReawart : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterTemplate(UIPanelType.DoubleReawart, () => Build().Object);

    public static Node Build()
    {
        var look = PanelLook.Reference;
        var root = PanelChrome.Root(UIPanelType.DoubleReawart, look).With<DoubleReawartComponent>();
        const float top = 480;
        var frame = PanelChrome.Frame(root, look, 0, 0, 880, top * 2);
        PanelChrome.Ribbon(frame, look, R.Strings.Double_text_produce, "title");

        root.Picture("glow", "glow.png", 0, top - 230, 300, 300, Color.FromBytes(0xFF, 0xD5, 0x6A, 0xD0));
        root.Picture("icon", "icon_video.png", 0, top - 230, 190, 190);
        root.WordsAt("title1", 0, top - 420, 760, 150, R.Strings.Double_text_ad, TypeScale.Body, look.Ink);
        root.WordsAt("title2", 0, top - 540, 720, 60, R.Strings.Double_text_coin, TypeScale.Small, look.Ink);
        root.Bar("TimerSlider", 0, top - 620, 720, 72, 1);
        // Drawn over the bar, so it is added after it.
        root.TextAt("Timer", 0, top - 620, 720, 72, "03:00", TypeScale.Small + 4, Palette.DarkBrown);
        root.VideoButtons("lookVideoBtn", "nolookVideoBtn", 0, top - 800, R.Strings.Main_button_ad);
        PanelChrome.Close(root, frame, "close");
        return root;
    }
}
