using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Draws a sprite at its pivot, one local unit per <see cref="Sprite.PixelsPerUnit"/> texture pixels, under the
/// parent chain's scales (a model inside a UI object scaled by 90 is 90 canvas units per unit). It sorts by its own
/// order in the space it shares with canvases and particles.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's size in local units.</summary>
    public Vector2 Size => Sprite is { PixelsPerUnit: > 0 } s ? s.NativeSize / s.PixelsPerUnit : Vector2.Zero;

    internal override void Draw(DrawList list, in Matrix4x4 world)
    {
        if (Sprite is not { PixelsPerUnit: > 0 } sprite || Color.A <= 0) return;
        var size = sprite.NativeSize / sprite.PixelsPerUnit;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        Quads.Add(list, world, x0, y0, x0 + size.X, y0 + size.Y, sprite.Texture, sprite.Region, Color, SceneObject, FlipX, FlipY);
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (SpriteRenderer)source;
        Sprite = s.Sprite;
        Color = s.Color;
        FlipX = s.FlipX;
        FlipY = s.FlipY;
    }
}
