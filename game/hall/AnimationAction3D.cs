using Catloft.Engine;

namespace Catloft.Game;

/// <summary>On a 3D gold pop-up: credits the cat's production when the pop-up's animation reaches its end.</summary>
public sealed class AnimationAction3D : Behaviour
{
    /// <summary>Milliseconds of the refresh timer; it runs once at once, so the label is refreshed straight away.</summary>
    public const long RefreshMilliseconds = 500;

    public Button? btn;
    public int level;

    /// <summary>Set on the template: the cat's own countdown component, which outlives the pop-up.</summary>
    public CDComponent? cd;

    public long timerid;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        cd = context.Map(((AnimationAction3D)source).cd);
    }

    protected override void Awake()
    {
        btn = Transform.Find("btn")?.SceneObject.GetComponent<Button>();
        if (Transform.Parent?.Parent?.SceneObject.GetComponent<CattyDarg3D>() is { } cat) level = cat.level;
    }

    /// <summary>Called by the pop-up's animation event.</summary>
    public void ChargeGold()
    {
        GlobalData.gold += GlobalData.OnlineProduce[level - 1];
        timerid = cd!.AddCDer(RefreshMilliseconds, Refresh, RefreshMilliseconds);
        SceneObject.Destroy(SceneObject);
    }

    private static void Refresh(long remaining) => Hall3DComponent.DeleUpHallInfo3D?.Invoke();

    protected override void OnDestroy()
    {
        if (timerid != 0) cd?.RemoveCDer(timerid);
    }
}
