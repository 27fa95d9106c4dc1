using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A drawable that takes its place in the shared sorting space by its own sorting order, not by its canvas's:
/// a model inside a panel draws above the panel only when its order is higher than the panel's canvas.
/// To raise or lower a model's pieces together, GetComponentsInChildren&lt;SpriteRenderer&gt;(includeInactive: true) gives
/// them in a stable depth-first order, hidden pieces (shadows) included, so a piece shown later sits at the right order.
/// </summary>
public abstract class Renderer : Behaviour, ISceneDrawable
{
    /// <summary>Higher draws above; equal orders keep hierarchy order.</summary>
    public int SortingOrder { get; set; }

    internal override bool HasUpdate => false;

    void ISceneDrawable.Draw(DrawList list, in Matrix4x4 world) => Draw(list, world);

    internal abstract void Draw(DrawList list, in Matrix4x4 world);

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        SortingOrder = ((Renderer)source).SortingOrder;
    }
}
