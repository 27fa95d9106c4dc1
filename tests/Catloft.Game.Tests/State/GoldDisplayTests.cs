using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.State;

public sealed class GoldDisplayTests : StateTestBase
{
    public GoldDisplayTests() => Application.Culture = CultureInfo.InvariantCulture;

    [Theory]
    [InlineData("0", "0")]
    [InlineData("-12", "-12")]
    [InlineData("999", "999")]
    [InlineData("-999", "-999")]
    [InlineData("1000", "1K")]
    [InlineData("1500", "1.5K")]
    [InlineData("-1500", "-1.5K")]
    [InlineData("1234567", "1.23M")]
    // 1.005 is 1.00499999999999989… as a double: the remainder stays below one half.
    [InlineData("1005000", "1M")]
    // 1.125 is exact: a true half goes away from zero, not to even.
    [InlineData("1125000", "1.13M")]
    [InlineData("-1125000", "-1.13M")]
    // The unit is chosen before rounding.
    [InlineData("999999", "1000K")]
    [InlineData("999999999", "1000M")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1000000000000000", "1aa")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", "1ay")]
    public void Amounts_show_with_their_unit(string amount, string expected) =>
        Assert.Equal(expected, GlobalData.ConvertToKMGT(BigInteger.Parse(amount, CultureInfo.InvariantCulture), 2));

    public static TheoryData<BigInteger, string> AzAmounts => new()
    {
        // From 1000^30 the divisor is 1000^(n div 3) with n the text length, a minus sign counted.
        { BigInteger.Pow(10, 90), "1az" },
        { BigInteger.Pow(10, 91) * 5, "50az" },
        { BigInteger.Pow(10, 92), "0.1az" },
        { -BigInteger.Pow(10, 90), "-1az" },
        { -BigInteger.Pow(10, 91), "-0.01az" },
        { BigInteger.Pow(1000, 30) - 1, "1000ay" },
        // Past the double range the label still shows a number.
        { BigInteger.Pow(10, 400) * 7, "70az" },
    };

    [Theory]
    [MemberData(nameof(AzAmounts))]
    public void The_last_unit_follows_the_length_of_the_text(BigInteger amount, string expected) =>
        Assert.Equal(expected, GlobalData.ConvertToKMGT(amount, 2));

    [Theory]
    [InlineData("1500", 0, "2K")]
    [InlineData("1499", 0, "1K")]
    [InlineData("-1500", 0, "-2K")]
    [InlineData("1234567", 4, "1.2346M")]
    // Scaled to 10^16 or more the number is shown unrounded.
    [InlineData("1234567", 16, "1.234567M")]
    [InlineData("1234567", 15, "1.234567M")]
    public void Decimal_places_set_the_rounding(string amount, int places, string expected) =>
        Assert.Equal(expected, GlobalData.ConvertToKMGT(BigInteger.Parse(amount, CultureInfo.InvariantCulture), places));

    [Theory]
    [InlineData("de-DE", "1234567", "1,23M")]
    [InlineData("fr-FR", "-1500", "-1,5K")]
    // Swedish writes its minus as U+2212; labels keep the plain sign and only borrow the separator.
    [InlineData("sv-SE", "-1500", "-1,5K")]
    [InlineData("sv-SE", "-999", "-999")]
    [InlineData("en-US", "1234567", "1.23M")]
    public void The_decimal_separator_is_the_devices(string culture, string amount, string expected)
    {
        Application.Culture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, GlobalData.ConvertToKMGT(BigInteger.Parse(amount, CultureInfo.InvariantCulture), 2));
    }
}
