using System.Globalization;
using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>One image of many pictures, each with its grid lines, its sticker and a caption (id, theme, grid, difficulty).</summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int TileWidth = 300;
    private const int PictureBox = 300;
    private const int CaptionHeight = 58;
    private const int Gap = 24;

    /// <summary>Renders every picture folder under <paramref name="folder"/> (each holding picture.png) in name order.</summary>
    public static SKBitmap Render(string folder, string fontFile)
    {
        if (!Directory.Exists(folder))
            throw new ToolException($"{folder}: no such folder");
        var pictures = Directory.GetDirectories(folder).Order(StringComparer.Ordinal)
            .Where(d => File.Exists(Path.Combine(d, "picture.png"))).ToList();
        if (pictures.Count == 0)
            throw new ToolException($"{folder}: holds no picture folders (folders with a picture.png)");

        var rows = (pictures.Count + Columns - 1) / Columns;
        var columns = Math.Min(Columns, pictures.Count);
        var width = (columns * TileWidth) + ((columns + 1) * Gap);
        var height = (rows * (PictureBox + CaptionHeight)) + ((rows + 1) * Gap);
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x2B, 0x2D, 0x3A));

        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var title = new SKFont(typeface, 17);
        using var caption = new SKFont(typeface, 14);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var muted = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xBC, 0xD0) };

        for (var i = 0; i < pictures.Count; i++)
        {
            var x = Gap + (i % Columns * (TileWidth + Gap));
            var y = Gap + (i / Columns * (PictureBox + CaptionHeight + Gap));
            var dir = pictures[i];
            var recipe = PictureRecipe.TryRead(dir);
            using var picture = PngFiles.Read(Path.Combine(dir, "picture.png"));
            var scale = Math.Min((float)TileWidth / picture.Width, (float)PictureBox / picture.Height);
            var box = SKRect.Create(x + ((TileWidth - (picture.Width * scale)) / 2), y + ((PictureBox - (picture.Height * scale)) / 2),
                picture.Width * scale, picture.Height * scale);
            using (var image = SKImage.FromBitmap(picture))
                canvas.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

            GridSize? grid = null;
            if (recipe?.Grid is { } g)
            {
                try
                {
                    grid = GridSize.Parse(g, "grid");
                }
                catch (UsageException)
                {
                    grid = null;
                }
            }
            if (grid is { } known)
                DrawGrid(canvas, box, known);

            var stickerFile = Path.Combine(dir, "sticker.png");
            if (File.Exists(stickerFile))
            {
                using var sticker = PngFiles.Read(stickerFile);
                using var image = SKImage.FromBitmap(sticker);
                // Beside the caption, so it hides no cell of the picture.
                canvas.DrawImage(image, SKRect.Create(x + TileWidth - CaptionHeight, y + PictureBox + 2, CaptionHeight, CaptionHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            var id = recipe?.Id ?? Path.GetFileName(dir);
            canvas.DrawText(id, x, y + PictureBox + 22, SKTextAlign.Left, title, text);
            var details = string.Join("  ·  ", new[]
            {
                recipe?.Theme ?? (recipe?.Source is { } s ? "photo " + s : null),
                grid?.ToString(),
                recipe?.Difficulty is { } d ? "difficulty " + d.ToString("0.#", CultureInfo.InvariantCulture) : null,
            }.Where(p => p is not null));
            canvas.DrawText(details, x, y + PictureBox + 44, SKTextAlign.Left, caption, muted);
        }
        canvas.Flush();
        return sheet;
    }

    private static void DrawGrid(SKCanvas canvas, SKRect box, GridSize grid)
    {
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0, 0, 0, 90) };
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(255, 255, 255, 220) };
        foreach (var paint in new[] { dark, light })
        {
            for (var c = 1; c < grid.Columns; c++)
            {
                var x = box.Left + (box.Width * c / grid.Columns);
                canvas.DrawLine(x, box.Top, x, box.Bottom, paint);
            }
            for (var r = 1; r < grid.Rows; r++)
            {
                var y = box.Top + (box.Height * r / grid.Rows);
                canvas.DrawLine(box.Left, y, box.Right, y, paint);
            }
            canvas.DrawRect(box, paint);
        }
    }
}
