using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// Reads the level data files into <see cref="GlobalData"/> and reads and writes the current style's save, through
/// the engine's disk writer: at most once a second, at once where a kill must not undo a step, and on close.
/// </summary>
public sealed class SaveJsonManage : IPersistent
{
    private static SaveJsonManage? instance;

    // Saves this run could not read: never written over while it runs.
    private readonly HashSet<string> refused = new(StringComparer.Ordinal);
    private string? pendingPath;
    private bool dirty;

    // What the file holds of the two values whose change is written at once.
    private int writtenTop;
    private BigInteger writtenGold;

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
    /// A save that cannot be read is never overwritten: a damaged one is renamed aside, logged, and a new game
    /// begins; values out of the style's ranges are mended one by one, the original kept aside the same way; a
    /// file the disk refuses to give (no permission, a folder in its place) is left alone, and this run plays a
    /// new game in memory that it does not store there.
    /// </summary>
    public void LoadByJson()
    {
        // What the last style changed goes to its own file before another style's state replaces it.
        if (dirty) DiskWriter.WriteNow(this);
        var path = SavePath;
        byte[]? bytes;
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder stands in its place");
            bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} cannot be read ({e.Message}); left as it is, this run plays a new game that is not stored");
            refused.Add(path);
            StartNewGame();
            return;
        }
        if (bytes is null)
        {
            StartNewGame();
            return;
        }
        if (!TryReadSave(bytes, out var save, out var gold, out var problem))
        {
            KeepAside(path, $"is damaged ({problem})", "a new game starts");
            StartNewGame();
            return;
        }
        var style = GameStyle.For(Preferences.GetInt(GlobalData.GameId)) ?? GameStyle.For(GameStyle.Reference)!;
        var mended = SaveMend.Mend(save, ref gold, style);
        Apply(save, gold);
        if (mended.Count == 0) return;
        foreach (var m in mended) Log.Warning($"save file {path}: {m}");
        if (KeepAside(path, "holds values out of range", "the game goes on with the mended values")) SaveByJsonNow();
    }

    /// <summary>
    /// Marks the current state for the current style's save; the disk writer writes it within a second (at most
    /// once a second), and on close. A new highest level or a spend of gold (a purchase) is written at the end of
    /// the frame, whatever the last write, as a kill must not undo them.
    /// </summary>
    public void SaveByJson()
    {
        var path = SavePath;
        if (refused.Contains(path)) return;
        var atOnce = path == pendingPath && (GlobalData.MxaLevel > writtenTop || GlobalData.gold < writtenGold);
        pendingPath = path;
        dirty = true;
        DiskWriter.Register(this);
        if (atOnce) DiskWriter.WriteThisFrame(this);
    }

    /// <summary>
    /// Writes the current state and the preferences at once: for the moments a kill must not undo (a purchase,
    /// a sale, a merge to a new highest level, a reward, a style switch). A refusal of the disk is logged and
    /// tried again a second later.
    /// </summary>
    public void SaveByJsonNow()
    {
        SaveByJson();
        DiskWriter.FlushAll();
    }

    string IPersistent.Description => $"save {pendingPath}";

    bool IPersistent.IsDirty => dirty;

    PersistentChanges? IPersistent.TakeChanges()
    {
        if (pendingPath is null) return null;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(CreateSaveGO(), SaveJsonContext.Default.Save);
        dirty = false;
        (writtenTop, writtenGold) = (GlobalData.MxaLevel, GlobalData.gold);
        return new PersistentChanges(pendingPath, bytes);
    }

    // A save held back since it was taken stays held back.
    void IPersistent.Refused() => dirty = pendingPath is not null && !refused.Contains(pendingPath);

    /// <summary>
    /// Stops writing the current style's save for the rest of the run: for a hall whose start step threw, whose
    /// state in memory is not to be trusted over the file. Logged with the reason.
    /// </summary>
    public void HoldWrites(string reason)
    {
        var path = SavePath;
        if (!refused.Add(path)) return;
        if (pendingPath == path) dirty = false;
        Log.Error($"save file {path} is no longer written in this run: {reason}");
    }

    /// <summary>Drops what a test left pending or refused, so the next starts from a clean writer.</summary>
    internal void ForgetForTests()
    {
        refused.Clear();
        (pendingPath, dirty, writtenTop, writtenGold) = (null, false, 0, BigInteger.Zero);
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

    // A file that cannot be renamed aside stays as it is, and this run never writes over it.
    private bool KeepAside(string path, string what, string then)
    {
        try
        {
            var aside = AtomicFile.SetAside(path);
            Log.Error($"save file {path} {what}; kept as {aside}, {then}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} {what} and cannot be set aside ({e.Message}); left as it is, {then} without storing it");
            refused.Add(path);
            if (!dirty) pendingPath = null;
            return false;
        }
    }

    private void StartNewGame()
    {
        GlobalData.gold = 3000;
        GlobalData.MxaLevel = 1;
        GlobalData.cattyCount = 0;
        GlobalData.cattySeatAndLevel.Clear();
        GlobalData.buyNumber = [.. new int[GlobalData.LevelCount]];
        SaveByJsonNow();
    }

    private void Apply(Save save, BigInteger gold)
    {
        (pendingPath, writtenTop, writtenGold) = (SavePath, save.MxaLevel, gold);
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
        gold = ParseGold(read.gold);
        problem = "";
        return true;
    }

    // Past the ceiling the digits are not worth reading: a million of them take seconds to parse.
    private static BigInteger ParseGold(string text)
    {
        var negative = text.StartsWith('-');
        var digits = text.AsSpan(negative ? 1 : 0).TrimStart('0');
        if (digits.Length > GlobalData.GoldCeilingDigits) return (negative ? -1 : 1) * (GlobalData.GoldCeiling + 1);
        return BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    private static bool IsDecimalInteger(string text)
    {
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return digits.Length > 0 && !digits.ContainsAnyExcept("0123456789");
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
