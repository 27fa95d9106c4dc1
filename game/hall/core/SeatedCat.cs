using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

/// <summary>
/// What a seated cat of every style does: the drag with its placeholder in the seat, the drop that moves, swaps,
/// merges, refuses at the top level or sells, the payout, the raise of its drawing while dragged, and the gold it
/// makes. A style's cat says how it differs: its <see cref="Style"/>, where it rests in a seat, its picture, how a
/// merge looks, and whether a sale is asked first.
/// </summary>
public abstract partial class SeatedCat : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ImagePath = "cattyimage";
    public const string PopUpName = "productionGold(Clone)";

    /// <summary>How far a dragged cat's drawing is raised above the other cats.</summary>
    public const int DragRaise = 20;

    /// <summary>The burst under the cat, played once at each merge.</summary>
    public const string BurstPath = "Baoza";

    /// <summary>A new cat lands from this share of its size, overshooting a little, and rests at its seated size.</summary>
    public const float LandFrom = 0.7f;

    public const float LandSeconds = 0.3f;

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

    /// <summary>The star timer's id, in the styles whose merges flash stars.</summary>
    public long xingxing;

    private bool setUp;

    // The seat the drag began in, lifted to the top of the grid until the cat settles.
    private Transform? liftedSeat;

    private Tween? landing;

    private protected abstract HallStyle Style { get; }

    private protected StyleRules Rules => Style.Rules;

    /// <summary>The cat's style, for its pop-ups.</summary>
    internal HallStyle HallStyleOf => Style;

    /// <summary>Where this cat rests in a seat.</summary>
    private protected abstract Vector3 RestingSpot(Transform seatTransform);

    /// <summary>The cat's size in its seat, and while it is dragged.</summary>
    private protected virtual float SeatedScale => 1f;

    private protected virtual float DragScale => 1f;

    /// <summary>The path of the gold pop-up template under the cat.</summary>
    private protected abstract string ProductionGoldPath { get; }

    /// <summary>Where the stars of a merge sit under the cat; null where merges flash none.</summary>
    private protected virtual string? StarsPath => null;

    /// <summary>The level model under the picture, where the style draws one.</summary>
    private protected virtual Transform? Model => null;

    /// <summary>
    /// The canvases raised with the model while the cat is dragged: the level label, its badge, then any frame
    /// pieces. None where the style raises nothing and lets the lifted seat keep the cat on top.
    /// </summary>
    private protected virtual Transform?[] RaisedLabels => [];

    private Transform? RaisedLabel(int index) => RaisedLabels.ElementAtOrDefault(index);

    /// <summary>The drag raise is still to be undone (the style's flag of that name).</summary>
    private protected abstract bool RaiseToUndo { get; set; }

    private protected abstract void FindParts();

    /// <summary>The style's own set-up before the first frame, after the shared look-ups.</summary>
    private protected virtual void OnSetUp() { }

    /// <summary>Fades the placeholder's picture, where the style does.</summary>
    private protected virtual void Ghost(SceneObject placeholder) { }

    /// <summary>
    /// Starts a merge with an equal partner. The instant merge completes now; a style whose cats slide together
    /// completes it later and returns true (the cat then places itself).
    /// </summary>
    private protected virtual bool StartMerge(SeatedCat partner)
    {
        CompleteMerge(partner);
        return false;
    }

    /// <summary>Before the level goes up in a merge: the old picture goes.</summary>
    private protected virtual void BeforeLevelUp() => DropPicture();

    /// <summary>Shows the new level after a merge.</summary>
    private protected abstract void ShowNewLevel();

    /// <summary>A drop on the bin: sold at once, or asked first where the style asks.</summary>
    private protected virtual void DroppedOnBin() => Sell();

    /// <summary>As a sold cat leaves the grid.</summary>
    private protected virtual void OnSold() { }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        level = ((SeatedCat)source).level;
    }

    protected override void Start()
    {
        FindParts();
        canvasRec = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.RectTransform;
        parent2 = Transform.Parent?.Parent;
        CD = GetComponent<CDComponent>();
        OnSetUp();
        setUp = true;
        ArmProduction();
    }

    protected override void OnEnable()
    {
        if (setUp && CD is not null && timerID <= 0) ArmProduction();
    }

    protected override void OnDisable()
    {
        CD?.RemoveCDer(timerID);
        CD?.RemoveCDer(hintID);
        CD?.RemoveCDer(xingxing);
        StopLanding();
        timerID = 0;
        hintID = 0;
        xingxing = 0;
    }

    private protected Transform Picture => Transform.Find(ImagePath) ?? throw new InvalidOperationException($"{SceneObject.Name} has no {ImagePath}");

    public void OnBeginDrag(PointerEventData eventData)
    {
        var seatTransform = Transform.Parent!;
        StopLanding();
        obj = MakePlaceholder(seatTransform);
        Transform.LocalScale = new Vector3(DragScale);
        thisParentVe = seatTransform.GetSiblingIndex();
        liftedSeat = seatTransform;
        seatTransform.SetAsLastSibling();
        UpdateOrder(Model, RaisedLabel(0), RaisedLabel(1));
        RaiseToUndo = true;
        var anchored = ((RectTransform)Transform).AnchoredPosition;
        pos = pos1 = new Vector3(anchored, 0);
        if (canvasRec is not null)
            RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRec, eventData.PressPosition, eventData.PressCamera, out mousePos);
    }

    /// <summary>
    /// A still copy of the cat that holds its seat's picture during a drag: no animation, no behaviours that act, none
    /// of the pop-ups in flight (their gold belongs to the dragged cat alone, found by name wherever they stand).
    /// </summary>
    private SceneObject MakePlaceholder(Transform seatTransform)
    {
        var copy = SceneObject.Instantiate(SceneObject, seatTransform);
        var image = copy.Transform.Find(ImagePath)!;
        if (image.SceneObject.GetComponent<Animation>() is { } animation) animation.Enabled = false;
        foreach (var child in image.Children)
            if (child.SceneObject.Name == PopUpName) SceneObject.Destroy(child.SceneObject);
        copy.Transform.LocalPosition = RestingSpot(seatTransform);
        copy.Transform.LocalScale = new Vector3(SeatedScale);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.Find(ProductionGoldPath)?.SceneObject.SetActive(false);
        if (copy.GetComponent<SeatedCat>() is { } copyCat) copyCat.Enabled = false;
        if (copy.GetComponent<CDComponent>() is { } copyCd) copyCd.Enabled = false;
        copy.Name = SceneObject.Name;
        copy.Transform.SetSiblingIndex(0);
        Ghost(copy);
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
        var drop = new Vector2(
            Transform.LocalPosition.X + current.LocalPosition.X,
            Transform.LocalPosition.Y - Rules.DropLift + current.LocalPosition.Y);
        var bin = GlobalData.recycleVector3;
        if (obj is not null) SceneObject.Destroy(obj);
        obj = null;

        var sliding = false;
        foreach (var target in Style.Seats())
        {
            if (!DropRules.Within(drop, target.LocalPosition, Rules.SeatWindow)) continue;
            var occupant = HallCore.Occupant(target);
            var partner = occupant?.GetComponent<SeatedCat>();
            var outcome = DropRules.Decide(Rules, level, ownSeat: target == Transform.Parent, holdsBox: occupant is not null && partner is null,
                partnerLevel: partner is { Enabled: true } && Enabled ? partner.level : null, GlobalData.IsAutoComposite);
            if (outcome is DropOutcome.Blocked) break;
            if (outcome is DropOutcome.Refuse)
            {
                HintUI = HallCore.ShowHint(Style.Hint, HallCore.TopLevelHintKey);
                hintID = CD!.AddCDer(2000, ShowHint, 2000);
                break;
            }
            if (outcome is DropOutcome.Swap)
            {
                // The partner rests the way any cat rests in the seat it ends in.
                var home = Transform.Parent!;
                partner!.Transform.SetParent(home, false);
                partner.Transform.LocalPosition = partner.RestingSpot(home);
            }
            if (outcome is DropOutcome.Merge)
            {
                RaiseToUndo = false;
                LowerLabels();
                sliding = StartMerge(partner!);
            }
            if (!sliding) Land(target);
        }

        Transform.LocalScale = new Vector3(SeatedScale);
        if (DropRules.Within(drop, bin, Rules.BinWindow))
        {
            DroppedOnBin();
            return;
        }
        Settle(putBack: !sliding);
    }

    private void Land(Transform target)
    {
        Transform.SetParent(target, false);
        Transform.LocalPosition = RestingSpot(target);
        // Where the cat is put back when it settles: the resting place of the seat it ends in.
        pos1 = new Vector3(((RectTransform)Transform).AnchoredPosition, 0);
    }

    /// <summary>The end of a drag or a cancelled sale: the raise undone, the cat at its resting place, its old seat back in line.</summary>
    private protected void Settle(bool putBack = true)
    {
        if (RaiseToUndo) HuanYuanOrder(Model, RaisedLabel(0), RaisedLabel(1));
        RaiseToUndo = false;
        if (putBack) ((RectTransform)Transform).AnchoredPosition = new Vector2(pos1.X, pos1.Y);
        liftedSeat?.SetSiblingIndex(thisParentVe);
        liftedSeat = null;
    }

    /// <summary>The sale: the cat leaves the grid for the pool, paying half its base price.</summary>
    private protected void Sell()
    {
        SceneObject.SetActive(false);
        Settle(putBack: false);
        DropPicture();
        Transform.SetParent(LoadRes.Instance.UIHide, false);
        OnSold();
        HallLedger.PayOut(level);
        Style.RefreshHall();
        SaveJsonManage.Instance.SaveByJsonNow();
    }

    /// <summary>
    /// Two equal cats become one of the next level in this cat's place: the bonus, the new level's look, the merge
    /// events and sound, the partner parked, and the level reached.
    /// </summary>
    private protected void CompleteMerge(SeatedCat partner)
    {
        var before = level;
        HallLedger.PayOut(before);
        BeforeLevelUp();
        level = before + 1;
        ShowNewLevel();
        FlashStars();
        PlayBurst();
        Style.RefreshHall();
        GameEvents.Merged(level);
        GlobalData.PlaySoundEffec("SynthesisSoundEffect");
        partner.SceneObject.SetActive(false);
        partner.DropPicture();
        LevelReach.Reach(Style, level);
        partner.Transform.SetParent(LoadRes.Instance.UIHide, false);
    }

    /// <summary>Lets go of the level model, where the style draws one.</summary>
    private protected void DropPicture()
    {
        if (Model is { } model) SceneObject.Destroy(model.SceneObject);
    }

    /// <summary>The landing of a bought cat: a quick grow with a small overshoot to its seated size.</summary>
    internal void LandWithBounce()
    {
        StopLanding();
        Transform.LocalScale = new Vector3(SeatedScale * LandFrom);
        landing = Transform.ScaleTo(SeatedScale, LandSeconds).SetEase(Ease.OutBack);
    }

    // A drag or a trip to the pool takes over the size at once.
    private void StopLanding()
    {
        if (landing is null) return;
        landing.Kill();
        landing = null;
        Transform.LocalScale = new Vector3(SeatedScale);
    }

    private void PlayBurst()
    {
        if (Transform.Find(BurstPath) is not { } burst) return;
        burst.SceneObject.SetActive(true);
        foreach (var p in burst.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
    }

    internal void HideStars()
    {
        if (StarsPath is { } path) Transform.Find(path)?.SceneObject.SetActive(false);
    }

    private void FlashStars()
    {
        if (StarsPath is null || CD is null) return;
        HideStars();
        CD.RemoveCDer(xingxing);
        xingxing = CD.AddCDer(1000, Star, 1000);
    }

    /// <summary>The star timer: stars at once, gone when the second is over.</summary>
    public void Star(long remaining)
    {
        if (StarsPath is { } path) Transform.Find(path)?.SceneObject.SetActive(remaining > 0);
    }

    public void ShowHint(long timer)
    {
        if (timer > 0) return;
        CD?.RemoveCDer(hintID);
        if (HintUI is not null) LoadRes.Instance.HideUI(HintUI);
    }

    /// <summary>Draws the cat above the other cats while it is dragged: its model's sprites and its label canvases.</summary>
    public void UpdateOrder(Transform? transObj, Transform? transText, Transform? transbg)
    {
        if (transObj?.FirstChild is { } body)
            foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder += DragRaise;
        RaiseCanvas(transText, DragRaise);
        RaiseCanvas(transbg, DragRaise);
        RaiseFrames(DragRaise);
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
        RaiseFrames(-DragRaise);
    }

    /// <summary>The merging cat's label canvases come down at once; its model is replaced anyway.</summary>
    private void LowerLabels()
    {
        foreach (var label in RaisedLabels) RaiseCanvas(label, -DragRaise);
    }

    // The canvases after the label and its badge: the reference cat's frame pieces.
    private void RaiseFrames(int by)
    {
        var labels = RaisedLabels;
        for (var i = 2; i < labels.Length; i++) RaiseCanvas(labels[i], by);
    }

    private protected static void RaiseCanvas(Transform? t, int by)
    {
        if (t?.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder += by;
    }
}
