using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the won state is entered; carries that state.</summary>
public class GameWonEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GameWonEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
