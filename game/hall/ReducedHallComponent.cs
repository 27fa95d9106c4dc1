using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>The panels a reduced hall opens; each style has its own set.</summary>
public sealed record ReducedHallPanels(
    string Cat, string OfflineEarnings, string SetUp, string PlayerInfo, string Style, string FeedBack,
    string GoldNotEnough, string Hint, string CattyMap);

/// <summary>
/// What the 3D and Sweet halls share: nine seats, the gold counter, the buy button, the corner buttons, the bin, the
/// save tick and the tutorial. A style supplies its seats, panels, delegates and how a cat is placed in a seat.
/// </summary>
public abstract partial class ReducedHallComponent : Behaviour
{
    private protected Button? createBtn;
    private protected Button? cattyMapBtn;
    private protected Button? setUpBtn;
    private protected Button? styleBtn;
    private protected Button? feedBackBtn1;
    private protected Button? gold;
    private protected Transform? coinTween;
    private protected Transform? toprightcorner;
    private protected Transform? recycle;
    private protected Image? playerLavelImage;
    private protected Button? playerLavel;
    private protected Text? playerLaveltext;
    private protected int seat;
    private protected Text? goldtext;
    private protected int num;
    private protected Image? createBtncattyimage;
    private protected Text? createBtntext;
    private protected Text? pricetext;
    private protected Button? Newbieguide;
    private protected SceneObject? recycleHint;
    private protected CDComponent? cd;
    private protected long setInfoTime;
    private protected int NewbieguideClickNum = 1;

    private protected Transform? grid;
    private protected Transform? hand;
    private protected float banner;
    private protected bool started;

    /// <summary>The level on offer at the buy button.</summary>
    public int OfferedLevel => num;

    /// <summary>The seat chosen by the last purchase.</summary>
    public int LastSeat => seat;

    /// <summary>The style's seat list in <see cref="GlobalData"/>.</summary>
    private protected abstract List<Transform> Seats { get; }

    /// <summary>The hall's name in error messages.</summary>
    private protected abstract string HallName { get; }

    private protected abstract ReducedHallPanels Panels { get; }

    /// <summary>The name of every seated and parked cat of the style.</summary>
    private protected abstract string SeatedCatName { get; }

    /// <summary>How far left of the gold counter the coins land.</summary>
    private protected abstract float CoinLeft { get; }

    private protected abstract string SpriteOf(int number);

    /// <summary>The tint of a level's badge, or none when the style does not tint.</summary>
    private protected virtual Color? LevelTint(int level) => null;

    private protected abstract int? LevelAt(Transform seatTransform);

    /// <summary>Puts a cat of a level in a seat; a bought one also loses its stars.</summary>
    private protected abstract Behaviour PlaceCat(SceneObject cat, int level, int seatIndex, bool bought);

    private protected abstract void Subscribe();

    /// <summary>Called at the end of every save tick, before the timer is renewed.</summary>
    private protected virtual void AfterSaveTick() { }

    protected override void Start()
    {
        var root = Transform;
        GlobalData.ID = Preferences.GetInt(GlobalData.playerId);
        GlobalData.cattyCount = 0;
        GlobalData.offlineCatty.Clear();
        Seats.Clear();
        LoadRes.Instance.ShowUIRect(root);
        grid = root.Find("CattyVecter") ?? throw new InvalidOperationException($"{HallName} has no CattyVecter");
        foreach (var s in grid.Children) Seats.Add(s);

        FindSceneObjects(root);
        LayOutAgainstScreen();
        WireButtons();

        goldtext!.Value = GlobalData.gold.ToString(CultureInfo.InvariantCulture);
        num = Hall3DComponent.FirstOffer(GlobalData.MxaLevel);
        ShowOffer();

        RefreshHallInfo();
        Subscribe();
        foreach (var coin in coinTween!.Children) coin.SceneObject.SetActive(false);

        StartTutorial();
        RestoreSeats();
        CheckOfflineTime();
        ArmSaveTimer();
        started = true;
    }

