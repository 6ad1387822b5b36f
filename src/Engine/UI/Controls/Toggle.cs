using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Engine.UI.Controls;

/// <summary>
/// An on/off switch: a click flips it while it is interactable; each change calls the value-changed listeners
/// once with the new state; its check graphic is shown only while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ICopyAware
{
    [Serialized] private bool isOn;

    /// <summary>The graphic shown while the switch is on.</summary>
    [field: Serialized]
    public Graphic? CheckGraphic
    {
        get;
        set
        {
            field = value;
            ShowCheck();
        }
    }

    /// <summary>Called with the new state each time it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting a different one calls the value-changed listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners (to show a state that comes from elsewhere).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    /// <summary>Shows or hides the check graphic for the current state.</summary>
    protected internal override void OnActivate() => ShowCheck();

    /// <summary>Gives the copy the value-changed listeners bound as persistent, pointed at the copy's components.</summary>
    public void AfterCopy(ICopyAware copy, Func<object?, object?> remap) => OnValueChanged.CopyPersistentTo(((Toggle)copy).OnValueChanged, remap);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowCheck();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        if (CheckGraphic)
        {
            CheckGraphic!.Enabled = isOn;
        }
    }
}
