using Framefall.Engine;

namespace PravikGames.Gameplay.Pieces;

/// <summary>The visible part of a piece, on the mesh child of the piece object.</summary>
public class PuzzlePieceComponent : Component
{
}
