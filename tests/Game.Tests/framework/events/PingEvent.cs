/*
 * Carries no data, and stays unsealed because LoudPingEvent derives from it.
 */
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Framework.Events;

public class PingEvent : CustomEvent
{
    public static PingEvent Create() => new();
}
