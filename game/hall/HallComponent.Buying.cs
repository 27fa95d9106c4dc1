using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// Buying cats into seats: the offer at the buy button, the purchase with its capacity and gold checks, and the
// placing of a cat that is not bought.
public sealed partial class HallComponent
{
    /// <summary>Draws a new level for the buy button and shows its picture, badge and price.</summary>
    public void UpCreateBtnInfo()
    {
        if (createBtn?.GetComponent<Image>() is not { } buttonImage) return;
        num = HallRules.DrawOffer(GlobalData.MxaLevel);
        var index = GlobalData.CattyLocalIndex(num);
        if (cattyIcon is not null)
        {
            cattyIcon.Sprite = LoadRes.Instance.sprite[SpriteName(index)];
            cattyIcon.Transform.LocalScale = new Vector3(HallRules.IconScale(num));
            cattyIcon.Transform.LocalPosition = GlobalData.IconVec[index];
        }
        pricetext!.Value = GlobalData.ConvertToKMGT(GlobalData.CattyPrice(num), 2);
        createBtntext!.Value = "LV" + num.ToString(CultureInfo.InvariantCulture);
        var colour = LevelColour(num);
        createBtncattyimage!.Color = colour;
        buttonImage.Color = colour;
    }

    /// <summary>The buy button: buys the level on offer into the lowest free seat.</summary>
    public void CreateCattyOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) == 1) NewbieguideBuyStep();
        Buy(num, checkGold: true, reenable: true);
    }

    /// <summary>Buys a cat of a level (the collection map, and find-the-cat with the gold check skipped).</summary>
    public void CreateCatty(int level, bool isZhaomaomi)
    {
        if (!Buy(level, checkGold: !isZhaomaomi, reenable: false)) return;
        if (level == 10 && SeatedLevels().Count(l => l == 10) > 8) GameEvents.MapBoughtTopCatOnCrowdedSeats();
    }

    private bool Buy(int level, bool checkGold, bool reenable)
    {
        var occupied = GlobalData.Cattytrans.Count(s => s.ChildCount > 0);
        if (occupied != GlobalData.cattyCount) GlobalData.cattyCount = occupied;
        if (GlobalData.cattyCount >= HallRules.Capacity)
        {
            HintShow();
            return false;
        }
        var price = GlobalData.CattyPrice(level);
        if (checkGold && GlobalData.gold < price)
        {
            GlobalData.GoldNotEnough = HallRules.ProductionOf(SeatedLevels(), 300);
            LoadRes.Instance.ShowUI(UIPanelType.GoldNotEnough);
            return false;
        }
        seat = GlobalData.Cattytrans.FindIndex(s => s.ChildCount == 0);
        var cat = TakeCattyObject();
        var model = SetUpCatty(cat, level, GlobalData.Cattytrans[seat]);
        if (reenable && cat.GetComponent<CattyDarg>() is { Enabled: false } darg)
        {
            darg.Enabled = true;
            if (cat.GetComponent<CDComponent>() is { } catCd) catCd.Enabled = true;
        }

        // The price was read before placing; the gold may go below zero only for the find-the-cat reward cat.
        GlobalData.UpDateGlod(GlobalData.gold - price);
        GlobalData.buyNumber[level - 1] += 1;
        UpCreateBtnInfo();

        cat.SetActive(true);
        model.SetActive(true);
        GlobalData.cattyCount += 1;
        UpHallInfo();
        return true;
    }

    /// <summary>A parked cat from the pool, or a new one from the template.</summary>
    private SceneObject TakeCattyObject()
    {
        foreach (var parked in LoadRes.Instance.UIHide.Children)
            if (parked.SceneObject.Name == CattyDarg.PooledName) return parked.SceneObject;
        cattyP = LoadRes.Instance.ui[UIPanelType.catty];
        var cat = SceneObject.Instantiate(cattyP);
        cat.Name = CattyDarg.PooledName;
        return cat;
    }

    /// <summary>Places a cat of a level in a seat with a burst, without checks or payment.</summary>
    public void CreateCattyInfo(int level, Transform tran, bool isPlay)
    {
        _ = isPlay;
        var cat = TakeCattyObject();
        var model = SetUpCatty(cat, level, tran);
        foreach (var part in new[] { "cattyLevelBg", "cattyLevel", "Baoza" })
            cat.Transform.Find(part)?.SceneObject.SetActive(true);
        if (cat.Transform.Find("Baoza") is { } burst)
            foreach (var p in burst.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
        cat.SetActive(true);
        model.SetActive(true);
    }
}
