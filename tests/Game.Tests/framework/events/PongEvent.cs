/*
 * Gives tests a second event type, not related to PingEvent by inheritance.
 */
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Framework.Events;

public class PongEvent : CustomEvent
{
    public static PongEvent Create() => new();
}
