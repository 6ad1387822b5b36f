using System.Numerics;

namespace PravikGames.Framework.Events;

/// <summary>Describes a hold at a world position; nothing sends it.</summary>
public class HoldOccuredEvent : CustomEvent
{
    public Vector3 HoldPosition { get; set; }

    public static HoldOccuredEvent Create(Vector3 holdPosition) => new() { HoldPosition = holdPosition };
}
