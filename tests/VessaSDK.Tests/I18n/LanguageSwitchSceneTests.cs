/*
 * Builds a scene with visible and hidden panels and checks that its labels show the right text
 * after language changes. BuildScene returns a list pairing each label's key with a function that
 * reads its present text, and AssertAllShow compares that list with one language's table. The
 * expected tables come from the built-in holder itself, so the tests check the switching and not
 * the wording. An I18nHost must exist before the scene is built, since it binds the label kinds
 * and supplies the running scene.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace VessaSDK.Tests.Internationalization;

/// <summary>A headless scene laid out like the game's, over the shipped tables: every label follows the language.</summary>
public sealed class LanguageSwitchSceneTests
{
    /// <summary>
    /// Read is called at the moment of the check, so one list built at the start can be reused
    /// after each switch.
    /// </summary>
    private sealed record Shown(string Key, Func<string?> Read);

    /// <summary>
    /// The first entry must stay a visible label: both tests read shown[0] after a single frame,
    /// when labels in hidden panels are still empty.
    /// </summary>
    private static List<Shown> BuildScene()
    {
        var shown = new List<Shown>();
        var canvas = new SceneObject("Canvas", rect: true);
        var hide = new SceneObject("UIHide", rect: true);

        // Writes the fields, as loaded scene data would, and not the properties. Setting the Key
        // property would fetch a text at once and hide whether the first frame or a refresh does
        // it.
        Localization Add<T>(Transform parent, string name, LocalizationType kind, string key, Func<T, string?> read) where T : Component, new()
        {
            var o = SceneObject.CreateChild(parent, name);
            var label = o.AddComponent<T>();
            var loc = o.AddComponent<Localization>();
            loc.holderType = kind;
            loc.key = key;
            shown.Add(new Shown(key, () => read(label)));
            return loc;
        }

        var hall = SceneObject.CreateChild(canvas.Transform, "hall");
        Add<TestLabel>(hall.Transform, "tip", LocalizationType.Text, R.Strings.Guide_text_buy, l => l.Text);
        Add<TestRichLabelUI>(hall.Transform, "buytip", LocalizationType.StyledTextUI, R.Strings.Guide_text_merge, l => l.Text);
        var setUp = SceneObject.CreateChild(hide.Transform, "setUp");
        setUp.SetActive(false);
        Add<TestLabel>(setUp.Transform, "title", LocalizationType.Text, R.Strings.Setting_tittle_setting, l => l.Text);
        Add<TestRichLabel>(setUp.Transform, "music", LocalizationType.StyledText, R.Strings.Settig_text_music, l => l.Text);
        var map = SceneObject.CreateChild(hide.Transform, "CattyMap");
        map.SetActive(false);
        var content = SceneObject.CreateChild(map.Transform, "Content");
        for (var level = 1; level <= 36; level++)
        {
            var card = SceneObject.CreateChild(content.Transform, "card" + level);
            // Cards 3, 6, 9 and so on to 36 are inactive themselves, inside a panel that is
            // already inactive, so labels are hidden at more than one level.
            card.SetActive(level % 3 != 0);
            Add<TestLabel>(card.Transform, "cattyName", LocalizationType.Text, $"CatName_GG_{10000 + level}", l => l.Text);
        }
        // Built by hand because this kind needs its holder assigned explicitly; it is not found
        // from the label type.
        var holderObject = SceneObject.CreateChild(canvas.Transform, "coins");
        var target = holderObject.AddComponent<TestHolderLabel>();
        var holderLoc = holderObject.AddComponent<Localization>();
        holderLoc.holderType = LocalizationType.LocalizationTextHolder;
        holderLoc.holder = target;
        holderLoc.key = R.Strings.Lack_title_coin;
        shown.Add(new Shown(R.Strings.Lack_title_coin, () => target.Text));
        return shown;
    }

    /// <summary>
    /// A key absent from the table throws here instead of passing as a null text.
    /// </summary>
    private static void AssertAllShow(List<Shown> shown, Dictionary<string, string?> table)
    {
        foreach (var s in shown) Assert.Equal(table[s.Key], s.Read());
    }

    [Fact]
    public void Every_label_switches_with_the_language_hidden_panels_included()
    {
        using var host = new I18nHost(new FakePlatform(SystemLanguage.Unknown, new DeviceLocale("en", "GB")));
        var shown = BuildScene();
        host.Host.Step();
        var tables = ResourcesTextHolder.Instance.RequestAllTexts();
        // Hidden labels have not had their first frame yet; visible ones are in the starting language.
        Assert.Equal(tables[SystemLanguageExtend.English][R.Strings.Guide_text_buy], shown[0].Read());

        // Going backwards ends on the first language of the index, which the check after the loop
        // expects to be English. It also makes the first step a real change, as the scene starts
        // in English and setting the same language refreshes nothing.
        foreach (var language in I18n.Instance.CurrentHolder.Languages.Reverse())
        {
            I18n.Instance.CurrentLanguageExtend = language;
            AssertAllShow(shown, tables[language]);
        }
        // Further frames must leave the texts as the last switch set them.
        host.Host.RunFrames(3);
        AssertAllShow(shown, tables[SystemLanguageExtend.English]);
    }

    /// <summary>
    /// The locale says Korean and the engine says German. The service starts from the locale, while
    /// RequestSystemLanguage prefers the engine. The refresh must reach hidden labels without
    /// another frame.
    /// </summary>
    [Fact]
    public void The_boot_rule_installs_the_engine_language_and_refreshes_the_scene()
    {
        using var host = new I18nHost(new FakePlatform(SystemLanguage.German, new DeviceLocale("ko", "KR")));
        var shown = BuildScene();
        Assert.Equal(SystemLanguageExtend.Korean, I18n.Instance.CurrentLanguageExtend);
        host.Host.Step();
        var tables = ResourcesTextHolder.Instance.RequestAllTexts();
        Assert.Equal(tables[SystemLanguageExtend.Korean][R.Strings.Guide_text_buy], shown[0].Read());

        I18n.Instance.SetLocaleHolder(I18n.RequestSystemLanguage(), refresh: true);
        Assert.Equal(SystemLanguageExtend.German, I18n.Instance.CurrentLanguageExtend);
        AssertAllShow(shown, tables[SystemLanguageExtend.German]);
    }
}
