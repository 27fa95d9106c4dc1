using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using Catloft.Game.Tests.Hall3D;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Layout;

/// <summary>
/// One style's hall with a full grid of cats, and every panel of the style opened over it in turn, on the headless
/// host: what the layout checks walk through.
/// </summary>
internal sealed class StyleScreens : IDisposable
{
    private readonly HallGame? reference;
    private readonly ReducedHallGame? reduced;

    public StyleScreens(int gameId, bool banner = false)
    {
        GameId = gameId;
        if (gameId == GameStyle.Reference)
        {
            var cats = Enumerable.Range(0, 12).Select(i => (i, 1 + i * 3)).ToArray();
            // The language the boot would have stored, so the chooser shows it chosen.
            reference = new HallGame(prepare: () => Preferences.SetString(GlobalData.Language, SystemLanguageExtend.English.Name!),
                save: HallGame.SaveWith(1_000_000, 34, cats), banner: banner);
        }
        else
        {
            var cats = Enumerable.Range(0, 9).Select(i => (i, 1 + i)).ToArray();
            reduced = new ReducedHallGame(gameId, save: HallGame.SaveWith(1_000_000, 10, cats), banner: banner);
        }
        Host.RunFor(1.5f);
    }

    public int GameId { get; }

    public HeadlessHost Host => reference?.Host ?? reduced!.Host;

    public string Name => GameId switch { GameStyle.ThreeD => "3D", GameStyle.Sweet => "Sweet", _ => "reference" };

    public SceneObject Hall => reference?.HallObject ?? reduced!.HallObject;

    public IReadOnlyList<Transform> Seats => reference is not null ? GlobalData.Cattytrans : reduced!.Seats;

    public GameStyle Style => GameStyle.For(GameId)!;

    /// <summary>The cat of a seat, or null.</summary>
    public SeatedCat? Cat(int seat) => Seats[seat].FirstChild?.SceneObject.GetComponent<SeatedCat>();

    /// <summary>Every offered language in turn, the screen laid out again for each; English again afterwards.</summary>
    public void InEveryLanguage(Action<string> check)
    {
        var i18n = I18n.Instance;
        try
        {
            foreach (var (language, _) in i18n.CurrentHolder.DisplayLanguages)
            {
                i18n.CurrentLanguageExtend = language;
                Host.Step();
                check(language.Name ?? language.ToString());
            }
        }
        finally
        {
            i18n.CurrentLanguageExtend = SystemLanguageExtend.English;
            Host.Step();
        }
    }

    /// <summary>
    /// The hall, then each screen of the panel tour opened over it as the tour opens it (and closed again): the
    /// screen's name and the root to read. A screen that does not come up is a fault.
    /// </summary>
    public void ForEachScreen(ISet<string> faults, Action<string, Transform> check)
    {
        check(Name + " hall", Hall.Transform);
        foreach (var screen in PanelTour.Screens(Style))
        {
            PanelTour.Open(screen);
            for (var i = 0; i < PanelTour.PressFrame; i++) Host.Step();
            PanelTour.Settle(screen);
            Host.RunFor(1.2f);
            if (PanelTour.Shown(screen) is { } open) check($"{Name} {screen.Name}", open.Transform);
            else faults.Add($"{Name} {screen.Name}: {screen.Shows} did not open");
            PanelTour.Close(screen);
            Host.Step();
        }
    }

    public void Dispose()
    {
        reference?.Dispose();
        reduced?.Dispose();
    }
}
