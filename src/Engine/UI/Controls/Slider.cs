using System.Numerics;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Controls;

/// <summary>
/// A bar that shows a value from 0 to 1 by stretching its fill rectangle from the left edge of its parent. While
/// interactable and <see cref="Draggable"/>, a press or a drag on it sets the value from the pointer's place across it.
/// </summary>
public class Slider : Selectable, IDragHandler, ICopyAware
{
    [Serialized] private float value;

    /// <summary>The rectangle that fills from the left: its right anchor follows the value.</summary>
    [field: Serialized]
    public RectTransform? FillRect { get; set; }

    /// <summary>Whether the pointer sets the value (a volume bar); a progress bar only shows it.</summary>
    [field: Serialized]
    public bool Draggable { get; set; }

    /// <summary>Called with the new value each time it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped to 0..1; setting a different one updates the fill and calls the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Puts the fill where the value says.</summary>
    protected internal override void OnActivate() => UpdateFill();

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(PointerEvent pointer)
    {
        if (!Draggable || !IsInteractable() || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        Mathematics.Rect screen = rect.GetScreenRect();
        if (screen.Width > 0f)
        {
            Value = (pointer.Position.X - screen.X) / screen.Width;
        }
    }

    /// <summary>Gives the copy the value-changed listeners bound as persistent, pointed at the copy's components.</summary>
    public void AfterCopy(ICopyAware copy, Func<object?, object?> remap) => OnValueChanged.CopyPersistentTo(((Slider)copy).OnValueChanged, remap);

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateFill();
        if (notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void UpdateFill()
    {
        if (FillRect)
        {
            FillRect!.SetAnchors(new Vector2(0f, FillRect.AnchorMin.Y), new Vector2(value, FillRect.AnchorMax.Y));
        }
    }
}
