using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>Told after each asynchronous preload completes, with the new count.</summary>
public delegate void MainProgress(int count);

/// <summary>Restarts the preload for another style.</summary>
public delegate void SelectJumpScene(int gameid);

/// <summary>
/// The boot screen: fits the canvas, decides the style from "GameId", preloads the style's panels, sprites and
/// sounds behind a progress bar, then shows the style's hall with its music. The style panel comes back through
/// <see cref="SelectJumpScene"/> to switch style without reloading the scene.
/// </summary>
public sealed class Main : Behaviour
{
    /// <summary>The native call that tells the agent which style plays.</summary>
    public const int GameIdCallKey = 1003;

    /// <summary>Taller than this (height over width) is a phone: the canvas matches width.</summary>
    public const float PhoneRatio = 1.6f;

    public int gameID;
    public Button confirmBtn = null!;
    public Button ggBtn = null!;
    public Button threedBtn = null!;
    public Button wxBtn = null!;
    public Transform cattyStyle = null!;
    public SceneObject Obj = null!;
    public SceneObject pic_open = null!;
    public SceneObject mask = null!;
    public Slider progress = null!;
    public Text progressText = null!;
    public static MainProgress? MainProgressCount;
    public static SelectJumpScene? SelectJumpScene;
    public int maxCount;

    /// <summary>True once a shipped file turned out unreadable: the boot shows why and goes no further.</summary>
    public bool damaged;

    /// <summary>How this run settles its style; set when the boot screen is built.</summary>
    public BootChoice startChoice = BootChoice.Stored;

    protected override void Awake()
    {
        Found("Canvas").GetComponent<CanvasScaler>()!.MatchWidthOrHeight = IsPhone() ? 0 : 1;
        Screen.MultiTouchEnabled = false;

        GlobalData.AudioMusic = Found("Music Source").GetComponent<AudioSource>();
        GlobalData.AudioSoundEffec = Found("Audio Source").GetComponent<AudioSource>();
        Obj = Child(Transform, "Obj").SceneObject;
        pic_open = Child(Transform, "pic_open").SceneObject;
        progress = Child(pic_open.Transform, "progress").SceneObject.GetComponent<Slider>()!;
        progressText = Child(progress.Transform, "progressText").SceneObject.GetComponent<Text>()!;
        mask = Child(Obj.Transform, "mask").SceneObject;
        cattyStyle = Child(Obj.Transform, "cattyStyle");
        confirmBtn = ButtonAt(Obj.Transform, "confirmBtn");
        ggBtn = ButtonAt(cattyStyle, "stylegg/ggBtn");
        threedBtn = ButtonAt(cattyStyle, "style3d/threedBtn");
        wxBtn = ButtonAt(cattyStyle, "stylewx/wxBtn");

        // The bar sits above the banner.
        var at = progress.Transform.LocalPosition;
        progress.Transform.LocalPosition = new(at.X, at.Y + PlatformInteraction.GetBannerHeight(), 0);
        confirmBtn.Interactable = false;

        // The data files (loaded first: everything else reads the tables) and the text index.
        if (InstallCheck.Run() is { } problem)
        {
            ShowDamaged(problem.File, problem.Reason);
            return;
        }

        MainProgressCount = ProgressCount;
        SelectJumpScene = JumpScene;
        ggBtn.OnClick.AddListener(() => SelectStyle(GameStyle.Reference));
        threedBtn.OnClick.AddListener(() => SelectStyle(GameStyle.ThreeD));
        wxBtn.OnClick.AddListener(() => SelectStyle(GameStyle.Sweet));
        confirmBtn.OnClick.AddListener(ConfirmBtnClick);

        if (startChoice.ShowChooser)
        {
            // The player picks on the chooser; its confirm stores the style and sends what a first start would.
            Obj.SetActive(true);
            mask.SetActive(false);
            pic_open.SetActive(false);
            return;
        }
        if (startChoice.Style is { } chosen && GameStyle.For(chosen) is not null)
        {
            // Chosen before the start: as a confirm on the chooser, with the style stored before the boot.
            gameID = chosen;
            ConfirmStyle(chosen);
        }
        else
        {
            // A new player always starts in the reference style.
            if (!Preferences.HasKey(GlobalData.GameId))
            {
                Preferences.SetInt(GlobalData.GameId, GameStyle.Reference);
                GameEvents.StyleChosen(GameStyle.Reference);
            }
            gameID = Preferences.GetInt(GlobalData.GameId);
            if (GameStyle.For(gameID) is null)
            {
                // Any other number would leave the boot waiting for a style that does not exist.
                Log.Warning($"\"GameId\" {gameID} names no style; the reference style plays");
                gameID = GameStyle.Reference;
                Preferences.SetInt(GlobalData.GameId, gameID);
            }
            SendGameId(gameID);
        }

        // The chooser stays hidden at boot.
        Obj.SetActive(false);
        pic_open.SetActive(true);
        ShowUIResources(gameID);
    }

