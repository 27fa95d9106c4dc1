/*
 * Boots the game headlessly through BootHost and checks the start-up sequence: the style id
 * stored, the style events sent, the counts on the progress bar, and the hall and music that end
 * up showing. A test may seed Preferences in the prepare callback, so that the boot finds those
 * values when it begins. It then advances frames with BootInto, RunFor or Step and compares the
 * outcome. Much of the state read here is static (GlobalData, Preferences, the delegates on Main),
 * so the tests hold their host in a using declaration and let go of it before another boot begins.
 */
using Catloft.Engine;

namespace Catloft.Game.Tests.Boot;

public sealed class BootTests
{
    // UMeng is platform 4, Quillon 8.
    private static string[] StyleChoice(string style) =>
        [$"4 qk_stylechoicewenxin3d choice_style={style}_01", $"8 button_click button_id={style}"];

    /// <summary>Every count the bar was told, with whether the hall was up at that moment.</summary>
    private static List<(int Count, bool HallShown)> WatchBar(BootHost boot, string hall)
    {
        // Wraps the delegate the boot screen has installed, so call this after the host is built
        // and before the frames to be watched. An entry is added before the count is passed on, so
        // the flag tells whether the hall was up before that count took effect. The returned list
        // is live and keeps filling while frames run.
        var seen = new List<(int, bool)>();
        var bar = Main.MainProgressCount!;
        Main.MainProgressCount = c =>
        {
            seen.Add((c, boot.Shown(hall) is not null));
            bar(c);
        };
        return seen;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void First_start_stores_style_1_reports_it_and_shows_the_reference_hall_after_95_items(bool withLibrary)
    {
        using var boot = new BootHost(withLibrary);
        var seen = WatchBar(boot, "hall");
        // The stored id and the two events are already there once the host is built, before the
        // test has run any frames.
        Assert.Equal(1, Preferences.GetInt("GameId"));
        Assert.Equal(StyleChoice("gaoguai"), boot.Events());

        Assert.True(boot.BootInto("hall"));

        // One call per item with no gap or repeat: 1, 2, up to 95. The next check adds that the
        // hall was still hidden when the 95th count arrived.
        Assert.Equal(Enumerable.Range(1, 95), seen.Select(s => s.Count));
        Assert.DoesNotContain(seen, s => s.HallShown);
        // Completion moves progress one past the item total, so 95 items end at 96. The sweet
        // style ends its 58 items at 59 in the same way.
        Assert.Equal(96, GlobalData.progress);
        Assert.Equal((1f, "100%"), (boot.Boot.progress.Value, boot.Boot.progressText.Value));
        Assert.False(boot.Boot.SceneObject.ActiveSelf);
        Assert.Equal("cattyAudio", GlobalData.AudioMusic!.Clip!.Name);
        Assert.True(GlobalData.AudioMusic.IsPlaying);
        // InRange accepts both ends, so 999998 is the highest player id allowed.
        Assert.InRange(Preferences.GetInt("playerId"), 100000, 999998);
        Assert.Equal((2, 2), (Preferences.GetInt("GgIsStyleBg"), GlobalData.GgIsStyle));
        Assert.True(File.Exists(Path.Combine(boot.DataPath, "byJson1.json")));
        if (withLibrary) Assert.Contains("game id 1", boot.AgentLog());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Returning_sweet_player_sends_no_style_event_and_gets_the_sweet_hall_and_music_after_58_items(bool withLibrary)
    {
        using var boot = new BootHost(withLibrary, prepare: () =>
        {
            // A stored game id makes this a returning player, which is why no style event is
            // expected below. The player id is seeded too, to show that the boot keeps it and
            // draws no new one.
            Preferences.SetInt("GameId", 3);
            Preferences.SetInt("playerId", 123456);
        });
        var seen = WatchBar(boot, "hallSweet");

        Assert.True(boot.BootInto("hallSweet"));

        Assert.Empty(boot.Events());
        // Indexing the last entry throws on an empty list, so this also proves that the bar was
        // called.
        Assert.Equal(58, seen[^1].Count);
        Assert.Equal(59, GlobalData.progress);
        Assert.Equal("cattySweetAudio", GlobalData.AudioMusic!.Clip!.Name);
        Assert.Null(boot.Shown("hall"));
        Assert.Equal(123456, Preferences.GetInt("playerId"));
        Assert.True(File.Exists(Path.Combine(boot.DataPath, "byJson3.json")));
        if (withLibrary) Assert.Contains("game id 3", boot.AgentLog());
    }

    [Theory]
    [InlineData(1080, 1728, 1f)]
    [InlineData(1080, 1729, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void Canvas_matches_width_only_on_screens_taller_than_1_6(int width, int height, float match)
    {
        // 1728 / 1080 is exactly 1.6 and still matches height (1), while 1729 is just over and
        // matches width (0). 2048 / 1536 is about 1.33, well below the limit.
        using var boot = new BootHost(width: width, height: height);
        Assert.Equal(match, boot.Canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(match == 0, Main.IsPhone());
    }

    [Fact]
    public void The_completion_check_fires_once()
    {
        using var boot = new BootHost();
        Assert.True(boot.BootInto("hall"));
        // The finished boot hid its own screen. Showing it again gives its per-frame work 30 more
        // frames, in which a repeated completion would raise progress past 96 or add a second hall
        // or music start.
        boot.Boot.SceneObject.SetActive(true);
        boot.Host.RunFrames(30);

        Assert.Equal(96, GlobalData.progress);
        Assert.Single(boot.Canvas.Children, c => c.SceneObject.Name == "hall");
        Assert.Single(boot.Audio.Played, p => p.Clip == "cattyAudio");
    }

    [Fact]
    public void A_switch_to_a_style_already_in_memory_completes_on_the_next_frame_with_the_bar_at_0()
    {
        using var boot = new BootHost();
        Assert.True(boot.BootInto("hall"));
        var hall = boot.Shown("hall");
        LoadRes.Instance.LoadRelease();
        // Installed after the first boot, so the list holds just what the switch reports.
        var seen = WatchBar(boot, "hall");

        Main.SelectJumpScene!(1);

        // All 95 items are found in memory during the call itself, so progress is at the total at
        // once, but the completion that makes it 96 and shows the hall waits for the next frame.
        Assert.Equal(95, GlobalData.progress);
        Assert.True(boot.Boot.SceneObject.ActiveSelf);
        boot.Host.Step();
        Assert.Same(hall, boot.Shown("hall"));
        Assert.Equal(96, GlobalData.progress);
        Assert.Empty(seen);
        // Items found in memory raise progress without telling the bar, so it is still at the 0 it
        // had when the switch began.
        Assert.Equal((0f, "0%"), (boot.Boot.progress.Value, boot.Boot.progressText.Value));
        Assert.Equal([.. StyleChoice("gaoguai"), .. StyleChoice("gaoguai")], boot.Events());
    }

    [Fact]
    public void A_switch_to_another_style_counts_the_shared_items_at_once_and_the_rest_as_they_load()
    {
        using var boot = new BootHost();
        Assert.True(boot.BootInto("hall"));
        LoadRes.Instance.LoadRelease();
        var seen = WatchBar(boot, "hallSweet");
        Preferences.SetInt("GameId", 3);

        Main.SelectJumpScene!(3);

        // "RateSweetAndGg" and the five effects are already in memory.
        Assert.Equal(6, GlobalData.progress);
        Assert.True(boot.BootInto("hallSweet"));
        // Six items were counted inside the switch, so the bar hears of the other 52 as 7 to 58,
        // and 58 is the sweet style's total.
        Assert.Equal(Enumerable.Range(7, 52), seen.Select(s => s.Count));
        Assert.Null(boot.Shown("hall"));
        Assert.Equal("cattySweetAudio", GlobalData.AudioMusic!.Clip!.Name);
        // Skips the two events of the first boot and leaves those of the switch.
        Assert.Equal(StyleChoice("wenxin"), boot.Events()[2..]);
        Assert.Equal("100%", boot.Boot.progressText.Value);
    }

    [Fact]
    public void A_load_that_fails_is_never_counted_and_the_boot_screen_stays()
    {
        using var boot = new BootHost(broken: "Tip");
        // Runs for a fixed time because no hall will appear to wait for. One of the 95 items
        // fails, so progress stops at 94 and the total that triggers completion is never reached.
        boot.Host.RunFor(3);
        Assert.Equal(94, GlobalData.progress);
        Assert.True(boot.Boot.SceneObject.ActiveSelf);
        Assert.Null(boot.Shown("hall"));
    }

    [Fact]
    public void The_bar_rises_by_the_banner_and_shows_halves_rounded_to_even()
    {
        using var boot = new BootHost(withLibrary: false);
        var main = boot.Boot;
        var banner = Catloft.Game.Platform.PlatformInteraction.GetBannerHeight();
        Assert.True(banner > 0);
        Assert.Equal(BootTemplates.ProgressBarY + banner, ((RectTransform)main.progress.Transform).AnchoredPosition.Y, 3);

        // Eighths put the odd counts exactly on a half, and binary floats hold them exactly: 12.5
        // goes down to 12, 37.5 up to 38, 62.5 down to 62 and 87.5 up to 88.
        main.maxCount = 8;
        foreach (var (count, text) in new[] { (1, "12%"), (3, "38%"), (5, "62%"), (7, "88%"), (8, "100%") })
        {
            main.ProgressCount(count);
            Assert.Equal(text, main.progressText.Value);
            Assert.Equal(count / 8f, main.progress.Value);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_style_chosen_before_the_start_is_stored_reported_and_booted_for_new_and_returning_players(bool returning)
    {
        using var boot = new BootHost(choice: new BootChoice(GameStyle.Sweet), prepare: () =>
        {
            // The returning player has style 2 stored, so the 3 expected below can come from
            // nothing but the choice.
            if (returning) Preferences.SetInt("GameId", GameStyle.ThreeD);
        });
        // Stored before the preload, so the boot loads that style's save and nothing of the reference style goes out.
        Assert.Equal(3, Preferences.GetInt("GameId"));
        Assert.Equal(StyleChoice("wenxin"), boot.Events());
        Assert.True(boot.BootInto("hallSweet"));
        Assert.True(File.Exists(Path.Combine(boot.DataPath, "byJson3.json")));
        Assert.False(File.Exists(Path.Combine(boot.DataPath, "byJson1.json")));
        Assert.Equal(["game id 3"], boot.AgentLog().Where(l => l.StartsWith("game id", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_chooser_shown_at_the_start_waits_for_a_choice_and_sends_only_its_events()
    {
        using var boot = new BootHost(choice: BootChoice.Chooser);
        // A second passes with no tap. Nothing may move on in that time: no game id is stored, no
        // item is counted and no event goes out.
        boot.Host.RunFor(1);
        var main = boot.Boot;
        Assert.True(main.Obj.ActiveSelf);
        Assert.False(main.pic_open.ActiveSelf);
        Assert.False(main.mask.ActiveSelf);
        Assert.False(main.confirmBtn.Interactable);
        Assert.False(Preferences.HasKey("GameId"));
        Assert.Equal(0, GlobalData.progress);
        Assert.Empty(boot.Events());

        // A style has to be marked first, since the confirm button is not interactable until then.
        boot.Host.Tap(main.threedBtn.SceneObject);
        boot.Host.Tap(main.confirmBtn.SceneObject);

        Assert.Equal(2, Preferences.GetInt("GameId"));
        Assert.True(boot.BootInto("hall3D"));
        Assert.Equal(StyleChoice("3d"), boot.Events());
        // Comparing the whole filtered list shows that no other id was announced before the
        // choice.
        Assert.Equal(["game id 2"], boot.AgentLog().Where(l => l.StartsWith("game id", StringComparison.Ordinal)));
    }
}
