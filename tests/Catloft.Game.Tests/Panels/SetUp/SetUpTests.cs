/*
 * Drives the settings panel through a running hall: sliders, closing, the language chooser and the
 * buttons for outside pages. A test prepares the stored preferences, calls Open to tap the hall's
 * button, and then works with the component's own fields. Slider moves are heard at once but
 * stored at closing, whereas a language is switched and stored by the tap itself. The outside
 * pages are checked through the agent's log.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Boosts;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Panels.SetUp;

/// <summary>The settings panel from the hall's button: volumes, the language chooser and the native pages.</summary>
public sealed class SetUpTests
{
    /// <summary>
    /// The tap alone is not relied on: one frame runs before the panel is looked up, and a panel
    /// that is not showing fails here rather than in a later check.
    /// </summary>
    private static SetUpComponent Open(VideoHall v)
    {
        v.Host.Tap(v.Hall.Transform.Find("toprightcorner/setUpBtn")!.SceneObject);
        v.Host.Step();
        return VideoHall.Panel<SetUpComponent>(UIPanelType.setUp) ?? throw new InvalidOperationException("settings did not open");
    }

    private static AudioSource Music => SceneObject.Find(SceneRoots.MusicSourceName)!.GetComponent<AudioSource>()!;

    private static AudioSource Effects => SceneObject.Find(SceneRoots.AudioSourceName)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Includes inactive children, so a label can be read while the chooser is closed.
    /// </summary>
    private static Text Label(Transform button) => button.SceneObject.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void Moving_the_music_slider_to_zero_silences_the_music_at_once_and_stores_nothing_before_closing()
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.musicValue] = 0.6f });
        var panel = Open(v);
        Assert.Equal(0.6f, panel.music!.Value);
        Assert.Equal(0.6f, Music.Volume);

        panel.music.Value = 0;
        Assert.Equal(0, Music.Volume);
        panel.audio!.Value = 0.3f;
        Assert.Equal(0.3f, Effects.Volume);
        // The preference still holds the old 0.6 although the source is silent, and the effects
        // volume has no key at all, so moving a slider writes nothing.
        Assert.Equal(0.6f, Preferences.GetFloat(GlobalData.musicValue));
        Assert.False(Preferences.HasKey(GlobalData.audioValue));
    }

    /// <summary>
    /// A null in the first four columns means not stored or not moved. In the third row the music
    /// goes from 0.5 to 0.2 and is stored as 0.2, while the audio, absent and untouched, is stored
    /// as the default 1: a missing value counts as different.
    /// </summary>
    public static readonly TheoryData<float?, float?, float?, float?, float?, float?> Closings = new()
    {
        // stored music, stored audio, music moved to, audio moved to → stored after closing (null: still absent)
        { null, null, null, null, 1f, 1f },
        { 0.5f, 0.25f, null, 0.75f, 0.5f, 0.75f },
        { 0.5f, null, 0.2f, null, 0.2f, 1f },
        // A first choice of silence is remembered too.
        { null, null, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_stores_the_volumes_that_differ_from_the_stored_ones(float? music, float? audio, float? moveMusic, float? moveAudio,
        float? storedMusic, float? storedAudio)
    {
        var prefs = new Dictionary<string, object>();
        // An absent value gets no key at all, since a key holding 0 would mean a stored choice of
        // silence.
        if (music is { } m) prefs[GlobalData.musicValue] = m;
        if (audio is { } a) prefs[GlobalData.audioValue] = a;
        using var v = new VideoHall(prefs: prefs);
        var panel = Open(v);
        if (moveMusic is { } mm) panel.music!.Value = mm;
        if (moveAudio is { } ma) panel.audio!.Value = ma;

        // No frame is run afterwards: the panel must be hidden and the volumes stored by the tap
        // itself.
        v.Host.Tap(panel.close!.SceneObject);
        Assert.False(panel.SceneObject.ActiveSelf);
        // HasKey is asked first so that a missing key reads as null and cannot be mistaken for a
        // stored 0.
        Assert.Equal(storedMusic, Preferences.HasKey(GlobalData.musicValue) ? Preferences.GetFloat(GlobalData.musicValue) : null);
        Assert.Equal(storedAudio, Preferences.HasKey(GlobalData.audioValue) ? Preferences.GetFloat(GlobalData.audioValue) : null);
    }

    [Fact]
    public void The_stored_language_is_marked_when_the_panel_first_opens()
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.Language] = "English" });
        var panel = Open(v);

        var buttons = panel.BtnList!.Children;
        Assert.Equal(I18n.Instance.CurrentHolder.DisplayLanguages.Keys.Select(l => l.Name), buttons.Select(b => b.SceneObject.Name));
        // One button carries the chosen colour and the others the plain one, right from opening,
        // before any tap in the chooser.
        Assert.All(buttons, b => Assert.Equal(b.SceneObject.Name == "English" ? SetUpComponent.Chosen : SetUpComponent.NotChosen, Label(b).Color));
        Assert.Equal("English", panel.languageBgtitle!.Value);
        Assert.Equal("English", panel.languageBtn!.GetComponent<Text>()!.Value);
        Assert.Equal(panel.BtnList.Children.Count, panel.list.Count);
    }

    [Theory]
    [InlineData("ChineseSimplified", "中文(简体)")]
    [InlineData("ChineseTraditional", "中文(繁體)")]
    [InlineData("Japanese", "日本語")]
    public void Choosing_a_language_switches_every_label_at_once_and_stores_it(string name, string shown)
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.Language] = "English" });
        var panel = Open(v);
        // A label of the hall, outside the panel, taken to show that the switch reaches beyond the
        // settings. Its English text is kept to compare with later.
        var title = v.Hall.Transform.Find("styleView/panel/ribbon/title")!.SceneObject.GetComponent<Text>()!;
        var english = title.Value;
        v.Host.Tap(panel.languageBtn!.SceneObject);
        Assert.True(panel.languageBg!.ActiveSelf);

        var button = panel.BtnList!.FindChild(name)!;
        v.Host.Tap(button.SceneObject);

        Assert.Equal(name, I18n.Instance.CurrentLanguageExtend.Name);
        Assert.Equal(name, Preferences.GetString(GlobalData.Language));
        Assert.Equal(shown, panel.languageBgtitle!.Value);
        Assert.Equal(shown, panel.languageBtn.GetComponent<Text>()!.Value);
        Assert.All(panel.BtnList.Children, b => Assert.Equal(b == button ? SetUpComponent.Chosen : SetUpComponent.NotChosen, Label(b).Color));
        Assert.NotEqual(english, title.Value);
        // Hidden labels are included, so a panel that is opened later cannot still carry the
        // former language.
        foreach (var label in LoadRes.Instance.CanvasTransform.SceneObject.GetComponentsInChildren<Localization>(true))
            Assert.Equal(I18n.GetText(label.Key!), label.Text);
        // The chooser stays open for another choice.
        Assert.True(panel.languageBg.ActiveSelf);
        v.Host.Tap(panel.languageBgClose!.SceneObject);
        Assert.False(panel.languageBg.ActiveSelf);
    }

    [Fact]
    public void A_button_named_after_no_offered_language_changes_nothing_but_the_other_buttons_colours()
    {
        using var v = new VideoHall(prefs: new Dictionary<string, object> { [GlobalData.Language] = "English" });
        var panel = Open(v);
        v.Host.Tap(panel.languageBtn!.SceneObject);
        var stray = panel.BtnList!.FindChild("French")!;
        // The tapped button's name is what is looked up among the languages, so renaming it is
        // enough to make the lookup fail.
        stray.SceneObject.Name = "Klingon";

        v.Host.Tap(stray.SceneObject);

        Assert.Equal("English", I18n.Instance.CurrentLanguageExtend.Name);
        Assert.Equal("English", Preferences.GetString(GlobalData.Language));
        Assert.Equal("English", panel.languageBgtitle!.Value);
        // English loses its mark as well, although it is still the current language: the other
        // buttons are reset even when the name is not found, and the tapped one is not marked.
        Assert.All(panel.BtnList.Children, b => Assert.Equal(SetUpComponent.NotChosen, Label(b).Color));
    }

    [Fact]
    public void Rate_privacy_and_terms_open_their_native_pages()
    {
        using var v = new VideoHall();
        var panel = Open(v);
        v.Host.Tap(panel.rateBtn!.SceneObject);
        v.Host.Tap(panel.privacyBtn!.SceneObject);
        v.Host.Tap(panel.serviceBtn!.SceneObject);

        var log = File.ReadAllLines(Path.Combine(v.DataPath, "vessa-agent.log"));
        // Cuts each line after its first space to drop the varying start. A line without a space
        // is kept whole, because IndexOf gives -1 and the cut then begins at 0.
        var pages = log.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]).Where(l => l.Contains("page", StringComparison.Ordinal)).ToList();
        // Each tap logs two lines, the request and then the page opened, in the order rate,
        // privacy, terms. The numbers do not follow that order: privacy is agreement 2 and page 4,
        // terms agreement 1 and page 3.
        Assert.Equal(["rating page (none)", "page 2: https://catloft.dev/rate", "agreement page 2 (none)", "page 4: PRIVACY.md",
            "agreement page 1 (none)", "page 3: TERMS.md"], pages);
    }
}
