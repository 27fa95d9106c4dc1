using System.Numerics;
using System.Runtime.CompilerServices;

namespace Catloft.Engine;

/// <summary>Space kept free inside a layout group's edges.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Arranges the active children of its object in sibling order along one axis (children copied at position zero
/// line up by themselves). It lays them out again only when something it depends on changed (children added,
/// removed, shown, hidden or resized; its own size or settings), checked before each hit test and draw, so a
/// tween that moves one child keeps its effect until the next such change. Child scales are not counted.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private int arrangedSignature;
    private bool arranged;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit across the axis and, when they do not fill it, along it.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperCenter;

    /// <summary>Sets every child's size across the axis to the group's inner size.</summary>
    public bool ControlChildSizeAcross { get; set; }

    /// <summary>Grows or shrinks the group along the axis to fit its children (scroll content).</summary>
    public bool FitToChildren { get; set; }

    internal override bool HasUpdate => false;

    private protected abstract bool IsVertical { get; }

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        if (Transform is not RectTransform own) return;
        var vertical = IsVertical;
        var children = own.Children;
        var pad = Padding;
        float total = 0;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.SceneObject.ActiveSelf || c.IsDestroyed) continue;
            total += vertical ? c.Size.Y : c.Size.X;
            shown++;
        }
        if (shown > 1) total += Spacing * (shown - 1);
        var along = total + (vertical ? pad.Top + pad.Bottom : pad.Left + pad.Right);
        if (FitToChildren) own.Size = vertical ? new Vector2(own.Size.X, along) : new Vector2(along, own.Size.Y);

        var rect = own.Rect;
        var row = (int)ChildAlignment / 3;
        var column = (int)ChildAlignment % 3;
        var innerWidth = rect.Width - pad.Left - pad.Right;
        var innerHeight = rect.Height - pad.Top - pad.Bottom;
        // Cursor: the top edge of the next child (vertical) or its left edge (horizontal).
        float cursor;
        if (vertical)
        {
            var slack = MathF.Max(0, innerHeight - total);
            cursor = rect.YMax - pad.Top - (row == 0 ? 0 : row == 1 ? slack / 2 : slack);
        }
        else
        {
            var slack = MathF.Max(0, innerWidth - total);
            cursor = rect.X + pad.Left + (column == 0 ? 0 : column == 1 ? slack / 2 : slack);
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.SceneObject.ActiveSelf || c.IsDestroyed) continue;
            if (ControlChildSizeAcross)
                c.Size = vertical ? new Vector2(innerWidth, c.Size.Y) : new Vector2(c.Size.X, innerHeight);
            var size = c.Size;
            var pivot = c.Pivot;
            var z = c.LocalPosition.Z;
            float x, y;
            if (vertical)
            {
                var left = column == 0 ? rect.X + pad.Left : column == 1 ? rect.X + pad.Left + (innerWidth - size.X) / 2 : rect.XMax - pad.Right - size.X;
                x = left + pivot.X * size.X;
                y = cursor - (1 - pivot.Y) * size.Y;
                cursor -= size.Y + Spacing;
            }
            else
            {
                var bottom = row == 2 ? rect.Y + pad.Bottom : row == 1 ? rect.Y + pad.Bottom + (innerHeight - size.Y) / 2 : rect.YMax - pad.Top - size.Y;
                x = cursor + pivot.X * size.X;
                y = bottom + pivot.Y * size.Y;
                cursor += size.X + Spacing;
            }
            c.LocalPosition = new Vector3(x, y, z);
        }
        arrangedSignature = Signature(own);
        arranged = true;
    }

    internal void ArrangeIfChanged()
    {
        if (Transform is not RectTransform own) return;
        if (arranged && Signature(own) == arrangedSignature) return;
        LayoutNow();
    }

    private int Signature(RectTransform own)
    {
        var h = new HashCode();
        h.Add(own.Size);
        h.Add(Padding);
        h.Add(Spacing);
        h.Add(ChildAlignment);
        h.Add(ControlChildSizeAcross);
        h.Add(FitToChildren);
        var children = own.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.SceneObject.ActiveSelf || c.IsDestroyed) continue;
            h.Add(RuntimeHelpers.GetHashCode(c));
            if (c is RectTransform r)
            {
                h.Add(r.Size);
                h.Add(r.Pivot);
            }
        }
        return h.ToHashCode();
    }

    protected internal override void OnEnable() => arranged = false;

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (LayoutGroup)source;
        Padding = s.Padding;
        Spacing = s.Spacing;
        ChildAlignment = s.ChildAlignment;
        ControlChildSizeAcross = s.ControlChildSizeAcross;
        FitToChildren = s.FitToChildren;
    }
}

/// <summary>Stacks the active children top to bottom with spacing and padding.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override bool IsVertical => true;
}

/// <summary>Lines the active children up left to right with spacing and padding.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override bool IsVertical => false;
}
