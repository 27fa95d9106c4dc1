/*
 * Checks the player card against a prepared save and id, and the rating panel's call to the store.
 * The card is opened by tapping the hall's button and its parts are read by path; the rating panel
 * is shown directly, and its effect is looked for in the agent's log.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.PlayerInfo;

/// <summary>The player card opened from the hall's player-level button.</summary>
public sealed class PlayerInfoTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(36)]
    public void The_card_shows_the_id_and_the_highest_cat(int highest)
    {
        // The save holds a highest level but no seated cats, so the card has to take its cat from
        // the stored level. The id is set in prepare, before the card is opened.
        using var game = new PanelGame(save: HallGame.SaveWith(1000, highest), prepare: () => Preferences.SetInt(GlobalData.playerId, 98765));
        game.TapHall("toprightcorner/playerLavel");
        var panel = PanelGame.Open(UIPanelType.PlayerInfo);

        Assert.Equal("ID:98765", PanelGame.Part<Text>(panel, "id").Value);
        Assert.Equal("LV" + highest, PanelGame.Part<Text>(panel, "level/Text").Value);
        // Names start at level 1, so level 17 is entry 16. The key is compared, not the text,
        // which keeps the check free of the language.
        Assert.Equal(GlobalData.cattyName[highest - 1], PanelGame.Part<Localization>(panel, "feedBackgold").Key);
        Assert.Equal(HallComponent.LevelColour(highest), PanelGame.Part<Image>(panel, "level").Color);
        Assert.Same(LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(highest))], PanelGame.Part<Image>(panel, "cattyImage").Sprite);
        // The save's 1000 gold in its short form.
        Assert.Equal("1K", PanelGame.Part<Text>(panel, "goldStat/Text").Value);
        Assert.Equal(highest + "/" + GlobalData.LevelCount, PanelGame.Part<Text>(panel, "collectionStat/Text").Value);

        game.Tap(panel, "close");
        Assert.Null(HallGame.OpenPanel(UIPanelType.PlayerInfo));
    }

    [Fact]
    public void The_rating_panel_asks_the_store_and_closes()
    {
        using var game = new PanelGame();
        LoadRes.Instance.ShowUI(UIPanelType.RateSweetAndGg);
        game.Host.Step();
        game.Tap(PanelGame.Open(UIPanelType.RateSweetAndGg), "rateBtn");

        Assert.Null(HallGame.OpenPanel(UIPanelType.RateSweetAndGg));
        var log = Path.Combine(game.DataPath, "vessa-agent.log");
        // The page is opened through the agent, whose log line may come some frames later, so the
        // log is read again after each frame until it appears.
        game.WaitFor(() => File.ReadAllText(log).Contains("rating page", StringComparison.Ordinal), "the rating page");
    }
}
