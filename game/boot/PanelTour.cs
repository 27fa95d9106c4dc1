using System.Globalization;
using System.Text;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A walk through the style's panels, for the contact sheets and the layout checks alike: with <see cref="Variable"/>
/// naming a file, once the hall shows, every screen of <see cref="Screens"/> is opened over it in turn for
/// <see cref="PanelFrames"/> frames and closed again, and the file gets one line per screen, "frame TAB name", the
/// frame whose picture shows that screen settled. The window's frame shots of that run are then the pictures.
/// </summary>
public sealed class PanelTour : Behaviour
{
    public const string Variable = "CATLOFT_PANEL_TOUR";

    /// <summary>Frames for the hall's cats to appear before the first picture.</summary>
    public const int LeadFrames = 90;

    /// <summary>Frames each panel stays open: its opening tweens end well before the picture is taken.</summary>
    public const int PanelFrames = 50;

    /// <summary>Frames after showing a screen's panel before its button is pressed: it has started and wired them.</summary>
    public const int PressFrame = 3;

    /// <summary>The button of the settings panel that opens its language chooser.</summary>
    public const string LanguageButton = "languageBtn";

    /// <summary>The button of the settings panel that opens the style switch.</summary>
    public const string StyleButton = "styleBtn";

    // Sample data, as a player well into the game would see it: the longest texts the panels show.

    /// <summary>A full reference grid, levels 1, 4 … 34.</summary>
    public static readonly int[] SampleCats = [1, 4, 7, 10, 13, 16, 19, 22, 25, 28, 31, 34];

    /// <summary>The feedback reward of that grid: a hundred of its production steps.</summary>
    public const long FeedbackGold = 9_747_600;

    /// <summary>Time away: the grid's offline earnings over it read 122.46M.</summary>
    public static readonly TimeSpan Away = new(1, 23, 45);

    /// <summary>The gift box's level and the better one the level-up chance offers.</summary>
    public const int BoxLevel = 12, BetterLevel = 16;

    /// <summary>The level asked about when sold: its refund reads +323.58M.</summary>
    public const int SoldLevel = 34;

    /// <summary>A highest level on the way to the first wallpaper: the unlock panel shows the wallpaper's progress.</summary>
    public const int UnlockLevel = 8;

    private readonly StringBuilder lines = new();
    private string file = "";
    private List<TourScreen> screens = [];
    private int frame;

    /// <summary>
    /// The screens of a tour, every panel a player can open, as the game opens and fills it: the map at the top,
    /// middle and end of its list, both hints, both boosts, both find-the-cat stories; the style switch and the
    /// language chooser through the settings' buttons, the chooser last (it stays open under the settings shown again).
    /// </summary>
    public static List<TourScreen> Screens(GameStyle style)
    {
        var list = new List<TourScreen>();
        string? settings = null, stylePanel = null;
        foreach (var panel in style.ShownPanels)
        {
            if (panel.StartsWith(UIPanelType.setUp, StringComparison.Ordinal)) settings = panel;
            if (panel == UIPanelType.StylePanel)
            {
                stylePanel = panel;
                continue;
            }
            list.AddRange(ScreensOf(panel));
        }
        if (settings is null) return list;
        list.Add(new TourScreen(settings + " " + StyleButton, settings) { Press = StyleButton, Opens = stylePanel ?? UIPanelType.StylePanel });
        list.Add(new TourScreen(settings + " " + LanguageButton, settings) { Press = LanguageButton });
        return list;
    }

