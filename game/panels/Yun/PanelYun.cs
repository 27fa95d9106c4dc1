using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// "yun" (reference style): the cloud curtain of a wallpaper change. Two columns of clouds, "you/you1…" (right) and
/// "zuo/zuo1…" (left), the same number each, wait off screen at x 2000 and -2000; code slides them to x 329 and
/// -259, where together they cover the screen (tall screens too), and back. A transition, so no backdrop and no
/// close button; its clouds swallow taps while they cover the hall.
/// </summary>
public sealed class PanelYun : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterTemplate(UIPanelType.yun, () => Build().Object);

    public const int CloudsPerSide = 6;

    private static readonly string[] Sprites = ["cloud3.png", "cloud1.png", "cloud2.png"];

    public static Node Build()
    {
        var root = PanelChrome.Root(UIPanelType.yun, PanelLook.Reference, backdrop: false);
        Column(root.Add("you").Stretch(), "you", 2000, 0);
        Column(root.Add("zuo").Stretch(), "zuo", -2000, 1);
        YunComponent.AddTo(root);
        return root;
    }

    // Each cloud is a band of the curtain, wide enough that its solid middle alone spans the screen once it is in
    // place; bands overlap on a 440-unit pitch and the left column (mirrored) is offset half a pitch, so the two
    // columns leave no gap and their puffs meet in the middle.
    private static void Column(Node column, string prefix, float x, int shift)
    {
        const float pitch = 440;
        for (var i = 0; i < CloudsPerSide; i++)
        {
            var y = 1100 - pitch * i - shift * pitch / 2;
            var sprite = Sprites[(i + shift) % Sprites.Length];
            var cloud = column.Add(prefix + (i + 1)).At(x, y).Size(2100, 820).Image(sprite);
            if (shift == 1) cloud.Scale(-1, 1, 1);
        }
    }
}
