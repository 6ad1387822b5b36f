namespace Framefall.Game.Tests.Framework.Events;

/// <summary>An event class derived from another, to show that dispatch goes by the exact type.</summary>
public sealed class LoudPingEvent : PingEvent
{
    public static new LoudPingEvent Create() => new();
}
