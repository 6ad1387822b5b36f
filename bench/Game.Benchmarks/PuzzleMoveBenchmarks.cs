using System.Numerics;
using BenchmarkDotNet.Attributes;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Engine.UI;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Scenes;
using PravikGames.Levels.Loading;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// One full move on a 5 × 5 board played through the input canvas: the press, the release, and every frame
/// until the piece rests (a drop into a slot with its 2 s bounce, or a half-second slide), at 60 frames a
/// second. Each invocation puts the moving piece back on its walkable cell first, outside the measurement.
/// Single frames in the middle of a drop and of a slide, and a frame with nothing moving, give the cost of a
/// frame while pieces move. Every other piece sits in its own slot; piece (4, 4) stands above slot (3, 4)
/// with its own slot empty.
/// </summary>
[MemoryDiagnoser]
public class PuzzleMoveBenchmarks
{
    private const int Side = 5;
    private const int DropFrames = 122;
    private const int SlideFrames = 31;
    private static readonly Vector2Int Start = new(3, 4);

    private TestHost test = null!;
    private GameSceneObjects scene = null!;
    private PuzzlePieceController mover = null!;
    private UiSystem ui = null!;
    private Vector2 moverOnScreen;

    private PuzzleGrid Puzzle => scene.GridManager.CurrentPuzzleGrid!;

    private PuzzleGrid Walkable => scene.GridManager.CurrentWalkableGrid!;

    [GlobalSetup]
    public void Setup()
    {
        test = new TestHost();
        test.Host.Platform.SetScreenSize(540, 960);
        test.Host.Scenes.BuildList.Add(FrameworkScene.Path, _ => PravikGames.Scenes.GameBoot.BuildSystems(new AppSettings()));
        test.Host.Scenes.BuildList.Add(GameScene.Path, _ => scene = GameScene.Build());
        test.Host.Scenes.Load(FrameworkScene.Path);
        test.Host.Scenes.Load(GameScene.Path);
        test.Step();
        LevelData level = Level();
        List<PuzzlePieceController> pieces = Spawn(level);
        test.Step();
        EventManager.Send(LevelLoadedEvent.Create(level, null));
        foreach (PuzzlePieceController piece in pieces)
        {
            piece.SetCurrentCoordinate(piece.TargetCoordinate);
            piece.SetFitState(true);
            Puzzle.SetControllerToCell(piece.TargetCoordinate, piece);
        }
        mover = pieces[^1];
        Puzzle.InstantUpdateTransforms();
        scene.MainCamera.Transform.Position = new Vector3(2f, 12f, 2f);
        ui = test.Host.Ui;
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        CheckMoves();
    }

    // The benchmark measures nothing if the moves do not happen, so make sure they do.
    private void CheckMoves()
    {
        PutMoverBack();
        DropMove();
        if (Puzzle.GetCell(new Vector2Int(4, 4)).PuzzlePieceController != mover || !mover.IsFittedAlready || mover.Transform.Position != new Vector3(4f, 0f, 4f))
        {
            throw new InvalidOperationException("The drop did not put the piece in its slot.");
        }
        PutMoverBack();
        SlideMove();
        if (Walkable.GetCell(new Vector2Int(2, 4)).PuzzlePieceController != mover || mover.Transform.Position != new Vector3(2f, 1f, 4f))
        {
            throw new InvalidOperationException("The slide did not move the piece.");
        }
        PutMoverBack();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        test.Dispose();
    }

    [IterationSetup(Targets = [nameof(DropMove), nameof(SlideMove)])]
    public void ResetMover()
    {
        PutMoverBack();
        test.Step();
    }

    /// <summary>Press, release to the right, the step and the bounce into the piece's own slot, to rest.</summary>
    [Benchmark]
    public void DropMove() => Move(new Vector2(90f, 0f), DropFrames);

    /// <summary>Press, release to the left, the slide over the filled slot (2, 4), to rest.</summary>
    [Benchmark]
    public void SlideMove() => Move(new Vector2(-90f, 0f), SlideFrames);

