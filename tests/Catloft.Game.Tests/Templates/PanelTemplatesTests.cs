/*
 * Runs the panel templates through checks of size, sorting, close button, taps and label texts,
 * and compares the list of tested panels with the game's catalogues. PanelStage supplies the
 * scene: its constructor starts a host with a root "Canvas" and registers the templates, after
 * which Show can place a panel copy and run it for two frames. The theories share the Panels
 * table, so a row added there is put through all of them. A test owns its stage and disposes it to
 * shut the host down.
 */
using System.Numerics;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Templates;

/// <summary>A headless scene with the game's root "Canvas", the real assets and every template registered.</summary>
internal sealed class PanelStage : IDisposable
{
    private readonly TestHost host;

    public PanelStage(int width = 1080, int height = 1920)
    {
        // Canvas is assigned inside this scene callback, which is why the property starts out as
        // null!. Show uses it as the parent, so the callback has to have run before a panel is
        // shown.
        host = new TestHost(_ =>
        {
            var canvas = new SceneObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
            Canvas = canvas.Transform;
        }, new HostOptions { ScreenWidth = width, ScreenHeight = height });
        // Registration has to come before Show, which throws when the loader returns no template
        // for an address.
        Catloft.Game.TemplateFamilies.RegisterAll(Assets.Loader);
        // As a new player sees them: the maps list one reached card, in view.
        GlobalData.MxaLevel = 1;
    }

    public Transform Canvas { get; private set; } = null!;

    public HeadlessHost Host => host.Host;

    /// <summary>Shows a panel as the loader does: a copy under "Canvas", stretched, run past its first frame.</summary>
    public SceneObject Show(string address)
    {
        var template = Assets.Loader.BuildTemplate(address) ?? throw new InvalidOperationException("no template " + address);
        var panel = SceneObject.Instantiate(template, Canvas);
        panel.Name = address;
        // Stretching comes before the frames run, so code and layout in the first frame already
        // work with the panel at canvas size.
        panel.RectTransform!.StretchToParent();
        Host.RunFrames(2);
        return panel;
    }

    public void Dispose() => host.Dispose();
}

