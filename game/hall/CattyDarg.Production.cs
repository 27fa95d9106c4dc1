using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: a pop-up every production interval, credited by the pop-up's animation when it ends.
public sealed partial class CattyDarg
{
    /// <summary>Where a pop-up starts under the cat's picture.</summary>
    private static readonly Vector3 PopUpStart = new(-47.31f, 164, 0);

    /// <summary>Milliseconds between pop-ups, chosen each time a timer is armed.</summary>
    public static long ProductionInterval => GlobalData.ProductionMultiple == 2 ? 500 : 2000;

    private void ArmProduction()
    {
        var d = ProductionInterval;
        timerID = CD!.AddCDer(d, CattyUpDataGold, d);
    }

    public void CattyUpDataGold(long obj)
    {
        if (obj > 0 || !SceneObject.ActiveInHierarchy) return;
        UpDataGold();
        CD!.RemoveCDer(timerID);
        ArmProduction();
    }

    /// <summary>Makes one gold pop-up over the cat.</summary>
    public void UpDataGold()
    {
        if (productionGold is null) return;
        var image = Transform.Find(ImagePath)!;
        var popUp = SceneObject.Instantiate(productionGold, image);
        var t = popUp.Transform;
        t.LocalPosition = PopUpStart;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var shown = GlobalData.OnlineProduce[level - 1] * GlobalData.ProductionMultiple;
        if (t.Find("Text")?.SceneObject.GetComponent<Text>() is { } label) label.Value = "+" + GlobalData.ConvertToKMGT(shown, 2);
        if (popUp.GetComponent<Image>() is { } background) background.Color = HallComponent.LevelColour(level);
        popUp.Name = PopUpName;
        if (popUp.GetComponent<Animation>() is { } animation)
        {
            var speed = GlobalData.ProductionMultiple == 2 ? 1.5f : 1f;
            foreach (var state in animation.States) state.Speed = speed;
        }
        popUp.SetActive(true);
    }
}