    [IterationSetup(Target = nameof(FrameWhileDropping))]
    public void StartDrop()
    {
        PutMoverBack();
        Swipe(new Vector2(90f, 0f));
        test.StepFrames(60);
    }

    /// <summary>One frame in the middle of the bounce.</summary>
    [Benchmark]
    public void FrameWhileDropping() => test.Step();

    [IterationSetup(Target = nameof(FrameWhileSliding))]
    public void StartSlide()
    {
        PutMoverBack();
        Swipe(new Vector2(-90f, 0f));
        test.StepFrames(10);
    }

    /// <summary>One frame in the middle of a slide, with its tilt.</summary>
    [Benchmark]
    public void FrameWhileSliding() => test.Step();

    /// <summary>One frame of the same scene with nothing moving.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => test.Step();

    private void Move(Vector2 offset, int restFrames)
    {
        Swipe(offset);
        test.StepFrames(restFrames);
    }

    private void Swipe(Vector2 offset)
    {
        ui.Pointer.Press(moverOnScreen);
        test.Step();
        ui.Pointer.Release(moverOnScreen + offset);
        test.Step();
    }

    // The board as at the start: the mover on walkable cell (3, 4), whatever the last move did.
    private void PutMoverBack()
    {
        test.StepFrames(DropFrames);
        Walkable.SetControllerToCell(mover.CurrentCoordinate, null);
        if (Puzzle.GetCell(mover.CurrentCoordinate).PuzzlePieceController == mover)
        {
            Puzzle.SetControllerToCell(mover.CurrentCoordinate, null);
        }
        mover.SetCurrentCoordinate(Start);
        mover.SetFitState(false);
        Walkable.SetControllerToCell(Start, mover);
        Walkable.InstantUpdateTransforms();
        mover.Transform.Rotation = Quaternion.Identity;
        Vector3 screen = scene.MainCamera.WorldToScreenPoint(mover.Transform.Position);
        moverOnScreen = new Vector2(screen.X, screen.Y);
    }

    private static LevelData Level()
    {
        var items = new PuzzleTemplateItem[Side * Side];
        var areas = new WalkablePuzzleArea[Side * Side];
        TemplateLibrary library = GameTemplates.CreateLibrary();
        GameObject block = library.Get(GameTemplates.PieceBlock)!;
        for (int k = 0; k < items.Length; k++)
        {
            var cell = new Vector2Int(k % Side, k / Side);
            items[k] = new PuzzleTemplateItem(cell, Placement(new Vector3(cell.X, 0f, cell.Y)), block);
            areas[k] = new WalkablePuzzleArea(cell, Placement(new Vector3(cell.X, 1f, cell.Y)));
        }
        return new LevelData
        {
            puzzleTemplateData = new PuzzleTemplateData
            {
                gridDimensions = new Vector2Int(Side, Side),
                puzzleTemplateItems = items,
                puzzleWalkableAreaData = new PuzzleWalkableAreaData { walkablePuzzleAreas = areas },
            },
        };
    }

    private static TransformData Placement(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);

    private static List<PuzzlePieceController> Spawn(LevelData level)
    {
        GameObject controllerTemplate = PuzzlePieceTemplates.CreateControllerTemplate();
        var pieces = new List<PuzzlePieceController>();
        foreach (PuzzleTemplateItem item in level.PuzzleTemplateData.PuzzleTemplateItems)
        {
            PuzzlePieceController controller = GameObject.Copy(controllerTemplate).GetComponent<PuzzlePieceController>()!;
            controller.SetPosition(item.PuzzlePieceTargetTransformData.Position);
            GameObject mesh = GameObject.Copy(item.PuzzlePieceTemplate, item.PuzzlePieceTargetTransformData.Position, Quaternion.Identity);
            mesh.Transform.SetParent(controller.Transform, worldPositionStays: true);
            controller.InitializeWithPiece(mesh.GetComponent<PuzzlePieceComponent>()!, item.Coords);
            pieces.Add(controller);
        }
        return pieces;
    }
}
