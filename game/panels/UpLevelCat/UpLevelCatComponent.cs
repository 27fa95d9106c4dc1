using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// Carries an offer: the level of the box's cat, the box to hide once a cat is granted, and the
/// seat for that cat.
/// </summary>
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

    /// <summary>
    /// The slide moves only x, so the y of -92 set here is also the card's final height.
    /// </summary>
    public static readonly Vector3 BoxCardStart = new(92, -92, 0);
    public const float BoxCardEndX = -160;
    public const float SlideSeconds = 0.3f;
    public const float ArrowSeconds = 0.3f;
    public const float RevealSeconds = 0.5f;
    /// <summary>
    /// Added to the bursts' sorting order at the reveal and taken off again half a second later;
    /// both steps must use the same amount or the order drifts with each offer.
    /// </summary>
    public const int RevealLift = 2000;
    public const int ModelLift = 1000;

    // Found by their paths when the panel is created.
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

    /// <summary>
    /// The box and its seat together form the pending offer. Grant needs both and clears both, so
    /// null means there is nothing left to give.
    /// </summary>
    private SceneObject? box;
    private Transform? cattySeat;
    private int nolevel;
    private int uplevel;
    /// <summary>
    /// The result of AdPlacement's Offer at the latest activation, kept so that LookVideo can pass
    /// it back to Play.
    /// </summary>
    private string flags = GameEvents.NoAd;

    /// <summary>The box's level and the higher level on offer, for checks.</summary>
    public int BoxLevel => nolevel;

    public int HigherLevel => uplevel;

    protected override void Awake()
    {
        var t = Transform;
        acceptBtn = t.Part<Button>("acceptBtn");
        noacceptBtn = t.Part<Button>("noacceptBtn");
        acceptCatBtn = t.Part<Button>("acceptCatBtn");
        notLevelCat = t.PartObject("offer/notLevelCat");
        (nocattyIcon, nocattyLevelBg, nocattyLevel, nocattyName) = Card("offer/notLevelCat/nocatty");
        upLevelCat = t.PartObject("offer/upLevelCat");
        (upcattyIcon, upcattyLevelBg, upcattyLevel, upcattyName) = Card("offer/upLevelCat/upcatty");
        jiantou = t.Part<Image>("offer/jiantou");
        Baoza = t.PartObject("offer/Baoza").Transform;
        Gain_title_cat = t.Part<Localization>("panel/ribbon/Gain_title_cat");
        liheCat = t.PartObject("liheCat");
        liwu = t.PartObject("liheCat/liwu");
        liheCat1 = t.PartObject("liheCat/liheCat1");
        liheCatcattyIcon = t.PartObject("liheCat/liheCat1/liheCatcattyIcon").Transform;
        shouxiaBtn = t.Part<Button>("liheCat/shouxiaBtn");

        // The delegate is static and would keep calling a destroyed panel, so OnDestroy must
        // remove this same handler.
        UpLevelCatty += UpLevelCattyDele;
        const string click = "cattySoundEffect1";
        if (acceptBtn is not null) Tools.AddListener(acceptBtn, LookVideo, click, true);
        if (acceptCatBtn is not null) Tools.AddListener(acceptCatBtn, TakeBoxCat, click, true);
        // The frame's close button takes the box's cat too: the box is opened either way.
        if (t.Find("close")?.SceneObject.GetComponent<Button>() is { } close) Tools.AddListener(close, TakeBoxCat, click, true);

        // A card's model parent, level badge, level and name, named by the card's prefix.
        (Transform, Image, Text, Localization) Card(string prefix) =>
            (t.PartObject(prefix + "Icon").Transform, t.Part<Image>(prefix + "LevelBg"), t.Part<Text>(prefix + "Level"),
                t.Part<Localization>(prefix + "Name"));
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);
        // Models from the previous offer are still parented to the icons and would overlap the new
        // ones. The children are copied to a list first, so destroying them cannot disturb the
        // enumeration.
        foreach (var icon in new[] { nocattyIcon, upcattyIcon, liheCatcattyIcon })
            if (icon is not null)
                foreach (var model in icon.Children.ToList()) SceneObject.Destroy(model.SceneObject);
        flags = AdPlacement.LevelUpChance.Offer(Video);
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    protected override void OnDestroy() => UpLevelCatty -= UpLevelCattyDele;

    private VideoButton Video => VideoButton.Swapped(acceptBtn, noacceptBtn);

    public void UpLevelCattyDele(int level, SceneObject obj, Transform tran) => Offer(level, level + EngineRandom.Range(3, 5), obj, tran);

    /// <summary>Offers the box's cat of a level against a better one; without a box (a picture of the panel) nothing is granted.</summary>
    public void Offer(int level, int better, SceneObject? obj, Transform? tran)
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
        uplevel = better;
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
                Video.ShowReadiness();
                acceptCatBtn?.SceneObject.SetActive(true);
                foreach (var r in bursts) r.SortingOrder -= RevealLift;
            });
    }

    private static void DressCard(Transform icon, Image? badge, Text? label, Localization? name, int level)
    {
        // The art of the level above's display index, unlike the hall's: the same art while display ids run in order.
        var model = LoadRes.Instance.ShowCattyUI(UIPanelType.CattyObj(GlobalData.CattyLocalIndex(level + 1)));
        var t = model.Transform;
        // Parented before the position, rotation and scale are set, so those local values are
        // measured from the icon.
        t.SetParent(icon, false);
        t.LocalPosition = GlobalData.UpLevelCat[level - 1];
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(90);
        // Only direct children of the model's first child are raised. Adding the same lift to each
        // keeps their order among themselves, so the pieces still overlap as drawn.
        if (t.FirstChild is { } body)
            foreach (var piece in body.Children)
                if (piece.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder += ModelLift;
        model.SetActive(true);
        label?.Value = "Lv" + level.ToString(CultureInfo.InvariantCulture);
        badge?.Color = HallComponent.LevelColour(level);
        name?.Key = GlobalData.cattyName[level - 1];
    }

    private void LookVideo() => AdPlacement.LevelUpChance.Play(flags, StartVedio, "Hint");

    public void StartVedio(bool watched)
    {
        // An unfinished video changes nothing: the panel stays open with its offer pending, and
        // the box's cat can still be taken.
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
        // Cleared before the hall is called, so a second call to Grant finds no offer; the seat is
        // kept in a local for that last step.
        box = null;
        cattySeat = null;
        HallComponent.CreateCattyInfoDele?.Invoke(level, seat, false);
    }
}
