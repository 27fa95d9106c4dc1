using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// The reference style's gold-not-enough panel: the gold the seated cats make in 300 s (500 with none) for a
/// watched video. A watched video also closes an open collection map.
/// </summary>
public sealed class GoldNotEnoughComponent : Behaviour
{
    public static readonly BigInteger DefaultOffer = 500;

    public const long RefreshMilliseconds = 600;

    private Button? lookVideoBtn;
    private Button? nolookVideoBtn;
    private Button? closeBtn;
    private Text? goldNotEnoughgold;
    private string flags = "";
    private CDComponent? cd;
    private long timerid;

    protected override void Awake()
    {
        var root = Transform;
        lookVideoBtn = root.Part<Button>("acceptBtn");
        nolookVideoBtn = root.Part<Button>("noacceptBtn");
        closeBtn = root.Part<Button>("close");
        goldNotEnoughgold = root.Part<Text>("goldNotEnoughgold");
        cd = GetComponent<CDComponent>();
        lookVideoBtn.SceneObject.SetActive(false);
        nolookVideoBtn.SceneObject.SetActive(false);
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
        PanelStacking.Raise(this);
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

    protected override void OnDisable() => PanelStacking.Rest(this);

    protected override void OnDestroy()
    {
        if (timerid != 0) cd?.RemoveCDer(timerid);
    }

    private bool ShowVideoButton()
    {
        var video = VessaAgent.HasIncentiveVideo();
        lookVideoBtn!.SceneObject.SetActive(video);
        nolookVideoBtn!.SceneObject.SetActive(!video);
        return video;
    }

    private void LookVideo()
    {
        GameEvents.AdCalled(AdPlacement.GoldShort, flags);
        PlatformInteraction.ShowIncentiveVideo(StartVedio, "Hint3D", AdPlacement.GoldShort.VideoName);
    }

    public void StartVedio(bool watched)
    {
        if (!watched) return;
        LoadRes.Instance.HideUI(SceneObject);
        CattyMapComponent.HideMapPanel?.Invoke();
        HallComponent.UpdataHallButton?.Invoke();
        GlobalData.gold += GlobalData.GoldNotEnough;
        if (cd is not null)
            timerid = cd.AddCDer(RefreshMilliseconds, _ => HallComponent.DeleUpHallInfo?.Invoke(), RefreshMilliseconds);
    }

    private void Close() => LoadRes.Instance.HideUI(SceneObject);

    internal static void AddTo(Node root) => root.With<GoldNotEnoughComponent>();
}
