using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The Sweet style's hall: the 3D hall's rules (nine seats, ten levels, instant merges and sales) with the reference
/// hall's kind of pictures, a level model in each cat. Its badges are not tinted by level, and hiding it stops its
/// timers; it starts them again when it shows.
/// </summary>
public sealed partial class HallSweetComponent : Behaviour
{
    public static DeleUpHallInfoSweet? DeleUpHallInfoSweet;
    public static UpdataHallButtonSweet? UpdataHallButtonSweet;
    public static CreateCattySweet? CCreateSweet;
    public static NewbieguideViewSweet? NewbieguideViewSweet;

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
    private SceneObject? cattyPSweet;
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
    private bool started;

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
        GlobalData.CattySweettrans.Clear();
        LoadRes.Instance.ShowUIRect(root);
        grid = root.Find("CattyVecter") ?? throw new InvalidOperationException("hallSweet has no CattyVecter");
        foreach (var s in grid.Children) GlobalData.CattySweettrans.Add(s);

        FindSceneObjects(root);
        LayOutAgainstScreen();
        WireButtons();

        goldtext!.Value = GlobalData.gold.ToString(CultureInfo.InvariantCulture);
        num = Hall3DComponent.FirstOffer(GlobalData.MxaLevel);
        ShowOffer();

        UpHallInfoSweet();
        DeleUpHallInfoSweet += UpHallInfoSweet;
        UpdataHallButtonSweet += UpdataButtonSweet;
        CCreateSweet += CreateCattySweet;
        NewbieguideViewSweet += NewbieguideViewSweetClick;
        foreach (var coin in coinTween!.Children) coin.SceneObject.SetActive(false);

