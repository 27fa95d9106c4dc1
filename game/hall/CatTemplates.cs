using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The reference hall's cat "catty": an invisible card that catches the pointer, the picture holder
/// "cattyimage" where the level's model stands, the level badge below the seat, the gold pop-up template and
/// the burst played on placing and merging.
/// </summary>
public sealed class CatTemplates : ITemplateFamily
{
    /// <summary>
    /// The picture holder's height in the cat: with the cat at (0, 120) in its seat, scaled 0.85, and the model
    /// at the level art's row (about −270), the model's feet land on the seat's cushion.
    /// </summary>
    public const float ImageY = 135;

    /// <summary>How long a pop-up rises before it credits its gold.</summary>
    public const float PopUpSeconds = 0.9f;

    /// <summary>The pop-up's rise in the picture holder: from about 100 to 145 units above the seat's middle.</summary>
    public const float PopUpFromY = -158;
    public const float PopUpToY = -105;

    public const int BadgeOrder = 10;
    public const int PopUpOrder = 40;

    public void Register(AssetLoader loader) => loader.RegisterTemplate(UIPanelType.catty, Build);

    public static SceneObject Build()
    {
        // A transparent card of the cat picture's size: the drag starts anywhere on the cat.
        var cat = Node.Template(UIPanelType.catty).Size(256, 256)
            .Image("catty1.png", new Color(1, 1, 1, 0))
            .With<CDComponent>().With<CattyDarg>();

        cat.Child(CattyDarg.ImagePath, image => image.At(0, ImageY).Size(200, 200)
            .With<Animation>(a =>
            {
                a.PlayAutomatically = false;
                a.Clip = new AnimationClip("levelup").Scale("", (0f, Vector3.One), (0.12f, new Vector3(1.18f)), (0.3f, Vector3.One));
            }));
        cat.Child("cattyLevelBg", b => b.At(0, -146).Size(150, 56).Image("badge_level.png", raycast: false).Canvas(BadgeOrder));
        cat.Child("cattyLevel", t => t.At(0, -146).Size(150, 56).Label("LV1", TypeScale.Small, Palette.DarkBrown).Canvas(BadgeOrder + 1)
            .LegibleOn(cat.Find("cattyLevelBg")));
        cat.Child("cattykuang", k => k.Size(240, 240).Image("panel_inner.png", raycast: false).Canvas(BadgeOrder - 1));
        cat.Child("catty1", k => k.Size(240, 240).Image("glow.png", raycast: false).Canvas(BadgeOrder - 1));
        cat.Child("productionGold", popUp => BuildPopUp(popUp, cat.Get<CDComponent>()));
        HallTemplates.MergeBurst(cat, 60);
        return cat.Object;
    }

    private static void BuildPopUp(Node popUp, CDComponent catClock)
    {
        // The pop-up is made high in the picture holder; its rise takes it from the cat's chest to just over its ears,
        // inside the cat's own cell: clear of the seat above, the neighbours and the top bar.
        popUp.Size(190, 64).Image("badge_level.png", raycast: false).Canvas(PopUpOrder)
            .Child("coin", c => c.At(-64, 0).Size(50, 50).Image("coin_small.png", raycast: false))
            .Child("Text", t => t.At(20, 0).Size(140, 60).Label("+0", TypeScale.Small, Palette.DarkBrown))
            .Child("btn", b => b.Stretch().Fill(new Color(1, 1, 1, 0), raycast: false).Button())
            .With<Animation>(a => a.Clip = new AnimationClip("rise")
                .MoveY("", (0f, PopUpFromY), (PopUpSeconds, PopUpToY))
                .Scale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.12f, new Vector3(1.08f, 1.08f, 1f)), (0.2f, Vector3.One))
                .Fade("", (0f, 1f), (PopUpSeconds * 0.7f, 1f), (PopUpSeconds, 0.2f))
                .Event(PopUpSeconds, nameof(AnimationAction.ChargeGold)))
            .With<AnimationAction>(action => action.cd = catClock)
            .Inactive();
        var text = popUp.Find("Text").Get<Text>();
        text.Wrap = false;
        text.ShrinkToFit = true;
    }
}
