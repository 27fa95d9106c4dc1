/*
 * Checks the order in which canvases, images and sprite renderers draw, and that pointer hits
 * follow the same order from the top down. Build sets up one scene with named objects, so an
 * expected order is a string of names from first to last drawn. The cases vary sorting orders and
 * compare both drawing and hits; the other tests change orders between frames or switch parts of a
 * scene off.
 */
using System.Numerics;

namespace Catloft.Engine.Tests;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Centre of a 1080 x 1920 screen, which the full screen images and the centred badge all
    /// cover.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Low (root canvas, order -1): Z. Canvas (root, 0): A [A1 renderer 0, A2 renderer a2], B (nested canvas,
    /// order b, override per case) [B1], C, E (nested canvas without override) [E1], F. All full screen.
    /// </summary>
    private static void Build(int b, bool bOverrides, int a2)
    {
        var low = Ui.Canvas("Low", order: -1);
        Ui.FullScreenImage(low.Transform, "Z");
        var canvas = Ui.Canvas();
        var a = Ui.FullScreenImage(canvas.Transform, "A");
        var sprite = Ui.Sprite("s", 100, 100);
        SceneObject.CreateChild(a.Transform, "A1", rect: false).AddComponent<SpriteRenderer>().Sprite = sprite;
        var r2 = SceneObject.CreateChild(a.Transform, "A2", rect: false).AddComponent<SpriteRenderer>();
        r2.Sprite = sprite;
        r2.SortingOrder = a2;
        var nested = Ui.NestedCanvas(canvas.Transform, "B", b, bOverrides);
        nested.AddComponent<Image>();
        Ui.FullScreenImage(nested.Transform, "B1");
        Ui.FullScreenImage(canvas.Transform, "C");
        var e = Ui.NestedCanvas(canvas.Transform, "E", 50, overrideSorting: false);
        Ui.FullScreenImage(e.Transform, "E1");
        Ui.FullScreenImage(canvas.Transform, "F");
    }

    /// <summary>
    /// Lower orders draw first and equal orders keep hierarchy order. In the first case Z has -1,
    /// the root canvas content 0, A2 has 3 and B with its child 5. Without the override B's 5 is
    /// ignored and it draws in its place between A and C; E's 50 is ignored throughout for the same
    /// reason. In the tie at 5, A2 comes before B because A is the earlier sibling.
    /// </summary>
    public static TheoryData<int, bool, int, string> Cases => new()
    {
        { 5, true, 3, "Z A A1 C E1 F A2 B B1" },
        { -5, true, 3, "B B1 Z A A1 C E1 F A2" },
        { 5, false, 3, "Z A A1 B B1 C E1 F A2" },
        { 0, true, 0, "Z A A1 A2 B B1 C E1 F" },
        { 5, true, 5, "Z A A1 C E1 F A2 B B1" },
        { 5, true, 6, "Z A A1 C E1 F B B1 A2" },
        { 0, true, -1, "Z A2 A A1 B B1 C E1 F" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Draw_order_follows_sorting_orders_then_hierarchy_and_hits_walk_it_from_the_top(int b, bool bOverrides, int a2, string expected)
    {
        using var t = new TestHost(_ => Build(b, bOverrides, a2));
        Assert.Equal(expected, string.Join(' ', Ui.DrawnNames(Ui.Draw(t.Scene))));

        // Peel the stack: each hit is the topmost target left; renderers are never targets.
        var hits = new List<string>();
        // Switching off the target just hit lets the next cast reach the one below. The loop ends
        // when no target is left and Raycast returns null.
        while (EventSystem.Raycast(Middle) is { } hit)
        {
            hits.Add(hit.Name);
            hit.GetComponent<Image>()!.RaycastTarget = false;
        }
        var targets = expected.Split(' ').Where(n => n is not ("A1" or "A2")).Reverse();
        Assert.Equal(targets, hits);
    }

    /// <summary>
    /// The first step lets any cached order settle, so the second has to notice the changes.
    /// </summary>
    [Fact]
    public void Sorting_orders_written_at_run_time_take_effect_on_the_next_frame()
    {
        var recorder = new RecordingRenderer();
        using var t = new TestHost(_ => Build(5, true, 3), new HostOptions { Renderer = recorder });
        t.Host.Step();
        // A lambda, so each call reads the commands of the latest frame.
        var names = () => string.Join(' ', Ui.DrawnNames(ToList(recorder.Last)));
        Assert.Equal("Z A A1 C E1 F A2 B B1", names());

        var b = t.Scene.FindActive("B")!.GetComponent<Canvas>()!;
        // B goes from 5 to -5 and A2 from 3 to -2, so both now come before Z at -1, B first.
        b.SortingOrder -= 10;
        t.Scene.FindActive("A2")!.GetComponent<SpriteRenderer>()!.SortingOrder = -2;
        t.Host.Step();
        Assert.Equal("B B1 A2 Z A A1 C E1 F", names());
        Assert.Equal("F", EventSystem.Raycast(Middle)!.Name);
    }

    /// <summary>
    /// The recorder keeps a plain list, while DrawnNames reads a DrawList.
    /// </summary>
    private static DrawList ToList(List<DrawCommand> commands)
    {
        var list = new DrawList();
        foreach (var c in commands) list.Add(c);
        return list;
    }

    /// <summary>
    /// The point (10, 10) lies on the card but outside the 100 x 100 badge, so a hit there could
    /// only come from the disabled image.
    /// </summary>
    [Fact]
    public void Disabled_image_draws_nothing_and_catches_nothing_but_its_children_still_draw()
    {
        using var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas();
            var card = Ui.FullScreenImage(canvas.Transform, "card");
            card.Enabled = false;
            Ui.Image(card.Transform, "badge", Vector2.Zero, new Vector2(100, 100));
        });
        Assert.Equal(["badge"], Ui.DrawnNames(Ui.Draw(t.Scene)));
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10)));
        Assert.Equal("badge", EventSystem.Raycast(Middle)?.Name);
    }

    /// <summary>
    /// Unlike a disabled image, a disabled canvas takes its children with it, and so does an
    /// inactive object.
    /// </summary>
    [Fact]
    public void Inactive_objects_and_disabled_canvases_hide_their_whole_subtree()
    {
        using var t = new TestHost(_ =>
        {
            var canvas = Ui.Canvas();
            var hidden = Ui.FullScreenImage(canvas.Transform, "hidden");
            Ui.FullScreenImage(hidden.Transform, "under hidden");
            hidden.SceneObject.SetActive(false);
            var off = Ui.NestedCanvas(canvas.Transform, "off", 3);
            Ui.FullScreenImage(off.Transform, "under off");
            off.Enabled = false;
            Ui.FullScreenImage(canvas.Transform, "shown");
        });
        Assert.Equal(["shown"], Ui.DrawnNames(Ui.Draw(t.Scene)));
    }
}
