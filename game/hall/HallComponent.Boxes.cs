using System.Collections;
using Catloft.Engine;

namespace Catloft.Game;

// Gift boxes: the routine that drops one into the lowest free seat every so often once the player has reached
// level 6, and the drop itself, which the find-the-cat reward and the restored seats use too.
public sealed partial class HallComponent
{
    /// <summary>The highest level from which timed boxes drop.</summary>
    public const int FirstBoxLevel = 6;

    /// <summary>Drops a box into a seat; restored boxes and the find-the-cat rain pass true and fall slower.</summary>
    public void CreateBox(int index, bool iszmm)
    {
        // Opened boxes are parked under UIHide; a new drop clears them out.
        foreach (var parked in LoadRes.Instance.UIHide.Children.ToList())
            if (parked.SceneObject.Name == UIPanelType.BoxObj) SceneObject.Destroy(parked.SceneObject);
        if (GlobalData.cattyCount >= Style.Rules.Capacity) return;
        GiftBox.Drop(index, iszmm);
        HallLedger.Seated();
    }

    /// <summary>Counts down the wait, drops a box when it may, draws the next wait and goes on for the hall's life.</summary>
    public IEnumerator BoxWait()
    {
        while (true)
        {
            while (boxTimer > 0)
            {
                yield return new WaitSeconds(1);
                boxTimer -= 1;
            }
            if (GlobalData.MxaLevel >= FirstBoxLevel && LowestEmptySeat() is var seatIndex and >= 0) CreateBox(seatIndex, false);
            boxTimer = EngineRandom.Range(GlobalData.boxTimer[0], GlobalData.boxTimer[1]);
            // An online range of zero seconds would otherwise spin this loop within one frame.
            if (boxTimer <= 0) yield return null;
        }
    }

    private static int LowestEmptySeat() => GlobalData.Cattytrans.FindIndex(IsFree);
}
