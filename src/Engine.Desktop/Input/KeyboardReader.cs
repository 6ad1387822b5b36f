using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Reads the keys pressed since the last frame. Raylib queues key presses (unlike mouse buttons), so a key
/// tapped and let go within one frame is still seen; whether a key is held is read directly.
/// </summary>
public static class KeyboardReader
{
    /// <summary>Adds every key pressed since the last frame to <paramref name="pressed"/>, in order.</summary>
    public static void ReadPressed(List<KeyboardKey> pressed)
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)key);
        }
    }

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
