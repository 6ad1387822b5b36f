/*
 * Carries the entered initial state to handlers registered for this exact event type, since
 * EventManager picks the list by static type.
 */
using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the initial state is entered.</summary>
public class GameInitialEvent : CustomEvent
{
    public GameInitialState GameInitialState { get; set; } = null!;

    public static GameInitialEvent Create(GameInitialState gameInitialState)
        => new() { GameInitialState = gameInitialState };
}
