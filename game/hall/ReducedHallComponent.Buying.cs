using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// Buying cats: the offer at the buy button, the purchase with its capacity and gold checks, the collection map's
// purchase and the full-grid hint.
public abstract partial class ReducedHallComponent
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
        buttonImage.Sprite = LoadRes.Instance.sprite[SpriteOf(num + 10)];
        pricetext!.Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(num), 2);
        createBtntext!.Value = "LV" + Hall3DComponent.Number(num);
        if (LevelTint(num) is { } tint) createBtncattyimage!.Color = tint;
    }

    /// <summary>The buy button: buys the level on offer into the lowest free seat.</summary>
    public void CreateCattyOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) == 1) NewbieguideBuyStep();
        Buy(num, reenable: true);
    }

    /// <summary>Buys a cat of a level for the collection map.</summary>
    private protected void BuyForMap(int level, bool reenable)
    {
        if (!Buy(level, reenable)) return;
        if (level == Hall3DComponent.TopLevel && LevelsSeated().Count(l => l == Hall3DComponent.TopLevel) > 8)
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
            GlobalData.GoldNotEnough = HallRules.ProductionOf(LevelsSeated(), 300);
            LoadRes.Instance.ShowUI(Panels.GoldNotEnough);
            return false;
        }
        var free = Seats.FindIndex(Hall3DComponent.IsFree);
        if (free >= 0) seat = free;
        var cat = TakeCattyObject();
        var darg = PlaceCat(cat, level, seat, bought: true);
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
        RefreshHallInfo();
        return true;
    }

    /// <summary>A parked cat from the pool, or a new one from the template.</summary>
    private SceneObject TakeCattyObject()
    {
        if (LoadRes.Instance.UIHide.FindChild(SeatedCatName) is { } parked) return parked.SceneObject;
        var cat = SceneObject.Instantiate(LoadRes.Instance.ui[Panels.Cat]);
        cat.Name = SeatedCatName;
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
        Hall3DComponent.HideAfterTwoSeconds(Hall3DComponent.ShowHint(Panels.Hint, Hall3DComponent.FullGridHintKey), recycleHint);
    }
}
