using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: the style's pop-ups keep their own colour, and those of the seat "cattyV6" draw above every seat.
public sealed partial class CattyDargSweet
{
    /// <summary>The seat whose pop-ups must draw above every other seat's cats.</summary>
    public const string RaisedSeatName = "cattyV6";

    private protected override Vector3 PopUpAt => CattyDarg3D.PopUpStart;

    private protected override Color? PopUpTint => null;

    private protected override void BeforePopUp()
    {
        if (Transform.Parent is not { } seatTransform || seatTransform.SceneObject.Name != RaisedSeatName) return;
        thisParentVe = seatTransform.GetSiblingIndex();
        seatTransform.SetAsLastSibling();
    }
}
