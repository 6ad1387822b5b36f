/*
 * Turns pointer events into text lines, with every handler ending in Write; drag begin and drag
 * record the event's movement, the others its position.
 */
using Framefall.Engine.UI.Events;

namespace Framefall.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a journal shared by the recorders of one test: "name:kind (x,y)".</summary>
public sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a list of its own; recorders form one sequence once they are given the same list.
    /// </summary>
    public List<string> Journal = [];

    public void OnPointerDown(PointerEvent pointer) => Write("down", pointer.Position);
    public void OnPointerUp(PointerEvent pointer) => Write("up", pointer.Position);
    public void OnPointerClick(PointerEvent pointer) => Write("click", pointer.Position);
    public void OnBeginDrag(PointerEvent pointer) => Write("begin", pointer.Delta);
    public void OnDrag(PointerEvent pointer) => Write("drag", pointer.Delta);
    public void OnEndDrag(PointerEvent pointer) => Write("end", pointer.Position);

    /// <summary>
    /// Rounds to at most one decimal: 12.34 becomes 12.3 and 100 stays 100.
    /// </summary>
    private void Write(string kind, System.Numerics.Vector2 value) => Journal.Add($"{Name}:{kind} ({value.X:0.#},{value.Y:0.#})");
}
