using System.Reflection;

namespace Catloft.Engine;

/// <summary>
/// Owns the one scene and runs its frame loop: posted work, input, before-first-frame steps, per-frame steps,
/// routines, tweens, animations and particles, deferred destruction, then the draw list for the renderer.
/// </summary>
public class GameHost : IDisposable
{
    private readonly HostOptions options;
    private readonly IRenderer renderer;
    private long lastTimestamp;
    private bool started;
    private bool ownsLog;
    private bool disposed;
    private SynchronizationContext? outerContext;
    private (IPlatformServices Platform, PreferenceStore Store, TimeProvider Clock, IAudioBackend Audio) before;

    public GameHost(HostOptions? options = null)
    {
        this.options = options ??= new HostOptions();
        renderer = options.Renderer ?? new NullRenderer();
        TimeProvider = options.Clock ?? TimeProvider.System;
        Platform = options.Platform ?? new OsPlatform(DataPathOverride(options.DataPath));
        Context = new MainThreadContext();
        Scene = new Scene();
        Input = new InputQueue();
        Draw = new DrawList();
        Audio = options.Audio ?? new SilentAudioBackend();
    }

    public Scene Scene { get; }

    public MainThreadContext Context { get; }

    public InputQueue Input { get; }

    /// <summary>The draw list of the last frame.</summary>
    public DrawList Draw { get; }

    /// <summary>Decides which frames are drawn; null draws every frame.</summary>
    public FramePacer? Pacer { get; set; }

    /// <summary>Whether the last frame's draw list went to the renderer.</summary>
    public bool LastFrameDrawn { get; private set; }

    public TimeProvider TimeProvider { get; }

    public IPlatformServices Platform { get; }

    public IAudioBackend Audio { get; }

    public PreferenceStore Preferences { get; private set; } = null!;

    public AssetLoader Loader { get; private set; } = null!;

    private static Func<string, string?> DataPathOverride(string? dataPath) =>
        dataPath is null ? Environment.GetEnvironmentVariable : name => name == "CATLOFT_DATA_DIR" ? dataPath : Environment.GetEnvironmentVariable(name);

