using System.Numerics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Reads the pointer from raylib: the left mouse button, or the first touch point when a device reports touches
/// without the mouse. On the desktop raylib mirrors the mouse as touch point 0 while the button is down, so the
/// mouse wins whenever it is held and a touch is never counted as a second pointer. Real mouse input and
/// <see cref="ScriptedPointer"/> both arrive here.
/// </summary>
public static class RaylibPointer
{
    /// <summary>This frame's state of the pointer and its position in window pixels.</summary>
    public static PointerSample Sample()
    {
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Vector2 position = Raylib.GetMousePosition();
        if (!mouseDown && !pressed && !released && Raylib.GetTouchPointCount() > 0)
        {
            // A touch the mouse does not report: its edges follow from the held state.
            return new PointerSample(true, false, false, Raylib.GetTouchPosition(0));
        }
        return new PointerSample(mouseDown, pressed, released, position);
    }
}
