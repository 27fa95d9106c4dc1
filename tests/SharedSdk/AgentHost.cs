using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internal;

namespace Catloft.Testing;

/// <summary>
/// A started headless host over a fresh data folder, with the real agent library configured through its
/// environment (or made unloadable), the SDK's start-up done, and the log captured.
/// </summary>
internal sealed class AgentHost : IDisposable
{
    public static readonly string[] AgentVariables =
    [
        "VESSA_AGENT_CONFIG", "VESSA_AGENT_HAS_BANNER", "VESSA_AGENT_HAS_INTERSTITIAL", "VESSA_AGENT_HAS_VIDEO",
        "VESSA_AGENT_VIDEO_DELAY_MS", "VESSA_AGENT_VIDEO_RESULT", "VESSA_AGENT_REMOTE_CONFIG",
    ];

    private static bool libraryDisabled;
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Lock linesGate = new();

    public AgentHost(IReadOnlyDictionary<string, string>? agent = null, bool withLibrary = true, Action<Scene>? build = null,
        Action<string>? prepareData = null)
    {
        // Before anything that would need undoing.
        if (withLibrary) RequireLibrary();
        DataPath = Path.Combine(Path.GetTempPath(), "catloft-bridge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        prepareData?.Invoke(DataPath);
        NativeEnvironment.Set("CATLOFT_DATA_DIR", DataPath);
        NativeEnvironment.Set("CATLOFT_CACHE_DIR", Path.Combine(DataPath, "cache"));
        foreach (var name in AgentVariables) NativeEnvironment.Unset(name);
        NativeEnvironment.Set("VESSA_AGENT_VIDEO_DELAY_MS", "10");
        foreach (var (name, value) in agent ?? new Dictionary<string, string>()) NativeEnvironment.Set(name, value);
        Log.Written += Capture;
        UseLibrary(withLibrary);

        Host = new HeadlessHost(new HostOptions { DataPath = DataPath, BuildScene = build, RunStartupHooks = false, LogFileName = null, Seed = 20261223 });
        Host.Start();
        PathUtils.Reset();
        InternalVessaContext.Install();
        AfterStart?.Invoke();
    }

    /// <summary>What a test assembly adds to every start (the game installs its fixed answers).</summary>
    public static Action? AfterStart { get; set; }

    /// <summary>Builds the root "Canvas" of the reference screen size.</summary>
    public static void BuildCanvas(Scene scene) =>
        new SceneObject("Canvas", rect: true).RectTransform!.SizeDelta = new System.Numerics.Vector2(1080, 1920);

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public string EventLogPath => Path.Combine(DataPath, "vessa-agent-events.jsonl");

    public string AgentLogPath => Path.Combine(DataPath, "vessa-agent.log");

    /// <summary>
    /// Skips the calling test when the build made no agent library (a machine without a C compiler), or fails it under
    /// CI=true.
    /// </summary>
    public static void RequireLibrary() =>
        Prerequisite.Require(File.Exists(Path.Combine(AppContext.BaseDirectory, AgentLibrary.FileName)),
            $"the desktop agent library {AgentLibrary.FileName} was not built, as the build found no C compiler (install gcc)");

    /// <summary>Switches between the real library and a resolver that cannot find one.</summary>
    public static void UseLibrary(bool withLibrary)
    {
        if (withLibrary) RequireLibrary();
        Switch(withLibrary);
    }

    /// <summary>Puts the real library back after a test without it (also where the build made none).</summary>
    public static void RestoreLibrary() => Switch(true);

    private static void Switch(bool withLibrary)
    {
        _ = VessaAgent.Pending;
        if (libraryDisabled == !withLibrary) return;
        libraryDisabled = !withLibrary;
        AgentLibrary.Environment = withLibrary
            ? Environment.GetEnvironmentVariable
            : name => name == AgentLibrary.PathVariable ? "/nonexistent/" + AgentLibrary.FileName : Environment.GetEnvironmentVariable(name);
        NativeBridge.Reload();
    }

    private void Capture(LogLevel level, string text)
    {
        lock (linesGate) lines.Add((level, text));
    }

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get
        {
            lock (linesGate) return [.. lines];
        }
    }

    /// <summary>The analytics events the agent wrote, as (platform, name, entries).</summary>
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

    /// <summary>The agent's own log lines without their time stamps.</summary>
    public string[] AgentLog() =>
        File.Exists(AgentLogPath) ? [.. File.ReadAllLines(AgentLogPath).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])] : [];

    /// <summary>Runs frames until the condition holds or the real time runs out; agent threads work in real time.</summary>
    public bool WaitFor(Func<bool> condition, int milliseconds = 5000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>
    /// Runs the work inside the next frame, where the main context is current (a test body runs under the test
    /// runner's own context); a failure in it fails the test.
    /// </summary>
    public void InFrame(Action work)
    {
        Exception? failure = null;
        Host.Context.Post(_ =>
        {
            try { work(); }
            catch (Exception e) { failure = e; }
        }, null);
        var runner = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Context);
        try { Host.Step(); }
        finally { SynchronizationContext.SetSynchronizationContext(runner); }
        if (failure is not null) throw new InvalidOperationException("work in the frame failed", failure);
    }

    /// <summary>Runs frames for a stretch of real time.</summary>
    public void Pump(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Host.Dispose();
        PathUtils.Reset();
        RestoreLibrary();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// The process environment as native code sees it: the runtime keeps its own copy, so the agent's variables
/// have to be set through the C library.
/// </summary>
internal static partial class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    public static void Set(string name, string value) => SetEnv(name, value, 1);

    public static void Unset(string name) => UnsetEnv(name);
}

/// <summary>The desktop agent's test hooks, looked up in the same loaded library.</summary>
internal static class AgentHooks
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushMessageFn(int key, int state, IntPtr data, int size, byte type);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CounterFn();

    private static IntPtr? library;

    private static T Get<T>(string name) where T : Delegate
    {
        AgentHost.RequireLibrary();
        library ??= NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, AgentLibrary.FileName));
        return Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library.Value, name));
    }

    /// <summary>Pushes a message from an agent thread, waiting until it was delivered; true when a proxy got it.</summary>
    public static bool PushMessage(int key, int state, byte[]? data, int? size = null, byte type = Message.TypeBytes)
    {
        var n = size ?? data?.Length ?? 0;
        if (data is null) return Get<PushMessageFn>("VessaAgentDesktop_PushMessage")(key, state, IntPtr.Zero, n, type) != 0;
        var handle = GCHandle.Alloc(data, GCHandleType.Pinned);
        try { return Get<PushMessageFn>("VessaAgentDesktop_PushMessage")(key, state, handle.AddrOfPinnedObject(), n, type) != 0; }
        finally { handle.Free(); }
    }

    public static int LiveReplies => Get<CounterFn>("VessaAgentDesktop_LiveReplies")();

    public static int ForeignDestroys => Get<CounterFn>("VessaAgentDesktop_ForeignDestroys")();

    public static int GameId => Get<CounterFn>("VessaAgentDesktop_GameId")();
}
