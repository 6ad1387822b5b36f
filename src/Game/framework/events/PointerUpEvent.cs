using System.Numerics;

namespace PravikGames.Framework.Events;

/// <summary>Sent on release, after the swipe event.</summary>
public class PointerUpEvent : CustomEvent
{
    public Vector2 Position { get; set; }

    public static PointerUpEvent Create(Vector2 position) => new() { Position = position };
}
