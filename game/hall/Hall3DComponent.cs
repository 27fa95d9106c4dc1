using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The 3D style's hall: the shared hall with nine seats of flat cat pictures and tinted badges; no boosts, boxes or
/// find-the-cat, and its style button opens the style panel. It starts once per run and publishes the static
/// delegates through which the style's panels ask it to refresh, to play the coin flight, to place a cat and to run
/// the drag demonstration.
/// </summary>
public sealed partial class Hall3DComponent : HallCore
{
    public static DeleUpHallInfo3D? DeleUpHallInfo3D;
    public static UpdataHallButton3D? UpdataHallButton3D;
    public static CreateCatty3D? CCreate3D;
    public static NewbieguideView3D? NewbieguideView3D;

    /// <summary>The name of every seated and parked 3D cat.</summary>
    public const string CatName = "catty3D";

    internal static readonly HallStyle ThreeD = new(StyleRules.ThreeD, () => GlobalData.Catty3Dtrans, "CattyVecter", "3D",
        CatName, CoinLeft: 105, () => DeleUpHallInfo3D?.Invoke());

    /// <summary>Cats at which the grid counts as full; the grid has exactly this many seats.</summary>
    public static readonly int Capacity = StyleRules.ThreeD.Capacity;

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public static readonly float BinWindow = StyleRules.ThreeD.BinWindow;

    private protected override HallStyle Style => ThreeD;

    private protected override SceneObject? PlaceCat(SceneObject cat, int level, int seatIndex, bool bought)
    {
        SetUpCatty(cat, level, Seats[seatIndex]);
        return null;
    }

    private protected override void Listen(bool on)
    {
        DeleUpHallInfo3D = Hooked(DeleUpHallInfo3D, UpHallInfo3D, on);
        UpdataHallButton3D = Hooked(UpdataHallButton3D, UpdataButton3D, on);
        CCreate3D = Hooked(CCreate3D, CreateCatty3D, on);
        NewbieguideView3D = Hooked(NewbieguideView3D, NewbieguideView3DClick, on);
    }

    // Only the first save tick may leave the bin pointer of the full-grid hint on.
    private protected override void AfterSaveTick() => Preferences.SetInt(GlobalData.IsHint, 0);

    private protected override void ShowPlayerLevel(int highest, Image button)
    {
        button.Sprite = LoadRes.Instance.sprite[CattyDarg3D.SpriteName(highest + 10)];
        if (playerLavelImage is not null) playerLavelImage.Color = Colour(GlobalData.levelImage3D, highest);
    }

    private protected override void ShowOfferPicture(int level, Image button)
    {
        button.Sprite = LoadRes.Instance.sprite[CattyDarg3D.SpriteName(level + 10)];
        createBtncattyimage!.Color = Colour(GlobalData.levelImage3D, level);
    }

    private protected override void RefreshStyleButton(int highest) => ShowStyleButtonOnceUnlocked(styleBtn);

    /// <summary>The style button of the 3D and Sweet halls shows once another style may be chosen.</summary>
    internal static void ShowStyleButtonOnceUnlocked(Button? button) =>
        button?.SceneObject.SetActive(Preferences.HasKey(GlobalData.IsStyle));

    /// <summary>Places a 3D cat of a level in a seat: picture, size, level and its tinted number.</summary>
    internal static CattyDarg3D SetUpCatty(SceneObject cat, int level, Transform seatTransform)
    {
        var t = cat.Transform;
        t.SetParent(seatTransform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var darg = cat.GetComponent<CattyDarg3D>() ?? throw new InvalidOperationException($"{cat.Name} has no CattyDarg3D");
        darg.level = level;
        darg.ShowLevel();
        cat.GetComponent<Image>()?.SetNativeSize();
        return darg;
    }

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfo3D() => RefreshHallInfo();

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdataButton3D() => FlyCoins();

    /// <summary>Buys a cat of a level for the collection map.</summary>
    public void CreateCatty3D(int level) => BuyForMap(level, checkGold: true, reenable: true);

    /// <summary>Where the demonstration's hand starts in the grid and where it slides to.</summary>
    public static readonly Vector2 DemoHandStart = new(-214.7f, 484.3f);
    public const float DemoHandEndX = 121.4f;

    /// <summary>The drag demonstration after the map's step: the hand slides from the first cat to the second.</summary>
    public void NewbieguideView3DClick() => RunDragDemo(new DragDemo(DemoHandStart, DemoHandEndX));
}
