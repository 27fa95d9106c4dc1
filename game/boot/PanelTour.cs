using System.Globalization;
using System.Text;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A walk through the style's panels for the contact sheets: with <see cref="Variable"/> naming a file, once the hall
/// shows, every panel a player can open is shown over it in turn for <see cref="PanelFrames"/> frames and closed again
/// (the settings panel a second time with its language chooser opened by its button), and the file gets one line per screen, "frame TAB name", the frame whose picture shows that screen settled. The
/// window's frame shots of that run are then the pictures.
/// </summary>
public sealed class PanelTour : Behaviour
{
    public const string Variable = "CATLOFT_PANEL_TOUR";

    /// <summary>Frames for the hall's cats to appear before the first picture.</summary>
    public const int LeadFrames = 90;

    /// <summary>Frames each panel stays open: its opening tweens end well before the picture is taken.</summary>
    public const int PanelFrames = 50;

    private readonly StringBuilder lines = new();
    private string file = "";
    private List<(string Panel, string? Press)> screens = [];
    private int frame;
    private SceneObject? open;

    /// <summary>The button of the settings panel that opens its language chooser.</summary>
    public const string LanguageButton = "languageBtn";

    /// <summary>The screens of a tour: each panel, and the settings panel once more with a button pressed.</summary>
    public static List<(string Panel, string? Press)> Screens(GameStyle style) =>
        style.ShownPanels.SelectMany(panel => panel.StartsWith(UIPanelType.setUp, StringComparison.Ordinal)
            ? new[] { (panel, (string?)null), (panel, LanguageButton) }
            : [(panel, null)]).ToList();

    /// <summary>The frames a tour of a style runs, the hall's picture and every screen's.</summary>
    public static int TotalFrames(GameStyle style) => LeadFrames + (Screens(style).Count + 1) * PanelFrames;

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
        if (within == 0)
        {
            if (open is not null) LoadRes.Instance.HideUI(open);
            open = null;
            if (slot >= 1 && slot <= screens.Count) open = Show(screens[slot - 1].Panel);
        }
        // A few frames in, once the panel has started and wired its buttons.
        if (within == 3 && slot >= 1 && slot <= screens.Count && screens[slot - 1].Press is { } path)
            open?.Transform.Find(path)?.SceneObject.GetComponent<Button>()?.OnClick.Invoke();
        if (within == PanelFrames - 1 && slot <= screens.Count)
        {
            var name = slot == 0 ? "hall" : screens[slot - 1] is (var panel, { } press) ? panel + " " + press : screens[slot - 1].Panel;
            lines.Append(EngineTime.FrameCount.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(name).Append('\n');
            if (slot == screens.Count) File.WriteAllText(file, lines.ToString());
        }
    }

    private static SceneObject? Show(string panel)
    {
        LoadRes.Instance.ShowUI(panel);
        return LoadRes.Instance.CanvasTransform.Children.LastOrDefault(c => c.SceneObject.Name == panel && c.SceneObject.ActiveSelf)?.SceneObject;
    }
}
