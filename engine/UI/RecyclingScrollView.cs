using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// A vertical list of <see cref="ItemCount"/> items over a <see cref="ScrollRect"/> ("Scroll View/Viewport/Content"):
/// only the items in view exist, copied from <see cref="ItemTemplate"/> into the content after its other children,
/// and reused as the list scrolls. Each time an item is brought into view, <see cref="ItemRenderer"/> is called
/// with its index (from 0) and its transform; a reused item keeps whatever the last call left, so the renderer
/// must dress it fully. Setting <see cref="ItemCount"/> (even to the same number) or the renderer redraws every
/// visible item; setting another template rebuilds them. All of it happens at once, inside the setter. The content's height follows the list (with the paddings), and
/// its other children stay where their anchors put them (a header fits in <see cref="PaddingTop"/>).
/// </summary>
public sealed class RecyclingScrollView : Behaviour
{
    private readonly List<RectTransform> items = [];
    private readonly List<int> shownIndex = [];
    private SceneObject? template;
    private ScrollRect? scrollRect;
    private Action<int, Transform>? itemRenderer;
    private int count;
    private int shownFirst = 0;
    private int shownLast = -1;
    private float shownTop = float.NaN;

    /// <summary>The scroll view driving the list; null means the one on this object.</summary>
    public ScrollRect? ScrollRect
    {
        get => scrollRect.IsAlive() ? scrollRect : GetComponent<ScrollRect>();
        set => scrollRect = value;
    }

    /// <summary>The object copied for each item: a template, or an inactive object of the scene.</summary>
    public SceneObject? ItemTemplate
    {
        get => template;
        set
        {
            if (ReferenceEquals(template, value)) return;
            template = value;
            DropItems();
            Rebuild(redress: true);
        }
    }

