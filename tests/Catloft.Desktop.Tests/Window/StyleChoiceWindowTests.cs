using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// Choosing a style in the window: on the boot screen's own chooser (--choose-style), and from inside the game through
/// the settings' Style button and the style switch, from the reference style to the 3D style and back.
/// </summary>
[Trait("Category", "Window")]
public sealed class StyleChoiceWindowTests : IDisposable
{
    // Canvas units from the screen's centre: the boot chooser's 3D card and confirm button.
    private static readonly Vector2 ChooserThreeD = new(0, 100);
    private static readonly Vector2 ChooserConfirm = new(0, -290);

    // The settings buttons of the reference and 3D halls, the settings' Style button, the style switch's reference and
    // 3D choices and its confirm button.
    private static readonly Vector2 ReferenceSettings = new(440, 850);
    private static readonly Vector2 ThreeDSettings = new(456, 870);
    private static readonly Vector2 StyleButton = new(200, -460);
    private static readonly Vector2 SwitchReference = new(-300, 0);
    private static readonly Vector2 SwitchThreeD = new(0, 0);
    private static readonly Vector2 SwitchConfirm = new(0, -370);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-choice-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string Events => WindowEnvironment.ReadText(Path.Combine(folder, "vessa-agent-events.jsonl"));

    [SkippableFact]
    public void The_boot_chooser_shows_first_and_the_style_chosen_there_boots_with_its_events()
    {
        var xdotool = GameWindow.RequireTools();
        using var game = GameWindow.BeforeHall(folder, xdotool, "--choose-style");
        // Nothing is chosen, stored or preloaded while the chooser waits.
        Assert.False(game.HasPref("GameId"));
        Assert.False(game.HasPref("LastOfflineTime"));
        var chooser = game.Shot();

        var before = WindowEnvironment.ReadText(game.PrefsPath);
        game.Click(ChooserThreeD);
        game.Click(ChooserConfirm);
        game.WaitForHall(before);

        Assert.Equal(2, game.Pref("GameId"));
        Assert.True(File.Exists(Path.Combine(folder, "byJson2.json")));
        Assert.Contains("\"choice_style\":\"3d_01\"", Events, StringComparison.Ordinal);
        Assert.Contains("\"button_id\":\"3d\"", Events, StringComparison.Ordinal);
        Assert.DoesNotContain("gaoguai", Events, StringComparison.Ordinal);
        Assert.Contains("game id 2", File.ReadAllText(Path.Combine(folder, "vessa-agent.log")), StringComparison.Ordinal);
        Thread.Sleep(1500);
        Assert.True(GameWindow.PatchDistance(chooser, game.Shot(), ChooserThreeD) > 30, "the chooser is still up");
        game.Close();
    }

    [SkippableFact]
    public void The_settings_style_button_switches_from_the_reference_style_to_3D_and_back_keeping_both_saves()
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"IsStyle":{"string":"true"},"Language":{"string":"English"}}""");
        const string reference = """{"buyNumber":[],"cattySeatAndLevel":{"0":7,"1":3},"gold":"5000000","MxaLevel":7,"cattyCount":2}""";
        const string threeD = """{"buyNumber":[],"cattySeatAndLevel":{"4":6},"gold":"777000","MxaLevel":6,"cattyCount":1}""";
        File.WriteAllText(Path.Combine(folder, "byJson1.json"), reference);
        File.WriteAllText(Path.Combine(folder, "byJson2.json"), threeD);

        using var game = new GameWindow(folder, xdotool);
        SwitchTo(game, ReferenceSettings, SwitchThreeD, 2);
        Assert.Equal((Seats(1), Seats(2)), ("0:7,1:3", "4:6"));
        Assert.Contains("\"choice_style\":\"3d_01\"", Events, StringComparison.Ordinal);

        SwitchTo(game, ThreeDSettings, SwitchReference, 1);
        Assert.Equal((Seats(1), Seats(2)), ("0:7,1:3", "4:6"));
        Assert.Contains("\"choice_style\":\"gaoguai_01\"", Events, StringComparison.Ordinal);
        game.Close();
    }

    private void SwitchTo(GameWindow game, Vector2 settings, Vector2 choice, int gameId)
    {
        game.Click(settings);
        game.Click(StyleButton);
        game.Click(choice);
        var before = WindowEnvironment.ReadText(game.PrefsPath);
        game.Click(SwitchConfirm);
        Assert.True(WindowEnvironment.WaitFor(() => game.Pref("GameId") == gameId, GameWindow.Patience), "the style switch stored no new style");
        game.WaitForHall(before);
        // The new hall's save ticks have run.
        Thread.Sleep(1500);
    }

    // A style's seat map as "seat:level,...", in seat order.
    private string Seats(int gameId)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(WindowEnvironment.ReadText(Path.Combine(folder, $"byJson{gameId}.json")));
        return string.Join(",", doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject()
            .OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => $"{p.Name}:{p.Value.GetInt32()}"));
    }
}
