/*
 * Checks the level tables that SaveJsonManage fills in GlobalData from the CatData and
 * CatDisplay_A files. One group of tests loads the shipped files and checks their contents and the
 * balance of prices, refunds and production. The other feeds the loader hand-written JSON, or the
 * name of another or a missing file, and checks what is stored or refused. The tables are static
 * and a load adds to them, so the order of loads within a test matters.
 */
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game.Tests.State;

public sealed class LevelTableTests : StateTestBase
{
    /// <summary>
    /// The base price straight from the table, without the growth per purchase that
    /// GlobalData.CattyPrice adds. Levels count from 1 and the list from 0.
    /// </summary>
    private static BigInteger Price(int level) => GlobalData.cattyprice[level - 1];

    [Fact]
    public void The_shipped_tables_give_36_levels_their_display_ids_names_and_palette_colours()
    {
        LoadShippedTables();

        using var palette = JsonDocument.Parse(Resources.LoadText("palette")!.Text);
        // The palette file holds bare hex digits while the loaded table holds them with a leading
        // #, so it is added here before comparing.
        var colours = palette.RootElement.EnumerateArray().Select(e => "#" + e.GetProperty("UIcolor").GetString()).ToList();
        Assert.All(new[] { GlobalData.cattyprice.Count, GlobalData.OnlineProduce.Count, GlobalData.OfflineProduce.Count, GlobalData.MultipleNum.Count, GlobalData.cattyName.Count, GlobalData.cattySize.Count }, n => Assert.Equal(36, n));
        Assert.Equal(colours, GlobalData.levelImage);
        for (var level = 1; level <= 36; level++)
        {
            // JsonLocalIndex is keyed by the level itself, unlike the lists, which are indexed by
            // level - 1. Level 1 has display id 10001 and display index 0.
            Assert.Equal(10000 + level, GlobalData.JsonLocalIndex[level]);
            Assert.Equal($"CatName_GG_{10000 + level}", GlobalData.cattyName[level - 1]);
            Assert.Equal(level - 1, GlobalData.CattyLocalIndex(level));
        }
        Assert.Equal(1.15f, GlobalData.MultipleNum[35]);
    }

    [Fact]
    public void A_level_or_display_id_without_art_falls_back_to_display_index_0()
    {
        LoadShippedTables();
        // Two different gaps: level 40 now has a display id, but one without art, while level 37
        // has no id at all. Both give index 0, and the two look-ups together log the message just
        // once.
        GlobalData.JsonLocalIndex[40] = 99999;

        Assert.Equal(0, GlobalData.CattyLocalIndex(37));
        Assert.Equal(0, GlobalData.CattyLocalIndex(40));
        Assert.Single(LogLines, l => l.Text == "没找到了");
    }

    [Fact]
    public void A_new_player_can_buy_two_cats_at_once_and_merge_them()
    {
        LoadShippedTables();
        var first = GlobalData.CattyPrice(1);
        // Stands for the first purchase, so the second CattyPrice call returns the raised price.
        // The limit of 3000 is the gold a game has when no save could be read.
        GlobalData.buyNumber[0] = 1;

        Assert.True(first + GlobalData.CattyPrice(1) <= 3000, $"{first} + {GlobalData.CattyPrice(1)}");
    }

    [Fact]
    public void Every_buyable_level_stays_exact_in_double_for_its_first_hundred_purchases()
    {
        LoadShippedTables();
        // Up to 2^53 each whole number has a double of its own; above it neighbours start to share
        // one, and CattyPrice calculates in double.
        var exactLimit = BigInteger.Pow(2, 53);
        // The collection map sells up to two levels below the best, so 34 is the highest level for sale.
        for (var level = 1; level <= 34; level++)
        {
            // With 100 already bought, CattyPrice gives the price of the next cat, which is the
            // highest of the run as long as the factor is above 1.
            GlobalData.buyNumber[level - 1] = 100;
            Assert.True(GlobalData.CattyPrice(level) < exactLimit, $"level {level}");
        }
    }