    /// <summary>Installs this host's services, runs the start-up hooks, builds the scene and starts it.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        // The host's thread is the main thread from here on: the context stays current between frames too,
        // as code called from outside a frame (tests, tools) expects. Callers must not await on it between frames.
        outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Install();
        if (options.RunStartupHooks) RunStartupHooks(options.HookAssemblies ?? DefaultHookAssemblies());
        options.BuildScene?.Invoke(Scene);
        Scene.Start();
        lastTimestamp = TimeProvider.GetTimestamp();
    }

    private void Install()
    {
        before = (Application.Platform, Engine.Preferences.Store, Clock.Provider, AudioSource.Backend);
        Context.MainThreadId = Environment.CurrentManagedThreadId;
        MainThreadContext.Instance = Context;
        Clock.Provider = TimeProvider;
        EngineTime.Reset();
        EngineRandom.Seed(options.Seed);
        Application.Platform = Platform;
        Screen.Configure(options.ScreenWidth, options.ScreenHeight, options.NotchTop);
        // A log the program opened before the host (so that its first warnings are in it) stays the program's.
        if (options.LogFileName is { } logName && Log.FilePath is null)
        {
            Log.OpenFile(Path.Combine(Platform.PersistentDataPath, logName));
            ownsLog = true;
        }
        if (DataFolder.TryCreate(Platform.PersistentDataPath)) AtomicFile.RemoveLeftovers(Platform.PersistentDataPath);
        Preferences = new PreferenceStore(Path.Combine(Platform.PersistentDataPath, "prefs.json"));
        Engine.Preferences.Store = Preferences;
        DiskWriter.Register(Preferences);
        if (options.AssetRoot is { } root) AssetRoot.Path = root;
        Loader = new AssetLoader(new AssetDatabase(AssetRoot.Path), Context);
        Assets.Loader = Loader;
        AudioSource.Backend = Audio;
        TweenRunner.Reset();
        AnimationRunner.Reset();
        ParticleRunner.Reset();
        EventSystem.Reset();
        Scene.Active = Scene;
    }

    /// <summary>
    /// The loaded assemblies that reference the engine, and those the program references (directly or not) but the
    /// runtime has not loaded yet: a library's hook must run before its first use, not after.
    /// </summary>
    private static IReadOnlyList<Assembly> DefaultHookAssemblies()
    {
        var engine = typeof(GameHost).Assembly.GetName().Name;
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic));
        if (Assembly.GetEntryAssembly() is { } entry) pending.Enqueue(entry);
        while (pending.TryDequeue(out var assembly))
        {
            var name = assembly.GetName().Name ?? "";
            if (found.ContainsKey(name)) continue;
            var references = assembly.GetReferencedAssemblies();
            if (assembly != typeof(GameHost).Assembly && references.All(r => r.Name != engine))
            {
                found[name] = null!;
                continue;
            }
            found[name] = assembly;
            foreach (var r in references)
            {
                if (found.ContainsKey(r.Name ?? "")) continue;
                try { pending.Enqueue(Assembly.Load(r)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        return [.. found.Values.Where(a => a is not null)];
    }

    internal static void RunStartupHooks(IEnumerable<Assembly> assemblies)
    {
        var hooks = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in assemblies)
            foreach (var m in StartupHookTypesAttribute.ListedHooks(assembly))
                if (m.GetParameters().Length == 0)
                    hooks.Add((m.GetCustomAttribute<StartupHookAttribute>()!.Order, m.DeclaringType!.FullName + "." + m.Name, m));
        foreach (var (_, key, method) in hooks.OrderBy(h => h.Order).ThenBy(h => h.Key, StringComparer.Ordinal))
        {
            try { method.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Error($"start-up hook {key} failed: {e.InnerException}"); }
        }
    }

    /// <summary>Runs one frame with the time that passed on the host's clock since the last one.</summary>
    public void Frame()
    {
        var now = TimeProvider.GetTimestamp();
        var dt = (float)TimeProvider.GetElapsedTime(lastTimestamp, now).TotalSeconds;
        lastTimestamp = now;
        RunFrame(Math.Clamp(dt, 0f, options.MaximumDeltaTime));
    }

    /// <summary>Runs one frame of the given length, whatever the clock says.</summary>
    protected void RunFrame(float deltaTime)
    {
        if (!started) Start();
        if (SynchronizationContext.Current != Context) SynchronizationContext.SetSynchronizationContext(Context);
        EngineTime.DeltaTime = deltaTime;
        EngineTime.Time += deltaTime;
        EngineTime.FrameCount++;

        FramePacer.ForgetRequests();
        Context.Drain();
        Loader.BuildQueuedTemplates();
        EventSystem.Process(Scene, Input.TakeFrame());
        EventSystem.ProcessBack(Input.TakeBackPresses());
        var life = Scene.Lifecycle;
        life.RunStarts();
        life.RunUpdates();
        life.RunRoutines(deltaTime);
        TweenRunner.Step(deltaTime);
        AnimationRunner.Step(deltaTime);
        ParticleRunner.Step(deltaTime);
        // What became active during the frame lays itself out before the frame is drawn: no frame shows an object
        // before its before-first-frame step ran.
        life.RunStarts();
        life.FlushDestroys();
        Audio.Update();

        Draw.Clear();
        SceneDrawer.Build(Scene, Draw);
        LastFrameDrawn = Pacer?.ShouldDraw(Draw, EngineTime.Time) ?? true;
        if (LastFrameDrawn) renderer.Render(Draw, Screen.Width, Screen.Height);
        DiskWriter.WriteDue();
    }

    /// <summary>Tells the game the window gained or lost focus.</summary>
    public void SetFocus(bool focused) => Context.Post(_ => Application.RaiseFocus(focused), null);

    protected virtual void Dispose(bool disposing)
    {
        if (disposed) return;
        disposed = true;
        if (!disposing || !started) return;
        DiskWriter.FlushAll();
        DiskWriter.Unregister(Preferences);
        if (ownsLog) Log.OpenFile(null);
        // Hand the process back as it was, so whatever runs next does not write into this host's folders.
        (Application.Platform, Engine.Preferences.Store, Clock.Provider, AudioSource.Backend) = before;
        if (Scene.Active == Scene) Scene.Active = null;
        if (MainThreadContext.Instance == Context) MainThreadContext.Instance = null;
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }
}
