using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.State;

/// <summary>
/// A fresh game state for each test: no save files, an empty preference store with style 1,
/// empty level tables, and the log lines written during the test.
/// </summary>
public abstract class StateTestBase : IDisposable
{
    private readonly CultureInfo culture = Application.Culture;

    protected StateTestBase()
    {
        DataFolder = Application.PersistentDataPath;
        // Tests delete files here; never let that be a real player's folder.
        Assert.StartsWith(Path.GetTempPath(), DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        SaveJsonManage.Instance.ForgetForTests();
        foreach (var file in Directory.EnumerateFiles(DataFolder)) File.Delete(file);

        Preferences.DeleteAll();
        Preferences.SetInt(GlobalData.GameId, 1);
        ResetGlobalData();
        Log.Written += Record;
    }

    protected string DataFolder { get; }

    protected List<(LogLevel Level, string Text)> LogLines { get; } = [];

    protected static string SaveFile(int gameId) => Path.Combine(Application.PersistentDataPath, $"byJson{gameId}.json");

    protected static void ResetGlobalData()
    {
        GlobalData.gold = BigInteger.Zero;
        GlobalData.MxaLevel = 1;
        GlobalData.cattyCount = 0;
        GlobalData.cattySeatAndLevel.Clear();
        GlobalData.buyNumber = [.. new int[GlobalData.LevelCount]];
        ClearLevelTables();
    }

    protected static void ClearLevelTables()
    {
        GlobalData.cattyprice.Clear();
        GlobalData.OnlineProduce.Clear();
        GlobalData.OfflineProduce.Clear();
        GlobalData.MultipleNum.Clear();
        GlobalData.JsonLocalIndex.Clear();
        GlobalData.cattyName.Clear();
        GlobalData.levelImage.Clear();
        GlobalData.cattySize.Clear();
    }

    /// <summary>The shipped data files, as the boot loads them.</summary>
    protected static void LoadShippedTables()
    {
        ClearLevelTables();
        SaveJsonManage.Instance.LoadCattyJson("CatData");
        SaveJsonManage.Instance.LoadCattyJson("CatDisplay_A");
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Application.Culture = culture;
        GC.SuppressFinalize(this);
    }

    private void Record(LogLevel level, string text)
    {
        lock (LogLines) LogLines.Add((level, text));
    }
}