    private protected void ArmSaveTimer() => setInfoTime = cd!.AddCDer(1000, SetPlayerPerfs, 1000);

    /// <summary>The seated cats pop in again one by one when the hall shows.</summary>
    private protected void ShowSeatsAgain()
    {
        if (Seats.Count == 0) return;
        foreach (var s in Seats) s.SceneObject.SetActive(false);
        foreach (var s in Seats) Hall3DComponent.AppearAfterRandomDelay(s, s.SceneObject);
    }

    /// <summary>Takes this hall's seats out of the style's seat list.</summary>
    private protected void ReleaseSeats()
    {
        if (grid is not null)
            foreach (var s in grid.Children) Seats.Remove(s);
    }

    private void FindSceneObjects(Transform root)
    {
        T Get<T>(string path) where T : class =>
            root.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"{HallName} has no {typeof(T).Name} at {path}");

        cd = GetComponent<CDComponent>() ?? throw new InvalidOperationException($"{HallName} has no CDComponent");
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
            if (!Hall3DComponent.TryReadSeat(key, level, Seats.Count, out var index)) continue;
            var cat = SceneObject.Instantiate(LoadRes.Instance.ui[Panels.Cat]);
            PlaceCat(cat, level, index, bought: false);
            cat.Name = SeatedCatName;
            cat.SetActive(false);
            GlobalData.cattyCount += 1;
            GlobalData.offlineCatty.Add(level);
            Hall3DComponent.AppearAfterRandomDelay(cat.Transform, cat);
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

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    private protected void RefreshHallInfo()
    {
        if (playerLavel?.GetComponent<Image>() is not { } levelImage || playerLaveltext is null || goldtext is null) return;
        var m = GlobalData.MxaLevel;
        levelImage.Sprite = LoadRes.Instance.sprite[SpriteOf(m + 10)];
        if (playerLavelImage is not null && LevelTint(m) is { } tint) playerLavelImage.Color = tint;
        playerLaveltext.Value = "LV" + Hall3DComponent.Number(m);
        goldtext.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        styleBtn?.SceneObject.SetActive(Preferences.HasKey(GlobalData.IsStyle));
        SaveJsonManage.Instance.SaveByJson();
    }

    /// <summary>The coin flight towards the gold counter.</summary>
    private protected void FlyCoins() => Hall3DComponent.FlyCoins(coinTween, gold, CoinLeft);

    /// <summary>
    /// The periodic save: state, seat map, gold and the last-seen time. A timer's first call comes at once and its
    /// last when it runs out; the last one starts the next timer, so this runs about twice a second.
    /// </summary>
    public void SetPlayerPerfs(long obj)
    {
        SaveJsonManage.Instance.SaveByJson();
        Hall3DComponent.RebuildSeatMap(Seats, LevelAt);
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.UpDateGlod(GlobalData.gold);
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now));
        AfterSaveTick();
        if (obj > 0) return;
        cd!.RemoveCDer(setInfoTime);
        ArmSaveTimer();
    }

    /// <summary>The levels of the cats in some seats, in seat order.</summary>
    private protected static IEnumerable<int> LevelsIn(List<Transform> seats, Func<Transform, int?> levelOf)
    {
        foreach (var s in seats)
            if (levelOf(s) is { } level) yield return level;
    }

    private IEnumerable<int> LevelsSeated() => LevelsIn(Seats, LevelAt);

    public void GoldClick() => LoadRes.Instance.ShowUI(Panels.OfflineEarnings);

    public void SetUpOnClick() => LoadRes.Instance.ShowUI(Panels.SetUp);

    public void PlayerLavelOnClick() => LoadRes.Instance.ShowUI(Panels.PlayerInfo);

    public void StyleOnClick() => LoadRes.Instance.ShowUI(Panels.Style);

    public void FeedBackClick1() => GameEvents.FeedbackPressed();

    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100. No button of this hall calls it.</summary>
    public void FeedBackClick()
    {
        GlobalData.feedBackgoldnum = HallRules.FeedbackReward(LevelsSeated());
        LoadRes.Instance.ShowUI(Panels.FeedBack);
    }
}
