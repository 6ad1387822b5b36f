using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>Reads raylib's keyboard into a <see cref="KeyEdgeReader"/>.</summary>
internal static class RaylibKeyboard
{
    /// <summary>Drains raylib's queue of key presses into <paramref name="pressed"/> (emptied first; the caller keeps it between frames) and adds this frame's key events to <paramref name="events"/>.</summary>
    public static void Read(KeyEdgeReader reader, HashSet<KeyboardKey> pressed, List<KeyEdge> events)
    {
        pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)key);
        }
        reader.Read(pressed, IsDown, events);
    }

    private static bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
