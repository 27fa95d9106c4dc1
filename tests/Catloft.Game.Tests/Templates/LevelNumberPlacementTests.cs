using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests.Templates;

/// <summary>
/// The 3D panels print the level number on the cat's picture: at every level it stands on the picture's clear
/// ground, covering none of the cat's art (and at level 10 none of its own crown, since it has none).
/// </summary>
public sealed class LevelNumberPlacementTests
{
    public static readonly TheoryData<string, string> Numbers = new()
    {
        { UIPanelType3D.CattyMap3D, CollectionMap.ContentPath + "/cattyItem/caatyImage/Level" },
        { UIPanelType3D.Unlock3D, "cattylighting/cattyImage/Text" },
        { UIPanelType3D.PlayerInfo3D, "cattyImage/Text" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_number_on_a_3D_picture_covers_no_art_at_any_level(string address, string path)
    {
        using var stage = new PanelStage();
        var panel = stage.Show(address);
        var label = (RectTransform)panel.Transform.Find(path)!;
        var picture = (RectTransform)label.Parent!;
        // The number and the plate that carries it, where it has one.
        RectTransform[] parts = picture.Find("numberPlate") is RectTransform plate ? [label, plate] : [label];
        foreach (var part in parts) AssertCoversNoArt(address, picture, part);
    }

    private static void AssertCoversNoArt(string address, RectTransform picture, RectTransform part)
    {
        var (from, to) = (Corners(picture), Corners(part));
        // The part's box in the picture, as fractions from the picture's top left (the sprites are square and fill
        // their pictures).
        var size = from.Max - from.Min;
        var box = (Min: new Vector2(to.Min.X - from.Min.X, from.Max.Y - to.Max.Y) / size, Max: new Vector2(to.Max.X - from.Min.X, from.Max.Y - to.Min.Y) / size);
        Assert.InRange(box.Min.X, -0.01f, 1);
        Assert.InRange(box.Min.Y, -0.01f, 1);

        for (var level = 1; level <= 10; level++)
        {
            var sprite = PngImage.Load(Path.Combine(AssetRoot.Path, "sprites", "cats", "3d", $"catty3D{level}.png"));
            var (covered, all) = (0, 0);
            for (var y = (int)(box.Min.Y * sprite.Height); y < (int)(box.Max.Y * sprite.Height); y++)
                for (var x = (int)(box.Min.X * sprite.Width); x < (int)(box.Max.X * sprite.Width); x++)
                {
                    all++;
                    if (x >= 0 && y >= 0 && x < sprite.Width && y < sprite.Height && sprite[x, y].A > 128) covered++;
                }
            Assert.True(covered <= all / 200, $"{address}: {part.SceneObject.Name} covers {covered} of {all} pixels of the level-{level} cat's art");
        }
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }
}
