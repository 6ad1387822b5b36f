using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Sets the board up at the start of a level once the level, both grids and the spawned pieces have all
/// arrived, in any order: each piece goes to the cell its walkable-area entry names, or into its own slot.
/// </summary>
public sealed class PuzzleInitialPositionHandler : Component
{
    private readonly EventSubscriptions subscriptions = new();

    public bool isPuzzleInitialized;
    public LevelData? currentLevelData;
    public PuzzleGrid? currentPuzzleGrid;
    public PuzzleGrid? currentWalkableGrid;
    public List<PuzzlePieceController>? spawnedPuzzlePieceControllers;

    protected override void OnCreate()
    {
        subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, OnPuzzleGridCreationCompleted);
        subscriptions.Add<PuzzlePieceSpawnCompletedEvent>(Host, OnPuzzlePieceSpawnCreationCompleted);
        subscriptions.Add<LevelUnloadedEvent>(Host, OnLevelUnloaded);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent)
    {
        // Level data of another type becomes null here, and the setup then keeps waiting.
        currentLevelData = levelLoadedEvent.LevelData as LevelData;
        TryToContinueProcess();
    }

    private void OnPuzzleGridCreationCompleted(PuzzleGridCreationCompletedEvent gridEvent)
    {
        currentPuzzleGrid = gridEvent.PuzzleGrid;
        currentWalkableGrid = gridEvent.WalkableGrid;
        TryToContinueProcess();
    }

    private void OnPuzzlePieceSpawnCreationCompleted(PuzzlePieceSpawnCompletedEvent spawnEvent)
    {
        spawnedPuzzlePieceControllers = spawnEvent.PuzzlePieceControllers;
        TryToContinueProcess();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent levelUnloadedEvent)
    {
        // The flag and the references are cleared together. With the flag alone reset, the first
        // event of the next level would find the old level's other parts still present and set up
        // a mixed board.
        isPuzzleInitialized = false;
        currentLevelData = null;
        currentPuzzleGrid = null;
        currentWalkableGrid = null;
        spawnedPuzzlePieceControllers = null;
    }

    private void TryToContinueProcess()
    {
        if (isPuzzleInitialized || currentLevelData is null || currentPuzzleGrid is null || currentWalkableGrid is null || spawnedPuzzlePieceControllers is null)
        {
            return;
        }
        Place(currentLevelData, currentPuzzleGrid, currentWalkableGrid, spawnedPuzzlePieceControllers);
        isPuzzleInitialized = true;
    }

    /// <summary>Puts each of <paramref name="pieces"/> where <paramref name="level"/>'s walkable-area entries name: on its walkable cell, or into its own slot.</summary>
    public static void Place(LevelData level, PuzzleGrid puzzle, PuzzleGrid walkable, List<PuzzlePieceController> pieces)
    {
        PuzzleWalkableAreaContentData[] entries = level.PuzzleWalkableAreaContentDatas;
        // A file with more entries than pieces names pieces that do not exist; those entries are skipped.
        int count = Math.Min(entries.Length, pieces.Count);
        for (int i = 0; i < count; i++)
        {
            PuzzleWalkableAreaContentData entry = entries[i];
            PuzzlePieceController piece = pieces[i];
            if (entry.IsNullData)
            {
                puzzle.SetControllerToCell(piece.TargetCoordinate, piece);
                piece.SetFitState(true);
                piece.SetCurrentCoordinate(piece.TargetCoordinate);
                continue;
            }
            PuzzlePieceController? described = pieces.Find(p => p.TargetCoordinate == entry.CoordsOfPiece);
            if (described is null || walkable.IsCoordinateOutOfBounds(entry.CoordsInWalkableArea))
            {
                continue;
            }
            walkable.SetControllerToCell(entry.CoordsInWalkableArea, described);
            described.SetCurrentCoordinate(entry.CoordsInWalkableArea);
        }
        puzzle.InstantUpdateTransforms();
        walkable.InstantUpdateTransforms();
    }
}
