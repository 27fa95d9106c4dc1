using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: a pop-up every two seconds, credited by the pop-up's animation when it ends.
public sealed partial class CattyDargSweet
{
    /// <summary>The seat whose pop-ups must draw above every other seat's cats.</summary>
    public const string RaisedSeatName = "cattyV6";

    /// <summary>Makes one gold pop-up over the cat; the style's pop-ups keep their own colour.</summary>
    public override void UpDataGold()
    {
        if (Transform.Parent is { } seatTransform && seatTransform.SceneObject.Name == RaisedSeatName)
        {
            thisParentVe = seatTransform.GetSiblingIndex();
            seatTransform.SetAsLastSibling();
        }
        CattyDarg3D.MakePopUp(productionGold, Picture, level)?.SetActive(true);
    }
}
