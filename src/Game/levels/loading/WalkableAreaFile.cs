namespace PravikGames.Levels.Loading;

/// <summary>A walkable-area file: one entry per walkable cell, row by row.</summary>
public sealed class WalkableAreaFile
{
    public WalkableAreaEntryFile[]? walkablePuzzleAreas;
}
