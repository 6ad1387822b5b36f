namespace PravikGames.Windows;

/// <summary>Null-safe showing and hiding, so a missing window leaves the game running without it.</summary>
public static class IWindowExtentions
{
    public static void Show(this IWindow? iWindow, float? delay, float? duration) => iWindow?.Appear(delay, duration);

    public static void Hide(this IWindow? iWindow, float? delay, float? duration) => iWindow?.Disappear(delay, duration, false);
}
