using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// What the three styles' halls share: the seats and their restoring, the gold counter and the player-level corner,
/// the buy button, the corner buttons, the bin, the coin flight, the periodic save and the tutorial. A style's hall
/// says how it differs: its <see cref="Style"/>, how a cat of a level is placed in a seat, its delegates, and the
/// extras of its Part.
/// </summary>
public abstract partial class HallCore : Behaviour
{
    public const string FullGridHintKey = "Tips_text_full";
    public const string TopLevelHintKey = "Tips_text_high";

    private protected Button? createBtn;
    private protected Image? createBtncattyimage;
    private protected Text? createBtntext;
    private protected Text? pricetext;
    private protected Button? Newbieguide;
    private protected Button? gold;
    private protected Text? goldtext;
    private protected Transform? toprightcorner;
    private protected Button? playerLavel;
    private protected Image? playerLavelImage;
    private protected Text? playerLaveltext;
    private protected Button? setUpBtn;
    private protected Button? styleBtn;
    private protected Button? feedBackBtn1;
    private protected Button? cattyMapBtn;
    private protected Transform? recycle;
    private protected SceneObject? recycleHint;
    private protected Transform? coinTween;
    private protected CDComponent? cd;

    private protected int seat;
    private protected int num;
    private protected int NewbieguideClickNum = 1;
    private protected long setInfoTime;

    /// <summary>The seat grid.</summary>
    private protected Transform? grid;

    /// <summary>The banner's height, by which the bottom buttons are lifted.</summary>
    private protected float banner;

    private protected bool started;

    /// <summary>How long the gold counter counts to a new amount before it shows the exact text.</summary>
    public const float CountUpSeconds = 0.25f;

    private BigInteger shownGold;
    private Tween? countUp;

    /// <summary>The level on offer at the buy button.</summary>
    public int OfferedLevel => num;

    /// <summary>The seat chosen by the last purchase.</summary>
    public int LastSeat => seat;

    /// <summary>The tutorial's click count, for checks.</summary>
    public int TutorialClickCount => NewbieguideClickNum;

    private protected abstract HallStyle Style { get; }

    private protected List<Transform> Seats => Style.Seats();

    /// <summary>
    /// Puts a cat object of a level in a seat: place, size, picture, label. A bought cat may differ from a restored
    /// one. Returns the cat's level model when it has one, to be shown with the cat.
    /// </summary>
    private protected abstract SceneObject? PlaceCat(SceneObject cat, int level, int seatIndex, bool bought);

    /// <summary>Adds the hall's methods to its style's static delegates, or takes them out again.</summary>
    private protected abstract void Listen(bool on);

    /// <summary>A static delegate with a method added or removed.</summary>
    private protected static T? Hooked<T>(T? field, T method, bool on) where T : Delegate =>
        (T?)(on ? Delegate.Combine(field, method) : Delegate.Remove(field, method));

    /// <summary>The player-level button's picture and badge for the highest level.</summary>
    private protected abstract void ShowPlayerLevel(int highest, Image button);

    /// <summary>The buy button's picture and badge for the level on offer.</summary>
    private protected abstract void ShowOfferPicture(int level, Image button);

    /// <summary>Whether the style button shows, and what comes with it.</summary>
    private protected abstract void RefreshStyleButton(int highest);

    /// <summary>Before the scene objects are found: the reference hall dresses its grid and reads its online timings.</summary>
    private protected virtual void BeforeLookUps(Transform root) { }

    /// <summary>The style's own scene objects and buttons.</summary>
    private protected virtual void SetUpExtras(Transform root) { }

    /// <summary>After the tutorial's start and before the seats are restored.</summary>
    private protected virtual void BeforeRestoring() { }

    /// <summary>Restores a gift box found in the seat map, where the style has boxes.</summary>
    private protected virtual void RestoreBox(int seatIndex) { }

    /// <summary>The last start steps before the save timer: boosts and timed routines.</summary>
    private protected virtual void AfterRestoring() { }

    /// <summary>Called at the end of every save tick, before the timer is renewed.</summary>
    private protected virtual void AfterSaveTick() { }

    protected override void Start()
    {
        try
        {
            StartSteps();
        }
        catch (Exception e)
        {
            // A half-built hall must not write its partial state over the player's file.
            SaveJsonManage.Instance.HoldWrites($"the hall's start step failed: {e.Message}");
            throw;
        }
    }

    private void StartSteps()
    {
        var root = Transform;
        GlobalData.ID = Preferences.GetInt(GlobalData.playerId);
        HallLedger.Empty();
        GlobalData.offlineCatty.Clear();
        Seats.Clear();
        LoadRes.Instance.ShowUIRect(root);
        grid = root.Find(Style.Grid) ?? throw new InvalidOperationException($"{SceneObject.Name} has no {Style.Grid}");
        foreach (var s in grid.Children) Seats.Add(s);

        BeforeLookUps(root);
        FindSceneObjects(root);
        LayOutAgainstScreen();
        WireButtons();
        SetUpExtras(root);

        ShowGold(GlobalData.gold);
        num = OfferRules.FirstOffer(Style.Rules, GlobalData.MxaLevel);
        ShowOffer();
        RefreshHallInfo();
        Listen(true);
        foreach (var coin in coinTween!.Children) coin.SceneObject.SetActive(false);

        StartTutorial();
        BeforeRestoring();
        RestoreSeats();
        CheckOfflineTime();
        AfterRestoring();
        ArmSaveTimer();
        started = true;
    }

