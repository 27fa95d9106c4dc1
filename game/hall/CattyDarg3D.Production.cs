using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: a pop-up every two seconds, credited by the pop-up's animation when it ends.
public sealed partial class CattyDarg3D
{
    /// <summary>Where a pop-up starts over the cat's picture.</summary>
    public static readonly Vector3 PopUpStart = new(-1, 130, 0);

    /// <summary>Makes one gold pop-up over the cat, tinted with the level's colour.</summary>
    public override void UpDataGold()
    {
        var popUp = MakePopUp(productionGold, Picture, level);
        if (popUp?.GetComponent<Image>() is { } background) background.Color = Hall3DComponent.Colour(GlobalData.levelImage3D, level);
        popUp?.SetActive(true);
    }

    /// <summary>A hidden copy of the pop-up template under the picture, showing the level's production.</summary>
    internal static SceneObject? MakePopUp(SceneObject? template, Transform picture, int level)
    {
        if (template is null) return null;
        var popUp = SceneObject.Instantiate(template, picture);
        var t = popUp.Transform;
        t.LocalPosition = PopUpStart;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        if (t.Find("Text")?.SceneObject.GetComponent<Text>() is { } label)
            label.Value = "+" + GlobalData.ConvertToKMGT(GlobalData.OnlineProduce[level - 1], 2);
        popUp.Name = PopUpName;
        return popUp;
    }
}
