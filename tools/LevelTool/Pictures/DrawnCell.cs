using PravikGames.Gameplay.Handlers;
using PravikGames.Scenes.Boards;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// How large a board's tile is drawn on the smallest window the game is made for, a portrait 540 × 960: the camera
/// fits the board (its cells and about a cell around them) between the side margins and the clear bands above and
/// below it, and a tile is a little narrower than its cell.
/// </summary>
public static class DrawnCell
{
    /// <summary>The window the sizes are measured on.</summary>
    public const int WindowWidth = 540;

    /// <summary>The window the sizes are measured on.</summary>
    public const int WindowHeight = 960;

    /// <summary>The side of one tile on that window, in pixels.</summary>
    public static int Side(GridSize grid)
    {
        // The canvas scales with the window against its 1080 × 1920 reference.
        var canvasScale = Math.Sqrt(WindowWidth / 1080.0 * (WindowHeight / 1920.0));
        var across = WindowWidth * (1 - (2 * PuzzleCameraHandler.SideMargin));
        var down = WindowHeight - ((PuzzleCameraHandler.TopClearUnits + PuzzleCameraHandler.BottomClearUnits) * canvasScale);
        var cell = Math.Min(across / (grid.Columns + 1), down / (grid.Rows + 1));
        return (int)Math.Floor(cell * BoardLayout.TileWidth);
    }
}
