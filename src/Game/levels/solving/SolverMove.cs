using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Levels.Solving;

/// <summary>
/// One move as a player makes it: press on the piece (its own cell names it) where it stands at
/// <paramref name="From"/>, then swipe in <paramref name="Direction"/>, or release in place for a tap
/// (<see cref="SwipeDirection.NONE"/>).
/// </summary>
public readonly record struct SolverMove(Vector2Int Piece, Vector2Int From, SwipeDirection Direction)
{
    /// <inheritdoc/>
    public override string ToString() => Direction == SwipeDirection.NONE
        ? $"tap {Piece} at {From}"
        : $"swipe {Piece} at {From} {Direction}";
}
