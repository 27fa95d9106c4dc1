/*
 * Checks the I18n service and the text holders behind it: language choice, lazy table loading,
 * look-ups, extensions and the fallback to the built-in texts. Tests of the service first create
 * an I18nHost, whose constructor resets the process-wide service, and then usually install a
 * holder over an in-memory package. With CountingHolder the recorded table loads show when work is
 * done, not just what text comes back. Callbacks are attached after the setup, so the counts cover
 * the step under test.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace VessaSDK.Tests.Internationalization;

public sealed class I18nServiceTests
{
    /// <summary>
    /// Index order of the test package. German and Hindi are absent, and the tests below use them
    /// as languages the holder does not offer.
    /// </summary>
    private static readonly string[] Offered = ["English", "French", "Arabic"];

    /// <summary>
    /// Call this after creating an I18nHost, because that constructor resets the service and would
    /// drop the holder. Passing a language explicitly keeps the fake device's settings out of the
    /// choice; the returned holder exposes its load list.
    /// </summary>
    private static CountingHolder Install(SystemLanguageExtend? language = null)
    {
        var holder = new CountingHolder(Tables.Languages(Offered, "cat", "dog"));
        I18n.Init(holder, language ?? SystemLanguageExtend.English);
        return holder;
    }

    /// <summary>
    /// The index lists French before English to show that its order is kept rather than sorted.
    /// Index keys name the languages and index values are the display names, hence "menu Hindi".
    /// </summary>
    [Fact]
    public void A_holder_offers_the_index_languages_in_order()
    {
        var holder = new TextAssetTextHolder(new TextAsset("pack", Tables.Languages(["French", "English", "Hindi"], "cat")));
        Assert.Equal([SystemLanguageExtend.French, SystemLanguageExtend.English, SystemLanguageExtend.Hindi], holder.Languages);
        Assert.Equal("menu Hindi", holder.DisplayLanguages[SystemLanguageExtend.Hindi]);
        var all = holder.RequestAllTexts();
        Assert.Equal("French:cat", all[SystemLanguageExtend.French]["cat"]);
        Assert.Equal(3, all.Count);
    }

    /// <summary>
    /// The failure comes from the constructor, before any look-up, so a bad index cannot produce a
    /// half-usable holder.
    /// </summary>
    [Fact]
    public void An_index_naming_an_unknown_language_fails_the_holder()
    {
        var bytes = Tables.Package(("i18n", Tables.Table(("English", "English"), ("Klingon", "tlhIngan"))));
        var e = Assert.Throws<NotSupportedException>(() => new TextAssetTextHolder(bytes));
        Assert.Equal("Unknown language: Klingon", e.Message);
    }

    /// <summary>
    /// Two look-ups in one language open its table once. Changing the language opens nothing by
    /// itself: Loads still has one entry after the assignment, and the next look-up adds "French".
    /// </summary>
    [Fact]
    public void A_table_loads_once_after_each_change_of_language()
    {
        using var host = new I18nHost();
        var holder = Install();
        Assert.Equal("English:cat", I18n.Instance["cat"]);
        Assert.Equal("English:dog", I18n.GetText("dog"));
        Assert.Equal(["English"], holder.Loads);

        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.French;
        Assert.Equal(["English"], holder.Loads);
        Assert.Equal("French:cat", I18n.Instance["cat"]);
        Assert.Equal("French:dog", I18n.GetTextOrNull("dog"));
        Assert.Equal(["English", "French"], holder.Loads);
        Assert.Equal(SystemLanguageExtend.French, holder.Loaded);
    }

    /// <summary>
    /// Both setters, the extended and the engine one, compare with the current language first. The
    /// change to French then shows that the callback was attached and does fire.
    /// </summary>
    [Fact]
    public void Setting_the_current_language_again_refreshes_nothing()
    {
        using var host = new I18nHost();
        Install();
        var refreshes = new List<IConfigures>();
        I18n.OnLanguageChanged = refreshes.Add;

        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.English;
        I18n.Instance.CurrentLanguage = SystemLanguage.English;
        Assert.Empty(refreshes);

        I18n.Instance.CurrentLanguage = SystemLanguage.French;
        var change = Assert.Single(refreshes);
        Assert.True(change.LanguageChange);
        Assert.Equal(SystemLanguageExtend.French, change.CurrentLanguage);
        Assert.Equal(SystemLanguage.French, I18n.Instance.CurrentLanguage);
    }

    /// <summary>
    /// The second argument decides whether listeners are told. German with true changes nothing
    /// because the holder lacks it; French with false changes the language silently; Arabic with
    /// true changes it and notifies once.
    /// </summary>
    [Fact]
    public void SetLocaleHolder_ignores_languages_the_holder_does_not_offer()
    {
        using var host = new I18nHost();
        Install();
        var refreshes = 0;
        I18n.OnLanguageChanged = _ => refreshes++;

        I18n.Instance.SetLocaleHolder(SystemLanguageExtend.German, true);
        Assert.Equal(SystemLanguageExtend.English, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal(0, refreshes);

        I18n.Instance.SetLocaleHolder(SystemLanguageExtend.French, false);
        Assert.Equal(SystemLanguageExtend.French, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal(0, refreshes);

        I18n.Instance.SetLocaleHolder(SystemLanguageExtend.Arabic, true);
        Assert.Equal(SystemLanguageExtend.Arabic, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal(1, refreshes);
    }

    /// <summary>
    /// Unlike SetLocaleHolder, the property accepts a language without asking the holder. Hindi has
    /// no engine counterpart, so CurrentLanguage reads Unknown while the extended property keeps
    /// Hindi.
    /// </summary>
    [Fact]
    public void The_current_language_may_be_set_to_one_the_holder_lacks()
    {
        using var host = new I18nHost();
        Install();
        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.Hindi;
        Assert.Equal(SystemLanguageExtend.Hindi, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal(SystemLanguage.Unknown, I18n.Instance.CurrentLanguage);
        // A holder that finds no table (as the built-in resources do) has no keys in that language.
        Assert.Throws<ResourcesNotFoundException>(() => I18n.Instance["cat"]);
        Assert.Null(I18n.GetTextOrNull("cat"));
    }

    /// <summary>
    /// The index promises German but the package has no such file. This holder throws where
    /// CountingHolder returns null for a missing table, so the error is FileNotFoundException and
    /// not a missing key. Switching to English afterwards still works, so the failed load does not
    /// block later ones.
    /// </summary>
    [Fact]
    public void A_package_missing_a_listed_table_fails_the_first_look_up_in_that_language()
    {
        using var host = new I18nHost();
        var bytes = Tables.Package(("i18n", Tables.Table(("English", "English"), ("German", "Deutsch"))), ("English", Tables.Table(("cat", "Cat"))));
        I18n.Init(new TextAssetTextHolder(bytes), SystemLanguageExtend.German);
        Assert.Throws<FileNotFoundException>(() => I18n.Instance["cat"]);
        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.English;
        Assert.Equal("Cat", I18n.Instance["cat"]);
    }

    [Fact]
    public void Missing_keys_and_extensions()
    {
        using var host = new I18nHost();
        Install();
        // The message is the key followed directly by "not found.", with no space between them.
        Assert.Equal("Nopenot found.", Assert.Throws<ResourcesNotFoundException>(() => I18n.Instance["Nope"]).Message);
        Assert.Throws<ResourcesNotFoundException>(() => I18n.GetText("Nope"));
        Assert.Throws<ResourcesNotFoundException>(() => I18n.GetFormattedText("Nope"));
        Assert.Null(I18n.GetTextOrNull("Nope"));

        // An extension that was not registered gives null from GetTextOrNull and an exception from
        // GetText, while an empty extension name means the main table.
        Assert.Null(I18n.GetTextOrNull("cat", "shop"));
        Assert.Equal("not found ext: shop", Assert.Throws<ResourcesNotFoundException>(() => I18n.GetText("cat", "shop")).Message);
        Assert.Equal("English:cat", I18n.GetText("cat", ""));
    }

    [Fact]
    public void Extensions_answer_in_the_current_language_and_a_missing_key_is_absent()
    {
        using var host = new I18nHost();
        Install();
        I18n.Instance.AddExt("shop", new TextAsset("shop", Tables.Languages(["English", "French"], "price")));
        // In an asset bundle the index and tables sit under the "VessaI18n/" prefix; in a package
        // they carry bare names.
        var bundle = new AssetBundle("b", [
            new("VessaI18n/i18n", Tables.Table(("English", "English"))),
            new("VessaI18n/English", Tables.Table(("fish", "Fish"))),
        ]);
        I18n.Instance.AddExt("bundle", bundle);

        Assert.Equal("English:price", I18n.GetText("price", "shop"));
        // Once the extension exists, a key it lacks gives null even from GetText. The same call
        // throws for a key missing from the main table, and it does not fall back to that table,
        // which does hold "cat".
        Assert.Null(I18n.GetText("cat", "shop"));
        Assert.Equal("Fish", I18n.GetText("fish", "bundle"));
        I18n.Instance.CurrentLanguageExtend = SystemLanguageExtend.French;
        Assert.Equal("French:price", I18n.GetTextOrNull("price", "shop"));

        I18n.Instance.RemoveExt("shop");
        Assert.Null(I18n.GetTextOrNull("price", "shop"));
        Assert.Equal(["bundle"], I18n.Instance.InternalExtends.Keys);
    }

    /// <summary>
    /// The same bytes serve as main table and as extension "x", so both formatting paths are
    /// checked against one format string.
    /// </summary>
    [Fact]
    public void Formatted_texts_use_the_table_text_as_the_format()
    {
        using var host = new I18nHost();
        var bytes = Tables.Package(("i18n", Tables.Table(("English", "English"))), ("English", Tables.Table(("score", "{0}/{1}"))));
        I18n.Init(new TextAssetTextHolder(bytes), SystemLanguageExtend.English);
        I18n.Instance.AddExt("x", new TextAsset("x", bytes));
        Assert.Equal("3/10", I18n.GetFormattedText("score", 3, 10));
        Assert.Equal("4/5", I18n.GetFormattedTextFromExt("x", "score", 4, 5));
    }

    /// <summary>
    /// The engine says French and the device locale says English. Before Init the service follows
    /// the locale; Init without a language takes the engine's French because the holder offers it.
    /// Installing a holder does not raise OnLanguageChanged.
    /// </summary>
    [Fact]
    public void Init_checks_its_holder_and_starts_in_the_engine_language_when_offered()
    {
        var platform = new FakePlatform(SystemLanguage.French, new DeviceLocale("en", "US"));
        using var host = new I18nHost(platform);
        Assert.Equal(SystemLanguageExtend.English, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal("holder must be not null", Assert.Throws<NullReferenceException>(() => I18n.Init(null!)).Message);

        var holder = new CountingHolder(Tables.Languages(Offered, "cat"));
        var refreshes = 0;
        I18n.OnLanguageChanged = _ => refreshes++;
        I18n.Init(holder);
        Assert.Same(holder, I18n.Instance.CurrentHolder);
        Assert.Equal(SystemLanguageExtend.French, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal(0, refreshes);
    }

    /// <summary>
    /// Hindi is first among the device locales and is reported until a text is needed. The first
    /// look-up installs the built-in holder, which lacks Hindi, and the language becomes English
    /// rather than the second locale, French.
    /// </summary>
    [Fact]
    public void A_device_language_the_texts_lack_falls_back_to_English_on_first_use()
    {
        var platform = new FakePlatform(SystemLanguage.Unknown, new DeviceLocale("hi", "IN"), new DeviceLocale("fr", "FR"));
        using var host = new I18nHost(platform);
        Assert.Equal(SystemLanguageExtend.Hindi, I18n.Instance.CurrentLanguageExtend);

        Assert.NotNull(I18n.GetText(R.Strings.Main_button_accept));
        Assert.Same(ResourcesTextHolder.Instance, I18n.Instance.CurrentHolder);
        Assert.Equal(SystemLanguageExtend.English, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal("Collect", I18n.GetText(R.Strings.Main_button_accept));
    }

    /// <summary>
    /// A missing asset gives null from ReadFromTextAsset instead of throwing.
    /// </summary>
    [Fact]
    public void Init_with_a_language_installs_the_built_in_texts()
    {
        using var host = new I18nHost();
        I18n.Init(SystemLanguageExtend.Japanese);
        Assert.Equal(SystemLanguageExtend.Japanese, I18n.Instance.CurrentLanguageExtend);
        Assert.Equal("受け取る", I18n.Instance[R.Strings.Main_button_accept]);
        Assert.NotNull(ResourcesTextHolder.Instance.ReadFromTextAsset("VessaI18n/i18n"));
        Assert.Null(ResourcesTextHolder.Instance.ReadFromTextAsset("VessaI18n/Klingon"));
    }

    [Fact]
    public void Without_built_in_texts_the_service_asks_for_Init()
    {
        var empty = Directory.CreateTempSubdirectory("catloft-noassets-");
        // The asset path is process-wide, so the old value is saved here and put back in the
        // finally block; otherwise later tests would look for their tables in a deleted folder.
        var assets = AssetRoot.Path;
        try
        {
            // The host is created before the path changes, so it starts with the normal assets.
            // Being scoped to the try block, it is disposed before the path is restored.
            using var host = new I18nHost();
            AssetRoot.Path = empty.FullName;
            // The built-in holder is reset after each change of path, so that nothing it took from
            // the previous folder is used with the new one.
            ResourcesTextHolder.ResetForTests();
            var e = Assert.Throws<NullReferenceException>(() => I18n.Instance["cat"]);
            Assert.Equal("I18n.Init(ITextHolder, uint) is not called!", e.Message);
        }
        finally
        {
            AssetRoot.Path = assets;
            ResourcesTextHolder.ResetForTests();
            empty.Delete(recursive: true);
        }
    }
}
