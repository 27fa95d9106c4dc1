using System.Numerics;

namespace Catloft.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-sliced by the sprite's borders: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Cut to <see cref="Image.FillAmount"/> along <see cref="Image.FillMethod"/> (progress bars).</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical }

/// <summary>A sprite drawn on a rectangle with a tint; a missing sprite draws a flat tinted rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per texture pixel come from this: a sprite of this density shows one pixel per canvas unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Visible part 0..1 for filled images.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the centre piece of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Fits the sprite inside the rectangle keeping its shape (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Divides the sliced borders: 2 draws the corners at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    private float NativeScale => Sprite is { PixelsPerUnit: > 0 } s ? ReferencePixelsPerUnit / s.PixelsPerUnit : 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size (at the reference density), collapsing stretched anchors.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.NativeSize * NativeScale;
    }

    internal override void Draw(DrawList list, in Matrix4x4 world)
    {
        if (RectTransform is not { } rt) return;
        var color = DrawColor;
        if (color.A <= 0) return;
        var rect = rt.Rect;
        var texture = Sprite?.Texture ?? Texture.White;
        var source = Sprite?.Region ?? new RectF(0, 0, texture.Width, texture.Height);
        if (Type == ImageType.Sliced && Sprite is { } sliced && sliced.Border != Vector4.Zero)
        {
            DrawSliced(list, world, rect, sliced, color);
            return;
        }
        if (PreserveAspect && Sprite is { } s) rect = Fit(rect, s.NativeSize, rt.Pivot);
        if (Type == ImageType.Filled) Cut(ref rect, ref source);
        Quads.Add(list, world, rect.X, rect.Y, rect.XMax, rect.YMax, texture, source, color, SceneObject);
    }

    private static RectF Fit(RectF rect, Vector2 native, Vector2 pivot)
    {
        if (native.X <= 0 || native.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = native.X / native.Y;
        if (aspect > rect.Width / rect.Height)
        {
            var h = rect.Width / aspect;
            return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        var w = rect.Height * aspect;
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    // Source rectangles have their origin at the texture's top-left, so the source's bottom is its YMax.
    private void Cut(ref RectF rect, ref RectF source)
    {
        var a = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * a;
            var sw = source.Width * a;
            rect = FillOrigin == 0 ? rect with { Width = w } : new RectF(rect.XMax - w, rect.Y, w, rect.Height);
            source = FillOrigin == 0 ? source with { Width = sw } : new RectF(source.XMax - sw, source.Y, sw, source.Height);
        }
        else
        {
            var h = rect.Height * a;
            var sh = source.Height * a;
            rect = FillOrigin == 0 ? rect with { Height = h } : new RectF(rect.X, rect.YMax - h, rect.Width, h);
            source = FillOrigin == 0 ? new RectF(source.X, source.YMax - sh, source.Width, sh) : source with { Height = sh };
        }
    }

    private void DrawSliced(DrawList list, in Matrix4x4 world, RectF rect, Sprite sprite, Color color)
    {
        var r = sprite.Region;
        var b = sprite.Border;
        var unit = NativeScale / (PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f);
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        // Borders wider than the rectangle shrink together, as the corners would otherwise overlap.
        if (left + right > rect.Width && left + right > 0)
        {
            var f = rect.Width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var f = rect.Height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> sx = [r.X, r.X + b.X, r.XMax - b.Z, r.XMax];
        // Source y at each of ys's lines, top-left origin: the rectangle's bottom samples the region's last row.
        Span<float> sy = [r.YMax, r.YMax - b.Y, r.Y + b.W, r.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                var source = new RectF(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
                Quads.Add(list, world, xs[i], ys[j], xs[i + 1], ys[j + 1], sprite.Texture, source, color, SceneObject);
            }
        }
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Image)source;
        Sprite = s.Sprite;
        Type = s.Type;
        FillMethod = s.FillMethod;
        FillOrigin = s.FillOrigin;
        fillAmount = s.fillAmount;
        FillCenter = s.FillCenter;
        PreserveAspect = s.PreserveAspect;
        PixelsPerUnitMultiplier = s.PixelsPerUnitMultiplier;
    }
}
