using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the failed state is entered; carries that state.</summary>
public class GameFailedEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GameFailedEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
