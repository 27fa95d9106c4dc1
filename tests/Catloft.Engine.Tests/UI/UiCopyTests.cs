/*
 * Checks that instantiating a template carries its components over correctly. One test goes
 * through component types by reflection, gives the settings new values and compares the copy with
 * its source. The other builds a panel whose components point at each other and at objects
 * outside, then checks that inner references lead into the copy and outer ones are kept. Reference
 * properties have no entry in Changed, so the first test passes over them and the second covers a
 * chosen set by hand.
 */
using System.Numerics;
using System.Reflection;

namespace Catloft.Engine.Tests;

public sealed class UiCopyTests
{
    /// <summary>
    /// Each type becomes its own test case. A type listed here needs a public parameterless
    /// constructor, because the test creates it through Activator.
    /// </summary>
    public static TheoryData<Type> Kinds => new()
    {
        typeof(Canvas), typeof(CanvasScaler), typeof(Image), typeof(RawImage), typeof(Text), typeof(RichTextUI),
        typeof(RichText), typeof(Button), typeof(Slider), typeof(Toggle), typeof(ScrollRect), typeof(RecyclingScrollView),
        typeof(VerticalLayoutGroup), typeof(HorizontalLayoutGroup), typeof(RectMask), typeof(SpriteRenderer),
        typeof(ParticleSystem), typeof(ParticleSystemRenderer),
    };

    /// <summary>A value unlike the current one, for the property types the UI components use; null to skip.</summary>
    private static object? Changed(Type type, object? current) => type switch
    {
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(int) => (int)current! + 3,
        _ when type == typeof(float) => (float)current! + 0.25f,
        _ when type == typeof(string) => "changed",
        _ when type == typeof(Vector2) => (Vector2)current! + new Vector2(1.5f, 2.5f),
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(RectF) => new RectF(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(Padding) => new Padding(1, 2, 3, 4),
        _ when type == typeof(ColorBlock) => new ColorBlock(Color.Black, Color.White, Color.Clear),
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(current)),
        _ => null,
    };

    /// <summary>
    /// Writes a different value into each setting that Changed can handle, copies the template
    /// once, and compares property by property. A new property of a supported type is therefore
    /// covered without touching the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_setting_survives_a_copy(Type kind)
    {
        using var t = new TestHost(_ => { });
        var template = SceneObject.CreateTemplate("template");
        var component = template.AddComponent((Component)Activator.CreateInstance(kind)!);
        // Keeps properties with a public setter and no index parameters, since the loop reads and
        // writes them without arguments.
        var settings = kind.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            // The object's name belongs to the object; a scroll view's velocity is run-time motion.
            .Where(p => p.CanRead && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && p.Name is not (nameof(Component.Name) or nameof(ScrollRect.Velocity)))
            .ToList();
        var changed = 0;
        foreach (var p in settings)
        {
            // A null from Changed means that there is no recipe for the type, or that an enum has
            // no second value; the setting is then skipped.
            if (Changed(p.PropertyType, p.GetValue(component)) is not { } value) continue;
            p.SetValue(component, value);
            changed++;
        }
        // The copy is taken after the last write. Matching the exact type leaves out other
        // components on the object, and Single throws if the copy has none of this kind or two.
        var copy = SceneObject.Instantiate(template).Components.Single(c => c.GetType() == kind);
        // Changed serves here only as a filter for comparable types. The copy is compared with
        // what the source reads back, not with the value written, so a setter that adjusts its
        // input does not fail the test.
        foreach (var p in settings.Where(p => Changed(p.PropertyType, p.GetValue(component)) is not null))
            Assert.True(Equals(p.GetValue(component), p.GetValue(copy)), $"{kind.Name}.{p.Name}: {p.GetValue(component)} became {p.GetValue(copy)}");
        // Guards against a case that passes because nothing was changed; the three kinds named
        // here may have no setting that Changed can handle.
        Assert.True(changed > 0 || kind == typeof(RectMask) || kind == typeof(ParticleSystemRenderer) || kind == typeof(Canvas), kind.Name);
    }

