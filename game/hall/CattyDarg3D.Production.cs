using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: its pop-ups start over the picture and take the level's colour of the style.
public sealed partial class CattyDarg3D
{
    /// <summary>Where a pop-up starts over the cat's picture.</summary>
    public static readonly Vector3 PopUpStart = new(-1, 130, 0);

    private protected override Vector3 PopUpAt => PopUpStart;

    private protected override Color? PopUpTint => Hall3DComponent.Colour(GlobalData.levelImage3D, level);
}
