using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The reference style's hall: seats and cats, the gold counter, the buy button, the corner buttons, the
/// recycle bin and the wallpaper chooser. It starts once per run and publishes the static delegates through
/// which panels and cats ask it to refresh, place cats and boxes, and resume countdowns.
/// </summary>
public sealed partial class HallComponent : Behaviour
{
    public static DeleUpHallInfo? DeleUpHallInfo;
    public static UpdataHallButton? UpdataHallButton;
    public static CreateCatty? CCreate;
    public static CreateCattyInfoDele? CreateCattyInfoDele;
    public static CreateBoxDele? CreateBoxDele;
    public static NewbieguideView? NewbieguideView;
    public static AutoCompositeCountDown? AutoCompositeCountDown;
    public static DoubleCoinCountDown? DoubleCoinCountDown;
    public static ShowRecycleAnima? ShowRecycleAnima;
    public static ResetCattyVecter? ResetCattyVecter;

    /// <summary>Where a seated cat stands in its seat, and its size there.</summary>
    public static readonly Vector3 SeatedPosition = new(0, 120, 0);
    public const float SeatedScale = 0.85f;

    /// <summary>The scale of a level's model under the cat's picture.</summary>
    public const float ModelScale = 90f;

    // Set on the template.
    public Button? autoBtn;
    public Button? DoubleCoin;
    public SceneObject? CDtimer;
    public Text? autoTime;
    public SceneObject? DoubleCoinTime;
    public Text? time;
    public Button? zhaomaomi;
    public Button? zhaomaomi1;
    public SceneObject? styleView;
    public Button? style0Btn;
    public Button? style1Btn;
    public Button? style2Btn;
    public Button? closeBtnGg;
    public Button? confirmBtnGg;
    public SceneObject? shouzhi;
    public SceneObject? newCattyVecter1;
    public Texture? hallbg0;
    public Texture? hallbg1;
    public Texture? hallbg2;
    public Sprite? cattyV0;
    public Sprite? cattyV1;
    public Sprite? cattyV2;

    // Looked up before the first frame.
    private Button? createBtn;
    private Image? cattyIcon;
    private Image? createBtncattyimage;
    private Text? createBtntext;
    private Text? pricetext;
    private Button? Newbieguide;
    private Button? gold;
    private Text? goldtext;
    private Transform? toprightcorner;
    private Button? playerLavel;
    private Image? playerLavelIcon;
    private Image? playerLavelImage;
    private Text? playerLaveltext;
    private Button? setUpBtn;
    private Button? styleBtn;
    private Button? feedBackBtn1;
    private Button? cattyMapBtn;
    private Transform? recycle;
    private SceneObject? recycleHint;
    private SceneObject? Baoza;
    private Transform? coinTween;
    private RawImage? newBg;
    private Transform? newCattyVecter;
    private CDComponent? cd;

    private int seat;
    private int num;
    private SceneObject? cattyP;
    private int NewbieguideClickNum = 1;
    private long setInfoTime;
    private int boxTimer = 20;
    private int ZhaoMaoMiButShowTimer = 40;
    private Tweener<Vector3>? shouzhiPulse;

    /// <summary>The level on offer at the buy button.</summary>
    public int OfferedLevel => num;

    /// <summary>The seat chosen by the last purchase.</summary>
    public int LastSeat => seat;

    /// <summary>Seconds until the next gift box, as drawn at the start.</summary>
    public int BoxWaitSeconds => boxTimer;

