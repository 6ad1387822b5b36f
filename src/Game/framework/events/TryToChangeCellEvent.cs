/*
 * Bundles a piece, a swipe direction and an optional result callback into one cell-change request.
 */
using System.Numerics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Framework.Events;

/// <summary>Describes a cell-change request; the game calls the grid manager directly.</summary>
public class TryToChangeCellEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public SwipeDirection SwipeDirection { get; set; }

    /// <summary>
    /// Takes a response and two positions that the delegate type leaves unnamed, so invoker and
    /// callback must agree on their order; null is allowed and needs a check before the call.
    /// </summary>
    public Action<ChangeProcessResponse, Vector3, Vector3>? ChangeProcessFinished { get; set; }

    public static TryToChangeCellEvent Create(
        PuzzlePieceController puzzlePieceController,
        SwipeDirection swipeDirection,
        Action<ChangeProcessResponse, Vector3, Vector3>? changeProcessFinished)
        => new()
        {
            PuzzlePieceController = puzzlePieceController,
            SwipeDirection = swipeDirection,
            ChangeProcessFinished = changeProcessFinished,
        };
}
