using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the ready state is entered.</summary>
public class GameReadyEvent : CustomEvent
{
    public GameReadyState GameReadyState { get; set; } = null!;

    public static GameReadyEvent Create(GameReadyState gameReadyState) => new() { GameReadyState = gameReadyState };
}
