namespace Catloft.Engine;

/// <summary>Tints a selectable's target graphic takes in each state (multiplied with the graphic's own colour).</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>White; a light grey while pressed; greyed and half transparent when not interactable.</summary>
    public static ColorBlock Default { get; } = new(Color.White, Color.FromBytes(200, 200, 200), Color.FromBytes(200, 200, 200, 128));
}

/// <summary>
/// Base of buttons, sliders and toggles: an interactable flag and a colour tint of a target graphic for the
/// normal, pressed and not-interactable states. A disabled selectable gets no events and shows the normal tint.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;

    /// <summary>A non-interactable selectable ignores the pointer (its hit target still blocks) and looks greyed.</summary>
    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted for the state; null means the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set { targetGraphic = value; ApplyTint(); }
    }

    public ColorBlock Colors
    {
        get => colors;
        set { colors = value; ApplyTint(); }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    internal override bool HasUpdate => false;

    private Graphic? Target => targetGraphic.IsAlive() ? targetGraphic : GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (Target is { } g) g.StateTint = colors.Normal;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Target is not { } g) return;
        g.StateTint = !interactable ? colors.Disabled : IsPressed ? colors.Pressed : colors.Normal;
    }

    internal override void OnAttachedToScene() => ApplyTint();

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Selectable)source;
        interactable = s.interactable;
        colors = s.colors;
        targetGraphic = context.Map(s.targetGraphic);
    }
}
