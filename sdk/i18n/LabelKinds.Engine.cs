// The engine's label classes bound to the label kinds of Localization. Compiled once the engine's UI labels
// exist (define ENGINE_UI_LABELS); until then no kind is bound and labels of those kinds are left alone.
#if ENGINE_UI_LABELS
namespace VessaSDK.Internationalization;

public static partial class LabelKinds
{
    static partial void RegisterEngineLabels()
    {
        Text = LabelKind.Create<Catloft.Engine.Text>(l => l.Text, (l, t) => l.Text = t);
        StyledText = LabelKind.CreateRightToLeft<Catloft.Engine.StyledText>(
            l => l.Text, (l, t) => l.Text = t, l => l.IsRightToLeft, (l, v) => l.IsRightToLeft = v);
        StyledTextUI = LabelKind.CreateRightToLeft<Catloft.Engine.StyledTextUI>(
            l => l.Text, (l, t) => l.Text = t, l => l.IsRightToLeft, (l, v) => l.IsRightToLeft = v);
    }
}
#endif
