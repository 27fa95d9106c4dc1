/*
 * Drives the real game with xdotool and judges every Esc press by comparing screenshots at a few
 * canvas points and by reading the files the game writes. Each test first puts a prefs.json into
 * its own temporary folder, because the Newbieguide value there decides whether the game starts
 * past the tutorial or in it, then opens a GameWindow over that folder. A point counts as changed
 * when PatchDistance is above 30 and as unchanged below 8. The steps of a test build on one
 * another: a panel is proved open first, so that a later match with the earlier shot means it
 * closed.
 */
using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>Esc in the game's window under X: it closes the top panel, as its close button would, and nothing in the tutorial.</summary>
[Trait("Category", "Window")]
public sealed class EscWindowTests : IDisposable
{
    // Canvas units from the screen's centre (no banner: the bottom bar at its own height).
    private static readonly Vector2 SettingsButton = new(440, 851);
    private static readonly Vector2 LanguageButton = new(60, 60);
    /// <summary>
    /// Compared between screenshots, never clicked: the open language list changes the picture
    /// here, as settings do at PrivacyButton and the map at InsideMap.
    /// </summary>
    private static readonly Vector2 LanguageEntry = new(-190, 224);
    private static readonly Vector2 PrivacyButton = new(0, -130);
    private static readonly Vector2 BuyButton = new(60, -820);
    private static readonly Vector2 MapButton = new(-306, -820);
    private static readonly Vector2 InsideMap = new(0, 300);
    private static readonly Vector2 TutorialCardBuy = new(250, 440);

    /// <summary>
    /// xUnit makes a new instance for each test, so the tests share neither preferences nor save.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-esc-window-").FullName;

    public void Dispose()
    {
        // The test's own using has already ended the game, so the folder is free to go; an
        // IOException leaves it behind instead of failing the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Esc_closes_the_language_list_then_settings_then_the_map()
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        using var game = new GameWindow(folder, xdotool);
        // The bare hall is the reference for the whole test: closing settings or the map must
        // bring these pixels back.
        var hall = game.Shot();

        game.Click(SettingsButton);
        var settings = game.Shot();
        Assert.True(GameWindow.PatchDistance(hall, settings, PrivacyButton) > 30, "the settings button opened nothing");
        game.Click(LanguageButton);
        var languages = game.Shot();
        Assert.True(GameWindow.PatchDistance(settings, languages, LanguageEntry) > 30, "the language button showed no list");

        // First the language list, and only it: settings stay open, so their volumes are not stored yet.
        game.Key("Escape");
        var afterFirst = game.Shot();
        Assert.True(GameWindow.PatchDistance(settings, afterFirst, LanguageEntry) < 8, "Esc did not close the language list");
        Assert.True(GameWindow.PatchDistance(settings, afterFirst, PrivacyButton) < 8, "Esc closed more than the language list");
        // A missing value proves something only after the game has had time to write it, so wait
        // before reading the preferences.
        Thread.Sleep(1200);
        Assert.False(game.HasPref("musicValue"), "the settings closed with the language list");

        // Then the settings, as their close button does: the volumes are stored.
        game.Key("Escape");
        Assert.True(WindowEnvironment.WaitFor(() => game.HasPref("musicValue"), TimeSpan.FromSeconds(5)), "Esc did not close settings as their close button does");
        Assert.True(GameWindow.PatchDistance(hall, game.Shot(), PrivacyButton) < 8, "the settings panel is still on screen");

        game.Click(MapButton);
        var map = game.Shot();
        Assert.True(GameWindow.PatchDistance(hall, map, InsideMap) > 30, "the map button opened nothing");
        game.Key("Escape");
        Assert.True(GameWindow.PatchDistance(hall, game.Shot(), InsideMap) < 8, "Esc did not close the map");

        // With no panel open, Esc does nothing at all.
        game.Key("Escape");
        Assert.True(GameWindow.PatchDistance(hall, game.Shot(), InsideMap) < 8, "Esc with no panel changed the hall");
        Assert.False(game.Game.WaitForOutput("Exception", TimeSpan.Zero), game.Game.Output);
        game.Close();
    }

    [SkippableFact]
    public void Esc_does_nothing_while_the_tutorial_shows_so_the_map_keeps_its_demonstration()
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Language":{"string":"English"}}""");
        using var game = new GameWindow(folder, xdotool);
        // The file written above has no Newbieguide, so this 1 was stored by the game itself; Pref
        // would give null if it were still missing.
        Assert.Equal(1, game.Pref("Newbieguide"));

        var overlay = game.Shot();
        game.Key("Escape");
        Assert.True(GameWindow.PatchDistance(overlay, game.Shot(), BuyButton) < 8, "Esc changed the tutorial's first step");
        Assert.Equal(1, game.Pref("Newbieguide"));

        game.Click(BuyButton);
        Assert.True(WindowEnvironment.WaitFor(() => SeatedCats() == 1, GameWindow.Patience), "the lit buy button bought nothing");
        game.Click(MapButton);
        // Step 4 has to be stored before Esc is pressed, or the key would be tried on an earlier
        // step.
        Assert.True(WindowEnvironment.WaitFor(() => game.Pref("Newbieguide") == 4, GameWindow.Patience), "the map's tutorial step did not start");

        var mapStep = game.Shot();
        game.Key("Escape");
        Assert.True(GameWindow.PatchDistance(mapStep, game.Shot(), InsideMap) < 8, "Esc closed the map during the tutorial");
        // The map's own card is still there to buy from.
        game.Click(TutorialCardBuy);
        Assert.True(WindowEnvironment.WaitFor(() => SeatedCats() == 2, GameWindow.Patience), "the map's card was lost after Esc");
        game.Close();
    }

    /// <summary>
    /// Counts the seat entries of the save, so {"0":1,"1":1} gives 2. The game may be writing the
    /// file at that moment: text that does not parse counts as 0, as does a save without the seat
    /// map, and WaitFor just asks again.
    /// </summary>
    private int SeatedCats()
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(Path.Combine(folder, "byJson1.json")));
            return doc.RootElement.TryGetProperty("cattySeatAndLevel", out var seats) ? seats.EnumerateObject().Count() : 0;
        }
        catch (JsonException) { return 0; }
    }
}
