using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The short hint panel of every style ("the grid is full", "already the top level"): its text label, whose
/// localization carries the hint's text key, found at <see cref="LabelPath"/> unless the template set it. Where the
/// style stacks its hints, each showing draws above the panels shown before it.
/// </summary>
public abstract class HintPanel : Behaviour
{
    public const string LabelPath = "HintGameObject/Text";

    /// <summary>The hint's text label; its localization carries the text key.</summary>
    public Text? text;

    private protected virtual bool Stacks => true;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        text = context.Map(((HintPanel)source).text);
    }

    protected override void Start() => FindLabel();

    private void FindLabel()
    {
        if (text is null) text = Transform.Find(LabelPath)?.SceneObject.GetComponent<Text>();
    }

    /// <summary>Shows the text of a key.</summary>
    public void SetKey(string key)
    {
        FindLabel();
        if (text?.SceneObject.GetComponent<Localization>() is { } localization) localization.Key = key;
    }

    /// <summary>The text key shown, for checks.</summary>
    public string? Key
    {
        get
        {
            FindLabel();
            return text?.SceneObject.GetComponent<Localization>()?.Key;
        }
    }

    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }
}

/// <summary>"Hint", the reference style's hint.</summary>
public sealed class HintComponent : HintPanel;

/// <summary>"Hint3D": the 3D style's hint, which does not stack.</summary>
public sealed class Hint3DComponent : HintPanel
{
    private protected override bool Stacks => false;
}

/// <summary>"HintSweet": the Sweet style's hint, stacked like the reference one.</summary>
public sealed class HintSweetComponent : HintPanel;
