using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The Sweet style's hall: the 3D hall's rules (nine seats, ten levels, instant merges and sales) with the reference
/// hall's kind of pictures, a level model in each cat. Its badges are not tinted by level, and hiding it stops its
/// timers; it starts its save timer again when it shows.
/// </summary>
public sealed partial class HallSweetComponent : HallCore
{
    public static DeleUpHallInfoSweet? DeleUpHallInfoSweet;
    public static UpdataHallButtonSweet? UpdataHallButtonSweet;
    public static CreateCattySweet? CCreateSweet;
    public static NewbieguideViewSweet? NewbieguideViewSweet;

    internal static readonly HallStyle Sweet = new(StyleRules.Sweet, () => GlobalData.CattySweettrans, "CattyVecter", "Sweet",
        CattyDargSweet.CatName, CoinLeft: 109, () => DeleUpHallInfoSweet?.Invoke());

    private protected override HallStyle Style => Sweet;

    private protected override SceneObject? PlaceCat(SceneObject cat, int level, int seatIndex, bool bought)
    {
        SetUpCatty(cat, level, seatIndex, bought);
        return null;
    }

    private protected override void Listen(bool on)
    {
        DeleUpHallInfoSweet = Hooked(DeleUpHallInfoSweet, UpHallInfoSweet, on);
        UpdataHallButtonSweet = Hooked(UpdataHallButtonSweet, UpdataButtonSweet, on);
        CCreateSweet = Hooked(CCreateSweet, CreateCattySweet, on);
        NewbieguideViewSweet = Hooked(NewbieguideViewSweet, NewbieguideViewSweetClick, on);
    }

    protected override void OnEnable()
    {
        // Hiding the hall stopped its save ticks; without them the last-seen time would go stale.
        if (started) ArmSaveTimer();
        base.OnEnable();
    }

    protected override void OnDisable() => cd?.RemoveAllCDer();

    private protected override void ShowPlayerLevel(int highest, Image button) =>
        button.Sprite = LoadRes.Instance.sprite[CattyDargSweet.SpriteName(highest + 10)];

    private protected override void ShowOfferPicture(int level, Image button) =>
        button.Sprite = LoadRes.Instance.sprite[CattyDargSweet.SpriteName(level + 10)];

    private protected override void RefreshStyleButton(int highest) => Hall3DComponent.ShowStyleButtonOnceUnlocked(styleBtn);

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

    /// <summary>Buys a cat of a level for the collection map; a parked cat bought from the map stays as it was parked.</summary>
    public void CreateCattySweet(int level) => BuyForMap(level, checkGold: true, reenable: false);

    /// <summary>Where the demonstration's hand starts in the grid and where it slides to.</summary>
    public static readonly Vector2 DemoHandStart = new(-237.8f, 836.8f);
    public const float DemoHandEndX = 114.9f;

    /// <summary>
    /// The drag demonstration after the map's step: the dimming goes into the grid under its seats, and the hand slides
    /// from the first cat to the second.
    /// </summary>
    public void NewbieguideViewSweetClick() => RunDragDemo(new DragDemo(DemoHandStart, DemoHandEndX, DimInGrid: true));
}
