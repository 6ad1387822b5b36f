using System.Numerics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Drives raylib's mouse state the way the real mouse does, through raylib's automation events, so a scripted
/// click travels the same path as a player's. Call between frames (after one frame is swapped and before the
/// next one is read); a press and its release belong in different frames, as with a real button.
/// </summary>
internal static class ScriptedPointer
{
    // raylib's automation event types for the mouse.
    private const uint MouseButtonUp = 5;
    private const uint MouseButtonDown = 6;
    private const uint MousePosition = 7;

    /// <summary>Moves the pointer to a window position (pixels, y down).</summary>
    public static void MoveTo(Vector2 window) => Play(MousePosition, (int)MathF.Round(window.X), (int)MathF.Round(window.Y));

    /// <summary>Puts the left button down.</summary>
    public static void Press() => Play(MouseButtonDown, (int)MouseButton.Left, 0);

    /// <summary>Lets the left button up.</summary>
    public static void Release() => Play(MouseButtonUp, (int)MouseButton.Left, 0);

    private static unsafe void Play(uint type, int first, int second)
    {
        var automation = new AutomationEvent { Frame = 0, Type = type };
        automation.Params[0] = first;
        automation.Params[1] = second;
        Raylib.PlayAutomationEvent(automation);
    }
}
