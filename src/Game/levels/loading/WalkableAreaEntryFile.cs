using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>One walkable cell of a walkable-area file.</summary>
public sealed class WalkableAreaEntryFile
{
    public Vector2Int? coords;
    public TransformFile? walkableTargetTransformData;
}
