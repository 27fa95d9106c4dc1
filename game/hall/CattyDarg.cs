using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the reference hall: dragged by the player, it moves to an empty seat, swaps with a cat of
/// another level, merges with an equal one or is offered for sale on the bin. It also makes the cat's gold.
/// </summary>
public sealed partial class CattyDarg : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The name of every seated and parked cat object.</summary>
    public const string PooledName = "hallcatty";

    public const string ImagePath = "cattyimage";
    public const string PopUpName = "productionGold(Clone)";

    /// <summary>How far a dragged cat's drawing is raised above the other cats.</summary>
    private const int DragRaise = 20;

    /// <summary>The horizontal distance from which the two halves of a merge slide together.</summary>
    private const float MergeSlide = 140f;

    public static SellYesBtnClick? SellYesBtnClick;
    public static SellNoBtnClick? SellNoBtnClick;

    public Vector3 pos;
    public Vector3 pos1;
    public Vector2 mousePos;
    public RectTransform? canvasRec;
    public int level = 1;
    public Image? cattyLvImage;
    public Text? cattyLevel;
    public Transform? parent2;
    public int thisParentVe;
    public SceneObject? obj;
    public SceneObject? productionGold;
    public CDComponent? CD;
    public long timerID;
    public Transform? cattykuang;
    public Transform? catty1;
    public SceneObject? HintUI;
    public long hintID;
    public bool IsHcSell = true;

    private bool setUp;

    /// <summary>The loader's name of a level's model.</summary>
    public static string ModelName(int level) =>
        UIPanelType.CattyObj(GlobalData.CattyLocalIndex(level) + 1);

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        level = ((CattyDarg)source).level;
    }

    protected override void Start()
    {
        FindParts();
        canvasRec = SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.RectTransform;
        parent2 = Transform.Parent?.Parent;
        RaiseCanvas(cattyLvImage?.Transform, 2);
        RaiseCanvas(cattyLevel?.Transform, 2);
        cattykuang?.SceneObject.SetActive(false);
        catty1?.SceneObject.SetActive(false);
        if (cattyLvImage is not null) cattyLvImage.Transform.LocalPosition -= new Vector3(0, 60, 0);
        if (cattyLevel is not null) cattyLevel.Transform.LocalPosition -= new Vector3(0, 60, 0);
        setUp = true;
        ArmProduction();
    }

    private void FindParts()
    {
        var t = Transform;
        cattyLvImage ??= t.Find("cattyLevelBg")?.SceneObject.GetComponent<Image>();
        cattyLevel ??= t.Find("cattyLevel")?.SceneObject.GetComponent<Text>();
        cattykuang ??= t.Find("cattykuang");
        catty1 ??= t.Find("catty1");
        productionGold ??= t.Find("productionGold")?.SceneObject;
        CD ??= GetComponent<CDComponent>();
    }

    protected override void OnEnable()
    {
        if (setUp && CD is not null && timerID == 0) ArmProduction();
    }

    protected override void OnDisable()
    {
        CD?.RemoveCDer(timerID);
        CD?.RemoveCDer(hintID);
        timerID = 0;
        hintID = 0;
    }

    /// <summary>Badge colour and "LV" label for the current level.</summary>
    internal void ShowLevel()
    {
        FindParts();
        if (cattyLvImage is not null) cattyLvImage.Color = HallComponent.LevelColour(level);
        if (cattyLevel is not null) cattyLevel.Value = "LV" + level.ToString(CultureInfo.InvariantCulture);
    }

    private Transform? Model => Transform.Find(ImagePath)?.FindChild(ModelName(level));

    public void OnBeginDrag(PointerEventData eventData)
    {
        var seatTransform = Transform.Parent!;
        obj = SceneObject.Instantiate(SceneObject, seatTransform);
        var copyImage = obj.Transform.Find(ImagePath)!;
        if (copyImage.SceneObject.GetComponent<Animation>() is { } animation) animation.Enabled = false;
        // Pop-ups in flight stay with the dragged cat only, or their gold would be credited twice.
        foreach (var child in copyImage.Children)
            if (child.SceneObject.Name == PopUpName) SceneObject.Destroy(child.SceneObject);
        obj.Transform.LocalPosition = HallComponent.SeatedPosition;
        obj.Transform.LocalScale = new Vector3(HallComponent.SeatedScale);
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.Find("productionGold")?.SceneObject.SetActive(false);
        if (obj.GetComponent<CattyDarg>() is { } copyDarg) copyDarg.Enabled = false;
        if (obj.GetComponent<CDComponent>() is { } copyCd) copyCd.Enabled = false;
        obj.Name = SceneObject.Name;
        obj.Transform.SetSiblingIndex(0);

        Transform.LocalScale = Vector3.One;
        thisParentVe = seatTransform.GetSiblingIndex();
        seatTransform.SetAsLastSibling();
        UpdateOrder(Model, cattyLevel?.Transform, cattyLvImage?.Transform);
        var anchored = ((RectTransform)Transform).AnchoredPosition;
        pos = pos1 = new Vector3(anchored, 0);
        if (canvasRec is not null)
            RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRec, eventData.PressPosition, eventData.PressCamera, out mousePos);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (canvasRec is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRec, eventData.Position, eventData.PressCamera, out var p)) return;
        ((RectTransform)Transform).AnchoredPosition = p - mousePos + new Vector2(pos.X, pos.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var current = Transform.Parent!;
        var drop = new Vector2(
            Transform.LocalPosition.X + current.LocalPosition.X,
            Transform.LocalPosition.Y - HallComponent.SeatedPosition.Y + current.LocalPosition.Y);
        var bin = new Vector2(GlobalData.recycleVector3.X, GlobalData.recycleVector3.Y);

        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;
        var restore = true;
        var merged = false;

        foreach (var target in GlobalData.Cattytrans)
        {
            if (!HallRules.Hits(drop, new Vector2(target.LocalPosition.X, target.LocalPosition.Y))) continue;
            var occupant = target.FirstChild;
            if (occupant is not null && occupant.SceneObject.GetComponent<CattyDarg>() is null) break;
            if (occupant is not null && target != Transform.Parent
                && occupant.SceneObject.GetComponent<CattyDarg>() is { Enabled: true } partner && Enabled)
            {
                if (partner.level != level || GlobalData.IsAutoComposite)
                {
                    occupant.SetParent(Transform.Parent, false);
                    occupant.LocalPosition = HallComponent.SeatedPosition;
                }
                else if (level >= HallRules.TopLevel)
                {
                    HintUI = HallComponent.ShowHint(HallComponent.TopLevelHintKey);
                    hintID = CD!.AddCDer(2000, ShowHint, 2000);
                    break;
                }
                else
                {
                    StartMerge(partner);
                    restore = false;
                    merged = true;
                }
            }
            Transform.SetParent(target, true);
        }

        Transform.LocalScale = new Vector3(HallComponent.SeatedScale);

        if (HallRules.Hits(drop, bin))
        {
            SellYesBtnClick += SellYes;
            SellNoBtnClick += SellNo;
            IsHcSell = true;
            GlobalData.SellCatP = HallRules.HalfBasePrice(level);
            LoadRes.Instance.ShowUI(UIPanelType.Tip);
            return;
        }
        if (restore) HuanYuanOrder(Model, cattyLevel?.Transform, cattyLvImage?.Transform);
        if (merged) return;
        PutBack();
    }

    private void PutBack()
    {
        Transform.LocalPosition = new Vector3(pos1.X, pos1.Y, 0);
        Transform.Parent?.SetSiblingIndex(thisParentVe);
    }

    private void StartMerge(CattyDarg partner)
    {
        IsHcSell = false;
        LowerCanvases();
        var a = partner.Transform;
        var at = a.LocalPosition;
        Transform.SetParent(a.Parent, false);
        Transform.LocalScale = new Vector3(HallComponent.SeatedScale);
        Transform.LocalPosition = new Vector3(at.X - MergeSlide, at.Y, 0);
        a.LocalPosition = new Vector3(at.X + MergeSlide, at.Y, 0);
        var self = Transform;
        a.MoveLocalX(0, 0.2f).OnStart(() => self.MoveLocalX(0, 0.2f).OnComplete(() => CompleteMerge(partner)));
    }

    private void CompleteMerge(CattyDarg partner)
    {
        var before = level;
        GlobalData.gold += HallRules.HalfBasePrice(before);

        if (Model is { } oldModel) SceneObject.Destroy(oldModel.SceneObject);
        level = before + 1;

        var image = Transform.Find(ImagePath)!;
        image.SceneObject.GetComponent<Animation>()?.Play();
        if (Transform.Find("Baoza") is { } burst)
        {
            burst.SceneObject.SetActive(true);
            foreach (var p in burst.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
        }

        var model = LoadRes.Instance.ShowCattyUI(ModelName(level));
        model.Transform.SetParent(image, false);
        HallComponent.DressModel(model, level);
        model.Transform.LocalScale = new Vector3(HallComponent.ModelScale);
        model.SetActive(true);
        ShowLevel();

        HallComponent.DeleUpHallInfo?.Invoke();
        GameEvents.Merged(level);
        GlobalData.PlaySoundEffec("SynthesisSoundEffect");

        partner.SceneObject.SetActive(false);
        if (partner.Model is { } partnerModel) SceneObject.Destroy(partnerModel.SceneObject);

        if (GlobalData.MxaLevel < level)
        {
            GlobalData.MxaLevel = level;
            SaveJsonManage.Instance.SaveByJson();
            GameEvents.HighestLevelReached(GlobalData.MxaLevel);
            LoadRes.Instance.ShowUI(UIPanelType.Unlock);
        }

        partner.Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.cattyCount -= 1;
    }

    public void SellYes()
    {
        SellYesBtnClick -= SellYes;
        SellNoBtnClick -= SellNo;
        SceneObject.SetActive(false);
        HuanYuanOrder(Model, cattyLevel?.Transform, cattyLvImage?.Transform);
        if (Model is { } model) SceneObject.Destroy(model.SceneObject);
        Transform.SetParent(LoadRes.Instance.UIHide, false);
        HallComponent.ShowRecycleAnima?.Invoke();
        GlobalData.gold += HallRules.HalfBasePrice(level);
        HallComponent.DeleUpHallInfo?.Invoke();
        GlobalData.cattyCount -= 1;
    }

    public void SellNo()
    {
        SellYesBtnClick -= SellYes;
        SellNoBtnClick -= SellNo;
        if (IsHcSell) HuanYuanOrder(Model, cattyLevel?.Transform, cattyLvImage?.Transform);
        PutBack();
    }

    public void ShowHint(long timer)
    {
        if (timer > 0) return;
        CD?.RemoveCDer(hintID);
        if (HintUI is not null) LoadRes.Instance.HideUI(HintUI);
    }

    /// <summary>Draws the cat above the other cats while it is dragged.</summary>
    public void UpdateOrder(Transform? transObj, Transform? transText, Transform? transbg)
    {
        if (transObj?.FirstChild is { } body)
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += DragRaise;
        RaiseCanvas(transText, DragRaise);
        RaiseCanvas(transbg, DragRaise);
        RaiseCanvas(cattykuang, DragRaise);
        RaiseCanvas(catty1, DragRaise);
    }

    /// <summary>Undoes <see cref="UpdateOrder"/>; a model that was never raised stops it at once.</summary>
    public void HuanYuanOrder(Transform? transObj, Transform? transText, Transform? transbg)
    {
        if (transObj?.FirstChild is { } body)
        {
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (r.SortingOrder - DragRaise < 1) return;
                r.SortingOrder -= DragRaise;
            }
        }
        RaiseCanvas(transText, -DragRaise);
        RaiseCanvas(transbg, -DragRaise);
        LowerFrames();
    }

    private void LowerCanvases()
    {
        RaiseCanvas(cattyLevel?.Transform, -DragRaise);
        RaiseCanvas(cattyLvImage?.Transform, -DragRaise);
        LowerFrames();
    }

    private void LowerFrames()
    {
        RaiseCanvas(cattykuang, -DragRaise);
        RaiseCanvas(catty1, -DragRaise);
    }

    private static void RaiseCanvas(Transform? t, int by)
    {
        if (t?.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder += by;
    }
}
