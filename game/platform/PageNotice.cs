using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game.Platform;

/// <summary>
/// The answer to a feedback, rating, privacy or terms tap when the page cannot be shown (no address configured,
/// or nothing opened it): a short toast in the playing style's look over every panel, gone after a moment.
/// </summary>
public static class PageNotice
{
    public const string ObjectName = "PageNotice";

    public const string TextKey = R.Strings.Tips_text_nopage;

    /// <summary>Above every panel, however many are stacked.</summary>
    public const int SortingOrder = 30000;

    public const float ShownSeconds = 2.5f;

    [StartupHook(Order = 1)]
    public static void Install() => VessaAgent.PageUnavailable = Show;

    /// <summary>Shows the toast (again from the start when it already shows).</summary>
    public static void Show(AgentPage page)
    {
        Log.Info($"the {page} page cannot be shown here");
        var canvas = LoadRes.Instance.CanvasTransform;
        if (canvas.FindChild(ObjectName) is { } shown) SceneObject.Destroy(shown.SceneObject);

        var look = PanelLook.ForGame(Preferences.GetInt(GlobalData.GameId));
        var root = new Node(SceneObject.CreateChild(canvas, ObjectName)).Stretch().Canvas(SortingOrder);
        var toast = root.Add("toast").At(0, -300).Size(860, 170).Image(look.Panel, raycast: false);
        toast.Add("Text").Stretch(40, 20, 40, 20).Localized(TextKey, TypeScale.Body, look.Ink);
        // A move onto itself as the timer, so it dies with the toast.
        root.Transform.MoveLocal(root.Transform.LocalPosition, ShownSeconds).OnComplete(() => SceneObject.Destroy(root.Object));
    }
}
