using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// Buying cats: the offer at the buy button, the purchase with its recount, capacity and gold checks, the lowest free
// seat and the pool of parked cats, the collection map's purchase, and the full-grid hint.
public abstract partial class HallCore
{
    /// <summary>Draws a new level for the buy button and shows it.</summary>
    public void UpCreateBtnInfo()
    {
        if (createBtn?.GetComponent<Image>() is null) return;
        num = OfferRules.DrawOffer(Style.Rules, GlobalData.MxaLevel);
        ShowOffer();
    }

    private void ShowOffer()
    {
        if (createBtn?.GetComponent<Image>() is not { } buttonImage) return;
        ShowOfferPicture(num, buttonImage);
        pricetext!.Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(num), 2);
        createBtntext!.Value = "LV" + Number(num);
    }

    /// <summary>The buy button: buys the level on offer into the lowest free seat.</summary>
    public void CreateCattyOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) == 1) NewbieguideBuyStep();
        Buy(num, checkGold: true, reenable: true);
    }

    /// <summary>
    /// A purchase through the collection map (or find-the-cat, which skips the gold check); a level-10 cat bought
    /// onto a grid with more than eight of them already is a milestone.
    /// </summary>
    private protected void BuyForMap(int level, bool checkGold, bool reenable)
    {
        if (!Buy(level, checkGold, reenable)) return;
        if (level == 10 && SeatedLevels().Count(l => l == 10) > 8) GameEvents.MapBoughtTopCatOnCrowdedSeats();
    }

    private bool Buy(int level, bool checkGold, bool reenable)
    {
        // Counted from the seats, so the capacity rule sees them as they are.
        HallLedger.Recount(Seats.Count(s => !IsFree(s)));
        if (GlobalData.cattyCount >= Style.Rules.Capacity)
        {
            HintShow();
            return false;
        }
        var price = GlobalData.CattyPrice(level);
        if (checkGold && GlobalData.gold < price)
        {
            GlobalData.GoldNotEnough = GoldRules.ShortOfGoldOffer(SeatedLevels());
            LoadRes.Instance.ShowUI(Style.GoldNotEnough);
            return false;
        }
        var free = Seats.FindIndex(IsFree);
        if (free >= 0) seat = free;
        var cat = TakeCattyObject();
        var model = PlaceCat(cat, level, seat, bought: true);
        cat.GetComponent<SeatedCat>()?.HideStars();
        if (reenable && cat.GetComponent<SeatedCat>() is { Enabled: false } darg)
        {
            darg.Enabled = true;
            if (cat.GetComponent<CDComponent>() is { } catCd) catCd.Enabled = true;
        }

        // The price was read before placing; the gold may go below zero only for the find-the-cat reward cat.
        GlobalData.UpDateGlod(GlobalData.gold - price);
        GlobalData.buyNumber[level - 1] += 1;
        UpCreateBtnInfo();
        cat.SetActive(true);
        model?.SetActive(true);
        cat.GetComponent<SeatedCat>()?.LandWithBounce();
        HallLedger.Seated();
        RefreshHallInfo();
        return true;
    }

    /// <summary>A parked cat from the pool, or a new one from the template.</summary>
    private protected SceneObject TakeCattyObject()
    {
        if (LoadRes.Instance.UIHide.FindChild(Style.CatName) is { } parked) return parked.SceneObject;
        var cat = SceneObject.Instantiate(LoadRes.Instance.ui[Style.CatTemplate]);
        cat.Name = Style.CatName;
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
        var hint = ShowHint(Style.Hint, FullGridHintKey);
        var pointer = recycleHint;
        // A move onto itself, used as a 2 s timer that dies with the panel.
        hint.Transform.MoveLocal(hint.Transform.LocalPosition, 2f).OnComplete(() =>
        {
            LoadRes.Instance.HideUI(hint);
            pointer?.SetActive(false);
        });
    }
}