    protected override void Start()
    {
        if (damaged) return;
        var i18n = I18n.Instance;
        if (!Preferences.HasKey(GlobalData.Language))
        {
            var language = I18n.RequestSystemLanguage(true);
            i18n.SetLocaleHolder(language, true);
            Preferences.SetString(GlobalData.Language, language.Name ?? "");
            return;
        }
        var stored = Preferences.GetString(GlobalData.Language);
        foreach (var (language, _) in i18n.CurrentHolder.DisplayLanguages)
            if (language.Name == stored) i18n.CurrentLanguageExtend = language;
    }

    protected override void Update()
    {
        if (damaged) return;
        if (GameStyle.For(Preferences.GetInt(GlobalData.GameId)) is not { } style) return;
        if (GlobalData.progress != style.Total) return;
        InitPlayerInfo();
        LoadRes.Instance.ShowUI(style.Hall);
        GlobalData.PlayMusic(style.Music);
        PanelTour.StartIfAsked(style);
        // One past the total, so this runs once per preload.
        GlobalData.progress++;
        SceneObject.SetActive(false);
    }

    private void ShowDamaged(string file, string reason)
    {
        damaged = true;
        Log.Error($"the installation is damaged: {file} cannot be read ({reason}); reinstall the game");
        Application.Fail(InstallCheck.DamagedExitCode);
        Obj.SetActive(false);
        pic_open.SetActive(true);
        progress.SceneObject.SetActive(false);
        var box = Child(pic_open.Transform, "problem");
        box.SceneObject.SetActive(true);
        Child(box, "text").SceneObject.GetComponent<Text>()!.Value = InstallCheck.Message(file);
    }

    public void ProgressCount(int count)
    {
        var share = (float)count / maxCount;
        progress.Value = share;
        // MathF.Round rounds halves to even.
        progressText.Value = ((int)MathF.Round(share * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void JumpScene(int gameid)
    {
        progress.Value = 0;
        progressText.Value = "0%";
        GlobalData.progress = 0;
        SceneObject.SetActive(true);
        mask.SetActive(true);
        confirmBtn.Interactable = false;
        SendGameId(gameid);
        GameEvents.StyleChosen(gameid);
        pic_open.SetActive(true);
        ShowUIResources(gameid);
    }

    private void SelectStyle(int gameId)
    {
        Checkmark(ggBtn).SetActive(gameId == GameStyle.Reference);
        Checkmark(threedBtn).SetActive(gameId == GameStyle.ThreeD);
        Checkmark(wxBtn).SetActive(gameId == GameStyle.Sweet);
        confirmBtn.Interactable = true;
        gameID = gameId;
    }

    public void ConfirmBtnClick()
    {
        mask.SetActive(true);
        confirmBtn.Interactable = false;
        GlobalData.AudioSoundEffec!.Play();
        // 0 when no entry is marked: gameID stays and the events carry an empty style name.
        var chosen = 0;
        foreach (var entry in cattyStyle.Children)
        {
            if (entry.FirstChild?.Find("Checkmark") is not { } mark || !mark.SceneObject.ActiveSelf) continue;
            chosen = entry.SceneObject.Name switch
            {
                "stylegg" => GameStyle.Reference,
                "style3d" => GameStyle.ThreeD,
                _ => GameStyle.Sweet,
            };
            gameID = chosen;
        }
        ConfirmStyle(chosen);
        pic_open.SetActive(true);
        ShowUIResources(gameID);
    }

    /// <summary>
    /// A confirmed choice: the agent hears the style in <see cref="gameID"/>, the style-choice events name
    /// <paramref name="named"/> (0, no style, when nothing was marked), and the style is stored.
    /// </summary>
    private void ConfirmStyle(int named)
    {
        SendGameId(gameID);
        GameEvents.StyleChosen(named);
        Preferences.SetInt(GlobalData.GameId, gameID);
    }

    public void ShowUIResources(int gameid)
    {
        SaveJsonManage.Instance.LoadByJson();
        if (GameStyle.For(gameid) is not { } style) return;
        var res = LoadRes.Instance;
        foreach (var name in style.Panels) res.LoadedObject(name);
        foreach (var name in style.Sprites) res.LoadSprit(name);
        foreach (var name in style.Sounds) res.LoadedAudio(name);
        maxCount = style.Total;
    }

    public void InitPlayerInfo()
    {
        if (!Preferences.HasKey(GlobalData.playerId)) Preferences.SetInt(GlobalData.playerId, EngineRandom.Range(100000, 999999));
        Preferences.SetInt(GlobalData.GgIsStyleBg, 2);
        GlobalData.GgIsStyle = Preferences.GetInt(GlobalData.GgIsStyleBg);
    }

    public static bool IsPhone() => (float)Screen.Height / Screen.Width > PhoneRatio;

    private static void SendGameId(int gameId) => VessaAgent.CallNative(GameIdCallKey, new IntNativeData(gameId));

    private static SceneObject Checkmark(Button button) => Child(button.Transform, "Checkmark").SceneObject;

    private static SceneObject Found(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"the scene has no active \"{name}\"");

    private static Transform Child(Transform parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"{parent.SceneObject.Name} has no \"{path}\"");

    private static Button ButtonAt(Transform parent, string path) =>
        Child(parent, path).SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{path}\" has no button");
}
