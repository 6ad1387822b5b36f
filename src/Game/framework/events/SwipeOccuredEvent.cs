using System.Numerics;

namespace PravikGames.Framework.Events;

/// <summary>Sent on every release that passes the input gate, whatever its length.</summary>
public class SwipeOccuredEvent : CustomEvent
{
    public Vector2 StartPosition { get; set; }

    public Vector2 EndPosition { get; set; }

    public static SwipeOccuredEvent Create(Vector2 startPosition, Vector2 endPosition)
        => new() { StartPosition = startPosition, EndPosition = endPosition };
}
