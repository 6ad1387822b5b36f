using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>A template file: frame, sticker, grid size, one item per cell (row by row) and the path of the walkable-area file.</summary>
public sealed class PuzzleTemplateFile
{
    public FrameItemFile? puzzleFrameItem;
    public StickerItemFile? puzzleStickerItem;
    public Vector2Int? gridDimensions;
    public TemplateItemFile[]? puzzleTemplateItems;
    public string? puzzleWalkableAreaData;
}
