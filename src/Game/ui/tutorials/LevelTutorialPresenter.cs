using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Windows;

namespace PravikGames.Tutorials;

/// <summary>
/// Shows each level's lesson on the real board: the swipe hand stroking the real piece in the direction of
/// a real move, the tap hand on the piece to lift. The hand follows its piece as the camera settles. A lift
/// that comes later in a level is taught when a piece first lands in a wrong slot, and the hand goes once
/// that piece is lifted or the player presses elsewhere.
/// </summary>
public sealed class LevelTutorialPresenter : Component
{
    private readonly EventSubscriptions subscriptions = new();
    private LevelLesson lesson = LevelLesson.FigureEight;
    private PuzzleGrid? walkableGrid;
    private BaseHandTutorial? shown;
    private PuzzlePieceController? target;
    private SwipeDirection direction = SwipeDirection.NONE;
    private bool waitsForWrongPlacement;

    /// <summary>The lesson of the level loaded last.</summary>
    public LevelLesson Lesson => lesson;

    /// <summary>The hand on show for the current lesson, or null.</summary>
    public BaseHandTutorial? Shown => shown != null && shown.IsVisible ? shown : null;

    protected override void OnCreate()
    {
        subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, e => walkableGrid = e.WalkableGrid);
        subscriptions.Add<PuzzlePiecePlacedWrongEvent>(Host, OnPlacedWrong);
        subscriptions.Add<PuzzlePieceTakeOutEvent>(Host, OnTakeOut);
        subscriptions.Add<PointerDownEvent>(Host, OnPointerDown);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    /// <summary>Shows the hand the level starts with; the ready state calls it one frame after it begins.</summary>
    public void ShowAtStart()
    {
        TutorialSystem? tutorials = Pravik.GetSystem<TutorialSystem>();
        if (tutorials is null || lesson.Kind == LessonKind.None)
        {
            return;
        }
        PuzzlePieceController? piece = PieceOf(lesson.Piece);
        // A board put back as the player left it no longer starts with the stored move.
        bool movePossible = piece is not null && piece.CurrentCoordinate == lesson.From;
        if (!lesson.ShowsAtStart || !movePossible || lesson.Kind == LessonKind.FigureEight)
        {
            tutorials.ForceGet<EightSlideHandTutorial>(null).Show(null, null);
            return;
        }
        if (lesson.Kind == LessonKind.Swipe)
        {
            Point(tutorials.ForceGet<SwipeHandTutorial>(null), piece!, lesson.Direction);
        }
        else
        {
            waitsForWrongPlacement = false;
            Point(tutorials.ForceGet<TapHandTutorial>(null), piece!, SwipeDirection.NONE);
        }
    }

    protected override void OnLateUpdate()
    {
        if (shown == null || !shown.IsVisible || target == null)
        {
            return;
        }
        Vector2 at = ScreenPointOf(target.Transform.Position);
        shown.PlaceAt(at);
        if (shown is SwipeHandTutorial swipe && walkableGrid is not null)
        {
            swipe.ShowMove(swipe.ToCanvasUnits(ScreenPointOf(target.Transform.Position + CellStep(direction)) - at));
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent loaded)
    {
        Hide();
        // The level list is asked of a level system already there: asking the registry would make one.
        lesson = loaded.LevelData is LevelData level
            ? LevelLesson.For(level, Host.Scenes.FindFirstActive<LevelSystem>()?.AllLevels?.Levels, LevelSystem.StartLevelIndex)
            : LevelLesson.Nothing;
        waitsForWrongPlacement = lesson is { Kind: LessonKind.Tap, IsLiftFirst: false };
    }

    // The first wrong landing of a level that teaches the lift is the moment the lift is needed.
    private void OnPlacedWrong(PuzzlePiecePlacedWrongEvent wrong)
    {
        if (!waitsForWrongPlacement || Pravik.GetSystem<TutorialSystem>() is not { } tutorials)
        {
            return;
        }
        waitsForWrongPlacement = false;
        Point(tutorials.ForceGet<TapHandTutorial>(null), wrong.PuzzlePieceController, SwipeDirection.NONE);
    }

    private void OnTakeOut(PuzzlePieceTakeOutEvent takeOut)
    {
        if (takeOut.IsTryingToTakeOut && shown is TapHandTutorial)
        {
            Hide();
        }
    }

    // A press away from the taught piece means the player has moved on; the ready state's hand goes by itself.
    private void OnPointerDown(PointerDownEvent press)
    {
        if (shown is TapHandTutorial && target != null && Pravik.GetSystem<CameraSystem>()?.MainCamera is { } camera
            && Vector2.Distance(press.Position, ScreenPointOf(target.Transform.Position)) > camera.PixelHeight * 0.08f)
        {
            Hide();
        }
    }

    private void Point(BaseHandTutorial? hand, PuzzlePieceController piece, SwipeDirection towards)
    {
        if (hand is null)
        {
            return;
        }
        shown = hand;
        target = piece;
        direction = towards;
        OnLateUpdate();
        hand.Show(null, null);
        OnLateUpdate();
    }

    private void Hide()
    {
        if (shown != null && shown.IsVisible)
        {
            shown.Disappear(null, null, false);
        }
        shown = null;
        target = null;
    }

    private PuzzlePieceController? PieceOf(Vector2Int own) =>
        Host.Scenes.FindAllActive<PuzzlePieceController>().FirstOrDefault(p => p.TargetCoordinate == own);

    private Vector3 CellStep(SwipeDirection towards)
    {
        if (walkableGrid is not { Columns: > 1, Rows: > 1 } grid)
        {
            return Vector3.Zero;
        }
        Vector3 origin = grid.GetPositionOfCell(new Vector2Int(0, 0));
        return towards switch
        {
            SwipeDirection.Up => grid.GetPositionOfCell(new Vector2Int(0, 1)) - origin,
            SwipeDirection.Down => origin - grid.GetPositionOfCell(new Vector2Int(0, 1)),
            SwipeDirection.Right => grid.GetPositionOfCell(new Vector2Int(1, 0)) - origin,
            SwipeDirection.Left => origin - grid.GetPositionOfCell(new Vector2Int(1, 0)),
            _ => Vector3.Zero,
        };
    }

    private static Vector2 ScreenPointOf(Vector3 world)
    {
        Vector3 screen = Pravik.GetSystem<CameraSystem>()?.MainCamera?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }
}
