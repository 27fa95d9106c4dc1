using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The game in its window under X: both boosts bought with the desktop agent's video, their countdowns running.</summary>
[Trait("Category", "Window")]
public sealed class BoostWindowTests : IDisposable
{
    // In canvas units from the screen's centre: the boost buttons (at their own height: no banner is configured),
    // their countdown pills below them, and the double reward panel's video button.
    private static readonly Vector2 DoubleCoin = new(330, -820);
    private static readonly Vector2 AutoMerge = new(462, -820);
    private static readonly Vector2 PillOffset = new(0, -86);
    private static readonly Vector2 VideoButton = new(0, -320);

    private readonly string folder = Directory.CreateTempSubdirectory("catloft-boost-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Both_boosts_bought_with_a_video_show_their_countdowns_under_their_buttons()
    {
        var xdotool = GameWindow.RequireTools();
        File.WriteAllText(Path.Combine(folder, "byJson1.json"),
            """{"buyNumber":[],"cattySeatAndLevel":{"0":2},"gold":"5000","MxaLevel":3,"cattyCount":1}""");
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), """{"hasVideo": true, "videoDelayMs": 300, "videoResult": "Successful"}""");

        using var game = new GameWindow(folder, xdotool);
        var before = game.Shot();

        foreach (var (button, key, full) in new[] { (DoubleCoin, "DoubleCoinTime", 180), (AutoMerge, "AutoCompositeTime", 300) })
        {
            game.Click(button);
            Thread.Sleep(200);
            game.Click(VideoButton);
            Assert.True(WindowEnvironment.WaitFor(() => game.Pref(key) is > 0, TimeSpan.FromSeconds(20)),
                $"no {key} after the video\n{WindowEnvironment.ReadText(game.PrefsPath)}\n{game.Game.Output}");
            Assert.InRange(game.Pref(key)!.Value, full - 5, full);
        }

        // Both count down, a second at a time.
        var doubleCoin = game.Pref("DoubleCoinTime")!.Value;
        var autoMerge = game.Pref("AutoCompositeTime")!.Value;
        Thread.Sleep(3500);
        Assert.InRange(doubleCoin - game.Pref("DoubleCoinTime")!.Value, 2, 5);
        Assert.InRange(autoMerge - game.Pref("AutoCompositeTime")!.Value, 2, 5);

        // On screen each boost's dark countdown pill has appeared under its button, where the floor showed before.
        var after = game.Shot();
        foreach (var button in new[] { DoubleCoin, AutoMerge })
        {
            var (x, y) = GameWindow.Pixel(button + PillOffset + new Vector2(-50, 0));
            Assert.True(Brightness(after[x, y]) < Brightness(before[x, y]) - 40,
                $"no countdown pill under the button at {button}: {before[x, y]} then {after[x, y]}");
        }

        game.Close();
        Assert.InRange(game.Pref("DoubleCoinTime")!.Value, 1, 180);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => (c.R + c.G + c.B) / 3;
}
