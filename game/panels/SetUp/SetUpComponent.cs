using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The settings panel of every style: music and effect volumes that act while the sliders move and are stored on
/// closing, the language chooser with a button per language the texts offer, and the native rating, privacy and
/// terms pages, and the style switch. The 3D panel does not stack over others.
/// </summary>
public abstract class SetUpPanel : Behaviour
{
    public const string ClickSound = "cattySoundEffect1";

    /// <summary>The language in use, in the chooser and on its buttons.</summary>
    public static readonly Color Chosen = Color.FromBytes(255, 153, 0);

    public static readonly Color NotChosen = Color.FromBytes(107, 65, 9);

    public const int PrivacyPolicy = 2;
    public const int TermsOfService = 1;

    public Slider? music;
    public Slider? audio;
    public Button? close;
    public Button? languageBtn;
    public SceneObject? languageBg;
    public Button? languageBgClose;
    public Transform? BtnList;
    public Text? languageBgtitle;
    public Button? privacyBtn;
    public Button? serviceBtn;
    public Button? rateBtn;
    public Button? styleBtn;
    public List<SystemLanguageExtend> list = [];


    protected override void Start()
    {
        var t = Transform;
        LoadRes.Instance.ShowUIRect(t);
        music = Find<Slider>("music");
        audio = Find<Slider>("audio");
        close = Find<Button>("close");
        languageBtn = Find<Button>("languageBtn");
        languageBg = t.Find("languageBg")?.SceneObject;
        languageBgClose = Find<Button>("languageBg/languageBgClose");
        BtnList = t.Find("languageBg/BtnList");
        languageBgtitle = Find<Text>("languageBg/title");
        privacyBtn = Find<Button>("privacyBtn");
        serviceBtn = Find<Button>("serviceBtn");
        rateBtn = Find<Button>("rateBtn");
        styleBtn = Find<Button>("styleBtn");
        if (styleBtn is not null) Tools.AddListener(styleBtn, OpenStylePanel, ClickSound, true);

        rateBtn?.OnClick.AddListener(() => VessaAgent.Rate());
        privacyBtn?.OnClick.AddListener(() => VessaAgent.Agreement(PrivacyPolicy, ""));
        serviceBtn?.OnClick.AddListener(() => VessaAgent.Agreement(TermsOfService, ""));

        music?.OnValueChanged.AddListener(v =>
        {
            if (MusicSource() is { } source) source.Volume = v;
        });
        audio?.OnValueChanged.AddListener(v =>
        {
            if (EffectSource() is { } source) source.Volume = v;
        });

        list.Clear();
        foreach (var (language, _) in I18n.Instance.CurrentHolder.DisplayLanguages) list.Add(language);

        if (BtnList is not null)
        {
            var stored = Preferences.GetString(GlobalData.Language);
            foreach (var child in BtnList.Children)
            {
                if (child.SceneObject.GetComponent<Button>() is not { } button) continue;
                var label = Label(button);
                if (child.SceneObject.Name == stored)
                {
                    label?.Color = Chosen;
                    ShowCurrent(button.SceneObject.Name, label?.Value ?? "");
                }
                else
                {
                    label?.Color = NotChosen;
                }
                Tools.AddListener(button, ChooseLanguage, button, ClickSound, true);
            }
        }

        // Moving the sliders sets the volumes through the listeners above.
        if (Preferences.HasKey(GlobalData.musicValue)) music?.Value = Preferences.GetFloat(GlobalData.musicValue);
        if (Preferences.HasKey(GlobalData.audioValue)) audio?.Value = Preferences.GetFloat(GlobalData.audioValue);

        languageBtn?.OnClick.AddListener(() =>
        {
            GlobalData.PlaySoundEffec(ClickSound);
            languageBg?.SetActive(true);
        });
        languageBgClose?.OnClick.AddListener(() =>
        {
            GlobalData.PlaySoundEffec(ClickSound);
            languageBg?.SetActive(false);
        });
        close?.OnClick.AddListener(Close);

        T? Find<T>(string path) where T : class => t.Find(path)?.SceneObject.GetComponent<T>();
    }

    protected virtual bool Stacks => true;

    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }

    /// <summary>Opens the style switch over the settings.</summary>
    public static void OpenStylePanel() => LoadRes.Instance.ShowUIOnceHeld(UIPanelType.StylePanel);

    /// <summary>Switches every label to the language the button is named after and stores it.</summary>
    public void ChooseLanguage(Button button)
    {
        var name = button.SceneObject.Name;
        foreach (var language in list)
        {
            if (language.Name != name) continue;
            I18n.Instance.CurrentLanguageExtend = language;
            Preferences.SetString(GlobalData.Language, language.Name ?? "");
            Label(button)?.Color = Chosen;
            ShowCurrent(name, language.LocalName ?? "");
        }
        if (BtnList is null) return;
        foreach (var child in BtnList.Children)
            if (child != button.Transform && child.SceneObject.GetComponent<Button>() is { } other) Label(other)?.Color = NotChosen;
    }

    /// <summary>Stores each volume that is not stored yet or differs from its stored value, then hides.</summary>
    public void Close()
    {
        GlobalData.PlaySoundEffec(ClickSound);
        Store(audio, GlobalData.audioValue);
        Store(music, GlobalData.musicValue);
        LoadRes.Instance.HideUI(SceneObject);
    }

    // An absent key is stored even for a slider at 0: the players' own volume would otherwise come back at the next
    // start, and a first choice of silence be forgotten.
    private static void Store(Slider? slider, string key)
    {
        if (slider is null) return;
        if (!Preferences.HasKey(key) || slider.Value != Preferences.GetFloat(key)) Preferences.SetFloat(key, slider.Value);
    }

    /// <summary>The current language's name in the chooser's title and on the language button.</summary>
    private void ShowCurrent(string languageName, string text)
    {
        // The Chinese names show in their own script whatever the button or the language table says.
        text = languageName switch
        {
            "ChineseTraditional" => "中文(繁體)",
            "ChineseSimplified" => "中文(简体)",
            _ => text,
        };
        languageBgtitle?.Value = text;
        languageBtn?.GetComponent<Text>()?.Value = text;
    }

    private static Text? Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true);

    private static AudioSource? MusicSource() =>
        MusicManage.musicSource ??= SceneObject.Find(SceneRoots.MusicSourceName)?.GetComponent<AudioSource>();

    private static AudioSource? EffectSource() =>
        AudioManage.audioSource ??= SceneObject.Find(SceneRoots.AudioSourceName)?.GetComponent<AudioSource>();
}

/// <summary>"setUp", the reference style's settings.</summary>
public sealed class SetUpComponent : SetUpPanel;

/// <summary>"setUp3D": the 3D style's settings, which do not stack.</summary>
public sealed class SetUp3DComponent : SetUpPanel
{
    protected override bool Stacks => false;
}

/// <summary>"setUpSweet": the Sweet style's settings.</summary>
public sealed class SetUpSweetComponent : SetUpPanel;
