namespace Catloft.Engine.Tests;

public sealed class RandomSeedTests
{
    private static int[] Draws(int? seed)
    {
        var data = Directory.CreateTempSubdirectory("catloft-seed-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataPath = data, LogFileName = null, RunStartupHooks = false, Seed = seed });
            host.Start();
            return [.. Enumerable.Range(0, 8).Select(_ => EngineRandom.Range(0, int.MaxValue))];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_given_seed_repeats_its_draws_and_no_seed_draws_afresh_on_every_start()
    {
        Assert.Equal(Draws(11), Draws(11));
        Assert.NotEqual(Draws(11), Draws(12));
        // Seeded by the operating system: two starts agreeing on eight draws of 31 bits would be no chance at all.
        Assert.NotEqual(Draws(null), Draws(null));
    }
}
