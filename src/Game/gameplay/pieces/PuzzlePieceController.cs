namespace PravikGames.Gameplay.Pieces;

// Filled in by the puzzle-play work.
public class PuzzlePieceController
{
}
