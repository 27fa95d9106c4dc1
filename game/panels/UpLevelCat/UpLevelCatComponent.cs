using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

public delegate void UpLevelCatty(int level, SceneObject obj, Transform transform);

/// <summary>
/// The level-up chance of an opened gift box: the box's cat beside one three or four levels higher. The player takes
/// the box's cat, or watches a video for the higher one; either lands on the box's seat without touching the
/// highest level.
/// </summary>
public sealed class UpLevelCatComponent : Behaviour
{
    /// <summary>Makes an offer: the box's level, the box and its seat. Every panel instance listens.</summary>
    public static UpLevelCatty? UpLevelCatty;

    public static readonly Vector3 BoxCardStart = new(92, -92, 0);
    public const float BoxCardEndX = -160;
    public const float SlideSeconds = 0.3f;
    public const float ArrowSeconds = 0.3f;
    public const float RevealSeconds = 0.5f;
    public const int RevealLift = 2000;
    public const int ModelLift = 1000;

    // Set on the template.
    public Button? acceptBtn;
    public Button? noacceptBtn;
    public Button? acceptCatBtn;
    public SceneObject? notLevelCat;
    public Transform? nocattyIcon;
    public Image? nocattyLevelBg;
    public Text? nocattyLevel;
    public Localization? nocattyName;
    public SceneObject? upLevelCat;
    public Transform? upcattyIcon;
    public Image? upcattyLevelBg;
    public Text? upcattyLevel;
    public Localization? upcattyName;
    public Image? jiantou;
    public Transform? Baoza;
    public Localization? Gain_title_cat;
    public SceneObject? liheCat;
    public SceneObject? liheCat1;
    public Transform? liheCatcattyIcon;
    public SceneObject? liwu;
    public Button? shouxiaBtn;

    private SceneObject? box;
    private Transform? cattySeat;
    private int nolevel;
    private int uplevel;
    private string flags = GameEvents.NoAd;

    /// <summary>The box's level and the higher level on offer, for checks.</summary>
    public int BoxLevel => nolevel;

