using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// "ZhaoMaoMi", find the cat: one of two stories that the hall picked (<see cref="GlobalData.RandomView"/> 1 or 2
/// the cats ran off, 3 a purse was found). A video brings the cats back as a box in every free seat, or reveals the
/// purse's gold (<see cref="GlobalData.GoldNotEnough"/>) for the player to collect. Either story can be declined.
/// </summary>
public sealed class ZhaoMaoMiComponent : Behaviour
{
    public const string ClickSound = "cattySoundEffect1";

    /// <summary>What the purse holds when no cat is seated.</summary>
    public const int EmptyPurse = 500;

    /// <summary>The tint of the cat story's video button while no video is ready.</summary>
    public static readonly Color NoVideoTint = Color.FromBytes(192, 157, 157);

    /// <summary>Seconds before the hall's labels show the collected gold, while the coins fly.</summary>
    public const float CoinFlightSeconds = 0.6f;

    // Found by their paths when the panel is created.
    public SceneObject? cattyView;
    public SceneObject? cattyViewImage;
    public SceneObject? coinView;
    public SceneObject? coinViewImage;
    public Button? zhaohuimaomi;
    public Button? nozhaohuimaomi;
    public Button? cattyfangqi;
    public Button? shoujinbi;
    public Button? noshoujinbi;
    public Button? coinfangqi;
    public SceneObject? zhaodaojinbi;
    public Text? jinbi;
    public Button? zhaodaojinbiBtn;
    public SceneObject? cattylighting;
    public Image? cattyImage;
    public Image? cattyLevelBg;
    public Text? cattyLevel;
    public Localization? cattyName;
    public Button? acceptBtn;

    public int level = 1;
    public string flags = GameEvents.NoAd;

    private bool catStory;

    /// <summary>The story of the current showing: true for the cats, false for the purse.</summary>
    public bool CatStory => catStory;

    protected override void Awake()
    {
        var t = Transform;
        cattyView = t.Find("cattyView")?.SceneObject;
        cattyViewImage = t.Find("cattyView/cattyViewImage")?.SceneObject;
        coinView = t.Find("coinView")?.SceneObject;
        coinViewImage = t.Find("coinView/coinViewImage")?.SceneObject;
        zhaohuimaomi = Find<Button>("cattyView/zhaohuimaomi");
        nozhaohuimaomi = Find<Button>("cattyView/nozhaohuimaomi");
        cattyfangqi = Find<Button>("cattyView/cattyfangqi");
        shoujinbi = Find<Button>("coinView/shoujinbi");
        noshoujinbi = Find<Button>("coinView/noshoujinbi");
        coinfangqi = Find<Button>("coinView/coinfangqi");
        zhaodaojinbi = t.Find("zhaodaojinbi")?.SceneObject;
        jinbi = Find<Text>("zhaodaojinbi/jinbi");
        zhaodaojinbiBtn = Find<Button>("zhaodaojinbi/zhaodaojinbiBtn");
        cattylighting = t.Find("cattylighting")?.SceneObject;
        cattyImage = Find<Image>("cattylighting/cattyImage");
        cattyLevelBg = Find<Image>("cattylighting/cattyLevelBg");
        cattyLevel = Find<Text>("cattylighting/cattyLevel");
        cattyName = Find<Localization>("cattylighting/cattyName");
        acceptBtn = Find<Button>("cattylighting/acceptBtn");

        Wire(coinfangqi, Decline);
        Wire(cattyfangqi, Decline);
        Wire(shoujinbi, LookVideo);
        Wire(zhaohuimaomi, LookVideo);
        Wire(zhaodaojinbiBtn, CollectCoins);
        Wire(acceptBtn, TakeCat);
        shoujinbi?.SceneObject.SetActive(false);
        zhaohuimaomi?.SceneObject.SetActive(false);

        T? Find<T>(string path) where T : class => t.Find(path)?.SceneObject.GetComponent<T>();
    }

