using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels;

/// <summary>
/// The reference hall (<see cref="HallGame"/>) with the desktop agent's rewarded video configured in the data
/// folder: ready or not, its result, and a short real-time delay before the agent's thread completes it.
/// </summary>
internal sealed class PanelGame : IDisposable
{
    private bool ownsFolder;
    private bool disposed;

    public PanelGame(Action? prepare = null, Save? save = null, DateTimeOffset? start = null, bool video = true,
        string videoResult = "Successful", int videoDelayMs = 30, string? dataPath = null, bool banner = true,
        Action<HeadlessHost>? beforeHall = null)
    {
        ownsFolder = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "catloft-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        File.WriteAllText(Path.Combine(DataPath, "vessa-agent.json"),
            $$"""{ "hasVideo": {{(video ? "true" : "false")}}, "videoDelayMs": {{videoDelayMs}}, "videoResult": "{{videoResult}}" }""");
        Game = new HallGame(dataPath: DataPath, prepare: prepare, save: save, start: start, banner: banner, beforeHall: beforeHall);
    }

    public HallGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public string DataPath { get; }

    /// <summary>The game started again on the same data folder, with the clock at <paramref name="start"/>.</summary>
    public PanelGame Restart(DateTimeOffset? start = null, Action? prepare = null, bool video = true, Save? save = null)
    {
        Game.Dispose();
        disposed = true;
        var next = new PanelGame(prepare: prepare, save: save, start: start, video: video, dataPath: DataPath) { ownsFolder = ownsFolder };
        ownsFolder = false;
        return next;
    }

    /// <summary>The open panel of a name; fails when it is not showing.</summary>
    public static SceneObject Open(string name) =>
        HallGame.OpenPanel(name) ?? throw new Xunit.Sdk.XunitException($"panel {name} is not showing");

    public static T Part<T>(SceneObject panel, string path) where T : class =>
        panel.Transform.Find(path)?.SceneObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{panel.Name} has no {typeof(T).Name} at {path}");

    public static bool Shows(SceneObject panel, string path) =>
        panel.Transform.Find(path)?.SceneObject.ActiveInHierarchy ?? throw new Xunit.Sdk.XunitException($"{panel.Name} has no {path}");

    /// <summary>Taps a child of a panel (or of the hall) where a player sees it, and lets the frame run.</summary>
    public void Tap(SceneObject panel, string path)
    {
        var target = panel.Transform.Find(path)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"{panel.Name} has no {path}");
        Assert.True(target.ActiveInHierarchy, $"{panel.Name}/{path} is not showing");
        Host.Tap(target);
        Host.Step();
    }

    public void TapHall(string path) => Tap(Game.HallObject, path);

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

    /// <summary>Lets a refused or never-ending video's time pass, then a few frames.</summary>
    public void WaitRealTime(int milliseconds)
    {
        for (var waited = 0; waited < milliseconds; waited += 5)
        {
            Thread.Sleep(5);
            Host.Step();
        }
    }

    /// <summary>
    /// Gold that arrives without a refresh of its own shows on the hall's counter only once a late refresh comes,
    /// <paramref name="milliseconds"/> after the one that came at once.
    /// </summary>
    public void AssertTheHallRefreshesAgainAfter(long milliseconds)
    {
        GlobalData.gold += 1234;
        var label = Game.Label("gold/goldtext");
        Assert.NotEqual(GlobalData.ConvertToKMGT(GlobalData.gold, 2), label.Value);
        // and then the counter counts up to it.
        Host.RunFor(milliseconds / 1000f + 0.1f + HallCore.CountUpSeconds);
        Assert.Equal(GlobalData.ConvertToKMGT(GlobalData.gold, 2), label.Value);
    }

    /// <summary>Stops the seated cats' production, so gold moves only by the panels under test.</summary>
    public static void StopProduction()
    {
        foreach (var seat in GlobalData.Cattytrans)
            seat.FirstChild?.SceneObject.GetComponent<CDComponent>()?.RemoveAllCDer();
    }

    public static BigInteger Produce(IReadOnlyList<BigInteger> table, params int[] levels) =>
        levels.Aggregate(BigInteger.Zero, (sum, level) => sum + table[level - 1]);

    public void Dispose()
    {
        if (!disposed) Game.Dispose();
        disposed = true;
        if (!ownsFolder) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
