/*
 * Feeds randomly damaged saves and data files to SaveJsonManage and checks that each ends in one
 * of the permitted outcomes. FsCheck generates one to four Damage edits, which Damaged applies in
 * turn to valid bytes. The save test works out the expected outcome by reading and mending the
 * same bytes itself, then compares that with what LoadByJson left in GlobalData and in the folder.
 * Both tests reset the static game data before loading, so leftovers can't pass for loaded values.
 */
using System.Text;
using Catloft.Engine;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Catloft.Game.Tests.State;

/// <summary>One edit to a file: cut it, overwrite, insert or delete bytes, or splice in a JSON fragment.</summary>
public sealed record Damage(int Kind, int Position, int Length, byte Value)
{
    /// <summary>
    /// Mostly legal JSON of the wrong type or size, such as 2147483648, one past int's maximum, or
    /// 1e400, beyond double's range. The rest breaks the nesting or adds properties.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "null", "true", "[]", "{}", "\"\"", "\"-\"", "-1", "1.5", "1e400", "2147483648", "\"x\"", "[[[[[[", "}}", ",",
        ":", "\"gold\":", "\"\\u0000\"", "\"\uFEFF\"", "\"٣\"", "NaN", "\"Lv\":1,", "\"Price\":\"1e3\"",
    ];

    public byte[] ApplyTo(byte[] file)
    {
        var bytes = file.ToList();
        // Wraps the position into the file, with the end itself allowed: in 100 bytes, position
        // 250 becomes 250 % 101 = 48. An empty file gives 0.
        var at = bytes.Count == 0 ? 0 : Position % (bytes.Count + 1);
        switch (Kind)
        {
            case 0:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            // At the very end there is no byte to overwrite; the guard then fails and the edit
            // falls to the default branch, which splices in a fragment.
            case 1 when at < bytes.Count:
                bytes[at] = Value;
                break;
            case 2:
                bytes.Insert(at, Value);
                break;
            case 3:
                bytes.RemoveRange(at, Math.Min(Length, bytes.Count - at));
                break;
            default:
                // Replaces 0 to 7 bytes, so a length of 8 is a pure insertion.
                bytes.RemoveRange(at, Math.Min(Length % 8, bytes.Count - at));
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Fragments[Value % Fragments.Length]));
                break;
        }
        return [.. bytes];
    }

    public override string ToString() => $"{Kind}@{Position} len {Length} value {Value}";

    public static class Arbitraries
    {
        public static Arbitrary<Damage[]> Damages() =>
            (from kind in Gen.Choose(0, 4)
             from position in Gen.Choose(0, 20000)
             from length in Gen.Choose(1, 40)
             from value in Gen.Choose(0, 255)
             select new Damage(kind, position, length, (byte)value))
            .ArrayOf()
            .Where(edits => edits.Length is > 0 and <= 4)
            .ToArbitrary();
    }
}

public sealed class DamagedInputPropertyTests : StateTestBase
{
    /// <summary>
    /// Each edit works on the result of the one before, so its position wraps to the length at that
    /// point.
    /// </summary>
    private static byte[] Damaged(byte[] file, Damage[] damages) => damages.Aggregate(file, (bytes, d) => d.ApplyTo(bytes));

    /// <summary>
    /// Saves a state with negative gold, a gift box and a raised purchase count, so that damage can
    /// land on varied values, and returns the file's bytes.
    /// </summary>
    private byte[] ValidSave()
    {
        GlobalData.gold = -987654321;
        GlobalData.MxaLevel = 14;
        GlobalData.cattyCount = 3;
        GlobalData.cattySeatAndLevel["0"] = 13;
        GlobalData.cattySeatAndLevel["5"] = GlobalData.GiftBox;
        GlobalData.cattySeatAndLevel["11"] = 2;
        GlobalData.buyNumber[12] = 7;
        SaveJsonManage.Instance.SaveByJsonNow();
        return File.ReadAllBytes(SaveFile(1));
    }

    [Property(Arbitrary = [typeof(Damage.Arbitraries)], MaxTest = 300)]
    public bool A_damaged_save_either_loads_or_is_set_aside_but_never_crashes(Damage[] damages)
    {
        var content = Damaged(ValidSave(), damages);
        // Empties the folder so that the set-aside files counted later can only come from this
        // load.
        foreach (var file in Directory.EnumerateFiles(DataFolder)) File.Delete(file);
        File.WriteAllBytes(SaveFile(1), content);
        ResetGlobalData();

        SaveJsonManage.Instance.LoadByJson();

        var aside = Directory.GetFiles(DataFolder, "byJson1.json.damaged-*");
        // The expected result, from the same bytes. Mend changes gold through the reference, so
        // the comparisons below use the mended amount.
        var readable = SaveJsonManage.TryReadSave(content, out var read, out var gold, out _);
        var inRange = readable && SaveMend.Mend(read, ref gold, GameStyle.For(1)!).Count == 0;
        // A save in range stays byte for byte and nothing is set aside. A readable one out of
        // range is set aside unchanged and replaced by a save that needs no more mending. An
        // unreadable one is set aside too, and the game starts from 3000 gold with a new readable
        // save.
        var outcome = inRange
            ? aside.Length == 0 && GlobalData.gold == gold && File.ReadAllBytes(SaveFile(1)).SequenceEqual(content)
            : readable
            ? aside.Length == 1 && File.ReadAllBytes(aside[0]).SequenceEqual(content) && GlobalData.gold == gold
              && SaveJsonManage.TryReadSave(File.ReadAllBytes(SaveFile(1)), out var mended, out var again, out _)
              && SaveMend.Mend(mended, ref again, GameStyle.For(1)!).Count == 0
            : aside.Length == 1 && File.ReadAllBytes(aside[0]).SequenceEqual(content) && GlobalData.gold == 3000
              && SaveJsonManage.TryReadSave(File.ReadAllBytes(SaveFile(1)), out _, out _, out _);
        return outcome && GlobalData.buyNumber.Count == 36;
    }

    [Property(Arbitrary = [typeof(Damage.Arbitraries)], MaxTest = 200)]
    public bool A_damaged_data_file_loads_or_fails_with_the_data_error_leaving_the_tables(Damage[] damages, bool display)
    {
        var name = display ? "CatDisplay_A" : "CatData";
        // Decoding turns invalid UTF-8 into replacement characters instead of throwing, so byte
        // damage reaches the loader as text.
        var text = Encoding.UTF8.GetString(Damaged(Resources.LoadText(name)!.GetBytes(), damages));
        ClearLevelTables();
        try
        {
            SaveJsonManage.LoadCattyText(name, text);
            return true;
        }
        catch (InvalidDataException)
        {
            // The tables were cleared beforehand, so zero counts mean the failed load left nothing
            // half filled. Any other exception type escapes and fails the property.
            return GlobalData.cattyprice.Count == 0 && GlobalData.MultipleNum.Count == 0
                && GlobalData.JsonLocalIndex.Count == 0 && GlobalData.cattyName.Count == 0
                && GlobalData.levelImage.Count == 0 && GlobalData.cattySize.Count == 0;
        }
    }
}
