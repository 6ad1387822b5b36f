using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Sent once per spawn after all pieces are built; item i is the piece of template item i.</summary>
public class PuzzlePieceSpawnCompletedEvent : CustomEvent
{
    public List<PuzzlePieceController> PuzzlePieceControllers { get; set; } = null!;

    public static PuzzlePieceSpawnCompletedEvent Create(List<PuzzlePieceController> puzzlePieceControllerList)
        => new() { PuzzlePieceControllers = puzzlePieceControllerList };
}
