namespace Catloft.Engine;

/// <summary>
/// A button: a click fires <see cref="OnClick"/> on release over the pressed button while it is interactable
/// and enabled; a press that became a drag gives no click. Two ways to refuse taps: a disabled button gets no
/// events and keeps the colour it was given (the gate for a button whose tint the game sets itself), a
/// non-interactable one still blocks the pointer and looks greyed.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Click listeners. RemoveAllListeners drops the run-time ones only; listeners bound in template data
    /// (<see cref="EngineEventBase.AddPersistent"/>) stay and are copied with the button.
    /// </summary>
    public EngineEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <summary>Presses the button without the pointer (from a key): the listeners a click runs, refused as a click is.</summary>
    public void Submit()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        OnClick.CopyPersistentFrom(((Button)source).OnClick, context);
    }
}
