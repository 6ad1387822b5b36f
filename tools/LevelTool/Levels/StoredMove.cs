using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace Framefall.LevelTool.Levels;

/// <summary>One move of a stored solution: the piece (by its own cell), where it stands, and the swipe ("NONE" for a tap).</summary>
public sealed record StoredMove(CellRef Piece, CellRef From, SwipeDirection Direction)
{
    /// <summary>The stored form of a solver move.</summary>
    public static StoredMove Of(SolverMove move) => new(CellRef.Of(move.Piece), CellRef.Of(move.From), move.Direction);

    /// <summary>The solver move this stands for.</summary>
    public SolverMove ToMove() => new(Piece.ToVector(), From.ToVector(), Direction);
}
