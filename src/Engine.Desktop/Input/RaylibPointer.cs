using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>Reads the primary mouse button from raylib; real mouse input and <see cref="ScriptedPointer"/> both arrive here.</summary>
public static class RaylibPointer
{
    /// <summary>This frame's state of the left button and the pointer position.</summary>
    public static PointerSample Sample() => new(
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.GetMousePosition());
}
