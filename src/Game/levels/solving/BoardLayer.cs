namespace PravikGames.Levels.Solving;

/// <summary>Which of the two grids of a board holds a piece.</summary>
public enum BoardLayer
{
    /// <summary>A slot of the picture frame.</summary>
    Puzzle = 0,
    /// <summary>The cell above a slot, on which pieces stand and slide.</summary>
    Walkable = 1,
}
