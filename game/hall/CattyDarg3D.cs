using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the 3D hall. Dropped on an empty seat it moves there, on a cat of another level the two swap, on an
/// equal cat they merge at once (with a second of stars), and on the bin it is sold at once. It also makes its gold.
/// </summary>
public sealed partial class CattyDarg3D : ReducedCattyDarg
{
    public const string ImagePath = "cattyimage";
    public const string PopUpName = CattyDarg.PopUpName;

    /// <summary>Idle breathing and the pop that hands back to it.</summary>
    public const string IdleClip = PlayAnimation.Clip0;
    public const string PopClip = PlayAnimation.Clip1;

    /// <summary>The picture of a dragged cat is this much larger.</summary>
    public const float DragScale = 1.2f;

    /// <summary>The placeholder left in the seat shows the cat at this opacity.</summary>
    public const float PlaceholderAlpha = 150f / 255f;

    public Animation? there3danimator;

    /// <summary>The loader's name of a 3D sprite: the level for a seated cat, the level + 10 on buttons.</summary>
    public static string SpriteName(int number) => $"catty3D{Hall3DComponent.Number(number)}.png";

    private protected override List<Transform> Seats => GlobalData.Catty3Dtrans;
    private protected override string HintPanel => UIPanelType3D.Hint3D;
    private protected override string UnlockPanel => UIPanelType3D.Unlock3D;
    private protected override float SaleWindow => Hall3DComponent.BinWindow;
    private protected override string StarsPath => ImagePath + "/xingxing";
    private protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
    private protected override Vector3 RestingSpot(Transform seatTransform) => Vector3.Zero;

    private protected override void OnStarting()
    {
        there3danimator = Transform.Find(ImagePath)?.SceneObject.GetComponent<Animation>();
        there3danimator?.Play(PopClip);
        productionGold?.SetActive(false);
    }

    private protected override void FindParts()
    {
        cattyLevel ??= Transform.Find(ImagePath + "/cattyLevel")?.SceneObject.GetComponent<Text>();
        productionGold ??= Transform.Find(ImagePath + "/productionGold")?.SceneObject;
    }

    /// <summary>The picture, the number and its colour for the current level.</summary>
    internal void ShowLevel()
    {
        FindParts();
        if (Picture.SceneObject.GetComponent<Image>() is { } image) image.Sprite = LoadRes.Instance.sprite[SpriteName(level)];
        if (cattyLevel is not null)
        {
            cattyLevel.Value = Hall3DComponent.Number(level);
            cattyLevel.Color = Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, level);
        }
    }

    private protected override void Ghost(SceneObject placeholder)
    {
        if (placeholder.Transform.Find(ImagePath)?.SceneObject.GetComponent<Image>() is { } ghost)
            ghost.Color = Color.White.WithAlpha(PlaceholderAlpha);
    }

    /// <summary>
    /// A still copy of a cat that holds its seat's picture during a drag: no animation, no behaviours that act, none
    /// of the pop-ups in flight (their gold belongs to the dragged cat alone).
    /// </summary>
    internal static SceneObject MakePlaceholder(SceneObject cat, Transform seatTransform, Vector3 at)
    {
        var copy = SceneObject.Instantiate(cat, seatTransform);
        var image = copy.Transform.Find(ImagePath)!;
        if (image.SceneObject.GetComponent<Animation>() is { } animation) animation.Enabled = false;
        var children = image.Children;
        for (var i = 3; i < children.Count; i++)
            if (children[i].SceneObject.Name == PopUpName) SceneObject.Destroy(children[i].SceneObject);
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
        image.Find("productionGold")?.SceneObject.SetActive(false);
        if (copy.GetComponent<CDComponent>() is { } copyCd) copyCd.Enabled = false;
        copy.Name = cat.Name;
        return copy;
    }

    private protected override void BeforeMerge()
    {
        there3danimator?.Stop(IdleClip);
        there3danimator?.Play(PopClip);
    }

    private protected override void ShowMergedLevel() => ShowLevel();
}
