using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

public delegate void Hide3DMapPanel();

public delegate void HideSweenMapPanel();

/// <summary>
/// The collection map of the 3D and Sweet styles: its cards are copies of the two templates at the top of the list
/// ("cattyItem" and the locked "cattyItemMask"), built anew at each showing: every reached level can be bought, and
/// below the top level a locked card shows the next cat under a question mark.
/// </summary>
public abstract class RebuiltCollectionMap : CollectionMap
{
    /// <summary>The two templates come first in the list; the cards follow them.</summary>
    public const int Templates = 2;

    /// <summary>The locked-card template; set on the template, else the content's child "cattyItemMask".</summary>
    public SceneObject? cattyItemMask;

    /// <summary>The style's rules: its top level has no locked card after it.</summary>
    private protected abstract StyleRules Rules { get; }

    /// <summary>A level's picture in the map.</summary>
    private protected abstract string SpriteOf(int level);

    /// <summary>A level's name key.</summary>
    private protected abstract string NameKey(int level);

    /// <summary>The ID as a list card shows it.</summary>
    private protected abstract string ListId { get; }

    /// <summary>What only this style shows on a reached card of a level (the 3D number and badge colour).</summary>
    private protected virtual void DressStyle(Transform card, int level) { }

    /// <summary>What only this style shows on the locked card of a level (the Sweet question mark's place).</summary>
    private protected virtual void DressLocked(Transform card, int level) { }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cattyItemMask = context.Map(((RebuiltCollectionMap)source).cattyItemMask);
    }

    private protected override void FindTemplates(Transform cards)
    {
        base.FindTemplates(cards);
        cattyItemMask ??= cards.PartObject("cattyItemMask");
    }

    private protected override Transform PricedCard(int level, Transform pressed) => content!.GetChild(level + 1);

    private protected override void ShowCards()
    {
        var cards = content!;
        if (Level == Rules.TopLevel && cards.ChildCount > 0 && cards.GetChild(cards.ChildCount - 1).SceneObject is
            { Name: "cattyItemMask", ActiveSelf: true } leftover)
            Remove(leftover);
        // Taken out of the list at once: the copies only go at the end of the frame, and the new cards' places
        // (a buy refreshes the card at its level's place) must not count them.
        for (var i = cards.ChildCount - 1; i >= Templates; i--) Remove(cards.GetChild(i).SceneObject);

        for (var level = 1; level <= Level; level++)
        {
            var card = Copy(cattyItem!);
            DressCard(card, level, SpriteOf(level), NameKey(level), ListId, Price(level));
            DressStyle(card, level);
            WireBuy(card, level);
        }
        if (Level >= Rules.TopLevel) return;
        var locked = Copy(cattyItemMask!);
        var next = Level + 1;
        locked.Part<Image>("caatyImage").Sprite = LoadRes.Instance.sprite[SpriteOf(next)];
        locked.Part<Text>("cattyLevel").Value = "LV" + HallCore.Number(next);
        DressLocked(locked, Level);
    }

    private static void Remove(SceneObject card)
    {
        card.Transform.SetParent(LoadRes.Instance.UIHide, false);
        card.SetActive(false);
        SceneObject.Destroy(card);
    }

    private Transform Copy(SceneObject template)
    {
        var card = SceneObject.Instantiate(template, content!).Transform;
        card.LocalPosition = Vector3.Zero;
        card.LocalScale = Vector3.One;
        card.LocalRotation = Quaternion.Identity;
        card.SceneObject.Name = "cattyItem";
        card.SceneObject.SetActive(true);
        return card;
    }

    private protected override void DressTutorialCard(Transform card)
    {
        DressCard(card, 1, SpriteOf(1), NameKey(1), IdLine, PlainPrice(1));
        DressStyle(card, 1);
    }
}

/// <summary>"CattyMap3D": each card's picture carries its level number in the level's colour, on a tinted badge.</summary>
public sealed class CattyMap3DComponent : RebuiltCollectionMap
{
    /// <summary>Closes an open map (the gold-not-enough panel after a watched video).</summary>
    public static Hide3DMapPanel? Hide3DMapPanel;

    private protected override bool Stacks => false;

    private protected override StyleRules Rules => StyleRules.ThreeD;

    private protected override void ListenForHide(bool on) =>
        Hide3DMapPanel = on ? Hide3DMapPanel + HidePanel : Hide3DMapPanel - HidePanel;

    private protected override void AskHallToBuy(int level) => Hall3DComponent.CCreate3D?.Invoke(level);

    private protected override void StartDragDemonstration() => Hall3DComponent.NewbieguideView3D?.Invoke();

    private protected override string SpriteOf(int level) => CattyDarg3D.SpriteName(level);

    private protected override string NameKey(int level) => GlobalData.cattyName3D[level - 1];

    private protected override string ListId => IdLine;

    private protected override void DressStyle(Transform card, int level)
    {
        var number = card.Part<Text>("caatyImage/Level");
        number.Value = HallCore.Number(level);
        number.Color = HallCore.Colour(GlobalData.cattyLevel3DColor, level);
        card.Part<Image>("cattyLevelBg").Color = HallCore.Colour(GlobalData.levelImage3D, level);
    }
}

/// <summary>"CattyMapSweet": stacks above earlier panels; its list cards show the bare ID, its locked card a question mark placed per level.</summary>
public sealed class CattyMapSweetComponent : RebuiltCollectionMap
{
    /// <summary>Closes an open map (the gold-not-enough panel after a watched video).</summary>
    public static HideSweenMapPanel? HideSweenMapPanel;

    private protected override StyleRules Rules => StyleRules.Sweet;

    private protected override void ListenForHide(bool on) =>
        HideSweenMapPanel = on ? HideSweenMapPanel + HidePanel : HideSweenMapPanel - HidePanel;

    private protected override void AskHallToBuy(int level) => HallSweetComponent.CCreateSweet?.Invoke(level);

    private protected override void StartDragDemonstration() => HallSweetComponent.NewbieguideViewSweet?.Invoke();

    private protected override string SpriteOf(int level) => CattyDargSweet.SpriteName(level);

    private protected override string NameKey(int level) => GlobalData.cattySweetName[level - 1];

    private protected override string ListId => HallCore.Number(GlobalData.ID);

    private protected override void DressLocked(Transform card, int highest) =>
        card.PartObject("caatyImage/Text").Transform.LocalPosition = GlobalData.questionMarkSweet[highest];
}
