/*
 * Lays out the offline earnings panel for each style; the reference form is taller to fit its
 * video buttons. Build sets only starting values: the attached OfflineEarningsPanel subclass fills
 * in the time, bar and gold in its Start. It finds those parts by name and throws if one is
 * missing, so names and nesting here must match its lookups.
 */
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "OfflineEarnings", "OfflineEarnings3D", "OfflineEarningsSweet": the away time on a bar against the two-hour cap,
/// the gold earned meanwhile, and the collect buttons (the reference form adds the double-for-a-video pair).
/// The root carries the countdown component the panel arms its hall refresh on.
/// </summary>
public sealed class PanelOfflineEarnings : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.OfflineEarnings, UIPanelType3D.OfflineEarnings3D, UIPanelTypeSweet.OfflineEarningsSweet);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var video = style == PanelStyle.Reference;
        var root = PanelChrome.Root("OfflineEarnings" + look.Suffix, look).With<CDComponent>();
        var height = video ? 1080f : 940f;
        // Heights are counted down from the frame's top edge, so both forms share the upper
        // layout: "desc" sits at 540 - 170 = 370 in the tall form and 470 - 170 = 300 in the short
        // one.
        var top = height / 2;
        var frame = PanelChrome.Frame(root, look, 0, 0, 900, height);
        PanelChrome.Ribbon(frame, look, R.Strings.Revenue_tittle_revenue);

        root.WordsAt("desc", 0, top - 170, 760, 140, R.Strings.Revenue_text_offlineTime, TypeScale.Body, look.Ink);
        root.CoinWell(look, 0, top - 350, 720, 160);
        root.TextAt("offlineEarningsGold", 70, top - 350, 540, 130, "0", TypeScale.Number * 1.25f, look.Ink);

        root.WordsAt("timeCaption", 0, top - 500, 720, 60, R.Strings.Revenue_text_time, TypeScale.Small, look.Ink);
        var bar = root.Bar("OfflineSlider", 0, top - 580, 720, 68, 0);
        // Must stay a child of the bar, as it is looked up as "OfflineSlider/offlineTime".
        bar.Add("offlineTime").Stretch().Label("00:00:00", TypeScale.Small + 4, Palette.DarkBrown);

        // Only the reference component has HasVideo true and looks up the video pair; "acceptBtn"
        // is needed in both branches.
        if (video)
        {
            root.VideoButtons("lookVideoBtn", "nolookVideoBtn", 0, top - 760, R.Strings.Ad_btn_double);
            root.TextButton("acceptBtn", PanelParts.Orange, 0, top - 920, 460, 124, R.Strings.Main_button_accept);
        }
        else
        {
            root.TextButton("acceptBtn", PanelParts.Orange, 0, top - 780, PanelParts.ButtonWidth, PanelParts.ButtonHeight,
                R.Strings.Main_button_accept);
        }
        PanelChrome.Close(root, frame, "close");
        switch (style)
        {
            case PanelStyle.Reference: OfflineEarningsComponent.AddTo(root); break;
            case PanelStyle.ThreeD: root.With<OfflineEarnings3DComponent>(); break;
            default: root.With<OfflineEarningsSweetComponent>(); break;
        }
        return root;
    }
}
