/*
 * Checks, for two game styles, that the frames listed in the tour's manifest really show the
 * screens they are named after. An environment variable carries the manifest path, and the test
 * then steps the game itself, noting the open panels of every frame. Once the manifest exists, its
 * frame numbers are looked up in those notes.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.Boot;

/// <summary>The panel tour the contact sheets are photographed from.</summary>
public sealed class PanelTourTests
{
    [Theory]
    [InlineData(GameStyle.ThreeD)]
    [InlineData(GameStyle.Sweet)]
    public void The_tour_names_a_frame_for_every_screen_and_that_screen_is_open_in_it(int gameId)
    {
        var manifest = Path.Combine(Path.GetTempPath(), "catloft-tour-" + Guid.NewGuid().ToString("N") + ".txt");
        // Set before the game is built, so the path is already there for anything that reads it
        // during start-up.
        Environment.SetEnvironmentVariable(PanelTour.Variable, manifest);
        try
        {
            using var game = new ReducedHallGame(gameId);
            var style = GameStyle.For(gameId)!;
            var open = new Dictionary<long, (List<string> Panels, bool Chooser)>();
            // The frame limit keeps a tour that writes no manifest from looping forever; reading
            // the file then throws and fails the test.
            for (var i = 0; i < PanelTour.TotalFrames(style) + 10 && !File.Exists(manifest); i++)
            {
                game.Host.Step();
                var shown = LoadRes.Instance.CanvasTransform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
                // Keyed by the engine's frame count, not by i, because the manifest's numbers are
                // looked up here.
                open[EngineTime.FrameCount] = ([.. shown.Select(c => c.SceneObject.Name)],
                    shown.Any(c => c.Find("languageBg") is { SceneObject.ActiveSelf: true }));
            }

            var lines = File.ReadAllLines(manifest).Select(l => l.Split('\t')).Select(p => (Frame: long.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Name: p[1])).ToList();
            var screens = PanelTour.Screens(style);
            Assert.Equal(["hall", .. screens.Select(s => s.Name)], lines.Select(l => l.Name));
            Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.Equal(PanelTour.PanelFrames, pair.Second.Frame - pair.First.Frame));
            Assert.Contains(style.Hall, open[lines[0].Frame].Panels);
            // Each picture's frame shows its screen over the hall (the style switch over the settings that opened
            // it), and only the chooser's shows the chooser.
            foreach (var (screen, line) in screens.Zip(lines.Skip(1)))
            {
                var (panels, chooser) = open[line.Frame];
                // Distinct folds a screen whose Panel and Shows are the same into one expected
                // name; sorting makes sibling order irrelevant.
                Assert.Equal(new[] { screen.Panel, screen.Shows }.Distinct().Order(), panels.Where(n => n != style.Hall && !n.StartsWith("Loading", StringComparison.Ordinal)).Order());
                Assert.Equal(screen.Press == PanelTour.LanguageButton, chooser);
            }
            Assert.Equal(PanelTour.LanguageButton, screens[^1].Press);
        }
        finally
        {
            // Null removes the variable, which is process-wide and would otherwise reach later
            // tests.
            Environment.SetEnvironmentVariable(PanelTour.Variable, null);
            File.Delete(manifest);
        }
    }
}
