/*
 * Hands both grids to the handlers together; they share one type, so only the argument order of
 * Create, puzzle then walkable, tells them apart.
 */
using PravikGames.Gameplay.Grids;

namespace PravikGames.Framework.Events;

/// <summary>Sent after both grids of a level are built.</summary>
public class PuzzleGridCreationCompletedEvent : CustomEvent
{
    public PuzzleGrid PuzzleGrid { get; set; } = null!;

    public PuzzleGrid WalkableGrid { get; set; } = null!;

    public static PuzzleGridCreationCompletedEvent Create(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid)
        => new() { PuzzleGrid = puzzleGrid, WalkableGrid = walkableGrid };
}
