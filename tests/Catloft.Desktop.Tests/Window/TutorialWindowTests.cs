using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// A new player in the game's window under X walks the tutorial with the real mouse: the lit buy button, the lit map
/// button, the map's own card, and the drag demonstration over the dimmed hall; the next start ends the tutorial.
/// </summary>
[Trait("Category", "Window")]
public sealed class TutorialWindowTests : IDisposable
{
    // Canvas units from the screen's centre. No banner is configured, so the bottom bar sits at its own height.
    private static readonly Vector2 BuyButton = new(0, -820);
    private static readonly Vector2 MapButton = new(410, -820);
    private static readonly Vector2 TutorialCardBuy = new(250, 440);
    private static readonly Vector2 Wall = new(-420, 150);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-tutorial-window-").FullName;

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string Save => Path.Combine(folder, "byJson1.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_new_player_buys_opens_the_map_buys_there_and_watches_the_drag_with_the_real_mouse()
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Prefs, """{"GameId":{"int":1},"Language":{"string":"English"}}""");

        using (var game = new GameWindow(folder, xdotool))
        {
            var dimmed = game.Shot();
            Assert.Equal(1, game.Pref("Newbieguide"));

            game.Click(BuyButton);
            Assert.True(WindowEnvironment.WaitFor(() => GameWindow.SeatMap(Save) is { Count: 1 }, GameWindow.Patience), "the lit buy button bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Game.Output);

            game.Click(MapButton);
            Assert.True(WindowEnvironment.WaitFor(() => game.Pref("Newbieguide") == 4, GameWindow.Patience), "the map's tutorial step did not start: " + WindowEnvironment.ReadText(Prefs));

            game.Click(TutorialCardBuy);
            Assert.True(WindowEnvironment.WaitFor(() => GameWindow.SeatMap(Save) is { Count: 2 } map && map.Values.All(l => l == 1), GameWindow.Patience),
                "the map's card bought nothing: " + WindowEnvironment.ReadText(Save) + "\n" + game.Game.Output);

            // The drag lasts 1.5 s; then the dimming is gone and the wall is as bright as without a tutorial.
            Thread.Sleep(1800);
            var clear = game.Shot();
            var w = GameWindow.Pixel(Wall);
            Assert.True(Brightness(dimmed[w.X, w.Y]) + 40 < Brightness(clear[w.X, w.Y]),
                $"the overlay did not dim the hall, or stayed: {dimmed[w.X, w.Y]} then {clear[w.X, w.Y]}");

            game.Close();
        }

        using (var again = new GameWindow(folder, xdotool))
        {
            Assert.True(WindowEnvironment.WaitFor(() => again.Pref("Newbieguide") == 5, GameWindow.Patience), "the next start did not end the tutorial: " + WindowEnvironment.ReadText(Prefs));
            again.Close();
        }
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;
}
