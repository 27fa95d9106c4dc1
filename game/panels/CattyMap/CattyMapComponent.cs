using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

public delegate void HideMapPanel();

/// <summary>
/// The reference style's collection map: a recycled card for every reached level with its price and buy button, a
/// locked card for the next level, and, while the tutorial is at its map step, the level-1 card over a dimming.
/// </summary>
public sealed class CattyMapComponent : Behaviour
{
    /// <summary>Closes an open map (the gold-not-enough panel after a watched video).</summary>
    public static HideMapPanel? HideMapPanel;

    public const string ContentPath = "Scroll View/Viewport/Content";

    /// <summary>Parts of a reached card that the locked look replaces.</summary>
    private static readonly string[] NormalParts = ["caatyImage", "cattyLevelBg", "cattyLevel", "cattyName", "acceptBtn/Text", "acceptBtn"];

    private Button? closeBtn;
    private Transform? content;
    public SceneObject? cattyItem;
    public RecyclingScrollView? scrollView;
    private Button? Newbieguide;
    private SceneObject? NewbieguideItem;
    private int Level;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (CattyMapComponent)source;
        cattyItem = context.Map(s.cattyItem);
        scrollView = context.Map(s.scrollView);
    }

    protected override void Awake()
    {
        var root = Transform;
        closeBtn = root.Part<Button>("closeBtn");
        content = root.Find(ContentPath) ?? throw new InvalidOperationException("CattyMap has no " + ContentPath);
        Newbieguide = root.Part<Button>("Newbieguide");
        NewbieguideItem = root.PartObject("NewbieguideItem");
        HideMapPanel += HidePanel;
        cattyItem ??= content.PartObject("cattyItem");

        if (Preferences.GetInt(GlobalData.Newbieguide) == 3)
        {
            DressTutorialCard(NewbieguideItem.Transform);
            Newbieguide.SceneObject.SetActive(true);
            NewbieguideItem.SetActive(true);
            Preferences.SetInt(GlobalData.Newbieguide, 4);
        }
        else
        {
            Newbieguide.SceneObject.SetActive(false);
            NewbieguideItem.SetActive(false);
        }
        const string click = "cattySoundEffect1";
        Tools.AddListener(closeBtn, Close, click, true);
        Tools.AddListener(Newbieguide, TutorialOverlayTapped, click, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        VessaAgent.HideBanner();
        PanelStacking.Raise(this);
        Level = GlobalData.MxaLevel;
        for (var i = 1; i < content!.ChildCount; i++) content.GetChild(i).SceneObject.SetActive(false);
        if (scrollView is null) return;
        scrollView.ItemTemplate = cattyItem;
        scrollView.ItemCount = ItemCount(Level);
        scrollView.ItemRenderer = OnItemRender;
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    protected override void OnDestroy() => HideMapPanel -= HidePanel;

    /// <summary>Every reached level, and the locked next one below the top level.</summary>
    public static int ItemCount(int highest) => highest >= GlobalData.LevelCount ? GlobalData.LevelCount : highest + 1;

    /// <summary>
    /// Whether a reached level's card offers a buy: the two highest reached levels are not sold here (the level 1 of
    /// a player who reached 2 is), and a player at level 1 can buy it.
    /// </summary>
    public static bool OffersBuy(int highest, int level) => highest switch
    {
        1 => true,
        2 => level != 2,
        _ => level < highest - 1,
    };

    public void OnItemRender(int index, Transform trans)
    {
        if (Level > GlobalData.LevelCount) return;
        var mask = trans.Find("cattyItemMask")?.SceneObject;
        if (index == Level)
        {
            SetNormalParts(trans, false);
            mask?.SetActive(true);
            if (mask is not null)
            {
                var m = mask.Transform;
                m.Part<Image>("caatyImage").Sprite = LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(Level + 1))];
                m.PartObject("caatyImage/Text").Transform.LocalPosition = GlobalData.questionMark[GlobalData.CattyLocalIndex(Level) + 1];
                m.Part<Text>("cattyLevel").Value = "LV" + (Level + 1).ToString(CultureInfo.InvariantCulture);
            }
            trans.SceneObject.SetActive(true);
            return;
        }
        var level = index + 1;
        mask?.SetActive(false);
        SetNormalParts(trans, true);
        DressCard(trans, level, SpriteOf(level));
        var buy = trans.Part<Button>("acceptBtn");
        Tools.AddListener(buy, CreateCatty, level, trans, "cattySoundEffect2", true);
        buy.SceneObject.SetActive(OffersBuy(Level, level));
        trans.SceneObject.Name = "cattyItem";
        trans.SceneObject.SetActive(true);
    }

    private static string SpriteOf(int level) => "catty" + level.ToString(CultureInfo.InvariantCulture) + ".png";

    private static void SetNormalParts(Transform card, bool shown)
    {
        if (card.SceneObject.GetComponent<Image>() is { } own) own.Enabled = shown;
        foreach (var part in NormalParts) card.Find(part)?.SceneObject.SetActive(shown);
    }

    private static void DressCard(Transform card, int level, string sprite)
    {
        card.Part<Image>("caatyImage").Sprite = LoadRes.Instance.sprite[sprite];
        card.Part<Image>("cattyLevelBg").Color = HallComponent.LevelColour(level);
        card.Part<Text>("cattyLevel").Value = "LV" + level.ToString(CultureInfo.InvariantCulture);
        card.Part<Localization>("cattyName").Key = GlobalData.cattyName[level - 1];
        card.Part<Text>("id").Value = "ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture);
        card.Part<Text>("acceptBtn/Text").Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(level), 2);
    }

    private void DressTutorialCard(Transform card)
    {
        DressCard(card, 1, SpriteOf(GlobalData.CattyLocalIndex(2)));
        Tools.AddListener(card.Part<Button>("acceptBtn"), CreateCatty, 1, card, "cattySoundEffect2", true);
    }

    /// <summary>A buy button of a card: the hall buys (or refuses), the card shows the new price.</summary>
    public void CreateCatty(int level, Transform trans)
    {
        HallComponent.CCreate?.Invoke(level, false);
        trans.Part<Text>("acceptBtn/Text").Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(level), 2);
        GameEvents.MapBuyPressed();
        if (Newbieguide is { SceneObject.ActiveSelf: true }) EndTutorialStep();
    }

    private void TutorialOverlayTapped() => EndTutorialStep();

    private void EndTutorialStep()
    {
        Preferences.SetInt(GlobalData.Newbieguide, 4);
        Newbieguide!.SceneObject.SetActive(false);
        NewbieguideItem!.SetActive(false);
        LoadRes.Instance.HideUI(SceneObject);
        // Both ways out of the tutorial bring the banner back, as closing the map does.
        PlatformInteraction.ShowBanner();
        HallComponent.NewbieguideView?.Invoke();
    }

    private void Close()
    {
        LoadRes.Instance.HideUI(SceneObject);
        PlatformInteraction.ShowBanner();
    }

    public void HidePanel()
    {
        if (this.IsMissing() || !SceneObject.ActiveSelf) return;
        LoadRes.Instance.HideUI(SceneObject);
        PlatformInteraction.ShowBanner();
    }

    internal static void AddTo(Node root) =>
        root.With<CattyMapComponent>(c =>
        {
            c.cattyItem = root.Find(ContentPath + "/cattyItem").Object;
            c.scrollView = root.Find("Scroll View").Get<RecyclingScrollView>();
        });
}
