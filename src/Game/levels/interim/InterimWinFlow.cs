using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Grids;

namespace PravikGames.Levels.Interim;

/// <summary>
/// Wins a level and goes on to the next until the game flow's completion handler, won state and won window exist:
/// when a swipe finishes on a completed board it sends <see cref="GameWonEvent"/> once (the level system advances
/// its counters) and loads the next level after <see cref="nextLevelDelay"/> seconds. The boot adds it in one line.
/// </summary>
public sealed class InterimWinFlow : Component
{
    /// <summary>Seconds of game time between the win and the next load, so the last drop can settle.</summary>
    public float nextLevelDelay = 1.5f;

    private readonly EventSubscriptions subscriptions = new();
    private PuzzleGrid? currentPuzzleGrid;
    private bool won;

    /// <summary>The number of levels won in this run.</summary>
    public int Wins { get; private set; }

    protected override void OnActivate()
    {
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, OnGridsCreated);
        subscriptions.Add<PuzzlePieceSwipeFinishedEvent>(Host, OnSwipeFinished);
    }

    protected override void OnDeactivate() => subscriptions.Clear();

    private void OnGridsCreated(PuzzleGridCreationCompletedEvent gridsEvent)
    {
        currentPuzzleGrid = gridsEvent.PuzzleGrid;
        won = false;
    }

    private void OnSwipeFinished(PuzzlePieceSwipeFinishedEvent swipeEvent)
    {
        if (won || currentPuzzleGrid is null || !currentPuzzleGrid.IsPuzzleCompleted())
        {
            return;
        }
        won = true;
        Wins++;
        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        StartRoutine(LoadNextLevel());
    }

    private IEnumerator LoadNextLevel()
    {
        yield return new WaitSeconds(nextLevelDelay);
        Pravik.GetSystem<LevelSystem>()!.ConfigureAndLoadLevel();
    }
}
