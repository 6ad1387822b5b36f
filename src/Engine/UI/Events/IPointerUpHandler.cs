namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when a press this object took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the event system when a press this object took ends, wherever the pointer is then.</summary>
    void OnPointerUp(PointerEvent pointer);
}
