using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The 3D style's hall: nine seats of flat cat pictures, the gold counter, the buy button, the corner buttons and the
/// bin. No boosts, boxes or find-the-cat. It starts once per run and publishes the static delegates through which the
/// style's panels ask it to refresh, to play the coin flight, to place a cat and to run the drag demonstration.
/// </summary>
public sealed partial class Hall3DComponent : Behaviour
{
    public static DeleUpHallInfo3D? DeleUpHallInfo3D;
    public static UpdataHallButton3D? UpdataHallButton3D;
    public static CreateCatty3D? CCreate3D;
    public static NewbieguideView3D? NewbieguideView3D;

    /// <summary>The name of every seated and parked 3D cat.</summary>
    public const string CatName = "catty3D";

    private Button? createBtn;
    private Button? cattyMapBtn;
    private Button? setUpBtn;
    private Button? styleBtn;
    private Button? feedBackBtn1;
    private Button? gold;
    private Transform? coinTween;
    private Transform? toprightcorner;
    private Transform? recycle;
    private Image? playerLavelImage;
    private Button? playerLavel;
    private Text? playerLaveltext;
    private int seat;
    private SceneObject? cattyP3D;
    private Text? goldtext;
    private int num;
    private Image? createBtncattyimage;
    private Text? createBtntext;
    private Text? pricetext;
    private Button? Newbieguide;
    private SceneObject? recycleHint;
    private CDComponent? cd;
    private long setInfoTime;
    private int NewbieguideClickNum = 1;

    private Transform? grid;
    private Transform? hand;
    private float banner;

    /// <summary>The level on offer at the buy button.</summary>
    public int OfferedLevel => num;

    /// <summary>The seat chosen by the last purchase.</summary>
    public int LastSeat => seat;

    protected override void Start()
    {
        var root = Transform;
        GlobalData.ID = Preferences.GetInt(GlobalData.playerId);
        GlobalData.cattyCount = 0;
        GlobalData.offlineCatty.Clear();
        GlobalData.Catty3Dtrans.Clear();
        LoadRes.Instance.ShowUIRect(root);
        grid = root.Find("CattyVecter") ?? throw new InvalidOperationException("hall3D has no CattyVecter");
        foreach (var s in grid.Children) GlobalData.Catty3Dtrans.Add(s);

        FindSceneObjects(root);
        LayOutAgainstScreen();
        WireButtons();

        goldtext!.Value = GlobalData.gold.ToString(CultureInfo.InvariantCulture);
        num = FirstOffer(GlobalData.MxaLevel);
        ShowOffer();

        UpHallInfo3D();
        DeleUpHallInfo3D += UpHallInfo3D;
        UpdataHallButton3D += UpdataButton3D;
        CCreate3D += CreateCatty3D;
        NewbieguideView3D += NewbieguideView3DClick;
        foreach (var coin in coinTween!.Children) coin.SceneObject.SetActive(false);

        StartTutorial();
        RestoreSeats();
        CheckOfflineTime();
        setInfoTime = cd!.AddCDer(1000, SetPlayerPerfs, 1000);
    }

    protected override void OnEnable()
    {
        if (GlobalData.Catty3Dtrans.Count == 0) return;
        foreach (var s in GlobalData.Catty3Dtrans) s.SceneObject.SetActive(false);
        foreach (var s in GlobalData.Catty3Dtrans) AppearAfterRandomDelay(s, s.SceneObject);
    }

    protected override void OnDestroy()
    {
        cd?.RemoveAllCDer();
        DeleUpHallInfo3D -= UpHallInfo3D;
        UpdataHallButton3D -= UpdataButton3D;
        CCreate3D -= CreateCatty3D;
        NewbieguideView3D -= NewbieguideView3DClick;
        if (grid is not null)
            foreach (var s in grid.Children) GlobalData.Catty3Dtrans.Remove(s);
    }

    private void FindSceneObjects(Transform root)
    {
        T Get<T>(string path) where T : class =>
            root.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"hall3D has no {typeof(T).Name} at {path}");

