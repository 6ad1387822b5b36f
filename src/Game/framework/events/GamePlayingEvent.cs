/*
 * Hands the playing state object itself to the handlers, so they all work on one instance during
 * the synchronous dispatch.
 */
using PravikGames.Framework.States;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the playing state is entered.</summary>
public class GamePlayingEvent : CustomEvent
{
    public GamePlayingState GamePlayingState { get; set; } = null!;

    public static GamePlayingEvent Create(GamePlayingState gamePlayingState)
        => new() { GamePlayingState = gamePlayingState };
}
