using Framefall.Engine;
using Framefall.Engine.Mathematics;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;
using PravikGames.Windows;

namespace PravikGames.UI.Extras;

/// <summary>
/// Shows the board's key cursor with the focus ring's look: an outline round the cell, with arrows round it while
/// a piece is held. Only for a player who uses keys or a pad, and only while the board has the keys (no window
/// over it, nothing in the play bar focused).
/// </summary>
public sealed class BoardCursorMark : Component
{
    private BoardCursor? cursor;
    private FocusNavigator? navigator;
    private FocusRing? ring;

    /// <summary>True while the cursor is drawn.</summary>
    public bool IsShowing => ring is { IsShowing: true };

    protected override void OnLateUpdate()
    {
        if (!Host.Ui.Actions.KeysInUse)
        {
            ring?.Hide();
            return;
        }
        cursor = cursor ? cursor : Host.Scenes.FindFirstActive<BoardCursor>();
        navigator ??= GetComponent<FocusNavigator>();
        bool boardHasKeys = navigator is null || navigator.Window is null || (navigator.Window is IPlayOverlay && navigator.Focused is null);
        if (cursor is not null && boardHasKeys && Pravik.GetSystem<InputSystem>() is { IsEnabled: true } && cursor.TryGetScreenRect(out Rect rect))
        {
            (ring ??= GameObject.AddComponent<FocusRing>()).Show(rect, withArrows: cursor.Held is not null);
        }
        else
        {
            ring?.Hide();
        }
    }
}