        StartTutorial();
        RestoreSeats();
        CheckOfflineTime();
        ArmSaveTimer();
        started = true;
    }

    private void ArmSaveTimer() => setInfoTime = cd!.AddCDer(1000, SetPlayerPerfs, 1000);

    protected override void OnEnable()
    {
        // Hiding the hall stopped its save ticks; without them the last-seen time would go stale.
        if (started) ArmSaveTimer();
        if (GlobalData.CattySweettrans.Count == 0) return;
        foreach (var s in GlobalData.CattySweettrans) s.SceneObject.SetActive(false);
        foreach (var s in GlobalData.CattySweettrans) Hall3DComponent.AppearAfterRandomDelay(s, s.SceneObject);
    }

    protected override void OnDisable() => cd?.RemoveAllCDer();

    protected override void OnDestroy()
    {
        DeleUpHallInfoSweet -= UpHallInfoSweet;
        UpdataHallButtonSweet -= UpdataButtonSweet;
        CCreateSweet -= CreateCattySweet;
        NewbieguideViewSweet -= NewbieguideViewSweetClick;
        if (grid is not null)
            foreach (var s in grid.Children) GlobalData.CattySweettrans.Remove(s);
    }

    private void FindSceneObjects(Transform root)
    {
        T Get<T>(string path) where T : class =>
            root.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"hallSweet has no {typeof(T).Name} at {path}");

        cd = GetComponent<CDComponent>() ?? throw new InvalidOperationException("hallSweet has no CDComponent");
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
        Hall3DComponent.MoveY(gold!.Transform, -LoadRes.Instance.GetSafeAreaTop(gold.Transform));
        Hall3DComponent.MoveY(toprightcorner!, -LoadRes.Instance.GetSafeAreaTop(toprightcorner!));
        PlatformInteraction.ShowBanner();
        banner = PlatformInteraction.GetBannerHeight();
        Hall3DComponent.MoveY(cattyMapBtn!.Transform, banner);
        Hall3DComponent.MoveY(createBtn!.Transform, banner);
        Hall3DComponent.MoveY(recycle!, banner);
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
            if (!Hall3DComponent.TryReadSeat(key, level, GlobalData.CattySweettrans.Count, out var index)) continue;
            var cat = SceneObject.Instantiate(LoadRes.Instance.ui[UIPanelTypeSweet.cattySweet]);
            SetUpCatty(cat, level, index);
            cat.Name = CattyDargSweet.CatName;
            cat.SetActive(false);
            GlobalData.cattyCount += 1;
            GlobalData.offlineCatty.Add(level);
            Hall3DComponent.AppearAfterRandomDelay(cat.Transform, cat);
        }
    }

    /// <summary>Places a Sweet cat of a level in a seat: its model, its label and its place in the seat.</summary>
    internal static CattyDargSweet SetUpCatty(SceneObject cat, int level, int seatIndex, bool bought = false)
    {
        var t = cat.Transform;
        t.SetParent(GlobalData.CattySweettrans[seatIndex], false);
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var darg = cat.GetComponent<CattyDargSweet>() ?? throw new InvalidOperationException($"{cat.Name} has no CattyDargSweet");
        darg.level = level;
        darg.PutOnModel(bought);
        cat.GetComponent<Image>()?.SetNativeSize();
        t.LocalPosition = CattyDargSweet.RestingPlace(level, seatIndex);
        return darg;
    }

    private void CheckOfflineTime()
    {
        if (!Preferences.HasKey(GlobalData.LastOfflineTime)) return;
        var stored = Preferences.GetString(GlobalData.LastOfflineTime);
        if (!Application.TryParseDateTime(stored, out var last))
        {
            Log.Warning($"LastOfflineTime \"{stored}\" is not a date-time in the current format; no offline earnings this time");
            return;
        }
        GlobalData.SecondsNum = Clock.Now - last;
        if (GlobalData.SecondsNum.TotalSeconds > HallRules.OfflineThresholdSeconds && GlobalData.offlineCatty.Count > 0) GoldClick();
    }

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfoSweet()
    {
        if (playerLavel?.GetComponent<Image>() is not { } levelImage || playerLaveltext is null || goldtext is null) return;
        var m = GlobalData.MxaLevel;
        levelImage.Sprite = LoadRes.Instance.sprite[CattyDargSweet.SpriteName(m + 10)];
        playerLaveltext.Value = "LV" + Hall3DComponent.Number(m);
        goldtext.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        styleBtn?.SceneObject.SetActive(Preferences.HasKey(GlobalData.IsStyle));
        SaveJsonManage.Instance.SaveByJson();
    }

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdataButtonSweet() => Hall3DComponent.FlyCoins(coinTween, gold, 109);

    /// <summary>The periodic save: state, seat map, gold and the last-seen time, about twice a second.</summary>
    public void SetPlayerPerfs(long obj)
    {
        SaveJsonManage.Instance.SaveByJson();
        Hall3DComponent.RebuildSeatMap(GlobalData.CattySweettrans, s => Hall3DComponent.Occupant<CattyDargSweet>(s)?.level);
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.UpDateGlod(GlobalData.gold);
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now));
        if (obj > 0) return;
        cd!.RemoveCDer(setInfoTime);
        ArmSaveTimer();
    }

    /// <summary>The levels of the cats in the seats, in seat order.</summary>
    internal static IEnumerable<int> SeatedLevels()
    {
        foreach (var s in GlobalData.CattySweettrans)
            if (Hall3DComponent.Occupant<CattyDargSweet>(s) is { } cat) yield return cat.level;
    }

    public void GoldClick() => LoadRes.Instance.ShowUI(UIPanelTypeSweet.OfflineEarningsSweet);

    public void SetUpOnClick() => LoadRes.Instance.ShowUI(UIPanelTypeSweet.setUpSweet);

    public void PlayerLavelOnClick() => LoadRes.Instance.ShowUI(UIPanelTypeSweet.PlayerInfoSweet);

    public void StyleOnClick() => LoadRes.Instance.ShowUI(UIPanelTypeSweet.StylePanel);

    public void FeedBackClick1() => GameEvents.FeedbackPressed();

    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100. No button of this hall calls it.</summary>
    public void FeedBackClick()
    {
        var sum = HallRules.ProductionOf(SeatedLevels(), 100);
        GlobalData.feedBackgoldnum = sum.IsZero ? 100 : sum;
        LoadRes.Instance.ShowUI(UIPanelTypeSweet.FeedBackSweet);
    }
}
