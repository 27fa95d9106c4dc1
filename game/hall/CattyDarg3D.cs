using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// A seated cat of the 3D hall. Dropped on an empty seat it moves there, on a cat of another level the two swap, on an
/// equal cat they merge at once (with a second of stars), and on the bin it is sold at once. It also makes its gold.
/// </summary>
public sealed partial class CattyDarg3D : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ImagePath = "cattyimage";
    public const string PopUpName = CattyDarg.PopUpName;

    /// <summary>Idle breathing and the pop that hands back to it.</summary>
    public const string IdleClip = PlayAnimation.Clip0;
    public const string PopClip = PlayAnimation.Clip1;

    /// <summary>The picture of a dragged cat is this much larger.</summary>
    public const float DragScale = 1.2f;

    /// <summary>The placeholder left in the seat shows the cat at this opacity.</summary>
    public const float PlaceholderAlpha = 150f / 255f;

    public Vector3 pos;
    public Vector3 pos1;
    public Vector2 mousePos;
    public RectTransform? canvasRec;
    public int level = 1;
    public Text? cattyLevel;
    public Transform? parent2;
    public int thisParentVe;
    public SceneObject? obj;
    public SceneObject? productionGold;
    public CDComponent? CD;
    public long timerID;
    public SceneObject? HintUI;
    public long hintID;
    public long xingxing;
    public Animation? there3danimator;

    // The seat the drag began in, lifted to the top of the grid until the drop.
    private Transform? liftedSeat;

    /// <summary>The loader's name of a 3D sprite: the level for a seated cat, the level + 10 on buttons.</summary>
    public static string SpriteName(int number) => $"catty3D{Hall3DComponent.Number(number)}.png";

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        level = ((CattyDarg3D)source).level;
    }

    protected override void Start()
    {
        FindParts();
        canvasRec = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.RectTransform;
        there3danimator = Transform.Find(ImagePath)?.SceneObject.GetComponent<Animation>();
        there3danimator?.Play(PopClip);
        productionGold?.SetActive(false);
        parent2 = Transform.Parent?.Parent;
        CD = GetComponent<CDComponent>();
        ArmProduction();
    }

    private void FindParts()
    {
        cattyLevel ??= Transform.Find(ImagePath + "/cattyLevel")?.SceneObject.GetComponent<Text>();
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

    /// <summary>The picture, the number and its colour for the current level.</summary>
    internal void ShowLevel()
    {
        FindParts();
        if (Picture.SceneObject.GetComponent<Image>() is { } image) image.Sprite = LoadRes.Instance.sprite[SpriteName(level)];
        if (cattyLevel is not null)
        {
            cattyLevel.Value = Hall3DComponent.Number(level);
            cattyLevel.Color = Hall3DComponent.Colour(GlobalData.cattyLevel3DColor, level);
        }
    }

    internal void HideStars() => Transform.Find(ImagePath + "/xingxing")?.SceneObject.SetActive(false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var seatTransform = Transform.Parent!;
        obj = MakePlaceholder(SceneObject, seatTransform, Vector3.Zero);
        if (obj.Transform.Find(ImagePath)?.SceneObject.GetComponent<Image>() is { } ghost)
            ghost.Color = Color.White.WithAlpha(PlaceholderAlpha);
        if (obj.GetComponent<CattyDarg3D>() is { } copyDarg) copyDarg.Enabled = false;
        obj.Transform.SetSiblingIndex(0);

        Transform.LocalScale = new Vector3(DragScale);
        thisParentVe = seatTransform.GetSiblingIndex();
        liftedSeat = seatTransform;
        seatTransform.SetAsLastSibling();
        var anchored = ((RectTransform)Transform).AnchoredPosition;
        pos = pos1 = new Vector3(anchored, 0);
        if (canvasRec is not null)
            RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRec, eventData.PressPosition, eventData.PressCamera, out mousePos);
    }

    /// <summary>
    /// A still copy of a cat that holds its seat's picture during a drag: no animation, no behaviours that act, none
    /// of the pop-ups in flight (their gold belongs to the dragged cat alone).
    /// </summary>
    internal static SceneObject MakePlaceholder(SceneObject cat, Transform seatTransform, Vector3 at)
    {
        var copy = SceneObject.Instantiate(cat, seatTransform);
        var image = copy.Transform.Find(ImagePath)!;
        if (image.SceneObject.GetComponent<Animation>() is { } animation) animation.Enabled = false;
        var children = image.Children;
        for (var i = 3; i < children.Count; i++)
            if (children[i].SceneObject.Name == PopUpName) SceneObject.Destroy(children[i].SceneObject);
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
        image.Find("productionGold")?.SceneObject.SetActive(false);
        if (copy.GetComponent<CDComponent>() is { } copyCd) copyCd.Enabled = false;
        copy.Name = cat.Name;
        return copy;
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

        foreach (var target in GlobalData.Catty3Dtrans)
        {
            if (!Hall3DComponent.Within(drop, target.LocalPosition, Hall3DComponent.SeatWindow)) continue;
            if (target != Transform.Parent && Hall3DComponent.Occupant<CattyDarg3D>(target) is { } partner)
            {
                if (partner.level == level && level >= Hall3DComponent.TopLevel)
                {
                    HintUI = Hall3DComponent.ShowHint(UIPanelType3D.Hint3D, Hall3DComponent.TopLevelHintKey);
                    hintID = CD!.AddCDer(2000, ShowHint, 2000);
                    break;
                }
                if (partner.level == level)
                {
                    Merge(partner);
                }
                else
                {
                    partner.Transform.SetParent(Transform.Parent, false);
                    partner.Transform.LocalPosition = Vector3.Zero;
                }
            }
            Transform.SetParent(target, false);
            Transform.LocalPosition = Vector3.Zero;
        }

        Transform.LocalScale = Vector3.One;
        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;
        LowerSeat();

        if (!Hall3DComponent.Within(drop, bin, Hall3DComponent.BinWindow))
        {
            ((RectTransform)Transform).AnchoredPosition = new Vector2(pos1.X, pos1.Y);
            return;
        }
        SceneObject.SetActive(false);
        Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.gold += HallRules.HalfBasePrice(level);
        Hall3DComponent.DeleUpHallInfo3D?.Invoke();
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The seat lifted for the drag goes back to its place among the seats.</summary>
    private void LowerSeat()
    {
        liftedSeat?.SetSiblingIndex(thisParentVe);
        liftedSeat = null;
    }

    private void Merge(CattyDarg3D partner)
    {
        var before = level;
        there3danimator?.Stop(IdleClip);
        there3danimator?.Play(PopClip);
        GlobalData.gold += HallRules.HalfBasePrice(before);
        level = before + 1;
        HideStars();
        CD?.RemoveCDer(xingxing);
        xingxing = CD?.AddCDer(Hall3DComponent.StarMilliseconds, Star, Hall3DComponent.StarMilliseconds) ?? 0;
        ShowLevel();
        Hall3DComponent.DeleUpHallInfo3D?.Invoke();
        GameEvents.Merged(level);
        GlobalData.PlaySoundEffec("SynthesisSoundEffect");
        partner.SceneObject.SetActive(false);

        if (GlobalData.MxaLevel < level)
        {
            GlobalData.MxaLevel = level;
            if (level > Hall3DComponent.StyleUnlockAbove && !Preferences.HasKey(GlobalData.IsStyle))
                Preferences.SetString(GlobalData.IsStyle, "true");
            GameEvents.HighestLevelReached(GlobalData.MxaLevel);
            Hall3DComponent.DeleUpHallInfo3D?.Invoke();
            LoadRes.Instance.ShowUI(UIPanelType3D.Unlock3D);
        }
        partner.Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The star timer: stars at once, gone when the second is over.</summary>
    public void Star(long remaining) => Transform.Find(ImagePath + "/xingxing")?.SceneObject.SetActive(remaining > 0);

    public void ShowHint(long timer)
    {
        if (timer > 0) return;
        CD?.RemoveCDer(hintID);
        if (HintUI is not null) LoadRes.Instance.HideUI(HintUI);
    }
}
