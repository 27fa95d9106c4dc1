using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The 3D style's seated cat "catty3D": a flat level sprite on "cattyimage" standing on its seat's pedestal, the bare
/// level number printed on the pedestal's front over a soft highlight (the root image), the merge stars and the gold
/// pop-up. The root carries the cat's drag behaviour and countdown component; the pop-up credits on the cat's clock.
/// </summary>
public sealed class Cat3DTemplates : ITemplateFamily
{
    public const string Address = "catty3D";

    /// <summary>Idle breathing, played whenever the cat shows.</summary>
    public const string IdleClip = "there3d0";

    /// <summary>The pop of a new or merged cat; at its end it hands back to the idle clip.</summary>
    public const string PopClip = "there3d1";

    /// <summary>Canvas order of the merge stars: above every seated cat and model, below a dragged one.</summary>
    public const int StarsOrder = 9;

    /// <summary>Canvas order of a gold pop-up: above every cat, dragged ones included, below the panels.</summary>
    public const int PopupOrder = 30;

    // The picture's centre above the seat's centre: its feet then stand on the pedestal's top.
    private const float PictureY = 122;
    private const float PictureSize = 210;

    public void Register(AssetLoader loader) => loader.RegisterTemplate(Address, Build);

    public static SceneObject Build()
    {
        var cat = Node.Template(Address).Size(128, 64).Image("badge_level.png", Color.White.WithAlpha(0.9f))
            .With<CDComponent>().With<CattyDarg3D>();
        var clock = cat.Get<CDComponent>();
        cat.Child("cattyimage", image =>
        {
            image.At(0, PictureY).Size(PictureSize, PictureSize).Image("catty3D1.png").With<Animation>(a =>
            {
                a.AddClip(PopClip3D());
                a.Clip = Idle();
            }).With<PlayAnimation>();
            image.Get<Image>().PreserveAspect = true;
            // These three come first: the drag copy clears pop-ups from child index 3 on.
            // The number keeps its level's colour; the highlight behind it turns light or dark to carry it.
            image.Child("cattyLevel", l => l.At(0, -PictureY).Size(130, 70)
                .Label("1", TypeScale.Number, Html(GlobalData.cattyLevel3DColor[0])).LegibleOn(cat, platesFollow: true));
            image.Child("xingxing", s => Stars(s, radius: 125));
            image.Child("productionGold", p => GoldPopup(p, Html(GlobalData.levelImage3D[0]))
                .With<AnimationAction3D>(action => action.cd = clock));
        });
        HallTemplates.MergeBurst(cat, PictureY, StarsOrder);
        return cat.Object;
    }

    /// <summary>A colour of the level tables ("#RRGGBB"); the tables are fixed data, so a bad entry is a fault.</summary>
    internal static Color Html(string text) =>
        Color.TryParseHtml(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    private static AnimationClip Idle() =>
        new AnimationClip(IdleClip, WrapMode.Loop).Scale("",
            (0f, Vector3.One), (1.2f, new Vector3(1.03f, 0.97f, 1f)), (2.4f, Vector3.One));

    private static AnimationClip PopClip3D() =>
        new AnimationClip(PopClip).Scale("",
                (0f, new Vector3(0.6f, 0.6f, 1f)), (0.18f, new Vector3(1.15f, 1.15f, 1f)),
                (0.3f, new Vector3(0.95f, 0.95f, 1f)), (0.4f, Vector3.One))
            .Event(0.4f, "PlayAnima");

    /// <summary>
    /// The merge stars "xingxing": a ring of twinkling stars, on a canvas of their own so they
    /// draw over the cat. Hidden as built; the cat shows them for a second after a merge.
    /// </summary>
    internal static void Stars(Node stars, float radius)
    {
        stars.Size(0, 0).Canvas(StarsOrder).Inactive();
        var twinkle = new AnimationClip("xingxing", WrapMode.Loop);
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.PI * (0.15f + 0.7f * i / 4f);
            var name = "star" + i;
            var size = i % 2 == 0 ? 64 : 44;
            stars.Child(name, s => s.At(MathF.Cos(angle) * radius * 1.1f - radius * 0.05f, MathF.Sin(angle) * radius)
                .Size(size, size).Image("star_small.png", raycast: false));
            var big = new Vector3(1.25f, 1.25f, 1f);
            var small = new Vector3(0.7f, 0.7f, 1f);
            twinkle.Scale(name, (0f, i % 2 == 0 ? small : big), (0.25f, i % 2 == 0 ? big : small), (0.5f, i % 2 == 0 ? small : big));
        }
        stars.With<Animation>(a => a.Clip = twinkle);
    }

    /// <summary>
    /// The gold pop-up "productionGold": a tinted pill with "Text" and the coin "btn", rising from where the cat puts
    /// it and fading; "ChargeGold" fires as the rise ends. None of it catches the pointer, so a pop-up over a
    /// neighbour never steals its drag. Hidden as built; the cat shows copies of it.
    /// </summary>
    internal static Node GoldPopup(Node popup, Color tint)
    {
        // Low over the picture and a short rise, so it stays in the cat's own cell, clear of the row above.
        const float Rise = 34f;
        const float y = 76f;
        const float end = 0.9f;
        popup.At(-1, y).Size(210, 68).Image("badge_level.png", tint, raycast: false).Canvas(PopupOrder).Inactive();
        popup.Child("btn", b => b.At(-70, 2).Size(60, 60).Image("coin_small.png", raycast: false).Button());
        popup.Child("Text", t => t.At(28, 0).Size(150, 60).Label("+0", TypeScale.Small, Color.White));
        var clip = new AnimationClip("productionGold")
            .MoveY("", (0f, y), (end, y + Rise))
            .Scale("", (0f, new Vector3(0.5f, 0.5f, 1f)), (0.15f, new Vector3(1.12f, 1.12f, 1f)), (0.25f, Vector3.One), (end, Vector3.One))
            .Event(end, "ChargeGold");
        foreach (var path in new[] { "", "btn", "Text" })
            clip.Fade(path, (0f, 1f), (0.6f, 1f), (end, 0f));
        return popup.With<Animation>(a => a.Clip = clip);
    }
}
