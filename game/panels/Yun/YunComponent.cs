using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The cloud curtain of a wallpaper change: clouds slide in from both sides, the hall re-dresses itself behind them
/// once, and they slide out again.
/// </summary>
public sealed class YunComponent : Behaviour
{
    public const float OffScreenX = 2000;
    public const float RightInX = 329;
    public const float LeftInX = -259;
    public const float CoverSeconds = 1;

    // Set on the template: the clouds of the right and of the left side, as many on each.
    public List<Transform> you = [];
    public List<Transform> zuo = [];

    /// <summary>How many times this panel has asked the hall to re-dress, for checks.</summary>
    public int Relays { get; private set; }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (YunComponent)source;
        you = [.. s.you.Select(t => context.Map(t)!)];
        zuo = [.. s.zuo.Select(t => context.Map(t)!)];
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);
        // A showing that comes before the last one's clouds are out starts them afresh.
        foreach (var cloud in you.Concat(zuo)) cloud.KillTweens();
        for (var i = 0; i < you.Count; i++)
        {
            Place(you[i], OffScreenX);
            Place(zuo[i], -OffScreenX);
        }
        foreach (var cloud in you)
        {
            var d = EngineRandom.Range(0.4f, 0.7f);
            var delay = EngineRandom.Range(0.1f, 0.3f);
            cloud.MoveLocalX(RightInX, d).SetDelay(delay)
                .OnComplete(() => cloud.MoveLocalX(OffScreenX, d).SetDelay(CoverSeconds));
        }
        for (var i = 0; i < zuo.Count; i++)
        {
            var cloud = zuo[i];
            var last = i == zuo.Count - 1;
            var d = EngineRandom.Range(0.4f, 0.7f);
            var delay = EngineRandom.Range(0.1f, 0.4f);
            cloud.MoveLocalX(LeftInX, d).SetDelay(delay).OnComplete(() =>
            {
                if (last)
                {
                    Relays += 1;
                    HallComponent.ResetCattyVecter?.Invoke();
                }
                cloud.MoveLocalX(-OffScreenX, d).SetDelay(CoverSeconds).OnComplete(Hide);
            });
        }
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    private static void Place(Transform cloud, float x)
    {
        var p = cloud.LocalPosition;
        cloud.LocalPosition = new System.Numerics.Vector3(x, p.Y, 0);
    }

    // The first cloud out hides the curtain; the rest go on out of sight.
    private void Hide()
    {
        if (SceneObject.ActiveSelf) LoadRes.Instance.HideUI(SceneObject);
    }

    internal static void AddTo(Node root) =>
        root.With<YunComponent>(c =>
        {
            c.you = [.. root.Find("you").Transform.Children];
            c.zuo = [.. root.Find("zuo").Transform.Children];
        });
}
