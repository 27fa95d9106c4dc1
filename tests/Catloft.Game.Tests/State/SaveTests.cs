/*
 * Checks how SaveJsonManage turns the static GlobalData state into one JSON file per style and
 * back. Most tests set GlobalData or write a file by hand, call SaveByJsonNow or LoadByJson, then
 * compare the state, the file's exact text or bytes, and the logged lines. StateTestBase gives
 * each test an empty folder, style 1 and reset data, so a test that wants a save must create it
 * first. The last test runs a second thread that reads the file while this one keeps rewriting it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Catloft.Engine;

namespace Catloft.Game.Tests.State;

public sealed class SaveTests : StateTestBase
{
    /// <summary>
    /// Joined without spaces, because the expected saves are compared character by character with
    /// the compact array.
    /// </summary>
    private static readonly string ThirtySixZeros = string.Join(",", Enumerable.Repeat("0", 36));

    private static SaveJsonManage Saves => SaveJsonManage.Instance;

    [Fact]
    public void Without_a_save_a_new_game_starts_and_is_written_at_once()
    {
        // These values differ from those of a new game, so the assertions below fail if loading
        // leaves any of them in place.
        GlobalData.gold = 5;
        GlobalData.MxaLevel = 9;
        GlobalData.cattyCount = 4;
        GlobalData.cattySeatAndLevel["2"] = 7;
        GlobalData.buyNumber[3] = 11;

        Saves.LoadByJson();

        Assert.Equal(3000, GlobalData.gold);
        Assert.Equal(1, GlobalData.MxaLevel);
        Assert.Equal(0, GlobalData.cattyCount);
        Assert.Empty(GlobalData.cattySeatAndLevel);
        Assert.Equal(new int[36], GlobalData.buyNumber);
        // Gold is a quoted string while the level and counts are bare numbers. Nothing here calls
        // a save, so the file must come from LoadByJson itself.
        Assert.Equal(
            $"{{\"buyNumber\":[{ThirtySixZeros}],\"cattySeatAndLevel\":{{}},\"gold\":\"3000\",\"MxaLevel\":1,\"cattyCount\":0}}",
            File.ReadAllText(SaveFile(1)));
    }

    [Fact]
    public void The_save_is_one_compact_object_in_field_order()
    {
        GlobalData.gold = 3000;
        GlobalData.MxaLevel = 3;
        GlobalData.cattyCount = 2;
        GlobalData.cattySeatAndLevel["4"] = GlobalData.GiftBox;
        // Seat "0" is added after "4" but expected before it: the file must list seats by key, not
        // in the order they were filled.
        GlobalData.cattySeatAndLevel["0"] = 3;
        GlobalData.buyNumber[0] = 5;

        Saves.SaveByJsonNow();

        var buys = "5," + string.Join(",", Enumerable.Repeat("0", 35));
        Assert.Equal(
            $"{{\"buyNumber\":[{buys}],\"cattySeatAndLevel\":{{\"0\":3,\"4\":1000}},\"gold\":\"3000\",\"MxaLevel\":3,\"cattyCount\":2}}",
            File.ReadAllText(SaveFile(1)));
    }

    /// <summary>
    /// Each row is a gold amount and its "seat=level" pairs, where 1000 is a gift box. The amounts
    /// cover zero, negatives and numbers far beyond 64 bits, such as 10^120 with its 121 digits.
    /// </summary>
    public static TheoryData<string, string[]> RoundTrips => new()
    {
        { "0", [] },
        { "3000", ["0=3", "4=1000"] },
        { "-1500", ["11=1000"] },
        { "-123456789012345678901234567890", ["1=36", "10=1"] },
        { BigInteger.Pow(10, 120).ToString(CultureInfo.InvariantCulture), ["0=1000", "1=1000", "2=12"] },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Gold_seats_and_gift_boxes_survive_saving_and_loading(string gold, string[] seats)
    {
        var amount = BigInteger.Parse(gold, CultureInfo.InvariantCulture);
        // "4=1000" becomes key "4" with value 1000. ToDictionary throws if a row names the same
        // seat twice.
        var map = seats.Select(s => s.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        GlobalData.gold = amount;
        GlobalData.MxaLevel = 36;
        GlobalData.cattyCount = map.Count;
        foreach (var (seat, level) in map) GlobalData.cattySeatAndLevel[seat] = level;
        GlobalData.buyNumber[35] = 2;
        Saves.SaveByJsonNow();
        // Looks for the row's own text, so a row's gold must be in plain form: "007" would be
        // saved as "7" and fail here.
        Assert.Contains($"\"gold\":\"{gold}\"", File.ReadAllText(SaveFile(1)), StringComparison.Ordinal);

        // Wipes the memory copy, so that level 36 and the last purchase count of 2 can only come
        // back from the file.
        ResetGlobalData();
        Saves.LoadByJson();

        Assert.Equal(amount, GlobalData.gold);
        Assert.Equal(36, GlobalData.MxaLevel);
        Assert.Equal(map.Count, GlobalData.cattyCount);
        // Both sides are sorted because only the pairs matter here, not the order in which the
        // dictionary yields them.
        Assert.Equal(map.OrderBy(e => e.Key), GlobalData.cattySeatAndLevel.OrderBy(e => e.Key));
        Assert.Equal(2, GlobalData.buyNumber[35]);
    }

    [Fact]
    public void Each_style_keeps_its_own_progress()
    {
        Saves.LoadByJson();
        GlobalData.buyNumber[0] = 4;
        // The amount replaces the 3000 rather than adding to it, as 5000 is expected later. No
        // explicit save follows, yet both this gold and the purchase count set above must be there
        // when style 1 is loaded again.
        GlobalData.UpDateGlod(5000);

        // The stored style selects the file, so it has to change before LoadByJson. Progress made
        // in style 1 must still end up in style 1's file.
        Preferences.SetInt(GlobalData.GameId, 2);
        Saves.LoadByJson();
        Assert.Equal(3000, GlobalData.gold);
        Assert.Equal(0, GlobalData.buyNumber[0]);
        Assert.True(File.Exists(SaveFile(2)));
        GlobalData.UpDateGlod(7777);

        Preferences.SetInt(GlobalData.GameId, 1);
        Saves.LoadByJson();
        Assert.Equal(5000, GlobalData.gold);
        Assert.Equal(4, GlobalData.buyNumber[0]);

        Preferences.SetInt(GlobalData.GameId, 2);
        Saves.LoadByJson();
        Assert.Equal(7777, GlobalData.gold);
    }

    [Fact]
    public void A_short_purchase_list_leaves_the_remaining_counts_and_a_long_one_is_cut()
    {
        // Nines mark the entries that loading did not touch: a list of two replaces indexes 0 and
        // 1 and leaves the other 34 at 9.
        GlobalData.buyNumber = [.. Enumerable.Repeat(9, 36)];
        File.WriteAllText(SaveFile(1), "{\"buyNumber\":[1,2],\"gold\":\"1\"}");
        Saves.LoadByJson();
        Assert.Equal([1, 2, .. Enumerable.Repeat(9, 34)], GlobalData.buyNumber);

        // Of the values 1 to 40 only the first 36 fit; 37 to 40 are dropped and the array keeps
        // its length.
        File.WriteAllText(SaveFile(1), $"{{\"buyNumber\":[{string.Join(",", Enumerable.Range(1, 40))}],\"gold\":\"1\"}}");
        Saves.LoadByJson();
        Assert.Equal(Enumerable.Range(1, 36), GlobalData.buyNumber);
    }

    /// <summary>
    /// Content paired with the gold it must yield: unknown fields, a leading byte order mark,
    /// leading zeros, negative zero and loose whitespace are all accepted.
    /// </summary>
    public static TheoryData<string, string> ReadableOddities => new()
    {
        { "{\"gold\":\"42\",\"MxaLevel\":1,\"version\":7,\"extra\":{\"a\":[1]}}", "42" },
        { "\uFEFF{\"gold\":\"42\",\"MxaLevel\":1}", "42" },
        { "{\"gold\":\"007\",\"MxaLevel\":1}", "7" },
        { "{\"gold\":\"-0\",\"MxaLevel\":1}", "0" },
        { " \n{ \"cattyCount\" : 0 , \"gold\" : \"-5\", \"MxaLevel\": 1 }\n", "-5" },
    };

    [Theory]
    [MemberData(nameof(ReadableOddities))]
    public void Saves_the_game_did_not_write_itself_still_load_when_they_are_the_record(string content, string gold)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SaveFile(1), bytes);

        Saves.LoadByJson();

        Assert.Equal(BigInteger.Parse(gold, CultureInfo.InvariantCulture), GlobalData.gold);
        Assert.DoesNotContain(LogLines, l => l.Level == LogLevel.Error);
        // Loading a readable save must not rewrite it, so even "007" stays in the file as it was.
        Assert.Equal(bytes, File.ReadAllBytes(SaveFile(1)));
    }

    public static TheoryData<string, byte[]> DamagedSaves
    {
        get
        {
            var data = new TheoryData<string, byte[]>();
            void Add(string why, string text) => data.Add(why, Encoding.UTF8.GetBytes(text));
            Add("empty file", "");
            Add("not JSON", "gold=3000");
            Add("cut short", "{\"buyNumber\":[0,0,0],\"cattySeatAndLevel\":{\"0\":3},\"go");
            Add("null", "null");
            Add("an array", "[]");
            Add("a number", "42");
            Add("trailing comma", "{\"gold\":\"1\",}");
            Add("a comment", "{\"gold\":\"1\" /* hi */}");
            // Gold is the one field whose absence counts as damage here; the short purchase list
            // test loads a save without level, seats or count.
            Add("no gold", "{\"MxaLevel\":3}");
            Add("gold as a number", "{\"gold\":3000}");
            Add("gold null", "{\"gold\":null}");
            Add("gold empty", "{\"gold\":\"\"}");
            Add("gold with letters", "{\"gold\":\"12a\"}");
            Add("gold with a plus", "{\"gold\":\"+5\"}");
            Add("gold with a space", "{\"gold\":\" 12\"}");
            Add("gold with an exponent", "{\"gold\":\"1e5\"}");
            Add("gold with grouping", "{\"gold\":\"1,000\"}");
            // A digit by Unicode's rules but not an ASCII one, so a check such as char.IsDigit
            // would wrongly let it through.
            Add("gold in other digits", "{\"gold\":\"\u0663\"}");
            Add("a lone minus", "{\"gold\":\"-\"}");
            Add("purchases as text", "{\"gold\":\"5\",\"buyNumber\":[\"1\"]}");
            Add("purchases null", "{\"gold\":\"5\",\"buyNumber\":null}");
            Add("seat level null", "{\"gold\":\"5\",\"cattySeatAndLevel\":{\"0\":null}}");
            Add("seats as a list", "{\"gold\":\"5\",\"cattySeatAndLevel\":[3]}");
            Add("fractional level", "{\"gold\":\"5\",\"MxaLevel\":1.5}");
            // One more than int.MaxValue, which is 2147483647.
            Add("level past int", "{\"gold\":\"5\",\"MxaLevel\":2147483648}");
            Add("count as text", "{\"gold\":\"5\",\"cattyCount\":\"3\"}");
            // Given as raw bytes because encoding a string always yields valid UTF-8, in which
            // 0xFF and 0xFE never occur.
            data.Add("not UTF-8", [0x7B, 0x22, 0x67, 0x6F, 0x6C, 0x64, 0x22, 0x3A, 0x22, 0xFF, 0xFE, 0x22, 0x7D]);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_kept_aside_logged_and_replaced_by_a_new_game(string why, byte[] content)
    {
        File.WriteAllBytes(SaveFile(1), content);
        // A healthy save of the other style, which must come through unchanged.
        File.WriteAllText(SaveFile(2), "{\"gold\":\"77\"}");
        GlobalData.gold = 123;
        GlobalData.MxaLevel = 20;

        Saves.LoadByJson();

        // Exactly one copy may exist, holding the damaged bytes untouched. The part of its name
        // after the dash is left open, so the path is taken from the search and looked for in the
        // log line.
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "byJson1.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(SaveFile(1), StringComparison.Ordinal) && l.Text.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(3000, GlobalData.gold);
        Assert.Equal(1, GlobalData.MxaLevel);
        // The replacement on disk must itself pass the reader, not just the state in memory; the
        // row's label is the failure message.
        Assert.True(SaveJsonManage.TryReadSave(File.ReadAllBytes(SaveFile(1)), out _, out var written, out _), why);
        Assert.Equal(3000, written);
        Assert.Equal("{\"gold\":\"77\"}", File.ReadAllText(SaveFile(2)));
    }

    [Fact]
    public void A_reader_never_sees_a_half_written_save()
    {
        // Big saves make each write take long enough for a torn file to be caught in the act.
        for (var seat = 0; seat < 20000; seat++) GlobalData.cattySeatAndLevel[seat.ToString(CultureInfo.InvariantCulture)] = seat % 36 + 1;
        GlobalData.gold = BigInteger.Pow(7, 3000);
        // The file must exist before the reader starts, or its first read would throw
        // FileNotFoundException, an IOException, and be counted as torn.
        Saves.SaveByJsonNow();
        var path = SaveFile(1);
        var stop = false;
        var reads = 0;
        var torn = new List<string>();
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                byte[] bytes;
                // A failed open or read counts as a fault too: replacing the save may not lock
                // readers out or leave a moment without a file.
                try { bytes = File.ReadAllBytes(path); }
                catch (IOException e) { lock (torn) torn.Add(e.Message); continue; }
                if (!SaveJsonManage.TryReadSave(bytes, out _, out _, out var problem)) lock (torn) torn.Add(problem);
                reads++;
            }
        });
        reader.Start();

        for (var i = 0; i < 120; i++)
        {
            GlobalData.gold += i;
            Saves.SaveByJsonNow();
        }
        // Join comes before the assertions, so the reader has finished with the list and the
        // counter and they can be read without a lock.
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Empty(torn);
        // Guards against an empty pass: with few or no reads during the 120 saves, finding nothing
        // torn would prove little.
        Assert.True(reads > 20, $"only {reads} reads overlapped the writes");
        // No temporary file may be left behind once the saves are done.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }
}