    private static IEnumerable<TourScreen> ScreensOf(string panel)
    {
        if (panel.StartsWith(UIPanelType.CattyMap, StringComparison.Ordinal))
            return [Map(panel, "top", 1), Map(panel, "middle", 0.5f), Map(panel, "end", 0)];
        if (panel.StartsWith(UIPanelType.Hint, StringComparison.Ordinal))
            return [Hint(panel, "full grid", HallCore.FullGridHintKey), Hint(panel, "top level", HallCore.TopLevelHintKey)];
        if (panel.StartsWith(UIPanelType.OfflineEarnings, StringComparison.Ordinal))
        {
            return [new TourScreen(panel, panel)
            {
                Fill = () =>
                {
                    GlobalData.SecondsNum = Away;
                    GlobalData.offlineCatty.Clear();
                    GlobalData.offlineCatty.AddRange(SampleCats);
                },
            }];
        }
        if (panel.StartsWith(UIPanelType.FeedBack, StringComparison.Ordinal))
            return [new TourScreen(panel, panel) { Fill = () => GlobalData.feedBackgoldnum = FeedbackGold }];
        if (panel.StartsWith(UIPanelType.Unlock, StringComparison.Ordinal))
        {
            var highest = 0;
            return [new TourScreen(panel, panel)
            {
                Fill = () => (highest, GlobalData.MxaLevel) = (GlobalData.MxaLevel, UnlockLevel),
                Unfill = () => GlobalData.MxaLevel = highest,
            }];
        }
        return panel switch
        {
            UIPanelType.DoubleReawart =>
                [Filled(panel, "double coin", () => GlobalData.DoubleReawartIndex = 1), Filled(panel, "auto-merge", () => GlobalData.DoubleReawartIndex = 2)],
            UIPanelType.ZhaoMaoMi =>
                [Filled(panel, "cat story", () => GlobalData.RandomView = 1), Filled(panel, "coin story", () => GlobalData.RandomView = 3)],
            UIPanelType.Tip => [new TourScreen(panel, panel) { Fill = () => GlobalData.SellCatP = GoldRules.HalfBasePrice(SoldLevel) }],
            UIPanelType.UpLevelCat =>
                [new TourScreen(panel, panel) { Dress = p => p.GetComponent<UpLevelCatComponent>()?.Offer(BoxLevel, BetterLevel, null, null) }],
            _ => [new TourScreen(panel, panel)],
        };

        static TourScreen Map(string panel, string where, float scroll) => new(panel + " " + where, panel) { Scroll = scroll };

        static TourScreen Hint(string panel, string what, string key) =>
            new(panel + " " + what, panel) { Dress = p => p.GetComponent<HintPanel>()?.SetKey(key) };

        static TourScreen Filled(string panel, string what, Action fill) => new(panel + " " + what, panel) { Fill = fill };
    }

    /// <summary>The frames a tour of a style runs, the hall's picture and every screen's.</summary>
    public static int TotalFrames(GameStyle style) => LeadFrames + (Screens(style).Count + 1) * PanelFrames;

    /// <summary>Fills and shows a screen's panel; null when it did not come up.</summary>
    public static SceneObject? Open(TourScreen screen)
    {
        screen.Fill?.Invoke();
        LoadRes.Instance.ShowUI(screen.Panel);
        var panel = Showing(screen.Panel);
        if (panel is not null) screen.Dress?.Invoke(panel);
        return panel;
    }

    /// <summary><see cref="PressFrame"/> frames after <see cref="Open"/>: presses the screen's button, scrolls its list.</summary>
    public static void Settle(TourScreen screen)
    {
        if (Showing(screen.Panel) is not { } panel) return;
        if (screen.Press is { } path) panel.Transform.Find(path)?.SceneObject.GetComponent<Button>()?.OnClick.Invoke();
        if (screen.Scroll is { } at && panel.GetComponentInChildren<ScrollRect>() is { } list) list.VerticalNormalizedPosition = at;
    }

    /// <summary>What the screen's picture shows, once settled: its panel (or the one its button opened), or null.</summary>
    public static SceneObject? Shown(TourScreen screen) => Showing(screen.Shows);

    /// <summary>Closes what the screen opened and puts back what it filled.</summary>
    public static void Close(TourScreen screen)
    {
        if (screen.Opens is { } opened && Showing(opened) is { } over) LoadRes.Instance.HideUI(over);
        if (Showing(screen.Panel) is { } panel) LoadRes.Instance.HideUI(panel);
        screen.Unfill?.Invoke();
    }

    private static SceneObject? Showing(string panel) =>
        LoadRes.Instance.CanvasTransform.Children.LastOrDefault(c => c.SceneObject.Name == panel && c.SceneObject.ActiveSelf)?.SceneObject;

    /// <summary>Starts the tour over the style's hall when the variable asks for one.</summary>
    internal static void StartIfAsked(GameStyle style)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path) return;
        var tour = new SceneObject(nameof(PanelTour)).AddComponent<PanelTour>();
        tour.file = path;
        tour.screens = Screens(style);
        Log.Info($"panel tour of {tour.screens.Count} screens, written to {path}");
    }

    protected override void Update()
    {
        frame++;
        if (frame < LeadFrames) return;
        var slot = (frame - LeadFrames) / PanelFrames;
        var within = (frame - LeadFrames) % PanelFrames;
        var screen = slot >= 1 && slot <= screens.Count ? screens[slot - 1] : null;
        if (within == 0)
        {
            if (slot >= 2 && slot <= screens.Count + 1) Close(screens[slot - 2]);
            if (screen is not null) Open(screen);
        }
        if (within == PressFrame && screen is not null) Settle(screen);
        if (within == PanelFrames - 1 && slot <= screens.Count)
        {
            lines.Append(EngineTime.FrameCount.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(screen?.Name ?? "hall").Append('\n');
            if (slot == screens.Count) File.WriteAllText(file, lines.ToString());
        }
    }
}
