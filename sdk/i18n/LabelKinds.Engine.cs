/*
 * Fills the three label kinds when the static constructor of LabelKinds runs, so they are set
 * before the first read of them.
 */
namespace VessaSDK.Internationalization;

// The engine's label classes bound to the label kinds of Localization.
public static partial class LabelKinds
{
    static partial void RegisterEngineLabels()
    {
        // A null text, which Localization passes for a null key, is replaced before reaching the
        // label.
        Text = LabelKind.Create<Catloft.Engine.Text>(l => l.Value, (l, t) => l.Value = t ?? "");
        StyledText = LabelKind.CreateRightToLeft<Catloft.Engine.RichText>(
            l => l.Value, (l, t) => l.Value = t ?? "", l => l.IsRightToLeftText, (l, v) => l.IsRightToLeftText = v);
        StyledTextUI = LabelKind.CreateRightToLeft<Catloft.Engine.RichTextUI>(
            l => l.Value, (l, t) => l.Value = t ?? "", l => l.IsRightToLeftText, (l, v) => l.IsRightToLeftText = v);
    }
}
