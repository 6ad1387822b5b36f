using System.Collections;
using Framefall.Engine;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Levels.Interim;

/// <summary>
/// Makes a loaded level playable until the game flow's own handlers exist: hides the sticker, moves the main
/// camera to the level's camera position, stands the pieces on their starting cells and opens the input gate
/// one frame after the level is announced. Each step is one a later handler takes over (camera handler,
/// initial-position handler, sticker handler, hand tutorial); the boot adds this component in one line.
/// </summary>
public sealed class InterimLevelStart : Component
{
    private readonly EventSubscriptions subscriptions = new();
    private List<PuzzlePieceController>? pieces;
    private LevelData? level;
    private PuzzleGrid? puzzleGrid;
    private PuzzleGrid? walkableGrid;
    private bool isPuzzleInitialized;

    protected override void OnActivate()
    {
        subscriptions.Add<PuzzlePieceSpawnCompletedEvent>(Host, OnPiecesSpawned);
        subscriptions.Add<PuzzleStickersCreatedEvent>(Host, OnStickersCreated);
        subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, OnGridsCreated);
        subscriptions.Add<LevelUnloadedEvent>(Host, OnLevelUnloaded);
    }

    protected override void OnDeactivate() => subscriptions.Clear();

    private void OnPiecesSpawned(PuzzlePieceSpawnCompletedEvent spawnEvent)
    {
        pieces = spawnEvent.PuzzlePieceControllers;
        TryToContinueProcess();
    }

    // Hidden during play; the reveal shows the sticker on the win.
    private static void OnStickersCreated(PuzzleStickersCreatedEvent stickersEvent)
    {
        stickersEvent.StickerTransform.GameObject.SetActive(false);
        stickersEvent.StickerBackgroundTransform.GameObject.SetActive(false);
    }

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent)
    {
        level = levelLoadedEvent.LevelData as LevelData;
        if (level is not null && GameObject.FindWithTag(CameraSystem.MainCameraTag) is { } camera)
        {
            camera.Transform.Position = level.CameraPosition;
        }
        TryToContinueProcess();
        StartRoutine(OpenGateNextFrame());
    }

    private void OnGridsCreated(PuzzleGridCreationCompletedEvent gridsEvent)
    {
        puzzleGrid = gridsEvent.PuzzleGrid;
        walkableGrid = gridsEvent.WalkableGrid;
        TryToContinueProcess();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent unloadedEvent)
    {
        isPuzzleInitialized = false;
        level = null;
        pieces = null;
        puzzleGrid = null;
        walkableGrid = null;
    }

    // The three inputs come in any order; the board is set up when the last arrives. An empty entry leaves
    // its piece in its own slot; any other stands the piece it names on its walkable cell.
    private void TryToContinueProcess()
    {
        if (isPuzzleInitialized || level is null || pieces is null || puzzleGrid is null || walkableGrid is null)
        {
            return;
        }
        PuzzleWalkableAreaContentData[] entries = level.PuzzleWalkableAreaContentDatas;
        for (int i = 0; i < entries.Length && i < pieces.Count; i++)
        {
            PuzzleWalkableAreaContentData entry = entries[i];
            if (entry.IsNullData)
            {
                PuzzlePieceController piece = pieces[i];
                puzzleGrid.SetControllerToCell(piece.TargetCoordinate, piece);
                piece.SetFitState(true);
                piece.SetCurrentCoordinate(piece.TargetCoordinate);
            }
            else if (pieces.Find(p => p.TargetCoordinate == entry.CoordsOfPiece) is { } named)
            {
                walkableGrid.SetControllerToCell(entry.CoordsInWalkableArea, named);
                named.SetCurrentCoordinate(entry.CoordsInWalkableArea);
            }
        }
        puzzleGrid.InstantUpdateTransforms();
        walkableGrid.InstantUpdateTransforms();
        isPuzzleInitialized = true;
    }

    private IEnumerator OpenGateNextFrame()
    {
        yield return null;
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
    }
}
