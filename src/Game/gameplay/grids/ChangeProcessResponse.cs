namespace PravikGames.Gameplay.Grids;

/// <summary>The grid manager's answer to a request to move a piece one cell.</summary>
public enum ChangeProcessResponse
{
    /// <summary>Declared for completeness; no rule produces it.</summary>
    Border = 0,
    /// <summary>The walkable cell in the swipe direction is occupied.</summary>
    BlockedByAnother = 1,
    /// <summary>The piece slides to the neighbouring walkable cell; the slot below it is filled.</summary>
    FromWalkableToAnotherWalkable = 2,
    /// <summary>The piece moves to the neighbouring walkable cell and drops into the empty slot below.</summary>
    FromWalkableToPuzzle = 3,
    /// <summary>Declared for completeness; lifting a piece out is done by the swipe manager.</summary>
    FromPuzzleToWalkable = 4,
    /// <summary>The piece sits in the puzzle grid, or the neighbouring cell lies outside the board.</summary>
    CanNotGoToWalkableWithSwipe = 5,
}
