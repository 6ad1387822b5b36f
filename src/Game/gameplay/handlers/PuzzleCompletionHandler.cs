using System.Numerics;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Grids;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Wins the game the moment every slot holds its own piece, once per board: a later move that finds the board
/// still complete (another piece's slide finishing after the winning drop) would otherwise count a second win.
/// </summary>
public sealed class PuzzleCompletionHandler : Component
{
    private readonly EventSubscriptions subscriptions = new();
    private GameStateSystem? _gameStateSystem;
    private bool hasWon;

    public PuzzleGrid? currentPuzzleGrid;

    private GameStateSystem? gameStateSystem => _gameStateSystem ??= Pravik.GetSystem<GameStateSystem>();

    public bool IsPuzzleCompleted() => currentPuzzleGrid?.IsPuzzleCompleted() ?? false;

    public void OnPuzzleCompleted()
    {
        gameStateSystem?.WinGame();
        if (Ports.Get<IWinEffects>() is { } effects && currentPuzzleGrid is { Columns: > 0, Rows: > 0 } grid)
        {
            Vector3 first = grid.GetPositionOfCell(new(0, 0));
            Vector3 last = grid.GetPositionOfCell(new(grid.Columns - 1, grid.Rows - 1));
            effects.PlayWinEffect((first + last) / 2f);
        }
    }

    protected override void OnCreate()
    {
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, OnPuzzleGridCreationCompleted);
        subscriptions.Add<PuzzlePieceSwipeFinishedEvent>(Host, OnPuzzlePieceSwipeFinished);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnPuzzleGridCreationCompleted(PuzzleGridCreationCompletedEvent gridEvent)
    {
        currentPuzzleGrid = gridEvent.PuzzleGrid;
        hasWon = false;
    }

    private void OnPuzzlePieceSwipeFinished(PuzzlePieceSwipeFinishedEvent finished)
    {
        if (!hasWon && IsPuzzleCompleted())
        {
            hasWon = true;
            OnPuzzleCompleted();
        }
    }
}
