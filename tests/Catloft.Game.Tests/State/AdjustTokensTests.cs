/*
 * Pins the keys of GlobalData.AdjustValue to an exact list of twelve milestones, so adding or
 * dropping one means changing this list too.
 */
namespace Catloft.Game.Tests.State;

public sealed class AdjustTokensTests
{
    [Fact]
    public void Every_milestone_has_a_token_of_six_lower_case_letters_or_digits()
    {
        int[] milestones = [2, 4, 6, 8, 10, 12, 15, 20, 25, 36, 3800, 4000];

        Assert.Equal(milestones, GlobalData.AdjustValue.Keys.Order());
        Assert.All(GlobalData.AdjustValue.Values, token =>
            Assert.Matches("^[a-z0-9]{6}$", token));
    }
}