    public int ItemCount
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            Rebuild(redress: true);
        }
    }

    /// <summary>
    /// Dresses an item for an index. Replacing it re-dresses the visible items at once, so the template, the
    /// count and the listener can be given in any order (the map gives the listener last).
    /// </summary>
    public Action<int, Transform>? ItemRenderer
    {
        get => itemRenderer;
        set
        {
            itemRenderer = value;
            if (value is not null) Rebuild(redress: true);
        }
    }

    /// <summary>Gap between items in content units.</summary>
    public float Spacing { get; set; }

    /// <summary>Room above the first item (for other children of the content).</summary>
    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Height of one item's slot; 0 takes the template's height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Index of the first item in view, or -1 when none is.</summary>
    public int FirstVisibleIndex => shownLast >= shownFirst ? shownFirst : -1;

    /// <summary>Index of the last item in view, or -1 when none is.</summary>
    public int LastVisibleIndex => shownLast >= shownFirst ? shownLast : -1;

    private float SlotHeight => ItemHeight > 0 ? ItemHeight : template?.RectTransform?.Size.Y ?? 0;

    /// <summary>The item showing an index, when it is in view.</summary>
    public Transform? GetItem(int index)
    {
        for (var k = 0; k < items.Count; k++)
            if (shownIndex[k] == index && items[k].IsAlive()) return items[k];
        return null;
    }

    /// <summary>Calls the renderer again for every visible item.</summary>
    public void Refresh() => Rebuild(redress: true);

    /// <summary>Scrolls so the item's top meets the viewport's top (as far as the content allows).</summary>
    public void ScrollToIndex(int index)
    {
        var sr = ScrollRect;
        if (sr?.Content is not { } content || !content.IsAlive() || !sr.TryBounds(out _, out _)) return;
        var view = sr.Viewport.IsAlive() ? sr.Viewport : sr.Transform as RectTransform;
        if (view is null || content.Parent is not { } parent) return;
        var stride = SlotHeight + Spacing;
        var itemTop = content.Rect.YMax - PaddingTop - Math.Clamp(index, 0, Math.Max(0, count - 1)) * stride;
        var toParent = content.LocalMatrix;
        var viewToParent = view.LocalToWorld * parent.WorldToLocal;
        var itemTopInParent = Vector2.Transform(new Vector2(0, itemTop), toParent).Y;
        var viewTopInParent = Vector2.Transform(new Vector2(0, view.Rect.YMax), viewToParent).Y;
        sr.StopMovement();
        content.AnchoredPosition += new Vector2(0, viewTopInParent - itemTopInParent);
        sr.Clamp();
        Rebuild(redress: false);
    }

    internal void ContentMoved() => Rebuild(redress: false);

    protected internal override void OnEnable() => Rebuild(redress: false);

    protected internal override void Update() => Rebuild(redress: false);

    private void Rebuild(bool redress)
    {
        if (IsDestroyed) return;
        var sr = ScrollRect;
        if (sr is null || sr.Content is not { } content || !content.IsAlive()) return;
        sr.Recycler = this;
        PurgeMissing();
        var slot = SlotHeight;
        if (!template.IsAlive() || slot <= 0)
        {
            HideAll();
            return;
        }
        var stride = slot + Spacing;
        var height = PaddingTop + PaddingBottom + (count > 0 ? count * stride - Spacing : 0);
        if (MathF.Abs(content.Size.Y - height) > 0.01f)
        {
            content.Size = new Vector2(content.Size.X, height);
            sr.Clamp();
        }

        var top = content.Rect.YMax - PaddingTop;
        var first = 0;
        var last = -1;
        if (count > 0 && ViewInContent(sr, content, out var viewMin, out var viewMax))
        {
            first = Math.Max(0, (int)MathF.Floor((top - slot - viewMax) / stride) + 1);
            last = Math.Min(count - 1, (int)MathF.Ceiling((top - viewMin) / stride) - 1);
        }
        if (!redress && first == shownFirst && last == shownLast && top == shownTop) return;

        for (var k = 0; k < items.Count; k++)
            if (shownIndex[k] < first || shownIndex[k] > last) shownIndex[k] = -1;
        for (var i = first; i <= last; i++)
        {
            var k = shownIndex.IndexOf(i);
            var fresh = k < 0;
            if (fresh)
            {
                k = TakeFree(content);
                shownIndex[k] = i;
            }
            var item = items[k];
            var size = item.Size;
            var at = item.LocalPosition;
            item.LocalPosition = new Vector3(at.X, top - i * stride - (1 - item.Pivot.Y) * size.Y, at.Z);
            if (!item.SceneObject.ActiveSelf) item.SceneObject.SetActive(true);
            if (fresh || redress) Render(i, item);
        }
        for (var k = 0; k < items.Count; k++)
            if (shownIndex[k] < 0 && items[k].IsAlive() && items[k].SceneObject.ActiveSelf) items[k].SceneObject.SetActive(false);
        shownFirst = first;
        shownLast = last;
        shownTop = top;
    }

    // The viewport's vertical extent in the content's local space.
    private static bool ViewInContent(ScrollRect sr, RectTransform content, out float min, out float max)
    {
        min = max = 0;
        var view = sr.Viewport.IsAlive() ? sr.Viewport : sr.Transform as RectTransform;
        if (view is null) return false;
        var m = view.LocalToWorld * content.WorldToLocal;
        var r = view.Rect;
        var a = Vector2.Transform(r.Min, m).Y;
        var b = Vector2.Transform(r.Max, m).Y;
        min = MathF.Min(a, b);
        max = MathF.Max(a, b);
        return true;
    }

    private int TakeFree(RectTransform content)
    {
        // Prefer an item still showing (just scrolled out) over a hidden one: no activation churn.
        var hidden = -1;
        for (var k = 0; k < items.Count; k++)
        {
            if (shownIndex[k] >= 0) continue;
            if (items[k].SceneObject.ActiveSelf) return k;
            if (hidden < 0) hidden = k;
        }
        if (hidden >= 0) return hidden;
        var copy = SceneObject.Instantiate(template!, content);
        items.Add(copy.RectTransform ?? throw new InvalidOperationException("list items need a rectangle"));
        shownIndex.Add(-1);
        return items.Count - 1;
    }

    private void Render(int index, RectTransform item)
    {
        try { itemRenderer?.Invoke(index, item); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void PurgeMissing()
    {
        for (var k = items.Count - 1; k >= 0; k--)
        {
            if (items[k].IsAlive() && !items[k].SceneObject.IsDestroyPending) continue;
            items.RemoveAt(k);
            shownIndex.RemoveAt(k);
        }
    }

    private void HideAll()
    {
        for (var k = 0; k < items.Count; k++)
        {
            shownIndex[k] = -1;
            if (items[k].SceneObject.ActiveSelf) items[k].SceneObject.SetActive(false);
        }
        shownFirst = 0;
        shownLast = -1;
    }

    private void DropItems()
    {
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            item.SceneObject.SetActive(false);
            SceneObject.Destroy(item.SceneObject);
        }
        items.Clear();
        shownIndex.Clear();
        shownFirst = 0;
        shownLast = -1;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (RecyclingScrollView)source;
        template = context.Map(s.template);
        scrollRect = context.Map(s.scrollRect);
        count = s.count;
        Spacing = s.Spacing;
        PaddingTop = s.PaddingTop;
        PaddingBottom = s.PaddingBottom;
        ItemHeight = s.ItemHeight;
        // The copied tree holds copies of the shown items: keep them as this list's own, already dressed.
        for (var k = 0; k < s.items.Count; k++)
        {
            if (!s.items[k].IsAlive()) continue;
            items.Add(context.Map(s.items[k]));
            shownIndex.Add(s.shownIndex[k]);
        }
        shownFirst = s.shownFirst;
        shownLast = s.shownLast;
    }
}
