/*
 * Turns a tween's linear progress into shaped progress, with one formula per Ease value. Evaluate
 * settles the ends first, then picks the formula; Out shapes mirror their In shapes as 1 - f(1 -
 * t), and InOut shapes join two halves that meet at 0.5.
 */
namespace Catloft.Engine;

/// <summary>Shapes of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>The ease functions: progress 0..1 in, shaped progress out (back eases overshoot).</summary>
public static class Easing
{
    // The usual back overshoot: about 10% past the end.
    private const float Back = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is scaled by 1/2, so a larger factor keeps its overshoot near 10%.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Ends are exact for every shape, so a finished tween lands on its end value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A value outside the enum falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t = Back / (Back + 1), about 0.63; lowest near t = 0.42, at about -0.1.
    /// </summary>
    private static float InBack(float t) => t * t * ((Back + 1f) * t - Back);

    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            var x = 2f * t;
            return x * x * ((BackInOut + 1f) * x - BackInOut) / 2f;
        }
        // y runs from -1 to 0; at t = 0.5 this gives (-1 + 2) / 2 = 0.5, meeting the first half.
        var y = 2f * t - 2f;
        return (y * y * ((BackInOut + 1f) * y + BackInOut) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t to the arc's middle puts its low point at 0.75; at its edges, 0.5 / d away,
        // it is 0.25 + 0.75 = 1, so neighbouring arcs join.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
