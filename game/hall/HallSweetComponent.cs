using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The Sweet style's hall: the 3D hall's rules (nine seats, ten levels, instant merges and sales) with the reference
/// hall's kind of pictures, a level model in each cat. Its badges are not tinted by level, and hiding it stops its
/// timers; it starts them again when it shows.
/// </summary>
public sealed partial class HallSweetComponent : ReducedHallComponent
{
    public static DeleUpHallInfoSweet? DeleUpHallInfoSweet;
    public static UpdataHallButtonSweet? UpdataHallButtonSweet;
    public static CreateCattySweet? CCreateSweet;
    public static NewbieguideViewSweet? NewbieguideViewSweet;

    private static readonly ReducedHallPanels PanelsSweet = new(
        UIPanelTypeSweet.cattySweet, UIPanelTypeSweet.OfflineEarningsSweet, UIPanelTypeSweet.setUpSweet,
        UIPanelTypeSweet.PlayerInfoSweet, UIPanelTypeSweet.StylePanel, UIPanelTypeSweet.FeedBackSweet,
        UIPanelTypeSweet.GoldNotEnoughSweet, UIPanelTypeSweet.HintSweet, UIPanelTypeSweet.CattyMapSweet);

    private protected override List<Transform> Seats => GlobalData.CattySweettrans;
    private protected override string HallName => "hallSweet";
    private protected override ReducedHallPanels Panels => PanelsSweet;
    private protected override string SeatedCatName => CattyDargSweet.CatName;
    private protected override float CoinLeft => 109;
    private protected override string SpriteOf(int number) => CattyDargSweet.SpriteName(number);
    private protected override int? LevelAt(Transform seatTransform) => Hall3DComponent.Occupant<CattyDargSweet>(seatTransform)?.level;

    private protected override Behaviour PlaceCat(SceneObject cat, int level, int seatIndex, bool bought)
    {
        var darg = SetUpCatty(cat, level, seatIndex, bought);
        if (bought) darg.HideStars();
        return darg;
    }

    private protected override void Subscribe()
    {
        DeleUpHallInfoSweet += UpHallInfoSweet;
        UpdataHallButtonSweet += UpdataButtonSweet;
        CCreateSweet += CreateCattySweet;
        NewbieguideViewSweet += NewbieguideViewSweetClick;
    }

    protected override void OnEnable()
    {
        // Hiding the hall stopped its save ticks; without them the last-seen time would go stale.
        if (started) ArmSaveTimer();
        ShowSeatsAgain();
    }

    protected override void OnDisable() => cd?.RemoveAllCDer();

    protected override void OnDestroy()
    {
        DeleUpHallInfoSweet -= UpHallInfoSweet;
        UpdataHallButtonSweet -= UpdataButtonSweet;
        CCreateSweet -= CreateCattySweet;
        NewbieguideViewSweet -= NewbieguideViewSweetClick;
        ReleaseSeats();
    }

    /// <summary>Places a Sweet cat of a level in a seat: its model, its label and its place in the seat.</summary>
    internal static CattyDargSweet SetUpCatty(SceneObject cat, int level, int seatIndex, bool bought = false)
    {
        var t = cat.Transform;
        t.SetParent(GlobalData.CattySweettrans[seatIndex], false);
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var darg = cat.GetComponent<CattyDargSweet>() ?? throw new InvalidOperationException($"{cat.Name} has no CattyDargSweet");
        darg.level = level;
        darg.PutOnModel(bought);
        cat.GetComponent<Image>()?.SetNativeSize();
        t.LocalPosition = CattyDargSweet.RestingPlace(level, seatIndex);
        return darg;
    }

    /// <summary>Refreshes the player-level corner, the gold label and the style button, then saves.</summary>
    public void UpHallInfoSweet() => RefreshHallInfo();

    /// <summary>The coin flight towards the gold counter.</summary>
    public void UpdataButtonSweet() => FlyCoins();

    /// <summary>The levels of the cats in the seats, in seat order.</summary>
    internal static IEnumerable<int> SeatedLevels() =>
        LevelsIn(GlobalData.CattySweettrans, s => Hall3DComponent.Occupant<CattyDargSweet>(s)?.level);
}
