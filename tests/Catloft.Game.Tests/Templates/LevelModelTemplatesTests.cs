/*
 * Checks the level model templates against the numbers used to place, scale and sort them.
 * Addresses and Rows generate the cases by level for the reference and sweet families, while the
 * remaining tests take inline cases or loop over the levels themselves. Each test opens its own
 * FamilyTemplateHost, which must exist before a template is asked for, and reads either transforms
 * or the draw commands of one frame. Levels count from 1 but the position tables are indexed from
 * 0, so level n reads row n - 1.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

public sealed class LevelModelTemplatesTests
{
    public static TheoryData<string> Addresses()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= GlobalData.LevelCount; n++) data.Add(LevelModelTemplates.ReferenceAddress(n));
        for (var l = 1; l <= LevelModelTemplates.SweetLevels; l++) data.Add(LevelModelTemplates.SweetAddress(l));
        return data;
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void First_child_holds_the_body_and_shadows_as_sprite_renderers_in_template_and_copy(string address)
    {
        using var t = new FamilyTemplateHost();
        // Show builds from the same address and instantiates the result, so the pair covers both
        // what the builder returns and what cloning keeps.
        var template = t.Template(address);
        var copy = t.Show(address);
        foreach (var model in new[] { template, copy })
        {
            Assert.Equal(address, model.Name);
            var pieces = model.Transform.GetChild(0).Children.Select(c => c.SceneObject).ToList();
            // This check comes first because the lines below dereference the SpriteRenderer
            // without a null test. The name "yingzi" alone tells shadows from the body, so any
            // other extra child would count as a second body and fail Single.
            Assert.All(pieces, p => Assert.NotNull(p.GetComponent<SpriteRenderer>()?.Sprite));
            var shadows = pieces.Where(p => p.Name == "yingzi").Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
            var bodies = pieces.Where(p => p.Name != "yingzi").Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
            Assert.NotEmpty(shadows);
            Assert.Single(bodies);
            // Orders start at 1 or more, so lowering a dragged model by its 20 never stops early at rest.
            Assert.All(shadows, s => Assert.InRange(s.SortingOrder, 1, bodies[0].SortingOrder - 1));
        }
        // The copy needs its own first child, since raising the sorting orders of a shared one
        // would also change the template.
        Assert.NotSame(template.Transform.GetChild(0), copy.Transform.GetChild(0));
    }

    public static TheoryData<string, int> Rows()
    {
        var data = new TheoryData<string, int>();
        for (var n = 1; n <= GlobalData.LevelCount; n++) data.Add("reference", n);
        for (var l = 1; l <= LevelModelTemplates.SweetLevels; l++) data.Add("sweet", l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void At_its_row_of_the_position_table_the_model_stands_on_the_same_point(string style, int number)
    {
        using var t = new FamilyTemplateHost();
        // The holder stands in for the picture a model is parented to. Feet are measured in its
        // local space, so the canvas's own position and scale drop out of the result.
        var holder = new SceneObject("cattyimage", rect: true);
        holder.Transform.SetParent(t.Canvas, false);
        var sweet = style == "sweet";
        var address = sweet ? LevelModelTemplates.SweetAddress(number) : LevelModelTemplates.ReferenceAddress(number);
        var model = t.Show(address, holder.Transform);
        var row = sweet ? GlobalData.cattySweetS2[number - 1] : GlobalData.cattyS1[number - 1];
        ((RectTransform)model.Transform).AnchoredPosition = new Vector2(row.X, row.Y);
        // The sweet scale has a z of 0 and could not be inverted, but the inverse below is taken
        // on the holder, not on the model. Only x and y are compared.
        model.Transform.LocalScale = sweet ? new Vector3(110, 110, 0) : new Vector3(90, 90, 90);

        var body = model.Transform.GetChild(0).FindChild("body")!;
        var feet = holder.Transform.InverseTransformPoint(body.Position);
        // All sweet levels share one standing point except level 2, whose expected y is shifted by
        // SweetLevelTwoDrop.
        var expected = sweet
            ? LevelModelTemplates.SweetFeet + (number == 2 ? new Vector2(0, LevelModelTemplates.SweetLevelTwoDrop) : Vector2.Zero)
            : LevelModelTemplates.ReferenceFeet;
        Assert.Equal(expected.X, feet.X, 0.01f);
        Assert.Equal(expected.Y, feet.Y, 0.01f);
    }

    // The hall's seat-up steps: the cat at (0, 120) scaled 0.85 in its seat, the model in its picture at scale 90.
    [Fact]
    public void Every_reference_model_seated_in_the_reference_cat_stands_on_the_cushion()
    {
        using var t = new FamilyTemplateHost();
        var seat = new SceneObject("seat", rect: true);
        seat.Transform.SetParent(t.Canvas, false);
        // An inactive seat keeps the cats below it inactive in the hierarchy, while their
        // transforms can still be read. The cats pile up under it, but each is measured on its
        // own.
        seat.SetActive(false);
        for (var n = 1; n <= GlobalData.LevelCount; n++)
        {
            var cat = SceneObject.Instantiate(t.Template(UIPanelType.catty), seat.Transform);
            cat.Transform.LocalPosition = new Vector3(0, 120, 0);
            cat.Transform.LocalScale = new Vector3(0.85f);
            var model = t.Show(LevelModelTemplates.ReferenceAddress(n), cat.Transform.Find("cattyimage"));
            model.Transform.LocalScale = new Vector3(LevelModelTemplates.ReferenceScale);
            var row = GlobalData.cattyS1[n - 1];
            ((RectTransform)model.Transform).AnchoredPosition = new Vector2(row.X, row.Y);

            // Seat cushions are 120 high: the feet rest on the upper half, on the cushion's top.
            var feet = seat.Transform.InverseTransformPoint(model.Transform.GetChild(0).FindChild("body")!.Position);
            Assert.InRange(feet.Y, -5f, 40f);
            Assert.InRange(feet.X, -15f, 15f);
        }
    }

    // Seat art at order 0, the cat's level badge canvas (hall's choice) at 7 and 8, a panel at 100 or more.
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(4, 7, false)]
    [InlineData(24, 8, true)]
    [InlineData(4, 101, false)]
    [InlineData(1004, 150, true)]
    public void Raised_as_loader_hall_drag_and_panel_do_the_model_sorts_against_canvases(int raise, int canvasOrder, bool above)
    {
        // The body draws above at least one shadow of order 1 or more, so it rests at 2 or higher.
        // After a raise of 4 it reaches at least 6, yet the case (4, 7, false) wants it under a
        // canvas at 7.
        using var t = new FamilyTemplateHost();
        var panel = new SceneObject("panel", rect: true);
        panel.Transform.SetParent(t.Canvas, false);
        panel.AddComponent<Canvas>().OverrideSorting = true;
        panel.GetComponent<Canvas>()!.SortingOrder = canvasOrder;
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(600, 600);
        // Without an Image the panel would draw no quad and would be absent from the drawn list.
        panel.AddComponent<Image>();
        // The model is added after the panel, so hierarchy order alone would put it on top. The
        // false cases therefore show that the sorting order decides.
        var model = t.Show(LevelModelTemplates.ReferenceAddress(7), t.Canvas);
        model.Transform.LocalScale = new Vector3(90, 90, 90);
        FamilyTemplateHost.RaiseModel(model, raise);

        var drawn = t.DrawnObjects();
        var body = drawn.FindIndex(o => o.Name == "body");
        var panelAt = drawn.FindIndex(o => o.Name == "panel");
        // FindIndex gives -1 for an object that was not drawn. Without this check a missing body
        // would compare as below the panel and pass the false cases.
        Assert.True(body >= 0 && panelAt >= 0);
        Assert.Equal(above, body > panelAt);
    }

    /// <summary>
    /// A reference model is scaled by 90 in its picture and by 0.85 with its cat, 76.5 together.
    /// The accepted 180 to 230 pixels then mean a body about 2.35 to 3.01 units wide before
    /// scaling, and about 1.64 to 2.09 for the sweet scale of 110.
    /// </summary>
    [Theory]
    [InlineData("reference", 90f * 0.85f)]
    [InlineData("sweet", 110f)]
    public void A_seated_cat_is_about_as_wide_as_its_cushion(string style, float scale)
    {
        using var t = new FamilyTemplateHost();
        var count = style == "sweet" ? LevelModelTemplates.SweetLevels : GlobalData.LevelCount;
        for (var n = 1; n <= count; n++)
        {
            var model = t.Show(style == "sweet" ? LevelModelTemplates.SweetAddress(n) : LevelModelTemplates.ReferenceAddress(n));
            model.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        t.Host.Step();
        // The width is the distance between two corners of the drawn quad. Comparing the count
        // first catches a level whose body was not drawn, which the range check alone would miss.
        var widths = t.Recorder.Last.Where(c => c.Source0?.Name == "body").Select(c => Vector2.Distance(c.P0, c.P3)).ToList();
        Assert.Equal(count, widths.Count);
        // The cushions are 220 wide; the frame of a cat is a little narrower than the cat's whiskers and tail need.
        Assert.All(widths, w => Assert.InRange(w, 180f, 230f));
    }
}
