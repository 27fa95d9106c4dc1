using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// A cat's gold: its pop-ups start under the picture and take the level's colour.
public sealed partial class CattyDarg
{
    /// <summary>Milliseconds between pop-ups, chosen each time a timer is armed.</summary>
    public static long ProductionInterval => GoldRules.ProductionInterval(StyleRules.Reference, GlobalData.ProductionMultiple);

    private protected override Vector3 PopUpAt => new(-47.31f, 164, 0);

    private protected override Color? PopUpTint => HallComponent.LevelColour(level);
}
