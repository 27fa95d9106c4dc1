/*
 * Checks the Sweet hall's cat template: its parts, its child order, the order in which it draws
 * with a model, and where it stands on a cushion. The first two tests look at the template and its
 * copies alone. The last two use Seated, which builds a seat, a cat and a model by hand from the
 * GlobalData tables, and then compare draw order or world rectangles. Seated returns the host
 * undisposed, so its callers must wrap it in a using.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class CatSweetTemplatesTests
{
    /// <summary>
    /// Paths are relative to the cat's root, which is the empty path. A path is repeated when the
    /// object there must carry more than one component, such as an Image and an Animation.
    /// </summary>
    private static readonly (string Path, Type Kind)[] Paths =
    [
        ("", typeof(Image)),
        ("cattyimage", typeof(Image)),
        ("cattyimage", typeof(Animation)),
        ("cattyimage/productionGold", typeof(Image)),
        ("cattyimage/productionGold", typeof(Animation)),
        ("cattyimage/productionGold/Text", typeof(Text)),
        ("cattyimage/productionGold/btn", typeof(Button)),
        ("obj", typeof(RectTransform)),
        ("obj/cattyLevel", typeof(Text)),
        ("obj/cattyLevel", typeof(Canvas)),
        ("obj/cattyLevelBg", typeof(Image)),
        ("obj/cattyLevelBg", typeof(Canvas)),
        ("xingxing", typeof(Transform)),
    ];

    [Fact]
    public void Template_and_copy_have_every_part()
    {
        using var t = new FamilyTemplateHost();
        var template = t.Template(CatSweetTemplates.Address);
        var copy = t.Show(CatSweetTemplates.Address);
        foreach (var cat in new[] { template, copy })
        {
            FamilyTemplateHost.AssertPaths(cat, Paths);
            Assert.False(cat.Transform.Find("xingxing")!.SceneObject.ActiveSelf);
            Assert.False(cat.Transform.Find("cattyimage/productionGold")!.SceneObject.ActiveSelf);
        }
        // Each copy needs its own label canvas: a shared one would raise the label of one cat when
        // another is dragged.
        Assert.NotSame(FamilyTemplateHost.Find<Canvas>(template, "obj/cattyLevel"), FamilyTemplateHost.Find<Canvas>(copy, "obj/cattyLevel"));
    }

    [Fact]
    public void With_its_model_in_place_pop_ups_land_from_child_index_3_on()
    {
        using var t = new FamilyTemplateHost();
        var cat = t.Show(CatSweetTemplates.Address);
        var image = cat.Transform.Find("cattyimage")!;
        t.Show(LevelModelTemplates.SweetAddress(4), image);
        var popup = SceneObject.Instantiate(image.Find("productionGold")!.SceneObject, image);
        // The clone goes in after the existing children, so index 3 means that three stand before
        // it, the model among them. Changing the children of cattyimage shifts this number.
        Assert.Equal(3, popup.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Puts a cat of the given level on a 220 x 120 cushion. The model goes under cattyimage and is
    /// then raised, placed and scaled.
    /// </summary>
    private static (FamilyTemplateHost Host, SceneObject Seat, SceneObject Cat, SceneObject Model) Seated(int level)
    {
        var t = new FamilyTemplateHost();
        var seat = new SceneObject("seat", rect: true);
        seat.Transform.SetParent(t.Canvas, false);
        ((RectTransform)seat.Transform).SizeDelta = new Vector2(220, 120);
        seat.AddComponent<Image>().Sprite = TemplateArt.Sprite("seatSweet.png");
        var cat = t.Show(CatSweetTemplates.Address, seat.Transform);
        var model = t.Show(LevelModelTemplates.SweetAddress(level), cat.Transform.Find("cattyimage"));
        FamilyTemplateHost.RaiseModel(model, 2);
        // The tables start at level 1, so level 1 reads row 0 and level 10 reads row 9.
        var s2 = GlobalData.cattySweetS2[level - 1];
        ((RectTransform)model.Transform).AnchoredPosition = new Vector2(s2.X, s2.Y);
        model.Transform.LocalScale = new Vector3(110, 110, 0);
        var pro = GlobalData.cattySweetProV3[level - 1];
        ((RectTransform)cat.Transform.Find("obj")!).AnchoredPosition = new Vector2(pro.X, pro.Y);
        // Level 2 is the exception that sits 65 units lower; the other levels stay at the seat's
        // origin here.
        cat.Transform.LocalPosition = level == 2 ? new Vector3(0, -65, 0) : Vector3.Zero;
        return (t, seat, cat, model);
    }

    // Seated: the loader's +2 on the model. Dragged: +20 on the model and on both label canvases.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(10, 0)]
    [InlineData(6, 20)]
    public void Seat_then_model_then_label_then_pop_up_draw_in_that_order(int level, int dragRaise)
    {
        var (t, seat, cat, model) = Seated(level);
        using (t)
        {
            // The model and both label canvases get the same raise, which keeps their order among
            // themselves. A model raised alone by 20 could end up over its label.
            FamilyTemplateHost.RaiseModel(model, dragRaise);
            FamilyTemplateHost.Find<Canvas>(cat, "obj/cattyLevel").SortingOrder += dragRaise;
            FamilyTemplateHost.Find<Canvas>(cat, "obj/cattyLevelBg").SortingOrder += dragRaise;
            var image = cat.Transform.Find("cattyimage")!;
            var popup = SceneObject.Instantiate(image.Find("productionGold")!.SceneObject, image);
            popup.SetActive(true);

            var drawn = t.DrawnObjects();
            // A lower index is drawn earlier and so lies underneath. The pop-up is looked up by
            // reference below, so its name doesn't matter.
            int At(string name) => drawn.FindIndex(o => o.Name == name);
            Assert.True(At("seat") < At("yingzi") && At("yingzi") < At("body"), "the model stands over its cushion");
            Assert.True(At("body") < At("cattyLevelBg") && At("cattyLevelBg") < At("cattyLevel"), "the label lies over the model");
            Assert.True(At("cattyLevel") < drawn.FindIndex(o => o == popup), "pop-ups rise over the cat, dragged or not");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void The_cat_stands_on_its_cushion_with_the_label_on_the_cushions_front(int level)
    {
        var (t, seat, cat, model) = Seated(level);
        using (t)
        {
            var cushion = FamilyTemplateHost.WorldRect(seat.Transform);
            var feet = model.Transform.GetChild(0).FindChild("body")!.Position;
            // The feet may be from 10 below the cushion's centre to 20 below its top edge: for a
            // cushion 120 high centred on 0, from -10 to 40.
            Assert.InRange(feet.Y, cushion.Center.Y - 10, cushion.YMax - 20);
            Assert.InRange(feet.X, cushion.Center.X - 15, cushion.Center.X + 15);
            var label = FamilyTemplateHost.WorldRect(cat.Transform.Find("obj/cattyLevelBg")!);
            Assert.InRange(label.Center.Y, cushion.Y - 10, feet.Y - 10);
            // Half the label's width is taken off each side, so the label may stick out past
            // either edge of the cushion by 10 at most.
            Assert.InRange(label.Center.X, cushion.X + label.Width / 2 - 10, cushion.XMax - label.Width / 2 + 10);
        }
    }
}
