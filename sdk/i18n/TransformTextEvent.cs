using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>Raised with the component and its fetched text when the scene takes over writing a label.</summary>
public sealed class TransformTextEvent : EngineEventBase
{
    private readonly List<Action<Localization, string?>> listeners = [];

    public override int RuntimeCount => listeners.Count;

    public void AddListener(Action<Localization, string?> listener) => listeners.Add(listener);

    public void RemoveListener(Action<Localization, string?> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls template-bound listeners, then run-time ones; an error ends only its own listener.</summary>
    public void Invoke(Localization component, string? text)
    {
        InvokePersistent([component, text]);
        foreach (var l in listeners.ToArray())
        {
            try { l(component, text); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
