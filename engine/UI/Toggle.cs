namespace Catloft.Engine;

/// <summary>
/// A minimal on/off switch: a click flips <see cref="IsOn"/>, whose state shows by the active flag of its
/// checkmark graphic (the game's choosers show their selection the same way on plain buttons).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>The checkmark; null means a descendant named "Checkmark".</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Fires when the state changes, by a click or by code.</summary>
    public EngineEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        var mark = Graphic.IsAlive() ? Graphic.SceneObject : FindCheckmark(Transform);
        mark?.SetActive(isOn);
    }

    private static SceneObject? FindCheckmark(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.Name == "Checkmark") return child.SceneObject;
            if (FindCheckmark(child) is { } found) return found;
        }
        return null;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Toggle)source;
        isOn = s.isOn;
        Graphic = context.Map(s.Graphic);
        OnValueChanged.CopyPersistentFrom(s.OnValueChanged, context);
    }
}
