/*
 * Checks the hall's small parsing and formatting rules directly, then the same parameters end to
 * end in a running hall. The direct tests call HallRules and HallComponent.TimeShow with no host.
 * The others pass a JSON object to HallGame, which writes it to a file for the agent before the
 * host starts, and then read both the ranges stored in GlobalData and the waits the hall drew from
 * them.
 */
using Catloft.Engine;

namespace Catloft.Game.Tests.Hall;

/// <summary>The hall's small rules, and the online parameters as the hall reads them at its start.</summary>
public sealed class HallRulesTests
{
    /// <summary>
    /// Minutes are padded to two digits but never carried into hours: 125 is 2 × 60 + 5, giving
    /// 02:05, while 6000 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(125, "02:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(6000, "100:00")]
    public void TimeShow_writes_minutes_and_seconds(long seconds, string text) => Assert.Equal(text, HallComponent.TimeShow(seconds));

    [Theory]
    [InlineData(1, 0.9f)]
    [InlineData(6, 0.9f)]
    [InlineData(7, 0.8f)]
    [InlineData(26, 0.65f)]
    [InlineData(36, 0.8f)]
    public void Icons_of_the_widest_art_are_drawn_smaller(int level, float scale) => Assert.Equal(scale, HallRules.IconScale(level));

    /// <summary>
    /// Numbers written as strings count and elements after the second are ignored, but a fraction,
    /// a missing element or a non-array fails.
    /// </summary>
    [Theory]
    [InlineData("[5, 8]", true, 5, 8)]
    [InlineData("[\"5\", \"8\", 11]", true, 5, 8)]
    [InlineData("[5]", false, 0, 0)]
    [InlineData("{\"a\": 1}", false, 0, 0)]
    [InlineData("[5, \"x\"]", false, 0, 0)]
    [InlineData("[5.5, 8]", false, 0, 0)]
    [InlineData("not json", false, 0, 0)]
    public void Box_waits_read_a_json_array_of_two_integers(string text, bool ok, int min, int max)
    {
        Assert.Equal(ok, HallRules.TryParseRange(text, out var range));
        // The range is compared only after a successful parse, so the test leaves open what a
        // failed one puts in it.
        if (ok) Assert.Equal((min, max), range);
    }

    [Theory]
    [InlineData("{\"coinOutput\": 30, \"coolDown\": [60, 70]}", true, 30, 60, 70)]
    [InlineData("{\"coinOutput\": \"30\", \"coolDown\": [\"60\", \"70\"]}", true, 30, 60, 70)]
    [InlineData("{\"coolDown\": [60, 70]}", false, 0, 0, 0)]
    [InlineData("{\"coinOutput\": 30, \"coolDown\": 60}", false, 0, 0, 0)]
    [InlineData("[60, 70]", false, 0, 0, 0)]
    public void Find_the_cat_timings_read_an_object_with_coin_output_and_cool_down(string text, bool ok, int coin, int min, int max)
    {
        Assert.Equal(ok, HallRules.TryParseHideCat(text, out var coinOutput, out var coolDown));
        if (ok) Assert.Equal((coin, min, max), (coinOutput, coolDown.Min, coolDown.MaxExclusive));
    }

    /// <summary>
    /// Each parameter's value is itself a string holding JSON, which is why the quotes inside the
    /// callers' literals are escaped twice.
    /// </summary>
    private static HallGame WithRemoteConfig(string json, int seed) =>
        new(seed: seed, prepare: null, beforeHall: null, agentConfig: json);

    [Fact]
    public void A_box_range_of_five_to_eight_draws_five_six_or_seven()
    {
        var seen = new HashSet<int>();
        // The range's end is exclusive, so 8 must not appear. Each game is disposed before the
        // next seed's starts, because the games share static state and environment variables.
        for (var seed = 0; seed < 24; seed++)
        {
            using var game = WithRemoteConfig("{\"ad_treasure\": \"[5, 8]\"}", seed);
            seen.Add(game.Hall.BoxWait);
            Assert.Equal([5, 8], GlobalData.boxTimer);
        }
        Assert.Equal(new HashSet<int> { 5, 6, 7 }, seen);
    }

    [Theory]
    [InlineData("{\"ad_treasure\": \"[5]\", \"ad_hidecat\": \"{\\\"coolDown\\\": [1, 2]}\"}")]
    [InlineData("{\"ad_treasure\": \"five\", \"ad_hidecat\": \"[1, 2]\"}")]
    public void Online_parameters_of_the_wrong_form_keep_the_defaults_and_log_one_line_each(string config)
    {
        using var game = WithRemoteConfig(config, 3);

        // Defaults follow the same exclusive end: 15 to 21 yields waits of 15 to 20, and 40 to 51
        // yields 40 to 50.
        Assert.Equal([15, 21], GlobalData.boxTimer);
        Assert.Equal([40, 51], GlobalData.ZhaoMaoMiButShowTimer);
        Assert.InRange(game.Hall.BoxWait, 15, 20);
        Assert.InRange(game.Hall.ZhaoMaoMiWait, 40, 50);
        Assert.Single(game.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("ad_treasure", StringComparison.Ordinal));
        Assert.Single(game.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("ad_hidecat", StringComparison.Ordinal));
    }

    [Fact]
    public void A_find_the_cat_parameter_sets_the_coin_output()
    {
        // A range of 60 to 61 leaves 60 as the only possible wait, so the result does not depend
        // on the seed.
        using var game = WithRemoteConfig("{\"ad_hidecat\": \"{\\\"coinOutput\\\": 42, \\\"coolDown\\\": [60, 61]}\"}", 1);
        Assert.Equal(42, GlobalData.coinOutput);
        Assert.Equal(60, game.Hall.ZhaoMaoMiWait);
    }
}
