using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.Hall;

public sealed class MinimizedProductionTests
{
    // How late a sleeping thread wakes for its frames, in seconds.
    private static readonly float[] Lateness = [0.004f, 0.001f, 0.007f, 0f, 0.002f, 0.006f, 0.003f];

    private static BigInteger Earned(bool minimized, float seconds)
    {
        using var game = new HallGame(save: HallGame.SaveWith(0, 6, (0, 1), (1, 2), (4, 3), (7, 6)));
        var before = GlobalData.gold;
        if (minimized)
        {
            game.Host.Pacer = new FramePacer { Minimized = true };
            var frames = game.Host.RunPaced(seconds, i => Lateness[i % Lateness.Length]);
            // Few frames a second, and one more when a cat's timer runs out.
            Assert.InRange(frames, seconds * FramePacer.MinimizedRate * 0.9f, seconds * (FramePacer.MinimizedRate + 4 * 2));
        }
        else game.Host.RunFor(seconds);
        return GlobalData.gold - before;
    }

    [Fact]
    public void A_minimized_window_earns_over_a_minute_what_a_shown_one_earns()
    {
        var shown = Earned(minimized: false, 60);
        Assert.True(shown > 0);
        Assert.Equal(shown, Earned(minimized: true, 60));
    }
}