    [Fact]
    public void Merge_refunds_never_pay_back_more_than_the_cats_cost()
    {
        LoadShippedTables();
        // Making one level-top cat out of cats bought at level b: 2^(top−b) purchases, and at each level j
        // 2^(top−1−j) merges paying half of Price(j).
        for (var bought = 1; bought < 36; bought++)
        {
            for (var top = bought + 1; top <= 36; top++)
            {
                // For cats bought at 1 and merged up to 3, four purchases cost 4 × Price(1). Two
                // merges at level 1 pay Price(1) / 2 each and one at level 2 pays Price(2) / 2, so
                // the rule holds while Price(2) is at most about 6 × Price(1). Costs are counted
                // at the base price, the least a purchase can cost while factors are not below 1.
                var refunds = BigInteger.Zero;
                for (var j = bought; j < top; j++) refunds += BigInteger.Pow(2, top - 1 - j) * (Price(j) / 2);
                Assert.True(refunds <= BigInteger.Pow(2, top - bought) * Price(bought), $"bought at {bought}, merged up to {top}");
            }
        }
    }

    [Fact]
    public void Prices_and_production_rise_with_every_level()
    {
        LoadShippedTables();
        // Each entry is compared with the one before it, starting from the second. The messages
        // name the level, which is i + 1.
        for (var i = 1; i < 36; i++)
        {
            Assert.True(GlobalData.cattyprice[i] > GlobalData.cattyprice[i - 1], $"price {i + 1}");
            Assert.True(GlobalData.OnlineProduce[i] > GlobalData.OnlineProduce[i - 1], $"production {i + 1}");
            Assert.True(GlobalData.OfflineProduce[i] > GlobalData.OfflineProduce[i - 1], $"offline {i + 1}");
        }
    }

    [Fact]
    public void Numbers_may_be_written_as_text()
    {
        // The shipped tables are left out here, so this single row lands at index 0 and level 1 is
        // not a repeat. Offline stays a plain number to show that both spellings may be mixed in
        // one row.
        SaveJsonManage.LoadCattyText("CatData", "[{\"Price\":\"1000\",\"Produce\":\"8\",\"Offline\":2,\"Multiple\":\"1.15\"}]");
        SaveJsonManage.LoadCattyText("CatDisplay_A", "[{\"Lv\":\"1\",\"Id\":\"10001\",\"NameId\":\"CatName_GG_10001\",\"UIcolor\":\"F2BC85\",\"size\":\"0.8\"}]");

        Assert.Equal(1000, GlobalData.cattyprice[0]);
        Assert.Equal(1.15f, GlobalData.MultipleNum[0]);
        Assert.Equal(10001, GlobalData.JsonLocalIndex[1]);
        Assert.Equal("#F2BC85", GlobalData.levelImage[0]);
        Assert.Equal(0.8, GlobalData.cattySize[0]);
    }

    /// <summary>
    /// The fields of one valid row without its braces, so that a case can break one thing and leave
    /// the rest right. DisplayRow leaves out Lv, which each case puts in front.
    /// </summary>
    private const string DataRow = "\"Price\":1000,\"Produce\":8,\"Offline\":2,\"Multiple\":1.15";
    private const string DisplayRow = "\"Id\":10001,\"NameId\":\"CatName_GG_10001\",\"UIcolor\":\"F2BC85\",\"size\":0.8";

