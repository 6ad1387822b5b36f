using Framefall.Engine.Mathematics;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;

namespace PravikGames.Gameplay.Grids;

/// <summary>
/// Owns the board of the current level and decides every move on it. The board changes at the moment of
/// the decision, before any motion starts, so a later request already sees where every piece will end up.
/// </summary>
public class PuzzleGridManager : InGameManager
{
    private static readonly Color PuzzleGridColor = new(0f, 1f, 0f, 1f);
    private static readonly Color WalkableGridColor = new(1f, 0f, 0f, 1f);

    /// <summary>The slots of the picture frame, or null before the first level.</summary>
    public PuzzleGrid? CurrentPuzzleGrid { get; private set; }

    /// <summary>The cells above the slots on which pieces stand and slide, or null before the first level.</summary>
    public PuzzleGrid? CurrentWalkableGrid { get; private set; }

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        Subscribe<LevelLoadedEvent>(OnLevelLoaded);
        Subscribe<TakeOutPuzzlePieceEvent>(OnTakeOutPuzzlePiece);
    }

    // Only puzzle levels have a board; another kind of level leaves the board alone.
    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent)
    {
        if (levelLoadedEvent.LevelData is LevelData levelData)
        {
            CreateGrids(levelData);
        }
    }

    private void OnTakeOutPuzzlePiece(TakeOutPuzzlePieceEvent takeOutEvent)
    {
        if (CurrentPuzzleGrid is null || CurrentWalkableGrid is null)
        {
            return;
        }
        PuzzlePieceController piece = takeOutEvent.PuzzlePieceController;
        CurrentPuzzleGrid.SetControllerToCell(piece.CurrentCoordinate, null);
        CurrentWalkableGrid.SetControllerToCell(piece.CurrentCoordinate, piece);
    }

    /// <summary>Builds both grids of the level, replacing those of the previous level, and announces them.</summary>
    public void CreateGrids(LevelData levelData)
    {
        Vector2Int dimensions = levelData.PuzzleTemplateData.Dimensions;
        PuzzleCell[,] puzzleCells = CreatePuzzleCells(levelData);
        PuzzleCell[,] walkableCells = CreateWalkableCells(levelData);
        CurrentPuzzleGrid = new PuzzleGrid(dimensions.X, dimensions.Y, puzzleCells);
        CurrentWalkableGrid = new PuzzleGrid(dimensions.X, dimensions.Y, walkableCells);
        CurrentPuzzleGrid.SetGizmosColor(PuzzleGridColor);
        CurrentWalkableGrid.SetGizmosColor(WalkableGridColor);
        EventManager.Send(PuzzleGridCreationCompletedEvent.Create(CurrentPuzzleGrid, CurrentWalkableGrid));
    }

    /// <summary>One slot per template item; the item's place in the array (row by row) decides its cell.</summary>
    public PuzzleCell[,] CreatePuzzleCells(LevelData levelData)
    {
        PuzzleTemplateItem[] items = levelData.PuzzleTemplateData.PuzzleTemplateItems;
        return CreateCells(levelData.PuzzleTemplateData.Dimensions, k => items[k].PuzzlePieceTargetTransformData);
    }

    /// <summary>One walkable cell per walkable area, in the same order as the slots.</summary>
    public PuzzleCell[,] CreateWalkableCells(LevelData levelData)
    {
        WalkablePuzzleArea[] areas = levelData.PuzzleTemplateData.PuzzleWalkableAreaData.WalkablePuzzleAreas;
        return CreateCells(levelData.PuzzleTemplateData.Dimensions, k => areas[k].WalkableTargetTransformData);
    }

    private static PuzzleCell[,] CreateCells(Vector2Int dimensions, Func<int, TransformData> transformAt)
    {
        int columns = dimensions.X;
        int rows = dimensions.Y;
        var cells = new PuzzleCell[columns, rows];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                cells[x, y] = new PuzzleCell(new Vector2Int(x, y), transformAt(y * columns + x));
            }
        }
        return cells;
    }

    /// <summary>Decides one swipe of one piece and updates the board at once.</summary>
    public TryToChangeCellResponse TryToChangeCell(PuzzlePieceController puzzlePieceController, SwipeDirection swipeDirection)
    {
        PuzzleGrid puzzleGrid = CurrentPuzzleGrid!;
        PuzzleGrid walkableGrid = CurrentWalkableGrid!;
        Vector2Int current = puzzlePieceController.CurrentCoordinate;
        Vector2Int target = GetTargetCoordinateAccordingToSwipeDirection(current, swipeDirection);
        System.Numerics.Vector3 ownPosition = puzzlePieceController.Transform.Position;

        if (puzzleGrid.IsContains(puzzlePieceController) || walkableGrid.IsCoordinateOutOfBounds(target))
        {
            return new TryToChangeCellResponse(ChangeProcessResponse.CanNotGoToWalkableWithSwipe, puzzlePieceController, ownPosition, ownPosition);
        }
        if (!walkableGrid.IsCoordinateAvailable(target))
        {
            return new TryToChangeCellResponse(ChangeProcessResponse.BlockedByAnother, puzzlePieceController, ownPosition, ownPosition);
        }

        walkableGrid.SetControllerToCell(current, null);
        puzzlePieceController.SetCurrentCoordinate(target);
        if (puzzleGrid.IsCoordinateAvailable(target))
        {
            puzzleGrid.SetControllerToCell(target, puzzlePieceController);
            puzzlePieceController.SetFitState(target == puzzlePieceController.TargetCoordinate);
            return new TryToChangeCellResponse(
                ChangeProcessResponse.FromWalkableToPuzzle,
                puzzlePieceController,
                walkableGrid.GetPositionOfCell(target),
                puzzleGrid.GetPositionOfCell(target));
        }
        walkableGrid.SetControllerToCell(target, puzzlePieceController);
        return new TryToChangeCellResponse(
            ChangeProcessResponse.FromWalkableToAnotherWalkable,
            puzzlePieceController,
            walkableGrid.GetPositionOfCell(target),
            ownPosition);
    }

    /// <summary>The neighbouring coordinate in the swipe direction; <see cref="SwipeDirection.NONE"/> and unknown values keep it.</summary>
    public static Vector2Int GetTargetCoordinateAccordingToSwipeDirection(Vector2Int coordinate, SwipeDirection swipeDirection) => swipeDirection switch
    {
        SwipeDirection.Up => coordinate with { Y = coordinate.Y + 1 },
        SwipeDirection.Down => coordinate with { Y = coordinate.Y - 1 },
        SwipeDirection.Left => coordinate with { X = coordinate.X - 1 },
        SwipeDirection.Right => coordinate with { X = coordinate.X + 1 },
        _ => coordinate,
    };
}
