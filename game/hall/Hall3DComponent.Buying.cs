using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// Buying cats: the offer at the buy button, the purchase with its capacity and gold checks, the collection map's
// purchase and the full-grid hint.
public sealed partial class Hall3DComponent
{
    public const string FullGridHintKey = HallComponent.FullGridHintKey;
    public const string TopLevelHintKey = HallComponent.TopLevelHintKey;

    /// <summary>Draws a new level for the buy button and shows it.</summary>
    public void UpCreateBtnInfo()
    {
        if (createBtn?.GetComponent<Image>() is null) return;
        num = DrawOffer(GlobalData.MxaLevel);
        ShowOffer();
    }

    private void ShowOffer()
    {
        if (createBtn?.GetComponent<Image>() is not { } buttonImage) return;
        buttonImage.Sprite = LoadRes.Instance.sprite[CattyDarg3D.SpriteName(num + 10)];
        pricetext!.Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(num), 2);
        createBtntext!.Value = "LV" + Number(num);
        createBtncattyimage!.Color = Colour(GlobalData.levelImage3D, num);
    }

    /// <summary>The buy button: buys the level on offer into the lowest free seat.</summary>
    public void CreateCattyOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) == 1) NewbieguideBuyStep();
        Buy(num);
    }

    /// <summary>Buys a cat of a level for the collection map.</summary>
    public void CreateCatty3D(int level)
    {
        if (!Buy(level)) return;
        if (level == TopLevel && SeatedLevels().Count(l => l == TopLevel) > 8) GameEvents.MapBoughtTopCatOnCrowdedSeats();
    }

    private bool Buy(int level)
    {
        if (GlobalData.cattyCount >= Capacity)
        {
            HintShow();
            return false;
        }
        var price = GlobalData.CattyPrice(level);
        if (GlobalData.gold < price)
        {
            GlobalData.GoldNotEnough = HallRules.ProductionOf(SeatedLevels(), 300);
            LoadRes.Instance.ShowUI(UIPanelType3D.GoldNotEnough3D);
            return false;
        }
        var free = GlobalData.Catty3Dtrans.FindIndex(IsFree);
        if (free >= 0) seat = free;
        var cat = TakeCattyObject();
        var darg = SetUpCatty(cat, level, GlobalData.Catty3Dtrans[seat]);
        if (!darg.Enabled)
        {
            darg.Enabled = true;
            if (cat.GetComponent<CDComponent>() is { } catCd) catCd.Enabled = true;
        }
        darg.HideStars();

        GlobalData.UpDateGlod(GlobalData.gold - price);
        GlobalData.buyNumber[level - 1] += 1;
        UpCreateBtnInfo();
        cat.SetActive(true);
        GlobalData.cattyCount += 1;
        UpHallInfo3D();
        return true;
    }

    /// <summary>A parked cat from the pool, or a new one from the template.</summary>
    private SceneObject TakeCattyObject()
    {
        if (LoadRes.Instance.UIHide.FindChild(CatName) is { } parked) return parked.SceneObject;
        cattyP3D = LoadRes.Instance.ui[UIPanelType3D.catty3D];
        var cat = SceneObject.Instantiate(cattyP3D);
        cat.Name = CatName;
        return cat;
    }

    /// <summary>The full-grid hint for 2 s; the first one ever also points at the bin.</summary>
    public void HintShow()
    {
        if (Preferences.HasKey(GlobalData.IsHint))
        {
            recycleHint?.SetActive(false);
        }
        else
        {
            recycleHint?.SetActive(true);
            Preferences.SetString(GlobalData.IsHint, "true");
        }
        HideAfterTwoSeconds(ShowHint(UIPanelType3D.Hint3D, FullGridHintKey), recycleHint);
    }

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
