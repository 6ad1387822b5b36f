using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;

namespace PravikGames.Levels.Solving;

/// <summary>
/// The board after one move, what the game answered, and the lifted piece (by its own cell) that fell
/// back into its slot when the press landed elsewhere, if one did.
/// </summary>
public readonly record struct MoveOutcome(BoardState State, MoveAnswer Answer, ChangeProcessResponse? Response, Vector2Int? FellBack)
{
    /// <summary>True when the swipe changed the pressed piece's cell.</summary>
    public bool Moved => Response is ChangeProcessResponse.FromWalkableToPuzzle or ChangeProcessResponse.FromWalkableToAnotherWalkable;
}
