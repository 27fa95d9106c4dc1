using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The collection map as every style shows it: the banner hidden while it shows, a card per reached level whose buy
/// button asks the style's hall for a cat (the press is reported whether or not the hall could buy) and shows the new
/// price, the close button, the style's closing delegate, and the tutorial's map step: created while the tutorial
/// waits at the map, it lifts the level-1 card over a dimming, and buying there (or tapping the dimming) ends the step
/// and hands over to the hall's drag demonstration. How the cards are laid out and dressed is the style's.
/// </summary>
public abstract class CollectionMap : Behaviour
{
    public const string ContentPath = "Scroll View/Viewport/Content";
    public const string BuySound = "cattySoundEffect2";
    private const string ClickSound = "cattySoundEffect1";

    /// <summary>The tutorial's step at which a new map lifts its tutorial card.</summary>
    public const int TutorialStep = 3;

    /// <summary>The step stored once the map's part of the tutorial is done.</summary>
    public const int TutorialDone = 4;

    private Button? closeBtn;
    private Button? Newbieguide;
    private SceneObject? NewbieguideItem;
    private protected Transform? content;

    /// <summary>The card template; set on the template, else the content's child "cattyItem".</summary>
    public SceneObject? cattyItem;

    /// <summary>The highest level when the map was last shown.</summary>
    private protected int Level;

    /// <summary>Adds <see cref="HidePanel"/> to the style's closing delegate, or takes it out.</summary>
    private protected abstract void ListenForHide(bool on);

    /// <summary>Asks the style's hall to buy a cat of a level (it may refuse: no seat, too little gold).</summary>
    private protected abstract void AskHallToBuy(int level);

    /// <summary>The style's hall runs its drag demonstration.</summary>
    private protected abstract void StartDragDemonstration();

    /// <summary>Dresses the tutorial's level-1 card.</summary>
    private protected abstract void DressTutorialCard(Transform card);

    /// <summary>Shows the cards for the highest level in <see cref="Level"/>.</summary>
    private protected abstract void ShowCards();

    /// <summary>The card whose price a buy of a level refreshes: the reference map's pressed card, a list position in the others.</summary>
    private protected abstract Transform PricedCard(int level, Transform pressed);

    /// <summary>Whether the map draws above the panels shown before it.</summary>
    private protected virtual bool Stacks => true;

    /// <summary>Fills the templates the behaviour was not given.</summary>
    private protected virtual void FindTemplates(Transform cards) => cattyItem ??= cards.PartObject("cattyItem");

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cattyItem = context.Map(((CollectionMap)source).cattyItem);
    }

    protected override void Awake()
    {
        var root = Transform;
        closeBtn = root.Part<Button>("closeBtn");
        content = root.Find(ContentPath) ?? throw new InvalidOperationException(SceneObject.Name + " has no " + ContentPath);
        Newbieguide = root.Part<Button>("Newbieguide");
        NewbieguideItem = root.PartObject("NewbieguideItem");
        ListenForHide(true);
        FindTemplates(content);

        var tutorial = Preferences.GetInt(GlobalData.Newbieguide) == TutorialStep;
        if (tutorial)
        {
            var card = NewbieguideItem.Transform;
            DressTutorialCard(card);
            WireBuy(card, 1);
            Preferences.SetInt(GlobalData.Newbieguide, TutorialDone);
        }
        Newbieguide.SceneObject.SetActive(tutorial);
        NewbieguideItem.SetActive(tutorial);
        Tools.AddListener(closeBtn, Close, ClickSound, true);
        Tools.AddListener(Newbieguide, EndTutorialStep, ClickSound, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        VessaAgent.HideBanner();
        if (Stacks) PanelStacking.Raise(this);
        Level = GlobalData.MxaLevel;
        ShowCards();
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }

    protected override void OnDestroy() => ListenForHide(false);

    /// <summary>Whether the tutorial's card is up over the dimming.</summary>
    public bool InTutorial => Newbieguide is { SceneObject.ActiveSelf: true };

    /// <summary>Wires a card's buy button to buy its level.</summary>
    private protected void WireBuy(Transform card, int level) =>
        Tools.AddListener(card.Part<Button>("acceptBtn"), CreateCatty, level, card, BuySound, true);

    /// <summary>A buy button of a card: the hall buys (or refuses), the card shows the price now asked.</summary>
    public void CreateCatty(int level, Transform trans)
    {
        AskHallToBuy(level);
        PricedCard(level, trans).Part<Text>("acceptBtn/Text").Value = Price(level);
        GameEvents.MapBuyPressed();
        if (InTutorial) EndTutorialStep();
    }

    /// <summary>A level's price as a card shows it.</summary>
    public static string Price(int level) => GlobalData.ConvertToKMGT(GlobalData.CattyPrice(level), 2);

    /// <summary>A level's price as a plain whole number, as the 3D and Sweet tutorial cards show it.</summary>
    public static string PlainPrice(int level) => GlobalData.CattyPrice(level).ToString(CultureInfo.InvariantCulture);

    // Both ways out of the tutorial bring the banner back, as closing the map does.
    private void EndTutorialStep()
    {
        Preferences.SetInt(GlobalData.Newbieguide, TutorialDone);
        Newbieguide!.SceneObject.SetActive(false);
        NewbieguideItem!.SetActive(false);
        Close();
        StartDragDemonstration();
    }

    private void Close()
    {
        LoadRes.Instance.HideUI(SceneObject);
        PlatformInteraction.ShowBanner();
    }

    /// <summary>Closes the map if it shows (through the style's closing delegate).</summary>
    public void HidePanel()
    {
        if (this.IsMissing() || !SceneObject.ActiveSelf) return;
        Close();
    }

    /// <summary>The parts every card shows for a reached level: picture, level, name, ID and price.</summary>
    private protected static void DressCard(Transform card, int level, string sprite, string nameKey, string id, string price)
    {
        card.Part<Image>("caatyImage").Sprite = LoadRes.Instance.sprite[sprite];
        card.Part<Text>("cattyLevel").Value = "LV" + HallCore.Number(level);
        card.Part<Localization>("cattyName").Key = nameKey;
        card.Part<Text>("id").Value = id;
        card.Part<Text>("acceptBtn/Text").Value = price;
    }

    /// <summary>"ID:" and the player's ID.</summary>
    private protected static string IdLine => "ID:" + HallCore.Number(GlobalData.ID);
}
