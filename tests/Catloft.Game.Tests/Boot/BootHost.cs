using System.Text.Json;
using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Platform;
using VessaSDK;
using VessaSDK.Internal;

namespace Catloft.Game.Tests.Boot;

/// <summary>
/// The real game booted on a headless host over a fresh data folder, with the real assets and the SDK's start-up,
/// the agent library loaded or made unloadable, the log and the played sounds captured.
/// </summary>
internal sealed class BootHost : IDisposable
{
    private const string EventPrefix = "VessaAgent-> event ";
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Lock linesGate = new();

    /// <param name="prepare">Runs once the preference store is up and before the scene starts (stored keys of a returning player).</param>
    /// <param name="broken">Templates whose load fails.</param>
    /// <param name="choice">How the boot settles the style (as the desktop's --style and --choose-style ask).</param>
    public BootHost(bool withLibrary = true, Action? prepare = null, int width = 1080, int height = 1920, int? seed = 20261223,
        BootChoice? choice = null, params string[] broken)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "catloft-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        NativeEnvironment.Set("CATLOFT_DATA_DIR", DataPath);
        NativeEnvironment.Set("CATLOFT_CACHE_DIR", Path.Combine(DataPath, "cache"));
        foreach (var name in AgentHost.AgentVariables) NativeEnvironment.Unset(name);
        AgentHost.UseLibrary(withLibrary);
        WithLibrary = withLibrary;
        PathUtils.Reset();
        VessaAgent.FakeAds = null;
        ForgetGame();
        Log.Written += Capture;

        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            ScreenWidth = width,
            ScreenHeight = height,
            LogFileName = null,
            Seed = seed,
            HookAssemblies = [typeof(VessaAgent).Assembly, typeof(PlatformInteraction).Assembly],
            BuildScene = scene =>
            {
                prepare?.Invoke();
                GameScene.Build(scene, choice ?? BootChoice.Stored);
                foreach (var name in broken) Assets.Loader.RegisterTemplate(name, () => null!);
            },
        });
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public bool WithLibrary { get; }

    public SilentAudioBackend Audio => (SilentAudioBackend)Host.Audio;

    public Transform Canvas => LoadRes.Instance.CanvasTransform;

    public Main Boot => Canvas.Find(BootTemplates.BootName)!.SceneObject.GetComponent<Main>()!;

    /// <summary>The active panel of that name under "Canvas", if shown.</summary>
    public SceneObject? Shown(string name) => Canvas.FindChild(name)?.SceneObject is { ActiveSelf: true } o ? o : null;

    /// <summary>Runs frames until the hall of that name shows; false after ten seconds of frames.</summary>
    public bool BootInto(string hall) => Host.RunUntil(() => Shown(hall) is not null);

    /// <summary>
    /// The analytics events that left the game, each as "platform name key=value ...": from the agent's event log
    /// with the library, from the SDK's log lines without it.
    /// </summary>
    public List<string> Events()
    {
        IEnumerable<string> json = WithLibrary
            ? File.Exists(EventLogPath) ? File.ReadAllLines(EventLogPath) : []
            : LogLines.Where(l => l.Text.StartsWith(EventPrefix, StringComparison.Ordinal)).Select(l => l.Text[EventPrefix.Length..]);
        var list = new List<string>();
        foreach (var line in json)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var entries = root.GetProperty("entries").EnumerateObject().Select(p => $" {p.Name}={p.Value.GetString()}");
            list.Add($"{root.GetProperty("platform").GetInt32()} {root.GetProperty("name").GetString()}{string.Concat(entries)}");
        }
        return list;
    }

    public string EventLogPath => Path.Combine(DataPath, "vessa-agent-events.jsonl");

    /// <summary>The agent's own log lines without their time stamps.</summary>
    public string[] AgentLog()
    {
        var path = Path.Combine(DataPath, "vessa-agent.log");
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])] : [];
    }

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get
        {
            lock (linesGate) return [.. lines];
        }
    }

    private void Capture(LogLevel level, string text)
    {
        lock (linesGate) lines.Add((level, text));
    }

    /// <summary>The game's statics as a fresh process has them: the boot appends to the level tables and counts from 0.</summary>
    public static void ForgetGame()
    {
        LoadRes.ResetForTests();
        Main.MainProgressCount = null;
        Main.SelectJumpScene = null;
        GlobalData.progress = 0;
        GlobalData.GgIsStyle = 0;
        GlobalData.AudioMusic = null;
        GlobalData.AudioSoundEffec = null;
        GlobalData.cattyprice.Clear();
        GlobalData.OnlineProduce.Clear();
        GlobalData.OfflineProduce.Clear();
        GlobalData.MultipleNum.Clear();
        GlobalData.JsonLocalIndex.Clear();
        GlobalData.cattyName.Clear();
        GlobalData.levelImage.Clear();
        GlobalData.cattySize.Clear();
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Host.Dispose();
        PathUtils.Reset();
        if (!WithLibrary) AgentHost.RestoreLibrary();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
