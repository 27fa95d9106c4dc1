using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The gift box "BoxObj" that drops into a reference seat. The hall seats it at scale 0.4, 65 to 110 units above the
/// seat's centre by wallpaper, so the box is drawn large here and its base sits below the root: at (0, 65) the base
/// rests on the cushion. The picture's pivot is its base, so the idle squash and wobble turn about the floor.
/// </summary>
public sealed class BoxTemplates : ITemplateFamily
{
    public const string Address = "BoxObj";

    /// <summary>The box canvas's order at rest: level with the seated models; the fall raises it by 40 over them all.</summary>
    public const int SortingOrder = 6;

    // At the hall's scale of 0.4 the box is 180 units wide, a little narrower than a cushion.
    private const float BoxSize = 450;
    private const float BaseY = -150;

    public void Register(AssetLoader loader) => loader.RegisterTemplate(Address, Build);

    public static SceneObject Build()
    {
        var box = Node.Template(Address).Size(BoxSize, BoxSize).Canvas(SortingOrder);
        box.Child("giftBox", g => Picture(g, "box.png").Button());
        box.Child("giftBox1", g => Picture(g, "box_open.png", raycast: false).Inactive());
        // The lid-off flash behind an opening: a soft light over the box's top.
        box.Child("giftBox2", g => g.At(0, 40).Size(BoxSize * 1.2f, BoxSize * 1.2f)
            .Image("light_rays.png", Palette.Orange.WithAlpha(0.7f), raycast: false).Inactive());
        box.Child("cattyIcon", c => c.At(0, 60).Size(300, 300).Image("catty1.png", raycast: false).Inactive());
        return box.Object;
    }

    private static Node Picture(Node node, string sprite, bool raycast = true) =>
        node.Pivot(0.5f, 0.05f).At(0, BaseY).Size(BoxSize, BoxSize).Image(sprite, raycast: raycast);
}
