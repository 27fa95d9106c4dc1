using Catloft.Engine;
using Catloft.Game.Platform;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Platform;

/// <summary>
/// The feedback, rating, privacy and terms buttons give a visible answer: the page the desktop agent names opens
/// through the engine's opener, or a short message says it cannot.
/// </summary>
public sealed class PageTests
{
    // A desktop with a window: addresses pass the real opener's rules, and what would open is recorded.
    private sealed class Desktop(string data) : IPlatformServices
    {
        private readonly OsPlatform os = new(name => name == "CATLOFT_DATA_DIR" ? data : null);

        public List<string> Opened { get; } = [];

        public string PersistentDataPath => os.PersistentDataPath;
        public string TemporaryCachePath => os.TemporaryCachePath;
        public SystemLanguage SystemLanguage => SystemLanguage.English;
        public IReadOnlyList<DeviceLocale> Locales => [new("en", "GB")];
        public bool HasWindow => true;

        public bool OpenUrl(string url)
        {
            if (OsPlatform.Openable(url, [AppContext.BaseDirectory]) is not { } address) return false;
            Opened.Add(address);
            return true;
        }
    }

    // The reference hall over a data folder of its own, with the agent's configuration written before it starts.
    private sealed class PagesGame : IDisposable
    {
        public PagesGame(string? agentConfig)
        {
            var folder = Path.Combine(Path.GetTempPath(), "catloft-pages-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            if (agentConfig is not null) File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), agentConfig);
            Desktop? made = null;
            Game = new HallGame(dataPath: folder, platform: data => made = new Desktop(data));
            Desktop = made!;
        }

        public HallGame Game { get; }

        public Desktop Desktop { get; }

        public HeadlessHost Host => Game.Host;

        public void Dispose()
        {
            Game.Dispose();
            Directory.Delete(Game.DataPath, recursive: true);
        }
    }

    // The four buttons, from the hall and its settings panel.
    private static void PressAll(PagesGame game)
    {
        game.Host.Tap(game.Game.HallObject.Transform.Find("toprightcorner/feedBackBtn1")!.SceneObject);
        game.Host.Tap(game.Game.HallObject.Transform.Find("toprightcorner/setUpBtn")!.SceneObject);
        game.Host.Step();
        var settings = HallGame.OpenPanel(UIPanelType.setUp)!;
        foreach (var button in new[] { "rateBtn", "privacyBtn", "serviceBtn" })
        {
            game.Host.Tap(settings.Transform.Find(button)!.SceneObject);
            game.Host.Step();
        }
    }

    private static SceneObject? Notice => LoadRes.Instance.CanvasTransform.FindChild(PageNotice.ObjectName)?.SceneObject;

    [Fact]
    public void The_shipped_answers_open_our_mail_address_our_site_and_the_policies_in_the_games_folder()
    {
        using var game = new PagesGame(null);
        PressAll(game);
        Assert.Equal(
        [
            "mailto:feedback@catloft.dev?subject=Catloft%20feedback",
            "https://catloft.dev/rate",
            new Uri(Path.Combine(AppContext.BaseDirectory, "PRIVACY.md")).AbsoluteUri,
            new Uri(Path.Combine(AppContext.BaseDirectory, "TERMS.md")).AbsoluteUri,
        ], game.Desktop.Opened);
        Assert.Null(Notice);
        // The policy names every file the game keeps.
        var privacy = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PRIVACY.md"));
        foreach (var file in new[] { "byJson1.json", "prefs.json", "vessa-agent-events.jsonl", "vessa-agent.log", "catloft.log", "screenshots/" })
            Assert.Contains(file, privacy, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_an_address_each_button_shows_a_short_message_in_the_players_language_that_goes_away()
    {
        using var game = new PagesGame("""{ "feedbackPage": "", "ratingPage": null, "privacyPage": "", "termsPage": "" }""");
        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.French;
        game.Host.Tap(game.Game.HallObject.Transform.Find("toprightcorner/feedBackBtn1")!.SceneObject);
        var notice = Notice;
        Assert.NotNull(notice);
        var text = notice.GetComponentInChildren<Text>()!;
        Assert.Equal("Cette page ne peut pas être ouverte ici.", text.Value);
        Assert.True(notice.GetComponent<Canvas>()!.SortingOrder > 100 + GlobalData.OrderLayer);

        game.Host.RunFor(PageNotice.ShownSeconds + 0.2f);
        Assert.True(notice.IsMissing());

        PressAll(game);
        Assert.Empty(game.Desktop.Opened);
        Assert.Single(LoadRes.Instance.CanvasTransform.Children, c => c.SceneObject.Name == PageNotice.ObjectName && !c.SceneObject.IsDestroyPending);
        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.English;
    }

    [Fact]
    public void An_address_the_opener_refuses_gets_the_message_too()
    {
        using var game = new PagesGame("""{ "feedbackPage": "http://catloft.dev/", "privacyPage": "../../../etc/passwd" }""");
        game.Host.Tap(game.Game.HallObject.Transform.Find("toprightcorner/feedBackBtn1")!.SceneObject);
        Assert.NotNull(Notice);
        Assert.Empty(game.Desktop.Opened);
        // Of the four, only the rating and terms pages stay as shipped; the unencrypted page and the file outside
        // the game's folder are refused.
        PressAll(game);
        Assert.Equal(["https://catloft.dev/rate", new Uri(Path.Combine(AppContext.BaseDirectory, "TERMS.md")).AbsoluteUri], game.Desktop.Opened);
    }
}
