namespace Catloft.Engine;

/// <summary>The one random source behind every draw; seedable for tests.</summary>
public static class EngineRandom
{
#pragma warning disable RS0030 // the one place allowed to make a Random
    private static Random source = new();

    /// <summary>Restarts the sequence from a seed; null seeds it from the operating system's entropy.</summary>
    public static void Seed(int? seed) => source = seed is { } s ? new Random(s) : new Random();
#pragma warning restore RS0030

    /// <summary>Integer in [min, max); the upper bound is never drawn. Returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Float uniform in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0,1); scaling by (1 + ulp) and clamping makes max reachable.
        var t = source.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>Double in [0, 1).</summary>
    public static double NextDouble() => source.NextDouble();
}
