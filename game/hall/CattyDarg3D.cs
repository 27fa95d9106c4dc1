using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the 3D hall: a flat picture with a tinted number, grown while dragged over a faded placeholder;
/// a merge happens at once with a second of stars, and a drop on the bin sells at once.
/// </summary>
public sealed partial class CattyDarg3D : SeatedCat
{
    /// <summary>Idle breathing and the pop that hands back to it.</summary>
    public const string IdleClip = PlayAnimation.Clip0;
    public const string PopClip = PlayAnimation.Clip1;

    /// <summary>The picture of a dragged cat is this much larger.</summary>
    public const float DragGrowth = 1.2f;

    /// <summary>The placeholder left in the seat shows the cat at this opacity.</summary>
    public const float PlaceholderAlpha = 150f / 255f;

    public Animation? there3danimator;

    private bool raised;

    /// <summary>The loader's name of a 3D sprite: the level for a seated cat, the level + 10 on buttons.</summary>
    public static string SpriteName(int number) => $"catty3D{HallCore.Number(number)}.png";

    private protected override HallStyle Style => Hall3DComponent.ThreeD;
    private protected override Vector3 RestingSpot(Transform seatTransform) => Vector3.Zero;
    private protected override float DragScale => DragGrowth;
    private protected override string ProductionGoldPath => ImagePath + "/productionGold";
    private protected override string? StarsPath => ImagePath + "/xingxing";

    // Nothing is raised: the lifted seat keeps the dragged cat on top.
    private protected override bool RaiseToUndo
    {
        get => raised;
        set => raised = value;
    }

    private protected override void FindParts()
    {
        cattyLevel ??= Transform.Find(ImagePath + "/cattyLevel")?.SceneObject.GetComponent<Text>();
        productionGold ??= Transform.Find(ProductionGoldPath)?.SceneObject;
    }

    private protected override void OnSetUp()
    {
        there3danimator = Transform.Find(ImagePath)?.SceneObject.GetComponent<Animation>();
        there3danimator?.Play(PopClip);
        productionGold?.SetActive(false);
    }

    /// <summary>The picture, the number and its colour for the current level.</summary>
    internal void ShowLevel()
    {
        FindParts();
        if (Picture.SceneObject.GetComponent<Image>() is { } image) image.Sprite = LoadRes.Instance.sprite[SpriteName(level)];
        if (cattyLevel is not null)
        {
            cattyLevel.Value = HallCore.Number(level);
            cattyLevel.Color = Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, level);
        }
    }

    private protected override void Ghost(SceneObject placeholder)
    {
        if (placeholder.Transform.Find(ImagePath)?.SceneObject.GetComponent<Image>() is { } ghost)
            ghost.Color = Color.White.WithAlpha(PlaceholderAlpha);
    }

    private protected override void BeforeLevelUp()
    {
        there3danimator?.Stop(IdleClip);
        there3danimator?.Play(PopClip);
    }

    private protected override void ShowNewLevel() => ShowLevel();
}
