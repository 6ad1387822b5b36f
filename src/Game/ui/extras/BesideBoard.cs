using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Grids;

namespace PravikGames.UI.Extras;

/// <summary>
/// On a landscape window, keeps a control beside the board instead of in the window's far corner: level with
/// the board's lower part, just outside its left or right side. On a portrait window it stays where its
/// template put it.
/// </summary>
public sealed class BesideBoard : Component
{
    /// <summary>-1 for the board's left side, 1 for its right.</summary>
    [Serialized] public int side = -1;

    /// <summary>Canvas units between the board's side and the control's.</summary>
    [Serialized] public float gap = 40f;

    private RectTransform? rect;
    private (Vector2 Min, Vector2 Max, Vector2 Position) portrait;
    private bool moved;

    protected override void OnStart()
    {
        rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            portrait = (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition);
        }
    }

    protected override void OnLateUpdate()
    {
        if (rect is null || rect.Transform.Parent?.GetComponent<RectTransform>() is not { } area)
        {
            return;
        }
        bool landscape = Host.Platform.ScreenWidth > Host.Platform.ScreenHeight;
        if (!landscape || BoardOnScreen() is not { } board)
        {
            if (moved)
            {
                rect.SetAnchors(portrait.Min, portrait.Max);
                rect.AnchoredPosition = portrait.Position;
                moved = false;
            }
            return;
        }
        Rect onScreen = area.GetScreenRect();
        float scale = area.Rect.Width > 0f ? onScreen.Width / area.Rect.Width : 1f;
        if (scale <= 0f)
        {
            return;
        }
        float halfWidth = rect.Rect.Width / 2f;
        float x = side < 0 ? board.XMin / scale - gap - halfWidth : board.XMax / scale + gap + halfWidth;
        float y = board.YMin / scale + rect.Rect.Height / 2f;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = new Vector2(x, y) - onScreen.Min / scale;
        moved = true;
    }

    // The board's frame as the main camera shows it: the cell centres and a cell beyond them.
    private static Rect? BoardOnScreen()
    {
        PuzzleGrid? grid = EngineHost.Current.Scenes.FindFirstActive<PuzzleGridManager>()?.CurrentPuzzleGrid;
        if (grid is not { Columns: > 0, Rows: > 0 } || Pravik.GetSystem<CameraSystem>()?.MainCamera is not { } camera)
        {
            return null;
        }
        Vector3 first = grid.GetPositionOfCell(new Vector2Int(0, 0));
        Vector3 last = grid.GetPositionOfCell(new Vector2Int(grid.Columns - 1, grid.Rows - 1));
        Vector3 low = Vector3.Min(first, last) - new Vector3(1f, 0f, 1f);
        Vector3 high = Vector3.Max(first, last) + new Vector3(1f, 0f, 1f);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[low, high, new(low.X, low.Y, high.Z), new(high.X, low.Y, low.Z)])
        {
            Vector3 s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
