using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a reference gold pop-up; the refresh comes sooner under double coin, when pop-ups come twice as often.</summary>
public sealed class AnimationAction : GoldPopUpAction
{
    protected override int? LevelOfCat(SceneObject cat) => cat.GetComponent<CattyDarg>()?.level;

    protected override long RefreshMilliseconds => GlobalData.ProductionMultiple == 2 ? 10 : 500;

    protected override void RefreshHall() => HallComponent.DeleUpHallInfo?.Invoke();
}
