/*
 * Lays out the gold-for-a-video panel for each style, with one Build method registered under three
 * panel types. Build places the frame, coins, texts and buttons, then attaches the style's
 * GoldNotEnoughPanel subclass. That behaviour finds "acceptBtn", "close" and "goldNotEnoughgold"
 * by name in Awake and throws if one is missing, so a rename here must be matched there.
 */
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "GoldNotEnough", "GoldNotEnough3D", "GoldNotEnoughSweet": a sum of gold for a rewarded video. Only the reference
/// form has the greyed "noacceptBtn"; the others grey out "acceptBtn" itself. The root carries the countdown
/// component of the hall refresh.
/// </summary>
public sealed class PanelGoldNotEnough : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.GoldNotEnough, UIPanelType3D.GoldNotEnough3D, UIPanelTypeSweet.GoldNotEnoughSweet);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("GoldNotEnough" + look.Suffix, look).With<CDComponent>();
        var frame = PanelChrome.Frame(root, look, 0, 0, 880, 900);
        PanelChrome.Ribbon(frame, look, R.Strings.Lack_title_coin);

        root.Picture("coinPile", "coin.png", 0, 250, 190, 190);
        root.Picture("coinPileLeft", "coin_small.png", -120, 200, 80, 80);
        root.Picture("coinPileRight", "coin_small.png", 125, 215, 70, 70);
        root.WordsAt("desc", 0, 70, 760, 140, R.Strings.Ad_text_ad, TypeScale.Body, look.Ink);
        root.CoinWell(look, 0, -90, 680, 150);
        // The "500" shows only until OnEnable writes the real sum: GlobalData.GoldNotEnough, or
        // when that is zero the style's own default, 500 for the reference style and 100 for the
        // others.
        root.TextAt("goldNotEnoughgold", 65, -90, 500, 120, "500", TypeScale.Number * 1.25f, look.Ink);
        // The reference component swaps between two buttons, so both names must exist; the others
        // look up "acceptBtn" alone.
        if (style == PanelStyle.Reference)
            root.VideoButtons("acceptBtn", "noacceptBtn", 0, -290, R.Strings.Main_button_ad);
        else
            root.TextButton("acceptBtn", PanelParts.Green, 0, -290, PanelParts.ButtonWidth, PanelParts.ButtonHeight,
                R.Strings.Main_button_ad, "icon_video.png");
        PanelChrome.Close(root, frame, "close");
        switch (style)
        {
            case PanelStyle.Reference: GoldNotEnoughComponent.AddTo(root); break;
            case PanelStyle.ThreeD: root.With<GoldNotEnough3DComponent>(); break;
            default: root.With<GoldNotEnoughSweetComponent>(); break;
        }
        return root;
    }
}
