using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using PravikGames.Gameplay.History;

namespace PravikGames.UI.Extras;

/// <summary>The play screen's undo: it takes the last move back (Z and Ctrl+Z too), and fades while there is none to take back.</summary>
public sealed class UndoButton : Component
{
    public const float DisabledAlpha = 0.45f;

    private PuzzleMoveHistory? _history;
    private CanvasGroup? _group;

    private PuzzleMoveHistory? history => _history != null ? _history : _history = Host.Scenes.FindFirstActive<PuzzleMoveHistory>();

    public void _UndoButton() => history?.Undo();

    // Z or Ctrl+Z, or a pad's X, while playing.
    protected override void OnActivate() => Host.Ui.Actions.Bind(this, Framefall.Engine.Input.InputAction.Undo, () =>
    {
        if (PravikGames.Framework.Pravik.GetSystem<PravikGames.Framework.States.GameStateSystem>() is not { IsGamePlaying: true })
        {
            return false;
        }
        history?.Undo();
        return true;
    });

    protected override void OnDeactivate() => Host.Ui.Actions.Unbind(this);

    protected override void OnUpdate()
    {
        _group ??= GetComponent<CanvasGroup>();
        if (_group is null)
        {
            return;
        }
        bool can = (history?.UndoableMoves ?? 0) > 0;
        _group.Alpha = can ? 1f : DisabledAlpha;
        _group.Interactable = can;
    }
}
