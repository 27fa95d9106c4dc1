using System.Numerics;

namespace Catloft.Engine;

/// <summary>A whole texture (or a part of it by a normalized rectangle) drawn on a rectangle: wallpapers.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, normalized with its origin at the bottom-left.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (Texture is null || RectTransform is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    internal override void Draw(DrawList list, in Matrix4x4 world)
    {
        if (RectTransform is not { } rt) return;
        var color = DrawColor;
        if (color.A <= 0) return;
        var texture = Texture ?? Texture.White;
        var uv = UvRect;
        var source = new RectF(uv.X * texture.Width, (1 - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        var rect = rt.Rect;
        Quads.Add(list, world, rect.X, rect.Y, rect.XMax, rect.YMax, texture, source, color, SceneObject);
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (RawImage)source;
        Texture = s.Texture;
        UvRect = s.UvRect;
    }
}
