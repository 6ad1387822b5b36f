namespace PravikGames.Levels;

// Filled in by the puzzle-play work.
public interface ILevel
{
}
