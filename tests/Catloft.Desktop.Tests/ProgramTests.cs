/*
 * Starts the real executable as a child process with options that end it before a window opens,
 * then checks its exit code and printed text. Code 0 means the request was answered, 1 a bad
 * option and 2 no display. Each test gives the child its own data folder, and environment changes
 * reach only that child.
 */
using Catloft.Desktop.Tests.Window;
using Catloft.Engine;

namespace Catloft.Desktop.Tests;

/// <summary>The executable's answers before any window opens.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder or the files
    /// written in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("catloft-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_code_2()
    {
        using var game = new DesktopProcess(["--frames", "1"], folder, env =>
        {
            // Both must go, since either one alone counts as a display.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("no display: neither DISPLAY nor WAYLAND_DISPLAY is set", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_exits_with_code_1_and_the_usage()
    {
        using var game = new DesktopProcess(["--frames", "0"], folder);
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("usage: catloft", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_product_version_of_the_build_settings_without_a_display()
    {
        using var game = new DesktopProcess(["--version"], folder, env => env.Remove("DISPLAY"));
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal($"Catloft {Repository.ProductVersion}", game.Output.Trim());
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    // Hindi is not offered: English stands in.
    [InlineData("hi_IN.UTF-8", "English")]
    public void Help_explains_the_options_in_the_system_language_and_says_where_the_log_is(string locale, string language)
    {
        using var game = new DesktopProcess(["--help"], folder, env =>
        {
            // These three take precedence over LANG, so a value inherited from the machine would
            // hide the locale under test.
            env.Remove("LANGUAGE");
            env.Remove("LC_ALL");
            env.Remove("LC_MESSAGES");
            env["LANG"] = locale;
        });
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // Expected texts are read from the asset files, so rewording a translation does not break
        // the test. The file is chosen by the English language name, which is why the Hindi row
        // reads English.json.
        using var texts = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetRoot.Path, "i18n", language + ".json")));
        string Text(string key) => texts.RootElement.GetProperty(key).GetString()!;
        // The log belongs in the data folder given to the child, so the help must show this full
        // path in place of the text's placeholder.
        var log = Path.Combine(folder, new HostOptions().LogFileName!);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("Help_text_log"), log), game.Output, StringComparison.Ordinal);
        Assert.Contains("--frames N", game.Output, StringComparison.Ordinal);
        Assert.Contains(Text("Help_text_frames"), game.Output, StringComparison.Ordinal);
        Assert.Contains(Text("Help_text_keys"), game.Output, StringComparison.Ordinal);
        Assert.Contains("--style NAME", game.Output, StringComparison.Ordinal);
        Assert.Contains(Text("Help_text_style"), game.Output, StringComparison.Ordinal);
        Assert.Contains(Text("Help_text_choose_style"), game.Output, StringComparison.Ordinal);
    }
}
