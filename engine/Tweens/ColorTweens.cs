namespace Catloft.Engine;

/// <summary>Fades of anything with a tint (images, texts, sprite renderers); they die with the component.</summary>
public static class ColorTweens
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tweener<Color> ColorTo(this IColorTarget target, Color end, float duration) =>
        new PropertyTween<IColorTarget, Color>(target, static c => c.Color, static (c, v) => c.Color = v, Lerps.OfColor, end, duration);

    /// <summary>Tweens the alpha alone, leaving the colour as it is.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        new PropertyTween<IColorTarget, float>(target, static c => c.Color.A, static (c, v) => c.Color = c.Color with { A = v }, Lerps.OfFloat, alpha, duration);
}
