using Catloft.Engine;

namespace Catloft.Game;

// Buying cats: the collection map's purchase and the full-grid hint's pop-up timer.
public sealed partial class Hall3DComponent
{
    public const string FullGridHintKey = HallComponent.FullGridHintKey;
    public const string TopLevelHintKey = HallComponent.TopLevelHintKey;

    /// <summary>Buys a cat of a level for the collection map.</summary>
    public void CreateCatty3D(int level) => BuyForMap(level, reenable: true);

    internal static void HideAfterTwoSeconds(SceneObject hint, SceneObject? pointer)
    {
        // A move onto itself, used as a 2 s timer that dies with the panel.
        hint.Transform.MoveLocal(hint.Transform.LocalPosition, 2f).OnComplete(() =>
        {
            LoadRes.Instance.HideUI(hint);
            pointer?.SetActive(false);
        });
    }
}
