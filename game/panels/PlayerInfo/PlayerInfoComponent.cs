/*
 * Fills a card with the player's ID, highest level, gold and collection progress. The shared base
 * class finds the template's parts once in Awake, then rewrites their contents from GlobalData in
 * each OnEnable. OnEnable dereferences those parts without checks, so Awake has to run first. What
 * differs by style goes through Dress, where each subclass picks its own name table, badge colour
 * and sprite for the level it is handed.
 */
using System.Globalization;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The player card of every style: the player's ID and the highest cat reached.</summary>
public abstract class PlayerInfoPanel : Behaviour
{
    private Text? id;
    /// <summary>
    /// Shows the cat's name, whatever the field is called: OnEnable passes it to Dress as name, and
    /// Dress sets its key.
    /// </summary>
    private Localization? feedBackgold;
    private Text? levelText;
    private Image? level;
    private Image? cattyImage;
    private Button? close;
    private Text? gold;
    private Text? collection;

    /// <summary>
    /// Gates both Raise in OnEnable and Rest in OnDisable, so an override must give the same answer
    /// at both moments to keep the two calls paired.
    /// </summary>
    protected virtual bool Stacks => true;

    /// <summary>Dresses the name, badge and picture for a highest level in this style.</summary>
    protected abstract void Dress(int level, Localization name, Image badge, Image picture);

    protected override void Awake()
    {
        var root = Transform;
        id = root.Part<Text>("id");
        feedBackgold = root.Part<Localization>("feedBackgold");
        levelText = root.Part<Text>("level/Text");
        level = root.Part<Image>("level");
        cattyImage = root.Part<Image>("cattyImage");
        close = root.Part<Button>("close");
        gold = root.Part<Text>("goldStat/Text");
        collection = root.Part<Text>("collectionStat/Text");
        Tools.AddListener(close, () => LoadRes.Instance.HideUI(SceneObject), "cattySoundEffect1", true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
        var n = GlobalData.MxaLevel;
        id!.Value = "ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture);
        levelText!.Value = "LV" + n.ToString(CultureInfo.InvariantCulture);
        Dress(n, feedBackgold!, level!, cattyImage!);
        gold!.Value = GlobalData.ConvertToKMGT(GlobalData.gold, 2);
        // Without a matching style the level serves as its own maximum, so level 7 reads "7/7";
        // with a TopLevel of 30 it would read "7/30".
        var top = GameStyle.For(Preferences.GetInt(GlobalData.GameId))?.TopLevel ?? n;
        collection!.Value = n.ToString(CultureInfo.InvariantCulture) + "/" + top.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }
}

/// <summary>"PlayerInfo", the reference style's player card.</summary>
public sealed class PlayerInfoComponent : PlayerInfoPanel
{
    /// <summary>
    /// Levels count from 1 and the name table from 0, so level 1 reads entry 0; a level below 1 or
    /// past the table's end throws.
    /// </summary>
    protected override void Dress(int level, Localization name, Image badge, Image picture)
    {
        name.Key = GlobalData.cattyName[level - 1];
        badge.Color = HallComponent.LevelColour(level);
        // The level passes through CattyLocalIndex before it names a sprite, while the 3D and
        // Sweet versions hand theirs over directly.
        picture.Sprite = LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(level))];
    }

    internal static void AddTo(Node root) => root.With<PlayerInfoComponent>();
}

/// <summary>"PlayerInfo3D": the level number printed on the picture too; the card does not stack.</summary>
public sealed class PlayerInfo3DComponent : PlayerInfoPanel
{
    protected override bool Stacks => false;

    protected override void Dress(int level, Localization name, Image badge, Image picture)
    {
        name.Key = GlobalData.cattyName3D[level - 1];
        badge.Color = Hall3DComponent.Colour(GlobalData.levelImage3D, level);
        picture.Sprite = LoadRes.Instance.sprite[CattyDarg3D.SpriteName(level)];
        // The number is optional: a picture without a "Text" child, or whose child has no Text
        // component, still gets its name, badge and sprite.
        if (picture.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } number)
        {
            number.Value = level.ToString(CultureInfo.InvariantCulture);
            number.Color = Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, level);
        }
    }
}

/// <summary>"PlayerInfoSweet"; its badge keeps the template's colour.</summary>
public sealed class PlayerInfoSweetComponent : PlayerInfoPanel
{
    protected override void Dress(int level, Localization name, Image badge, Image picture)
    {
        name.Key = GlobalData.cattySweetName[level - 1];
        picture.Sprite = LoadRes.Instance.sprite[CattyDargSweet.SpriteName(level)];
    }
}
