namespace Catloft.Engine;

/// <summary>Outcome of an asynchronous load.</summary>
public readonly record struct AssetLoadResult<T>(bool Succeeded, T? Asset) where T : class;

/// <summary>
/// Loads assets by address. Files are read and parsed on worker threads; templates are built on the main thread;
/// every completion runs on the main thread in a later frame, never inside the load call.
/// </summary>
public sealed class AssetLoader(AssetDatabase database, MainThreadContext mainThread)
{
    private readonly Dictionary<string, Func<SceneObject>> templates = new(StringComparer.Ordinal);
    private readonly Queue<Action> templateBuilds = new();
    private int pending;
    private int onWorkers;

    public AssetDatabase Database { get; } = database;

    /// <summary>Loads started and not yet completed.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>Templates built per frame, so a long preload spreads over frames and its progress shows.</summary>
    public int TemplatesPerFrame { get; set; } = 4;

    /// <summary>
    /// Where frames are real time (a window): templates are built in a frame until this much of it passed, at
    /// least one, at most <see cref="TemplatesPerFrame"/>; null builds by count alone.
    /// </summary>
    public TimeSpan? TemplateTimePerFrame { get; set; }

    /// <summary>Blocks until every file read on a worker thread has posted its completion; false on time-out.</summary>
    public bool WaitForWorkers(TimeSpan timeout)
    {
        if (Volatile.Read(ref onWorkers) == 0) return true;
        return SpinWait.SpinUntil(() => Volatile.Read(ref onWorkers) == 0, timeout);
    }

    /// <summary>Builds the next queued templates; the host calls it once a frame.</summary>
    internal void BuildQueuedTemplates()
    {
        var start = Clock.Timestamp;
        for (var i = 0; i < TemplatesPerFrame && templateBuilds.Count > 0; i++)
        {
            if (i > 0 && TemplateTimePerFrame is { } budget && Clock.Elapsed(start) >= budget) break;
            var build = templateBuilds.Dequeue();
            try { build(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Declares a template address; the builder makes the template (outside the scene) when it is first loaded.</summary>
    public void RegisterTemplate(string address, Func<SceneObject> builder) => templates[address] = builder;

    public bool HasTemplate(string address) => templates.ContainsKey(address);

    public IEnumerable<string> TemplateAddresses => templates.Keys;

    /// <summary>Builds a registered template now, on the calling (main) thread; null when the address is unknown.</summary>
    public SceneObject? BuildTemplate(string address) => templates.TryGetValue(address, out var b) ? b() : null;

    public void LoadAsync<T>(string address, Action<AssetLoadResult<T>> completed) where T : class
    {
        Interlocked.Increment(ref pending);
        if (typeof(T) == typeof(SceneObject))
        {
            // Templates are scene objects: build them on the main thread, in a later frame.
            templateBuilds.Enqueue(() => Complete(completed, () => BuildTemplate(address) as T));
            return;
        }
        Interlocked.Increment(ref onWorkers);
        Task.Run(() =>
        {
            T? asset = null;
            Exception? error = null;
            try { asset = LoadFile<T>(address); }
            catch (Exception e) { error = e; }
            mainThread.Post(_ =>
            {
                if (error is not null) Log.Error($"load of {address} failed: {error.Message}");
                Complete(completed, () => asset);
            }, null);
            Interlocked.Decrement(ref onWorkers);
        });
    }

    private T? LoadFile<T>(string address) where T : class
    {
        object? result = typeof(T) switch
        {
            var t when t == typeof(Sprite) => Database.LoadSprite(address),
            var t when t == typeof(AudioClip) => Database.LoadAudio(address),
            var t when t == typeof(SpriteAtlas) => Database.LoadAtlas(Path.GetFileNameWithoutExtension(address)),
            var t when t == typeof(TextAsset) => Resources.LoadText(address),
            _ => throw new NotSupportedException($"assets of type {typeof(T).Name} are not loadable by address"),
        };
        return result as T;
    }

    private void Complete<T>(Action<AssetLoadResult<T>> completed, Func<T?> produce) where T : class
    {
        Interlocked.Decrement(ref pending);
        T? asset;
        try { asset = produce(); }
        catch (Exception e)
        {
            Log.Exception(e);
            asset = null;
        }
        completed(new AssetLoadResult<T>(asset is not null, asset));
    }
}

/// <summary>The running host's asset loader.</summary>
public static class Assets
{
    private static AssetLoader? loader;

    public static AssetLoader Loader
    {
        get => loader ?? throw new InvalidOperationException("no host is running");
        internal set => loader = value;
    }

    public static void LoadAsync<T>(string address, Action<AssetLoadResult<T>> completed) where T : class =>
        Loader.LoadAsync(address, completed);
}
