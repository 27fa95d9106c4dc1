using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Boot;
using VessaSDK;

namespace Catloft.Game.Tests.Hall3D;

/// <summary>
/// The real game booted on a headless host into the 3D (game id 2) or Sweet (game id 3) hall, over a data folder of
/// its own or one left by an earlier run, with the real agent library. The two halls play by the same rules, so the
/// fixture reads either one the same way.
/// </summary>
internal sealed class ReducedHallGame : IDisposable
{
    public const int ThreeD = 2;
    public const int Sweet = 3;

    private readonly bool keepData;
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Lock linesGate = new();

    /// <param name="dataPath">The data folder of an earlier run (a restart); a new one when null.</param>
    /// <param name="prepare">Runs on the preference store before the scene starts.</param>
    /// <param name="save">The style's save file to start from.</param>
    /// <param name="tutorial">Leaves the tutorial key alone; otherwise it is done before the hall starts.</param>
    /// <param name="agent">The desktop agent's configuration file (rewarded video readiness, delay, result).</param>
    public ReducedHallGame(int gameId, string? dataPath = null, Action? prepare = null, Save? save = null,
        DateTimeOffset? start = null, bool keepData = false, bool banner = true, bool tutorial = false, string? agent = null)
    {
        GameId = gameId;
        this.keepData = keepData || dataPath is not null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "catloft-reduced-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        NativeEnvironment.Set("CATLOFT_DATA_DIR", DataPath);
        NativeEnvironment.Set("CATLOFT_CACHE_DIR", Path.Combine(DataPath, "cache"));
        foreach (var name in AgentHost.AgentVariables) NativeEnvironment.Unset(name);
        NativeEnvironment.Set("VESSA_AGENT_HAS_BANNER", banner ? "1" : "0");
        AgentHost.UseLibrary(true);
        PathUtils.Reset();
        VessaAgent.FakeAds = null;
        ForgetGame();
        if (agent is not null) File.WriteAllText(Path.Combine(DataPath, "vessa-agent.json"), agent);
        if (save is not null) File.WriteAllBytes(SavePath, JsonSerializer.SerializeToUtf8Bytes(save, SaveJsonContext.Default.Save));
        Log.Written += Capture;

        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            LogFileName = null,
            Seed = 7,
            HookAssemblies = [typeof(VessaAgent).Assembly, typeof(PlatformInteraction).Assembly],
            BuildScene = scene =>
            {
                Preferences.SetInt(GlobalData.GameId, gameId);
                if (!tutorial && !Preferences.HasKey(GlobalData.Newbieguide)) Preferences.SetInt(GlobalData.Newbieguide, 5);
                prepare?.Invoke();
                GameScene.Build(scene);
            },
        }, start ?? new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Host.Start();
        Assert.True(Host.RunUntil(() => HallObject.IsMissing() is false && HallObject.ActiveInHierarchy, maxSeconds: 30), "the hall never showed");
        Host.Step();
    }

    public int GameId { get; }

    public bool Is3D => GameId == ThreeD;

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public string SavePath => Path.Combine(DataPath, $"byJson{GameId}.json");

    public string EventLogPath => Path.Combine(DataPath, "vessa-agent-events.jsonl");

    public string HallName => Is3D ? UIPanelType3D.hall3D : UIPanelTypeSweet.hallSweet;

    /// <summary>A panel of the style: "Hint" is "Hint3D" or "HintSweet".</summary>
    public string Panel(string name) => name + (Is3D ? "3D" : "Sweet");

    public string CatName => Is3D ? Hall3DComponent.CatName : CattyDargSweet.CatName;

    public float BinWindow => Is3D ? Hall3DComponent.BinWindow : CattyDargSweet.BinWindow;

    public SceneObject HallObject => LoadRes.Instance.CanvasTransform.FindChild(HallName)?.SceneObject!;

    public Transform Grid => HallObject.Transform.Find("CattyVecter")!;

    public List<Transform> Seats => Is3D ? GlobalData.Catty3Dtrans : GlobalData.CattySweettrans;

    public Transform Seat(int index) => Seats[index];

    /// <summary>The seated cat of a seat (its first child), or null.</summary>
    public Behaviour? Cat(int index)
    {
        var occupant = Seat(index).FirstChild?.SceneObject;
        return (Behaviour?)occupant?.GetComponent<CattyDarg3D>() ?? occupant?.GetComponent<CattyDargSweet>();
    }

    public static int LevelOf(Behaviour cat) => cat switch
    {
        CattyDarg3D c => c.level,
        CattyDargSweet c => c.level,
        _ => throw new ArgumentException("no cat", nameof(cat)),
    };

    /// <summary>Seat index → level of every seated cat.</summary>
    public Dictionary<int, int> SeatedLevels()
    {
        var map = new Dictionary<int, int>();
        for (var i = 0; i < Seats.Count; i++)
            if (Cat(i) is { } c) map[i] = LevelOf(c);
        return map;
    }

    public int OfferedLevel => Is3D ? HallObject.GetComponent<Hall3DComponent>()!.OfferedLevel : HallObject.GetComponent<HallSweetComponent>()!.OfferedLevel;

    public void DrawOffer()
    {
        if (Is3D) HallObject.GetComponent<Hall3DComponent>()!.UpCreateBtnInfo();
        else HallObject.GetComponent<HallSweetComponent>()!.UpCreateBtnInfo();
    }

    /// <summary>A purchase through the collection map's delegate.</summary>
    public void MapBuy(int level)
    {
        if (Is3D) Hall3DComponent.CCreate3D!(level);
        else HallSweetComponent.CCreateSweet!(level);
    }

    public void RunDemonstration()
    {
        if (Is3D) Hall3DComponent.NewbieguideView3D!();
        else HallSweetComponent.NewbieguideViewSweet!();
    }

    public T Part<T>(string path) where T : class =>
        HallObject.Transform.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public Text Label(string path) => Part<Text>(path);

    public Transform Find(string path) => HallObject.Transform.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>An open panel of a name under "Canvas", or null.</summary>
    public static SceneObject? OpenPanel(string name) =>
        LoadRes.Instance.CanvasTransform.Children.FirstOrDefault(c => c.SceneObject.Name == name && c.SceneObject.ActiveSelf)?.SceneObject;

    public static string? HintKey(SceneObject hint) =>
        hint.Transform.Find(HintComponent.LabelPath)?.SceneObject.GetComponent<VessaSDK.Internationalization.Localization>()?.Key;

    public void TapBuy()
    {
        Host.Tap(Find("createBtn").SceneObject);
        Host.Step();
    }

    /// <summary>Drags the cat of a seat by its picture so that its drop point (cat + seat, in the grid) lands on <paramref name="gridPoint"/>.</summary>
    public void DropAt(int from, Vector2 gridPoint, int moves = 12)
    {
        var cat = Cat(from)!.Transform;
        var seat = Seat(from);
        var drop = new Vector2(cat.LocalPosition.X + seat.LocalPosition.X, cat.LocalPosition.Y + seat.LocalPosition.Y);
        var grab = HeadlessHost.ScreenCentre(cat.Find("cattyimage")!.SceneObject);
        Host.Drag(grab, grab + (gridPoint - drop), moves);
        Host.Step();
    }

    public void DropOnSeat(int from, int to, Vector2 offset = default)
    {
        var at = Seat(to).LocalPosition;
        DropAt(from, new Vector2(at.X, at.Y) + offset);
    }

    public Vector2 Bin => new(GlobalData.recycleVector3.X, GlobalData.recycleVector3.Y);

    /// <summary>Lets the seats' appearance and the pop tweens finish.</summary>
    public void Settle(float seconds = 1f) => Host.RunFor(seconds);

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get
        {
            lock (linesGate) return [.. lines];
        }
    }

    /// <summary>The analytics events that left the game, as (platform, name, "key=value,...").</summary>
    public List<(int Platform, string Name, string Entries)> Events()
    {
        var list = new List<(int, string, string)>();
        if (!File.Exists(EventLogPath)) return list;
        foreach (var line in File.ReadAllLines(EventLogPath))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var entries = string.Join(",", root.GetProperty("entries").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
            list.Add((root.GetProperty("platform").GetInt32(), root.GetProperty("name").GetString()!, entries));
        }
        return list;
    }

    /// <summary>The desktop agent's own log lines (banner, pages, videos).</summary>
    public string[] AgentLog()
    {
        var path = Path.Combine(DataPath, "vessa-agent.log");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>Whether the banner shows: the agent was last asked to show it, not to hide it.</summary>
    public bool BannerShown => AgentLog().LastOrDefault(l => l.Contains(" banner", StringComparison.Ordinal)) is { } last
        && last.Contains("show banner", StringComparison.Ordinal);

    /// <summary>Runs frames in real time until the agent's thread has answered and the answer is handled.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        for (var i = 0; i < 400 && !condition(); i++)
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.True(condition(), "timed out waiting for " + what);
    }

    public Save ReadSave()
    {
        Assert.True(SaveJsonManage.TryReadSave(File.ReadAllBytes(SavePath), out var save, out _, out var problem), problem);
        return save;
    }

    /// <summary>A save of seated cats (seat → level) with gold and a highest level.</summary>
    public static Save SaveWith(long gold, int highest, params (int Seat, int Level)[] cats)
    {
        var save = new Save { gold = gold.ToString(CultureInfo.InvariantCulture), MxaLevel = highest, cattyCount = cats.Length };
        foreach (var (seat, level) in cats) save.cattySeatAndLevel[seat.ToString(CultureInfo.InvariantCulture)] = level;
        return save;
    }

    /// <summary>The game's statics as a fresh process has them.</summary>
    private static void ForgetGame()
    {
        BootHost.ForgetGame();
        GlobalData.gold = BigInteger.Zero;
        GlobalData.MxaLevel = 1;
        GlobalData.cattyCount = 0;
        GlobalData.cattySeatAndLevel.Clear();
        GlobalData.offlineCatty.Clear();
        GlobalData.Catty3Dtrans.Clear();
        GlobalData.CattySweettrans.Clear();
        GlobalData.OrderLayer = 1;
        GlobalData.SecondsNum = TimeSpan.Zero;
        GlobalData.GoldNotEnough = BigInteger.Zero;
        GlobalData.recycleVector3 = Vector3.Zero;
        Hall3DComponent.DeleUpHallInfo3D = null;
        Hall3DComponent.UpdataHallButton3D = null;
        Hall3DComponent.CCreate3D = null;
        Hall3DComponent.NewbieguideView3D = null;
        HallSweetComponent.DeleUpHallInfoSweet = null;
        HallSweetComponent.UpdataHallButtonSweet = null;
        HallSweetComponent.CCreateSweet = null;
        HallSweetComponent.NewbieguideViewSweet = null;
        CattyMap3DComponent.Hide3DMapPanel = null;
        CattyMapSweetComponent.HideSweenMapPanel = null;
        GlobalData.feedBackgoldnum = BigInteger.Zero;
    }

    private void Capture(LogLevel level, string text)
    {
        lock (linesGate) lines.Add((level, text));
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
