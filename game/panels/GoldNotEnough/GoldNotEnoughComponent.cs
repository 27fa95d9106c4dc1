using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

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
    private Button? nolookVideoBtn;
    private Button? closeBtn;
    private Text? goldNotEnoughgold;
    private string flags = "";
    private CDComponent? refreshCd;
    private long timerid;

    /// <summary>The sum offered when no cat is seated.</summary>
    protected abstract BigInteger DefaultOffer { get; }

    /// <summary>The reference panel swaps in a greyed button; the others grey out the video button itself.</summary>
    protected virtual bool HasGreyedButton => false;

    protected virtual bool Stacks => true;

    protected virtual AdPlacement Placement => AdPlacement.GoldShortOtherStyles;

    protected abstract void HideMap();

    protected abstract void FlyCoins();

    protected abstract void RefreshHall();

    protected override void Awake()
    {
        var root = Transform;
        lookVideoBtn = root.Part<Button>("acceptBtn");
        if (HasGreyedButton) nolookVideoBtn = root.Part<Button>("noacceptBtn");
        closeBtn = root.Part<Button>("close");
        goldNotEnoughgold = root.Part<Text>("goldNotEnoughgold");
        if (HasGreyedButton)
        {
            lookVideoBtn.SceneObject.SetActive(false);
            nolookVideoBtn!.SceneObject.SetActive(false);
        }
        else
        {
            lookVideoBtn.Interactable = false;
        }
        const string click = "cattySoundEffect1";
        Tools.AddListener(lookVideoBtn, LookVideo, click, true);
        Tools.AddListener(closeBtn, Close, click, true);
    }

    protected override void Start()
    {
        LoadRes.Instance.ShowUIRect(Transform);
        ShowVideoButton();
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
        flags = GameEvents.Flags(ShowVideoButton());
        GameEvents.AdButtonShown(AdPlacement.GoldShort, flags);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }

    protected override void OnDestroy()
    {
        if (timerid != 0) refreshCd?.RemoveCDer(timerid);
    }

    private bool ShowVideoButton()
    {
        var video = VessaAgent.HasIncentiveVideo();
        if (HasGreyedButton)
        {
            lookVideoBtn!.SceneObject.SetActive(video);
            nolookVideoBtn!.SceneObject.SetActive(!video);
        }
        else
        {
            lookVideoBtn!.Interactable = video;
        }
        return video;
    }

    private void LookVideo()
    {
        GameEvents.AdCalled(Placement, flags);
        PlatformInteraction.ShowIncentiveVideo(StartVedio, "Hint3D", AdPlacement.GoldShort.VideoName);
    }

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

/// <summary>The reference style's gold-not-enough panel.</summary>
public sealed class GoldNotEnoughComponent : GoldNotEnoughPanel
{
    public static readonly BigInteger Offer = 500;

    protected override BigInteger DefaultOffer => Offer;

    protected override bool HasGreyedButton => true;

    protected override AdPlacement Placement => AdPlacement.GoldShort;

    protected override void HideMap() => CattyMapComponent.HideMapPanel?.Invoke();

    protected override void FlyCoins() => HallComponent.UpdataHallButton?.Invoke();

    protected override void RefreshHall() => HallComponent.DeleUpHallInfo?.Invoke();

    internal static void AddTo(Node root) => root.With<GoldNotEnoughComponent>();
}

/// <summary>The 3D style's gold-not-enough panel; it does not stack. Its map has no behaviour yet to close.</summary>
public sealed class GoldNotEnough3DComponent : GoldNotEnoughPanel
{
    protected override BigInteger DefaultOffer => 100;

    protected override bool Stacks => false;

    protected override void HideMap() { }

    protected override void FlyCoins() => Hall3DComponent.UpdataHallButton3D?.Invoke();

    protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
}

/// <summary>The Sweet style's gold-not-enough panel. Its map has no behaviour yet to close.</summary>
public sealed class GoldNotEnoughSweetComponent : GoldNotEnoughPanel
{
    protected override BigInteger DefaultOffer => 100;

    protected override void HideMap() { }

    protected override void FlyCoins() => HallSweetComponent.UpdataHallButtonSweet?.Invoke();

    protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
}
