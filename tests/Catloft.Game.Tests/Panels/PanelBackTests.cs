/*
 * Checks that the back action presses the close button a player could reach at that moment, and
 * otherwise does nothing. Back sends one press and runs the frame that handles it; the tests then
 * look at which panel or inner list has gone and at the side effects of its close, such as stored
 * volumes or a banner shown. Obstacles are covered too: a hint lets the press through, while the
 * tutorial and an object covering the button stop it. The reference hall is driven through
 * PanelGame, the 3D and sweet styles through ReducedHallGame.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;
using Catloft.Game.Tests.Hall3D;

namespace Catloft.Game.Tests.Panels;

/// <summary>The back action (Esc on the desktop) in every style: the top panel's close button, as a tap on it.</summary>
public sealed class PanelBackTests
{
    /// <summary>
    /// The press is queued as input and takes effect in the next frame, so one call is one complete
    /// press.
    /// </summary>
    private static void Back(HeadlessHost host)
    {
        host.Input.PushBack();
        host.Step();
    }

    /// <summary>
    /// The clip left on the effects source, not proof of a new sound: a test has to clear it before
    /// the action it wants to hear.
    /// </summary>
    private static string? EffectPlayed => SceneObject.Find(SceneRoots.AudioSourceName)!.GetComponent<AudioSource>()!.Clip?.Name;

    [Fact]
    public void The_language_list_closes_before_the_settings_and_the_settings_as_their_close_button_does()
    {
        using var game = new PanelGame();
        game.TapHall("toprightcorner/setUpBtn");
        var settings = PanelGame.Open(UIPanelType.setUp);
        game.Tap(settings, "languageBtn");
        Assert.True(PanelGame.Shows(settings, "languageBg"));
        // The taps above may have left the click sound here; clearing it means that a clip found
        // later comes from the back press.
        GlobalData.AudioSoundEffec!.Clip = null;

        Back(game.Host);
        Assert.False(PanelGame.Shows(settings, "languageBg"));
        Assert.True(settings.ActiveInHierarchy);
        Assert.Equal(SetUpPanel.ClickSound, EffectPlayed);
        // Closing the list is not closing the settings, so no volume has been stored yet.
        Assert.False(Preferences.HasKey(GlobalData.musicValue));

        // The settings' close stores the volumes and hides the panel.
        Back(game.Host);
        Assert.Null(HallGame.OpenPanel(UIPanelType.setUp));
        Assert.Equal(1f, Preferences.GetFloat(GlobalData.musicValue));

        // Nothing left to close: Esc changes nothing.
        var before = LoadRes.Instance.CanvasTransform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();
        // Names of the active children are compared before and after, so a panel that opened or
        // closed by mistake would show up.
        Back(game.Host);
        Assert.Equal(before, LoadRes.Instance.CanvasTransform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void The_map_closes_with_its_side_effects_and_a_hint_above_it_does_not_stop_the_press()
    {
        using var game = new PanelGame();
        game.TapHall("cattyMapBtn");
        Assert.NotNull(PanelGame.Open(UIPanelType.CattyMap));
        // A hint lets taps through to the map, so Esc still reaches the map's close.
        HallComponent.ShowHint(UIPanelType.Hint, HallComponent.FullGridHintKey);
        game.Host.Step();
        var log = Path.Combine(game.DataPath, "vessa-agent.log");
        // Counts the banner lines logged so far, since earlier ones would otherwise satisfy the
        // check; the close must add exactly one.
        var banners = File.ReadAllLines(log).Count(l => l.EndsWith("show banner (none)", StringComparison.Ordinal));

        Back(game.Host);
        Assert.Null(HallGame.OpenPanel(UIPanelType.CattyMap));
        // The close shows the banner again, as a tap on it does.
        Assert.Equal(banners + 1, File.ReadAllLines(log).Count(l => l.EndsWith("show banner (none)", StringComparison.Ordinal)));
        Assert.NotNull(HallGame.OpenPanel(UIPanelType.Hint));
    }

    [Fact]
    public void Esc_does_nothing_while_the_tutorial_overlay_shows_even_over_an_open_map()
    {
        // Without the stored step the tutorial begins at step 1 and its overlay shows over the
        // hall.
        using var game = new PanelGame(prepare: () => Preferences.DeleteKey(GlobalData.Newbieguide));
        var overlay = game.Game.HallObject.Transform.Find("Newbieguide")!.SceneObject;
        Assert.True(overlay.ActiveSelf);
        Back(game.Host);
        Assert.Equal(1, Preferences.GetInt(GlobalData.Newbieguide));
        Assert.True(overlay.ActiveSelf);

        // The tutorial's way into the map: buy, then the lit map button. The map shows its demonstration card.
        game.Tap(overlay, "createBtn");
        // Lets the purchase play out before the next lit button is tapped.
        game.Game.Settle();
        game.Tap(overlay, "cattyMapBtn");
        var map = PanelGame.Open(UIPanelType.CattyMap);
        Assert.True(PanelGame.Shows(map, "NewbieguideItem"));
        Back(game.Host);
        Assert.True(map.ActiveSelf);
        Assert.True(PanelGame.Shows(map, "NewbieguideItem"));
        // Buying and opening the map have moved the tutorial from step 1 to 4. A back press that
        // closed the map would leave the player in the middle of that step, so both step and map
        // must stay.
        Assert.Equal(4, Preferences.GetInt(GlobalData.Newbieguide));
    }

    [Fact]
    public void A_covered_close_button_is_not_pressed_as_a_tap_could_not_reach_it()
    {
        using var game = new PanelGame();
        game.TapHall("toprightcorner/setUpBtn");
        var settings = PanelGame.Open(UIPanelType.setUp);
        var close = settings.Transform.Find("close")!;
        // Something that takes taps over the close button, as the clouds do.
        var cover = new Node(SceneObject.CreateChild(LoadRes.Instance.CanvasTransform, "cover")).Stretch().Canvas(5000).Fill(Color.White);
        Assert.Null(PanelBack.TopCloseButton(LoadRes.Instance.CanvasTransform));
        Back(game.Host);
        Assert.True(settings.ActiveSelf);

        SceneObject.Destroy(cover.Object);
        game.Host.Step();
        // With the cover gone the same button is found again, which shows that the cover alone had
        // hidden it.
        Assert.Same(close.SceneObject.GetComponent<Button>(), PanelBack.TopCloseButton(LoadRes.Instance.CanvasTransform));
    }

    [Theory]
    [InlineData(ReducedHallGame.ThreeD)]
    [InlineData(ReducedHallGame.Sweet)]
    public void In_the_3d_and_sweet_styles_esc_closes_the_language_list_the_settings_and_the_player_card(int style)
    {
        // Panel names differ by style, so game.Panel turns the common name into the one this style
        // opens.
        using var game = new ReducedHallGame(style);
        game.Settle();
        game.Host.Tap(game.Find("toprightcorner/setUpBtn").SceneObject);
        game.Host.Step();
        var settings = ReducedHallGame.OpenPanel(game.Panel("setUp"))!;
        game.Host.Tap(settings.Transform.Find("languageBtn")!.SceneObject);
        game.Host.Step();
        Assert.True(settings.Transform.Find("languageBg")!.SceneObject.ActiveSelf);

        Back(game.Host);
        Assert.False(settings.Transform.Find("languageBg")!.SceneObject.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        Back(game.Host);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("setUp")));
        // The stored volume shows that the second press went through the settings' own close and
        // did not merely hide the panel.
        Assert.True(Preferences.HasKey(GlobalData.musicValue));

        game.Host.Tap(game.Find("toprightcorner/playerLavel").SceneObject);
        game.Host.Step();
        Assert.NotNull(ReducedHallGame.OpenPanel(game.Panel("PlayerInfo")));
        Back(game.Host);
        Assert.Null(ReducedHallGame.OpenPanel(game.Panel("PlayerInfo")));
    }
}
