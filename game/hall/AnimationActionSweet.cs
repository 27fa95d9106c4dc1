using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a Sweet gold pop-up: credits the cat's production when the pop-up's animation reaches its end.</summary>
public sealed class AnimationActionSweet : Behaviour
{
    public Button? btn;
    public int level;

    /// <summary>Set on the template: the cat's own countdown component, which outlives the pop-up.</summary>
    public CDComponent? cd;

    public long timerid;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cd = context.Map(((AnimationActionSweet)source).cd);
    }

    protected override void Awake()
    {
        btn = Transform.Find("btn")?.SceneObject.GetComponent<Button>();
        if (Transform.Parent?.Parent?.SceneObject.GetComponent<CattyDargSweet>() is { } cat) level = cat.level;
    }

    /// <summary>Called by the pop-up's animation event.</summary>
    public void ChargeGold()
    {
        GlobalData.gold += GlobalData.OnlineProduce[level - 1];
        timerid = cd!.AddCDer(AnimationAction3D.RefreshMilliseconds, Refresh, AnimationAction3D.RefreshMilliseconds);
        SceneObject.Destroy(SceneObject);
    }

    private static void Refresh(long remaining) => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();

    protected override void OnDestroy()
    {
        if (timerid > 0) cd?.RemoveCDer(timerid);
    }
}
