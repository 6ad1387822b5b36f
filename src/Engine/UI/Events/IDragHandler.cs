namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when the pointer moves during a drag that began on this object.</summary>
public interface IDragHandler
{
    /// <summary>Called by the event system when the pointer moves during a drag that began on this object.</summary>
    void OnDrag(PointerEvent pointer);
}
