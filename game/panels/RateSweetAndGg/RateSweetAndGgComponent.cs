using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>The rating request, opened once by an unlock panel.</summary>
public abstract class RatePanel : Behaviour
{
    private Button? closeBtn;
    private Button? rateBtn;

    protected override void Start()
    {
        var root = Transform;
        LoadRes.Instance.ShowUIRect(root);
        closeBtn = root.Part<Button>("closeBtn");
        rateBtn = root.Part<Button>("rateBtn");
        const string click = "cattySoundEffect1";
        Tools.AddListener(rateBtn, Rate, click, true);
        Tools.AddListener(closeBtn, () => LoadRes.Instance.HideUI(SceneObject), click, true);
    }

    /// <summary>The 3D panel does not stack over others.</summary>
    protected virtual bool Stacks => true;

    // Raised at each showing and never set back: it shows once per installation.
    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
    }

    private void Rate()
    {
        VessaAgent.Rate();
        LoadRes.Instance.HideUI(SceneObject);
    }

}

/// <summary>"RateSweetAndGg", the rating request of the reference and Sweet styles.</summary>
public sealed class RateSweetAndGgComponent : RatePanel
{
    internal static void AddTo(Node root) => root.With<RateSweetAndGgComponent>();
}

/// <summary>"Rate3D", the 3D style's rating request.</summary>
public sealed class Rate3DComponent : RatePanel
{
    protected override bool Stacks => false;
}
