using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Effects;
using Framefall.Engine.Rendering;
using Framefall.Engine.Scenes;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Pools;
using PravikGames.Levels.Spawning;

namespace PravikGames.Scenes;

/// <summary>
/// The scene a level is played in: the in-level managers, the full-screen input canvas, the main camera
/// looking straight down at the board (screen up is world +z, grid up) and the UI camera.
/// </summary>
public static class GameScene
{
    public const string Path = "scenes/Game";
    public const int UILayer = PravikGames.UI.Look.UiBuild.Layer;

    /// <summary>Where the main camera starts until a level moves it: above the middle of a small board.</summary>
    public static readonly Vector3 DefaultCameraPosition = new(0f, 10f, 0f);

    /// <summary>Adds the scene to the host's build list under <see cref="Path"/>.</summary>
    public static void Register(SceneBuildList buildList) => buildList.Add(Path, _ => Build());

    /// <summary>Makes the scene's objects in the scene being built.</summary>
    public static GameSceneObjects Build()
    {
        Camera mainCamera = CreateMainCamera();
        Camera uiCamera = CreateUICamera();
        var managers = new GameObject("In-Level Managers");
        PuzzleGridManager grid = new GameObject("Puzzle Grid Manager", managers.Transform).AddComponent<PuzzleGridManager>();
        PuzzleMovementManager movement = new GameObject("Puzzle Movement Manager", managers.Transform).AddComponent<PuzzleMovementManager>();
        var swipeObject = new GameObject("Puzzle Swipe Manager", managers.Transform);
        PuzzleSwipeManager swipe = swipeObject.AddComponent<PuzzleSwipeManager>();
        swipe.puzzleGridManager = grid;
        swipe.puzzleMovementManager = movement;
        PuzzleMoveHistory history = new GameObject("Puzzle Move History", managers.Transform).AddComponent<PuzzleMoveHistory>();
        history.puzzleSwipeManager = swipe;
        swipe.moveHistory = history;
        PuzzleSwipeHandler swipeHandler = new GameObject("Puzzle Swipe Handler", managers.Transform).AddComponent<PuzzleSwipeHandler>();
        BoardCursor cursor = new GameObject("Board Cursor", managers.Transform).AddComponent<BoardCursor>();
        cursor.puzzleGridManager = grid;
        cursor.puzzleSwipeManager = swipe;
        InputCanvas inputCanvas = CreateInputCanvas(uiCamera);
        GameSceneFeel.Build(managers.Transform);
        (LevelInitializer initializer, WinFXPoolController winFXPool) = CreateLevelObjects(managers.Transform);
        return new GameSceneObjects(mainCamera, uiCamera, grid, movement, swipe, swipeHandler, inputCanvas)
        {
            LevelInitializer = initializer,
            WinFXPool = winFXPool,
            MoveHistory = history,
        };
    }

    // The level's objects go under one parent per kind; the spawners run frame, pieces, sticker, so the
    // pieces are announced before the sticker.
    private static (LevelInitializer Initializer, WinFXPoolController WinFXPool) CreateLevelObjects(Transform managers)
    {
        var level = new GameObject("Level");
        LevelFrameSpawner frame = new GameObject("Level Frame Spawner", managers).AddComponent<LevelFrameSpawner>();
        frame.levelParent = new GameObject("Frame", level.Transform).Transform;
        LevelPuzzlePieceSpawner pieces = new GameObject("Level Puzzle Piece Spawner", managers).AddComponent<LevelPuzzlePieceSpawner>();
        pieces.levelParent = new GameObject("Pieces", level.Transform).Transform;
        pieces.puzzlePieceControllerTemplate = PuzzlePieceTemplates.CreateControllerTemplate();
        LevelStickerSpawner sticker = new GameObject("Level Sticker Spawner", managers).AddComponent<LevelStickerSpawner>();
        sticker.levelParent = new GameObject("Sticker", level.Transform).Transform;
        LevelInitializer initializer = new GameObject("Level Initializer", managers).AddComponent<LevelInitializer>();
        initializer.levelDataSpawners = [frame, pieces, sticker];
        WinFXPoolController winFXPool = new GameObject("Win FX Pool", managers).AddComponent<WinFXPoolController>();
        winFXPool.winFXTemplate = GameObject.CreateTemplate("Win FX").AddComponent<ParticleSystem>();
        return (initializer, winFXPool);
    }

    private static Camera CreateMainCamera()
    {
        var owner = new GameObject("Main Camera") { Tag = CameraSystem.MainCameraTag };
        owner.Transform.Position = DefaultCameraPosition;
        owner.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        Camera camera = owner.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.CullingMask = ~(1 << UILayer);
        return camera;
    }

    // The UI camera sees only the UI layer, far from the board so the canvas plane never crosses it.
    private static Camera CreateUICamera()
    {
        var owner = new GameObject("UI Camera") { Tag = CameraSystem.UICameraTag, Layer = UILayer };
        owner.Transform.Position = new Vector3(0f, -1000f, 0f);
        Camera camera = owner.AddComponent<Camera>();
        camera.Orthographic = true;
        // Drawn over the main camera's picture: it clears depth only.
        camera.ClearColor = new Color(0f, 0f, 0f, 0f);
        camera.CullingMask = 1 << UILayer;
        camera.Depth = 1f;
        return camera;
    }

    private static InputCanvas CreateInputCanvas(Camera uiCamera)
    {
        var owner = new GameObject("Input Canvas") { Layer = UILayer };
        Canvas canvas = owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.Camera = uiCamera;
        canvas.PlaneDistance = InputCanvas.PlaneDistance;
        owner.AddComponent<CanvasScaler>();
        owner.AddComponent<NonDrawingGraphic>();
        return owner.AddComponent<InputCanvas>();
    }
}
