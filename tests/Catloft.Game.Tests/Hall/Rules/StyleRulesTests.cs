/*
 * Runs the offer, drop, gold and level rules as plain functions of a style's StyleRules and a few
 * numbers, with no hall on screen. Rows are chosen at the edges where a result changes, and rows
 * for different styles show where they part. Only the first-offer draw needs a TestHost, and only
 * the last test fills GlobalData's price and production tables.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.Hall.Rules;

/// <summary>The halls' pure rules, each run in all three styles.</summary>
public sealed class StyleRulesTests
{
    private const int Ref = 1, ThreeD = 2, Sweet = 3;

    private static StyleRules S(int gameId) => StyleRules.For(gameId);

    /// <summary>
    /// The upper end is exclusive. With a highest level of 20 the reference style offers 12 to 17,
    /// while a reduced style with 10 offers 1 to 9. The lowest levels still give the range 1 to 2,
    /// so it is never empty and level 1 can be offered.
    /// </summary>
    [Theory]
    [InlineData(Ref, 1, 1, 2)]
    [InlineData(Ref, 3, 1, 2)]
    [InlineData(Ref, 4, 1, 3)]
    [InlineData(Ref, 9, 1, 8)]
    [InlineData(Ref, 10, 2, 8)]
    [InlineData(Ref, 20, 12, 18)]
    [InlineData(Ref, 36, 28, 34)]
    [InlineData(ThreeD, 1, 1, 2)]
    [InlineData(ThreeD, 2, 1, 2)]
    [InlineData(ThreeD, 5, 1, 5)]
    [InlineData(ThreeD, 10, 1, 10)]
    [InlineData(Sweet, 1, 1, 2)]
    [InlineData(Sweet, 10, 1, 10)]
    public void The_buy_button_offers_a_range_below_the_highest_level(int style, int highest, int min, int maxExclusive) =>
        Assert.Equal((min, maxExclusive), OfferRules.OfferRange(S(style), highest));

    /// <summary>
    /// No draw is involved: the offer is the highest level minus one, but not below 1.
    /// </summary>
    [Theory]
    [InlineData(ThreeD, 1, 1)]
    [InlineData(ThreeD, 5, 4)]
    [InlineData(Sweet, 10, 9)]
    public void The_reduced_halls_first_offer_the_level_below_the_highest(int style, int highest, int offer) =>
        Assert.Equal(offer, OfferRules.FirstOffer(S(style), highest));

    [Fact]
    public void The_reference_hall_draws_its_first_offer_like_every_other()
    {
        using var host = new TestHost();
        var seen = Enumerable.Range(0, 200).Select(_ => OfferRules.FirstOffer(StyleRules.Reference, 10)).ToHashSet();
        // Enumerable.Range takes a count, so this is 2 to 7, the same levels as the offer range 2
        // to 8 with its exclusive end.
        Assert.Equal(Enumerable.Range(2, 6).ToHashSet(), seen);
    }

    // Outcomes: E enter, S swap, M merge, R refuse, B blocked.
    [Theory]
    [InlineData(Ref, 5, false, false, null, false, 'E')]
    [InlineData(Ref, 5, true, false, 5, false, 'E')]
    [InlineData(Ref, 5, false, true, null, false, 'B')]
    [InlineData(Ref, 5, false, false, 6, false, 'S')]
    [InlineData(Ref, 5, false, false, 5, false, 'M')]
    [InlineData(Ref, 5, false, false, 5, true, 'S')]
    [InlineData(Ref, 10, false, false, 10, false, 'M')]
    [InlineData(Ref, 36, false, false, 36, false, 'R')]
    [InlineData(Ref, 36, false, false, 36, true, 'S')]
    [InlineData(ThreeD, 5, false, false, 5, true, 'M')]
    [InlineData(ThreeD, 9, false, false, 9, false, 'M')]
    [InlineData(ThreeD, 10, false, false, 10, false, 'R')]
    [InlineData(ThreeD, 3, false, false, 4, false, 'S')]
    [InlineData(Sweet, 10, false, false, 10, true, 'R')]
    [InlineData(Sweet, 2, false, false, null, false, 'E')]
    public void A_drop_on_a_seat_enters_swaps_merges_refuses_or_is_blocked(int style, int level, bool ownSeat, bool box, int? partner, bool autoMerging, char expected)
    {
        // The rows also fix precedence: a cat's own seat is entered even with an equal partner
        // given. Auto-merging turns an equal pair into a swap in the reference style, even at its
        // top level of 36, but the reduced styles ignore it and still merge, or refuse at their
        // top level of 10.
        var outcome = DropRules.Decide(S(style), level, ownSeat, box, partner, autoMerging);
        // Outcomes are matched by the first letter of their enum names, so renaming one can break
        // this test.
        Assert.Equal(expected, outcome.ToString()[0]);
    }

    [Theory]
    [InlineData(Ref, 99, 100)]
    [InlineData(ThreeD, 149, 150)]
    [InlineData(Sweet, 149, 150)]
    public void A_drop_lands_strictly_inside_a_seats_window(int style, float inside, float outside)
    {
        var seat = new Vector3(300, -200, 0);
        var window = S(style).SeatWindow;
        foreach (var sign in new[] { 1f, -1f })
        {
            // Offsetting both axes at once shows that the window is a square: 99 on each axis is
            // about 140 from the centre, yet still inside a window of 100. The two checks below
            // move one axis at a time, since either alone must be enough to miss.
            Assert.True(DropRules.Within(new Vector2(300 + sign * inside, -200 + sign * inside), seat, window));
            Assert.False(DropRules.Within(new Vector2(300 + sign * outside, -200), seat, window));
            Assert.False(DropRules.Within(new Vector2(300, -200 + sign * outside), seat, window));
        }
    }

    /// <summary>
    /// The bin's window is not always the seat's: in the sweet style it reaches 200, against 150
    /// for a seat.
    /// </summary>
    [Theory]
    [InlineData(Ref, 99, 100, true)]
    [InlineData(ThreeD, 149, 150, false)]
    [InlineData(Sweet, 199, 200, false)]
    public void The_bin_sells_inside_its_window_asking_first_only_in_the_reference_style(int style, float inside, float outside, bool asks)
    {
        var bin = new Vector3(400, -700, 0);
        Assert.True(DropRules.Within(new Vector2(400 - inside, -700 + inside), bin, S(style).BinWindow));
        Assert.False(DropRules.Within(new Vector2(400 - outside, -700), bin, S(style).BinWindow));
        Assert.Equal(asks, S(style).AsksBeforeSale);
    }

    [Theory]
    [InlineData(Ref, 1, 2000, 500, 1f)]
    [InlineData(Ref, 2, 500, 10, 1.5f)]
    [InlineData(ThreeD, 1, 2000, 500, null)]
    [InlineData(ThreeD, 2, 2000, 500, null)]
    [InlineData(Sweet, 2, 2000, 500, null)]
    public void Production_runs_faster_under_double_coin_only_where_the_boost_exists(int style, int multiple, long interval, long refresh, float? speed)
    {
        Assert.Equal(interval, GoldRules.ProductionInterval(S(style), multiple));
        Assert.Equal(refresh, GoldRules.PopUpRefresh(S(style), multiple));
        Assert.Equal(speed, GoldRules.PopUpSpeed(S(style), multiple));
        // The reduced styles ignore the multiple altogether, so passing 2 still multiplies by 1
        // and leaves their interval and refresh at 2000 and 500.
        Assert.Equal(style == Ref ? multiple : 1, GoldRules.Multiplier(S(style), multiple));
    }

    /// <summary>
    /// A new highest must be strictly above the old one, so 10 after 10 is none. The choice opens
    /// at 10 in a reduced style, unless the open flag is already set.
    /// </summary>
    [Theory]
    [InlineData(Ref, 9, 10, false, true, false)]
    [InlineData(Ref, 10, 10, false, false, false)]
    [InlineData(ThreeD, 5, 6, false, true, false)]
    [InlineData(ThreeD, 9, 10, false, true, true)]
    [InlineData(ThreeD, 9, 10, true, true, false)]
    [InlineData(ThreeD, 10, 9, false, false, false)]
    [InlineData(Sweet, 9, 10, false, true, true)]
    [InlineData(Sweet, 4, 4, false, false, false)]
    public void Reaching_a_level_is_a_new_highest_and_past_nine_opens_the_style_choice_of_the_reduced_halls(
        int style, int highest, int level, bool open, bool newHighest, bool opens) =>
        Assert.Equal((newHighest, opens), LevelRules.Reach(S(style), highest, level, open));

    [Fact]
    public void Merge_bonus_sale_refund_and_the_panels_offers_come_from_the_tables()
    {
        // Levels count from 1 and the tables from 0, so level 1 costs 1001 and level 3 produces 7.
        // Half of 1001 is rounded down to 500, and levels 1, 3 and 3 give 16 × 300 = 4800.
        GlobalData.cattyprice = [1001, 3000, 4500];
        GlobalData.OnlineProduce = [2, 5, 7];
        Assert.Equal(new BigInteger(500), GoldRules.HalfBasePrice(1));
        Assert.Equal(new BigInteger((2 + 7 + 7) * 300), GoldRules.ShortOfGoldOffer([1, 3, 3]));
        Assert.Equal(new BigInteger(500), GoldRules.FeedbackReward([2]));
        // With no cats at all the reward is still 100, not zero.
        Assert.Equal(new BigInteger(100), GoldRules.FeedbackReward([]));
    }
}
