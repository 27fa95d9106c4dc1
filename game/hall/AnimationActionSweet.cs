using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a Sweet gold pop-up.</summary>
public sealed class AnimationActionSweet : GoldPopUpAction
{
    private protected override SeatedCat? CatOf(SceneObject holder) => holder.GetComponent<CattyDargSweet>();
}
