using System.Numerics;

namespace Catloft.Engine.Tests;

/// <summary>Builds small UI trees for tests: canvases, boxes at canvas positions, draw lists.</summary>
internal static class Ui
{
    /// <summary>A root canvas with a scaler matching the width.</summary>
    public static SceneObject Canvas(string name = "Canvas", int order = 0)
    {
        var o = new SceneObject(name, rect: true);
        o.AddComponent<Canvas>().SortingOrder = order;
        o.AddComponent<CanvasScaler>();
        return o;
    }

    /// <summary>A child rectangle centred at <paramref name="at"/> (relative to the parent's centre).</summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = SceneObject.CreateChild(parent, name);
        o.RectTransform!.AnchoredPosition = at;
        o.RectTransform.SizeDelta = size;
        return o;
    }

    public static Image Image(Transform parent, string name, Vector2 at, Vector2 size) =>
        Rect(parent, name, at, size).AddComponent<Image>();

    public static Image FullScreenImage(Transform parent, string name)
    {
        var o = SceneObject.CreateChild(parent, name);
        o.RectTransform!.StretchToParent();
        return o.AddComponent<Image>();
    }

    public static Canvas NestedCanvas(Transform parent, string name, int order, bool overrideSorting = true)
    {
        var o = SceneObject.CreateChild(parent, name);
        o.RectTransform!.StretchToParent();
        var c = o.AddComponent<Canvas>();
        c.OverrideSorting = overrideSorting;
        c.SortingOrder = order;
        return c;
    }

    /// <summary>Runs the drawer over the scene into a fresh list.</summary>
    public static DrawList Draw(Scene scene)
    {
        var list = new DrawList();
        SceneDrawer.Build(scene, list);
        return list;
    }

    /// <summary>Names of the objects behind the list's quads and texts, in order (runs of one object collapsed).</summary>
    public static List<string> DrawnNames(DrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.Commands)
        {
            if (c.Kind is not (DrawKind.Quad or DrawKind.Text) || c.Source0 is null) continue;
            if (names.Count == 0 || names[^1] != c.Source0.Name) names.Add(c.Source0.Name);
        }
        return names;
    }

    public static Sprite Sprite(string name, int width, int height, Vector4 border = default, float ppu = 100, Vector2? pivot = null) =>
        new(name, new Texture(name, width, height, null), border: border, pixelsPerUnit: ppu, pivot: pivot);

    public static HostOptions Screen(int width, int height) => new() { ScreenWidth = width, ScreenHeight = height };
}
