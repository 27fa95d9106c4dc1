using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: a pop-up every production interval, credited by the pop-up's animation when it ends.
public abstract partial class SeatedCat
{
    /// <summary>Where a pop-up starts under the cat's picture.</summary>
    private protected abstract Vector3 PopUpAt { get; }

    /// <summary>The pop-up's tint for the cat's level, or null where the pop-ups keep their own colour.</summary>
    private protected abstract Color? PopUpTint { get; }

    /// <summary>Just before a pop-up is made.</summary>
    private protected virtual void BeforePopUp() { }

    private void ArmProduction()
    {
        var d = GoldRules.ProductionInterval(Rules, GlobalData.ProductionMultiple);
        timerID = CD!.AddCDer(d, CattyUpDataGold, d);
    }

    /// <summary>The production timer: a pop-up each time it runs out, then the next timer.</summary>
    public void CattyUpDataGold(long obj)
    {
        if (obj > 0 || !SceneObject.ActiveInHierarchy) return;
        UpDataGold();
        CD!.RemoveCDer(timerID);
        ArmProduction();
    }

    /// <summary>Makes one gold pop-up over the cat, showing its production (doubled under double coin).</summary>
    public void UpDataGold()
    {
        if (productionGold is null) return;
        BeforePopUp();
        var popUp = SceneObject.Instantiate(productionGold, Picture);
        var t = popUp.Transform;
        t.LocalPosition = PopUpAt;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        var shown = GlobalData.OnlineProduce[level - 1] * GoldRules.Multiplier(Rules, GlobalData.ProductionMultiple);
        if (t.Find("Text")?.SceneObject.GetComponent<Text>() is { } label) label.Value = "+" + GlobalData.ConvertToKMGT(shown, 2);
        if (PopUpTint is { } tint && popUp.GetComponent<Image>() is { } background) background.Color = tint;
        popUp.Name = PopUpName;
        if (GoldRules.PopUpSpeed(Rules, GlobalData.ProductionMultiple) is { } speed && popUp.GetComponent<Animation>() is { } animation)
            foreach (var state in animation.States) state.Speed = speed;
        popUp.SetActive(true);
    }
}
