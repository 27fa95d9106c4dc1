using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// What the gold pop-ups of the three styles share: when the pop-up's animation reaches its end, the cat's
/// production is credited, the hall's labels are refreshed through the cat's own countdown component (which
/// outlives the pop-up), and the pop-up goes.
/// </summary>
public abstract class GoldPopUpAction : Behaviour
{
    public Button? btn;
    public int level;

    /// <summary>Set on the template: the cat's own countdown component.</summary>
    public CDComponent? cd;

    public long timerid;

    /// <summary>The level of the cat that holds the pop-up (its picture's parent), when it is one of this style's.</summary>
    protected abstract int? LevelOfCat(SceneObject cat);

    /// <summary>Milliseconds of the refresh timer; it calls back at once, so the labels refresh straight away.</summary>
    protected abstract long RefreshMilliseconds { get; }

    protected abstract void RefreshHall();

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cd = context.Map(((GoldPopUpAction)source).cd);
    }

    protected override void Awake()
    {
        btn = Transform.Find("btn")?.SceneObject.GetComponent<Button>();
        if (Transform.Parent?.Parent?.SceneObject is { } cat && LevelOfCat(cat) is { } l) level = l;
    }

    /// <summary>Called by the pop-up's animation event.</summary>
    public void ChargeGold()
    {
        GlobalData.gold += GlobalData.OnlineProduce[level - 1];
        var t = RefreshMilliseconds;
        timerid = cd!.AddCDer(t, _ => RefreshHall(), t);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (timerid != 0) cd?.RemoveCDer(timerid);
    }
}
