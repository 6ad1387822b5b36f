using System.Numerics;
using Framefall.Engine.Input;

namespace Framefall.Engine.UI.Events;

/// <summary>
/// Routes the queued pointer changes, in order, to the UI. Each change finds the topmost ray-cast target
/// under the pointer; an event goes to the nearest object, on that target or above it, with an active
/// handler of its kind, and to every such handler on that object.
/// <list type="bullet">
/// <item>Press: a press handler. The object that took it (or else the nearest click handler's) is the pressed object.</item>
/// <item>Release: the pressed object's release handlers, wherever the pointer is then; then a click when the
/// nearest click handler under the release is the one that was under the press; then the end of a drag.</item>
/// <item>Move while pressed: once the pointer is <see cref="DragThreshold"/> pixels from where it was pressed,
/// begin drag, then a drag for every move, to the nearest object above the press with any drag handler.
/// When that is not the pressed object, the pressed object gets its release at once and no click follows.</item>
/// </list>
/// A control that is not interactable itself still takes the events that reach it and does nothing with
/// them. A canvas group that does not block ray casts or whose interactable switch is closed, or a graphic
/// that is no ray-cast target, lets the pointer reach what lies below.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly PointerEvent pointer = new();
    private GameObject? clickTarget;
    private bool isPressed;
    private bool clickCancelled;
    private bool hasPosition;

    internal EventSystem(UiSystem ui) => this.ui = ui;

    /// <summary>How far, in pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold
    {
        get;
        set => field = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The drag threshold must be a distance of zero or more.");
    } = 10f;

    /// <summary>The pointer as last routed: position, press, drag.</summary>
    public PointerEvent Pointer => pointer;

    /// <summary>Whether the pointer is down, as routed so far.</summary>
    public bool IsPressed => isPressed;

    /// <summary>Routes every queued pointer change.</summary>
    internal void RouteQueued()
    {
        PointerInput queue = ui.Pointer;
        while (queue.TryDequeue(out PointerInputEvent change))
        {
            Route(change);
        }
    }

    /// <summary>Routes one pointer change at once.</summary>
    internal void Route(PointerInputEvent change)
    {
        Vector2 position = change.Position;
        pointer.Delta = hasPosition ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        hasPosition = true;
        switch (change.Action)
        {
            case PointerAction.Press:
                if (isPressed)
                {
                    // A press without its release (a lost release): end the old one first.
                    Release();
                    pointer.Delta = Vector2.Zero;
                }
                Press();
                break;
            case PointerAction.Move:
                pointer.Hovered = HitObject(position);
                if (isPressed && pointer.Delta != Vector2.Zero)
                {
                    Drag();
                }
                break;
            case PointerAction.Release:
                if (isPressed)
                {
                    Release();
                }
                else
                {
                    pointer.Hovered = HitObject(position);
                }
                break;
        }
    }

    private void Press()
    {
        GameObject? hit = HitObject(pointer.Position);
        pointer.Hovered = hit;
        pointer.PressPosition = pointer.Position;
        pointer.IsDragging = false;
        isPressed = true;
        clickCancelled = false;
        GameObject? downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pointer.Pressed = downTarget ?? clickTarget;
        pointer.Dragged = FindDragTarget(hit);
        Deliver<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        GameObject? dragged = pointer.Dragged;
        if (dragged is null)
        {
            return;
        }
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
            {
                return;
            }
            pointer.IsDragging = true;
            Deliver<IBeginDragHandler>(dragged, static (h, e) => h.OnBeginDrag(e));
            if (!ReferenceEquals(pointer.Pressed, dragged))
            {
                Deliver<IPointerUpHandler>(pointer.Pressed, static (h, e) => h.OnPointerUp(e));
                pointer.Pressed = null;
                clickCancelled = true;
            }
        }
        Deliver<IDragHandler>(dragged, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        GameObject? hit = HitObject(pointer.Position);
        pointer.Hovered = hit;
        Deliver<IPointerUpHandler>(pointer.Pressed, static (h, e) => h.OnPointerUp(e));
        if (!clickCancelled && clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clickTarget))
        {
            Deliver<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        if (pointer.IsDragging)
        {
            Deliver<IEndDragHandler>(pointer.Dragged, static (h, e) => h.OnEndDrag(e));
        }
        isPressed = false;
        clickTarget = null;
        pointer.Pressed = null;
        pointer.Dragged = null;
        pointer.IsDragging = false;
    }

    private GameObject? HitObject(Vector2 screen) => ui.Raycast(screen) is { } graphic ? graphic.GameObject : null;

    // The nearest object, from the hit upwards, with an active component of the handler kind.
    private static GameObject? FindHandler<THandler>(GameObject? hit) where THandler : class
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<THandler>(t.GameObject))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static GameObject? FindDragTarget(GameObject? hit)
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            GameObject gameObject = t.GameObject;
            if (HasHandler<IBeginDragHandler>(gameObject) || HasHandler<IDragHandler>(gameObject) || HasHandler<IEndDragHandler>(gameObject))
            {
                return gameObject;
            }
        }
        return null;
    }

    private static bool HasHandler<THandler>(GameObject gameObject) where THandler : class
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    // Every active handler of the kind on the object, in component order; a handler that throws is logged
    // (or rethrown when the host asks) and the others still run.
    private void Deliver<THandler>(GameObject? target, Action<THandler, PointerEvent> call) where THandler : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, pointer);
                }
                catch (Exception exception) when (!ui.Host.RethrowExceptions)
                {
                    ui.Host.Log.Exception(exception);
                }
            }
        }
    }
}