public sealed class PanelTemplatesTests
{
    /// <summary>Every panel this family of templates builds, with the child that closes it.</summary>
    public static readonly TheoryData<string, string?> Panels = new()
    {
        { "setUp", "close" }, { "setUp3D", "close" }, { "setUpSweet", "close" },
        { "CattyMap", "closeBtn" }, { "CattyMap3D", "closeBtn" }, { "CattyMapSweet", "closeBtn" },
        { "FeedBack", "close" }, { "FeedBack3D", "close" }, { "FeedBackSweet", "close" },
        { "PlayerInfo", "close" }, { "PlayerInfo3D", "close" }, { "PlayerInfoSweet", "close" },
        { "OfflineEarnings", "close" }, { "OfflineEarnings3D", "close" }, { "OfflineEarningsSweet", "close" },
        { "Unlock", "close" }, { "Unlock3D", "close" }, { "UnlockSweet", "close" },
        { "GoldNotEnough", "close" }, { "GoldNotEnough3D", "close" }, { "GoldNotEnoughSweet", "close" },
        { "RateSweetAndGg", "closeBtn" }, { "Rate3D", "closeBtn" },
        { "UpLevelCat", "close" }, { "DoubleReawart", "close" },
        { "ZhaoMaoMi", "cattyView/cattyfangqi" },
        { "StylePanel", "closeBtns/closeBtn2" },
        // Transitions and toasts close themselves.
        { "yun", null }, { "Hint3D", null }, { "HintSweet", null },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Panel_fills_a_tall_screen_on_its_own_sorting_canvas_with_a_close_button_at_the_top_right(string address, string? close)
    {
        // A screen of another shape than the reference: a panel that kept the build-time screen size would show here.
        using var stage = new PanelStage(1080, 2400);
        var panel = stage.Show(address);

        Assert.Equal(address, panel.Name);
        Assert.Equal(((RectTransform)stage.Canvas).Rect.Size, panel.RectTransform!.Rect.Size);
        // The size check alone would also accept a fixed rectangle that happens to match. Anchors
        // at (0, 0) and (1, 1) are what tie the panel to its parent's size.
        Assert.Equal(Vector2.Zero, panel.RectTransform.AnchorMin);
        Assert.Equal(Vector2.One, panel.RectTransform.AnchorMax);
        var canvas = panel.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas.OverrideSorting);
        // Panels that stack add the running offset to their resting order when shown.
        Assert.InRange(canvas.SortingOrder, 100, 100 + GlobalData.OrderLayer);

        // A null close marks a panel without a close button, for which the test ends after the
        // canvas checks.
        if (close is null) return;
        var button = panel.Transform.Find(close)?.SceneObject.GetComponent<Button>();
        Assert.NotNull(button);
        var at = HeadlessHost.ScreenCentre(button.SceneObject);
        var middle = HeadlessHost.ScreenCentre(panel);
        // Screen y grows upwards, so a larger y is nearer the top. The panel's centre is at x =
        // 540 on this 1080-wide screen, so the button's centre must lie beyond 790, while any
        // height above the middle is accepted.
        Assert.True(at.X > middle.X + 250 && at.Y > middle.Y, $"{close} is not at the top right");
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_shown_button_and_bar_takes_the_tap_at_its_centre(string address, string? close)
    {
        // The rows of Panels carry two values, so the method must accept close even though this
        // check has no use for it.
        _ = close;
        using var stage = new PanelStage();
        var panel = stage.Show(address);
        // Display-only bars take no input and need no hit target.
        var controls = panel.GetComponentsInChildren<Selectable>()
            .Where(c => c.SceneObject.ActiveInHierarchy && c is not Slider { Interactable: false }).ToList();
        foreach (var control in controls)
        {
            // The ray usually meets a label or picture inside the control, so the nearest
            // Selectable upwards counts as the receiver. A miss leaves owner null and fails, as
            // does another control lying on top.
            var hit = EventSystem.Raycast(HeadlessHost.ScreenCentre(control.SceneObject));
            var owner = hit?.GetComponentInParent<Selectable>();
            Assert.True(ReferenceEquals(owner, control),
                $"{address}: a tap on {Path(control.SceneObject)} lands on {(hit is null ? "nothing" : Path(hit))}");
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_text_key_has_a_text_in_the_shipped_tables(string address, string? close)
    {
        _ = close;
        using var stage = new PanelStage();
        var panel = stage.Show(address);
        // Inactive children are included so that labels hidden at first are checked too.
        foreach (var label in panel.GetComponentsInChildren<Localization>(includeInactive: true))
        {
            // The key is tested first because the text lookup below needs one, and because a label
            // without a key should be reported differently from a key without a text.
            Assert.False(string.IsNullOrEmpty(label.Key), Path(label.SceneObject) + " has no key");
            Assert.False(string.IsNullOrEmpty(I18n.GetTextOrNull(label.Key!)), $"{Path(label.SceneObject)}: no text for {label.Key}");
        }
    }

    [Fact]
    public void The_catalogue_panels_of_this_family_all_have_templates()
    {
        // The stage shows nothing here, but creating it registers the templates that HasTemplate
        // looks up at the end.
        using var stage = new PanelStage();
        var others = new HashSet<string> { "hall", "catty", "BoxObj", "hall3D", "catty3D", "hallSweet", "cattySweet", "Hint", "Tip" };
        // The suffix test is case-sensitive: it drops names ending in "obj" but not "BoxObj",
        // which therefore has to be listed in others. Distinct is needed since a name may occur in
        // more than one catalogue.
        var names = UIPanelType.UIType.Concat(UIPanelType3D.UIType3D).Concat(UIPanelTypeSweet.UITypeSweet).Append(UIPanelType.StylePanel)
            .Where(n => !others.Contains(n) && !n.EndsWith("obj", StringComparison.Ordinal)).Distinct().ToList();
        // Both sides are sorted ordinally, so the order of the rows is free. A new catalogue name
        // fails here until it is added to Panels or to others, and so does a row entered twice,
        // because only the catalogue side is made distinct.
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), Panels.Select(p => (string)p[0]).OrderBy(n => n, StringComparer.Ordinal));
        foreach (var name in names) Assert.True(Assets.Loader.HasTemplate(name), name);
    }

    /// <summary>
    /// Walks from the object up through its parents and inserts each name at the front, so the
    /// close button of setUp reads "Canvas/setUp/close" in failure messages.
    /// </summary>
    internal static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
        return string.Join("/", parts);
    }
}
