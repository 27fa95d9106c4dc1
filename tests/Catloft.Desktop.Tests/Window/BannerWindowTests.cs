using System.Numerics;

namespace Catloft.Desktop.Tests.Window;

/// <summary>
/// The hall's bottom bar in the window: with no banner configured (the desktop agent's default) the buttons sit at
/// their own height and the floor shows to the screen's bottom; a configured banner lifts them by its height.
/// </summary>
[Trait("Category", "Window")]
public sealed class BannerWindowTests : IDisposable
{
    private const float BottomBarY = -820;
    private const float Banner = 150;

    // A point on each bottom button's face (canvas units from the centre, x), away from its icon's middle.
    private static readonly float[] Buttons = [-306 - 40, 60 - 150, 316 - 40, 456 - 40];

    // Between and below the buttons: the floor.
    private static readonly Vector2[] Strip = [new(-480, -940), new(-120, -945), new(200, -950), new(520, -940)];

    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }

    private PngImage Hall(string xdotool, string? agentConfig)
    {
        var folder = Directory.CreateTempSubdirectory("catloft-banner-window-").FullName;
        folders.Add(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        if (agentConfig is not null) File.WriteAllText(Path.Combine(folder, "vessa-agent.json"), agentConfig);
        using var game = new GameWindow(folder, xdotool);
        var shot = game.Shot();
        game.Close();
        return shot;
    }

    [SkippableFact]
    public void Without_a_banner_the_bottom_buttons_sit_at_their_own_height_and_a_banner_of_150_lifts_them()
    {
        var xdotool = GameWindow.RequireTools();
        var plain = Hall(xdotool, null);
        var lifted = Hall(xdotool, """{"hasBanner": true, "bannerHeightPx": 150, "screenHeightPx": 1920}""");

        foreach (var x in Buttons)
        {
            var own = new Vector2(x, BottomBarY);
            var raised = new Vector2(x, BottomBarY + Banner);
            var (ox, oy) = GameWindow.Pixel(own);
            var (rx, ry) = GameWindow.Pixel(raised);
            // The same piece of the button, 150 units higher with the banner; where it stood, the floor shows.
            Assert.True(GameWindow.Distance(plain[ox, oy], lifted[rx, ry]) < 24,
                $"the button at x {x} is not lifted by the banner: {plain[ox, oy]} without, {lifted[rx, ry]} 150 higher with it");
            Assert.True(GameWindow.Distance(plain[ox, oy], lifted[ox, oy]) > 40,
                $"with the banner, the button at x {x} still stands at its own height: {plain[ox, oy]} and {lifted[ox, oy]}");
            Assert.True(GameWindow.Distance(plain[rx, ry], lifted[rx, ry]) > 40,
                $"without a banner, the button at x {x} is lifted anyway: {plain[rx, ry]} and {lifted[rx, ry]}");
        }

        // The bottom strip is the floor art in both, not an empty band or the window's bars.
        foreach (var at in Strip)
        {
            var (x, y) = GameWindow.Pixel(at);
            Assert.True(GameWindow.Distance(plain[x, y], lifted[x, y]) < 24, $"the bottom strip at {at} differs: {plain[x, y]} and {lifted[x, y]}");
            Assert.True(GameWindow.Distance(plain[x, y], (18, 16, 20, 255)) > 40 && GameWindow.Distance(plain[x, y], (0, 0, 0, 255)) > 40,
                $"the bottom strip at {at} is not the floor: {plain[x, y]}");
        }
    }
}
