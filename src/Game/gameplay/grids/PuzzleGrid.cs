namespace PravikGames.Gameplay.Grids;

// Filled in by the puzzle-play work.
public class PuzzleGrid
{
}
