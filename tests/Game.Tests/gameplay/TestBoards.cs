using System.Numerics;
using Framefall.Engine.Mathematics;
using PravikGames.Levels;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>
/// Level data laid out as the game lays boards out: slot (x, y) at world (x, 0, y), the walkable cell
/// above it at (x, 1, y), so grid up is world +z.
/// </summary>
public static class TestBoards
{
    public static Vector3 SlotPosition(int x, int y) => new(x, 0f, y);

    public static Vector3 WalkablePosition(int x, int y) => new(x, 1f, y);

    public static LevelData Level(int columns, int rows)
    {
        var items = new PuzzleTemplateItem[columns * rows];
        var areas = new WalkablePuzzleArea[columns * rows];
        for (int k = 0; k < items.Length; k++)
        {
            int x = k % columns;
            int y = k / columns;
            items[k] = new PuzzleTemplateItem(new Vector2Int(x, y), Placement(SlotPosition(x, y)), null!);
            areas[k] = new WalkablePuzzleArea(new Vector2Int(x, y), Placement(WalkablePosition(x, y)));
        }
        return new LevelData
        {
            puzzleTemplateData = new PuzzleTemplateData
            {
                gridDimensions = new Vector2Int(columns, rows),
                puzzleTemplateItems = items,
                puzzleWalkableAreaData = new PuzzleWalkableAreaData { walkablePuzzleAreas = areas },
            },
        };
    }

    public static TransformData Placement(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);
}
