using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The level models: "catty{n}obj" (reference style, n = display index + 1) and "cattySweet{n}obj" (Sweet style,
/// n = level). A model's first child, "cat", holds its sprite renderers: one or more "yingzi" shadows and the body.
/// </summary>
/// <remarks>
/// Each model is built against its own row of the hall's position table (<see cref="GlobalData.cattyS1"/> for the
/// reference models, <see cref="GlobalData.cattySweetS2"/> for the Sweet ones): placed at that row, its feet land on
/// one fixed point of its parent (<see cref="ReferenceFeet"/>, <see cref="SweetFeet"/>), so every cat stands on its
/// seat whatever its row says. For the reference models that point is where the table's common row puts a model, so
/// a reference model's feet are at its origin (give or take the few rows that differ), as the cards of the panels
/// expect.
/// </remarks>
public sealed class LevelModelTemplates : ITemplateFamily
{
    public const int SweetLevels = 10;

    /// <summary>Scale of a reference model inside a hall cat or a panel card.</summary>
    public const float ReferenceScale = 90f;

    /// <summary>Scale of a Sweet model inside a Sweet cat (its height becomes 120 on a purchase).</summary>
    public const float SweetScale = 110f;

    /// <summary>Where a reference model at its <see cref="GlobalData.cattyS1"/> row puts the feet, in its parent's units.</summary>
    public static readonly Vector2 ReferenceFeet = new(0, -270);

    /// <summary>
    /// Where a Sweet model at its <see cref="GlobalData.cattySweetS2"/> row puts the feet, in its parent's units: half a
    /// cat below the Sweet cat's picture holder, whose origin is thus the cat's middle.
    /// </summary>
    public static readonly Vector2 SweetFeet = new(0, -105);

    /// <summary>The Sweet hall seats a level-2 cat this much lower than the others; its model stands as much taller.</summary>
    public const float SweetLevelTwoDrop = 65f;

    /// <summary>
    /// Sorting orders as built. The loader adds 2 when it makes a model, the reference hall 2 more when it seats it,
    /// a drag 20 and a panel card 1000; the cat's own canvases and the hall's panels sit above those.
    /// </summary>
    public const int ShadowOrder = 1;

    public const int BodyOrder = 2;

    // Sweet bodies are drawn a quarter smaller, so the larger Sweet scale still fits a cushion.
    private const float SweetBodyScale = 0.75f;

    // From this art index on the cats wear capes, wings and auras: a second, wider shadow carries them.
    private const int GrandArtIndex = 24;

    public static string ReferenceAddress(int number) => $"catty{number}obj";

    public static string SweetAddress(int level) => $"cattySweet{level}obj";

    public void Register(AssetLoader loader)
    {
        for (var n = 1; n <= GlobalData.LevelCount; n++)
        {
            var number = n;
            loader.RegisterTemplate(ReferenceAddress(number), () => BuildReference(number));
        }
        for (var level = 1; level <= SweetLevels; level++)
        {
            var l = level;
            loader.RegisterTemplate(SweetAddress(l), () => BuildSweet(l));
        }
    }

    /// <summary>The reference model of display index <paramref name="number"/> − 1.</summary>
    public static SceneObject BuildReference(int number)
    {
        var row = GlobalData.cattyS1[number - 1];
        var feet = (ReferenceFeet - new Vector2(row.X, row.Y)) / ReferenceScale;
        return Build(ReferenceAddress(number), $"catty{number}obj_body.png", feet, bodyScale: 1f, grand: number - 1 >= GrandArtIndex);
    }

    /// <summary>The Sweet model of <paramref name="level"/>.</summary>
    public static SceneObject BuildSweet(int level)
    {
        var row = GlobalData.cattySweetS2[level - 1];
        var target = SweetFeet + (level == 2 ? new Vector2(0, SweetLevelTwoDrop) : Vector2.Zero);
        var feet = (target - new Vector2(row.X, row.Y)) / SweetScale;
        return Build(SweetAddress(level), $"cattySweet{level}obj_body.png", feet, SweetBodyScale, grand: level == SweetLevels);
    }

    private static SceneObject Build(string address, string body, Vector2 feet, float bodyScale, bool grand)
    {
        var model = Node.Template(address).Size(0, 0);
        var cat = model.Add("cat").Size(0, 0).At(feet.X, feet.Y).Scale(bodyScale);
        if (grand)
            cat.Child("yingzi", s => Shadow(s, new Vector3(1.7f, 1.3f, 1f), 0.45f));
        cat.Child("yingzi", s => Shadow(s, Vector3.One, 1f));
        cat.Child("body", b => b.Size(0, 0).With<SpriteRenderer>(r =>
        {
            r.Sprite = TemplateArt.Sprite(body);
            r.SortingOrder = BodyOrder;
        }));
        return model.Object;
    }

    // The shadow's centre sits a little above the feet, so the paws rest inside it.
    private static void Shadow(Node node, Vector3 scale, float alpha) =>
        node.Size(0, 0).At(0, 0.04f).Scale(scale.X, scale.Y, scale.Z).With<SpriteRenderer>(r =>
        {
            r.Sprite = TemplateArt.Sprite("yingzi.png");
            r.Color = Color.White.WithAlpha(alpha);
            r.SortingOrder = ShadowOrder;
        });
}
