using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a reference gold pop-up.</summary>
public sealed class AnimationAction : GoldPopUpAction
{
    private protected override SeatedCat? CatOf(SceneObject holder) => holder.GetComponent<CattyDarg>();
}
