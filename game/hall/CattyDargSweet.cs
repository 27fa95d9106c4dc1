using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the Sweet hall: the 3D cat's moves (swap, instant merge with stars, instant sale) with a level model
/// under "cattyimage", drawn raised above the other cats while it is dragged.
/// </summary>
public sealed partial class CattyDargSweet : ReducedCattyDarg
{
    /// <summary>The name of every seated and parked Sweet cat.</summary>
    public const string CatName = "hallcattySweet";

    public const string ImagePath = CattyDarg3D.ImagePath;

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public const float BinWindow = 200f;

    /// <summary>How far a dragged cat's drawing is raised above the other cats.</summary>
    public const int DragRaise = 20;

    /// <summary>A level-2 cat sits here in any seat; its model stands taller to match.</summary>
    public static readonly Vector3 LevelTwoPlace = new(0, -65, 0);

    /// <summary>The model's scale under the picture.</summary>
    public static readonly Vector3 ModelScale = new(110, 110, 0);

    /// <summary>A bought cat's model stands a little taller until the cat is restored or merges.</summary>
    public static readonly Vector3 BoughtModelScale = new(110, 120, 0);

    public Transform? cattyLevelBg;
    public bool isHC = true;

    public static string ModelName(int level) => UIPanelTypeSweet.CattySweetObj(level);

    /// <summary>The loader's name of a Sweet sprite: the level in the panels, the level + 10 on buttons.</summary>
    public static string SpriteName(int number) => $"cattySweet{Hall3DComponent.Number(number)}.png";

    /// <summary>Where a cat of a level rests in a seat.</summary>
    public static Vector3 RestingPlace(int level, int seatIndex) => level == 2 ? LevelTwoPlace : GlobalData.cattySweetS1[seatIndex];

    private protected override List<Transform> Seats => GlobalData.CattySweettrans;
    private protected override string HintPanel => UIPanelTypeSweet.HintSweet;
    private protected override string UnlockPanel => UIPanelTypeSweet.UnlockSweet;
    private protected override float SaleWindow => BinWindow;
    private protected override string StarsPath => "xingxing";
    private protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();

    private protected override Vector3 RestingSpot(Transform seatTransform) => RestingPlace(level, SeatIndex(seatTransform));

    private protected override void FindParts()
    {
        cattyLevel ??= Transform.Find("obj/cattyLevel")?.SceneObject.GetComponent<Text>();
        cattyLevelBg ??= Transform.Find("obj/cattyLevelBg");
        productionGold ??= Transform.Find(ImagePath + "/productionGold")?.SceneObject;
    }

    private Transform? Model => Picture.FindChild(ModelName(level));

    /// <summary>Fetches the model of the current level into the picture and labels the cat with the level.</summary>
    internal SceneObject PutOnModel(bool bought = false)
    {
        FindParts();
        var model = LoadRes.Instance.ShowCattyUI(ModelName(level));
        var m = model.Transform;
        m.SetParent(Picture, false);
        m.LocalPosition = GlobalData.cattySweetS2[level - 1];
        m.LocalScale = bought ? BoughtModelScale : ModelScale;
        m.LocalRotation = Quaternion.Identity;
        model.SetActive(true);
        if (cattyLevel is not null) cattyLevel.Value = "LV" + Hall3DComponent.Number(level);
        if (Transform.Find("obj") is { } label) label.LocalPosition = GlobalData.cattySweetProV3[level - 1];
        return model;
    }

    private static int SeatIndex(Transform seatTransform) => GlobalData.CattySweettrans.IndexOf(seatTransform);

    private protected override void OnLifted()
    {
        UpdateOrder(Model, cattyLevel?.Transform, cattyLevelBg);
        isHC = true;
    }

    // The placeholder's picture is the model under "cattyimage": it fades with the halo.
    private protected override void Ghost(SceneObject placeholder)
    {
        var picture = placeholder.Transform.Find(ImagePath)!;
        var ghost = Color.White.WithAlpha(CattyDarg3D.PlaceholderAlpha);
        if (picture.SceneObject.GetComponent<Image>() is { } halo) halo.Color = ghost;
        foreach (var r in picture.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = ghost;
    }

    // The drop place is kept, as the seat's resting place may differ from where the drag began.
    private protected override void OnLanded() => pos1 = new Vector3(((RectTransform)Transform).AnchoredPosition, 0);

    private protected override void OnSettled()
    {
        if (isHC) HuanYuanOrder(Model, cattyLevel?.Transform, cattyLevelBg);
    }

    private protected override void OnSold()
    {
        HuanYuanOrder(Model, cattyLevel?.Transform, cattyLevelBg);
        DropPicture();
    }

    private protected override void DropPicture()
    {
        if (Model is { } model) SceneObject.Destroy(model.SceneObject);
    }

    private protected override void BeforeMerge()
    {
        isHC = false;
        RaiseCanvas(cattyLevel?.Transform, -DragRaise);
        RaiseCanvas(cattyLevelBg, -DragRaise);
        DropPicture();
    }

    private protected override void ShowMergedLevel()
    {
        Picture.SceneObject.GetComponent<Animation>()?.Play();
        PutOnModel();
    }

    /// <summary>Draws the cat above the other cats while it is dragged: its model's sprites and its two label canvases.</summary>
    public static void UpdateOrder(Transform? transObj, Transform? transText, Transform? transbg) => Raise(transObj, transText, transbg, DragRaise);

    /// <summary>Undoes <see cref="UpdateOrder"/>.</summary>
    public static void HuanYuanOrder(Transform? transObj, Transform? transText, Transform? transbg) => Raise(transObj, transText, transbg, -DragRaise);

    private static void Raise(Transform? transObj, Transform? transText, Transform? transbg, int by)
    {
        if (transObj?.FirstChild is { } body)
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += by;
        RaiseCanvas(transText, by);
        RaiseCanvas(transbg, by);
    }

    private static void RaiseCanvas(Transform? t, int by)
    {
        if (t?.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder += by;
    }
}
