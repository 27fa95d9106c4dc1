using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// Buying cats, as in the 3D hall: the offer, the purchase, the collection map's purchase and the full-grid hint.
public sealed partial class HallSweetComponent
{
    /// <summary>Draws a new level for the buy button and shows it.</summary>
    public void UpCreateBtnInfo()
    {
        if (createBtn?.GetComponent<Image>() is null) return;
        num = Hall3DComponent.DrawOffer(GlobalData.MxaLevel);
        ShowOffer();
    }

    private void ShowOffer()
    {
        if (createBtn?.GetComponent<Image>() is not { } buttonImage) return;
        buttonImage.Sprite = LoadRes.Instance.sprite[CattyDargSweet.SpriteName(num + 10)];
        pricetext!.Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(num), 2);
        createBtntext!.Value = "LV" + Hall3DComponent.Number(num);
    }

    /// <summary>The buy button: buys the level on offer into the lowest free seat.</summary>
    public void CreateCattyOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) == 1) NewbieguideBuyStep();
        Buy(num, reenable: true);
    }

    /// <summary>Buys a cat of a level for the collection map.</summary>
    public void CreateCattySweet(int level)
    {
        if (!Buy(level, reenable: false)) return;
        if (level == Hall3DComponent.TopLevel && SeatedLevels().Count(l => l == Hall3DComponent.TopLevel) > 8)
            GameEvents.MapBoughtTopCatOnCrowdedSeats();
    }

    private bool Buy(int level, bool reenable)
    {
        if (GlobalData.cattyCount >= Hall3DComponent.Capacity)
        {
            HintShow();
            return false;
        }
        var price = GlobalData.CattyPrice(level);
        if (GlobalData.gold < price)
        {
            GlobalData.GoldNotEnough = HallRules.ProductionOf(SeatedLevels(), 300);
            LoadRes.Instance.ShowUI(UIPanelTypeSweet.GoldNotEnoughSweet);
            return false;
        }
        var free = GlobalData.CattySweettrans.FindIndex(Hall3DComponent.IsFree);
        if (free >= 0) seat = free;
        var cat = TakeCattyObject();
        var darg = SetUpCatty(cat, level, seat, bought: true);
        darg.HideStars();
        if (reenable && !darg.Enabled)
        {
            darg.Enabled = true;
            if (cat.GetComponent<CDComponent>() is { } catCd) catCd.Enabled = true;
        }

        GlobalData.UpDateGlod(GlobalData.gold - price);
        GlobalData.buyNumber[level - 1] += 1;
        UpCreateBtnInfo();
        cat.SetActive(true);
        GlobalData.cattyCount += 1;
        UpHallInfoSweet();
        return true;
    }

    /// <summary>A parked cat from the pool, or a new one from the template.</summary>
    private SceneObject TakeCattyObject()
    {
        if (LoadRes.Instance.UIHide.FindChild(CattyDargSweet.CatName) is { } parked) return parked.SceneObject;
        cattyPSweet = LoadRes.Instance.ui[UIPanelTypeSweet.cattySweet];
        var cat = SceneObject.Instantiate(cattyPSweet);
        cat.Name = CattyDargSweet.CatName;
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
        Hall3DComponent.HideAfterTwoSeconds(Hall3DComponent.ShowHint(UIPanelTypeSweet.HintSweet, Hall3DComponent.FullGridHintKey), recycleHint);
    }
}
