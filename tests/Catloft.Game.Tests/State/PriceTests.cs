/*
 * Checks GlobalData.CattyPrice on a table of a single level, where base price, float factor and
 * purchase count are set by hand, and checks that stored gold reaches the save file. The expected
 * prices pin the rounding: the base goes through double and the result is cut, not rounded.
 */
using System.Globalization;
using System.Numerics;

namespace Catloft.Game.Tests.State;

public sealed class PriceTests : StateTestBase
{
    /// <summary>
    /// Appends to the tables, so it must run once on empty ones: the row is then level 1 at index
    /// 0.
    /// </summary>
    private static void OneLevel(BigInteger basePrice, float factor, int bought)
    {
        GlobalData.cattyprice.Add(basePrice);
        GlobalData.MultipleNum.Add(factor);
        GlobalData.buyNumber[0] = bought;
    }

    [Theory]
    // Nothing bought yet: the base price, after its trip through double (2^53 + 3 rounds to 2^53 + 4).
    [InlineData("1000", 1.15f, 0, "1000")]
    [InlineData("9007199254740995", 1.15f, 0, "9007199254740996")]
    // 1.15 is the float 1.14999997…; squared 1.32249994…, so not 1322500000.
    [InlineData("1000000000", 1.15f, 2, "1322499945")]
    [InlineData("1000", 1.08f, 1, "1080")]
    // Truncated toward zero, not rounded: 1000 × 1.08f² = 1166.40…
    [InlineData("1000", 1.08f, 2, "1166")]
    [InlineData("3", 1.5f, 1, "4")]
    public void The_price_grows_by_the_float_factor_per_cat_bought(string basePrice, float factor, int bought, string expected)
    {
        OneLevel(BigInteger.Parse(basePrice, CultureInfo.InvariantCulture), factor, bought);
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), GlobalData.CattyPrice(1));
    }

    /// <summary>
    /// OneLevel makes only level 1, so 2 is already past the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_level_outside_the_tables_is_an_index_error(int level)
    {
        OneLevel(1000, 1.15f, 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => GlobalData.CattyPrice(level));
    }

    [Fact]
    public void Storing_gold_writes_it_to_the_save()
    {
        GlobalData.UpDateGlod(-42);
        // The save goes through the disk writer, so it is flushed before the file is read.
        Catloft.Engine.DiskWriter.FlushAll();

        Assert.Equal(-42, GlobalData.gold);
        Assert.Contains("\"gold\":\"-42\"", File.ReadAllText(SaveFile(1)), StringComparison.Ordinal);
    }
}
