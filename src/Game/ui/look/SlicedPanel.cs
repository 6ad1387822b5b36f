using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look.Files;

namespace PravikGames.UI.Look;

/// <summary>
/// A panel sprite drawn at any size with its corners kept round: nine images, the corners at their own size,
/// the edges stretched along one axis and the middle along both (the borders come from ui/panels/Panels.json).
/// Borders that would overlap on a small panel shrink together.
/// </summary>
internal static class SlicedPanel
{
    /// <summary>The panel <paramref name="name"/> of <paramref name="size"/> under <paramref name="parent"/>, centred at <paramref name="position"/> from <paramref name="anchor"/>, tinted <paramref name="color"/>.</summary>
    public static RectTransform Build(string objectName, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string name, Color color)
    {
        UiKit kit = UiKit.Current;
        RectTransform rect = RectTransform.Create(objectName, parent);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (!kit.TryPanel(name, out PanelEntry? entry) || kit.Picture(entry.File) is not { } whole)
        {
            Image plain = rect.GameObject.AddComponent<Image>();
            plain.Color = color;
            plain.RaycastTarget = false;
            return rect;
        }
        Texture texture = whole.Texture;
        float unit = kit.UnitsPerTexel;
        float shrink = Math.Min(1f, Math.Min(size.X / ((entry.Border.Left + entry.Border.Right) * unit), size.Y / ((entry.Border.Top + entry.Border.Bottom) * unit)));
        float left = entry.Border.Left * unit * shrink, right = entry.Border.Right * unit * shrink;
        float top = entry.Border.Top * unit * shrink, bottom = entry.Border.Bottom * unit * shrink;
        float[] xs = [-size.X / 2f, -size.X / 2f + left, size.X / 2f - right, size.X / 2f];
        float[] ys = [-size.Y / 2f, -size.Y / 2f + bottom, size.Y / 2f - top, size.Y / 2f];
        float[] us = [0f, entry.Border.Left, texture.Width - entry.Border.Right, texture.Width];
        float[] vs = [0f, entry.Border.Bottom, texture.Height - entry.Border.Top, texture.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var piece = new Vector2(xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (piece.X <= 0f || piece.Y <= 0f)
                {
                    continue;
                }
                Vector2 centre = new((xs[column] + xs[column + 1]) / 2f, (ys[row] + ys[row + 1]) / 2f);
                Image image = UiBuild.PlaceCentred<Image>($"Slice {column},{row}", rect.Transform, new Vector2(0.5f, 0.5f), centre, piece);
                image.Sprite = new Sprite(texture, new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]), name: $"{name} {column},{row}");
                image.Color = color;
                image.RaycastTarget = false;
            }
        }
        return rect;
    }
}
