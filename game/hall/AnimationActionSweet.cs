using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a Sweet gold pop-up.</summary>
public sealed class AnimationActionSweet : GoldPopUpAction
{
    protected override int? LevelOfCat(SceneObject cat) => cat.GetComponent<CattyDargSweet>()?.level;

    protected override long RefreshMilliseconds => AnimationAction3D.RefreshTime;

    protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
}
