using System.Numerics;

namespace Catloft.Engine;

public enum ScrollMovement
{
    /// <summary>The content never leaves the viewport's edges; shorter content sticks to the top (and left).</summary>
    Clamped,
    Unrestricted,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport by drag and mouse wheel, with a little inertia after a drag.
/// The viewport clips the content: assigning one gives it a <see cref="RectMask"/> when it has none.
/// Positions are kept in the content's anchored position.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastContentPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; null uses this object's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value.IsAlive() && value.SceneObject.GetComponent<RectMask>() is null) value.SceneObject.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>Keeps moving after a drag ends, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Content speed in units per second (anchored-position units).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Fires with the normalized position whenever the content moves.</summary>
    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    internal RecyclingScrollView? Recycler;

    private RectTransform? ViewRect => viewport.IsAlive() ? viewport : Transform as RectTransform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Content.IsAlive() || ViewRect is not { } view) return;
        // From the press point, not where the threshold was crossed: the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.PressPosition, eventData.PressCamera, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        lastContentPosition = contentStart;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !Content.IsAlive() || ViewRect is not { } view) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, eventData.PressCamera, out var local)) return;
        var move = ViewToContentParent(local - pointerStart);
        var target = contentStart + new Vector2(Horizontal ? move.X : 0, Vertical ? move.Y : 0);
        if (target == Content.AnchoredPosition) return;
        Content.AnchoredPosition = target;
        if (MovementType == ScrollMovement.Clamped) Clamp();
        Moved();
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!Content.IsAlive()) return;
        var d = eventData.ScrollDelta;
        // A wheel turned up shows what lies above: the content moves down. One-axis views take either wheel axis.
        if (Vertical && !Horizontal && d.Y == 0) d.Y = d.X;
        if (Horizontal && !Vertical && d.X == 0) d.X = -d.Y;
        var move = new Vector2(Horizontal ? d.X * ScrollSensitivity : 0, Vertical ? -d.Y * ScrollSensitivity : 0);
        if (move == Vector2.Zero) return;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += ViewToContentParent(move);
        if (MovementType == ScrollMovement.Clamped) Clamp();
        Moved();
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (!Content.IsAlive()) return;
        var dt = EngineTime.DeltaTime;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            if (dt > 0) Velocity = Vector2.Lerp(Velocity, (position - lastContentPosition) / dt, MathF.Min(1, dt * 10));
        }
        else if (Velocity != Vector2.Zero)
        {
            if (Inertia && dt > 0)
            {
                var v = Velocity;
                Content.AnchoredPosition = position + v * dt;
                v *= MathF.Pow(DecelerationRate, dt);
                // Below a few units a second the glide is invisible; stop rather than creep for seconds.
                if (MathF.Abs(v.X) < 5) v.X = 0;
                if (MathF.Abs(v.Y) < 5) v.Y = 0;
                if (MovementType == ScrollMovement.Clamped && Clamp(out var offset))
                {
                    // Hitting an edge ends the glide on that axis.
                    if (offset.X != 0) v.X = 0;
                    if (offset.Y != 0) v.Y = 0;
                }
                Velocity = v;
                Moved();
            }
            else Velocity = Vector2.Zero;
        }
        else if (MovementType == ScrollMovement.Clamped && Clamp())
        {
            // The content or viewport changed size.
            Moved();
        }
        lastContentPosition = Content.AnchoredPosition;
    }

    /// <summary>0 at the bottom of the content, 1 at its top (1 when everything fits).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var content, out var view)) return 0;
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (content.X, content.Width, view.X, view.Width)
            : (content.Y, content.Height, view.Y, view.Height);
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive() || !TryBounds(out var content, out var view)) return;
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (content.X, content.Width, view.X, view.Width)
            : (content.Y, content.Height, view.Y, view.Height);
        var wanted = vMin - Math.Clamp(value, 0f, 1f) * (cSize - vSize);
        var shift = wanted - cMin;
        if (MathF.Abs(shift) < 1e-3f) return;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += ViewToContentParent(axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift));
        lastContentPosition = Content.AnchoredPosition;
        Moved();
    }

    /// <summary>Pulls the content back inside the viewport's edges at once.</summary>
    public bool Clamp() => Clamp(out _);

    private bool Clamp(out Vector2 offset)
    {
        offset = Vector2.Zero;
        if (!Content.IsAlive() || !TryBounds(out var c, out var v)) return false;
        if (Horizontal)
        {
            if (c.Width <= v.Width || c.X > v.X) offset.X = v.X - c.X;
            else if (c.XMax < v.XMax) offset.X = v.XMax - c.XMax;
        }
        if (Vertical)
        {
            if (c.Height <= v.Height || c.YMax < v.YMax) offset.Y = v.YMax - c.YMax;
            else if (c.Y > v.Y) offset.Y = v.Y - c.Y;
        }
        if (MathF.Abs(offset.X) < 1e-3f) offset.X = 0;
        if (MathF.Abs(offset.Y) < 1e-3f) offset.Y = 0;
        if (offset == Vector2.Zero) return false;
        Content.AnchoredPosition += ViewToContentParent(offset);
        return true;
    }

    /// <summary>The content's bounds and the viewport's rectangle, both in the viewport's local space.</summary>
    internal bool TryBounds(out RectF content, out RectF view)
    {
        content = default;
        view = default;
        if (!Content.IsAlive() || ViewRect is not { } viewRect) return false;
        view = viewRect.Rect;
        var m = Content.LocalToWorld * viewRect.WorldToLocal;
        var r = Content.Rect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        content = RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        return true;
    }

    private Vector2 ViewToContentParent(Vector2 v)
    {
        if (ViewRect is not { } view || Content?.Parent is not { } parent || ReferenceEquals(parent, view)) return v;
        return Vector2.TransformNormal(v, view.LocalToWorld * parent.WorldToLocal);
    }

    private void Moved()
    {
        if (OnValueChanged.RuntimeCount + OnValueChanged.PersistentCount > 0) OnValueChanged.Invoke(NormalizedPosition);
        if (Recycler.IsAlive()) Recycler.ContentMoved();
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (ScrollRect)source;
        Content = context.Map(s.Content);
        viewport = context.Map(s.viewport);
        Horizontal = s.Horizontal;
        Vertical = s.Vertical;
        MovementType = s.MovementType;
        Inertia = s.Inertia;
        DecelerationRate = s.DecelerationRate;
        ScrollSensitivity = s.ScrollSensitivity;
        OnValueChanged.CopyPersistentFrom(s.OnValueChanged, context);
    }
}
