/*
 * Builds the reference hall on top of HallCore by overriding the steps the core runs while it
 * starts, restores seats and refreshes its buttons. The start reads the online wait ranges, finds
 * the extra parts, wires their buttons, loads the saved wallpaper before seats are filled, and
 * begins the timed routines last. SetUpCatty and DressModel turn a pooled cat object and a level
 * into a seated cat. GlobalData holds the seats, wallpaper and wait ranges these steps share, and
 * Listen ties the static delegates to this instance's methods.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The reference style's hall: the shared hall with twelve seats of level models, the boosts, gift boxes,
/// find-the-cat and the wallpaper chooser. It starts once per run and publishes the ten static delegates through
/// which panels and cats ask it to refresh, place cats and boxes, and resume countdowns.
/// </summary>
public sealed partial class HallComponent : HallCore
{
    /// <summary>
    /// These fields are static while the methods behind them belong to one hall instance; Listen
    /// fills and releases them, so callers should expect null when no hall is listening.
    /// </summary>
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

    /// <summary>
    /// The refresh is wrapped in a lambda so that DeleUpHallInfo is read at each call; passing the
    /// field itself would capture the null it holds while statics are initialised. The seat list is
    /// fetched late in the same way.
    /// </summary>
    internal static readonly HallStyle Reference = new(StyleRules.Reference, () => GlobalData.Cattytrans, "newCattyVecter", "",
        CattyDarg.PooledName, CoinLeft: 109, () => DeleUpHallInfo?.Invoke());

    /// <summary>Where a seated cat stands in its seat, and its size there.</summary>
    public static readonly Vector3 SeatedPosition = new(0, StyleRules.Reference.DropLift, 0);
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
    private Image? cattyIcon;
    private Image? playerLavelIcon;
    private SceneObject? Baoza;
    private RawImage? newBg;

    /// <summary>
    /// Both counters are seconds left. The starting values are replaced by a draw in
    /// ReadOnlineTimings, then the routines count them down once a second. As they live in fields,
    /// a routine restarted after the hall was hidden goes on from the seconds that were left.
    /// </summary>
    private int boxTimer = 20;
    private int ZhaoMaoMiButShowTimer = 40;
    /// <summary>
    /// Kept so that RefreshStyleButton can stop a running pulse before it starts another.
    /// </summary>
    private Tweener<Vector3>? shouzhiPulse;

    private protected override HallStyle Style => Reference;

    /// <summary>Seconds until the next gift box, as drawn at the start.</summary>
    public int BoxWaitSeconds => boxTimer;

    /// <summary>Seconds until the find-the-cat button, as drawn at the start.</summary>
    public int ZhaoMaoMiWait => ZhaoMaoMiButShowTimer;

    /// <summary>
    /// Scene references go through context.Map so that the copy points at its own children, while
    /// textures and sprites are assets and are shared as they are. A new template field needs a
    /// line here too, or the copy is left without it.
    /// </summary>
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

    private protected override void BeforeLookUps(Transform root)
    {
        root.Find("bg")?.SceneObject.SetActive(false);
        root.Find("CattyVecter")?.SceneObject.SetActive(false);
        // Unlike the two old parts above, newBg and the grid are required: a template without them
        // fails here.
        root.Find("newBg")!.SceneObject.SetActive(true);
        grid!.SceneObject.SetActive(true);
        ReadOnlineTimings();
    }

    /// <summary>
    /// Relies on createBtn, playerLavel and recycle being set already, since their children are
    /// looked up without a null check.
    /// </summary>
    private protected override void SetUpExtras(Transform root)
    {
        cattyIcon = createBtn!.Transform.Find("cattyIcon")!.SceneObject.GetComponent<Image>();
        playerLavelIcon = playerLavel!.Transform.Find("cattyIcon")!.SceneObject.GetComponent<Image>();
        Baoza = recycle!.Find("Baoza")?.SceneObject;
        newBg = Part<RawImage>(root, "newBg");
        if (DoubleCoin is not null) MoveY(DoubleCoin.Transform, banner);
        if (autoBtn is not null) MoveY(autoBtn.Transform, banner);
        // Both stay hidden until ZhaoMaoMiButShow has waited out its time and picks one.
        zhaomaomi?.SceneObject.SetActive(false);
        zhaomaomi1?.SceneObject.SetActive(false);
        WireExtraButtons();
        shouzhi?.SetActive(false);
    }

    /// <summary>
    /// The same list serves for hooking and unhooking, so a delegate added here is also released
    /// when the hall stops listening.
    /// </summary>
    private protected override void Listen(bool on)
    {
        DeleUpHallInfo = Hooked(DeleUpHallInfo, UpHallInfo, on);
        UpdataHallButton = Hooked(UpdataHallButton, UpdateButton, on);
        CCreate = Hooked(CCreate, CreateCatty, on);
        CreateCattyInfoDele = Hooked(CreateCattyInfoDele, CreateCattyInfo, on);
        CreateBoxDele = Hooked(CreateBoxDele, CreateBox, on);
        NewbieguideView = Hooked(NewbieguideView, NewbieguideViewClick, on);
        AutoCompositeCountDown = Hooked(AutoCompositeCountDown, AutoComCountDown, on);
        DoubleCoinCountDown = Hooked(DoubleCoinCountDown, DoubleCoinDele, on);
        ShowRecycleAnima = Hooked(ShowRecycleAnima, RecycleAnima, on);
        ResetCattyVecter = Hooked(ResetCattyVecter, ResetCattyV3, on);
    }

    private protected override void BeforeRestoring()
    {
        // Must be loaded before seats are restored: SetUpCatty places each model by hallStyle, so
        // a late load would leave restored cats positioned for another wallpaper.
        GlobalData.hallStyle = Preferences.GetInt(GlobalData.hallStyleIndex);
        DressWallpaper();
    }

    /// <summary>
    /// Goes through CreateBox, so the capacity check applies to restored boxes as well.
    /// </summary>
    private protected override void RestoreBox(int seatIndex) => CreateBox(seatIndex, true);

    private protected override void AfterRestoring()
    {
        ResumeBoosts();
        // Also sets the flag that lets OnEnable restart the routines later on.
        BeginTimedRoutines();
    }

    protected override void Update() => AutoCompositeTick();

    protected override void OnEnable()
    {
        // Does nothing on the first enable, because the routines have not begun by then; it
        // matters when a hidden hall is shown again.
        ResumeTimedRoutines();
        base.OnEnable();
    }

    private void ReadOnlineTimings()
    {
        // Cleared because the routines read entries 0 and 1 only; without this, a second run would
        // append its values behind the old ones and they would be ignored.
        GlobalData.boxTimer.Clear();
        GlobalData.ZhaoMaoMiButShowTimer.Clear();

        var treasure = RemoteConfigData.getRemoteConfig("ad_treasure").getStringValue("");
        // The upper bound is exclusive: 15 and 21 give waits of 15 to 20 seconds, and an online
        // "[30, 45]" gives 30 to 44.
        var boxRange = (Min: 15, MaxExclusive: 21);
        if (treasure.Length > 0 && !HallRules.TryParseRange(treasure, out boxRange))
        {
            // A value in the wrong form is a configuration slip; the game plays on with the defaults.
            Log.Warning($"online parameter ad_treasure \"{treasure}\" is not an array of two integers; using 15 to 20 s");
            // Needed because the failed parse has already overwritten the range with zeros through
            // its out parameter.
            boxRange = (15, 21);
        }
        GlobalData.boxTimer.Add(boxRange.Min);
        GlobalData.boxTimer.Add(boxRange.MaxExclusive);
        boxTimer = EngineRandom.Range(boxRange.Min, boxRange.MaxExclusive);

        var hideCat = RemoteConfigData.getRemoteConfig("ad_hidecat").getStringValue("");
        var coolDown = (Min: 40, MaxExclusive: 51);
        if (hideCat.Length > 0)
        {
            // Both parts must parse for either to count. For example {"coinOutput": 1, "coolDown":
            // [60, 91]} gives waits of 60 to 90 seconds and, coinOutput being non-zero, a
            // production factor of 400 instead of 300 in ZhaoMaoMi. If coolDown is malformed,
            // coinOutput is not stored either.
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

    private void WireExtraButtons()
    {
        // The numbers are the indexes ShowDoubleReawart tells apart: 2 for auto-merge, 1 for
        // double coins.
        if (autoBtn is not null) Tools.AddListener(autoBtn, ShowDoubleReawart, 2, ClickSound, true);
        if (DoubleCoin is not null) Tools.AddListener(DoubleCoin, ShowDoubleReawart, 1, ClickSound, true);
        foreach (var find in new[] { zhaomaomi, zhaomaomi1 })
        {
            // These play the click sound themselves before opening the find-the-cat panel.
            find?.OnClick.AddListener(() =>
            {
                GlobalData.PlaySoundEffec(ClickSound);
                ZhaoMaoMi();
            });
        }
        if (closeBtnGg is not null) Tools.AddListener(closeBtnGg, CloseStyleView, ClickSound, true);
        if (confirmBtnGg is not null) Tools.AddListener(confirmBtnGg, ConfirmStyle, ClickSound, true);
        if (style0Btn is not null) Tools.AddListener(style0Btn, SelectWallpaper, 0, ClickSound, true);
        if (style1Btn is not null) Tools.AddListener(style1Btn, SelectWallpaper, 1, ClickSound, true);
        if (style2Btn is not null) Tools.AddListener(style2Btn, SelectWallpaper, 2, ClickSound, true);
    }

    /// <summary>
    /// Bought and restored cats are placed alike, so the bought flag has no effect here.
    /// </summary>
    private protected override SceneObject? PlaceCat(SceneObject cat, int level, int seatIndex, bool bought) =>
        SetUpCatty(cat, level, GlobalData.Cattytrans[seatIndex]);

    /// <summary>
    /// Places a cat object of a level in a seat: position and size, the level's model with its shadows and
    /// place for the wallpaper, sorting, badge and label. Returns the model.
    /// </summary>
    internal static SceneObject SetUpCatty(SceneObject cat, int level, Transform seatTransform)
    {
        var t = cat.Transform;
        t.SetParent(seatTransform, false);
        // Position, scale and rotation are all written, so nothing the cat object carried from
        // earlier use shows in the new seat.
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
        // Set before ShowLevel, and read again by ResetCattyV3 when the wallpaper changes.
        darg.level = level;
        darg.ShowLevel();
        return model;
    }

    /// <summary>Shadows and position of a model for the current wallpaper.</summary>
    internal static void DressModel(SceneObject model, int level)
    {
        // The "yingzi" pieces show on wallpapers 0 and 1 and are hidden on wallpaper 2.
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
        // Each wallpaper has its own table of model positions, and all three are indexed by the
        // level's local index, not by the level itself.
        var at = rows[GlobalData.CattyLocalIndex(level)];
        if (model.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else model.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
    }

    /// <summary>Raises by 2 the sorting order of the sprite renderers under the first child of <paramref name="trans"/>.</summary>
    public static void UpdateOrderInLayer(Transform trans)
    {
        if (trans.FirstChild is not { } body) return;
        // The raise is relative, so a second call on the same model adds another 2. Keep it out of
        // DressModel, which runs again on wallpaper changes.
        foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += 2;
    }

    /// <summary>Seconds as "mm:ss" for the boost countdowns.</summary>
    public static string TimeShow(long t) => HallRules.TimeShow(t);

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfo() => RefreshHallInfo();

    private protected override void ShowPlayerLevel(int highest, Image button)
    {
        if (playerLavelIcon is not null) ShowIcon(playerLavelIcon, highest);
        var colour = LevelColour(highest);
        button.Color = colour;
        if (playerLavelImage is not null) playerLavelImage.Color = colour;
    }

    private protected override void ShowOfferPicture(int level, Image button)
    {
        if (cattyIcon is not null) ShowIcon(cattyIcon, level);
        var colour = LevelColour(level);
        createBtncattyimage!.Color = colour;
        button.Color = colour;
    }

    /// <summary>A level's picture on a button: its sprite, placed and sized for its art.</summary>
    private static void ShowIcon(Image icon, int level)
    {
        // The sprite and its position go by local index, but the scale goes by the level: 0.9
        // below level 7, 0.65 at level 26 and 0.8 otherwise.
        var index = GlobalData.CattyLocalIndex(level);
        icon.Sprite = LoadRes.Instance.sprite[SpriteName(index)];
        icon.Transform.LocalPosition = GlobalData.IconVec[index];
        icon.Transform.LocalScale = new Vector3(HallRules.IconScale(level));
    }

    // The wallpaper chooser's button shows once a wallpaper has been won; its hand pulses the first time only.
    private protected override void RefreshStyleButton(int highest)
    {
        var styleShown = Preferences.HasKey(GlobalData.hallStyleCount);
        styleBtn?.SceneObject.SetActive(styleShown);
        if (styleShown && Preferences.GetInt(GlobalData.IsFirstStyle) == 1 && shouzhi is not null)
        {
            shouzhi.SetActive(true);
            shouzhiPulse?.Kill();
            var hand = shouzhi;
            // Fifty passes of 0.2 s last about 10 s, and the even count brings the yoyo back to
            // the starting scale before the hand is hidden. Opening the chooser hides it sooner.
            shouzhiPulse = hand.Transform.ScaleTo(new Vector3(1, 0.95f, 1), 0.2f).SetLoops(50, LoopType.Yoyo)
                .OnComplete(() => hand.SetActive(false));
            // Cleared as soon as the pulse starts, so later refreshes skip it even if the player
            // never opened the chooser.
            Preferences.SetInt(GlobalData.IsFirstStyle, 0);
        }

        // Below level 10 there is no answer and the rows stay as they are; levels 10 to 17 show
        // the first two, and 18 upwards all three. The button's parent is switched so that the
        // whole row goes with it.
        if (HallRules.ChooserRows(highest) is { } rows)
        {
            style0Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row0);
            style1Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row1);
            style2Btn?.Transform.Parent?.SceneObject.SetActive(rows.Row2);
        }
    }

    /// <summary>
    /// File names count from 1, so display index 0 asks for number 1.
    /// </summary>
    internal static string SpriteName(int displayIndex) => "catty" + Number(displayIndex + 1) + ".png";

    internal static Color LevelColour(int level) => Colour(GlobalData.levelImage, level);

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdateButton() => FlyCoins();

    /// <summary>Shows the bin's burst after a sale.</summary>
    public void RecycleAnima()
    {
        if (Baoza is null) return;
        // Activated before Play, since particle systems on an inactive object do not run.
        Baoza.SetActive(true);
        foreach (var p in Baoza.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
    }

    public void ShowDoubleReawart(int index)
    {
        // Stored before the panel is shown, so the index is in place when it opens. The countdown
        // display of the chosen boost is hidden as well.
        GlobalData.DoubleReawartIndex = index;
        if (index == 2) CDtimer?.SetActive(false);
        if (index == 1) DoubleCoinTime?.SetActive(false);
        LoadRes.Instance.ShowUI(UIPanelType.DoubleReawart);
    }
}
