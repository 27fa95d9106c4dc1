using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>Reads the level data files into <see cref="GlobalData"/> and reads and writes the current style's save.</summary>
public sealed class SaveJsonManage
{
    private static SaveJsonManage? instance;

    private SaveJsonManage()
    {
    }

    public static SaveJsonManage Instance => instance ??= new SaveJsonManage();

    /// <summary>The save file of the style stored under "GameId", at the moment of asking.</summary>
    public static string SavePath =>
        Application.PersistentDataPath + string.Format(CultureInfo.InvariantCulture, "/byJson{0}.json", Preferences.GetInt(GlobalData.GameId));

    /// <summary>
    /// Loads a data file and appends its rows to the level tables. A missing file throws
    /// <see cref="FileNotFoundException"/>, a malformed one <see cref="InvalidDataException"/>; either way
    /// the tables are left as they were.
    /// </summary>
    public void LoadCattyJson(string jsonName)
    {
        var asset = Resources.LoadText(jsonName)
            ?? throw new FileNotFoundException($"data file \"{jsonName}\" was not found", jsonName);
        LoadCattyText(jsonName, asset.Text);
    }

    internal static void LoadCattyText(string jsonName, string text)
    {
        switch (jsonName)
        {
            case LevelDataFile.CatData:
                foreach (var row in LevelDataFile.ReadCatData(text))
                {
                    GlobalData.cattyprice.Add(row.Price);
                    GlobalData.OnlineProduce.Add(row.Produce);
                    GlobalData.OfflineProduce.Add(row.Offline);
                    GlobalData.MultipleNum.Add(row.Multiple);
                }
                break;
            case LevelDataFile.CatDisplay:
                var rows = LevelDataFile.ReadCatDisplay(text);
                var seen = new HashSet<int>(GlobalData.JsonLocalIndex.Keys);
                foreach (var row in rows)
                {
                    if (!seen.Add(row.Lv)) throw new InvalidDataException($"data file \"{jsonName}\": level {row.Lv} is listed twice or was loaded before");
                }
                foreach (var row in rows)
                {
                    GlobalData.JsonLocalIndex.Add(row.Lv, row.Id);
                    GlobalData.cattyName.Add(row.NameId);
                    GlobalData.levelImage.Add("#" + row.UIcolor);
                    GlobalData.cattySize.Add(row.Size);
                }
                break;
            default:
                LevelDataFile.CheckJson(jsonName, text);
                break;
        }
    }

    /// <summary>
    /// Loads the current style's save into <see cref="GlobalData"/>, or starts a new game when there is none.
    /// A save that cannot be read is never overwritten: it is renamed aside, logged, and a new game begins.
    /// </summary>
    public void LoadByJson()
    {
        var path = SavePath;
        if (File.Exists(path))
        {
            if (TryReadSave(File.ReadAllBytes(path), out var save, out var gold, out var problem))
            {
                Apply(save, gold);
                return;
            }
            var aside = AtomicFile.SetAside(path);
            Log.Error($"save file {path} is damaged ({problem}); kept as {aside}, starting a new game");
        }
        StartNewGame();
    }

    /// <summary>Writes the current state to the current style's save, replacing the file atomically.</summary>
    public void SaveByJson()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(CreateSaveGO(), SaveJsonContext.Default.Save);
        AtomicFile.WriteAllBytes(SavePath, bytes);
    }

    public Save CreateSaveGO()
    {
        var save = new Save
        {
            gold = GlobalData.gold.ToString(CultureInfo.InvariantCulture),
            MxaLevel = GlobalData.MxaLevel,
            cattyCount = GlobalData.cattyCount,
        };
        for (var i = 0; i < save.buyNumber.Count && i < GlobalData.buyNumber.Count; i++) save.buyNumber[i] = GlobalData.buyNumber[i];
        // Seat order keeps the file stable between ticks that change nothing.
        foreach (var (seat, level) in GlobalData.cattySeatAndLevel.OrderBy(e => e.Key.Length).ThenBy(e => e.Key, StringComparer.Ordinal))
            save.cattySeatAndLevel[seat] = level;
        return save;
    }

    private static void StartNewGame()
    {
        GlobalData.gold = 3000;
        GlobalData.MxaLevel = 1;
        GlobalData.cattyCount = 0;
        GlobalData.cattySeatAndLevel.Clear();
        GlobalData.buyNumber = [.. new int[GlobalData.LevelCount]];
        Instance.SaveByJson();
    }

    private static void Apply(Save save, BigInteger gold)
    {
        GlobalData.gold = gold;
        GlobalData.MxaLevel = save.MxaLevel;
        GlobalData.cattyCount = save.cattyCount;
        GlobalData.cattySeatAndLevel.Clear();
        // Entry by entry: a shorter list leaves the remaining counts, a longer one has nowhere to go.
        for (var i = 0; i < save.buyNumber.Count && i < GlobalData.buyNumber.Count; i++) GlobalData.buyNumber[i] = save.buyNumber[i];
        foreach (var (seat, level) in save.cattySeatAndLevel) GlobalData.cattySeatAndLevel[seat] = level;
    }

    /// <summary>Reads a save; false with the reason when it is not the record or its gold is not a decimal integer.</summary>
    internal static bool TryReadSave(byte[] bytes, out Save save, out BigInteger gold, out string problem)
    {
        save = new Save();
        gold = BigInteger.Zero;
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        Save? read;
        try
        {
            read = JsonSerializer.Deserialize(json, SaveJsonContext.Default.Save);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        if (read is null)
        {
            problem = "the file holds null";
            return false;
        }
        if (!IsDecimalInteger(read.gold))
        {
            problem = $"gold \"{Shorten(read.gold)}\" is not a decimal integer";
            return false;
        }
        save = read;
        gold = BigInteger.Parse(read.gold, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        problem = "";
        return true;
    }

    private static bool IsDecimalInteger(string text)
    {
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return digits.Length > 0 && !digits.ContainsAnyExcept("0123456789");
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
