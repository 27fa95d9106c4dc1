/*
 * Exercises LoadRes, the singleton that preloads templates, sprites, audio and atlases and moves
 * panels between the canvas and the UIHide parent. Each test gets a TestHost with both roots and
 * two registered templates, one of them built under a name other than its address. A preload
 * finishes during a later Host.Step, so tests step the host before looking into the caches.
 * LoadRes, GlobalData.progress, Main.MainProgressCount and Log.Written are static state, which the
 * constructor sets up and Dispose unhooks.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class LoadResTests : IDisposable
{
    private readonly TestHost t;
    /// <summary>
    /// Collects each count handed to Main.MainProgressCount, the progress bar's callback, so tests
    /// can tell counting from telling the bar.
    /// </summary>
    private readonly List<int> told = [];
    private readonly List<string> errors = [];

    public LoadResTests() : this(notch: 0) { }

    /// <summary>
    /// Private so that xUnit uses the parameterless constructor; the notch test calls this one
    /// directly.
    /// </summary>
    private LoadResTests(int notch)
    {
        // The caches and the progress count outlive a test, so both are reset before the new scene
        // is built.
        LoadRes.ResetForTests();
        GlobalData.progress = 0;
        t = new TestHost(_ =>
        {
            SceneRoots.Canvas();
            SceneRoots.UIHide();
            Assets.Loader.RegisterTemplate("panel", () => Panel("panel"));
            Assets.Loader.RegisterTemplate("misnamed", () => Panel("other"));
        }, new HostOptions { NotchTop = notch });
        // Hooked after the host is built, so told and errors hold nothing from start-up.
        Main.MainProgressCount = told.Add;
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Main.MainProgressCount = null;
        t.Dispose();
    }

    private void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Error) errors.Add(text);
    }

    private static LoadRes Res => LoadRes.Instance;

    /// <summary>A panel whose first child holds sprite renderers, one of them nested and inactive.</summary>
    private static SceneObject Panel(string name) =>
        Node.Template(name).Anchor(0.5f, 0.5f).Size(300, 200)
            .Child("body", b => b.With<SpriteRenderer>(r => r.SortingOrder = 5)
                .Child("yingzi", y => y.With<SpriteRenderer>(r => r.SortingOrder = 4).Inactive()))
            .Child("label", l => l.With<SpriteRenderer>(r => r.SortingOrder = 1))
            .Object;

    /// <summary>
    /// Each row gives a kind, understood by Preload and Keys, the name to load and the key it is
    /// cached under. In these rows the name and the key are equal.
    /// </summary>
    public static TheoryData<string, string, string> Kinds => new()
    {
        { "template", "panel", "panel" },
        { "sprite", "catty1.png", "catty1.png" },
        { "audio", "cattyAudio", "cattyAudio" },
        { "atlas", "ggCattyMin.spriteatlas", "ggCattyMin.spriteatlas" },
    };

    private static void Preload(string kind, string name)
    {
        switch (kind)
        {
            case "template": Res.LoadedObject(name); break;
            case "sprite": Res.LoadSprit(name); break;
            case "audio": Res.LoadedAudio(name); break;
            default: Res.LoadSpritAtlas(name); break;
        }
    }

    private static IEnumerable<string> Keys(string kind) => kind switch
    {
        "template" => Res.ui.Keys,
        "sprite" => Res.sprite.Keys,
        "audio" => Res.audio.Keys,
        _ => Res.spriteAtlas.Keys,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_load_counts_when_it_completes_and_a_held_name_counts_at_once_without_telling_the_bar(string kind, string name, string key)
    {
        Preload(kind, name);
        // Still zero because the load has only been requested; the count comes with completion in
        // the next step.
        Assert.Equal(0, GlobalData.progress);
        t.Host.Step();
        Assert.Equal(1, GlobalData.progress);
        Assert.Equal([1], told);
        Assert.Equal([key], Keys(kind));

        // The name is held now, so progress goes to 2 without a step, while the bar's list stays
        // at the single 1.
        Preload(kind, name);
        Assert.Equal(2, GlobalData.progress);
        Assert.Equal([1], told);
    }

    [Theory]
    [InlineData("template", "nothing")]
    [InlineData("sprite", "nothing.png")]
    [InlineData("audio", "nothing")]
    [InlineData("atlas", "nothing.spriteatlas")]
    public void A_load_that_fails_is_never_counted(string kind, string name)
    {
        Preload(kind, name);
        // Several frames rule out a late count, as a successful load needs just one step.
        t.Host.RunFrames(3);
        Assert.Equal(0, GlobalData.progress);
        Assert.Empty(told);
        Assert.Empty(Keys(kind));
    }

    [Fact]
    public void A_template_named_unlike_its_address_counts_once_under_its_own_name_and_never_again()
    {
        Res.LoadedObject("misnamed");
        t.Host.Step();
        Assert.Equal(["other"], Res.ui.Keys);
        // The cache holds "other", so this request for "misnamed" can't count at once as a held
        // name would. Progress stays at 1 where a properly named template would reach 2.
        Res.LoadedObject("misnamed");
        t.Host.RunFrames(3);
        Assert.Equal(1, GlobalData.progress);
        Assert.Equal([1], told);
    }

    /// <summary>
    /// Preloads and steps once, then returns the cached template itself, not an instance. A name
    /// the load didn't cache fails here with a missing key.
    /// </summary>
    private SceneObject Loaded(string name = "panel")
    {
        Res.LoadedObject(name);
        t.Host.Step();
        return Res.ui[name];
    }

    [Fact]
    public void A_shown_panel_is_placed_under_the_canvas_and_a_hidden_one_comes_back_as_it_was()
    {
        Loaded();
        Res.ShowUI("panel");
        var shown = Res.CanvasTransform.LastChild!;
        Assert.Equal("panel", shown.SceneObject.Name);
        Assert.True(shown.SceneObject.ActiveSelf);
        // The expected rotation is default(Quaternion), with all four components zero, which is
        // not equal to Quaternion.Identity.
        Assert.Equal((Vector3.One, Vector3.One, default(Quaternion)), (shown.LocalPosition, shown.LocalScale, shown.LocalRotation));

        // An odd scale shows that the second ShowUI resets the transform while reusing the same
        // object.
        shown.LocalScale = new Vector3(3);
        Res.HideUI(shown.SceneObject);
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Same(Res.UIHide, shown.Parent);

        Res.ShowUI("panel");
        Assert.Same(shown, Res.CanvasTransform.LastChild);
        Assert.Equal(Vector3.One, shown.LocalScale);
        Assert.Empty(Res.UIHide.Children);
    }

    [Fact]
    public void Of_two_hidden_panels_of_one_name_the_first_is_shown()
    {
        var template = Loaded();
        var first = SceneObject.Instantiate(template, Res.UIHide);
        var second = SceneObject.Instantiate(template, Res.UIHide);
        // Hidden panels are looked up by name, so both copies are given the one that ShowUI is
        // asked for.
        first.Name = second.Name = "panel";
        Res.ShowUI("panel");
        Assert.Same(Res.CanvasTransform, first.Transform.Parent);
        Assert.Same(Res.UIHide, second.Transform.Parent);
    }

    [Fact]
    public void Showing_a_panel_that_was_never_loaded_fails_with_a_missing_key()
    {
        // Nothing is hidden and nothing was preloaded, so the failed dictionary look-up reaches
        // the caller.
        Assert.Throws<KeyNotFoundException>(() => Res.ShowUI("panel"));
    }

    [Fact]
    public void Hiding_nothing_logs_and_changes_nothing()
    {
        Res.HideUI(null);
        Assert.Equal(["没有该资源,请确定是否存在！"], errors);
    }

    [Fact]
    public void Level_art_is_new_with_its_body_drawn_2_higher_or_the_hidden_one_unchanged()
    {
        Loaded();
        var art = Res.ShowCattyUI("panel");
        Assert.Equal("panel", art.Name);
        Assert.Null(art.Transform.Parent);
        // A lambda, so each call reads the orders afresh. Inactive renderers are included because
        // the nested one is inactive.
        var orders = () => art.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.SortingOrder);
        // The first child and everything below it go up by 2, so 5 becomes 7 and 4 becomes 6,
        // while the label keeps 1.
        Assert.Equal([7, 6, 1], orders());

        Res.HideUI(art);
        // Hidden art is returned as it stands, still inactive and under UIHide, and is not raised
        // again: 7 must not become 9.
        Assert.Same(art, Res.ShowCattyUI("panel"));
        Assert.False(art.ActiveSelf);
        Assert.Same(Res.UIHide, art.Transform.Parent);
        Assert.Equal([7, 6, 1], orders());
    }

    [Fact]
    public void A_hint_is_stretched_over_the_canvas()
    {
        Loaded();
        var hint = Res.ShowHintUI("panel");
        var rect = (RectTransform)hint.Transform;
        Assert.Same(Res.CanvasTransform, rect.Parent);
        Assert.True(hint.ActiveSelf);
        // Anchors from zero to one with zero offsets make the rectangle fill its parent at any
        // canvas size.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void A_sound_not_loaded_is_no_clip_and_a_log_line()
    {
        Assert.Null(Res.ShowAudioClip("cattyAudio"));
        Assert.Equal(["没有该音频资源"], errors);
    }

    [Fact]
    public void Without_a_notch_the_top_inset_is_minus_1_every_time()
    {
        var child = SceneObject.CreateChild(Res.CanvasTransform, "gold").Transform;
        Assert.Equal(-1, Res.GetSafeAreaTop(child));
        // Asked twice because the first answer is kept, and the kept value must be the same -1.
        Assert.Equal(-1, Res.GetSafeAreaTop(child));
    }

    [Fact]
    public void Under_a_notch_the_inset_is_in_the_parents_units_less_28_and_kept_for_the_run()
    {
        // A second fixture inside this one: its constructor resets LoadRes, so Res now belongs to
        // the notched host. It is disposed before the outer fixture.
        using var notched = new LoadResTests(notch: 100);
        var scaled = new Node(SceneObject.CreateChild(Res.CanvasTransform, "corner")).Scale(2);
        var child = SceneObject.CreateChild(scaled.Transform, "gold").Transform;
        // The notch of 100 is halved by the parent's scale of 2, and 50 less 28 gives 22.
        Assert.Equal(100f / 2 - 28, Res.GetSafeAreaTop(child));
        // Worked out afresh under the unscaled canvas this would be 100 - 28 = 72; getting 22
        // shows that the first result is reused whatever the child.
        Assert.Equal(22, Res.GetSafeAreaTop(SceneObject.CreateChild(Res.CanvasTransform, "other").Transform));
    }

    [Fact]
    public void Release_hides_every_panel_but_the_first_child_and_Loading()
    {
        var canvas = Res.CanvasTransform;
        foreach (var name in new[] { "boot", "a", "Loading", "b" }) SceneObject.CreateChild(canvas, name);
        Res.LoadRelease();
        // "boot" survives by its position as first child and "Loading" by its name.
        Assert.Equal(["boot", "Loading"], canvas.Children.Select(c => c.SceneObject.Name));
        // The order b, a shows that the canvas is emptied from the last child backwards, so
        // removals don't shift the children still to be visited.
        Assert.Equal(["b", "a"], Res.UIHide.Children.Select(c => c.SceneObject.Name));
        Assert.All(Res.UIHide.Children, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_canvas_that_is_gone_is_found_again()
    {
        // Reading the property first gives LoadRes a canvas to remember, so the check below fails
        // if it goes on returning the destroyed one.
        var old = Res.CanvasTransform;
        SceneObject.Destroy(old.SceneObject);
        t.Host.Step();
        var replacement = SceneRoots.Canvas();
        Assert.Same(replacement.Transform, Res.CanvasTransform);
    }
}
