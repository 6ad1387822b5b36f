namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when the press of a drag that began on this object ends.</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the event system when the press of a drag that began on this object ends.</summary>
    void OnEndDrag(PointerEvent pointer);
}
