using System.Numerics;
using Catloft.Engine;
using Catloft.Game;

namespace Catloft.Bench;

/// <summary>
/// The real game on a headless host: the game's scene and boot screen, its preload and the reference hall, in a
/// data folder of its own, with the tutorial done.
/// </summary>
internal sealed class HallSession : IDisposable
{
    /// <param name="saveJson">A save file to start from, as its JSON text.</param>
    /// <param name="renderer">Receives each frame's draw list (none by default).</param>
    public HallSession(float step, int seed = 11, string? saveJson = null, IRenderer? renderer = null)
    {
        Step = step;
        DataPath = Path.Combine(Path.GetTempPath(), "catloft-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Environment.SetEnvironmentVariable("CATLOFT_DATA_DIR", DataPath);
        Environment.SetEnvironmentVariable("VESSA_AGENT_LIBRARY", "/nonexistent/libvessa-agent.so");
        if (saveJson is not null) File.WriteAllText(Path.Combine(DataPath, "byJson1.json"), saveJson);

        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            Seed = seed,
            LogFileName = null,
            MaximumDeltaTime = Math.Max(step, 1f / 3f),
            BuildScene = GameScene.Build,
            Renderer = renderer,
        });
        Host.Start();
        Preferences.SetInt(GlobalData.Newbieguide, 5);
        if (!Host.RunUntil(() => SceneObject.Find(UIPanelType.hall) is not null, maxSeconds: 60, step: 1f / 30f))
            throw new InvalidOperationException($"the hall never showed; preload at {GlobalData.progress}");
        Hall = SceneObject.Find(UIPanelType.hall)!;
        Host.RunFor(1f, step);
    }

    public HeadlessHost Host { get; }

    public float Step { get; }

    public string DataPath { get; }

    public SceneObject Hall { get; }

    public Transform Seat(int index) => GlobalData.Cattytrans[index];

    public CattyDarg? Cat(int index) =>
        Seat(index).FirstChild?.SceneObject.GetComponent<CattyDarg>() is { Enabled: true } c && c.SceneObject.ActiveSelf ? c : null;

    public Vector2 CatPoint(int seat) => HeadlessHost.ScreenCentre(Seat(seat).SceneObject) + new Vector2(0, 100);

    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Drag(from, to, moves: 6);
        Host.Step(Step);
    }

    public void Tap(string path)
    {
        Host.Tap(Hall.Transform.Find(path)!.SceneObject);
        Host.Step(Step);
    }

    /// <summary>Every open panel other than the hall and the boot screen.</summary>
    public IEnumerable<SceneObject> OpenPanels() =>
        LoadRes.Instance.CanvasTransform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && o.Name != UIPanelType.hall && o.Name != "Main" && o.Transform.GetSiblingIndex() > 0);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
