using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// The tutorial: the dimming overlay with its hand over the buy button, then over the map button, and the drag
// demonstration once the map's own step is done. Its progress is the preference "Newbieguide".
public sealed partial class HallComponent
{
    /// <summary>The hand's place over the buy button, above the banner (its height is added to y).</summary>
    public static readonly Vector2 BuyHandAt = new(132, 327);

    /// <summary>The hand's place over the map button, above the banner (its height is added to y).</summary>
    public static readonly Vector2 MapHandAt = new(-306, 327);

    /// <summary>Where the drag demonstration's hand starts (anchored) and where it slides to (local).</summary>
    public static readonly Vector2 DragHandFrom = new(-239, 638);

    public static readonly Vector3 DragHandTo = new(85, -438, 0);

    public static readonly Vector3 MergeTipAt = new(-133.2f, -704.87f, 0);

    public const float DragSeconds = 1.5f;

    // The hand's pivot over a button: the fingertip of the art is at (0.2, 0.85).
    private static readonly Vector2 ButtonHandPivot = new(0.2f, 0.25f);

    private RectTransform? guideHand;
    private Vector2 handPivot;
    private SceneObject? guideTip;
    private SceneObject? guideBuyTip;
    private Button? guideHighlighted;
    private int gridSiblingIndex;

    /// <summary>The tutorial's click count, for checks.</summary>
    public int TutorialClickCount => NewbieguideClickNum;

    private void StartTutorial()
    {
        var overlay = Newbieguide!.Transform;
        guideHand = (RectTransform)overlay.GetChild(0);
        guideTip = overlay.Find("tip")?.SceneObject;
        guideBuyTip = overlay.Find("buytip")?.SceneObject;
        // The hand's places are measured from the bottom edge, where the buttons are. It has a canvas of its own
        // above the overlay's, so it draws over the bubbles, and over the cats while it drags in the grid.
        guideHand.AnchorMin = guideHand.AnchorMax = new Vector2(0.5f, 0);
        if (guideHand.SceneObject.GetComponent<Canvas>() is null && overlay.SceneObject.GetComponent<Canvas>() is { } dim)
        {
            var own = guideHand.SceneObject.AddComponent<Canvas>();
            own.OverrideSorting = true;
            own.SortingOrder = dim.SortingOrder + 2;
        }
        handPivot = guideHand.Pivot;

        var banner = PlatformInteraction.GetBannerHeight();
        if (!Preferences.HasKey(GlobalData.Newbieguide))
        {
            Newbieguide.SceneObject.SetActive(true);
            Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
            ShowBuyStep(banner);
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
        ShowBuyStep(banner);
    }

    private void ShowBuyStep(float banner)
    {
        Highlight(createBtn!);
        guideTip?.SetActive(false);
        if (guideBuyTip is not null)
        {
            guideBuyTip.SetActive(true);
            guideBuyTip.Transform.LocalPosition += new Vector3(0, banner, 0);
        }
        PointAtButton(BuyHandAt, banner);
    }

    private void ShowMapStep()
    {
        PutBack(createBtn!);
        guideTip?.SetActive(false);
        guideBuyTip?.SetActive(false);
        Highlight(cattyMapBtn!);
        PointAtButton(MapHandAt, PlatformInteraction.GetBannerHeight());
    }

    /// <summary>The purchase, while the key holds the buy step.</summary>
    private void NewbieguideBuyStep()
    {
        Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
        NewbieguideClickNum += 1;
        ShowMapStep();
    }

    /// <summary>The map button, while the tutorial is not past the map.</summary>
    private void NewbieguideMapStep()
    {
        if (NewbieguideClickNum == 2) NewbieguideClickNum = 3;
        Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
        Newbieguide!.SceneObject.SetActive(false);
        // Whichever button is lifted goes back: a tap on the overlay during the buy step reaches here with the buy
        // button still lifted, and it would stay hidden with the overlay.
        if (guideHighlighted is not null) PutBack(guideHighlighted);
        PutBack(cattyMapBtn!);
    }

    /// <summary>A tap on the overlay beside the lifted button.</summary>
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

    /// <summary>The drag demonstration: the hand slides from one cat to the other over the dimmed grid.</summary>
    public void NewbieguideViewClick()
    {
        var overlay = Newbieguide!.SceneObject;
        var cats = GlobalData.Cattytrans.Count(s => s.FirstChild?.SceneObject.GetComponent<CattyDarg>() is not null);
        if (cats != 2)
        {
            overlay.SetActive(false);
            return;
        }
        guideTip?.SetActive(true);
        guideBuyTip?.SetActive(false);
        overlay.SetActive(true);
        if (guideTip is not null) guideTip.Transform.LocalPosition = MergeTipAt;

        var grid = newCattyVecter!;
        var root = Transform;
        gridSiblingIndex = grid.GetSiblingIndex();
        grid.SetSiblingIndex(root.ChildCount - 1);

        var hand = guideHand ?? (RectTransform)overlay.Transform.GetChild(0);
        // Inside the grid the dimming sorts by hierarchy, so the seats and cats after it stay bright.
        var canvas = overlay.GetComponent<Canvas>();
        var ownSorting = canvas?.OverrideSorting ?? false;
        if (canvas is not null) canvas.OverrideSorting = false;
        hand.SetParent(grid);
        hand.SetAsLastSibling();
        overlay.Transform.SetParent(grid);
        overlay.Transform.SetSiblingIndex(0);

        hand.LocalScale = Vector3.One;
        hand.Pivot = handPivot;
        hand.SceneObject.SetActive(true);
        hand.AnchoredPosition = DragHandFrom;
        hand.MoveLocal(DragHandTo, DragSeconds).OnComplete(() =>
        {
            hand.SceneObject.SetActive(false);
            overlay.SetActive(false);
            hand.SetParent(overlay.Transform);
            hand.SetSiblingIndex(0);
            overlay.Transform.SetParent(root);
            if (canvas is not null) canvas.OverrideSorting = ownSorting;
            grid.SetSiblingIndex(gridSiblingIndex);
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

    private void PointAtButton(Vector2 at, float banner)
    {
        if (guideHand is null) return;
        // Turned over, the finger points down; the pivot puts the fingertip a little below the hand's place, just
        // above the button's top edge.
        guideHand.LocalScale = new Vector3(1, -1, 1);
        guideHand.Pivot = ButtonHandPivot;
        guideHand.AnchoredPosition = new Vector2(at.X, at.Y + banner);
    }
}
