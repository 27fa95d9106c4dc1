/*
 * Drives the style chooser by hand on a boot that WaitingBoot has brought to a standstill, then
 * reads the marks, the stored id, the events and the log. The fallback test needs no such
 * preparation, as it stores the bad id before the boot begins. The language test changes state
 * shared by the whole process, an environment variable and the I18n singleton, and puts it back in
 * a finally block.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Boot;

/// <summary>
/// The hidden style chooser, on a boot whose stored game id stops naming a style once it started (the boot waits
/// then), the fallback of a game id that names no style, and the language start-up.
/// </summary>
public sealed class ChooserAndLanguageTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The id must be valid while the host
    /// is built, because a bad one would be replaced by the reference style. Setting it to 0
    /// afterwards keeps the boot from completing: progress stops at the total instead of going one
    /// past it.
    /// </summary>
    private static BootHost WaitingBoot()
    {
        var boot = new BootHost(prepare: () => Preferences.SetInt("GameId", GameStyle.Reference));
        Preferences.SetInt("GameId", 0);
        // The reference style's preload ends before the chooser is used, as a confirm never restarts its count.
        Assert.True(boot.Host.RunUntil(() => GlobalData.progress == GameStyle.For(GameStyle.Reference)!.Total));
        // Clears the finished preload's count, so that the style confirmed later counts from zero.
        GlobalData.progress = 0;
        boot.Boot.gameID = 0;
        return boot;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_game_id_that_names_no_style_falls_back_to_the_reference_style_with_a_warning(int stored)
    {
        using var boot = new BootHost(prepare: () => Preferences.SetInt("GameId", stored));
        Assert.True(boot.BootInto(UIPanelType.hall));
        Assert.Equal(GameStyle.Reference, Preferences.GetInt("GameId"));
        Assert.Contains(boot.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"GameId\" {stored} names no style", StringComparison.Ordinal));
    }

    private static void ShowChooser(Main main)
    {
        // This boot opened on its loading picture, so the chooser has to be brought up by hand.
        main.pic_open.SetActive(false);
        main.Obj.SetActive(true);
    }

    /// <summary>
    /// The order is ggBtn, threedBtn, wxBtn, so a mark on the last alone reads false, false, true.
    /// </summary>
    private static bool[] Marks(Main main) =>
        [.. new[] { main.ggBtn, main.threedBtn, main.wxBtn }.Select(b => b.Transform.FindChild("Checkmark")!.SceneObject.ActiveSelf)];

    [Fact]
    public void Choosing_a_style_marks_it_alone_and_confirming_stores_reports_and_loads_it()
    {
        using var boot = WaitingBoot();
        var main = boot.Boot;
        ShowChooser(main);
        Assert.False(main.confirmBtn.Interactable);

        boot.Host.Tap(main.ggBtn.SceneObject);
        // The second tap must also clear the first button's mark.
        boot.Host.Tap(main.wxBtn.SceneObject);
        Assert.Equal([false, false, true], Marks(main));
        Assert.True(main.confirmBtn.Interactable);
        Assert.Equal(3, main.gameID);

        boot.Host.Tap(main.confirmBtn.SceneObject);
        Assert.True(main.mask.ActiveSelf);
        Assert.False(main.confirmBtn.Interactable);
        Assert.Equal(3, Preferences.GetInt("GameId"));
        Assert.Equal(["4 qk_stylechoicewenxin3d choice_style=wenxin_01", "8 button_click button_id=wenxin"], boot.Events());
        Assert.Contains("game id 3", boot.AgentLog());
        Assert.True(boot.BootInto("hallSweet"));
    }

    [Fact]
    public void Confirming_with_no_mark_keeps_the_game_id_and_reports_an_empty_style()
    {
        using var boot = WaitingBoot();
        var main = boot.Boot;
        // The confirm button is not interactable while nothing is marked, so its handler is called
        // directly. With gameID at 0 the style name is empty, which leaves "choice_style=_01".
        main.ConfirmBtnClick();
        Assert.Equal(0, main.gameID);
        Assert.Equal(["4 qk_stylechoicewenxin3d choice_style=_01", "8 button_click button_id="], boot.Events());
    }

    [Fact]
    public void First_start_stores_the_system_language_and_a_stored_one_is_restored()
    {
        var i18n = I18n.Instance;
        var language = Environment.GetEnvironmentVariable("LANGUAGE");
        try
        {
            Environment.SetEnvironmentVariable("LANGUAGE", "de_DE");
            // The using blocks end the first boot before the second one is built.
            using (var first = new BootHost())
            {
                first.Host.Step();
                Assert.Equal("German", Preferences.GetString("Language"));
                Assert.Equal("German", i18n.CurrentLanguageExtend.Name);
            }
            // Put back before the second boot, so that French must come from the stored preference
            // and not from a leftover de_DE.
            Environment.SetEnvironmentVariable("LANGUAGE", language);
            using (var returning = new BootHost(prepare: () => Preferences.SetString("Language", "French")))
            {
                returning.Host.Step();
                Assert.Equal("French", i18n.CurrentLanguageExtend.Name);
                Assert.Equal("French", Preferences.GetString("Language"));
            }
        }
        finally
        {
            // Runs after a failed assertion too. A null value removes the variable, which is right
            // if it was unset at the start.
            Environment.SetEnvironmentVariable("LANGUAGE", language);
            i18n.CurrentLanguageExtend = SystemLanguageExtend.English;
        }
    }
}
