using System.Numerics;

namespace Catloft.Engine;

/// <summary>One drawable of the frame with its place in the sorting space.</summary>
internal struct DrawItem
{
    public ISceneDrawable Drawable;
    public int Order;
    /// <summary>Depth-first hierarchy position: parents before children, children in sibling order.</summary>
    public int Sequence;
    /// <summary>Index of the clip rectangle that applies, -1 for none.</summary>
    public int Clip;
    public Matrix4x4 World;
}

/// <summary>
/// The scene's drawables in draw order, shared by drawing and hit testing (which walks it from the top).
/// One sorting space holds canvases, sprite renderers and particle renderers: a graphic sorts by its canvas's
/// order (the root canvas's, or the nearest nested canvas that overrides sorting), a renderer by its own.
/// Higher orders draw above; equal orders keep hierarchy order.
/// </summary>
internal sealed class DrawOrder
{
    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] sorted = new DrawItem[256];
    private long[] keys = new long[256];
    private RectF[] clips = new RectF[8];
    private int sequence;

    public int Count { get; private set; }

    public int ClipCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public RectF ClipRect(int index) => clips[index];

    /// <summary>Walks the scene: places root canvases from the screen, arranges layout groups, gathers drawables and sorts them.</summary>
    public void Collect(Scene scene)
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        ClipCount = 0;
        sequence = 0;
        var roots = scene.RootObjects;
        var identity = Matrix4x4.Identity;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], identity, 0, -1, underCanvas: false);
        Sort();
    }

    // Sorts by (order, sequence) through packed primitive keys: the framework's comparer sorts allocate a
    // delegate per call, this does not. Sequences equal indices at collection time, so a key also names its item.
    private void Sort()
    {
        if (keys.Length < Count) keys = new long[items.Length];
        if (sorted.Length < items.Length) sorted = new DrawItem[items.Length];
        for (var i = 0; i < Count; i++) keys[i] = ((long)items[i].Order << 32) | (uint)i;
        keys.AsSpan(0, Count).Sort();
        for (var i = 0; i < Count; i++) sorted[i] = items[(int)(keys[i] & 0xFFFFFFFF)];
        Array.Clear(items, 0, Count);
        (items, sorted) = (sorted, items);
    }

    private void Visit(SceneObject o, in Matrix4x4 parentWorld, int order, int clip, bool underCanvas)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        var inCanvas = underCanvas;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Canvas canvas:
                    if (!canvas.Enabled) return;
                    if (!underCanvas)
                    {
                        if (o.Transform.Parent is null) canvas.PlaceOnScreen();
                        order = canvas.SortingOrder;
                    }
                    else if (canvas.OverrideSorting) order = canvas.SortingOrder;
                    inCanvas = true;
                    break;
                case LayoutGroup layout when layout.Enabled:
                    layout.ArrangeIfChanged();
                    break;
            }
        }

        var world = o.Transform.LocalMatrix * parentWorld;
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectMask mask when mask.Enabled && o.Transform is RectTransform rect:
                    childClip = AddClip(rect.Rect, world, clip);
                    break;
                case Renderer r when r.Enabled:
                    Add(r, r.SortingOrder, clip, world);
                    break;
                case Graphic g when g.Enabled:
                    Add(g, g.HasOwnSortingOrder ? g.OwnSortingOrder : order, clip, world);
                    break;
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].SceneObject, world, order, childClip, inCanvas);
    }

    private void Add(ISceneDrawable drawable, int order, int clip, in Matrix4x4 world)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = new DrawItem { Drawable = drawable, Order = order, Sequence = sequence++, Clip = clip, World = world };
    }

    private int AddClip(RectF local, in Matrix4x4 world, int outer)
    {
        var a = Vector2.Transform(local.Min, world);
        var b = Vector2.Transform(local.Max, world);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        var rect = RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        if (outer >= 0) rect = rect.Intersect(clips[outer]);
        if (ClipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[ClipCount] = rect;
        return ClipCount++;
    }

    /// <summary>The topmost hit target at a screen point: an enabled graphic with its raycast flag whose rectangle (and clip) holds the point.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Drawable is not Graphic { RaycastTarget: true } g) continue;
            if (item.Clip >= 0 && !clips[item.Clip].Contains(screen)) continue;
            if (g.HitTest(screen, item.World)) return g.SceneObject;
        }
        return null;
    }
}
