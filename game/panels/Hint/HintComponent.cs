using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The short hint panel ("the grid is full", "already the top level"); stacks above panels shown before it.</summary>
public sealed class HintComponent : Behaviour
{
    public const string LabelPath = "HintGameObject/Text";

    /// <summary>The hint's text label; its localization carries the text key.</summary>
    public Text? text;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        text = context.Map(((HintComponent)source).text);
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
        if (GetComponent<Canvas>() is not { } canvas) return;
        canvas.SortingOrder += GlobalData.OrderLayer;
        GlobalData.OrderLayer += 1;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = 100;
    }
}
