using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>One entry of a level's starting arrangement; <c>isNullData</c> true leaves the piece on its own slot.</summary>
public sealed class ContentEntryFile
{
    public bool isNullData;
    public Vector2Int? coordsInWalkableArea;
    public Vector2Int? coordsOfPiece;
    public TransformFile? disorderedTransformDataOfPiece;
}