    public int HigherLevel => uplevel;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (UpLevelCatComponent)source;
        acceptBtn = context.Map(s.acceptBtn);
        noacceptBtn = context.Map(s.noacceptBtn);
        acceptCatBtn = context.Map(s.acceptCatBtn);
        notLevelCat = context.Map(s.notLevelCat);
        nocattyIcon = context.Map(s.nocattyIcon);
        nocattyLevelBg = context.Map(s.nocattyLevelBg);
        nocattyLevel = context.Map(s.nocattyLevel);
        nocattyName = context.Map(s.nocattyName);
        upLevelCat = context.Map(s.upLevelCat);
        upcattyIcon = context.Map(s.upcattyIcon);
        upcattyLevelBg = context.Map(s.upcattyLevelBg);
        upcattyLevel = context.Map(s.upcattyLevel);
        upcattyName = context.Map(s.upcattyName);
        jiantou = context.Map(s.jiantou);
        Baoza = context.Map(s.Baoza);
        Gain_title_cat = context.Map(s.Gain_title_cat);
        liheCat = context.Map(s.liheCat);
        liheCat1 = context.Map(s.liheCat1);
        liheCatcattyIcon = context.Map(s.liheCatcattyIcon);
        liwu = context.Map(s.liwu);
        shouxiaBtn = context.Map(s.shouxiaBtn);
    }

    protected override void Awake()
    {
        UpLevelCatty += UpLevelCattyDele;
        const string click = "cattySoundEffect1";
        if (acceptBtn is not null) Tools.AddListener(acceptBtn, LookVideo, click, true);
        if (acceptCatBtn is not null) Tools.AddListener(acceptCatBtn, TakeBoxCat, click, true);
        // The frame's close button takes the box's cat too: the box is opened either way.
        if (Transform.Find("close")?.SceneObject.GetComponent<Button>() is { } close) Tools.AddListener(close, TakeBoxCat, click, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);
        foreach (var icon in new[] { nocattyIcon, upcattyIcon, liheCatcattyIcon })
            if (icon is not null)
                foreach (var model in icon.Children.ToList()) SceneObject.Destroy(model.SceneObject);
        var video = VessaAgent.HasIncentiveVideo();
        if (acceptBtn is not null) ShowVideoButton(video);
        flags = GameEvents.Flags(video);
        GameEvents.AdButtonShown(AdPlacement.LevelUpChance, flags);
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    protected override void OnDestroy() => UpLevelCatty -= UpLevelCattyDele;

    private void ShowVideoButton(bool video)
    {
        acceptBtn?.SceneObject.SetActive(video);
        noacceptBtn?.SceneObject.SetActive(!video);
    }

    public void UpLevelCattyDele(int level, SceneObject obj, Transform tran)
    {
        if (this.IsMissing()) return;
        notLevelCat!.SetActive(false);
        notLevelCat.Transform.LocalPosition = BoxCardStart;
        upLevelCat!.SetActive(false);
        foreach (var hidden in new[] { acceptBtn?.SceneObject, noacceptBtn?.SceneObject, acceptCatBtn?.SceneObject, shouxiaBtn?.SceneObject, liheCat1 })
            hidden?.SetActive(false);
        liheCatcattyIcon?.LocalScale = Vector3.Zero;
        Gain_title_cat?.Key = "Gain_title_lvupchance";
        notLevelCat.SetActive(true);
        liheCat?.SetActive(false);
        jiantou?.Color = new Color(1, 1, 1, 0);

        box = obj;
        cattySeat = tran;
        nolevel = level;
        DressCard(nocattyIcon!, nocattyLevelBg, nocattyLevel, nocattyName, level);
        uplevel = level + EngineRandom.Range(3, 5);
        DressCard(upcattyIcon!, upcattyLevelBg, upcattyLevel, upcattyName, uplevel);

        var bursts = Baoza?.SceneObject.GetComponentsInChildren<ParticleSystemRenderer>(true) ?? [];
        var entry = Tween.Sequence().SetTarget(SceneObject)
            .Append(notLevelCat.Transform.MoveLocalX(BoxCardEndX, SlideSeconds));
        if (jiantou is not null) entry.Append(jiantou.ColorTo(Color.White, ArrowSeconds));
        entry.AppendCallback(() =>
            {
                upcattyIcon!.SceneObject.SetActive(false);
                upLevelCat.SetActive(true);
                foreach (var r in bursts) r.SortingOrder += RevealLift;
                foreach (var p in Baoza?.SceneObject.GetComponentsInChildren<ParticleSystem>(true) ?? []) p.Play();
                upcattyIcon.SceneObject.SetActive(true);
            })
            .AppendInterval(RevealSeconds)
            .AppendCallback(() =>
            {
                ShowVideoButton(VessaAgent.HasIncentiveVideo());
                acceptCatBtn?.SceneObject.SetActive(true);
                foreach (var r in bursts) r.SortingOrder -= RevealLift;
            });
    }

    private static void DressCard(Transform icon, Image? badge, Text? label, Localization? name, int level)
    {
        // The art of the level above's display index, unlike the hall's: the same art while display ids run in order.
        var model = LoadRes.Instance.ShowCattyUI(UIPanelType.CattyObj(GlobalData.CattyLocalIndex(level + 1)));
        var t = model.Transform;
        t.SetParent(icon, false);
        t.LocalPosition = GlobalData.UpLevelCat[level - 1];
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(90);
        if (t.FirstChild is { } body)
            foreach (var piece in body.Children)
                if (piece.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder += ModelLift;
        model.SetActive(true);
        label?.Value = "Lv" + level.ToString(CultureInfo.InvariantCulture);
        badge?.Color = HallComponent.LevelColour(level);
        name?.Key = GlobalData.cattyName[level - 1];
    }

    private void LookVideo()
    {
        GameEvents.AdCalled(AdPlacement.LevelUpChance, flags);
        PlatformInteraction.ShowIncentiveVideo(StartVedio, "Hint", AdPlacement.LevelUpChance.VideoName);
    }

    public void StartVedio(bool watched)
    {
        if (watched) Grant(uplevel);
    }

    private void TakeBoxCat() => Grant(nolevel);

    private void Grant(int level)
    {
        // One cat per box: a video that ends after the box's cat was taken gives nothing more.
        if (box is null || cattySeat is null) return;
        LoadRes.Instance.HideUI(box);
        LoadRes.Instance.HideUI(SceneObject);
        var seat = cattySeat;
        box = null;
        cattySeat = null;
        HallComponent.CreateCattyInfoDele?.Invoke(level, seat, false);
    }

    internal static void AddTo(Node root) =>
        root.With<UpLevelCatComponent>(c =>
        {
            T Part<T>(string path) where T : class => root.Find(path).Get<T>();
            c.acceptBtn = Part<Button>("acceptBtn");
            c.noacceptBtn = Part<Button>("noacceptBtn");
            c.acceptCatBtn = Part<Button>("acceptCatBtn");
            c.notLevelCat = root.Find("offer/notLevelCat").Object;
            c.nocattyIcon = root.Find("offer/notLevelCat/nocattyIcon").Transform;
            c.nocattyLevelBg = Part<Image>("offer/notLevelCat/nocattyLevelBg");
            c.nocattyLevel = Part<Text>("offer/notLevelCat/nocattyLevel");
            c.nocattyName = Part<Localization>("offer/notLevelCat/nocattyName");
            c.upLevelCat = root.Find("offer/upLevelCat").Object;
            c.upcattyIcon = root.Find("offer/upLevelCat/upcattyIcon").Transform;
            c.upcattyLevelBg = Part<Image>("offer/upLevelCat/upcattyLevelBg");
            c.upcattyLevel = Part<Text>("offer/upLevelCat/upcattyLevel");
            c.upcattyName = Part<Localization>("offer/upLevelCat/upcattyName");
            c.jiantou = Part<Image>("offer/jiantou");
            c.Baoza = root.Find("offer/Baoza").Transform;
            c.Gain_title_cat = Part<Localization>("panel/ribbon/Gain_title_cat");
            c.liheCat = root.Find("liheCat").Object;
            c.liwu = root.Find("liheCat/liwu").Object;
            c.liheCat1 = root.Find("liheCat/liheCat1").Object;
            c.liheCatcattyIcon = root.Find("liheCat/liheCat1/liheCatcattyIcon").Transform;
            c.shouxiaBtn = Part<Button>("liheCat/shouxiaBtn");
        });
}
