namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when the pointer is pressed over this object or one below it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the event system when the pointer is pressed over this object or one below it.</summary>
    void OnPointerDown(PointerEvent pointer);
}
