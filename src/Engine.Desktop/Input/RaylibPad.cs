/*
 * Appends to the caller's list, without clearing it, the buttons raylib reports as newly pressed
 * this frame, then the directions the left stick has just entered. Buttons rely on raylib's own
 * per-frame edge, while the stick's edge comes from state kept here between calls.
 */
using System.Collections.Immutable;
using Framefall.Engine.Input;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>The first gamepad raylib sees, read as the action layer's pad: its buttons and its left stick as the D-pad.</summary>
internal sealed class RaylibPad : IPadSource
{
    private const int Pad = 0;

    /// <summary>
    /// Face buttons map by position, not by printed label: bottom is A, right B, left X, top Y.
    /// </summary>
    private static readonly ImmutableArray<(GamepadButton Raylib, PadButton Engine)> Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    /// <summary>
    /// Must outlive the frame: a fresh one each read would report a tilted stick as a new press
    /// every time.
    /// </summary>
    private readonly StickDirections stick = new();

    /// <inheritdoc/>
    public void ReadPressed(List<PadButton> pressed)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach ((GamepadButton button, PadButton engine) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                pressed.Add(engine);
            }
        }
        // Y goes in unnegated, since up is negative: -0.7 becomes 0.7 along DPadUp, past the 0.6
        // threshold.
        stick.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY), pressed);
    }
}
