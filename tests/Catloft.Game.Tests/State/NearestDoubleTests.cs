/*
 * Checks that NearestDouble.From turns a BigInteger into the closest double, with ties going to
 * the even neighbour and infinity past the range. Fixed cases pin known ties and the overflow, and
 * a property compares random amounts from the Amounts generator with double.Parse.
 */
using System.Globalization;
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Catloft.Game.Tests.State;

public sealed class NearestDoubleTests
{
    [Theory]
    // Halfway cases go to the even neighbour; the runtime's cast truncates both to the lower one.
    [InlineData("9007199254740993", "9007199254740992")]
    [InlineData("9007199254740995", "9007199254740996")]
    [InlineData("18014398509481987", "18014398509481988")]
    [InlineData("-9007199254740995", "-9007199254740996")]
    public void Big_integers_round_to_the_nearest_double(string value, string expected) =>
        Assert.Equal(double.Parse(expected, CultureInfo.InvariantCulture), NearestDouble.From(BigInteger.Parse(value, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The largest double is just under 2^1024, so this is the first power of two out of range.
    /// </summary>
    [Fact]
    public void Past_the_largest_double_is_infinity() =>
        Assert.Equal(double.NegativeInfinity, NearestDouble.From(-BigInteger.Pow(2, 1024)));

    /// <summary>
    /// A tie is a 53-bit mantissa shifted left, plus half of its last place. Mantissa 2^52 with
    /// shift 1 gives 2^53 + 1 = 9007199254740993, midway between the doubles ending in 992 and 994.
    /// A shift of at most 960 keeps ties within the double range.
    /// </summary>
    public static class Amounts
    {
        // Random widths up to past the double range, plus exact halfway points between two doubles.
        public static Arbitrary<BigInteger> BigIntegers() => Gen.OneOf(
                Gen.Choose(0, 255).Select(b => (byte)b).ArrayOf().Select(bytes => new BigInteger(bytes)),
                from high in Gen.Choose(0, int.MaxValue)
                from low in Gen.Choose(0, (1 << 21) - 1)
                from shift in Gen.Choose(1, 960)
                from negative in Gen.Elements(false, true)
                let mantissa = (BigInteger)1 << 52 | (BigInteger)high << 21 | low
                let tie = (mantissa << shift) + (BigInteger.One << (shift - 1))
                select negative ? -tie : tie)
            .ToArbitrary();
    }

    /// <summary>
    /// Parsing the decimal text rounds to the nearest double by a separate route, so it serves as
    /// the reference.
    /// </summary>
    [Property(Arbitrary = [typeof(Amounts)], MaxTest = 500)]
    public bool Agrees_with_parsing_the_decimal_text(BigInteger value) =>
        NearestDouble.From(value).Equals(double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
}
