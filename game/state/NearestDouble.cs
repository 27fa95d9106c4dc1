using System.Numerics;

namespace Catloft.Game;

/// <summary>
/// Big integer to double, rounded to nearest with ties to even. The runtime's own conversion truncates
/// past 2^53, which would shift prices and labels by one unit of the last place.
/// </summary>
internal static class NearestDouble
{
    private const long ExactLimit = 1L << 53;

    public static double From(BigInteger value)
    {
        if (value >= -ExactLimit && value <= ExactLimit) return (long)value;
        var magnitude = BigInteger.Abs(value);
        var bits = magnitude.GetBitLength();
        if (bits > 1024) return value.Sign < 0 ? double.NegativeInfinity : double.PositiveInfinity;

        // Keep 53 bits of mantissa and one rounding bit; anything below decides ties.
        var shift = (int)bits - 54;
        var top = (ulong)(magnitude >> shift);
        var mantissa = top >> 1;
        var roundBit = (top & 1) != 0;
        if (roundBit && ((mantissa & 1) != 0 || HasBitsBelow(magnitude, shift)))
            mantissa++;
        var result = Math.ScaleB(mantissa, shift + 1);
        return value.Sign < 0 ? -result : result;
    }

    private static bool HasBitsBelow(BigInteger magnitude, int shift) => !(magnitude & ((BigInteger.One << shift) - 1)).IsZero;
}
