/*
 * Checks the exact quads that images and sprite renderers put in the draw list: screen corners,
 * source rectangle, texture and colour. Each test builds a small scene in a TestHost, draws it
 * through Quads and compares with coordinates worked out by hand. Screen y runs upwards while
 * source rectangles count y from the top of the texture, so the bottom of an image goes with the
 * larger source y. Some tests change a component and draw again without stepping a frame, so those
 * changes have to show at once.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class QuadTests
{
    private static DrawCommand[] Quads(Scene scene) => [.. Ui.Draw(scene).Commands.ToArray().Where(c => c.Kind == DrawKind.Quad)];

    /// <summary>
    /// Takes two opposite corners, which describe the whole quad only while it is not rotated. On a
    /// flipped quad X0 would be the larger x.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) Dest(in DrawCommand c) => (c.P0.X, c.P0.Y, c.P2.X, c.P2.Y);

    [Fact]
    public void Nine_slice_keeps_corners_at_border_size_and_samples_matching_source_pieces()
    {
        var sheet = new Texture("sheet", 200, 200, null);
        // Borders left 10, bottom 20, right 30, top 40 on a 100 x 100 region at (50, 50) of the sheet.
        var panel = new Sprite("panel", sheet, new RectF(50, 50, 100, 100), border: new Vector4(10, 20, 30, 40));
        using var t = new TestHost(_ =>
        {
            var image = Ui.Image(Ui.Canvas().Transform, "panel", Vector2.Zero, new Vector2(300, 200));
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
        });
        // The 300 x 200 rectangle sits centred on the 1080 x 1920 screen: x 390..690, y 860..1060.
        (float, float, float, float, RectF)[] expected =
        [
            (390, 860, 400, 880, new RectF(50, 130, 10, 20)),
            (400, 860, 660, 880, new RectF(60, 130, 60, 20)),
            (660, 860, 690, 880, new RectF(120, 130, 30, 20)),
            (390, 880, 400, 1020, new RectF(50, 90, 10, 40)),
            (400, 880, 660, 1020, new RectF(60, 90, 60, 40)),
            (660, 880, 690, 1020, new RectF(120, 90, 30, 40)),
            (390, 1020, 400, 1060, new RectF(50, 50, 10, 40)),
            (400, 1020, 660, 1060, new RectF(60, 50, 60, 40)),
            (660, 1020, 690, 1060, new RectF(120, 50, 30, 40)),
        ];
        var quads = Quads(t.Scene);
        Assert.Equal(expected.Length, quads.Length);
        for (var i = 0; i < quads.Length; i++)
        {
            var (x0, y0, x1, y1, source) = expected[i];
            Assert.Equal((x0, y0, x1, y1), Dest(quads[i]));
            Assert.Equal(source, quads[i].Source);
            Assert.Same(sheet, quads[i].Texture);
        }

        var image = t.Scene.FindActive("panel")!.GetComponent<Image>()!;
        // Leaves out the middle piece alone, so eight of the nine remain.
        image.FillCenter = false;
        Assert.Equal(8, Quads(t.Scene).Length);

        // Too narrow for its borders: left and right shrink in proportion (10:30 over 20 units).
        image.FillCenter = true;
        // Left and right want 10 + 30 = 40 units but have 20, so they get 5 and 15. The rectangle
        // now starts at 530 and the right piece at 535, with no width left for the middle.
        image.RectTransform!.SizeDelta = new Vector2(20, 200);
        var narrow = Quads(t.Scene).Select(q => q.P0.X).Distinct().Order().ToArray();
        Assert.Equal([530f, 535f], narrow);
    }

    /// <summary>
    /// A quarter of the image is kept, 100 of 400 units across or 25 of 100 up, and the same
    /// quarter of the source. Origin 0 fills from the left or the bottom, origin 1 from the right
    /// or the top. The bottom quarter reads source y 30 to 40, since the source counts from the
    /// top.
    /// </summary>
    public static TheoryData<FillMethod, int, (float, float, float, float), RectF> FillCases => new()
    {
        // 400 x 100 rectangle at x 340..740, y 910..1010; the sprite is the whole 80 x 40 texture.
        { FillMethod.Horizontal, 0, (340, 910, 440, 1010), new RectF(0, 0, 20, 40) },
        { FillMethod.Horizontal, 1, (640, 910, 740, 1010), new RectF(60, 0, 20, 40) },
        { FillMethod.Vertical, 0, (340, 910, 740, 935), new RectF(0, 30, 80, 10) },
        { FillMethod.Vertical, 1, (340, 985, 740, 1010), new RectF(0, 0, 80, 10) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Filled_image_cuts_rectangle_and_source_alike(FillMethod method, int origin, (float, float, float, float) dest, RectF source)
    {
        using var t = new TestHost(_ =>
        {
            var bar = Ui.Image(Ui.Canvas().Transform, "bar", Vector2.Zero, new Vector2(400, 100));
            bar.Sprite = Ui.Sprite("bar", 80, 40);
            bar.Type = ImageType.Filled;
            bar.FillMethod = method;
            bar.FillOrigin = origin;
            bar.FillAmount = 0.25f;
        });
        var quad = Assert.Single(Quads(t.Scene));
        Assert.Equal(dest, Dest(quad));
        Assert.Equal(source, quad.Source);
    }

    /// <summary>
    /// The panel's canvas sorts at 100. At 1000 the model draws over it, and at 1 it draws before
    /// the panel although it is the panel's child.
    /// </summary>
    [Theory]
    [InlineData(1000, "panel model")]
    [InlineData(1, "model panel")]
    public void Sprite_renderer_in_a_panel_draws_under_a_scale_of_90_at_its_own_sorting_order(int order, string expected)
    {
        // 540 x 960 screen: the canvas scale is 0.5.
        using var t = new TestHost(_ =>
        {
            var panel = Ui.NestedCanvas(Ui.Canvas().Transform, "panel", 100);
            panel.AddComponent<Image>();
            var model = SceneObject.CreateChild(panel.Transform, "model", rect: false);
            // From the screen centre (270, 480), half of (100, -200) leads to the pixel (320,
            // 380).
            model.Transform.LocalPosition = new Vector3(100, -200, 0);
            model.Transform.LocalScale = new Vector3(90, 90, 1);
            var renderer = model.AddComponent<SpriteRenderer>();
            renderer.Sprite = Ui.Sprite("cat", 200, 100, pivot: new Vector2(0.5f, 0));
            renderer.SortingOrder = order;
        }, Ui.Screen(540, 960));
        var list = Ui.Draw(t.Scene);
        Assert.Equal(expected, string.Join(' ', Ui.DrawnNames(list)));

        // 2 x 1 units x 90 = 180 x 90 canvas units = 90 x 45 pixels, standing on its pivot at (320, 380).
        var quad = list.Commands.ToArray().Single(c => c.Source0?.Name == "model");
        // The pivot is at the middle of the bottom edge, so the quad reaches 45 pixels to either
        // side of x 320 and 45 up from y 380.
        Assert.Equal((275f, 380f, 365f, 425f), Dest(quad));
    }

    /// <summary>
    /// The flip shows in the order of the corners: P0 trades places with P3 and P1 with P2, while
    /// the outline stays the same because the sprite turns about its centre.
    /// </summary>
    [Fact]
    public void Flipped_and_mirrored_sprites_permute_the_corners()
    {
        using var t = new TestHost(_ =>
        {
            var model = SceneObject.CreateChild(Ui.Canvas().Transform, "model", rect: false);
            model.Transform.LocalScale = new Vector3(100, 100, 1);
            model.AddComponent<SpriteRenderer>().Sprite = Ui.Sprite("cat", 100, 100);
        });
        var renderer = t.Scene.FindActive("model")!.GetComponent<SpriteRenderer>()!;
        var plain = Quads(t.Scene)[0];
        renderer.FlipX = true;
        var flipped = Quads(t.Scene)[0];
        Assert.Equal((plain.P3, plain.P2, plain.P1, plain.P0), (flipped.P0, flipped.P1, flipped.P2, flipped.P3));

        // Mirroring by scale gives the same quad as the flip.
        renderer.FlipX = false;
        // The flip was taken back first, as a flip and a negative scale together would cancel out.
        renderer.Transform.LocalScale = new Vector3(-100, 100, 1);
        var mirrored = Quads(t.Scene)[0];
        Assert.Equal((flipped.P0, flipped.P1, flipped.P2, flipped.P3), (mirrored.P0, mirrored.P1, mirrored.P2, mirrored.P3));
    }

    /// <summary>
    /// The 10 x 10 size is replaced by 64 x 100 / 200 = 32 by 16. Only one quad may come out, so
    /// the ghost with alpha 0 must not be drawn at all.
    /// </summary>
    [Fact]
    public void Native_size_and_tints_reach_the_quad()
    {
        using var t = new TestHost(_ =>
        {
            var image = Ui.Image(Ui.Canvas().Transform, "coin", Vector2.Zero, new Vector2(10, 10));
            image.Sprite = Ui.Sprite("coin", 64, 32, ppu: 200);
            image.Color = Color.FromBytes(192, 157, 157);
            image.SetNativeSize();
            var ghost = Ui.Image(image.Transform.Parent!, "ghost", Vector2.Zero, new Vector2(10, 10));
            ghost.Color = Color.White.WithAlpha(0);
        });
        var quad = Assert.Single(Quads(t.Scene));
        // Sprites denser than the reference 100 pixels per unit come out smaller.
        Assert.Equal(new Vector2(32, 16), quad.P2 - quad.P0);
        Assert.Equal(Color.FromBytes(192, 157, 157), quad.Color);
    }
}
