/*
 * Checks how locale names are parsed, where the data folder lands and which addresses may be
 * passed to the system's opener. Environment variables reach the code as a lookup function, so a
 * dictionary or a lambda that returns null replaces the machine's real variables. The language
 * test chains two steps, parsing a text and then mapping the result. Addresses are tested twice:
 * through a platform object, which also needs a window, and through the static filter, which also
 * takes the folders that files may come from.
 */
using System.Globalization;

namespace Catloft.Engine.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// Underscore and hyphen both separate the parts, while an encoding after the dot or a modifier
    /// after the @ is dropped. A script part is not kept as the region: zh_Hant_TW gives TW.
    /// Without a region the script can still supply one, so zh-Hans gives CN, but plain fr stays
    /// without.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de", "DE")]
    [InlineData("pt-BR", "pt", "BR")]
    [InlineData("zh_Hant_TW", "zh", "TW")]
    [InlineData("zh-Hans", "zh", "CN")]
    [InlineData("fr", "fr", null)]
    [InlineData("sr_RS@latin", "sr", "RS")]
    public void Locale_texts_parse_into_language_and_region(string raw, string language, string? region) =>
        Assert.Equal(new DeviceLocale(language, region), OsLocale.Parse(raw));

    /// <summary>
    /// Null is the answer for a text that names no locale, not an exception, so callers have to
    /// handle it. C and POSIX are the language-neutral locales, and "english" is a word where a
    /// short language code belongs.
    /// </summary>
    [Theory]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("")]
    [InlineData("1234")]
    [InlineData("english_UK")]
    public void Non_locales_are_none(string raw) => Assert.Null(OsLocale.Parse(raw));

    [Fact]
    public void The_locale_list_follows_the_variables_in_order_without_repeats()
    {
        var env = new Dictionary<string, string?>
        {
            ["LANGUAGE"] = "fr_CA:fr:en",
            ["LC_ALL"] = null,
            ["LC_MESSAGES"] = "de_DE.UTF-8",
            ["LANG"] = "fr_CA.UTF-8",
        };
        // LANGUAGE is split at its colons into fr-CA, fr and en. The null LC_ALL is passed over,
        // LC_MESSAGES adds de-DE, LANG would repeat fr-CA and adds nothing, and the culture passed
        // in comes last. Since fr and fr-CA both stay, repeats are judged by language and region
        // together.
        var list = OsLocale.ReadLocales(k => env.GetValueOrDefault(k), CultureInfo.GetCultureInfo("ja-JP"));
        Assert.Equal(["fr-CA", "fr", "en", "de-DE", "ja-JP"], list.Select(l => l.Region is null ? l.Language : $"{l.Language}-{l.Region}"));
    }

    /// <summary>
    /// Chinese is split by region, with TW and HK traditional and CN simplified. An unlisted pair
    /// such as xx_YY still parses and only then maps to Unknown, which is why the null-forgiving
    /// access below holds for each row.
    /// </summary>
    [Theory]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("hu_HU", SystemLanguage.Hungarian)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void The_system_language_is_the_first_locale(string raw, SystemLanguage expected) =>
        Assert.Equal(expected, OsLocale.ToSystemLanguage([OsLocale.Parse(raw)!.Value]));

    /// <summary>
    /// An explicit folder wins and is used as it stands, while the XDG folder gets "catloft"
    /// appended. A relative XDG path is ignored, as if the variable were unset, and the folder
    /// under HOME is used.
    /// </summary>
    [Theory]
    [InlineData("/tmp/explicit", null, "/home/cat", "/tmp/explicit")]
    [InlineData(null, "/data", "/home/cat", "/data/catloft")]
    [InlineData(null, "relative", "/home/cat", "/home/cat/.local/share/catloft")]
    [InlineData(null, null, "/home/cat", "/home/cat/.local/share/catloft")]
    public void The_data_folder_follows_the_environment(string? explicitDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["CATLOFT_DATA_DIR"] = explicitDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, OsPlatform.ResolveDataPath(k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void Only_web_and_mail_addresses_are_opened(string url)
    {
        // A window is claimed here, so a refusal can only come from the address itself.
        var platform = new OsPlatform(_ => null, hasWindow: true);
        Assert.False(platform.OpenUrl(url));
    }

    [Fact]
    public void The_opener_passes_secure_web_and_mail_addresses_and_files_of_the_game_only()
    {
        var root = Directory.CreateTempSubdirectory("catloft-open-").FullName;
        try
        {
            var game = Directory.CreateDirectory(Path.Combine(root, "game")).FullName;
            // The name begins with the game folder's own name, so a check that only compared the
            // start of the path would wrongly let this neighbour in.
            var beside = Directory.CreateDirectory(Path.Combine(root, "game-other")).FullName;
            File.WriteAllText(Path.Combine(game, "PRIVACY.md"), "# Privacy");
            File.WriteAllText(Path.Combine(beside, "secret.txt"), "not the game's");
            File.WriteAllText(Path.Combine(root, "outside.md"), "not the game's");
            // The link's own path lies inside the game folder but its target does not, so the
            // filter has to judge where the link leads.
            File.CreateSymbolicLink(Path.Combine(game, "link.md"), Path.Combine(root, "outside.md"));
            string[] folders = [game];
            // A plain path and its file URI are both expected to come out as this URI, so the
            // opener receives one form.
            var privacy = new Uri(Path.Combine(game, "PRIVACY.md")).AbsoluteUri;

            // The second value is the exact text to be passed on, or null for a refusal.
            var cases = new (string Url, string? Passed)[]
            {
                ("https://catloft.dev/rate?from=game", "https://catloft.dev/rate?from=game"),
                ("mailto:feedback@catloft.dev?subject=Catloft", "mailto:feedback@catloft.dev?subject=Catloft"),
                (privacy, privacy),
                (Path.Combine(game, "PRIVACY.md"), privacy),
                // Unencrypted pages, other schemes, programs, options and empty texts.
                ("http://catloft.dev/", null),
                ("ftp://catloft.dev/file", null),
                ("javascript:alert(1)", null),
                ("https://", null),
                ("mailto:", null),
                ("--help", null),
                ("/usr/bin/xterm", null),
                ("", null),
                ("   ", null),
                // Files outside the game's folder, however they are named.
                ("file:///etc/passwd", null),
                (new Uri(Path.Combine(game, "..", "outside.md")).AbsoluteUri, null),
                (new Uri(Path.Combine(beside, "secret.txt")).AbsoluteUri, null),
                (new Uri(Path.Combine(game, "link.md")).AbsoluteUri, null),
                (new Uri(Path.Combine(game, "missing.md")).AbsoluteUri, null),
                (new Uri(game + "/").AbsoluteUri, null),
                ("file://server/share/PRIVACY.md", null),
            };
            // The message names the address, because one test covers the whole table and stops at
            // the first row that differs.
            foreach (var (url, passed) in cases) Assert.True(passed == OsPlatform.Openable(url, folders), $"{url} gave {OsPlatform.Openable(url, folders) ?? "null"}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Nothing_opens_without_a_window()
    {
        // The address below would pass the filter, so only the missing window can explain the
        // refusal.
        var platform = new OsPlatform(_ => null, hasWindow: false);
        Assert.False(platform.OpenUrl("https://example.org/"));
    }
}
