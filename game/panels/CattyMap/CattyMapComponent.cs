using Catloft.Engine;

namespace Catloft.Game;

public delegate void HideMapPanel();

/// <summary>
/// The reference style's collection map: a recycled card for every reached level with its price and buy button, a
/// locked card for the next level, and, while the tutorial is at its map step, the level-1 card over a dimming.
/// </summary>
public sealed class CattyMapComponent : CollectionMap
{
    /// <summary>Closes an open map (the gold-not-enough panel after a watched video).</summary>
    public static HideMapPanel? HideMapPanel;

    /// <summary>Parts of a reached card that the locked look replaces.</summary>
    private static readonly string[] NormalParts = ["caatyImage", "cattyLevelBg", "cattyLevel", "cattyName", "acceptBtn/Text", "acceptBtn"];

    public RecyclingScrollView? scrollView;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        scrollView = context.Map(((CattyMapComponent)source).scrollView);
    }

    private protected override void ListenForHide(bool on) =>
        HideMapPanel = on ? HideMapPanel + HidePanel : HideMapPanel - HidePanel;

    private protected override void AskHallToBuy(int level) => HallComponent.CCreate?.Invoke(level, false);

    private protected override void StartDragDemonstration() => HallComponent.NewbieguideView?.Invoke();

    private protected override Transform PricedCard(int level, Transform pressed) => pressed;

    private protected override void ShowCards()
    {
        for (var i = 1; i < content!.ChildCount; i++) content.GetChild(i).SceneObject.SetActive(false);
        if (scrollView is null) return;
        scrollView.ItemTemplate = cattyItem;
        scrollView.ItemCount = ItemCount(Level);
        scrollView.ItemRenderer = OnItemRender;
    }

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
                m.Part<Text>("cattyLevel").Value = "LV" + HallCore.Number(Level + 1);
            }
            trans.SceneObject.SetActive(true);
            return;
        }
        var level = index + 1;
        mask?.SetActive(false);
        SetNormalParts(trans, true);
        Dress(trans, level, SpriteOf(level));
        WireBuy(trans, level);
        trans.Part<Button>("acceptBtn").SceneObject.SetActive(OffersBuy(Level, level));
        trans.SceneObject.Name = "cattyItem";
        trans.SceneObject.SetActive(true);
    }

    private static string SpriteOf(int level) => "catty" + HallCore.Number(level) + ".png";

    private static void SetNormalParts(Transform card, bool shown)
    {
        if (card.SceneObject.GetComponent<Image>() is { } own) own.Enabled = shown;
        foreach (var part in NormalParts) card.Find(part)?.SceneObject.SetActive(shown);
    }

    private static void Dress(Transform card, int level, string sprite)
    {
        DressCard(card, level, sprite, GlobalData.cattyName[level - 1], IdLine, Price(level));
        card.Part<Image>("cattyLevelBg").Color = HallComponent.LevelColour(level);
    }

    private protected override void DressTutorialCard(Transform card) => Dress(card, 1, SpriteOf(GlobalData.CattyLocalIndex(2)));

    internal static void AddTo(Node root) =>
        root.With<CattyMapComponent>(c =>
        {
            c.cattyItem = root.Find(ContentPath + "/cattyItem").Object;
            c.scrollView = root.Find("Scroll View").Get<RecyclingScrollView>();
        });
}
