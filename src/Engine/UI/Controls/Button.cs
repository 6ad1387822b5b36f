using Framefall.Engine.UI.Events;

namespace Framefall.Engine.UI.Controls;

/// <summary>A control that calls its click listeners when a press and its release land on it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ICopyAware
{
    /// <summary>The click listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Gives the copy the click listeners bound as persistent, pointed at the copy's components.</summary>
    public void AfterCopy(ICopyAware copy, Func<object?, object?> remap) => OnClick.CopyPersistentTo(((Button)copy).OnClick, remap);
}
