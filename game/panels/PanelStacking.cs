using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The stacking of shown panels: each showing draws above the panels shown before it, by the running
/// <see cref="GlobalData.OrderLayer"/>; a hidden panel's canvas returns to its resting order.
/// </summary>
public static class PanelStacking
{
    public const int RestingOrder = 100;

    public static void Raise(Component panel)
    {
        if (panel.GetComponent<Canvas>() is not { } canvas) return;
        canvas.SortingOrder += GlobalData.OrderLayer;
        GlobalData.OrderLayer += 1;
    }

    public static void Rest(Component panel)
    {
        if (panel.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = RestingOrder;
    }

    /// <summary>A component at a child path of a panel; a template without it is a broken build.</summary>
    public static T Part<T>(this Transform panel, string path) where T : class =>
        panel.Find(path)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{panel.SceneObject.Name} has no {typeof(T).Name} at \"{path}\"");

    /// <summary>A child object of a panel by path.</summary>
    public static SceneObject PartObject(this Transform panel, string path) =>
        panel.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{panel.SceneObject.Name} has no \"{path}\"");
}
