using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>One walkable cell: its coordinate and where a piece standing on it is placed.</summary>
public struct WalkablePuzzleArea
{
    public Vector2Int Coords;
    public TransformData WalkableTargetTransformData;

    public WalkablePuzzleArea(Vector2Int coords, TransformData walkableTargetTransformData)
    {
        Coords = coords;
        WalkableTargetTransformData = walkableTargetTransformData;
    }
}
