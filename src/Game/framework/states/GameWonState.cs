namespace PravikGames.Framework.States;

// Filled in by the puzzle-play work.
public class GameWonState : BaseGameState
{
}
