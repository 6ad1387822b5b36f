using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Events;

namespace PravikGames.Popups;

/// <summary>Turns its switch's value into one of two action lists set in the template (an icon for on and for off, say).</summary>
public class ToggleHandler : Component, ICopyAware
{
    private Toggle? _connectedToggle;

    public UiEvent OnToggleIsOnAction { get; } = new();

    public UiEvent OnToggleIsOffAction { get; } = new();

    public Toggle? connectedToggle => _connectedToggle ? _connectedToggle : _connectedToggle = GetComponent<Toggle>();

    public void OnValueChanged(bool isOn)
    {
        if (isOn)
        {
            OnToggleIsOnAction.Invoke();
        }
        else
        {
            OnToggleIsOffAction.Invoke();
        }
    }

    /// <summary>Gives the copy the action lists bound in the template, pointed at the copy's components.</summary>
    public void AfterCopy(ICopyAware copy, Func<object?, object?> remap)
    {
        var other = (ToggleHandler)copy;
        OnToggleIsOnAction.CopyPersistentTo(other.OnToggleIsOnAction, remap);
        OnToggleIsOffAction.CopyPersistentTo(other.OnToggleIsOffAction, remap);
    }

    protected override void OnCreate()
    {
        if (connectedToggle is not { } toggle)
        {
            return;
        }
        OnValueChanged(toggle.IsOn);
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }
}
