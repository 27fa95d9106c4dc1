using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the reference hall: a level model on a tinted "LV" badge, drawn raised while dragged; a merge
/// slides the two cats together for 0.2 s, and a drop on the bin asks through the tip panel before selling.
/// </summary>
public sealed partial class CattyDarg : SeatedCat
{
    /// <summary>The name of every seated and parked cat object.</summary>
    public const string PooledName = "hallcatty";

    /// <summary>The horizontal distance from which the two halves of a merge slide together.</summary>
    private const float MergeSlide = 140f;

    public static SellYesBtnClick? SellYesBtnClick;
    public static SellNoBtnClick? SellNoBtnClick;

    public Image? cattyLvImage;
    public Transform? cattykuang;
    public Transform? catty1;
    public bool IsHcSell = true;

    /// <summary>The cat waits for the answer to the sale question.</summary>
    public bool AwaitsSale { get; private set; }

    /// <summary>The loader's name of a level's model.</summary>
    public static string ModelName(int level) =>
        UIPanelType.CattyObj(GlobalData.CattyLocalIndex(level) + 1);

    private protected override HallStyle Style => HallComponent.Reference;
    private protected override Vector3 RestingSpot(Transform seatTransform) => HallComponent.SeatedPosition;
    private protected override float SeatedScale => HallComponent.SeatedScale;
    private protected override string ProductionGoldPath => "productionGold";
    private protected override Transform? Model => Transform.Find(ImagePath)?.FindChild(ModelName(level));
    private protected override Transform?[] RaisedLabels => [cattyLevel?.Transform, cattyLvImage?.Transform, cattykuang, catty1];

    private protected override bool RaiseToUndo
    {
        get => IsHcSell;
        set => IsHcSell = value;
    }

    private protected override void FindParts()
    {
        var t = Transform;
        cattyLvImage ??= t.Find("cattyLevelBg")?.SceneObject.GetComponent<Image>();
        cattyLevel ??= t.Find("cattyLevel")?.SceneObject.GetComponent<Text>();
        cattykuang ??= t.Find("cattykuang");
        catty1 ??= t.Find("catty1");
        productionGold ??= t.Find(ProductionGoldPath)?.SceneObject;
    }

    private protected override void OnSetUp()
    {
        RaiseCanvas(cattyLvImage?.Transform, 2);
        RaiseCanvas(cattyLevel?.Transform, 2);
        cattykuang?.SceneObject.SetActive(false);
        catty1?.SceneObject.SetActive(false);
        if (cattyLvImage is not null) cattyLvImage.Transform.LocalPosition -= new Vector3(0, 60, 0);
        if (cattyLevel is not null) cattyLevel.Transform.LocalPosition -= new Vector3(0, 60, 0);
    }

    /// <summary>Badge colour and "LV" label for the current level.</summary>
    internal void ShowLevel()
    {
        FindParts();
        if (cattyLvImage is not null) cattyLvImage.Color = HallComponent.LevelColour(level);
        if (cattyLevel is not null) cattyLevel.Value = "LV" + HallCore.Number(level);
    }

    private protected override bool StartMerge(SeatedCat partner)
    {
        var a = partner.Transform;
        var at = a.LocalPosition;
        Transform.SetParent(a.Parent, false);
        Transform.LocalScale = new Vector3(HallComponent.SeatedScale);
        Transform.LocalPosition = new Vector3(at.X - MergeSlide, at.Y, 0);
        a.LocalPosition = new Vector3(at.X + MergeSlide, at.Y, 0);
        var self = Transform;
        a.MoveLocalX(0, 0.2f).OnStart(() => self.MoveLocalX(0, 0.2f).OnComplete(() => CompleteMerge(partner)));
        return true;
    }

    private protected override void ShowNewLevel()
    {
        var image = Transform.Find(ImagePath)!;
        image.SceneObject.GetComponent<Animation>()?.Play();
        var model = LoadRes.Instance.ShowCattyUI(ModelName(level));
        model.Transform.SetParent(image, false);
        HallComponent.DressModel(model, level);
        model.Transform.LocalScale = new Vector3(HallComponent.ModelScale);
        model.SetActive(true);
        ShowLevel();
    }

    /// <summary>The sale is asked first: the cat waits, raised where it was dropped, for the tip panel's answer.</summary>
    private protected override void DroppedOnBin()
    {
        SellYesBtnClick += SellYes;
        SellNoBtnClick += SellNo;
        IsHcSell = true;
        AwaitsSale = true;
        GlobalData.SellCatP = GoldRules.HalfBasePrice(level);
        LoadRes.Instance.ShowUI(UIPanelType.Tip);
    }

    private protected override void OnSold() => HallComponent.ShowRecycleAnima?.Invoke();

    public void SellYes()
    {
        StopAwaiting();
        Sell();
    }

    public void SellNo()
    {
        StopAwaiting();
        Settle();
    }

    private void StopAwaiting()
    {
        SellYesBtnClick -= SellYes;
        SellNoBtnClick -= SellNo;
        AwaitsSale = false;
    }
}
