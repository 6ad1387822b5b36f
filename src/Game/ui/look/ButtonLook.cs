/*
 * Reads the button's state in each late update and applies it to the face. The colour is written
 * every time, but a scale tween starts only when the pressed state differs from the remembered
 * one. Nothing happens until both button and face are set.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;

namespace PravikGames.UI.Look;

/// <summary>
/// How a button answers the mouse: its face takes the hover and pressed colours, and it sinks a little while
/// pressed and springs back when let go.
/// </summary>
public sealed class ButtonLook : Component
{
    [Serialized] public Button? button;
    [Serialized] public Image? face;
    [Serialized] public Color normalColor = Color.White;
    [Serialized] public Color hoverColor = Color.White;
    [Serialized] public Color pressedColor = Color.White;
    [Serialized] public float pressScale = 0.94f;
    [Serialized] public float pressSeconds = 0.08f;

    private bool wasPressed;

    protected override void OnActivate()
    {
        wasPressed = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnLateUpdate()
    {
        if (!button || !face)
        {
            return;
        }
        bool pressed = button!.IsPressed;
        bool interactable = button.IsInteractable();
        // Disabled outranks pressed, and pressed outranks hovered. A disabled face keeps its
        // normal colour at half its alpha, so 0.8 becomes 0.4.
        face!.Color = !interactable ? normalColor.WithAlpha(normalColor.A * 0.5f) : pressed ? pressedColor : button.IsHovered ? hoverColor : normalColor;
        if (pressed != wasPressed)
        {
            wasPressed = pressed;
            Host.Tweens.Kill(Transform);
            // Release takes twice as long as the press, 0.16 s against 0.08 s by default, and
            // OutBack overshoots full size before settling.
            Transform.ScaleTo(pressed ? pressScale : 1f, pressed ? pressSeconds : pressSeconds * 2f).WithEase(pressed ? Ease.OutQuad : Ease.OutBack).Unscaled();
        }
    }
}
