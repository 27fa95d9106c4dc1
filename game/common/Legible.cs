using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// Keeps a label readable on a plate that code tints (a level badge in the level's colour): the label takes the
/// light or the dark ink, whichever stands out more; or, where the label's own colour is fixed, the plate does.
/// </summary>
public sealed class Legible : Behaviour
{
    public Text? label;
    public Image? plate;

    /// <summary>The plate follows the label's colour instead of the label the plate's.</summary>
    public bool platesFollow;

    /// <summary>The plate's two colours when it follows the label: a label that turns light gets the dark one.</summary>
    public Color lightPlate = Palette.Cream;

    public Color darkPlate = Palette.DarkBrown;

    protected override void Update()
    {
        if (label is null || plate is null) return;
        if (platesFollow)
        {
            var light = lightPlate.WithAlpha(plate.Color.A);
            var dark = darkPlate.WithAlpha(plate.Color.A);
            plate.Color = Contrast.Ratio(label.Color, light) >= Contrast.Ratio(label.Color, dark) ? light : dark;
        }
        else label.Color = Contrast.InkOn(plate.Color).WithAlpha(label.Color.A);
    }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Legible)source;
        label = context.Map(s.label);
        plate = context.Map(s.plate);
        platesFollow = s.platesFollow;
        lightPlate = s.lightPlate;
        darkPlate = s.darkPlate;
    }
}

/// <summary>Contrast between colours, as screen readers of text measure it.</summary>
public static class Contrast
{
    /// <summary>The contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>White or the darkest ink, whichever reads better on <paramref name="background"/>.</summary>
    public static Color InkOn(Color background) =>
        Ratio(Color.White, background) >= Ratio(Palette.Ink, background) ? Color.White : Palette.Ink;

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
