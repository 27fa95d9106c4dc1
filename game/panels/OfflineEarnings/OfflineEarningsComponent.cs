using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// The reference style's offline earnings: how long the player was away (up to two hours), the gold the seated cats
/// made meanwhile, collected once by either plain button, doubled by a watched video, or granted anyway when the
/// panel goes away some other way.
/// </summary>
public sealed class OfflineEarningsComponent : Behaviour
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
    private CDComponent? cd;
    private long timerid;
    private string flags = GameEvents.NoAd;

    /// <summary>The amount on offer, for checks.</summary>
    public BigInteger Amount => num;

    /// <summary>True while the earnings are not yet collected.</summary>
    public bool Uncollected => b;

    protected override void Start()
    {
        var root = Transform;
        LoadRes.Instance.ShowUIRect(root);
        close = root.Part<Button>("close");
        acceptBtn = root.Part<Button>("acceptBtn");
        lookVideoBtn = root.Part<Button>("lookVideoBtn");
        nolookVideoBtn = root.Part<Button>("nolookVideoBtn");
        OfflineSlider = root.Part<Slider>("OfflineSlider");
        offlineTime = root.Part<Text>("OfflineSlider/offlineTime");
        offlineEarningsGold = root.Part<Text>("offlineEarningsGold");
        cd = GetComponent<CDComponent>();
        const string click = "cattySoundEffect1";
        Tools.AddListener(close, Collect, click, true);
        Tools.AddListener(acceptBtn, Collect, click, true);
        Tools.AddListener(lookVideoBtn, LookVideo, click, true);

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

        var video = VessaAgent.HasIncentiveVideo();
        lookVideoBtn.SceneObject.SetActive(video);
        nolookVideoBtn.SceneObject.SetActive(!video);
        flags = GameEvents.Flags(video);
        GameEvents.AdButtonShown(AdPlacement.Offline, flags);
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

    protected override void OnEnable() => PanelStacking.Raise(this);

    protected override void OnDisable()
    {
        PanelStacking.Rest(this);
        if (!b) return;
        // Switched off by something other than its own buttons: the earnings still arrive, once.
        b = false;
        GlobalData.gold += num;
        HallComponent.DeleUpHallInfo?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (timerid != 0) cd?.RemoveCDer(timerid);
    }

    private void Collect()
    {
        b = false;
        LoadRes.Instance.HideUI(SceneObject);
        GlobalData.gold += num;
        GameEvents.OfflineButton();
        HallComponent.UpdataHallButton?.Invoke();
        ArmRefresh();
    }

    private void LookVideo()
    {
        GameEvents.AdCalled(AdPlacement.Offline, flags);
        PlatformInteraction.ShowIncentiveVideo(StartVedio, null, AdPlacement.Offline.VideoName);
    }

    public void StartVedio(bool watched)
    {
        // A video that ends after the earnings were collected another way pays nothing more.
        if (!watched || !b) return;
        b = false;
        LoadRes.Instance.HideUI(SceneObject);
        GlobalData.gold += 2 * num;
        HallComponent.UpdataHallButton?.Invoke();
        ArmRefresh();
    }

    private void ArmRefresh()
    {
        if (cd is null) return;
        timerid = cd.AddCDer(RefreshMilliseconds, _ => HallComponent.DeleUpHallInfo?.Invoke(), RefreshMilliseconds);
    }

    internal static void AddTo(Node root) => root.With<OfflineEarningsComponent>();
}
