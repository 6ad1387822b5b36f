namespace PravikGames.Levels;

/// <summary>The walkable cells of a template, row by row (index = row × columns + column).</summary>
public class PuzzleWalkableAreaData
{
    public WalkablePuzzleArea[] walkablePuzzleAreas = [];

    public WalkablePuzzleArea[] WalkablePuzzleAreas => walkablePuzzleAreas;
}
