/*
 * Checks the language values, the locale codes and the rule that picks a language for the device.
 * SystemLanguageExtend is tested through its conversions to and from engine languages and
 * integers, its equality and its look-up by name. The device tests give a FakePlatform chosen
 * settings, start an I18nHost on it and ask for the system language. The last test uses reflection
 * to check the region and language code tables.
 */
using Catloft.Engine;
using VessaSDK.Internal;
using VessaSDK.Internationalization;

namespace VessaSDK.Tests.Internationalization;

public sealed class LanguageTests
{
    /// <summary>
    /// The conversion must round-trip for each engine value, with number and name intact. Comparing
    /// the distinct names with the same total shows that no two entries share a name.
    /// </summary>
    [Fact]
    public void Engine_languages_carry_the_engine_number_and_name()
    {
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            SystemLanguageExtend value = language;
            Assert.Equal((int)language, (int)value);
            Assert.Equal(language.ToString(), value.Name);
            Assert.Equal(language, (SystemLanguage)value);
        }
        Assert.Equal(44, SystemLanguageExtend.All.Count);
        Assert.Equal(44, SystemLanguageExtend.All.Select(l => l.Name).Distinct().Count());
    }

    /// <summary>
    /// Pairs codes that are in the table with near misses: the number after the last engine
    /// language, the separator, the number after Hindi, and negative values.
    /// </summary>
    public static TheoryData<int, string> IntegerCodes => new()
    {
        { 0, "Afrikaans" },
        { 40, "ChineseSimplified" },
        { 42, "Unknown" },
        { 43, "Unknown" },
        { SystemLanguageExtend.SysFlagSeparator, "Unknown" },
        { SystemLanguageExtend.ExtHindi, "Hindi" },
        { SystemLanguageExtend.ExtHindi + 1, "Unknown" },
        { -1, "Unknown" },
        { int.MinValue, "Unknown" },
    };

    /// <summary>
    /// The second check matters because equality goes by number: a code such as -1 must become the
    /// Unknown value itself, not keep -1 under the name "Unknown".
    /// </summary>
    [Theory]
    [MemberData(nameof(IntegerCodes))]
    public void Integer_codes_give_only_table_languages(int code, string name)
    {
        SystemLanguageExtend value = code;
        Assert.Equal(name, value.Name);
        Assert.Equal(SystemLanguageExtend.CreateFrom(name), value);
    }

    /// <summary>
    /// The enum conversion differs from the integer one: 99 cast from SystemLanguage keeps its
    /// number and has null names, whereas an integer outside the table turns into Unknown. ToString
    /// gives an empty string here, not null.
    /// </summary>
    [Fact]
    public void An_engine_number_outside_the_table_keeps_its_number_without_a_name()
    {
        SystemLanguageExtend value = (SystemLanguage)99;
        Assert.Equal(99, (int)value);
        Assert.Null(value.Name);
        Assert.Null(value.LocalName);
        Assert.Equal(string.Empty, value.ToString());
    }

    /// <summary>
    /// Converting to the engine type loses information: Hindi becomes Unknown there, yet the two
    /// extended values stay unequal. Code that needs Hindi must therefore compare the extended
    /// value.
    /// </summary>
    [Fact]
    public void Hindi_is_an_extension_the_engine_reads_as_unknown()
    {
        var hindi = SystemLanguageExtend.Hindi;
        Assert.True(hindi == 0x0F000001);
        Assert.False(hindi != 0x0F000001);
        Assert.Equal(SystemLanguage.Unknown, (SystemLanguage)hindi);
        Assert.NotEqual(SystemLanguageExtend.Unknown, hindi);
        Assert.Equal(0x0F000001, hindi.GetHashCode());
    }

    /// <summary>
    /// The renamed value shares number 10 with English, so they are equal despite different names.
    /// Equals on an object also accepts a boxed engine language, but not a boxed integer. Without a
    /// third argument the local name is the name.
    /// </summary>
    [Fact]
    public void Equality_goes_by_flag_alone()
    {
        var renamed = new SystemLanguageExtend(10, "Anglais", "anglais");
        Assert.True(renamed == SystemLanguageExtend.English);
        Assert.True(SystemLanguageExtend.English.Equals((object)SystemLanguage.English));
        Assert.True(SystemLanguageExtend.English.Equals((object)renamed));
        Assert.False(SystemLanguageExtend.English.Equals((object)10));
        Assert.False(SystemLanguageExtend.English.Equals(null));
        Assert.Equal("English", SystemLanguageExtend.English.ToString());
        Assert.Equal("Klingon", new SystemLanguageExtend(0x0F000009, "Klingon").LocalName);
    }

    /// <summary>
    /// Matching is case-sensitive. Without the second argument an unmatched or null name gives
    /// Unknown; with true it throws, and null appears as an empty name in the message.
    /// </summary>
    [Fact]
    public void CreateFrom_matches_names_exactly()
    {
        Assert.Equal(SystemLanguageExtend.English, SystemLanguageExtend.CreateFrom("English", true));
        Assert.Equal(SystemLanguageExtend.Hindi, SystemLanguageExtend.CreateFrom("Hindi", true));
        Assert.Equal(SystemLanguageExtend.Unknown, SystemLanguageExtend.CreateFrom(null));
        Assert.Equal(SystemLanguageExtend.Unknown, SystemLanguageExtend.CreateFrom("english"));
        Assert.Equal("Unknown language: english", Assert.Throws<NotSupportedException>(() => SystemLanguageExtend.CreateFrom("english", true)).Message);
        Assert.Equal("Unknown language: ", Assert.Throws<NotSupportedException>(() => SystemLanguageExtend.CreateFrom(null, true)).Message);
    }

    /// <summary>
    /// The constructor takes the region first and the language second, while the code puts the
    /// language first: ("us", "en") gives "enUS". A null region adds nothing, so "fr" and "frFR"
    /// are different locales.
    /// </summary>
    [Fact]
    public void Locales_compare_by_code_with_normalised_case()
    {
        var a = new Locale("us", "en");
        var b = new Locale("US", "EN");
        Assert.Equal("enUS", a.Code);
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal("enUS", b.ToString());

        var bare = new Locale(null, "FR");
        Assert.Null(bare.Region);
        Assert.Equal("fr", bare.Code);
        Assert.NotEqual(bare, new Locale("FR", "fr"));
    }

    /// <summary>
    /// Shows the order of the rule. Locales with no known language, such as ms or xx, are skipped,
    /// and English is the answer when none is left. Chinese depends on the region: CN gives
    /// simplified, while TW, HK and no region give traditional.
    /// </summary>
    public static TheoryData<string, string[]> LocaleLists => new()
    {
        { "French", ["fr-FR", "zh-TW"] },
        { "ChineseTraditional", ["ms-MY", "zh-TW"] },
        { "ChineseSimplified", ["zh-CN"] },
        { "ChineseTraditional", ["zh-HK"] },
        { "ChineseTraditional", ["zh"] },
        { "English", ["ms-MY"] },
        { "English", [] },
        { "Hindi", ["hi-IN", "en-US"] },
        { "Norwegian", ["xx", "no-NO"] },
    };

    [Theory]
    [MemberData(nameof(LocaleLists))]
    public void The_first_known_device_locale_decides(string expected, string[] locales)
    {
        // The engine language is Unknown so that it cannot decide the result ahead of the locales.
        var platform = new FakePlatform(SystemLanguage.Unknown, [.. locales.Select(Parse)]);
        using var host = new I18nHost(platform);
        Assert.Equal(expected, RequestSystemLanguage.CurrentSystemLanguage(true).Name);
        Assert.Equal(expected, I18n.RequestSystemLanguage(false).Name);
    }

    [Fact]
    public void A_known_engine_language_wins_without_reading_the_locales()
    {
        var platform = new FakePlatform(SystemLanguage.German, new DeviceLocale("fr", "FR"));
        using var host = new I18nHost(platform);
        // The count is taken after the host has started, so locale reads during start-up do not
        // affect the comparison.
        var before = platform.LocaleReads;
        Assert.Equal(SystemLanguageExtend.German, I18n.RequestSystemLanguage());
        Assert.Equal(before, platform.LocaleReads);
        // Passing false leaves the engine language out, so the same device now answers French from
        // its locale.
        Assert.Equal(SystemLanguageExtend.French, I18n.RequestSystemLanguage(false));
    }

    [Fact]
    public void Device_locales_come_from_the_engine_in_order()
    {
        var platform = new FakePlatform(SystemLanguage.Unknown, new DeviceLocale("pt", "BR"), new DeviceLocale("en", null));
        using var host = new I18nHost(platform);
        Assert.Equal(["ptBR", "en"], I18n.SystemLocales().Select(l => l.Code));
        Assert.Equal(Locale.SystemLocales(), Locale.AndroidGetLanguages());
    }

    [Fact]
    public void The_code_tables_hold_every_ISO_code_once()
    {
        // Reads the public fields as compile-time constants; a public field in these classes that
        // is not a constant makes this throw.
        static List<string> Codes(Type t) => t.GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();
        var regions = Codes(typeof(Region));
        var languages = Codes(typeof(Language));
        // The exact counts catch a dropped or added code. With the patterns and the distinct
        // counts below they also catch a malformed or repeated one.
        Assert.Equal(249, regions.Count);
        Assert.Equal(184, languages.Count);
        Assert.All(regions, c => Assert.Matches("^[A-Z]{2}$", c));
        Assert.All(languages, c => Assert.Matches("^[a-z]{2}$", c));
        Assert.Equal(regions.Count, regions.Distinct().Count());
        Assert.Equal(languages.Count, languages.Distinct().Count());
        Assert.Equal(("CN", "GB", "TW"), (Region.China, Region.UnitedKingdom, Region.Taiwan));
        Assert.Equal(("zh", "en", "hi"), (Language.Chinese, Language.English, Language.Hindi));
        // Every device code of the language table is a real ISO 639-1 code.
        Assert.Subset(languages.ToHashSet(), SystemLanguageExtend.ByDeviceCode.Keys.ToHashSet());
    }

    /// <summary>
    /// Splits "fr-FR" into language "fr" and region "FR"; a tag without a dash, such as "zh", gets
    /// a null region.
    /// </summary>
    private static DeviceLocale Parse(string tag)
    {
        var parts = tag.Split('-');
        return new DeviceLocale(parts[0], parts.Length > 1 ? parts[1] : null);
    }
}
