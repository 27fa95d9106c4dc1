using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The 3D style's hall: nine seats of flat cat pictures, the gold counter, the buy button, the corner buttons and the
/// bin. No boosts, boxes or find-the-cat. It starts once per run and publishes the static delegates through which the
/// style's panels ask it to refresh, to play the coin flight, to place a cat and to run the drag demonstration.
/// </summary>
public sealed partial class Hall3DComponent : ReducedHallComponent
{
    public static DeleUpHallInfo3D? DeleUpHallInfo3D;
    public static UpdataHallButton3D? UpdataHallButton3D;
    public static CreateCatty3D? CCreate3D;
    public static NewbieguideView3D? NewbieguideView3D;

    /// <summary>The name of every seated and parked 3D cat.</summary>
    public const string CatName = "catty3D";

    private static readonly ReducedHallPanels Panels3D = new(
        UIPanelType3D.catty3D, UIPanelType3D.OfflineEarnings3D, UIPanelType3D.setUp3D, UIPanelType3D.PlayerInfo3D,
        UIPanelType3D.StylePanel, UIPanelType3D.FeedBack3D, UIPanelType3D.GoldNotEnough3D, UIPanelType3D.Hint3D,
        UIPanelType3D.CattyMap3D);

    private protected override List<Transform> Seats => GlobalData.Catty3Dtrans;
    private protected override string HallName => "hall3D";
    private protected override ReducedHallPanels Panels => Panels3D;
    private protected override string SeatedCatName => CatName;
    private protected override float CoinLeft => 105;
    private protected override string SpriteOf(int number) => CattyDarg3D.SpriteName(number);
    private protected override Color? LevelTint(int level) => Colour(GlobalData.levelImage3D, level);
    private protected override int? LevelAt(Transform seatTransform) => Occupant<CattyDarg3D>(seatTransform)?.level;

    private protected override Behaviour PlaceCat(SceneObject cat, int level, int seatIndex, bool bought)
    {
        var darg = SetUpCatty(cat, level, Seats[seatIndex]);
        if (bought) darg.HideStars();
        return darg;
    }

    private protected override void Subscribe()
    {
        DeleUpHallInfo3D += UpHallInfo3D;
        UpdataHallButton3D += UpdataButton3D;
        CCreate3D += CreateCatty3D;
        NewbieguideView3D += NewbieguideView3DClick;
    }

    // Only the first save tick may leave the bin pointer of the full-grid hint on.
    private protected override void AfterSaveTick() => Preferences.SetInt(GlobalData.IsHint, 0);

    protected override void OnEnable() => ShowSeatsAgain();

    protected override void OnDestroy()
    {
        cd?.RemoveAllCDer();
        DeleUpHallInfo3D -= UpHallInfo3D;
        UpdataHallButton3D -= UpdataButton3D;
        CCreate3D -= CreateCatty3D;
        NewbieguideView3D -= NewbieguideView3DClick;
        ReleaseSeats();
    }

    /// <summary>
    /// A seat-map entry as a seat index of this hall and a level of this style. The style only ever saves such
    /// entries; anything else is left out of the grid, and the next save tick drops it from the map.
    /// </summary>
    internal static bool TryReadSeat(string key, int level, int seatCount, out int index)
    {
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out index)
            && index < seatCount && level is >= 1 and <= TopLevel)
            return true;
        Log.Warning($"seat map entry \"{key}\": {level} is no cat of this hall's {seatCount} seats and {TopLevel} levels; left out");
        return false;
    }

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

    internal static void FlyCoins(Transform? coins, Button? counter, float left)
    {
        if (coins.IsMissing() || counter is null) return;
        var g = counter.Transform.LocalPosition;
        foreach (var coin in coins.Children)
        {
            var c = coin;
            c.SceneObject.SetActive(true);
            c.MoveLocal(new Vector3(g.X - left, g.Y, g.Z), EngineRandom.Range(0.8f, 1.2f)).OnComplete(() =>
            {
                c.SceneObject.SetActive(false);
                c.LocalPosition = Vector3.Zero;
            });
        }
    }

    internal static void RebuildSeatMap(List<Transform> seats, Func<Transform, int?> levelOf)
    {
        GlobalData.cattySeatAndLevel.Clear();
        for (var i = 0; i < seats.Count; i++)
            if (levelOf(seats[i]) is { } level) GlobalData.cattySeatAndLevel[Number(i)] = level;
    }

    /// <summary>The levels of the cats in the seats, in seat order.</summary>
    internal static IEnumerable<int> SeatedLevels() => LevelsIn(GlobalData.Catty3Dtrans, s => Occupant<CattyDarg3D>(s)?.level);
}
