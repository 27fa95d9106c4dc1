using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>The rating request of the reference and Sweet styles, opened once by an unlock panel.</summary>
public sealed class RateSweetAndGgComponent : Behaviour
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

    // Raised at each showing and never set back: it shows once per installation.
    protected override void OnEnable() => PanelStacking.Raise(this);

    private void Rate()
    {
        VessaAgent.Rate();
        LoadRes.Instance.HideUI(SceneObject);
    }

    internal static void AddTo(Node root) => root.With<RateSweetAndGgComponent>();
}
