using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>The layout shared by the levels that use it: frame, sticker, grid size, pieces and walkable cells.</summary>
public class PuzzleTemplateData
{
    public PuzzleFrameItem puzzleFrameItem;
    public PuzzleStickerItem puzzleStickerItem;
    public Vector2Int gridDimensions = Vector2Int.Zero;
    public PuzzleTemplateItem[] puzzleTemplateItems = [];
    public PuzzleWalkableAreaData puzzleWalkableAreaData = new();

    public PuzzleTemplateItem[] PuzzleTemplateItems => puzzleTemplateItems;

    /// <summary>x = columns, y = rows.</summary>
    public Vector2Int Dimensions => gridDimensions;

    public PuzzleFrameItem PuzzleFrameItem => puzzleFrameItem;

    public PuzzleStickerItem PuzzleStickerItem => puzzleStickerItem;

    public PuzzleWalkableAreaData PuzzleWalkableAreaData => puzzleWalkableAreaData;
}
