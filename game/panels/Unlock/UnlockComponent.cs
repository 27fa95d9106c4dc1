/*
 * Presents the highest level on each activation, then either animates a slider toward the next
 * wallpaper level or shows the cat's earnings. OnEnable picks between the two through
 * WallpaperGoal and starts WaitSlider, which moves the fill by restarting itself step after step.
 * Accept closes the panel, grants a wallpaper at the goal levels and may open the rating. The fill
 * lives in a field that survives hiding, so successive levels continue one bar until a grant
 * empties it.
 */
using System.Collections;
using System.Globalization;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The reference style's unlock panel: the new highest cat, and the fill toward the next hall wallpaper, which is
/// granted (behind the clouds) when the player accepts at level 10 or 18. Accepting level 10 also asks once for a
/// rating.
/// </summary>
public sealed class UnlockComponent : Behaviour
{
    /// <summary>The levels that grant a wallpaper when accepted, and the rating level.</summary>
    public const int FirstWallpaperLevel = 10;
    public const int SecondWallpaperLevel = 18;
    public const int RatingLevel = 10;

    // Set on the template.
    public Slider? styleSlider;
    public Text? levelText;
    public Text? Unlock_text_wallpaper;
    public SceneObject? earning;
    public Text? earningAmount;

    private Button? acceptBtn;
    private Transform? cattylighting;
    private Image? cattyImage;
    private Image? cattyLevelBg;
    private Text? cattyLevel;
    private Localization? cattyName;
    private Text? id;
    private bool isShowStyle;
    /// <summary>
    /// The fill to reach, highest level divided by goal: level 5 of 10 gives 0.5, level 14 of 18
    /// about 0.78.
    /// </summary>
    private float value;
    /// <summary>
    /// The fill reached so far. Only GrantWallpaper sets it back to 0, so on the same instance
    /// level 6 carries on from about 0.5 toward 0.6 instead of starting empty.
    /// </summary>
    private float value1;
    private int shownLevel;

    /// <summary>The fill the slider runs to, and where it is, for checks.</summary>
    public float Target => value;