        cd = GetComponent<CDComponent>() ?? throw new InvalidOperationException("hall3D has no CDComponent");
        createBtn = Get<Button>("createBtn");
        Newbieguide = Get<Button>("Newbieguide");
        gold = Get<Button>("gold");
        toprightcorner = root.Find("toprightcorner");
        coinTween = root.Find("coinTween");
        playerLavel = Get<Button>("toprightcorner/playerLavel");
        playerLavelImage = Get<Image>("toprightcorner/playerLavel/playerLavelImage");
        playerLaveltext = Get<Text>("toprightcorner/playerLavel/playerLaveltext");
        cattyMapBtn = Get<Button>("cattyMapBtn");
        setUpBtn = Get<Button>("toprightcorner/setUpBtn");
        styleBtn = Get<Button>("toprightcorner/styleBtn");
        feedBackBtn1 = Get<Button>("toprightcorner/feedBackBtn1");
        goldtext = Get<Text>("gold/goldtext");
        recycle = root.Find("recycle");
        recycleHint = recycle?.Find("recycleHint")?.SceneObject;
        createBtncattyimage = Get<Image>("createBtn/cattyimage");
        createBtntext = Get<Text>("createBtn/cattyimage/text");
        pricetext = Get<Text>("createBtn/price/text");
        hand = Newbieguide.Transform.GetChild(0);
    }

    private void LayOutAgainstScreen()
    {
        MoveY(gold!.Transform, -LoadRes.Instance.GetSafeAreaTop(gold.Transform));
        MoveY(toprightcorner!, -LoadRes.Instance.GetSafeAreaTop(toprightcorner!));
        PlatformInteraction.ShowBanner();
        banner = PlatformInteraction.GetBannerHeight();
        MoveY(cattyMapBtn!.Transform, banner);
        MoveY(createBtn!.Transform, banner);
        MoveY(recycle!, banner);
        GlobalData.recycleVector3 = recycle!.LocalPosition;
    }

    private void WireButtons()
    {
        const string click = "cattySoundEffect1";
        Tools.AddListener(createBtn!, CreateCattyOnClick, "cattySoundEffect2", true);
        Tools.AddListener(setUpBtn!, SetUpOnClick, click, true);
        Tools.AddListener(styleBtn!, StyleOnClick, click, true);
        Tools.AddListener(feedBackBtn1!, FeedBackClick1, click, true);
        Tools.AddListener(playerLavel!, PlayerLavelOnClick, click, true);
        Tools.AddListener(cattyMapBtn!, CattyMapBtnOnClick, click, true);
        Tools.AddListener(Newbieguide!, NewbieguideOnClick, click, true);
    }

    private void RestoreSeats()
    {
        foreach (var (key, level) in GlobalData.cattySeatAndLevel.ToList())
        {
            if (!TryReadSeat(key, level, GlobalData.Catty3Dtrans.Count, out var index)) continue;
            var cat = SceneObject.Instantiate(LoadRes.Instance.ui[UIPanelType3D.catty3D]);
            SetUpCatty(cat, level, GlobalData.Catty3Dtrans[index]);
            cat.Name = CatName;
            cat.SetActive(false);
            GlobalData.cattyCount += 1;
            GlobalData.offlineCatty.Add(level);
            AppearAfterRandomDelay(cat.Transform, cat);
        }
    }

    /// <summary>
    /// A seat-map entry as a seat index of this hall and a level of this style. The style only ever saves such
    /// entries; anything else is left out of the grid, and the next save tick drops it from the map.
    /// </summary>
    internal static bool TryReadSeat(string key, int level, int seatCount, out int index)
    {
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out index)
            && index < seatCount && level is >= 1 and <= TopLevel)
            return true;
        Log.Warning($"seat map entry \"{key}\": {level} is no cat of this hall's {seatCount} seats and {TopLevel} levels; left out");
        return false;
    }

    /// <summary>Places a 3D cat of a level in a seat: picture, size, level and its tinted number.</summary>
    internal static CattyDarg3D SetUpCatty(SceneObject cat, int level, Transform seatTransform)
    {
        var t = cat.Transform;
        t.SetParent(seatTransform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var darg = cat.GetComponent<CattyDarg3D>() ?? throw new InvalidOperationException($"{cat.Name} has no CattyDarg3D");
        darg.level = level;
        darg.ShowLevel();
        cat.GetComponent<Image>()?.SetNativeSize();
        return darg;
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

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfo3D()
    {
        if (playerLavel?.GetComponent<Image>() is not { } levelImage || playerLaveltext is null || goldtext is null) return;
        var m = GlobalData.MxaLevel;
        levelImage.Sprite = LoadRes.Instance.sprite[CattyDarg3D.SpriteName(m + 10)];
        if (playerLavelImage is not null) playerLavelImage.Color = Colour(GlobalData.levelImage3D, m);
        playerLaveltext.Value = "LV" + Number(m);
        goldtext.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        styleBtn?.SceneObject.SetActive(Preferences.HasKey(GlobalData.IsStyle));
        SaveJsonManage.Instance.SaveByJson();
    }

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdataButton3D() => FlyCoins(coinTween, gold, 105);

    internal static void FlyCoins(Transform? coins, Button? counter, float left)
    {
        if (coins.IsMissing() || counter is null) return;
        var g = counter.Transform.LocalPosition;
        foreach (var coin in coins.Children)
        {
            var c = coin;
            c.SceneObject.SetActive(true);
            c.MoveLocal(new Vector3(g.X - left, g.Y, g.Z), EngineRandom.Range(0.8f, 1.2f)).OnComplete(() =>
            {
                c.SceneObject.SetActive(false);
                c.LocalPosition = Vector3.Zero;
            });
        }
    }

    /// <summary>
    /// The periodic save: state, seat map, gold and the last-seen time. A timer's first call comes at once and its
    /// last when it runs out; the last one starts the next timer, so this runs about twice a second.
    /// </summary>
    /// <remarks>
    /// Every tick also stores 0 under "IsHint", so the bin pointer of the full-grid hint only shows before the
    /// hall's first tick.
    /// </remarks>
    public void SetPlayerPerfs(long obj)
    {
        SaveJsonManage.Instance.SaveByJson();
        RebuildSeatMap(GlobalData.Catty3Dtrans, s => Occupant<CattyDarg3D>(s)?.level);
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.UpDateGlod(GlobalData.gold);
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now));
        Preferences.SetInt(GlobalData.IsHint, 0);
        if (obj > 0) return;
        cd!.RemoveCDer(setInfoTime);
        setInfoTime = cd.AddCDer(1000, SetPlayerPerfs, 1000);
    }

    internal static void RebuildSeatMap(List<Transform> seats, Func<Transform, int?> levelOf)
    {
        GlobalData.cattySeatAndLevel.Clear();
        for (var i = 0; i < seats.Count; i++)
            if (levelOf(seats[i]) is { } level) GlobalData.cattySeatAndLevel[Number(i)] = level;
    }

    /// <summary>The levels of the cats in the seats, in seat order.</summary>
    internal static IEnumerable<int> SeatedLevels()
    {
        foreach (var s in GlobalData.Catty3Dtrans)
            if (Occupant<CattyDarg3D>(s) is { } cat) yield return cat.level;
    }

    public void GoldClick() => LoadRes.Instance.ShowUI(UIPanelType3D.OfflineEarnings3D);

    public void SetUpOnClick() => LoadRes.Instance.ShowUI(UIPanelType3D.setUp3D);

    public void PlayerLavelOnClick() => LoadRes.Instance.ShowUI(UIPanelType3D.PlayerInfo3D);

    public void StyleOnClick() => LoadRes.Instance.ShowUI(UIPanelType3D.StylePanel);

    public void FeedBackClick1() => GameEvents.FeedbackPressed();

    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100. No button of this hall calls it.</summary>
    public void FeedBackClick()
    {
        var sum = HallRules.ProductionOf(SeatedLevels(), 100);
        GlobalData.feedBackgoldnum = sum.IsZero ? 100 : sum;
        LoadRes.Instance.ShowUI(UIPanelType3D.FeedBack3D);
    }
}
