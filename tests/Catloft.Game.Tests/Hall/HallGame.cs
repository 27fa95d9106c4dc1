using System.Numerics;
using System.Text.Json;
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Platform;
using VessaSDK;
using VessaSDK.Internal;

namespace Catloft.Game.Tests.Hall;

/// <summary>
/// The reference style on a headless host with the real assets and the real agent library: the scene roots the
/// game expects, the style's preload through the loader, and the hall shown. Panels of other screens that are not
/// built yet are stood in for by empty panels of their names, so the hall can open them.
/// </summary>
internal sealed class HallGame : IDisposable
{
    private readonly bool keepData;
    private readonly List<(LogLevel Level, string Text)> lines = [];

    /// <param name="dataPath">An existing data folder to play on (a restart); a new one when null.</param>
    /// <param name="prepare">Runs on the fresh preference store before the save is loaded.</param>
    /// <param name="save">A save file to start from.</param>
    /// <param name="start">The local clock at start.</param>
    /// <param name="beforeHall">Runs after the preload, just before the hall shows.</param>
    /// <param name="agentConfig">The agent's remote configuration, as a JSON object.</param>
    /// <param name="platform">The platform over the data folder, for a test that watches what the game opens.</param>
    public HallGame(string? dataPath = null, Action? prepare = null, Save? save = null, DateTimeOffset? start = null,
        int seed = 7, bool keepData = false, bool banner = true, Action<HeadlessHost>? beforeHall = null, string? agentConfig = null,
        Func<string, IPlatformServices>? platform = null)
    {
        this.keepData = keepData || dataPath is not null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "catloft-hall-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        NativeEnvironment.Set("CATLOFT_DATA_DIR", DataPath);
        NativeEnvironment.Set("CATLOFT_CACHE_DIR", Path.Combine(DataPath, "cache"));
        foreach (var name in AgentHost.AgentVariables) NativeEnvironment.Unset(name);
        NativeEnvironment.Set("VESSA_AGENT_HAS_BANNER", banner ? "1" : "0");
        if (agentConfig is not null)
        {
            var file = Path.Combine(DataPath, "remote-config.json");
            File.WriteAllText(file, agentConfig);
            NativeEnvironment.Set("VESSA_AGENT_REMOTE_CONFIG", file);
        }
        AgentHost.UseLibrary(true);
        Log.Written += Capture;

        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            Platform = platform?.Invoke(DataPath),
            BuildScene = BuildScene,
            RunStartupHooks = false,
            LogFileName = null,
            Seed = seed,
        }, start ?? new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Host.Start();
        PathUtils.Reset();
        InternalVessaContext.Install();
        PlatformInteraction.InstallFixedAnswers();
        PageNotice.Install();

        ResetState();
        TemplateFamilies.RegisterAll(Host.Loader);

        Preferences.SetInt(GlobalData.GameId, 1);
        if (!Preferences.HasKey(GlobalData.Newbieguide)) Preferences.SetInt(GlobalData.Newbieguide, 5);
        prepare?.Invoke();
        if (save is not null) File.WriteAllBytes(SavePath, JsonSerializer.SerializeToUtf8Bytes(save, SaveJsonContext.Default.Save));

        SaveJsonManage.Instance.LoadCattyJson("CatData");
        SaveJsonManage.Instance.LoadCattyJson("CatDisplay_A");
        SaveJsonManage.Instance.LoadByJson();
        Preload();
        beforeHall?.Invoke(Host);
        LoadRes.Instance.ShowUI(UIPanelType.hall);
        Host.Step();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public string SavePath => Path.Combine(DataPath, "byJson1.json");

    public string EventLogPath => Path.Combine(DataPath, "vessa-agent-events.jsonl");

    public SceneObject HallObject => SceneObject.Find(UIPanelType.hall) ?? throw new InvalidOperationException("no hall on screen");

    public HallComponent Hall => HallObject.GetComponent<HallComponent>()!;

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => lines;

    public Transform Seat(int index) => GlobalData.Cattytrans[index];

    /// <summary>The seated cat of a seat, or null.</summary>
    public CattyDarg? Cat(int index) => Seat(index).FirstChild?.SceneObject.GetComponent<CattyDarg>();

    /// <summary>Seat index → level of every seated cat.</summary>
    public Dictionary<int, int> SeatedLevels()
    {
        var map = new Dictionary<int, int>();
        for (var i = 0; i < GlobalData.Cattytrans.Count; i++)
            if (Cat(i) is { } c) map[i] = c.level;
        return map;
    }

    public Text Label(string path) =>
        HallObject.Transform.Find(path)?.SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException("no label " + path);

    /// <summary>An open panel of a name under "Canvas", or null.</summary>
    public static SceneObject? OpenPanel(string name) =>
        LoadRes.Instance.CanvasTransform.Children.FirstOrDefault(c => c.SceneObject.Name == name && c.SceneObject.ActiveSelf)?.SceneObject;

    /// <summary>Where a seat's centre is on the screen.</summary>
    public static Vector2 SeatOnScreen(Transform seat) => HeadlessHost.ScreenCentre(seat.SceneObject);

    /// <summary>The screen point of a cat's body, where a player grabs it.</summary>
    public static Vector2 CatOnScreen(Transform seat) => SeatOnScreen(seat) + new Vector2(0, 100);

