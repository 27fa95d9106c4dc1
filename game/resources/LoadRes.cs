using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// Templates, sprites, sounds and atlases by name, and the panels on screen: a panel is shown under "Canvas" and
/// hidden under "UIHide", from where the next show of its name takes it back.
/// </summary>
public sealed class LoadRes
{
    public const string CanvasName = "Canvas";
    public const string UIHideName = "UIHide";

    /// <summary>A child of "Canvas" that a style switch leaves in place.</summary>
    public const string LoadingName = "Loading";

    private static LoadRes? _instance;
    private Transform? _canvas;
    private Transform? _uihide;

    /// <summary>Panel and art templates by their own name.</summary>
    public Dictionary<string, SceneObject> ui = [];

    /// <summary>Sounds by clip name.</summary>
    public Dictionary<string, AudioClip> audio = [];

    /// <summary>Sprites by sprite name + ".png".</summary>
    public Dictionary<string, Sprite> sprite = [];

    /// <summary>Atlases by atlas name + ".spriteatlas".</summary>
    public Dictionary<string, SpriteAtlas> spriteAtlas = [];

    /// <summary>The top inset under a notch; -1 until a notch was measured.</summary>
    private float tempTOP = -1;

    private LoadRes()
    {
    }

    public static LoadRes Instance => _instance ??= new LoadRes();

    /// <summary>Forgets the registries and cached objects, so a test starts from an empty loader.</summary>
    internal static void ResetForTests() => _instance = null;

    public Transform CanvasTransform
    {
        get
        {
            if (_canvas.IsMissing()) _canvas = FindRoot(CanvasName);
            return _canvas;
        }
    }

    public Transform UIHide
    {
        get
        {
            if (_uihide.IsMissing()) _uihide = FindRoot(UIHideName);
            return _uihide;
        }
    }

    private static Transform FindRoot(string name) =>
        SceneObject.Find(name)?.Transform ?? throw new InvalidOperationException($"the scene has no active \"{name}\"");

    // ---- preload; each name counts once into GlobalData.progress

    public void LoadedObject(string name)
    {
        if (CountIfHeld(ui, name)) return;
        Assets.LoadAsync<SceneObject>(name, r =>
        {
            if (r.Succeeded) Register(ui, r.Asset!.Name, r.Asset);
        });
    }

    public void LoadSprit(string name)
    {
        if (CountIfHeld(sprite, name)) return;
        Assets.LoadAsync<Sprite>(name, r =>
        {
            if (r.Succeeded) Register(sprite, r.Asset!.Name + ".png", r.Asset);
        });
    }

    public void LoadedAudio(string name)
    {
        if (CountIfHeld(audio, name)) return;
        Assets.LoadAsync<AudioClip>(name, r =>
        {
            if (r.Succeeded) Register(audio, r.Asset!.Name, r.Asset);
        });
    }

    public void LoadSpritAtlas(string name)
    {
        if (CountIfHeld(spriteAtlas, name)) return;
        Assets.LoadAsync<SpriteAtlas>(name, r =>
        {
            if (r.Succeeded) Register(spriteAtlas, r.Asset!.Name + ".spriteatlas", r.Asset);
        });
    }

    // Items already in memory move the count but not the bar: the delegate is for loads that finished.
    private static bool CountIfHeld<T>(Dictionary<string, T> registry, string name)
    {
        if (!registry.ContainsKey(name)) return false;
        GlobalData.progress++;
        return true;
    }

    // The key is the asset's own name: an asset named unlike its address counts on its first load only.
    private static void Register<T>(Dictionary<string, T> registry, string key, T asset)
    {
        if (!registry.TryAdd(key, asset)) return;
        GlobalData.progress++;
        Main.MainProgressCount?.Invoke(GlobalData.progress);
    }

    // ---- panels

    /// <summary>Shows the panel of that name: the hidden one, or a new copy of its template.</summary>
    /// <exception cref="KeyNotFoundException">No hidden panel and no template of that name.</exception>
    public void ShowUI(string name)
    {
        var obj = UIHide.FindChild(name)?.SceneObject ?? Instantiate(name, CanvasTransform);
        obj.Transform.SetParent(CanvasTransform, false);
        obj.Transform.LocalPosition = Vector3.One;
        obj.Transform.LocalScale = Vector3.One;
        // The all-zero quaternion, which reads as no rotation.
        obj.Transform.LocalRotation = default;
        obj.SetActive(true);
    }

    /// <summary>
    /// Shows a panel that this style may not have preloaded (the style panel of the reference style): at once when
    /// its template is held, else once it has loaded. A panel loaded so is not counted as preloaded.
    /// </summary>
    public void ShowUIOnceHeld(string name)
    {
        if (ui.ContainsKey(name))
        {
            ShowUI(name);
            return;
        }
        Assets.LoadAsync<SceneObject>(name, r =>
        {
            if (!r.Succeeded) return;
            ui.TryAdd(name, r.Asset!);
            ShowUI(name);
        });
    }

    public void HideUI(SceneObject? obj)
    {
        if (obj.IsMissing())
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "没有该资源{0},请确定是否存在！", obj));
            return;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(UIHide, false);
    }

    /// <summary>A level-art or gift-box object: the hidden one as it is, or a new copy; the caller places it.</summary>
    public SceneObject ShowCattyUI(string name)
    {
        if (UIHide.FindChild(name) is { } hidden) return hidden.SceneObject;
        var obj = Instantiate(name, null);
        // Models draw above the seat they stand on.
        if (obj.Transform.FirstChild is { } body)
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.SortingOrder += 2;
        return obj;
    }

    public SceneObject ShowHintUI(string name)
    {
        var obj = UIHide.FindChild(name)?.SceneObject ?? Instantiate(name, CanvasTransform);
        obj.Transform.SetParent(CanvasTransform, false);
        ShowUIRect(obj.Transform);
        obj.Transform.LocalScale = Vector3.One;
        obj.Name = name;
        obj.SetActive(true);
        return obj;
    }

    private SceneObject Instantiate(string name, Transform? parent)
    {
        var obj = SceneObject.Instantiate(ui[name], parent);
        obj.Name = name;
        return obj;
    }

    /// <summary>Stretches a rectangle over its parent.</summary>
    public void ShowUIRect(Transform transform)
    {
        var rect = (RectTransform)transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>A loaded sound, or null (and a log line) when there is none.</summary>
    public AudioClip? ShowAudioClip(string name)
    {
        if (audio.TryGetValue(name, out var clip)) return clip;
        Log.Error("没有该音频资源");
        return null;
    }

    /// <summary>
    /// The height under a notch in the units of <paramref name="trans"/>'s parent, less a margin; -1 on a screen
    /// without one, which callers subtract like any inset.
    /// </summary>
    public float GetSafeAreaTop(Transform trans)
    {
        if (tempTOP >= 0) return tempTOP;
        if (!(Screen.SafeArea.YMax < Screen.Height)) return tempTOP;
        tempTOP = (Screen.Height - Screen.SafeArea.YMax) / trans.Parent!.LossyScale.Y - 28;
        return tempTOP;
    }

    /// <summary>Hides every open panel for a style switch; the boot screen (first child) and "Loading" stay.</summary>
    public void LoadRelease()
    {
        var canvas = CanvasTransform;
        for (var i = canvas.ChildCount - 1; i >= 1; i--)
        {
            var child = canvas.GetChild(i).SceneObject;
            if (child.Name != LoadingName) HideUI(child);
        }
    }
}
