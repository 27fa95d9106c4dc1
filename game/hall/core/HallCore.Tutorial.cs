using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// The drag demonstration of a style: where the hand starts (anchored) and where it slides to in the grid, whether the
/// dimming goes into the grid under the seats, and where the "tip" bubble stands meanwhile.
/// </summary>
public sealed record DragDemo(Vector2 From, float ToX, float? ToY = null, bool DimInGrid = false, Vector3? TipAt = null, Vector2? HandPivot = null);

// The tutorial: the overlay highlights the buy button, then the map button; the map runs its own step and asks the
// hall for the drag demonstration at its end. Its progress is the preference "Newbieguide".
public abstract partial class HallCore
{
    /// <summary>The hand's place over the buy button, above the banner (its height is added to y).</summary>
    public static readonly Vector2 BuyHandAt = new(132, 327);

    /// <summary>The hand's place over the map button, above the banner (its height is added to y).</summary>
    public static readonly Vector2 MapHandAt = new(-306, 327);

    public const float DragSeconds = 1.5f;

    private protected RectTransform? guideHand;
    private Vector2 handPivot;
    private SceneObject? guideTip;
    private SceneObject? guideBuyTip;
    private Button? guideHighlighted;
    private int gridSiblingIndex;

    /// <summary>Fits the hand to the style's art before the tutorial first points with it.</summary>
    private protected virtual void PrepareHand(RectTransform hand, Transform overlay) { }

    /// <summary>Puts the hand over a button; <paramref name="at"/> already includes the banner's lift.</summary>
    private protected virtual void PointAtButton(RectTransform hand, Vector2 at) => hand.AnchoredPosition = at;

    private void StartTutorial()
    {
        var overlay = Newbieguide!.Transform;
        guideHand = (RectTransform)overlay.GetChild(0);
        guideTip = overlay.Find("tip")?.SceneObject;
        guideBuyTip = overlay.Find("buytip")?.SceneObject;
        PrepareHand(guideHand, overlay);
        handPivot = guideHand.Pivot;

        if (!Preferences.HasKey(GlobalData.Newbieguide))
        {
            Newbieguide.SceneObject.SetActive(true);
            Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
            ShowBuyStep();
            return;
        }
        var step = Preferences.GetInt(GlobalData.Newbieguide);
        if (step >= 4)
        {
            Newbieguide.SceneObject.SetActive(false);
            Preferences.SetInt(GlobalData.Newbieguide, 5);
            return;
        }
        // A player who left after asking for the map (3) resumes like one who left before it (2): with 3 the next
        // steps would skip the map's own step, or leave the overlay up with nothing to tap.
        NewbieguideClickNum = Math.Clamp(step, 1, 2);
        Newbieguide.SceneObject.SetActive(true);
        Preferences.SetInt(GlobalData.Newbieguide, 1);
        ShowBuyStep();
    }

    // A resumed buy step looks as it does for a new player: "buytip" up, over the banner.
    private void ShowBuyStep()
    {
        Highlight(createBtn!);
        guideTip?.SetActive(false);
        if (guideBuyTip is not null)
        {
            guideBuyTip.SetActive(true);
            MoveY(guideBuyTip.Transform, banner);
        }
        PointAtButton(guideHand!, BuyHandAt + new Vector2(0, banner));
    }

    private void ShowMapStep()
    {
        PutBack(createBtn!);
        guideTip?.SetActive(false);
        guideBuyTip?.SetActive(false);
        Highlight(cattyMapBtn!);
        PointAtButton(guideHand!, MapHandAt + new Vector2(0, PlatformInteraction.GetBannerHeight()));
    }

    /// <summary>The purchase, while the key holds the buy step.</summary>
    private void NewbieguideBuyStep()
    {
        Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
        NewbieguideClickNum += 1;
        ShowMapStep();
    }

    /// <summary>A tap on the overlay beside the lifted button: the buy step may be skipped, and the map step opens the map.</summary>
    public void NewbieguideOnClick()
    {
        NewbieguideClickNum += 1;
        Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
        if (NewbieguideClickNum == 3)
        {
            CattyMapBtnOnClick();
        }
        else if (NewbieguideClickNum == 2)
        {
            Preferences.SetInt(GlobalData.Newbieguide, 2);
            ShowMapStep();
        }
    }

    public void CattyMapBtnOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) <= 3)
        {
            if (NewbieguideClickNum == 2) NewbieguideClickNum = 3;
            Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
            Newbieguide!.SceneObject.SetActive(false);
            // Whichever button is lifted goes back: a tap on the overlay during the buy step reaches here with the
            // buy button still lifted, and it would stay hidden with the overlay.
            if (guideHighlighted is not null) PutBack(guideHighlighted);
            PutBack(cattyMapBtn!);
        }
        LoadRes.Instance.ShowUI(Style.CattyMap);
    }

    /// <summary>The drag demonstration after the map's step: the hand slides from one cat to the other over the grid.</summary>
    private protected void RunDragDemo(DragDemo demo)
    {
        var overlay = Newbieguide!.SceneObject;
        if (SeatedLevels().Count() != 2)
        {
            overlay.SetActive(false);
            return;
        }
        guideTip?.SetActive(true);
        guideBuyTip?.SetActive(false);
        overlay.SetActive(true);
        if (guideTip is not null && demo.TipAt is { } tipAt) guideTip.Transform.LocalPosition = tipAt;

        var seats = grid!;
        var root = Transform;
        gridSiblingIndex = seats.GetSiblingIndex();
        seats.SetSiblingIndex(root.ChildCount - 1);

        var hand = guideHand ?? (RectTransform)overlay.Transform.GetChild(0);
        hand.SetParent(seats);
        hand.SetAsLastSibling();
        var canvas = overlay.GetComponent<Canvas>();
        var ownSorting = canvas?.OverrideSorting ?? false;
        if (demo.DimInGrid)
        {
            // Inside the grid the dimming sorts by hierarchy, so the seats and cats after it stay bright.
            if (canvas is not null) canvas.OverrideSorting = false;
            overlay.Transform.SetParent(seats);
            overlay.Transform.SetSiblingIndex(0);
        }

        hand.LocalScale = Vector3.One;
        hand.Pivot = demo.HandPivot ?? handPivot;
        hand.SceneObject.SetActive(true);
        hand.AnchoredPosition = demo.From;
        Tween slide = demo.ToY is { } toY ? hand.MoveLocal(new Vector3(demo.ToX, toY, 0), DragSeconds) : hand.MoveLocalX(demo.ToX, DragSeconds);
        slide.OnComplete(() =>
        {
            hand.SceneObject.SetActive(false);
            overlay.SetActive(false);
            hand.SetParent(overlay.Transform);
            hand.SetSiblingIndex(0);
            if (demo.DimInGrid)
            {
                overlay.Transform.SetParent(root);
                if (canvas is not null) canvas.OverrideSorting = ownSorting;
            }
            seats.SetSiblingIndex(gridSiblingIndex);
        });
    }

    /// <summary>Lifts a button above the dimming: under the overlay, first.</summary>
    private void Highlight(Button button)
    {
        button.Transform.SetParent(Newbieguide!.Transform);
        button.Transform.SetSiblingIndex(0);
        guideHighlighted = button;
    }

    /// <summary>Puts a button back under the hall, just below the overlay.</summary>
    private void PutBack(Button button)
    {
        var root = Transform;
        button.Transform.SetParent(root);
        button.Transform.SetSiblingIndex(root.ChildCount - 2);
        if (ReferenceEquals(guideHighlighted, button)) guideHighlighted = null;
    }
}
