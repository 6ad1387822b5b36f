using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Controls;

/// <summary>
/// A control the pointer presses: it can be switched off (<see cref="Interactable"/>, and the canvas groups
/// above it), and it tints its target graphic while pressed or switched off. A control that is not
/// interactable still takes the pointer events that reach it and ignores them.
/// </summary>
public abstract class Selectable : UiComponent, IPointerDownHandler, IPointerUpHandler
{
    private bool pressed;

    /// <summary>Whether the control reacts to the pointer.</summary>
    [field: Serialized]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the graphic on the same object when none is set.</summary>
    [field: Serialized]
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint while nothing happens.</summary>
    [field: Serialized]
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the mouse rests over the control and it is not pressed.</summary>
    [field: Serialized]
    public Color HighlightedColor { get; set; } = Color.White;

    /// <summary>The tint while pressed.</summary>
    [field: Serialized]
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while not interactable.</summary>
    [field: Serialized]
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on the control lasts.</summary>
    public bool IsPressed => pressed;

    /// <summary>True while the pointer, as last routed, is over the control or something inside it.</summary>
    public bool IsHovered
    {
        get
        {
            for (Transform? t = Host.Ui.Events.Pointer.Hovered?.Transform; t is not null; t = t.Parent)
            {
                if (ReferenceEquals(t, Transform))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Whether the control reacts now: its own switch, its groups' and its being active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupState.Of(Transform).Interactable;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        pressed = IsInteractable();
        RefreshTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        pressed = false;
        RefreshTint();
    }

    /// <summary>Keeps the tint in step with switches changed by code.</summary>
    protected internal override void OnLateUpdate() => RefreshTint();

    /// <summary>A control that becomes inactive is no longer pressed, and its graphic loses the tint.</summary>
    protected internal override void OnDeactivate()
    {
        pressed = false;
        if (ResolveTarget() is { } target)
        {
            target.Tint = Color.White;
        }
    }

    /// <summary>Sets the target graphic's tint from the control's state.</summary>
    protected void RefreshTint()
    {
        if (ResolveTarget() is not { } target)
        {
            return;
        }
        target.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    private Graphic? ResolveTarget() => TargetGraphic ? TargetGraphic : GetComponent<Graphic>();
}