    /// <summary>A drag from one seat's cat to a point offset from another seat's drop point.</summary>
    public void DragCat(int from, Vector2 toSeatPoint)
    {
        Host.Drag(CatOnScreen(Seat(from)), toSeatPoint + new Vector2(0, 100), moves: 12);
        Host.Step();
    }

    public void DragCat(int from, int to) => DragCat(from, SeatOnScreen(Seat(to)));

    /// <summary>Drags a seat's cat onto the recycle bin and returns the sale question that opens.</summary>
    public SceneObject DropOnBin(int from)
    {
        var bin = HallObject.Transform.Find("recycle")!.SceneObject;
        Host.Drag(CatOnScreen(Seat(from)), HeadlessHost.ScreenCentre(bin) + new Vector2(0, 100), moves: 12);
        Host.Step();
        return OpenPanel(UIPanelType.Tip) ?? throw new Xunit.Sdk.XunitException("no sale question");
    }

    /// <summary>Lets the purchase and merge tweens and the seats' appearance finish.</summary>
    public void Settle(float seconds = 1f) => Host.RunFor(seconds);

    public List<(int Platform, string Name, Dictionary<string, string> Entries)> Events()
    {
        var list = new List<(int, string, Dictionary<string, string>)>();
        if (!File.Exists(EventLogPath)) return list;
        foreach (var line in File.ReadAllLines(EventLogPath))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var entries = new Dictionary<string, string>();
            foreach (var p in root.GetProperty("entries").EnumerateObject()) entries[p.Name] = p.Value.GetString()!;
            list.Add((root.GetProperty("platform").GetInt32(), root.GetProperty("name").GetString()!, entries));
        }
        return list;
    }

    public Save ReadSave()
    {
        Assert.True(SaveJsonManage.TryReadSave(File.ReadAllBytes(SavePath), out var save, out _, out var problem), problem);
        return save;
    }

    /// <summary>A save of seated cats (seat → level) with gold and a highest level.</summary>
    public static Save SaveWith(long gold, int highest, params (int Seat, int Level)[] cats)
    {
        var save = new Save { gold = gold.ToString(System.Globalization.CultureInfo.InvariantCulture), MxaLevel = highest, cattyCount = cats.Length };
        foreach (var (seat, level) in cats) save.cattySeatAndLevel[seat.ToString(System.Globalization.CultureInfo.InvariantCulture)] = level;
        return save;
    }

    private static void BuildScene(Scene scene)
    {
        var canvas = new SceneObject(LoadRes.CanvasName, rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<PanelBack>();
        new SceneObject(LoadRes.UIHideName, rect: true);
        new SceneObject("Music Source").AddComponent<AudioSource>();
        new SceneObject("Audio Source").AddComponent<AudioSource>();
    }

    private static void ResetState()
    {
        LoadRes.ResetForTests();
        GlobalData.progress = 0;
        GlobalData.gold = BigInteger.Zero;
        GlobalData.MxaLevel = 1;
        GlobalData.cattyCount = 0;
        GlobalData.cattySeatAndLevel.Clear();
        GlobalData.buyNumber = [.. new int[GlobalData.LevelCount]];
        GlobalData.cattyprice.Clear();
        GlobalData.OnlineProduce.Clear();
        GlobalData.OfflineProduce.Clear();
        GlobalData.MultipleNum.Clear();
        GlobalData.JsonLocalIndex.Clear();
        GlobalData.cattyName.Clear();
        GlobalData.levelImage.Clear();
        GlobalData.cattySize.Clear();
        GlobalData.Cattytrans.Clear();
        GlobalData.offlineCatty.Clear();
        GlobalData.OrderLayer = 1;
        GlobalData.ProductionMultiple = 1;
        GlobalData.IsAutoComposite = false;
        GlobalData.hallStyle = 0;
        GlobalData.XZhallStyle = 0;
        GlobalData.SecondsNum = TimeSpan.Zero;
        GlobalData.GoldNotEnough = BigInteger.Zero;
        GlobalData.SellCatP = BigInteger.Zero;
        GlobalData.AudioMusic = SceneObject.Find("Music Source")!.GetComponent<AudioSource>();
        GlobalData.AudioSoundEffec = SceneObject.Find("Audio Source")!.GetComponent<AudioSource>();
        HallComponent.DeleUpHallInfo = null;
        HallComponent.UpdataHallButton = null;
        HallComponent.CCreate = null;
        HallComponent.CreateCattyInfoDele = null;
        HallComponent.CreateBoxDele = null;
        HallComponent.NewbieguideView = null;
        HallComponent.AutoCompositeCountDown = null;
        HallComponent.DoubleCoinCountDown = null;
        HallComponent.ShowRecycleAnima = null;
        HallComponent.ResetCattyVecter = null;
        CattyDarg.SellYesBtnClick = null;
        CattyDarg.SellNoBtnClick = null;
    }

    private void Preload()
    {
        var res = LoadRes.Instance;
        foreach (var name in UIPanelType.UIType) res.LoadedObject(name);
        foreach (var name in SpriteType.Sprite) res.LoadSprit(name);
        foreach (var name in AudioClip3D.audioclip3D) res.LoadedAudio(name);
        var total = UIPanelType.UIType.Count + SpriteType.Sprite.Count + AudioClip3D.audioclip3D.Count;
        Assert.True(Host.RunUntil(() => GlobalData.progress >= total, maxSeconds: 30), $"preload stopped at {GlobalData.progress} of {total}");
    }

    private void Capture(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Host.Dispose();
        PathUtils.Reset();
        if (keepData) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
