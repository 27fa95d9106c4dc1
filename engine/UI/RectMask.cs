namespace Catloft.Engine;

/// <summary>
/// Clips the object's descendants to its rectangle (its own graphic is not clipped): drawing is cut to the
/// rectangle and hits outside it fall through. Sprite renderers and particles below it are clipped too, so models
/// on scrolling cards never spill out of the viewport.
/// </summary>
public sealed class RectMask : Behaviour
{
    internal override bool HasUpdate => false;
}
