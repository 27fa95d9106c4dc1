using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

// The tutorial, as in the 3D hall, with the Sweet map and a demonstration that takes the dimming into the grid.
public sealed partial class HallSweetComponent
{
    /// <summary>Where the demonstration's hand starts in the grid and where it slides to.</summary>
    public static readonly Vector2 DemoHandStart = new(-237.8f, 836.8f);
    public const float DemoHandEndX = 114.9f;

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
        LoadRes.Instance.ShowUI(UIPanelTypeSweet.CattyMapSweet);
    }

    /// <summary>
    /// The drag demonstration after the map's step: the dimming goes into the grid under its seats, and the hand slides
    /// from the first cat to the second.
    /// </summary>
    public void NewbieguideViewSweetClick()
    {
        var overlay = Newbieguide!.Transform;
        if (GlobalData.CattySweettrans.Count(s => !Hall3DComponent.IsFree(s)) != 2)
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
        overlay.SetParent(grid);
        overlay.SetAsFirstSibling();
        h.SceneObject.SetActive(true);
        ((RectTransform)h).AnchoredPosition = DemoHandStart;
        var hall = Transform;
        h.MoveLocalX(DemoHandEndX, Hall3DComponent.DemoSeconds).OnComplete(() =>
        {
            h.SceneObject.SetActive(false);
            overlay.SceneObject.SetActive(false);
            h.SetParent(overlay);
            h.SetAsFirstSibling();
            overlay.SetParent(hall);
            grid.SetSiblingIndex(gridIndex);
        });
    }
}
