/*
 * Builds the reference style's hint template, a text band whose key HintPanel.SetKey replaces at
 * run time.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The hint panel "Hint": a short message band over the hall that lets the pointer through.</summary>
public sealed class PanelHint : ITemplateFamily
{
    public void Register(AssetLoader loader) => loader.RegisterTemplate(UIPanelType.Hint, Build);

    public static SceneObject Build()
    {
        var panel = Node.Template(UIPanelType.Hint).Stretch().Canvas(100).With<HintComponent>();
        panel.Child("HintGameObject", band => band.At(0, 200).Size(860, 190).Image("panel.png", raycast: false)
            .Child("Text", t => t.Stretch(50, 30, 50, 30).Label("", TypeScale.Body, Palette.DarkBrown)
                .With<Localization>(l => l.key = HallComponent.FullGridHintKey)));
        // Presetting the label spares HintPanel its search by path; CopyFrom then maps the
        // reference to the label of each copy.
        panel.Get<HintComponent>().text = panel.Find("HintGameObject/Text").Get<Text>();
        return panel.Object;
    }
}
