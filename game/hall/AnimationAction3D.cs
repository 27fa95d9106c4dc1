using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a 3D gold pop-up.</summary>
public sealed class AnimationAction3D : GoldPopUpAction
{
    private protected override SeatedCat? CatOf(SceneObject holder) => holder.GetComponent<CattyDarg3D>();
}
