using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Describes a fall-back request; the game calls the movement manager directly.</summary>
public class ReleasePuzzlePieceEvent : CustomEvent
{
    public IMovementHandler MovementHandler { get; set; } = null!;

    public static ReleasePuzzlePieceEvent Create(IMovementHandler movementHandler)
        => new() { MovementHandler = movementHandler };
}
