using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The gold-not-enough panel, as every style shows it: the gold the seated cats make in 300 s (a fixed sum with
/// none) for a watched video. A watched video also closes an open collection map. The styles differ in the sum,
/// how the video button shows that no video is ready, how the panels stack and their hall's delegates.
/// </summary>
public abstract class GoldNotEnoughPanel : Behaviour
{
    public const long RefreshMilliseconds = 600;

    private Button? lookVideoBtn;
    private Button? closeBtn;
    private Text? goldNotEnoughgold;
    private VideoButton video;
    private string flags = "";
    private CDComponent? refreshCd;
    private long timerid;

    /// <summary>The sum offered when no cat is seated.</summary>
    protected abstract BigInteger DefaultOffer { get; }

    /// <summary>How the panel's video button "acceptBtn" shows whether a video is ready.</summary>
    protected abstract VideoButton VideoButtonOf(Transform panel);

    protected virtual bool Stacks => true;

    protected virtual AdPlacement Placement => AdPlacement.GoldShortOtherStyles;

    protected abstract void HideMap();

    protected abstract void FlyCoins();

    protected abstract void RefreshHall();

    protected override void Awake()
    {
        var root = Transform;
        lookVideoBtn = root.Part<Button>("acceptBtn");
        closeBtn = root.Part<Button>("close");
        goldNotEnoughgold = root.Part<Text>("goldNotEnoughgold");
        video = VideoButtonOf(root);
        // Until the look at readiness before the first frame.
        video.Withhold();
        const string click = "cattySoundEffect1";
        Tools.AddListener(lookVideoBtn, LookVideo, click, true);
        Tools.AddListener(closeBtn, Close, click, true);
    }

    protected override void Start()
    {
        LoadRes.Instance.ShowUIRect(Transform);
        video.ShowReadiness();
    }

    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
        if (GlobalData.GoldNotEnough.IsZero)
        {
            GlobalData.GoldNotEnough = DefaultOffer;
            goldNotEnoughgold!.Value = DefaultOffer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            goldNotEnoughgold!.Value = GlobalData.ConvertToKMGT(GlobalData.GoldNotEnough, 2);
        }
        flags = Placement.Offer(video);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }

    protected override void OnDestroy()
    {
        if (timerid != 0) refreshCd?.RemoveCDer(timerid);
    }

    private void LookVideo() => Placement.Play(flags, StartVedio, "Hint3D");

    public void StartVedio(bool watched)
    {
        if (!watched) return;
        LoadRes.Instance.HideUI(SceneObject);
        HideMap();
        FlyCoins();
        GlobalData.gold += GlobalData.GoldNotEnough;
        // The panel has just hidden itself, so its own countdown would never reach the second, later refresh.
        refreshCd = CDComponent.OnCanvas();
        timerid = refreshCd.AddCDer(RefreshMilliseconds, _ => RefreshHall(), RefreshMilliseconds);
    }

    private void Close() => LoadRes.Instance.HideUI(SceneObject);
}

/// <summary>The reference style's gold-not-enough panel: its video button gives way to a stand-in while no video is ready.</summary>
public sealed class GoldNotEnoughComponent : GoldNotEnoughPanel
{
    public static readonly BigInteger Offer = 500;

    protected override BigInteger DefaultOffer => Offer;

    protected override VideoButton VideoButtonOf(Transform panel) =>
        VideoButton.Swapped(panel.Part<Button>("acceptBtn"), panel.Part<Button>("noacceptBtn"));

    protected override AdPlacement Placement => AdPlacement.GoldShort;

    protected override void HideMap() => CattyMapComponent.HideMapPanel?.Invoke();

    protected override void FlyCoins() => HallComponent.UpdataHallButton?.Invoke();

    protected override void RefreshHall() => HallComponent.DeleUpHallInfo?.Invoke();

    internal static void AddTo(Node root) => root.With<GoldNotEnoughComponent>();
}

/// <summary>
/// The 3D style's gold-not-enough panel: its video button stays in view, greyed while no video is ready, and the
/// panel does not stack.
/// </summary>
public sealed class GoldNotEnough3DComponent : GoldNotEnoughPanel
{
    protected override BigInteger DefaultOffer => 100;

    protected override VideoButton VideoButtonOf(Transform panel) => VideoButton.Greyed(panel.Part<Button>("acceptBtn"));

    protected override bool Stacks => false;

    protected override void HideMap() => CattyMap3DComponent.Hide3DMapPanel?.Invoke();

    protected override void FlyCoins() => Hall3DComponent.UpdataHallButton3D?.Invoke();

    protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
}

/// <summary>
/// The Sweet style's gold-not-enough panel: its video button stays in view, greyed while no video is ready.
/// </summary>
public sealed class GoldNotEnoughSweetComponent : GoldNotEnoughPanel
{
    protected override BigInteger DefaultOffer => 100;

    protected override VideoButton VideoButtonOf(Transform panel) => VideoButton.Greyed(panel.Part<Button>("acceptBtn"));

    protected override void HideMap() => CattyMapSweetComponent.HideSweenMapPanel?.Invoke();

    protected override void FlyCoins() => HallSweetComponent.UpdataHallButtonSweet?.Invoke();

    protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
}
