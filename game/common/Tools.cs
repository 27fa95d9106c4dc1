/*
 * The AddListener overloads fold an action and its arguments into one parameterless callback and
 * hand it to Wire. The arguments are captured when the button is wired, so new values need another
 * call.
 */
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The one way buttons are wired: the click replaces any earlier wiring, plays its sound and gets the press effect.</summary>
public static class Tools
{
    public static void AddListener(Button button, Action? action, string? AudioName, bool isAudio) =>
        Wire(button, AudioName, isAudio, action is null ? null : action.Invoke);

    public static void AddListener<T>(Button button, Action<T>? action, T paramater, string? AudioName, bool isAudio) =>
        Wire(button, AudioName, isAudio, action is null ? null : () => action(paramater));

    public static void AddListener<T, K>(Button button, Action<T, K>? action, T paramater, K paramaterK, string? AudioName, bool isAudio) =>
        Wire(button, AudioName, isAudio, action is null ? null : () => action(paramater, paramaterK));

    private static void Wire(Button button, string? audioName, bool isAudio, Action? invoke)
    {
        // Without this, wiring the same button again would run the action twice per click.
        button.OnClick.RemoveAllListeners();
        // The component outlives a rewiring, so it is added only when absent.
        if (button.GetComponent<ButtonScaleTween>() is null) button.AddComponent<ButtonScaleTween>();
        button.OnClick.AddListener(() =>
        {
            // The sound does not depend on the action: a null action still gives an audible click.
            if (isAudio && !string.IsNullOrEmpty(audioName)) GlobalData.PlaySoundEffec(audioName);
            invoke?.Invoke();
        });
    }
}
