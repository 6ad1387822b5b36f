namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when a press on this object moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the event system when a press on this object moves past the drag threshold.</summary>
    void OnBeginDrag(PointerEvent pointer);
}
