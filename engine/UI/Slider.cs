/*
 * Keeps a number between two bounds and shows it by moving the anchors of a fill and a handle
 * rectangle. Writes to the value, a bound or the whole-number flag go through Set, which clamps,
 * rounds, stores, redraws and then may raise the event. Pointer presses and drags become a 0..1
 * fraction of the bar and take the same path through NormalizedValue. Direction affects only the
 * mapping between fraction and screen, not the stored value.
 */
using System.Numerics;

namespace Catloft.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the bar.
/// The fill rectangle follows the value through its anchors (it may sit in a "Fill Area" child that can be hidden),
/// the handle through its anchors on the same axis. <see cref="OnValueChanged"/> fires on user drags and on code
/// writes that change the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public float MinValue
    {
        get => minValue;
        // The accessor's parameter hides the field, so this.value passes the current value to be
        // clamped again; a moved bound can therefore change it and raise the event.
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        // Turning this off does not bring back a lost fraction: 2.4 becomes 2 and stays 2.
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public EngineEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are sorted first.
        // From 0..1, setting MinValue to 5 before MaxValue to 10 clamps to 1..5, then to 5..10.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value)
        {
            // An equal value can still need redrawing: at 5, raising the maximum from 10 to 20
            // moves the fraction from 0.5 to 0.25.
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // One edge moves while the other stays put: at 0.25 the fill spans 0..0.25, or 0.75..1
            // when reversed.
            if (Reversed) SetAxis(ref min, axis, 1 - n);
            else SetAxis(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect.IsAlive())
        {
            var at = Reversed ? 1 - n : n;
            // Starting from the handle's own anchors keeps its placement across the bar.
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base returns silently when not interactable, so the check is repeated here.
        if (IsInteractable()) FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData);
    }

    // The bar's extent is the fill's container (the "Fill Area"), else the handle's, else the slider itself.
    private void FollowPointer(PointerEventData eventData)
    {
        var area = fillRect?.Parent as RectTransform ?? handleRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressCamera, out var local)) return;
        var rect = area.Rect;
        // Subtracting the rectangle's origin measures from its edge: X -50, width 200 and local X
        // 0 give 0.25. An empty extent gives 0.
        var n = Axis == 0
            ? (rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0)
            : (rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0);
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Slider)source;
        // Fields are written directly, so copying raises no event and never clamps against
        // half-copied bounds.
        minValue = s.minValue;
        maxValue = s.maxValue;
        value = s.value;
        wholeNumbers = s.wholeNumbers;
        direction = s.direction;
        fillRect = context.Map(s.fillRect);
        handleRect = context.Map(s.handleRect);
        OnValueChanged.CopyPersistentFrom(s.OnValueChanged, context);
    }
}
