/*
 * Writes hand-made save files, loads them through SaveJsonManage and checks both the state in
 * GlobalData and what is left on disk. Values out of range are dropped or bounded while the
 * damaged text is kept in a copy beside the save, and a save in range stays as it was. The last
 * two tests cover saves that must not be written: one that cannot be read, and one whose writes
 * are held.
 */
using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.State;

/// <summary>Saves that are valid JSON but hold values outside the game's ranges: mended value by value.</summary>
public sealed class SaveMendTests : StateTestBase
{
    /// <summary>
    /// Builds the save text from raw fragments, so that a case can hold values the game would not
    /// write. The cat count is fixed at 12, which matches none of the seat lists used here.
    /// </summary>
    private static string Save(string seats, int top = 5, string buys = "", string gold = "1000") =>
        $"{{\"buyNumber\":[{buys}],\"cattySeatAndLevel\":{{{seats}}},\"gold\":\"{gold}\",\"MxaLevel\":{top},\"cattyCount\":12}}";

    /// <summary>
    /// Seat keys run from 0 to 11 in their plain form, so 12 and 07 are both dropped. The value
    /// 1000 is kept on a seat although it is no level from 1 to 36, and it does not raise the
    /// highest level: with 1000 and 36 seated, that becomes 36.
    /// </summary>
    public static TheoryData<string, string, string[], int> Cases => new()
    {
        // content, why, seats kept (key=level), highest level after loading
        { Save("\"0\":3,\"1\":0,\"2\":99,\"3\":-3"), "levels 0, 99 and -3", ["0=3"], 5 },
        { Save("\"0\":3,\"999\":2,\"-1\":2,\"../../x\":2,\"07\":2,\"12\":2"), "keys outside the hall", ["0=3"], 5 },
        { Save("\"4\":1000,\"5\":36", top: 0), "a highest level of 0 below a seated 36", ["4=1000", "5=36"], 36 },
        { Save("\"0\":2", top: 999), "a highest level of 999", ["0=2"], 36 },
        { Save("", top: 0), "a highest level of 0 and no cats", [], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_values_are_dropped_or_bounded_the_good_ones_kept_and_the_original_set_aside(string content, string why, string[] seats, int top)
    {
        // Only labels the case in the test's name.
        _ = why;
        LoadShippedTables();
        File.WriteAllText(SaveFile(1), content);

        SaveJsonManage.Instance.LoadByJson();

        var expected = seats.Select(s => s.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        Assert.Equal(expected.OrderBy(e => e.Key), GlobalData.cattySeatAndLevel.OrderBy(e => e.Key));
        Assert.Equal(top, GlobalData.MxaLevel);
        // Counted again from the seats that were kept, not taken from the 12 in the file.
        Assert.Equal(expected.Count, GlobalData.cattyCount);
        Assert.Equal(1000, GlobalData.gold);
        // Exactly one copy is set aside, and it holds the text as it was before mending.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "byJson1.json.damaged-*"))));
        // The save itself must already hold the mended seats when the load returns, so a second
        // load finds nothing to drop.
        Assert.True(SaveJsonManage.TryReadSave(File.ReadAllBytes(SaveFile(1)), out var written, out _, out _));
        Assert.Equal(expected.OrderBy(e => e.Key), written.cattySeatAndLevel.OrderBy(e => e.Key));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(SaveFile(1), StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_count_that_would_overflow_the_price_is_capped_where_the_price_stays_finite()
    {
        LoadShippedTables();
        // The counts for levels 1 to 4: two far too high, one negative and one ordinary.
        var buys = string.Join(",", Enumerable.Repeat(int.MaxValue.ToString(CultureInfo.InvariantCulture), 2).Concat(["-4", "3"]));
        File.WriteAllText(SaveFile(1), Save("\"0\":1", buys: buys));

        SaveJsonManage.Instance.LoadByJson();

        for (var level = 1; level <= 2; level++)
        {
            Assert.Equal(GlobalData.MaxBuyNumber(level), GlobalData.buyNumber[level - 1]);
            Assert.True(GlobalData.CattyPrice(level) > 0);
            // One purchase beyond the cap must overflow, which shows that the cap is the highest
            // usable count and not merely a low one.
            GlobalData.buyNumber[level - 1]++;
            Assert.Throws<OverflowException>(() => GlobalData.CattyPrice(level));
        }
        // A negative count becomes 0, and the ordinary count beside it is left alone.
        Assert.Equal(0, GlobalData.buyNumber[2]);
        Assert.Equal(3, GlobalData.buyNumber[3]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gold_past_its_ceiling_loads_as_the_ceiling_in_a_moment_and_labels_stay_quick(bool debt)
    {
        LoadShippedTables();
        // A nine and a million zeros: turning that many digits into a number and back into text is
        // slow, so the time limit below fails if the load or the label works on the full length.
        var digits = (debt ? "-" : "") + "9" + new string('0', 1_000_000);
        File.WriteAllText(SaveFile(1), Save("\"0\":1", gold: digits));
        var started = Clock.Timestamp;

        SaveJsonManage.Instance.LoadByJson();

        Assert.Equal(debt ? -GlobalData.GoldCeiling : GlobalData.GoldCeiling, GlobalData.gold);
        Assert.EndsWith("az", GlobalData.ConvertToKMGT(GlobalData.gold, 2), StringComparison.Ordinal);
        // Storing gold keeps the same bound as loading does: ten times the ceiling is cut back to
        // it, on the debt side too.
        GlobalData.UpDateGlod(GlobalData.gold * 10);
        Assert.Equal(debt ? -GlobalData.GoldCeiling : GlobalData.GoldCeiling, GlobalData.gold);
        Assert.True(Clock.Elapsed(started) < TimeSpan.FromSeconds(2), $"took {Clock.Elapsed(started)}");
    }

    [Fact]
    public void A_save_in_range_loads_untouched()
    {
        LoadShippedTables();
        // The count is changed from 12 to 2 to match the two seats, and the highest level of 3
        // matches the seated 3, so nothing in this save needs mending.
        var content = Save("\"0\":3,\"11\":1000", top: 3, buys: "1,2,3").Replace("12}", "2}", StringComparison.Ordinal);
        File.WriteAllText(SaveFile(1), content);

        SaveJsonManage.Instance.LoadByJson();

        Assert.Empty(Directory.GetFiles(DataFolder, "byJson1.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(SaveFile(1)));
        Assert.DoesNotContain(LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_written_over_and_the_game_goes_on()
    {
        // A folder in the save's place: unreadable for every user, root included.
        Directory.CreateDirectory(SaveFile(1));
        try
        {
            SaveJsonManage.Instance.LoadByJson();
            // The game goes on with the starting gold.
            Assert.Equal(3000, GlobalData.gold);
            // Both ways of saving are tried, a gold change and a direct save. Neither may replace
            // the folder, and the whole run logs the error only once.
            GlobalData.UpDateGlod(2000);
            SaveJsonManage.Instance.SaveByJsonNow();
            Assert.True(Directory.Exists(SaveFile(1)));
            Assert.Single(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be read", StringComparison.Ordinal));
        }
        finally
        {
            // Runs when an assert fails too. The delete is not recursive, so it works only while
            // the folder is empty.
            Directory.Delete(SaveFile(1));
        }
    }

    [Fact]
    public void Held_writes_keep_the_file_as_it_was_for_the_rest_of_the_run()
    {
        // Nothing is saved yet, so this load writes the first file, and its text is what the end
        // of the test compares with.
        SaveJsonManage.Instance.LoadByJson();
        var before = File.ReadAllText(SaveFile(1));
        // This change comes before the hold, so a write it has queued must not reach the file
        // either.
        GlobalData.UpDateGlod(5);
        SaveJsonManage.Instance.HoldWrites("the hall's start step threw");
        SaveJsonManage.Instance.SaveByJsonNow();
        // Flushed so that a write still waiting would land before the comparison and fail it.
        Catloft.Engine.DiskWriter.FlushAll();
        Assert.Equal(before, File.ReadAllText(SaveFile(1)));
        Assert.Single(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("start step threw", StringComparison.Ordinal));
    }
}
