/*
 * Translates raylib key codes to engine keys through one table that serves both ends of the key
 * path: its keys tell KeyEdgeReader what to poll, and DesktopInput looks each resulting edge up in
 * it before pressing or releasing the engine's key.
 */
using Framefall.Engine.Input;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>The raylib keys behind the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key missing here is neither polled nor delivered, so dropping F3, F11 or F12 would also
    /// silence the overlay, full-screen or screenshot request that DesktopInput raises. Several
    /// raylib keys may share an engine key: KpEnter and Enter both arrive as Key.Enter, though
    /// KeyEdgeReader tracks each one's press and release separately.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ToEngine = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.LeftShift] = Key.Shift,
        [KeyboardKey.RightShift] = Key.Shift,
        [KeyboardKey.LeftControl] = Key.Control,
        [KeyboardKey.RightControl] = Key.Control,
        [KeyboardKey.H] = Key.H,
        [KeyboardKey.Z] = Key.Z,
        [KeyboardKey.F1] = Key.F1,
        [KeyboardKey.F2] = Key.F2,
        [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.F4] = Key.F4,
        [KeyboardKey.F5] = Key.F5,
        [KeyboardKey.F6] = Key.F6,
        [KeyboardKey.F7] = Key.F7,
        [KeyboardKey.F8] = Key.F8,
        [KeyboardKey.F9] = Key.F9,
        [KeyboardKey.F10] = Key.F10,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.F12] = Key.F12,
    };

    /// <summary>Every raylib key the game hears.</summary>
    public static IReadOnlyCollection<KeyboardKey> Watched => ToEngine.Keys;

    /// <summary>The engine key of a raylib key, or false when the game does not hear it.</summary>
    public static bool TryGet(KeyboardKey key, out Key engineKey) => ToEngine.TryGetValue(key, out engineKey);
}
