using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>Reads raylib's keyboard into a <see cref="KeyEdgeReader"/>.</summary>
public static class RaylibKeyboard
{
    /// <summary>Drains raylib's queue of key presses and adds this frame's key events to <paramref name="events"/>.</summary>
    public static void Read(KeyEdgeReader reader, List<KeyEdge> events)
    {
        var pressed = new HashSet<KeyboardKey>();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)key);
        }
        reader.Read(pressed, key => Raylib.IsKeyDown(key), events);
    }
}
