using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Drives raylib's key state through its automation events, as <see cref="ScriptedPointer"/> does the mouse, so a
/// scripted key takes the same path as a real one. Call between frames; a press and its release belong in
/// different frames.
/// </summary>
internal static class ScriptedKeyboard
{
    // raylib's automation event types for keys.
    private const uint KeyUp = 1;
    private const uint KeyDown = 2;

    /// <summary>Puts <paramref name="key"/> down.</summary>
    public static void Press(KeyboardKey key) => Play(KeyDown, key);

    /// <summary>Lets <paramref name="key"/> up.</summary>
    public static void Release(KeyboardKey key) => Play(KeyUp, key);

    private static unsafe void Play(uint type, KeyboardKey key)
    {
        var automation = new AutomationEvent { Frame = 0, Type = type };
        automation.Params[0] = (int)key;
        Raylib.PlayAutomationEvent(automation);
    }
}
