using Framefall.Engine;
using Framefall.Engine.Input;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Gameplay.History;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.UI.Extras;

/// <summary>
/// Escape on the desktop: it closes the topmost window that can be closed, or, while playing, pauses the game.
/// Ctrl+Z or Z while playing undoes the last move. No other key, and no wheel, does anything to the game.
/// </summary>
public sealed class DesktopKeys : Component
{
    protected override void OnUpdate()
    {
        if (Host.Ui.Keys.WasPressed(Key.Z) && Pravik.GetSystem<GameStateSystem>() is { IsGamePlaying: true })
        {
            Host.Scenes.FindFirstActive<PuzzleMoveHistory>()?.Undo();
        }
        if (!Host.Ui.Keys.WasPressed(Key.Escape))
        {
            return;
        }
        if (TopmostClosable() is { } closable)
        {
            closable.Close();
            return;
        }
        if (Pravik.GetSystem<GameStateSystem>() is { IsGamePlaying: true })
        {
            PauseWindow.Pause();
        }
    }

    // The last shown of the registered windows that can close and are on screen.
    private static IClosableWindow? TopmostClosable()
    {
        if (Pravik.GetSystem<WindowSystem>() is not { } windows)
        {
            return null;
        }
        IClosableWindow? topmost = null;
        int topOrder = int.MinValue;
        foreach (IWindow window in windows.Windows)
        {
            if (window is IClosableWindow { IsVisible: true, IsDisappearing: false } closable && closable is Component { IsActiveAndEnabled: true })
            {
                // A popup sits in the static canvas's safe area: its order is its canvas's.
                int order = (closable as Component)?.GetComponentInParent<Framefall.Engine.UI.Canvas>()?.SortingOrder ?? 0;
                if (order >= topOrder)
                {
                    topmost = closable;
                    topOrder = order;
                }
            }
        }
        return topmost;
    }
}