    /// <summary>
    /// The third value is the part of the message that must name the cause. Some cases sit on a
    /// limit: 2147483648 is one past int.MaxValue, 1e39 is past the largest float (about 3.4e38),
    /// and 1e3 is refused although it equals 1000. In the last two cases the first row is a valid
    /// new level 37 and the second one repeats a level, either from the same file or from the
    /// shipped table.
    /// </summary>
    [Theory]
    [InlineData("CatData", "[{" + DataRow + "}", "not JSON")]
    [InlineData("CatData", "{\"Price\":1000}", "not a JSON array")]
    [InlineData("CatData", "[7]", "element 0 is not an object")]
    [InlineData("CatData", "[{" + DataRow + "},{\"Produce\":8,\"Offline\":2,\"Multiple\":1.15}]", "element 1: key \"Price\" is missing")]
    [InlineData("CatData", "[{\"Price\":1000.5,\"Produce\":8,\"Offline\":2,\"Multiple\":1.15}]", "\"Price\"")]
    [InlineData("CatData", "[{\"Price\":1e3,\"Produce\":8,\"Offline\":2,\"Multiple\":1.15}]", "\"Price\"")]
    [InlineData("CatData", "[{\"Price\":-5,\"Produce\":8,\"Offline\":2,\"Multiple\":1.15}]", "\"Price\"")]
    [InlineData("CatData", "[{\"Price\":\"12x\",\"Produce\":8,\"Offline\":2,\"Multiple\":1.15}]", "\"Price\"")]
    [InlineData("CatData", "[{\"Price\":1000,\"Produce\":null,\"Offline\":2,\"Multiple\":1.15}]", "\"Produce\"")]
    [InlineData("CatData", "[{\"Price\":1000,\"Produce\":8,\"Offline\":true,\"Multiple\":1.15}]", "\"Offline\"")]
    [InlineData("CatData", "[{\"Price\":1000,\"Produce\":8,\"Offline\":2,\"Multiple\":0}]", "\"Multiple\"")]
    [InlineData("CatData", "[{\"Price\":1000,\"Produce\":8,\"Offline\":2,\"Multiple\":1e39}]", "\"Multiple\"")]
    [InlineData("CatData", "[{\"Price\":1000,\"Produce\":8,\"Offline\":2,\"Multiple\":\"abc\"}]", "\"Multiple\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":\"CatName_GG_10001\",\"UIcolor\":\"F2BC85\"}]", "key \"size\" is missing")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1.5," + DisplayRow + "}]", "\"Lv\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":2147483648," + DisplayRow + "}]", "\"Lv\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":\"n\",\"UIcolor\":\"GGGGGG\",\"size\":1}]", "\"UIcolor\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":\"n\",\"UIcolor\":\"#F2BC85\",\"size\":1}]", "\"UIcolor\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":\"n\",\"UIcolor\":\"FFF\",\"size\":1}]", "\"UIcolor\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":null,\"UIcolor\":\"F2BC85\",\"size\":1}]", "\"NameId\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":1,\"Id\":10001,\"NameId\":\"n\",\"UIcolor\":\"F2BC85\",\"size\":\"NaN\"}]", "\"size\"")]
    [InlineData("CatDisplay_A", "[{\"Lv\":37," + DisplayRow + "},{\"Lv\":37," + DisplayRow + "}]", "level 37 is listed twice")]
    [InlineData("CatDisplay_A", "[{\"Lv\":37," + DisplayRow + "},{\"Lv\":1," + DisplayRow + "}]", "level 1")]
    public void A_malformed_data_file_stops_the_load_and_changes_no_table(string file, string json, string reason)
    {
        // Filled first, so that a load which stored its good rows before meeting the bad one would
        // show as a count other than 36.
        LoadShippedTables();

        var error = Assert.Throws<InvalidDataException>(() => SaveJsonManage.LoadCattyText(file, json));

        Assert.Contains($"\"{file}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.All(new[] { GlobalData.cattyprice.Count, GlobalData.MultipleNum.Count, GlobalData.JsonLocalIndex.Count, GlobalData.cattyName.Count, GlobalData.levelImage.Count, GlobalData.cattySize.Count }, n => Assert.Equal(36, n));
    }

    [Fact]
    public void Loading_the_display_table_twice_fails_on_the_repeated_levels()
    {
        LoadShippedTables();

        Assert.Throws<InvalidDataException>(() => SaveJsonManage.Instance.LoadCattyJson("CatDisplay_A"));
        // Still 36 and not 72: the refused second load added no names.
        Assert.Equal(36, GlobalData.cattyName.Count);
    }

    [Fact]
    public void A_missing_data_file_stops_the_load() =>
        Assert.Throws<FileNotFoundException>(() => SaveJsonManage.Instance.LoadCattyJson("CatDataThatIsNotThere"));

    [Fact]
    public void A_file_of_another_name_stores_nothing()
    {
        // The palette resource exists and its rows have a UIcolor, so finding the file is not
        // enough: the name decides whether anything is stored.
        SaveJsonManage.Instance.LoadCattyJson("palette");

        Assert.Empty(GlobalData.levelImage);
        Assert.Empty(GlobalData.cattyprice);
    }
}
