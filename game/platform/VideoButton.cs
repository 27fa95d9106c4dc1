using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game.Platform;

/// <summary>
/// A panel's rewarded-video button and how it shows whether a video is ready: swapped for a stand-in button that
/// does nothing, or kept in view and greyed (untappable, optionally tinted). A button the panel lacks shows nothing.
/// </summary>
public readonly record struct VideoButton
{
    private readonly Button? button;
    private readonly Button? standIn;
    private readonly bool greys;
    private readonly Color? noVideoTint;

    private VideoButton(Button? button, Button? standIn, bool greys, Color? noVideoTint)
    {
        this.button = button;
        this.standIn = standIn;
        this.greys = greys;
        this.noVideoTint = noVideoTint;
    }

    /// <summary>Shown while a video is ready, <paramref name="standIn"/> in its place while none is.</summary>
    public static VideoButton Swapped(Button? button, Button? standIn) => new(button, standIn, false, null);

    /// <summary>Always in view, tappable only while a video is ready; tinted <paramref name="noVideoTint"/> while none is.</summary>
    public static VideoButton Greyed(Button? button, Color? noVideoTint = null) => new(button, null, true, noVideoTint);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool Ready => VessaAgent.HasIncentiveVideo();

    public void Show(bool ready)
    {
        if (button is null) return;
        if (!greys)
        {
            button.SceneObject.SetActive(ready);
            standIn?.SceneObject.SetActive(!ready);
            return;
        }
        button.Interactable = ready;
        if (noVideoTint is { } tint && button.GetComponent<Image>() is { } image) image.Color = ready ? Color.White : tint;
    }

    /// <summary>Shows whether a video is ready now, and says so.</summary>
    public bool ShowReadiness()
    {
        var ready = Ready;
        Show(ready);
        return ready;
    }

    /// <summary>Offers nothing until the first look at readiness: a swapped pair hides both, a greyed button greys.</summary>
    public void Withhold()
    {
        if (button is null) return;
        if (greys)
        {
            button.Interactable = false;
            return;
        }
        button.SceneObject.SetActive(false);
        standIn?.SceneObject.SetActive(false);
    }
}
