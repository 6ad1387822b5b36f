using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the paused state is entered; carries that state.</summary>
public class GamePausedEvent : CustomEvent
{
    public BaseGameState GameState { get; set; } = null!;

    public static GamePausedEvent Create(BaseGameState gameState) => new() { GameState = gameState };
}
