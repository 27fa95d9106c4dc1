/*
 * Fills one shared unlock panel from the current highest level, while two small subclasses supply
 * the name key, the sprite name and the rating panel of their style. Awake finds the parts and
 * wires the buttons once; OnEnable then redraws everything at each showing and remembers the level
 * it drew. Accept hides the panel and uses that remembered level to decide whether the rating
 * question follows.
 */
using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The unlock panel of the 3D and Sweet styles: the new highest cat with its name, level and picture, "king" at
/// the top level 10, and a rating asked for once on accepting level 3. These panels do not stack.
/// </summary>
public abstract class ReducedUnlockPanel : Behaviour
{
    public const int TopLevel = 10;
    public const int RatingLevel = 3;

    private Image? cattyImage;
    private Image? cattyLevelBg;
    private Text? cattyLevel;
    private Localization? cattyName;
    private SceneObject? king;
    /// <summary>
    /// Set in OnEnable and read in Accept, so the rating depends on the level the player saw, even
    /// if GlobalData.MxaLevel has changed while the panel was open.
    /// </summary>
    private int shownLevel;

    protected abstract string NameKey(int level);

    /// <summary>
    /// The result is used directly as a key into LoadRes.Instance.sprite, so it has to name a
    /// loaded sprite.
    /// </summary>
    protected abstract string SpriteOf(int level);

    /// <summary>Dresses what only this style shows (the 3D badge colour and the number on the picture).</summary>
    protected virtual void DressStyle(int level, Image picture, Image badge) { }

    protected abstract string RatingPanel { get; }

    protected override void Awake()
    {
        var root = Transform;
        var card = root.PartObject("cattylighting").Transform;
        cattyImage = card.Part<Image>("cattyImage");
        cattyLevelBg = card.Part<Image>("cattyLevelBg");
        cattyLevel = card.Part<Text>("cattyLevel");
        cattyName = card.Part<Localization>("cattyName");
        // Looked up under the picture rather than the card, and allowed to be absent, hence the
        // null tests wherever it is used.
        king = cattyImage.Transform.Find("king")?.SceneObject;
        card.Part<Text>("id").Value = "ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture);
        const string click = "cattySoundEffect1";
        Tools.AddListener(root.Part<Button>("acceptBtn"), Accept, click, true);
        // The frame's close button is one more way to accept.
        if (root.Find("close")?.SceneObject.GetComponent<Button>() is { } close) Tools.AddListener(close, Accept, click, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        GlobalData.PlaySoundEffec(AudioClip3D.UnlockSoundEffect);
        var n = shownLevel = GlobalData.MxaLevel;
        cattyName!.Key = NameKey(n);
        cattyLevel!.Value = "LV" + n.ToString(CultureInfo.InvariantCulture);
        cattyImage!.Sprite = LoadRes.Instance.sprite[SpriteOf(n)];
        // Has to follow the sprite assignment, because the size is taken from the sprite now in
        // place.
        cattyImage.SetNativeSize();
        DressStyle(n, cattyImage, cattyLevelBg!);
        king?.SetActive(n == TopLevel);
        GameEvents.UnlockShown(n);
    }

    private void Accept()
    {
        LoadRes.Instance.HideUI(SceneObject);
        king?.SetActive(false);
        // Only the presence of the key counts, not its stored text. The first accept at level 3
        // writes it and opens the rating; the next one at level 3 finds it and stops here.
        // UnlockComponent uses the same key, so a rating asked there also silences this one.
        if (shownLevel != RatingLevel || Preferences.HasKey(GlobalData.IsRate)) return;
        Preferences.SetString(GlobalData.IsRate, "true");
        LoadRes.Instance.ShowUI(RatingPanel);
    }
}

/// <summary>"Unlock3D".</summary>
public sealed class Unlock3DComponent : ReducedUnlockPanel
{
    /// <summary>
    /// Levels count from 1 and the table from 0: level 3 reads entry 2, and level 0 has no entry.
    /// </summary>
    protected override string NameKey(int level) => GlobalData.cattyName3D[level - 1];

    protected override string SpriteOf(int level) => CattyDarg3D.SpriteName(level);

    protected override void DressStyle(int level, Image picture, Image badge)
    {
        badge.Color = Hall3DComponent.Colour(GlobalData.levelImage3D, level);
        if (picture.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } number)
        {
            number.Value = level.ToString(CultureInfo.InvariantCulture);
            number.Color = Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, level);
        }
    }

    protected override string RatingPanel => UIPanelType3D.Rate3D;
}

/// <summary>"UnlockSweet".</summary>
public sealed class UnlockSweetComponent : ReducedUnlockPanel
{
    protected override string NameKey(int level) => GlobalData.cattySweetName[level - 1];

    protected override string SpriteOf(int level) => CattyDargSweet.SpriteName(level);

    protected override string RatingPanel => UIPanelTypeSweet.RateSweetAndGg;
}
