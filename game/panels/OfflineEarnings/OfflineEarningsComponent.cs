using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// Offline earnings, as every style shows them: how long the player was away (up to two hours), the gold the seated
/// cats made meanwhile, collected once by either plain button, or granted anyway when the panel goes away some other
/// way. The styles differ in their hall's delegates, the reference style's video and how the panels stack.
/// </summary>
public abstract class OfflineEarningsPanel : Behaviour
{
    public const float MaxOfflineSeconds = 7200;

    /// <summary>The gold credited when no cat was restored (the hall only opens the panel with cats).</summary>
    public static readonly BigInteger NoCatAmount = 100;

    public const long RefreshMilliseconds = 1200;

    private Button? close;
    private Button? acceptBtn;
    private Button? lookVideoBtn;
    private Button? nolookVideoBtn;
    private Slider? OfflineSlider;
    private Text? offlineTime;
    private Text? offlineEarningsGold;
    private float MaxOfflineTime = MaxOfflineSeconds;
    private float presentTime;
    private bool b = true;
    private BigInteger num = BigInteger.Zero;
    private CDComponent? refreshCd;
    private long timerid;
    private string flags = GameEvents.NoAd;

    /// <summary>The amount on offer, for checks.</summary>
    public BigInteger Amount => num;

    /// <summary>True while the earnings are not yet collected.</summary>
    public bool Uncollected => b;

    /// <summary>The style offers a video that doubles the amount.</summary>
    protected abstract bool HasVideo { get; }

    /// <summary>The panel stacks over others each time it is shown.</summary>
    protected virtual bool Stacks => true;

    /// <summary>The hall's coin flight.</summary>
    protected abstract void FlyCoins();

    /// <summary>The hall's label refresh.</summary>
    protected abstract void RefreshHall();

    /// <summary>The Sweet panel's close refreshes the hall before the coins fly.</summary>
    protected virtual bool CloseRefreshesFirst => false;

    protected override void Start()
    {
        var root = Transform;
        LoadRes.Instance.ShowUIRect(root);
        close = root.Part<Button>("close");
        acceptBtn = root.Part<Button>("acceptBtn");
        if (HasVideo)
        {
            lookVideoBtn = root.Part<Button>("lookVideoBtn");
            nolookVideoBtn = root.Part<Button>("nolookVideoBtn");
        }
        OfflineSlider = root.Part<Slider>("OfflineSlider");
        offlineTime = root.Part<Text>("OfflineSlider/offlineTime");
        offlineEarningsGold = root.Part<Text>("offlineEarningsGold");
        const string click = "cattySoundEffect1";
        Tools.AddListener(close, () => Collect(CloseRefreshesFirst), click, true);
        Tools.AddListener(acceptBtn, () => Collect(false), click, true);
        if (lookVideoBtn is not null) Tools.AddListener(lookVideoBtn, LookVideo, click, true);

        var away = GlobalData.SecondsNum;
        offlineTime.Value = TimeLabel(away);
        var s = (float)away.TotalSeconds;
        if (s > MaxOfflineTime)
        {
            offlineTime.Value = TimeLabel(TimeSpan.FromSeconds(MaxOfflineTime));
            presentTime = MaxOfflineTime;
            OfflineSlider.Value = 1;
        }
        else
        {
            presentTime = s;
            OfflineSlider.Value = s / MaxOfflineTime;
        }
        num = GlobalData.offlineCatty.Count > 0 ? Earnings(GlobalData.offlineCatty, presentTime) : NoCatAmount;
        offlineEarningsGold.Value = GlobalData.ConvertToKMGT(num, 2);

        if (HasVideo) flags = AdPlacement.Offline.Offer(VideoButton.Swapped(lookVideoBtn, nolookVideoBtn));
    }

    /// <summary>Hours, minutes and seconds of a time span, two digits each.</summary>
    public static string TimeLabel(TimeSpan away) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", away.Hours, away.Minutes, away.Seconds);

    /// <summary>Each restored cat's offline production over the counted seconds, rounded to whole seconds (halves to even).</summary>
    public static BigInteger Earnings(IEnumerable<int> levels, float seconds)
    {
        var t = new BigInteger(Math.Round(seconds, MidpointRounding.ToEven));
        var sum = BigInteger.Zero;
        foreach (var level in levels) sum += GlobalData.OfflineProduce[level - 1] * t;
        return sum;
    }

    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
        if (!b) return;
        // Switched off by something other than its own buttons: the earnings still arrive, once.
        b = false;
        GlobalData.gold += num;
        RefreshHall();
    }

    protected override void OnDestroy()
    {
        if (timerid != 0) refreshCd?.RemoveCDer(timerid);
    }

    private void Collect(bool refreshFirst)
    {
        b = false;
        LoadRes.Instance.HideUI(SceneObject);
        GlobalData.gold += num;
        GameEvents.OfflineButton();
        if (refreshFirst) RefreshHall();
        FlyCoins();
        ArmRefresh();
    }

    private void LookVideo() => AdPlacement.Offline.Play(flags, StartVedio, null);

    public void StartVedio(bool watched)
    {
        // A video that ends after the earnings were collected another way pays nothing more.
        if (!watched || !b) return;
        b = false;
        LoadRes.Instance.HideUI(SceneObject);
        GlobalData.gold += 2 * num;
        FlyCoins();
        ArmRefresh();
    }

    // Armed as the panel hides itself, so its own countdown would never reach the second, later refresh.
    private void ArmRefresh()
    {
        refreshCd = CDComponent.OnCanvas();
        timerid = refreshCd.AddCDer(RefreshMilliseconds, _ => RefreshHall(), RefreshMilliseconds);
    }
}

/// <summary>The reference style's offline earnings, with the video that doubles them.</summary>
public sealed class OfflineEarningsComponent : OfflineEarningsPanel
{
    protected override bool HasVideo => true;

    protected override void FlyCoins() => HallComponent.UpdataHallButton?.Invoke();

    protected override void RefreshHall() => HallComponent.DeleUpHallInfo?.Invoke();

    internal static void AddTo(Node root) => root.With<OfflineEarningsComponent>();
}

/// <summary>The 3D style's offline earnings: no video, and the panel does not stack.</summary>
public sealed class OfflineEarnings3DComponent : OfflineEarningsPanel
{
    protected override bool HasVideo => false;

    protected override bool Stacks => false;

    protected override void FlyCoins() => Hall3DComponent.UpdataHallButton3D?.Invoke();

    protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
}

/// <summary>The Sweet style's offline earnings: no video; its close refreshes the hall before the coins fly.</summary>
public sealed class OfflineEarningsSweetComponent : OfflineEarningsPanel
{
    protected override bool HasVideo => false;

    protected override bool CloseRefreshesFirst => true;

    protected override void FlyCoins() => HallSweetComponent.UpdataHallButtonSweet?.Invoke();

    protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
}
