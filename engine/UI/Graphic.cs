using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A UI drawable on a rectangle: colour with alpha, hit-target flag, and an enabled flag (a disabled graphic
/// draws nothing and is no hit target; its children still draw). Sorts by its canvas's order.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget, ISceneDrawable
{
    /// <summary>Tint, alpha included. A fully transparent graphic draws nothing but still catches the pointer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in hit testing and blocks whatever lies below it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A second tint a button or slider applies for its state (greyed when not interactable); kept apart from
    /// <see cref="Color"/> so game code reads back the colour it wrote.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    internal Color DrawColor => Color * StateTint;

    internal override bool HasUpdate => false;

    internal virtual bool HasOwnSortingOrder => false;

    internal virtual int OwnSortingOrder => 0;

    /// <summary>The rectangle drawn and hit, in local space.</summary>
    internal RectF LocalRect => RectTransform?.Rect ?? default;

    void ISceneDrawable.Draw(DrawList list, in Matrix4x4 world) => Draw(list, world);

    internal abstract void Draw(DrawList list, in Matrix4x4 world);

    internal bool HitTest(Vector2 screen, in Matrix4x4 world) =>
        RectTransform is { } rect && RectTransformUtility.ScreenToLocal(world, screen, out var local) && rect.Rect.Contains(local);

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Graphic)source;
        Color = s.Color;
        RaycastTarget = s.RaycastTarget;
    }
}
