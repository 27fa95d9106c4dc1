/*
 * Follows the feedback reward of the hall's corner button through payment, closing and restarts.
 * The offer is computed from the seated cats, and closing or accepting stores it as text in
 * Preferences, from where a restarted game reads it again. PanelGame.Restart returns a new game
 * that replaces the old one in the variable, which is why the tests dispose in a finally block
 * instead of with using.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.FeedBack;

/// <summary>The feedback reward opened from the hall's corner, across restarts.</summary>
public sealed class FeedBackTests
{
    private const int UMeng = 4;

    private static SceneObject Open(PanelGame game)
    {
        game.TapHall("toprightcorner/feedBackBtn");
        return PanelGame.Open(UIPanelType.FeedBack);
    }

    private static Text Reward(SceneObject panel) => PanelGame.Part<Text>(panel, "feedBackgold");

    [Fact]
    public void Accepting_pays_the_offer_once_and_the_button_stays_disabled_for_good()
    {
        var game = new PanelGame(save: HallGame.SaveWith(1000, 2, (0, 2), (1, 2), (2, 2)));
        try
        {
            game.Game.Settle();
            // Cats that went on producing would change the gold between reading it and comparing
            // it after the payment.
            PanelGame.StopProduction();
            var panel = Open(game);
            // Three level 2 cats are seated; level 2 is at index 1 of OnlineProduce, and the
            // reward is 100 times their joint production.
            var reward = 3 * GlobalData.OnlineProduce[1] * 100;
            Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Reward(panel).Value);
            var before = GlobalData.gold;

            game.Tap(panel, "acceptBtn");
            Assert.Equal(before + reward, GlobalData.gold);
            Assert.Equal(1, Preferences.GetInt(GlobalData.IsfeedBack));
            Assert.Equal(Reward(panel).Value, Preferences.GetString(GlobalData.feedBackgold));
            var events = game.Game.Events();
            Assert.Contains(events, e => e.Platform == UMeng && e.Name == "qk_feedback");
            Assert.Contains(events, e => e.Platform == UMeng && e.Name == "comment_feedback");

            game = game.Restart();
            panel = Open(game);
            var accept = PanelGame.Part<Button>(panel, "acceptBtn");
            Assert.False(accept.Interactable);
            var sent = accept.Transform.FirstChild!.SceneObject;
            Assert.Equal("Feedback already sent", sent.GetComponent<Text>()!.Value);
            // The language belongs to a shared instance, so the finally below puts English back
            // even if an assertion fails; later tests would otherwise read other texts.
            try
            {
                // Chinese players read the game's own words; a change of language keeps the sent text.
                I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.ChineseSimplified;
                game.Host.Step();
                Assert.Equal("您已经反馈过了", sent.GetComponent<Text>()!.Value);
                I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.German;
                game.Host.Step();
                Assert.Equal("Feedback schon gesendet", sent.GetComponent<Text>()!.Value);
            }
            finally
            {
                I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.English;
            }
            Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Reward(panel).Value);
            before = GlobalData.gold;
            // A tap on the disabled button must neither pay again nor close the panel.
            game.Host.Tap(accept.SceneObject);
            game.Host.Step();
            Assert.Equal(before, GlobalData.gold);
            Assert.True(panel.ActiveSelf);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Closing_without_accepting_freezes_the_offer_against_a_larger_one_later()
    {
        var game = new PanelGame(save: HallGame.SaveWith(1000, 2, (0, 1)));
        try
        {
            var first = Reward(Open(game)).Value;
            game.Tap(PanelGame.Open(UIPanelType.FeedBack), "close");
            Assert.Equal(first, Preferences.GetString(GlobalData.feedBackgold));

            game = game.Restart(save: HallGame.SaveWith(1000, 6, (0, 6), (1, 6)));
            Assert.Equal(first, Reward(Open(game)).Value);
            // The hall has computed a larger amount for the two level 6 cats, so the unchanged
            // text above can only come from the stored offer.
            Assert.True(GlobalData.feedBackgoldnum > System.Numerics.BigInteger.Parse(first, System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            game.Dispose();
        }
    }
}
