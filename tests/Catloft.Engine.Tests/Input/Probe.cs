/*
 * Gives the pointer tests two components that write down, in order of arrival, the events sent to
 * their object, for a test to compare afterwards. Probe also keeps positions and handles clicks
 * and drags. PressProbe handles presses only, so a button it sits on still has no drag handler and
 * a long move there stays a press.
 */
namespace Catloft.Engine.Tests;

/// <summary>Records every pointer event it gets, with the event's positions.</summary>
internal sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Filled in step with Events, so the same index means the same event until a test clears one
    /// of the two.
    /// </summary>
    public List<(string Kind, System.Numerics.Vector2 Position, System.Numerics.Vector2 Press, System.Numerics.Vector2 Delta)> Data { get; } = [];

    private void Note(string kind, PointerEventData e)
    {
        Events.Add(kind);
        Data.Add((kind, e.Position, e.PressPosition, e.Delta));
        // Comes after the event is stored, so the record holds it even when this throws.
        Assert.Null(e.PressCamera);
    }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

    /// <summary>
    /// Lets a whole gesture be compared as one string, such as "down up click".
    /// </summary>
    public override string ToString() => string.Join(' ', Events);
}

/// <summary>Only clicks and presses: a press-scale effect on a button's object.</summary>
internal sealed class PressProbe : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
}
