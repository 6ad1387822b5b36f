using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Reads the pointer from raylib: the left mouse button. Raylib reports the first finger on a touch screen as
/// that button too, and on the desktop it mirrors the mouse as touch point 0, so reading touch points as well
/// would count one finger (or one click) twice: the mouse alone is the pointer. Real mouse input and
/// <see cref="ScriptedPointer"/> both arrive here; the presses and releases between two frames come from
/// <see cref="MouseButtonHook"/>.
/// </summary>
internal static class RaylibPointer
{
    /// <summary>This frame's state of the left button and the pointer position in window pixels.</summary>
    public static PointerSample Sample() => new(
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.GetMousePosition());
}
