/*
 * Checks how a root canvas turns screen pixels into canvas units through its scale factor, at
 * start, after a screen change, and for a canvas nested inside another. The expected sizes follow
 * from a 1080 x 1920 reference: canvas size times scale gives the screen size.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// Match 0 scales by width and 1 by height: at 1080 x 2400 with match 1 the scale is 2400 /
    /// 1920 = 1.25, and the width 1080 / 1.25 = 864. In between, the ratios blend as powers: 2 and
    /// 1 at 0.5 give the square root of 2, not 1.5.
    /// </summary>
    public static TheoryData<int, int, float, float, Vector2> Cases => new()
    {
        { 1080, 1920, 0f, 1f, new Vector2(1080, 1920) },
        { 540, 960, 0f, 0.5f, new Vector2(1080, 1920) },
        { 1080, 2400, 0f, 1f, new Vector2(1080, 2400) },
        { 1080, 2400, 1f, 1.25f, new Vector2(864, 1920) },
        { 1440, 1920, 1f, 1f, new Vector2(1440, 1920) },
        { 2160, 1920, 0.5f, MathF.Sqrt(2), new Vector2(2160 / MathF.Sqrt(2), 1920 / MathF.Sqrt(2)) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Root_canvas_covers_the_screen_in_reference_units(int width, int height, float match, float scale, Vector2 size)
    {
        using var t = new TestHost(_ => { }, Ui.Screen(width, height));
        var canvas = Ui.Canvas();
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var rect = canvas.RectTransform!;
        // No frame runs after the match is set, so scale and size must already be up to date when
        // read.
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        Assert.Equal(size.X, rect.Rect.Width, 2);
        Assert.Equal(size.Y, rect.Rect.Height, 2);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(Vector2.Zero, Vector2.Round(corners[0]));
        Assert.Equal(new Vector2(width, height), Vector2.Round(corners[2]));
    }

    /// <summary>
    /// Both sides shrink to two thirds, so the size in units stays the same and only the root's
    /// scale changes.
    /// </summary>
    [Fact]
    public void Canvas_follows_a_screen_change_on_the_next_frame()
    {
        using var t = new TestHost(_ => Ui.Canvas());
        var rect = t.Scene.FindActive("Canvas")!.RectTransform!;
        Screen.Configure(720, 1280);
        t.Host.Step();
        Assert.Equal((1080f, 1920f), (rect.Rect.Width, rect.Rect.Height));
        Assert.Equal(720f / 1080f, rect.LocalScale.X, 5);
    }

    /// <summary>
    /// Treated as a root, the copy would be scaled by 540 / 1080 = 0.5; as a nested canvas it must
    /// stay at scale 1 and fill its parent.
    /// </summary>
    [Fact]
    public void A_template_with_a_canvas_is_no_screen_and_its_copies_keep_their_layout()
    {
        using var t = new TestHost(_ => Ui.Canvas(), Ui.Screen(540, 960));
        var template = SceneObject.CreateTemplate("panel");
        template.AddComponent<Canvas>().OverrideSorting = true;
        template.RectTransform!.StretchToParent();

        var copy = SceneObject.Instantiate(template, t.Scene.FindActive("Canvas")!.Transform);
        t.Host.Step();
        Assert.Equal((1080f, 1920f), (copy.RectTransform!.Rect.Width, copy.RectTransform.Rect.Height));
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
    }
}
