using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The Sweet style's seated cat "cattySweet". Its picture is a level model that the hall puts under "cattyimage";
/// "cattyimage" itself is a soft halo that also gives the model (sprite renderers catch no pointer) its drag area.
/// The level label "obj" hangs on the cushion's front, the merge stars "xingxing" sit on the root. The root carries
/// the cat's drag behaviour and countdown component; the pop-up credits on the cat's clock.
/// </summary>
public sealed class CatSweetTemplates : ITemplateFamily
{
    public const string Address = "cattySweet";

    /// <summary>The pop of "cattyimage", played whenever the cat shows and on a merge.</summary>
    public const string PopClip = "cattySweetPop";

    /// <summary>Canvas orders of the label: above the model's sprite renderers (3 and 4 once the loader raised them).</summary>
    public const int LabelBackOrder = 5;

    public const int LabelOrder = 6;

    /// <summary>"cattyimage" stands this far above the cat's root: the middle of a cat whose feet rest on the cushion.</summary>
    public const float PictureY = 113;

    // "obj" sits at the level's cattySweetProV3 row, about 166 below the root; the label inside it is lifted back
    // onto the cushion's front.
    private const float LabelLift = 140;

    public void Register(AssetLoader loader) => loader.RegisterTemplate(Address, Build);

    public static SceneObject Build()
    {
        var cat = Node.Template(Address).Size(128, 128).Image("glow.png", Color.White.WithAlpha(0))
            .With<CDComponent>().With<CattyDargSweet>();
        var clock = cat.Get<CDComponent>();
        cat.Child("cattyimage", image =>
        {
            image.At(0, PictureY).Size(230, 250).Image("glow.png", Color.White.WithAlpha(0.5f))
                .With<Animation>(a => a.Clip = Pop());
            // Two pieces before the model, so the model is child 2 and pop-ups start at index 3, where the drag
            // copy clears them from.
            image.Child("productionGold", p => Cat3DTemplates.GoldPopup(p, SweetPink)
                .With<AnimationActionSweet>(action => action.cd = clock));
            image.Child("hearts", Hearts);
        });
        var proV3 = GlobalData.cattySweetProV3[0];
        cat.Child("obj", obj =>
        {
            obj.Size(0, 0).At(proV3.X, proV3.Y);
            obj.Child("cattyLevelBg", b => b.At(0, LabelLift).Size(132, 50).Image("badge_level.png", SweetPink).Canvas(LabelBackOrder));
            obj.Child("cattyLevel", l => l.At(0, LabelLift).Size(132, 50).Label("LV1", TypeScale.Small, Color.White).Canvas(LabelOrder)
                .LegibleOn(obj.Find("cattyLevelBg")));
        });
        cat.Child("xingxing", s => Cat3DTemplates.Stars(s.At(0, PictureY), radius: 120));
        HallTemplates.MergeBurst(cat, PictureY, Cat3DTemplates.StarsOrder);
        return cat.Object;
    }

    /// <summary>The style's warm pink for badges and pop-ups, which this style does not tint by level.</summary>
    public static readonly Color SweetPink = Color.FromBytes(0xF2, 0x7F, 0xA4);

    // Three hearts that puff up beside the head while the pop plays and are clear at rest.
    private static void Hearts(Node hearts)
    {
        hearts.Size(0, 0).Canvas(Cat3DTemplates.StarsOrder);
        (float X, float Y, float Size)[] places = [(-95, 95, 46), (100, 110, 56), (70, 150, 36)];
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            hearts.Child("heart" + i, h => h.At(x, y).Size(size, size).Image("particle_heart.png", Color.White.WithAlpha(0), raycast: false));
        }
    }

    private static AnimationClip Pop()
    {
        var clip = new AnimationClip(PopClip).Scale("",
            (0f, new Vector3(0.8f, 0.8f, 1f)), (0.16f, new Vector3(1.1f, 1.1f, 1f)),
            (0.3f, new Vector3(0.97f, 0.97f, 1f)), (0.4f, Vector3.One));
        for (var i = 0; i < 3; i++)
        {
            var start = 0.08f * i;
            clip.Fade("hearts/heart" + i, (start, 0f), (start + 0.15f, 1f), (start + 0.5f, 1f), (start + 0.8f, 0f));
            clip.Scale("hearts/heart" + i, (start, new Vector3(0.4f, 0.4f, 1f)), (start + 0.2f, Vector3.One), (start + 0.8f, new Vector3(1.2f, 1.2f, 1f)));
        }
        return clip;
    }
}
