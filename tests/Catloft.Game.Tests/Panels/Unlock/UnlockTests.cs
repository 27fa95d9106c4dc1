/*
 * Drives the unlock panel in a headless game and checks what it draws, what accepting it stores
 * and which other panels it brings up. The panel is reached either by merging two cats in the hall
 * or through ShowAt, which sets the highest level directly. Tests then advance the host's clock,
 * read parts by path and tap acceptBtn. The highest level, the wallpaper choice and the
 * preferences are static state, so the order of steps inside a test matters.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.Unlock;

/// <summary>The reference unlock panel: the new highest cat, the wallpaper fill and the grants at 10 and 18.</summary>
public sealed class UnlockTests
{
    private const int UMeng = 4;

    /// <summary>
    /// Reaches a level without a merge. The level is set before ShowUI because the panel's contents
    /// follow from GlobalData.MxaLevel, and the step lets a frame pass before parts are read.
    /// </summary>
    private static SceneObject ShowAt(PanelGame game, int level)
    {
        GlobalData.MxaLevel = level;
        LoadRes.Instance.ShowUI(UIPanelType.Unlock);
        game.Host.Step();
        return PanelGame.Open(UIPanelType.Unlock);
    }

    private static Slider StyleSlider(SceneObject panel) => PanelGame.Part<Slider>(panel, "styleSlider");

    [Fact]
    public void A_merge_to_five_fills_toward_ten_and_a_merge_to_six_continues_from_there()
    {
        using var game = new PanelGame(save: HallGame.SaveWith(1000, 5, (0, 4), (1, 4), (2, 5), (3, 5)));
        // The save has 5 as its highest level; lowering it to 4 makes the first merge, 4 + 4 in
        // seats 0 and 1, reach a new highest level and open the panel.
        GlobalData.MxaLevel = 4;
        game.Game.Settle();

        game.Game.DragCat(0, 1);
        game.Game.Settle(0.3f);
        var panel = PanelGame.Open(UIPanelType.Unlock);
        var unlock = panel.GetComponent<UnlockComponent>()!;
        Assert.Equal("LV5", PanelGame.Part<Text>(panel, "cattylighting/cattyLevel").Value);
        Assert.True(PanelGame.Shows(panel, "styleSlider"));
        Assert.Equal("LV10", PanelGame.Part<Text>(panel, "styleSlider/levelText").Value);
        Assert.InRange(StyleSlider(panel).Value, 0f, 0.3f);
        game.Host.RunFor(1.5f);
        // Level 5 of 10 is a fill of 0.5. The fill moves in steps and may pass its goal, so the
        // upper bound leaves room for 1/30.
        Assert.InRange(StyleSlider(panel).Value, 0.5f, 0.5f + 1 / 30f);
        Assert.Contains(game.Game.Events(), e => e.Platform == UMeng && e.Name == "qk_popup" && e.Entries["manual_cat"] == "gaogai_05");
        game.Tap(panel, "acceptBtn");
        Assert.Null(HallGame.OpenPanel(UIPanelType.Unlock));

        game.Game.DragCat(2, 3);
        game.Game.Settle(0.3f);
        // The second unlock reuses the same panel object, and the fill carries on from 0.5 instead
        // of starting empty; level 6 then aims at 6 / 10 = 0.6.
        Assert.Same(panel, PanelGame.Open(UIPanelType.Unlock));
        Assert.InRange(StyleSlider(panel).Value, 0.5f, 0.56f);
        game.Host.RunFor(0.05f);
        Assert.InRange(unlock.Fill, 0.5f, 0.6f);
        game.Host.RunFor(1);
        Assert.Equal(0.6f, unlock.Target, 4);
        Assert.InRange(StyleSlider(panel).Value, 0.6f, 0.6f + 1 / 30f);
    }

    /// <summary>
    /// The rows sit on both sides of each edge: 4 and 5, 10 and 11, 13 and 14, 18 and 19. A null
    /// goal means the slider is hidden and the earning line takes its place.
    /// </summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(5, "LV10")]
    [InlineData(10, "LV10")]
    [InlineData(11, null)]
    [InlineData(13, null)]
    [InlineData(14, "LV18")]
    [InlineData(18, "LV18")]
    [InlineData(19, null)]
    [InlineData(36, null)]
    public void The_wallpaper_fill_shows_from_five_to_ten_and_from_fourteen_to_eighteen_and_the_cats_earning_otherwise(int level, string? goal)
    {
        using var game = new PanelGame();
        var panel = ShowAt(game, level);
        Assert.Equal(goal is not null, PanelGame.Shows(panel, "styleSlider"));
        if (goal is not null) Assert.Equal(goal, PanelGame.Part<Text>(panel, "styleSlider/levelText").Value);
        // The band never stands empty, nor holds both.
        Assert.Equal(goal is null, PanelGame.Shows(panel, "earning"));
        // Checked while the line is hidden too. OnlineProduce counts from zero: level 5 reads
        // entry 4.
        Assert.Equal("+" + GlobalData.ConvertToKMGT(GlobalData.OnlineProduce[level - 1], 2), PanelGame.Part<Text>(panel, "earning/amount").Value);
    }

    [Fact]
    public void The_card_shows_the_level_its_art_name_colour_and_the_players_id_and_the_crown_only_at_the_top()
    {
        using var game = new PanelGame(prepare: () => Preferences.SetInt(GlobalData.playerId, 4321));
        var panel = ShowAt(game, 36);
        var picture = PanelGame.Part<Image>(panel, "cattylighting/cattyImage");
        Assert.Same(LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(36))], picture.Sprite);
        Assert.Equal(GlobalData.cattyName[35], PanelGame.Part<Localization>(panel, "cattylighting/cattyName").Key);
        Assert.Equal(HallComponent.LevelColour(36), PanelGame.Part<Image>(panel, "cattylighting/cattyLevelBg").Color);
        Assert.Equal("ID:4321", PanelGame.Part<Text>(panel, "cattylighting/id").Value);
        // The picture's first child is the crown. Accepting at 36 switches it off, and showing 35
        // must leave it off.
        Assert.True(picture.Transform.FirstChild!.SceneObject.ActiveSelf);

        game.Tap(panel, "acceptBtn");
        Assert.False(picture.Transform.FirstChild!.SceneObject.ActiveSelf);
        ShowAt(game, 35);
        Assert.False(picture.Transform.FirstChild!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Accepting_ten_then_eighteen_grants_two_wallpapers_behind_the_clouds_and_asks_for_a_rating_once()
    {
        using var game = new PanelGame();
        var hallBackground = game.Game.HallObject.Transform.Find("newBg")!.SceneObject.GetComponent<RawImage>()!;
        var hall = game.Game.Hall;

        var panel = ShowAt(game, 10);
        // One time step per 0.02 s wait: at 60 frames a second the fill runs at about half a unit a second.
        game.Host.RunFor(2.5f);
        // 2.5 seconds at about 0.5 a second would cover 1.25, more than the full bar needs, so the
        // fill has stopped at 1 or just past it.
        Assert.InRange(StyleSlider(panel).Value, 1f, 1f + 1 / 30f);
        game.Tap(panel, "acceptBtn");

        Assert.Equal(1, Preferences.GetInt(GlobalData.hallStyleIndex));
        Assert.Equal(1, Preferences.GetInt(GlobalData.hallStyleCount));
        Assert.Equal(1, Preferences.GetInt(GlobalData.IsFirstStyle));
        Assert.Equal(1, GlobalData.hallStyle);
        // Accepting at 10 empties the bar, whereas accepting at 5 leaves it where it stood.
        Assert.Equal(0f, StyleSlider(panel).Value);
        var clouds = PanelGame.Open(UIPanelType.yun);
        var rate = PanelGame.Open(UIPanelType.RateSweetAndGg);
        Assert.Equal("true", Preferences.GetString(GlobalData.IsRate));
        Assert.True(rate.GetComponent<Canvas>()!.SortingOrder > clouds.GetComponent<Canvas>()!.SortingOrder);
        game.Host.RunFor(3);
        Assert.Null(HallGame.OpenPanel(UIPanelType.yun));
        Assert.Same(hall.hallbg1, hallBackground.Texture);
        game.Tap(rate, "closeBtn");

        panel = ShowAt(game, 18);
        game.Tap(panel, "acceptBtn");
        Assert.Equal(2, Preferences.GetInt(GlobalData.hallStyleIndex));
        Assert.Equal(2, Preferences.GetInt(GlobalData.hallStyleCount));
        Assert.Equal(2, GlobalData.hallStyle);
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.yun));
        Assert.Null(HallGame.OpenPanel(UIPanelType.RateSweetAndGg));
        game.Host.RunFor(3);
        Assert.Same(hall.hallbg2, hallBackground.Texture);

        // Level 10 once more (a later run's panel) finds the rating already asked for.
        ShowAt(game, 10);
        game.Tap(PanelGame.Open(UIPanelType.Unlock), "acceptBtn");
        Assert.Null(HallGame.OpenPanel(UIPanelType.RateSweetAndGg));
        // The three accepts raised the count by one each: 1 at level 10, 2 at 18, 3 at 10 again.
        Assert.Equal(3, Preferences.GetInt(GlobalData.hallStyleCount));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(17)]
    public void Accepting_other_levels_grants_nothing(int level)
    {
        using var game = new PanelGame();
        game.Tap(ShowAt(game, level), "acceptBtn");
        // HasKey tells a count never written from one stored as 0. Levels 9 and 17 lie one below a
        // grant, and 12 lies between the bands.
        Assert.False(Preferences.HasKey(GlobalData.hallStyleCount));
        Assert.Null(HallGame.OpenPanel(UIPanelType.yun));
        Assert.Null(HallGame.OpenPanel(UIPanelType.RateSweetAndGg));
    }
}
