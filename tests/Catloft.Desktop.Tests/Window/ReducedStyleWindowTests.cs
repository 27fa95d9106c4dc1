using System.Numerics;
using System.Text.Json;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// A new player of the 3D and of the Sweet style, started with --style on an empty data folder, plays with the real
/// mouse: the tutorial (the lit buy button, the lit map button, the map's tutorial card, the drag demonstration),
/// then after a restart the map again (a card bought, the map closed) and a merge.
/// </summary>
[Trait("Category", "Window")]
public sealed class ReducedStyleWindowTests : IDisposable
{
    // Canvas units from the screen's centre; no banner is configured.
    private static readonly Vector2 BuyButton = new(0, -700);
    private static readonly Vector2 MapButton = new(-420, -690);
    // The map's first card and the tutorial card stand on one spot, their buy buttons to the right.
    private static readonly Vector2 FirstCardBuy = new(250, 440);
    private static readonly Vector2 MapClose = new(464, 806);
    // Between the top row's first two seats in the hall, dimmed by the tutorial.
    private static readonly Vector2 Backdrop = new(-170, 560);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-styles-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_new_3D_player_plays_the_tutorial_and_then_the_map_and_a_merge() => Play("3d", 2, columnSpacing: 336);

    [SkippableFact]
    public void A_new_Sweet_player_plays_the_tutorial_and_then_the_map_and_a_merge() => Play("sweet", 3, columnSpacing: 352);

    private void Play(string style, int gameId, float columnSpacing)
    {
        var xdotool = GameWindow.RequireTools();
        var save = Path.Combine(folder, $"byJson{gameId}.json");
        // Where a cat of the lowest row is picked up: above its seat's centre, on its picture.
        Vector2 Cat(int seat) => new((seat % 3 - 1) * columnSpacing, -350 + 110);

        using (var game = new GameWindow(folder, xdotool, "--style", style))
        {
            // A new player of that style, as a confirmed choice on the boot screen would make one.
            Assert.Equal(gameId, game.Pref("GameId"));
            Assert.Equal(1, game.Pref("Newbieguide"));
            var events = File.ReadAllText(Path.Combine(folder, "vessa-agent-events.jsonl"));
            var name = gameId == 2 ? "3d" : "wenxin";
            Assert.Contains($"\"choice_style\":\"{name}_01\"", events, StringComparison.Ordinal);
            Assert.DoesNotContain("gaoguai", events, StringComparison.Ordinal);
            Assert.Contains($"game id {gameId}", File.ReadAllText(Path.Combine(folder, "vessa-agent.log")), StringComparison.Ordinal);
            var dimmed = game.Shot();

            game.Click(BuyButton);
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap(save) is { Count: 1 }, GameWindow.Patience), "the lit buy button bought nothing: " + WindowEnvironment.ReadText(save));
            game.Click(MapButton);
            Assert.True(WindowEnvironment.WaitFor(() => game.Pref("Newbieguide") == 4, GameWindow.Patience), "the map's tutorial step did not start");

            game.Click(FirstCardBuy);
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap(save) is { Count: 2 } map && map.Values.All(l => l == 1), GameWindow.Patience),
                "the map's tutorial card bought nothing: " + WindowEnvironment.ReadText(save));
            // The demonstration (1.5 s), then the hall without dimming.
            Thread.Sleep(2000);
            var clear = game.Shot();
            Assert.True(Brightness(dimmed, Backdrop) + 40 < Brightness(clear, Backdrop), "the tutorial's dimming did not show, or stayed");
            Assert.Equal(4, game.Pref("Newbieguide"));
            game.Close();
        }

        using (var game = new GameWindow(folder, xdotool))
        {
            Assert.True(WindowEnvironment.WaitFor(() => game.Pref("Newbieguide") == 5, GameWindow.Patience), "the restart did not end the tutorial");
            Assert.Equal(gameId, game.Pref("GameId"));
            var hall = game.Shot();
            // Two seated cats earn the third one's price (8 gold a cat every 2 s) within half a minute.
            Assert.True(WindowEnvironment.WaitFor(() => Gold(save) >= 1200, GameWindow.Patience), "the cats earned no gold: " + WindowEnvironment.ReadText(save));

            game.Click(MapButton);
            var map = game.Shot();
            // The first card's orange price button stands over the top row's last, empty seat.
            Assert.True(GameWindow.PatchDistance(hall, map, FirstCardBuy) > 40, "the map shows no card where the hall shows its seats");
            game.Click(FirstCardBuy);
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap(save) is { Count: 3 }, GameWindow.Patience), "the map's card bought nothing: " + WindowEnvironment.ReadText(save));
            game.Click(MapClose);
            Assert.True(GameWindow.PatchDistance(hall, game.Shot(), FirstCardBuy) < 12, "closing the map did not bring the hall back");

            game.Drag(Cat(0), Cat(1));
            Assert.True(WindowEnvironment.WaitFor(() => SeatMap(save) is { } seats && seats.GetValueOrDefault("1") == 2 && !seats.ContainsKey("0"), GameWindow.Patience),
                "the drag merged nothing: " + WindowEnvironment.ReadText(save));
            game.Close();
        }
    }

    private static int Brightness(PngImage shot, Vector2 at)
    {
        var (x, y) = GameWindow.Pixel(at);
        var c = shot[x, y];
        return c.R + c.G + c.B;
    }

    private static Dictionary<string, int>? SeatMap(string save)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(save));
            return doc.RootElement.GetProperty("cattySeatAndLevel").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        }
        catch (JsonException) { return null; }
        catch (KeyNotFoundException) { return null; }
    }

    private static long Gold(string save)
    {
        try
        {
            using var doc = JsonDocument.Parse(WindowEnvironment.ReadText(save));
            return long.Parse(doc.RootElement.GetProperty("gold").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or FormatException or ArgumentNullException) { return 0; }
    }
}
