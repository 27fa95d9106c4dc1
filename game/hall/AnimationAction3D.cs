using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a 3D gold pop-up.</summary>
public sealed class AnimationAction3D : GoldPopUpAction
{
    /// <summary>Milliseconds of the refresh timer of the reduced halls' pop-ups.</summary>
    public const long RefreshTime = 500;

    protected override int? LevelOfCat(SceneObject cat) => cat.GetComponent<CattyDarg3D>()?.level;

    protected override long RefreshMilliseconds => RefreshTime;

    protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
}