    protected override void OnEnable()
    {
        // The seated cats pop in again one by one when the hall shows; at the first showing there are none yet.
        if (Seats.Count == 0) return;
        foreach (var s in Seats) s.SceneObject.SetActive(false);
        foreach (var s in Seats) AppearAfterRandomDelay(s, s.SceneObject);
    }

    protected override void OnDestroy()
    {
        cd?.RemoveAllCDer();
        Listen(false);
        if (grid is not null)
            foreach (var s in grid.Children) Seats.Remove(s);
    }

    private protected void ArmSaveTimer() => setInfoTime = cd!.AddCDer(1000, SetPlayerPerfs, 1000);

    private void FindSceneObjects(Transform root)
    {
        cd = GetComponent<CDComponent>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no CDComponent");
        createBtn = Part<Button>(root, "createBtn");
        createBtncattyimage = Part<Image>(root, "createBtn/cattyimage");
        createBtntext = Part<Text>(root, "createBtn/cattyimage/text");
        pricetext = Part<Text>(root, "createBtn/price/text");
        Newbieguide = Part<Button>(root, "Newbieguide");
        gold = Part<Button>(root, "gold");
        goldtext = Part<Text>(root, "gold/goldtext");
        toprightcorner = root.Find("toprightcorner");
        playerLavel = Part<Button>(root, "toprightcorner/playerLavel");
        playerLavelImage = Part<Image>(root, "toprightcorner/playerLavel/playerLavelImage");
        playerLaveltext = Part<Text>(root, "toprightcorner/playerLavel/playerLaveltext");
        setUpBtn = Part<Button>(root, "toprightcorner/setUpBtn");
        styleBtn = Part<Button>(root, "toprightcorner/styleBtn");
        feedBackBtn1 = Part<Button>(root, "toprightcorner/feedBackBtn1");
        cattyMapBtn = Part<Button>(root, "cattyMapBtn");
        recycle = root.Find("recycle");
        recycleHint = recycle?.Find("recycleHint")?.SceneObject;
        coinTween = root.Find("coinTween");
    }

    private protected T Part<T>(Transform root, string path) where T : class =>
        root.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no {typeof(T).Name} at {path}");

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

    private protected static void MoveY(Transform t, float by) => t.LocalPosition += new Vector3(0, by, 0);

    private protected const string ClickSound = "cattySoundEffect1";

    private void WireButtons()
    {
        Tools.AddListener(createBtn!, CreateCattyOnClick, "cattySoundEffect2", true);
        Tools.AddListener(setUpBtn!, SetUpOnClick, ClickSound, true);
        Tools.AddListener(styleBtn!, StyleOnClick, ClickSound, true);
        Tools.AddListener(feedBackBtn1!, FeedBackClick1, ClickSound, true);
        Tools.AddListener(playerLavel!, PlayerLavelOnClick, ClickSound, true);
        Tools.AddListener(cattyMapBtn!, CattyMapBtnOnClick, ClickSound, true);
        Tools.AddListener(Newbieguide!, NewbieguideOnClick, ClickSound, true);
    }

    /// <summary>A tween of x onto itself used as a random delay of 0.3 to 0.7 s, after which the objects show.</summary>
    private protected static void AppearAfterRandomDelay(Transform moved, SceneObject shown, SceneObject? alsoShown = null) =>
        moved.MoveLocalX(moved.LocalPosition.X, EngineRandom.Range(0.3f, 0.7f)).OnComplete(() =>
        {
            shown.SetActive(true);
            alsoShown?.SetActive(true);
        });

    /// <summary>The cats and boxes of the seat map, in its order; each cat appears after its own short delay.</summary>
    private void RestoreSeats()
    {
        foreach (var (key, level) in GlobalData.cattySeatAndLevel.ToList())
        {
            if (!TryReadSeat(key, level, out var index)) continue;
            if (level == GlobalData.GiftBox)
            {
                RestoreBox(index);
                continue;
            }
            var cat = SceneObject.Instantiate(LoadRes.Instance.ui[Style.CatTemplate]);
            var model = PlaceCat(cat, level, index, bought: false);
            cat.Name = Style.CatName;
            cat.SetActive(false);
            model?.SetActive(false);
            HallLedger.Seated();
            GlobalData.offlineCatty.Add(level);
            AppearAfterRandomDelay(cat.Transform, cat, model);
        }
    }

