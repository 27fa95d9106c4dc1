using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the Sweet hall: the 3D cat's moves (swap, instant merge with stars, instant sale) with a level model
/// under "cattyimage", drawn raised above the other cats while it is dragged.
/// </summary>
public sealed partial class CattyDargSweet : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The name of every seated and parked Sweet cat.</summary>
    public const string CatName = "hallcattySweet";

    public const string ImagePath = CattyDarg3D.ImagePath;

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    public const float BinWindow = 200f;

    /// <summary>How far a dragged cat's drawing is raised above the other cats.</summary>
    public const int DragRaise = 20;

    /// <summary>A level-2 cat sits here in any seat; its model stands taller to match.</summary>
    public static readonly Vector3 LevelTwoPlace = new(0, -65, 0);

    /// <summary>The model's scale under the picture.</summary>
    public static readonly Vector3 ModelScale = new(110, 110, 0);

    /// <summary>A bought cat's model stands a little taller until the cat is restored or merges.</summary>
    public static readonly Vector3 BoughtModelScale = new(110, 120, 0);

    public Vector3 pos;
    public Vector3 pos1;
    public Vector2 mousePos;
    public RectTransform? canvasRec;
    public int level = 1;
    public Text? cattyLevel;
    public Transform? cattyLevelBg;
    public Transform? parent2;
    public int thisParentVe;
    public SceneObject? obj;
    public SceneObject? productionGold;
    public CDComponent? CD;
    public long timerID;
    public SceneObject? HintUI;
    public long hintID;
    public long xingxing;
    public bool isHC = true;

    private Transform? liftedSeat;

    public static string ModelName(int level) => UIPanelTypeSweet.CattySweetObj(level);

    /// <summary>The loader's name of a Sweet sprite: the level in the panels, the level + 10 on buttons.</summary>
    public static string SpriteName(int number) => $"cattySweet{Hall3DComponent.Number(number)}.png";

    /// <summary>Where a cat of a level rests in a seat.</summary>
    public static Vector3 RestingPlace(int level, int seatIndex) => level == 2 ? LevelTwoPlace : GlobalData.cattySweetS1[seatIndex];

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        level = ((CattyDargSweet)source).level;
    }

    protected override void Start()
    {
        FindParts();
        canvasRec = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.RectTransform;
        parent2 = Transform.Parent?.Parent;
        CD = GetComponent<CDComponent>();
        ArmProduction();
    }

    private void FindParts()
    {
        cattyLevel ??= Transform.Find("obj/cattyLevel")?.SceneObject.GetComponent<Text>();
        cattyLevelBg ??= Transform.Find("obj/cattyLevelBg");
        productionGold ??= Transform.Find(ImagePath + "/productionGold")?.SceneObject;
    }

    protected override void OnEnable()
    {
        if (CD is not null && timerID <= 0) ArmProduction();
    }

    protected override void OnDisable()
    {
        CD?.RemoveCDer(timerID);
        CD?.RemoveCDer(hintID);
        CD?.RemoveCDer(xingxing);
        timerID = 0;
        hintID = 0;
        xingxing = 0;
    }

    private Transform Picture => Transform.Find(ImagePath) ?? throw new InvalidOperationException($"{SceneObject.Name} has no {ImagePath}");

    private Transform? Model => Picture.FindChild(ModelName(level));

    /// <summary>Fetches the model of the current level into the picture and labels the cat with the level.</summary>
    internal SceneObject PutOnModel(bool bought = false)
    {
        FindParts();
        var model = LoadRes.Instance.ShowCattyUI(ModelName(level));
        var m = model.Transform;
        m.SetParent(Picture, false);
        m.LocalPosition = GlobalData.cattySweetS2[level - 1];
        m.LocalScale = bought ? BoughtModelScale : ModelScale;
        m.LocalRotation = Quaternion.Identity;
        model.SetActive(true);
        if (cattyLevel is not null) cattyLevel.Value = "LV" + Hall3DComponent.Number(level);
        if (Transform.Find("obj") is { } label) label.LocalPosition = GlobalData.cattySweetProV3[level - 1];
        return model;
    }

    internal void HideStars() => Transform.Find("xingxing")?.SceneObject.SetActive(false);

    private int SeatIndex(Transform seatTransform) => GlobalData.CattySweettrans.IndexOf(seatTransform);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var seatTransform = Transform.Parent!;
        obj = CattyDarg3D.MakePlaceholder(SceneObject, seatTransform, RestingPlace(level, SeatIndex(seatTransform)));
        Ghost(obj.Transform.Find(ImagePath)!);
        if (obj.GetComponent<CattyDargSweet>() is { } copyDarg) copyDarg.Enabled = false;
        obj.Transform.SetSiblingIndex(0);

        Transform.LocalScale = new Vector3(CattyDarg3D.DragScale);
        thisParentVe = seatTransform.GetSiblingIndex();
        liftedSeat = seatTransform;
        seatTransform.SetAsLastSibling();
        UpdateOrder(Model, cattyLevel?.Transform, cattyLevelBg);
        var anchored = ((RectTransform)Transform).AnchoredPosition;
        pos = pos1 = new Vector3(anchored, 0);
        if (canvasRec is not null)
            RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRec, eventData.PressPosition, eventData.PressCamera, out mousePos);
        isHC = true;
    }

    // The placeholder's picture is the model under "cattyimage": it fades with the halo.
    private static void Ghost(Transform picture)
    {
        var ghost = Color.White.WithAlpha(CattyDarg3D.PlaceholderAlpha);
        if (picture.SceneObject.GetComponent<Image>() is { } halo) halo.Color = ghost;
        foreach (var r in picture.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = ghost;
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
        var drop = new Vector2(Transform.LocalPosition.X + current.LocalPosition.X, Transform.LocalPosition.Y + current.LocalPosition.Y);
        var bin = GlobalData.recycleVector3;

        var seats = GlobalData.CattySweettrans;
        for (var i = 0; i < seats.Count; i++)
        {
            var target = seats[i];
            if (!Hall3DComponent.Within(drop, target.LocalPosition, Hall3DComponent.SeatWindow)) continue;
            if (target != Transform.Parent && Hall3DComponent.Occupant<CattyDargSweet>(target) is { } partner)
            {
                if (partner.level == level && level >= Hall3DComponent.TopLevel)
                {
                    HintUI = Hall3DComponent.ShowHint(UIPanelTypeSweet.HintSweet, Hall3DComponent.TopLevelHintKey);
                    hintID = CD!.AddCDer(2000, ShowHint, 2000);
                    break;
                }
                if (partner.level == level)
                {
                    Merge(partner);
                }
                else
                {
                    // The partner rests the way any cat rests in the seat it ends in.
                    var home = Transform.Parent!;
                    partner.Transform.SetParent(home, false);
                    partner.Transform.LocalPosition = RestingPlace(partner.level, SeatIndex(home));
                }
            }
            Transform.SetParent(target, false);
            Transform.LocalPosition = RestingPlace(level, i);
            pos1 = new Vector3(((RectTransform)Transform).AnchoredPosition, 0);
        }

        Transform.LocalScale = Vector3.One;
        if (Hall3DComponent.Within(drop, bin, BinWindow))
        {
            Sell();
            return;
        }
        if (isHC) HuanYuanOrder(Model, cattyLevel?.Transform, cattyLevelBg);
        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;
        ((RectTransform)Transform).AnchoredPosition = new Vector2(pos1.X, pos1.Y);
        LowerSeat();
    }

    private void Sell()
    {
        SceneObject.SetActive(false);
        HuanYuanOrder(Model, cattyLevel?.Transform, cattyLevelBg);
        if (Model is { } model) SceneObject.Destroy(model.SceneObject);
        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;
        LowerSeat();
        Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.gold += HallRules.HalfBasePrice(level);
        HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The seat lifted for the drag goes back to its place among the seats.</summary>
    private void LowerSeat()
    {
        liftedSeat?.SetSiblingIndex(thisParentVe);
        liftedSeat = null;
    }

    private void Merge(CattyDargSweet partner)
    {
        var before = level;
        isHC = false;
        RaiseCanvas(cattyLevel?.Transform, -DragRaise);
        RaiseCanvas(cattyLevelBg, -DragRaise);
        GlobalData.gold += HallRules.HalfBasePrice(before);
        if (Model is { } oldModel) SceneObject.Destroy(oldModel.SceneObject);
        level = before + 1;
        Picture.SceneObject.GetComponent<Animation>()?.Play();
        HideStars();
        CD?.RemoveCDer(xingxing);
        xingxing = CD?.AddCDer(Hall3DComponent.StarMilliseconds, Star, Hall3DComponent.StarMilliseconds) ?? 0;
        PutOnModel();
        HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
        GameEvents.Merged(level);
        GlobalData.PlaySoundEffec("SynthesisSoundEffect");
        partner.SceneObject.SetActive(false);
        if (partner.Model is { } partnerModel) SceneObject.Destroy(partnerModel.SceneObject);

        if (GlobalData.MxaLevel < level)
        {
            GlobalData.MxaLevel = level;
            if (level > Hall3DComponent.StyleUnlockAbove && !Preferences.HasKey(GlobalData.IsStyle))
                Preferences.SetString(GlobalData.IsStyle, "true");
            GameEvents.HighestLevelReached(GlobalData.MxaLevel);
            HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
            LoadRes.Instance.ShowUI(UIPanelTypeSweet.UnlockSweet);
        }
        partner.Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The star timer: stars at once, gone when the second is over.</summary>
    public void Star(long remaining) => Transform.Find("xingxing")?.SceneObject.SetActive(remaining > 0);

    public void ShowHint(long timer)
    {
        if (timer > 0) return;
        CD?.RemoveCDer(hintID);
        if (HintUI is not null) LoadRes.Instance.HideUI(HintUI);
    }

    /// <summary>Draws the cat above the other cats while it is dragged: its model's sprites and its two label canvases.</summary>
    public static void UpdateOrder(Transform? transObj, Transform? transText, Transform? transbg) => Raise(transObj, transText, transbg, DragRaise);

    /// <summary>Undoes <see cref="UpdateOrder"/>.</summary>
    public static void HuanYuanOrder(Transform? transObj, Transform? transText, Transform? transbg) => Raise(transObj, transText, transbg, -DragRaise);

    private static void Raise(Transform? transObj, Transform? transText, Transform? transbg, int by)
    {
        if (transObj?.FirstChild is { } body)
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += by;
        RaiseCanvas(transText, by);
        RaiseCanvas(transbg, by);
    }

    private static void RaiseCanvas(Transform? t, int by)
    {
        if (t?.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder += by;
    }
}
