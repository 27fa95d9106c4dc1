using Catloft.Engine;

namespace Catloft.Game.Tests.Boot;

/// <summary>What chance decides in a session: the same with a given seed, fresh on every real start.</summary>
public sealed class SeedTests
{
    // A new player's first minutes: the player ID, then three purchases and the gift boxes a minute brings, and
    // where the cats and boxes landed with which levels. (Not the gold: the first boot in a test process earns a
    // production step less than later ones, whatever the seed.)
    private static (int PlayerId, string Seats) Session(int? seed)
    {
        using var boot = new BootHost(seed: seed, prepare: () => Preferences.SetInt(GlobalData.Newbieguide, 5));
        Assert.True(boot.BootInto(UIPanelType.hall));
        var hall = boot.Shown(UIPanelType.hall)!;
        for (var i = 0; i < 3; i++)
        {
            boot.Host.Tap(hall.Transform.Find("createBtn")!.SceneObject);
            boot.Host.RunFor(1);
        }
        boot.Host.RunFor(60);
        var seats = string.Join(" ", GlobalData.cattySeatAndLevel.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));
        return (Preferences.GetInt(GlobalData.playerId), seats);
    }

    [Fact]
    public void A_given_seed_repeats_a_session_and_real_starts_draw_their_own_player_ids()
    {
        var first = Session(11);
        Assert.Equal(first, Session(11));
        Assert.NotEqual(first.PlayerId, Session(12).PlayerId);
        // No seed, as a real start has: the operating system seeds the draws.
        Assert.NotEqual(Session(null).PlayerId, Session(null).PlayerId);
    }
}
