namespace PravikGames.Gameplay.Grids;

/// <summary>Whether a piece occupies a cell.</summary>
public enum CellAvailability
{
    /// <summary>No piece occupies the cell.</summary>
    Available = 0,
    /// <summary>A piece occupies the cell.</summary>
    NotAvailable = 1,
}
