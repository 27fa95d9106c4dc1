using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

/// <summary>
/// A headless host over the real assets with every template family registered, a root "Canvas" like the game's
/// (1080 x 1920, one canvas unit per screen pixel) and a recording renderer.
/// </summary>
internal sealed class FamilyTemplateHost : IDisposable
{
    private readonly TestHost host;

    public FamilyTemplateHost()
    {
        Recorder = new RecordingRenderer();
        host = new TestHost(options: new HostOptions { Renderer = Recorder });
        TemplateFamilies.RegisterAll(Assets.Loader);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        Canvas = canvas.Transform;
        for (var level = 1; level <= GlobalData.LevelCount; level++) GlobalData.JsonLocalIndex[level] = 10000 + level;
    }

    public HeadlessHost Host => host.Host;

    public RecordingRenderer Recorder { get; }

    public Transform Canvas { get; }

    public SceneObject Template(string address) =>
        Assets.Loader.BuildTemplate(address) ?? throw new InvalidOperationException($"no template {address}");

    /// <summary>A named copy of a template, as the loader makes them; under the canvas unless a parent is given.</summary>
    public SceneObject Show(string address, Transform? parent = null)
    {
        var copy = SceneObject.Instantiate(Template(address), parent ?? Canvas);
        copy.Name = address;
        return copy;
    }

    /// <summary>Draws one frame and returns the names of the objects whose quads and texts it drew, in draw order.</summary>
    public List<SceneObject> DrawnObjects()
    {
        Host.Step();
        return [.. Recorder.Last.Where(c => c.Kind is DrawKind.Quad or DrawKind.Text && c.Source0 is not null).Select(c => c.Source0!)];
    }

    public void Dispose()
    {
        host.Dispose();
        GlobalData.JsonLocalIndex.Clear();
    }

    public static T Find<T>(SceneObject root, string path) where T : class =>
        (root.Transform.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}")).SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>Every path of the table exists under <paramref name="root"/> and carries its component kind.</summary>
    public static void AssertPaths(SceneObject root, IEnumerable<(string Path, Type Kind)> table)
    {
        var missing = new List<string>();
        foreach (var (path, kind) in table)
        {
            var node = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (node is null) missing.Add($"{path} (absent)");
            else if (kind != typeof(Transform) && !node.SceneObject.Components.Any(kind.IsInstanceOfType)) missing.Add($"{path} (no {kind.Name})");
        }
        Assert.True(missing.Count == 0, $"{root.Name}: " + string.Join(", ", missing));
    }

    /// <summary>The rectangle of a UI object in screen pixels (axis-aligned bounds of its corners).</summary>
    public static RectF WorldRect(Transform t)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ((RectTransform)t).GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    public static Vector2 WorldPoint(Transform t, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), t.LocalToWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Adds <paramref name="by"/> to every sprite renderer among the children of the model's first child.</summary>
    public static void RaiseModel(SceneObject model, int by)
    {
        foreach (var r in model.Transform.GetChild(0).SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.SortingOrder += by;
    }
}
