using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

// The rules of the reduced halls. The Sweet hall plays by the same ones, so it reads them from here.
public sealed partial class Hall3DComponent
{
    /// <summary>Cats at which the grid counts as full; the grid has exactly this many seats.</summary>
    public const int Capacity = 9;

    /// <summary>The highest level; two cats of it do not merge.</summary>
    public const int TopLevel = 10;

    /// <summary>Half the side of the square around a seat in which a drop lands on it.</summary>
    public const float SeatWindow = 150f;

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public const float BinWindow = 150f;

    /// <summary>Past this level a merge lets the player choose another style.</summary>
    public const int StyleUnlockAbove = 9;

    /// <summary>How long the stars shine after a merge, in milliseconds.</summary>
    public const long StarMilliseconds = 1000;

    /// <summary>Milliseconds between two pop-ups of a cat; these halls have no double coin.</summary>
    public const long ProductionInterval = 2000;

    /// <summary>The tutorial hand at the buy button and at the map button, before the banner's lift.</summary>
    public static readonly Vector2 BuyHand = new(132, 327);
    public static readonly Vector2 MapHand = new(-306, 327);

    /// <summary>The offer when the hall starts: the level just below the highest.</summary>
    public static int FirstOffer(int highest) => highest <= 1 ? 1 : highest - 1;

    /// <summary>A later offer: any level below the highest.</summary>
    public static int DrawOffer(int highest) => highest <= 1 ? 1 : EngineRandom.Range(1, highest);

    /// <summary>Whether a drop at <paramref name="drop"/> lands in the square window around <paramref name="target"/>.</summary>
    public static bool Within(Vector2 drop, Vector3 target, float window) =>
        MathF.Abs(drop.X - target.X) < window && MathF.Abs(drop.Y - target.Y) < window;

    /// <summary>A level's colour from one of the style's tables ("#RRGGBB").</summary>
    internal static Color Colour(List<string> table, int level) =>
        Color.TryParseHtml(table[level - 1], out var c) ? c : Color.White;

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What a seat holds: its first child that is not on its way out. A drag's placeholder is destroyed at the end of
    /// the frame of the drop, and a save in that frame must not count it as a second cat.
    /// </summary>
    internal static T? Occupant<T>(Transform seat) where T : class
    {
        foreach (var child in seat.Children)
            if (!child.SceneObject.IsDestroyPending) return child.SceneObject.GetComponent<T>();
        return null;
    }

    internal static bool IsFree(Transform seat)
    {
        foreach (var child in seat.Children)
            if (!child.SceneObject.IsDestroyPending) return false;
        return true;
    }

    /// <summary>A tween of x onto itself used as a random delay of 0.3 to 0.7 s, after which the object shows.</summary>
    internal static void AppearAfterRandomDelay(Transform moved, SceneObject shown) =>
        moved.MoveLocalX(moved.LocalPosition.X, EngineRandom.Range(0.3f, 0.7f)).OnComplete(() => shown.SetActive(true));

    /// <summary>Shows a hint panel with a text key; the reduced styles' hint panels carry no behaviour of their own.</summary>
    internal static SceneObject ShowHint(string panel, string key)
    {
        var hint = LoadRes.Instance.ShowHintUI(panel);
        var label = hint.Transform.Find(HintComponent.LabelPath)?.SceneObject.GetComponent<Localization>()
            ?? hint.GetComponentInChildren<Localization>(true);
        if (label is not null) label.Key = key;
        return hint;
    }

    internal static void MoveY(Transform t, float by) => t.LocalPosition += new Vector3(0, by, 0);

    /// <summary>Puts a button that the tutorial lifted into the overlay back under the hall, just below the overlay.</summary>
    internal static void PutBackToHall(Transform button, Transform hall)
    {
        button.SetParent(hall);
        button.SetSiblingIndex(hall.ChildCount - 2);
    }

    /// <summary>Lifts a button into the overlay, above its dimming.</summary>
    internal static void Highlight(Transform button, Transform overlay)
    {
        button.SetParent(overlay);
        button.SetSiblingIndex(0);
    }
}
