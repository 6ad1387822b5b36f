using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Shows a refused move on the piece itself in the frame it is refused: a short nudge toward the direction
/// swiped and back, a small shake for a refused tap, and for a piece locked in its own slot a brief press
/// into the slot. Only the piece's mesh child moves, so a move that starts meanwhile is never disturbed.
/// </summary>
public sealed class PuzzleRefusalMotion : Component
{
    public const float NudgeSeconds = 0.25f;
    public const float NudgeFraction = 0.18f;
    public const float ShakeSeconds = 0.3f;
    public const float ShakeFraction = 0.06f;
    public const float LockedSeconds = 0.25f;
    public const float LockedSquash = -0.08f;

    private readonly EventSubscriptions subscriptions = new();
    private PuzzleGrid? walkableGrid;

    protected override void OnCreate()
    {
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, e => walkableGrid = e.WalkableGrid);
        subscriptions.Add<PuzzlePieceRefusedEvent>(Host, OnRefused);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    /// <summary>The world step of one cell in a swipe direction on the current board; zero for a tap or without a board.</summary>
    public Vector3 CellStep(SwipeDirection direction)
    {
        if (walkableGrid is not { Columns: > 1, Rows: > 1 } grid)
        {
            return Vector3.Zero;
        }
        Vector3 origin = grid.GetPositionOfCell(new Vector2Int(0, 0));
        Vector3 column = grid.GetPositionOfCell(new Vector2Int(1, 0)) - origin;
        Vector3 row = grid.GetPositionOfCell(new Vector2Int(0, 1)) - origin;
        return direction switch
        {
            SwipeDirection.Up => row,
            SwipeDirection.Down => -row,
            SwipeDirection.Right => column,
            SwipeDirection.Left => -column,
            _ => Vector3.Zero,
        };
    }

    private void OnRefused(PuzzlePieceRefusedEvent refused)
    {
        PuzzlePieceController piece = refused.PuzzlePieceController;
        Transform? mesh = piece ? piece.PuzzlePieceComponent?.Transform : null;
        if (mesh is null || mesh.Parent is not { } parent)
        {
            return;
        }
        // A refusal during the last one's answer starts from where the piece rests, not from mid-swing.
        Host.Tweens.CompleteByTarget(mesh);
        Vector3 step = parent.InverseTransformDirection(CellStep(refused.SwipeDirection));
        if (refused.Refusal == PuzzleRefusal.AlreadyHome)
        {
            mesh.PunchScale(mesh.LocalScale * LockedSquash, LockedSeconds, vibrato: 2, elasticity: 0.5f);
            if (step != Vector3.Zero)
            {
                mesh.PunchPosition(step * (NudgeFraction / 2f), NudgeSeconds, vibrato: 2, elasticity: 0.3f);
            }
            return;
        }
        if (step == Vector3.Zero)
        {
            Vector3 across = parent.InverseTransformDirection(CellStep(SwipeDirection.Right));
            mesh.PunchPosition(across * ShakeFraction, ShakeSeconds, vibrato: 6, elasticity: 1f);
            return;
        }
        mesh.PunchPosition(step * NudgeFraction, NudgeSeconds, vibrato: 2, elasticity: 0.3f);
    }
}
