using System.Collections.Frozen;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The back action (Esc on the desktop) for every style: it presses the close button of the top-most panel that
/// has one, as a tap on that button would (its listeners, sound and side effects), so the language list closes
/// before the settings panel under it. It does nothing while a tutorial overlay shows (closing the map there would
/// lose the demonstration), nothing when no panel with a close button is open, and nothing when that button is
/// covered, as the clouds and the find-the-cat rain cover the hall, since a tap could not reach it either. Hints
/// let taps through, so they do not stop it.
/// </summary>
public sealed class PanelBack : Behaviour
{
    /// <summary>The tutorial overlay of the three halls.</summary>
    public const string TutorialOverlayName = "Newbieguide";

    /// <summary>The names the close buttons have in the panels' templates.</summary>
    public static readonly FrozenSet<string> CloseButtonNames = FrozenSet.Create(StringComparer.Ordinal,
        "close", "closeBtn", "languageBgClose", "closeBtnGg", "cattyfangqi", "coinfangqi",
        // The style panel's close, one per style's look.
        "closeBtn1", "closeBtn2", "closeBtn3");

    protected override void OnEnable() => EventSystem.BackPressed += Back;

    protected override void OnDisable() => EventSystem.BackPressed -= Back;

    // Sits on the canvas the panels show on.
    private void Back()
    {
        if (SceneObject.Find(TutorialOverlayName) is not null) return;
        TopCloseButton(Transform)?.Submit();
    }

    /// <summary>The close button a tap would reach that draws above every other such button, or null.</summary>
    public static Button? TopCloseButton(Transform canvas)
    {
        Button? top = null;
        var topOrder = int.MinValue;
        Visit(canvas, SortingOrder(canvas));
        return top;

        // Depth first in hierarchy order, so among equal sorting orders a later button draws above.
        void Visit(Transform t, int order)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyPending) return;
            if (o.GetComponent<Canvas>() is { } nested)
            {
                // A disabled canvas draws nothing under it.
                if (!nested.Enabled) return;
                if (nested.OverrideSorting) order = nested.SortingOrder;
            }
            if (CloseButtonNames.Contains(o.Name) && o.GetComponent<Button>() is { } button && button.IsInteractable()
                && order >= topOrder && IsReachable(button))
            {
                top = button;
                topOrder = order;
            }
            foreach (var child in t.Children) Visit(child, order);
        }
    }

    private static int SortingOrder(Transform canvas) => canvas.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;

    // A tap at the button's centre would land on the button (or something inside it), not on what covers it.
    private static bool IsReachable(Button button)
    {
        var hit = EventSystem.Raycast(RectTransformUtility.ScreenCentre(button.Transform));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }
}