    private static void Wire(Button? button, Action action)
    {
        if (button is not null) Tools.AddListener(button, action, ClickSound, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);

        cattyView?.SetActive(false);
        coinView?.SetActive(false);
        cattylighting?.SetActive(false);
        zhaodaojinbi?.SetActive(false);
        coinViewImage?.Transform.LocalScale = Vector3.Zero;
        cattyViewImage?.Transform.LocalScale = Vector3.Zero;
        foreach (var b in new[] { zhaohuimaomi, nozhaohuimaomi, cattyfangqi, shoujinbi, noshoujinbi, coinfangqi })
            b?.SceneObject.SetActive(false);

        var hasVideo = VideoButton.Ready;
        if (zhaodaojinbiBtn is not null) CoinVideo.Show(hasVideo);
        CatVideo.Show(hasVideo);

        catStory = GlobalData.RandomView is 1 or 2;
        var (view, other, picture) = catStory ? (cattyView, coinView, cattyViewImage) : (coinView, cattyView, coinViewImage);
        view?.SetActive(true);
        other?.SetActive(false);
        picture?.KillTweens();
        picture?.Transform.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutBack).SetTarget(picture).OnComplete(ShowChoice);

        flags = Placement.Shown(hasVideo);
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    private AdPlacement Placement => catStory ? AdPlacement.FindCatCatView : AdPlacement.FindCatCoinView;

    /// <summary>The story has come in: its buttons show.</summary>
    private void ShowChoice()
    {
        if (catStory)
        {
            zhaohuimaomi?.SceneObject.SetActive(true);
            cattyfangqi?.SceneObject.SetActive(true);
            return;
        }
        CoinVideo.ShowReadiness();
        coinfangqi?.SceneObject.SetActive(true);
    }

    private VideoButton CoinVideo => VideoButton.Swapped(shoujinbi, noshoujinbi);

    // Without a video the cat story's button stays in view, greyed and deaf to taps.
    private VideoButton CatVideo => VideoButton.Greyed(zhaohuimaomi, NoVideoTint);

    private void LookVideo() => Placement.Play(flags, StartVedio, "Hint");

    /// <summary>The video's outcome: nothing for a skipped one; the box rain or the revealed purse for a watched one.</summary>
    public void StartVedio(bool value)
    {
        if (!value) return;
        if (catStory)
        {
            LoadRes.Instance.HideUI(SceneObject);
            for (var i = 0; i < GlobalData.Cattytrans.Count; i++)
                if (GlobalData.Cattytrans[i].ChildCount == 0) HallComponent.CreateBoxDele?.Invoke(i, true);
            return;
        }
        coinView?.SetActive(false);
        if (GlobalData.GoldNotEnough.IsZero)
        {
            GlobalData.GoldNotEnough = EmptyPurse;
            jinbi?.Value = "500";
        }
        else
        {
            jinbi?.Value = GlobalData.ConvertToKMGT(GlobalData.GoldNotEnough, 2);
        }
        zhaodaojinbi?.SetActive(true);
    }

    private void CollectCoins()
    {
        HallComponent.UpdataHallButton?.Invoke();
        GlobalData.gold += GlobalData.GoldNotEnough;
        LoadRes.Instance.HideUI(SceneObject);
        RefreshHallLater();
    }

    /// <summary>The cat card: the offered cat in a free seat, or half its base price when the grid is full.</summary>
    private void TakeCat()
    {
        if (GlobalData.cattyCount >= StyleRules.Reference.Capacity)
        {
            HallComponent.UpdataHallButton?.Invoke();
            GlobalData.gold += GoldRules.HalfBasePrice(level);
            RefreshHallLater();
        }
        else
        {
            HallComponent.CCreate?.Invoke(level, true);
        }
        LoadRes.Instance.HideUI(SceneObject);
    }

    private void Decline() => LoadRes.Instance.HideUI(SceneObject);

    // The panel is hidden by then, so the wait cannot be one of its routines.
    private static void RefreshHallLater() => Tween.DelayedCall(CoinFlightSeconds, () => HallComponent.DeleUpHallInfo?.Invoke());
}
