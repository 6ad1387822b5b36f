using System.Collections.Immutable;
using Framefall.Engine;
using Framefall.Engine.Input;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.UI.Extras;

/// <summary>
/// Keys and the pad in windows: in the topmost window that has something to press, Tab / Shift+Tab and the arrows
/// move a visible focus ring over its controls, Confirm presses the focused one (a button clicks, a switch flips,
/// a slider steps with left and right), and Back closes the window when it can be closed. Beside the board (the
/// play bar) the keys stay with the board until Tab brings the focus in; Back gives them back. Its bindings sit
/// above the board's, and it takes an action only when a window is there to take it.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>The action layer of windows: above the board's.</summary>
    public const int ActionLayer = 100;

    /// <summary>How far one step of left or right moves a slider.</summary>
    public const float SliderStep = 0.1f;

    private static readonly ImmutableArray<InputAction> Taken =
    [
        InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm,
        InputAction.Back, InputAction.Pause, InputAction.NextFocus, InputAction.PreviousFocus, InputAction.Hint, InputAction.Undo,
    ];

    private FocusRing? ring;
    private IWindow? window;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The window whose controls the focus moves over now, or null.</summary>
    public IWindow? Window => window;

    protected override void OnActivate()
    {
        foreach (InputAction action in Taken)
        {
            Host.Ui.Actions.Bind(this, action, () => Handle(action), ActionLayer);
        }
    }

    protected override void OnDeactivate()
    {
        Host.Ui.Actions.Unbind(this);
        Focused = null;
        ring?.Hide();
    }

    protected override void OnLateUpdate()
    {
        // A mouse player never sees the ring and pays nothing for it.
        if (!Host.Ui.Actions.KeysInUse)
        {
            window = null;
            Focused = null;
            ring?.Hide();
            return;
        }
        IWindow? top = TopmostWindow();
        if (!ReferenceEquals(top, window))
        {
            // A new window on top: a key player lands on its first control, a mouse player sees no ring.
            window = top;
            Focused = top is not null and not IPlayOverlay ? FocusOrder.Start(FocusOrder.Of(top)) : null;
        }
        if (Focused is not null && (!Focused.IsAlive || !Focused.IsActiveAndEnabled))
        {
            Focused = window is not null and not IPlayOverlay ? FocusOrder.Start(FocusOrder.Of(window)) : null;
        }
        if (Focused is not null && Focused.GetComponent<RectTransform>() is { } rect)
        {
            (ring ??= GameObject.AddComponent<FocusRing>()).Show(rect.GetScreenRect());
        }
        else
        {
            ring?.Hide();
        }
    }

    private bool Handle(InputAction action)
    {
        IWindow? top = TopmostWindow();
        if (top is null)
        {
            return false;
        }
        if (!ReferenceEquals(top, window))
        {
            window = top;
            Focused = null;
        }
        bool beside = top is IPlayOverlay;
        if (beside && Focused is null && action is not (InputAction.NextFocus or InputAction.PreviousFocus))
        {
            return false;
        }
        List<Selectable> order = FocusOrder.Of(top);
        if (Focused is not null && !order.Contains(Focused))
        {
            Focused = null;
        }
        switch (action)
        {
            case InputAction.NextFocus:
            case InputAction.PreviousFocus:
                Focused = Cycle(order, action == InputAction.NextFocus ? 1 : -1);
                return true;
            case InputAction.Up:
            case InputAction.Down:
            case InputAction.Left:
            case InputAction.Right:
                Move(order, action);
                return true;
            case InputAction.Confirm:
                if (Focused is null)
                {
                    Focused = FocusOrder.Start(order);
                }
                else
                {
                    Press(Focused);
                }
                return true;
            case InputAction.Hint:
            case InputAction.Undo:
                // The board's own actions do nothing under a window.
                return !beside;
            case InputAction.Back:
                if (beside)
                {
                    Focused = null;
                    return true;
                }
                (top as IClosableWindow)?.Close();
                return true;
            default:
                // Pause (a pad's Start): it resumes from the pause overlay; beside the board it goes to the board.
                if (beside)
                {
                    Focused = null;
                    return false;
                }
                if (top is PauseWindow pause)
                {
                    pause.Close();
                }
                return true;
        }
    }

    private Selectable? Cycle(List<Selectable> order, int step)
    {
        if (order.Count == 0)
        {
            return null;
        }
        int index = Focused is null ? (step > 0 ? -1 : 0) : order.IndexOf(Focused);
        return order[(((index + step) % order.Count) + order.Count) % order.Count];
    }

    private void Move(List<Selectable> order, InputAction direction)
    {
        if (Focused is null)
        {
            Focused = FocusOrder.Start(order);
            return;
        }
        if (Focused is Slider slider && direction is InputAction.Left or InputAction.Right)
        {
            slider.Value += direction == InputAction.Right ? SliderStep : -SliderStep;
            return;
        }
        Focused = FocusOrder.Neighbour(order, Focused, direction)
            ?? Cycle(order, direction is InputAction.Down or InputAction.Right ? 1 : -1);
    }

    // The same answer a click gives: a button's listeners, a switch's flip.
    private static void Press(Selectable control)
    {
        switch (control)
        {
            case Button button when button.IsInteractable():
                button.OnClick.Invoke();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    // The last shown of the windows on screen with a control to focus or a way to close, by canvas order.
    private IWindow? TopmostWindow()
    {
        if (Pravik.GetSystem<WindowSystem>() is not { } windows)
        {
            return null;
        }
        IWindow? topmost = null;
        int topOrder = int.MinValue;
        foreach (IWindow candidate in windows.Windows)
        {
            if (candidate is not Component { IsActiveAndEnabled: true } component || candidate.IsDisappearing
                || !(candidate.IsVisible || candidate.IsAppearing))
            {
                continue;
            }
            if (candidate is not IClosableWindow && FocusOrder.Of(candidate).Count == 0)
            {
                continue;
            }
            int order = component.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
            if (order >= topOrder)
            {
                topmost = candidate;
                topOrder = order;
            }
        }
        return topmost;
    }
}
