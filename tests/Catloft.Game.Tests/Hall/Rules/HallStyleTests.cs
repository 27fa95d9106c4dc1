/*
 * Ties each hall's style names to the panel catalogue of the same game id, so a misspelt or
 * foreign panel name shows up here and not when a player opens the panel.
 */
namespace Catloft.Game.Tests.Hall.Rules;

/// <summary>The names by which the shared hall code reaches each style's cat and panels.</summary>
public sealed class HallStyleTests
{
    public static TheoryData<int> Styles() => [1, 2, 3];

    private static HallStyle Of(int gameId) => gameId switch
    {
        1 => HallComponent.Reference,
        2 => Hall3DComponent.ThreeD,
        _ => HallSweetComponent.Sweet,
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_panel_and_the_cat_a_hall_opens_is_in_its_styles_catalogue(int gameId)
    {
        var style = Of(gameId);
        var catalogue = GameStyle.For(gameId)!.Panels;
        string?[] names =
        [
            style.CatTemplate, style.OfflineEarnings, style.SetUp, style.PlayerInfo, style.FeedBack, style.GoldNotEnough,
            style.Hint, style.CattyMap, style.Unlock, style.StylePanel,
        ];
        // Null names are dropped here, so a missing one passes; only StylePanel is checked for
        // null, on the next line.
        Assert.All(names.OfType<string>(), name => Assert.Contains(name, catalogue));
        Assert.Equal(gameId == 1, style.StylePanel is null);
        Assert.Same(StyleRules.For(gameId), style.Rules);
        Assert.Equal(gameId, style.Rules.GameId);
    }
}
