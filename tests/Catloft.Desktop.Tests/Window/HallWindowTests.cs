using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The game in its window under X: a cat dragged onto an equal one with the real mouse merges.</summary>
[Trait("Category", "Window")]
public sealed class HallWindowTests : IDisposable
{
    // Seats 0 and 1 of the hall, in canvas units from the screen's centre (the hall's layout).
    private static readonly Vector2 Seat0 = Catloft.Game.HallTemplates.SeatCentres[0];
    private static readonly Vector2 Seat1 = Catloft.Game.HallTemplates.SeatCentres[1];

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-hall-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Dragging_a_cat_onto_an_equal_one_merges_them_on_screen_and_in_the_save()
    {
        var xdotool = GameWindow.RequireTools();
        // A player past the tutorial with two level-3 cats side by side.
        File.WriteAllText(Path.Combine(folder, "byJson1.json"),
            """{"buyNumber":[],"cattySeatAndLevel":{"0":3,"1":3},"gold":"5000","MxaLevel":5,"cattyCount":2}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        var save = Path.Combine(folder, "byJson1.json");

        using var game = new GameWindow(folder, xdotool);
        // Grab the cat by its body, above the seat's cushion, and let go over the other cat.
        game.Drag(Seat0 + new Vector2(0, 100), Seat1 + new Vector2(0, 100));

        Assert.True(WindowEnvironment.WaitFor(() => GameWindow.SeatMap(save) is { Count: 1 } map && map.GetValueOrDefault("1") == 4, GameWindow.Patience),
            "no level-4 cat in seat 1 of the save: " + WindowEnvironment.ReadText(save) + "\n" + game.Game.Output);

        // On screen: seat 0, where the dragged cat stood, now shows the bare cushion's colours, not a cat.
        var image = game.Shot();
        var empty = GameWindow.Pixel(Seat0 + new Vector2(0, 110));
        var merged = GameWindow.Pixel(Seat1 + new Vector2(0, 110));
        Assert.NotEqual(image[empty.X, empty.Y], image[merged.X, merged.Y]);

        game.Close();
        Assert.Equal(4, GameWindow.SeatMap(save)!.GetValueOrDefault("1"));
    }
}
