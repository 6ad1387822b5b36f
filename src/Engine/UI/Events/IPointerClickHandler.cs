namespace Framefall.Engine.UI.Events;

/// <summary>A UI component that reacts when a press and its release both land on this object (or below it).</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the event system when a press and its release both land on this object (or below it).</summary>
    void OnPointerClick(PointerEvent pointer);
}
