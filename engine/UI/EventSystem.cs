using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Routes the frame's pointer input (one pointer) to the scene. Hit testing walks the draw order from the top:
/// the first enabled graphic with its raycast flag under the point is the hit, and it blocks everything below.
/// An event goes to the hit object's handlers of that kind, else to the nearest ancestor that has one; only
/// enabled behaviours on active objects get events.
/// <para>
/// A press goes to the pointer-down handler. Once the pointer moves <see cref="DragThreshold"/> screen pixels from
/// the press, the drag handler above the press (a scroll view around a button, say) gets begin-drag, then one drag
/// per move and end-drag on release, all of them even when the pointer has left it. A press that became a drag
/// gives no click; the pressed object, if it is not the dragged one, gets its pointer-up when the drag begins.
/// A click goes to the click handler above the press when the release is over that same handler.
/// </para>
/// </summary>
public static class EventSystem
{
    private static readonly DrawOrder Order = new();
    private static readonly PointerEventData Data = new();
    private static bool pressed;

    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer is held down.</summary>
    public static bool IsPointerDown => pressed;

    /// <summary>The pointer's state as the last event saw it.</summary>
    public static PointerEventData Pointer => Data;

    /// <summary>
    /// Raised in the input step once for each back press (Esc on the desktop), after the frame's pointer events.
    /// Every host starts with no listeners.
    /// </summary>
    public static event Action? BackPressed;

    /// <summary>The topmost hit target at a screen point in the active scene.</summary>
    public static SceneObject? Raycast(Vector2 screen)
    {
        if (Scene.Active is not { } scene) return null;
        Order.Collect(scene);
        return Order.Raycast(screen);
    }

    internal static void Reset()
    {
        BackPressed = null;
        pressed = false;
        Data.Clear();
        Data.Position = Vector2.Zero;
        Data.PressPosition = Vector2.Zero;
    }

    internal static void Process(Scene scene, List<PointerInput> inputs)
    {
        for (var i = 0; i < inputs.Count; i++)
        {
            var input = inputs[i];
            switch (input.Action)
            {
                case PointerAction.Down:
                    if (pressed) Release(scene, Data.Position);
                    Press(scene, input.Position);
                    break;
                case PointerAction.Move:
                    Move(input.Position);
                    break;
                case PointerAction.Up:
                    if (pressed) Release(scene, input.Position);
                    else Data.Position = input.Position;
                    break;
                case PointerAction.Scroll:
                    Scroll(scene, input.Position, input.Scroll);
                    break;
            }
        }
    }

    internal static void ProcessBack(int presses)
    {
        if (presses == 0 || BackPressed is not { } listeners) return;
        for (var i = 0; i < presses; i++)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    private static SceneObject? HitAt(Scene scene, Vector2 screen)
    {
        Order.Collect(scene);
        return Order.Raycast(screen);
    }

    private static void Press(Scene scene, Vector2 position)
    {
        var hit = HitAt(scene, position);
        Data.Clear();
        pressed = true;
        Data.Position = position;
        Data.PressPosition = position;
        Data.HitObject = hit;
        Data.RawPointerPress = hit;
        Data.EligibleForClick = true;
        var down = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        Data.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        Data.PointerPress = down ?? Data.ClickHandler;
        Data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (Data.PointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Move(Vector2 position)
    {
        Data.Delta = position - Data.Position;
        Data.Position = position;
        if (!pressed || Data.PointerDrag is not { } drag) return;
        if (!Data.Dragging)
        {
            var threshold = Data.UseDragThreshold ? DragThreshold : 0f;
            if (Vector2.DistanceSquared(position, Data.PressPosition) < threshold * threshold) return;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            Data.Dragging = true;
            Data.EligibleForClick = false;
            if (Data.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                Data.PointerPress = null;
            }
        }
        Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private static void Release(Scene scene, Vector2 position)
    {
        Data.Delta = position - Data.Position;
        Data.Position = position;
        var hit = HitAt(scene, position);
        Data.HitObject = hit;
        if (Data.PointerPress is { } press) Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        if (Data.EligibleForClick && Data.ClickHandler is { } click && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), click))
            Execute<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        if (Data.Dragging && Data.PointerDrag is { } drag) Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        pressed = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.ClickHandler = null;
        Data.Dragging = false;
        Data.EligibleForClick = false;
    }

    private static void Scroll(Scene scene, Vector2 position, float amount)
    {
        var hit = HitAt(scene, position);
        var before = Data.Position;
        Data.Position = position;
        Data.HitObject = hit;
        Data.ScrollDelta = new Vector2(0, amount);
        ExecuteHierarchy<IScrollHandler>(hit, static (h, d) => h.OnScroll(d));
        Data.ScrollDelta = Vector2.Zero;
        if (pressed) Data.Position = before;
    }

    /// <summary>The hit object or its nearest ancestor with a live handler of the kind.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (o.IsDestroyed) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true, IsDestroyed: false }) return true;
        return false;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, call);
        return target;
    }

    /// <summary>Calls every live handler of the kind on the object; an error ends only its own handler.</summary>
    private static bool Execute<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return false;
        var any = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true, IsDestroyed: false }) continue;
            any = true;
            try { call(handler, Data); }
            catch (Exception e) { Log.Exception(e); }
        }
        return any;
    }
}
