using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// The tutorial: the overlay highlights the buy button, then the map button; the map runs its own step and asks the
// hall for the drag demonstration at its end. The step lives in "Newbieguide" (see GlobalData).
public abstract partial class ReducedHallComponent
{
    private void StartTutorial()
    {
        var overlay = Newbieguide!.Transform;
        var hasKey = Preferences.HasKey(GlobalData.Newbieguide);
        var step = Preferences.GetInt(GlobalData.Newbieguide);
        if (hasKey && step > 3)
        {
            overlay.SceneObject.SetActive(false);
            Preferences.SetInt(GlobalData.Newbieguide, 5);
            return;
        }
        overlay.SceneObject.SetActive(true);
        if (hasKey)
        {
            NewbieguideClickNum = step;
            Preferences.SetInt(GlobalData.Newbieguide, 1);
        }
        else
        {
            Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
            overlay.Find("tip")?.SceneObject.SetActive(false);
            if (overlay.Find("buytip") is { } buytip)
            {
                buytip.SceneObject.SetActive(true);
                Hall3DComponent.MoveY(buytip, banner);
            }
        }
        Hall3DComponent.Highlight(createBtn!.Transform, overlay);
        PointHand(Hall3DComponent.BuyHand);
    }

    private void PointHand(Vector2 at)
    {
        if (hand is RectTransform rect) rect.AnchoredPosition = at + new Vector2(0, banner);
    }

    /// <summary>From the buy step to the map step, on the first purchase.</summary>
    private void NewbieguideBuyStep()
    {
        Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
        NewbieguideClickNum += 1;
        ToMapStep();
    }

    private void ToMapStep()
    {
        var overlay = Newbieguide!.Transform;
        Hall3DComponent.PutBackToHall(createBtn!.Transform, Transform);
        overlay.Find("tip")?.SceneObject.SetActive(false);
        overlay.Find("buytip")?.SceneObject.SetActive(false);
        Hall3DComponent.Highlight(cattyMapBtn!.Transform, overlay);
        PointHand(Hall3DComponent.MapHand);
    }

    /// <summary>A tap on the overlay: the buy step may be skipped, and the map step opens the map.</summary>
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
            ToMapStep();
        }
    }

    public void CattyMapBtnOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) <= 3)
        {
            if (NewbieguideClickNum == 2) NewbieguideClickNum = 3;
            Preferences.SetInt(GlobalData.Newbieguide, NewbieguideClickNum);
            Newbieguide!.SceneObject.SetActive(false);
            Hall3DComponent.PutBackToHall(cattyMapBtn!.Transform, Transform);
        }
        LoadRes.Instance.ShowUI(Panels.CattyMap);
    }

    /// <summary>
    /// The drag demonstration after the map's step: the hand slides from the first cat to the second. With
    /// <paramref name="dimInGrid"/> the dimming goes into the grid under its seats for the while.
    /// </summary>
    private protected void RunDragDemo(Vector2 start, float endX, bool dimInGrid)
    {
        var overlay = Newbieguide!.Transform;
        if (Seats.Count(s => !Hall3DComponent.IsFree(s)) != 2)
        {
            overlay.SceneObject.SetActive(false);
            return;
        }
        overlay.Find("tip")?.SceneObject.SetActive(true);
        overlay.Find("buytip")?.SceneObject.SetActive(false);
        overlay.SceneObject.SetActive(true);
        var gridIndex = grid!.GetSiblingIndex();
        grid.SetAsLastSibling();
        var h = hand!;
        h.SetParent(grid);
        if (dimInGrid)
        {
            overlay.SetParent(grid);
            overlay.SetAsFirstSibling();
        }
        h.SceneObject.SetActive(true);
        ((RectTransform)h).AnchoredPosition = start;
        var hall = Transform;
        h.MoveLocalX(endX, Hall3DComponent.DemoSeconds).OnComplete(() =>
        {
            h.SceneObject.SetActive(false);
            overlay.SceneObject.SetActive(false);
            h.SetParent(overlay);
            h.SetAsFirstSibling();
            if (dimInGrid) overlay.SetParent(hall);
            grid.SetSiblingIndex(gridIndex);
        });
    }
}