    /// <summary>Seconds until the find-the-cat button, as drawn at the start.</summary>
    public int ZhaoMaoMiWait => ZhaoMaoMiButShowTimer;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (HallComponent)source;
        autoBtn = context.Map(s.autoBtn);
        DoubleCoin = context.Map(s.DoubleCoin);
        CDtimer = context.Map(s.CDtimer);
        autoTime = context.Map(s.autoTime);
        DoubleCoinTime = context.Map(s.DoubleCoinTime);
        time = context.Map(s.time);
        zhaomaomi = context.Map(s.zhaomaomi);
        zhaomaomi1 = context.Map(s.zhaomaomi1);
        styleView = context.Map(s.styleView);
        style0Btn = context.Map(s.style0Btn);
        style1Btn = context.Map(s.style1Btn);
        style2Btn = context.Map(s.style2Btn);
        closeBtnGg = context.Map(s.closeBtnGg);
        confirmBtnGg = context.Map(s.confirmBtnGg);
        shouzhi = context.Map(s.shouzhi);
        newCattyVecter1 = context.Map(s.newCattyVecter1);
        hallbg0 = s.hallbg0;
        hallbg1 = s.hallbg1;
        hallbg2 = s.hallbg2;
        cattyV0 = s.cattyV0;
        cattyV1 = s.cattyV1;
        cattyV2 = s.cattyV2;
    }

    protected override void Start()
    {
        var root = Transform;
        GlobalData.ID = Preferences.GetInt(GlobalData.playerId);
        GlobalData.cattyCount = 0;
        GlobalData.Cattytrans.Clear();
        LoadRes.Instance.ShowUIRect(root);

        newCattyVecter = root.Find("newCattyVecter")!;
        foreach (var s in newCattyVecter.Children) GlobalData.Cattytrans.Add(s);
        root.Find("bg")?.SceneObject.SetActive(false);
        root.Find("CattyVecter")?.SceneObject.SetActive(false);
        root.Find("newBg")!.SceneObject.SetActive(true);
        newCattyVecter.SceneObject.SetActive(true);

        ReadOnlineTimings();
        FindSceneObjects(root);
        LayOutAgainstScreen();
        WireButtons();

        goldtext!.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        shouzhi?.SetActive(false);
        UpHallInfo();
        UpCreateBtnInfo();

        DeleUpHallInfo += UpHallInfo;
        UpdataHallButton += UpdateButton;
        CCreate += CreateCatty;
        CreateCattyInfoDele += CreateCattyInfo;
        CreateBoxDele += CreateBox;
        NewbieguideView += NewbieguideViewClick;
        AutoCompositeCountDown += AutoComCountDown;
        DoubleCoinCountDown += DoubleCoinDele;
        ShowRecycleAnima += RecycleAnima;
        ResetCattyVecter += ResetCattyV3;

        foreach (var coin in coinTween!.Children) coin.SceneObject.SetActive(false);

        StartTutorial();

        GlobalData.hallStyle = Preferences.GetInt(GlobalData.hallStyleIndex);
        DressWallpaper();

        RestoreSeats();
        CheckOfflineTime();
        ResumeBoosts();
        BeginTimedRoutines();

        setInfoTime = cd!.AddCDer(1000, SetPlayerPerfs, 1000);
    }

    protected override void Update() => AutoCompositeTick();

    protected override void OnEnable()
    {
        ResumeTimedRoutines();
        if (GlobalData.Cattytrans.Count == 0) return;
        foreach (var s in GlobalData.Cattytrans) s.SceneObject.SetActive(false);
        foreach (var s in GlobalData.Cattytrans) AppearAfterRandomDelay(s, s.SceneObject);
    }

    protected override void OnDestroy()
    {
        cd?.RemoveAllCDer();
        DeleUpHallInfo -= UpHallInfo;
        UpdataHallButton -= UpdateButton;
        CCreate -= CreateCatty;
        CreateCattyInfoDele -= CreateCattyInfo;
        CreateBoxDele -= CreateBox;
        NewbieguideView -= NewbieguideViewClick;
        AutoCompositeCountDown -= AutoComCountDown;
        DoubleCoinCountDown -= DoubleCoinDele;
        ShowRecycleAnima -= RecycleAnima;
        ResetCattyVecter -= ResetCattyV3;
        if (newCattyVecter is not null)
            foreach (var s in newCattyVecter.Children) GlobalData.Cattytrans.Remove(s);
    }

    /// <summary>A tween of x onto itself used as a random delay of 0.3 to 0.7 s, after which the object shows.</summary>
    private static void AppearAfterRandomDelay(Transform moved, SceneObject shown, SceneObject? alsoShown = null)
    {
        moved.MoveLocalX(moved.LocalPosition.X, EngineRandom.Range(0.3f, 0.7f)).OnComplete(() =>
        {
            shown.SetActive(true);
            alsoShown?.SetActive(true);
        });
    }

    private void ReadOnlineTimings()
    {
        GlobalData.boxTimer.Clear();
        GlobalData.ZhaoMaoMiButShowTimer.Clear();

        var treasure = RemoteConfigData.getRemoteConfig("ad_treasure").getStringValue("");
        var boxRange = (Min: 15, MaxExclusive: 21);
        if (treasure.Length > 0 && !HallRules.TryParseRange(treasure, out boxRange))
        {
            // A value in the wrong form is a configuration slip; the game plays on with the defaults.
            Log.Warning($"online parameter ad_treasure \"{treasure}\" is not an array of two integers; using 15 to 20 s");
            boxRange = (15, 21);
        }
        GlobalData.boxTimer.Add(boxRange.Min);
        GlobalData.boxTimer.Add(boxRange.MaxExclusive);
        boxTimer = EngineRandom.Range(boxRange.Min, boxRange.MaxExclusive);

        var hideCat = RemoteConfigData.getRemoteConfig("ad_hidecat").getStringValue("");
        var coolDown = (Min: 40, MaxExclusive: 51);
        if (hideCat.Length > 0)
        {
            if (HallRules.TryParseHideCat(hideCat, out var coinOutput, out coolDown))
            {
                GlobalData.coinOutput = coinOutput;
            }
            else
            {
                Log.Warning($"online parameter ad_hidecat \"{hideCat}\" has no integer coinOutput and coolDown pair; using 40 to 50 s");
                coolDown = (40, 51);
            }
        }
        GlobalData.ZhaoMaoMiButShowTimer.Add(coolDown.Min);
        GlobalData.ZhaoMaoMiButShowTimer.Add(coolDown.MaxExclusive);
        ZhaoMaoMiButShowTimer = EngineRandom.Range(coolDown.Min, coolDown.MaxExclusive);
    }

    private void FindSceneObjects(Transform root)
    {
        T Get<T>(string path) where T : class =>
            root.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"hall has no {typeof(T).Name} at {path}");

        createBtn = Get<Button>("createBtn");
        cattyIcon = createBtn.Transform.Find("cattyIcon")!.SceneObject.GetComponent<Image>();
        createBtncattyimage = Get<Image>("createBtn/cattyimage");
        createBtntext = Get<Text>("createBtn/cattyimage/text");
        pricetext = Get<Text>("createBtn/price/text");
        Newbieguide = Get<Button>("Newbieguide");
        gold = Get<Button>("gold");
        goldtext = Get<Text>("gold/goldtext");
        toprightcorner = root.Find("toprightcorner");
        playerLavel = Get<Button>("toprightcorner/playerLavel");
        playerLavelIcon = playerLavel.Transform.Find("cattyIcon")!.SceneObject.GetComponent<Image>();
        playerLavelImage = Get<Image>("toprightcorner/playerLavel/playerLavelImage");
        playerLaveltext = Get<Text>("toprightcorner/playerLavel/playerLaveltext");
        setUpBtn = Get<Button>("toprightcorner/setUpBtn");
        styleBtn = Get<Button>("toprightcorner/styleBtn");
        feedBackBtn1 = Get<Button>("toprightcorner/feedBackBtn1");
        cattyMapBtn = Get<Button>("cattyMapBtn");
        recycle = root.Find("recycle");
        recycleHint = recycle!.Find("recycleHint")?.SceneObject;
        Baoza = recycle.Find("Baoza")?.SceneObject;
        coinTween = root.Find("coinTween");
        newBg = Get<RawImage>("newBg");
        cd = GetComponent<CDComponent>();
    }

    private void LayOutAgainstScreen()
    {
        MoveY(gold!.Transform, -LoadRes.Instance.GetSafeAreaTop(gold.Transform));
        MoveY(toprightcorner!, -LoadRes.Instance.GetSafeAreaTop(toprightcorner!));
        PlatformInteraction.ShowBanner();
        var banner = PlatformInteraction.GetBannerHeight();
        MoveY(cattyMapBtn!.Transform, banner);
        MoveY(createBtn!.Transform, banner);
        MoveY(recycle!, banner);
        if (DoubleCoin is not null) MoveY(DoubleCoin.Transform, banner);
        if (autoBtn is not null) MoveY(autoBtn.Transform, banner);
        zhaomaomi?.SceneObject.SetActive(false);
        zhaomaomi1?.SceneObject.SetActive(false);
        GlobalData.recycleVector3 = recycle!.LocalPosition;
    }

    private static void MoveY(Transform t, float by) => t.LocalPosition += new Vector3(0, by, 0);

    private void WireButtons()
    {
        const string click = "cattySoundEffect1";
        Tools.AddListener(createBtn!, CreateCattyOnClick, "cattySoundEffect2", true);
        Tools.AddListener(setUpBtn!, SetUpOnClick, click, true);
        Tools.AddListener(styleBtn!, StyleOnClick, click, true);
        if (autoBtn is not null) Tools.AddListener(autoBtn, ShowDoubleReawart, 2, click, true);
        if (DoubleCoin is not null) Tools.AddListener(DoubleCoin, ShowDoubleReawart, 1, click, true);
        Tools.AddListener(feedBackBtn1!, FeedBackClick1, click, true);
        Tools.AddListener(playerLavel!, PlayerLavelOnClick, click, true);
        Tools.AddListener(cattyMapBtn!, CattyMapBtnOnClick, click, true);
        Tools.AddListener(Newbieguide!, NewbieguideOnClick, click, true);
        foreach (var find in new[] { zhaomaomi, zhaomaomi1 })
        {
            find?.OnClick.AddListener(() =>
            {
                GlobalData.PlaySoundEffec(click);
                ZhaoMaoMi();
            });
        }
        if (closeBtnGg is not null) Tools.AddListener(closeBtnGg, CloseStyleView, click, true);
        if (confirmBtnGg is not null) Tools.AddListener(confirmBtnGg, ConfirmStyle, click, true);
        if (style0Btn is not null) Tools.AddListener(style0Btn, SelectWallpaper, 0, click, true);
        if (style1Btn is not null) Tools.AddListener(style1Btn, SelectWallpaper, 1, click, true);
        if (style2Btn is not null) Tools.AddListener(style2Btn, SelectWallpaper, 2, click, true);
    }

    private void RestoreSeats()
    {
        if (GlobalData.cattySeatAndLevel.Count == 0) return;
        foreach (var (key, level) in GlobalData.cattySeatAndLevel.ToList())
        {
            cattyP = LoadRes.Instance.ui[UIPanelType.catty];
            var index = int.Parse(key, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (level == GlobalData.GiftBox)
            {
                CreateBox(index, true);
                continue;
            }
            var cat = SceneObject.Instantiate(cattyP);
            var model = SetUpCatty(cat, level, GlobalData.Cattytrans[index]);
            cat.Name = CattyDarg.PooledName;
            cat.SetActive(false);
            model.SetActive(false);
            GlobalData.cattyCount += 1;
            GlobalData.offlineCatty.Add(level);
            AppearAfterRandomDelay(cat.Transform, cat, model);
        }
    }

    private void CheckOfflineTime()
    {
        if (!Preferences.HasKey(GlobalData.LastOfflineTime)) return;
        var stored = Preferences.GetString(GlobalData.LastOfflineTime);
        if (!Application.TryParseDateTime(stored, out var last))
        {
            // Written in the device's own form; after a change of that form the old text may not read back.
            Log.Warning($"LastOfflineTime \"{stored}\" is not a date-time in the current format; no offline earnings this time");
            return;
        }
        GlobalData.SecondsNum = Clock.Now - last;
        if (GlobalData.SecondsNum.TotalSeconds > HallRules.OfflineThresholdSeconds && GlobalData.offlineCatty.Count > 0) GoldClick();
    }

    /// <summary>
    /// Places a cat object of a level in a seat: position and size, the level's model with its shadows and
    /// place for the wallpaper, sorting, badge and label. Returns the model.
    /// </summary>
    internal static SceneObject SetUpCatty(SceneObject cat, int level, Transform seatTransform)
    {
        var t = cat.Transform;
        t.SetParent(seatTransform, false);
        t.LocalPosition = SeatedPosition;
        t.LocalScale = new Vector3(SeatedScale);
        t.LocalRotation = Quaternion.Identity;

        var image = t.Find(CattyDarg.ImagePath)!;
        var model = LoadRes.Instance.ShowCattyUI(CattyDarg.ModelName(level));
        model.Transform.SetParent(image, false);
        model.Transform.LocalScale = new Vector3(ModelScale);
        DressModel(model, level);
        UpdateOrderInLayer(model.Transform);

        cat.GetComponent<Image>()?.SetNativeSize();
        var darg = cat.GetComponent<CattyDarg>()!;
        darg.level = level;
        darg.ShowLevel();
        return model;
    }

    /// <summary>Shadows and position of a model for the current wallpaper.</summary>
    internal static void DressModel(SceneObject model, int level)
    {
        var showShadows = GlobalData.hallStyle is 0 or 1;
        if (model.Transform.FirstChild is { } body)
            foreach (var piece in body.Children)
                if (piece.SceneObject.Name == "yingzi") piece.SceneObject.SetActive(showShadows);
        var rows = GlobalData.hallStyle switch
        {
            1 => GlobalData.cattyS2,
            2 => GlobalData.cattyS3,
            _ => GlobalData.cattyS1,
        };
        var at = rows[GlobalData.CattyLocalIndex(level)];
        if (model.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else model.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
    }

    /// <summary>Raises by 2 the sorting order of the sprite renderers under the first child of <paramref name="trans"/>.</summary>
    public static void UpdateOrderInLayer(Transform trans)
    {
        if (trans.FirstChild is not { } body) return;
        foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += 2;
    }

    /// <summary>Seconds as "mm:ss" for the boost countdowns.</summary>
    public static string TimeShow(long t) => HallRules.TimeShow(t);

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfo()
    {
        if (playerLavel?.GetComponent<Image>() is not { } levelImage || playerLaveltext is null || goldtext is null) return;
        var m = GlobalData.MxaLevel;
        var index = GlobalData.CattyLocalIndex(m);
        if (playerLavelIcon is not null)
        {
            playerLavelIcon.Sprite = LoadRes.Instance.sprite[SpriteName(index)];
            playerLavelIcon.Transform.LocalPosition = GlobalData.IconVec[index];
            playerLavelIcon.Transform.LocalScale = new Vector3(HallRules.IconScale(m));
        }
        var colour = LevelColour(m);
        levelImage.Color = colour;
        if (playerLavelImage is not null) playerLavelImage.Color = colour;
        playerLaveltext.Value = "LV" + m.ToString(CultureInfo.InvariantCulture);
        goldtext.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);

        var styleShown = Preferences.HasKey(GlobalData.hallStyleCount);
        styleBtn?.SceneObject.SetActive(styleShown);
        if (styleShown && Preferences.GetInt(GlobalData.IsFirstStyle) == 1 && shouzhi is not null)
        {
            shouzhi.SetActive(true);
            shouzhiPulse?.Kill();
            var hand = shouzhi;
            shouzhiPulse = hand.Transform.ScaleTo(new Vector3(1, 0.95f, 1), 0.2f).SetLoops(50, LoopType.Yoyo)
                .OnComplete(() => hand.SetActive(false));
            Preferences.SetInt(GlobalData.IsFirstStyle, 0);
        }

        if (HallRules.ChooserRows(m) is { } rows)
        {
            style0Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row0);
            style1Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row1);
            style2Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row2);
        }
        SaveJsonManage.Instance.SaveByJson();
    }

    internal static string SpriteName(int displayIndex) =>
        "catty" + (displayIndex + 1).ToString(CultureInfo.InvariantCulture) + ".png";

    internal static Color LevelColour(int level) =>
        Color.TryParseHtml(GlobalData.levelImage[level - 1], out var c) ? c : Color.White;

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdateButton()
    {
        if (coinTween.IsMissing() || gold is null) return;
        var g = gold.Transform.LocalPosition;
        foreach (var coin in coinTween!.Children)
        {
            var c = coin;
            c.SceneObject.SetActive(true);
            c.MoveLocal(new Vector3(g.X - 109, g.Y, g.Z), EngineRandom.Range(0.8f, 1.2f)).OnComplete(() =>
            {
                c.SceneObject.SetActive(false);
                c.LocalPosition = Vector3.Zero;
            });
        }
    }

    /// <summary>
    /// The periodic save: state, seat map, gold and the last-seen time. A timer's first call comes at once
    /// and its last when it runs out; the last one starts the next timer, so this runs about twice a second.
    /// </summary>
    public void SetPlayerPerfs(long obj)
    {
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.cattySeatAndLevel.Clear();
        for (var i = 0; i < GlobalData.Cattytrans.Count; i++)
        {
            if (GlobalData.Cattytrans[i].FirstChild is not { } occupant) continue;
            var darg = occupant.SceneObject.GetComponent<CattyDarg>();
            GlobalData.cattySeatAndLevel[i.ToString(CultureInfo.InvariantCulture)] = darg is not null ? darg.level : GlobalData.GiftBox;
        }
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.UpDateGlod(GlobalData.gold);
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now));
        if (obj > 0) return;
        cd!.RemoveCDer(setInfoTime);
        setInfoTime = cd.AddCDer(1000, SetPlayerPerfs, 1000);
    }

    /// <summary>The levels of the cats in the seats, in seat order.</summary>
    internal static IEnumerable<int> SeatedLevels()
    {
        foreach (var s in GlobalData.Cattytrans)
            if (s.FirstChild?.SceneObject.GetComponent<CattyDarg>() is { } darg) yield return darg.level;
    }

    public void GoldClick() => LoadRes.Instance.ShowUI(UIPanelType.OfflineEarnings);

    public void SetUpOnClick() => LoadRes.Instance.ShowUI(UIPanelType.setUp);

    public void PlayerLavelOnClick() => LoadRes.Instance.ShowUI(UIPanelType.PlayerInfo);

    public void FeedBackClick1() => GameEvents.FeedbackPressed();

    /// <summary>
    /// The feedback reward: a hundred production steps of the seated cats, at least 100. Bound on the template to
    /// the corner's "feedBackBtn", so the reward panel is reachable.
    /// </summary>
    public void FeedBackClick()
    {
        GlobalData.feedBackgoldnum = HallRules.FeedbackReward(SeatedLevels());
        LoadRes.Instance.ShowUI(UIPanelType.FeedBack);
    }

    /// <summary>Shows the bin's burst after a sale.</summary>
    public void RecycleAnima()
    {
        if (Baoza is null) return;
        Baoza.SetActive(true);
        foreach (var p in Baoza.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
    }
}
