using System.Numerics;

namespace PravikGames.Framework.Events;

/// <summary>Sent for every press that passes the input gate; screen pixels, y up.</summary>
public class PointerDownEvent : CustomEvent
{
    public Vector2 Position { get; set; }

    public static PointerDownEvent Create(Vector2 position) => new() { Position = position };
}
