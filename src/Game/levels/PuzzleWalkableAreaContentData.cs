using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>
/// Where one piece starts. Null data leaves the piece on its own slot; otherwise the piece whose own
/// cell is <see cref="CoordsOfPiece"/> starts on the walkable cell <see cref="CoordsInWalkableArea"/>.
/// </summary>
public class PuzzleWalkableAreaContentData
{
    public bool isNullData;
    public Vector2Int coordsInWalkableArea;
    public Vector2Int coordsOfPiece;
    public TransformData disorderedTransformDataOfPiece;

    public PuzzleWalkableAreaContentData()
    {
        isNullData = true;
        coordsInWalkableArea = Vector2Int.Zero;
        coordsOfPiece = Vector2Int.Zero;
    }

    public PuzzleWalkableAreaContentData(Vector2Int coordsInWalkableArea, Vector2Int coordsOfPiece, TransformData disorderedTransformDataOfPiece)
    {
        this.coordsInWalkableArea = coordsInWalkableArea;
        this.coordsOfPiece = coordsOfPiece;
        this.disorderedTransformDataOfPiece = disorderedTransformDataOfPiece;
    }

    public bool IsNullData => isNullData;

    public Vector2Int CoordsInWalkableArea => coordsInWalkableArea;

    public Vector2Int CoordsOfPiece => coordsOfPiece;

    public TransformData DisorderedTransformDataOfPiece => disorderedTransformDataOfPiece;
}
