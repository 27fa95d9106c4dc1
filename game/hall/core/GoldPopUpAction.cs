using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// What the gold pop-ups of the three styles share: when the pop-up's animation reaches its end, the cat's
/// production is credited, the hall's labels are refreshed through the cat's own countdown component (which
/// outlives the pop-up), and the pop-up goes. A style's pop-up says only which cats and hall are its own.
/// </summary>
public abstract class GoldPopUpAction : Behaviour
{
    public Button? btn;
    public int level;

    /// <summary>Set on the template: the cat's own countdown component.</summary>
    public CDComponent? cd;

    public long timerid;

    private HallStyle? style;

    /// <summary>The cat that holds the pop-up (its picture's parent), when it is one of this style's.</summary>
    private protected abstract SeatedCat? CatOf(SceneObject holder);

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cd = context.Map(((GoldPopUpAction)source).cd);
    }

    protected override void Awake()
    {
        btn = Transform.Find("btn")?.SceneObject.GetComponent<Button>();
        if (Transform.Parent?.Parent?.SceneObject is { } holder && CatOf(holder) is { } cat)
        {
            level = cat.level;
            style = cat.HallStyleOf;
        }
    }

    /// <summary>Called by the pop-up's animation event.</summary>
    public void ChargeGold()
    {
        HallLedger.Credit(GlobalData.OnlineProduce[level - 1]);
        if (style is { } s)
        {
            // It calls back at once, so the labels refresh straight away.
            var t = GoldRules.PopUpRefresh(s.Rules, GlobalData.ProductionMultiple);
            timerid = cd!.AddCDer(t, _ => s.RefreshHall(), t);
        }
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (timerid > 0) cd?.RemoveCDer(timerid);
    }
}
