namespace Catloft.Engine;

/// <summary>
/// Turns the scene into the frame's draw list: drawables in sorting order, with a clip push before each run of
/// items under the same viewport and a pop after it. Clips never nest in the list: each pushed rectangle is
/// already the intersection of the viewports around the items. Reuses its buffers, so a steady frame allocates nothing.
/// </summary>
internal static class SceneDrawer
{
    private static readonly DrawOrder Order = new();

    internal static void Build(Scene scene, DrawList list)
    {
        Order.Collect(scene);
        var open = -1;
        foreach (ref readonly var item in Order.Items)
        {
            if (item.Clip != open)
            {
                if (open >= 0) list.Add(new DrawCommand { Kind = DrawKind.PopClip });
                open = item.Clip;
                if (open >= 0) list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = Order.ClipRect(open) });
            }
            if (open >= 0 && Order.ClipRect(open) is { Width: <= 0 } or { Height: <= 0 }) continue;
            item.Drawable.Draw(list, item.World);
        }
        if (open >= 0) list.Add(new DrawCommand { Kind = DrawKind.PopClip });
    }
}
