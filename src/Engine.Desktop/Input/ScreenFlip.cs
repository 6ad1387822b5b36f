using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// The one place the window's y-down pixels meet the engine's y-up screen: the window's top edge is the
/// engine's y = height, its bottom edge y = 0; x is the same in both.
/// </summary>
internal static class ScreenFlip
{
    /// <summary>A window position (y down) as an engine screen position (y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>An engine screen position (y up) as a window position (y down).</summary>
    public static Vector2 ToWindow(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);
}
