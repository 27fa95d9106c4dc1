using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// What a seated cat of the 3D and Sweet halls shares: the drag with its placeholder, the drop that moves, swaps,
/// merges at once (with a second of stars) or sells at once, and the gold it makes. A style supplies its seats, panels,
/// picture and where a cat rests in a seat.
/// </summary>
public abstract class ReducedCattyDarg : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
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

    // The seat the drag began in, lifted to the top of the grid until the drop.
    private Transform? liftedSeat;

    private protected abstract List<Transform> Seats { get; }
    private protected abstract string HintPanel { get; }
    private protected abstract string UnlockPanel { get; }

    /// <summary>Half the side of the square around the bin in which a drop sells the cat.</summary>
    private protected abstract float SaleWindow { get; }

    /// <summary>Where the stars sit under the cat.</summary>
    private protected abstract string StarsPath { get; }

    /// <summary>Tells the style's hall to refresh its labels.</summary>
    private protected abstract void RefreshHall();

    private protected abstract void FindParts();

    /// <summary>Where this cat rests in a seat.</summary>
    private protected abstract Vector3 RestingSpot(Transform seatTransform);

    /// <summary>Fades the placeholder's picture.</summary>
    private protected abstract void Ghost(SceneObject placeholder);

    /// <summary>Shows the current level after a merge.</summary>
    private protected abstract void ShowMergedLevel();

    private protected virtual void OnStarting() { }

    /// <summary>Called once the seat of a starting drag is lifted.</summary>
    private protected virtual void OnLifted() { }

    /// <summary>Called when the cat has been put in the seat it was dropped on.</summary>
    private protected virtual void OnLanded() { }

    /// <summary>Called when a drag ends anywhere but on the bin.</summary>
    private protected virtual void OnSettled() { }

    /// <summary>Called before the level goes up in a merge.</summary>
    private protected virtual void BeforeMerge() { }

    /// <summary>Called as a cat dropped on the bin leaves the grid.</summary>
    private protected virtual void OnSold() { }

    /// <summary>Lets go of what the cat shows for its level when it leaves the grid.</summary>
    private protected virtual void DropPicture() { }

    /// <summary>Makes one gold pop-up over the cat.</summary>
    public abstract void UpDataGold();

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        level = ((ReducedCattyDarg)source).level;
    }

    protected override void Start()
    {
        FindParts();
        canvasRec = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.RectTransform;
        OnStarting();
        parent2 = Transform.Parent?.Parent;
        CD = GetComponent<CDComponent>();
        ArmProduction();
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

    private protected Transform Picture => Transform.Find(CattyDarg3D.ImagePath) ?? throw new InvalidOperationException($"{SceneObject.Name} has no {CattyDarg3D.ImagePath}");

    internal void HideStars() => Transform.Find(StarsPath)?.SceneObject.SetActive(false);

    private void ArmProduction() =>
        timerID = CD!.AddCDer(Hall3DComponent.ProductionInterval, CattyUpDataGold, Hall3DComponent.ProductionInterval);

    /// <summary>The production timer: a pop-up every two seconds, credited by the pop-up's animation when it ends.</summary>
    public void CattyUpDataGold(long obj)
    {
        if (obj > 0 || !SceneObject.ActiveInHierarchy) return;
        UpDataGold();
        CD!.RemoveCDer(timerID);
        ArmProduction();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var seatTransform = Transform.Parent!;
        obj = CattyDarg3D.MakePlaceholder(SceneObject, seatTransform, RestingSpot(seatTransform));
        Ghost(obj);
        if (obj.GetComponent<ReducedCattyDarg>() is { } copyDarg) copyDarg.Enabled = false;
        obj.Transform.SetSiblingIndex(0);

        Transform.LocalScale = new Vector3(CattyDarg3D.DragScale);
        thisParentVe = seatTransform.GetSiblingIndex();
        liftedSeat = seatTransform;
        seatTransform.SetAsLastSibling();
        OnLifted();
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
        var drop = new Vector2(Transform.LocalPosition.X + current.LocalPosition.X, Transform.LocalPosition.Y + current.LocalPosition.Y);
        var bin = GlobalData.recycleVector3;

        foreach (var target in Seats)
        {
            if (!Hall3DComponent.Within(drop, target.LocalPosition, Hall3DComponent.SeatWindow)) continue;
            if (target != Transform.Parent && Hall3DComponent.Occupant<ReducedCattyDarg>(target) is { } partner)
            {
                if (partner.level == level && level >= Hall3DComponent.TopLevel)
                {
                    HintUI = Hall3DComponent.ShowHint(HintPanel, Hall3DComponent.TopLevelHintKey);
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
                    partner.Transform.LocalPosition = partner.RestingSpot(home);
                }
            }
            Transform.SetParent(target, false);
            Transform.LocalPosition = RestingSpot(target);
            OnLanded();
        }

        Transform.LocalScale = Vector3.One;
        if (!Hall3DComponent.Within(drop, bin, SaleWindow))
        {
            OnSettled();
            if (obj is not null) SceneObject.Destroy(obj);
            obj = null;
            ((RectTransform)Transform).AnchoredPosition = new Vector2(pos1.X, pos1.Y);
            LowerSeat();
            return;
        }
        SceneObject.SetActive(false);
        OnSold();
        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;
        LowerSeat();
        Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.gold += HallRules.HalfBasePrice(level);
        RefreshHall();
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The seat lifted for the drag goes back to its place among the seats.</summary>
    private protected void LowerSeat()
    {
        liftedSeat?.SetSiblingIndex(thisParentVe);
        liftedSeat = null;
    }

    private void Merge(ReducedCattyDarg partner)
    {
        var before = level;
        BeforeMerge();
        GlobalData.gold += HallRules.HalfBasePrice(before);
        level = before + 1;
        HideStars();
        CD?.RemoveCDer(xingxing);
        xingxing = CD?.AddCDer(Hall3DComponent.StarMilliseconds, Star, Hall3DComponent.StarMilliseconds) ?? 0;
        ShowMergedLevel();
        RefreshHall();
        GameEvents.Merged(level);
        GlobalData.PlaySoundEffec("SynthesisSoundEffect");
        partner.SceneObject.SetActive(false);
        partner.DropPicture();

        if (GlobalData.MxaLevel < level)
        {
            GlobalData.MxaLevel = level;
            if (level > Hall3DComponent.StyleUnlockAbove && !Preferences.HasKey(GlobalData.IsStyle))
                Preferences.SetString(GlobalData.IsStyle, "true");
            GameEvents.HighestLevelReached(GlobalData.MxaLevel);
            RefreshHall();
            LoadRes.Instance.ShowUI(UnlockPanel);
        }
        partner.Transform.SetParent(LoadRes.Instance.UIHide, false);
        GlobalData.cattyCount -= 1;
    }

    /// <summary>The star timer: stars at once, gone when the second is over.</summary>
    public void Star(long remaining) => Transform.Find(StarsPath)?.SceneObject.SetActive(remaining > 0);

    public void ShowHint(long timer)
    {
        if (timer > 0) return;
        CD?.RemoveCDer(hintID);
        if (HintUI is not null) LoadRes.Instance.HideUI(HintUI);
    }
}