    public float Fill => value1;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        // Awake does not look these five fields up; AddTo sets them on the template and this
        // mapping carries them into a copy. A new field set in AddTo needs a line here too.
        base.CopyFrom(source, context);
        var s = (UnlockComponent)source;
        styleSlider = context.Map(s.styleSlider);
        levelText = context.Map(s.levelText);
        Unlock_text_wallpaper = context.Map(s.Unlock_text_wallpaper);
        earning = context.Map(s.earning);
        earningAmount = context.Map(s.earningAmount);
    }

    protected override void Awake()
    {
        var root = Transform;
        acceptBtn = root.Part<Button>("acceptBtn");
        cattylighting = root.PartObject("cattylighting").Transform;
        cattyImage = cattylighting.Part<Image>("cattyImage");
        cattyLevelBg = cattylighting.Part<Image>("cattyLevelBg");
        cattyLevel = cattylighting.Part<Text>("cattyLevel");
        cattyName = cattylighting.Part<Localization>("cattyName");
        id = cattylighting.Part<Text>("id");
        const string click = "cattySoundEffect1";
        Tools.AddListener(acceptBtn, Accept, click, true);
        // The frame's close button is one more way to accept.
        if (root.Find("close")?.SceneObject.GetComponent<Button>() is { } close) Tools.AddListener(close, Accept, click, true);
        id.Value = "ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);
        // Hidden first, so a level without a goal, which returns early below, leaves the slider
        // out of sight.
        styleSlider?.SceneObject.SetActive(false);
        GlobalData.PlaySoundEffec(AudioClip3D.UnlockSoundEffect);
        var n = shownLevel = GlobalData.MxaLevel;
        cattyName!.Key = GlobalData.cattyName[n - 1];
        cattyLevel!.Value = "LV" + n.ToString(CultureInfo.InvariantCulture);
        cattyLevelBg!.Color = HallComponent.LevelColour(n);
        // The picture goes through CattyLocalIndex, while name, badge colour and earnings use the
        // level itself, so the two must not be swapped.
        cattyImage!.Sprite = LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(n))];
        cattyImage.SetNativeSize();
        // This method only switches the first child on; Accept is what switches it off again.
        if (n == GlobalData.LevelCount) cattyImage.Transform.FirstChild?.SceneObject.SetActive(true);
        GameEvents.UnlockShown(n);

        var wallpaper = WallpaperGoal(n);
        earning?.SetActive(wallpaper is null);
        earningAmount?.Value = "+" + GlobalData.ConvertToKMGT(GlobalData.OnlineProduce[n - 1], 2);
        // Levels 1 to 4, 11 to 13 and those above 18 stop here with the earnings band showing; the
        // rest go on to the slider.
        if (wallpaper is not { } goal) return;
        levelText?.Value = "LV" + goal.ToString(CultureInfo.InvariantCulture);
        value = (float)n / goal;
        isShowStyle = true;
        styleSlider?.SceneObject.SetActive(true);
        StartRoutine(WaitSlider());
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    /// <summary>The wallpaper level a highest level fills toward: 10 from level 5, 18 from level 14; none otherwise.</summary>
    public static int? WallpaperGoal(int level) => level switch
    {
        >= 5 and <= FirstWallpaperLevel => FirstWallpaperLevel,
        >= 14 and <= SecondWallpaperLevel => SecondWallpaperLevel,
        _ => null,
    };

    // Fills at one unit a second, one short step at a time, for as long as the panel shows.
    private IEnumerator WaitSlider()
    {
        yield return new WaitSeconds(0.02f);
        if (isShowStyle)
        {
            value1 += EngineTime.DeltaTime;
            // The step that reaches the target clears the flag, waits one more frame and still
            // writes the slider below, so the bar may end slightly past the target, by less than
            // the last frame's time if it began short of it.
            if (value <= value1)
            {
                isShowStyle = false;
                yield return null;
            }
            styleSlider?.Value = value1;
        }
        // Restarts even after the fill is complete; with the flag off, the later rounds only wait.
        StartRoutine(WaitSlider());
    }

    private void Accept()
    {
        var n = shownLevel;
        LoadRes.Instance.HideUI(SceneObject);
        // Runs before the rating test, so a first accept at level 10 opens the cloud panel and
        // then the rating, while level 18 opens only the clouds.
        if (n is FirstWallpaperLevel or SecondWallpaperLevel) GrantWallpaper();
        cattyImage!.Transform.FirstChild?.SceneObject.SetActive(false);
        if (n == RatingLevel && !Preferences.HasKey(GlobalData.IsRate))
        {
            Preferences.SetString(GlobalData.IsRate, "true");
            LoadRes.Instance.ShowUI(UIPanelType.RateSweetAndGg);
        }
    }

    /// <summary>
    /// Adds one to the stored wallpaper count and selects the newest. With nothing stored, the
    /// count and index both become 1; the next grant reads 1 and stores 2 in both. The fill is
    /// emptied so that the run toward the next goal starts from zero, and hallStyle is set before
    /// the cloud panel is shown.
    /// </summary>
    private void GrantWallpaper()
    {
        value1 = 0;
        styleSlider?.Value = 0;
        int c;
        if (Preferences.HasKey(GlobalData.hallStyleCount))
        {
            c = Preferences.GetInt(GlobalData.hallStyleCount) + 1;
            Preferences.SetInt(GlobalData.hallStyleCount, c);
            Preferences.SetInt(GlobalData.hallStyleIndex, c);
        }
        else
        {
            Preferences.SetInt(GlobalData.hallStyleIndex, 1);
            Preferences.SetInt(GlobalData.IsFirstStyle, 1);
            Preferences.SetInt(GlobalData.hallStyleCount, 1);
            c = 1;
        }
        GlobalData.hallStyle = c;
        LoadRes.Instance.ShowUI(UIPanelType.yun);
    }

    /// <summary>
    /// Runs while the template is built, after the slider and earnings nodes exist, since it finds
    /// them by path.
    /// </summary>
    internal static void AddTo(Node root) =>
        root.With<UnlockComponent>(c =>
        {
            c.styleSlider = root.Find("styleSlider").Get<Slider>();
            c.levelText = root.Find("styleSlider/levelText").Get<Text>();
            c.Unlock_text_wallpaper = root.Find("styleSlider/Unlock_text_wallpaper").Get<Text>();
            c.earning = root.Find("earning").Object;
            c.earningAmount = root.Find("earning/amount").Get<Text>();
        });
}