    /// <summary>
    /// A seat-map entry as a seat index of this hall and a level of this style (or a gift box where the style has
    /// them). A style only ever saves such entries; anything else is left out of the grid, and the next save tick
    /// drops it from the map.
    /// </summary>
    private bool TryReadSeat(string key, int level, out int index)
    {
        var rules = Style.Rules;
        var known = level is >= 1 && level <= rules.TopLevel || (level == GlobalData.GiftBox && rules.HasBoosts);
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out index) && index < Seats.Count && known)
            return true;
        Log.Warning($"seat map entry \"{key}\": {level} is no cat of this hall's {Seats.Count} seats and {rules.TopLevel} levels; left out");
        return false;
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
        ShowPlayerLevel(m, levelImage);
        playerLaveltext.Value = "LV" + Number(m);
        ShowGold(GlobalData.gold);
        RefreshStyleButton(m);
        SaveJsonManage.Instance.SaveByJson();
    }

    /// <summary>
    /// The gold counter: before the hall has started it shows the amount at once; afterwards it counts from what it
    /// shows to the new amount, ending on the exact text.
    /// </summary>
    private void ShowGold(BigInteger to)
    {
        countUp?.Kill();
        countUp = null;
        var from = shownGold;
        if (!started || from == to)
        {
            SetGoldText(to);
            return;
        }
        var progress = 0f;
        countUp = Tween.To(() => progress, p =>
        {
            progress = p;
            SetGoldText(from + (to - from) * (int)MathF.Round(p * 1000) / 1000);
        }, 1f, CountUpSeconds, SceneObject).SetEase(Ease.OutCubic);
    }

    private void SetGoldText(BigInteger amount)
    {
        shownGold = amount;
        goldtext!.Value = GlobalData.ConvertToKMGT(amount, 2);
    }

    /// <summary>The coin flight towards the gold counter.</summary>
    private protected void FlyCoins()
    {
        if (coinTween.IsMissing() || gold is null) return;
        var g = gold.Transform.LocalPosition;
        foreach (var coin in coinTween!.Children)
        {
            var c = coin;
            c.SceneObject.SetActive(true);
            c.MoveLocal(new Vector3(g.X - Style.CoinLeft, g.Y, g.Z), EngineRandom.Range(0.8f, 1.2f)).OnComplete(() =>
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
    public void SetPlayerPerfs(long obj)
    {
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.cattySeatAndLevel.Clear();
        for (var i = 0; i < Seats.Count; i++)
            if (LevelAt(Seats[i]) is { } level) GlobalData.cattySeatAndLevel[Number(i)] = level;
        SaveJsonManage.Instance.SaveByJson();
        GlobalData.UpDateGlod(GlobalData.gold);
        Preferences.SetString(GlobalData.LastOfflineTime, Application.FormatDateTime(Clock.Now));
        AfterSaveTick();
        if (obj > 0) return;
        cd!.RemoveCDer(setInfoTime);
        ArmSaveTimer();
    }

    /// <summary>What a seat holds for the seat map: its cat's level, <see cref="GlobalData.GiftBox"/> for a box, or nothing.</summary>
    private static int? LevelAt(Transform seatTransform) =>
        Occupant(seatTransform) is not { } occupant ? null
        : occupant.GetComponent<SeatedCat>() is { } cat ? cat.level
        : GlobalData.GiftBox;

    /// <summary>
    /// What a seat holds: its first child that is not on its way out. A drag's placeholder is destroyed at the end of
    /// the frame of the drop, and nothing in that frame may count it as a second cat.
    /// </summary>
    internal static SceneObject? Occupant(Transform seatTransform)
    {
        foreach (var child in seatTransform.Children)
            if (!child.SceneObject.IsDestroyPending) return child.SceneObject;
        return null;
    }

    internal static bool IsFree(Transform seatTransform) => Occupant(seatTransform) is null;

    /// <summary>The levels of the cats in the style's seats, in seat order.</summary>
    private protected IEnumerable<int> SeatedLevels()
    {
        foreach (var s in Seats)
            if (Occupant(s)?.GetComponent<SeatedCat>() is { } cat) yield return cat.level;
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level's colour from one of the styles' tables ("#RRGGBB").</summary>
    internal static Color Colour(List<string> table, int level) =>
        Color.TryParseHtml(table[level - 1], out var c) ? c : Color.White;

    /// <summary>Shows a hint panel with a text key.</summary>
    internal static SceneObject ShowHint(string panel, string key)
    {
        var hint = LoadRes.Instance.ShowHintUI(panel);
        hint.GetComponent<HintPanel>()?.SetKey(key);
        return hint;
    }

    public void GoldClick() => LoadRes.Instance.ShowUI(Style.OfflineEarnings);

    public void SetUpOnClick() => LoadRes.Instance.ShowUI(Style.SetUp);

    public void PlayerLavelOnClick() => LoadRes.Instance.ShowUI(Style.PlayerInfo);

    /// <summary>The style button: the style panel, where the style offers it.</summary>
    public virtual void StyleOnClick()
    {
        if (Style.StylePanel is { } panel) LoadRes.Instance.ShowUI(panel);
    }

    public void FeedBackClick1() => GameEvents.FeedbackPressed();

    /// <summary>The feedback reward: a hundred production steps of the seated cats, at least 100.</summary>
    public void FeedBackClick()
    {
        GlobalData.feedBackgoldnum = GoldRules.FeedbackReward(SeatedLevels());
        LoadRes.Instance.ShowUI(Style.FeedBack);
    }
}