    private sealed class Target : Behaviour
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }

    /// <summary>
    /// Builds every link before copying, then looks up each object in the copy by its path and
    /// compares identities with Assert.Same or Assert.Equal.
    /// </summary>
    [Fact]
    public void References_inside_the_copied_tree_point_into_the_copy_and_outside_ones_stay()
    {
        using var t = new TestHost(_ => { });
        var outsideTarget = new SceneObject("outside").AddComponent<Target>();
        var outsideTemplate = SceneObject.CreateTemplate("outside card");
        outsideTemplate.RectTransform!.SizeDelta = new Vector2(100, 100);
        var sprite = Ui.Sprite("art", 10, 10);

        var panel = SceneObject.CreateTemplate("panel");
        var icon = SceneObject.CreateChild(panel.Transform, "icon").AddComponent<Image>();
        icon.Sprite = sprite;
        var inner = panel.AddComponent<Target>();
        var button = SceneObject.CreateChild(panel.Transform, "button").AddComponent<Button>();
        button.TargetGraphic = icon;
        // The button gets one call to a target inside the panel, one to a target outside it and
        // one run-time listener, so the copy shows how each sort is treated.
        button.OnClick.AddPersistent(inner, nameof(Target.Hit));
        button.OnClick.AddPersistent(outsideTarget, nameof(Target.Hit));
        button.OnClick.AddListener(() => { });
        var slider = SceneObject.CreateChild(panel.Transform, "slider").AddComponent<Slider>();
        var fill = SceneObject.CreateChild(slider.Transform, "Fill").RectTransform!;
        var handle = SceneObject.CreateChild(slider.Transform, "Handle").RectTransform!;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var toggle = SceneObject.CreateChild(panel.Transform, "toggle").AddComponent<Toggle>();
        toggle.Graphic = icon;
        var view = SceneObject.CreateChild(panel.Transform, "Scroll View");
        view.RectTransform!.SizeDelta = new Vector2(100, 300);
        var viewport = SceneObject.CreateChild(view.Transform, "Viewport");
        viewport.RectTransform!.StretchToParent();
        var content = SceneObject.CreateChild(viewport.Transform, "Content");
        var insideTemplate = SceneObject.CreateChild(view.Transform, "inside card");
        insideTemplate.RectTransform!.SizeDelta = new Vector2(100, 100);
        // The card lies inside the panel, so the copied list must point to the copied card; it is
        // inactive because it is a pattern and not an item to show.
        insideTemplate.SetActive(false);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        var list = view.AddComponent<RecyclingScrollView>();
        list.ItemTemplate = insideTemplate;
        list.ItemCount = 10;
        var burst = SceneObject.CreateChild(panel.Transform, "burst").AddComponent<ParticleSystem>();
        burst.Sprite = sprite;

        var copy = SceneObject.Instantiate(panel);
        // Paths start at the copy's root; a wrong path throws here instead of returning null.
        var c = (string path) => copy.Transform.Find(path)!.SceneObject;
        var cButton = c("button").GetComponent<Button>()!;
        Assert.Same(c("icon").GetComponent<Image>(), cButton.TargetGraphic);
        Assert.Same(sprite, c("icon").GetComponent<Image>()!.Sprite);
        // The listener added by AddListener is not carried over; only the two persistent calls
        // are.
        Assert.Equal(0, cButton.OnClick.RuntimeCount);
        // The order of the calls is kept: the first target is now the copy's own component, the
        // second is still the same outside object.
        Assert.Equal([copy.GetComponent<Target>()!, outsideTarget], cButton.OnClick.PersistentCalls.Select(p => p.Target));
        var cSlider = c("slider").GetComponent<Slider>()!;
        Assert.Equal((c("slider/Fill").RectTransform, c("slider/Handle").RectTransform), (cSlider.FillRect, cSlider.HandleRect));
        Assert.Same(c("icon").GetComponent<Image>(), c("toggle").GetComponent<Toggle>()!.Graphic);
        var cScroll = c("Scroll View").GetComponent<ScrollRect>()!;
        Assert.Equal((c("Scroll View/Viewport/Content").RectTransform, c("Scroll View/Viewport").RectTransform), (cScroll.Content, cScroll.Viewport));
        // No mask was added to the viewport above, so the one found here comes with the scroll
        // view's set-up.
        Assert.NotNull(c("Scroll View/Viewport").GetComponent<RectMask>());
        var cList = c("Scroll View").GetComponent<RecyclingScrollView>()!;
        Assert.Same(c("Scroll View/inside card"), cList.ItemTemplate);
        Assert.Equal(10, cList.ItemCount);
        // The copied items are the copy's own: each index maps to the copy's content child at the same place.
        var shown = list.FirstVisibleIndex;
        // Without a visible item the comparisons below could agree on an empty list and prove
        // nothing.
        Assert.True(shown >= 0);
        Assert.Equal((shown, list.LastVisibleIndex), (cList.FirstVisibleIndex, cList.LastVisibleIndex));
        // The source item's sibling index picks the child at the same place under the copy's
        // content, which must be the object the copied list holds for that index.
        Assert.Same(c("Scroll View/Viewport/Content").Transform.GetChild(list.GetItem(shown)!.GetSiblingIndex()), cList.GetItem(shown));
        Assert.Same(sprite, c("burst").GetComponent<ParticleSystem>()!.Sprite);

        // With the template now outside the panel, a second copy must keep the very same object.
        list.ItemTemplate = outsideTemplate;
        Assert.Same(outsideTemplate, SceneObject.Instantiate(panel).Transform.Find("Scroll View")!.SceneObject.GetComponent<RecyclingScrollView>()!.ItemTemplate);
    }
}
