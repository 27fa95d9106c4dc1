using System.Numerics;
using System.Text.RegularExpressions;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The window draws again only what changed: played with the real mouse in each style (a merge, a purchase, the map,
/// Esc), with every frame drawn in part drawn whole as well and compared pixel for pixel.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class PartialFrameWindowTests : IDisposable
{
    private static readonly Dictionary<string, string> Checked = new() { ["CATLOFT_CHECK_PARTIAL_FRAMES"] = "1" };

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-partial-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Every_partial_frame_of_the_reference_hall_equals_the_whole_frame()
    {
        // Canvas units from the screen's centre; a cat is grabbed by its body, above its seat's cushion.
        var seat0 = Catloft.Game.HallTemplates.SeatCentres[0] + new Vector2(0, 100);
        var seat1 = Catloft.Game.HallTemplates.SeatCentres[1] + new Vector2(0, 100);
        Play(1, """{"0":3,"1":3,"4":5,"7":8}""", game =>
        {
            game.Drag(seat0, seat1);
            Thread.Sleep(1000);
            game.Click(new Vector2(60, -820));
            game.Click(new Vector2(-306, -820));
            game.Key("Escape");
            game.Click(new Vector2(440, 851));
            game.Key("Escape");
        });
    }

    [SkippableTheory]
    [InlineData(2, 336)]
    [InlineData(3, 352)]
    public void Every_partial_frame_of_the_3D_and_Sweet_halls_equals_the_whole_frame(int gameId, float columnSpacing)
    {
        Vector2 Cat(int seat) => new((seat % 3 - 1) * columnSpacing, -350 + 110);
        Play(gameId, """{"0":1,"1":1}""", game =>
        {
            game.Drag(Cat(0), Cat(1));
            Thread.Sleep(1000);
            game.Click(new Vector2(0, -700));
            game.Click(new Vector2(-420, -690));
            game.Key("Escape");
        });
    }

    private void Play(int gameId, string seats, Action<GameWindow> play)
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Path.Combine(folder, $"byJson{gameId}.json"),
            $$"""{"buyNumber":[],"cattySeatAndLevel":{{seats}},"gold":"50000","MxaLevel":8,"cattyCount":4}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            $$$"""{"GameId":{"int":{{{gameId}}}},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");

        string output;
        using (var game = new GameWindow(folder, xdotool, Checked))
        {
            play(game);
            game.Close();
            output = game.Game.Output;
        }

        var summary = Summary().Match(output);
        Assert.True(summary.Success, "the check never reported\n" + output);
        var (compared, differing) = (int.Parse(summary.Groups[1].Value), int.Parse(summary.Groups[2].Value));
        Assert.True(differing == 0, $"{differing} of {compared} partial frames differ from the whole frame\n{output}");
        // The play moved things about: plenty of frames were drawn in part.
        Assert.True(compared >= 50, $"only {compared} frames were drawn in part\n{output}");
    }

    [GeneratedRegex(@"partial frames checked: (\d+), differing from the whole frame: (\d+)")]
    private static partial Regex Summary();
}
