using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the Sweet hall: the 3D cat's moves (swap, instant merge with stars, instant sale) with a level model
/// under "cattyimage", drawn raised above the other cats while it is dragged. A level-2 cat sits lower in any seat.
/// </summary>
public sealed partial class CattyDargSweet : SeatedCat
{
    /// <summary>The name of every seated and parked Sweet cat.</summary>
    public const string CatName = "hallcattySweet";

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public static readonly float BinWindow = StyleRules.Sweet.BinWindow;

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
    public static string SpriteName(int number) => $"cattySweet{HallCore.Number(number)}.png";

    /// <summary>Where a cat of a level rests in a seat.</summary>
    public static Vector3 RestingPlace(int level, int seatIndex) => level == 2 ? LevelTwoPlace : GlobalData.cattySweetS1[seatIndex];

    private protected override HallStyle Style => HallSweetComponent.Sweet;
    private protected override Vector3 RestingSpot(Transform seatTransform) => RestingPlace(level, GlobalData.CattySweettrans.IndexOf(seatTransform));
    private protected override float DragScale => CattyDarg3D.DragGrowth;
    private protected override string ProductionGoldPath => ImagePath + "/productionGold";
    private protected override string? StarsPath => "xingxing";
    private protected override Transform? Model => Picture.FindChild(ModelName(level));
    private protected override Transform?[] RaisedLabels => [cattyLevel?.Transform, cattyLevelBg];

    private protected override bool RaiseToUndo
    {
        get => isHC;
        set => isHC = value;
    }

    private protected override void FindParts()
    {
        cattyLevel ??= Transform.Find("obj/cattyLevel")?.SceneObject.GetComponent<Text>();
        cattyLevelBg ??= Transform.Find("obj/cattyLevelBg");
        productionGold ??= Transform.Find(ProductionGoldPath)?.SceneObject;
    }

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
        if (cattyLevel is not null) cattyLevel.Value = "LV" + HallCore.Number(level);
        if (Transform.Find("obj") is { } label) label.LocalPosition = GlobalData.cattySweetProV3[level - 1];
        return model;
    }

    // The placeholder's picture is the model under "cattyimage": it fades with the halo.
    private protected override void Ghost(SceneObject placeholder)
    {
        var picture = placeholder.Transform.Find(ImagePath)!;
        var ghost = Color.White.WithAlpha(CattyDarg3D.PlaceholderAlpha);
        if (picture.SceneObject.GetComponent<Image>() is { } halo) halo.Color = ghost;
        foreach (var r in picture.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = ghost;
    }

    private protected override void ShowNewLevel()
    {
        Picture.SceneObject.GetComponent<Animation>()?.Play();
        PutOnModel();
    }
}
